/*
 * Pins the arithmetic, vector, clock and screen-mapping helpers with tables and hand-worked
 * values. The integer tests need no engine state, whereas the clock test builds a host around a
 * fixed time and the reference-screen tests build one with a known screen size and a camera.
 * Helpers that raise a number up to a limit come both as a returned value and as a change to the
 * variable itself, so the tests read the result in different places.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public class NumberAndVectorExtensionsTests
{
    /// <summary>
    /// Equality with max is what holds the value: 5 with max 5 stays 5, 3 steps to 4, and 6,
    /// already past max, still steps to 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(6, 5, 7)]
    [InlineData(3, 5, 4)]
    public void IncrementUpTo_Table(int n, int max, int expected) => Assert.Equal(expected, n.IncrementUpTo(max));

    [Theory]
    [InlineData(3, -2, 10, 3)]   // a negative increase never lowers n
    [InlineData(12, 1, 10, 10)]  // above max falls to max
    [InlineData(3, 4, 5, 5)]
    [InlineData(3, 4, 10, 7)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue, int.MaxValue - 1)] // an overflowing sum counts as lower
    public void IncreaseUpTo_Table(int n, int increase, int max, int expected)
    {
        // The call changes n itself, so the assertion reads the variable and not a return value.
        // In the last row the sum wraps to a negative number, and n keeps its value.
        n.IncreaseUpTo(increase, max);
        Assert.Equal(expected, n);
    }

    [Fact]
    public void TryIncreaseUpTo_AtMax_FailsAndKeeps()
    {
        int n = 5;
        // False means nothing was added because n already stood at max.
        Assert.False(n.TryIncreaseUpTo(1, 5));
        Assert.Equal(5, n);
        Assert.True(n.TryIncreaseUpTo(1, 6));
        Assert.Equal(6, n);
    }

    /// <summary>
    /// An exact multiple is returned unchanged, so 10 stays 10 while 11 goes up to 15.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 10)]
    [InlineData(11, 5, 15)]
    [InlineData(-7, 5, 0)]
    [InlineData(0, 3, 0)]
    public void ToNextMultipleOf_Table(int n, int m, int expected) => Assert.Equal(expected, n.ToNextMultipleOf(m));

    [Fact]
    public void VectorAndSmallHelpers()
    {
        // The angle is in degrees from the positive X axis, so 90 points along Y. The comparison
        // allows for rounding, since the cosine does not come out as an exact zero.
        var d = 90f.AngleToDirection();
        Assert.Equal(0f, d.X, 5);
        Assert.Equal(1f, d.Y, 5);
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).WithY(9));
        Assert.Equal(new Vector2(4, 2), new Vector2(1, 2).WithX(4));
        Assert.Equal(6f, new Vector2(2, 3).GetSizeMultiply());
        Assert.Equal(12, new Vector2Int(3, 4).GetSizeMultiply());
        Assert.Equal(-5f, new Vector2Int(1, 2).Dot(new Vector2Int(1, -3)));
        // A tiny addition can round away next to 1, hence the weaker comparison; at 0 it has to
        // show.
        Assert.True(1f.WithEpsilon() >= 1f);
        Assert.True(0f.WithEpsilon() > 0f);
        Assert.Equal(0.5f, Color.Red.WithA(0.5f).A);
        Assert.Equal(1, true.AsInt());
        // The first argument is the result for true, the second the result for false.
        Assert.Equal(7, false.AsInt(3, 7));
        Assert.Equal(0, Brimlow.Foundation.Extensions.BoolToInt(false));
    }

    [Theory]
    [InlineData(2026, 1, 1, 1767225600L)]
    [InlineData(2038, 1, 19, 2147472000L)]
    [InlineData(2040, 6, 1, 2222121600L)] // past the signed 32-bit limit
    public void GetUNIXTimeNow_Is64BitSecondsOfTheEngineClock(int year, int month, int day, long expected)
    {
        // The kind must be UTC, or the expected seconds would depend on the time zone of the
        // machine.
        using var host = new GameHost(clock: new ManualWallClock(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(expected, DateTimeExtensions.GetUNIXTimeNow());
    }

    [Fact]
    public void GetWorldPosition3_MapsScreenCornersToTheView()
    {
        var resolution = new Vector2(1080, 1920);
        var camera = new Vector2(1, 2);
        const float ortho = 8f;
        var lowerLeft = UIExtensions.GetWorldPosition3(Vector2.Zero, camera, ortho, resolution);
        var upperRight = UIExtensions.GetWorldPosition3(resolution, camera, ortho, resolution);
        var centre = UIExtensions.GetWorldPosition3(resolution / 2, camera, ortho, resolution);
        // The orthographic size is half the view height, so the half width is 1080 / 1920 * 8 =
        // 4.5. With the camera at (1, 2) the corners are (-3.5, -6) and (5.5, 10).
        var halfWidth = 1080f / 1920f * ortho;
        Assert.Equal(new Vector2(1 - halfWidth, 2 - ortho), lowerLeft);
        Assert.Equal(new Vector2(1 + halfWidth, 2 + ortho), upperRight);
        Assert.Equal(camera, centre);
    }
}

/// <summary>
/// Checks that positions and sizes given in reference-screen pixels shrink or grow with the ratio
/// of real to reference width.
/// </summary>
public class ReferenceScreenTests
{
    [Theory]
    [InlineData(540f, 1f)]    // reference screen as the real one: pixels stay pixels
    [InlineData(1080f, 0.5f)] // reference twice as fine: a reference pixel is half a real one
    public void ReferencePositionAndSize_ScaleByTheReferenceResolution(float referenceWidth, float scale)
    {
        using var host = new GameHost(screenSize: new Vector2(540, 1170));
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        var rect = new SceneObject("rect").AddComponent<Brimlow.Engine.UI.RectTransform>();
        rect.SizeDelta = new Vector2(100, 50);
        // The height follows from the width at the real screen's aspect, so 1080 gives 2340 and
        // one scale factor serves both axes.
        var resolution = new Vector2(referenceWidth, referenceWidth / 540f * 1170f);

        // The offset counts from the screen centre, (270, 585). At scale 0.5 the offset (10, 20)
        // lands on (275, 595).
        var local = UIExtensions.CalculateReferencePosition(rect, new Vector2(10, 20), 5f, resolution, Vector2.Zero, cam);
        // Without a canvas the rectangle's local space is screen pixels from its position (the origin here).
        Assert.Equal(270f + 10f * scale, local.X, 2);
        Assert.Equal(585f + 20f * scale, local.Y, 2);

        // At scale 0.5 the 100 by 50 rectangle measures 50 by 25.
        var size = UIExtensions.CalculateReferenceSize(rect, 5f, resolution, Vector2.Zero, cam);
        Assert.Equal(100f * scale, size.X, 2);
        Assert.Equal(50f * scale, size.Y, 2);
    }
}
