/*
 * Dims the screen by tweening one image's alpha, with the image enabled only from the start of a
 * fade-in to the end of a fade-out. Without an image, both fades log an error and do nothing.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>A full-screen dimming image faded in behind popups and out again.</summary>
public class UIElement_OverlayComponent : UIElement_Base
{
    const float OverlayAlpha = 0.8f;
    const float FadeDuration = 0.35f;

    public Image? _overlayImage;

    protected override void Awake()
    {
        if (_overlayImage != null) return;
        _overlayImage = GetComponent<Image>();
        if (_overlayImage != null) _overlayImage.Enabled = false;
    }

    public void FadeInOverlay(float delay)
    {
        if (!HasImage()) return;
        var image = _overlayImage!;
        // Drops a fade still running, so that two tweens do not pull the same alpha in opposite
        // directions.
        image.DoKill();
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, 0f);
        image.Enabled = true;
        image.DoFade(OverlayAlpha, FadeDuration).SetDelay(delay).SetTarget(image);
    }

    public void FadeOutOverlay(float delay)
    {
        if (!HasImage()) return;
        var image = _overlayImage!;
        image.DoKill();
        // Starts from the present alpha, and the image may be destroyed before the fade ends,
        // hence the check.
        image.DoFade(0f, FadeDuration).SetDelay(delay).SetTarget(image).OnComplete(() => { if (image.Exists()) image.Enabled = false; });
    }

    bool HasImage()
    {
        if (_overlayImage.Exists()) return true;
        Log.Error("UI", SceneObject.Name + " does not have any Image Component", this);
        return false;
    }
}
