using System.Runtime.CompilerServices;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tweening;

/// <summary>
/// The colour and alpha accessors colour tweens of one graphic, sprite or text read and write through, made at its
/// first colour tween and kept while it lives: flights fade their shadows on every collect. Kept beside the object,
/// not in it, since renderers are copied field by field and a copy must not write its source's colour.
/// </summary>
sealed class ColorAccess
{
    static readonly ConditionalWeakTable<Component, ColorAccess> _made = new();

    public readonly Func<Color> GetColor;
    public readonly Action<Color> SetColor;
    public readonly Func<float> GetAlpha;
    public readonly Action<float> SetAlpha;

    ColorAccess(Func<Color> get, Action<Color> set)
    {
        GetColor = get;
        SetColor = set;
        GetAlpha = () => get().A;
        SetAlpha = a => set(get().WithAlpha(a));
    }

    public static ColorAccess Of(Graphic g) => _made.GetValue(g, static c => { var g = (Graphic)c; return new ColorAccess(() => g.Color, v => g.Color = v); });
    public static ColorAccess Of(SpriteRenderer r) => _made.GetValue(r, static c => { var r = (SpriteRenderer)c; return new ColorAccess(() => r.Color, v => r.Color = v); });
    public static ColorAccess Of(TextRenderer t) => _made.GetValue(t, static c => { var t = (TextRenderer)c; return new ColorAccess(() => t.Color, v => t.Color = v); });
}
