using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Core;

/// <summary>Auto-merge hosted as a mechanic test would: created beside the game core and stepped once a frame.</summary>
public class AutoMergeTests
{
    sealed class Hosted : IDisposable
    {
        public readonly LinkBoard Board;
        public readonly AutoMergeSystem System = new();
        public bool Enabled = true;

        public Hosted(params string[] rows)
        {
            Board = new LinkBoard(rows);
            System.IsEnabled = () => Enabled;
            System.Initialize(Board.Core!.RuntimeBoardContext);
        }

        public ZudizerevSystem Tags => Board.Core!.Zudizerev;

        public void Run(float seconds)
        {
            int frames = Math.Max(1, (int)(seconds * 60f));
            for (int i = 0; i < frames; i++)
            {
                System.Update(Board.Core!.RuntimeBoardContext);
                Board.Host.Step();
            }
        }

        public BaseBoardObject? At(int x, int y) => Board.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer);

        public void Dispose() => Board.Dispose();
    }

    [Theory]
    // A row of four reds along the bottom: the rocket stands on its left end.
    [InlineData(new[] { "#####", "GBGBY", "BGBGB", "RRRRG" }, 0, 0, 4, 0)]
    // A column of four reds on the left: the rocket stands on its bottom end.
    [InlineData(new[] { "#####", "RBGBY", "RGBGB", "RBGBG", "RGYGB" }, 0, 0, 0, 4)]
    public void A_straight_run_explodes_as_a_link_and_leaves_a_rocket_of_its_colour_on_its_first_cell(string[] rows, int fx, int fy, int dx, int dy)
    {
        using var h = new Hosted(rows);
        var run = Enumerable.Range(0, 4).Select(i => h.At(fx + (dx > 0 ? i : 0), fy + (dy > 0 ? i : 0))!).ToList();

        h.Run(1f / 60f);
        Assert.True(h.Tags.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.True(h.Tags.IsAnyInteractionRunning(ZudizerevTags.AutoMergeInProgress));
        h.Run(6f);

        var rocket = Assert.IsType<BoosterRocket>(h.At(fx, fy), exactMatch: false);
        Assert.Equal(EColor.Red, rocket.GetColor());
        Assert.All(run, c => Assert.False(ReferenceEquals(c, h.At(c.GetIndex().X, c.GetIndex().Y)) && c.SceneObject.ActiveInHierarchy));
        Assert.False(h.Tags.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));
        Assert.True(h.Board.Log.Errors.Count == 0, string.Join("\n", h.Board.Log.Errors));
    }

    [Fact]
    public void With_the_switch_off_nothing_merges_and_no_tag_is_taken()
    {
        using var h = new Hosted("#####", "GBGBY", "BGBGB", "RRRRG");
        h.Enabled = false;
        var first = h.At(0, 0);
        h.Run(1f);
        Assert.Same(first, h.At(0, 0));
        Assert.False(h.Tags.IsAnyInteractionRunning(ZudizerevTags.AutoMergeInProgress));
    }

    [Theory]
    // One chip short of the threshold: nothing merges.
    [InlineData("RRRGY", null)]
    // Five: a bomb.
    [InlineData("RRRRR", typeof(BoosterBomb))]
    public void The_run_length_decides_whether_and_what_merges(string bottom, Type? special)
    {
        using var h = new Hosted("#####", "GBGBY", "BGBGB", bottom);
        var first = h.At(0, 0);
        h.Run(6f);
        if (special == null) Assert.Same(first, h.At(0, 0));
        else Assert.IsType(special, h.At(0, 0));
    }

    [Fact]
    public void A_wall_in_a_row_splits_it_into_runs_too_short_to_merge()
    {
        using var h = new Hosted("########", "GBGBYGBG", "BGBGBYGB", "RRRRRRRG");
        h.Board.Wall('v', 3, 0, lasting: true);
        h.System.ExecuteInGameLoopCompletedActions();
        // Four on the left of the wall merge; the three on its right stay.
        Assert.Single(h.System.SpawnInfoList);
        Assert.Equal(new Vector2Int(0, 0), h.System.SpawnInfoList[0].Index);
        Assert.False(h.At(4, 0) is ColoredMovableChip { IsExploding: true });
    }

    [Fact]
    public void A_cell_shared_by_a_row_and_a_column_stays_with_the_longer_run_which_cuts_the_other()
    {
        // A column of five reds crossing a row of five reds at its middle (2, 2).
        using var h = new Hosted("#####", "GBRBY", "BGRGB", "RRRRR", "GBRBG", "BGRYB");
        var runs = new List<MergeInfo>();
        h.System.GetAllMergeInfo(Direction.Right, runs);
        h.System.GetAllMergeInfo(Direction.Up, runs);
        Assert.Equal(2, runs.Count);
        h.System.MakeUniqueMergeList(runs);

        var cells = runs.SelectMany(r => r.MovableChipList.Select(c => c.GetIndex())).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // The row of five is the longest after the sort and keeps the crossing; the column, cut at it, is dropped
        // (two below, and one above once the chip after the cut is left out: both short of four).
        var kept = Assert.Single(runs);
        Assert.Contains(new Vector2Int(2, 2), kept.MovableChipList.Select(c => c.GetIndex()));
    }
}
