using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class AnimatorExtensions
{
    /// <summary>Seconds of the clip layer 0 is playing; <paramref name="defaultValue"/> when it plays none.</summary>
    public static float GetCurrentClipLength(this Animator animator, float defaultValue)
    {
        var clip = animator.GetCurrentClip(0);
        return clip is null ? defaultValue : clip.Length;
    }
}
