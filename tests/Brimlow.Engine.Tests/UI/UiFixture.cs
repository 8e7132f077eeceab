using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
public static class Ui
{
    /// <summary>An overlay canvas at scale 1 over a screen of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static Canvas Canvas(HeadlessHost host, float w = 800, float h = 600, int order = 0, string name = "Canvas")
    {
        host.World.Input.SetScreenSize(new Vector2(w, h));
        var rt = RectTransform.Create(name);
        var c = rt.SceneObject.AddComponent<Canvas>();
        c.SortingOrder = order;
        Brimlow.Engine.UI.Canvas.ForceUpdateCanvases();
        return c;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        if (pivot is { } p) rt.Pivot = p;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A fixed-size box centred at <paramref name="centre"/> in a parent's centre-anchored space.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), centre, size);

    public static T With<T>(this RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    public static Image Image(Transform parent, string name, Vector2 centre, Vector2 size) => Box(parent, name, centre, size).With<Image>();

    /// <summary>The repo's shipped font; tests that measure text need it.</summary>
    public static Font Font
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brimlow.slnx"))) dir = dir.Parent;
            var path = Path.Combine(dir?.FullName ?? ".", "content", "fonts", "DejaVuSans.ttf");
            return new Font(path);
        }
    }

    /// <summary>Area covered by a mesh's triangles.</summary>
    public static float Area(UIMesh mesh)
    {
        float a = 0f;
        var v = mesh.Vertices;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            var p = v[i].Position; var q = v[i + 1].Position; var r = v[i + 2].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2f;
        }
        return a;
    }
}
