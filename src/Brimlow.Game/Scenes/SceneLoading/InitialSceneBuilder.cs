using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Scenes;

/// <summary>
/// The initial scene: the session's services, the board camera and the shared canvases, all kept across scene loads,
/// and the start-up component that moves on to the main menu.
/// </summary>
public static class InitialSceneBuilder
{
    public const float MenuOrthographicSize = 8.3f;

    public static void Build(Scene scene)
    {
        // The game's sorting layers from the first frame: widgets lifted over the popups draw on the UI layer, which
        // without the list would fall back to the default one, under the popups, until a level was first played.
        SortingLayerNames.ApplyToEngine();
        // Services first: the camera and canvases below find the loader and the registry when they are created.
        var services = new SceneObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        AddIfMissing<RefBook>(services);
        AddIfMissing<Sceny>(services);
        AddIfMissing<SceneLoader>(services);
        AddIfMissing<ServicesManager>(services);
        AddIfMissing<GeneralZudizerev>(services);
        AddIfMissing<GeneralUIManager>(services);
        services.AddComponent<CountdownController>();
        AddIfMissing<Brimlow.Meta.RewardsManager>(services);
        AddIfMissing<Brimlow.Meta.AdventureBackpackManager>(services);
        // The pre-game choice made on the menu's start popup must still be there when the level loads.
        if (EngineObject.FindObjectOfType<Brimlow.Meta.PreGameBoosterController>(includeInactive: true) == null)
            services.AddComponent<Brimlow.Meta.PreGameBoosterController>();
        AddIfMissing<AudioController>(services);
        AddIfMissing<HapticController>(services);
        if (EngineObject.FindObjectOfType<RemoteConfigSetup>(includeInactive: true) == null) services.AddComponent<RemoteConfigSetup>();
        // The player's lives and coins for the whole run, loaded before any scene asks for them.
        AddIfMissing<Brimlow.Player.PlayerLifeSystem>(services);
        AddIfMissing<Brimlow.Player.PlayerCoinSystem>(services);
        // The purchase service starts with the run: a service first asked for inside a hidden scene would never wake.
        AddIfMissing<Brimlow.Player.IAPStoreService>(services);
        // The ad network, the session count and the notices of the run.
        AddIfMissing<AdsSdkInitialize>(services);
        AddIfMissing<RateUs>(services);
        // Made at start, so a daily gift picked and never claimed is granted before the menu shows.
        AddIfMissing<Brimlow.Meta.DailyGiftManager>(services);
        // The weekly mission and its tally live for the run: levels count while the menu is hidden.
        if (EngineObject.FindObjectOfType<Brimlow.Meta.ProgressiveMissionSystem>(includeInactive: true) == null)
        {
            var mission = new SceneObject("ProgressiveMissionSystem", services.Transform);
            mission.AddComponent<Brimlow.Meta.BoardObjectExplodeAmountUpdater>();
            mission.AddComponent<Brimlow.Meta.ProgressiveMissionSystem>();
        }
        if (EngineObject.FindObjectOfType<SessionCounter>(includeInactive: true) == null) services.AddComponent<SessionCounter>();
        if (EngineObject.FindObjectOfType<NotificationNotice>(includeInactive: true) == null) services.AddComponent<NotificationNotice>();

        var cameraObject = new SceneObject("Main Camera");
        EngineObject.DontDestroyOnLoad(cameraObject);
        cameraObject.Transform.Position = GeneralUIManager.DefaultCameraPos;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MenuOrthographicSize;
        camera.BackgroundColor = Color.Hex("#121631");
        World.Current.MainCamera = camera;
        cameraObject.AddComponent<SetCameraOrtographicSizeBasedOnBoard>();
        cameraObject.AddComponent<VFXCameraOnSceneEnter>();
        cameraObject.AddComponent<VFXCameraOnSceneExit>();
        cameraObject.AddComponent<VFXCameraShake>();

        var ui = new SceneObject("UI");
        EngineObject.DontDestroyOnLoad(ui);
        var events = EventSystem.Create("EventSystem");
        events.Transform.SetParent(ui.Transform, worldPositionStays: false);
        var main = UICanvasFactory.Create<UIMainCanvas>("MainCanvas", sortingOrder: 20, ui.Transform);
        var safeArea = main.GeneralCanvasSafeArea!.SceneObject.AddComponent<UIElement_SafeArea>();
        safeArea.SafeAreaRect = main.GeneralCanvasSafeArea;
        UICanvasFactory.Create<UIPopupMainCanvas>("PopupCanvas", sortingOrder: 100, ui.Transform);
        UICanvasFactory.Create<UIIntroductionCanvas>("IntroductionCanvas", sortingOrder: 200, ui.Transform);

        // Collected once, so the dispatchers must be up before it.
        AddIfMissing<GeneralInputController>(services);
        AddIfMissing<GeneralPopupManager>(services);

        var notice = new SceneObject("SaveProblemNotice", ui.Transform);
        notice.AddComponent<Brimlow.Player.SaveProblemNotice>();

        var startup = new SceneObject("Startup").AddComponent<SdkInitializer>();
        startup._slider = SdkInitializer.BuildLoadingScreen();
    }

    // A service made earlier on request stays the one; a second copy would take the whole holder down with it.
    static void AddIfMissing<T>(SceneObject holder) where T : SingletonComponent<T>, new()
    {
        if (SingletonComponent<T>.HasInstance || EngineObject.FindObjectOfType<T>(includeInactive: true) != null) return;
        holder.AddComponent<T>();
    }
}
