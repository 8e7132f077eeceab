using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>The in-game HUD's manager: here, the screen bars the board camera is fitted between.</summary>
public class UIInGameManager : UIElement_Base
{
    public RectTransform? TopBarMinimumRect;
    public RectTransform? TopBarRect;
    public RectTransform? BottomBarRect;

    /// <summary>(0, world y of the top bar's lower edge); (0, 0) without a bar.</summary>
    public Vector2 TopBarRectDownCenter => new(0f, EdgeY(TopBarRect, lower: true));
    public Vector2 TopBarMinimumRectDownCenter => new(0f, EdgeY(TopBarMinimumRect, lower: true));
    /// <summary>(0, world y of the bottom bar's upper edge); (0, 0) without a bar.</summary>
    public Vector2 BottomBarRectUpCenter => new(0f, EdgeY(BottomBarRect, lower: false));
    public float UpDownSafeAreaHeight => TopBarRectDownCenter.Y - BottomBarRectUpCenter.Y;

    /// <summary>Screen y (pixels, y up) of the top bar's lower edge; the screen's top without a bar.</summary>
    public float TopBarDownScreenY => ScreenEdgeY(TopBarRect, lower: true, World.Current.Input.ScreenSize.Y);
    /// <summary>Screen y of the bottom bar's upper edge; the screen's bottom without a bar.</summary>
    public float BottomBarUpScreenY => ScreenEdgeY(BottomBarRect, lower: false, 0f);

    static float ScreenEdgeY(RectTransform? rect, bool lower, float missing)
    {
        if (rect == null || !rect.SceneObject.ActiveInHierarchy) return missing;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        float a = canvas != null ? canvas.WorldToScreen(c[0]).Y : c[0].Y;
        float b = canvas != null ? canvas.WorldToScreen(c[1]).Y : c[1].Y;
        return lower ? MathF.Min(a, b) : MathF.Max(a, b);
    }

    static float EdgeY(RectTransform? rect, bool lower)
    {
        if (rect == null) return 0f;
        var r = rect.WorldRect;
        return lower ? r.YMin : r.YMax;
    }

    // The combo indicator: its look and animation come with the HUD; this keeps what it shows.
    public bool IsComboIndicatorOpen { get; private set; }
    public string ComboIndicatorText { get; private set; } = "";

    public void OpenComboIndicator(float comboValue)
    {
        IsComboIndicatorOpen = true;
        ComboIndicatorText = "Combo! : x" + comboValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void CloseComboIndicator() => IsComboIndicatorOpen = false;
}
