/*
 * Runs the bomb's preview square, the linkable-rocket beam and the anchor drop frame by frame and
 * checks where each ends and what it gives back. Every test opens its own GameHost with a frame of
 * 0.01 s before it makes scene objects, then steps it, so 0.2 s is twenty frames. The square is
 * followed through start, update and close, in that order, with the world's spare tweens counted
 * around it. The pool tests close a copy and ask the pool for another, expecting the same
 * instance.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The bomb's blast-area square: its grow, its regrow on a link change, its fade on the end.</summary>
public class BombPreviewTests
{
    static VFXBombPreviewAnimation Square()
    {
        var so = new SceneObject("square");
        so.AddComponent<SpriteRenderer>().Sprite = Sprite.FromImage(new PixelImage(2, 2), 2f);
        return so.AddComponent<VFXBombPreviewAnimation>();
    }

    [Fact]
    public void A_start_followed_at_once_by_an_update_grows_to_the_update()
    {
        using var host = new GameHost { Delta = 0.01f };
        var square = Square();
        // No frame runs between the two calls, so the update has to take over a grow that has not
        // moved yet. The size must settle on the update's 5, with its small margin to 5.175, and
        // not on the start's own size.
        square.StartPreviewScale();
        square.UpdatePreviewScale(5f);
        host.StepSeconds(0.55f);
        Assert.Equal(new Vector2(5.175f, 5.175f), square.Size);
        // Then it breathes, between full and 0.65.
        float low = 1f;
        // A hundred frames are one second. The lowest alpha has to come close to 0.65: above 0.7
        // the square is not breathing, below 0.64 it fades too far.
        for (int i = 0; i < 100; i++) { host.Step(); low = MathF.Min(low, square.spriteRendererParent!.Color.A); }
        Assert.InRange(low, 0.64f, 0.7f);
    }

    [Fact]
    public void A_grow_a_breath_and_a_close_give_the_world_back_the_tweens_they_took()
    {
        // The square's size steps are of the kind other effects use (a lift, a shift): taken from the world's spares and
        // never given back, they ran out link after link and those effects made theirs in play.
        using var host = new GameHost { Delta = 0.01f };
        var square = Square();
        var kind = typeof(HeldTweener<Transform, float, FloatOps>);
        var tweens = TweenManager.Current;
        // Puts at least four tweens of this kind among the spares first, so the count has room to
        // fall while the square holds some and to return afterwards.
        tweens.Rehearse(4, () => square.Transform.DoScaleX(1f, 0f).SetRecyclable());
        int spares = tweens.SpareCount(kind);
        Assert.True(spares >= 4);
        // Three rounds make a loss of even one tween per link add up. The last 0.6 s outlasts the
        // fade, so the final count is read once the square has finished.
        for (int link = 0; link < 3; link++)
        {
            square.StartPreviewScale();
            host.StepSeconds(0.7f);
            square.UpdatePreviewScale(5f);
            host.StepSeconds(0.3f);
            square.ClosePreviewScale();
            host.StepSeconds(0.6f);
        }
        Assert.Equal(spares, tweens.SpareCount(kind));
    }

    [Fact]
    public void A_close_during_a_grow_stops_the_size_fades_and_then_empties()
    {
        using var host = new GameHost { Delta = 0.01f };
        var square = Square();
        square.StartPreviewScale();
        host.StepSeconds(0.2f);
        square.ClosePreviewScale();
        // Read straight after the close: the size must stay frozen here while the fade runs. It is
        // unchanged 0.3 s later, and by 0.55 s the square is empty and switched off.
        var held = square.Size;
        host.StepSeconds(0.3f);
        Assert.Equal(held, square.Size);
        host.StepSeconds(0.25f);
        Assert.Equal(Vector2.Zero, square.Size);
        Assert.False(square.SceneObject.ActiveSelf);
    }
}

/// <summary>The bomb's square goes back to the pool it came from.</summary>
public class BombPreviewPoolTests
{
    static Brimlow.Board.PoolSystem Pools()
    {
        var holder = new SceneObject("PoolSystem");
        // The holder is switched off while the component is added, so the registry is in place
        // before the pool system becomes active.
        holder.SetActive(false);
        var pools = holder.AddComponent<Brimlow.Board.PoolSystem>();
        pools.boardObjs = Brimlow.Game.Tests.Board.TestBoard.Registry(3);
        holder.SetActive(true);
        return pools;
    }

    [Fact]
    public void A_closed_square_is_the_copy_its_pool_hands_out_next()
    {
        using var host = new GameHost { Delta = 0.01f };
        var pools = Pools();
        var template = VFXBombPreviewAnimation.BuildTemplate().GetComponent<VFXBombPreviewAnimation>()!;
        var first = pools.GetComponentFromTemplate(template)!;
        first.StartPreviewScale();
        host.StepSeconds(0.2f);
        first.ClosePreviewScale();
        host.StepSeconds(0.6f);
        Assert.False(first.SceneObject.ActiveSelf);
        var next = pools.GetComponentFromTemplate(template);
        // The test never returns the copy itself; getting the same instance shows that the close
        // did so at the end of its fade.
        Assert.Same(first, next);
    }

    [Fact]
    public void A_closed_linkable_rocket_beam_is_the_copy_its_pool_hands_out_next()
    {
        using var host = new GameHost { Delta = 0.01f };
        var pools = Pools();
        var template = VFXLinkableRocketPreview.BuildTemplate().GetComponent<VFXLinkableRocketPreview>()!;
        var first = pools.GetComponentFromTemplate(template)!;
        first.SceneObject.SetActive(true);
        first.UpdatePreview(2, 1, 0, 3);
        host.Step();
        first.ClosePreview();
        // Unlike the square, the beam is off in the same frame as its close, so no step is needed
        // before asking the pool again.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(first, pools.GetComponentFromTemplate(template));
    }
}

/// <summary>The anchor's drop down its column.</summary>
public class AnchorDropTests
{
    [Fact]
    public void The_anchor_drops_down_its_column_and_is_put_back_hidden_also_when_disabled_mid_drop()
    {
        using var host = new GameHost { Delta = 0.01f };
        Transform At(string name, float x, float y) { var t = new SceneObject(name).Transform; t.Position = new Vector3(x, y, 0f); return t; }
        var anchor = At("anchor", 9f, 9f);
        var drop = new SceneObject("drop").AddComponent<VFXAnchorAnimation>();
        // The four markers each supply one coordinate: x comes from the column, y from the top or
        // the bottom. The anchor begins at (9, 9), so both have to be overwritten to reach (3, 6).
        drop._anchor = anchor;
        drop._startTransformY = At("top", 0f, 6f);
        drop._endTransformY = At("bottom", 0f, -2f);
        drop._actionTransformX = At("column", 3f, 0f);
        drop._duration = 0.4f;
        drop.Animation();
        Assert.Equal(new Vector3(3f, 6f, 0f), anchor.Position);
        Assert.True(anchor.SceneObject.ActiveSelf);
        // Half of the 0.4 s drop. Disabling here must put the anchor back at the top and hide it,
        // not leave it hanging mid-column.
        host.StepSeconds(0.2f);
        drop.Enabled = false;
        Assert.Equal(new Vector3(3f, 6f, 0f), anchor.Position);
        Assert.False(anchor.SceneObject.ActiveSelf);
        drop.Enabled = true;
        // A second drop after the interrupted one must run to its own end, and it too leaves the
        // anchor at the top, not at the bottom's y of -2.
        drop.Animation();
        host.StepSeconds(0.45f);
        Assert.False(anchor.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(3f, 6f, 0f), anchor.Position);
    }
}
