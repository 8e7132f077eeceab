/*
 * Records the turns of plays, condenses them into statistics and delivers those as JSON.
 * initializeNewLevel opens a play, AddTurnData and AddShuffle add to the newest one,
 * generateLevelReport reduces one play to a LevelReport, and GenerateReport combines several of
 * these into one summary. The state sits in the current world's PlayStatsLog, reached through S,
 * where a stale flag lets the summary wait until it is read. A bot report is built, written to a
 * file and posted in the background; a human play goes through the same calculations but is only
 * posted.
 */
using System.Globalization;
using System.Text;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>
/// Collects the play statistics of the bot's plays (and of a human play when asked) and sends them as a JSON report:
/// saved in the data folder and, when a report address is set, posted there.
/// </summary>
public static class EventLogManager
{
    public const string LogCategory = "PlayStats";
    /// <summary>Stored-settings key of the report address; none is built in, and without one nothing is posted.</summary>
    public const string ReportUrlKey = "PlayStatsReportUrl";
    /// <summary>Folder of the data folder that keeps every report sent.</summary>
    public const string ReportFolder = "play-stats";
    /// <summary>
    /// Limit for one whole post; running over it surfaces as a TaskCanceledException, which Post
    /// logs.
    /// </summary>
    public static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(10);

    // The statistics belong to the current world: each host (each test) collects its own.
    static PlayStatsLog S => World.Current.GetService(static () => new PlayStatsLog());

    /// <summary>Where reports are posted; null takes the stored setting.</summary>
    public static string? reportingUrl { get => S.ReportingUrl; set => S.ReportingUrl = value; }
    public static List<LevelLogData> LevelLogDataList => S.LevelLogDataList;
    public static bool IsDataUpdated { get => S.IsDataUpdated; set => S.IsDataUpdated = value; }
    /// <summary>The kept summary over every play, rebuilt when read after turns came in (not at every turn).</summary>
    public static SummaryReport? SummaryReport
    {
        get
        {
            // executeEventLog stores its result through the setter below, which clears the stale
            // flag, so the next read returns the kept object. With no plays the rebuild is
            // skipped, because it would throw.
            var log = S;
            if (log.IsSummaryStale && log.LevelLogDataList.Count > 0) executeEventLog();
            return log.SummaryReport;
        }
        set
        {
            // Whatever is assigned counts as current, null included, until a turn or shuffle marks
            // it stale again.
            S.SummaryReport = value;
            S.IsSummaryStale = false;
        }
    }
    /// <summary>
    /// The multiples of five from 5 to 95.
    /// </summary>
    public static IReadOnlyList<int> PercentilePercentages { get; } = Enumerable.Range(1, 19).Select(i => i * 5).ToArray();
    public static HashSet<string> includedLevelIds => S.IncludedLevelIds;

    /// <summary>The bot's settings; its defaults when no configuration is loaded.</summary>
    public static ScriptableAIConfig AIConfig
    {
        get
        {
            // The loaded configuration wins whenever it exists. The fallback is made once and held
            // in the log, so changes made to it last until Reset.
            var config = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.AIConfig : null;
            return config ?? (S.FallbackConfig ??= new ScriptableAIConfig());
        }
    }

    public static string BotTypeStr
    {
        get => AIConfig.AIStaticData.SelectedBotStr;
        set { }
    }

    /// <summary>
    /// Only null falls through to the stored setting: an empty string set on reportingUrl is used
    /// as it is and turns posting off.
    /// </summary>
    public static string ReportingUrl => reportingUrl ?? StoredSettings.Current.GetString(ReportUrlKey, "");

    /// <summary>A new run: every play, the kept summary and the sends in flight are forgotten.</summary>
    public static void Reset()
    {
        LevelLogDataList.Clear();
        includedLevelIds.Clear();
        // Goes through the property, so the stale flag is cleared together with the summary.
        SummaryReport = null;
        S.PlayReports.Clear();
        IsDataUpdated = false;
        S.TurnNumber = 0;
        S.IsNewestPlayExcluded = false;
        S.FallbackConfig = null;
        // Only the list is emptied. Posts already started keep running, but WaitForSends no longer
        // waits for them.
        lock (S.Sends) S.Sends.Clear();
    }

    // ---- plays and turns --------------------------------------------------------------------------

