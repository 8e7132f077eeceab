/*
 * Polls the board around the agent until it is quiet, then optionally registers the agent under
 * AddTagList and succeeds. OnInit collects the layers that hold moveable kinds; OnExecute gathers
 * the inner cells and the ring just outside them, and both it and OnUpdate ask IsDone. That check
 * combines the timer with two scans: one for activity in the inner cells, one for objects in the
 * ring whose destination lies inside. Without a game core the task fails at start.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Waits until the cells around the agent have settled: nothing there moves, nothing of another kind explodes there,
/// and nothing in the ring outside heads into them. Once movement has been seen it waits at least the minimum delay;
/// the maximum delay ends the wait in any case. An area in which nothing moved ends only at the maximum.
/// </summary>
public class WaitAreaToBeStableAction : ZudizerevWaitTask<BaseBoardObject>
{
    public const string MissingGameCoreAreaError = "GameCoreSystem could not be found in the scene! Rizoz WaitAreaToBeStableAction won't be working!";

    BoardManager? _boardManager;
    public List<Vector2Int> _neighboorIndices = new(10);
    public List<Vector2Int> _outsideIndices = new(25);
    /// <summary>
    /// Holds the same cells as _neighboorIndices, for quick lookup of a moving object's
    /// destination.
    /// </summary>
    public HashSet<Vector2Int> _neighboorIndexHashSet = new(10);
    public List<int> _moveableLayers = new();
    public float _timer;
    public BBParameter<float> MinDelay = 0f;
    public BBParameter<float> MaxDelay = 1f;
    public bool _isAnyAffectedAreaMovementHappened;
    public int AreaRadius = 1;
    public bool _isAlreadyActivated;
    public List<string> AddTagList = new();

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        // Cleared first so that a repeated init starts afresh; several kinds can share a layer,
        // and the Contains check keeps each layer from being scanned twice.
        _moveableLayers.Clear();
        foreach (var info in BoardObjsDatasManager.Instance.GetBoardObjectsByImplementedTypes(typeof(IMoveable)))
            if (!_moveableLayers.Contains(info.Layer)) _moveableLayers.Add(info.Layer);
        _gameCoreSystems = GameCoreLookup.Find(MissingGameCoreAreaError, AgentObject);
        return null;
    }

    protected override void OnExecute()
    {
        _neighboorIndices.Clear();
        _outsideIndices.Clear();
        _neighboorIndexHashSet.Clear();
        _isAlreadyActivated = false;
        _timer = 0f;
        if (_gameCoreSystems == null) { EndAction(false); return; }
        var manager = _boardManager ??= Agent.GetConnectedBoardManager();
        if (manager != null)
        {
            var index = Agent.GetIndex();
            manager.GetNeighborsWithRadius(index, _neighboorIndices, AreaRadius);
            manager.GetNeighborsWithRange(index, _outsideIndices, AreaRadius, AreaRadius + 1);
            foreach (var cell in _neighboorIndices) _neighboorIndexHashSet.Add(cell);
        }
        if (IsDone()) Finish();
    }

    protected override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        if (IsDone()) Finish();
    }

    bool IsDone()
    {
        // The comparison includes equality: with MinDelay 0, the frame that resets the timer to 0
        // cannot also finish the wait, so at least one later update must pass.
        if (_isAnyAffectedAreaMovementHappened && _timer <= MinDelay.Value) return false;
        if (_timer >= MaxDelay.Value) return true;
        return AreNeighboursStopped() && !IsAnythingIncoming();
    }

    bool AreNeighboursStopped()
    {
        var manager = _boardManager;
        // With no board there is nothing to scan, so the answer rests on whether movement was seen
        // before.
        if (manager == null) return _isAnyAffectedAreaMovementHappened;
        var own = Agent.GetIndex();
        var ownType = Agent.GetObjType();
        foreach (var layer in _moveableLayers)
        {
            foreach (var cell in _neighboorIndices)
            {
                if (cell == own || !manager.TryGetBoardObj<IMoveable>(cell, layer, out var moveable) || moveable == null) continue;
                if (moveable.IsMoving())
                {
                    if (!_isAnyAffectedAreaMovementHappened)
                    {
                        _isAnyAffectedAreaMovementHappened = true;
                        // The first movement seen restarts the clock, so both delays count from
                        // it: at 0.8 of a maximum of 1, the timer returns to 0 and a full second
                        // is available again. Later movement does not restart it.
                        _timer = 0f;
                    }
                    return false;
                }
                // An exploding object of the agent's own kind does not hold up the wait.
                if (moveable.GetBoardObj().GetObjType() != ownType && moveable is IExplodeable { IsExploding: true }) return false;
            }
        }
        return _isAnyAffectedAreaMovementHappened;
    }

    bool IsAnythingIncoming()
    {
        var manager = _boardManager;
        if (manager == null) return false;
        var own = Agent.GetIndex();
        foreach (var layer in _moveableLayers)
            foreach (var cell in _outsideIndices)
            {
                if (cell == own || !manager.TryGetBoardObj<IMoveable>(cell, layer, out var moveable) || moveable == null) continue;
                // Movement in the ring counts only if it ends in an inner cell; objects passing by
                // or leaving are ignored.
                if (moveable.IsMoving() && _neighboorIndexHashSet.Contains(moveable.GetToIndex())) return true;
            }
        return false;
    }

    void Finish()
    {
        if (!_isAlreadyActivated)
        {
            _isAlreadyActivated = true;
            if (AddTagList.Count > 0) Registry.TryRefreshInteractionCheck(AddTagList, Agent, true, -1f, false, false);
        }
        EndAction(true);
    }

    protected override void OnCloned()
    {
        // The clone needs its own collections, or two tasks would overwrite each other's cells.
        // AddTagList keeps its contents because it is configuration; the others are refilled in
        // OnInit and OnExecute.
        _neighboorIndices = new List<Vector2Int>(10);
        _outsideIndices = new List<Vector2Int>(25);
        _neighboorIndexHashSet = new HashSet<Vector2Int>(10);
        _moveableLayers = new List<int>();
        AddTagList = new List<string>(AddTagList);
    }
}
