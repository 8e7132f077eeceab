/*
 * Checks the play statistics from the arithmetic up to the report sent over HTTP. EventLogManager
 * is static and gathers turns into plays: initializeNewLevel opens a play, AddTurnData and
 * AddShuffle add to the newest one, and the reports are computed from that list. The tests read
 * the results through SummaryReport, executeEventLog or the JSON form. Because the log is shared
 * state, each test needs its own GameHost, and the order of the logging calls decides which play
 * receives a turn.
 */
using System.Net;
using System.Net.Sockets;
using Brimlow.Services;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.PlayStats;

public class PlayStatsTests : IDisposable
{
    // The statistics and the data folder are this host's own.
    readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults matter to the run counters: five available moves stay clear of the "less than
    /// three" count, while zero damage makes a plain turn part of a zero-damage run.
    /// </summary>
    static TurnData Turn(int line = 3, int moves = 5, float damage = 0f, int bombs = 0) =>
        new() { LineLength = line, AvailableMoveCount = moves, DamageSize = damage, BoosterLink = bombs };

    /// <summary>
    /// For twenty values, p = 5 gives the zero-based rank 0.05 × 21 - 1 = 0.05, which lies between
    /// the entries 1 and 2 and yields 1.05. For p = 95 the rank is 18.95, between 19 and 20, which
    /// yields 19.95.
    /// </summary>
    [Theory]
    [InlineData(5, 1.05f)]
    [InlineData(50, 10.5f)]
    [InlineData(95, 19.95f)]
    [InlineData(25, 5.25f)]
    public void Percentiles_interpolate_at_p_over_100_times_n_plus_1_minus_1(int p, float expected)
    {
        var values = Enumerable.Range(1, 20).ToList();
        Assert.Equal(expected, EventLogManager.CalculatePercentile(values, p), 3);
        var all = EventLogManager.CalculatePercentiles(values, new List<int> { p });
        Assert.Equal(expected, all.Single().InterpolatedValue, 3);
    }

    [Fact]
    public void Percentiles_need_twenty_plays_and_quartiles_three()
    {
        // Nineteen values are one short of the minimum, so the result is an empty list and not an
        // exception.
        Assert.Empty(EventLogManager.CalculatePercentiles(Enumerable.Range(1, 19).ToList(), EventLogManager.PercentilePercentages));
        // With two values the single-percentile call answers 0, which a caller cannot tell from a
        // real percentile of 0.
        Assert.Equal(0f, EventLogManager.CalculatePercentile(new List<int> { 4, 9 }, 50));
        // Unsorted input is sorted first; a whole rank takes the entry itself.
        Assert.Equal(5f, EventLogManager.CalculatePercentile(new List<int> { 9, 1, 5 }, 50));
    }

    /// <summary>
    /// With a total of 4 the mean is 6 / 4 = 1.5. The deviation uses that mean but divides by the
    /// two values present: √((0.25 + 6.25) / 2) ≈ 1.803. Dividing by the count, not the count less
    /// one, also gives the 1 in the first case.
    /// </summary>
    [Theory]
    [InlineData(2, 3f, 1f)]
    [InlineData(4, 1.5f, 1.803f)]
    public void Mean_counts_missing_plays_as_zero_but_deviation_only_the_present(int totalCount, float mean, float std)
    {
        var result = Util.calculateMeanAndStd(new List<int> { 2, 4 }, totalCount);
        Assert.Equal(mean, result.Mean, 3);
        Assert.Equal(std, result.Std, 3);
        Assert.Equal(0f, result.Total);
    }

