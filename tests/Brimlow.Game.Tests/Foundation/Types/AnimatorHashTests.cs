/*
 * Checks that the cached hashes equal what Animator.StringToHash gives for their parameter names,
 * using two samples, and that no two of the listed ones collide.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Types;

public class AnimatorHashTests
{
    [Fact]
    public void Hashes_AreTheAnimatorsOwnAndDistinct()
    {
        Assert.Equal(Animator.StringToHash("isOpen"), AnimatorHash.IsOpen);
        Assert.Equal(Animator.StringToHash("LandRandom"), AnimatorHash.LandRandom);
        var all = new[]
        {
            AnimatorHash.Fall, AnimatorHash.Land, AnimatorHash.Release, AnimatorHash.Inactive, AnimatorHash.Input,
            AnimatorHash.Shake, AnimatorHash.Close, AnimatorHash.IsOpen, AnimatorHash.IdleWait, AnimatorHash.Variant,
            AnimatorHash.LandRandom, AnimatorHash.Action, AnimatorHash.Loop,
        };
        // A repeated hash would make Distinct shorter than the array.
        Assert.Equal(all.Length, all.Distinct().Count());
    }
}
