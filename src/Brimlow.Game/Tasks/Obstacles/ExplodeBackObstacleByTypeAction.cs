using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;
using Brimlow.Services;

namespace Brimlow.Tasks;

/// <summary>
/// Sets off the obstacles of the listed kinds lying under the agent, and the fences on the agent's left and lower
/// edges when fences are listed; the data carries only the agent's cell.
/// </summary>
public class ExplodeBackObstacleByTypeAction : ActionTask<BaseBoardObject>
{
    public List<Type> _explodeTypeList = new();
    public BBParameter<bool> _setToLastStateBeforeDamage = new();
    BoardManager? _boardManager;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (_boardManager == null || Agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = Agent.GetIndex();
        var data = new OnExplodeData { ExplodeFromIndex = own };
        foreach (var back in _boardManager.GetBoardObjects<ObstacleBoardObject>(own))
        {
            if (back.ExplodeType != ExplodeType.Onto || !_explodeTypeList.Contains(back.GetType()) || ReferenceEquals(back, Agent)) continue;
            if (_setToLastStateBeforeDamage.Value) back.CurrentState = back.StateCount;
            back.OnExplode(data);
        }
        var cell = own;
        if (Agent is IMoveable moving && moving.IsMoving())
        {
            var p = new Vector2(Agent.Transform.Position.X, Agent.Transform.Position.Y);
            if (_boardManager.GetBoardDataFromWorldPosition(p) is { } board) cell = board.GetBoardIndexFromWorldPosition(p);
        }
        if (_explodeTypeList.Contains(typeof(ObsWall)) || _explodeTypeList.Contains(typeof(ObsWallVertical)))
            foreach (var wall in _boardManager.GetBoardObjects<ObsWall>(cell + new Vector2Int(-1, 0)))
                if (wall.IsVertical) wall.OnExplode(data);
        if (_explodeTypeList.Contains(typeof(ObsWall)) || _explodeTypeList.Contains(typeof(ObsWallHorizontal)))
            foreach (var wall in _boardManager.GetBoardObjects<ObsWall>(cell + new Vector2Int(0, -1)))
                if (wall.IsHorizontal) wall.OnExplode(data);
        EndAction(true);
    }
}
