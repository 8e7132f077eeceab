/*
 * Starts a world or overlay pass on a draw surface with given sizes and compares ToScreen with
 * positions worked out by hand or by the camera. The engine counts screen rows from the bottom and
 * the window from the top, so each expected Y is flipped. A last test checks the table from engine
 * keys to window keys.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Raylib;

namespace Brimlow.Engine.Tests.Rendering;

/// <summary>The backend's arithmetic, checked without a window.</summary>
public class RaylibMappingTests
{
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPass_MapsWorldUnitsThroughTheCamera_ToWindowRowsCountedDown()
    {
        var s = new RaylibDrawSurface();
        s.BeginWorldPass(new Vector2(2, 1), pixelsPerUnit: 50f, screenWidth: 540, screenHeight: 1170);
        Near(new Vector2(270, 585), s.ToScreen(new Vector2(2, 1)));          // the camera's centre is the window's
        Near(new Vector2(320, 535), s.ToScreen(new Vector2(3, 2)));          // up in the world is up on screen
        // The window's lower left corner: 5.4 units times 50 is 270 pixels left, and 11.7 times 50
        // is 585 down.
        Near(new Vector2(0, 1170), s.ToScreen(new Vector2(2 - 5.4f, 1 - 11.7f)));
    }

    [Fact]
    public void WorldPass_AgreesWithTheCamerasOwnConversion()
    {
        // The camera takes its scale from the host's screen, so this size has to match the one
        // given to BeginWorldPass.
        using var host = new TestHost(screenSize: new Vector2(540, 1170));
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 7f;
        cam.Transform.Position = new Vector3(-1, 3, -10);
        var s = new RaylibDrawSurface();
        s.BeginWorldPass(new Vector2(-1, 3), cam.PixelsPerUnit, 540, 1170);
        var world = new Vector3(1.5f, -2f, 0);
        var bottomUp = cam.WorldToScreenPoint(world);
        Near(new Vector2(bottomUp.X, 1170 - bottomUp.Y), s.ToScreen(new Vector2(world.X, world.Y)));
    }

    [Fact]
    public void OverlayPass_FlipsScreenPixelsFromBottomLeftOrigin()
    {
        var s = new RaylibDrawSurface();
        s.BeginOverlayPass(540, 1170);
        Near(new Vector2(0, 1170), s.ToScreen(Vector2.Zero));
        Near(new Vector2(540, 0), s.ToScreen(new Vector2(540, 1170)));
        Assert.False(s.InWorldPass);
    }

    [Fact]
    public void EveryEngineKey_HasAWindowKey()
    {
        var map = RaylibWindow.BuildKeyMap();
        // Key 0 and Count itself are left out, and a zero in the map means no window key.
        var unmapped = Enumerable.Range(1, (int)Key.Count - 1).Where(k => map[k] == 0).Select(k => ((Key)k).ToString()).ToArray();
        Assert.Empty(unmapped);
        // Two engine keys sharing a window key would lower the distinct count.
        Assert.Equal(map.Length - 1, map.Skip(1).Distinct().Count());
    }
}
