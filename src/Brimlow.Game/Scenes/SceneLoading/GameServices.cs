using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;
using static Brimlow.Foundation.ServiceList;

namespace Brimlow.Scenes;

/// <summary>
/// The game's one start-up list of services, in the order the initial scene makes them: the game's launch, the bot run
/// and the test host all take it from here. A service a scene builds (the menu, the map's UI, the introductions) is on
/// no list: asked for before its scene made it, the lookup fails.
/// </summary>
public static class GameServices
{
    /// <summary>The list the start-up builds; a world with no start-up scene (a test) makes each on its first lookup.</summary>
    public static ServiceList List(bool makesAllOnLookup = false) => new ServiceList { MakesAllOnLookup = makesAllOnLookup }
        // Made on first use: each reads what a level, a save or a test hands it before its first lookup.
        .Add<SaveLoadSystem>(Made.OnFirstUse)
        .Add<GameConfig>(Made.OnFirstUse)
        .Add<SignalLayer>(Made.OnFirstUse)
        .Add<BoardObjsDatasManager>(Made.OnFirstUse)
        .Add<LevelContainerSystem>(Made.OnFirstUse)
        .Add<PoolSystem>(Made.OnFirstUse)
        .Add<DifficultySystem>(Made.OnFirstUse)
        .Add<PlayerDataSystem>(Made.OnFirstUse)
        .Add<PlayerLevelSystem>(Made.OnFirstUse)
        .Add<PlayerConfig>(Made.OnFirstUse)
        .Add<UIInputInteractability>(Made.OnFirstUse)
        .Add<AreaManager>(Made.OnFirstUse)
        // Made by the start-up, kept across scene loads; the camera and canvases find the loader and the registry.
        .Add<RefBook>()
        .Add<Sceny>()
        .Add<SceneLoader>()
        .Add<ServicesManager>()
        .Add<GeneralZudizerev>()
        .Add<GeneralUIManager>()
        .AddComponent<CountdownController>()
        .Add<RewardsManager>()
        .Add<AdventureBackpackManager>()
        // The pre-game choice made on the menu's start popup must still be there when the level loads.
        .AddComponent<PreGameBoosterController>()
        .Add<AudioController>()
        .Add<HapticController>()
        .AddComponent<RemoteConfigSetup>()
        // The player's lives and coins for the whole run, loaded before any scene asks for them.
        .Add<PlayerLifeSystem>()
        .Add<PlayerCoinSystem>()
        // The purchase service starts with the run: a service first asked for inside a hidden scene would never wake.
        .Add<IAPStoreService>()
        // The ad network, the session count and the notices of the run.
        .Add<AdsSdkInitialize>()
        .Add<RateUs>()
        // Made at start, so a daily gift picked and never claimed is granted before the menu shows.
        .Add<DailyGiftManager>()
        // The weekly mission and its tally live for the run: levels count while the menu is hidden.
        .AddComponent<ProgressiveMissionSystem>(static holder =>
        {
            var mission = new SceneObject(nameof(ProgressiveMissionSystem), holder.Transform);
            mission.AddComponent<BoardObjectExplodeAmountUpdater>();
            mission.AddComponent<ProgressiveMissionSystem>();
        })
        .AddComponent<SessionCounter>()
        .AddComponent<NotificationNotice>()
        // The input dispatchers are collected once, so they come after the canvases.
        .Add<GeneralInputController>(group: Group.AfterCanvases)
        .Add<GeneralPopupManager>(group: Group.AfterCanvases);

    /// <summary>
    /// The list for a host that builds only the pieces it drives and no start-up scene (a test, a bench): each listed
    /// service is made on its first lookup, and one on no list still fails.
    /// </summary>
    public static ServiceList InstallForPieces(World world) => List(makesAllOnLookup: true).Install(world);

    /// <summary>The world's list, the game's own installed when it had none.</summary>
    public static ServiceList Install(World world) => world.TryGetService<ServiceList>() ?? List().Install(world);

    /// <summary>
    /// Installs the list and builds its start-up services of <paramref name="group"/> that are not up on a holder kept
    /// across scene loads (made when the first is needed); the holder, or none when every one was up.
    /// </summary>
    public static SceneObject? Build(World world, Group group, SceneObject? holder = null) =>
        Install(world).Build(holder, static () =>
        {
            var made = new SceneObject("Services");
            EngineObject.DontDestroyOnLoad(made);
            return made;
        }, group);
}
