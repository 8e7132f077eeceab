using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>
/// Sets off the obstacles of the listed kinds lying under the agent, and the fences on the agent's left and lower
/// edges when fences are listed. The blast carries the agent's kind, instance and colour (onto what lies under it,
/// beside it for fences), as the other back-obstacle task's does: a blast of no kind would answer none of the
/// obstacles' damage rules.
/// </summary>
public class ExplodeBackObstacleByTypeAction : ActionTask<BaseBoardObject>
{
    public List<Type> _explodeTypeList = new();
    public BBParameter<bool> _setToLastStateBeforeDamage = new();
    BoardManager? _boardManager;
    // A cell's objects, read into lists the task keeps (a copy makes its own).
    List<ObstacleBoardObject> _backs = new(8);
    List<ObsWall> _walls = new(8);

    protected override void OnCloned()
    {
        _backs = new List<ObstacleBoardObject>(8);
        _walls = new List<ObsWall>(8);
    }

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        return null;
    }

    protected override void OnExecute()
    {
        _boardManager = Agent.GetConnectedBoardManager() ?? _boardManager;
        if (_boardManager == null || Agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = Agent.GetIndex();
        _boardManager.GetBoardObjects(own, _backs);
        try
        {
            foreach (var back in _backs)
            {
                if (back.ExplodeType != ExplodeType.Onto || !_explodeTypeList.Contains(back.GetType()) || ReferenceEquals(back, Agent)) continue;
                if (_setToLastStateBeforeDamage.Value) back.CurrentState = back.StateCount;
                back.OnExplode(ExplodeBackObstacleAction.DataFrom(Agent, own, ExplodeType.Onto));
            }
        }
        finally { _backs.Clear(); }
        var cell = own;
        if (Agent is IMoveable moving && moving.IsMoving())
        {
            var p = new Vector2(Agent.Transform.Position.X, Agent.Transform.Position.Y);
            if (_boardManager.GetBoardDataFromWorldPosition(p) is { } board) cell = board.GetBoardIndexFromWorldPosition(p);
        }
        if (_explodeTypeList.Contains(typeof(ObsWall)) || _explodeTypeList.Contains(typeof(ObsWallVertical)))
            ExplodeFences(own, cell + new Vector2Int(-1, 0), vertical: true);
        if (_explodeTypeList.Contains(typeof(ObsWall)) || _explodeTypeList.Contains(typeof(ObsWallHorizontal)))
            ExplodeFences(own, cell + new Vector2Int(0, -1), vertical: false);
        EndAction(true);
    }

    void ExplodeFences(Vector2Int own, Vector2Int at, bool vertical)
    {
        _boardManager!.GetBoardObjects(at, _walls);
        try
        {
            foreach (var wall in _walls)
                if (wall.IsVertical == vertical && wall.IsHorizontal != vertical) wall.OnExplode(ExplodeBackObstacleAction.DataFrom(Agent, own, ExplodeType.NearExplode));
        }
        finally { _walls.Clear(); }
    }
}
