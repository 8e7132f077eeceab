using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// Building blocks of the level-flow popup templates, in reference units (1170 × 2532): a full-screen dimmer that
/// catches every touch, a panel with a title ribbon, labels, buttons with a click sound, icons and objective slots.
/// </summary>
public static class PopupKit
{
    public static readonly Color PanelColor = Color.Hex("#FFF4E0");
    public static readonly Color PanelEdge = Color.Hex("#7A4A1E");
    public static readonly Color RibbonColor = Color.Hex("#E8590C");
    public static readonly Color TitleColor = Color.White;
    public static readonly Color TextColor = Color.Hex("#5C3A12");
    public static readonly Color GreenButton = Color.Hex("#37B24D");
    public static readonly Color RedButton = Color.Hex("#F03E3E");
    public static readonly Color BlueButton = Color.Hex("#1C7ED6");
    public static readonly Color DimColor = new(0.02f, 0.03f, 0.09f, 0.8f);

    // Held by the current world: each host has its own.
    sealed class BoldHeld { public Font? Value; }
    static BoldHeld BoldSlot => World.Current.GetService(static () => new BoldHeld());

    /// <summary>The bold face for titles and buttons (the regular face when it is missing).</summary>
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

    /// <summary>The popup's root: stretched over its parent, built inactive so the popup wakes with its fields set.</summary>
    public static SceneObject Root(string name)
    {
        var obj = new SceneObject(name);
        var rt = obj.ReplaceTransform<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return obj;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>The dark layer behind a popup; it takes the touches so nothing under the popup reacts.</summary>
    public static Image Dimmer(Transform parent, float alpha = 0.8f)
    {
        var image = Stretch("Background", parent).SceneObject.AddComponent<Image>();
        // Far beyond the safe area too, so tall screens are dimmed edge to edge.
        image.RectTransform.SizeDelta = new Vector2(2400f, 2400f);
        image.Color = DimColor.WithAlpha(alpha);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// The plain rounded shape, sliced to the object's rect, in one colour, on <paramref name="on"/>; it takes no pointer
    /// unless told.
    /// </summary>
    public static Image Sliced(SceneObject on, Color color, bool catchesPointer = false)
    {
        var image = on.AddComponent<Image>();
        image.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        image.Type = ImageType.Sliced;
        image.Color = color;
        if (!catchesPointer) image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel with a darker rim.</summary>
    public static RectTransform Panel(Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var rim = Rect("Panel", parent, position, size);
        var rimImage = rim.SceneObject.AddComponent<Image>();
        rimImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Panel);
        rimImage.Type = ImageType.Sliced;
        rimImage.Color = PanelEdge;
        var inner = Rect("Inner", rim, new Vector2(0f, 6f), size - new Vector2(28f, 34f));
        var image = inner.SceneObject.AddComponent<Image>();
        image.Sprite = LevelFlowArt.Get(LevelFlowArt.Panel);
        image.Type = ImageType.Sliced;
        image.Color = color ?? PanelColor;
        image.RaycastTarget = false;
        return rim;
    }

    /// <summary>A title ribbon across the top edge of a panel.</summary>
    public static Text Ribbon(RectTransform panel, string title, Color? color = null)
    {
        float width = panel.SizeDelta.X * 0.86f;
        var rt = Rect("Ribbon", panel, new Vector2(0f, panel.SizeDelta.Y / 2f - 10f), new Vector2(width, 170f));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = LevelFlowArt.Get(LevelFlowArt.Ribbon);
        image.Type = ImageType.Sliced;
        image.Color = color ?? RibbonColor;
        image.RaycastTarget = false;
        var text = Label(rt, title, 92f, TitleColor, Vector2.Zero, new Vector2(width - 40f, 160f), bold: true);
        // A long title shrinks to one line of the ribbon instead of breaking or being cut at its ends.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = 92f;
        text.ResizeTextMinSize = 40f;
        Shade(text);
        return text;
    }

    public static Text Label(Transform parent, string content, float size, Color color, Vector2 position, Vector2 box,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect("Label", parent, position, box);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (bold) text.Font = Bold;
        return text;
    }

    /// <summary>A soft drop shadow under a text, so white text reads on any colour.</summary>
    public static void Shade(Text text)
    {
        var shadow = text.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        shadow.EffectDistance = new Vector2(0f, -5f);
    }

    public static Image Icon(Transform parent, string sprite, Vector2 position, Vector2 size, string name = "Icon")
    {
        var rt = Rect(name, parent, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = LevelFlowArt.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A raised button with a label and the click sound; <paramref name="onClick"/> runs on release over it.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 position, Vector2 size, Action onClick,
        AudioClipNames sound = AudioClipNames.ButtonClick)
    {
        var rt = Rect(name, parent, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        rt.SceneObject.AddComponent<ButtonAudioController>().audioClipName = sound;
        if (label.Length > 0)
        {
            var fontSize = Math.Min(84f, size.Y * 0.42f);
            var text = Label(rt, label, fontSize, Color.White, new Vector2(0f, 4f), size - new Vector2(40f, 20f), bold: true);
            // A caption too wide for a small button shrinks instead of breaking inside its word.
            text.ResizeTextForBestFit = true;
            text.ResizeTextMaxSize = fontSize;
            text.ResizeTextMinSize = 24f;
            Shade(text);
        }
        return button;
    }

    /// <summary>An objective slot: a tile with the objective's picture, its count below and a tick/cross badge.</summary>
    public static ObjectiveSlot ObjectiveSlot(Transform parent, Vector2 position)
    {
        var rt = Rect("Objective", parent, position, new Vector2(190f, 230f));
        var tile = Rect("Tile", rt, new Vector2(0f, 20f), new Vector2(180f, 180f)).SceneObject.AddComponent<Image>();
        tile.Sprite = LevelFlowArt.Get(LevelFlowArt.Circle);
        tile.Color = new Color(0.48f, 0.29f, 0.12f, 0.16f);
        tile.RaycastTarget = false;
        var slot = new ObjectiveSlot
        {
            Root = rt.SceneObject,
            Picture = Icon(rt, LevelFlowArt.Objective, new Vector2(0f, 20f), new Vector2(140f, 140f), "Picture"),
            Count = Label(rt, "", 62f, TextColor, new Vector2(0f, -95f), new Vector2(190f, 80f), bold: true),
            Tick = Icon(rt, LevelFlowArt.Tick, new Vector2(58f, -40f), new Vector2(80f, 80f), "Tick"),
            Cross = Icon(rt, LevelFlowArt.Cross, new Vector2(58f, -40f), new Vector2(80f, 80f), "Cross"),
        };
        slot.Tick.SceneObject.SetActive(false);
        slot.Cross.SceneObject.SetActive(false);
        return slot;
    }

    /// <summary>Centres the active slots of a row, <paramref name="spacing"/> apart, keeping their height.</summary>
    public static void ArrangeRow(List<ObjectiveSlot> slots, float spacing)
    {
        int active = 0;
        foreach (var s in slots) if (s.Root.ActiveSelf) active++;
        float x = -(active - 1) * spacing / 2f;
        foreach (var s in slots)
        {
            if (!s.Root.ActiveSelf) continue;
            var rt = (RectTransform)s.Root.Transform;
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            x += spacing;
        }
    }

    /// <summary>
    /// A clipped window that scrolls its content up and down: the content hangs from the window's top and grows
    /// downward; <paramref name="tint"/> fills the window behind it (and catches the drags).
    /// </summary>
    public static ScrollRect VerticalScroll(Transform parent, Vector2 position, Vector2 size, float contentWidth, Color tint)
    {
        var viewport = Rect("Viewport", parent, position, size);
        viewport.SceneObject.AddComponent<Image>().Color = tint;
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Rect("Content", viewport, Vector2.Zero, new Vector2(contentWidth, 0f), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = Brimlow.Engine.UI.MovementType.Elastic;
        scroll.ScrollSensitivity = 60f;
        return scroll;
    }

    /// <summary>Builds a template's objects with waking held back, so every component wakes with its fields set.</summary>
    public static SceneObject Build(Func<SceneObject> build)
    {
        var world = World.Current;
        world.BeginBatch();
        try { return build(); }
        finally { world.EndBatch(); }
    }

    /// <summary>Fires the light selection haptic, as every popup control does.</summary>
    public static void PlayHaptic() => SignalLayer.Instance.Fire(PlayHapticSignal.Of(HapticPreset.Selection));
}

/// <summary>The parts of one objective slot of a level-flow popup.</summary>
public sealed class ObjectiveSlot
{
    public SceneObject Root = null!;
    public Image Picture = null!;
    public Text Count = null!;
    public Image Tick = null!;
    public Image Cross = null!;
}
