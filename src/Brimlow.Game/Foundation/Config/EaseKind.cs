namespace Brimlow.Foundation;

/// <summary>Easing kinds as configuration files store them: the tweening library's easing selector by number.</summary>
public static class EaseKind
{
    public const int Linear = 1;
}
