/*
 * Checks analytics at both ends: the level, reward and store senders, whose events are read back
 * from a MemoryAnalyticsSink, and JsonLinesAnalyticsSink, which writes to a temporary folder and
 * posts to a recording HTTP handler. The sender tests make a PlayerHost, install a sink in the
 * static Analytics.Sink and then call static managers, so state passes through statics and stored
 * settings, not through arguments. The sink tests write to an instance of their own and call Flush
 * before they read the file or the posts, because the writing happens away from the caller. Two
 * tests also measure the bytes the calling thread allocates.
 */
using System.Net;
using System.Text;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

public class AnalyticsEventTests
{
    /// <summary>
    /// Replaces the static Analytics.Sink with an empty one, so whatever is logged afterwards lands
    /// in the returned object. Calling it again after a restart drops the events of the earlier run
    /// from view.
    /// </summary>
    static MemoryAnalyticsSink Sink()
    {
        var sink = new MemoryAnalyticsSink();
        Analytics.Sink = sink;
        return sink;
    }

    /// <summary>
    /// Keeps order and repeats, so a test can compare the parameter sequence itself.
    /// </summary>
    static string[] Names(AnalyticsEvent e) => e.Parameters.Select(p => p.Name).ToArray();
    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each lookup also checks that the
    /// parameter was logged exactly once. A name logged once per reward has to be read from
    /// Parameters directly.
    /// </summary>
    static object Value(AnalyticsEvent e, string name) => e.Parameters.Single(p => p.Name == name).Value;

    /// <summary>
    /// Turns each tuple into one turn record, numbered from 1, on a level of 20 moves. IsGoodMove
    /// is computed by the game's own rule from length and damage, so a test can't hand in a
    /// contradictory flag.
    /// </summary>
    static EventPlayerLogDataContext Context(params (int length, float damage, int bombs)[] turns)
    {
        var context = new EventPlayerLogDataContext { LevelId = "level-004", LevelNumber = 4, MoveCount = 20, TravelersKitState = -1 };
        for (int i = 0; i < turns.Length; i++)
        {
            var (length, damage, bombs) = turns[i];
            context.SetTurnData(new PlayerTurnData
            {
                TurnNumber = i + 1, LineLength = length, DamageSize = damage, BoosterLink = bombs,
                IsGoodMove = SendLinkEventOnMatchEnd.IsGoodMove(length, damage),
            });
        }
        return context;
    }

    [Fact]
    public void A_level_start_and_a_lost_end_log_their_events_with_the_parameters_in_order()
    {
        using var host = new PlayerHost();
        var sink = Sink();
        var context = Context();
        LevelEventDataManager.SendEventLog(context, LevelStatus.START);
        // The fallback is 1 and the expected value 0, so this passes only if the start really
        // stored a 0.
        Assert.Equal(0, host.Settings.GetInt(LevelEventDataManager.LevelEndEventKey, 1));
        var start = sink.Events;
        Assert.Equal(new[] { "LevelMacroData", "LevelData" }, start.Select(e => e.Name));
        Assert.Equal(new[] { "LevelID", "LevelStatus", "LevelNumber", "MoveCount", "AttemptNo", "UserCoinBalance", "UserLifeBalance" }, Names(start[0]));
        Assert.Equal("START", Value(start[1], "LevelStatus"));

        sink.Clear();
        // Only one turn is recorded, but it is numbered 3. MovesLeft is expected to be 17, which
        // is 20 - 3, so the turn number counts and not the number of records, which would give 19.
        context.SetTurnData(new PlayerTurnData { TurnNumber = 3, LineLength = 4 });
        context.FailType = FailType.OUT_OF_MOVES;
        // Time is expected to be 75: the seconds are cut, where rounding 75.6 would give 76.
        host.Clock.Advance(TimeSpan.FromSeconds(75.6));
        LevelEventDataManager.SendEventLog(context, LevelStatus.FAIL);
        var end = sink.Events;
        Assert.Equal(new[] { "LevelMacroData", "LevelData", "LevelGameplayData" }, end.Select(e => e.Name));
        var data = end[1];
        Assert.Equal("FAIL", Value(data, "Completion"));
        Assert.Equal("COMPLETE", Value(data, "LevelStatus"));
        Assert.Equal("OUT_OF_MOVES", Value(data, "FailType"));
        Assert.Equal(75L, Value(data, "Time"));
        Assert.Equal(17L, Value(data, "MovesLeft"));
        var names = Names(data);
        Assert.Equal(new[] { "LevelID", "TravelersKitState", "Completion", "LevelNumber" }, names.Take(4));
        Assert.Equal(new[] { "PreGamePropellerUsed", "PreGameSuperPropellerUsed", "PreGameExtraTwoMovesUsed", "WheelExtraMoveCount", "WheelSpin" }, names.TakeLast(5));
        // IndexOf gives -1 for a missing name, so a lost FailType fails here too.
        Assert.True(Array.IndexOf(names, "FailType") > Array.IndexOf(names, "GameDifficulty"));
        // The end must have stored the 1, as the fallback here is 0. This is the flag that tells a
        // finished level from one left open.
        Assert.Equal(1, host.Settings.GetInt(LevelEventDataManager.LevelEndEventKey, 0));
    }

