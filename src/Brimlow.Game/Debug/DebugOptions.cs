using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Debug;

/// <summary>
/// The game's tuning and test drives for the debug panel: almost every option reads and writes a live value, so a
/// change acts at once for the rest of the run and nothing is saved beyond what the systems called store themselves.
/// One per world, made and registered at start-up only with debug input on.
/// </summary>
public sealed partial class DebugOptions
{
    /// <summary>This world's container; null until a debug run made it.</summary>
    public static DebugOptions? Current => World.HasCurrent ? World.Current.Slot<DebugOptions>().Value : null;

    /// <summary>Makes this world's container and registers it with the panel's registry, once.</summary>
    public static DebugOptions OnStartup()
    {
        var slot = World.Current.Slot<DebugOptions>();
        if (slot.Value != null) return slot.Value;
        slot.Value = new DebugOptions();
        DebugOptionRegistry.Register(slot.Value);
        return slot.Value;
    }

    public event Action<object, string>? PropertyChanged;
    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, propertyName);

    static GameConfig? Config => GameConfig.HasInstance ? GameConfig.Instance : null;
    static GameCoreSystems? Core => RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() ? c : null;

    // ---- session ------------------------------------------------------------------------------

    [DebugOption("0-Session Variables", ReadOnly = true)]
    public string CollectionName => LevelContainerSystem.HasInstance ? LevelContainerSystem.Instance.Collection?.Name ?? "" : "";

    [DebugOption("0-Session Variables", ReadOnly = true)]
    public string LevelName => PlayerLevelSystem.HasInstance ? PlayerLevelSystem.Instance.CurrentLevelSaveData?.Name ?? "" : "";

    [DebugOption("0-Session Variables", ReadOnly = true)]
    public int LevelIndex => PlayerLevelSystem.HasInstance ? PlayerLevelSystem.Instance.GetCurrentLevel() : 0;

    // ---- coins and lives --------------------------------------------------------------------------

    [DebugOption("1-Coin Variables")]
    public void Add1000Coin() => PlayerCoinSystem.Instance.IncreaseCoinAndVisualCoin(1000);

    [DebugOption("1-Coin Variables")]
    public void Remove1000Coin() => PlayerCoinSystem.Instance.DecreaseCoinAndVisualCoin(Math.Min(1000, PlayerCoinSystem.Instance.GetCurrentCoin()));

    [DebugOption("2-Life Variables", Sort = -1)]
    public void AddLife() => PlayerLifeSystem.Instance.IncreaseHeart(1);

    [DebugOption("2-Life Variables", Sort = -1)]
    public void RemoveLife() => PlayerLifeSystem.Instance.DecreaseHeart(1);

    // ---- the level being played ---------------------------------------------------------------------

    [DebugOption("3-Game Variables")]
    public void WinGame() { if (Config is { } c) c.ForceGameToWin = true; }

    [DebugOption("3-Game Variables")]
    public void LoseGame() { if (Config is { } c) c.ForceGameToLose = true; }

    /// <summary>One move more made, as if played.</summary>
    [DebugOption("3-Game Variables")]
    public void IncreaseAchievedMoveCount()
    {
        if (Core is not { } core) return;
        var objectives = core.RuntimeBoardContext.ObjectionDataContext;
        objectives.AchievedMoveCount++;
        RefreshMoveCount(core);
    }

    /// <summary>Five moves more to play, as if bought.</summary>
    [DebugOption("3-Game Variables")]
    public void AddFiveMoves()
    {
        if (Core is not { } core) return;
        core.BoughtMoveCount += 5;
        RefreshMoveCount(core);
    }

    static void RefreshMoveCount(GameCoreSystems core)
    {
        if (RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists()) ui.SetMoveCount(core.RemainingMoveCount);
    }

    /// <summary>Ten of each in-game booster.</summary>
    [DebugOption("3-Game Variables")]
    public void GiveTenOfEachBooster()
    {
        foreach (var type in Enum.GetValues<BaseInGameBooster.InGameBoosterType>())
            if (InGameBoosterStock.Record(type) is { } record) record.SetBoosterAmount(record.GetBoosterAmount() + 10);
    }

    /// <summary>What a tap on the board does: a link, or explosions under the finger (one cell or nine, once or while held).</summary>
    [DebugOption("3-Game Variables")]
    public InputDebugType TapExplodes
    {
        get => Config?.InputDebugType ?? InputDebugType.Normal;
        set { if (Config is { } c) c.InputDebugType = value; }
    }

    /// <summary>Explodes the topmost explodable object of every board cell.</summary>
    [DebugOption("3-Game Variables")]
    public void ExplodeAll()
    {
        if (Core is not { } core || core.RuntimeBoardContext.BoardManager?.GetBoardData() is not { } board) return;
        for (int y = 0; y < board.BoardSizeWithoutRefill.Y; y++)
        for (int x = 0; x < board.BoardSizeWithoutRefill.X; x++)
            core.DebugExplodeSystem.ExplodeByIndex(new Vector2Int(x, y));
    }

    // ---- levels ---------------------------------------------------------------------------------

    [DebugOption("5 - Levels", Sort = -5, ReadOnly = true)]
    public float FailCount => DifficultySystem.HasInstance ? DifficultySystem.Instance.FailCount : 0f;

    [DebugOption("5 - Levels", Sort = -4, ReadOnly = true)]
    public int CurrentSeed => DifficultySystem.HasInstance ? DifficultySystem.Instance.CurrentSeed : 0;

    [DebugOption("5 - Levels", Sort = -3, ReadOnly = true)]
    public int CurrentDifficulty => DifficultySystem.HasInstance ? (int)DifficultySystem.Instance.CurrentDifficulty : 0;

    /// <summary>Writing selects a level: at least 1, at most the collection's last; the one before it counts as played.</summary>
    [DebugOption("5 - Levels", Sort = -2)]
    public int CurrentLevel
    {
        get => PlayerLevelSystem.Instance.GetCurrentLevel();
        set
        {
            int level = value < 2 ? 1 : value;
            int count = LevelContainerSystem.HasInstance ? LevelContainerSystem.Instance.Collection?.LevelDatas.Count ?? 0 : 0;
            if (count > 0 && level > count) level = count;
            var levels = PlayerLevelSystem.Instance;
            levels.SetCurrentLevel(level);
            if (level - 1 > 0) levels.SetLastPlayedLevel(level - 1);
            OnPropertyChanged(nameof(CurrentLevel));
            OnPropertyChanged(nameof(CurrentLevelName));
            OnPropertyChanged(nameof(CurrentSeed));
            OnPropertyChanged(nameof(CurrentDifficulty));
            SignalLayer.Instance.Fire(new LevelChangebySRSignal(level));
        }
    }

    [DebugOption("5 - Levels", Sort = -2, ReadOnly = true)]
    public int MaxLevel => PlayerLevelSystem.Instance.GetMaxLevel();

    [DebugOption("5 - Levels", Sort = -1, ReadOnly = true)]
    public string CurrentLevelName => PlayerLevelSystem.Instance.CurrentLevelSaveData?.Name ?? "";

    // ---- links ----------------------------------------------------------------------------------

    static GameInputStaticData? InputConfig => Config?.WorldData?.GameInputConfig?.GameInputConfigStaticData;

    [DebugOption("Link Variables")]
    public int MinLinkCount
    {
        get => InputConfig?.MinLinkCount ?? 0;
        set { if (InputConfig is { } i) i.MinLinkCount = Math.Max(1, value); }
    }

    [DebugOption("Link Variables")]
    public float LineMaxLenghtRatio
    {
        get => InputConfig?.LineMaxLenghtRatio ?? 0f;
        set => InputConfig?.SetLineMaxLenghtRatio(value);
    }

    [DebugOption("Link Variables")]
    public float LineMovingSensitivity
    {
        get => InputConfig?.LineMovingSensitivity ?? 0f;
        set => InputConfig?.SetLineMovingSensitivity(value);
    }

    [DebugOption("Link Variables")]
    public float GridLinkRadius
    {
        get => InputConfig?.GridLinkRadius ?? 0f;
        set => InputConfig?.SetGridLinkRadius(value);
    }

    [DebugOption("Link Variables")]
    public bool EnableChipShadowWhileLinking
    {
        get => InputConfig?.EnableChipShadowWhileLinking ?? false;
        set => InputConfig?.SetChipShadowWhileLinking(value);
    }

    [DebugOption("Link Variables")]
    public bool ShouldWaitChargerSpawn
    {
        get => InputConfig?.ShouldWaitChargerSpawn ?? false;
        set { if (InputConfig is { } i) i.ShouldWaitChargerSpawn = value; }
    }

    // ---- performance ------------------------------------------------------------------------------

    /// <summary>Whether the game core's object is active; off when there is none.</summary>
    [DebugOption("Performance Check")]
    public bool GameCoreSystem
    {
        get => Core is { } c && c.SceneObject.ActiveSelf;
        set { if (Core is { } c) c.SceneObject.SetActive(value); }
    }

    [DebugOption("Performance Check")]
    public bool Board
    {
        get => RefBook.HasInstance && RefBook.TryGet<BoardManager>(out var b, 0) && b.Exists() && b.SceneObject.ActiveSelf;
        set { if (RefBook.HasInstance && RefBook.TryGet<BoardManager>(out var b, 0) && b.Exists()) b.SceneObject.SetActive(value); }
    }

    [DebugOption("Performance Check")]
    public int TargetFrameRate
    {
        get => Time.TargetFrameRate;
        set => Time.TargetFrameRate = value;
    }

    [DebugOption("Performance Check")]
    public void SetVsync0_60FPS() { Time.VSync = false; Time.TargetFrameRate = 60; }

    [DebugOption("Performance Check")]
    public void SetVsync0_120FPS() { Time.VSync = false; Time.TargetFrameRate = 120; }

    /// <summary>The main menu's area change played again from the bar's photo throw.</summary>
    [DebugOption("Test Benches")]
    public void ReplayAreaChange() => EngineObject.FindObjectOfType<AreaChangeDebug>()?.AreaChangeStart();
}

/// <summary>Published after the debug panel selected a level; the level views refresh on it.</summary>
public sealed record LevelChangebySRSignal(int LevelIndex) : ISignal;

/// <summary>The option container the debug panel shows: one per world.</summary>
public static class DebugOptionRegistry
{
    public static object? Registered => World.HasCurrent ? World.Current.Slot<Holder>().Value?.Container : null;
    public static void Register(object container) => World.Current.Slot<Holder>().Value = new Holder(container);

    public sealed record Holder(object Container);
}
