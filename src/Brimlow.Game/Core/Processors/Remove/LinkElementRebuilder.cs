using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// Puts back, from a link position's element record, a fresh object of the recorded type and colour in place of
/// whatever a link step left there (a carried bomb, a propeller preview, ...).
/// </summary>
public static class LinkElementRebuilder
{
    /// <summary>
    /// Takes <paramref name="old"/> off the board and puts a new object of the record's type at its cell. With
    /// <paramref name="returnOldFirst"/> the old object goes back to its pool before the new one is taken (the pool
    /// may hand back the same object, reloaded); otherwise it goes back last. Returns none when no object of the
    /// recorded type can be had, leaving the old one in place. With <paramref name="keepFalling"/> a fresh object put in
    /// place of one caught falling keeps falling toward the same place (a flag, not a callback: a method's delegate
    /// was made at the process's first cancel, in its frame).
    /// </summary>
    public static BaseBoardObject? Rebuild(BoardManager board, BaseBoardObject old, MatchElementData record, bool returnOldFirst, bool keepZ, bool keepFalling = false)
    {
        if (record.Type == null || !typeof(BaseBoardObject).IsAssignableFrom(record.Type)) return null;
        var pools = PoolSystem.Instance;
        var index = old.GetIndex();
        var layer = old.GetLayer();
        var position = old.Transform.Position;
        if (!keepZ) position.Z = 0f;
        if (!board.TryRemoveBoardObj(index, layer)) return null;
        if (returnOldFirst) pools.ReturnToBoardObjectPool(old);
        var fresh = pools.GetBoardObjectFromPool(record.Type);
        if (fresh == null)
        {
            Log.Error("Link", $"No {record.Type.Name} could be taken from its pool for the link cell {index}! Putting the old object back...", old);
            if (returnOldFirst) old.SceneObject.SetActive(true);
            board.TryAddBoardObj(index, layer, old);
            return null;
        }
        fresh.Transform.Position = position;
        fresh.SetIndex(index);
        if (fresh is IColor colored) colored.SetColor(record.Color);
        fresh.OnLoad();
        fresh.OnAfterLoad();
        board.TryAddBoardObj(index, BoardObjsDatasManager.Instance.GetBoardObjLayer(fresh.GetType()), fresh);
        if (!returnOldFirst)
        {
            if (keepFalling) CopyMovement(old, fresh);
            pools.ReturnToBoardObjectPool(old);
        }
        return fresh;
    }

    static void CopyMovement(BaseBoardObject old, BaseBoardObject fresh)
    {
        if (old is not IMoveable from || fresh is not IMoveable to) return;
        to.SetIsMoving(from.IsMoving());
        to.SetMoveToPosition(from.GetMoveToPosition());
    }
}
