using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Newtonsoft.Json;

namespace Brimlow.Core;

/// <summary>
/// A run of the bot over a range of levels: sets up its configuration, opens the game scene on the first level and
/// leaves the rest to <see cref="AIPlayer"/>; at the end it writes the run's summary beside the level reports.
/// </summary>
public static class BotRun
{
    public const string SummaryFile = "bot-run.json";

    /// <summary>The run's summary: every play and, per level, wins and moves left.</summary>
    public sealed class Summary
    {
        public int Levels;
        public int Plays;
        public int Wins;
        public bool Stuck;
        /// <summary>The levels of the range that were refused and not played.</summary>
        public List<string> RefusedLevels = new();
        public List<LevelSummary> LevelSummaries = new();
        public List<AIPlayRecord> PlayRecords = new();
    }

    public sealed class LevelSummary
    {
        public string LevelId = "";
        public int MoveBudget;
        public int Plays;
        public int Wins;
        public float AverageTurns;
        public float AverageMovesLeft;
    }

    /// <summary>False (logged) when the range names no level of the collection.</summary>
    public static bool TryStart(World world, BotRunOptions options, out AIPlayer player)
    {
        player = null!;
        GameScenes.Register(world);
        // The bot plays what a player would: the remote values are in place before its first level, as at a launch.
        ServicesInit.InitializeServices();
        // The run's services, as a launch makes them.
        GameServices.Build(world, ServiceList.Group.BeforeCanvases);
        EngineObject.FindObjectOfType<RemoteConfigSetup>(includeInactive: true)!.FetchAndApplyNow(SdkInitializer.RemoteConfigWait);
        var levels = LevelContainerSystem.Instance.Collection?.LevelDatas;
        int last = Math.Min(options.LastLevel ?? int.MaxValue, levels?.Count ?? 0);
        if (levels == null || options.FirstLevel > last)
        {
            Log.Error(AISystem.LogCategory, $"The level collection has {levels?.Count ?? 0} levels; levels {options.FirstLevel}-{options.LastLevel} name none of them! Nothing is played...");
            return false;
        }
        var config = GameConfig.Instance.WorldData?.AIConfig ?? new ScriptableAIConfig();
        config.ResetData();
        config.IsAIActivated = true;
        config.PlayMode = 1;
        config.levelNames = new List<string>();
        var refused = new List<string>();
        int first = 0;
        for (int n = options.FirstLevel; n <= last; n++)
        {
            // A refused level holds no board: opened, the refill would find nothing and the report count no play.
            if (!levels[n - 1].IsPlayable)
            {
                refused.Add(levels[n - 1].Name);
                Log.Error(AISystem.LogCategory, $"Level {n} ('{levels[n - 1].Label}') is refused ({Extensions.CutForLog(levels[n - 1].RefusedBecause)}); the bot does not play it...");
                continue;
            }
            if (first == 0) first = n;
            config.levelNames.Add(levels[n - 1].Name);
        }
        if (config.levelNames.Count == 0)
        {
            Log.Error(AISystem.LogCategory, $"Levels {options.FirstLevel}-{last} are all refused! Nothing is played...");
            return false;
        }
        config.SelectedLevelCount = config.levelNames.Count;
        config.MaxNumberOfPlayForLevel = options.Plays;
        config.levelIndex = 0;
        config.LevelCollection = LevelContainerSystem.Instance.Collection;

        EventLogManager.Reset();
        if (options.ReportUrl != null) EventLogManager.reportingUrl = options.ReportUrl;
        EventLogManager.initializeNewLevel(config.levelNames[0], 1);
        PlayerLevelSystem.Instance.SetCurrentLevel(first);

        // A new run in the same world replaces the last one's player: finished, it still held the game it played (its
        // context, game core and board), and so kept that game's whole scene alive once the new run built another.
        foreach (var earlier in EngineObject.FindObjectsOfType<AIPlayer>(includeInactive: true)) EngineObject.DestroyImmediate(earlier.SceneObject);
        var host = new SceneObject(nameof(AIPlayer));
        EngineObject.DontDestroyOnLoad(host);
        player = host.AddComponent<AIPlayer>();
        player.RefusedLevels.AddRange(refused);
        player.AISystem.Config = config;
        // The bot's game scene is up as a player's level is: the HUD's moves number shows, and the bot's next rounds
        // reach the scene's listeners (the level title among them) through the loader.
        SceneLoader.Instance.IsGameSceneActive = true;
        world.Scenes.Load(GameSceneBuilder.SceneName);
        Brimlow.Debug.DebugPanel.StartDebugTools();
        Log.Info(AISystem.LogCategory, $"The bot plays levels {options.FirstLevel}-{last}, {options.Plays} time(s) each{(refused.Count > 0 ? $", {refused.Count} refused" : "")}.");
        return true;
    }

    public static Summary Summarize(AIPlayer player)
    {
        var summary = new Summary { PlayRecords = player.Plays.ToList(), Stuck = player.IsStuck, RefusedLevels = player.RefusedLevels.ToList() };
        foreach (var group in player.Plays.GroupBy(p => p.LevelId))
        {
            var plays = group.ToList();
            summary.LevelSummaries.Add(new LevelSummary
            {
                LevelId = group.Key,
                MoveBudget = plays[0].MoveBudget,
                Plays = plays.Count,
                Wins = plays.Count(p => p.Won),
                AverageTurns = (float)plays.Average(p => p.Turns),
                AverageMovesLeft = (float)plays.Average(p => p.MovesLeft),
            });
        }
        summary.Levels = summary.LevelSummaries.Count;
        summary.Plays = summary.PlayRecords.Count;
        summary.Wins = summary.PlayRecords.Count(p => p.Won);
        return summary;
    }

    /// <summary>Writes the summary to the data folder's report folder; false (logged) when it cannot.</summary>
    public static bool TryWriteSummary(Summary summary) =>
        EventLogManager.TrySaveReport(Path.GetFileNameWithoutExtension(SummaryFile), JsonConvert.SerializeObject(summary, PlayStatsJson.Settings));
}