    public static void initializeNewLevel(string levelId, int numberOfTimesPlayed)
    {
        // Turn numbers restart with the play, and an exclusion left by the previous play ends
        // here, so that turns are accepted again.
        S.TurnNumber = 0;
        S.IsNewestPlayExcluded = false;
        var config = AIConfig;
        // Level "12" with count 3 gets the display name "12.Play-3", the name by which a single
        // play can later be picked for a report.
        var play = new LevelLogData
        {
            LevelId = levelId,
            DisplayName = levelId + ".Play-" + numberOfTimesPlayed.ToString(CultureInfo.InvariantCulture),
            BotType = BotTypeStr,
        };
        LevelLogDataList.Add(play);
        if (config.IsSeedPlay && TryGetCurrentSeed(config, out var seed))
        {
            play.SeedNo = seed;
            if (!config.LevelIdSeedDict.TryGetValue(levelId, out var seeds))
                config.LevelIdSeedDict[levelId] = seeds = new List<int>();
            // Only the last recorded seed is compared, so repeats in a row collapse while later
            // returns are kept: 7, 7, 9, 7 is stored as 7, 9, 7.
            if (seeds.Count == 0 || seeds[^1] != seed) seeds.Add(seed);
        }
        // Marks the name as a level id, which makes executeEventLog select the level's plays
        // rather than look for one display name.
        includedLevelIds.Add(levelId);
    }

    static bool TryGetCurrentSeed(ScriptableAIConfig config, out int seed)
    {
        var seeds = config.AIStaticData.RandomSeeds;
        seed = 0;
        // The cast turns a negative index into a huge unsigned number, so one comparison rejects
        // both ends of the range. The caller then gets false and a seed of 0.
        if ((uint)config.CurrentSeed >= (uint)seeds.Count) return false;
        seed = seeds[config.CurrentSeed];
        return true;
    }

    public static void AddTurnData(TurnData turnData, string levelName, int id)
    {
        if (S.IsNewestPlayExcluded) return;
        // A turn may arrive before any play was opened; one is then opened from the turn's own
        // level name, with id as its play number.
        if (LevelLogDataList.Count == 0)
        {
            S.TurnNumber = 0;
            initializeNewLevel(levelName, id);
        }
        S.TurnNumber++;
        // Numbers are given here, starting at 1, and overwrite whatever the caller had set.
        turnData.TurnNumber = S.TurnNumber;
        LevelLogDataList[^1].TurnDataList.Add(turnData);
        var config = AIConfig;
        // The turn that reaches the threshold already drops the play: at a threshold of 50, the
        // 50th turn removes it with the 49 before it. This keeps overlong plays out of the
        // averages.
        if (config.DataExclusionForNoOfMoves && turnData.TurnNumber >= config.AIStaticData.MoveCountThreshold)
        {
            // Must run before RemoveAt, while the last entry is still the play being dropped;
            // otherwise the report cache would keep holding it.
            S.PlayReports.Remove(LevelLogDataList[^1]);
            LevelLogDataList.RemoveAt(LevelLogDataList.Count - 1);
            S.IsNewestPlayExcluded = true;
        }
        // The summary over every play is rebuilt when it is next read; only the plays that changed are summed again.
        if (LevelLogDataList.Count > 0) S.IsSummaryStale = true;
        IsDataUpdated = true;
    }

    public static void AddShuffle()
    {
        // After an exclusion the last entry in the list is an older play, so counting the shuffle
        // would change the wrong one.
        if (LevelLogDataList.Count == 0 || S.IsNewestPlayExcluded) return;
        LevelLogDataList[^1].Shuffle++;
        S.IsSummaryStale = true;
    }

    // ---- building reports -------------------------------------------------------------------------

    /// <summary>The summary over every play; it becomes the kept summary.</summary>
    public static SummaryReport executeEventLog()
    {
        // Plays that have not changed come from the cache, so a rebuild mostly costs the combining
        // step. Throws ArgumentException when there are no plays.
        var summary = GenerateReport(EveryPlayReport());
        SummaryReport = summary;
        return summary;
    }

    /// <summary>The report of every play, in play order.</summary>
    static List<LevelReport> EveryPlayReport()
    {
        var plays = LevelLogDataList;
        if (plays.Count == 0) throw new ArgumentException("Level Log Data is empty or not sufficient.");
        var reports = new List<LevelReport>(plays.Count);
        foreach (var play in plays) reports.Add(KeptReport(play));
        return reports;
    }

    /// <summary>A play's report, made again only when the play has had a turn or a shuffle since.</summary>
    static LevelReport KeptReport(LevelLogData play)
    {
        var kept = S.PlayReports;
        // The two counts serve as the play's version. Editing a stored turn in place changes
        // neither, so the old report would still be returned.
        if (kept.TryGetValue(play, out var entry) && entry.Turns == play.PlayedTurns && entry.Shuffle == play.Shuffle) return entry.Report;
        var report = generateLevelReport(play);
        kept[play] = (play.PlayedTurns, play.Shuffle, report);
        return report;
    }