    [Fact]
    public void A_play_report_counts_distributions_runs_and_damage_per_bomb_count()
    {
        var play = new LevelLogData { LevelId = "A12", DisplayName = "A12.Play-1" };
        // Two of three turns have length 3, hence the share 0.6667 with a count of 2. None does
        // damage, so the three together make one zero-damage run.
        play.TurnDataList.AddRange(new[] { Turn(3), Turn(3), Turn(5) });
        var report = EventLogManager.generateLevelReport(play);
        Assert.Equal(new[] { 3, 5 }, report.LineLengthPercentages.Select(x => x.Item1));
        Assert.Equal(0.6667f, report.LineLengthPercentages[0].Item2, 4);
        Assert.Equal(2, report.LineLengthPercentages[0].Item3);
        Assert.Equal(11f / 3f, report.AverageLineLength, 4);
        Assert.Equal(1, report.DamageSizeZeroThreeOrMoreConsecutiveTurns);

        var runs = new LevelLogData();
        // Seven turns in a row count as two runs, because each run uses up three turns and the
        // seventh is left over. Overlapping windows would give five.
        for (int i = 0; i < 7; i++) runs.TurnDataList.Add(Turn(moves: 2));
        runs.TurnDataList.Add(Turn(damage: 4f, bombs: 2));
        runs.TurnDataList.Add(Turn(damage: 2f, bombs: 2));
        var r = EventLogManager.generateLevelReport(runs);
        Assert.Equal(2, r.DamageSizeZeroThreeOrMoreConsecutiveTurns);
        Assert.Equal(2, r.AvailableMoveCountLessThanThreeForThreeMoves);
        // Turns are grouped by bomb count and averaged within the group: (4 + 2) / 2 = 3 for two
        // bombs. The share checked next counts turns that have bombs, 2 of 9, and not the bombs
        // themselves.
        Assert.Equal(new[] { (0, 0f), (2, 3f) }, r.AverageDamageSizeOfBoosterLink);
        Assert.Equal(2f / 9f, r.TotalBoosterLinkPercentage, 4);
    }

    [Fact]
    public void The_kept_summary_follows_every_turn_and_shuffle_of_the_plays_already_summed()
    {
        EventLogManager.AddTurnData(Turn(3), "L1", 1);
        EventLogManager.initializeNewLevel("L1", 2);
        EventLogManager.AddTurnData(Turn(5), "L1", 2);
        // Reading the summary here makes it exist before the later changes, so the rest of the
        // test sees it being updated and not built for the first time.
        Assert.Equal(4f, ((MultiReport)EventLogManager.SummaryReport!).AverageLineLength.Mean);

        // Only the newest play changes; the first play's report is kept, the second made again.
        EventLogManager.AddTurnData(Turn(7), "L1", 2);
        EventLogManager.AddShuffle();
        var summary = (MultiReport)EventLogManager.SummaryReport!;
        Assert.Equal(2, summary.NumberOfLevelsPlayed);
        // The second play now averages (5 + 7) / 2 = 6. The summary averages the plays' means, so
        // it gives 4.5; averaging over all three turns would give 5.
        Assert.Equal((3f + 6f) / 2f, summary.AverageLineLength.Mean);
        // The shuffle went to the newest play only, so the two plays have 0 and 1.
        Assert.Equal(0.5f, summary.Shuffle.Mean);
        Assert.Equal(new[] { 1, 2 }, summary.LevelReportList.Select(r => r.NumberOfTurns));
    }

