/*
 * Runs single graph steps on a small chip board and checks their timing, their status and what
 * they do to the board. CrateBoard.Run installs a one-step graph as an object's trigger sequence,
 * starts it, and passes the finishing status to a callback; a status still null means the graph
 * has not finished. The clock is manual at 10 ms a frame, so time moves only when the host is
 * stepped, and time checks leave room for a frame or so. Each test builds and disposes its own
 * board.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Game.Tests.Tasks;

public class BoardTaskTests
{
    /// <summary>
    /// Column and row, with rows counted from the bottom. In the board below it is the dot in the
    /// fourth text, because the texts run from the top row down.
    /// </summary>
    static readonly Vector2Int Centre = new(2, 2);

    /// <summary>A 5 × 5 board of chips (and its refill row) with the crate in the middle.</summary>
    static CrateBoard Board() => new(new[] { Centre }, "RGBRG", "GBRGB", "BRGBR", "RG.GR", "GBRGB", "BRGBR");

    /// <summary>
    /// Both delays count from the neighbour's start at 0.1 s, plus one frame: 0.1 + 0.3 gives 0.41,
    /// and 0.1 + 1 gives 1.11 when the incoming chip never stops. An incoming chip that stops at
    /// 0.6 s, past the minimum, ends the wait at 0.61. With no movement at all the wait runs its
    /// full maximum of 1 s.
    /// </summary>
    [Theory]
    // a neighbour moves from 0.1 s to 0.2 s; a chip of the outer ring heads into the area until (s; 0 none) → ends at (s)
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 0.41f)]
    [InlineData(true, 0.6f, 0.61f)]
    [InlineData(true, 99f, 1.11f)]
    public void The_area_wait_keeps_its_minimum_after_movement_and_its_maximum_in_any_case(bool neighbourMoves, float incomingUntil, float endsAt)
    {
        using var b = Board();
        var crate = b.Crate(Centre);
        var neighbour = b.Chip<ColoredMovableChip>(new Vector2Int(1, 2));
        var outer = b.Chip<ColoredMovableChip>(new Vector2Int(0, 2));
        // The chip still belongs to the outer ring, but its destination is now the cell beside the
        // crate, which makes its movement count for the area.
        outer.SetToIndex(new Vector2Int(1, 2));
        Status? finished = null;
        float start = Time.TimeSinceStart, ended = -1f;
        CrateBoard.Run(crate, Graph.Build("Settle", g => g.Do(new WaitAreaToBeStableAction { MinDelay = 0.3f, MaxDelay = 1f })),
            s => { finished = s; ended = Time.TimeSinceStart; });
        // The 3 s limit turns a wait that never ends into a failed check instead of an endless
        // loop.
        while (finished == null && Time.TimeSinceStart - start < 3f)
        {
            float t = Time.TimeSinceStart - start;
            // Set before the step, so the graph sees the flags in that very frame. The 0.001
            // margin keeps rounding in the summed frame times from shifting an edge by a whole
            // frame.
            neighbour.SetIsMoving(neighbourMoves && t >= 0.1f - 0.001f && t < 0.2f - 0.001f);
            outer.SetIsMoving(t < incomingUntil - 0.001f);
            b.Host.Step();
        }
        Assert.Equal(Status.Success, finished);
        Assert.InRange(ended - start, endsAt - 0.015f, endsAt + 0.025f);
    }

    [Theory]
    // the special's kind, what becomes of it → board damage fired, active afterwards
    [InlineData(BoosterType.Bomb, RemoveObjectType.ReturnToPool, true, false)]
    [InlineData(BoosterType.DiscoBall, RemoveObjectType.ReturnToPool, false, false)]
    [InlineData(BoosterType.RocketVertical, RemoveObjectType.None, true, true)]
    [InlineData(BoosterType.DiscoBall, RemoveObjectType.None, false, true)]
    public void Removing_a_special_fires_its_board_damage_first_except_for_the_disco_ball(BoosterType kind, RemoveObjectType remove, bool damaged, bool activeAfter)
    {
        using var b = Board();
        var cell = new Vector2Int(0, 0);
        // The slot has to be emptied first, because AddSpecial asserts that the board accepts the
        // special.
        b.ReturnToPool(b.Chip<BaseBoardObject>(cell));
        var special = b.AddSpecial(cell, kind);
        Status? finished = null;
        // No frame is stepped before the checks: the removal must be done by the time Run returns.
        CrateBoard.Run(special, Graph.Build("Remove", g => g.Do(new RemoveFromBoardAction { _removeObjectType = remove })), s => finished = s);
        // A special given to its pool stops its graphs with it; one left out finishes its graph.
        Assert.Equal(activeAfter ? Status.Success : null, finished);
        Assert.Null(b.Manager.GetBoardObj(cell, BoardFixture.ChipLayer));
        // The board's count per type must drop as well, not only the cell be empty.
        Assert.Equal(0, b.Manager.GetRuntimeBoardObjectCount(typeof(TestSpecialChip)));
        Assert.Equal(damaged ? 1 : 0, special.Damages);
        // Noted inside DamageBoard, so it shows that the damage came before the pool switched the
        // special off.
        if (damaged) Assert.True(special.ActiveWhenDamaged);
        Assert.Equal(activeAfter, special.SceneObject.ActiveSelf);
        Assert.Empty(b.Log.Errors);
    }

    [Theory]
    // the feature flag, the graph's wish → the hit bypasses the objective count
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Only_the_feature_flag_lets_a_forced_explosion_bypass_the_objective_count(bool flagOn, bool bypass, bool expected)
    {
        using var b = Board();
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[FeatureFlags.DisableMissionCollectOnReplacingChips] = flagOn;
        // The flags have to be in place before the graph runs, since the explosion step reads them
        // then.
        GameConfig.AppData.FlagData = flags;
        var target = b.Chip<ColoredMovableChip>(new Vector2Int(2, 3));
        // The chip refuses ordinary explosions, so the explosion seen below can come only from a
        // forced one.
        target.CanExplode = false;
        CrateBoard.Run(b.Crate(Centre), Graph.Build("Replace", g => g.Do(new ExplodeBoardObjectByIndexAction
        {
            _targetIndex = new Vector2Int(2, 3),
            _targetObjectType = typeof(ColoredMovableChip),
            _shouldByPassMissionCollect = bypass,
        })));
        Assert.True(target.IsExploding);
        Assert.True(target.LastExplodeData.ForceExplode);
        // The hit is reported as coming from the crate's cell, because the crate is the object
        // that runs the graph.
        Assert.Equal(Centre, target.LastExplodeData.ExplodeFromIndex);
        Assert.Equal(expected, target.LastExplodeData.ByPassMissionCollect);
    }

    [Fact]
    public void Exploding_by_index_needs_the_exact_kind_and_says_what_it_missed()
    {
        using var b = Board();
        // A coloured chip stands in the cell while the graph asks for a TestSpecialChip, so the
        // right place with the wrong type must not be enough.
        var target = b.Chip<ColoredMovableChip>(new Vector2Int(2, 3));
        CrateBoard.Run(b.Crate(Centre), Graph.Build("Replace", g => g.Do(new ExplodeBoardObjectByIndexAction
        {
            _targetIndex = new Vector2Int(2, 3),
            _targetObjectType = typeof(TestSpecialChip),
        })));
        Assert.False(target.IsExploding);
        Assert.Contains("Target object could not found! Tpye: Brimlow.Game.Tests.Tasks.TestSpecialChip, Target index: 2, 3", b.Log.Errors);
    }

    [Fact]
    public void Adding_into_a_cell_reports_the_boards_answer_to_the_graph()
    {
        using var b = Board();
        var crate = b.Crate(Centre);
        var target = new Vector2Int(4, 4);
        Status? finished = null;
        CrateBoard.Run(crate, Graph.Build("Move", g => g.Do(new AddIntoBoardByIndexAction { _targetIndex = target })), s => finished = s);
        Assert.Equal(Status.Success, finished);
        // The crate keeps its own layer when it moves, so the chip already standing in that cell
        // is not in its way.
        Assert.Same(crate, b.Manager.GetBoardObj(target, CrateBoard.CrateLayer));
        // Outside the board the replacement is refused and the graph fails.
        CrateBoard.Run(crate, Graph.Build("Move", g => g.Do(new AddIntoBoardByIndexAction { _targetIndex = new Vector2Int(40, 40) })), s => finished = s);
        // The second Run adds its handler beside the first one. Both write to this variable, so it
        // holds the status of the latest run.
        Assert.Equal(Status.Failure, finished);
    }

    /// <summary>
    /// The distance grows by 0.01 per evolve number: 3 gives 0.03, while 20 would give 0.2 and is
    /// held at 0.1.
    /// </summary>
    [Theory]
    // evolve number → out distance of the first leg
    [InlineData(3, 0.03f)]
    [InlineData(20, 0.1f)]
    public void The_move_away_nudge_is_capped_and_damped_leg_by_leg(int evolve, float distance)
    {
        using var b = Board();
        var crate = b.Crate(Centre);
        // The nudge is read from the crate's first child.
        var visual = crate.Transform.GetChild(0);
        CrateBoard.Run(crate, Graph.Build("Nudge", g => g.Do(new MoveAwayBoardObjectAction
        {
            EffectedIndex = new Vector2Int(1, 2),
            EffectedEvolveNumber = evolve,
        })));
        // Out over 0.25 s, back over 0.25 s, then half as far out and back over 0.125 s each.
        b.Host.StepSeconds(0.25f);
        // The affected cell lies to the left of the crate, so the push goes right along X alone.
        // The 8 % slack below the peak allows for the frame not falling exactly on it.
        Assert.InRange(visual.LocalPosition.X, distance * 0.92f, distance * 1.0001f);
        Assert.Equal(0f, visual.LocalPosition.Y, 4);
        // The way back from the first leg, then the way out of the second, which ends at half the
        // distance.
        b.Host.StepSeconds(0.25f + 0.125f);
        Assert.InRange(visual.LocalPosition.X, distance * 0.5f * 0.92f, distance * 0.5f * 1.0001f);
        // The last way back, with two spare frames to settle.
        b.Host.StepSeconds(0.125f + 0.02f);
        Assert.Equal(0f, visual.LocalPosition.X, 4);
    }

    /// <summary>
    /// Each place after the first adds 0.05 s, so place 3 waits 2 × 0.05 = 0.1 s. Outside the order
    /// the place is ignored and ExplodeDelay applies.
    /// </summary>
    [Theory]
    // explode order, in the order → delay (s)
    [InlineData(1, true, 0f)]
    [InlineData(2, true, 0.05f)]
    [InlineData(3, true, 0.1f)]
    [InlineData(3, false, 0.3f)]
    public void Explode_order_delays_stagger_from_the_first_place_and_an_agent_outside_waits_its_own_delay(int order, bool withOrder, float delay)
    {
        using var b = Board();
        var crate = b.Crate(Centre);
        crate.ExplodeOrder = order;
        crate.ExplodeWithOrder = withOrder;
        // Set in every row, so the rows in the order also show that this delay is then left out.
        crate.ExplodeDelay = 0.3f;
        Status? finished = null;
        // Should the graph never finish, the -1 leaves a negative time, which falls below the
        // range checked at the end.
        float start = Time.TimeSinceStart, ended = -1f;
        CrateBoard.Run(crate, Graph.Build("Stagger", g => g.Do(new DelayWithExplodeOrderAction())), s => { finished = s; ended = Time.TimeSinceStart; });
        b.Host.StepUntil(() => finished != null, 100);
        Assert.InRange(ended - start, delay - 0.001f, delay + 0.015f);
    }
}
