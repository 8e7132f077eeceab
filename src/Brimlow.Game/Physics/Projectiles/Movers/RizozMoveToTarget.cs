/*
 * Writes the target to a SequenceOwner's blackboard and starts its sequence on the first
 * MoveForOneFrame after a Reset; later calls return at once, so the target has to be set before
 * that first call.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Physics;

/// <summary>Hands the flight to the projectile's own behaviour sequence, once per launch; it never reports arrival itself.</summary>
public class RizozMoveToTarget : IProjectileMoveToTarget
{
    // Part of the contract; the sequence that flies the projectile reports its own arrival.
#pragma warning disable CS0414
    public event Action? OnArriveAction;
#pragma warning restore CS0414
    Vector3 _targetPosition;
    bool _isTargetValid;
    Transform? _transformToMove;
    public SequenceOwner? _rizozOwner;
    bool _isStartedMovingOnRizoz;

    public bool IsStarted => _isStartedMovingOnRizoz;

    public IProjectileMoveToTarget CloneFor(Func<EngineObject?, EngineObject?> remap)
    {
        // The started flag is copied too, so a clone of a launched mover needs TryInitialize or
        // Reset before it can launch.
        var copy = (RizozMoveToTarget)MemberwiseClone();
        copy.OnArriveAction = null;
        copy._transformToMove = remap(_transformToMove) as Transform;
        copy._rizozOwner = remap(_rizozOwner) as SequenceOwner;
        return copy;
    }

    public bool TryInitialize()
    {
        // An owner already assigned is kept; otherwise the lookup needs SetTransform to have been
        // called first.
        if (_rizozOwner == null && _transformToMove != null) _rizozOwner = _transformToMove.SceneObject.GetComponent<SequenceOwner>();
        Reset();
        return true;
    }

    public void Reset()
    {
        _isStartedMovingOnRizoz = false;
        _isTargetValid = false;
        OnArriveAction = null;
    }

    public void SetTargetPosition(Vector3 position) => _targetPosition = position;
    public void SetTransform(Transform transformToMove) => _transformToMove = transformToMove;
    public void SetIsTargetValid(bool isValid) => _isTargetValid = isValid;
    public void OnTargetChanged() { }

    public void MoveForOneFrame()
    {
        if (_isStartedMovingOnRizoz) return;
        if (_rizozOwner != null)
        {
            // Written before the start so the sequence can read it from its first step; a later
            // SetTargetPosition does not reach the blackboard during this launch.
            _rizozOwner.Blackboard.SetValue("targetPos", _targetPosition);
            _rizozOwner.StartSequence((int)SequenceType.OnSpawnedByRizoz);
        }
        // Set even without an owner, so the launch is spent until the next Reset.
        _isStartedMovingOnRizoz = true;
    }
}
