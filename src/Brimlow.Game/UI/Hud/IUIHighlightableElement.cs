// Smallest form of what a UI element offers the tutorials; the tutorial feature uses it.
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

public interface IUIHighlightableElement
{
    Transform GetTransform();
    RectTransform? GetRectTransform();
    Image? GetImage();
    List<Image> GetImages();
    Button? GetButton();
}