    [Fact]
    public void Play_end_restart_and_report_flow_name_and_select_plays_by_level()
    {
        EventLogManager.AddTurnData(Turn(), "L1", 1); // the first turn opens the first play
        EventLogManager.AddTurnData(Turn(), "L1", 1);
        EventLogManager.initializeNewLevel("L1", 2);
        EventLogManager.AddTurnData(Turn(4), "L1", 2);
        EventLogManager.AddShuffle();
        EventLogManager.initializeNewLevel("L2", 1);
        EventLogManager.AddTurnData(Turn(), "L2", 1);

        Assert.Equal(new[] { "L1.Play-1", "L1.Play-2", "L2.Play-1" }, EventLogManager.LevelLogDataList.Select(p => p.DisplayName));
        // Turn numbers are assigned when a turn is logged and start at 1 within each play.
        Assert.Equal(new[] { 1, 2 }, EventLogManager.LevelLogDataList[0].TurnDataList.Select(t => t.TurnNumber));
        Assert.Equal(3, EventLogManager.SummaryReport!.NumberOfLevelsPlayed); // kept over every play

        // The text selects the plays: a level id takes all plays of that level, a display name
        // takes one, and "All" takes the whole log.
        var level = (MultiReport)EventLogManager.executeEventLog("L1", performanceMode: false);
        Assert.Equal(2, level.NumberOfLevelsPlayed);
        // The plays of L1 have two turns and one turn, which averages to 1.5.
        Assert.Equal(1.5f, level.NumberOfTurns.Mean);
        Assert.Equal(0.5f, level.Shuffle.Mean);
        var single = EventLogManager.executeEventLog("L1.Play-2", performanceMode: false);
        Assert.Equal("L1.Play-2", single.LevelReportList.Single().DisplayName);
        Assert.Equal(3, EventLogManager.executeEventLog("All", performanceMode: false).NumberOfLevelsPlayed);
        // A level's report in performance mode takes the newest plays; the summary read after it is still over every play.
        EventLogManager.AddTurnData(Turn(), "L2", 1);
        Assert.Equal(2, EventLogManager.executeEventLog("L2", performanceMode: true).LevelReportList.Single().NumberOfTurns);
        Assert.Equal(3, EventLogManager.SummaryReport!.NumberOfLevelsPlayed);
        // The per-level reports above must leave the kept summary alone. It still lists the plays
        // in log order, and the last one includes the turn just added.
        Assert.Equal(new[] { 2, 1, 2 }, EventLogManager.SummaryReport!.LevelReportList.Select(r => r.NumberOfTurns));
        // An empty selection is refused, since there is no play to report on.
        Assert.Throws<ArgumentException>(() => EventLogManager.executeEventLog(new List<LevelLogData>()));
    }

    [Fact]
    public void An_excluded_play_drops_its_later_turns_instead_of_eating_the_play_before()
    {
        var config = EventLogManager.AIConfig;
        config.DataExclusionForNoOfMoves = true;
        // A play is dropped as soon as its turn count reaches 2, so the first play survives only
        // because it stops at one turn.
        config.AIStaticData.MoveCountThreshold = 2;
        EventLogManager.initializeNewLevel("L", 1);
        EventLogManager.AddTurnData(Turn(), "L", 1);
        EventLogManager.initializeNewLevel("L", 2);
        EventLogManager.AddTurnData(Turn(), "L", 2);
        EventLogManager.AddTurnData(Turn(), "L", 2); // second turn reaches the threshold: play 2 goes
        // With play 2 removed, play 1 is the last in the list again. These turns and the shuffle
        // must be discarded, or they would be added to play 1 and push it to the threshold as
        // well.
        EventLogManager.AddTurnData(Turn(), "L", 2);
        EventLogManager.AddTurnData(Turn(), "L", 2);
        EventLogManager.AddShuffle();

        var play = Assert.Single(EventLogManager.LevelLogDataList);
        Assert.Equal("L.Play-1", play.DisplayName);
        Assert.Single(play.TurnDataList);
        Assert.Equal(0, play.Shuffle);

        // Opening a new play ends the discarding, so its first turn is recorded normally.
        EventLogManager.initializeNewLevel("L", 3); // the next play counts again
        EventLogManager.AddTurnData(Turn(), "L", 3);
        Assert.Equal(2, EventLogManager.LevelLogDataList.Count);
    }

    [Fact]
    public void Seeded_plays_record_their_seed_once_per_run_of_the_same_seed()
    {
        var config = EventLogManager.AIConfig;
        config.IsSeedPlay = true;
        config.AIStaticData.RandomSeeds.AddRange(new[] { 11, 22 });
        EventLogManager.initializeNewLevel("L", 1);
        EventLogManager.initializeNewLevel("L", 2);
        // CurrentSeed is an index into RandomSeeds, so 1 selects the seed 22. The two plays before
        // it both ran with 11 and left a single entry.
        config.CurrentSeed = 1;
        EventLogManager.initializeNewLevel("L", 1);
        Assert.Equal(new[] { 11, 22 }, config.LevelIdSeedDict["L"]);
        Assert.Equal(22, EventLogManager.LevelLogDataList[^1].SeedNo);
    }

