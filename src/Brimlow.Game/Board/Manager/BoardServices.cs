using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>
/// The services the board side is handed: the pool, the board-object registry, the game config and the signal layer.
/// The board builds one for each level it loads and the game core's context carries the board's, so systems take
/// them from their context, board objects from their board and tasks through their agent. Each service is looked up
/// on first use and again only once it has been destroyed, so a level that never fires a signal makes no bus.
/// </summary>
public sealed class BoardServices
{
    PoolSystem? _pool;
    BoardObjsDatasManager? _registry;
    GameConfig? _config;
    SignalLayer? _signals;

    public PoolSystem Pool => Live(_pool) ?? (_pool = PoolSystem.Instance);
    public BoardObjsDatasManager Registry => Live(_registry) ?? (_registry = BoardObjsDatasManager.Instance);
    public GameConfig Config => Live(_config) ?? (_config = GameConfig.Instance);
    public SignalLayer Signals => Live(_signals) ?? (_signals = SignalLayer.Instance);

    /// <summary>Whether a pool exists, without making one: a board taken down with its scene must not make a fresh pool.</summary>
    public bool HasPool => Live(_pool) is not null || PoolSystem.HasInstance;

    /// <summary>Whether a game config exists, without making one: an object outside a game reads the defaults.</summary>
    public bool HasConfig => Live(_config) is not null || GameConfig.HasInstance;

    static T? Live<T>(T? service) where T : Brimlow.Engine.Behaviour => service is { IsDestroyed: false } ? service : null;
}
