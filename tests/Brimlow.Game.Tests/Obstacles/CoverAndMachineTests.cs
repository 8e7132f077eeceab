/*
 * Puts obstacles through hits, links, turns and landings, then asserts on the state they leave
 * behind. Most tests build an ObstacleBoard from key lines, a chip grid and an object grid, act on
 * an obstacle directly, let Settle run the graphs and movement out, and read cells, live lists and
 * the log. The fridge's damage rules run without a board, on an ObstacleRig under a GameHost.
 * Grids are written top row first while y counts from the bottom, so the first line of a three-row
 * grid is y = 2. Hits carry a source id, and some obstacles refuse one they have already met.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;

using static Brimlow.Game.Tests.Obstacles.ObstacleBoard;

namespace Brimlow.Game.Tests.Obstacles;

public class CoverAndMachineTests
{
    /// <summary>
    /// Counts the owners now holding a tag. A tag missing from the dictionary reads as 0, so a test
    /// can ask whether it was released without caring if the entry itself is still there.
    /// </summary>
    static int Held(ObstacleBoard b, string tag) =>
        b.Core.Zudizerev.InteractionsByObjects.TryGetValue(tag, out var owners) ? owners.Count : 0;

    // ---- curtain ----------------------------------------------------------------------------------

    [Fact]
    public void A_curtain_takes_the_collect_tag_once_when_full_and_opens_only_when_the_last_chip_has_landed()
    {
        // The letter stands at (1, 2) and the two-cell width reaches left to (0, 2), so both cells
        // must give back the same object.
        using var b = new ObstacleBoard(Level("key C Curtain size=2x1 collectColor=Red AmountToCollect=3",
            "R G B\nG B R\nB R G", ". C .\n. . .\n. . ."));
        var curtain = b.Get<ObsCurtain>(1, 2)!;
        Assert.Same(curtain, b.Get<ObsCurtain>(0, 2));
        Assert.Equal(3, curtain.LeftAmount);

        // Not yet full: a blast does nothing.
        curtain.OnExplode(Special(typeof(BoosterBomb), 1));
        Assert.False(curtain.IsExploding);
        // Two calls more than the curtain needs: the amount goes 3, 2, 1, 0 and then stays at 0
        // instead of falling to -2. The tag below must still have a single owner, as the calls
        // after the curtain is full may not take it again.
        for (int i = 0; i < 5; i++) curtain.CollectColor();
        Assert.Equal(0, curtain.LeftAmount);
        Assert.Equal(1, Held(b, ZudizerevTags.ObstacleCollectActionInProgress));

        // Five chips are on their way; all but the last land without opening it.
        for (int i = 0; i < 4; i++) curtain.DecreaseColorCollectUI();
        Assert.False(curtain.IsExploding);
        Assert.False(curtain.IsCompletedVisually);
        // The fifth landing answers the fifth CollectColor call. Landings are matched with the
        // chips sent, not with the amount of three; otherwise the curtain would have opened at the
        // third, with two chips still in the air.
        curtain.DecreaseColorCollectUI();
        Assert.True(curtain.IsExploding);
        b.Settle();
        // A wide obstacle has to leave both of its cells as well as the live list, and the collect
        // tag taken when it filled must be given back.
        Assert.Null(b.Get<ObsCurtain>(0, 2));
        Assert.Null(b.Get<ObsCurtain>(1, 2));
        Assert.Empty(b.Manager.GetRuntimeBoardObjectList(typeof(ObsCurtain)));
        Assert.Equal(0, Held(b, ZudizerevTags.ObstacleCollectActionInProgress));
    }

    [Fact]
    public void Exploding_chips_of_the_curtains_colour_fly_into_it_and_others_pop_as_before()
    {
        using var b = new ObstacleBoard(Level("key C Curtain size=3x1 collectColor=Red AmountToCollect=2",
            "G G G\nR G B\nB R G", ". C .\n. . .\n. . ."));
        var curtain = b.Get<ObsCurtain>(1, 2)!;
        var red = b.Chip(0, 1)!;
        var blue = b.Chip(2, 1)!;
        red.OnExplode(Special(typeof(BoosterBomb), 5));
        blue.OnExplode(Special(typeof(BoosterBomb), 5));
        b.Settle();
        // Of the two chips blasted, the red one alone is counted: 2 - 1 = 1, so the curtain stays
        // shut.
        Assert.Equal(1, curtain.LeftAmount);
        Assert.False(curtain.IsExploding);
        // Column 1 lost no chip to the first blasts, so (1, 0) still holds the grid's other red.
        // It takes the amount from 1 to 0 and the curtain goes.
        b.Chip(1, 0)!.OnExplode(Special(typeof(BoosterBomb), 6));
        b.Settle();
        Assert.Null(b.Get<ObsCurtain>(1, 2));
        Assert.Empty(b.Running());
        Assert.Empty(b.Log.Errors);
    }

    // ---- fridge -----------------------------------------------------------------------------------

    static ObstacleRig<ObsPlate> Plate()
    {
        // Links reach the plate as a near explosion of coloured chips, the four other sources as
        // boosts. The tests that use this rig walk the plate from state 1 up to 4, and a hit in
        // state 4 makes it explode.
        var rules = new List<DamageableFromData> { ObstacleTemplate.Rule(typeof(ColoredMovableChip), ExplodeType.NearExplode) };
        foreach (var t in new[] { typeof(BoosterBomb), typeof(BoosterLinkableRocket), typeof(ObsAreaBlast), typeof(ObsVerticalRocket) })
            rules.Add(ObstacleTemplate.Rule(t, ExplodeType.Boost, max: 9));
        return new ObstacleRig<ObsPlate>(4, rules.ToArray());
    }

    /// <summary>
    /// The cell is the same for each link, so the id alone tells two link hits apart.
    /// </summary>
    static OnExplodeData Link(int id) => ObstacleBoard.NearLink(new Vector2Int(0, 1), id);

    /// <summary>
    /// The plate starts in state 1. In "b l b" the first bomb makes it 2, then the shut lid holds
    /// back both the link and the second bomb. In "l b" the link makes it 2 and the bomb, the first
    /// of its kind, makes it 3. "a5 a5" is one source hitting twice and counts once, while "a5 a6"
    /// is two sources and gives 3.
    /// </summary>
    public static TheoryData<string, int, bool> LidCases => new()
    {
        // hits in order (l link, b bomb, r rocket crate, a5 barometer 5, o the lid opens), state after, lid open
        { "l l", 2, false },
        { "l b", 3, false },
        { "b l b", 2, false },
        { "r", 2, true },
        { "a5 a5", 2, true },
        { "a5 a6", 3, true },
        { "l o l l", 4, true },
    };

    [Theory]
    [MemberData(nameof(LidCases))]
    public void A_fridge_opens_on_its_first_hit_and_holds_back_what_its_lid_rules_say(string hits, int state, bool open)
    {
        using var host = new GameHost();
        var rig = Plate();
        var plate = rig.Obstacle;
        // Starts far above the barometer ids written in the cases (5 and 6), so a generated id
        // never matches one of them and each link, bomb or rocket hit is a new source.
        int id = 100;
        foreach (var hit in hits.Split(' '))
        {
            // A link or bomb leaves the lid shut on this rig, so the letter o opens it by hand. It
            // is no hit and must not reach the switch below, which would try to read it as a
            // barometer.
            if (hit == "o") { plate.OpenLid(); continue; }
            // Anything but l, b or r falls to the last arm, which parses what follows the first
            // letter: "a5" gives source 5. A mistyped letter with no number after it throws in
            // int.Parse instead of passing unnoticed.
            plate.OnExplode(hit switch
            {
                "l" => Link(id++),
                "b" => Special(typeof(BoosterBomb), id++),
                "r" => Special(typeof(ObsVerticalRocket), id++),
                _ => Special(typeof(ObsAreaBlast), int.Parse(hit[1..])),
            });
        }
        Assert.Equal(state, plate.CurrentState);
        Assert.Equal(open, plate.LidOpened);
    }

    [Fact]
    public void A_linkable_rocket_hits_a_shut_fridge_once_until_a_turn_has_passed_with_the_lid_open()
    {
        using var host = new GameHost();
        var rig = Plate();
        var plate = rig.Obstacle;
        plate.OnExplode(Special(typeof(BoosterLinkableRocket), 9));
        Assert.Equal(2, plate.CurrentState);
        plate.OpenLid();
        // The same source, 9, is refused even though the lid is now open, so the state stays at 2.
        // Source 10 is new and takes it to 3.
        plate.OnExplode(Special(typeof(BoosterLinkableRocket), 9));
        Assert.Equal(2, plate.CurrentState);
        plate.OnExplode(Special(typeof(BoosterLinkableRocket), 10));
        Assert.Equal(3, plate.CurrentState);
        // The turn change makes the plate forget the rockets it has met. Source 9 counts again and
        // takes the state from 3 to 4.
        plate.OnRoundChange();
        plate.OnExplode(Special(typeof(BoosterLinkableRocket), 9));
        Assert.Equal(4, plate.CurrentState);
        // The last can: the fridge explodes.
        plate.OnExplode(Special(typeof(BoosterBomb), 11));
        Assert.True(plate.IsExploding);
        Assert.Equal(1, rig.Explodings);
    }

    [Fact]
    public void The_link_preview_counts_one_first_link_hit_on_a_shut_fridge_and_no_second()
    {
        using var host = new GameHost();
        var plate = Plate().Obstacle;
        // The order of these three calls matters. Asking for the damage of the first link already
        // uses up the link's share, so the second link is told 0 although no hit has landed. The
        // bomb has a share of its own and still gets 1.
        Assert.Equal(1, plate.GetDamageAmountForExplode(Link(1)));
        Assert.Equal(0, plate.GetDamageAmountForExplode(Link(2)));
        Assert.Equal(1, plate.GetDamageAmountForExplode(Special(typeof(BoosterBomb), 3)));
    }

    [Fact]
    public void A_fridge_opens_its_door_on_its_cans_breaks_one_a_hit_where_it_stood_and_comes_back_whole_from_its_pool()
    {
        // The letter marks the top right cell, (1, 2); the two by two body reaches left and down,
        // which makes (0, 1) the opposite corner.
        using var b = new ObstacleBoard(Level("key F Plate size=2x2", "R G B\nG B R\nB R G", ". F .\n. . .\n. . ."));
        var plate = b.Get<ObsPlate>(1, 2)!;
        Assert.Same(plate, b.Get<ObsPlate>(0, 1));
        var door = plate.GetVisualRenderer()!;
        var cans = plate._childObjectList;
        Assert.Equal(3, cans.Count);
        // Shut: the door stands over the cans.
        Assert.True(door.Enabled);
        Assert.All(cans, c => Assert.True(c.ActiveSelf));
        Assert.All(cans, c => Assert.True(c.GetComponent<SpriteRenderer>()!.SortingOrder < door.SortingOrder));
        // They stand on the shelf inside, behind the door that covers the fridge's two by two cells.
        Assert.All(cans, c => Assert.True(MathF.Abs(c.Transform.Position.X - door.Transform.Position.X) < 0.5f && MathF.Abs(c.Transform.Position.Y - door.Transform.Position.Y) < 0.5f, $"{c.Transform.Position}"));

        // The hit comes from (2, 2), right beside the fridge. This first one costs the door and no
        // can, so three cans need four hits in all. Each hit gets a fresh id (1, 2, 3, 9), so none
        // is refused as a repeat.
        plate.OnExplode(NearLink(new Vector2Int(2, 2), 1));
        b.Settle();
        Assert.True(plate.LidOpened);
        Assert.False(door.Enabled);
        Assert.All(cans, c => Assert.True(c.ActiveSelf));

        // Each later hit breaks the right-most can left, and its pieces burst where it stood.
        for (int hit = 0; hit < 2; hit++)
        {
            // The breaking order runs from the end of the list: index 2 on the first pass, 1 on
            // the second, which leaves cans[0] for the last hit.
            var can = cans[2 - hit];
            // Read before the hit, to be compared with the position the hit leaves on the plate's
            // blackboard for the burst.
            var at = can.Transform.Position;
            plate.OnExplode(NearLink(new Vector2Int(2, 2), 2 + hit));
            b.Settle();
            Assert.False(can.ActiveSelf);
            Assert.True(plate.SceneObject.GetComponent<Blackboard>()!.TryGetValue<System.Numerics.Vector3>(PlateTemplate.CanPositionVariable, out var burst));
            Assert.Equal(at, burst);
        }
        Assert.True(cans[0].ActiveSelf);
        plate.OnExplode(NearLink(new Vector2Int(2, 2), 9));
        b.Settle();
        Assert.False(cans[0].ActiveSelf);
        // Gone from every cell it covered and from the board's live lists.
        Assert.Null(b.Get<ObsPlate>(1, 2));
        Assert.Null(b.Get<ObsPlate>(0, 1));
        Assert.Empty(b.Manager.GetRuntimeBoardObjectList(typeof(ObsPlate)));
        Assert.Empty(b.Log.Errors);

        // The broken plate went back with its door hidden and its cans switched off. A plate
        // handed out by the pool must show all of them again, or a later level would start with an
        // open, empty fridge.
        var again = (ObsPlate)PoolSystem.Instance.GetBoardObjectFromPool(typeof(ObsPlate))!;
        Assert.True(again.GetVisualRenderer()!.Enabled);
        Assert.All(again._childObjectList, c => Assert.True(c.ActiveSelf));
    }

    // ---- paint pot ----------------------------------------------------------------------------------

    [Fact]
    public void A_paint_pot_recolours_its_neighbours_while_linked_gives_the_colours_back_and_is_hurt_only_meanwhile()
    {
        using var b = new ObstacleBoard(Level("key K Converter\nkey v Ivy",
            "R G B\nY R G\nB G R", ". . .\n. K .\nv . ."));
        var pot = b.Get<ObsConverter>(1, 1)!;
        var before = new Dictionary<Vector2Int, EColor>();
        // The pattern skips cells that hold no chip, so the later loops compare just the cells
        // recorded here.
        for (int x = 0; x < 3; x++) for (int y = 0; y < 3; y++) if (b.Chip(x, y) is { } c) before[new(x, y)] = c.GetColor();

        // With no link running the bomb does nothing and the state stays at 1. The same kind of
        // hit breaks the pot further down, once OnMatchEnter has been called again.
        pot.OnExplode(Special(typeof(BoosterBomb), 1));
        Assert.Equal(1, pot.CurrentState);

        pot.OnMatchEnter();
        foreach (var (cell, color) in before)
        {
            // The chip at (0, 0) lies under the ivy and keeps its own blue. The other recorded
            // chips must be yellow, which the one at (0, 1) was from the start.
            var expected = cell == new Vector2Int(0, 0) ? color : EColor.Yellow;
            Assert.Equal(expected, b.Chip(cell.X, cell.Y)!.GetColor());
        }
        pot.OnMatchRemove();
        foreach (var (cell, color) in before) Assert.Equal(color, b.Chip(cell.X, cell.Y)!.GetColor());

        pot.OnMatchEnter();
        pot.OnExplode(Special(typeof(BoosterBomb), 2));
        Assert.True(pot.IsExploding);
    }

    [Fact]
    public void A_paint_pot_joining_leaving_and_lit_again_after_a_link_warns_of_nothing()
    {
        using var b = new ObstacleBoard(Level("key K Converter", "R G B\nY R G\nB G R", ". . .\n. K .\n. . ."));
        var pot = b.Get<ObsConverter>(1, 1)!;
        // The pot needs a real animator here; without one the calls below could stay quiet simply
        // because there was nothing to drive.
        Assert.NotNull(pot.GetAnimator());
        var warnings = new List<string>();
        // Kept in a variable so that the finally block removes this very delegate. The event is
        // static, and a handler left on it would outlive the test.
        Action<LogEntry> onLogged = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); };
        Log.Logged += onLogged;
        try
        {
            pot.OnMatchEnter();
            pot.SetInactiveMode(true);
            pot.SetInactiveMode(false);
            pot.OnMatchCancel();
        }
        finally { Log.Logged -= onLogged; }
        Assert.Empty(warnings);
    }

    // ---- spray --------------------------------------------------------------------------------------

    [Fact]
    public void A_spray_sets_its_delay_from_its_chip_count_and_paints_that_many_chips_of_other_colours()
    {
        using var b = new ObstacleBoard(Level("key S Spray _obsColor=Blue",
            "R R R R\nR R R R\nR R R R\nR R R R", ". . . .\n. S . .\n. . . .\n. . . ."));
        var spray = b.Get<ObsSpray>(1, 2)!;
        var bb = spray.SceneObject.GetComponent<Blackboard>()!;
        // The gap between drops has to be in place before the first hit, because that hit works
        // out the delay before the explosion. With this spray's eight drops and a gap of 0.2 the
        // result must be 1.7. The first hit only arms the spray; the second sets it off.
        bb.SetValue(ObsSpray.DelayBetweenSpawnVariable, 0.2f);
        spray.OnExplode(Special(typeof(BoosterBomb), 1));
        Assert.Equal(1.7f, bb.GetValue<float>(ObsSpray.DelayBeforeExplosionVariable), 3);
        Assert.False(spray.IsExploding);
        // Each drop flies to a chip of its own: eight of the fifteen red chips turn blue (the refill may bring more).
        var before = b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().ToList();
        spray.OnExplode(Special(typeof(BoosterBomb), 2));
        b.Settle();
        Assert.Equal(8, before.Count(c => c.GetColor() == EColor.Blue));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_sprays_drops_go_back_to_their_pool_and_fly_again_as_new_ones()
    {
        using var b = new ObstacleBoard(Level("key S Spray _obsColor=Blue\nkey Y Spray _obsColor=Green",
            "R R R R\nR R R R\nR R R R\nR R R R", ". . . .\n. S . .\n. . Y .\n. . . ."));
        // Inactive drops are searched too, as those waiting in a pool are switched off. The parent
        // must carry a TransformPool, which leaves out any drop that is no pooled copy; a drop
        // without a parent fails the test as well.
        static List<Brimlow.Physics.ObsSprayProjectile> Drops() => EngineObject.FindObjectsOfType<Brimlow.Physics.ObsSprayProjectile>(includeInactive: true)
            .Where(d => d.Transform.Parent?.SceneObject.GetComponent<TransformPool>() != null).ToList();
        // One hit arms the spray and the next bursts it. Both sprays can take the ids 1 and 2,
        // since each obstacle meets them for the first time.
        void Burst(ObsSpray spray)
        {
            spray.OnExplode(Special(typeof(BoosterBomb), 1));
            spray.OnExplode(Special(typeof(BoosterBomb), 2));
            b.Settle();
        }
        Burst(b.Get<ObsSpray>(1, 2)!);
        var drops = Drops();
        // The last drops still wait out their half second when the board settles; leaving the level takes them back then.
        Assert.Contains(drops, d => d.SceneObject.ActiveSelf);
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
        var chips = b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().ToList();
        // Refilled chips may already be green, so the count before the second burst is the base
        // and exactly eight more are expected within the same list of chips.
        int greens = chips.Count(c => c.GetColor() == EColor.Green);

        // The second spray's drops are the same copies: each flies, paints its own chip green and goes back, not destroyed.
        Burst(b.Get<ObsSpray>(2, 1)!);
        // One more second outlasts the half second for which the last drops wait, so all of them
        // are back and inactive when checked.
        b.Host.StepSeconds(1f);
        // Compared as sets, because the search order does not matter. Equal sets mean that the
        // second burst neither made a new copy nor destroyed an old one.
        Assert.Equal(drops.ToHashSet(), Drops().ToHashSet());
        Assert.All(drops, d => Assert.False(d.SceneObject.ActiveSelf));
        Assert.Equal(greens + 8, chips.Count(c => c.GetColor() == EColor.Green));
        Assert.False(b.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ObsSprayProjectileTag));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void The_sprays_the_pools_copied_ahead_hold_room_for_their_drops_before_their_first_burst()
    {
        using var b = new ObstacleBoard(Level("key S Spray _obsColor=Blue",
            "R R R R\nR R R R\nR R R R\nR R R R", ". . . .\n. S . .\n. . . .\n. . . ."));
        int drops = b.Get<ObsSpray>(1, 2)!.SceneObject.GetComponent<Blackboard>()!.GetValue<int>("SpawnCount");
        // A List grows to room for four on its first Add. With four drops or fewer, the capacity
        // check below would no longer show that room was made for this spray's count.
        Assert.True(drops > 4, "the shipped spray throws more drops than a list's first room");
        var idle = new List<BaseBoardObject>();
        PoolSystem.Instance.IdleBoardObjectCopies(idle);
        var spawns = idle.OfType<ObsSpray>().SelectMany(s => s.Rizoz!.Kinds.SelectMany(k => s.Rizoz.GetSequence(k)!.AllTasks()))
            .OfType<SpawnNonRizozObject>().ToList();
        // Assert.All passes on an empty list, so this guards against idle sprays or their spawn
        // tasks not being found at all.
        Assert.NotEmpty(spawns);
        Assert.All(spawns, t => Assert.True(t.Spawned.Capacity >= drops, $"room for {t.Spawned.Capacity} of {drops} drops"));
    }

    [Fact]
    public void A_spray_of_a_colour_without_a_skin_turns_red()
    {
        using var b = new ObstacleBoard(Level("key S Spray _obsColor=Blank", "R G\nG R", ". S\n. ."));
        Assert.Equal(EColor.Red, b.Get<ObsSpray>(1, 1)!.GetColor());
    }

    // ---- rabbit, bubble -------------------------------------------------------------------------------

    [Fact]
    public void Of_two_rabbits_stacked_in_a_column_only_the_upper_one_hops_a_row_up()
    {
        using var b = new ObstacleBoard(Level("key H Rabbit", "R G\nG R\nB B\nR G", ". .\n. .\nH .\nH ."));
        var lower = b.Get<ObsRabbit>(0, 0)!;
        var upper = b.Get<ObsRabbit>(0, 1)!;
        var chipAbove = b.Chip(0, 2)!;
        // The lower rabbit is told first, while the other still sits above it, and stays at row 0
        // although that cell is freed a moment later. The upper one trades places with its chip:
        // rabbit to row 2, chip to row 1.
        lower.OnRoundChange();
        upper.OnRoundChange();
        b.Settle();
        Assert.Same(lower, b.Get<ObsRabbit>(0, 0));
        Assert.Same(upper, b.Get<ObsRabbit>(0, 2));
        Assert.Same(chipAbove, b.Chip(0, 1));
    }

    [Fact]
    public void A_bubble_rides_its_chip_down_when_the_cell_below_empties()
    {
        using var b = new ObstacleBoard(Level("key U FallingBubble", "R G\nG R\nB B", ". .\nU .\n. ."));
        var bubble = b.Get<ObsFallingBubble>(0, 1)!;
        var rider = b.Chip(0, 1)!;
        var below = b.Chip(0, 0)!;
        // The chip is taken off the board and then handed to its pool, which empties the cell
        // without a blast that might also reach the bubble.
        b.Manager.TryRemoveFromBoard(below);
        PoolSystem.Instance.ReturnToBoardObjectPool(below);
        b.Settle();
        Assert.Same(rider, b.Chip(0, 0));
        Assert.Same(bubble, b.Get<ObsFallingBubble>(0, 0));
        Assert.Null(b.Get<ObsFallingBubble>(0, 1));
        Assert.Equal(rider.Transform.Position, bubble.Transform.Position);
    }

    // ---- sand ---------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_sand_records_its_kind_or_under_the_second_rule_its_cell_and_its_sand_neighbours(bool secondRule)
    {
        using var b = new ObstacleBoard(Level("key s Sand", "R G B\nG B R\nB R G", "s s .\n. . .\n. . s"));
        // Set in both cases, before the hit, so that neither case leans on the flag's starting
        // value.
        GameConfig.Instance.ApplicationData!.FlagData!.flagCatalog[FeatureFlags.MultipleGrowingSandTag] = secondRule;
        var data = b.Core.RuntimeBoardContext.InGameLoopTrackDataContext;
        b.Get<ObsSand>(0, 2)!.OnExplode(Special(typeof(BoosterBomb), 1));
        b.Settle();
        Assert.Null(b.Get<ObsSand>(0, 2));
        if (!secondRule)
        {
            Assert.Contains(typeof(ObsSand), data.ExplodedGrowingTypes);
            Assert.Empty(data.ExplodedGrowingTypesWithIndex);
        }
        else
        {
            Assert.Empty(data.ExplodedGrowingTypes);
            // The sand at (2, 0) touches neither cell and is left out. Sorting by X makes the
            // comparison independent of the dictionary's order.
            Assert.Equal(new[] { new Vector2Int(0, 2), new Vector2Int(1, 2) }, data.ExplodedGrowingTypesWithIndex.Keys.OrderBy(k => k.X));
        }
    }

    // ---- ivy ----------------------------------------------------------------------------------------

    [Fact]
    public void Neighbouring_ivy_alternates_its_leaves_keeps_the_chip_under_it_out_of_links_and_flowers_count_apart()
    {
        using var b = new ObstacleBoard(Level("key v Ivy\nkey f Ivy isHasFlower=true", "R G\nG R", "v f\n. ."));
        var plain = b.Get<ObsIvy>(0, 1)!;
        var flowered = b.Get<ObsIvy>(1, 1)!;
        // Leaves side by side must differ: variant 1 at (0, 1) and variant 0 at (1, 1).
        Assert.Equal(1, plain._variantInd);
        Assert.Equal(0, flowered._variantInd);
        Assert.Equal(ObjectiveType.Ivy, plain.ObjectiveType);
        Assert.Equal(ObjectiveType.IvyFlower, flowered.ObjectiveType);
        Assert.Equal(2, flowered.GetFlowerList().Count);
        Assert.True(b.Manager.IsThereBoardObject<IMatchBlocker>(new Vector2Int(0, 1)));
        // The blast takes the ivy alone; the chip beneath it has to survive.
        flowered.OnExplode(Special(typeof(BoosterBomb), 1));
        b.Settle();
        Assert.Null(b.Get<ObsIvy>(1, 1));
        Assert.NotNull(b.Chip(1, 1));
    }

    /// <summary>A flowered ivy sends a stand-in from each flower, and the first alone counts; an ivy left without
    /// flowers sends nothing and fails, so its graph still counts it another way.</summary>
    [Fact]
    public void A_flowered_ivy_sends_a_stand_in_per_flower_counting_once_and_one_without_flowers_fails()
    {
        using var b = new ObstacleBoard(Level("key f Ivy isHasFlower=true", "R G\nG R", ". f\n. ."));
        // No HUD: the stand-ins aim at the placeholder.
        EngineObject.FindObjectOfType<Brimlow.UI.UIManager>()?.SceneObject.SetActive(false);
        new SceneObject("Slot").Tag = Brimlow.UI.UIManager.ObjectivePlaceHolderTag;
        var ivy = b.Get<ObsIvy>(1, 1)!;
        var flyer = Brimlow.Tasks.CollectFlyers.Current.Obstacle;
        Assert.Equal(Status.Success, Brimlow.Game.Tests.Tasks.TaskRun.Run(ivy.SceneObject, new Brimlow.Tasks.IvyCollectableTargetAction { _collectedTemplate = flyer }));
        var pool = PoolSystem.Instance.GetPoolFromTemplate(flyer).Transform;
        var sent = Enumerable.Range(0, pool.ChildCount).Select(i => pool.GetChild(i).SceneObject).Where(so => so.ActiveSelf)
            .Select(so => so.GetComponent<Blackboard>()!.GetValue<ObjectiveType>(Brimlow.Tasks.CollectableTargetActionBase<BaseBoardObject>.ObjectiveTypeVariable)).ToList();
        Assert.Equal(new[] { ObjectiveType.IvyFlower, ObjectiveType.None }, sent);

        // The flag is cleared on an ivy that has already loaded, so OnAfterLoad is run again to
        // make it act on the change.
        ivy.isHasFlower = false;
        ivy.OnAfterLoad();
        Assert.Equal(Status.Failure, Brimlow.Game.Tests.Tasks.TaskRun.Run(ivy.SceneObject, new Brimlow.Tasks.IvyCollectableTargetAction { _collectedTemplate = flyer }));
    }

    // ---- rocket crates, kite ----------------------------------------------------------------------------

    [Fact]
    public void A_horizontal_rocket_crate_without_directions_fires_left_and_its_rocket_sweeps_the_chips_of_its_row()
    {
        using var b = new ObstacleBoard(Level("key H HorizontalRocket", "R G B R\nG B R G\nB R G B", ". . . .\n. . . H\n. . . ."));
        var crate = b.Get<ObsHorizontalRocket>(3, 1)!;
        Assert.Equal(new[] { Direction.Left }, crate.spawnDirections);
        // The chips themselves are kept, not their colours: a refilled chip may have the same
        // colour as the one swept away, but it is not the same object. The chip at (0, 0) shows
        // that the rocket kept to its row.
        var row = new[] { b.Chip(0, 1)!, b.Chip(1, 1)!, b.Chip(2, 1)! };
        var below = b.Chip(0, 0)!;
        crate.OnExplode(Special(typeof(BoosterBomb), 1));
        b.Settle();
        Assert.Null(b.Get<ObsHorizontalRocket>(3, 1));
        for (int x = 0; x < 3; x++) Assert.NotSame(row[x], b.Chip(x, 1));
        Assert.Same(below, b.Chip(0, 0));
        Assert.Empty(b.Running());
    }

    [Fact]
    public void A_landed_kite_plays_the_landing_its_variant_picks_without_a_warning()
    {
        using var b = new ObstacleBoard(Level("key K Kite", "R G\nG R", ". K\n. ."));
        var warnings = new List<string>();
        // The log is static and may be raised by other code at the same time, so the handler keeps
        // only warnings that name ObsKite and locks the list while adding.
        void OnLogged(LogEntry e) { if (e.Level == LogLevel.Warning && e.Message.Contains("ObsKite")) lock (warnings) warnings.Add(e.Message); }
        Log.Logged += OnLogged;
        try
        {
            var kite = b.Get<ObsKite>(1, 1)!;
            var animator = kite.GetComponent<Animator>()!;
            var seen = new HashSet<int>();
            for (int i = 0; i < 12; i++)
            {
                // Landing picks the variant, one step lets the animator enter its state, and the
                // forty steps after the check let time pass before the next landing. The twelve
                // rounds together have to bring up both variants.
                kite.OnMovementEnd();
                int variant = animator.GetInteger("variant");
                b.Host.Step();
                Assert.Equal("land" + variant, animator.GetCurrentAnimatorStateInfo().Name);
                seen.Add(variant);
                b.Host.Step(40);
            }
            Assert.Equal(new HashSet<int> { 0, 1 }, seen);
        }
        finally { Log.Logged -= OnLogged; }
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_darts_of_every_kite_on_the_board_are_made_at_the_level_start()
    {
        // More darts than the board's propellers could throw: they are counted from the kites' own graphs.
        using var b = new ObstacleBoard(Level("key K Kite", "R G\nG R", "K K\n. ."));
        // Two kites, so twice the configured amount. Their darts are copies of the propeller
        // projectile, so it is that template's pool that must hold them.
        int darts = 2 * GameConfig.Instance.WorldData!.ObstacleConfig!.ObstacleConfig.KiteProjectileSpawnAmount;
        Assert.True(darts > 3);
        var pool = PoolSystem.Instance.GetPoolFromTemplate(PropellerVfx.Current.PropellerProjectile.Transform);
        Assert.True(pool.IdleCount >= darts, $"{pool.IdleCount} darts kept for {darts}");
    }

    [Fact]
    public void A_kites_preview_weighs_three_more_on_the_hit_that_breaks_it()
    {
        using var b = new ObstacleBoard(Level("key K Kite", "R G\nG R", ". K\n. ."));
        var kite = b.Get<ObsKite>(1, 1)!;
        // One for the damage and three for breaking: this kite goes on its first hit, so 1 + 3 =
        // 4.
        Assert.Equal(4, kite.GetDamageAmountForExplode(ObstacleBoard.NearLink(new Vector2Int(0, 1), 1)));
    }
}
