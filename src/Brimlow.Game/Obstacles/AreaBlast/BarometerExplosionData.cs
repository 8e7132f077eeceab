/*
 * Holds the plain, unchecked values that describe one pointer turn; it has no logic.
 */
using Brimlow.Engine.Tweening;

namespace Brimlow.Obstacles;

/// <summary>One step of the barometer obstacle's pointer.</summary>
public class BarometerExplosionData
{
    public int ExplosionState;
    public float PointerRotationValue;
    public float RotationDuration;
    public bool UseCurve;
    public bool UseEase;
    /// <summary>
    /// Can be null whatever UseCurve says.
    /// </summary>
    public AnimationCurve? RotationCurve;
    public Ease RotationEase;
}
