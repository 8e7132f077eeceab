using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Scenes;

/// <summary>
/// The initial scene's loading screen: starts the ad network (which starts the other services), applies remote
/// configuration, then moves on to the main menu with the bar full. On the player's first session the menu waits for
/// the ad network, but never longer than <see cref="MaximumWaitForAds"/>, so an offline first start does not hang.
/// The pair ("InitialScene", "MainMenuSetUp") tells the menu this is the first arrival after launch.
/// </summary>
public class SdkInitializer : Behaviour
{
    /// <summary>How long the start waits for remote configuration before it goes on with the configured values.</summary>
    public static readonly TimeSpan RemoteConfigWait = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan MaximumWaitForAds = TimeSpan.FromSeconds(3);
    const float ProgressPerFrame = 0.45f;

    public Image? _slider;
    PD_PlayerSession? _playerSession;
    bool _isNotificationInitialized;

    PD_PlayerSession PlayerSession => _playerSession ??= PlayerDataSystem.Get<PD_PlayerSession>();

    protected override void Start()
    {
        SetBar(0f);
        Sceny.SetCurrentSceneName(Sceny.INITIAL_SCENE_NAME);
        // The ad network and the services it starts are up (or on their way) before remote values are applied, so
        // difficulty, move counts, the level collection, flags and the ad switches are in place before any level.
        AdsSdkInitialize.Instance.StartSdk();
        EngineObject.FindObjectOfType<RemoteConfigSetup>(includeInactive: true)?.FetchAndApplyNow(RemoteConfigWait);
        World.Current.StartRoutine(LoadMainMenu());
    }

    IEnumerator LoadMainMenu()
    {
        yield return null;
        float progress = 0f;
        double started = World.Current.Clock.UnscaledTimeAsDouble;
        while (true)
        {
            progress = Math.Min(0.9f, progress + ProgressPerFrame);
            SetBar(progress);
            if (progress >= 0.9f && IsSceneActivationAllowed(TimeSpan.FromSeconds(World.Current.Clock.UnscaledTimeAsDouble - started)))
            {
                CheckForNotificationPermission();
                if (!IsWaitingForNotificationPermission) break;
            }
            yield return null;
        }
        SetBar(1f);
        Sceny.SetLoadedAndPreviousScenePairNames(Sceny.INITIAL_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME);
        // The first levels go straight into the game: the menu, the longest build of a start, waits until it is first
        // reached. The game scene takes the initial scene's place as the menu otherwise does, under the loading screen.
        if (MainMenuManager.IsFastPassDue())
        {
            MainMenuManager.ArriveAfterLaunch();
            if (_slider.Exists()) LoadingScreenHold.Over(_slider!.Transform.Root.SceneObject);
            SceneLoader.Instance.OpenGameSceneAtLaunch();
            yield break;
        }
        SceneLoader.Instance.IsMainMenuSceneActive = true;
        // The menu is drawn once before anything on it has started (its page row still on the first page, its path
        // on level 1), and its first start can take seconds: the loading screen stays over it until then.
        if (_slider.Exists()) LoadingScreenHold.Over(_slider!.Transform.Root.SceneObject);
        SceneLoader.TryBuild(Sceny.MAIN_MENU_SCENE_NAME, additive: false);
    }

    /// <summary>From the second session on at once; on the first when the ad network has started, or the wait ran out.</summary>
    public bool IsSceneActivationAllowed(TimeSpan waited)
    {
        if (PlayerSession.SessionCount > 1 || AdsSdkInitialize.AdsInitialized) return true;
        if (waited < MaximumWaitForAds) return false;
        Log.Warning(AdsSdkInitialize.LogCategory, $"The ad network did not start within {MaximumWaitForAds.TotalSeconds:0} s; the game goes on without it.");
        return true;
    }

    /// <summary>No permission is asked in the first session.</summary>
    public void CheckForNotificationPermission()
    {
        if (_isNotificationInitialized) return;
        if (PlayerSession.SessionCount <= 1 || StoredSettings.Current.GetInt(NotificationManager.GrantedKey, 0) == 1) return;
        NotificationManager.Instance.InitializeNotifications();
        _isNotificationInitialized = true;
    }

    bool IsWaitingForNotificationPermission => _isNotificationInitialized && NotificationManager.NotificationAuthorizationHold;

    void SetBar(float value)
    {
        if (_slider.Exists()) _slider!.FillAmount = value;
    }

    /// <summary>The loading screen: the game's name over a bar, on a canvas that goes with the initial scene.</summary>
    public static Image BuildLoadingScreen()
    {
        var canvas = UICanvasFactory.Create<UIMainCanvas>("LoadingCanvas", sortingOrder: 300);
        var root = canvas.GeneralCanvasSafeArea!;
        var background = PopupKit.Dimmer(root, 1f);
        background.Color = Color.Hex("#121631");
        var title = PopupKit.Label(root, "Brimlow", 190f, Color.Hex("#FFD43B"), new Vector2(0f, 260f), new Vector2(1000f, 260f), bold: true);
        PopupKit.Shade(title);
        PopupKit.Label(root, "Loading…", 56f, Color.White, new Vector2(0f, -260f), new Vector2(800f, 90f));
        var frame = PopupKit.Rect("Bar", root, new Vector2(0f, -120f), new Vector2(760f, 70f));
        var back = frame.SceneObject.AddComponent<Image>();
        back.Sprite = LevelFlowArt.Get(LevelFlowArt.Panel);
        back.Type = ImageType.Sliced;
        back.Color = Color.Hex("#2B3A8C");
        var fillRect = PopupKit.Rect("Fill", frame, Vector2.Zero, new Vector2(740f, 50f));
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Sprite = LevelFlowArt.Get(LevelFlowArt.Panel);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Color.Hex("#37B24D");
        fill.FillAmount = 0f;
        return fill;
    }
}

/// <summary>
/// Keeps the loading screen through the scene change and takes it away at its first late update: the frame in which
/// everything the new scene built has started, so the first picture without it is the finished screen.
/// </summary>
public sealed class LoadingScreenHold : Behaviour
{
    public static void Over(SceneObject loadingScreen)
    {
        EngineObject.DontDestroyOnLoad(loadingScreen);
        loadingScreen.AddComponent<LoadingScreenHold>();
    }

    protected override void LateUpdate()
    {
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }
}
