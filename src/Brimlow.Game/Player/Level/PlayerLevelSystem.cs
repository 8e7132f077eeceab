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
        var levels = LevelCountSource?.Invoke();
        if (levels.HasValue) SetMaxLevel(levels.Value);
        OnPlayerLevelChange?.Invoke(_playerLevelInternal);
        OnPlayerCurrentLevelChange?.Invoke(_playerLevelInternal.CurrentLevel);
        OnPlayerLastPlayedLevelChange?.Invoke(_playerLevelInternal.LastPlayedLevel);
    }

    /// <summary>The number of levels of the active level collection, when there is one.</summary>
    public static Func<int?>? LevelCountSource { get; set; }

    // ---- reads ----------------------------------------------------------------------------------

    public int GetCurrentLevel() { EnsureLoaded(); return _playerLevelInternal.CurrentLevel; }
    public PD_Level PlayerLevel { get { EnsureLoaded(); return _playerLevelInternal; } set => _playerLevelInternal = value; }
    public bool IsLevelWon { get { EnsureLoaded(); return _playerLevelInternal.IsLevelWon; } }
    public int GetLastPlayedLevel() { EnsureLoaded(); return _playerLevelInternal.LastPlayedLevel; }
    public int GetMaxLevel() { EnsureLoaded(); return _playerLevelInternal.MaxLevel; }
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
        // Also brings a current level above the maximum (a shrunk collection) down to it.
        long next = Math.Min((long)current + increaseAmount, max);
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
    public void SetMaxLevel(int levelCount) { if (levelCount > 0) _playerLevelInternal.SetMaxLevel(levelCount); }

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

    // ---- remote configuration -------------------------------------------------------------------

    /// <summary>
    /// Reads "level_movecount" pairs "level_moves" separated by ",". Parsing stops at the first bad pair; the pairs
    /// before it are kept.
    /// </summary>
    public static Dictionary<int, int> ParseMoveCounts(string? text)
    {
        var result = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var part in text.Split(','))
        {
            var pieces = part.Split('_');
            if (pieces.Length < 2
                || !int.TryParse(pieces[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(pieces[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var moves))
                break;
            result[level] = moves;
        }
        return result;
    }
}
