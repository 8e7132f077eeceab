/*
 * Checks the obstacles that throw new objects onto the board: mailbox, hat and purse. A test
 * either hits the generator and lets Settle play the whole throw, or uses Run to place a single
 * action in the generator's own Trigger sequence and read what that action reports. Much of it
 * turns on one sum: what the objective still needs, less what already lies on the board, limits
 * what a throw makes or a preview books. Levels are written out as text, top row first, so the
 * corner letter on the first objects line is at y = 3.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Game.Tests.Obstacles;

public class GeneratorTests
{
    /// <summary>A mailbox in the corner of a board whose centre chip is the only one with eight neighbours.</summary>
    static string Mailbox(int goal, string extraKey = "", string row = ". . . .") => $"""
        moves 10
        colours Red Green Blue
        goal Mail {goal}
        key M MailBox
        {extraKey}
        board
        R G B R
        G B R G
        B R G B
        R G B R
        objects
        M . . .
        . . . .
        . . . .
        {row}
        """;

    /// <summary>
    /// The cell (1, 3) is next to the corner (0, 3) where the mailbox and the hat stand. The source
    /// id tells one hit from the next.
    /// </summary>
    static OnExplodeData Hit(int source) => ObstacleBoard.NearLink(new Vector2Int(1, 3), source);

    /// <summary>Runs the task on the generator as a graph of its own; the finished status lands in <paramref name="done"/>.</summary>
    static T Run<T>(ObsGenerator generator, T task, Action<Status>? done = null) where T : ActionTask
    {
        // The task takes over the owner's Trigger sequence. The handler is added before the start
        // so that a task finishing straight away is still reported, and it checks the kind because
        // the event carries the finish of other sequences too. The task is then looked up in the
        // owner's sequence, and callers read their results from that one.
        var owner = generator.Rizoz!;
        owner.SetSequence(SequenceType.Trigger, Graph.Build("test", g => g.Do(task)));
        if (done != null) owner.SequenceFinished += (kind, s) => { if (kind == (int)SequenceType.Trigger) done(s); };
        owner.StartSequence(SequenceType.Trigger);
        return (T)owner.GetSequence(SequenceType.Trigger)!.AllTasks().First(t => t is T);
    }

    [Fact]
    public void A_hit_mailbox_posts_letters_onto_the_best_surrounded_chips_that_fly_in_take_their_cells_and_count()
    {
        using var b = new ObstacleBoard(Mailbox(goal: 1));
        var box = b.Get<ObsMailBox>(0, 3)!;
        box.OnExplode(Hit(1));
        // The objective needs one letter: it goes to a chip with all eight neighbours, at (1, 1) or (2, 1), (1, 2) or (2, 2).
        b.Settle();
        var mail = b.Manager.GetAllBoardObjectsByType<ObsMail>();
        // The mailbox can post up to four letters, but a goal of 1 holds it to one.
        Assert.Single(mail);
        Assert.InRange(mail[0].GetIndex().X, 1, 2);
        Assert.InRange(mail[0].GetIndex().Y, 1, 2);
        Assert.Equal(1, b.Manager.GetRuntimeBoardObjectCount(typeof(ObsMail)));
        Assert.Equal(System.Numerics.Vector3.One, mail[0].Transform.LocalScale);
        // The mailbox is whole again, ready for the next hit.
        Assert.False(box.IsExploding);
        Assert.Equal(1, box.CurrentState);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void Booking_a_hit_that_sets_a_generator_off_books_its_letters_and_a_covered_objective_books_no_more()
    {
        using var b = new ObstacleBoard(Mailbox(goal: 6, "key m Mail", "m m . ."));
        var box = b.Get<ObsMailBox>(0, 3)!;
        // Bookings start again from the real objective: 6 needed, less 2 letters on the board,
        // leaves 4.
        b.UI.ResetAllFakeStates();
        Assert.Equal(2, box.GetObjectCountOnBoard());
        Assert.Equal(4, box.RemainingFakeState);
        // Asking for the damage is what makes the booking. The hit would set the mailbox off, so
        // its GenerateCount letters come off the objective's fake count. With a throw of four that
        // count falls from 6 to 2, the two letters on the board cover the rest, and nothing
        // remains for a second hit.
        Assert.Equal(1, box.GetDamageAmountForExplode(Hit(1)));
        Assert.Equal(6 - box.GenerateCount, b.UI.GetRuntimeFakeObjectiveCount(ObjectiveType.Mail));
        // Now what the objective needs is on the board or booked: targeting books nothing on the mailbox.
        Assert.Equal(0, box.RemainingFakeState);
        Assert.Equal(0, box.GetDamageAmountForExplode(Hit(2)));
    }

    [Fact]
    public void A_score_pass_counts_the_letters_on_the_board_once_and_the_next_pass_counts_them_again()
    {
        using var b = new ObstacleBoard(Mailbox(goal: 6, "key m Mail", "m m . ."));
        var box = b.Get<ObsMailBox>(0, 3)!;
        b.UI.ResetAllFakeStates();
        b.Manager.BeginScorePass();
        Assert.Equal(4, box.RemainingFakeState);
        b.Manager.EndScorePass();
        // A letter goes between the passes. If the second pass reused the first one's count it
        // would still answer 6 - 2 = 4; counting anew gives 6 - 1 = 5.
        Assert.True(b.Manager.TryRemoveBoardObj(b.Get<ObsMail>(0, 0)!));
        b.Manager.BeginScorePass();
        Assert.Equal(5, box.RemainingFakeState);
        b.Manager.EndScorePass();
        Assert.True(b.Manager.TryRemoveBoardObj(b.Get<ObsMail>(1, 0)!));
        // Asked outside a pass, the count must also be up to date: no letters are left, so all 6
        // are needed.
        Assert.Equal(6, box.RemainingFakeState);
    }

    [Fact]
    public void A_letter_being_collected_is_not_counted_twice_so_the_mailbox_stays_open_while_the_objective_needs_more()
    {
        using var b = new ObstacleBoard(Mailbox(goal: 3, "key m Mail", "m m . ."));
        var box = b.Get<ObsMailBox>(0, 3)!;
        var letter = b.Get<ObsMail>(0, 0)!;
        // The letter stands at (0, 0), far from the cell that Hit names, so the source cell is
        // moved to (0, 1), right above it.
        letter.OnExplode(Hit(1) with { ExplodeFromIndex = new Vector2Int(0, 1) });
        // Collected at once (the objective now needs two), the letter still stands on the board while it breaks.
        b.Host.StepUntil(() => b.UI.GetRuntimeObjectiveCount(ObjectiveType.Mail) == 2, 10);
        Assert.Equal(2, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Mail));
        Assert.True(letter.SceneObject.ActiveInHierarchy);
        // The breaking letter is left out although it is still active in the scene. Counted in,
        // the board would hold 2 letters for the 2 still needed, and the mailbox would shut one
        // letter short.
        Assert.Equal(1, box.GetObjectCountOnBoard());
        // The board holds one of the two letters still needed: the mailbox must not shut.
        Run(box, new ObsObjectiveCanCompleteTriggerAction());
        b.Host.Step();
        Assert.False(box.IsObjectiveCompletedOnData);
        Assert.True(box.IsOpen());
    }

    /// <summary>
    /// The throw makes the smaller of its own limit and the need less the letters present: 10 - 0
    /// is cut to 4, 3 - 1 gives 2, and 2 - 2 gives 0.
    /// </summary>
    [Theory]
    // goal, letters already on the board, letters a throw makes (the mailbox posts up to four)
    [InlineData(10, 0, 4)]
    [InlineData(3, 1, 2)]
    [InlineData(2, 2, 0)]
    public void A_throw_makes_no_more_than_the_objective_still_needs(int goal, int onBoard, int made)
    {
        var row = string.Join(" ", Enumerable.Range(0, 4).Select(i => i < onBoard ? "m" : "."));
        using var b = new ObstacleBoard(Mailbox(goal, "key m Mail", row));
        var box = b.Get<ObsMailBox>(0, 3)!;
        // Null until the task ends, so the assertion also fails if it never finishes. The
        // _hasThrown parameter starts false here, which means the true read at the end was written
        // by the task.
        bool? finished = null;
        var task = Run(box, new GenerateBoardObjectAction { _useNewSystem = true, _color = EColor.Blank, _hasThrown = new BBParameter<bool>(false) }, s => finished = s == Status.Success);
        b.Settle();
        Assert.True(finished);
        Assert.Equal(made, task.GeneratedCount);
        Assert.Equal(onBoard + made, b.Manager.GetRuntimeBoardObjectCount(typeof(ObsMail)));
        // Nothing to make counts as done: 0 generated is not below a count of 0.
        Assert.True(task._hasThrown.Value);
    }

    [Fact]
    public void A_throw_that_finds_no_cell_waits_while_the_board_is_busy_and_then_ends_having_thrown_nothing()
    {
        using var b = new ObstacleBoard(Mailbox(goal: 4));
        var box = b.Get<ObsMailBox>(0, 3)!;
        // Every chip is of the colour the throw leaves alone, and no cell is empty.
        foreach (var chip in b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>()) chip.SetColor(EColor.Purple);
        // The same object has to be passed when the tag is released, as a tag is held per owner.
        var owner = new object();
        b.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, owner, true, 30f);
        bool? finished = null;
        // Here _hasThrown starts true, so the false at the end shows that the task wrote it.
        // Ending without a throw still counts as success.
        var task = Run(box, new GenerateBoardObjectAction { _color = EColor.Purple, _hasThrown = new BBParameter<bool>(true) }, s => finished = s == Status.Success);
        b.Host.StepSeconds(2f);
        Assert.True(task.IsRunning);
        Assert.Null(finished);
        // While the movement tag is held the task keeps running, two seconds in this test. With
        // the tag gone nothing on the board can open a cell, so it ends within the next second.
        b.Core.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, owner);
        b.Host.StepSeconds(1f);
        Assert.True(finished);
        Assert.False(task._hasThrown.Value);
        Assert.Equal(0, b.Manager.GetRuntimeBoardObjectCount(typeof(ObsMail)));
    }

    /// <summary>
    /// As many entries as there are specials left to place are cut from the end of the list, where
    /// the highest counts stand: with 1 locked, the 8 goes and 1 and 3 stay. Asking for 5 out of 2
    /// empties the list without running past its start.
    /// </summary>
    [Theory]
    // candidates (neighbour counts, fewest first), specials the charger still has to place, what is left
    [InlineData(new[] { 1, 3, 8 }, 0, new[] { 1, 3, 8 })]
    [InlineData(new[] { 1, 3, 8 }, 1, new[] { 1, 3 })]
    [InlineData(new[] { 1, 3, 8 }, 3, new int[0])]
    [InlineData(new[] { 1, 3 }, 5, new int[0])]
    public void The_charger_keeps_its_best_surrounded_chips(int[] neighbours, int locked, int[] left)
    {
        var list = neighbours.Select((n, i) => new AdjacencyInfo { Index = new Vector2Int(i, 0), AdjacentCount = n }).ToList();
        // The list is changed in place, so the assertion reads the same list.
        GenerateBoardObjectAction.ClampForCharger(list, locked);
        Assert.Equal(left, list.Select(a => a.AdjacentCount));
    }

    [Fact]
    public void A_hat_spills_chips_of_its_colour_onto_chips_of_other_colours_and_shuts_once_its_objective_is_done()
    {
        // The grid has no yellow chip and the level's colours leave yellow out, so the yellow
        // chips counted later are the hat's own. The goal of 3 sets their number.
        using var b = new ObstacleBoard("""
            moves 10
            colours Red Green Blue
            goal Yellow 3
            key H Hat colour=Yellow _generateColor=Yellow
            board
            R G B R
            G B R G
            B R G B
            R G B R
            objects
            H . . .
            . . . .
            . . . .
            . . . .
            """);
        var hat = b.Get<ObsHat>(0, 3)!;
        Assert.Same(ObstacleArt.Get("Hat", EColor.Yellow), hat.GetVisualRenderer()!.Sprite);
        hat.OnExplode(Hit(1));
        b.Settle();
        int yellow = b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Count(c => c.GetColor() == EColor.Yellow);
        Assert.Equal(3, yellow);
        // The board now holds every yellow chip the objective needs: the hat shuts and takes no more hits.
        Assert.True(hat.IsTurnedOffVisually);
        Assert.False(hat.IsOpen());
        Assert.Same(ObstacleArt.Get("HatShut", EColor.Yellow), hat.GetVisualRenderer()!.Sprite);
        // The source id is new, so it is the shut hat that refuses the hit and not a repeated
        // source.
        hat.OnExplode(Hit(2));
        Assert.False(hat.IsExploding);
        Assert.Empty(b.Log.Errors);
    }

    // A purse in a corner of a board whose largest group is six reds.
    static ObstacleBoard PurseBoard(string colour) => new($"""
        moves 10
        colours Red Green Blue Purple
        goal Purple 2
        key W Wallet _generateColor={colour}
        board
        R R R G
        R R R B
        G B G G
        B G Y B
        objects
        . . . W
        . . . .
        . . . .
        . . . .
        """);

    [Fact]
    public void A_purse_drops_chips_of_its_colour_into_the_largest_group_loaded_and_registered_and_leaves_no_chip_outside_its_pool()
    {
        using var b = PurseBoard("Purple");
        var purse = b.Get<ObsWallet>(3, 3)!;
        // Taken before the throw. Each dropped chip replaces another, so the live count, the
        // board's list and the search of the scene must all still give this number; a replaced
        // chip left lying active would show in the search.
        int chipsBefore = b.Manager.GetRuntimeBoardObjectCount(typeof(ColoredMovableChip));
        purse.OnExplode(Hit(1));
        b.Settle();
        // Two chips, the objective's need, into the six reds of the top left; each replaced chip went to its pool.
        var purple = b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Where(c => c.GetColor() == EColor.Purple).ToList();
        Assert.Equal(2, purple.Count);
        Assert.All(purple, c => Assert.Contains(c.GetIndex(), new[] { new Vector2Int(0, 3), new(1, 3), new(2, 3), new(0, 2), new(1, 2), new(2, 2) }));
        // Looked up by cell and layer, each new chip must be the very object registered there and
        // not merely drawn in that place.
        Assert.All(purple, c => Assert.Same(c, b.Manager.GetBoardObj(c.GetIndex(), ObstacleBoard.Layer<ColoredMovableChip>())));
        Assert.Equal(chipsBefore, b.Manager.GetRuntimeBoardObjectCount(typeof(ColoredMovableChip)));
        Assert.Equal(chipsBefore, b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Count);
        Assert.Equal(EngineObject.FindObjectsOfType<ColoredMovableChip>().Count, chipsBefore);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_purse_wears_its_colours_skin_while_open_and_the_shut_one_once_shut()
    {
        using var b = PurseBoard("Blue");
        var purse = b.Get<ObsWallet>(3, 3)!;
        var look = purse._spriteResolvers[0];
        purse.SetIsOpen(true);
        Assert.Same(ObstacleArt.Get("Wallet", EColor.Blue), look.Sprite);
        purse.SetIsOpen(false);
        Assert.Same(ObstacleArt.Get("WalletShut", EColor.Blue), look.Sprite);
        // Opened again first, so that the shut skin checked next can only come from the game state
        // changing to Finish.
        purse.SetIsOpen(true);
        purse.OnGameStateChanged(GameState.Finish);
        Assert.Same(ObstacleArt.Get("WalletShut", EColor.Blue), look.Sprite);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void On_index_a_new_object_of_the_named_class_replaces_the_cells_object_and_moves_in_from_another_cell()
    {
        using var b = new ObstacleBoard(Mailbox(goal: 1));
        var box = b.Get<ObsMailBox>(0, 3)!;
        var old = b.Chip(2, 0)!;
        // The coin belongs to (2, 0) from the start but is drawn at (2, 2) and moves down. The
        // checks up to Settle run without a step in between, so they see it registered in its new
        // cell while still standing at the old height.
        Run(box, new GenerateBoardObjectOnIndexAction
        {
            _fromIndex = new BBParameter<Vector2Int>(new Vector2Int(2, 2)),
            _spawnIndex = new BBParameter<Vector2Int>(new Vector2Int(2, 0)),
            _boardObjTypeToSpawn = new BBParameter<string>(typeof(ObsCoin).FullName!),
        });
        var coin = b.Get<ObsCoin>(2, 0);
        Assert.NotNull(coin);
        Assert.True(old.IsExploding);
        Assert.True(coin!.IsMoving());
        Assert.Equal(b.Manager.ConvertIndexToWorldPosition(new Vector2Int(2, 2)).Y, coin.Transform.Position.Y, 3);
        b.Settle();
        Assert.Same(coin, b.Get<ObsCoin>(2, 0));
        Assert.Equal(b.Manager.ConvertIndexToWorldPosition(new Vector2Int(2, 0)).Y, coin.Transform.Position.Y, 3);
        Assert.False(old.SceneObject.ActiveSelf);

        // Emptied so that the single error expected below is the one from the unknown class name,
        // which is logged and not thrown.
        b.Log.Clear();
        Run(box, new GenerateBoardObjectOnIndexAction { _boardObjTypeToSpawn = new BBParameter<string>("NoSuchClass") });
        Assert.Contains("To be spawned object is not a BoardObject! Cannot spawn...", Assert.Single(b.Log.Errors));
    }
}
