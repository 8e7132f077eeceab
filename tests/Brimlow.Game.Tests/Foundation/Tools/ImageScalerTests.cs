/*
 * Drives ImageScaler through simulated frames and checks its delay, its curve, the replacement of
 * a running scale and its visibility thresholds. Make puts the scaler on a root object and the
 * image on a child, and the tests then step the host and read the child's LocalScale.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Tools;

public class ImageScalerTests
{
    /// <summary>
    /// Needs an open host, because the objects are created in the current world.
    /// </summary>
    static ImageScaler Make(float startScale)
    {
        var root = new SceneObject("popup");
        var image = new SceneObject("image", root.Transform).ReplaceTransform<RectTransform>();
        image.LocalScale = new Vector3(startScale, startScale, 1f);
        var scaler = root.AddComponent<ImageScaler>();
        scaler.image = image;
        return scaler;
    }

    [Fact]
    public void Scale_WaitsItsDelay_FollowsTheCurve_AndEnds()
    {
        using var host = new GameHost();
        host.Delta = 0.1f;
        var s = Make(0f);
        s.curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);

        s.Scale(duration: 1f, delay: 0.3f);
        // Two steps of 0.1 s make 0.2 s, still within the 0.3 s delay.
        host.Step(2);
        Assert.Equal(0f, s.image!.LocalScale.X);
        // At 0.4 s the scale has run for about 0.1 s, where the curve gives 0.2.
        host.Step(2);
        Assert.InRange(s.image.LocalScale.X, 0f, 0.25f);
        // At 0.9 s it has run for about 0.6 s, where the curve gives 1.2. The wide range leaves
        // room for a late frame.
        host.Step(5);
        Assert.InRange(s.image.LocalScale.X, 0.8f, 1.3f);
        // Z started at 1, so the scaler itself must have set it to 0.
        Assert.Equal(0f, s.image.LocalScale.Z);
        host.Step(10);
        Assert.True(s.CurrentRoutine!.IsDone);
    }

    [Fact]
    public void StartingAnotherScale_StopsTheRunningOne()
    {
        using var host = new GameHost();
        var s = Make(1f);
        s.Scale(1f, 0f);
        var first = s.CurrentRoutine!;
        s.ScaleReverse(0.2f, 0f);
        // The first routine must end within the call itself, before a frame runs, or two would
        // write the same scale.
        Assert.True(first.IsDone);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, s.image!.LocalScale.X, 4); // reversed ends at curve(0) = 0
    }

    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.5f, true)]
    public void ScaleReverseIfVisible_SkipsHiddenImages(float scale, bool starts)
    {
        using var host = new GameHost();
        var s = Make(scale);
        s.ScaleReverseIfVisible(1f, 0f);
        // A scale of 0.005 counts as hidden, so no routine is started and CurrentRoutine stays
        // null.
        Assert.Equal(starts, s.CurrentRoutine != null);
    }

    /// <summary>
    /// The limit lies between the two samples: 0.015 is set to 0, while 0.5 is left as it was.
    /// </summary>
    [Theory]
    [InlineData(0.015f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void ResetScale_ZeroesOnlyNearlyHiddenImages(float scale, float expected)
    {
        using var host = new GameHost();
        var s = Make(scale);
        s.ResetScale();
        Assert.Equal(expected, s.image!.LocalScale.X);
    }
}