    /// <summary>
    /// Works on the caller's list alone: reports are made afresh, and neither the cache nor the
    /// kept summary is touched.
    /// </summary>
    public static SummaryReport executeEventLog(List<LevelLogData>? levelLogDataList)
    {
        if (levelLogDataList == null || levelLogDataList.Count == 0)
            throw new ArgumentException("Level Log Data is empty or not sufficient.");
        var reports = new List<LevelReport>(levelLogDataList.Count);
        foreach (var play in levelLogDataList) reports.Add(generateLevelReport(play));
        return GenerateReport(reports);
    }

    /// <summary>The report to send for a level id, a play's display name or "All".</summary>
    public static SummaryReport executeEventLog(string singleLevelName, bool performanceMode)
    {
        // The choices are tried in a fixed order: seed play first, then "All", then a known level
        // id, then a display name. In seed play even "All" is therefore matched as a level id. A
        // selection that ends up empty makes GenerateReport throw InvalidOperationException.
        var config = AIConfig;
        var log = S;
        List<LevelReport> kept;
        // Without a turn yet there is no kept summary: take every play's report rather than send nothing. The summary
        // over every play is only read for its plays here, so it is left to be made when it is read: summing every
        // play at each level's end cost more with each play.
        if (performanceMode || (log.IsSummaryStale && log.LevelLogDataList.Count > 0) || log.SummaryReport == null)
        {
            kept = EveryPlayReport();
            // Only the play reports were refreshed here, not the summary, so the flag makes the
            // next read of SummaryReport rebuild it.
            log.IsSummaryStale = true;
        }
        else kept = log.SummaryReport.LevelReportList;
        List<LevelReport> selection;
        if (config.IsSeedPlay)
        {
            // The result is not checked: with an index outside the seed list, seed is 0 and the
            // filter looks for plays with SeedNo 0.
            TryGetCurrentSeed(config, out var seed);
            selection = kept.Where(r => r.levelId == singleLevelName && r.SeedNo == seed).ToList();
        }
        else if (singleLevelName == "All")
        {
            // Ignores the list gathered above, since this call collects the cached play reports
            // itself and also stores the result as the kept summary.
            return executeEventLog();
        }
        else if (includedLevelIds.Contains(singleLevelName))
        {
            selection = kept.Where(r => r.levelId == singleLevelName).ToList();
        }
        else
        {
            // Takes at most one play, the earliest with that display name.
            selection = kept.Where(r => r.DisplayName == singleLevelName).Take(1).ToList();
        }
        return GenerateReport(selection);
    }

    /// <summary>
    /// Reduces a play in one pass over its turns: frequency tables for the distributions, sums for
    /// the averages and four run counters for streaks. It reads the play without changing it, so it
    /// can be repeated as the play grows.
    /// </summary>
    public static LevelReport generateLevelReport(LevelLogData play)
    {
        var report = new LevelReport
        {
            BotType = play.BotType,
            levelId = play.LevelId,
            DisplayName = play.DisplayName,
            Shuffle = play.Shuffle,
            SeedNo = play.SeedNo,
            NumberOfTurns = play.PlayedTurns,
        };
        var lineLengths = new Dictionary<int, int>();
        var moveCounts = new Dictionary<int, int>();
        var goodMoveCounts = new Dictionary<int, int>();
        var boosterLinks = new Dictionary<int, int>();
        var damages = new Dictionary<float, int>();
        // Sorted, so the average damages further down are added in ascending order of booster
        // value.
        var damageByBooster = new SortedDictionary<int, (float sum, int count)>();
        int lineSum = 0, moveSum = 0, goodSum = 0, spawnSum = 0, bombTurns = 0;
        int lowMoveRun = 0, zeroDamageRun = 0, someDamageRun = 0, bigDamageRun = 0;
        foreach (var turn in play.TurnDataList)
        {
            Count(lineLengths, turn.LineLength);
            Count(moveCounts, turn.AvailableMoveCount);
            Count(goodMoveCounts, turn.AvailableGoodMoveCount);
            Count(boosterLinks, turn.BoosterLink);
            // Damage is grouped by its exact float value, so 1.5 and 1.25 are separate entries.
            damages[turn.DamageSize] = damages.GetValueOrDefault(turn.DamageSize) + 1;
            lineSum += turn.LineLength;
            moveSum += turn.AvailableMoveCount;
            goodSum += turn.AvailableGoodMoveCount;
            spawnSum += turn.ChargerBoosterSpawn;
            // A turn counts once however large its BoosterLink is, so dividing by the turns later
            // gives a share between 0 and 1.
            if (turn.BoosterLink > 0) bombTurns++;
            // A value not met before yields (0, 0), so its first turn needs no special case.
            var (damageSum, damageCount) = damageByBooster.GetValueOrDefault(turn.BoosterLink);
            damageByBooster[turn.BoosterLink] = (damageSum + turn.DamageSize, damageCount + 1);

            // Run restarts after a hit, so streaks do not overlap: five turns in a row with under
            // three moves count once, six count twice.
            if (Run(ref lowMoveRun, turn.AvailableMoveCount < 3, 3)) report.AvailableMoveCountLessThanThreeForThreeMoves++;
            if (Run(ref zeroDamageRun, turn.DamageSize == 0f, 3)) report.DamageSizeZeroThreeOrMoreConsecutiveTurns++;
            if (Run(ref someDamageRun, turn.DamageSize > 0f, 6)) report.DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns++;
            // Independent of the run above: a turn with damage 4 advances both, while one with
            // damage 2 advances the lower run and breaks this one.
            if (Run(ref bigDamageRun, turn.DamageSize >= 3f, 6)) report.DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns++;
        }
        // A float, so the integer sums are not cut off when divided: a line sum of 17 over 5 turns
        // gives 3.4. With zero turns the divisions give NaN instead of throwing.
        float turns = play.PlayedTurns;
        report.LineLengthPercentages = Util.findPercentagesFromFrequency(lineLengths);
        report.AvailableMoveCountPercentages = Util.findPercentagesFromFrequency(moveCounts);
        report.AvailableGoodMoveCountPercentages = Util.findPercentagesFromFrequency(goodMoveCounts);
        report.MergeBoosterLinkPercentages = Util.findPercentagesFromFrequency(boosterLinks);
        report.DamageSizePercentagesByNumberOfTurns = Util.findPercentagesFromFrequency(damages);
        report.AverageLineLength = lineSum / turns;
        report.AverageAvailableMoveCount = moveSum / turns;
        report.AverageAvailableGoodMoveCount = goodSum / turns;
        report.TotalBoosterLinkPercentage = bombTurns / turns;
        // Each mean covers only the turns with that BoosterLink: damages 2 and 5 at value 1 give
        // (1, 3.5).
        foreach (var (value, (sum, count)) in damageByBooster) report.AverageDamageSizeOfBoosterLink.Add((value, sum / count));
        report.TotalSpawnedBooster = spawnSum;
        return report;
    }