    [Fact]
    public void Wire_form_has_enums_by_name_tuples_as_items_and_reads_back()
    {
        var single = new SingleReport { LevelStatus = LevelStatus.COMPLETE, LevelReportType = LevelReportType.SINGLE };
        single.LineLengthPercentages.Add((3, new MeanStd(0.5f, 0.1f)));
        var json = JObject.Parse(PlayStatsJson.Serialize(single));
        Assert.Equal("COMPLETE", (string?)json["LevelStatus"]);
        Assert.Equal("SINGLE", (string?)json["LevelReportType"]);
        Assert.Equal("EDITOR", (string?)json["PlayType"]);
        // A null member is written as an explicit null; if it were left out, the lookup itself
        // would fail here.
        Assert.Equal(JTokenType.Null, json["Name"]!.Type);
        Assert.Equal(3, (int)json["LineLengthPercentages"]![0]!["Item1"]!);
        Assert.Equal(0.5f, (float)json["LineLengthPercentages"]![0]!["Item2"]!["Mean"]!);

        var play = new LevelLogData { LevelId = "L" };
        play.TurnDataList.Add(Turn(3));
        // The second play has no turns, so its averages have nothing to divide by and the document
        // has to carry a NaN.
        var multi = EventLogManager.GenerateReport(new List<LevelReport> { EventLogManager.generateLevelReport(play), EventLogManager.generateLevelReport(new LevelLogData { LevelId = "L" }) });
        var text = PlayStatsJson.Serialize(multi);
        var wire = JObject.Parse(text);
        Assert.Equal("MULTIPLE", (string?)wire["LevelReportType"]);
        var line = wire["LevelReportList"]![0]!["LineLengthPercentages"]![0]!;
        Assert.Equal(new[] { "Item1", "Item2", "Item3" }, ((JObject)line).Properties().Select(p => p.Name));
        // JObject lookups are case-sensitive, so this fixes the lower-case first letter of the
        // name for readers of the document.
        Assert.NotNull(wire["LevelReportList"]![0]!["levelId"]);
        // A play without turns averages to NaN; the document still reads back.
        var back = PlayStatsJson.Deserialize<MultiReport>(text)!;
        Assert.True(float.IsNaN(back.LevelReportList[1].AverageLineLength));
        Assert.Equal(2, back.NumberOfLevelsPlayed);
    }

    [Fact]
    public async Task A_sent_report_is_saved_in_the_data_folder_and_posted_as_json()
    {
        var folder = _host.DataDir;
        int port;
        // Binding to port 0 lets the system pick a free port. The number is read and the socket
        // released, because HttpListener needs an explicit port in its prefix.
        using (var probe = new TcpListener(IPAddress.Loopback, 0)) { probe.Start(); port = ((IPEndPoint)probe.LocalEndpoint).Port; probe.Stop(); }
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/report/");
        listener.Start();
        try
        {
            // The target must be set before the send, and it points at the listener in this test,
            // so nothing leaves the machine.
            EventLogManager.reportingUrl = $"http://127.0.0.1:{port}/report/";
            EventLogManager.initializeNewLevel("level-007", 1);
            EventLogManager.AddTurnData(Turn(6), "level-007", 1);
            var received = listener.GetContextAsync();
            EventLogManager.sendLogToRetool("level-007");

            // The time limit turns a report that never arrives into a failure instead of a test
            // that hangs.
            var context = await received.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal("POST", context.Request.HttpMethod);
            Assert.StartsWith("application/json", context.Request.ContentType);
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, System.Text.Encoding.UTF8)) body = await reader.ReadToEndAsync();
            context.Response.StatusCode = 500; // an error answer is ignored
            context.Response.Close();
            // The send is complete only after the answer above has been closed, so this wait has
            // to come after it.
            Assert.True(EventLogManager.WaitForSends(TimeSpan.FromSeconds(10)));

            Assert.Equal("level-007", (string?)JObject.Parse(body)["LevelId"]);
            var saved = File.ReadAllText(Path.Combine(folder, EventLogManager.ReportFolder, "level-007.json"));
            // The file and the request body must be the same text, not just equivalent JSON.
            Assert.Equal(body, saved);
        }
        finally
        {
            // Runs after a failed assertion too, so the port is released either way.
            listener.Stop();
        }
    }
}
