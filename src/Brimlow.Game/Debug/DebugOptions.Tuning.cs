/*
 * Publishes live configuration values, scene switches and a few actions as public instance
 * members, the shape in which DebugOptionList.Of finds options by reflection. Nothing but
 * _hiddenCharger is stored here: getters and setters go through static helpers that look up the
 * asset, system or scene object again on each access, so an option follows whatever is loaded at
 * that moment. Most members fall back to 0, off or empty text when the lookup gives null, and
 * their writes then do nothing. The helpers are not public, which keeps them out of the option
 * list; a new public property of a supported type or a parameterless method would appear in it.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Debug;

/// <summary>The tuning values of the configuration assets, each read and written live; 0 or off without the asset.</summary>
public sealed partial class DebugOptions
{
    /// <summary>
    /// HasInstance is asked first, so GameConfig.AppData is only touched once the configuration
    /// exists. Not cached, since the panel may read an option both before and after that point.
    /// </summary>
    static ScriptableApplicationData? AppData => GameConfig.HasInstance ? GameConfig.AppData : null;
    /// <summary>
    /// The root of the bomb, charger, game loop, obstacle and movement helpers below: a null Config
    /// or WorldData makes all of them null, and their options then read 0, off or the enum's
    /// default.
    /// </summary>
    static ScriptableWorldData? WorldData => Config?.WorldData;

    // ---- session --------------------------------------------------------------------------------

    static PD_PlayerSession? Session => PlayerDataSystem.HasInstance ? PlayerDataSystem.Get<PD_PlayerSession>() : null;

    /// <summary>
    /// No option here sets a Sort, so the category text decides the order first, compared
    /// ordinally: "0-Session Variables" comes before "4 - Adventure Backpack Variables", and digits
    /// come before letters such as "Bomb Variables". Within a category the declaration order
    /// counts, with buttons after the properties; moving a member moves its option.
    /// </summary>
    [DebugOption("0-Session Variables", ReadOnly = true)]
    public int SessionCount => Session?.SessionCount ?? 0;

    /// <summary>
    /// The pattern covers two cases at once: no session, and a negative first open time, both
    /// giving empty text. A time of 0 still passes and is formatted. The invariant culture keeps
    /// the text the same under any system language.
    /// </summary>
    [DebugOption("0-Session Variables", ReadOnly = true)]
    public string StartDateTime => Session is { FirstOpenTimeUNIXTime: >= 0 } s ? s.StartDateTime.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) : "";

    [DebugOption("0-Session Variables")]
    public bool ByPassInterstitialVideo
    {
        get => AppData?.ByPassInterstitialVideo ?? false;
        // The asset is looked up once and bound to a local, so the null test and the write concern
        // the same object. The other setters with this pattern work alike.
        set { if (AppData is { } a) a.ByPassInterstitialVideo = value; }
    }

    [DebugOption("0-Session Variables")]
    public bool ByPassRewardedVideo
    {
        get => AppData?.ByPassRewardedVideo ?? false;
        set { if (AppData is { } a) a.ByPassRewardedVideo = value; }
    }

    [DebugOption("0-Session Variables")]
    public bool ShowDebugValues
    {
        get => AppData?.ShowDebugValues ?? false;
        set { if (AppData is { } a) a.ShowDebugValues = value; }
    }

    // ---- the backpack ---------------------------------------------------------------------------

    [DebugOption("4 - Adventure Backpack Variables", ReadOnly = true)]
    public int CurrentAdventureBackpackTier => AdventureBackpackManager.Instance.GetCurrentBackpackTier();

    /// <summary>
    /// Compares against the player's current level at the moment of the call. It has no fallback of
    /// its own: both managers are used directly, unlike the asset helpers, which may be null.
    /// </summary>
    static bool BackpackAtThisLevel => AdventureBackpackManager.Instance.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetCurrentLevel());

    [DebugOption("4 - Adventure Backpack Variables")]
    public void IncreaseAdventureBackpackTier()
    {
        // Off the backpack's levels the button changes nothing. The notification after it is sent
        // either way, because the tier is computed from the manager and has no setter here that
        // could announce a change; a listener then simply reads the same tier again.
        if (BackpackAtThisLevel) AdventureBackpackManager.Instance.TryIncreaseAdventureBackpackTier(1);
        OnPropertyChanged(nameof(CurrentAdventureBackpackTier));
    }

    [DebugOption("4 - Adventure Backpack Variables")]
    public void ResetAdventureBackpackTier()
    {
        // Same gate as for the increase: a reset asked for on a level without the backpack leaves
        // the tier as it is.
        if (BackpackAtThisLevel) AdventureBackpackManager.Instance.TryResetAdventureBackpackTier();
        OnPropertyChanged(nameof(CurrentAdventureBackpackTier));
    }

    // ---- level system ---------------------------------------------------------------------------

    static ScriptableLevelSystemConfig? LevelSystem => AppData?.LevelSystemConfig;

    [DebugOption("5 - Level System Variables")]
    public int TapToSkipMinimumLevel
    {
        get => LevelSystem?.TapToSkipMinimumLevel ?? 0;
        // Stored as given, with no range check, and independently of
        // TapToSkipTextShowMaximumLevel: changing one level never moves the other.
        set { if (LevelSystem is { } l) l.TapToSkipMinimumLevel = value; }
    }

    [DebugOption("5 - Level System Variables")]
    public int TapToSkipTextShowMaximumLevel
    {
        get => LevelSystem?.TapToSkipTextShowMaximumLevel ?? 0;
        set { if (LevelSystem is { } l) l.TapToSkipTextShowMaximumLevel = value; }
    }

    [DebugOption("5 - Level System Variables")]
    public float LevelEndBombSpawnDelay
    {
        get => LevelSystem?.LevelEndBombSpawnDelay ?? 0f;
        set { if (LevelSystem is { } l) l.LevelEndBombSpawnDelay = value; }
    }

    [DebugOption("5 - Level System Variables")]
    public float LevelEndBombExplodeDelay
    {
        get => LevelSystem?.LevelEndBombExplodeDelay ?? 0f;
        set { if (LevelSystem is { } l) l.LevelEndBombExplodeDelay = value; }
    }

    // ---- bombs ----------------------------------------------------------------------------------

    static BombStaticData? Bomb => WorldData?.BombConfig?.BombConfig;

    [DebugOption("Bomb Variables")]
    public bool BombExplodeInnerMoveAway
    {
        // A missing link anywhere from AppData's sibling WorldData down to the inner bomb data
        // ends here as off, so off can mean either a stored false or no configuration loaded.
        get => Bomb?.IsInnerExplodeMoveAwayEnabled ?? false;
        set { if (Bomb is { } b) b.IsInnerExplodeMoveAwayEnabled = value; }
    }

    [DebugOption("Bomb Variables")]
    public int BombFullBoardThreshold
    {
        get => Bomb?.FullBlastThreshold ?? 0;
        set { if (Bomb is { } b) b.FullBlastThreshold = value; }
    }

    [DebugOption("Bomb Variables")]
    public float BombComboBoosterOnTopOtherBoosterWaitTime
    {
        get => Bomb?.BombExplodeDelayOnMultipleBoosterOnTopOfEachOther ?? 0f;
        set { if (Bomb is { } b) b.BombExplodeDelayOnMultipleBoosterOnTopOfEachOther = value; }
    }

    // ---- the charger ----------------------------------------------------------------------------

    static ScriptableChargerConfig? ChargerAsset => WorldData?.ChargerConfig;
    /// <summary>
    /// The settings sit one level inside the asset. Both levels have their own helper because the
    /// options below are split between them.
    /// </summary>
    static ChargerStaticData? Charger => ChargerAsset?.ChargerConfig;

    [DebugOption("Charger Config")]
    public bool IsChargerEnabled
    {
        get => Charger?.IsChargerEnabled ?? false;
        set { if (Charger is { } c) c.IsChargerEnabled = value; }
    }

    [DebugOption("Charger Config")]
    public float PropellerExtraExplodeDelay
    {
        get => Charger?.PropellerExtraExplodeDelay ?? 0f;
        set { if (Charger is { } c) c.PropellerExtraExplodeDelay = value; }
    }

    [DebugOption("Charger Config")]
    public float ChargerLinkMovementDelay
    {
        // Read from the asset itself, not from the inner charger data as its neighbours are, so it
        // goes through ChargerAsset.
        get => ChargerAsset?.LinkChargerCollectExtraMovementDelayTime ?? 0f;
        set { if (ChargerAsset is { } c) c.LinkChargerCollectExtraMovementDelayTime = value; }
    }

    [DebugOption("Charger Config")]
    public BoosterType ChargerBoosterType
    {
        // Without a charger configuration this gives the enum's zero value, which the panel can't
        // tell from a stored choice.
        get => Charger?.BoosterTypeToSpawnAfterChargerIsFilled ?? default;
        set { if (Charger is { } c) c.BoosterTypeToSpawnAfterChargerIsFilled = value; }
    }

    /// <summary>A formula installs its calculation and limit; any other value the default calculation against 10.</summary>
    [DebugOption("Charger Config")]
    public ChargerFillFormulaType ChargerFillFormulaType
    {
        get => Charger?.ChargerFillFormulaType ?? default;
        // Not a plain assignment: the calculation and its limit have to change together with the
        // formula type, so the whole change is left to ApplyDebugOption.
        set { if (Charger is { } c) ChargerFormulaCalculation.ApplyDebugOption(c, value); }
    }

    // ---- the game loop --------------------------------------------------------------------------

    static GameLoopStaticData? GameLoop => WorldData?.GameLoopConfig?.GameLoopConfig;

    [DebugOption("GameLoop Variables")]
    public float GameWinWaitDuration
    {
        get => GameLoop?.WinWaitDuration ?? 0f;
        set { if (GameLoop is { } g) g.WinWaitDuration = value; }
    }

    [DebugOption("GameLoop Variables")]
    public float GameFailWaitDuration
    {
        get => GameLoop?.FailWaitDuration ?? 0f;
        set { if (GameLoop is { } g) g.FailWaitDuration = value; }
    }

    // ---- obstacles ------------------------------------------------------------------------------

    [DebugOption("Obstacle Settings")]
    public int KiteProjectileSpawnCount
    {
        // The asset and the data inside it share the name ObstacleConfig: the first is the asset
        // and may be null, the second is its data, which the getter reads without a further check.
        get => WorldData?.ObstacleConfig?.ObstacleConfig.KiteProjectileSpawnAmount ?? 0;
        set { if (WorldData?.ObstacleConfig?.ObstacleConfig is { } o) o.KiteProjectileSpawnAmount = value; }
    }

    // ---- the weekly mission ---------------------------------------------------------------------

    static ProgressiveMissionSystem? Mission => RefBook.HasInstance && RefBook.TryGet<ProgressiveMissionSystem>(out var m, 0) && m.Exists() ? m : null;

    /// <summary>
    /// Mission is null unless the reference book exists, holds the system and that system still
    /// exists; the button then does nothing.
    /// </summary>
    [DebugOption("Progressive Mission Debug")]
    public void SetCurrentMissionEndTime() => Mission?.SetCurrentMissionEndTimeAheadAMinute();

    [DebugOption("Progressive Mission Debug")]
    public void SetNextMissionStartTime() => Mission?.SetNextMissionStartTimeAheadAMinute();

    // ---- accounts and ads -----------------------------------------------------------------------

    [DebugOption("Username")]
    public string Username
    {
        get => AppData?.Username ?? "";
        set { if (AppData is { } a) a.Username = value; }
    }

    [DebugOption("Event Log Retool")]
    public bool EventLogRetool
    {
        get => AppData?.EventLogRetool ?? false;
        set { if (AppData is { } a) a.EventLogRetool = value; }
    }

    [DebugOption("Enable/Disable Ads")]
    public bool AdsEnabled
    {
        get => AdConfig.IsAdsEnabled();
        // Kept in the stored settings as text, so it works without any configuration asset. The
        // literals are lower case on purpose of the stored form: bool.ToString() would write
        // "True" and "False" instead.
        set => StoredSettings.Current.SetString(AdConfig.AdsEnabledKey, value ? "true" : "false");
    }

    // ---- links ----------------------------------------------------------------------------------

    [DebugOption("Link Variables")]
    public float LineGrowingSpeedFactor
    {
        get => InputConfig?.LineGrowingSpeedFactor ?? 0f;
        // The setter method is skipped altogether when there is no InputConfig. The other link
        // options write the same way.
        set => InputConfig?.SetLineGrowingSpeedFactor(value);
    }

    [DebugOption("Link Variables")]
    public float LineTrimmingOffsetOnWall
    {
        get => InputConfig?.LineTrimmingOffsetOnWall ?? 0f;
        set => InputConfig?.SetLineTrimmingOffsetOnWall(value);
    }

    [DebugOption("Link Variables")]
    public float WaitTimeForChipDestroy
    {
        get => InputConfig?.WaitTimeForChipDestroy ?? 0f;
        set => InputConfig?.SetWaitTimeForChipDestroy(value);
    }

    [DebugOption("Link Variables")]
    public float RadiusForChipRemovalDetection
    {
        get => InputConfig?.RadiusForChipRemovalDetection ?? 0f;
        set => InputConfig?.SetRadiusForChipRemovalDetection(value);
    }

    [DebugOption("Link Variables")]
    public bool EnableSmoothMovement
    {
        get => InputConfig?.EnableSmoothMovement ?? false;
        set => InputConfig?.SetSmoothMovement(value);
    }

    // ---- movement -------------------------------------------------------------------------------

    static ScriptableMovementRefillConfig? Movement => WorldData?.MovementRefillConfig;

    [DebugOption("Movement Variables")]
    public float StartSpeed
    {
        get => Movement?.MovementConfig.StartSpeed ?? 0f;
        // Only the asset is tested for null: when it is there, its nested data is used unchecked.
        // The same holds for RefillStaticData and MovementSystemData in the options below.
        set => Movement?.MovementConfig.SetStartSpeed(value);
    }

    [DebugOption("Movement Variables")]
    public float MaxSpeed
    {
        get => Movement?.MovementConfig.MaxSpeed ?? 0f;
        set => Movement?.MovementConfig.SetMaxSpeed(value);
    }

    [DebugOption("Movement Variables")]
    public float AccelerationPerSecond
    {
        get => Movement?.MovementConfig.AccelerationPerSecond ?? 0f;
        set => Movement?.MovementConfig.SetAccelerationPerSecond(value);
    }

    [DebugOption("Movement Variables")]
    public float MatchPreviousRefilledSpeed
    {
        get => Movement?.RefillStaticData.MatchPreviousRefilledSpeed ?? 0f;
        set => Movement?.RefillStaticData.SetMatchPreviousRefilledSpeed(value);
    }

    [DebugOption("Movement Variables")]
    public int MovePathBacktrackingLimit
    {
        get => Movement?.MovementSystemData.MovePathBacktrackingLimit ?? 0;
        set => Movement?.MovementSystemData.SetMovePathBacktrackingLimit(value);
    }

    [DebugOption("Movement Variables")]
    public float MaxDelayBetweenRows
    {
        get => Movement?.MovementSystemData.MaxDelayBetweenRows ?? 0f;
        set => Movement?.MovementSystemData.SetMaxDelayBetweenRows(value);
    }

    [DebugOption("Movement Variables")]
    public bool DelayEveryRow
    {
        get => Movement?.MovementSystemData.DelayRows ?? false;
        set => Movement?.MovementSystemData.SetDelayRows(value);
    }

    // ---- the area list's scroll -------------------------------------------------------------------

    /// <summary>The scroll under the area list's snapper; none outside the menu.</summary>
    static SmoothScrollRectV2? AreaScroll =>
        EngineObject.FindObjectOfType<LocationSnapper>(includeInactive: true) is { } snapper && snapper.Exists() ? snapper.GetComponent<SmoothScrollRectV2>() : null;

    /// <summary>
    /// These four act on the scroll component found in the scene, not on a configuration asset.
    /// Each read or write runs its own scene search.
    /// </summary>
    [DebugOption("Scroll Config")]
    public bool IsInertiaEnabled
    {
        get => AreaScroll?.Inertia ?? false;
        set { if (AreaScroll is { } s) s.Inertia = value; }
    }

    [DebugOption("Scroll Config")]
    public float DeAccelerationRate
    {
        get => AreaScroll?.DecelerationRate ?? 0f;
        set { if (AreaScroll is { } s) s.DecelerationRate = value; }
    }

    [DebugOption("Scroll Config")]
    public float ScrollFactor
    {
        get => AreaScroll?.scrollFactor ?? 0f;
        set { if (AreaScroll is { } s) s.scrollFactor = value; }
    }

    [DebugOption("Scroll Config")]
    public float ScrollSensitivity
    {
        get => AreaScroll?.ScrollSensitivity ?? 0f;
        set { if (AreaScroll is { } s) s.ScrollSensitivity = value; }
    }

    // ---- performance ----------------------------------------------------------------------------

    static UIElement_Background? Backdrop => EngineObject.FindObjectOfType<UIElement_Background>(includeInactive: true);

    [DebugOption("Performance Check")]
    public bool Background
    {
        // ActiveSelf is the object's own switch, so this can read on while an inactive parent
        // hides it. The search includes inactive objects; otherwise a background switched off here
        // could not be found to switch on again.
        get => Backdrop is { } b && b.SceneObject.ActiveSelf;
        set { if (Backdrop is { } b) b.SceneObject.SetActive(value); }
    }

    // The HUD's pieces and the canvases over it: each reads off and ignores writes when it is not there.
    static UIManager? Hud => RefBook.HasInstance && RefBook.TryGet<UIManager>(out var m, 0) && m.Exists() ? m : null;

    static bool CanvasOn(Canvas? canvas) => canvas != null && canvas.Enabled;
    /// <summary>
    /// Switches the Canvas component alone and leaves its object's active state as it was.
    /// </summary>
    static void SetCanvas(Canvas? canvas, bool on) { if (canvas != null) canvas.Enabled = on; }
    /// <summary>
    /// T only marks the object: the behaviour is found first, inactive ones included, then the
    /// Canvas beside it. Null when either is missing.
    /// </summary>
    static Canvas? CanvasOf<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>(includeInactive: true)?.GetComponent<Canvas>();

    [DebugOption("Performance Check")]
    public bool InGameUI
    {
        get => CanvasOn(Hud?.GetComponent<Canvas>());
        set => SetCanvas(Hud?.GetComponent<Canvas>(), value);
    }

    // The HUD's bottom bar, the booster buttons and the charger on it.
    static SceneObject? BottomBar => EngineObject.FindObjectOfType<UIInGameManager>(includeInactive: true)?.BottomBarRect?.SceneObject;

    [DebugOption("Performance Check")]
    public bool InGameBottomMenuCanvas
    {
        get => BottomBar is { } b && b.ActiveSelf;
        // Switches the whole object, not a canvas as its neighbours do, so everything beneath the
        // bar goes with it.
        set => BottomBar?.SetActive(value);
    }

    // The charger gauge switched off here, to switch the same one on again (only one of the two shows in a level).
    SceneObject? _hiddenCharger;

    /// <summary>
    /// Searches without inactive objects, so a gauge switched off is not found here; that is why
    /// ChargerCanvas has to remember it. ChargerUIHandler is tried first, ChargerUIView only when
    /// no handler shows.
    /// </summary>
    static SceneObject? ShownCharger =>
        EngineObject.FindObjectOfType<ChargerUIHandler>() is { } first && first.SceneObject.ActiveSelf ? first.SceneObject
        : EngineObject.FindObjectOfType<ChargerUIView>() is { } second && second.SceneObject.ActiveSelf ? second.SceneObject : null;

    [DebugOption("Performance Check")]
    public bool ChargerCanvas
    {
        get => ShownCharger != null;
        set
        {
            // Off, then on: the shown gauge is remembered and deactivated, then activated and
            // forgotten. A second off finds nothing shown and leaves the remembered gauge alone.
            // On does nothing when none was remembered, or when it has ceased to exist since, as
            // after its scene is gone.
            if (!value && ShownCharger is { } shown) { _hiddenCharger = shown; shown.SetActive(false); }
            else if (value && _hiddenCharger.Exists()) { _hiddenCharger!.SetActive(true); _hiddenCharger = null; }
        }
    }

    // The dimming the bombs fade in behind the board.
    static SpriteRenderer? BombFade => EngineObject.FindObjectOfType<BombGameplayBackground>(includeInactive: true)?._fadeImage;

    [DebugOption("Performance Check")]
    public bool InGameBombBackgroundCanvas
    {
        // Tells whether the renderer is enabled, not how far the dimming has faded in.
        get => BombFade is { } f && f.Enabled;
        set { if (BombFade is { } f) f.Enabled = value; }
    }

    [DebugOption("Performance Check")]
    public bool InGamePopupCanvas
    {
        get => CanvasOn(CanvasOf<UIPopupMainCanvas>());
        set => SetCanvas(CanvasOf<UIPopupMainCanvas>(), value);
    }

    [DebugOption("Performance Check")]
    public bool IntroductionCanvas
    {
        get => CanvasOn(CanvasOf<UIIntroductionCanvas>());
        set => SetCanvas(CanvasOf<UIIntroductionCanvas>(), value);
    }

    /// <summary>
    /// Looks only beneath the main camera's object, so without a main camera there is no text to
    /// switch. Inactive children count, which lets a hidden text be found again.
    /// </summary>
    static SceneObject? MoveCountObject => Camera.Main is { } c ? c.SceneObject.GetComponentInChildren<MoveCount_UIInGameText>(includeInactive: true)?.SceneObject : null;

    [DebugOption("Performance Check")]
    public bool MoveCountText
    {
        get => MoveCountObject is { } m && m.ActiveSelf;
        set => MoveCountObject?.SetActive(value);
    }

    [DebugOption("Performance Check")]
    public bool ObjectiveTexts
    {
        get => UIWorldSpaceTextPool.Find() is { } p && p.SceneObject.ActiveSelf;
        set => UIWorldSpaceTextPool.Find()?.SceneObject.SetActive(value);
    }

    /// <summary>The console log; the log file keeps its warnings and errors either way.</summary>
    [DebugOption("Performance Check")]
    public bool Logs
    {
        get => Log.ConsoleEnabled;
        set => Log.ConsoleEnabled = value;
    }

    /// <summary>
    /// All three buttons write both settings, so the result never depends on which was pressed
    /// before; they differ only in VSyncCount.
    /// </summary>
    [DebugOption("Performance Check")]
    public void SetVsync1() { Time.VSyncCount = 1; Time.TargetFrameRate = -1; }

    [DebugOption("Performance Check")]
    public void SetVsync2() { Time.VSyncCount = 2; Time.TargetFrameRate = -1; }

    [DebugOption("Performance Check")]
    public void SetVsync0_Default() { Time.VSyncCount = 0; Time.TargetFrameRate = -1; }

    // ---- sound ----------------------------------------------------------------------------------

    static AudioNode? CrateBreak => AppData?.AudioClipStorage?.AudioData.GetValueOrDefault(AudioClipNames.CrateBreak);

    /// <summary>The shortest time between two crate-break sounds.</summary>
    [DebugOption("Sound Variables")]
    public float CrateSoundThreshold
    {
        get => CrateBreak?.Threshold ?? 0f;
        // The node is looked up by name on each access. A storage without a crate-break entry
        // gives null, so the option reads 0 and this write is dropped.
        set { if (CrateBreak is { } n) n.Threshold = value; }
    }
}