    /// <summary>A human play's report: a play made of its turns.</summary>
    public static LevelReport generateLevelReport(List<PlayerTurnData> playerTurns)
    {
        // Only turns are filled in. Level id, bot type, seed and shuffle keep their defaults, so
        // the caller has to take such details from elsewhere.
        var play = new LevelLogData();
        foreach (var t in playerTurns)
        {
            play.TurnDataList.Add(new TurnData
            {
                TurnNumber = t.TurnNumber, LineLength = t.LineLength, AvailableMoveCount = t.AvailableMoveCount,
                AvailableGoodMoveCount = t.AvailableGoodMoveCount, BoosterLink = t.BoosterLink,
                ChargerBoosterSpawn = t.ChargerBoosterSpawn, DamageSize = t.DamageSize,
            });
        }
        return generateLevelReport(play);
    }

    static void Count(Dictionary<int, int> table, int value) => table[value] = table.GetValueOrDefault(value) + 1;

    /// <summary>Counts a turn into a run; true when the run reaches its length, which starts it again.</summary>
    static bool Run(ref int run, bool holds, int length)
    {
        // One failing turn sets the run back to zero. With length 3, the sequence yes, yes, no,
        // yes, yes, yes returns true only at the last turn.
        run = holds ? run + 1 : 0;
        if (run < length) return false;
        run = 0;
        return true;
    }

