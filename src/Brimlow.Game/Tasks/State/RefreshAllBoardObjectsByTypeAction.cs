/*
 * Redraws a chosen set of board objects in one run: the agent itself, then objects of one type in
 * the neighbouring cells, the agent's own cell or the whole board. OnInit looks up the board
 * manager and OnExecute tries again if that gave null. Each run rebuilds the cell list from the
 * agent's present index before walking it.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Redraws objects of one kind around the agent (or on the whole board), e.g. tiles that join their neighbours.</summary>
public class RefreshAllBoardObjectsByTypeAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Type?> _objectTypeToRefresh = new();
    public RefreshType _refreshType;
    public bool _refreshOwn;
    /// <summary>
    /// Adds the agent's cell to the lookup by type, so what is redrawn there is whatever sits on
    /// that type's layer.
    /// </summary>
    public bool _refreshOwnByType;
    public List<Vector2Int> _refreshIndices = new(9);
    BoardManager? _boardManager;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (_boardManager == null)
        {
            Log.Error("Tasks", "BoardManager could not be found! RefreshAllBoardObjectsByTypeAction action won't be working.", AgentObject);
            EndAction(false);
            return;
        }
        if (_refreshOwn) Agent.RefreshRuntimeVisual();

        _refreshIndices.Clear();
        var index = Agent.GetIndex();
        if (_refreshType == RefreshType.Neighbors4) _boardManager.Get4Neighbors(index, _refreshIndices);
        else if (_refreshType == RefreshType.Neighbors8) _boardManager.Get8Neighbors(index, _refreshIndices);
        if (_refreshOwnByType) _refreshIndices.Add(index);

        // Without a type only the agent's own redraw can happen, and the task still succeeds.
        var type = _objectTypeToRefresh.Value;
        if (type != null)
        {
            int layer = Agent.Services.Registry.GetBoardObjLayer(type);
            foreach (var cell in _refreshIndices)
                if (_boardManager.TryGetBoardObj(cell, layer, out var found) && found != null) found.RefreshRuntimeVisual();
            // The board walked in place: a list of the kind per task copy grew at each copy's first break.
            if (_refreshType == RefreshType.All) _boardManager.RefreshAllOfKind(type);
        }
        EndAction(true);
    }

    /// <summary>
    /// Gives each copy its own list, so one copy's run cannot clear another's cells.
    /// </summary>
    protected override void OnCloned()
    {
        _refreshIndices = new List<Vector2Int>(9);
    }
}
