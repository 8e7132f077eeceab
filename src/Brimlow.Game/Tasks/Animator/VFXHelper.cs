using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>The animator questions the behaviour tasks ask: what plays now, and how long a named clip is.</summary>
public static class VFXHelper
{
    /// <summary>The name of the clip playing on the layer; throws when none plays (callers catch it).</summary>
    public static string GetCurrentAnimationName(Animator animator, int layer)
    {
        var clip = animator.GetCurrentClip(layer) ?? throw new InvalidOperationException($"No clip is playing on layer {layer} of {animator.Name}.");
        return clip.Name;
    }

    /// <summary>Seconds of the controller's clip of that name (the last of several); 0 when there is none.</summary>
    public static float GetCurrentAnimatorTime(Animator animator, string clipName)
    {
        var clips = animator.RuntimeAnimatorController?.AnimationClips;
        if (clips == null) return 0f;
        float length = 0f;
        foreach (var clip in clips)
            if (clip.Name == clipName) length = clip.Length;
        return length;
    }

    /// <summary>The turn about the view axis that points from <paramref name="obj"/> to <paramref name="target"/>, less the modifier (degrees).</summary>
    public static System.Numerics.Quaternion TurnFaceToObject(Transform obj, Transform target, float modifier)
    {
        var d = target.Position - obj.Position;
        return Mathf.ZRotation(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - modifier);
    }
}