    [Fact]
    public void A_won_level_logs_no_fail_type()
    {
        using var host = new PlayerHost();
        var sink = Sink();
        // The end is sent with no start before it, and the one turn keeps the turn list from being
        // empty.
        LevelEventDataManager.SendEventLog(Context((4, 1f, 0)), LevelStatus.COMPLETE);
        var data = sink.Named("LevelData").Single();
        Assert.Equal("WIN", Value(data, "Completion"));
        Assert.DoesNotContain("FailType", Names(data));
    }

    /// <summary>Level ends fill one kept record: a field its clearing forgot would carry the last level's value into the next's events.</summary>
    [Fact]
    public void The_kept_end_record_clears_to_a_fresh_records_values()
    {
        // Reflection picks up the record's public fields, so a field added later is checked
        // without a change here.
        var fields = typeof(LevelUserPlayData).GetFields();
        var record = new LevelUserPlayData();
        // Gives each field a value unlike its default: a text, true, or 7 converted to the field's
        // type. A field of a type that 7 can't be converted to throws here, so it can't slip past
        // the check.
        foreach (var f in fields)
            f.SetValue(record, f.FieldType == typeof(string) ? "level-x"
                : f.FieldType == typeof(bool) ? true
                : f.FieldType.IsEnum ? Enum.ToObject(f.FieldType, 7)
                : Convert.ChangeType(7, f.FieldType, System.Globalization.CultureInfo.InvariantCulture));
        record.Clear();
        // Compares with a new record and not with zeros, so a field whose initial value isn't its
        // type's default must return to that initial value.
        var fresh = new LevelUserPlayData();
        Assert.All(fields, f => Assert.True(Equals(f.GetValue(fresh), f.GetValue(record)), $"{f.Name} kept {f.GetValue(record)}"));
    }

    [Fact]
    public void Turns_sum_into_links_bombs_and_damage_free_runs()
    {
        var record = new LevelUserPlayData();
        // Only the third turn does damage, which splits the rest into a run of two and a run of
        // three: five damage-free turns, the longest run being three.
        var context = Context((3, 0f, 0), (3, 0f, 0), (15, 5f, 5), (3, 0f, 0), (3, 0f, 0), (10, 0f, 2));
        // Matches the six turns above; the average below is their summed length, 3+3+15+3+3+10 =
        // 37, over 6.
        record.AchievedMoveCount = 6;
        LevelEventDataManager.AddTurns(record, context.PlayerTurnDataList);
        Assert.Equal(5, record.NoDamageCount);
        // The run still open after the last turn counts.
        Assert.Equal(3, record.MaxConsecutiveNoDamageCount);
        // The length classes overlap and include their limits: the link of 15 counts in Links10
        // and in Links15, the link of exactly 10 in Links10 only.
        Assert.Equal((2, 2, 1), (record.ChargerLinks, record.Links10, record.Links15));
        // Four turns have no bombs, the turn with 2 goes to Merge2Bpm and the turn with 5 to
        // Merge4Bpm, whose damage of 5 is that turn's own.
        Assert.Equal((4, 1, 1), (record.Merge0Bpm, record.Merge2Bpm, record.Merge4Bpm));
        Assert.Equal(5f, record.Merge4Damage);
        Assert.Equal(37f / 6f, record.AverageLineLength, 4);
    }

