using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>
/// A simple booster tile with four looks: have (orange, count shown), empty (orange with a plus), selected (green with
/// a tick) and deselected (as have). A tap flips selected and deselected; an empty tile ignores it.
/// </summary>
public class VFXUIBoostersPopUp : Behaviour
{
    public int amountOfBooster = 2;
    public Image? outerBorder, inerBorder, counterCircle, stateCountCircle;
    public Text? txtCount;
    public Sprite? greenOuterBorder, orangeOuterBorder, greenInerBorder, orangeInerBorder, greenCounterCircle, redCounterCircle, plusState, checkState;
    public bool selected;
    public bool isEmpty;

    protected override void Start()
    {
        if (amountOfBooster <= 0) Empty();
        else Have();
    }

    public void Have() => Look(orange: true, redCounter: true, stateSprite: null);
    public void Deselect() => Have();
    public void Select() => Look(orange: false, redCounter: false, stateSprite: checkState);

    public void Empty()
    {
        Look(orange: true, redCounter: false, stateSprite: plusState);
        isEmpty = true;
    }

    /// <summary>The tap.</summary>
    public void MenuTransition()
    {
        if (isEmpty) return;
        if (selected) Deselect();
        else Select();
        selected = !selected;
    }

    // Without a state sprite the count shows; with one the state circle shows it instead of the count.
    void Look(bool orange, bool redCounter, Sprite? stateSprite)
    {
        Set(outerBorder, orange ? orangeOuterBorder : greenOuterBorder);
        Set(inerBorder, orange ? orangeInerBorder : greenInerBorder);
        Set(counterCircle, redCounter ? redCounterCircle : greenCounterCircle);
        bool count = stateSprite == null;
        if (txtCount != null)
        {
            txtCount.SceneObject.SetActive(count);
            if (count) txtCount.SetText(amountOfBooster.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (stateCountCircle == null) return;
        stateCountCircle.SceneObject.SetActive(!count);
        if (!count) stateCountCircle.Sprite = stateSprite;
    }

    static void Set(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
