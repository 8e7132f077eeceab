using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Meta;

/// <summary>Puts a reward piece in place of the chip on a cell: the chip explodes and the piece, in its colour, lands.</summary>
public static class BoardPieceReplacer
{
    public const string LogCategory = "RewardPieces";
    public const int ChipLayer = 2;

    /// <summary>The layer the board-object registry gives the type; the chip layer when it names none.</summary>
    public static int LayerOf(Type type) => BoardObjsDatasManager.HasInstance ? BoardObjsDatasManager.Instance.GetBoardObjLayer(type) : ChipLayer;

    /// <summary>
    /// False, with the board unchanged, when the cell holds nothing on the layer or an object that cannot explode, or
    /// the pool has no piece of the type.
    /// </summary>
    public static bool TryReplaceChip(BoardManager board, Vector2Int index, int layer, Type pieceType, ExplodeType explodeType,
        Type? explodeSource, out BaseBoardObject? piece, Action<BaseBoardObject>? beforeLoad = null)
    {
        piece = null;
        var target = board.GetBoardObj(index, layer);
        if (target == null || target is not IExplodeable { CanExplode: true } explodeable || explodeable.IsExploding) return false;
        piece = PoolSystem.HasInstance ? PoolSystem.Instance.GetBoardObjectFromPool(pieceType) : null;
        if (piece == null)
        {
            Log.Error(LogCategory, $"The pool gave no {pieceType.Name} for the reward at {index}! The chip stays...");
            return false;
        }
        var color = target is IColor colored ? colored.GetColor() : EColor.Blank;
        target.SetBlackboardVariable("backExplode", false);
        explodeable.OnExplode(new OnExplodeData { ExplodeType = explodeType, ExplodeFromType = explodeSource, ExplodeColor = EColor.Blank, ForceExplode = true });
        if (piece is IColor paint) paint.SetColor(color);
        var at = board.ConvertIndexToWorldPosition(index);
        piece.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, 0f);
        board.AddIntoRuntimeBoardObject(piece);
        board.TryReplaceBoardObj(index, layer, piece);
        beforeLoad?.Invoke(piece);
        piece.OnLoad();
        piece.OnAfterLoad();
        piece.GetComponent<Animator>()?.SetTrigger("land");
        return true;
    }
}