    [Fact]
    public void A_run_closed_inside_a_level_is_reported_at_the_next_start_once()
    {
        using var host = new PlayerHost();
        var sink = Sink();
        // With no level ever started there is nothing to report, so the check must stay silent.
        LevelEventDataManager.CheckForResidualEvent();
        Assert.Empty(sink.Events);

        LevelEventDataManager.SendEventLog(Context(), LevelStatus.START);
        // The start was logged and no end followed, so the restart finds the level still marked
        // open in the stored settings.
        host.Restart();
        sink = Sink();
        LevelEventDataManager.CheckForResidualEvent();
        var data = sink.Named("LevelData").Single();
        Assert.Equal(("FAIL", "NO_RESPONSE", "COMPLETE", "level-004"),
            ((string)Value(data, "Completion"), (string)Value(data, "FailType"), (string)Value(data, "LevelStatus"), (string)Value(data, "LevelID")));
        // The first check must have closed the level: the sink isn't cleared, so a second report
        // would make two LevelData events.
        LevelEventDataManager.CheckForResidualEvent();
        Assert.Single(sink.Named("LevelData"));
    }

    /// <summary>
    /// The reward's type travels as a name from TypeNames, not as a Type, so the event code has to
    /// resolve PD_Coin or PD_BoosterHammer from that text.
    /// </summary>
    static SingleReward Reward<T>(int amount) =>
        new() { Amount = amount, RewardType = new ScriptableRewardType { Name = typeof(T).Name, RewardType = TypeNames.NameOf(typeof(T)) } };

    [Fact]
    public void A_reward_event_reports_the_stocks_before_and_after()
    {
        using var host = new PlayerHost();
        var sink = Sink();
        PlayerDataSystem.Get<PD_Coin>().SetCoin(100);
        LevelEventDataManager.SendRewardEvent(LevelEventDataManager.RewardSource.DAILY_GIFT_REWARD, new[] { Reward<PD_Coin>(50) });
        Assert.Empty(sink.Events); // no inventory taken first: logged as an error, nothing sent

        // Takes the stock of 100 coins that becomes InitialCoin. It has to come before
        // SendRewardEvent, which has no "before" figures otherwise.
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        // The test itself adds nothing to the stocks, so the final figures are the inventory plus
        // the listed rewards: 100 + 50 + 50 = 200 coins and 0 + 2 = 2 hammers.
        LevelEventDataManager.SendRewardEvent(LevelEventDataManager.RewardSource.DAILY_GIFT_REWARD,
            new[] { Reward<PD_Coin>(50), Reward<PD_Coin>(50), Reward<PD_BoosterHammer>(2) });
        var e = sink.Named("RewardsEarned").Single();
        Assert.Equal((100L, 200L, 2L), ((long)Value(e, "InitialCoin"), (long)Value(e, "FinalCoin"), (long)Value(e, "FinalHammer")));
        Assert.Equal("DAILY_GIFT_REWARD", Value(e, "Type"));
        // The name repeats, once per reward in the order given, so two coin rewards stay two
        // entries although their amounts are summed in FinalCoin.
        Assert.Equal(new[] { "COIN", "COIN", "HAMMER" }, e.Parameters.Where(p => p.Name == "DailyGiftReward").Select(p => p.Text));
    }

