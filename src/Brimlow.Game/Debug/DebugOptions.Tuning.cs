using Brimlow.Engine;
using Brimlow.Specials;

namespace Brimlow.Debug;

/// <summary>The tuning values of the configuration assets, each read and written live; 0 or off without the asset.</summary>
public sealed partial class DebugOptions
{
    static ScriptableApplicationData? AppData => GameConfig.HasInstance ? GameConfig.AppData : null;
    static ScriptableWorldData? WorldData => Config?.WorldData;

    // ---- session --------------------------------------------------------------------------------

    [DebugOption("0-Session Variables")]
    public bool ByPassInterstitialVideo
    {
        get => AppData?.ByPassInterstitialVideo ?? false;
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

    static bool BackpackAtThisLevel => AdventureBackpackManager.Instance.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetCurrentLevel());

    [DebugOption("4 - Adventure Backpack Variables")]
    public void IncreaseAdventureBackpackTier()
    {
        if (BackpackAtThisLevel) AdventureBackpackManager.Instance.TryIncreaseAdventureBackpackTier(1);
        OnPropertyChanged(nameof(CurrentAdventureBackpackTier));
    }

    [DebugOption("4 - Adventure Backpack Variables")]
    public void ResetAdventureBackpackTier()
    {
        if (BackpackAtThisLevel) AdventureBackpackManager.Instance.TryResetAdventureBackpackTier();
        OnPropertyChanged(nameof(CurrentAdventureBackpackTier));
    }

    // ---- level system ---------------------------------------------------------------------------

    static ScriptableLevelSystemConfig? LevelSystem => AppData?.LevelSystemConfig;

    [DebugOption("5 - Level System Variables")]
    public int TapToSkipMinimumLevel
    {
        get => LevelSystem?.TapToSkipMinimumLevel ?? 0;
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
        get => ChargerAsset?.LinkChargerCollectExtraMovementDelayTime ?? 0f;
        set { if (ChargerAsset is { } c) c.LinkChargerCollectExtraMovementDelayTime = value; }
    }

    [DebugOption("Charger Config")]
    public BoosterType ChargerBoosterType
    {
        get => Charger?.BoosterTypeToSpawnAfterChargerIsFilled ?? default;
        set { if (Charger is { } c) c.BoosterTypeToSpawnAfterChargerIsFilled = value; }
    }

    /// <summary>A formula installs its calculation and limit; any other value the default calculation against 10.</summary>
    [DebugOption("Charger Config")]
    public ChargerFillFormulaType ChargerFillFormulaType
    {
        get => Charger?.ChargerFillFormulaType ?? default;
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
        get => WorldData?.ObstacleConfig?.ObstacleConfig.KiteProjectileSpawnAmount ?? 0;
        set { if (WorldData?.ObstacleConfig?.ObstacleConfig is { } o) o.KiteProjectileSpawnAmount = value; }
    }

    // ---- the weekly mission ---------------------------------------------------------------------

    static ProgressiveMissionSystem? Mission => RefBook.HasInstance && RefBook.TryGet<ProgressiveMissionSystem>(out var m, 0) && m.Exists() ? m : null;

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
        set => StoredSettings.Current.SetString(AdConfig.AdsEnabledKey, value ? "true" : "false");
    }

    // ---- links ----------------------------------------------------------------------------------

    [DebugOption("Link Variables")]
    public float LineGrowingSpeedFactor
    {
        get => InputConfig?.LineGrowingSpeedFactor ?? 0f;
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
        get => Backdrop is { } b && b.SceneObject.ActiveSelf;
        set { if (Backdrop is { } b) b.SceneObject.SetActive(value); }
    }
}
