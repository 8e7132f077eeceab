using Brimlow.Engine;

namespace Brimlow.Foundation;

public class BaseBoardObjectPool : IEntityPool<BaseBoardObject>
{
    /// <summary>
    /// The idle objects forget the board and cell they last stood in: each one kept its last level's whole board
    /// alive (cells, layers and what they held) until it was handed out again.
    /// </summary>
    public void ForgetBoards()
    {
        foreach (var idle in _entityQueue)
        {
            if (!idle.Exists()) continue;
            idle.SetAttachedBoardData(null);
            idle.SetAttachedCell(null);
        }
    }
}
