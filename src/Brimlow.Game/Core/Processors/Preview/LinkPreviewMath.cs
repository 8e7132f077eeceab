using System.Numerics;
using Brimlow.Board;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>The reach of the specials in a link, as the previews show it.</summary>
public static class LinkPreviewMath
{
    /// <summary>Bombs that joined the link as bombs: a chip that became a bomb while linked is recorded as a chip.</summary>
    public static int BombCount(MatchProcessorData data) => data.GetCountOfGivenTypeInMatchElementDatas(typeof(BoosterBomb));

    /// <summary>The world centre of the member's cell; zero for a member that is no board object.</summary>
    public static Vector2 CellCentre(BoardManager? board, IMatchable member) =>
        member is BaseBoardObject obj && board != null ? board.ConvertIndexToWorldPosition(obj.GetIndex()) : Vector2.Zero;

    /// <summary>The largest distance in cells from the member's cell to an edge of the playable board; the bomb count for a member that is no board object.</summary>
    public static int EdgeReach(BoardManager? board, IMatchable member, int bombCount)
    {
        var data = board?.GetBoardData();
        if (member is not BaseBoardObject obj || data == null) return bombCount;
        var c = obj.GetIndex();
        var size = data.BoardSizeWithoutRefill;
        return Math.Max(Math.Max(c.X, size.X - 1 - c.X), Math.Max(c.Y, size.Y - 1 - c.Y));
    }

    /// <summary>The side in cells of the square the link's bombs clear: radius b, or the edge reach from the full-blast threshold on.</summary>
    public static int ScaleNumber(BoardManager? board, IMatchable member, int bombCount, int fullBlastThreshold) =>
        2 * (bombCount < fullBlastThreshold ? bombCount : EdgeReach(board, member, bombCount)) + 1;
}
