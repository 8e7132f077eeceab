/*
 * Pushes the chips standing just outside a bomb's square away from it, in one pass when the graph
 * runs the task. OnExecute gathers two rings of cells from the evolve number, and Push filters
 * each ring and hands its chips to BombPush, which animates them over later frames. The task
 * therefore ends at once, without waiting for the swing.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>The outer push: the chips on the two rings just outside the blast swing out and back, the far ring later and less.</summary>
public class BombMoveAwayChipsAction : ActionTask<BoosterBomb>, Brimlow.Foundation.IBoardSized
{
    List<Vector2Int> _neighborIndices = new(16);
    List<Vector2Int> _farNeighborIndices = new(16);

    protected override void OnCloned()
    {
        // A copied task would share the template's lists, so each copy gets its own.
        _neighborIndices = new List<Vector2Int>(16);
        _farNeighborIndices = new List<Vector2Int>(16);
    }

    public void SizeFor(int cells)
    {
        _neighborIndices.EnsureCapacity(cells);
        _farNeighborIndices.EnsureCapacity(cells);
    }

    protected override void OnExecute()
    {
        var c = BoosterBomb.BombConfig;
        var board = Agent.GetConnectedBoardManager();
        if (c.IsExplodeMoveAwayEnabled && board != null)
        {
            int e = Agent.EvolveNumber;
            // With a factor of 0.1 and a cap of 0.25, evolve 2 gives 0.2 and evolve 3 gives 0.25.
            float d = MathF.Min(c.MoveAwayFactor * e, c.MaxMoveAwayFactor);
            board.GetNeighborsWithRange(Agent.GetIndex(), _neighborIndices, e, e + 1);
            board.GetNeighborsWithRange(Agent.GetIndex(), _farNeighborIndices, e + 1, e + 2);
            int chipLayer = Agent.Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
            Push(board, _neighborIndices, chipLayer, c.IsMoveStaticObstacles, d, 0f, c);
            Push(board, _farNeighborIndices, chipLayer, c.IsMoveStaticObstacles, d * c.FarMoveAwayPercentage / 100f, c.FarMoveAwayDelayDuration, c);
        }
        EndAction(true);
    }

    void Push(BoardManager board, List<Vector2Int> ring, int layer, bool any, float distance, float delay, BombStaticData c)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            var cell = ring[i];
            // A cell holding a blocker is left out whole, even if a chip lies there too.
            if (board.IsThereBoardObject<IBlocker>(cell)) continue;
            if (!board.TryGetBoardObj(cell, layer, out var o) || o == null) continue;
            if (!any && o is not IMoveable) continue;
            BombPush.MoveAwayOuter(Agent, o, c, distance, delay);
        }
    }
}
