using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Passes an exploding object's blast on: onto the obstacles lying under it in its own cell (carpets and their kin,
/// whose explode type is <see cref="ExplodeType.Onto"/>), and to the walls and neighbouring obstacles the link end
/// listed for it on its blackboard.
/// </summary>
public class ExplodeBackObstacleAction : ActionTask<BaseBoardObject>
{
    public BBParameter<List<Vector2Int>?> _adjacentList = new();
    public BBParameter<List<Vector2Int>?> _adjacentWallList = new();
    public BBParameter<List<Type>?> _adjacentWallTypeList = new();
    public BBParameter<int> _linkLength = new();
    public BBParameter<bool> _explodeBackObstacles = new(true);
    public bool _setToLastStateBeforeDamage;
    public BBParameter<bool> _onlyExplodeCurrentGrid = new();

    protected override void OnExecute()
    {
        var agent = Agent;
        var board = agent.GetConnectedBoardManager();
        if (board == null || agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = agent.GetIndex();
        if (_explodeBackObstacles.Value) ExplodeBack(board, own);

        var adjacent = _adjacentList.Value;
        if (adjacent != null)
        {
            var walls = _adjacentWallList.Value;
            var wallTypes = _adjacentWallTypeList.Value;
            if (walls != null && wallTypes != null)
            {
                for (int i = 0; i < walls.Count && i < wallTypes.Count; i++)
                foreach (var wall in board.GetBoardObjects<ObsWall>(walls[i]))
                    if (wall.GetType() == wallTypes[i]) wall.OnExplode(Data(own, ExplodeType.NearExplode));
                walls.Clear();
                wallTypes.Clear();
            }
            if (!_onlyExplodeCurrentGrid.Value)
            {
                // Obstacles only: a chip beside the link is not set off by it, whatever lies under the chip.
                for (int i = 0; i < adjacent.Count; i++)
                foreach (var target in board.GetBoardObjectsToExplode<ObstacleBoardObject>(adjacent[i], static o => o is not ObsWall && o is not ObsCarpet))
                    target.OnExplode(Data(own, ExplodeType.NearExplode));
            }
            adjacent.Clear();
        }
        EndAction(true);
    }

    void ExplodeBack(BoardManager board, Vector2Int own)
    {
        foreach (var back in board.GetBoardObjects<ObstacleBoardObject>(own))
        {
            if (back is ObsWallHorizontal or ObsWallVertical || back.ExplodeType != ExplodeType.Onto || ReferenceEquals(back, Agent)) continue;
            if (_setToLastStateBeforeDamage) back.CurrentState = back.StateCount;
            back.OnExplode(Data(own, ExplodeType.Onto));
        }
    }

    OnExplodeData Data(Vector2Int own, ExplodeType type) => new()
    {
        ExplodeFromIndex = own,
        ExplodeFromInstanceID = Agent.GetUIID(),
        ExplodeFromType = Agent.GetObjType(),
        ExplodeColor = Agent is IColor colored ? colored.GetColor() : EColor.Blank,
        LinkLength = _linkLength.Value,
        ExplodeType = type,
    };
}
