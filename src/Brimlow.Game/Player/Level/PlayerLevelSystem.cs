using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>
/// The player's position in the list of levels (the next level to play, from 1), its moves and their events, level
/// types, bonus levels, the coin prize of a won level, and the remote settings about levels.
/// </summary>
public sealed class PlayerLevelSystem : SingletonComponent<PlayerLevelSystem>
{
    public const string RemoteMoveCountKey = "level_movecount";
    public const string RemoteLevelCollectionKey = "level_collection";

    bool _isInitialized;
    PD_Level _playerLevelInternal = new();

    public event Action<PD_Level>? OnPlayerLevelChange;
    public event Action<int>? OnPlayerCurrentLevelChange;
    public event Action<int>? OnPlayerLastPlayedLevelChange;

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal()
    {
        if (!_isInitialized) LoadPlayerLevel();
    }

    void EnsureLoaded()
    {
        if (!_isInitialized) LoadPlayerLevel();
    }

    void LoadPlayerLevel()
    {
        PlayerDataSystem.Instance.GetPlayerData(out _playerLevelInternal);
        // Listeners that read the level from here on get the loaded values without a second load.
        _isInitialized = true;
        var collection = LevelContainerSystem.Instance.Collection;
        // The maximum follows the collection; a stored one past it (not the fresh record's) was damaged, and is told.
        int stored = _playerLevelInternal.MaxLevel;
        if (collection != null && stored > collection.LevelDatas.Count && stored != new PD_Level.PD_LevelData().MaxLevel)
            Log.Warning(PlayerRecordJson.LogCategory, $"Stored field PD_Level.MaxLevel holds {stored}, past the last level ({collection.LevelDatas.Count}); using {collection.LevelDatas.Count}.");
        SetMaxLevel(collection);
        ClampToLevels();
        OnPlayerLevelChange?.Invoke(_playerLevelInternal);
        OnPlayerCurrentLevelChange?.Invoke(_playerLevelInternal.CurrentLevel);
        OnPlayerLastPlayedLevelChange?.Invoke(_playerLevelInternal.LastPlayedLevel);
    }

    protected override void OnEnable()
    {
        var container = LevelContainerSystem.Instance;
        container.OnCollectionChange -= OnLevelCollectionChanged;
        container.OnCollectionChange += OnLevelCollectionChanged;
    }

    protected override void OnDisable()
    {
        if (LevelContainerSystem.HasInstance) LevelContainerSystem.Instance.OnCollectionChange -= OnLevelCollectionChanged;
    }

    // ---- reads ----------------------------------------------------------------------------------

    public int GetCurrentLevel() { EnsureLoaded(); return _playerLevelInternal.CurrentLevel; }
    public PD_Level PlayerLevel { get { EnsureLoaded(); return _playerLevelInternal; } set => _playerLevelInternal = value; }
    public bool IsLevelWon { get { EnsureLoaded(); return _playerLevelInternal.IsLevelWon; } }
    public int GetLastPlayedLevel() { EnsureLoaded(); return _playerLevelInternal.LastPlayedLevel; }
    public int GetMaxLevel() { EnsureLoaded(); return _playerLevelInternal.MaxLevel; }
    /// <summary>The level asset of the current level; null when the active collection has no such level.</summary>
    public LevelSaveDataScriptable? CurrentLevelSaveData
    {
        get
        {
            EnsureLoaded();
            LevelContainerSystem.Instance.TryGetLevelDataFromLevelNumber(_playerLevelInternal.CurrentLevel, out var data);
            return data;
        }
    }

    public bool IsThereAnyMoreLevel() { EnsureLoaded(); return _playerLevelInternal.LastPlayedLevel < _playerLevelInternal.MaxLevel; }

    /// <summary>The current level for records that need it; 1 before any world holds the system.</summary>
    internal static int CurrentLevelOrDefault() => World.HasCurrent ? Instance.GetCurrentLevel() : 1;

    // ---- changes --------------------------------------------------------------------------------

    public void IncreaseCurrentLevel(int increaseAmount, bool withLastPlayLevelUpdate)
    {
        if (increaseAmount <= 0) return;
        var record = _playerLevelInternal;
        int current = record.CurrentLevel, max = record.MaxLevel;
        if (withLastPlayLevelUpdate)
        {
            record.SetLastPlayedLevel(current);
            OnPlayerLastPlayedLevelChange?.Invoke(record.LastPlayedLevel);
        }
        // Also brings a current level above the maximum (a shrunk collection) down to it; never below level 1.
        long next = Math.Max(1, Math.Min((long)current + increaseAmount, max));
        record.SetCurrentLevel((int)next);
        OnPlayerCurrentLevelChange?.Invoke(record.CurrentLevel);
        OnPlayerLevelChange?.Invoke(record);
    }

    public void SetCurrentLevel(int level)
    {
        SetCurrentLevel(level, true);
        OnPlayerCurrentLevelChange?.Invoke(_playerLevelInternal.CurrentLevel);
        OnPlayerLevelChange?.Invoke(_playerLevelInternal);
    }

