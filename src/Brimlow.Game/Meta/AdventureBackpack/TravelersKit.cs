// Smallest form of the adventure-backpack widget the start popups show; the backpack feature draws it.
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Meta;

public class TravelersKit : Behaviour, IUIHighlightableElement
{
    /// <summary>The backpack picture a tutorial cuts out, and the button that opens its details.</summary>
    public Image? _backpackImage;
    public Button? _infoButton;

    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => Transform as RectTransform;
    public Image? GetImage() => _backpackImage;
    public List<Image> GetImages() => _backpackImage != null ? new List<Image> { _backpackImage } : new List<Image>();
    public Button? GetButton() => _infoButton;

    protected override void OnEnable() => Brimlow.Foundation.RefBook.Add(this);
    protected override void OnDisable() { if (Brimlow.Foundation.RefBook.HasInstance) Brimlow.Foundation.RefBook.Remove(this); }

    public bool IsEnabledLook { get; private set; }
    public int ShownValue { get; private set; }

    public void EnableTravelersKit() => IsEnabledLook = true;
    public void DisableTravelersKit() => IsEnabledLook = false;
    public void UpdateTravelersKitInstant(int value) => ShownValue = value;
}
