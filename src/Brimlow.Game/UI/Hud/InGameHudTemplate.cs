using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>
/// The in-game HUD's frame: a top bar and a bottom bar inside the safe area, with the manager the board camera is
/// fitted by. The counters and buttons of the HUD sit on these bars.
/// </summary>
public static class InGameHudTemplate
{
    public const string TemplateName = "InGameHud";
    /// <summary>Heights in reference units (of 2532).</summary>
    public const float TopBarHeight = 360f;
    public const float TopBarMinimumHeight = 300f;
    public const float BottomBarHeight = 300f;

    static readonly Color BarColor = Color.FromBytes(24, 32, 58);

    public static void Register() => Template.Register(TemplateName, Build);

    public static SceneObject Build()
    {
        var canvas = UICanvasFactory.Create<UIMainCanvas>("InGameHud", sortingOrder: 10);
        var safe = canvas.GeneralCanvasSafeArea!;
        var manager = canvas.SceneObject.AddComponent<UIInGameManager>();
        manager.TopBarRect = Bar("TopBar", safe, top: true, TopBarHeight);
        manager.TopBarMinimumRect = Bar("TopBarMinimum", manager.TopBarRect, top: true, TopBarMinimumHeight, visible: false);
        manager.BottomBarRect = Bar("BottomBar", safe, top: false, BottomBarHeight);
        return canvas.SceneObject;
    }

    static RectTransform Bar(string name, Transform parent, bool top, float height, bool visible = true)
    {
        var rt = RectTransform.Create(name, parent);
        float y = top ? 1f : 0f;
        rt.AnchorMin = new Vector2(0f, y);
        rt.AnchorMax = new Vector2(1f, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = Vector2.Zero;
        if (visible)
        {
            var image = rt.SceneObject.AddComponent<Image>();
            image.Color = BarColor;
            image.RaycastTarget = true;
        }
        return rt;
    }
}
