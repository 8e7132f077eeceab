using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>
/// The gameplay background's link overlay. Its fading look comes with the effects; this form keeps the opacity it
/// would fade to, by link-length step.
/// </summary>
public class GameplayBackground : Behaviour
{
    public float Opacity { get; private set; }
    public int LastLinkLength { get; private set; }

    public void ApplyBackgroundFade(int linkLength) => LastLinkLength = linkLength;

    public void ResetBackgroundFade()
    {
        LastLinkLength = 0;
        Opacity = 0f;
    }
}
