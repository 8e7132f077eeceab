/*
 * Covers how a device model and a direction select a UI offset, how that offset moves a rectangle,
 * and how the main canvas chooses between matching width and height. The lookup and the rules are
 * tested as plain calls with chosen values; the component and canvas tests then run the same logic
 * inside a GameHost. Table supplies the shared offsets, built anew for each call, so no test
 * changes another's data.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Game.Tests.UI;

public class UIOffsetsTests
{
    /// <summary>
    /// The listed phone has an entry for Up only, while the defaults have Right and Down. A lookup
    /// for the phone's Down therefore shows whether the defaults leak in.
    /// </summary>
    static UIOffsetsScriptableObject Table()
    {
        var table = new UIOffsetsScriptableObject();
        table.DefaultOffsets[Direction.Right] = new UIOffset(new Vector2(30, 0));
        table.DefaultOffsets[Direction.Down] = new UIOffset(new Vector2(0, 40));
        var phone = new UIOffsetByDirectionDictionary { [Direction.Up] = new UIOffset(new Vector2(0, 90)) };
        table.UIOffsetsByDeviceModel["iPhone14,2"] = phone;
        return table;
    }

    [Theory]
    [InlineData("iPhone14,2", Direction.Up, true, 90f)]
    [InlineData("iPhone14,2", Direction.Down, false, 0f)]   // listed models never fall back to the defaults
    [InlineData("iphone14,2", Direction.Down, true, 40f)]   // model names compare exactly
    [InlineData("Desktop", Direction.Right, true, 30f)]
    [InlineData("Desktop", Direction.Left, false, 0f)]
    public void Lookup(string model, Direction direction, bool found, float value)
    {
        Assert.Equal(found, Table().TryGetUIOffset(model, direction, out var offset));
        // One axis of each entry is zero, so the sum of X and Y is the entry's value whatever its
        // direction.
        if (found) Assert.Equal(value, offset!.Offset.X + offset.Offset.Y);
        else Assert.Null(offset);
    }

    /// <summary>
    /// Only one axis of the offset (30, 40) is used for a direction: X for left and right, Y for up
    /// and down. A diagonal gives no movement.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, -30f, 0f)]
    [InlineData(Direction.Right, -30f, 0f)]
    [InlineData(Direction.Down, 0f, -40f)]
    [InlineData(Direction.Up, 0f, 40f)]
    [InlineData(Direction.UpLeft, 0f, 0f)]
    public void DirectionsMoveTheRectangle(Direction direction, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UIOffsetByDevice.OffsetVector(direction, new Vector2(30, 40)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnlistedDeviceMovesARightElementLeft(bool stretch)
    {
        using var host = new GameHost();
        var obj = new SceneObject("element");
        var rt = obj.ReplaceTransform<RectTransform>();
        obj.SetActive(false); // applied by hand below, not by creation
        var component = obj.AddComponent<UIOffsetByDevice>();
        component._offsetDirection = Direction.Right;
        component._isStrechOffset = stretch;
        // Both values are noted because a stretched element moves its OffsetMax, while any other
        // moves its anchored position.
        var offsetMax = rt.OffsetMax;
        var anchored = rt.AnchoredPosition;

        component.ApplyOffset(Table(), "Desktop");

        var moved = stretch ? rt.OffsetMax - offsetMax : rt.AnchoredPosition - anchored;
        Assert.Equal(new Vector2(-30, 0), moved);
    }

    [Fact]
    public void TheDesktopModelIsASettingWithADesktopDefault()
    {
        using var host = new GameHost();
        Assert.Equal("Desktop", new ScriptableApplicationData().DeviceModel);
        // The override is static, so it is cleared in a finally block; otherwise a failed
        // assertion would leave later tests with this model.
        DeviceInfo.ModelOverride = "Pixel 7";
        try { Assert.Equal("Pixel 7", DeviceInfo.DeviceModel); }
        finally { DeviceInfo.ModelOverride = null; }
    }

    /// <summary>
    /// The break point is an aspect of 1440 / 2400 = 0.6. One pixel more in width, 1441 / 2400 =
    /// 0.6004, already passes it and changes the match.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 0f)]
    [InlineData(1440, 2400, 0f)]        // exactly the break point's aspect keeps matching the width
    [InlineData(1441, 2400, 0.7701421f)]
    [InlineData(1600, 900, 0.7701421f)]
    public void TheBreakPointRuleChoosesTheMatch(float width, float height, float match) =>
        Assert.Equal(match, UIMainCanvas.MatchFor(new Vector2(width, height)));

    [Fact]
    public void TheCanvasFollowsTheRuleWhenTheWindowIsResized()
    {
        using var host = new GameHost(screenSize: new Vector2(540, 1170));
        var canvas = UICanvasFactory.Create<UIMainCanvas>("canvas", 0);
        Assert.True(canvas.IsScaleWidth);
        host.World.Input.SetScreenSize(new Vector2(1600, 900));
        // The new screen size reaches the scaler only when a frame runs.
        host.Step();
        Assert.Equal(GeneralUIManager.BreakPointScalingFactor, canvas.CanvasScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void SafeAreaLimitsWithoutARectangleAreZero()
    {
        using var host = new GameHost();
        // A plain SceneObject has no RectTransform, and the limits must then be zero instead of an
        // exception.
        var safe = new SceneObject("safe").AddComponent<UIElement_SafeArea>();
        Assert.Equal(Vector2.Zero, safe.SafeAreaRectLeftRightLimits);
    }
}
