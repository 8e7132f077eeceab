/*
 * Each run passes through OnExecute in one go: it resolves the type name, finds the old object in
 * the spawn cell, explodes and removes it, then loads a pooled object and gives it its movement.
 * Every exit ends the action with true, so the graph can't tell from the result whether a spawn
 * took place.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>Replaces the object of one cell by a new object of a named class that moves in from another cell.</summary>
public class GenerateBoardObjectOnIndexAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> _fromIndex = new();
    public BBParameter<Vector2Int> _spawnIndex = new();
    public BBParameter<string> _boardObjTypeToSpawn = new("");
    public BBParameter<int> _boardObjColor = new();
    public BBParameter<bool> _shouldByPassMissionCollect = new();
    BoardManager? _boardManager;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        var manager = _boardManager ??= Agent.GetConnectedBoardManager();
        if (!TypeNames.TryResolve(_boardObjTypeToSpawn.Value, out var type) || !typeof(BaseBoardObject).IsAssignableFrom(type))
        {
            Log.Error("Tasks", "To be spawned object is not a BoardObject! Cannot spawn...", AgentObject);
            EndAction(true);
            return;
        }
        int layer = Agent.Services.Registry.GetBoardObjLayer(type);
        var spawn = _spawnIndex.Value;
        // The new type's layer decides which object is replaced; with nothing on that layer in the
        // spawn cell, nothing is spawned.
        if (manager == null || !manager.TryGetBoardObj(spawn, layer, out var old) || old == null) { EndAction(true); return; }
        if (old is not IExplodeable explodeable)
        {
            Log.Error("Tasks", $"Board object on to be spawned index : {spawn} is not explodeable! Cannot spawn...", AgentObject);
            EndAction(true);
            return;
        }
        // Both must hold: while the feature flag is off, the parameter has no effect.
        bool bypass = Flagger.IsFlagActive(FeatureFlags.DisableMissionCollectOnReplacingChips) && _shouldByPassMissionCollect.Value;
        explodeable.OnExplode(new OnExplodeData { ForceExplode = true, ByPassMissionCollect = bypass });
        // Taken from the old object before it leaves the board, so the new one moves on at the
        // same speed; zero if the old one is not moveable.
        var speed = old is IMoveable m ? m.GetSpeed() : System.Numerics.Vector2.Zero;
        manager.TryRemoveBoardObj(old.GetIndex(), old.GetLayer());
        var fresh = Agent.Services.Pool.GetBoardObjectFromPool(type);
        if (fresh == null) { EndAction(true); return; }
        var board = manager.GetBoardData()!;
        var from = board.GetWorldPositionFromBoardIndex(_fromIndex.Value);
        fresh.Transform.Position = new System.Numerics.Vector3(from.X, from.Y, 0f);
        if (fresh is IColor colored) colored.SetColor((EColor)_boardObjColor.Value);
        fresh.SetConnectedBoardManager(manager);
        // The index is the spawn cell from the start, though the transform still stands at the
        // from cell.
        fresh.SetIndex(spawn);
        fresh.StartSequence(SequenceType.OnLoad);
        fresh.OnLoad();
        fresh.OnAfterLoad();
        manager.TryAddBoardObj(spawn, layer, fresh);
        if (fresh is IMoveable moveable)
        {
            moveable.SetFromIndex(_fromIndex.Value);
            moveable.SetToIndex(spawn);
            moveable.SetMoveToPosition(board.GetWorldPositionFromBoardIndex(spawn));
            // From (2, 5) to (2, 3) it counts as moving; with equal cells it is already in place.
            moveable.SetIsMoving(_fromIndex.Value != spawn);
            moveable.SetSpeed(speed);
        }
        EndAction(true);
    }
}