    /// <summary>
    /// Turns the reports from rows into columns: one list per statistic with an entry for each
    /// play, then a mean and deviation for each list. The result is a MultiReport even for a single
    /// play, and the cast in the human-play overload of sendLogToRetool relies on that.
    /// </summary>
    public static SummaryReport GenerateReport(List<LevelReport> levelReports)
    {
        // Callers that send reports catch this exception and send nothing.
        if (levelReports == null || levelReports.Count == 0) throw new InvalidOperationException("Level Report List is empty");
        int n = levelReports.Count;
        // Level id, bot type and seed describe the first play only; when the list mixes levels,
        // they do not speak for the others.
        var first = levelReports[0];
        var report = new MultiReport
        {
            LevelReportList = levelReports,
            LevelId = first.levelId,
            BotType = first.BotType,
            Seed = first.SeedNo,
            LevelReportType = LevelReportType.MULTIPLE,
            NumberOfLevelsPlayed = n,
        };
        var turnCounts = new List<int>(n);
        var shuffles = new List<int>(n);
        var lineLengths = new List<float>(n);
        var moveCounts = new List<float>(n);
        var goodMoveCounts = new List<float>(n);
        var bombShares = new List<float>(n);
        var spawns = new List<int>(n);
        var lowMoveRuns = new List<int>(n);
        var zeroDamageRuns = new List<int>(n);
        var someDamageRuns = new List<int>(n);
        var bigDamageRuns = new List<int>(n);
        // These tables map a value to the (share, count) pairs of the plays in which it occurred.
        // A play without the value adds nothing, so a list can be shorter than n.
        var lineTable = new Dictionary<int, List<(float, int)>>();
        var moveTable = new Dictionary<int, List<(float, int)>>();
        var goodTable = new Dictionary<int, List<(float, int)>>();
        var bpmTable = new Dictionary<int, List<(float, int)>>();
        var damageTable = new Dictionary<float, List<(float, int)>>();
        var boosterDamage = new Dictionary<int, List<float>>();
        // Remembers the order in which booster values first appear, and the output below follows
        // it.
        var boosterDamageOrder = new List<int>();
        foreach (var r in levelReports)
        {
            turnCounts.Add(r.NumberOfTurns);
            shuffles.Add(r.Shuffle);
            lineLengths.Add(r.AverageLineLength);
            moveCounts.Add(r.AverageAvailableMoveCount);
            goodMoveCounts.Add(r.AverageAvailableGoodMoveCount);
            bombShares.Add(r.TotalBoosterLinkPercentage);
            spawns.Add(r.TotalSpawnedBooster);
            lowMoveRuns.Add(r.AvailableMoveCountLessThanThreeForThreeMoves);
            zeroDamageRuns.Add(r.DamageSizeZeroThreeOrMoreConsecutiveTurns);
            someDamageRuns.Add(r.DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns);
            bigDamageRuns.Add(r.DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns);
            constructLineLengthPercentageList(r, lineTable);
            constructAvailableMoveCountPercentegaList(r, moveTable);
            constructAvailableGoodMoveCountPercentages(r, goodTable);
            constructMergeBpmPercentages(r, bpmTable);
            constructDamageSizePercentages(r, damageTable);
            // Has to come before constructAverageBoosterLinkDamageSizeList, which adds the missing
            // keys; after it, no value would look new and the order list would stay empty.
            foreach (var (value, _) in r.AverageDamageSizeOfBoosterLink)
                if (!boosterDamage.ContainsKey(value)) boosterDamageOrder.Add(value);
            constructAverageBoosterLinkDamageSizeList(r, boosterDamage);
        }
        // The percentiles and quartiles describe the number of turns per play. They stay empty
        // below 20 plays and 0 below 3.
        report.MoveCountPercentiles = CalculatePercentiles(turnCounts, PercentilePercentages);
        report.FirstQuartile = CalculatePercentile(turnCounts, 25);
        report.Median = CalculatePercentile(turnCounts, 50);
        report.ThirdQuartile = CalculatePercentile(turnCounts, 75);
        report.NumberOfTurns = Util.calculateMeanAndStd(turnCounts, n);
        report.Shuffle = Util.calculateMeanAndStd(shuffles, n);
        report.AverageLineLength = Util.calculateMeanAndStd(lineLengths, n);
        report.AverageAvailableMoveCount = Util.calculateMeanAndStd(moveCounts, n);
        report.AverageAvailableGoodMoveCount = Util.calculateMeanAndStd(goodMoveCounts, n);
        report.TotalBpm = Util.calculateMeanAndStd(bombShares, n);
        report.ChargerBoosterSpawnAverage = Util.calculateMeanAndStd(spawns, n);
        report.AvailableMoveCountLessThanThreeForThreeMoves = Util.calculateMeanAndStd(lowMoveRuns, n);
        report.DamageSizeZeroThreeOrMoreConsecutiveTurns = Util.calculateMeanAndStd(zeroDamageRuns, n);
        report.DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns = Util.calculateMeanAndStd(someDamageRuns, n);
        report.DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns = Util.calculateMeanAndStd(bigDamageRuns, n);
        // n is passed along because the length of a value's list does not tell how many plays
        // there were.
        report.LineLengthPercentages = Util.calculateMeanAndStdDict(lineTable, n);
        report.AvailableMoveCountPercentages = Util.calculateMeanAndStdDict(moveTable, n);
        report.AvailableGoodMoveCountPercentages = Util.calculateMeanAndStdDict(goodTable, n);
        report.MergeBpmPercentages = Util.calculateMeanAndStdDict(bpmTable, n);
        report.DamageSizePercentages = Util.calculateMeanAndStdDict(damageTable, n);
        foreach (var value in boosterDamageOrder)
            report.AverageBoosterLinkDamageSize.Add((value, Util.calculateMeanAndStd(boosterDamage[value], n)));
        return report;
    }

