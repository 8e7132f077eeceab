using System.Numerics;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

public enum AccordingTo { SelfPosition = 0, TargetPosition = 1 }

/// <summary>One control point of a cubic path: placed from the mover or the target, offset in a random range scaled by the distance.</summary>
public class TransformPointData
{
    public AccordingTo AccordingTo;
    public float distanceDivider = 10f;
    public Vector2 xCordinatRange = new(1f, 2f);
    public Vector2 yCordinatRange = new(-1f, -2f);
    public bool mirrorX = true;
    public bool mirrorY;
}

/// <summary>The data of a cubic path toward a target: its time and ease and its two control points.</summary>
public class CubicBezierPathDataScriptable : ConfigAsset
{
    public float duration = 1f;
    public bool isSpeedBase;
    public AnimationCurve? pathCurve;
    public TransformPointData point1 = new();
    public TransformPointData point2 = new();
}
