/*
 * Steers a projectile's transform one step per MoveForOneFrame call. A caller has to set the
 * transform and call TryInitialize before it subscribes to OnArriveAction and marks the target
 * valid, because TryInitialize goes through Reset, which drops both. The first SetTargetPosition
 * chooses the launch direction, and later ones only move the goal. One clock, _currentTime, drives
 * turn rate, speed, shadow and size together. An interaction tag may be taken on the flight's
 * first step, and OnFlightEnded or the next Reset gives it back.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// The propeller's curved flight: it starts sideways, then turns towards its target ever faster along its curves,
/// leaning against its horizontal motion, its shadow and size following the same curves. It reports arrival within
/// <see cref="_distanceThreshold"/> after a short grace time, and lands exactly on a target within one frame's step.
/// </summary>
public class PropellerMoveToTarget : IProjectileMoveToTarget
{
    public event Action? OnArriveAction;
    ZudizerevSystem? _zudizerev;
    public Vector2 _startVelocity = new(0f, 1f);
    public Vector2 _currentVelocity;
    public float _distanceThreshold = 0.3f;
    Vector3 _targetPosition;
    bool _isTargetValid;
    bool _isStartVelocityCalculated;
    Transform? _transformToMove;
    float _currentTime;
    float _overshootTime;
    public float _startAngle = 90f;
    public float _startAngleRandomSpacing = 30f;
    public float _timeToReachMaxValues = 0.55f;
    public float _timeToReachOvershootValues = 0.001f;
    float _calculatedTimeToReachMaxValues = 0.55f;
    public float _minDistanceForMaxTime = 1f;
    public float _maxDistanceForMaxTime = 6f;
    public float _percentageFallBackWhenTargetChange = 0.5f;
    public float _minAngleChange = 2f;
    public float _maxAngleChange = 14f;
    public float _overshootAngleChange = 30f;
    public float _minVelocityMagnitude = 3f;
    public float _maxVelocityMagnitude = 13f;
    public AnimationCurve _angleChangeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve _velocityChangeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve _scaleChangeCurve = new(new Keyframe(0f, 0f), new Keyframe(0.45f, 1f), new Keyframe(1f, 0f));
    public AnimationCurve _shadowOffsetDistanceCurve = new(new Keyframe(0f, 0f), new Keyframe(0.45f, 1f), new Keyframe(1f, 0.1f));
    public float _waitTimeBeforeMovement = 0.05f;
    public float _safeDistanceFromScreenEdges = 1f;
    public float _maxRotationTowardsVelocity = 10f;
    public float _maxHorizontalVelocityToReachMaxRotation = 5f;
    public Transform? _trasformToRotate;
    public float _maxShadowDistance = -1.5f;
    public Transform? _shadowTransform;
    float _shadowStartYPos;
    public float _maxScaleOffset = 0.35f;
    public Transform? _transformToScale;
    float _startScale = 1f;
    float _currentWaitTime;
    float _currentWaitTimeBeforeTargetDistanceCheck;
    public float _waitTimeBeforeTargetDistanceCheck = 0.1f;
    int updateCounter;
    object? _flightKey;
    bool _flightStarted;
    // The turned, scaled and shadow parts as the first flight found them: a pooled projectile's next flight starts
    // from them, not from where its last flight left the parts (each launch read its start scale off the part).
    bool _restRecorded;
    Quaternion _restRotation;
    Vector3 _restScale;
    float _restShadowY;

    public int UpdateCounter => updateCounter;
    public Vector2 CurrentVelocity => _currentVelocity;
    public float CurrentTime => _currentTime;
    public float CalculatedTimeToReachMaxValues => _calculatedTimeToReachMaxValues;
    /// <summary>The key this flight holds "PROPELLER_IN_PROGRESS" under (the moved object), or none.</summary>
    public object? FlightKey => _flightKey;

    public IProjectileMoveToTarget CloneFor(Func<EngineObject?, EngineObject?> remap)
    {
        // The shallow copy shares the curves with its source but must not share the held key, or
        // ending the copy's flight would give back the source's tag. Clearing _restRecorded makes
        // the copy record its own remapped parts.
        var copy = (PropellerMoveToTarget)MemberwiseClone();
        copy.OnArriveAction = null;
        copy._flightKey = null;
        copy._flightStarted = false;
        copy._restRecorded = false;
        copy.updateCounter = 0;
        copy._transformToMove = remap(_transformToMove) as Transform;
        copy._trasformToRotate = remap(_trasformToRotate) as Transform;
        copy._shadowTransform = remap(_shadowTransform) as Transform;
        copy._transformToScale = remap(_transformToScale) as Transform;
        return copy;
    }

    public bool TryInitialize()
    {
        // Reset comes first so that a tag still held goes back through the system that took it,
        // before the lookup replaces that reference.
        Reset();
        _zudizerev = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.Zudizerev : null;
        RestParts();
        _shadowStartYPos = _shadowTransform?.LocalPosition.Y ?? 0f;
        _startScale = _transformToScale?.LocalScale.X ?? 1f;
        return true;
    }

    void RestParts()
    {
        if (!_restRecorded)
        {
            _restRecorded = true;
            _restRotation = _trasformToRotate?.LocalRotation ?? Quaternion.Identity;
            _restScale = _transformToScale?.LocalScale ?? Vector3.One;
            _restShadowY = _shadowTransform?.LocalPosition.Y ?? 0f;
            return;
        }
        if (_trasformToRotate != null) _trasformToRotate.LocalRotation = _restRotation;
        if (_transformToScale != null) _transformToScale.LocalScale = _restScale;
        if (_shadowTransform != null)
        {
            var p = _shadowTransform.LocalPosition;
            _shadowTransform.LocalPosition = new Vector3(p.X, _restShadowY, p.Z);
        }
    }

    public void Reset()
    {
        OnFlightEnded();
        _flightStarted = false;
        _isStartVelocityCalculated = false;
        _currentTime = _overshootTime = _currentWaitTime = _currentWaitTimeBeforeTargetDistanceCheck = 0f;
        _startVelocity = new Vector2(0f, 1f);
        _currentVelocity = Vector2.Zero;
        _isTargetValid = false;
        OnArriveAction = null;
    }

    public void SetTransform(Transform transformToMove) => _transformToMove = transformToMove;
    public void SetIsTargetValid(bool isValid) => _isTargetValid = isValid;

    /// <summary>
    /// Without a transform this is the origin, so SetTransform has to precede SetTargetPosition for
    /// the distance and launch direction to be real.
    /// </summary>
    Vector2 Position => _transformToMove == null ? Vector2.Zero : MoveMath.Flat(_transformToMove.Position);

    public void SetTargetPosition(Vector3 position)
    {
        _targetPosition = position;
        float d = Vector2.Distance(Position, MoveMath.Flat(position));
        // Nearer targets get a shorter ramp: with the defaults a distance of 3 gives 0.55 * 3 / 6
        // = 0.275 s, and 6 or more gives the full 0.55 s. The lower clamp keeps the result above
        // zero, which the division in MoveForOneFrame relies on.
        _calculatedTimeToReachMaxValues = _timeToReachMaxValues * Math.Clamp(d, _minDistanceForMaxTime, _maxDistanceForMaxTime) / _maxDistanceForMaxTime;
        if (_isStartVelocityCalculated) return;
        _currentTime = 0f;
        _currentWaitTime = 0f;
        var v = MoveMath.Flat(position) - Position;
        if (MoveMath.Approximately(v.Length(), 0f)) v = MoveMath.InsideUnitCircle;
        var n = MoveMath.Normalized(v);
        // Either side is equally likely; with the defaults the launch lies 60 to 120 degrees off
        // the line to the target.
        float angle = (RandomGen.Value > 0.5f ? _startAngle : -_startAngle) + RandomGen.Range(-_startAngleRandomSpacing, _startAngleRandomSpacing);
        _startVelocity = MoveMath.Rotate(n, angle);
        if (Camera.Main is { } camera)
        {
            var view = camera.WorldRect;
            float x = Position.X + _startVelocity.X;
            // Tests x alone, one launch vector ahead. In a view from -5 to 5 with a margin of 1, a
            // projectile at 3.5 launched with x 0.9 would reach 4.4, past 4, so the whole
            // direction is reversed.
            if (!(x > view.X + _safeDistanceFromScreenEdges && x < view.X + view.Width - _safeDistanceFromScreenEdges)) _startVelocity = -_startVelocity;
        }
        _isStartVelocityCalculated = true;
        _currentVelocity = _startVelocity;
    }

    /// <summary>
    /// Rewinds the shared clock, by default to half the ramp (0.275 s of 0.55 s), so turn rate and
    /// speed drop back to mid-curve for the new target.
    /// </summary>
    public void OnTargetChanged() => _currentTime = _calculatedTimeToReachMaxValues * _percentageFallBackWhenTargetChange;

    public void MoveForOneFrame() => MoveForOneFrame(Time.DeltaTime);

    public void MoveForOneFrame(float dt)
    {
        updateCounter++;
        if (!_flightStarted) HoldTagForThisFlight();
        // The tag step above has already run when this wait begins. With 0.05 s and steps of 0.02
        // s, the first three calls only add time (0.02, 0.04, 0.06) and the fourth moves.
        if (_currentWaitTime <= _waitTimeBeforeMovement)
        {
            _currentWaitTime += dt;
            return;
        }
        if (_transformToMove == null) return;
        // An invalid target stops the clock, not the flight: the projectile keeps steering to the
        // last known position at the speed its curve has reached, without reporting arrival.
        if (_isTargetValid)
        {
            _currentTime = Math.Clamp(_currentTime + dt, 0f, _calculatedTimeToReachMaxValues);
            if (MoveMath.Approximately(_currentTime, _calculatedTimeToReachMaxValues))
                _overshootTime = Math.Clamp(_overshootTime + dt, 0f, _timeToReachOvershootValues);
        }
        float t = _currentTime / _calculatedTimeToReachMaxValues;
        var position = Position;
        var target = MoveMath.Flat(_targetPosition);
        var d = MoveMath.Normalized(target - position);
        // A target straight behind leaves the turning side undecided, so a small random push
        // breaks the tie. The velocity is not normalised here, so the limit widens with speed: at
        // speed 3 it covers headings whose cosine to the target is -0.3 or less.
        if (Vector2.Dot(d, _currentVelocity) <= -0.9f) d += MoveMath.InsideUnitCircle * 0.1f;
        float r = _minAngleChange + _angleChangeCurve.Evaluate(t) * (_maxAngleChange - _minAngleChange);
        if (MoveMath.Approximately(t, 1f)) r += (_overshootAngleChange - r) * Math.Clamp(_overshootTime / _timeToReachOvershootValues, 0f, 1f);
        float s = _minVelocityMagnitude + _velocityChangeCurve.Evaluate(t) * (_maxVelocityMagnitude - _minVelocityMagnitude);
        _currentVelocity = MoveMath.Normalized(MoveMath.RotateTowards(_currentVelocity, d, r * dt)) * s;

        if (_trasformToRotate != null)
            _trasformToRotate.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ,
                -_maxRotationTowardsVelocity * Math.Clamp(_currentVelocity.X / _maxHorizontalVelocityToReachMaxRotation, -1f, 1f) * MathF.PI / 180f);
        if (_shadowTransform != null)
        {
            var p = _shadowTransform.LocalPosition;
            _shadowTransform.LocalPosition = new Vector3(p.X, _shadowOffsetDistanceCurve.Evaluate(t) * _maxShadowDistance + _shadowStartYPos, p.Z);
        }
        if (_transformToScale != null)
        {
            // Added to the recorded start scale, so 1 peaks at 1.35 by default. Adding to the
            // part's current scale instead would make the size build up frame after frame.
            float k = _scaleChangeCurve.Evaluate(t) * _maxScaleOffset + _startScale;
            _transformToScale.LocalScale = new Vector3(k, k, _transformToScale.LocalScale.Z);
        }

        float speed = _currentVelocity.Length();
        var a = MoveMath.MoveTowards(position, position + _currentVelocity, speed * dt);
        var next = a;
        if (_currentWaitTimeBeforeTargetDistanceCheck >= _waitTimeBeforeTargetDistanceCheck)
        {
            // This move leaves out the frame time, so b is the target itself when that lies within
            // speed units. The shorter move is then b only when the target is nearer than one
            // frame's step: at speed 13 and 0.02 s, a covers 0.26, so a target 0.2 away is hit
            // exactly, while one 5 away leaves a in use.
            var b = MoveMath.MoveTowards(position, target, speed);
            next = Vector2.Distance(position, a) < Vector2.Distance(position, b) ? a : b;
        }
        _transformToMove.Position = new Vector3(next, 0f);
        // Nothing latches here: the event is raised again on each later step within the threshold
        // until the caller stops stepping or Reset drops the subscribers.
        if (_isTargetValid && _currentWaitTimeBeforeTargetDistanceCheck >= _waitTimeBeforeTargetDistanceCheck
            && Vector2.Distance(next, target) <= _distanceThreshold)
            OnArriveAction?.Invoke();
        _currentWaitTimeBeforeTargetDistanceCheck += dt;
    }

    // Every flight holds the tag under the projectile's key (not only a pooled projectile's first one) and gives it
    // back when the flight ends, so no entry is left for the registry's time-out; the projectile's own 0.25 s hold
    // after its end uses the same key.
    void HoldTagForThisFlight()
    {
        // Set before the checks, so a flight that takes no tag does not try again on every step.
        _flightStarted = true;
        if (_zudizerev == null || _transformToMove == null || !Flagger.IsFlagActive(FeatureFlags.ShouldInputWaitForPropeller)) return;
        _flightKey = _transformToMove.SceneObject;
        _zudizerev.TryRefreshInteractionCheck(ZudizerevTags.PropellerInProgressTag, _flightKey, true, -1f, false, false);
    }

    public void OnFlightEnded()
    {
        // A null key means no tag is held, so a second call, or one for a flight that never took
        // the tag, releases nothing.
        if (_flightKey == null) return;
        _zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.PropellerInProgressTag, _flightKey);
        _flightKey = null;
    }
}
