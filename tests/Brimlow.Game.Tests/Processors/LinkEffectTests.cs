/*
 * Covers what a growing link does to the look of the board: neighbours' pictures are pushed aside,
 * chips of other colours are dimmed, and a particle effect follows the link's end. The tests build
 * or edit the link in a LinkFixture, run the processor and step the host for long enough that the
 * tweens finish before anything is measured. The steps remember their last result on the shared
 * record, in PreviousActiveColor, LinkParticle and LinkParticleIndex, so the order of the calls
 * inside a test matters.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Game.Tests.Processors;

public class LinkEffectTests
{
    /// <summary>
    /// The near distance is 0.01 for each linked chip and stops at 0.1, so links of 10 and 14 give
    /// the same push. The far distance is half of the near one: a link of 3 gives 0.03 and 0.015.
    /// </summary>
    [Theory]
    [InlineData(3, 0.03f, 0.015f)]
    [InlineData(10, 0.1f, 0.05f)]
    [InlineData(14, 0.1f, 0.05f)]
    public void The_push_grows_with_the_link_up_to_its_maximum_and_far_neighbours_go_half_as_far(int linkSize, float near, float far)
    {
        var (n, f) = MoveAwayAdjacentsOnMatchAdd.MoveAwayDistances(new LinkAndMatchStaticData(), linkSize);
        Assert.Equal(near, n, 5);
        Assert.Equal(far, f, 5);
    }

    /// <summary>
    /// Reads the offset of the chip's first child, which is what the push moves; zero means the
    /// picture is at rest in its cell.
    /// </summary>
    static Vector3 Picture(LinkFixture f, int x, int y) => f.Chip(x, y).Transform.GetChild(0).LocalPosition;

    [Fact]
    public void A_diagonal_second_chip_pushes_its_five_by_five_square_and_lets_the_rest_of_the_first_square_come_back()
    {
        // Seven columns by eight rows leave room for the whole 5 × 5 squares around both (2, 2)
        // and (3, 3), so no edge cuts either of them.
        using var f = new LinkFixture("RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR", "RRRRRRR");
        var push = f.Processor<MoveAwayAdjacentsOnMatchAdd>();
        f.AddAll((2, 2));
        push.ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.4f);
        Assert.Equal(0.01f, Picture(f, 2, 1).Length(), 4);   // near, link of 1
        Assert.Equal(0.005f, Picture(f, 0, 0).Length(), 4);  // far
        // A diagonal neighbour counts as near and is moved by the same length as a side neighbour,
        // not by that length on each axis.
        Assert.Equal(0.01f, Picture(f, 3, 3).Length(), 4);

        f.AddAll((3, 3));
        push.ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.4f);

        // Within two cells of the first chip but more than two from the second: back at rest.
        foreach (var (x, y) in new[] { (0, 0), (0, 4), (4, 0), (0, 2) })
            Assert.Equal(Vector3.Zero, Picture(f, x, y));
        // The second chip's own picture comes back; the first, linked, was never pushed.
        Assert.Equal(Vector3.Zero, Picture(f, 3, 3));
        Assert.Equal(Vector3.Zero, Picture(f, 2, 2));
        // The 5 × 5 square around the second chip, pushed away from it: near 0.02, far 0.01 for a link of 2.
        var d = Picture(f, 4, 4);
        // The first push had already moved this picture by 0.005 as a far neighbour of (2, 2). The
        // new push replaces that offset and does not add to it, so the length is 0.02 and not
        // 0.025.
        Assert.Equal(0.02f, d.Length(), 4);
        Assert.True(d.X > 0f && MathF.Abs(d.X - d.Y) < 1e-4f);
        Assert.Equal(0.01f, Picture(f, 5, 5).Length(), 4);
        Assert.Equal(0.01f, Picture(f, 1, 5).Length(), 4);
        // Cells (5, 3) and (4, 3) lie straight to the right of (3, 3), so their whole push runs
        // along X: 0.01 at two cells, 0.02 at one.
        Assert.Equal(0.01f, Picture(f, 5, 3).X, 4);
        Assert.Equal(0f, Picture(f, 5, 3).Y, 4);
        Assert.Equal(new Vector3(0.02f, 0f, 0f), Picture(f, 4, 3));

        f.Processor<RevertMovedAwayAdjacentsOnMatchEnd>().ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, Picture(f, 4, 4));
        Assert.Equal(Vector3.Zero, Picture(f, 5, 5));
    }

    [Fact]
    public void A_new_push_of_a_picture_never_stops_a_push_of_another_picture_made_on_its_old_taken_back_tween()
    {
        // The push tweens are handed out again once done: the first pictures' last pushes become the later pictures'.
        using var f = new LinkFixture("RRRRRRR", "RRRRRRR");
        var push = f.Processor<MoveAwayAdjacentsOnMatchAdd>();
        void PushAround(int x)
        {
            // The list is cleared so that each push is that of a link of one chip: 0.01 near and
            // 0.005 far.
            f.Data.MatchedObjects.Clear();
            f.Data.MatchedObjects.Add(f.Chip(x, 0));
            push.ProcessMatch(f.Data);
        }
        PushAround(0);
        f.Board.Host.StepSeconds(0.4f);
        PushAround(6);
        f.Board.Host.Step();
        // The pushes around x = 6 are one step old and still running here. If the pictures around
        // x = 0 still held on to their finished tweens, this call would stop tweens that now move
        // the pictures at x = 4 and 5, and those would not reach the lengths checked below.
        PushAround(0);
        f.Board.Host.StepSeconds(0.4f);
        Assert.Equal(0.01f, Picture(f, 5, 0).Length(), 4);
        Assert.Equal(0.005f, Picture(f, 4, 0).Length(), 4);
        Assert.Equal(0.01f, Picture(f, 1, 0).Length(), 4);
    }

    [Fact]
    public void A_linked_or_exploding_neighbour_is_never_pushed()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR", "RRR");
        f.AddAll((0, 0), (1, 1));
        f.Chip(2, 2).IsExploding = true;
        f.Processor<MoveAwayAdjacentsOnMatchAdd>().ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, Picture(f, 0, 0));
        Assert.Equal(Vector3.Zero, Picture(f, 2, 2));
        // An ordinary neighbour of (1, 1) does move, which shows that the zeros above are not due
        // to a step that did nothing.
        Assert.NotEqual(Vector3.Zero, Picture(f, 2, 1));
    }

    /// <summary>
    /// Judges dimming by the red channel of the sprite's tint, so it has to be read after the
    /// colour change has had time to finish.
    /// </summary>
    static bool Dimmed(LinkFixture f, int x, int y) => f.Chip(x, y).visualSpriteRenderer!.Color.R < 0.5f;

    [Fact]
    public void Dimming_follows_the_link_colour_from_red_to_blue_to_none()
    {
        // The letters make columns of one colour: x = 0 is red, x = 1 green and x = 2 blue.
        using var f = new LinkFixture("RGB", "RGB", "RGB");
        var dim = f.Processor<RefreshChipsInactiveModeOnMatchAdd>();
        f.AddAll((0, 0));
        dim.ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.3f);
        Assert.Equal(EColor.Red, f.Data.PreviousActiveColor);
        Assert.False(Dimmed(f, 0, 1));
        Assert.True(Dimmed(f, 1, 1) && Dimmed(f, 2, 1));

        // Recolouring the linked chip in place changes the link's colour without changing its
        // length, so the step has to compare colours to notice it.
        f.Chip(0, 0).SetColor(EColor.Blue);
        dim.ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.3f);
        Assert.Equal(EColor.Blue, f.Data.PreviousActiveColor);
        Assert.True(Dimmed(f, 0, 1) && Dimmed(f, 1, 1));
        Assert.False(Dimmed(f, 2, 1));

        // With this entry as the whole link there is no colour to match, so the active colour
        // becomes Any and the whole board lights up.
        f.Link.matchedObjects[0] = new FakeMatchable(inMatch: true);
        dim.ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.3f);
        Assert.Equal(EColor.Any, f.Data.PreviousActiveColor);
        Assert.False(Dimmed(f, 0, 1) || Dimmed(f, 1, 1) || Dimmed(f, 2, 1));

        // The real chip is put back and the board dimmed again, so that the end step has something
        // to undo. It leaves Blank, which differs from the Any of a colourless link.
        f.Link.matchedObjects[0] = f.Chip(0, 0);
        dim.ProcessMatch(f.Data);
        f.Processor<ClearChipsInactiveModeOnMatchEnd>().ProcessMatch(f.Data);
        f.Board.Host.StepSeconds(0.3f);
        Assert.Equal(EColor.Blank, f.Data.PreviousActiveColor);
        Assert.False(Dimmed(f, 0, 1) || Dimmed(f, 1, 1));
    }

    static ParticleLinkInfoSortedList Table(params int[] keys)
    {
        // The templates hang under an inactive parent, so they are not active in the scene
        // themselves; a shown effect has to be another, active object.
        var holder = new SceneObject("templates");
        holder.SetActive(false);
        var table = new ParticleLinkInfoSortedList();
        // A key is the shortest link length of its band, and the band runs up to the next key.
        foreach (var k in keys)
        {
            var entry = new ColorParticleDictionary();
            foreach (var c in new[] { EColor.Red, EColor.Any })
                entry[c] = new SceneObject($"p{k}{c}", holder.Transform).AddComponent<ParticleSystem>();
            table.Add(k, entry);
        }
        return table;
    }

    [Fact]
    public void The_link_effect_follows_the_length_bands_swapping_at_a_new_band_and_moving_within_one()
    {
        using var f = new LinkFixture("RRRRRRRRRRRR", "RRRRRRRRRRRR", "RRRRRRRRRRRR");
        f.Config.ParticleLinkInfoList = Table(1, 5, 10);
        var refresh = f.Processor<RefreshLinkParticleOnMatchAdd>();
        var keys = new List<int>();
        var effects = new List<ParticleSystem?>();
        for (int x = 0; x < 12; x++)
        {
            f.AddAll((x, 0));
            Assert.Equal(MatchProcessStatus.SuccessWithContinue, refresh.ProcessMatch(f.Data));
            keys.Add(f.Data.LinkParticleIndex);
            effects.Add(f.Data.LinkParticle);
        }
        // Entry i belongs to a link of i + 1 chips. Lengths 1 to 4 fall in band 1, lengths 5 to 9
        // in band 5 and lengths 10 to 12 in band 10, so effects[3] and effects[4] lie on either
        // side of a swap.
        Assert.Equal(new[] { 1, 1, 1, 1, 5, 5, 5, 5, 5, 10, 10, 10 }, keys);
        Assert.Same(effects[4], effects[5]);
        Assert.NotSame(effects[3], effects[4]);
        Assert.True(effects[11]!.SceneObject.ActiveSelf && effects[11]!.IsPlaying);
        f.Manager.GetBoardIndexToWorldPos(new Vector2Int(11, 0), out var end);
        Assert.Equal(new Vector3(end, 0f), effects[11]!.Transform.Position);
        Assert.Empty(f.Board.Log.Errors);

        f.Processor<RemoveLinkParticleOnMatchEnd>().ProcessMatch(f.Data);
        // An index of -1 records that no band is showing.
        Assert.Equal(-1, f.Data.LinkParticleIndex);
        Assert.False(effects[11]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Below_the_smallest_band_nothing_shows_and_a_shown_effect_stays_with_an_error()
    {
        using var f = new LinkFixture("RRRR", "RRRR", "RRRR");
        // The only band starts at 3, so links of one or two chips have no effect of their own.
        f.Config.ParticleLinkInfoList = Table(3);
        var refresh = f.Processor<RefreshLinkParticleOnMatchAdd>();
        f.AddAll((0, 0));
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, refresh.ProcessMatch(f.Data));
        Assert.Null(f.Data.LinkParticle);
        Assert.Empty(f.Board.Log.Errors);

        f.AddAll((1, 0), (2, 0));
        refresh.ProcessMatch(f.Data);
        var shown = f.Data.LinkParticle;
        Assert.NotNull(shown);
        // Shortens the link to two chips directly, below the only band, while an effect is
        // showing. Unlike the quiet case of one chip above, this logs an error and returns
        // FailedWithContinue, and the effect and its index stay as they were.
        f.Link.matchedObjects.RemoveAt(2);
        Assert.Equal(MatchProcessStatus.FailedWithContinue, refresh.ProcessMatch(f.Data));
        Assert.Equal(new[] { RefreshLinkParticleOnMatchAdd.NoInfoMessage }, f.Board.Log.Errors);
        Assert.Same(shown, f.Data.LinkParticle);
        Assert.Equal(3, f.Data.LinkParticleIndex);
    }
}
