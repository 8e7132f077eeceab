using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>Builds the game's canvases: placed by the board camera, scaled from the reference resolution.</summary>
public static class UICanvasFactory
{
    /// <summary>A root canvas object with the scaler and the main-canvas component <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, int sortingOrder, Transform? parent = null) where T : UIMainCanvas, new()
    {
        var world = World.Current;
        world.BeginBatch();
        try
        {
            var obj = new SceneObject(name, parent);
            obj.ReplaceTransform<RectTransform>();
            var canvas = obj.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = Camera.Main;
            canvas.SortingOrder = sortingOrder;
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = GeneralUIManager.ReferenceResolution;
            var main = obj.AddComponent<T>();
            main._canvas = canvas;
            main._canvasRectTransform = canvas.RectTransform;
            main._generalCanvasSafeArea = CreateSafeArea(obj.Transform);
            return main;
        }
        finally { world.EndBatch(); }
    }

    /// <summary>A child that stretches over the screen's safe area.</summary>
    public static RectTransform CreateSafeArea(Transform parent, string name = "SafeArea")
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.SceneObject.AddComponent<SafeArea>();
        return rt;
    }
}