    /// <summary>One entry per percentile asked for; none below 20 values, where the edge percentiles fall outside the list.</summary>
    public static List<Percentile> CalculatePercentiles(List<int> values, IReadOnlyList<int> percentiles)
    {
        var result = new List<Percentile>();
        if (values.Count < 20) return result;
        // Sorted once for all the percentiles, into a new list, so the caller's order is kept.
        // With 20 values the 5th percentile has rank 0.05 and the 95th 18.95, both inside indexes
        // 0 to 19.
        var sorted = values.OrderBy(v => v).ToList();
        foreach (var p in percentiles) result.Add(new Percentile(p, Interpolate(sorted, p)));
        return result;
    }

    public static float CalculatePercentile(List<int> values, int percentile)
    {
        // Three values are the fewest whose quartiles lie inside the list: ranks 0 and 2. With
        // two, the first quartile would have rank -0.25.
        if (values.Count < 3) return 0f;
        return Interpolate(values.OrderBy(v => v).ToList(), percentile);
    }

    /// <summary>r = p / 100 × (n + 1) − 1 in single precision, interpolated between the entries either side.</summary>
    static float Interpolate(List<int> sorted, int percentile)
    {
        // For 10, 20, 30, 40 and percentile 25, r is 0.25 × 5 − 1 = 0.25, so the result lies a
        // quarter of the way from 10 to 20: 12.5.
        float r = percentile / 100f * (sorted.Count + 1) - 1f;
        int lo = (int)MathF.Floor(r), hi = (int)MathF.Ceiling(r);
        // A rank beyond either end makes both indexes meet at the edge entry, which is returned
        // below. The fraction is therefore used only when neither index was moved.
        lo = Math.Clamp(lo, 0, sorted.Count - 1);
        hi = Math.Clamp(hi, 0, sorted.Count - 1);
        if (lo == hi) return sorted[lo];
        return sorted[lo] + (r - MathF.Floor(r)) * (sorted[hi] - sorted[lo]);
    }

    public static void constructLineLengthPercentageList(LevelReport report, Dictionary<int, List<(float, int)>> table) =>
        AppendDistribution(report.LineLengthPercentages, table);

    public static void constructAvailableMoveCountPercentegaList(LevelReport report, Dictionary<int, List<(float, int)>> table) =>
        AppendDistribution(report.AvailableMoveCountPercentages, table);

    public static void constructAvailableGoodMoveCountPercentages(LevelReport report, Dictionary<int, List<(float, int)>> table) =>
        AppendDistribution(report.AvailableGoodMoveCountPercentages, table);

    public static void constructMergeBpmPercentages(LevelReport report, Dictionary<int, List<(float, int)>> table) =>
        AppendDistribution(report.MergeBoosterLinkPercentages, table);

    /// <summary>
    /// The same collecting as AppendDistribution, for a table whose keys are float damage sizes.
    /// </summary>
    public static void constructDamageSizePercentages(LevelReport report, Dictionary<float, List<(float, int)>> table)
    {
        foreach (var (value, share, count) in report.DamageSizePercentagesByNumberOfTurns)
        {
            if (!table.TryGetValue(value, out var list)) table[value] = list = new List<(float, int)>();
            list.Add((share, count));
        }
    }

    /// <summary>
    /// Collects one mean per play and booster value, without the number of turns behind it, so
    /// short and long plays weigh the same in the lists.
    /// </summary>
    public static void constructAverageBoosterLinkDamageSizeList(LevelReport report, Dictionary<int, List<float>> table)
    {
        foreach (var (value, mean) in report.AverageDamageSizeOfBoosterLink)
        {
            if (!table.TryGetValue(value, out var list)) table[value] = list = new List<float>();
            list.Add(mean);
        }
    }

    static void AppendDistribution(List<(int, float, int)> distribution, Dictionary<int, List<(float, int)>> table)
    {
        // A value found in two of three plays ends with a list of two pairs, in the order the
        // plays were handled.
        foreach (var (value, share, count) in distribution)
        {
            if (!table.TryGetValue(value, out var list)) table[value] = list = new List<(float, int)>();
            list.Add((share, count));
        }
    }

