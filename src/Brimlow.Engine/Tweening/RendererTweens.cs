namespace Brimlow.Engine.Tweening;

/// <summary>Tweens of sprite colours, material properties and the camera. Colour tweens hold their renderer and read
/// and write it through static functions: flights fade their shadows on every collect, and make no delegate for it.</summary>
public static class RendererTweens
{
    public static Tweener<Color> DoColor(this SpriteRenderer r, Color end, float duration) =>
        Tween.To(r, static r => r.Color, static (r, c) => r.Color = c, end, duration).SetTarget(r);

    public static Tweener<float> DoFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tween.To(r, static r => r.Color.A, static (r, a) => r.Color = r.Color.WithAlpha(a), endAlpha, duration).SetTarget(r);

    public static Tweener<Color> DoColor(this TextRenderer t, Color end, float duration) =>
        Tween.To(t, static t => t.Color, static (t, c) => t.Color = c, end, duration).SetTarget(t);

    public static Tweener<float> DoFade(this TextRenderer t, float endAlpha, float duration) =>
        Tween.To(t, static t => t.Color.A, static (t, a) => t.Color = t.Color.WithAlpha(a), endAlpha, duration).SetTarget(t);

    /// <summary>A float property of a material ("_Dissolve", "_Progress", …).</summary>
    public static Tweener<float> DoFloat(this Material m, float end, string property, float duration)
    {
        var access = m.TweenAccessOf(property);
        return Tween.To(access.GetFloat, access.SetFloat, end, duration).SetTarget(m);
    }

    public static Tweener<Color> DoColor(this Material m, Color end, string property, float duration)
    {
        var access = m.TweenAccessOf(property);
        return Tween.To(access.GetColor, access.SetColor, end, duration).SetTarget(m);
    }

    public static Tweener<Color> DoColor(this Material m, Color end, float duration) => m.DoColor(end, Material.ColorProperty, duration);

    /// <summary>The alpha of a colour property (the tint by default).</summary>
    public static Tweener<float> DoFade(this Material m, float endAlpha, float duration, string property = Material.ColorProperty) =>
        Tween.ToAlpha(() => m.GetColor(property), c => m.SetColor(property, c), endAlpha, duration).SetTarget(m);

    public static Tweener<float> DoOrthoSize(this Camera c, float end, float duration) =>
        Tween.To(() => c.OrthographicSize, v => c.OrthographicSize = v, end, duration).SetTarget(c);

    public static int DoKill(this Material m, bool complete = false) => Tween.KillTweensOf(m, complete);
}
