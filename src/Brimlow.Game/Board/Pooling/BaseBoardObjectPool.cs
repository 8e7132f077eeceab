using Brimlow.Foundation;

namespace Brimlow.Board;

public class BaseBoardObjectPool : IEntityPool<BaseBoardObject>
{
    /// <summary>
    /// The idle objects forget the board and cell they last stood in: each one kept its last level's whole board
    /// alive (cells, layers and what they held) until it was handed out again. Idle objects destroyed since (with
    /// the scene that held them) leave the queue: each kept its dead tree alive until the queue reached it.
    /// </summary>
    public void ForgetBoards()
    {
        DropDestroyed();
        foreach (var idle in _entityQueue)
        {
            idle.SetAttachedBoardData(null);
            idle.SetAttachedCell(null);
        }
    }
}
