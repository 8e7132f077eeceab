using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>
/// Base of every board system: a plain object owned by the game core, initialised against a fresh runtime context at
/// every start of a level and then called in the game core's fixed order.
/// </summary>
public abstract class ISystem
{
    protected GameCoreSystems? _gameCoreSystem;
    protected IBoardManager? _iBoardManager;
    BoardServices _services = new();

    /// <summary>The level's services, from the context; before the first initialisation, a set of their own.</summary>
    protected BoardServices Services => _services;

    public GameCoreSystems? ConnectedGameCoreSystems => _gameCoreSystem;
    public IBoardManager? ConnectedBoardManager => _iBoardManager;

    /// <summary>Takes the game core and the board from the context. Every override calls it first.</summary>
    public virtual void Initialize(RuntimeBoardContext context)
    {
        _gameCoreSystem = context.GameCoreSystem;
        _iBoardManager = context.BoardManager;
        _services = context.Services;
    }

    public virtual void Execute(RuntimeBoardContext context) { }

    public virtual void Update(RuntimeBoardContext context) { }
}
