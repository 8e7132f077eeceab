using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Specials;

/// <summary>
/// What the ring-by-ring blast and the one-shot area blast share: the cells of a square are hit once per run, a
/// sizable obstacle once in all its cells, the carpet under the centre on every ring, a bomb inside the square is
/// told once, and the walls of the window around the square are exploded.
/// </summary>
public sealed class BombBlast
{
    public const string LogCategory = "Bomb";

    readonly HashSet<Vector2Int> _alreadyUsedIndices = new(50);
    readonly HashSet<BoosterBomb> _visitedBoosterObjects = new(10);
    readonly List<Vector2Int> _neighborIndices = new(16);
    static readonly Predicate<IExplodeable> NotAWall = o => o is not ObsWall;

    public BoardManager? Board;
    public GameCoreSystems? Core;
    /// <summary>The one-shot form marks a cell used only after its object exploded, and lets failures through.</summary>
    public bool MarkAfterExplode;

    public IReadOnlyCollection<Vector2Int> UsedIndices => _alreadyUsedIndices;

    /// <summary>A run over the whole board marks every cell: made to hold them (see <see cref="IBoardSized"/>).</summary>
    public void SizeFor(int cells)
    {
        _alreadyUsedIndices.EnsureCapacity(cells);
        _neighborIndices.EnsureCapacity(cells);
        // Every bomb the blast reaches is told once: a board of bombs (a charger's) has one on every cell.
        _visitedBoosterObjects.EnsureCapacity(cells);
    }

    public void BeginRun()
    {
        _alreadyUsedIndices.Clear();
        _visitedBoosterObjects.Clear();
        Core = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
    }

    public void EndRun() => _visitedBoosterObjects.Clear();

    /// <summary>The in-board cells of the square of radius r, column by column, centre included.</summary>
    public void ExplodeArea(BaseBoardObject agent, Vector2Int c, int r, OnExplodeData template, int tierForDelay, int effectedEvolveNumber)
    {
        var board = Board;
        if (board == null) return;
        board.GetNeighborsWithRadius(c, _neighborIndices, r);
        int carpetLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsCarpet));
        int bombLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BoosterBomb));
        float delay = BombTier.AreaDelay(BoosterBomb.BombConfig, tierForDelay);

        if (carpetLayer >= 0 && board.TryGetBoardObj(c, carpetLayer, out var centreCarpet) && centreCarpet is IExplodeable centre)
            Hit(centre, With(template, c), CarpetError);

        for (int i = 0; i < _neighborIndices.Count; i++)
        {
            var m = _neighborIndices[i];
            if (_alreadyUsedIndices.Contains(m)) continue;
            if (!MarkAfterExplode) MarkUsed(m, delay);
            var target = board.GetBoardObjectToExplode(m, NotAWall);
            if (target == null) continue;
            var data = With(template, m);
            if (target is ObsSizable sizable && !sizable.CanSetIndependentIndex && sizable.IsObjectGoingToExplode(data, 1))
            {
                var covered = sizable.GetIndexes();
                for (int k = 0; k < covered.Count; k++) MarkUsed(covered[k], delay);
            }
            Hit(target, data, CarpetError);
            if (MarkAfterExplode) MarkUsed(m, delay);
            if (target is IMatchable && carpetLayer >= 0 && board.TryGetBoardObj(m, carpetLayer, out var carpet) && carpet is IExplodeable under)
                Hit(under, data, "BombExplosionError: " + CarpetError);
            if (bombLayer >= 0 && board.TryGetBoardObj<BoosterBomb>(m, bombLayer, out var bomb) && bomb != null
                && !ReferenceEquals(bomb, agent) && _visitedBoosterObjects.Add(bomb))
            {
                bomb.SetBlackboardVariable(BoosterBomb.EffectedEvolveNumberVariable, effectedEvolveNumber);
                bomb.SetBlackboardVariable(BoosterBomb.EffectedIndexVariable, c);
                bomb.StartSequence(SequenceType.OnEffectedByBomb);
            }
        }
    }

    void MarkUsed(Vector2Int cell, float delay)
    {
        _alreadyUsedIndices.Add(cell);
        Core?.BoardMovementSystem.SetDelayToIndex(cell, delay);
    }

    /// <summary>The walls of the window one cell wider on the left and below, so walls on the square's edge go too.</summary>
    public void ExplodeAreaWalls(Vector2Int c, int r, OnExplodeData template)
    {
        var board = Board;
        if (board == null) return;
        int vLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsWallVertical));
        int hLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsWallHorizontal));
        int x0 = c.X - r - 1, y0 = c.Y - r - 1;
        var data = With(template, c);
        for (int x = x0; x <= c.X + r; x++)
        for (int y = y0; y <= c.Y + r; y++)
        {
            var cell = new Vector2Int(x, y);
            if (!board.IsInBoard(cell)) continue;
            bool firstRow = y == y0, firstColumn = x == x0;
            if (!firstRow && vLayer >= 0 && board.TryGetBoardObj<ObsWall>(cell, vLayer, out var v) && v != null && !v.IsBlocked())
                HitWall(v, data, firstRow, firstColumn);
            if (!firstColumn && hLayer >= 0 && board.TryGetBoardObj<ObsWall>(cell, hLayer, out var h) && h != null && !h.IsBlocked())
                HitWall(h, data, firstRow, firstColumn);
        }
    }

    static OnExplodeData With(OnExplodeData template, Vector2Int cell)
    {
        template.ExplodeFromIndex = cell;
        return template;
    }

    const string CarpetError = "Target object type is ";

    void Hit(IExplodeable target, OnExplodeData data, string prefix)
    {
        if (MarkAfterExplode) { target.OnExplode(data); return; }
        try { target.OnExplode(data); }
        catch (Exception e)
        {
            var head = prefix == CarpetError ? "BombExplosionCarpetLayerError: " + prefix : prefix;
            Log.Error(LogCategory, head + target.GetType().Name + ", explosion has been skipped for object!  Exception: " + e.Message, target);
        }
    }

    void HitWall(ObsWall wall, OnExplodeData data, bool firstRow, bool firstColumn)
    {
        if (MarkAfterExplode) { wall.OnExplode(data); return; }
        try { wall.OnExplode(data); }
        catch (Exception e)
        {
            Log.Error(LogCategory, "BombExplosionWallError: isOnHorizontalEdge: " + firstRow + ", isOnVerticalEdge: " + firstColumn
                + ", explosion has been skipped for object! Exception: " + e.Message, wall);
        }
    }
}
