/*
 * Checks that the clip length follows the state being played, and that the caller's default is
 * returned when there is no controller or the state has no clip.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public class AnimatorExtensionsTests
{
    [Fact]
    public void CurrentClipLength_OrTheDefaultWhenNothingPlays()
    {
        using var host = new GameHost();
        var animator = new SceneObject("a").AddComponent<Animator>();
        Assert.Equal(1f, animator.GetCurrentClipLength(1f));

        var controller = new AnimatorController("popup");
        controller.State("intro", new AnimationClip("intro", 0.4f));
        controller.State("outro", new AnimationClip("outro", 0.75f));
        controller.State("empty", null);
        animator.RuntimeAnimatorController = controller;
        // No Play call is needed: assigning the controller starts its first state, intro.
        Assert.Equal(0.4f, animator.GetCurrentClipLength(1f));
        animator.Play("outro");
        Assert.Equal(0.75f, animator.GetCurrentClipLength(1f));
        animator.Play("empty");
        // The default is now 2, so a fixed 1 would fail.
        Assert.Equal(2f, animator.GetCurrentClipLength(2f));
    }
}
