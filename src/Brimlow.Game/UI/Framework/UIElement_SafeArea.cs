using System.Numerics;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>The rectangle standing for the screen's safe area.</summary>
public class UIElement_SafeArea : UIElement_Base
{
    public RectTransform? SafeAreaRect;

    /// <summary>World x of the safe area's left and right edges; (0, 0) without a rectangle.</summary>
    public Vector2 SafeAreaRectLeftRightLimits
    {
        get
        {
            if (SafeAreaRect == null) return Vector2.Zero;
            Span<Vector3> corners = stackalloc Vector3[4];
            SafeAreaRect.GetWorldCorners(corners);
            // Corners run bottom-left, top-left, top-right, bottom-right.
            return new Vector2(corners[0].X, corners[2].X);
        }
    }

    /// <summary>Screen x (pixels) of the safe area's left and right edges; the whole width without a rectangle.</summary>
    public Vector2 SafeAreaScreenLeftRight
    {
        get
        {
            var width = Brimlow.Engine.World.Current.Input.ScreenSize.X;
            if (SafeAreaRect == null || !SafeAreaRect.SceneObject.ActiveInHierarchy) return new Vector2(0f, width);
            Span<Vector3> corners = stackalloc Vector3[4];
            SafeAreaRect.GetWorldCorners(corners);
            var canvas = SafeAreaRect.SceneObject.GetComponentInParent<Canvas>();
            if (canvas == null) return new Vector2(corners[0].X, corners[2].X);
            return new Vector2(canvas.WorldToScreen(corners[0]).X, canvas.WorldToScreen(corners[2]).X);
        }
    }
}
