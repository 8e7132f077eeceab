/*
 * Asks the movement system to delay one cell, forced or plain, then ends at once or counts the
 * same delay down in OnUpdate.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Holds the board's movement into one cell for a moment, optionally waiting out the hold.</summary>
public class SetMovementDelayToIndexAction : ActionTask
{
    public float _delay = 0.15f;
    public bool _force = true;
    public BBParameter<Vector2Int> _targetIndex = new();
    public bool _waitToFinish;
    public float _timer;

    protected override void OnExecute()
    {
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
        {
            var movement = core.BoardMovementSystem;
            if (_force) movement.SetDelayToIndexForce(_targetIndex.Value, _delay);
            else movement.SetDelayToIndex(_targetIndex.Value, _delay);
        }
        else Log.Error("Tasks", "GameCoreSystem could not found in RefBook, SetMovementDelayToIndexAction won't be working!", AgentObject);
        // Reset on every run, and after a failed lookup too, so a waiting task still runs its time
        // and succeeds.
        _timer = _delay;
        if (!_waitToFinish) EndAction(true);
    }

    protected override void OnUpdate()
    {
        // With 0.15 and updates of 0.1 seconds the timer goes to 0.05, then below zero, ending on
        // the second update.
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }
}
