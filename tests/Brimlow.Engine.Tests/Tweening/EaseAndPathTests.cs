/*
 * Checks the numbers the tweening code produces: easing formulas, keyframed curves, and the paths,
 * shakes and punches that move a transform. The pure checks call EaseFunctions or AnimationCurve
 * directly and need no host. The playing checks create a host first, start a tween under it, then
 * advance time by whole steps of Delta seconds and read the animated value back. EaseCases
 * supplies the rows that Ease_MatchesItsFormula runs one by one.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Tweening;

public class EaseAndPathTests
{
    /// <summary>
    /// xUnit reads these rows through MemberData, so the method has to stay public and static. The
    /// InOut eases listed here expect 0.5 because their two halves meet there, so those rows check
    /// the symmetry and not the shape of the curve.
    /// </summary>
    public static IEnumerable<object[]> EaseCases()
    {
        // ease, expected at 0.5 (every ease is 0 at 0 and 1 at 1)
        yield return new object[] { Ease.Linear, 0.5f };
        yield return new object[] { Ease.InSine, 1f - MathF.Cos(MathF.PI / 4f) };
        yield return new object[] { Ease.OutSine, MathF.Sin(MathF.PI / 4f) };
        yield return new object[] { Ease.InOutSine, 0.5f };
        yield return new object[] { Ease.InQuad, 0.25f };
        yield return new object[] { Ease.OutQuad, 0.75f };
        yield return new object[] { Ease.InOutQuad, 0.5f };
        yield return new object[] { Ease.InCubic, 0.125f };
        yield return new object[] { Ease.OutCubic, 0.875f };
        yield return new object[] { Ease.InOutCubic, 0.5f };
        yield return new object[] { Ease.InQuart, 0.0625f };
        yield return new object[] { Ease.OutQuart, 0.9375f };
        yield return new object[] { Ease.InQuint, 0.03125f };
        yield return new object[] { Ease.OutQuint, 0.96875f };
        yield return new object[] { Ease.InOutQuint, 0.5f };
        yield return new object[] { Ease.InExpo, MathF.Pow(2f, -5f) };
        yield return new object[] { Ease.OutExpo, 1f - MathF.Pow(2f, -5f) };
        yield return new object[] { Ease.InOutExpo, 0.5f };
        yield return new object[] { Ease.InCirc, 1f - MathF.Sqrt(0.75f) };
        yield return new object[] { Ease.OutCirc, MathF.Sqrt(0.75f) };
        yield return new object[] { Ease.InOutCirc, 0.5f };
        // The back eases leave the 0 to 1 range: 0.3377 - 0.4254 gives about -0.0877 here, and
        // OutBack mirrors it at about 1.0877. Clamping the result would break both rows.
        yield return new object[] { Ease.InBack, 2.70158f * 0.125f - 1.70158f * 0.25f };
        yield return new object[] { Ease.OutBack, 1f + 2.70158f * -0.125f + 1.70158f * 0.25f };
        yield return new object[] { Ease.InOutBack, 0.5f };
        // Half way falls in the second bounce, centred on 1.5 / 2.75: 7.5625 times 0.04545 squared
        // is 0.015625, so the result is 0.765625. InBounce is one minus that, 0.234375.
        yield return new object[] { Ease.OutBounce, 7.5625f * MathF.Pow(0.5f - 1.5f / 2.75f, 2) + 0.75f };
        yield return new object[] { Ease.InBounce, 1f - (7.5625f * MathF.Pow(0.5f - 1.5f / 2.75f, 2) + 0.75f) };
        yield return new object[] { Ease.InOutBounce, 0.5f };
        // The sine's angle comes to 150 degrees past a full turn, so its value is 0.5 and the
        // result is 1 + 0.03125 * 0.5 = 1.015625, just over the end value.
        yield return new object[] { Ease.OutElastic, MathF.Pow(2f, -5f) * MathF.Sin((0.5f - 0.075f) * 2f * MathF.PI / 0.3f) + 1f };
        yield return new object[] { Ease.InOutElastic, 0.5f };
        yield return new object[] { Ease.Flash, 0.5f };
        yield return new object[] { Ease.InFlash, 0.25f };
        yield return new object[] { Ease.OutFlash, 0.75f };
        yield return new object[] { Ease.InOutFlash, 0.5f };
    }

    [Theory]
    [MemberData(nameof(EaseCases))]
    public void Ease_MatchesItsFormula(Ease ease, float half)
    {
        // The ends are held to a tighter tolerance than the middle. A bare exponential gives
        // 2^-10, about 0.00098, at zero and would fail here, so such eases must land on their
        // ends.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 1e-4f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void Unset_UsesTheDefaultEase()
    {
        // Taken at 0.3 because many eases agree at 0.5, where a wrong fallback could pass
        // unnoticed. Comparing with Tween.DefaultEase keeps the test valid if the default changes.
        Assert.Equal(EaseFunctions.Evaluate(Tween.DefaultEase, 0.3f), EaseFunctions.Evaluate(Ease.Unset, 0.3f));
    }

    [Fact]
    public void Flash_WithThreeFlashes_GoesBackAndForth()
    {
        // Three flashes split the progress into thirds that run up, down and up again, so an odd
        // count finishes at 1.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f / 3f, 3f), 1e-4f);
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 2f / 3f, 3f), 1e-4f);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f, 3f), 1e-4f);
    }

    [Fact]
    public void Curve_HermiteThroughKeys_ClampsOutside_AndEasesATween()
    {
        // The first key leaves with slope 2 and the second arrives flat, so only the outgoing
        // tangent bends the curve: 0.5 + 0.125 * 2 = 0.75 at the middle.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(2, curve.Length);
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        // h10 = s³ − 2s² + s at 0.5 is 0.125; h01 = 0.5.
        Assert.Equal(0.5f + 0.125f * 2f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(0.5f, AnimationCurve.Linear(0, 0, 2, 1).Evaluate(1f), 1e-5f);
        // Moving the last key to time -1 puts it before the other one. Keys stay sorted by time,
        // so MoveKey returns the new index, 0, and the moved value is found there.
        Assert.Equal(0, curve.MoveKey(1, new Keyframe(-1f, 5f)));
        Assert.Equal(5f, curve[0].Value);

        using var host = new HeadlessHost { Delta = 0.1f };
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(AnimationCurve.Linear(0, 0, 1, 1));
        // Three steps are 0.3 of the one-second tween, and the straight curve maps that to 0.3 of
        // the way to 10.
        host.Step(3);
        Assert.Equal(3f, v, 1e-3f);
    }

    [Fact]
    public void Curve_RoundTripsThroughJson()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, -1f), new Keyframe(0.5f, 0f));
        var json = Newtonsoft.Json.JsonConvert.SerializeObject(curve);
        var back = Newtonsoft.Json.JsonConvert.DeserializeObject<AnimationCurve>(json)!;
        // Compares the keys one by one, by value. The first key carries a tangent of -1, so losing
        // tangents in the JSON would show.
        Assert.Equal(curve.Keys, back.Keys);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    public void Path_EndsOnItsLastPoint_AndPassesTheMiddle(PathType type)
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var t = new SceneObject("p").Transform;
        // The start is the transform's own position and is not listed among the points, so it must
        // be set before the path plays.
        t.Position = new Vector3(0, 0, 0);
        Vector3[] points = type == PathType.CubicBezier
            ? new[] { new Vector3(4, 0, 0), new Vector3(0, 2, 0), new Vector3(4, 2, 0) }   // end, control near start, control near end
            : new[] { new Vector3(2, 2, 0), new Vector3(4, 0, 0) };
        var path = t.DoPath(points, 1f, type, PathMode.TopDown2D, 10).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(2f, t.Position.X, 0.05f); // symmetric paths are half way across at half the length
        Assert.True(t.Position.Y > 0.5f);
        // Eleven steps in all go past the one-second duration, so rounding in the summed steps
        // can't leave the path short of its end.
        host.Step(6);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
        Assert.False(path.IsActive);
    }

    [Fact]
    public void Path_SpeedBased_TakesLengthOverSpeed()
    {
        using var host = new TestHost();
        var t = new SceneObject("p").Transform;
        // With SetSpeedBased the 7 is units per second, not seconds. The legs are 3 and 4 units
        // long, so 7 / 7 gives one second, readable before any step has run.
        var path = t.DoPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 4, 0) }, 7f).SetSpeedBased();
        Assert.Equal(1f, path.Duration, 1e-4f);
    }

    [Fact]
    public void ShakeAndPunch_ReturnToTheStart_AndStayWithinStrength()
    {
        using var host = new HeadlessHost { Delta = 0.02f };
        var t = new SceneObject("s").Transform;
        t.LocalPosition = new Vector3(1, 1, 0);
        var shake = t.DoShakePosition(0.5f, new Vector3(0.2f, 0.2f, 0f), vibrato: 10);
        float max = 0f;
        // Twenty steps cover 0.4 of the 0.5 seconds, so every sample is taken while the shake
        // still runs. The upper bound is 0.2 on the whole distance, not on each axis, and the
        // lower one rejects a shake that hardly moves.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            max = MathF.Max(max, Vector3.Distance(t.LocalPosition, new Vector3(1, 1, 0)));
        }
        Assert.True(max > 0.05f && max <= 0.2f * 1.001f, $"shake moved {max}");
        host.Step(10);
        Assert.False(shake.IsActive);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);

        var s = new SceneObject("p").Transform;
        s.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.4f, vibrato: 5);
        // Runs 0.6 seconds against a punch of 0.4. The scale must then equal its start exactly,
        // with no leftover offset.
        host.Step(30);
        Assert.Equal(Vector3.One, s.LocalScale);
    }
}
