/*
 * Checks how sprite-sheet animations turn a frame number into texture offset and scale, and time
 * into a frame number. The grid test asks AnimatedTexture directly; the timing tests play a
 * TextureAnimation through FrameAt, which feeds it small fixed steps without a host. The last
 * tests check what reaches the material and how an AnimatedTextureObject passes from one run to
 * the next.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>Sprite-sheet runs: which cell a frame is, and which frame shows when.</summary>
public class SpriteSheetTests
{
    [Theory]
    // 4 × 2 sheet: frame, mirrored → offset and scale
    [InlineData(5, false, 0.25f, 0.5f, 0.25f, 0.5f)]
    [InlineData(0, false, 0f, 0f, 0.25f, 0.5f)]
    [InlineData(4, true, 1f, 1f, -0.25f, -0.5f)]
    [InlineData(1, true, 0.25f, 1f, -0.25f, -0.5f)]
    [InlineData(5, true, 0.25f, 0.5f, -0.25f, -0.5f)]
    public void A_frame_is_its_cell_of_the_grid(int frame, bool flip, float ox, float oy, float sx, float sy)
    {
        // A cell is 0.25 wide and 0.5 high. Plain frames count from 0: frame 5 is column 1, row 1,
        // so its offset is (0.25, 0.5). In the mirrored cases the count starts at 1 and the offset
        // is the cell's far corner, with a negative scale reaching back: frame 4 ends the first
        // row at (1, 1), and frame 5 begins the second at (0.25, 0.5).
        var sheet = new AnimatedTexture { numberOfFramesHorizontal = 4, numberOfFramesVertical = 2, needsFlip = flip };
        var (offset, scale) = sheet.getUVsForFrame(frame);
        Assert.Equal(new Vector2(ox, oy), offset);
        Assert.Equal(new Vector2(sx, sy), scale);
    }

    static int FrameAt(TextureAnimation run, Material m, float seconds)
    {
        run.InitTexture();
        run.mTimePlayed = 0f;
        run.Play();
        const float dt = 0.01f;
        // The half step taken off the limit keeps rounding in the summed time from adding or
        // losing an update: 0.05 s gives exactly five.
        for (float t = 0f; t < seconds - dt / 2f; t += dt) run.Update(dt, m, false);
        return run.CurrentFrame;
    }

    [Theory]
    // ten frames in a second, looping: each shows for a tenth; past the end frame 0 comes again
    [InlineData(0.05f, 0)]
    [InlineData(0.55f, 5)]
    [InlineData(1.05f, 0)]
    public void A_looping_run_shows_each_frame_for_its_share(float at, int frame)
    {
        // The times asked for lie in the middle of a frame's tenth, so a small rounding error
        // cannot tip the result into the neighbour. 1.05 s wraps to 0.05 s, which is frame 0.
        var run = new TextureAnimation { animatedTex = new AnimatedTexture { numberOfFramesHorizontal = 10, needsFlip = false }, startAtFrame = 0, endAtFrame = 9, animationDuration = 1f };
        Assert.Equal(frame, FrameAt(run, new Material(), at));
    }

    [Theory]
    // frames 0..4 over 1 s, ping-pong: back from the fourth frame, then forward again
    [InlineData(1.1f, 3)]
    [InlineData(1.55f, 1)]
    [InlineData(1.65f, 0)]
    public void A_ping_pong_run_plays_back_and_forth(float at, int frame)
    {
        // Five frames in a second give 0.2 s each. On the way back frame 3 shows from 1.0 s, 2
        // from 1.2 s, 1 from 1.4 s and 0 from 1.6 s, so the end frame is not held twice.
        var run = new TextureAnimation { animatedTex = new AnimatedTexture { numberOfFramesHorizontal = 5, needsFlip = false }, startAtFrame = 0, endAtFrame = 4, animationDuration = 1f, loop = false, pingpong = true };
        Assert.Equal(frame, FrameAt(run, new Material(), at));
    }

    [Fact]
    public void A_run_writes_its_cell_to_the_material_and_a_mirror_once()
    {
        var m = new Material();
        var run = new TextureAnimation { animatedTex = new AnimatedTexture { numberOfFramesHorizontal = 4, numberOfFramesVertical = 2, needsFlip = false }, startAtFrame = 5, endAtFrame = 5 };
        run.InitTexture();
        run.Play();
        run.Update(0.1f, m, aXFlipped: true);
        // Frame 5 is at offset 0.25 with width 0.25; mirrored in x it starts at 0.5 with width
        // -0.25. The second update must leave that as it is and not mirror it again.
        run.Update(0.1f, m, aXFlipped: true);
        Assert.Equal(new Vector2(0.5f, 0.5f), m.GetTextureOffset(TextureAnimation.MainTexProperty));
        Assert.Equal(new Vector2(-0.25f, 0.5f), m.GetTextureScale(TextureAnimation.MainTexProperty));
    }

    [Fact]
    public void A_run_that_ends_hands_over_to_its_follow_up_and_one_past_the_list_stops()
    {
        using var host = new GameHost();
        var so = new SceneObject("sheet");
        so.AddComponent<SpriteRenderer>();
        var player = so.AddComponent<AnimatedTextureObject>();
        TextureAnimation Run(int next) => new() { animatedTex = new AnimatedTexture { numberOfFramesHorizontal = 2, needsFlip = false }, endAtFrame = 1, animationDuration = 0.2f, loop = false, goToAnimationOnEnd = next };
        // Run 0 names run 2 as its follow-up, jumping over run 1, which shows that the number is
        // an index into the list. Run 2 names 7, beyond the three entries, and so ends the
        // playing. Each step of 0.25 s outlasts a run of 0.2 s.
        player.animations.AddRange(new[] { Run(2), Run(-1), Run(7) });
        Assert.True(player.StartAnimation(0));
        player.Step(0.25f);
        Assert.Equal(2, player.currentActiveAnimation);
        Assert.True(player.mActiveAnimation);
        player.Step(0.25f);
        Assert.False(player.mActiveAnimation);
    }
}
