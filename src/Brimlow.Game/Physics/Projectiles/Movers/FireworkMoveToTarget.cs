/*
 * Steers a projectile by turning a direction vector a little each frame and stepping along it, so
 * the path curves towards the target instead of snapping to it. The owning projectile supplies the
 * transform at launch, then the target position and its validity before each move. Three timers
 * carry the flight's progress between frames: the delay before any turning, the growth of the turn
 * rate, and the overshoot blend. Arrival is reported through an event.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>
/// The kite-like flight: straight up at first, then turning towards the target at a rate that grows to its maximum
/// and on to the overshoot rate, at a constant speed; the idle rate while the target is not valid.
/// </summary>
public class FireworkMoveToTarget : IProjectileMoveToTarget
{
    public event Action? OnArriveAction;
    public Vector2 _startVelocity = new(0f, 1f);
    public Vector2 _currentVelocity;
    float _angleChangeDelayTimer;
    float _angleChangeTimer;
    float _overshootAngleChangeTimer;
    public float _distanceThreshold = 0.1f;
    Vector3 _targetPosition;
    bool _isTargetValid;
    Transform? _transformToMove;
    public ScriptableKiteMovement? scriptableKiteMovement;

    KiteMovementStaticData Kite => scriptableKiteMovement?.KiteMovementStatic ?? (scriptableKiteMovement = new ScriptableKiteMovement()).KiteMovementStatic;
    public Vector2 CurrentVelocity => _currentVelocity;
    public float OvershootAngleChangeTimer => _overshootAngleChangeTimer;

    public IProjectileMoveToTarget CloneFor(Func<EngineObject?, EngineObject?> remap)
    {
        // The memberwise copy also takes the listeners, so they are dropped: otherwise the copy's
        // arrival would call the source's handler. The kite settings object, if set, stays shared.
        var copy = (FireworkMoveToTarget)MemberwiseClone();
        copy.OnArriveAction = null;
        copy._transformToMove = remap(_transformToMove) as Transform;
        return copy;
    }

    public bool TryInitialize()
    {
        _currentVelocity = _startVelocity;
        Reset();
        return true;
    }

    public void Reset()
    {
        _angleChangeDelayTimer = _angleChangeTimer = _overshootAngleChangeTimer = 0f;
        _isTargetValid = false;
        _startVelocity = _currentVelocity = new Vector2(0f, 1f);
        OnArriveAction = null;
    }

    public void SetTargetPosition(Vector3 position) => _targetPosition = position;
    public void SetTransform(Transform transformToMove) => _transformToMove = transformToMove;
    public void SetIsTargetValid(bool isValid) => _isTargetValid = isValid;
    /// <summary>
    /// The turn timers are kept, so a new target is chased at the rate already reached.
    /// </summary>
    public void OnTargetChanged() { }

    public void MoveForOneFrame() => MoveForOneFrame(Time.DeltaTime);

    public void MoveForOneFrame(float dt)
    {
        if (_transformToMove == null) return;
        var kite = Kite;
        var position = MoveMath.Flat(_transformToMove.Position);
        var target = MoveMath.Flat(_targetPosition);
        if (_angleChangeDelayTimer <= kite._delayBeforeAngleChange) _angleChangeDelayTimer += dt;
        else
        {
            var d = MoveMath.Normalized(target - position);
            var v = _currentVelocity;
            // Nearly opposite directions have no clear shorter turn, so a left-hand part is added:
            // flying (0, 1) with the target at (0, -1) gives (-1, -1), a left turn.
            if (Vector2.Dot(d, v) <= -0.96f) d = new Vector2(d.X - v.Y, d.Y + v.X);
            float r = kite._startAngleChange + (kite._maxAngleChange - kite._startAngleChange) * Math.Clamp(_angleChangeTimer / kite._timeToReachMaxAngleChange, 0f, 1f);
            if (MoveMath.Approximately(r, kite._maxAngleChange))
            {
                r = kite._maxAngleChange + (kite.OvershootAngleChange - kite._maxAngleChange) * Math.Clamp(_overshootAngleChangeTimer / kite.TimeToReachOvershootValues, 0f, 1f);
                // The overshoot blend advances once the rate is full, as the propeller's does once its curve is full.
                if (_isTargetValid) _overshootAngleChangeTimer = Math.Min(_overshootAngleChangeTimer + dt, kite.TimeToReachOvershootValues);
            }
            // Without a valid target both rate timers hold, and the growth resumes where it
            // stopped.
            if (_isTargetValid) _angleChangeTimer += dt;
            else r = kite.IdleAngleChangeAmount;
            _currentVelocity = MoveMath.RotateTowards(_currentVelocity, d, r * dt);
        }
        // The direction has length 1, which also caps the step: speed 10 over 0.02 s moves 0.2,
        // but over 0.2 s moves 1, not 2.
        var next = MoveMath.MoveTowards(position, position + _currentVelocity, kite._maxSpeed * dt);
        _transformToMove.Position = new Vector3(next, 0f);
        var step = next - position;
        if (step.LengthSquared() > 1E-12f)
            _transformToMove.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-step.X, step.Y));
        // Comes last because the handler may end the flight and give the transform back to its
        // pool.
        if (_isTargetValid && Vector2.Distance(next, target) <= _distanceThreshold) OnArriveAction?.Invoke();
    }
}
