/*
 * Covers the second charger from the power of a link to the bomb on the board. A link's power is
 * shared out over its members, the shares reach DefaultCharger, and DefaultChargerSpawner reserves
 * targets and throws a projectile for each full charge, which places the bomb. The first class
 * tests these steps on a small board with fixed power, calling Update by hand. The later classes
 * play shipped levels with the pointer and check the gauge, the first charger's panel, the tags
 * and the pooled effects.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Game.Tests.Walls;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Specials;

/// <summary>
/// Two tags matter here and end at different times: ChargerReadyToSpawnTag while a throw is due,
/// and ChargerInProgressTag until the bolts have landed as well.
/// </summary>
public class ChargerV2Tests
{
    /// <summary>
    /// The top row comes first and y = 0 is the last string, so Chip(2, 1) is the third letter of
    /// "BBRRG".
    /// </summary>
    static readonly string[] Rows = { "#####", "RRGGB", "RRGGB", "BBRRG", "GGBBR" };

    /// <summary>The second charger on a small board of plain chips, switched on by its flag, without a HUD.</summary>
    static (LinkBoard Board, ChargerSystemV2 System, DefaultCharger Charger, DefaultChargerSpawner Spawner) V2(float limit, float power)
    {
        var f = new LinkBoard(Rows);
        PlayerLevelSystem.Instance.SetCurrentLevel(5);
        // The flag and the config are set before Initialize, and the assertion below stops a test
        // from running on a charger that stayed off. The system is the core's own, not a new one
        // as in the first charger's tests.
        Flagger.TrySetFlagActive(FeatureFlags.ChargerSystemV2, true);
        var config = GameConfig.Instance.WorldData!.ChargerConfig!;
        config.ChargerConfig.ChargerCalculation = new FixedPowerCalculation(limit, power);
        config.ChargerConfig.ChargerSpawnerThunderTemplate = ChargerProjectiles.ThunderName;
        config.ChargerV2Config.WaitBeforeSpawn = 0.1f;
        var system = f.Core!.ChargerSystemV2;
        system.Initialize(f.Core.RuntimeBoardContext);
        Assert.True(system.IsChargerEnabled);
        return (f, system, (DefaultCharger)system.Charger!, (DefaultChargerSpawner)system.Spawner!);
    }

    /// <summary>
    /// Takes the tag as an argument because the ready tag and the running tag are checked
    /// separately.
    /// </summary>
    static bool Held(LinkBoard f, string tag) => f.Core!.Zudizerev.IsAnyInteractionRunning(tag);

    [Fact]
    public void A_link_reserves_what_the_projected_amount_completes_less_what_is_already_due()
    {
        // A power of 16 against a limit of 17 completes nothing, yet it stays in the projected
        // amount and counts towards the next link.
        var (f, _, charger, spawner) = V2(17f, 16f);
        using var _ = f;
        spawner.PreCalculateSelectedIndices(3, bombInLink: true);
        Assert.Equal(0, spawner.ToBeSelectedAmount);
        // 16 projected, then a link of power 20: floor(36 / 17) = 2 due; a bomb in the link defers the picking.
        charger.SetCurrentAmount(0f);
        var config = GameConfig.Instance.WorldData!.ChargerConfig!.ChargerConfig;
        config.ChargerCalculation = new FixedPowerCalculation(17f, 20f);
        spawner.PreCalculateSelectedIndices(3, bombInLink: true);
        Assert.Equal(2, spawner.ToBeSelectedAmount);
        Assert.True(spawner.IsWaitingDynamically);
        Assert.Equal(0, spawner.QueuedCount);
        // Without a bomb the next one is picked at once and the ready tag goes up.
        config.ChargerCalculation = new FixedPowerCalculation(17f, 17f);
        // The projection is now 36 + 17 = 53, and 53 / 17 is 3.1, so three are due. Two were
        // reserved already, so this link adds one, and all three move into the queue.
        spawner.PreCalculateSelectedIndices(3, bombInLink: false);
        Assert.Equal(3, spawner.QueuedCount);
        Assert.Equal(0, spawner.ToBeSelectedAmount);
        Assert.True(Held(f, ZudizerevTags.ChargerReadyToSpawnTag));
        // Looks only at chips that are locked at this moment: being non-interactable has to go
        // together with refusing to explode.
        Assert.All(f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Where(c => !c.GetIsInteractable()), c => Assert.False(c.CanExplode));
    }

    /// <summary>
    /// Three queued has no entry in the main table and falls back to 0.1. Two queued in the
    /// alternative table gives its own fallback of 0.7 and does not borrow the main table's 0.2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.3f)]
    [InlineData(2, false, 0.2f)]
    [InlineData(3, false, 0.1f)]
    [InlineData(1, true, 0.5f)]
    [InlineData(2, true, 0.7f)]
    public void The_spawn_interval_comes_from_the_delay_table_or_its_fallback(int queued, bool alternative, float expected)
    {
        var data = new ChargerV2StaticData { BiggerThanMaxDelay = 0.1f, BiggerThanMaxDelayAlternative = 0.7f };
        data.DelayDatas[1] = 0.3f;
        data.DelayDatas[2] = 0.2f;
        data.DelayDatasAlternative[1] = 0.5f;
        Assert.Equal(expected, data.SpawnDelayFor(queued, alternative));
    }

    [Fact]
    public void A_full_charger_throws_its_bombs_by_lightning_and_lets_go_of_the_ready_and_running_tags()
    {
        var (f, system, charger, spawner) = V2(10f, 10f);
        using var _ = f;
        bool ready = false, finished = false;
        spawner.OnSpawnReady += () => ready = true;
        spawner.OnSpawnFinished += () => finished = true;
        // Each link of power 10 fills one charge of 10, so two calls reserve two targets. The
        // charge itself arrives only with Collect, after the reservations, as it does when chips
        // explode later than the link was drawn.
        spawner.PreCalculateSelectedIndices(3, false);
        spawner.PreCalculateSelectedIndices(3, false);
        system.Collector!.Collect(new ChargerCollectData { CollectAmount = 20f, Color = EColor.Red });
        Assert.Equal(2, spawner.QueuedCount);
        var ctx = f.Core!.RuntimeBoardContext;
        // The ready event must come within 10 steps, before any throw. Update is called in each
        // condition so that the system and the host advance together.
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return ready; }, 10));
        Assert.True(Held(f, ZudizerevTags.ChargerReadyToSpawnTag));
        // After the first bomb the charger is still full: the ready tag stays for the second.
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return spawner.QueuedCount == 1; }, 200));
        Assert.False(finished);
        Assert.True(Held(f, ZudizerevTags.ChargerReadyToSpawnTag));
        Assert.True(Held(f, ZudizerevTags.ChargerInProgressTag));
        // Finished means that nothing is left to throw. The last bolt may still be in the air, so
        // the ready tag is gone here while the bombs are waited for below.
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return finished; }, 200));
        Assert.False(Held(f, ZudizerevTags.ChargerReadyToSpawnTag));
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return f.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count == 2; }, 300), "the bolts placed no bombs");
        // The running tag goes last, after the bolts have landed.
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return !Held(f, ZudizerevTags.ChargerInProgressTag); }, 50));
        Assert.Equal(0, spawner.ProjectilesInFlight);
        // Each throw cost 10, so the 20 collected are used up exactly.
        Assert.Equal(0f, charger.GetCurrentAmount());
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_target_lost_on_the_way_reports_completion_and_its_charge_comes_back_to_be_thrown_again()
    {
        var (f, system, charger, spawner) = V2(10f, 10f);
        using var _ = f;
        spawner.PreCalculateSelectedIndices(3, false);
        system.Collector!.Collect(new ChargerCollectData { CollectAmount = 10f, Color = EColor.Red });
        var ctx = f.Core!.RuntimeBoardContext;
        ChargerSpawnerProjectile? launched = null;
        // Keeps the most recent projectile. The handler stays attached, so the second throw will
        // overwrite this variable.
        spawner.OnSpawn += d => launched = d.SpawnedProjectile;
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return launched != null; }, 200));
        var target = (ColoredMovableChip)launched!.Target!;
        // The charge is paid when the bolt leaves, not when it lands, which is why a lost target
        // needs a refund.
        Assert.Equal(0f, charger.GetCurrentAmount());
        // A blast takes the chip before the bolt lands.
        target.OnExplode(new OnExplodeData { ExplodeFromIndex = target.GetIndex(), ExplodeType = ExplodeType.Boost, ForceExplode = true });
        // Holds on to the first bolt, since launched will point to the second one once the
        // refunded charge is thrown.
        var first = launched;
        bool refunded = false;
        // The amount has to be read inside the callback: the refunded 10 is soon spent on the next
        // throw, and a later check could find 0 again.
        first.OnAnimationDone += _ => refunded = charger.GetCurrentAmount() == 10f;
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return first.IsAnimationDone; }, 200));
        Assert.True(refunded);
        // Back in its pool by then, or still exploding: either way the bolt says why it placed nothing.
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Charger Error: Selected board object"));
        // The charge is thrown again, at another chip.
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return f.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count == 1; }, 400), "the refunded charge was never thrown");
        // A bound of 100 steps tells a proper release from a tag that merely ran out.
        Assert.True(f.Host.StepUntil(() => { system.Update(ctx); return !Held(f, ZudizerevTags.ChargerInProgressTag); }, 100), "the running tag waited for its time-out");
    }

    /// <summary>
    /// Each generation doubles the segments: 3 generations give 2 * 2 * 2 = 8 segments, which join
    /// 9 points. Zero generations leave the one straight segment.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(3, 8, 9)]
    [InlineData(6, 64, 65)]
    public void A_bolt_of_n_generations_draws_two_to_the_n_segments(int generations, int lastPass, int points)
    {
        using var host = new GameHost();
        var segments = new List<(Vector3, Vector3)>();
        int start = 0;
        ChargerSpawnerProjectileThunder.GenerateBolt(segments, ref start, Vector3.Zero, new Vector3(4f, 3f, 0f), generations, 0.15f, true, World.Current.Random);
        // The call moves start to the first segment of the last pass, so whatever lies before it
        // in the list is left out of the count.
        Assert.Equal(lastPass, segments.Count - start);
        Assert.Equal(points, segments.Count - start + 1);
        // However the middle is bent, the two ends must stay exactly on the source and the target.
        Assert.Equal(Vector3.Zero, segments[start].Item1);
        Assert.Equal(new Vector3(4f, 3f, 0f), segments[^1].Item2);
        // Each segment of the last pass ends where the next begins: one unbroken line.
        for (int i = start; i < segments.Count - 1; i++) Assert.Equal(segments[i].Item2, segments[i + 1].Item1);
    }

    /// <summary>
    /// Makes a bolt with no target, for tests of the frame order alone. The sheet's size and mode
    /// are set before Initialize. The default hit frame of 12 lies beyond a sheet of four frames,
    /// so such a bolt never reaches it.
    /// </summary>
    static ChargerSpawnerProjectileThunder Bolt(int columns, int rows, BoltAnimationMode mode, int hit = 12)
    {
        var so = new SceneObject("Bolt");
        var bolt = so.AddComponent<ChargerSpawnerProjectileThunder>();
        bolt.Columns = columns;
        bolt.Rows = rows;
        bolt.AnimationMode = mode;
        bolt.hitFrame = hit;
        bolt.Initialize(new ChargerSpawnerProjectileData());
        return bolt;
    }

    [Fact]
    public void Ping_pong_frames_run_up_and_back_without_repeating_the_ends()
    {
        using var host = new GameHost();
        // Four columns and one row give frames 0 to 3. A full round takes 6 calls, 0 1 2 3 2 1, so
        // the seventh call is back at 0 and neither end is shown twice in a row.
        var bolt = Bolt(4, 1, BoltAnimationMode.PingPong);
        var frames = new List<int>();
        for (int i = 0; i < 8; i++) { bolt.ChooseFrame(); frames.Add(bolt.LastUsedFrame); }
        Assert.Equal(new[] { 0, 1, 2, 3, 2, 1, 0, 1 }, frames);
    }

    [Fact]
    public void Played_once_the_bolt_places_its_bomb_on_the_hit_frame_and_leaves_for_its_pool_after_the_rest_of_the_sheet()
    {
        var (f, _, _, _) = V2(10f, 10f);
        using var _ = f;
        var pool = new SceneObject("BoltPool").AddComponent<TransformPool>();
        // The bolt is made as a child of the pool, which gives it a pool to go back to at the end.
        var bolt = new SceneObject("Bolt", pool.Transform).AddComponent<ChargerSpawnerProjectileThunder>();
        bolt.Columns = 4;
        bolt.Rows = 4;
        bolt.AnimationMode = BoltAnimationMode.Once;
        // A sheet of 4 by 4 has frames 0 to 15, so the bomb is placed while four frames, 12 to 15,
        // are still to be shown.
        bolt.hitFrame = 12;
        bolt.Duration = 0.05f;
        var chip = f.Chip(2, 1);
        bolt.Initialize(new ChargerSpawnerProjectileData { TargetGrid = chip.GetIndex(), TargetObject = chip });
        bool done = false;
        bolt.OnAnimationDone += _ => done = true;
        // Twelve calls show frames 0 to 11, one short of the hit; the thirteenth shows frame 12
        // and must place the bomb within that same call.
        for (int i = 0; i < 12; i++) bolt.ChooseFrame();
        Assert.False(done);
        bolt.ChooseFrame();
        Assert.Equal(12, bolt.LastUsedFrame);
        Assert.True(done);
        Assert.True(bolt.SpawnSucceeded);
        Assert.IsType<BoosterBomb>(f.Manager.GetBoardObj(chip.GetIndex(), LinkBoard.ChipLayer));
        Assert.True(bolt.IsReturnToPoolPending);
        // Four frames of 0.05 seconds make 0.2. The bolt is still active after 0.17 seconds and
        // asleep after 0.23, so the checks lie on both sides of that moment.
        f.Host.StepSeconds(4 * 0.05f - 0.03f);
        Assert.True(bolt.SceneObject.ActiveSelf);
        f.Host.StepSeconds(0.06f);
        Assert.False(bolt.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The divisor is the number of members, boosters included: with a propeller, 10 is split into
    /// four shares of 2.5.
    /// </summary>
    [Theory]
    [InlineData("RRR", 9f, new[] { 3f, 3f, 3f })]
    [InlineData("RRRp", 10f, new[] { 2.5f, 2.5f, 2.5f, 2.5f })]
    [InlineData("RR", 5f, new[] { 2.5f, 2.5f })]
    public void A_link_s_power_is_split_over_its_members_and_the_last_takes_the_remainder(string members, float power, float[] shares)
    {
        using var f = new LinkBoard(Rows);
        var link = new List<IMatchable>();
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i] == 'p')
            {
                // The propeller comes straight from its pool and is never put on the board; being
                // in the list is enough for it to get a share.
                var propeller = (BoosterPropeller)PoolSystem.Instance.GetBoardObjectFromPool(typeof(BoosterPropeller))!;
                propeller.SetColor(EColor.Red);
                link.Add(propeller);
            }
            else link.Add(f.Chip(i, 1));
        }
        // The list is taken as it stands. Chips are picked by column and not by colour, so the
        // letter R in the table only means a chip.
        ChargerLink.ShareOut(link, power, link.Count);
        Assert.Equal(shares, link.Select(m => m.ChargerFillRatio).ToArray());
        // The shares must add up to the link's power again, or the charger would gain or lose
        // charge on each link.
        Assert.Equal(power, link.Sum(m => m.ChargerFillRatio), 4);
    }

    [Fact]
    public void Three_equal_shares_that_do_not_divide_give_the_last_the_rest()
    {
        using var f = new LinkBoard(Rows);
        var link = new List<IMatchable> { f.Chip(0, 1), f.Chip(1, 1), f.Chip(0, 2) };
        ChargerLink.ShareOut(link, 10f, 3);
        Assert.Equal(10f / 3f, link[0].ChargerFillRatio);
        // The last share is what is left after the first two, not a third division by 3, so
        // rounding cannot make the total drift from 10. The comparison is exact, with no
        // tolerance.
        Assert.Equal(10f - 2f * (10f / 3f), link[2].ChargerFillRatio);
    }

    /// <summary>
    /// The largest key not above the length wins, so 7 takes the entry for 6. A length of 2 lies
    /// below all keys and takes the smallest, and yellowOnly takes the largest whatever the length.
    /// </summary>
    [Theory]
    [InlineData(7, false, "six")]
    [InlineData(9, false, "nine")]
    [InlineData(2, false, "three")]
    [InlineData(4, true, "nine")]
    public void The_collect_effect_is_chosen_by_link_length(int length, bool yellowOnly, string expected)
    {
        var byLength = new Dictionary<int, string> { [3] = "three", [6] = "six", [9] = "nine" };
        Assert.Equal(expected, SpawnChargerCollectVFXWithLinkCountAction.ChooseTemplate(byLength, length, yellowOnly));
    }

    [Fact]
    public void A_chip_s_share_reaches_the_charger_once_whether_it_explodes_or_is_replaced()
    {
        // A limit of 100 keeps the charger from filling, so the amount is simply the sum of the
        // shares received.
        var (f, _, charger, _) = V2(100f, 10f);
        using var _ = f;
        var exploding = f.Chip(0, 1);
        var replaced = f.Chip(1, 1);
        exploding.ChargerFillRatio = 4f;
        replaced.ChargerFillRatio = 6f;
        exploding.OnExplode(new OnExplodeData { ExplodeFromIndex = exploding.GetIndex(), ExplodeType = ExplodeType.Link, ForceExplode = true });
        f.Host.StepUntil(() => !exploding.SceneObject.ActiveInHierarchy, 300);
        // A share handed over both at the explosion and at the return to the pool would read 8
        // here.
        Assert.Equal(4f, charger.GetCurrentAmount());
        // Returning a chip that never exploded stands for its being replaced: 4 + 6 = 10.
        PoolSystem.Instance.ReturnToBoardObjectPool(replaced);
        Assert.Equal(10f, charger.GetCurrentAmount());
        Assert.Empty(f.Log.Errors);
    }
}

/// <summary>The second charger played on its shipped level, through links drawn with the pointer.</summary>
public class ChargerV2PlayTests
{
    /// <summary>Draws a link of three; a drag the board refuses (a chip busy landing) is tried elsewhere.</summary>
    internal static void Link(ShippedGame game)
    {
        var core = ShippedGame.Core!;
        // A drag starts only once no tag is held, since a busy board may refuse it.
        Assert.True(game.Host.StepUntil(() => !core.Zudizerev.IsAnyInteractionRunning(), 1200), "the board never settled");
        // The number of moves left is the proof of success: only a link that the board accepted
        // lowers it.
        int moves = core.RemainingMoveCount;
        // Candidates run from the simplest to the most general: a straight link, one searched from
        // the top, then any link of three. All are looked up before the first drag, and a search
        // without a result is skipped.
        foreach (var link in new[] { game.FindStraightLink(3), game.FindStraightLink(3, fromTop: true), game.FindLink(3) })
        {
            if (link == null) continue;
            game.Host.PointerDown(game.Screen(link[0]));
            game.Host.Step(3);
            for (int i = 1; i < link.Length; i++)
                for (int k = 1; k <= 4; k++)
                {
                    // Four short moves between neighbours, at 1/4, 2/4, 3/4 and the end, with
                    // steps after each, so that the pointer passes over the chips instead of
                    // jumping.
                    game.Host.MovePointer(Vector2.Lerp(game.Screen(link[i - 1]), game.Screen(link[i]), k / 4f));
                    game.Host.Step(3);
                }
            game.Host.Step(20);
            game.Host.PointerUp(game.Screen(link[^1]));
            game.Host.Step();
            if (core.RemainingMoveCount < moves) return;
            game.Host.StepSeconds(0.5f);
        }
        // Fails loudly, because a caller that went on without a link would wait for effects that
        // never come.
        Assert.Fail("no link could be drawn");
    }


    [Fact]
    public void Linked_chips_fly_their_shares_to_the_gauge_and_a_full_charge_throws_a_bomb_after_which_every_tag_is_released()
    {
        // On this level the second charger is on and the first is off, and the panels follow: the
        // new gauge is visible and the old one is hidden.
        using var game = new ShippedGame(ShippedGame.NumberOf("level-074"));
        var core = ShippedGame.Core!;
        var v2 = core.ChargerSystemV2;
        Assert.True(v2.IsChargerEnabled);
        Assert.False(core.GetChargerSystem().IsChargerEnabled);
        var view = EngineObject.FindObjectOfType<ChargerUIView>()!;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.False(EngineObject.FindObjectOfType<ChargerUIHandler>(includeInactive: true)!.SceneObject.ActiveSelf);
        // Every link of three is worth a third of a charge.
        GameConfig.Instance.WorldData!.ChargerConfig!.ChargerConfig.ChargerCalculation = new FixedPowerCalculation(9f, 3f);
        // The level has already started with its own maximum, so changing the calculation is not
        // enough; the charger's maximum is set to 9 by hand. Three links of power 3 then fill it.
        v2.Charger!.SetMaximumAmount(9f);
        int bombsBefore = game.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count;
        Link(game);
        // The chips' shares fly to the gauge; the charger waits for them.
        Assert.True(game.Host.StepUntil(() => core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ChargerCollectInProgress), 300), "no share flew to the gauge");
        // Charge is counted when a share arrives, not when the link is made, so less than 3 is in
        // while shares are still flying.
        Assert.True(v2.Charger.GetCurrentAmount() < 3f);
        Link(game);
        Assert.True(game.Host.StepUntil(() => !core.Zudizerev.IsAnyInteractionRunning(), 1200), "the board never settled");
        Assert.Equal(6f, v2.Charger.GetCurrentAmount(), 3);
        // Six of nine is 0.67, so the gauge passes 0.6 once it has caught up with the amount.
        Assert.True(game.Host.StepUntil(() => view.FillImage!.FillAmount > 0.6f, 60), "the gauge did not follow the charge");
        // Two thirds of a charge must not throw anything yet; the third link completes it.
        Assert.Equal(0, game.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count - bombsBefore);
        Link(game);
        Assert.True(game.Host.StepUntil(() => game.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count > bombsBefore, 1200), $"the full charger threw no bomb");
        Assert.True(game.Host.StepUntil(() => !core.Zudizerev.IsAnyInteractionRunning(), 1200), "a tag was never released");
        // The throw emptied the charger; the chips its bomb set off bring one each back (not a full charge again).
        float after = v2.Charger.GetCurrentAmount();
        // Staying below the maximum of 9 shows that the throw was paid for and that no full charge
        // is left waiting.
        Assert.InRange(after, 0f, 8f);
        // A share in these links is 3 / 3 = 1, so the amount must be a whole number; a fraction
        // would mean that a share was lost or split wrongly.
        Assert.Equal(MathF.Round(after), after);
        Assert.Equal(0, ((DefaultChargerSpawner)v2.Spawner!).ProjectilesInFlight);
        // Every share that flew is back in its effect's pool.
        var effects = new[] { "ChargerCollectSmall", "ChargerCollectMedium", "ChargerCollectLarge" }
            .Select(n => PoolSystem.Instance.GetPoolFromTemplate(ChargerCollectEffects.Current.Get(n)!)).ToList();
        // Some effect must have been in use, or the check on the next line would hold with nothing
        // ever flown.
        Assert.Contains(effects, p => p.MostOut > 0);
        // With at least as many copies idle as were ever out at one time, none is still away from
        // its pool.
        Assert.All(effects, p => Assert.True(p.IdleCount >= p.MostOut, $"{p.Template?.Name}: {p.IdleCount} idle of {p.MostOut}"));
        // No active flight may still carry its target, or a pooled effect could start its next
        // flight with an old one.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Brimlow.Engine.Graphs.Blackboard>(), b => b.HasVariable<Transform?>(ChargerCollectFlightAction.TargetVariable));
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>The effects a link's chips fly their shares to the charger on, kept from the level's start wherever they fly.</summary>
public class ChargerCollectSpareTests
{
    // Level 1 comes before the charger opens, yet its exploding chips fly their shares all the same.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_links_collect_flights_take_copies_made_at_the_level_start(int level)
    {
        using var game = new ShippedGame(level);
        Assert.True(ChargerCollectEffects.FlyOnThisLevel());
        var pools = ChargerSystem.ConfigData.ChargerCollectWithLinkCountDictionary.Values
            .Select(n => PoolSystem.Instance.GetPoolFromTemplate(ChargerCollectEffects.Current.Get(n)!)).ToList();
        // ToList fixes the counts now. Left as a lazy query, it would be read again after the link
        // and compared with itself.
        var idle = pools.Select(p => p.IdleCount).ToList();
        Assert.All(pools, p => Assert.True(p.IdleCount > 0, $"{p.Template?.Name} kept no copy"));
        ChargerV2PlayTests.Link(game);
        var core = ShippedGame.Core!;
        Assert.True(game.Host.StepUntil(() => !core.Zudizerev.IsAnyInteractionRunning(), 1200), "the board never settled");
        // Shows that the link really took copies; otherwise the equal counts below would prove
        // nothing.
        Assert.Contains(pools, p => p.MostOut > 0);
        // Every flight is back, and none was a copy made in play.
        Assert.Equal(idle, pools.Select(p => p.IdleCount));
    }
}

/// <summary>The first charger's panel: its bars follow the charge, and only the strike that ends a burst hands back.</summary>
public class ChargerPanelTests
{
    /// <summary>
    /// Here the first charger is on and the second was never initialized. Strikes are started
    /// directly on the panel, so the test raises the charger's tag itself before each burst, and
    /// the last strike's hand-back takes it down.
    /// </summary>
    [Fact]
    public void The_bar_follows_the_charge_and_only_the_last_strike_of_a_burst_hands_control_back()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-073"));
        var core = ShippedGame.Core!;
        var charger = core.GetChargerSystem();
        Assert.True(charger.IsChargerEnabled);
        Assert.False(core.ChargerSystemV2.IsInitialized);
        var panel = (ChargerUIHandler)charger.Gauge!;
        Assert.True(panel.IsActive);
        charger.UpdateChargerAmount(charger.MaxAmount * 0.5f, EColor.Red);
        game.Host.StepSeconds(0.3f);
        // The right anchor is the filled part of the bar, so half the maximum charge has to put it
        // at 0.5, after a short wait for the bar to move.
        Assert.Equal(0.5f, panel.FillBar!.AnchorMax.X, 2);

        // Comparing the exact type leaves out chips of derived classes, so only plain chips become
        // targets.
        var chips = game.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Where(c => c.GetType() == typeof(ColoredMovableChip)).Take(2).ToList();
        charger.IncreaseChargerInteraction();
        panel.PlayThunderAnimation(chips[0]);
        // A gap of four steps makes the first strike land ahead of the second, which gives a
        // moment with exactly one still running.
        game.Host.Step(4);
        panel.PlayThunderAnimation(chips[1]);
        Assert.True(game.Host.StepUntil(() => panel.RunningThunders == 1, 300), "the first strike never landed");
        // The first strike was not the last: the charger still holds its tag.
        Assert.True(core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ChargerInProgressTag));
        Assert.True(game.Host.StepUntil(() => panel.RunningThunders == 0, 300));
        game.Host.Step();
        Assert.False(core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ChargerInProgressTag));
        // Bombs are counted by the cells of the two chips, so others on the board do not disturb
        // the result.
        Assert.Equal(2, game.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count(b => b.GetIndex() == chips[0].GetIndex() || b.GetIndex() == chips[1].GetIndex()));

        // A second burst runs on the first one's strikes: each lands on its own chip, once, and the last hands back.
        var next = game.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Where(c => c.GetType() == typeof(ColoredMovableChip)).Take(3).ToList();
        int bombsBefore = game.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count;
        charger.IncreaseChargerInteraction();
        // All three start in the same step, unlike the first burst, so no strike may take over
        // another one's target.
        foreach (var chip in next) panel.PlayThunderAnimation(chip);
        Assert.True(game.Host.StepUntil(() => panel.RunningThunders == 0, 600));
        game.Host.Step();
        Assert.False(core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ChargerInProgressTag));
        Assert.Equal(bombsBefore + 3, game.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count);
        // The total alone would miss two bombs on one cell and none on another, so each chip's
        // cell must hold exactly one.
        Assert.All(next, chip => Assert.Single(game.Manager.GetAllBoardObjectsByType<BoosterBomb>(), b => b.GetIndex() == chip.GetIndex()));
    }
}
