using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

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
    // A cell's objects, read into lists kept by the task; a blast that comes back into this task while it walks them
    // (set off by one of them) reads into lists of its own.
    // Made to hold a full cell, so a pooled chip's first blasts do not grow them.
    const int CellCapacity = 8;
    List<ObstacleBoardObject> _obstacles = new(CellCapacity);
    List<ObsWall> _walls = new(CellCapacity);
    bool _walking;
    // One for every copy. The static constructor makes it with the first copy, at a level's start; without one it
    // would be made at its first use, in a frame of play.
    static readonly Predicate<ObstacleBoardObject> Taken = Takes;
    static ExplodeBackObstacleAction() { }

    static bool Takes(ObstacleBoardObject o) => o is not ObsWall && o is not ObsCarpet;

    // A copy of the task (another chip's graph) walks lists of its own.
    protected override void OnCloned()
    {
        _obstacles = new List<ObstacleBoardObject>(CellCapacity);
        _walls = new List<ObsWall>(CellCapacity);
    }

    // The lists of blasts that come back in, shared by the world's copies and handed back after the walk: each such
    // blast made two lists in its frame.
    sealed class NestedLists { public readonly Stack<(List<ObstacleBoardObject> Obstacles, List<ObsWall> Walls)> Spares = new(CellCapacity); }

    protected override void OnExecute()
    {
        if (_walking)
        {
            var spares = World.Current.GetService(static () => new NestedLists()).Spares;
            var (obstacles, walls) = spares.Count > 0 ? spares.Pop() : (new List<ObstacleBoardObject>(CellCapacity), new List<ObsWall>(CellCapacity));
            try { Walk(obstacles, walls); }
            finally
            {
                obstacles.Clear();
                walls.Clear();
                spares.Push((obstacles, walls));
            }
            return;
        }
        _walking = true;
        try { Walk(_obstacles, _walls); }
        finally
        {
            _walking = false;
            _obstacles.Clear();
            _walls.Clear();
        }
    }

    void Walk(List<ObstacleBoardObject> obstacles, List<ObsWall> wallsHere)
    {
        var agent = Agent;
        var board = agent.GetConnectedBoardManager();
        if (board == null || agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = agent.GetIndex();
        if (_explodeBackObstacles.Value) ExplodeBack(board, own, obstacles);

        var adjacent = _adjacentList.Value;
        if (adjacent != null)
        {
            var walls = _adjacentWallList.Value;
            var wallTypes = _adjacentWallTypeList.Value;
            if (walls != null && wallTypes != null)
            {
                for (int i = 0; i < walls.Count && i < wallTypes.Count; i++)
                {
                    board.GetBoardObjects(walls[i], wallsHere);
                    foreach (var wall in wallsHere)
                        if (wall.GetType() == wallTypes[i]) wall.OnExplode(Data(own, ExplodeType.NearExplode));
                }
                walls.Clear();
                wallTypes.Clear();
            }
            if (!_onlyExplodeCurrentGrid.Value)
            {
                // Obstacles only: a chip beside the link is not set off by it, whatever lies under the chip.
                for (int i = 0; i < adjacent.Count; i++)
                {
                    board.GetBoardObjectsToExplode(adjacent[i], Taken, obstacles);
                    foreach (var target in obstacles)
                        target.OnExplode(Data(own, ExplodeType.NearExplode));
                }
            }
            adjacent.Clear();
        }
        EndAction(true);
    }

    void ExplodeBack(BoardManager board, Vector2Int own, List<ObstacleBoardObject> obstacles)
    {
        board.GetBoardObjects(own, obstacles);
        foreach (var back in obstacles)
        {
            if (back is ObsWallHorizontal or ObsWallVertical || back.ExplodeType != ExplodeType.Onto || ReferenceEquals(back, Agent)) continue;
            if (_setToLastStateBeforeDamage) back.CurrentState = back.StateCount;
            back.OnExplode(Data(own, ExplodeType.Onto));
        }
    }

    OnExplodeData Data(Vector2Int own, ExplodeType type) => DataFrom(Agent, own, type, _linkLength.Value);

    /// <summary>The blast an object passes on from <paramref name="at"/>: its own kind, instance and colour.</summary>
    public static OnExplodeData DataFrom(BaseBoardObject from, Vector2Int at, ExplodeType type, int linkLength = 0) => new()
    {
        ExplodeFromIndex = at,
        ExplodeFromInstanceID = from.GetUIID(),
        ExplodeFromType = from.GetObjType(),
        ExplodeColor = from is IColor colored ? colored.GetColor() : EColor.Blank,
        LinkLength = linkLength,
        ExplodeType = type,
    };
}
