using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>The tests on board objects that the target selectors share.</summary>
public static class TargetChecks
{
    /// <summary>Exists and is switched on: a pooled object still exists but is inactive.</summary>
    public static bool IsLive(BaseBoardObject? obj) => obj.Exists() && obj!.SceneObject.ActiveInHierarchy;

    /// <summary>The board holds the object in its own cell and layer.</summary>
    public static bool IsOnBoard(BoardManager? board, BaseBoardObject obj) =>
        board != null && obj.GetIndexes().Count > 0 && board.IsGivenIndexInsideBoard(obj.GetIndex())
        && board.GetBoardObj(obj.GetIndex(), obj.GetLayer()) == obj;

    public static bool IsFrozen(object obj) => obj is IMoveable { IsFrozen: true };

    /// <summary>
    /// A plain colour chip a projectile may take: live, not exploding or frozen, able to explode, of a real colour, with
    /// no explode blocker in its cell and not on a refill cell.
    /// </summary>
    public static bool IsFreeChip(BoardManager? board, ColoredMovableChip chip)
    {
        if (!IsLive(chip) || chip.IsExploding || chip.IsFrozen || !chip.CanExplode || !ColorUtils.IsValidColor(chip.GetColor())) return false;
        if (board == null || chip.GetIndexes().Count == 0) return false;
        var cell = chip.GetIndex();
        if (!board.IsGivenIndexInsideBoard(cell) || board.IsThereBoardObject<IExplodeBlocker>(cell)) return false;
        return !(board.GetBoardObj(cell, 0) is IRefillGrid);
    }

    /// <summary>A chip target stays only while it is live, on the board and free.</summary>
    public static bool IsChipStillUsable(BoardManager? board, ColoredMovableChip chip) => IsFreeChip(board, chip) && IsOnBoard(board, chip);

    /// <summary>The runtime board context's registries, found through the game core; a private set when there is none.</summary>
    public static bool TryFindBoard(out Brimlow.Core.GameCoreSystems? core, out BoardManager? board, out TargetSelectorRegistries? registries)
    {
        core = null;
        board = null;
        registries = null;
        if (!Brimlow.Foundation.RefBook.HasInstance || !Brimlow.Foundation.RefBook.TryGet<Brimlow.Core.GameCoreSystems>(out var found, 0) || !found.Exists()) return false;
        core = found;
        board = found.RuntimeBoardContext.BoardManager as BoardManager;
        registries = found.RuntimeBoardContext.TargetSelectorRegistries;
        return board != null;
    }
}
