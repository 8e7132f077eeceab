using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>
/// The level-testing bot: on every settled board it plays one link through its own end list of link steps, as if the
/// player had drawn it; when a play is over it restarts the level, reports a level once it has played it enough, and
/// moves on through its list of levels. The game core does not create it: a host does, and updates it every frame.
/// </summary>
public class AISystem : ISystem
{
    public const string LogCategory = "AI";

    readonly MatchConditionHandler _matchConditionHandler = new();
    MatchProcessorData _matchProcessorData = new();
    List<BaseMatchProcessor> _onMatchEndActions = new();
    MatchProcessorInfo _currentMatchProcess = new();
    MatchProcessorsDataAsset? _matchProcessors;
    RizozBTExecuter? _btExecuter;
    UIManager? _uiManager;
    readonly List<string> _zudizerevTagsToCheck = new();
    readonly List<LinkInfo> _sortedMatches = new();
    ScriptableAIConfig? _config;
    readonly AIBoosterUse _boosterUse = new();

    /// <summary>How many boosters the bot has used in this run.</summary>
    public int InGameBoosterUses => _boosterUse.Uses;

    /// <summary>Raised when a play is over, before the level restarts or the next one loads.</summary>
    public event Action<AIPlayRecord>? OnPlayEnded;

    /// <summary>Set when the bot has nothing left to play: the last report is sent and no next level remains.</summary>
    public bool IsRunFinished { get; private set; }

    /// <summary>The bot's settings: those of the loaded configuration, else an own set of defaults.</summary>
    public ScriptableAIConfig Config
    {
        get => _config ??= (GameConfig.HasInstance ? GameConfig.Instance.WorldData?.AIConfig : null) ?? new ScriptableAIConfig();
        set => _config = value;
    }