    /// <summary>
    /// Copies the figures recorded for the play as a whole. The distributions and streaks that need
    /// the single turns are filled in afterwards by sendLogToRetool, as are the name and type
    /// fields at creation.
    /// </summary>
    public static void mapLevelUserPlayDataToSingleReport(LevelUserPlayData play, SingleReport report)
    {
        report.LevelId = play.LevelID;
        report.LevelNumber = play.LevelNumber;
        report.LevelStatus = play.LevelStatus;
        report.LevelCompletion = play.LevelCompletion;
        report.MoveCount = play.MoveCount;
        report.MovesLeft = play.MovesLeft;
        report.AchievedMoveCount = play.AchievedMoveCount;
        report.AttemptNo = play.AttemptNo;
        report.TimeSpent = play.TimeSpent;
        report.Merge0Bpm = play.Merge0Bpm; report.Merge1Bpm = play.Merge1Bpm; report.Merge2Bpm = play.Merge2Bpm;
        report.Merge3Bpm = play.Merge3Bpm; report.Merge4Bpm = play.Merge4Bpm;
        report.Merge0Damage = play.Merge0Damage; report.Merge1Damage = play.Merge1Damage; report.Merge2Damage = play.Merge2Damage;
        report.Merge3Damage = play.Merge3Damage; report.Merge4Damage = play.Merge4Damage;
        report.ChargerBoosterSpawn = play.ChargerBoosterSpawn;
        report.AverageLineLength = play.AverageLineLength;
        report.ChargerLinks = play.ChargerLinks;
        report.Links10 = play.Links10;
        report.Links15 = play.Links15;
        report.NoDamageCount = play.NoDamageCount;
        report.MaxConsecutiveNoDamageCount = play.MaxConsecutiveNoDamageCount;
        report.GoodMoveCount = play.GoodMoveCount;
        report.Shuffle = play.Shuffle;
        report.UnfinishedGoals = play.UnfinishedGoals;
        report.PlayOnPurchase = play.PlayOnPurchase;
        report.InGameAnchorUsed = play.InGameAnchorUsed;
        report.InGameArrowUsed = play.InGameArrowUsed;
        report.InGameHammerUsed = play.InGameHammerUsed;
    }

    // ---- sending ----------------------------------------------------------------------------------

    /// <summary>Builds the bot report of a level (or seed), keeps it as the summary, saves it and posts it.</summary>
    public static void sendLogToRetool(string levelId)
    {
        Log.Info(LogCategory, "Sending Logs To Retool");
        string json;
        try
        {
            // The setter marks this level's report as current, so SummaryReport returns it until
            // the next turn or shuffle. Serializing stays inside the try so that a failure there
            // also sends nothing.
            SummaryReport = executeEventLog(levelId, AIConfig.PerformanceMode);
            json = PlayStatsJson.Serialize(SummaryReport);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(LogCategory, $"The report of '{levelId}' cannot be built ({e.Message})! Nothing is sent...");
            return;
        }
        // Level "12" with seed 7 is saved as "12-seed7", which keeps the seeds of a level in
        // separate files.
        var seedPart = AIConfig.IsSeedPlay ? "-seed" + SummaryReport.Seed.ToString(CultureInfo.InvariantCulture) : "";
        // The result is not needed: a failed save is logged there and the post goes out anyway.
        TrySaveReport(levelId + seedPart, json);
        Post(json, levelId);
    }

    /// <summary>Posts the report of one human play; the kept summary is not touched.</summary>
    public static void sendLogToRetool(EventPlayerLogDataContext context, LevelUserPlayData play)
    {
        string json;
        string levelId = play.LevelID ?? "";
        try
        {
            var username = GameConfig.AppData.Username;
            var device = Environment.MachineName;
            var report = new SingleReport
            {
                Name = string.IsNullOrEmpty(username) ? "Unknown User " + device : username + " " + device,
                LevelReportType = LevelReportType.SINGLE,
                BotType = "Player",
                PlayType = PlayType.MOBILE,
            };
            mapLevelUserPlayDataToSingleReport(play, report);
            var levelReport = generateLevelReport(context.PlayerTurnDataList);
            // A list of one play brings the figures into the same mean-and-deviation form as the
            // bot reports, so both kinds share their fields.
            var multi = (MultiReport)GenerateReport(new List<LevelReport> { levelReport });
            // Only figures derived from turns are taken over. Shuffle and AverageLineLength keep
            // the values mapped from the play, and the percentiles are left out.
            report.LineLengthPercentages = multi.LineLengthPercentages;
            report.AvailableMoveCountPercentages = multi.AvailableMoveCountPercentages;
            report.AverageAvailableMoveCount = multi.AverageAvailableMoveCount;
            report.AverageAvailableGoodMoveCount = multi.AverageAvailableGoodMoveCount;
            report.AvailableGoodMoveCountPercentages = multi.AvailableGoodMoveCountPercentages;
            report.TotalBpm = multi.TotalBpm;
            report.MergeBpmPercentages = multi.MergeBpmPercentages;
            report.AverageBoosterLinkDamageSize = multi.AverageBoosterLinkDamageSize;
            report.ChargerBoosterSpawnAverage = multi.ChargerBoosterSpawnAverage;
            report.DamageSizePercentages = multi.DamageSizePercentages;
            report.AvailableMoveCountLessThanThreeForThreeMoves = multi.AvailableMoveCountLessThanThreeForThreeMoves;
            report.DamageSizeZeroThreeOrMoreConsecutiveTurns = multi.DamageSizeZeroThreeOrMoreConsecutiveTurns;
            report.DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns = multi.DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns;
            report.DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns = multi.DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns;
            json = PlayStatsJson.Serialize(report);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(LogCategory, $"The play report of '{levelId}' cannot be built ({e.Message})! Nothing is sent...");
            return;
        }
        Post(json, levelId);
    }

