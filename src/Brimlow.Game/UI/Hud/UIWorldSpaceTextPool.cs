using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// The pool of objective numbers. It is a canvas of its own under the main camera, so the numbers outlast a game
/// scene, and it scales like the HUD so a number copied onto a HUD anchor sits exactly on it.
/// </summary>
public class UIWorldSpaceTextPool : Behaviour
{
    readonly List<UIWorldSpaceText> _all = new(8);
    readonly Stack<UIWorldSpaceText> _free = new(8);
    public Func<Transform, UIWorldSpaceText>? Factory;

    public IReadOnlyList<UIWorldSpaceText> All => _all;
    public int ActiveCount { get { int n = 0; foreach (var t in _all) if (t.Exists() && t.SceneObject.ActiveSelf) n++; return n; } }

    /// <summary>The pool under the main camera, made on first use.</summary>
    public static UIWorldSpaceTextPool? FindOrCreate()
    {
        var camera = Camera.Main;
        if (!camera.Exists()) return null;
        var pool = Find();
        if (pool != null) return pool;
        var canvas = UICanvasFactory.Create<UIMainCanvas>("WorldSpaceTexts", sortingOrder: 20, camera!.Transform);
        return canvas.SceneObject.AddComponent<UIWorldSpaceTextPool>();
    }

    /// <summary>The pool under the main camera, or none when it was not made yet.</summary>
    public static UIWorldSpaceTextPool? Find()
    {
        var camera = Camera.Main;
        return camera.Exists() ? camera!.SceneObject.GetComponentInChildren<UIWorldSpaceTextPool>(includeInactive: true) : null;
    }

    public UIWorldSpaceText Get()
    {
        while (_free.Count > 0)
        {
            var text = _free.Pop();
            if (!text.Exists()) continue;
            text.SceneObject.SetActive(true);
            return text;
        }
        var made = (Factory ?? HudTexts.ObjectiveNumber)(Transform);
        made.pool = this;
        _all.Add(made);
        return made;
    }

    public void Return(UIWorldSpaceText text)
    {
        if (!text.Exists() || !text.SceneObject.ActiveSelf) return;
        text.alignRectTransform = null;
        text.SceneObject.SetActive(false);
        _free.Push(text);
    }

    public void ReturnAllActive()
    {
        for (int i = 0; i < _all.Count; i++)
            if (_all[i].Exists()) Return(_all[i]);
    }
}

/// <summary>Fonts and text templates of the HUD.</summary>
public static class HudTexts
{
    // Held by the current world: each host has its own.
    sealed class BoldHeld { public Font? Value; }
    static BoldHeld BoldSlot => World.Current.GetService(static () => new BoldHeld());

    /// <summary>The shipped bold face; the default font when it cannot be found.</summary>
    public static Font? Bold
    {
        get
        {
            if (BoldSlot.Value != null) return BoldSlot.Value;
            var path = ContentFolder.PathOf("fonts", "DejaVuSans-Bold.ttf");
            BoldSlot.Value = File.Exists(path) ? new Font(path, "DejaVu Sans Bold") : Font.Default;
            return BoldSlot.Value;
        }
    }

    public static readonly Color Ink = Color.Hex("#FFFFFF");
    public static readonly Color OutlineInk = Color.Hex("#1A1440");

    public static Text Label(string name, Transform parent, string content, float size, Vector2 box, Color color, bool outline = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = box;
        var text = rt.SceneObject.AddComponent<Text>();
        text.Font = Bold;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.Content = content;
        if (outline)
        {
            var o = rt.SceneObject.AddComponent<Outline>();
            o.EffectColor = OutlineInk;
            o.EffectDistance = new Vector2(size * 0.06f, -size * 0.06f);
        }
        return text;
    }

    /// <summary>The session's moves and bomb numbers, on the camera's text canvas; made once.</summary>
    public static void EnsureSessionTexts()
    {
        var pool = UIWorldSpaceTextPool.FindOrCreate();
        if (pool == null) return;
        if (pool.SceneObject.GetComponentInChildren<MoveCount_UIInGameText>(includeInactive: true) == null)
        {
            var moves = Label("MoveCountText", pool.Transform, "0", 110f, new Vector2(220f, 140f), Ink);
            moves.SceneObject.AddComponent<MoveCount_UIInGameText>().UpdatePosition = true;
            moves.SceneObject.AddComponent<HardSuperHardInGameMoveCountBackText>();
        }
        if (pool.SceneObject.GetComponentInChildren<BombCount_UIInGameText>(includeInactive: true) == null)
        {
            var bombs = Label("BombCountText", pool.Transform, "x0", 80f, new Vector2(200f, 100f), Color.Hex("#FFD24A"));
            bombs.SceneObject.AddComponent<BombCount_UIInGameText>().UpdatePosition = true;
        }
    }

    /// <summary>An objective number: white with a dark outline, following its slot.</summary>
    public static UIWorldSpaceText ObjectiveNumber(Transform parent)
    {
        var text = Label("ObjectiveText", parent, "0", 72f, new Vector2(160f, 80f), Ink);
        var number = text.SceneObject.AddComponent<Objective_UIInGameText>();
        number.UpdatePosition = true;
        text.SceneObject.AddComponent<HardSuperHardInGameBackText>();
        return number;
    }
}
