using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>The fridge's door swings open: from now on its hits break cans.</summary>
public class OpenLidAction : ActionTask<ObsPlate>
{
    protected override void OnExecute()
    {
        Agent.OpenLid();
        EndAction(true);
    }
}

/// <summary>The barometer's blast: every cell around it takes a special's hit from it.</summary>
public class AreaBlastAction : ActionTask<BaseBoardObject>
{
    public int _radius = 1;
    // The cells and each cell's targets, read into lists kept by the task; a blast that comes back into this task
    // while it walks them (set off by one of its targets) reads into lists of its own.
    List<Vector2Int> _cells = new(8);
    List<IExplodeable> _targets = new(CellCapacity);
    bool _walking;
    const int CellCapacity = 8;
    // One for every copy. The static constructor makes it with the first copy, at a level's start; without one it
    // would be made at its first use, in a frame of play.
    static readonly Predicate<IExplodeable> Taken = Takes;
    static AreaBlastAction() { }

    static bool Takes(IExplodeable o) => o is not ObsWall && o is not IMoveable { IsFrozen: true };

    // A copy of the task (another barometer's graph) walks lists of its own.
    protected override void OnCloned()
    {
        _cells = new List<Vector2Int>(8);
        _targets = new List<IExplodeable>(CellCapacity);
    }

    protected override void OnExecute()
    {
        if (_walking) { Blast(new List<Vector2Int>(8), new List<IExplodeable>()); return; }
        _walking = true;
        try { Blast(_cells, _targets); }
        finally
        {
            _walking = false;
            _targets.Clear();
        }
    }

    void Blast(List<Vector2Int> cells, List<IExplodeable> targets)
    {
        var board = Agent.GetConnectedBoardManager();
        if (board == null || Agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = Agent.GetIndex();
        board.Get8Neighbors(own, cells);
        var data = new OnExplodeData
        {
            ExplodeFromIndex = own, ExplodeFromInstanceID = Agent.GetUIID(), ExplodeFromType = Agent.GetObjType(),
            ExplodeType = ExplodeType.Boost, ExplodeColor = EColor.Any, BoosterBlastRadius = _radius,
        };
        foreach (var cell in cells)
        {
            board.GetBoardObjectsToExplode(cell, Taken, targets);
            foreach (var target in targets)
                if (!ReferenceEquals(target, Agent)) target.OnExplode(data);
        }
        EndAction(true);
    }
}

/// <summary>Activates or deactivates the agent's children that carry a component of the given type.</summary>
public abstract class EnableDisableChildByTypeAction<T> : ActionTask<BaseBoardObject> where T : Component
{
    public enum EnableDisableChildType { FirstChild = 0, AllChildren = 1 }

    public EnableDisableChildType _enableDisableChildType = EnableDisableChildType.FirstChild;
    public bool _enable = true;
    // The agent's own children, found at its first start (in a frame of play): each copy of the task (another object's
    // graph) keeps lists of its own, or every copy would switch the pieces of the object found last.
    List<T> _childList = new(ChildRoom);
    List<T> _found = new(ChildRoom);
    const int ChildRoom = 8;

    protected override void OnCloned()
    {
        _childList = new List<T>(ChildRoom);
        _found = new List<T>(ChildRoom);
    }

    protected override string? OnInit()
    {
        _childList.Clear();
        for (int i = 0; i < Agent.Transform.ChildCount; i++)
        {
            Agent.Transform.GetChild(i).SceneObject.GetComponentsInChildren(_found, true);
            _childList.AddRange(_found);
            if (_enableDisableChildType == EnableDisableChildType.FirstChild && _childList.Count > 0) break;
        }
        _found.Clear();
        if (_enableDisableChildType == EnableDisableChildType.FirstChild && _childList.Count > 1) _childList.RemoveRange(1, _childList.Count - 1);
        if (_childList.Count == 0) LogMissing();
        return null;
    }

    void LogMissing() => Log.Error("Tasks", "EnableDisableChildByTypeAction Error: " + Agent.SceneObject.Name + " object does not have any child that has component " + typeof(T).Name, Agent);

    protected override void OnExecute()
    {
        if (_childList.Count == 0) { LogMissing(); EndAction(false); return; }
        foreach (var component in _childList) component.SceneObject.SetActive(_enable);
        EndAction(true);
    }
}

/// <summary>Shows or hides the agent's sprites.</summary>
public class EnableDisableChildSpriteAction : EnableDisableChildByTypeAction<SpriteRenderer> { }

/// <summary>The rabbit's hop: it jumps to the cell above while the chip there drops into its place.</summary>
public class RabbitHopAction : ActionTask<ObsRabbit>
{
    public float _duration = 0.3f;

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (board == null || !board.GetBoardIndexToWorldPos(Agent.TargetIndex, out var to)) { EndAction(true); return; }
        if (board.TryGetBoardObj<IMoveable>(Agent.TargetIndex, Agent.GetLayer(), out var chip) && chip != null
            && board.GetBoardIndexToWorldPos(Agent.GetIndex(), out var back) && board.TrySwapBoardObjects(Agent, chip.GetBoardObj()))
            chip.GetBoardObj().Transform.DoMove(new System.Numerics.Vector3(back.X, back.Y, 0f), _duration);
        else { EndAction(true); return; }
        EndOnComplete(Agent.Transform.DoMove(new System.Numerics.Vector3(to.X, to.Y, 0f), _duration).SetEase(Ease.OutBack), true);
    }
}

/// <summary>A rocket crate's launch: one obstacle rocket in each of the crate's own directions.</summary>
public class SpawnRocketFromObstacleAction : Brimlow.Specials.BoosterRocketSpawnAction, ITakesFromPools
{
    protected override IReadOnlyList<Direction> Directions => Agent is ObsRocket rocket ? rocket.spawnDirections : spawnDirections;

    // Each rocket speeds up on a tween of its own, and one blast can break every crate of the board at once. The model
    // is made as a launch makes it, so the accessors its first launch made are made now too.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
    {
        if (!useCustomSpeed || ObstacleSpares.Read(obstacleRocketProjectile, blackboard) is not { } projectile) return;
        int rockets = owner is ObsRocket rocket ? rocket.spawnDirections.Count : spawnDirections.Count;
        spares.AddTweens((Task: this, Projectile: projectile), static s => s.Task.SpeedUp(s.Projectile), Math.Max(1, rockets));
    }
}