    public void SetCurrentLevel(int levelToSet, bool withLastPlayLevelUpdate)
    {
        EnsureLoaded();
        var record = _playerLevelInternal;
        if (levelToSet <= 0 || levelToSet == record.CurrentLevel) return;
        if (withLastPlayLevelUpdate)
        {
            record.SetLastPlayedLevel(record.CurrentLevel);
            OnPlayerLastPlayedLevelChange?.Invoke(record.LastPlayedLevel);
        }
        record.SetCurrentLevel(levelToSet);
        OnPlayerCurrentLevelChange?.Invoke(record.CurrentLevel);
        OnPlayerLevelChange?.Invoke(record);
    }

    public void DecreaseCurrentLevel(int decreaseAmount, bool withLastPlayLevelUpdate)
    {
        EnsureLoaded();
        var record = _playerLevelInternal;
        int current = record.CurrentLevel;
        if (current < 2) return;
        if ((long)current - decreaseAmount <= 0) decreaseAmount = current - 1;
        if (decreaseAmount <= 0) return;
        if (withLastPlayLevelUpdate)
        {
            record.SetLastPlayedLevel(current);
            OnPlayerLastPlayedLevelChange?.Invoke(record.LastPlayedLevel);
        }
        record.SetCurrentLevel(current - decreaseAmount);
        OnPlayerCurrentLevelChange?.Invoke(record.CurrentLevel);
        OnPlayerLevelChange?.Invoke(record);
    }

    public void SetLastPlayedLevel(int levelToSet)
    {
        EnsureLoaded();
        if (levelToSet <= 0 || levelToSet == _playerLevelInternal.LastPlayedLevel) return;
        _playerLevelInternal.SetLastPlayedLevel(levelToSet);
        OnPlayerLastPlayedLevelChange?.Invoke(levelToSet);
    }

    public void SetLevelWin(bool isWon) { EnsureLoaded(); _playerLevelInternal.SetLevelWin(isWon); }

    /// <summary>The number of levels now available; not stored by itself.</summary>
    public void SetMaxLevel(int levelCount) => _playerLevelInternal.SetMaxLevel(levelCount);

    /// <summary>The maximum becomes the collection's number of levels; no collection changes nothing.</summary>
    public void SetMaxLevel(LevelCollection? levelCollection)
    {
        if (levelCollection != null) _playerLevelInternal.SetMaxLevel(levelCollection.LevelDatas.Count);
    }

    public void OnLevelCollectionChanged(LevelCollection? levelCollection)
    {
        SetMaxLevel(levelCollection);
        if (_isInitialized && levelCollection != null) ClampToLevels();
    }

    /// <summary>
    /// A stored level past the last one (a list that shrank in an update, a damaged save) becomes the last level,
    /// played, so the menu shows what it shows after the last level instead of opening a level that does not exist.
    /// The stored record changes only when the player next plays.
    /// </summary>
    void ClampToLevels()
    {
        var data = _playerLevelInternal.Data;
        if (LevelContainerSystem.Instance.Collection == null) return;
        if (data.CurrentLevel <= data.MaxLevel && data.LastPlayedLevel > data.MaxLevel)
        {
            Log.Warning(PlayerRecordJson.LogCategory, $"Stored field PD_Level.LastPlayedLevel holds {data.LastPlayedLevel}, past the last level ({data.MaxLevel}); using {data.MaxLevel}.");
            data.LastPlayedLevel = data.MaxLevel;
            OnPlayerLastPlayedLevelChange?.Invoke(data.LastPlayedLevel);
        }
        if (data.CurrentLevel <= data.MaxLevel) return;
        int last = Math.Max(1, data.MaxLevel);
        Log.Warning(PlayerRecordJson.LogCategory, $"Stored level {data.CurrentLevel} is past the last level ({last}); the player stands after level {last}.");
        data.CurrentLevel = last;
        data.LastPlayedLevel = last;
        // A collection set after the level was read moves the player while the menu already shows the old number.
        OnPlayerLastPlayedLevelChange?.Invoke(data.LastPlayedLevel);
        OnPlayerCurrentLevelChange?.Invoke(data.CurrentLevel);
        OnPlayerLevelChange?.Invoke(_playerLevelInternal);
    }

    public void CheckForCurrentLevelUpdate()
    {
        if (!IsLevelWon) return;
        IncreaseCurrentLevel(1, true);
        _playerLevelInternal.SetLevelWin(false);
        Log.Info(PlayerRecordJson.LogCategory, "Level saved!");
    }

    // ---- questions about levels -----------------------------------------------------------------

    public LevelType GetLevelTypeFromLevelNumber(int levelNumber) => GetLevelType(levelNumber, PlayerTuning.Current.LevelSystem);

    public static LevelType GetLevelType(int n, ScriptableLevelSystemConfig t)
    {
        int digit = n % 10;
        if (n >= t.SuperHardLevelMinThreshold)
        {
            if (digit == t.SuperHardLevelOccuranceDigit) return LevelType.SuperHard;
            return digit == t.HardLevelOccuranceDigit ? LevelType.Hard : LevelType.Normal;
        }
        return n >= t.HardLevelMinThreshold && digit == t.HardLevelOccuranceDigit ? LevelType.Hard : LevelType.Normal;
    }

