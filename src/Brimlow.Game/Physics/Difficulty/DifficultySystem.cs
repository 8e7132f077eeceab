using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Physics;

/// <summary>
/// Gives every level a difficulty from the player's fails. Levels are grouped into segments; inside a segment the
/// difficulty is lowered as soon as the fails reach the segment's limits, and at the next segment it is decided anew
/// from the fails counted. The alternative scheme eases one level after a set number of fails on it, until it is won.
/// Works only while one of its three feature flags is on; the status lives in the player's <see cref="PD_Difficulty"/>.
/// </summary>
public class DifficultySystem : SingletonComponent<DifficultySystem>
{
    public const string DebugTag = "Difficulty System";

    PD_Difficulty _difficultyPlayerData = new();
    // The record's own model, not a copy: every change is in the record at once.
    DifficultyStatusModel? _difficultyRunTimeData;
    DifficultyStaticData? _difficultyConfig;
    DifficultyAlternateStaticData? _difficultyAlternativeConfig;
    DifficultyNode? _currentDifficultyModel;
    DifficultyNode? _nextDifficultyModel;
    AlternativeDifficultyNode? _currentAlternativeDifNode;
    int _currentLevel;
    // This system outlives scenes and the bus goes with its scene: the level results are heard on the live bus.
    readonly LiveBusSubscriptions _signals = new();

    /// <summary>The seed of the next level's opening colours; not stored.</summary>
    public int CurrentSeed { get; set; }
    /// <summary>True while the alternative scheme holds the level at easy; opens the refill rebalancing then.</summary>
    public bool ShouldRefillCalculated;
    /// <summary>The difficulty the regular scheme decided last; the alternative scheme restores it after a win.</summary>
    public GameDifficulty PreviousDifficulty = GameDifficulty.Moderate;

    /// <summary>Number of refreshes so far.</summary>
    public int RefreshCount { get; private set; }

    public override bool dontDestroyOnLoad => true;

    public GameDifficulty CurrentDifficulty => _difficultyRunTimeData?.Difficulty ?? GameDifficulty.Moderate;
    public int FailCount => _difficultyPlayerData.NumberOfFails;
    public bool IsAttached => _difficultyRunTimeData != null;
    public int CurrentLevel => _currentLevel;
    public DifficultyNode? CurrentDifficultyNode => _currentDifficultyModel;
    public DifficultyNode? NextDifficultyNode => _nextDifficultyModel;
    public AlternativeDifficultyNode? CurrentAlternativeNode => _currentAlternativeDifNode;

    /// <summary>The tables in force, or the asset's when none has been fetched yet.</summary>
    public DifficultyStaticData? DifficultyConfig => _difficultyConfig ?? Asset?.DifficultyConfig;

    static ScriptableDifficultyConfig? Asset => GameConfig.Instance.WorldData?.DifficultyConfig;

