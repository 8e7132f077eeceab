using System.Numerics;

namespace Brimlow.Foundation;

public static class UIExtensions
{
    /// <summary>
    /// The world point under a screen point for an orthographic camera: screen (0, 0) is the view's lower-left
    /// corner and the resolution its upper-right corner.
    /// </summary>
    public static Vector2 GetWorldPosition3(Vector2 screenPos, Vector2 cameraPosition, float orthographicSize, Vector2 screenResolution)
    {
        var x = cameraPosition.X + screenResolution.X * orthographicSize / screenResolution.Y * (screenPos.X / screenResolution.X * 2f - 1f);
        var y = cameraPosition.Y + (screenPos.Y / screenResolution.Y * 2f - 1f) * orthographicSize;
        return new Vector2(x, y);
    }
}
