namespace Brimlow.Foundation;

/// <summary>Easing kinds by the number configuration files store (the tweening library's <c>Ease</c> values).</summary>
public static class EaseKind
{
    public const int Linear = (int)Brimlow.Engine.Tweening.Ease.Linear;
}