    static bool AnyFlagOn =>
        Flagger.IsFlagActive(FeatureFlags.DynamicDifficulty) || Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyExtraMove) ||
        Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative);

    static bool AlternativeOn => Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative);

    protected override void AwakeInternal()
    {
        _difficultyPlayerData = new PD_Difficulty();
        _signals.Add<LevelResultSignal>(DecideDifficultySegment);
        _signals.Follow();
        PreviousDifficulty = CurrentDifficulty;
        RefreshData();
    }

    protected override void Update() => _signals.Follow();

    protected override void OnDestroy() => _signals.Drop();

    public void RefreshData()
    {
        RefreshCount++;
        try
        {
            SetInitials();
            DecideDifficultySegment(null);
        }
        catch (Exception e)
        {
            Log.Info(DebugTag, "Error during refresh data");
            Log.Error(DebugTag, e.ToString());
        }
    }

    public void SetInitials()
    {
        if (!AnyFlagOn) return;
        if (!PlayerDataSystem.Instance.GetPlayerData<PD_Difficulty>(out var record) || record == null) return;
        _difficultyPlayerData = record;
        _difficultyRunTimeData = record.DifficultyModel();
        GetDifficultyConfigs();
        GetAlternateDifficulty();
        if (_currentLevel == 1 && _nextDifficultyModel != null) _difficultyRunTimeData.NextLevelThreshold = _nextDifficultyModel.StartLevel + 1;
        Log.Info(DebugTag, string.Format("{0} fail amount is: {1}", DebugTag, _difficultyRunTimeData.FailAmount));
        Log.Info(DebugTag, string.Format("{0} current game difficulty is: {1}", DebugTag, _difficultyRunTimeData.Difficulty));
    }

    public void SetCurrentDifficulty(GameDifficulty difficulty)
    {
        if (_difficultyRunTimeData != null) _difficultyRunTimeData.Difficulty = difficulty;
    }

    public void GetDifficultyConfigs()
    {
        _difficultyConfig = Asset?.DifficultyConfig ?? new DifficultyStaticData();
        _currentLevel = PlayerLevelSystem.Instance.GetCurrentLevel();
        var nodes = _difficultyConfig.difficultyConfigList;
        int current = -1;
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i] != null && nodes[i].StartLevel <= _currentLevel + 1) current = i;
        _currentDifficultyModel = current >= 0 ? nodes[current] : null;
        if (current < 0) _nextDifficultyModel = nodes.Count > 0 ? nodes[0] : null;
        else _nextDifficultyModel = current + 1 < nodes.Count ? nodes[current + 1] : nodes[current];
    }

    public void GetAlternateDifficulty()
    {
        _difficultyAlternativeConfig = Asset?.DifficultyAlternativeConfig ?? new DifficultyAlternateStaticData();
        _currentAlternativeDifNode = null;
        foreach (var node in _difficultyAlternativeConfig.difficultyAlternativeConfigList)
            if (node != null && node.StartLevel <= _currentLevel + 1) _currentAlternativeDifNode = node;
    }

    /// <summary>The regular decision from the segment's fails; without a node for the level the difficulty stays.</summary>
    public GameDifficulty DecideGameDifficulty()
    {
        var status = _difficultyRunTimeData;
        if (status == null) return GameDifficulty.Moderate;
        if (AlternativeOn && _currentAlternativeDifNode != null && status.NumberOfFailsAtSameLevel >= _currentAlternativeDifNode.NumberOfFailsAllowed)
            return GameDifficulty.Easy;
        var node = _currentDifficultyModel;
        if (node == null) return status.Difficulty;
        var result = status.FailAmount < node.MinLooseNormal ? GameDifficulty.Hard
            : status.FailAmount < node.MaxLooseNormal ? GameDifficulty.Moderate
            : GameDifficulty.Easy;
        PreviousDifficulty = result;
        return result;
    }

    public void DecideGameDifficultyAlternative()
    {
        if (_difficultyRunTimeData != null) _difficultyRunTimeData.Difficulty = GameDifficulty.Easy;
        ShouldRefillCalculated = true;
    }

    public void DecideDifficultySegment(ISignal? signal)
    {
        if (!AnyFlagOn) return;
        if (signal is LevelResultSignal result)
        {
            if (_difficultyConfig == null) SetInitials();
            _currentLevel = PlayerLevelSystem.Instance.GetCurrentLevel();
            _difficultyRunTimeData = _difficultyPlayerData.DifficultyModel();
            var status = _difficultyRunTimeData;
            switch (result.LevelResult)
            {
                case Core.GameState.Win:
                case Core.GameState.Finish:
                    if (status.CurrentMissionIndex > _currentLevel) return;
                    if (AlternativeOn)
                    {
                        status.NumberOfFailsAtSameLevel = 0;
                        ShouldRefillCalculated = false;
                        status.Difficulty = PreviousDifficulty;
                        GetAlternateDifficulty();
                    }
                    status.CurrentMissionIndex = _currentLevel;
                    break;
                case Core.GameState.Fail:
                    if (AlternativeOn)
                    {
                        if (_currentLevel > status.LastPlayeredLevel)
                        {
                            status.LastPlayeredLevel = _currentLevel;
                            status.NumberOfFailsAtSameLevel++;
                        }
                        else if (_currentLevel == status.LastPlayeredLevel)
                        {
                            status.NumberOfFailsAtSameLevel++;
                            if (_currentAlternativeDifNode != null && status.NumberOfFailsAtSameLevel >= _currentAlternativeDifNode.NumberOfFailsAllowed)
                                DecideGameDifficultyAlternative();
                        }
                        Log.Error(DebugTag, status.NumberOfFailsAtSameLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }
                    status.FailAmount++;
                    if (Log.IsWritten(LogLevel.Info)) Log.Info(DebugTag, string.Format("{0} fail amount is: {1}", DebugTag, status.FailAmount));
                    break;
            }
        }

        var model = _difficultyRunTimeData;
        if (model == null) return;
        var node = _currentDifficultyModel;
        if (node != null && ((model.Difficulty == GameDifficulty.Hard && model.FailAmount >= node.MinLooseNormal) || model.FailAmount >= node.MaxLooseNormal))
        {
            model.Difficulty = DecideGameDifficulty();
            if (Log.IsWritten(LogLevel.Info)) Log.Info(DebugTag, string.Format("{0} current game difficulty is set to: {1} before threshold levels", DebugTag, model.Difficulty));
        }
        if (_currentLevel >= model.NextLevelThreshold)
        {
            var decided = DecideGameDifficulty();
            if (Log.IsWritten(LogLevel.Info)) Log.Info(DebugTag, string.Format("{0} current game difficulty is set to: {1}", DebugTag, decided));
            model.Difficulty = decided;
            GetDifficultyConfigs();
            if (_nextDifficultyModel != null) model.NextLevelThreshold = _nextDifficultyModel.StartLevel + 1;
            model.FailAmount = 0;
        }
        CurrentSeed = GenerateSeed();
        _difficultyPlayerData.SetData(model);
        SaveLoadSystem.Instance.TrySaveData(_difficultyPlayerData);
    }

    /// <summary>For easy and hard a seed from the level's list when it has one; otherwise one from the clock.</summary>
    public int GenerateSeed()
    {
        var status = _difficultyRunTimeData;
        if (Flagger.IsFlagActive(FeatureFlags.DynamicDifficulty) && status != null && status.Difficulty != GameDifficulty.Moderate && _difficultyConfig != null)
        {
            DifficultyLevelNode? levelNode = null;
            foreach (var n in _difficultyConfig.GameSeeds)
                if (n != null && n.Level == _currentLevel) { levelNode = n; break; }
            if (levelNode?.GameSeeds != null)
                foreach (var seeds in levelNode.GameSeeds)
                    if (seeds != null && seeds.Difficulty == status.Difficulty)
                    {
                        var list = seeds.SeedListOfLevel;
                        return list == null || list.Count == 0 ? 0 : list[RandomGen.Range(0, list.Count)];
                    }
        }
        return unchecked((int)Clock.Now.Ticks);
    }

    /// <summary>The most extra moves the difficulty may grant a level, read without fixing the level's own count (the
    /// level start makes room for every turn of the level before the first query).</summary>
    public int MostExtraMoveCount()
    {
        var status = _difficultyRunTimeData;
        if (status == null || !Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyExtraMove)) return 0;
        int most = status.ExtraMoveCountDiscardedLevelIndex == _currentLevel ? status.CachedExtraMoveCount : 0;
        if ((_difficultyConfig ?? Asset?.DifficultyConfig)?.DifficultyExtraMove is { } extra)
            most = Math.Max(most, Math.Max(extra.EasyMoveCount, Math.Max(extra.ModerateMoveCount, extra.HardMoveCount)));
        return Math.Max(0, most);
    }

    /// <summary>Fixed at the first query for a level and kept for every retry of it, across restarts too.</summary>
    public int GetExtraMoveCountAccordingToDifficulty()
    {
        var status = _difficultyRunTimeData;
        if (status == null || !Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyExtraMove)) return 0;
        if (status.ExtraMoveCountDiscardedLevelIndex == _currentLevel) return status.CachedExtraMoveCount;
        var extra = (_difficultyConfig ?? Asset?.DifficultyConfig)?.DifficultyExtraMove ?? new DifficultyExtraMove();
        int count = status.Difficulty switch
        {
            GameDifficulty.Easy => extra.EasyMoveCount,
            GameDifficulty.Hard => extra.HardMoveCount,
            _ => extra.ModerateMoveCount,
        };
        status.ExtraMoveCountDiscardedLevelIndex = _currentLevel;
        status.CachedExtraMoveCount = count;
        return count;
    }
}
