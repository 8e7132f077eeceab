using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class CameraExtensions
{
    /// <summary>The box the orthographic camera sees, centred on it, with no depth.</summary>
    public static Bounds WorldSpaceOrthographicBounds(this Camera camera)
    {
        var input = World.Current.Input;
        int width = input.ScreenWidth;
        int height = input.ScreenHeight;
        float aspect = height == 0 ? 1f : (float)width / height;
        float viewHeight = 2f * camera.OrthographicSize;
        return new Bounds(camera.Transform.Position, new Vector3(aspect * viewHeight, viewHeight, 0f));
    }
}