    [Fact]
    public void Coin_spends_and_purchases_report_their_stocks()
    {
        using var host = new PlayerHost();
        var sink = Sink();
        PlayerDataSystem.Get<PD_Coin>().SetCoin(1000);
        // Sent while the stock still holds all 1000 coins: the event takes that as the initial
        // amount and subtracts the 900 to reach 100. Calling it after the coins were taken would
        // shift both figures.
        StoreEventManager.SendCoinSpendEvent(CoinSpendType.PLAY_ON, 5, 900);
        var spend = sink.Named("CoinSpendData").Single();
        Assert.Equal((900L, "PLAY_ON", 1000L, 100L), ((long)Value(spend, "CoinSpendValue"), (string)Value(spend, "CoinSpendType"),
            (long)Value(spend, "InitialCoinAmount"), (long)Value(spend, "FinalCoinAmount")));
        Assert.Equal(Value(spend, "InitialHammerAmount"), Value(spend, "FinalHammerAmount"));

        // Sets a new starting stock, so the purchase is worked out apart from the spend: 200 +
        // 1000 + 500 = 1700.
        PlayerDataSystem.Get<PD_Coin>().SetCoin(200);
        var pack = new CoinPack { IAPProductId = "coins_small", Price = 4.99f };
        pack.Reward.Rewards.AddRange(new[] { Reward<PD_Coin>(1000), Reward<PD_Coin>(500) });
        StoreEventManager.SendPurchaseEvent(pack, new Product("coins_small", new ProductMetadata("Coins", "", 4.99m, "4.99 €", "EUR")));
        var purchase = sink.Named("PurchaseData").Single();
        // Two rewards of one stock add up.
        Assert.Equal(1700L, Value(purchase, "FinalCoinAmount"));
        // 3.493 is 70 percent of the 4.99 price, compared to six decimals because the value is a
        // double.
        Assert.Equal(3.493, (double)Value(purchase, "ProceedValue"), 6);
        Assert.Equal(("coins_small", "EUR"), ((string)Value(purchase, "PurchaseType"), (string)Value(purchase, "LocalizedCurrency")));
    }
}

