/*
 * Sets up an orthographic camera in a test host and checks its world-space bounds, first as
 * returned with zero depth and then flattened so that depth no longer matters.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public class BoundsTests
{
    [Fact]
    public void CameraBounds_CoverTheView_AndIgnoreDepthOnceFlattened()
    {
        using var host = new GameHost(screenSize: new Vector2(540, 1170));
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        cam.Transform.Position = new Vector3(1, 2, -10);
        var box = cam.WorldSpaceOrthographicBounds();
        Assert.Equal(new Vector3(1, 2, -10), box.Center);
        // OrthographicSize is half the height, so 6 gives 12 high and 540 / 1170 * 12, about 5.54,
        // wide.
        Assert.Equal(540f / 1170f * 12f, box.Size.X, 4);
        Assert.Equal(12f, box.Size.Y);
        Assert.Equal(0f, box.Size.Z);
        Assert.False(box.Contains(new Vector3(1, 2, 0)));

        var flat = box.Get2DBounds();
        Assert.True(flat.Contains(new Vector3(1, 2, 0)));
        Assert.True(flat.Contains(new Vector3(1, 7.9f, 1e30f)));
        Assert.False(flat.Contains(new Vector3(1, 8.1f, 0)));
        Assert.False(flat.Contains(new Vector3(1 + box.Extents.X + 0.01f, 2, 0)));
    }
}
