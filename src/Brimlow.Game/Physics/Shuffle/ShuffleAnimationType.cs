namespace Brimlow.Physics;

/// <summary>What shapes a moving shuffle's flight: a named ease or a curve.</summary>
public enum ShuffleAnimationType
{
    Ease = 0,
    AnimationCurve = 1,
}
