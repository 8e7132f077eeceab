using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>A board system shell that remembers the context and the scene's board manager. The game core does not create it.</summary>
public class BoardDamageSystem : ISystem
{
    RuntimeBoardContext? _context;
    BoardManager? _boardManager;

    public RuntimeBoardContext? Context => _context;
    public BoardManager? BoardManager => _boardManager;

    public override void Initialize(RuntimeBoardContext context)
    {
        _context = context;
        _boardManager = World.Current.FindObjectOfType<BoardManager>();
    }
}
