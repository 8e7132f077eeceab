using System.Numerics;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tweening;

/// <summary>Tweens of UI pieces: anchored position, size, colour and alpha of images and texts, fill, slider value, group alpha.</summary>
public static class UiTweens
{
    // The anchored position through static functions of the held rectangle: a banner's or a bar's slide makes no
    // delegate of its own.
    public static Tweener<Vector2> DoAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        Tween.To(r, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration).SetTarget(r);

    public static Tweener<float> DoAnchorPosX(this RectTransform r, float end, float duration) =>
        Tween.To(r, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = new Vector2(v, r.AnchoredPosition.Y), end, duration).SetTarget(r);

    public static Tweener<float> DoAnchorPosY(this RectTransform r, float end, float duration) =>
        Tween.To(r, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v), end, duration).SetTarget(r);

    /// <summary>The rectangle's size (its size delta).</summary>
    public static Tweener<Vector2> DoSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        Tween.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    public static Tweener<Color> DoColor(this Graphic g, Color end, float duration) =>
        Tween.To(g, static g => g.Color, static (g, c) => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Alpha of an image's or a text's colour.</summary>
    public static Tweener<float> DoFade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(g, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), endAlpha, duration).SetTarget(g);

    public static Tweener<float> DoFillAmount(this Image image, float end, float duration) =>
        Tween.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration).SetTarget(image);

    public static Tweener<float> DoValue(this Slider slider, float end, float duration) =>
        Tween.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);

    public static Tweener<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, endAlpha, duration).SetTarget(group);
}