    /// <summary>Keeps the report as a file of the data folder; false (logged) when it cannot be written.</summary>
    public static bool TrySaveReport(string name, string json)
    {
        // Replaces characters such as slashes and spaces, so the name cannot add a folder: "level
        // 3/a" becomes "level_3_a". Names that differ only in replaced characters share one file.
        var safe = new string(name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray());
        var folder = Path.Combine(DataFolder.Path, ReportFolder);
        var path = Path.Combine(folder, safe + ".json");
        try
        {
            Directory.CreateDirectory(folder);
            // Written beside the target and then moved over it, so a write that breaks off leaves
            // the previous report whole. A later report of the same name replaces the earlier one.
            var temp = path + ".tmp";
            File.WriteAllText(temp, json, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"The report '{safe}' cannot be saved to {path} ({e.Message})! It is only posted...");
            return false;
        }
    }

    /// <summary>Starts the POST in the background; without an address nothing is posted. The answer is ignored.</summary>
    static void Post(string json, string what)
    {
        // A blank address is the normal way to run without posting and returns silently; one that
        // does not parse is logged.
        var url = ReportingUrl;
        if (string.IsNullOrWhiteSpace(url)) return;
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Error(LogCategory, $"The report address '{url}' is not an http(s) address! The report of '{what}' is not posted...");
            return;
        }
        var task = Task.Run(async () =>
        {
            using var client = new HttpClient { Timeout = ReportTimeout };
            // Nothing awaits this task, so failures are handled inside it; an exception that
            // escaped would come out of Task.WaitAll in WaitForSends.
            try
            {
                using var content = new StringContent(json, Encoding.UTF8, "application/json");
                // An HTTP error status does not throw here, so only a failed or timed-out request
                // reaches the log.
                using var answer = await client.PostAsync(uri, content).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
            {
                Log.Error(LogCategory, $"The report of '{what}' could not be posted to {uri} ({e.Message})! It is not retried...");
            }
        });
        lock (S.Sends)
        {
            // Finished posts are dropped whenever a new one is added, which keeps the list from
            // growing over a long run.
            S.Sends.RemoveAll(t => t.IsCompleted);
            S.Sends.Add(task);
        }
    }

    /// <summary>Waits for the posts in flight (a headless run does before it exits); false when some are still running.</summary>
    public static bool WaitForSends(TimeSpan timeout)
    {
        Task[] pending;
        // Copies the list under the lock and waits outside it, so a Post on another thread is not
        // held up for the whole timeout.
        lock (S.Sends) pending = S.Sends.ToArray();
        return pending.Length == 0 || Task.WaitAll(pending, timeout);
    }
}

/// <summary>The play statistics one world collects: its plays, the kept summary and the posts in flight.</summary>
public sealed class PlayStatsLog
{
    public string? ReportingUrl;
    /// <summary>
    /// In play order: the last entry is the newest play, the one that receives turns and shuffles.
    /// </summary>
    public readonly List<LevelLogData> LevelLogDataList = new();
    public bool IsDataUpdated;
    /// <summary>
    /// The raw value, possibly out of date; EventLogManager.SummaryReport rebuilds it when needed.
    /// </summary>
    public SummaryReport? SummaryReport;
    /// <summary>Turns came in since the summary was built.</summary>
    public bool IsSummaryStale;
    /// <summary>Each play's report and the turn and shuffle counts it was made from.</summary>
    public readonly Dictionary<LevelLogData, (int Turns, int Shuffle, LevelReport Report)> PlayReports = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Number of the newest play's latest turn, 0 before its first.
    /// </summary>
    public int TurnNumber;
    /// <summary>
    /// An id stays here even when its play is dropped for length; only Reset clears the set.
    /// </summary>
    public readonly HashSet<string> IncludedLevelIds = new();
    /// <summary>
    /// Set when the newest play was dropped for running too long: its later turns are dropped too, until the next
    /// play opens, instead of landing on (and removing) the play before it.
    /// </summary>
    public bool IsNewestPlayExcluded;
    /// <summary>
    /// Lock this list before touching it.
    /// </summary>
    public readonly List<Task> Sends = new();
    public ScriptableAIConfig? FallbackConfig;
}
