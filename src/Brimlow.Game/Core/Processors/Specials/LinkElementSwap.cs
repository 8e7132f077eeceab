using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// Puts a fresh pooled object of another kind in a linked object's place: the old one leaves the board for its
/// pool, the new one stands where it stood, takes the colour, is loaded and added at the cell on its own layer.
/// </summary>
public static class LinkElementSwap
{
    public const string LogCategory = "Detection";

    /// <summary>
    /// What a swap does to its fresh object before it is loaded. A value handed in by type: a swap makes no delegate,
    /// and none is made on a swap's first run in the process either (a lambda's cached delegate would be, in a frame
    /// of the link being drawn).
    /// </summary>
    public interface ISetUp
    {
        void SetUp(BaseBoardObject fresh);
    }

    /// <summary>The swap that only loads the fresh object.</summary>
    public readonly struct NoSetUp : ISetUp
    {
        public void SetUp(BaseBoardObject fresh) { }
    }

    public static BaseBoardObject? Replace(BoardManager board, BaseBoardObject old, Type type, EColor color, bool poolOld = true) =>
        Replace(board, old, type, color, default(NoSetUp), poolOld);

    /// <summary>As the other, <paramref name="setUp"/> run on the fresh object before it is loaded.</summary>
    public static BaseBoardObject? Replace<TSetUp>(BoardManager board, BaseBoardObject old, Type type, EColor color, TSetUp setUp, bool poolOld = true) where TSetUp : struct, ISetUp
    {
        var index = old.GetIndex();
        var position = old.Transform.Position;
        board.TryRemoveBoardObj(index, old.GetLayer());
        if (poolOld) PoolSystem.Instance.ReturnToBoardObjectPool(old);
        return Place(board, type, index, position, color, setUp);
    }

    /// <summary>A fresh pooled object of the kind at a cell and position, set up, loaded and on the board.</summary>
    public static BaseBoardObject? Place<TSetUp>(BoardManager board, Type type, Vector2Int index, Vector3 position, EColor color, TSetUp setUp) where TSetUp : struct, ISetUp
    {
        var fresh = PoolSystem.Instance.GetBoardObjectFromPool(type);
        if (fresh == null)
        {
            Log.Error(LogCategory, $"Cannot take a {type.Name} from the pool for the link cell {index}! Skipping it...", board);
            return null;
        }
        fresh.Transform.Position = new Vector3(position.X, position.Y, 0f);
        fresh.SetIndex(index);
        fresh.SetConnectedBoardManager(board);
        if (fresh is IColor colored) colored.SetColor(color);
        setUp.SetUp(fresh);
        fresh.OnLoad();
        fresh.OnAfterLoad();
        board.TryAddBoardObj(index, BoardObjsDatasManager.Instance.GetBoardObjLayer(type), fresh);
        return fresh;
    }

    /// <summary>
    /// The link element turned into a propeller of the link colour, glowing and pressed; given a spawn count, it
    /// throws that many projectiles, and <paramref name="fromSuperPropeller"/> marks one a super propeller made.
    /// </summary>
    public static BoosterPropeller? ToPropeller(BoardManager board, BaseBoardObject old, EColor color, int? spawnCount = null, bool fromSuperPropeller = false) =>
        Replace(board, old, typeof(BoosterPropeller), color, new PropellerSetUp(spawnCount, fromSuperPropeller)) as BoosterPropeller;

    readonly struct PropellerSetUp(int? spawnCount, bool fromSuperPropeller) : ISetUp
    {
        public void SetUp(BaseBoardObject fresh)
        {
            var propeller = (BoosterPropeller)fresh;
            propeller.SetGlow();
            propeller.SceneObject.GetComponent<Animator>()?.SetTrigger("input");
            if (spawnCount is { } count) propeller.SetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, count);
            if (fromSuperPropeller) propeller.IsSpawnedFromSuperPropeller = true;
        }
    }

    /// <summary>The propeller position test: the threshold, then every <paramref name="frequency"/> chips (0 never again, -1 always).</summary>
    public static bool IsPropellerPosition(int count, int threshold, int frequency)
    {
        if (count < threshold) return false;
        if (count == threshold) return true;
        if (frequency == 0) return false;
        if (frequency == -1) return true;
        return (count - threshold) % frequency == 0;
    }
}
