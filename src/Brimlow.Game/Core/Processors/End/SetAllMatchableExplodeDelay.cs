using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Core;

/// <summary>
/// Gives every linked chip its place in the explode order and its delay. The explosions run from the first chip,
/// unless an open curtain of the link's colour stands nearer the last one (or as near): then they run from the last.
/// </summary>
public class SetAllMatchableExplodeDelay : BaseMatchProcessor
{
    readonly List<float> _waitTimesForExplosion = new();
    bool _shouldExplodeWithNewCalculation;
    readonly List<int> _orders = new();
    readonly List<ObsCurtain> _curtains = new(8);

    public IReadOnlyList<float> WaitTimesForExplosion => _waitTimesForExplosion;

    /// <summary>A link holds at most the board's cells: the lists are made to hold that at level start, so that no
    /// longer link than any before grows them in its release frame; the curtains' list likewise.</summary>
    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        int cells = BoardCells(boardManager);
        _waitTimesForExplosion.EnsureCapacity(cells);
        _orders.EnsureCapacity(cells);
        // A curtain is listed once for every cell it covers.
        _curtains.EnsureCapacity(cells);
        if (World.HasCurrent) LinkSettings.Match.linkDestroyTimeList?.PrepareLastValue();
        return base.Initialize(detectionSystem, boardManager);
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        int n = link.Count;
        data.CalculateAllWaitTimesForMatchables(data, _waitTimesForExplosion, out _shouldExplodeWithNewCalculation, n);
        _orders.Clear();
        for (int i = 1; i <= n; i++) _orders.Add(i);

        if (n > 0 && ShouldStartFromTheEnd(link))
        {
            _waitTimesForExplosion.Reverse();
            _orders.Reverse();
        }

        for (int i = 0; i < n; i++)
        {
            if (link[i] is not IExplodeable explodeable) continue;
            explodeable.ExplodeWithOrder = _shouldExplodeWithNewCalculation;
            if (_shouldExplodeWithNewCalculation && i < _waitTimesForExplosion.Count) explodeable.ExplodeDelay = _waitTimesForExplosion[i];
            explodeable.ExplodeOrder = _orders[i];
        }
        return MatchProcessStatus.SuccessWithContinue;
    }

    bool ShouldStartFromTheEnd(List<IMatchable> link)
    {
        if (link[0] is not IColor colored || BoardManager == null) return false;
        var color = colored.GetColor();
        _curtains.Clear();
        BoardManager.GetAllBoardObjectsByType(_curtains);
        ObsCurtain? curtain = null;
        for (int i = 0; i < _curtains.Count; i++)
            if (_curtains[i].collectColor == color && _curtains[i].LeftAmount > 0) { curtain = _curtains[i]; break; }
        _curtains.Clear();
        if (curtain == null) return false;
        var at = new Vector2(curtain.Transform.Position.X, curtain.Transform.Position.Y);
        float toFirst = Vector2.Distance(at, CellCentre(link[0]));
        float toLast = Vector2.Distance(at, CellCentre(link[^1]));
        return toFirst >= toLast;
    }

    Vector2 CellCentre(IMatchable matchable)
    {
        if (matchable is not BaseBoardObject obj) return Vector2.Zero;
        var board = obj.GetAttachedBoard() ?? BoardManager?.GetBoardData();
        if (board == null) return new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        var index = obj.GetIndex();
        return board.MinWorldPos + new Vector2((index.X + 0.5f) * board.CellSize.X, (index.Y + 0.5f) * board.CellSize.Y);
    }
}
