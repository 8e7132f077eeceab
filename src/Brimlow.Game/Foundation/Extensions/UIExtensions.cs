using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Foundation;

/// <summary>Conversions between a reference screen (a resolution and an orthographic size) and UI rectangles.</summary>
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

    /// <summary>
    /// The local point in <paramref name="referenceRect"/> of a point given in reference-screen pixels measured from
    /// the centre of the reference screen.
    /// </summary>
    public static Vector2 CalculateReferencePosition(RectTransform referenceRect, Vector2 originalScreenPoint, float referenceOrthSize,
        Vector2 referenceResolution, Vector2 referenceCameraPos, Camera referenceCamera)
    {
        var world = GetWorldPosition3(originalScreenPoint + referenceResolution / 2f, referenceCameraPos, referenceOrthSize, referenceResolution);
        return ToLocal(referenceRect, world, referenceCamera);
    }

    /// <summary>The size, in <paramref name="referenceRect"/>'s local space, of a rectangle of its width and height in reference pixels.</summary>
    public static Vector2 CalculateReferenceSize(RectTransform referenceRect, float referenceOrthSize, Vector2 referenceResolution,
        Vector2 referenceCameraPos, Camera referenceCamera)
    {
        var rect = referenceRect.Rect;
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var a = GetWorldPosition3(-half, referenceCameraPos, referenceOrthSize, referenceResolution);
        var b = GetWorldPosition3(half, referenceCameraPos, referenceOrthSize, referenceResolution);
        return ToLocal(referenceRect, b, referenceCamera) - ToLocal(referenceRect, a, referenceCamera);
    }

    static Vector2 ToLocal(RectTransform rect, Vector2 world, Camera camera)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        UiRaycaster.ScreenPointToLocalPointInRectangle(rect, screen, out var local);
        return local;
    }
}
