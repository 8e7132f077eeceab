/*
 * Exercises propellers at the moments where a link changes what stands on the board: coming out of
 * the pool, carrying a bomb along a drawn link, a super propeller spreading over its link, and a
 * rocket merge choosing a colour. Most tests build a small LinkBoard, fill the board's live link
 * context through LinkOfRow, then hand that data to a match step and read the same lists back,
 * since the steps swap members in place. The animated spread has to be polled frame by frame with
 * the host stepping in between, while the bot's step finishes in one call. A last class checks the
 * graph task that spawns plain scene objects at a list of places over time.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

/// <summary>The propellers' life in the pool, the carried bomb, the super propeller's spread and the rocket merge colour.</summary>
public class PropellerLinkTests
{
    /// <summary>
    /// The first take must stay silent for both kinds. Only the second take tells them apart: the
    /// plain propeller plays its trigger once, the super propeller not at all.
    /// </summary>
    [Theory]
    [InlineData(typeof(BoosterPropeller), true)]
    [InlineData(typeof(BoosterSuperPropeller), false)]
    public void Only_a_propeller_taken_from_the_pool_again_plays_its_trigger_and_a_pooled_one_keeps_its_defaults(Type kind, bool triggersAgain)
    {
        using var f = new LinkBoard("#", "R");
        var pools = PoolSystem.Instance;
        var propeller = (BoosterPropeller)pools.GetBoardObjectFromPool(kind)!;
        int triggers = 0;
        // The handler stays attached while the propeller rests in the pool, so one counter covers
        // both lives. That only works because the second take is asserted to hand back the same
        // object.
        propeller.Rizoz!.SequenceFinished += (k, _) => { if (k == (int)SequenceType.Trigger) triggers++; };
        f.Host.Step();
        Assert.Equal(0, triggers);

        // A value other than the default is put in on purpose, otherwise the reset to 0 on return
        // could not be seen.
        propeller.StartDelay = 0.5f;
        pools.ReturnToBoardObjectPool(propeller);
        Assert.True(propeller.GetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, out int count));
        Assert.Equal(propeller.DefaultPropellerSpawnCount, count);
        Assert.Equal(0f, propeller.StartDelay);
        if (propeller is BoosterSuperPropeller)
            Assert.True(propeller.GetBlackboardVariable("linkLength", out int length) && length == 0);

        Assert.Same(propeller, pools.GetBoardObjectFromPool(kind));
        f.Host.Step();
        Assert.Equal(triggersAgain ? 1 : 0, triggers);
        Assert.False(propeller.IsSpawnedFromSuperPropeller);
    }

    /// <summary>
    /// Strings after the first are rows from top to bottom, so the last one is y = 0 and the bomb X
    /// starts at (1, 0), next to the red the link begins on.
    /// </summary>
    [Fact]
    public void A_carried_bomb_stays_the_last_link_member_and_the_board_keeps_its_object_count()
    {
        using var f = new LinkBoard("#####", "GGBGG", "BGBGB", "RXRRR");
        // Counts the filled chip cells of the 5 by 3 board, leaving out empty ones. A swap that
        // lost an object or left a cell empty would lower the number.
        int Objects() => Enumerable.Range(0, 5).SelectMany(x => Enumerable.Range(0, 3).Select(y => f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer))).Count(o => o != null);
        int before = Objects();
        // This is the live list of the link, fetched once and read again after each move of the
        // pointer.
        var link = f.Core!.RuntimeBoardContext.LinkContext.matchedObjects;
        f.Host.PointerDown(f.Screen(0, 0));
        f.Host.Step();
        // With the pointer at x = 3 the link must hold 4 members and the bomb must stand at (3,
        // 0). The 20 frames give the swap time to happen before the checks.
        foreach (var x in new[] { 1, 2, 3, 4 })
        {
            f.Host.MovePointer(f.Screen(x, 0));
            f.Host.Step(20);
            Assert.Equal(x + 1, link.Count);
            var last = Assert.IsType<BoosterBomb>(link[^1]);
            Assert.Equal(new Vector2Int(x, 0), last.GetIndex());
            Assert.Single(link, m => m is BoosterBomb);
            Assert.Equal(EColor.Red, last.GetColor());
            Assert.Equal(before, Objects());
        }
        // Letting go plays the link out. Six seconds later no interaction may still be running, or
        // a tag was taken and not given back.
        f.Host.PointerUp();
        f.Host.StepSeconds(6f);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    // The swaps a drawn link makes hand their set-up as a value: none makes a delegate, nor does the step back that
    // brings the carried bomb to the link's new end (it made a closure at every step back). The first set of swaps
    // runs once beforehand, so what a type's first use in the process makes (its statics) is not counted.
    [Fact]
    public void The_swaps_of_a_drawn_link_make_nothing()
    {
        using var game = new Brimlow.Game.Tests.Playtest.ShippedGame(Brimlow.Game.Tests.Playtest.ShippedGame.NumberOf("level-073"));
        var board = game.Manager;
        // The exact type is compared so that subclasses of the chip are left out. The level has to
        // supply at least eight such chips: 0 to 3 for the measured swaps, 4 to 7 for the warm-up.
        var chips = board.GetAllBoardObjectsByType<M3Engine.ColoredMovableChip>().Where(c => c.GetType() == typeof(M3Engine.ColoredMovableChip)).ToList();
        var stepBack = new Brimlow.Core.OnMatchRemoveCarryBombToLastLink();
        stepBack.Initialize(null!, board);
        // Builds the smallest link the step back can work on: two chips on the board, with the
        // first recorded as a bomb and the second as a plain chip. The records, not the chips
        // themselves, say that a bomb is being carried.
        MatchProcessorData Link(M3Engine.ColoredMovableChip first, M3Engine.ColoredMovableChip second)
        {
            var d = new MatchProcessorData();
            d.MatchedObjects.Add(first);
            d.MatchedObjects.Add(second);
            d.MatchElementDatas.Add(new MatchElementData { Type = typeof(BoosterBomb), Color = first.GetColor() });
            d.MatchElementDatas.Add(new MatchElementData { Type = typeof(M3Engine.ColoredMovableChip), Color = first.GetColor() });
            return d;
        }
        // The warm-up uses chips of its own because each swap takes its chip off the board, and
        // the measured calls need chips that are still in place.
        var warm = Link(chips[6], chips[7]);
        LinkElementSwap.ToPropeller(board, chips[4], EColor.Red, spawnCount: 2);
        LinkElementSwap.Replace(board, chips[5], typeof(BoosterBomb), EColor.Red);
        stepBack.ProcessMatch(warm);
        var (chip, left, first, second) = (chips[0], chips[1], chips[2], chips[3]);
        var data = Link(first, second);
        // Both places are noted now, because after the swaps the chips no longer tell where the
        // new objects should stand.
        var (at, carriedTo) = (chip.GetIndex(), second.GetIndex());
        game.Host.Step();

        // The counter covers this thread alone, so work on other threads does not disturb it.
        // Nothing but the three calls may stand between the two readings: the link data is built
        // before, and the asserts, which may allocate themselves, come after.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var propeller = LinkElementSwap.ToPropeller(board, chip, EColor.Red, spawnCount: 2);
        var bomb = LinkElementSwap.Replace(board, left, typeof(BoosterBomb), EColor.Red);
        stepBack.ProcessMatch(data);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        Assert.Same(propeller, board.GetBoardObj(at, propeller!.GetLayer()));
        Assert.True(propeller.GetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, out int count) && count == 2);
        Assert.Equal(EColor.Red, propeller.GetColor());
        Assert.IsType<BoosterBomb>(bomb);
        // The step back wrote into the list it was given: its last member, a plain chip before, is
        // now a bomb standing where the second chip stood.
        var carried = Assert.IsType<BoosterBomb>(data.MatchedObjects[^1]);
        Assert.Equal(carriedTo, carried.GetIndex());
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Makes a link out of the first cells of a row without any pointer input. The lists are the
    /// board's own, so a step sees the same link through the data and through the context. Members
    /// are appended and nothing is cleared first, and each cell must hold a matchable object or the
    /// helper throws. An object without a colour is recorded as Any.
    /// </summary>
    static MatchProcessorData LinkOfRow(LinkBoard f, int y, int count)
    {
        var data = new MatchProcessorData { LinkDataContext = f.Core!.RuntimeBoardContext.LinkContext };
        data.MatchedObjects = data.LinkDataContext.matchedObjects;
        data.MatchElementDatas = data.LinkDataContext.MatchElementDatas;
        for (int x = 0; x < count; x++)
        {
            var o = f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer)!;
            data.MatchedObjects.Add((IMatchable)o);
            data.MatchElementDatas.Add(new MatchElementData { Type = o.GetType(), Color = o is IColor c ? c.GetColor() : EColor.Any });
        }
        return data;
    }

    /// <summary>
    /// One super propeller stands amid four red chips, so four trails set out and four propellers
    /// are on the move after the first call.
    /// </summary>
    [Fact]
    public void A_super_propeller_turns_every_plain_chip_of_its_link_into_a_propeller_once_the_trails_arrive()
    {
        using var f = new LinkBoard("#####", "GBGBG", "RRqRR");
        // The trails report through the signal layer, as in the game scene.
        if (!SignalLayer.HasInstance) new SceneObject("SignalLayer").AddComponent<SignalLayer>();
        var step = new SuperPropellerOnMatchEnd();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        var data = LinkOfRow(f, 0, 5);
        var trails = PoolSystem.Instance.GetPoolFromTemplate(PropellerVfx.Current.SuperPropellerTrail.Transform);
        // Taken before the spread so the pool can be compared afterwards. With 2 idle trails the
        // four needed make the pool grow to 4; with 6 idle it ends at 6 again.
        int idle = trails.IdleCount;
        Assert.Equal(MatchProcessStatus.Executing, step.ProcessMatch(data));
        Assert.Equal(4, step.PropellersOnTheMove.Count);
        Assert.True(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.SuperPropellerInProgressTag));

        var status = MatchProcessStatus.Executing;
        // Each pass lets the trails fly for a frame and then asks the step again. The limit of 600
        // frames turns a spread that does not finish into a failed status check instead of an
        // endless loop.
        for (int frame = 0; frame < 600 && status == MatchProcessStatus.Executing; frame++)
        {
            f.Host.Step();
            status = step.ProcessMatch(data);
        }
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, status);
        Assert.All(data.MatchedObjects, m => Assert.IsAssignableFrom<BoosterPropeller>(m));
        // The super propeller is still a member of the link, and as a subclass it would pass the
        // type filter, so it is taken out by hand.
        var made = data.MatchedObjects.OfType<BoosterPropeller>().Where(p => p is not BoosterSuperPropeller).ToList();
        // The spawn count is 1 because the link holds a single super propeller.
        Assert.All(made, p => Assert.True(p.IsSpawnedFromSuperPropeller && p.GetColor() == EColor.Red
            && p.GetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, out int count) && count == 1));
        // Nearest first on each side: the farther propeller of a side starts later.
        Assert.True(made.Single(p => p.GetIndex().X == 0).StartDelay > made.Single(p => p.GetIndex().X == 1).StartDelay);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.SuperPropellerInProgressTag));
        // Each trail, once it has reported, is back in its pool for the next link.
        Assert.Equal(Math.Max(idle, 4), trails.IdleCount);
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    /// <summary>
    /// Two super propellers and three chips: each member, the super propellers included, ends with
    /// a spawn count of 2. No frame is stepped, and the new propellers do not carry the mark of the
    /// animated spread.
    /// </summary>
    [Fact]
    public void The_bots_super_propeller_turns_its_links_plain_chips_into_propellers_at_once_each_throwing_one_per_super_propeller()
    {
        using var f = new LinkBoard("#####", "GBGBG", "RqRqR");
        var step = new AISuperPropellerOnMatchEnd();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        var data = LinkOfRow(f, 0, 5);
        // Copied out before the step runs, because the step replaces the chips in the very list
        // they are read from.
        var chips = data.MatchedObjects.Where(m => m is not BoosterPropeller).ToList();
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, step.ProcessMatch(data));
        Assert.All(data.MatchedObjects, m =>
        {
            var propeller = Assert.IsAssignableFrom<BoosterPropeller>(m);
            Assert.True(propeller.GetBlackboardVariable(BoosterPropeller.PropellerSpawnCountVariable, out int count) && count == 2);
        });
        Assert.All(chips, c => Assert.DoesNotContain(c, data.MatchedObjects));
        var made = data.MatchedObjects.OfType<BoosterPropeller>().Where(p => p is not BoosterSuperPropeller).ToList();
        Assert.Equal(3, made.Count);
        Assert.All(made, p => Assert.True(p.GetColor() == EColor.Red && !p.IsSpawnedFromSuperPropeller));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    /// <summary>
    /// The row has one super propeller and six reds, so up to six propellers can be needed at once.
    /// </summary>
    [Fact]
    public void A_level_start_keeps_a_propeller_asleep_for_every_chip_a_super_propellers_link_can_turn()
    {
        using var f = new LinkBoard("#######", "qRRRRRR");
        // Counts active and sleeping propellers alike and leaves the super kind out, so waking a
        // sleeping one does not change the total while creating one does.
        static int Propellers() => EngineObject.FindObjectsOfType<BoosterPropeller>(includeInactive: true).Count(p => p.GetType() == typeof(BoosterPropeller));
        int made = Propellers();
        Assert.True(made >= 6);
        var step = new AISuperPropellerOnMatchEnd();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        var data = LinkOfRow(f, 0, 7);
        step.ProcessMatch(data);
        Assert.Equal(6, data.MatchedObjects.Count(m => m.GetType() == typeof(BoosterPropeller)));
        // Six chips were turned and the total stayed the same, so the propellers came from those
        // made beforehand.
        Assert.Equal(made, Propellers());
    }

    /// <summary>
    /// The wait must end by time alone, as no arrival is ever reported here.
    /// </summary>
    [Fact]
    public void A_spread_whose_trails_never_report_ends_within_its_bounded_wait()
    {
        using var f = new LinkBoard("#####", "GBGBG", "RRqRR");
        // A trail that can start but whose graph never reports its arrival.
        var silent = new SceneObject("SilentTrail");
        silent.AddComponent<Brimlow.Engine.Graphs.Blackboard>();
        silent.AddComponent<Brimlow.Engine.Graphs.SequenceOwner>();
        silent.SetActive(false);
        // The trail is exchanged in the shared configuration before the step is initialized and
        // run, so the spread starts with the silent one.
        var config = GameConfig.Instance.WorldData!.SuperPropellerConfig!.SuperPropellerConfig;
        config.TrailObject = silent;
        var step = new SuperPropellerOnMatchEnd();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        var data = LinkOfRow(f, 0, 5);

        var status = step.ProcessMatch(data);
        float start = Time.TimeSinceStart;
        // Ten seconds only bound the test. A spread that hangs leaves the loop as Executing and
        // fails the status check.
        while (status == MatchProcessStatus.Executing && Time.TimeSinceStart - start < 10f)
        {
            f.Host.Step();
            status = step.ProcessMatch(data);
        }
        float waited = Time.TimeSinceStart - start;
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, status);
        // The margins allow for time moving in whole frames, and for the clock being read just
        // after the first call.
        Assert.InRange(waited, config.MaxSpreadWaitTime - 0.1f, config.MaxSpreadWaitTime + 0.2f);
        // Giving up has to clean up as a normal ending does, with the creating state cleared and
        // the tag given back.
        Assert.False(step.IsCreatingPropellers);
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.SuperPropellerInProgressTag));
    }

    /// <summary>
    /// The colour can differ from run to run, so the merge is repeated 40 times and the colours are
    /// gathered in a set.
    /// </summary>
    [Fact]
    public void A_rocket_merge_of_colourless_rockets_takes_one_of_the_four_colours_and_never_yellow()
    {
        using var f = new LinkBoard("###", "---");
        var seen = new HashSet<EColor>();
        for (int run = 0; run < 40; run++)
        {
            // The merge uses up the rockets, so each run needs a freshly loaded row.
            f.Load("###", "---");
            var data = LinkOfRow(f, 0, 3);
            // Recorded as plain rockets, the kind the merge step looks for.
            for (int i = 0; i < data.MatchElementDatas.Count; i++) data.MatchElementDatas[i] = new MatchElementData { Type = typeof(BoosterRocket), Color = EColor.Any };
            var step = new MatchEndExplodeWithRocketEvolution();
            step.Initialize(f.Core!.DetectionSystem, f.Manager);
            step.Execute(data);
            // The merged piece is read as the last member of the link once the step has run.
            seen.Add(((IColor)data.MatchedObjects[^1]).GetColor());
            f.Host.StepSeconds(2f);
        }
        Assert.DoesNotContain(EColor.Yellow, seen);
        // The first argument is the allowed set, so colours may be missing from those seen but
        // none may be added.
        Assert.Subset(new HashSet<EColor> { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple }, seen);
        // More than one colour must turn up, which a merge with a fixed colour would fail.
        Assert.True(seen.Count > 1);
    }
}

/// <summary>
/// Runs the spawning task inside a real sequence, with a one-cell board there to supply the host
/// that moves time on.
/// </summary>
public class SpawnNonRizozObjectTests
{
    /// <summary>
    /// The copies fall due at 0, 0.2, 0.4, 0.6 and 0.8 seconds, and with two places the third copy
    /// starts again at the first.
    /// </summary>
    [Fact]
    public void Five_copies_over_two_places_go_to_the_places_in_turn_one_every_delay()
    {
        using var f = new LinkBoard("#");
        var template = new SceneObject("Spark");
        template.SetActive(false);
        var a = new SceneObject("A").Transform;
        a.Position = new System.Numerics.Vector3(-2f, 0f, 0f);
        var b = new SceneObject("B").Transform;
        b.Position = new System.Numerics.Vector3(2f, 1f, 0f);
        var task = new SpawnNonRizozObject { TemplateToSpawn = template, SpawnCount = 5, DelayBetweenSpawns = 0.2f };
        task.spawnPositions.Value = new List<Transform> { a, b };
        var owner = new SceneObject("Spawner").AddComponent<Brimlow.Engine.Graphs.SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, Brimlow.Engine.Graphs.Graph.Build("Spawn", g => g.Do(task)));
        owner.StartSequence((int)SequenceType.Exploding);

        // No frame has passed yet, so the first copy is made by the start of the sequence itself
        // and does not wait for a delay.
        Assert.Single(task.Spawned);
        f.Host.StepSeconds(0.1f);
        Assert.Single(task.Spawned);
        // Brings the time to 0.85 seconds, just past the fifth copy at 0.8. The count of exactly 5
        // also shows that no copy is made beyond the set number.
        f.Host.StepSeconds(0.75f);
        Assert.Equal(5, task.Spawned.Count);
        Assert.Equal(new[] { a.Position, b.Position, a.Position, b.Position, a.Position }, task.Spawned.Select(s => s.Transform.Position));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }
}
