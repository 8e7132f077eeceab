using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>
/// The hammer's strike: the unblocked walls of the cell, then the topmost object an explosion reaches there, and the
/// carpet under a plain chip; falling into the cell waits a moment.
/// </summary>
public class HammerDamageAction : ActionTask
{
    public BBParameter<Vector2> SpawnIndex = BBParameter<Vector2>.Bound(InGameBoosterHammer.ExplodeIndexVariable);
    int _uniqueInitID;
    BoardManager? _boardManager;
    InGameBoosterSystem? _inGameBoosterSystem;
    float _movementWaitTime;
    readonly List<ObsWall> _walls = new(4);
    static readonly Predicate<IExplodeable> NotAWall = o => o is not ObsWall;

    protected override string? OnInit()
    {
        _movementWaitTime = GameConfig.Instance.WorldData?.InGameBoosterConfig?.HammerMovementWaitTime ?? 0.5f;
        return null;
    }

    public OnExplodeData ExplodeData(Vector2Int cell) => new()
    {
        ExplodeFromIndex = cell,
        ExplodeFromInstanceID = _uniqueInitID,
        ExplodeFromType = typeof(InGameBoosterHammer),
        ExplodeType = ExplodeType.Boost,
        ExplodeColor = EColor.Any,
        AllowForBackExplode = false,
        ForceExplode = false,
        BoosterBlastRadius = 0,
        LinkLength = 0,
        ByPassMissionCollect = false,
    };

    protected override void OnExecute()
    {
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || !RefBook.TryGet<GameCoreSystems>(out var core, 0))
        {
            EndAction(true);
            return;
        }
        // An id of each strike's own: the level keeps its hammer, so one made at its setting up would name every
        // throw alike, and what takes one hit from each blast would take nothing from the later ones.
        Span<byte> id = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(id);
        _uniqueInitID = BitConverter.ToInt32(id);
        _boardManager = board;
        _inGameBoosterSystem = core.InGameBoosterSystem;
        var v = SpawnIndex.Value;
        var cell = new Vector2Int((int)v.X, (int)v.Y);
        Strike(board, core, cell, ExplodeData(cell), _movementWaitTime);
        EndAction(true);
    }

    /// <summary>One strike at a cell.</summary>
    public void Strike(BoardManager board, GameCoreSystems? core, Vector2Int cell, OnExplodeData data, float movementWaitTime)
    {
        _walls.Clear();
        board.GetWallsInCell(cell, _walls);
        foreach (var wall in _walls)
            if (!wall.IsBlocked()) wall.OnExplode(data);
        var target = board.GetBoardObjectToExplode(cell, NotAWall);
        bool plainChip = target != null && target.GetType() == typeof(ColoredMovableChip);
        target?.OnExplode(data);
        if (plainChip)
        {
            int carpetLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsCarpet));
            if (carpetLayer >= 0 && board.TryGetBoardObj(cell, carpetLayer, out var carpet) && carpet is IExplodeable explodeable) explodeable.OnExplode(data);
        }
        core?.BoardMovementSystem?.SetDelayToIndex(cell, movementWaitTime);
    }
}
