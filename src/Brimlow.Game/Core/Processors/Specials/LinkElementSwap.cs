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

    public static BaseBoardObject? Replace(BoardManager board, BaseBoardObject old, Type type, EColor color, Action<BaseBoardObject>? setUp = null, bool poolOld = true) =>
        Replace(board, old, type, color, setUp, static (fresh, setUp) => setUp?.Invoke(fresh), poolOld);

    /// <summary>As the other, with the set-up's state handed in: a set-up that captures nothing is made once.</summary>
    public static BaseBoardObject? Replace<TState>(BoardManager board, BaseBoardObject old, Type type, EColor color, TState state, Action<BaseBoardObject, TState> setUp, bool poolOld = true)
    {
        var index = old.GetIndex();
        var position = old.Transform.Position;
        board.TryRemoveBoardObj(index, old.GetLayer());
        if (poolOld) PoolSystem.Instance.ReturnToBoardObjectPool(old);
        return Place(board, type, index, position, color, state, setUp);
    }

    /// <summary>A fresh pooled object of the kind at a cell and position, loaded and on the board.</summary>
    public static BaseBoardObject? Place(BoardManager board, Type type, Vector2Int index, Vector3 position, EColor color, Action<BaseBoardObject>? setUp = null) =>
        Place(board, type, index, position, color, setUp, static (fresh, setUp) => setUp?.Invoke(fresh));

    /// <summary>As the other, with the set-up's state handed in: a set-up that captures nothing is made once.</summary>
    public static BaseBoardObject? Place<TState>(BoardManager board, Type type, Vector2Int index, Vector3 position, EColor color, TState state, Action<BaseBoardObject, TState> setUp)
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
        setUp(fresh, state);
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
        Replace(board, old, typeof(BoosterPropeller), color, (spawnCount, fromSuperPropeller), static (o, made) =>
        {
            var propeller = (BoosterPropeller)o;
            propeller.SetGlow();
            propeller.SceneObject.GetComponent<Animator>()?.SetTrigger("input");
            if (made.spawnCount is { } count) propeller.SetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, count);
            if (made.fromSuperPropeller) propeller.IsSpawnedFromSuperPropeller = true;
        }) as BoosterPropeller;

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