    public bool IsBTActivated => Config.AIStaticData.BTExecuter is { Count: > 0 };
    public RizozBTExecuter? BTExecuter => _btExecuter;
    public MatchProcessorInfo CurrentMatchProcess => _currentMatchProcess;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _zudizerevTagsToCheck.Clear();
        ZudizerevTags.GetAllZudizerevTags(_zudizerevTagsToCheck, ZudizerevTags.ChargerInProgressTag);
        _zudizerevTagsToCheck.Add(ZudizerevTags.MatchProviderTag);
        _matchConditionHandler.ResetLastSelectedMatchable();
        InitializeMatchProcessors(context);
        // The bot plays on past the level's moves up to its own budget: room for every turn it may record, made now
        // (the level's start sized the list for the level's moves).
        context.EventPlayerLogDataContext.PlayerTurnDataList.EnsureCapacity(Config.AIStaticData.MoveCountThreshold);
        _boosterUse.SizeFor(context.BoardManager);
        RefBook.TryGet(out _uiManager, 0);
        if (IsBTActivated && !_btExecuter.Exists()) _btExecuter = RizozBTExecuter.Create(Config.AIStaticData.BTExecuter!);
        _btExecuter?.Initialize(context.BoardManager);
    }

    MatchProcessorsDataAsset EndListAsset() =>
        Config.AIStaticData.MatchProcessors ?? MatchProcessorsDataAsset.LoadShared(MatchProcessorsDataAsset.BotAssetName);

    /// <summary>
    /// A play's own end list, its data and its runner, new objects that no play has touched. The next play's are made
    /// when a play ends (a frame that resets the board anyway), not on the next play's first move; nothing in them
    /// depends on when they are made, only on the asset they are copied from.
    /// </summary>
    sealed class PlaySetup
    {
        public required MatchProcessorsDataAsset Source;
        public required MatchProcessorsDataAsset Steps;
        public readonly MatchProcessorData Data = new();
        public readonly MatchProcessorInfo Runner = new();
    }

    PlaySetup? _nextPlay;

    PlaySetup TakePlaySetup()
    {
        var asset = EndListAsset();
        var setup = _nextPlay is { } ready && ReferenceEquals(ready.Source, asset) ? ready : NewPlaySetup(asset);
        _nextPlay = null;
        return setup;
    }

    void PrepareNextPlay() => _nextPlay = NewPlaySetup(EndListAsset());

    static PlaySetup NewPlaySetup(MatchProcessorsDataAsset asset) => new() { Source = asset, Steps = asset.CreateCopy() };

    void InitializeMatchProcessors(RuntimeBoardContext context)
    {
        var setup = TakePlaySetup();
        _matchProcessors = setup.Steps;
        _onMatchEndActions = _matchProcessors.OnMatchEndActions;
        _matchProcessorData = setup.Data;
        _matchProcessorData.MatchProviderContext = context.MatchProviderDataContext;
        _currentMatchProcess = setup.Runner;
        var detection = context.GameCoreSystem.Exists() ? context.GameCoreSystem.DetectionSystem : null;
        var board = context.BoardManager as BoardManager;
        foreach (var processor in _onMatchEndActions)
        {
            try { processor.Initialize(detection!, board!); }
            catch (Exception e) { Log.Error(LogCategory, $"Cannot initialize the bot's link step {processor}! Error : {e.Message}. It runs uninitialized..."); }
        }
        _matchProcessorData.LinkConfig = LinkSettings.Match;
        _matchProcessorData.LinkDataContext = context.LinkContext;
        _matchProcessorData.MatchConditionHandler = _matchConditionHandler;
        _matchProcessorData.MatchedObjects = context.LinkContext.matchedObjects;
        _matchProcessorData.MatchElementDatas = context.LinkContext.MatchElementDatas;
    }

    // ---- the frame ------------------------------------------------------------------------------------

    public override void Update(RuntimeBoardContext context)
    {
        if (_currentMatchProcess.IsExecuting()) return;
        if (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(_zudizerevTagsToCheck)) return;
        var levelId = context.BoardManager?.GetCurrentLevelSaveData()?.Name ?? "";
        var config = Config;

        if (CanBeRoundChanged(context))
        {
            if (config.IsSeedPlay && !config.IsSeedPlayedEnough)
            {
                EndPlay(context, levelId);
                config.TotalNumberOfLevelPlayCount++;
                config.NumberOfPlayForSeed++;
                RestartLevel(context, levelId);
                return;
            }
            var seedText = CurrentSeedText(config);
            if (config.IsSeedPlay && !config.sentSeeds.Contains(seedText) && config.CurrentSeed < config.AIStaticData.RandomSeeds.Count - 1)
            {
                EndPlay(context, levelId);
                config.NumberOfPlayForSeed = 1;
                config.TotalNumberOfLevelPlayCount++;
                EventLogManager.sendLogToRetool(levelId);
                config.sentSeeds.Add(seedText);
                config.CurrentSeed++;
                RestartLevel(context, levelId);
                return;
            }
            if (config.IsLevelPlayedEnough || config.IsSeedPlay)
            {
                if (config.sentLogIds.Contains(levelId)) return;
                EndPlay(context, levelId);
                config.TotalNumberOfLevelPlayCount++;
                EventLogManager.sendLogToRetool(levelId);
                config.sentLogIds.Add(levelId);
                config.numberOfLevelsPlayed++;
                if (config.PlayMode > 0 && !config.IsCollectionFinished())
                {
                    if (config.IsSeedPlay)
                    {
                        config.AIStaticData.GenerateSeeds();
                        config.NumberOfPlayForSeed = 1;
                        config.CurrentSeed = 0;
                    }
                    LoadNextRound(context);
                }
                else IsRunFinished = true;
                return;
            }
            EndPlay(context, levelId);
            config.TotalNumberOfLevelPlayCount++;
            config.NumberOfPlayForLevel++;
            RestartLevel(context, levelId);
            return;
        }

        if (config.IsAIActivated && _boosterUse.TryUse(context, config.AIStaticData, PlayerLevelSystem.Instance.GetCurrentLevel())) return;
        if (!config.IsAIActivated) return;
        var probe = World.CurrentProbe;
        probe?.Enter(ChooseLinkSection);
        bool chosen = ExecuteAI(context);
        probe?.Leave();
        if (chosen) StartMatchEndActions(context);
    }

    /// <summary>Who holds a tag, by name, so a stuck play points at the object that never let go.</summary>
    static string HoldersOf(ZudizerevSystem registry, string tag)
    {
        if (!registry.InteractionsByObjects.TryGetValue(tag, out var owners) || owners.Count == 0) return "";
        var names = owners.Values.Take(4).Select(o => o switch
        {
            BaseBoardObject b => $"{b.SceneObject.Name} at {(b.GetIndexes().Count > 0 ? b.GetIndex().ToString() : "?")}",
            Brimlow.Engine.SceneObject so => so.Name,
            Brimlow.Engine.Component c => c.SceneObject.Name,
            _ => o?.GetType().Name ?? "none",
        });
        return " (" + string.Join("; ", names) + (owners.Count > 4 ? "; ..." : "") + ")";
    }

    /// <summary>What the bot is waiting for, for a stuck play's report: the tags held, or the candidates it has.</summary>
    public string DescribeWait(RuntimeBoardContext context)
    {
        if (_currentMatchProcess.IsExecuting()) return "its end list is still running at " + _currentMatchProcess.MatchProcessor;
        var held = new List<string>();
        foreach (var tag in _zudizerevTagsToCheck)
            if (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(tag)) held.Add(tag + HoldersOf(context.Zudizerev, tag));
        return held.Count > 0 ? "held tags: " + string.Join(", ", held) : $"no tag held, {context.MatchProviderDataContext.AllNewMatches.Count} possible links";
    }

    static string CurrentSeedText(ScriptableAIConfig config)
    {
        var seeds = config.AIStaticData.RandomSeeds;
        return (uint)config.CurrentSeed < (uint)seeds.Count ? seeds[config.CurrentSeed].ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Every objective is done, or the bot has made as many moves as it may in one play.</summary>
    public bool CanBeRoundChanged(RuntimeBoardContext context)
    {
        var objectives = context.ObjectionDataContext;
        return objectives.AllObjectivesAreCompleted || objectives.AchievedMoveCount >= Config.AIStaticData.MoveCountThreshold;
    }

    void EndPlay(RuntimeBoardContext context, string levelId)
    {
        var objectives = context.ObjectionDataContext;
        OnPlayEnded?.Invoke(new AIPlayRecord
        {
            LevelId = levelId,
            PlayNumber = Config.NumberOfPlayForLevel,
            Turns = objectives.AchievedMoveCount,
            // The player's budget: the level's moves, bought ones and the difficulty's extra moves.
            MoveBudget = objectives.RemainingMoves + objectives.AchievedMoveCount,
            ObjectivesCompleted = objectives.AllObjectivesAreCompleted,
        });
        PrepareNextPlay();
    }

    void RestartLevel(RuntimeBoardContext context, string levelId)
    {
        EventLogManager.initializeNewLevel(levelId, Config.NumberOfPlayForLevel);
        (context.BoardManager as BoardManager)?.ReturnAllBoardObjectsIntoPool();
        if (context.GameCoreSystem.Exists()) context.GameCoreSystem.Reset();
    }

    // ---- choosing and playing a link ------------------------------------------------------------------

    /// <summary>Writes the chosen link into the link context; false when a cell of it holds nothing linkable.</summary>
    public bool ExecuteAI(RuntimeBoardContext context)
    {
        var link = context.LinkContext;
        link.matchedObjects.Clear();
        var provider = context.MatchProviderDataContext;
        List<LinkInfo> candidates;
        if (Config.AIStaticData.UseNewPathfinding) candidates = provider.AllNewMatches;
        else
        {
            _sortedMatches.Clear();
            _sortedMatches.AddRange(provider.AllMatches);
            _sortedMatches.Sort(static (a, b) => b.Count.CompareTo(a.Count));
            candidates = _sortedMatches;
        }
        if (candidates.Count == 0) return true;

        LinkInfo chosen;
        if (_btExecuter.Exists())
        {
            _btExecuter!.SetLinkList(candidates);
            _btExecuter.ExecuteAI();
            chosen = _btExecuter.FilteredLink;
        }
        else chosen = candidates[0];
        _chosen = chosen;
        _candidateCount = candidates.Count;
        _goodCandidateCount = 0;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Count > 5 || candidates[i].MaxDamageScore >= 1f) _goodCandidateCount++;

        link.MatchElementDatas.Clear();
        var board = context.BoardManager as BoardManager;
        if (board == null || chosen.Link == null) return false;
        for (int i = 0; i < chosen.Link.Count; i++)
        {
            var matchable = board.GetBoardObj<IMatchable>(chosen.Link[i]);
            if (matchable == null) return false;
            link.matchedObjects.Add(matchable);
            // The records live only as long as the link (the list is cleared above for every new one, and no step
            // keeps a record past its link), so the bot writes its own kept ones again.
            if (i == _records.Count) _records.Add(new MatchElementData());
            var record = _records[i];
            record.Type = matchable.GetType();
            record.Color = matchable is IColor coloured ? coloured.GetColor() : EColor.Blank;
            link.MatchElementDatas.Add(record);
        }
        return true;
    }

    readonly List<MatchElementData> _records = new();

    LinkInfo _chosen;
    int _candidateCount, _goodCandidateCount;

    /// <summary>Plays the link in the link context through the bot's end list, counting the move.</summary>
    public void StartMatchEndActions(RuntimeBoardContext context)
    {
        _matchProcessorData.Reset();
        if (!context.IsThereEnoughMatch) return;
        var objectives = context.ObjectionDataContext;
        objectives.AchievedMoveCount++;
        context.MatchProviderDataContext.StableMinIndexList.Clear();
        _matchProcessorData.MatchedObjects = context.LinkContext.matchedObjects;
        var probe = World.CurrentProbe;
        probe?.Enter(RecordTurnSection);
        RecordTurn(context);
        probe?.Leave();
        StartMatchActions(_onMatchEndActions, _matchProcessorData);
        _uiManager?.SetMoveCount(objectives.AchievedMoveCount);
    }

    /// <summary>The frames bench's name for <see cref="Initialize"/> when the bot takes a new board (a play's first frame).</summary>
    public const string NewBoardSection = "the bot: take a new board";

    /// <summary>The frames bench's name for <see cref="ExecuteAI"/> (the candidates weighed, the link chosen).</summary>
    public const string ChooseLinkSection = "the bot: choose a link";

    /// <summary>The frames bench's name for <see cref="RecordTurn"/> (the chosen link's score and the turn's report line).</summary>
    public const string RecordTurnSection = "the bot: the turn's score and report";

    void RecordTurn(RuntimeBoardContext context)
    {
        int bombs = 0;
        foreach (var m in context.LinkContext.matchedObjects) if (m is BoosterBomb) bombs++;
        var chosen = _chosen;
        if (!_btExecuter.Exists() && context.BoardManager is BoardManager board) board.CalculateLinkTotalScore(ref chosen);
        float damage = chosen.MaxDamageScore;
        EventLogManager.AddTurnData(new TurnData
        {
            LineLength = context.LinkContext.matchedObjects.Count,
            AvailableMoveCount = _candidateCount,
            AvailableGoodMoveCount = _goodCandidateCount,
            BoosterLink = bombs,
            DamageSize = float.IsFinite(damage) ? damage : 0f,
        }, context.BoardManager?.GetCurrentLevelSaveData()?.Name ?? "", Config.NumberOfPlayForLevel);
    }

    public void StartMatchActions(List<BaseMatchProcessor> chain, MatchProcessorData data)
    {
        if (!_currentMatchProcess.TryInitialize(chain, data)) return;
        _currentMatchProcess.Execute();
        _currentMatchProcess.TryProcess();
    }

    /// <summary>Advances a step of the bot's end list that works over several frames; the host calls it.</summary>
    public bool ProcessMatchActions() => _currentMatchProcess.TryProcess();

    // ---- the next level ---------------------------------------------------------------------------------

    public void LoadNextRound(RuntimeBoardContext context)
    {
        var next = GetNextLevel(out int number);
        if (next == null)
        {
            Log.Info(LogCategory, "The bot has no further level to play; the run is over.");
            IsRunFinished = true;
            return;
        }
        var board = context.BoardManager as BoardManager;
        board?.SetLevelSaveData(next);
        if (PlayerLevelSystem.HasInstance || World.HasCurrent) PlayerLevelSystem.Instance.SetCurrentLevel(number);
        if (context.GameCoreSystem.Exists()) context.GameCoreSystem.Reset();
        if (SceneLoader.HasInstance) SceneLoader.Instance.ForceToSendOnGameSceneLoadedEvents();
        Config.NumberOfPlayForLevel = 1;
        EventLogManager.initializeNewLevel(next.Name, 1);
    }

    /// <summary>
    /// The next level of the list (mode 1) or of the collection (mode 2), bonus levels skipped when so set; none past
    /// the end or when a listed name matches no level. <paramref name="number"/> is its level number in the collection.
    /// </summary>
    public LevelSaveDataScriptable? GetNextLevel(out int number)
    {
        var config = Config;
        var levels = config.LevelCollection?.LevelDatas;
        number = 0;
        if (levels == null) return null;
        while (true)
        {
            config.levelIndex++;
            LevelSaveDataScriptable? level;
            if (config.PlayMode == 2)
            {
                if (config.levelIndex >= levels.Count) return null;
                level = levels[config.levelIndex];
            }
            else
            {
                if (config.levelNames == null || config.levelIndex >= config.levelNames.Count) return null;
                var name = config.levelNames[config.levelIndex];
                level = levels.FirstOrDefault(l => l.Name == name);
                if (level == null)
                {
                    Log.Warning(LogCategory, $"No level of the collection is named '{name}'! Skipping it...");
                    continue;
                }
            }
            if (!level.IsPlayable)
            {
                Log.Error(LogCategory, $"Level '{level.Label}' is refused ({Extensions.CutForLog(level.RefusedBecause)}); the bot does not play it...");
                continue;
            }
            if (config.AIStaticData.SkipBonusLevels && level.levelSaveData.LevelStaticData.ObjectiveAttributes.IsGeneralBonusLevel) continue;
            number = levels.IndexOf(level) + 1;
            return level;
        }
    }
}
