/*
 * Checks how BoardManager scores a candidate link and what it hands the linked chips when the link
 * ends. A case draws a small board through LinkFixture, whose last row string is y = 0, adds
 * obstacles with Obstacle, and passes a path from Link to CalculateLinkTotalScore, which fills the
 * LinkInfo passed by ref. Cases about a link's end call GenerateLinkNeighborIndicesForBackExplode
 * and read the cells it wrote, either from the blackboard variables that Board sets up or from a
 * chip's own lists. The allocation cases must call PrepareBlastScores before they start counting
 * bytes. The closing cases cover bomb scores, connector cells and a debug text.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Game.Tests.MatchProviderTests;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Scores;

/// <summary>
/// Adds nothing to its base, so a link treats it as an ordinary neighbour, hit from the cells
/// beside it.
/// </summary>
public class PlainTestObstacle : ObstacleBoardObject { }
/// <summary>
/// The side a wall blocks comes from its base class alone. The link end records the runtime type,
/// so the type list holds this derived class and not ObsWallVertical.
/// </summary>
public class DamageableWallVertical : ObsWallVertical { }
public class DamageableWallHorizontal : ObsWallHorizontal { }

/// <summary>A bomb whose link scores are set by the test.</summary>
public class ScoringBomb : BoosterBomb
{
    /// <summary>
    /// One score per link cell, in path order: index 0 is the value at the link's start and the
    /// last index the value at its end.
    /// </summary>
    public float[] Scores = Array.Empty<float>();
    public override int GetEvolveNumber() => 2;
    /// <summary>
    /// Appends to a list that may already exist and does not empty it. A second scoring of the same
    /// link therefore gives three scores, not six, only if the list was cleared before this call,
    /// which the rescoring case below relies on.
    /// </summary>
    public override void CalculateDamageScoresForLink(ref LinkInfo link) => (link.BoosterDamageScoreListWithPos ??= new()).AddRange(Scores);
}

public class LinkScoreTests
{
    /// <summary>
    /// A rule that takes 1 damage when a ColoredMovableChip explodes next to the obstacle. A new
    /// object is built per call, so no two obstacles share damage data.
    /// </summary>
    static DamageableFromData NearChip() => new()
    {
        DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(typeof(ColoredMovableChip)) },
        ReceivedDamageFromType = 1,
        MaxDamageFromType = 1,
        DamagedFromLogic = ExplodeType.NearExplode,
    };

    /// <summary>
    /// Places an obstacle that linked chips can damage. With multi false one link may hit it a
    /// single time, however many of its chips touch it; with multi true it takes a hit per touching
    /// chip. The state count of 3 leaves room for three such hits.
    /// </summary>
    static T Obstacle<T>(LinkFixture f, int x, int y, int layer, int states = 3, bool multi = true) where T : ObstacleBoardObject, new()
    {
        var o = f.Board.Make<T>(typeof(T).Name);
        o._stateCount = states;
        o.damageableInfo.DamageableFromDatas.Add(NearChip());
        o.damageableInfo.MultiDamageableInLink = multi;
        // Asserting the placement makes a taken cell or a wrong layer fail here, and not later as
        // a puzzling damage count.
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(x, y), layer, o));
        // Starts from zero pre-damage, the baseline that the later GetPreDamageAmount checks
        // compare with.
        o.ResetPreDamage();
        return o;
    }

    /// <summary>
    /// Must run before the link end whose results are to be read from the blackboard, since it
    /// supplies the variables that get written.
    /// </summary>
    static Blackboard Board(ColoredMovableChip chip)
    {
        // The chip's own blackboard, with the variables its explosion tasks read.
        var bb = chip.GetComponent<Blackboard>()!;
        bb.AddVariable("adjacentList", new List<Vector2Int>());
        // Both flags start at the opposite of what a link end leaves, so a check for backExplode
        // true and ThunderExplosion false can only pass if they were really written.
        bb.SetValue("backExplode", false);
        bb.SetValue("ThunderExplosion", true);
        bb.AddVariable("adjacentWallIndexList", new List<Vector2Int>());
        bb.AddVariable("adjacentWallTypeList", new List<Type>());
        return bb;
    }

    /// <summary>
    /// The order of the cells is the order of the path: the first is where the link starts, the
    /// last where it ends.
    /// </summary>
    static LinkInfo Link(params (int x, int y)[] cells) => new(cells.Select(c => new Vector2Int(c.x, c.y)).ToList());

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void An_obstacle_touching_three_linked_chips_is_hit_once_unless_it_allows_more(bool multi, int damage)
    {
        // The stone at (1, 0) has chips to its left, right and above, so all three linked cells
        // touch it.
        using var f = new LinkFixture("...", ".R.", "R.R");
        var stone = Obstacle<PlainTestObstacle>(f, 1, 0, 3, states: 3, multi: multi);
        var link = Link((0, 0), (1, 1), (2, 0));
        // Three chips at 0.5 give a chip score of 1.5, a fraction that cannot be confused with the
        // whole-number damage in the total.
        foreach (var c in link.Link) f.Chip(c.X, c.Y).ExplodeScore = 0.5f;

        float total = f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal(damage, link.LinkDamageScore);
        Assert.Equal(1.5f, link.LinkChipScore);
        Assert.Equal(damage + 1.5f, total);
        // Scoring only weighs a candidate. Any pre-damage it used to count hits must be gone
        // afterwards, or the next candidate would find the stone partly spent.
        Assert.Equal(0, stone.GetPreDamageAmount());

        var boards = link.Link.Select(c => Board(f.Chip(c.X, c.Y))).ToList();
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(link.Link.Select(c => (IMatchable)f.Chip(c.X, c.Y)).ToList());
        var listed = boards.Select(b => b.GetValue<List<Vector2Int>>("adjacentList").Count).ToArray();
        // Chips are served in link order. A stone that allows one hit goes to the first chip's
        // list and is missing from the other two, so the explosions cannot damage it again; with
        // multi it is listed by all three.
        Assert.Equal(multi ? new[] { 1, 1, 1 } : new[] { 1, 0, 0 }, listed);
        Assert.All(boards, b => Assert.True(b.GetValue<bool>("backExplode") && !b.GetValue<bool>("ThunderExplosion")));
        Assert.Equal(0, stone.GetPreDamageAmount());
    }

    [Theory]
    [InlineData("plain", 1)]
    // The wall base class is no wall kind: beside the link it is hit as any obstacle.
    [InlineData("wall base", 1)]
    // Walls of a side are hit as walls, only from the cells they stand between.
    [InlineData("vertical", 0)]
    [InlineData("horizontal", 0)]
    public void Only_what_is_no_wall_kind_is_hit_as_a_linked_chips_neighbour(string kind, int damage)
    {
        // One chip at (0, 0), with the obstacle under test on its right at (1, 0). The walls there
        // stand on the far side and on top of their own cell, so neither borders the chip and the
        // expected damage is 0.
        using var f = new LinkFixture("...", "...", "R..");
        // The cast in the last arm gives the switch a common type; the arms alone have none, and a
        // discard offers no target type.
        _ = kind switch
        {
            "plain" => Obstacle<PlainTestObstacle>(f, 1, 0, 3),
            "wall base" => Obstacle<ObsWall>(f, 1, 0, 3),
            "vertical" => Obstacle<DamageableWallVertical>(f, 1, 0, 3),
            _ => (ObstacleBoardObject)Obstacle<DamageableWallHorizontal>(f, 1, 0, 3),
        };
        var link = Link((0, 0));

        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal(damage, link.LinkDamageScore);
    }

    [Fact]
    public void Walls_are_hit_once_per_link_and_shield_what_stands_behind_them()
    {
        using var f = new LinkFixture("...", "...", "RRR");
        // Between the first two chips, and above the middle one with an obstacle behind it.
        var between = Obstacle<DamageableWallVertical>(f, 0, 0, 1);
        // A horizontal wall belongs to the cell below it, so this one separates (1, 0) from the
        // obstacle at (1, 1).
        var above = Obstacle<DamageableWallHorizontal>(f, 1, 0, 3);
        var behind = Obstacle<PlainTestObstacle>(f, 1, 1, 3);
        var link = Link((0, 0), (1, 0), (2, 0));

        f.Manager.CalculateLinkTotalScore(ref link);
        // One hit for each wall. The vertical one counts once although chips on both sides touch
        // it, and the obstacle behind the horizontal one adds nothing.
        Assert.Equal(2, link.LinkDamageScore);

        var boards = link.Link.Select(c => Board(f.Chip(c.X, c.Y))).ToList();
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(link.Link.Select(c => (IMatchable)f.Chip(c.X, c.Y)).ToList());
        // The first chip takes the vertical wall, so the second lists only the wall above it and
        // the third has none left to take.
        Assert.Equal(new[] { "0,0", "1,0", "" }, boards.Select(b => LinkFixture.Cells(b.GetValue<List<Vector2Int>>("adjacentWallIndexList"))));
        Assert.Equal(typeof(DamageableWallHorizontal), Assert.Single(boards[1].GetValue<List<Type>>("adjacentWallTypeList")));
        // The shielded obstacle must also stay out of the neighbour lists, or it would be damaged
        // through the wall when the chips explode.
        Assert.All(boards, b => Assert.Empty(b.GetValue<List<Vector2Int>>("adjacentList")));
        Assert.All(new ObstacleBoardObject[] { between, above, behind }, o => Assert.Equal(0, o.GetPreDamageAmount()));
    }

    [Fact]
    public void What_a_score_pass_kept_of_the_board_is_read_again_once_the_board_changed()
    {
        // Walls and damageables are kept within a pass (the candidates share cells); the next pass must see the board
        // as it is, and a pass left open by nothing must not serve answers to a later one.
        using var f = new LinkFixture("...", "...", "RRR");
        var link = Link((0, 0), (1, 0), (2, 0));
        foreach (var c in link.Link) f.Chip(c.X, c.Y).ExplodeScore = 1f;
        // This pass runs on a board without obstacles, so whatever it keeps says "no walls,
        // nothing to damage". Serving that after EndScorePass would give 0 where 2 is expected
        // below.
        f.Manager.BeginScorePass();
        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal(0, link.LinkDamageScore);
        Assert.Equal(3, link.LinkChipScore);
        f.Manager.EndScorePass();

        var wall = Obstacle<DamageableWallVertical>(f, 0, 0, 1);
        var stone = Obstacle<PlainTestObstacle>(f, 1, 1, 3, multi: false);
        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal(2, link.LinkDamageScore);

        Assert.True(f.Manager.TryRemoveBoardObj(wall));
        Assert.True(f.Manager.TryRemoveBoardObj(stone));
        // Taking a chip away as well shows that chip scores are read afresh: the same three-cell
        // link now adds up to 2, with the empty cell giving nothing.
        Assert.True(f.Manager.TryRemoveBoardObj(new Vector2Int(2, 0), BoardFixture.ChipLayer));
        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal(0, link.LinkDamageScore);
        Assert.Equal(2, link.LinkChipScore);
    }

    [Fact]
    public void The_answers_a_score_pass_keeps_are_made_for_the_board_at_the_level_start()
    {
        // A level's first pass may be its ending link's, in a play frame: the kept answers are sized with the level.
        static void Pass(BoardManager m)
        {
            // No link is scored between opening and closing, so the measurement covers the pass's
            // own storage and nothing else.
            m.BeginScorePass();
            m.CurrentScorePass();
            m.EndScorePass();
        }
        // A first run on another board absorbs one-time allocations such as static setup, which
        // would otherwise be counted against the measured run.
        using (var warm = new LinkFixture("..", ".."))
        {
            warm.Manager.PrepareBlastScores();
            Pass(warm.Manager);
        }
        using var f = new LinkFixture("...", "...", "RRR");
        // Has to come before the byte count is read: preparing may allocate, the pass after it may
        // not.
        f.Manager.PrepareBlastScores();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Pass(f.Manager);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Scoring_a_link_along_more_walls_than_any_before_makes_nothing_on_a_prepared_board()
    {
        // The score's record of the walls hit had room for four: a candidate along seven grew it in a play frame.
        static LinkInfo Prepared(LinkFixture f)
        {
            // Three walls between the four chips and four above them make seven, each worth one
            // hit in the final check.
            for (int x = 0; x < 3; x++) Obstacle<DamageableWallVertical>(f, x, 0, 1);
            for (int x = 0; x < 4; x++) Obstacle<DamageableWallHorizontal>(f, x, 0, 3);
            f.Manager.PrepareBlastScores();
            return Link((0, 0), (1, 0), (2, 0), (3, 0));
        }
        using (var warm = new LinkFixture("....", "....", "RRRR"))
        {
            var first = Prepared(warm);
            warm.Manager.CalculateLinkTotalScore(ref first);
        }
        using var f = new LinkFixture("....", "....", "RRRR");
        var link = Prepared(f);
        // The link and its cell list already exist at this point, so only what scoring itself
        // allocates on this thread is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that all seven walls were recorded; a run that skipped them would also allocate
        // nothing.
        Assert.Equal(7, link.LinkDamageScore);
    }

    [Fact]
    public void A_link_end_along_more_walls_than_any_before_makes_nothing_on_a_prepared_board()
    {
        // The record of the walls a link hit grew in the play frame of the level's first link along four walls.
        static void End(LinkFixture f, int length) =>
            f.Manager.GenerateLinkNeighborIndicesForBackExplode(Enumerable.Range(0, length).Select(x => (IMatchable)f.Chip(x, 0)).ToList());
        static List<IMatchable> Prepared(LinkFixture f, int length)
        {
            // Three vertical walls and one horizontal make four for the link, of which no chip
            // claims more than two.
            for (int x = 0; x < 3; x++) Obstacle<DamageableWallVertical>(f, x, 0, 1);
            Obstacle<DamageableWallHorizontal>(f, 1, 0, 3);
            var link = new List<IMatchable>();
            for (int x = 0; x < length; x++)
            {
                // Each chip with its own lists, as a pool's copy holds them.
                var chip = f.Chip(x, 0);
                // Room for four entries in each list means that filling them cannot grow them and
                // disturb the count.
                chip.OwnAdjacentList = new List<Vector2Int>(4);
                chip.OwnWallCells = new List<Vector2Int>(4);
                chip.OwnWallTypes = new List<Type>(4);
                link.Add(chip);
            }
            f.Manager.PrepareBlastScores();
            return link;
        }
        using (var warm = new LinkFixture("....", "....", "RRRR"))
        {
            Prepared(warm, 4);
            End(warm, 4);
        }
        using var f = new LinkFixture("....", "....", "RRRR");
        var link = Prepared(f, 4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(link);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The chip at (1, 0) lists its cell twice, once for the wall on its right and once for the
        // wall above. The wall at (0, 0) is absent because the first chip already claimed it.
        Assert.Equal("1,0 1,0", LinkFixture.Cells(f.Chip(1, 0).OwnWallCells!));
    }

    [Fact]
    public void A_link_end_refills_a_chips_own_explosion_list_and_a_clone_never_shares_it()
    {
        using var f = new LinkFixture("...", ".R.", "R.R");
        var stone = Obstacle<PlainTestObstacle>(f, 1, 0, 3);
        var chip = f.Chip(0, 0);
        var bb = Board(chip);
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);
        var own = bb.GetValue<List<Vector2Int>>("adjacentList");
        Assert.Equal("1,0", LinkFixture.Cells(own));

        // A clone starts with the source's blackboard values; its own link end must write a list of its own.
        var clone = EngineObject.Instantiate(chip.SceneObject).GetComponent<ColoredMovableChip>()!;
        var cloneBoard = clone.GetComponent<Blackboard>()!;
        // Establishes that the clone really starts out sharing the list; without this the later
        // NotSame check would prove nothing.
        Assert.Same(own, cloneBoard.GetValue<List<Vector2Int>>("adjacentList"));
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(clone);
        var cloneList = cloneBoard.GetValue<List<Vector2Int>>("adjacentList");
        Assert.NotSame(own, cloneList);

        Assert.True(f.Manager.TryRemoveBoardObj(stone));
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);
        Assert.Same(own, bb.GetValue<List<Vector2Int>>("adjacentList"));
        // The chip's list is emptied in place when nothing is adjacent any more, while the clone's
        // list still holds "1,0". Writing to one must not reach the other.
        Assert.Empty(own);
        Assert.Equal("1,0", LinkFixture.Cells(cloneList));
    }

    [Fact]
    public void A_link_end_writes_to_the_variables_the_blackboard_holds_now()
    {
        // The variables are kept between link ends: one added again in between (or a blackboard that gained them) must
        // be the one written, not the one it replaced.
        using var f = new LinkFixture("...", ".R.", "R.R");
        Obstacle<PlainTestObstacle>(f, 1, 0, 3, multi: true);
        var chip = f.Chip(0, 0);
        var bb = Board(chip);
        // A missing flag variable must not stop the link end, which runs here without it before it
        // is added back.
        bb.RemoveVariable("backExplode");
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);

        var replaced = bb.AddVariable("adjacentList", new List<Vector2Int>());
        var flag = bb.AddVariable("backExplode", false);
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);
        // Reads the newly added variable objects directly, so a write to the earlier
        // "adjacentList" variable would leave this list empty and fail.
        Assert.Equal("1,0", LinkFixture.Cells(replaced.Value));
        Assert.True(flag.Value);
    }

    [Fact]
    public void An_object_without_the_explosion_variables_refills_its_own_lists_at_each_link_end()
    {
        using var f = new LinkFixture("...", ".R.", "R.R");
        var stone = Obstacle<PlainTestObstacle>(f, 1, 0, 3);
        // A linked object whose graphs read no explosion lists: its blackboard has no such variable.
        var chip = f.Chip(0, 0);
        // With the variable gone, the result has to land in the chip's OwnAdjacentList instead.
        chip.GetComponent<Blackboard>()?.RemoveVariable("adjacentList");
        Assert.False(chip.HasBlackboardVariable<List<Vector2Int>>("adjacentList"));
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);
        var own = chip.OwnAdjacentList;
        Assert.Equal("1,0", LinkFixture.Cells(own!));

        // The next link end: the same list, holding only what this one found.
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);
        // The same list still holding a single "1,0" shows it was cleared before being filled;
        // appending would give "1,0 1,0".
        Assert.Same(own, chip.OwnAdjacentList);
        Assert.Equal("1,0", LinkFixture.Cells(own!));
        Assert.True(f.Manager.TryRemoveBoardObj(stone));
        f.Manager.GenerateLinkNeighborIndicesForBackExplode(chip);
        Assert.Same(own, chip.OwnAdjacentList);
        Assert.Empty(own!);
    }

    [Fact]
    public void The_last_bomb_on_the_link_scores_it_and_every_special_adds_its_evolve_number()
    {
        using var f = new LinkFixture("...", "...", "RRR");
        f.Replace<TestSpecial>(0, 0);
        var bomb = f.Replace<ScoringBomb>(2, 0);
        // The scores differ at both ends and are lowest in the middle, so a mix-up of start,
        // middle and end shows in the results.
        bomb.Scores = new[] { 5f, 1f, 2f };
        var link = Link((0, 0), (1, 0), (2, 0));

        float total = f.Manager.CalculateLinkTotalScore(ref link);
        // The bomb's evolve number is 2, and the special at the start makes up the remaining 1.
        Assert.Equal(3, link.BoosterCount);
        Assert.Equal((5f, 2f), (link.BoosterDamageScoreAtStart, link.BoosterDamageScoreAtEnd));
        // The returned total uses the better end, 5, whereas LinkTotalScore uses the end the path
        // has now, 2. With no obstacles on the board, damage adds nothing to either.
        Assert.Equal(link.LinkChipScore + 5f, total);
        Assert.Equal(link.LinkChipScore + 2f, link.LinkTotalScore);

        link.ReorderLinkBasedOnBoosterScore();
        // The link is turned round so that it finishes on (0, 0), where the bomb scores 5, and the
        // start and end scores swap with it.
        Assert.Equal(new Vector2Int(0, 0), link.Link[^1]);
        Assert.Equal((2f, 5f), (link.BoosterDamageScoreAtStart, link.BoosterDamageScoreAtEnd));
    }

    [Fact]
    public void A_rescored_link_refills_its_own_score_list_and_keeps_nothing_of_the_last_pass()
    {
        using var f = new LinkFixture("...", "...", "RRR");
        var bomb = f.Replace<ScoringBomb>(2, 0);
        bomb.Scores = new[] { 5f, 1f, 2f };
        var link = Link((0, 0), (1, 0), (2, 0));
        f.Manager.CalculateLinkTotalScore(ref link);
        var scores = link.BoosterDamageScoreListWithPos;

        // The same link again (as the end list rescores the published ones): the same list, the same scores once.
        var copy = link;
        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Same(scores, link.BoosterDamageScoreListWithPos);
        Assert.Equal(new[] { 5f, 1f, 2f }, link.BoosterDamageScoreListWithPos!);

        // The bomb gone: no score of the last pass is read, by the link or by a copy made before.
        f.Replace<TestSpecial>(2, 0);
        f.Manager.CalculateLinkTotalScore(ref link);
        Assert.Equal((0f, 0f), (link.BoosterDamageScoreAtStart, link.BoosterDamageScoreAtEnd));
        Assert.Equal((0f, 0f), (copy.BoosterDamageScoreAtStart, copy.BoosterDamageScoreAtEnd));
        // With no bomb scores left, the maximum falls back to chips plus obstacle damage.
        Assert.Equal(link.LinkChipScore + link.LinkDamageScore, link.MaxDamageScore);
    }

    [Theory]
    [InlineData("a straight run keeps its ends free", new[] { 0, 0, 1, 0, 2, 0, 3, 0 }, "1,0 2,0")]
    [InlineData("an L holds by the cells next to its ends; the corner is bridged diagonally", new[] { 0, 2, 0, 1, 0, 0, 1, 0, 2, 0 }, "0,1 1,0")]
    [InlineData("a tight triangle needs none", new[] { 0, 0, 1, 0, 1, 1 }, "")]
    public void Connector_chips_are_those_without_which_a_cell_is_left_alone(string name, int[] xy, string expected)
    {
        var link = new LinkInfo(Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2Int(xy[2 * i], xy[2 * i + 1])).ToList());
        // The case name is passed as the message, so a failure says which shape broke.
        Assert.True(LinkFixture.Cells(link.GetConnectorChipIndexes()) == expected, name);
    }

    [Fact]
    public void The_debug_text_lists_cells_and_amounts()
    {
        var info = new BoardManager.AdjacentPredamegableInfo(new List<Vector2Int> { new(1, 2) }, new List<int> { 3 });
        // The separator follows each entry, the last one included, so the text ends in a comma and
        // a space.
        Assert.Equal("IndexList : (1, 2), \nPreDamageList : 3, ", info.Debug());
    }
}