    /// <summary>
    /// Coins for the level just finished: on a bonus level the coins collected in it; otherwise the moves left,
    /// the base prize and the bonus of the played level's type.
    /// </summary>
    public int GetLevelPrice(int remainingMoveCount, bool isBonusLevel = false, int collectedCoins = 0)
    {
        if (isBonusLevel) return collectedCoins;
        int played = IsLevelWon ? GetCurrentLevel() - 1 : GetCurrentLevel();
        var tuning = PlayerTuning.Current;
        var type = GetLevelType(played, tuning.LevelSystem);
        tuning.LevelPrize.LevelTypeCoinEarn.TryGetValue(type, out var typeBonus);
        return (int)Math.Clamp((long)remainingMoveCount + tuning.LevelPrize.LevelEndBaseCoins + typeBonus, 0, int.MaxValue);
    }

    public bool IsBonusLevel(int levelNumber) => WinConditionOf(levelNumber) == typeof(BonusLevelWinCondition);
    public bool IsBonusLevelAlternative(int levelNumber) => WinConditionOf(levelNumber) == typeof(BonusAlternativeLevelWinCondition);
    public bool IsCurrentLevelBonusLevel() => IsBonusLevel(GetCurrentLevel());
    public bool IsLastPlayedLevelBonusLevel() => IsBonusLevel(GetLastPlayedLevel());

    static Type? WinConditionOf(int levelNumber) =>
        LevelContainerSystem.Instance.TryGetLevelDataFromLevelNumber(levelNumber, out var level)
            ? level?.levelSaveData.LevelStaticData.ObjectiveAttributes.WinCondition?.Type
            : null;

    // ---- remote configuration -------------------------------------------------------------------

    /// <summary>
    /// Replaces the application data's per-level move counts with those of "level_movecount" (none when the key has
    /// no value).
    /// </summary>
    public static void initializeRemoteConfigMoveCount()
    {
        var counts = new IntIntDictionary();
        foreach (var pair in ParseMoveCounts(PlayerRemote.ReadText(RemoteMoveCountKey), log: true)) counts[pair.Key] = pair.Value;
        GameConfig.AppData.RemoteLevelMoveCountDict = counts;
    }

    /// <summary>Makes the collection that remote configuration names the active one; an unknown name changes nothing.</summary>
    public static void CheckForLevelCollection()
    {
        try
        {
            var name = PlayerRemote.ReadText(RemoteLevelCollectionKey);
            if (string.IsNullOrEmpty(name)) return;
            var container = LevelContainerSystem.Instance;
            var match = container.GetLevelCollections().FirstOrDefault(c => c.Name == name);
            if (match == null)
            {
                Log.Warning(Brimlow.Services.RemoteConfigService.LogCategory, $"Remote value of {RemoteLevelCollectionKey} ('{name}') names no level collection! Keeping the one in play...");
                return;
            }
            container.Collection = match;
            container.OnLevelCollectionChanged();
        }
        catch (Exception e)
        {
            Log.Error(PlayerRecordJson.LogCategory, $"Exception in check for level collection from remote config! Error : {e}");
        }
    }

    /// <summary>
    /// Reads "level_movecount" pairs "level_moves" separated by ",". Parsing stops at the first malformed pair ("1_2_3"
    /// is one too); the pairs before it are kept. A pair whose level or move budget is out of range (level 1 and up, 1
    /// to <see cref="LevelCheck.MaxMoveCount"/> moves) is skipped, and a level named twice keeps its own move count:
    /// which of its budgets was meant cannot be told. Each is logged as an error when <paramref name="log"/> is set.
    /// </summary>
    public static Dictionary<int, int> ParseMoveCounts(string? text, bool log = false)
    {
        var result = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(text)) return result;
        var twice = new HashSet<int>();
        const string Category = Brimlow.Services.RemoteConfigService.LogCategory;
        foreach (var part in text.Split(','))
        {
            var pieces = part.Split('_');
            if (pieces.Length != 2
                || !int.TryParse(pieces[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(pieces[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var moves))
            {
                if (log) Log.Error(Category, $"Remote value of {RemoteMoveCountKey}: '{Extensions.CutForLog(part)}' is not a pair level_moves! The pairs after it are not read...");
                break;
            }
            if (level < 1 || moves < 1 || moves > LevelCheck.MaxMoveCount)
            {
                if (log) Log.Error(Category, $"Remote value of {RemoteMoveCountKey}: '{Extensions.CutForLog(part)}' is outside level 1.. and 1..{LevelCheck.MaxMoveCount} moves! That level keeps its own move count...");
                continue;
            }
            if (twice.Contains(level) || result.Remove(level))
            {
                twice.Add(level);
                if (log) Log.Error(Category, $"Remote value of {RemoteMoveCountKey} names level {level} more than once! That level keeps its own move count...");
                continue;
            }
            result[level] = moves;
        }
        return result;
    }
}
