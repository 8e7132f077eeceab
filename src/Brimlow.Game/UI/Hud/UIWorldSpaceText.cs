using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>
/// A number that floats over the HUD: it lives under the main camera (which outlasts the game scene) and follows an
/// anchor rectangle of the HUD by copying its world position.
/// </summary>
public class UIWorldSpaceText : Behaviour
{
    public readonly List<Text> texts = new(2);
    const int NumberRoom = 11;
    public RectTransform? alignRectTransform;
    /// <summary>Follow the anchor every frame, e.g. while the HUD slides.</summary>
    public bool UpdatePosition;
    public UIWorldSpaceTextPool? pool;

    protected override void Awake() => pool = GetComponentInParent<UIWorldSpaceTextPool>(includeInactive: true);

    protected override void OnEnable() => CollectTexts();

    /// <summary>The text of this object and of every descendant, depth first, this object first.</summary>
    public virtual void CollectTexts()
    {
        texts.Clear();
        Collect(Transform);
    }

    void Collect(Transform t)
    {
        var text = t.SceneObject.GetComponent<Text>();
        if (text != null)
        {
            // Any count's digits: the win's coin counter writes a longer one than the level's goals did.
            text.KeepCharRoom(NumberRoom);
            texts.Add(text);
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    public void SetText(string value)
    {
        for (int i = 0; i < texts.Count; i++) texts[i].Content = value;
    }

    /// <summary>Shows <paramref name="value"/>, its digits written into each text's own characters: a count past the
    /// runtime's few cached numbers (the bot plays far past a level's moves) makes no string.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length);
        for (int i = 0; i < texts.Count; i++) texts[i].SetText(digits[..length]);
    }

    public string GetText => texts.Count > 0 ? texts[0].Content : "";
    public List<Text> GetTextList => texts;

    /// <summary>The number shown, or 0 when the text is no number.</summary>
    public int GetNumber() => texts.Count > 0 && int.TryParse(texts[0].Shown, out int n) ? n : 0;

    public void ReturnToPool()
    {
        if (pool.Exists()) pool!.Return(this);
        else SceneObject.SetActive(false);
    }

    public void AlignText()
    {
        if (alignRectTransform == null || !alignRectTransform.SceneObject.Exists() || texts.Count == 0 || !Camera.Main.Exists()) return;
        Transform.Position = alignRectTransform.Position;
    }

    protected override void Update()
    {
        if (UpdatePosition && alignRectTransform != null && alignRectTransform.SceneObject.Exists())
            Transform.Position = alignRectTransform.Position;
    }
}

/// <summary>A pooled objective number; all go back to the pool when the main menu loads.</summary>
public class Objective_UIInGameText : UIWorldSpaceText
{
    protected override void Start() => SceneLoader.OnMainSceneLoadedStatic += ReturnToPool;

    protected override void OnDestroy() => SceneLoader.OnMainSceneLoadedStatic -= ReturnToPool;
}

/// <summary>
/// The one moves or bomb number of the session: registered while it lives, shown again at every game scene and hidden
/// at every main menu.
/// </summary>
public abstract class SceneFollowingText<TAnchor> : UIWorldSpaceText where TAnchor : UIRectTransformRef
{
    protected abstract bool ShowOnGameScene { get; }

    protected override void Awake()
    {
        base.Awake();
        CollectTexts();
        RefBook.Add(this);
        // Joined as it is made (the bomb number is first shown by a link being drawn, where its start runs).
        SceneLoader.OnGameSceneLoadedStatic += AlignTextOnGameSceneLoaded;
        SceneLoader.OnMainSceneLoadedStatic += Disable;
    }

    protected override void Start()
    {
        // Made while a game scene is already up (its loaded event has passed): show for it at once.
        if (SceneLoader.HasInstance && SceneLoader.Instance.IsGameSceneActive) AlignTextOnGameSceneLoaded();
        else SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        SceneLoader.OnGameSceneLoadedStatic -= AlignTextOnGameSceneLoaded;
        SceneLoader.OnMainSceneLoadedStatic -= Disable;
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    public void AlignTextOnGameSceneLoaded()
    {
        if (ShowOnGameScene) SceneObject.SetActive(true);
        if (RefBook.TryGet<TAnchor>(out var anchor, 0) && anchor.Exists()) alignRectTransform = anchor.GetRectTransform;
        AlignText();
    }

    public void Disable() => SceneObject.SetActive(false);
}

public class MoveCount_UIInGameText : SceneFollowingText<MoveCount_UIInGameRectRef>
{
    protected override bool ShowOnGameScene => true;
}

public class BombCount_UIInGameText : SceneFollowingText<BombCount_UIInGameRectRef>
{
    protected override bool ShowOnGameScene => false;
}
