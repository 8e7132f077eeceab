using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>
/// The services the menu side is handed, as the board side is handed <see cref="Brimlow.Board.BoardServices"/>: the
/// signal layer, the player's level, lives and coins, the backpack, the scene loader, the UI's input switch and the game
/// config. The world holds one; the popup manager hands it to each popup it makes. Each service is looked up on first
/// use and again only once it has been destroyed.
/// </summary>
public sealed class MenuServices
{
    /// <summary>The current world's set, made on first use.</summary>
    public static MenuServices OfWorld => Brimlow.Engine.World.Current.GetService(static () => new MenuServices());

    SignalLayer? _signals;
    PlayerLevelSystem? _level;
    PlayerLifeSystem? _lives;
    PlayerCoinSystem? _coins;
    AdventureBackpackManager? _backpack;
    SceneLoader? _loader;
    UIInputInteractability? _input;
    GameConfig? _config;

    public SignalLayer Signals => Live(_signals) ?? (_signals = SignalLayer.Instance);
    public PlayerLevelSystem Level => Live(_level) ?? (_level = PlayerLevelSystem.Instance);
    public PlayerLifeSystem Lives => Live(_lives) ?? (_lives = PlayerLifeSystem.Instance);
    public PlayerCoinSystem Coins => Live(_coins) ?? (_coins = PlayerCoinSystem.Instance);
    public AdventureBackpackManager Backpack => Live(_backpack) ?? (_backpack = AdventureBackpackManager.Instance);
    public SceneLoader Loader => Live(_loader) ?? (_loader = SceneLoader.Instance);
    public UIInputInteractability Input => Live(_input) ?? (_input = UIInputInteractability.Instance);
    public GameConfig Config => Live(_config) ?? (_config = GameConfig.Instance);

    static T? Live<T>(T? service) where T : Brimlow.Engine.Behaviour => service is { IsDestroyed: false } ? service : null;
}
