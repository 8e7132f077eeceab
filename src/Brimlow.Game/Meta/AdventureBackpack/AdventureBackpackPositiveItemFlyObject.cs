/*
 * Moves one thrown backpack item from where it stands to its target and destroys it there.
 * StartMovement builds a single tween sequence of an optional squeeze followed by the flight, with
 * scaling and rotation running beside the flight. The flight's start callback records the time and
 * schedules the sorting change, and its completion runs the arrival action and removes the object.
 * PositionToMove has to be set before StartMovement, which reads it at once to draw the path.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Meta;

/// <summary>
/// An item the backpack throws: it squeezes where it stands, flies along a curve to its target, straightening and
/// growing to full size on the way, leaves the board's sorting layer a third of the way along, and on arrival runs
/// its action once and is gone.
/// </summary>
public class AdventureBackpackPositiveItemFlyObject : Behaviour
{
    public Action? OnArriveAction;
    public Vector2 PositionToMove;

    public readonly List<SpriteRenderer> _allSprites = new();
    public AnimationCurve? ease;
    public bool _useSqueezeY = true;
    public float _squeezeYPercent = 0.8f;
    public float _squeezeDuration = 0.12f;
    public float duration = 0.6f;
    public Vector2 p1Offset = new(0f, 2.5f), p2Offset = new(0f, 1.5f);
    public bool useScale = true;
    public float scaleDuration = 0.45f;
    public AnimationCurve? scaleEase;
    public bool useRotation = true;
    public float rotationDuration = 0.45f;
    public AnimationCurve? rotationEase;
    public bool useChangeOrderWhileMovement = true;
    public string changedOrderName = "UI";

    bool _arrived;

    public bool HasArrived => _arrived;

    /// <summary>When the flight itself began (after the squeeze), in scaled seconds; NaN before.</summary>
    public float FlightStartedAt { get; private set; } = float.NaN;

    public void StartMovement(float delay)
    {
        var sequence = Tween.Sequence();
        if (_useSqueezeY)
        {
            // Two yoyo loops press the height to 80% and bring it back, 0.12 s each way by
            // default, so the flight begins from the original scale.
            var squeeze = Transform.DoScaleY(Transform.LocalScale.Y * _squeezeYPercent, _squeezeDuration).SetLoops(2, LoopType.Yoyo).SetDelay(delay);
            sequence.Append(squeeze);
        }
        var flight = Transform.DoPath(DrawPath(PositionToMove), duration, PathType.CubicBezier, PathMode.Sidescroller2D, 10)
            .OnStart(OnFlightStart)
            .OnComplete(Arrive);
        sequence.Append(flight);
        // Joined to the flight, so by default the item is full size and upright after 0.45 s of
        // the 0.6 s path.
        if (useScale) sequence.Join(Curved(Transform.DoScale(Vector3.One, scaleDuration), scaleEase));
        if (useRotation) sequence.Join(Curved(Transform.DoLocalRotate(Vector3.Zero, rotationDuration, RotateMode.Fast), rotationEase));
        // Set on the whole sequence, so the curve reshapes the squeeze and the flight together.
        if (ease != null) sequence.SetEase(ease);
        sequence.SetTarget(this);
    }

    static T Curved<T>(T tween, AnimationCurve? curve) where T : Tween => curve != null ? tween.SetEase(curve) : tween;

    void OnFlightStart()
    {
        FlightStartedAt = Time.TimeSinceStart;
        // With the default duration this fires 0.2 s into the flight; the object is tested again
        // because it may be gone by then.
        if (useChangeOrderWhileMovement) Tween.DelayedCall(duration / 3f, () => { if (SceneObject.Exists()) ChangeVisualSortingName(changedOrderName); }).SetTarget(this);
    }

    void Arrive()
    {
        if (_arrived) return;
        // Set before the action runs, so an action that throws or leads back here cannot run
        // twice.
        _arrived = true;
        // A failing action is logged, not passed on, so the object is still destroyed below.
        try { OnArriveAction?.Invoke(); }
        catch (Exception e) { Log.Error(AdventureBackpackPositiveItemProvider.LogCategory, $"A backpack item's arrival failed: {e}", this); }
        Destroy(SceneObject);
    }

    public Vector3[] DrawPath(Vector2 targetPosition) => Brimlow.Vfx.OffsetBezierPath.Points(Transform.Position, targetPosition, p1Offset, p2Offset);

    public void ChangeVisualSortingOrder(int sortingOrder)
    {
        foreach (var s in _allSprites) if (s.Exists()) s.SortingOrder = sortingOrder;
    }

    public void ChangeVisualSortingName(string name)
    {
        foreach (var s in _allSprites)
        {
            if (!s.Exists()) continue;
            s.SortingLayerName = name;
            // Sprite masks stop clipping the item once it has changed layer.
            s.MaskInteraction = SpriteMaskInteraction.None;
        }
    }
}
