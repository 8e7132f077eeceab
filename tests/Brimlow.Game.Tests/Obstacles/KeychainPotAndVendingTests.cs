/*
 * Tests board obstacles by building a small level from text, hitting an obstacle with made-up
 * explosion data and checking its state, the objective counter and the error log. Most tests make
 * an ObstacleBoard, fetch the obstacle by cell, call OnExplode or a sequence, then advance time
 * with StepSeconds, Host.Step or Settle before reading results that need frames. Run plays a
 * single graph action on an object through its Trigger sequence. Pools, tweens, signals and
 * configuration are reached through static instances, so a test that measures them takes its
 * baseline after the board is built. A few theories call pure calculations without a board.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.Tasks;
using M3Engine;
using M3Engine.LevelData;

using static Brimlow.Game.Tests.Obstacles.ObstacleBoard;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>
/// Level maps are read with the first text row on top and y counting upwards: in a map of four
/// rows, a letter in the second row stands at y = 2. For an obstacle of several cells the letter
/// marks one anchor cell in its top row, so the 3x2 keychain board with K at (1, 2) covers x 0 to 2
/// and y 1 to 2.
/// </summary>
public class KeychainPotAndVendingTests
{
    /// <summary>
    /// Turns seconds into whole frames by dividing by the host's fixed step and dropping the
    /// fraction, so the last part of a frame is not played. Time checks built on it need a margin
    /// of at least a frame. It steps blindly; use Settle where a test must wait for the board to
    /// come to rest.
    /// </summary>
    static void StepSeconds(ObstacleBoard b, float seconds)
    {
        for (int i = 0; i < (int)(seconds / b.Host.Delta); i++) b.Host.Step();
    }

    // ---- ticket machine ---------------------------------------------------------------------------

    [Fact]
    public void A_ticket_machine_banks_a_links_length_and_pays_one_ticket_to_the_objective_at_a_time_only_while_open()
    {
        // The goal equals the link length used below, so the objective counter and the bank can be
        // compared ticket by ticket: whatever the machine has paid out is missing from both.
        using var b = new ObstacleBoard(Level("key T TicketMachine", "R G B\nG B R\nB R G", ". . .\n. T .\n. . .", goal: "Ticket 7"));
        var machine = b.Get<ObsTicketMachine>(1, 1)!;
        machine.SetIsOpen(false);
        var hit = ObstacleBoard.NearLink(new Vector2Int(1, 0), 3);
        // The number given to NearLink identifies the link and says nothing of its length, so the
        // seven tickets have to be set separately through LinkLength.
        hit.LinkLength = 7;
        machine.OnExplode(hit);
        // A full second passes while the machine is closed, over three times the span in which it
        // later pays several tickets. An unchanged counter therefore shows that being closed holds
        // the payment back, and not that too little time went by.
        StepSeconds(b, 1f);
        Assert.Equal(7, machine.BankedTickets);
        Assert.Equal(7, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Ticket));

        machine.SetIsOpen(true);
        StepSeconds(b, 0.3f);
        // What has left the bank so far. The accepted range of 2 to 4 allows for frame rounding
        // but rules out both a single payment of all seven and a machine that has stalled after
        // one.
        int paid = 7 - machine.BankedTickets;
        Assert.InRange(paid, 2, 4);
        // The bank and the objective must move together: with 3 paid, 4 stay banked and 4 are
        // still to be collected.
        Assert.Equal(7 - paid, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Ticket));
        StepSeconds(b, 1.5f);
        Assert.Equal(0, machine.BankedTickets);
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Ticket));
        // Emptying the bank does not use the machine up. The same object still stands in its cell.
        Assert.Same(machine, b.Get<ObsTicketMachine>(1, 1));
        Assert.Empty(b.Log.Errors);
    }

    // ---- keychain board ---------------------------------------------------------------------------

    static ObstacleBoard KeychainBoard() => new(Level("key K KeychainBoard size=3x2",
        "R G B R\nG B R G\nB R G B\nR G B R", ". . . .\n. K . .\n. . . .\n. . . .", goal: "Keychain 6"));

    /// <summary>
    /// Walks one board through a direct hit, a hit from the side and a hit that reaches nothing.
    /// The order matters, because the third hit finds nothing only since the first one has already
    /// taken (1, 1).
    /// </summary>
    [Fact]
    public void A_direct_hit_takes_its_cells_keychain_and_a_hit_beside_takes_the_keychains_next_to_it()
    {
        using var b = KeychainBoard();
        var board = b.Get<ObsKeychainBoard>(1, 2)!;
        // Cells (0..2, 1..2): six keychains, six states, twice as much threshold.
        Assert.Equal(6, board.GetKeychainDictionary().Count);
        Assert.Equal(6, board.StateCount);
        // Six keychains times two. The threshold is kept apart from the number of states, which
        // stays at one per keychain.
        Assert.Equal(12, board.GetDamageThreshold());

        // The hit's cell lies on the board, so it takes the keychain of that cell alone; its
        // neighbour at (1, 2) must survive. The state starts at 1 and rises by one per lost
        // keychain, hence 2 afterwards.
        board.OnExplode(Special(typeof(BoosterRocketVertical), 1, new Vector2Int(1, 1)));
        Assert.False(board.ValidateIfIndexHasKeychain(new Vector2Int(1, 1)));
        Assert.True(board.ValidateIfIndexHasKeychain(new Vector2Int(1, 2)));
        Assert.Equal(2, board.CurrentState);

        // From (3, 2), beside the board: only (2, 2) is next to it.
        board.OnExplode(ObstacleBoard.NearLink(new Vector2Int(3, 2), 2));
        Assert.Equal(4, board.GetKeychainDictionary().Count);
        // From (1, 0), below the board: (1, 1) is gone already; nothing else is next to it.
        board.OnExplode(ObstacleBoard.NearLink(new Vector2Int(1, 0), 3));
        Assert.Equal(4, board.GetKeychainDictionary().Count);
        // Four of the six cells are left, after (1, 1) and (2, 2) went. Both sides are sorted by x
        // and then y because the order of GetValidIndexes is not part of what is tested here.
        Assert.Equal(new[] { new Vector2Int(0, 1), new Vector2Int(0, 2), new Vector2Int(1, 2), new Vector2Int(2, 1) }.OrderBy(c => (c.X, c.Y)), board.GetValidIndexes().OrderBy(c => (c.X, c.Y)));
        b.Settle();
        // The counter is read only after settling. It began at 6 and two keychains were collected,
        // which leaves 4.
        Assert.Equal(4, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Keychain));
        Assert.Empty(b.Log.Errors);
    }

    /// <summary>
    /// Clears the board cell by cell and then hits it once more while it is already exploding. The
    /// extra hit must neither raise an error nor take anything further off the objective.
    /// </summary>
    [Fact]
    public void The_last_keychain_takes_the_board_with_it_and_later_hits_only_log()
    {
        using var b = KeychainBoard();
        var board = b.Get<ObsKeychainBoard>(1, 2)!;
        int id = 10;
        // Keychains disappear while this loop is still walking the cells, so the result of
        // GetValidIndexes has to bear removals during the walk. The id goes up with each hit so
        // that none of them can pass for a repeat of the one before.
        foreach (var cell in board.GetValidIndexes()) board.OnExplode(Special(typeof(BoosterRocketVertical), id++, cell));
        Assert.True(board.IsExploding);
        // One past the six states: the state starts at 1 and six keychains have each added one.
        Assert.Equal(7, board.CurrentState);
        Assert.Empty(board.GetValidIndexes());
        board.OnExplode(Special(typeof(BoosterBomb), 99, new Vector2Int(1, 1)));
        b.Settle();
        // Looks at (0, 1), a corner away from the anchor at (1, 2), to show that the board has
        // given up the cells it covered and not just its anchor.
        Assert.Null(b.Get<ObsKeychainBoard>(0, 1));
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Keychain));
        Assert.Empty(b.Running());
        Assert.Empty(b.Log.Errors);
    }

    // Keychains are made for their level and destroyed when they break: they play the template's pieces, from one
    // pool that outlives them, not pieces of their own (a pool made in the frame of each one's first hit).
    [Fact]
    public void Every_keychain_breaks_into_pieces_from_one_pool_of_the_boards_template()
    {
        using var b = KeychainBoard();
        var board = b.Get<ObsKeychainBoard>(1, 2)!;
        // Reads the break effect from the keychain template's blackboard, since that is the object
        // the shared pool is keyed by. Looking it up on a single keychain would not show that all
        // of them use the same one.
        var pieces = board._keyChainTemplate!.GetComponent<Blackboard>()!.GetValue<ParticleSystem?>(ObstacleGraphs.BreakParticleVariable)!;
        var pool = PoolSystem.Instance.GetPoolFromTemplate(pieces);
        int id = 10;
        foreach (var cell in board.GetValidIndexes()) board.OnExplode(Special(typeof(BoosterRocketVertical), id++, cell));
        // Long enough for the six breaks to have started. They were hit in the same frame, so
        // their effects are out together and the pool's highest count has to reach six.
        StepSeconds(b, 0.2f);
        Assert.Equal(6, pool.MostOut);
        b.Settle();
        // The keychains are gone by now, but the template effect they played must still exist, or
        // the next keychain to break would have nothing to copy.
        Assert.True(pieces.Exists());
        Assert.Empty(b.Log.Errors);
    }

    // Pooled copies of a kind (spares made ahead too) play their template's pieces, not their own clones of them:
    // those would make an effect pool per copy in the frame of its first hit.
    [Fact]
    public void Copies_of_one_kind_play_one_set_of_pieces_outside_every_copy()
    {
        using var b = new ObstacleBoard(Level("key P FlowerPot", "G B G B\nB G B G\nG B G B\nB G B G", ". . . .\n. P . .\n. . P .\n. . . .", goal: "FlowerPot 2"));
        // The two pots stand at (1, 2) and (2, 1), separate copies of one kind, which is what the
        // comparison by reference below needs.
        var pots = new[] { b.Get<ObsFlowerPot>(1, 2)!, b.Get<ObsFlowerPot>(2, 1)! };
        foreach (var name in new[] { ObstacleGraphs.HitParticleVariable, ObstacleGraphs.BreakParticleVariable })
        {
            // Collects the effect object that each pot would play under this name. Assert.Same
            // then compares references, so two equal-looking clones would fail.
            var played = pots.Select(p => { p.GetBlackboardVariable<ParticleSystem?>(name, out var ps); return ps; }).ToList();
            Assert.NotNull(played[0]);
            Assert.Same(played[0], played[1]);
            // The shared effect must not hang below either pot. If it did, it would be hidden or
            // moved together with that copy while the other one still needs it.
            Assert.All(pots, p => Assert.False(played[0]!.Transform.IsChildOf(p.Transform)));
        }
    }

    /// <summary>
    /// A preview works on FakeIndices, the cells still standing once previewed hits are counted.
    /// Applying takes two of the six away, asking again finds none of those two, and the reset
    /// brings all six back.
    /// </summary>
    [Fact]
    public void A_bomb_blast_previews_the_keychains_in_its_radius_once()
    {
        using var b = KeychainBoard();
        var board = b.Get<ObsKeychainBoard>(1, 2)!;
        var bomb = Special(typeof(BoosterBomb), 5, new Vector2Int(3, 2));
        bomb.BoosterBlastRadius = 1;
        // Radius 1 round (3, 2) covers (2, 1) and (2, 2) of the board.
        Assert.True(board.IsPreDamageableFromExplodeData(bomb));
        Assert.Equal(2, board.GetDamageAmountForExplode(bomb));
        board.ApplyPreDamage(bomb);
        Assert.Equal(4, board.FakeIndices.Count);
        Assert.Equal(0, board.GetDamageAmountForExplode(bomb));
        board.ResetPreDamage();
        Assert.Equal(6, board.FakeIndices.Count);
    }

    /// <summary>
    /// Each case gives the blast's centre, its radius and the cells it should reach as flat x, y
    /// pairs, because attribute arguments cannot hold vectors. The centre may lie outside the map:
    /// from (-1, 2) with radius 1 the square spans x -2 to 0 and y 1 to 3, which meets the board at
    /// (0, 1) and (0, 2).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, new[] { 1, 1 })]
    [InlineData(1, 0, 1, new[] { 0, 1, 1, 1, 2, 1 })]
    [InlineData(-1, 2, 1, new[] { 0, 1, 0, 2 })]
    [InlineData(2, 3, 1, new[] { 1, 2, 2, 2 })]
    [InlineData(1, 1, 5, new[] { 0, 1, 0, 2, 1, 1, 1, 2, 2, 1, 2, 2 })]
    public void A_bomb_preview_takes_the_keychains_within_its_square_and_leaves_the_rest_in_order(int x, int y, int radius, int[] reached)
    {
        using var b = KeychainBoard();
        var board = b.Get<ObsKeychainBoard>(1, 2)!;
        var bomb = Special(typeof(BoosterBomb), 5, new Vector2Int(x, y));
        bomb.BoosterBlastRadius = radius;
        // Reads the pairs back two numbers at a time: 0, 1, 0, 2 becomes (0, 1) and (0, 2). A set
        // is enough, since it serves for counting and for lookups.
        var hit = Enumerable.Range(0, reached.Length / 2).Select(i => new Vector2Int(reached[2 * i], reached[2 * i + 1])).ToHashSet();
        // ToList takes a copy. FakeIndices itself changes when the preview is applied, so
        // comparing with it later would prove nothing.
        var before = board.FakeIndices.ToList();

        Assert.True(board.IsPreDamageableFromExplodeData(bomb));
        Assert.Equal(hit.Count, board.GetDamageAmountForExplode(bomb));
        board.ApplyPreDamage(bomb);
        // Compares as sequences, so the survivors must also keep their earlier order. Removing by
        // swapping in the last entry would fail here.
        Assert.Equal(before.Where(c => !hit.Contains(c)), board.FakeIndices);
        // A second blast of the same bomb finds nothing left of what the first one took.
        Assert.Equal(0, board.GetDamageAmountForExplode(bomb));
        board.ResetPreDamage();
        // After a reset the same cells must be back but may stand in another order, which is why
        // both sides are sorted.
        Assert.Equal(before.OrderBy(c => (c.X, c.Y)), board.FakeIndices.OrderBy(c => (c.X, c.Y)));
    }

    /// <summary>
    /// Plays a one-off graph in the agent's Trigger slot and returns how it ended if it ended
    /// within the start call, or null if it is still running. The value is a copy made at that
    /// moment: a later end does not reach the caller, so a test that waits for one must subscribe
    /// to SequenceFinished itself. Whatever graph the slot held before is replaced.
    /// </summary>
    static Status? Run(BaseBoardObject agent, Action<GraphBuilder> body)
    {
        Status? finished = null;
        var owner = agent.Rizoz!;
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Test", body));
        // Subscribed before the start, because a graph without waits finishes inside StartSequence
        // and its end would otherwise be missed. Ends of other sequence types are filtered out.
        owner.SequenceFinished += (kind, st) => { if (kind == (int)SequenceType.Trigger) finished = st; };
        owner.StartSequence(SequenceType.Trigger);
        return finished;
    }

    // ---- coloured bulbs, coloured lantern ---------------------------------------------------------

    [Fact]
    public void Bulbs_go_by_the_links_colour_a_colour_it_lacks_does_nothing_and_a_blast_takes_any()
    {
        // Three bulbs in two colours, but an objective of one: the objective counts the whole
        // obstacle, which is done when its last bulb goes, and not the bulbs.
        using var b = new ObstacleBoard(Level("key O Colored colorList=[Red,Blue,Blue]", "G G G\nG G G\nG G G", ". . .\n. O .\n. . .", goal: "ColoredObstacle 1"));
        var bulbs = b.Get<ObsColored>(1, 1)!;
        Assert.Equal(3, bulbs.StateCount);
        bulbs.OnExplode(ObstacleBoard.NearLink(new Vector2Int(1, 0), 1, EColor.Yellow));
        Assert.Equal(new[] { EColor.Red, EColor.Blue, EColor.Blue }, bulbs.StandingColors);
        // Blue stands twice in the list and one link takes just one of them, so Red and one Blue
        // are left.
        bulbs.OnExplode(ObstacleBoard.NearLink(new Vector2Int(1, 0), 2, EColor.Blue));
        Assert.Equal(new[] { EColor.Red, EColor.Blue }, bulbs.StandingColors);
        // A second hit of the same link counts once.
        bulbs.OnExplode(ObstacleBoard.NearLink(new Vector2Int(0, 1), 2, EColor.Blue));
        Assert.Equal(2, bulbs.StandingColors.Count);
        // A bomb needs no matching colour. Two bombs with different ids clear the last two bulbs,
        // and the obstacle starts exploding with the second of them, not before.
        bulbs.OnExplode(Special(typeof(BoosterBomb), 3));
        Assert.Single(bulbs.StandingColors);
        Assert.False(bulbs.IsExploding);
        bulbs.OnExplode(Special(typeof(BoosterBomb), 4));
        Assert.True(bulbs.IsExploding);
        b.Settle();
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.ColoredObstacle));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void Bulbs_preview_only_the_link_colours_they_still_show()
    {
        using var b = new ObstacleBoard(Level("key O Colored colorList=[Red,Blue]", "G G G\nG G G\nG G G", ". . .\n. O .\n. . .", goal: "ColoredObstacle 1"));
        var bulbs = b.Get<ObsColored>(1, 1)!;
        var red = ObstacleBoard.NearLink(new Vector2Int(1, 0), 1, EColor.Red);
        Assert.True(bulbs.IsPreDamageableFromExplodeData(red));
        Assert.Equal(1, bulbs.GetDamageAmountForExplode(red));
        // Nothing has exploded yet, but a second red link is refused because the preview of link 1
        // has already claimed the one red bulb. The order of these checks therefore matters: asked
        // first, link 2 would find the bulb free.
        Assert.False(bulbs.IsPreDamageableFromExplodeData(ObstacleBoard.NearLink(new Vector2Int(1, 0), 2, EColor.Red)));
        Assert.False(bulbs.IsPreDamageableFromExplodeData(ObstacleBoard.NearLink(new Vector2Int(1, 0), 3, EColor.Yellow)));
    }

    /// <summary>
    /// Builds a refill pool whose entries all spawn coloured chips and differ only in colour and
    /// ratio. Entries keep the order given, and the first case of the lantern theory depends on
    /// that.
    /// </summary>
    static RefillPool Pool(params (EColor Color, float Ratio)[] entries)
    {
        var pool = new RefillPool();
        foreach (var (color, ratio) in entries)
            pool.RefillDatas.Add(new RefillData { ToBeSpawnedType = new TypeReferenceInheritedFrom<BaseBoardObject>(typeof(ColoredMovableChip)), ToBeSpawnedColor = color, SpawnRatio = ratio });
        return pool;
    }

    /// <summary>
    /// Each case gives the level's own cycle, the pool as Colour:ratio pairs, and the cycle
    /// expected. An empty first value means the level sets none, and the cycle is then filled from
    /// the pool.
    /// </summary>
    [Theory]
    // the pool's colours above the threshold, in its order
    [InlineData("", "Red:30,Green:30,Blue:30", "Red,Green,Blue")]
    // a ratio of exactly 0.1 is not in the cycle
    [InlineData("", "Red:50,Green:0.1,Blue:49.9", "Red,Blue")]
    // a cycle from the level data is kept, less the colours the pool does not bring
    [InlineData("Yellow,Red,Yellow,Purple", "Red:50,Yellow:50", "Yellow,Red,Yellow")]
    // a colour at the threshold loses one place in a given cycle
    [InlineData("Red,Green,Red", "Red:0.1,Green:99.9", "Green")]
    public void A_lanterns_cycle_comes_from_the_refill_pool(string preset, string pool, string expected)
    {
        // Splitting an empty string normally yields one empty entry, which Enum.Parse would
        // reject. Dropping empty entries turns a missing preset into an empty list.
        var cycle = preset.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<EColor>).ToList();
        // The ratios are parsed with the invariant culture so that 0.1 keeps its value on machines
        // that write decimals with a comma. The threshold cases depend on that exact value.
        var entries = pool.Split(',').Select(e => e.Split(':')).Select(p => (Enum.Parse<EColor>(p[0]), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        // ArrangeCycle changes the list it is given, so the same list is both the input and the
        // result checked below.
        ObsColoredLantern.ArrangeCycle(cycle, Pool(entries));
        Assert.Equal(expected.Split(',').Select(Enum.Parse<EColor>), cycle);
    }

    [Fact]
    public void A_lantern_steps_through_its_cycle_each_round_and_only_its_colour_hurts_it()
    {
        using var b = new ObstacleBoard(Level("key L ColoredLantern colorSwapList=[Red,Green,Blue]", "G G G\nG G G\nG G G", ". . .\n. L .\n. . .", goal: "ColoredLantern 1"));
        var lantern = b.Get<ObsColoredLantern>(1, 1)!;
        // Both lists begin with the state before any round change, so three rounds give four
        // entries and the last one shows the cycle of three wrapping back to Red.
        var seen = new List<EColor> { lantern.GetColor() };
        var lit = new List<Sprite?> { lantern.GetVisualRenderer()!.Sprite };
        for (int i = 0; i < 3; i++) { lantern.OnRoundChange(); seen.Add(lantern.GetColor()); lit.Add(lantern.GetVisualRenderer()!.Sprite); }
        Assert.Equal(new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Red }, seen);
        // Each step lights it in its colour of the moment.
        Assert.Equal(seen.Select(c => (Sprite?)ObstacleArt.Get("ColoredLantern", c)), lit);
        // After three rounds the lantern is Red again, so a Blue link is refused by the preview
        // and leaves the state at 1. The Red link that follows moves it to 2.
        var blue = ObstacleBoard.NearLink(new Vector2Int(1, 0), 1, EColor.Blue);
        Assert.False(lantern.IsPreDamageableFromExplodeData(blue));
        lantern.OnExplode(blue);
        Assert.Equal(1, lantern.CurrentState);
        lantern.OnExplode(ObstacleBoard.NearLink(new Vector2Int(1, 0), 2, EColor.Red));
        Assert.Equal(2, lantern.CurrentState);
    }

    // ---- flower pot and moss ----------------------------------------------------------------------

    [Fact]
    public void A_pot_broken_by_a_bomb_lays_moss_that_bomb_cannot_wear_and_replaces_a_rug_under_it()
    {
        // The pot at (1, 1) covers x 0 to 2 and y 0 to 2 with moss when it breaks. The rug at (2,
        // 2) is the far corner of that square, and (3, 3) lies just outside it.
        using var b = new ObstacleBoard(Level("key P FlowerPot\nkey c Carpet", "G B G B\nB G B G\nG B G B\nB G B G", ". . . .\n. . c .\n. P . .\n. . . .", goal: "FlowerPotCarpet 3"));
        var pot = b.Get<ObsFlowerPot>(1, 1)!;
        // It takes two hits with different ids to break a pot. The id of the breaking one is what
        // the new moss remembers as CreatedInstanceId.
        pot.OnExplode(Special(typeof(BoosterBomb), 7));
        pot.OnExplode(Special(typeof(BoosterBomb), 8));
        b.Settle();
        // The second hit broke it: its moss is safe from bomb 8.
        var under = b.Get<ObsFlowerPotCarpet>(1, 1)!;
        Assert.Equal(8, under.CreatedInstanceId);
        var replaced = b.Get<ObsFlowerPotCarpet>(2, 2);
        Assert.NotNull(replaced);
        Assert.Null(b.Get<ObsCarpet>(2, 2));
        Assert.Null(b.Get<ObsFlowerPotCarpet>(3, 3));
        Assert.True(under.IsOpen());

        // The same id as the blast that laid the moss, so the hit is ignored even though the moss
        // is open.
        under.OnExplode(Special(typeof(BoosterBomb), 8));
        Assert.False(under.IsExploding);
        // While closed, the moss ignores a chip exploding right on it, but a bomb with a new id
        // still breaks it. Being closed therefore guards against links, not against specials.
        under.SetIsOpen(false);
        under.OnExplode(new OnExplodeData { ExplodeFromType = typeof(ColoredMovableChip), ExplodeType = ExplodeType.Onto, ExplodeFromInstanceID = 3, ExplodeColor = EColor.Green });
        Assert.False(under.IsExploding);
        under.OnExplode(Special(typeof(BoosterBomb), 9));
        Assert.True(under.IsExploding);
        b.Settle();
        // Nine moss cells were laid, but the goal counts those collected: one has been broken, so
        // 3 becomes 2.
        Assert.Equal(2, b.UI.GetRuntimeObjectiveCount(ObjectiveType.FlowerPotCarpet));
        Assert.Empty(b.Log.Errors);
    }

    // A pot lays moss over its cell and its eight neighbours at once, and the moss stays until collected: a board
    // keeps that many made ahead for each of its pots, and the breaks take them rather than making copies in their
    // frames (the second pot of a board made its nine in play).
    [Fact]
    public void A_board_with_pots_has_every_pots_worth_of_moss_made_before_the_first_break()
    {
        // The pots stand at (1, 1) and (4, 2). Their squares, x 0 to 2 with y 0 to 2 and x 3 to 5
        // with y 1 to 3, do not overlap, so the breaks really use 2 times 9 = 18 pieces of moss.
        using var b = new ObstacleBoard(Level("key P FlowerPot", "G B G B G B\nB G B G B G\nG B G B G B\nB G B G B G",
            ". . . . . .\n. . . . P .\n. P . . . .\n. . . . . .", goal: "FlowerPotCarpet 18"));
        // Counts inactive objects too, since moss made ahead lies idle in its pool. This has to be
        // read before the first hit to serve as the baseline.
        int made = EngineObject.FindObjectsOfType<ObsFlowerPotCarpet>(includeInactive: true).Count;
        Assert.True(made >= 18, $"{made} moss made ahead");
        var pots = new[] { b.Get<ObsFlowerPot>(1, 1)!, b.Get<ObsFlowerPot>(4, 2)! };
        int bomb = 7;
        foreach (var pot in pots)
        {
            pot.OnExplode(Special(typeof(BoosterBomb), bomb++));
            pot.OnExplode(Special(typeof(BoosterBomb), bomb++));
            b.Settle();
        }
        // The outermost corners of the two squares, checked so that an unchanged total cannot
        // simply mean that a pot laid no moss.
        Assert.NotNull(b.Get<ObsFlowerPotCarpet>(0, 0));
        Assert.NotNull(b.Get<ObsFlowerPotCarpet>(5, 3));
        // Laid moss stays on the board, so nothing goes back to the pool between the two breaks.
        // An equal total shows that both breaks were served by the copies made ahead.
        Assert.Equal(made, EngineObject.FindObjectsOfType<ObsFlowerPotCarpet>(includeInactive: true).Count);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_pot_beside_moss_grows_it_back_whole_and_safe_from_its_own_blast()
    {
        using var b = new ObstacleBoard(Level("key P FlowerPot\nkey Q FlowerPot", "G B G B\nB G B G\nG B G B\nB G B G", ". . . .\n. . . .\n. P Q .\n. . . .", goal: "FlowerPot 2"));
        b.Get<ObsFlowerPot>(1, 1)!.OnExplode(Special(typeof(BoosterRocketVertical), 1));
        b.Get<ObsFlowerPot>(1, 1)!.OnExplode(Special(typeof(BoosterRocketVertical), 2));
        b.Settle();
        // The first pot's moss also lies under the second pot, which still stands at (2, 1). It
        // carries id 2, the hit that broke the first pot.
        var moss = b.Get<ObsFlowerPotCarpet>(2, 1)!;
        Assert.Equal(2, moss.CreatedInstanceId);
        var second = b.Get<ObsFlowerPot>(2, 1)!;
        second.OnExplode(Special(typeof(BoosterBomb), 5));
        second.OnExplode(Special(typeof(BoosterBomb), 6));
        b.Settle();
        // The second pot finds moss already in its cell and renews that object instead of laying
        // another. It returns to state 1 and takes over id 6, so the blast that broke the second
        // pot cannot wear it.
        Assert.Same(moss, b.Get<ObsFlowerPotCarpet>(2, 1));
        Assert.Equal(6, moss.CreatedInstanceId);
        Assert.Equal(1, moss.CurrentState);
        Assert.Empty(b.Log.Errors);
    }

    // ---- vending machines -------------------------------------------------------------------------

    static ObstacleBoard Vending(string kind, string more = "") => new(Level($"key V {kind} size=2x2 collectColor=Red AmountToCollect=3 {more}".TrimEnd(),
        "G B G B\nB G B G\nG B G B\nB G B G", ". . . .\n. . V .\n. . . .\n. . . ."));

    /// <summary>
    /// Collecting and landing are two separate counts. CollectColor books a chip,
    /// DecreaseColorCollectUI reports one as arrived, and the throw waits until all three have
    /// arrived. Starting on the booked count alone would throw while chips are still in the air.
    /// </summary>
    [Fact]
    public void A_full_machine_throws_only_when_its_last_chip_has_landed_and_then_fills_again()
    {
        using var b = Vending("VendingMachinePropeller");
        var machine = b.Get<ObsVendingMachinePropeller>(2, 2)!;
        // The machine covers two rows, y 1 and 2, so the cell in front of it is at y = 0. That is
        // where the product lands.
        Assert.Equal(new Vector2Int(2, 0), machine.BottomIndex);
        for (int i = 0; i < 3; i++) machine.CollectColor();
        machine.DecreaseColorCollectUI();
        machine.DecreaseColorCollectUI();
        // Booked full, but with one landing outstanding. A bomb hit at this point must not set the
        // throw off early.
        machine.OnExplode(Special(typeof(BoosterBomb), 1));
        Assert.False(machine.IsTryingToThrow);
        machine.DecreaseColorCollectUI();
        Assert.True(machine.IsTryingToThrow);
        // Collected while throwing: not counted.
        machine.CollectColor();
        b.Settle();
        Assert.IsType<BoosterPropeller>(b.Manager.GetBoardObj(new Vector2Int(2, 0), ObstacleBoard.Layer<ColoredMovableChip>()));
        Assert.False(machine.IsTryingToThrow);
        // The next filling starts from nothing: zero collected and all three still wanted. Had the
        // chip offered during the throw been counted, these would read 1 and 2.
        Assert.Equal(0, machine.AmountCollected);
        Assert.Equal(3, machine.LeftAmount);
        Assert.Empty(b.Running());
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_machines_product_is_thrown_in_an_arc_from_in_front_of_it_and_drops_above_the_board_onto_its_chip()
    {
        using var b = Vending("VendingMachineSpray");
        var machine = b.Get<ObsVendingMachineSpray>(2, 2)!;
        var flyer = machine.GetComponent<Blackboard>()!.GetValue<SpriteRenderer?>(VendingMachineThrowAction.FlyerVariable)!;
        // Read before the throw, because the product replaces this chip and its object may no
        // longer be there afterwards.
        var chipAt = b.Manager.GetBoardObj(new Vector2Int(2, 0), ObstacleBoard.Layer<ColoredMovableChip>())!.Transform.Position;
        for (int i = 0; i < 3; i++) machine.CollectColor();
        for (int i = 0; i < 3; i++) machine.DecreaseColorCollectUI();
        var face = machine.GetComponent<Blackboard>()!.GetValue<Transform?>("face")!;
        var rest = face.LocalPosition;
        // startY stays NaN until the first frame that shows the flyer, which marks it as not yet
        // taken. The peak starts at the lowest float so that any height replaces it.
        float startY = float.NaN, peak = float.MinValue, rattle = 0f;
        var layers = new List<string>();
        // The limit of 600 frames makes a throw that never ends fail at the assertion after the
        // loop instead of hanging the run.
        for (int frame = 0; frame < 600 && machine.IsTryingToThrow; frame++)
        {
            b.Host.Step();
            rattle = Math.Max(rattle, (face.LocalPosition - rest).Length());
            // The face may rattle while the flyer is still hidden, so the rattle is measured above
            // this line. Height and layer mean something only while the flyer can be seen.
            if (!flyer.SceneObject.ActiveSelf) continue;
            if (float.IsNaN(startY)) startY = flyer.Transform.Position.Y;
            peak = Math.Max(peak, flyer.Transform.Position.Y);
            // Records a layer only when it differs from the last one noted. The result is the list
            // of changes, so it would also expose a flyer switching back and forth.
            if (layers.Count == 0 || layers[^1] != flyer.SortingLayerName) layers.Add(flyer.SortingLayerName);
        }
        Assert.False(machine.IsTryingToThrow);
        // It rattled as it let the product go, and stands still again.
        Assert.True(rattle > 0.01f, $"rattle {rattle}");
        Assert.Equal(rest, face.LocalPosition);
        Assert.Equal(new[] { SortingLayerNames.Obstacles, SortingLayerNames.FallingObjects }, layers);
        // The highest point must clear both ends of the flight by half a unit. A straight line
        // from machine to chip would never rise above the higher end.
        Assert.True(peak > Math.Max(startY, chipAt.Y) + 0.5f, $"peak {peak} from {startY} to {chipAt.Y}");
        Assert.False(flyer.SceneObject.ActiveSelf);
        Assert.IsType<ObsSpray>(b.Manager.GetBoardObj(new Vector2Int(2, 0), ObstacleBoard.Layer<ColoredMovableChip>()));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_propeller_machines_blades_turn_a_third_of_a_turn_a_second_however_often_it_is_loaded()
    {
        using var b = Vending("VendingMachinePropeller");
        var machine = b.Get<ObsVendingMachinePropeller>(2, 2)!;
        var blades = machine.GetComponent<Blackboard>()!.GetValue<Transform?>("blades")!;
        // Loaded again (the next level's copy from the pool), half way round: still one turn every three seconds.
        StepSeconds(b, 1.5f);
        // Starts the load sequence a second time while the blades are already turning. A second
        // spin laid over the first would double the speed and give about 180 degrees in the time
        // measured below.
        machine.StartSequence(SequenceType.OnLoad);
        float Angle() => blades.LocalEulerAngles.Z;
        float before = Angle();
        StepSeconds(b, 0.75f);
        // The angle falls as the blades turn and wraps at zero, so 360 is added before the
        // remainder is taken. From 10 down to 280 gives (10 - 280 + 360) % 360 = 90, the quarter
        // turn expected in 0.75 seconds.
        float turned = (before - Angle() + 360f) % 360f;
        Assert.InRange(turned, 80f, 100f);
    }

    [Fact]
    public void After_a_win_a_machine_shows_full_and_throws_no_more()
    {
        using var b = Vending("VendingMachineSpray");
        var machine = b.Get<ObsVendingMachineSpray>(2, 2)!;
        // The machine hears of the win through the signal layer, so the test never calls it
        // directly. It counts as full straight away, without any chip being collected.
        SignalLayer.Instance.Fire(new Brimlow.UI.GameEndSignal(GameState.Win));
        Assert.True(machine.IsCompleted);
        Assert.True(machine.IsCompletedVisually);
        Assert.Equal(3, machine.AmountCollected);
        machine.OnExplode(Special(typeof(BoosterBomb), 1));
        machine.DecreaseColorCollectUI();
        Assert.False(machine.IsTryingToThrow);
        // The flags change at once but the shown fill is animated, so it needs some time before it
        // can be read as 1.
        StepSeconds(b, 0.5f);
        Assert.Equal(1f, machine.ShownFill, 3);
    }

    [Fact]
    public void A_machines_ended_fill_is_reused_elsewhere_and_its_next_fill_leaves_that_tween_running()
    {
        using var b = Vending("VendingMachineSpray");
        var machine = b.Get<ObsVendingMachineSpray>(2, 2)!;
        // This fill has to run to its end within the second that follows, so that its tween goes
        // back to the spares and can be handed to someone else.
        machine.PlayProgressAnimation(0.5f);
        StepSeconds(b, 1f);
        Assert.Equal(0.5f, machine.ShownFill, 3);
        // Handed the spare the machine's ended fill went back to.
        float other = 0f;
        var elsewhere = Tween.To(() => other, v => other = v, 1f, 10f).SetRecyclable();
        // If the machine still held on to its ended tween, starting a new fill would stop whoever
        // owns that tween now. The unrelated ten-second tween must therefore stay active, both
        // right after this call and a second later.
        machine.PlayProgressAnimation(0.8f);
        Assert.True(elsewhere.IsActive);
        StepSeconds(b, 1f);
        Assert.Equal(0.8f, machine.ShownFill, 3);
        Assert.True(elsewhere.IsActive);
        // One second of ten has passed. The range is wide so that it holds for an eased tween as
        // well as a linear one, while still showing that the tween has moved and is far from done.
        Assert.InRange(other, 0.05f, 0.5f);
    }

    [Fact]
    public void A_machine_loads_its_own_product_whatever_its_data_lists_and_blinks_while_a_link_would_fill_it()
    {
        // The level data names a propeller for a spray machine. The machine overrides the type
        // with its own product but keeps the colour from the data.
        using var b = Vending("VendingMachineSpray", "_toBeSpawnedData=[{\"SpawnColor\":\"Blue\",\"SpawnType\":{\"Type\":\"Brimlow.Specials.BoosterPropeller\"}}]");
        var machine = b.Get<ObsVendingMachineSpray>(2, 2)!;
        Assert.Equal(typeof(ObsSpray), machine.Product!.SpawnType.Type);
        Assert.Equal(EColor.Blue, machine.Product.SpawnColor);
        // The machine wants three chips. A preview of two leaves it short, so the glass stays
        // still, and a preview of three starts the blink.
        machine.OnPreviewUpdate(2, EColor.Red);
        Assert.False(machine.IsGlassBlinking);
        machine.OnPreviewUpdate(3, EColor.Red);
        Assert.True(machine.IsGlassBlinking);
        machine.OnPreviewReset();
        Assert.False(machine.IsGlassBlinking);
    }

    // Kept after a stop, every blink took a spare colour change for good, until a fade of the moment (the backdrop
    // veil's) was made in a link's frame.
    [Fact]
    public void A_machines_blink_takes_a_colour_change_made_at_the_level_start_and_gives_it_back_when_it_stops()
    {
        using var b = Vending("VendingMachineSpray");
        var machine = b.Get<ObsVendingMachineSpray>(2, 2)!;
        var tweens = TweenManager.Current;
        var kind = typeof(HeldTweener<SpriteRenderer, Color, ColorOps>);
        // The baseline, taken before the first blink: the count at the end must match it exactly.
        int spares = tweens.SpareCount(kind);

        // Nothing but the preview call may stand between the two readings. The counter covers
        // every allocation of this thread, and the check below demands exactly zero bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        machine.OnPreviewUpdate(3, EColor.Red);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(machine.IsGlassBlinking);
        Assert.Equal(0L, made);
        // With the blink above, this makes four starts. If each one kept its tween after stopping,
        // the spare count at the end would be four short.
        for (int link = 0; link < 3; link++)
        {
            machine.OnPreviewReset();
            b.Host.Step();
            machine.OnPreviewUpdate(3, EColor.Red);
            b.Host.Step();
        }
        machine.OnPreviewReset();
        b.Host.Step();
        Assert.False(machine.IsGlassBlinking);
        Assert.Equal(spares, tweens.SpareCount(kind));
    }

    // ---- curtains: which one a chip goes to --------------------------------------------------------

    [Fact]
    public void A_chip_goes_to_the_curtain_of_its_colour_with_the_highest_priority_until_that_one_is_full()
    {
        // Both curtains want one red chip and differ only in priority. The chip at (0, 3) stands
        // above the low one in its own column, so going to (3, 1) shows that priority outranks
        // nearness.
        using var b = new ObstacleBoard(Level("key A Curtain size=1x1 collectColor=Red AmountToCollect=1 _priority=1\nkey Z Curtain size=1x1 collectColor=Red AmountToCollect=1 _priority=5",
            "R R R R\nG G G G\nG G G G\nG G G G", ". . . .\n. . . .\nA . . Z\n. . . ."));
        var low = b.Get<ObsCurtain>(0, 1)!;
        var high = b.Get<ObsCurtain>(3, 1)!;
        b.Chip(0, 3)!.OnExplode(Special(typeof(BoosterBomb), 1));
        b.Settle();
        // The low curtain still wants its chip while the high one is already gone, so the first
        // chip was not counted for both.
        Assert.Equal(1, low.LeftAmount);
        Assert.Null(b.Get<ObsCurtain>(3, 1));
        // The curtain of the higher priority no longer exists, so the next red chip falls to the
        // one left.
        b.Chip(1, 3)!.OnExplode(Special(typeof(BoosterBomb), 2));
        b.Settle();
        Assert.Null(b.Get<ObsCurtain>(0, 1));
        Assert.Equal(0, high.LeftAmount + low.LeftAmount);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_full_curtains_counter_glow_goes_back_to_its_pool_as_the_curtain_opens_and_lights_the_next_one()
    {
        using var b = new ObstacleBoard(Level("key A Curtain size=1x1 collectColor=Red AmountToCollect=1\nkey Z Curtain size=1x1 collectColor=Red AmountToCollect=1",
            "R R R R\nG G G G\nG G G G\nG G G G", ". . . .\n. . . .\nA . . Z\n. . . ."));
        // The glow template is reached through a curtain, so it must be fetched before the hits
        // below make the curtains disappear.
        var template = b.Get<ObsCurtain>(0, 1)!.SceneObject.GetComponent<Brimlow.Vfx.VFXCurtain>()!.vfxCounterCollectPower!.Transform;
        var pool = PoolSystem.Instance.GetPoolFromTemplate(template);
        // Lists the idle glows by looking at the pool's children afresh on each call. The name
        // prefix narrows them to copies of this template.
        List<Transform> Idle() => pool.Transform.Children.Where(c => c.SceneObject.Name.StartsWith(template.SceneObject.Name, StringComparison.Ordinal)).ToList();
        // The level keeps a glow for each curtain, made ahead.
        var made = Idle();
        Assert.True(made.Count >= 2, $"{made.Count} glows made ahead");
        // Neither curtain is given a priority, so it does not matter which one opens first. Each
        // needs one chip, and two hits open both.
        for (int i = 0; i < 2; i++)
        {
            b.Chip(i, 3)!.OnExplode(Special(typeof(BoosterBomb), i + 1));
            b.Settle();
            // Back idle under its pool, not left under the hidden counter.
            var idle = Idle();
            Assert.Equal(made.Count, idle.Count);
            Assert.All(idle, g => Assert.False(g.SceneObject.ActiveSelf));
        }
        Assert.Null(b.Get<ObsCurtain>(0, 1));
        Assert.Null(b.Get<ObsCurtain>(3, 1));
        Assert.Empty(b.Log.Errors);
    }

    // A chip lands in the counter while the last chip's burst still lives: the counter holds room for both from its
    // build, so the landings of a play never grow its buffer (the second one did, in its frame).
    [Fact]
    public void A_curtains_counter_bursts_at_every_landing_chip_within_the_room_it_was_built_with()
    {
        using var b = new ObstacleBoard(Level("key C Curtain size=3x2 collectColor=Blue AmountToCollect=4", "R G B\nG R G\nR G B", ". C .\n. . .\n. . ."));
        var vfx = b.Get<ObsCurtain>(1, 2)!.SceneObject.GetComponent<Brimlow.Vfx.VFXCurtain>()!;
        var hit = vfx.CounterObject!.GetComponentInChildren<ParticleSystem>(true)!;
        int room = hit.HeldBufferLength;
        // The buffer must hold two full bursts, because a second chip can land before the
        // particles of the first have died.
        Assert.True(room >= 2 * hit.PlayBufferLength, $"{room} particles held, {hit.PlayBufferLength} a burst");
        int most = 0;
        for (int landing = 0; landing < 4; landing++)
        {
            vfx.CounterHitAnim(false);
            // Twenty-two frames between landings is short enough for bursts to overlap. The buffer
            // length is checked in each of them, since growth could happen in any single frame.
            for (int f = 0; f < 22; f++)
            {
                b.Host.Step();
                most = Math.Max(most, hit.ParticleCount);
                Assert.Equal(room, hit.HeldBufferLength);
            }
        }
        // Guards the test itself. Unless more than one burst's worth of particles was alive at
        // some point, the unchanged buffer would say nothing about overlapping landings.
        Assert.True(most > hit.PlayBufferLength, $"at most {most} alive at once");
    }

    // One blast can turn every barometer of a board at once: the needles' turns come from the spares the level's start
    // kept for each barometer, where the first turns of a world made theirs in that frame.
    [Fact]
    public void Barometers_turned_at_once_take_their_needles_tweens_from_the_spares_kept_at_the_level_start()
    {
        using var b = new ObstacleBoard(Level("key A AreaBlast", "G G G G\nG G G G\nG G G G", "A . . A\n. . . .\nA . . ."));
        var barometers = b.Manager.GetAllBoardObjectsByType<ObsAreaBlast>();
        Assert.Equal(3, barometers.Count);
        var tweens = TweenManager.Current;
        int spares = tweens.SpareCount(typeof(RotationTweener));
        for (int i = 0; i < barometers.Count; i++) barometers[i].OnExplode(Special(typeof(BoosterBomb), i + 1));
        // No frame has run since the hits, so no tween can have ended and come back. The spares
        // must have dropped by the number of needles on the three barometers together; a turn that
        // made its own tween would leave the count higher.
        Assert.Equal(spares - barometers.Sum(x => x.pointerComponents.Count), tweens.SpareCount(typeof(RotationTweener)));
        Assert.Empty(b.Log.Errors);
    }

    [Theory]
    [InlineData(5, new[] { -1f, -2f, 0f, 1f, 2f })]
    [InlineData(4, new[] { -1f, 0f, 1f })]
    [InlineData(2, new[] { 0f })]
    [InlineData(1, new[] { 0f })]
    public void A_curtain_breaks_into_pieces_along_its_width(int width, float[] offsets)
    {
        // In these cases an odd width gives that many pieces and an even one gives one less, so a
        // piece always sits in the middle: width 4 gives 3, at -1, 0 and 1. The offsets are
        // compared in order, and for width 5 the piece at -1 comes before the one at -2.
        int count = Brimlow.Vfx.ObsCurtainCollectCompleteAction.BreakCount(width);
        Assert.Equal(offsets, Enumerable.Range(0, count).Select(i => Brimlow.Vfx.ObsCurtainCollectCompleteAction.BreakOffset(width, i)));
    }

    [Fact]
    public void A_curtains_look_is_rebuilt_to_its_size_and_its_counter_swings_to_alternate_sides()
    {
        using var b = new ObstacleBoard(Level("key C Curtain size=3x2 collectColor=Blue AmountToCollect=4", "R G B\nG R G\nR G B", ". C .\n. . .\n. . ."));
        var vfx = b.Get<ObsCurtain>(1, 2)!.SceneObject.GetComponent<Brimlow.Vfx.VFXCurtain>()!;
        // Counts active children afresh on each call, so strips that are merely hidden for reuse
        // do not count.
        int Strips() => vfx.midParent!.Children.Count(c => c.SceneObject.ActiveSelf);
        // Two cells high, five strips a cell and the hem; twelve links less one, and the counter.
        Assert.Equal(11, Strips());
        // Redrawing at the same size must reuse the strips already there. Adding a new set would
        // give 22.
        vfx.Redraw();
        Assert.Equal(11, Strips());
        Assert.Equal(12, vfx.chainParent!.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal("4", vfx.ShownAmount);
        Assert.Equal((0.2f, 0.28f), Brimlow.Vfx.ObsCurtainCollectCompleteAction.Durations(4));
        // No frame runs between the two hits, so the second push acts against a swing that has not
        // slowed at all. The bound sits just above zero because a push that only cancels the first
        // already proves the change of side.
        vfx.CounterHitAnim(false);
        Assert.True(vfx.SwingVelocity > 0f);
        vfx.CounterHitAnim(false);
        Assert.True(vfx.SwingVelocity < 0.01f);
    }

    // ---- back explosions ------------------------------------------------------------------------------

    [Fact]
    public void A_back_explosion_hits_what_lies_under_the_agent_and_obstacles_beside_it_but_no_rug_beside_it()
    {
        using var b = new ObstacleBoard(Level("key c Carpet\nkey x Crate", "G G G\nG G G\nG G G", ". . .\nc c x\n. . ."));
        var chip = b.Chip(1, 1)!;
        var under = b.Get<ObsCarpet>(1, 1)!;
        var beside = b.Get<ObsCarpet>(0, 1)!;
        var crate = b.Get<ObsCrate>(2, 1)!;
        // The list names both side cells, but they are treated differently: the crate at (2, 1)
        // moves on to state 2, while the rug at (0, 1) stays at 1. The cell under the chip is hit
        // without being listed.
        Run(chip, g => g.Do(new ExplodeBackObstacleAction
        {
            _adjacentList = new List<Vector2Int> { new(0, 1), new(2, 1) },
            _setToLastStateBeforeDamage = true,
        }));
        // The rug under it takes the hit as if on its last layer.
        Assert.True(under.IsExploding);
        Assert.Equal(1, beside.CurrentState);
        Assert.Equal(2, crate.CurrentState);
    }

    // ---- barometer, sounds by state, cannon ----------------------------------------------------------

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(6, 4)]
    public void A_barometer_turns_to_the_last_entry_at_or_below_the_state_before(int state, int entryState)
    {
        // The lookup uses the state before the hit, one less than the state given. State 3 looks
        // for 2 and finds that entry, state 2 looks for 1 and falls back to 0, and state 6 looks
        // for 5 and falls back to 4.
        var list = new List<BarometerExplosionData> { new() { ExplosionState = 0 }, new() { ExplosionState = 2 }, new() { ExplosionState = 4 } };
        Assert.Equal(entryState, BarometerPointerTurnAnimationPlayAction.EntryFor(list, state)!.ExplosionState);
    }

    [Fact]
    public void A_barometer_entry_with_both_a_curve_and_an_ease_turns_only_the_arc()
    {
        using var b = new ObstacleBoard(Level("key A AreaBlast", "G G G\nG G G\nG G G", ". . .\n. A .\n. . ."));
        var barometer = b.Get<ObsAreaBlast>(1, 1)!;
        var config = new ScriptableBarometerConfig { BarometerExplosionDataList = { new() { ExplosionState = 0, PointerRotationValue = 90f, RotationDuration = 0.1f, UseCurve = true, UseEase = true, RotationCurve = Brimlow.Engine.Tweening.AnimationCurve.Linear(0f, 0f, 1f, 1f) } } };
        // Without the wait flag the action starts its tweens and succeeds within the start call,
        // so the status is already set here. The steps that follow only give the arc time to
        // finish.
        var status = Run(barometer, g => g.Do(new BarometerPointerTurnAnimationPlayAction { ScriptableBarometerConfig = config }));
        StepSeconds(b, 0.3f);
        Assert.Equal(Status.Success, status);
        // The needle has not moved at all, while the arc has gone from the full circle to 360 - 90
        // = 270.
        Assert.Equal(System.Numerics.Quaternion.Identity, barometer.pointerComponents[0].LocalRotation);
        Assert.Equal(270f, barometer.pointerBackgroundMaterial!.GetFloat(BarometerPointerTurnAnimationPlayAction.ArcProperty), 2);
    }

    // The pointers' tweens are handed back to the world after their end: the wait still ends with the first pointer,
    // once, and the pointers stay where they turned.
    [Fact]
    public void A_barometer_that_waits_for_its_pointers_ends_when_they_have_turned()
    {
        using var b = new ObstacleBoard(Level("key A AreaBlast", "G G G\nG G G\nG G G", ". . .\n. A .\n. . ."));
        var barometer = b.Get<ObsAreaBlast>(1, 1)!;
        var config = new ScriptableBarometerConfig { BarometerExplosionDataList = { new() { ExplosionState = 0, PointerRotationValue = 90f, RotationDuration = 0.2f, UseEase = true } } };
        var owner = barometer.Rizoz!;
        var ends = new List<Status>();
        // Collected in a list of its own because Run cannot report an end that comes after it has
        // returned. A list also shows whether the sequence ended more than once.
        owner.SequenceFinished += (kind, st) => { if (kind == (int)SequenceType.Trigger) ends.Add(st); };
        Assert.Null(Run(barometer, g => g.Do(new BarometerPointerTurnAnimationPlayAction { ScriptableBarometerConfig = config, WaitForAnimationsToBeFinished = true })));
        // Halfway through the turn of 0.2 seconds nothing may have ended yet. The next 0.3 seconds
        // carry it well past the end.
        StepSeconds(b, 0.1f);
        Assert.Empty(ends);
        StepSeconds(b, 0.3f);
        Assert.Equal(new[] { Status.Success }, ends);
        var turned = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -MathF.PI / 2f);
        Assert.NotEmpty(barometer.pointerComponents);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1. The check for a non-empty list above matters because Assert.All passes
        // on an empty one.
        Assert.All(barometer.pointerComponents, p => Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(turned, p.LocalRotation)) > 0.9999f, $"{p.LocalRotation}"));
    }

    // Two hits in one link: the second turn takes over from wherever the first one has got to, and ends on its own mark
    // even when it is the shorter one (the first turn's tweens, left running, took the needle back to their mark).
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.0f, 0.1f)]
    public void A_barometer_turn_started_while_another_runs_takes_over_and_ends_on_its_own_mark(float first, float second)
    {
        using var b = new ObstacleBoard(Level("key A AreaBlast", "G G G\nG G G\nG G G", ". . .\n. A .\n. . ."));
        var barometer = b.Get<ObsAreaBlast>(1, 1)!;
        var needle = barometer.pointerComponents[0];
        ScriptableBarometerConfig Turn(float degrees, float seconds) => new() { BarometerExplosionDataList = { new() { ExplosionState = 0, PointerRotationValue = degrees, RotationDuration = seconds, UseEase = true, RotationEase = Ease.Linear } } };
        // For a rotation about z, the z and w parts are the sine and cosine of half the angle, so
        // twice their arctangent gives the signed angle. Turns come out negative here: a mark of
        // 120 reads as -120.
        float Degrees() => 2f * MathF.Atan2(needle.LocalRotation.Z, needle.LocalRotation.W) * 180f / MathF.PI;
        Run(barometer, g => g.Do(new BarometerPointerTurnAnimationPlayAction { ScriptableBarometerConfig = Turn(60f, first) }));
        StepSeconds(b, 0.1f);
        // Started a tenth of a second into the first turn. In the case of 1.0 and 0.1 seconds the
        // needle has reached about -6 degrees, and the second turn is over long before the first
        // would have been.
        Run(barometer, g => g.Do(new BarometerPointerTurnAnimationPlayAction { ScriptableBarometerConfig = Turn(120f, second) }));
        float last = Degrees();
        // Watches for 1.2 seconds, beyond the end that the longest first turn would have had, so a
        // leftover tween would still be caught pulling the needle back to -60.
        for (int i = 0; i < (int)(1.2f / b.Host.Delta); i++)
        {
            b.Host.Step();
            Assert.True(Degrees() <= last + 0.01f, $"the needle went back from {last} to {Degrees()}");
            last = Degrees();
        }
        Assert.Equal(-120f, last, 1);
        Assert.Equal(240f, barometer.pointerBackgroundMaterial!.GetFloat(BarometerPointerTurnAnimationPlayAction.ArcProperty), 1);
    }

    [Fact]
    public void A_barometer_past_its_last_mark_throbs_as_its_needle_fades_then_blasts_and_comes_back_whole_from_its_pool()
    {
        using var b = new ObstacleBoard(Level("key A AreaBlast", "G G G\nG G G\nG G G", ". . .\n. A .\n. . ."));
        var barometer = b.Get<ObsAreaBlast>(1, 1)!;
        var visual = barometer.Transform.GetChild(0);
        var needle = barometer.pointerComponents[0].SceneObject.GetComponent<SpriteRenderer>()!;
        float swell = 1f, faded = 1f;
        // Four hits with different ids, given in one go before any frame runs, push the barometer
        // past its last mark.
        for (int hit = 1; hit <= 4; hit++) barometer.OnExplode(Special(typeof(BoosterBomb), hit));
        // The condition doubles as a probe: it notes the largest scale and the lowest needle alpha
        // of each frame, and ends once the barometer is switched off. Checking only at the end
        // would miss both, as they are passing values.
        Assert.True(b.Host.StepUntil(() =>
        {
            swell = Math.Max(swell, visual.LocalScale.X);
            faded = Math.Min(faded, needle.Color.A);
            return !barometer.SceneObject.ActiveSelf;
        }, 600));
        Assert.InRange(swell, 1.15f, 1.21f);
        Assert.True(faded < 0.5f, $"the needle faded to {faded}");
        // Takes a barometer from the pool the way a level would. It has to be the very object that
        // just blew up, or the alpha check below would say nothing about a reset.
        var again = (ObsAreaBlast)PoolSystem.Instance.GetBoardObjectFromPool(typeof(ObsAreaBlast))!;
        Assert.Same(barometer, again);
        Assert.Equal(1f, needle.Color.A);
    }

    /// <summary>
    /// The second number is the expected place in the list of clips, with -1 for no clip at all.
    /// State 2 takes the first of the three clips and state 4 the last; 1 and 5 fall outside.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(4, 2)]
    [InlineData(5, -1)]
    public void Sounds_by_state_play_for_states_two_to_four(int state, int slot)
    {
        var clips = new List<Brimlow.Services.AudioClipNames> { Brimlow.Services.AudioClipNames.BarometerStage1, Brimlow.Services.AudioClipNames.BarometerStage2, Brimlow.Services.AudioClipNames.BarometerStage3First };
        Assert.Equal(slot >= 0, PlaySoundByStateAction.TryClipFor(clips, state, out var clip));
        if (slot >= 0) Assert.Equal(clips[slot], clip);
    }

    [Fact]
    public void A_cannon_fires_one_ball_per_direction_at_the_configured_speed_and_reach()
    {
        using var b = new ObstacleBoard(Level("key N Cannon _directions=[Left,Up]", "G G G\nG G G\nG G G", ". . .\n. N .\n. . ."));
        // The shipped configuration's values, read, not set: it may be shared with other tests.
        var config = GameConfig.Instance.WorldData!.ObstacleConfig!.ObstacleConfig;
        // Makes sure that the configured speed differs from the default. If they were equal, the
        // speed check below would also pass for a cannon that ignored the configuration.
        Assert.NotEqual(new ObstacleStaticData().CannonSpeed, config.CannonSpeed);
        // Remembers the projectiles already active, so that only those fired by this launch are
        // examined.
        var before = EngineObject.FindObjectsOfType<Brimlow.Physics.Projectile>().Where(p => p.SceneObject.ActiveInHierarchy).ToList();
        Run(b.Get<ObsCannon>(1, 1)!, g => g.Do(new ObsCannonLaunchAction { _projectilePool = ObstacleVfx.Current.Cannonball }));
        var fired = EngineObject.FindObjectsOfType<Brimlow.Physics.Projectile>().Where(p => p.SceneObject.ActiveInHierarchy && !before.Contains(p)).ToList();
        Assert.Equal(2, fired.Count);
        Assert.All(fired, p => { Assert.Equal(config.CannonSpeed, p.Speed); Assert.Equal(config.CannonHitRadius, p.HitRadius); Assert.Equal(typeof(ObsCannon), p.CreatedFromType); });
        // Sorted by enum value, because the order in which the search returns the balls says
        // nothing about the order in which they were fired.
        Assert.Equal(new[] { Direction.Left, Direction.Up }, fired.Select(p => p.Direction).OrderBy(d => d));
    }

    // ---- growing spread ----------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 0, 90f)]
    [InlineData(1, 2, -90f)]
    [InlineData(2, 1, 180f)]
    [InlineData(0, 0, 45f)]
    public void A_grown_heap_creeps_in_from_the_neighbour_it_grew_out_of(int nx, int ny, float degrees) =>
        Assert.Equal(degrees, ObsGrowingObjectSpreadingAnimationAction.AngleFrom(new Vector2Int(1, 1), new Vector2Int(nx, ny)), 3);

    [Fact]
    public void A_heap_with_a_neighbour_of_its_kind_runs_its_spread_and_a_lone_one_ends_at_once()
    {
        // The first two rows put heaps at (0, 2) and (0, 1), one above the other. The heap at (2,
        // 0) touches no other, so it has nothing to creep out of.
        using var b = new ObstacleBoard(Level("key s Sand", "G G G\nG G G\nG G G", "s . .\ns . .\n. . s", goal: "Sand 1"));
        var paired = b.Get<ObsSand>(0, 1)!;
        var lone = b.Get<ObsSand>(2, 0)!;
        // Asked to wait, yet finished within the start call: without a neighbour there is no
        // spread to wait for. The paired heap, given the same flag, is still running and returns
        // null.
        Assert.Equal(Status.Success, Run(lone, g => g.Do(new ObsGrowingObjectSpreadingAnimationAction { _waitToFinish = true })));
        Status? spread = Run(paired, g => g.Do(new ObsGrowingObjectSpreadingAnimationAction { _waitToFinish = true, _duration = 0.2f }));
        Assert.Null(spread);
        StepSeconds(b, 0.4f);
        var material = paired.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)[0].Material;
        Assert.Equal(1f, material.GetFloat("_Progress"), 3);
        // The neighbour lies above, so the material gets the same -90 degrees that the angle
        // theory expects for a neighbour one cell up.
        Assert.Equal(-90f, material.GetFloat("_Rotation"), 3);
    }
}
