/*
 * Checks the previews that booster pieces show while they are in a link: the bomb's square and
 * cell markers, and the linkable rocket's beams. Most tests place a special on a LinkBoard, fill a
 * MatchProcessorData by hand and run one step several times, because the record carries the shown
 * previews from one run to the next. Two tests build the full game core instead, to check that
 * previews are made with the level and shared between levels.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Processors;

public class PreviewTests
{
    static string[] Rows(int w, int h) => Enumerable.Repeat(new string('R', w), h).ToArray();

    /// <summary>A special of class <typeparamref name="T"/> in place of the chip at <paramref name="cell"/>.</summary>
    static T Place<T>(LinkBoard b, Vector2Int cell) where T : Brimlow.Board.BaseBoardObject, new()
    {
        Assert.True(b.Manager.TryRemoveBoardObj(cell, LinkBoard.ChipLayer));
        var special = LinkBoard.Make<T>();
        Assert.True(b.Manager.TryAddBoardObj(cell, LinkBoard.ChipLayer, special));
        return special;
    }

    /// <summary>
    /// Below the threshold of 4 the side is 2 × bombs + 1, so 3, 5 and 7. From 4 bombs on it
    /// reaches the farthest edge: on the 9 × 10 board the chip at (2, 3) is 6 cells from the right
    /// and the top edge, and 2 × 6 + 1 = 13.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(4, 13)]
    public void The_bomb_square_grows_with_the_bombs_and_reaches_the_far_edge_from_the_full_blast_on(int bombs, int scale)
    {
        using var b = LinkBoard.WithoutGameCore(Rows(9, 10));
        Assert.Equal(scale, LinkPreviewMath.ScaleNumber(b.Manager, b.Chip(2, 3), bombs, fullBlastThreshold: 4));
    }

    [Fact]
    public void A_linkable_rocket_shows_beams_to_the_board_edges_and_hides_them_when_it_leaves_the_link()
    {
        using var b = LinkBoard.WithoutGameCore(Rows(9, 10));
        var rocket = Place<BoosterLinkableRocket>(b, new Vector2Int(4, 3));

        var data = new MatchProcessorData();
        data.MatchedObjects.Add(b.Chip(3, 3));
        data.MatchedObjects.Add(rocket);
        var step = new RefreshAnimatedLinkableRocketPreviewOnMatch();
        step.Initialize(null!, b.Manager);
        step.Execute(data);
        var preview = Assert.Single(data.LinkableRocketPreviews).Value;
        Assert.True(preview.IsShown);
        // Each beam counts the rocket's own cell. From (4, 3) on 9 × 10 there are rows 3 to 9
        // upwards, 3 to 0 downwards, and five columns to either side.
        Assert.Equal((7, 4, 5, 5), (preview.Up, preview.Down, preview.Left, preview.Right));

        step.Execute(data);
        Assert.Same(preview, Assert.Single(data.LinkableRocketPreviews).Value);

        data.MatchedObjects.RemoveAt(1);
        step.Execute(data);
        Assert.Empty(data.LinkableRocketPreviews);
        Assert.False(preview.IsShown);
    }

    // A level's first link through its linkable rockets: their beams and the link's record of them were made with the level.
    [Fact]
    public void The_first_linkable_rockets_of_a_level_show_their_beams_on_what_its_start_made()
    {
        using var b = new LinkBoard(Rows(9, 10));
        var detection = b.Core!.DetectionSystem;
        // The step is taken from the core and not made here, because only that instance has the
        // previews prepared at the level's start.
        var step = detection.MatchProcessors!.OnMatchAddActions.OfType<RefreshAnimatedLinkableRocketPreviewOnMatch>().Single();
        var data = detection.MatchProcessorData;
        // The rockets take every second column of row 4, so a board nine wide has room for at most
        // five of them.
        for (int x = 0; x < RefreshAnimatedLinkableRocketPreviewOnMatch.PreviewsKept; x++) data.MatchedObjects.Add(Place<BoosterLinkableRocket>(b, new Vector2Int(2 * x, 4)));
        b.Host.Step();

        // Counts the bytes allocated on this thread by Execute alone. Any other call between the
        // two readings could add to the figure, which has to be exactly zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        step.Execute(data);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        Assert.Equal(RefreshAnimatedLinkableRocketPreviewOnMatch.PreviewsKept, data.LinkableRocketPreviews.Count);
        Assert.All(data.LinkableRocketPreviews.Values, p => Assert.True(p.IsShown));
        data.MatchedObjects.Clear();
        step.Execute(data);
        Assert.Empty(data.LinkableRocketPreviews);
    }

    [Fact]
    public void The_bomb_markers_follow_the_links_last_chip_and_are_reused_as_it_moves()
    {
        using var b = LinkBoard.WithoutGameCore(Rows(9, 10));
        var bomb = Place<BoosterBomb>(b, new Vector2Int(4, 3));
        var data = new MatchProcessorData();
        data.MatchedObjects.Add(bomb);
        // The add step does not run here, so the bomb's record is written by hand next to its
        // entry in the link.
        data.MatchElementDatas.Add(new MatchElementData { Type = typeof(BoosterBomb) });
        var step = new CalculateBombPreviewOnMatchChange();
        step.Initialize(null!, b.Manager);

        var made = new HashSet<SceneObject>();
        var expected = new List<Vector2Int>();
        foreach (var last in new[] { (5, 3), (6, 3), (6, 4) })
        {
            data.MatchedObjects.Add(b.Chip(last.Item1, last.Item2));
            step.Execute(data);
            var markers = data.PreviewByTypes[typeof(BoosterBomb)];
            bomb.GetPreviewIndexList(new Vector2Int(last.Item1, last.Item2), 1, expected);
            // The comparison includes order: marker i must stand on the i-th cell that the bomb
            // lists for the link's last chip.
            Assert.Equal(expected.Select(c => new Vector3(b.Manager.ConvertIndexToWorldPosition(c), 0f)), markers.Select(m => m.Transform.Position));
            Assert.All(markers, m => Assert.True(m.ActiveSelf));
            Assert.All(data.SparePreviewMarkers, m => Assert.False(m.ActiveSelf));
            // The set keeps each marker object once, so its size after three changes is the number
            // of different markers ever used.
            made.UnionWith(markers);
        }
        // Every change shows the same number of cells: the first change's markers are the only ones made.
        Assert.Equal(expected.Count, made.Count);
    }

    [Fact]
    public void Level_after_level_the_link_steps_share_the_worlds_preview_templates_and_markers()
    {
        using var b = new LinkBoard(Rows(6, 6));
        // The two alternatives after "or" belong to the same name pattern, so the test for having
        // no parent applies to all three names.
        int Previews() => b.Host.World.AllObjects.Count(o => o.Transform.Parent == null
            && o.Name is PreviewArt.CellMarker or "VFXBombPreview" or "VFXLinkableRocketPreview");
        int first = Previews();
        // The 6 × 6 board has 36 cells, so this asks for more than one object per cell. It also
        // keeps the comparison after the reloads from passing on an empty count.
        Assert.True(first > 36);
        // Each level makes its link steps anew: they find the world's templates and the markers the last level put away.
        for (int level = 0; level < 3; level++) b.Load(Rows(6, 6));
        Assert.Equal(first, Previews());
    }

    [Fact]
    public void Previews_and_markers_are_taken_down_when_the_link_ends()
    {
        using var b = LinkBoard.WithoutGameCore(Rows(5, 5));
        var data = new MatchProcessorData();
        var marker = new SceneObject("marker");
        data.PreviewByTypes[typeof(BoosterBomb)] = new List<SceneObject> { marker };
        var square = new SceneObject("square").AddComponent<VFXBombPreviewAnimation>();
        data.BombAnimatedPreview = square;
        data.BoosterCountInLink = 2;

        // The two steps divide the work: the first puts the cell markers away, the second takes
        // down the animated square. Neither is initialised with a board here; they work from the
        // record alone.
        new CleanPreviewsOnMatchEndOrCancel().Execute(data);
        new ClearAnimatedBombPreviewOnMatchEnd().Execute(data);
        // The square fades out before it goes.
        b.Host.StepSeconds(0.6f);

        // Markers are put away hidden for the next link's preview, not made anew at every chip.
        Assert.False(marker.ActiveSelf);
        Assert.Equal(new[] { marker }, data.SparePreviewMarkers);
        // The type's entry stays in the dictionary with an empty list; only its markers move to
        // the spares.
        Assert.Empty(data.PreviewByTypes[typeof(BoosterBomb)]);
        // The record lets go of the square, so the local variable is what still allows its final
        // scale to be checked.
        Assert.Null(data.BombAnimatedPreview);
        Assert.Equal(0, data.BoosterCountInLink);
        Assert.Equal(Vector3.Zero, square.Transform.LocalScale);
    }
}