/// <summary>
/// Each test runs a sink over its own temporary folder. Write only queues an event, so the file and
/// the posts are looked at after a Flush, and where its result is asserted a timeout shows up as
/// such and not as missing lines.
/// </summary>
public class AnalyticsSinkTests
{
    /// <summary>
    /// The number tells events apart and shows their order; the quote inside the text makes every
    /// line depend on JSON escaping.
    /// </summary>
    static AnalyticsEvent Event(int i) =>
        new(AnalyticsChannel.Analytics, "E", new[] { AnalyticsParameter.Of("i", (long)i), AnalyticsParameter.Of("t", "x\"y") }, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void A_burst_is_written_off_the_caller_in_order_and_none_is_lost_on_flush()
    {
        using var dir = new TempFolder();
        var sink = new JsonLinesAnalyticsSink(dir.Path);
        for (int i = 0; i < 1000; i++) sink.Write(Event(i));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(20)));
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(1000, lines.Length);
        // Matching each line's number to its index catches lost, doubled and swapped events, which
        // the count of 1000 alone would not.
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(lines[i]);
            Assert.Equal(i, doc.RootElement.GetProperty("parameters").GetProperty("i").GetInt32());
            Assert.Equal("x\"y", doc.RootElement.GetProperty("parameters").GetProperty("t").GetString());
        }
    }

    [Fact]
    public void The_file_is_cut_at_its_cap_keeping_one_older_file()
    {
        using var dir = new TempFolder();
        // A line here takes roughly a hundred bytes, so 200 events pass the cap of 4096 several
        // times over.
        var sink = new JsonLinesAnalyticsSink(dir.Path, sizeCap: 4096);
        for (int i = 0; i < 200; i++)
        {
            sink.Write(Event(i));
            // Flushing after every event brings the writer to the cap in small steps instead of
            // with one large batch.
            sink.Flush(TimeSpan.FromSeconds(5));
        }
        Assert.True(new FileInfo(sink.FilePath).Length <= 4096);
        Assert.True(File.Exists(dir.File(JsonLinesAnalyticsSink.OlderFileName)));
        // The newest event must be in the current file: making room may cost old events but not
        // the one being written.
        Assert.Contains("\"i\":199", File.ReadAllLines(sink.FilePath).Last());
    }

    /// <summary>
    /// Takes the network's place: it keeps each request body and answers with Status, so no
    /// connection is opened.
    /// </summary>
    sealed class Recorder : HttpMessageHandler
    {
        public readonly List<string> Bodies = new();
        public HttpStatusCode Status = HttpStatusCode.OK;
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var body = await request.Content!.ReadAsStringAsync(token);
            // A post can run on another thread than the test's, hence the lock around the list.
            lock (Bodies) Bodies.Add(body);
            return new HttpResponseMessage(Status);
        }
    }

    /// <summary>
    /// The three rows differ only in the posting: an https address gets one post, a file address
    /// and an empty one get none, and the three lines reach the file in every row.
    /// </summary>
    [Theory]
    [InlineData("https://stats.example/events", 1)]
    [InlineData("file:///etc/passwd", 0)]
    [InlineData("", 0)]
    public void Batches_go_only_to_an_http_address(string address, int posts)
    {
        using var host = new GameHost();
        using var dir = new TempFolder();
        var recorder = new Recorder();
        var sink = new JsonLinesAnalyticsSink(dir.Path, () => address, handler: recorder);
        for (int i = 0; i < 3; i++) sink.Write(Event(i));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(posts, recorder.Bodies.Count);
        // The events travel together, as one JSON array of three, not as a post each.
        if (posts > 0) Assert.Equal(3, System.Text.Json.JsonDocument.Parse(recorder.Bodies[0]).RootElement.GetArrayLength());
        Assert.Equal(3, File.ReadAllLines(sink.FilePath).Length);
    }

    [Fact]
    public void The_file_and_the_posts_hold_each_events_line_as_it_reads_alone()
    {
        using var host = new GameHost();
        using var dir = new TempFolder();
        var recorder = new Recorder();
        var sink = new JsonLinesAnalyticsSink(dir.Path, () => "https://stats.example/events", handler: recorder);
        // The second event collects what serializing could change: letters outside ASCII, a line
        // break and a line separator inside a value, NaN, a fraction, and a time finer than
        // milliseconds.
        var events = new[]
        {
            Event(1),
            new AnalyticsEvent(AnalyticsChannel.Attribution, "Ü", new[] { AnalyticsParameter.Of("é", "日本\n\u2028"), AnalyticsParameter.Of("r", double.NaN), AnalyticsParameter.Of("q", 0.1) },
                new DateTime(2026, 3, 4, 5, 6, 7, 891, DateTimeKind.Utc).AddTicks(2345)),
        };
        foreach (var e in events) sink.Write(e);
        Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
        var lines = events.Select(JsonLinesAnalyticsSink.ToJsonLine).ToList();
        // Compares bytes and not text, since reading as text would hide a byte order mark or
        // another line ending.
        Assert.Equal(Encoding.UTF8.GetBytes(string.Join("", lines.Select(l => l + "\n"))), File.ReadAllBytes(sink.FilePath));
        Assert.Equal("[" + string.Join(",", lines) + "]", Assert.Single(recorder.Bodies));
        // 891 milliseconds plus 2345 ticks of 100 nanoseconds make .8912345, so the full tick
        // precision must survive.
        Assert.StartsWith("{\"time\":\"2026-03-04T05:06:07.8912345Z\",\"channel\":\"attribution\"", lines[1]);
    }

    [Fact]
    public void A_failing_endpoint_is_logged_once_and_the_events_stay_in_the_file()
    {
        using var host = new GameHost();
        using var dir = new TempFolder();
        var errors = new List<LogEntry>();
        // The error can be logged from the sink's writer, so the list is filled under a lock.
        Log.Logged += e => { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e); };
        var recorder = new Recorder { Status = HttpStatusCode.InternalServerError };
        var sink = new JsonLinesAnalyticsSink(dir.Path, () => "https://stats.example/events", handler: recorder);
        // Flushing in each round makes two separate batches, both answered with status 500, yet
        // only one error may be logged. Flush still returns true: its result doesn't tell whether
        // the post was accepted.
        for (int round = 0; round < 2; round++)
        {
            sink.Write(Event(round));
            Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
        }
        Assert.Single(errors);
        Assert.Equal(2, File.ReadAllLines(sink.FilePath).Length);
    }

    /// <summary>
    /// Its Write only adds to a counter, so any bytes the test measures come from Analytics and not
    /// from the sink.
    /// </summary>
    sealed class CountingSink : IAnalyticsSink
    {
        public int Events;
        public void Write(AnalyticsChannel channel, string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime timeUtc) => Events++;
        public bool Flush(TimeSpan timeout) => true;
    }

    /// <summary>An event costs its caller's frame nothing on the way to the sink: the sink's getter made a closure for the
    /// data folder's address at every event, the sink made long before or not.</summary>
    [Fact]
    public void An_event_and_an_attribution_reach_the_sink_without_allocating()
    {
        using var host = new PlayerHost();
        var sink = new CountingSink();
        Analytics.Sink = sink;
        var parameters = new[] { AnalyticsParameter.Of("LevelNumber", 4L), AnalyticsParameter.Of("LevelID", "level-004") };
        // A first round outside the measurement takes the one-time costs, such as static
        // initialization. The parameter array is built before it for the same reason.
        Analytics.LogEvent("LevelData", parameters.AsSpan());
        Analytics.TrackAttribution("level_end");

        // This counter covers the current thread only, so work on other threads can't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Analytics.LogEvent("LevelData", parameters.AsSpan());
        Analytics.TrackAttribution("level_end");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two warm-up and two measured calls: without this check, events that were dropped on the
        // way would also cost nothing.
        Assert.Equal(4, sink.Events);
    }

    [Fact]
    public void A_frames_events_make_nothing_while_a_busy_machine_keeps_the_writer_waiting()
    {
        using var dir = new TempFolder();
        using var stalled = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        // The writer reads the address after each batch it wrote: held there, it hands back no written event.
        var sink = new JsonLinesAnalyticsSink(dir.Path, () => { stalled.Set(); go.Wait(); return ""; });
        var time = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var parameters = new[] { AnalyticsParameter.Of("LevelNumber", 25L), AnalyticsParameter.Of("LevelID", "level-025") };
        long made;
        try
        {
            sink.Write(AnalyticsChannel.Analytics, "first", parameters, time);
            // Waits until the writer has written the first event and hangs in the address
            // callback. Measuring earlier would let it hand events back during the loop.
            Assert.True(stalled.Wait(10_000));
            long before = GC.GetAllocatedBytesForCurrentThread();
            // No written event returns during these fifteen writes, so to allocate nothing the
            // sink must already hold enough spare events.
            for (int i = 0; i < 15; i++) sink.Write(AnalyticsChannel.Analytics, "queued", parameters, time);
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally { go.Set(); }

        Assert.True(sink.Flush(TimeSpan.FromSeconds(20)));
        Assert.Equal(16, File.ReadAllLines(sink.FilePath).Length);
        Assert.Equal(0L, made);
    }

    /// <summary>The sink copies a caller's buffer and reuses its own queued events once written: none carries another's values.</summary>
    [Fact]
    public void Events_logged_from_one_refilled_buffer_each_keep_their_own_values()
    {
        using var dir = new TempFolder();
        var sink = new JsonLinesAnalyticsSink(dir.Path);
        var time = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var buffer = new List<AnalyticsParameter>();
        for (int i = 0; i < 300; i++)
        {
            // Long and short events in turn, the buffer refilled at once, and flushed now and then so written events come back.
            buffer.Clear();
            // Every third event gets 71 parameters, the others two. The value i * 100 + k tells
            // its event, as k stays below 100: parameter 5 of event 3 is 305.
            for (int k = 0; k <= (i % 3 == 0 ? 70 : 1); k++) buffer.Add(AnalyticsParameter.Of("p" + k, (long)(i * 100 + k)));
            // The span looks straight into the list's storage, so the refill that follows would
            // show up in the file if the sink had not copied the values in time.
            sink.Write(AnalyticsChannel.Analytics, "E" + i, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(buffer), time);
            buffer.Clear();
            buffer.Add(AnalyticsParameter.Of("stale", "x"));
            if (i % 50 == 0) Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
        }
        Assert.True(sink.Flush(TimeSpan.FromSeconds(20)));
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(300, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(lines[i]);
            Assert.Equal("E" + i, doc.RootElement.GetProperty("event").GetString());
            var values = doc.RootElement.GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetInt64())).ToArray();
            // Compares names, values, order and count, so parameters left over from a 71-long
            // event would show in a reused short one.
            Assert.Equal(Enumerable.Range(0, i % 3 == 0 ? 71 : 2).Select(k => ("p" + k, (long)(i * 100 + k))), values);
        }
    }
}
