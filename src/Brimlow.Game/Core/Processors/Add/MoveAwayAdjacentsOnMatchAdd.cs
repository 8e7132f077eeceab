using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Core;

/// <summary>
/// Pushes the pictures around the newly linked chip away from it (near ones further than far ones) and lets those
/// around the chip before it come back. Only the pictures move: the objects keep their cells and positions.
/// </summary>
public class MoveAwayAdjacentsOnMatchAdd : BaseMatchProcessor
{
    public const int NearMoveAwayRadius = 1;
    public const int FarMoveAwayRadius = 2;

    // Each list holds at most the far square's cells (the revert at the link's end walks all of it): made to hold
    // them, none grows in a link's frames.
    const int FarSquareCells = (2 * FarMoveAwayRadius + 1) * (2 * FarMoveAwayRadius + 1);

    protected readonly List<Vector2Int> _neighborIndices = new(FarSquareCells);
    protected readonly List<Vector2Int> _farNeighborIndices = new(FarSquareCells);
    protected readonly List<BaseBoardObject> _nearMoveAwayObjectList = new(FarSquareCells);
    protected readonly List<BaseBoardObject> _farMoveAwayObjectList = new(FarSquareCells);

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (!data.LinkConfig.IsAdjacentsMoveAwayEnabled || link.Count == 0) return MatchProcessStatus.SuccessWithContinue;
        MoveAwayAndRevertPreviousAdjacents(link[^1], link.Count > 1 ? link[^2] : null, link.Count, data.LinkConfig);
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>The push of a link of <paramref name="linkSize"/> chips: near and far distances in world units.</summary>
    public static (float Near, float Far) MoveAwayDistances(LinkAndMatchStaticData config, int linkSize)
    {
        float near = MathF.Min(config.MoveAwayFactor * linkSize, config.MaxMoveAwayFactor);
        return (near, near * config.FarMoveAwayPercentage / 100f);
    }

    protected void MoveAwayAndRevertPreviousAdjacents(IMatchable newMatchable, IMatchable? previousMatchable, int linkSize, LinkAndMatchStaticData config)
    {
        if (BoardManager == null || newMatchable is not BaseBoardObject newChip) return;
        var (near, far) = MoveAwayDistances(config, linkSize);
        var centre = newChip.GetIndex();
        BoardManager.GetNeighborsWithRadius(centre, _neighborIndices, NearMoveAwayRadius);
        BoardManager.GetNeighborsWithRange(centre, _farNeighborIndices, NearMoveAwayRadius, FarMoveAwayRadius);
        FindObjectsToMove(_neighborIndices, _nearMoveAwayObjectList);
        FindObjectsToMove(_farNeighborIndices, _farMoveAwayObjectList);
        var from = BoardManager.ConvertIndexToWorldPosition(centre);
        Push(_nearMoveAwayObjectList, from, near, config);
        Push(_farMoveAwayObjectList, from, far, config);

        if (previousMatchable is not BaseBoardObject previous) return;
        // Whatever the previous chip pushed and the new chip does not reach comes back, and so does the new chip.
        BoardManager.GetNeighborsWithRadius(centre, _neighborIndices, FarMoveAwayRadius);
        BoardManager.GetNeighborsWithRadius(previous.GetIndex(), _farNeighborIndices, FarMoveAwayRadius);
        RemoveCells(_farNeighborIndices, _neighborIndices);
        FindObjectsToMove(_farNeighborIndices, _nearMoveAwayObjectList);
        _nearMoveAwayObjectList.Add(newChip);
        Revert(_nearMoveAwayObjectList, config);
    }

    /// <summary>Removes the cells of <paramref name="cells"/> from <paramref name="from"/>, keeping the others' order (no predicate made per link).</summary>
    static void RemoveCells(List<Vector2Int> from, List<Vector2Int> cells)
    {
        int kept = 0;
        for (int i = 0; i < from.Count; i++)
            if (!cells.Contains(from[i])) from[kept++] = from[i];
        from.RemoveRange(kept, from.Count - kept);
    }

    /// <summary>The plain-layer objects of the cells that may be pushed: movable, not linked, not exploding, not under a blocker.</summary>
    protected void FindObjectsToMove(List<Vector2Int> cells, List<BaseBoardObject> result)
    {
        result.Clear();
        if (BoardManager == null) return;
        int layer = Services.Registry.GetBoardObjLayer(typeof(M3Engine.ColoredMovableChip));
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!BoardManager.TryGetBoardObj(cell, layer, out var obj) || obj == null) continue;
            if (obj is IExplodeable { IsExploding: true }) continue;
            if (obj is IMatchable matchable && matchable.IsInMatch()) continue;
            if (obj is not IMoveable) continue;
            if (BoardManager.IsThereBoardObject<IBlocker>(cell)) continue;
            result.Add(obj);
        }
    }

    void Push(List<BaseBoardObject> objects, Vector2 from, float distance, LinkAndMatchStaticData config)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var to = BoardManager!.ConvertIndexToWorldPosition(obj.GetIndex());
            var d = to - from;
            var direction = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
            MovePicture(obj, new Vector3(direction * distance, 0f), config);
        }
    }

    protected static void Revert(List<BaseBoardObject> objects, LinkAndMatchStaticData config)
    {
        for (int i = 0; i < objects.Count; i++) MovePicture(objects[i], Vector3.Zero, config);
    }

    static void MovePicture(BaseBoardObject obj, Vector3 localPosition, LinkAndMatchStaticData config)
    {
        if (obj.Transform.ChildCount == 0)
        {
            Log.Error("Link", "MoveAway could not find a child in the object " + obj.Name + ", moving away behavior won't be working for this object.", obj);
            return;
        }
        var child = obj.Transform.GetChild(0);
        // One id per picture: a picture put in the child's place gets an id of its own.
        var id = obj.PicturePushId;
        if (id == null || !ReferenceEquals(id.Picture, child)) obj.PicturePushId = id = new PushId(child);
        // Only a push carries the picture's push id and each push kills the one before, so the last push is the only
        // tween there can be to kill: asked of it, not of every running tween. A push tween taken back and handed out
        // again carries another id (or none), and is left alone.
        if (id.Last is { IsActive: true } last && ReferenceEquals(last.Id, id)) last.Kill();
        id.Last = child.DoLocalMove(localPosition, config.MoveAwayDuration).SetEase(config.MoveAwayEase).SetId(id).SetRecyclable();
    }

    /// <summary>
    /// A picture's push id, with the last push made under it. The push has an id of its own, so it never kills the
    /// picture's scale tween; the object keeps its picture's id (a boxed pair made per push was two allocations for
    /// every pushed chip, and a table beside the world cost a look-up per pushed picture).
    /// </summary>
    internal sealed class PushId
    {
        public readonly Transform Picture;
        public Tween? Last;

        public PushId(Transform picture) { Picture = picture; }
    }
}
