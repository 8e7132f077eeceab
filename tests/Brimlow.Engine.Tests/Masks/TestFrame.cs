using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Masks;

static class TestFrame
{
    /// <summary>One frame through the engine's draw pass, with a camera at the origin when the test made none.</summary>
    public static RecordingSurface Draw()
    {
        var world = World.Current;
        if (!world.MainCamera.Exists()) new SceneObject("Main Camera").AddComponent<Camera>();
        return RecordingSurface.Frame(world);
    }
}
