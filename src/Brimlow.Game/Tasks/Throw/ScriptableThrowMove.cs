using System.Numerics;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>
/// A throw in depth on the flat board: the object glides to its target while it rises above the higher end and
/// drops onto it, scales, may turn, and a shadow beneath fades and slides out and back. At the apex it may change
/// its object layer and sprite sorting so it lands drawn above or below the board.
/// </summary>
public class ScriptableThrowMove : ConfigAsset
{
    public ThrowMovement Movement = new();
    public ThrowScale Scale = new();
    public ThrowShadow Shadow = new();
    public bool UseDynamicRotation;
    public ThrowDynamicRotation DynamicRotation = new();
    public ThrowNormalRotation NormalRotation = new();
    public bool UseSortingOrder;
    public SortingOrder SortingOrder = new();
}

public class ThrowMovement
{
    public float Duration = 0.4f;
    public Vector2 MaximumUpOffset = new(0f, 3.5f);
    public AnimationCurve? EaseMoveUp, EaseMoveDown, EaseStragithtMovement;
}

public class ThrowScale
{
    public Vector3 InitialScale = Vector3.One;
    public float DurationStartScale = 0.5f, DurationDelayScale = 0.5f, DurationEndScale = 0.5f;
    public Vector3 StartScale = Vector3.One;
    public AnimationCurve? StartScaleCurve;
    public Vector3 EndScale = Vector3.One;
    public AnimationCurve? EndScaleCurve;
}

public class ThrowShadow
{
    public Vector3 ShadowOffset;
    public float ShadowStartTransparency;
    public float DurationStart = 0.5f, DurationDelay = 0.5f, DurationEnd = 0.5f;
    public float ShadowMaxTransparency;
    public AnimationCurve? ShadowTransparencyEaseIntro;
    public float ShadowEndTransparency;
    public AnimationCurve? ShadowTransparencyEaseOutro, ShadowMovementEaseIntro, ShadowMovementEaseOutro;
}

public class ThrowDynamicRotation
{
    public float RotationFactorBaseOnAcceleration = 0.03f;
    public float MinMaxRotation = 5f;
}

public class ThrowNormalRotation
{
    public Vector3 InitialRotation;
    public float DurationStart = 0.5f, DurationDelay = 0.5f, DurationEnd = 0.5f;
    public float StartRotation;
    public AnimationCurve? StartCurve;
    public float EndRotation;
    public AnimationCurve? EndCurve;
}

public class SortingOrder
{
    public string Layer = "Default";
    public bool ChangeChildren = true;
    public bool UseChangeSortingLayer;
    public string SortingLayerName = "Default";
    public bool UseChangeSortingIndex;
    public int SortingOrderIndex = 1;
}
