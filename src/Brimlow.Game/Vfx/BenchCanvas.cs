using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Vfx;

/// <summary>The overlay canvas of an effect bench or showcase page, scaled like the game's screens.</summary>
public static class BenchCanvas
{
    public static Canvas Create(string name, Transform parent, int sortingOrder)
    {
        var rect = RectTransform.Create(name, parent);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = rect.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 2340);
        scaler.MatchWidthOrHeight = 0f;
        return canvas;
    }
}
