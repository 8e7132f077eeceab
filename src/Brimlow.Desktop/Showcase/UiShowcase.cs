/*
 * Builds a canvas of sample widgets entirely in code. Build paints the sprites, makes sure an
 * event system exists, sets up the canvas, safe area and scrolling panel, and then calls one
 * method per card, each of which appends its card to the scrolling column. The card methods rest
 * on the small builders at the end, which create rectangles, images, labels and controls, while
 * layout groups do much of the placing. After building, what changes is driven by listeners, whose
 * counters live in their closures, and by FillCycle, which animates the timer ring.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Desktop.Showcase;

/// <summary>
/// Every UI widget on one panel over the engine scene: buttons, toggles and tabs, a slider, fills, sliced, tiled
/// and masked images, text with effects and best fit, layout groups, a scroll list and a tutorial cut-out.
/// The "UI" button in the corner folds the panel away to show the scene beneath.
/// </summary>
public static class UiShowcase
{
    /// <summary>
    /// These names point at the shared palette, so a colour changed there changes here too. Panel
    /// and Card belong to this panel alone.
    /// </summary>
    static readonly Color Ink = ShowcasePalette.Ink;
    static readonly Color Dim = ShowcasePalette.Dim;
    static readonly Color Panel = Color.Hex("#1B1F3BF8");
    static readonly Color Card = Color.Hex("#2A3160");
    static readonly Color Accent = ShowcasePalette.Yellow;
    static readonly Color Green = ShowcasePalette.Green;
    static readonly Color Blue = ShowcasePalette.Blue;
    static readonly Color Red = ShowcasePalette.Red;

    /// <summary>
    /// Holds the sprites for one Build call, shared by its cards. Shapes are painted white so that
    /// the image colour alone decides their tint; Tile and Photo carry their own colours and are
    /// drawn with white.
    /// </summary>
    sealed class Art
    {
        /// <summary>
        /// The corner radius of 22 fits inside the 24-pixel border, so slicing stretches only the
        /// 16-pixel middle and the corners keep their shape. A radius above the border would be
        /// distorted.
        /// </summary>
        public readonly Sprite Rounded = Paint(64, 64, new Vector4(24, 24, 24, 24), img => img.FillRoundedRect(0, 0, 64, 64, 22, Color.White));
        public readonly Sprite Frame = Paint(64, 64, new Vector4(24, 24, 24, 24), img => img.StrokeRoundedRect(1, 1, 62, 62, 20, 5, Color.White));
        public readonly Sprite Circle = Paint(64, 64, default, img => img.FillCircle(32, 32, 30, Color.White));
        public readonly Sprite Ring = Paint(128, 128, default, img => img.StrokeCircle(64, 64, 62, 18, Color.White));
        /// <summary>
        /// Both strokes share the point (27, 47), so the tick has no gap at its corner.
        /// </summary>
        public readonly Sprite Check = Paint(64, 64, default, img =>
        {
            img.DrawLine(new Vector2(14, 34), new Vector2(27, 47), 9, Color.White);
            img.DrawLine(new Vector2(27, 47), new Vector2(51, 18), 9, Color.White);
        });
        /// <summary>
        /// The circles centred on the four corners each leave a quarter in the tile. Where four
        /// copies meet, the quarters join into a whole dot, so the pattern repeats without a seam.
        /// </summary>
        public readonly Sprite Tile = Paint(32, 32, default, img =>
        {
            img.Fill(Color.Hex("#33407A"));
            img.FillCircle(16, 16, 9, Color.Hex("#5566B0"));
            img.FillCircle(0, 0, 5, Color.Hex("#4A5AA0")); img.FillCircle(32, 0, 5, Color.Hex("#4A5AA0"));
            img.FillCircle(0, 32, 5, Color.Hex("#4A5AA0")); img.FillCircle(32, 32, 5, Color.Hex("#4A5AA0"));
        });
        /// <summary>
        /// Painted back to front: sky, sun, ground, then a hill that rises above the ground's edge.
        /// Changing the order would cover parts of the picture.
        /// </summary>
        public readonly Sprite Photo = Paint(96, 96, default, img =>
        {
            img.FillGradient(PixelBrush.Vertical(0, 96, Color.Hex("#7FD3FF"), Color.Hex("#3A66C4")));
            img.FillCircle(70, 26, 12, Color.Hex("#FFE38A"));
            img.FillRect(0, 66, 96, 30, Color.Hex("#3E9B57"));
            img.FillCircle(30, 70, 22, Color.Hex("#4CB963"));
        });

        /// <summary>
        /// The painter runs before the texture is made, so the texture starts with finished pixels.
        /// The sprite covers the whole image with a central pivot, and a default border means zero
        /// on each side, leaving nothing to slice.
        /// </summary>
        static Sprite Paint(int w, int h, Vector4 border, Action<PixelImage> paint)
        {
            var img = new PixelImage(w, h);
            paint(img);
            return new Sprite(new Texture2D(img), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, border);
        }
    }

    public static void Build(Scene scene)
    {
        var art = new Art();
        // Buttons and scrolling need an event system; one that already exists is kept rather than
        // joined by a second.
        if (EventSystem.Current == null) EventSystem.Create();

        var canvasRect = RectTransform.Create("UI Showcase");
        var canvas = canvasRect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var scaler = canvasRect.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 2340);
        // Zero matches the width alone: the layout is 1080 units wide on every screen, and only
        // the height in units varies. A screen 540 pixels wide draws at scale 0.5.
        scaler.MatchWidthOrHeight = 0f;
        var safe = RectTransform.Create("Safe Area", canvasRect);
        safe.SceneObject.AddComponent<SafeArea>();

        // The panel: a rounded, sliced frame filling the lower two thirds, holding a scrolling column of cards.
        var panel = Rect(safe, "Panel", new Vector2(0, 0), new Vector2(1, 0.945f), Vector2.Zero, new Vector2(-40, -30));
        // The panel's anchors stop at 94.5% of the height. With 2340 units that leaves a strip of
        // about 129 at the top, and the fold button, ending 100 below the edge, fits in it.
        var panelImage = Sliced(panel, art.Rounded, Panel);
        panelImage.AddComponent<Shadow>().EffectDistance = new Vector2(0, -8);

        // Shifted left by 10 and narrowed by 60, so the scrollbar has room at the right edge. The
        // mask clips cards that scroll past it.
        var view = Rect(panel, "Viewport", Vector2.Zero, Vector2.One, new Vector2(-10, 0), new Vector2(-60, -40));
        view.SceneObject.AddComponent<RectMask>();
        // Anchors and pivot sit on the top edge, so the column grows downward as its height
        // changes; its width follows the viewport.
        var content = Rect(view, "Content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(10, 10, 10, 30);
        column.Spacing = 20;
        // Each card keeps the height set by Row instead of taking a share of spare space.
        column.ChildForceExpandHeight = false;
        // Sets the content height that the scroll range depends on. The seven rows add up to 1710;
        // six gaps of 20 and 40 of vertical padding bring it to 1870. A new card needs no change
        // here.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60f;
        var bar = Rect(panel, "Scrollbar", new Vector2(1, 0), new Vector2(1, 1), new Vector2(-22, 0), new Vector2(14, -60));
        Sliced(bar, art.Rounded, Card);
        var barHandle = Rect(bar, "Handle", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Sliced(barHandle, art.Rounded, Dim);
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = barHandle;
        // With this direction the handle is at the top when the content is scrolled to its top.
        scrollbar.Direction = SliderDirection.BottomToTop;
        scroll.VerticalScrollbar = scrollbar;
        scroll.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;

        // The layout group stacks children in the order they are created, so the order of these
        // calls is the order on the panel.
        Title(content);
        ButtonsCard(content, art);
        SliderCard(content, art);
        ImagesCard(content, art);
        TextCard(content);
        ListCard(content, art);
        TutorialCard(content, art);

        // Folds the panel away; the scene shows through.
        var fold = Rect(safe, "Fold", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -30), new Vector2(110, 70), new Vector2(1, 1));
        Sliced(fold, art.Rounded, Accent);
        Label(fold, "UI", 34, Color.Hex("#2B1D00"), TextAnchor.MiddleCenter);
        var foldButton = fold.SceneObject.AddComponent<Button>();
        // The button is a child of the safe area, not of the panel, so it stays usable while the
        // panel is folded and can bring it back.
        foldButton.OnClick.AddListener(() => panel.SceneObject.SetActive(!panel.SceneObject.ActiveSelf));
    }

    static void Title(RectTransform parent)
    {
        var rt = Row(parent, "Title", 90);
        var t = Label(rt, "UI toolkit", 72, Color.White, TextAnchor.MiddleCenter);
        var g = t.AddComponent<Gradient>();
        g.ColorA = Color.Hex("#FFE38A"); g.ColorB = Accent;
        t.AddComponent<Outline>().EffectDistance = new Vector2(3, 3);
        t.GetComponent<Outline>()!.EffectColor = Color.Hex("#2B1D00");
    }

    static void ButtonsCard(RectTransform parent, Art art)
    {
        var card = CardOf(parent, "Buttons", 280, "Buttons, toggles and tabs");
        // Starts 70 below the card's top, clear of the caption, which ends at 60. The row ends at
        // 170, and the tabs along the bottom edge begin at 176.
        var row = Rect(card, "Row", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-40, 100), new Vector2(0.5f, 1));
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 20;
        h.ChildForceExpandWidth = true;

        // Captured by the listener, so the count lasts as long as the button does. It is raised
        // before it is shown: the first click reads "Play (1)".
        var clicks = 0;
        var play = MakeButton(row, art, "Play", Green);
        // Relies on MakeButton giving each button a Text child.
        var playLabel = play.GetComponentInChildren<Text>()!;
        play.OnClick.AddListener(() => playLabel.Content = $"Play ({++clicks})");
        var store = MakeButton(row, art, "Store", Blue);
        store.Interactable = false;
        MakeToggle(row, art, "Sound", isOn: true);

        var tabs = Rect(card, "Tabs", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 24), new Vector2(-40, 80), new Vector2(0.5f, 0));
        var tabRow = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tabRow.Spacing = 8;
        // Joins the tabs so that turning one on turns the others off.
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        foreach (var name in new[] { "Home", "Map", "Shop" })
        {
            var tab = RectTransform.Create(name, tabs);
            var back = Sliced(tab, art.Rounded, Card);
            // The frame marking the chosen tab; as the toggle's graphic it shows only while the
            // tab is on.
            var mark = Rect(tab, "On", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10, -10));
            var markImage = Sliced(mark, art.Frame, Accent);
            Label(tab, name, 34, Ink, TextAnchor.MiddleCenter);
            var toggle = tab.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.Graphic = markImage;
            toggle.Group = group;
            // Set last, when the graphic and the group are in place, so that Home starts as the
            // group's chosen tab.
            toggle.IsOn = name == "Home";
        }
    }

    static void SliderCard(RectTransform parent, Art art)
    {
        var card = CardOf(parent, "Slider", 170, "Slider (whole numbers)");
        var value = Label(Rect(card, "Value", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -16), new Vector2(160, 50), new Vector2(1, 1)),
            "Music 7", 34, Accent, TextAnchor.UpperRight);
        var track = Rect(card, "Track", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 50), new Vector2(-100, 28), new Vector2(0.5f, 0));
        Sliced(track, art.Rounded, Color.Hex("#111427"));
        // The slider moves the edges of the fill and the handle within these two areas, so both
        // areas cover the same track; otherwise the knob would not sit at the end of the fill.
        var fillArea = Rect(track, "Fill Area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fill = Rect(fillArea, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fillImage = Sliced(fill, art.Rounded, Green);
        var fillGradient = fillImage.AddComponent<Gradient>();
        fillGradient.Direction = GradientDirection.Horizontal;
        fillGradient.ColorA = Color.Hex("#2E8C4A"); fillGradient.ColorB = Color.Hex("#9BE27A");
        var handleArea = Rect(track, "Handle Area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var handle = Rect(handleArea, "Handle", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(64, 64));
        var knob = Simple(handle, art.Circle, Color.White);
        knob.AddComponent<Shadow>().EffectDistance = new Vector2(0, -4);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // The range is set before the value, so that 7 is not clamped to a narrower default range.
        slider.MinValue = 0; slider.MaxValue = 10; slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(v => value.Content = $"Music {v:0}");
        // The listener is already attached, so this also writes the caption. At 7 of 10 the fill
        // covers 70% of the track.
        slider.Value = 7;
    }

    static void ImagesCard(RectTransform parent, Art art)
    {
        var card = CardOf(parent, "Images", 300, "Filled, sliced, tiled and masked images");
        var row = Rect(card, "Row", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -30), new Vector2(-40, -110));
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 24;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only places its children and leaves their sizes alone, so the widths and
        // heights given to Fixed hold. Spare width is shared out between them.
        h.ChildControlWidth = h.ChildControlHeight = false;
        h.ChildForceExpandWidth = true;

        // A timer ring: the radial fill runs down and starts again.
        var ring = Fixed(row, "Timer", 180, 180);
        // The dark ring is the full track; the same sprite is laid over it in the accent colour as
        // the moving part.
        Simple(ring, art.Ring, Color.Hex("#111427"));
        var fillRt = Rect(ring, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var ringFill = Simple(fillRt, art.Ring, Accent);
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        // The origin is a plain number whose meaning depends on the fill method, hence the cast
        // from the radial enum.
        ringFill.FillOrigin = (int)Origin360.Top;
        // Agrees with the label below and with FillCycle at time zero, where 1 - 0.28 = 0.72.
        ringFill.FillAmount = 0.72f;
        // Has to sit on the fill itself, since it animates the Image beside it and writes to the
        // Text under its parent. It looks for that Text in Start, so the label can be created
        // after it.
        fillRt.SceneObject.AddComponent<FillCycle>();
        Label(ring, "72%", 40, Ink, TextAnchor.MiddleCenter);

        var column = Fixed(row, "Bars", 230, 180);
        var v = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 16;
        v.ChildForceExpandHeight = true;
        var sliced = RectTransform.Create("Sliced", column);
        Sliced(sliced, art.Frame, Blue);
        var tiled = RectTransform.Create("Tiled", column);
        var tile = Simple(tiled, art.Tile, Color.White);
        tile.Type = ImageType.Tiled;
        // Halving the multiplier draws each tile at twice its size.
        tile.PixelsPerUnitMultiplier = 0.5f;

        var frame = Fixed(row, "Rounded", 180, 180);
        Simple(frame, art.Circle, Color.White);
        var mask = frame.SceneObject.AddComponent<RoundedMask>();
        mask.SetRadius(40);
        mask.ShowMaskGraphic = false;
        // The photo is 40 units larger than its 180-unit frame both ways, so it reaches past the
        // edges and the mask alone shapes the outline.
        var photo = Rect(frame, "Photo", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(40, 40));
        // Simple turns aspect keeping on; here the photo should fill its rectangle.
        Simple(photo, art.Photo, Color.White).PreserveAspect = false;
    }

    static void TextCard(RectTransform parent)
    {
        var card = CardOf(parent, "Text", 250, "Text: wrapping, alignment, best fit");
        // The wrapped text takes the left 60% of the card and the best-fit word the rest; the 110
        // taken off the height keeps both clear of the caption.
        var body = Label(Rect(card, "Wrapped", new Vector2(0, 0), new Vector2(0.6f, 1), new Vector2(30, -10), new Vector2(-40, -110)),
            "Link three or more chips of one colour to clear them. Longer links charge a booster.", 32, Dim, TextAnchor.UpperLeft);
        body.LineSpacing = 1.05f;
        var fit = Label(Rect(card, "Best fit", new Vector2(0.6f, 0), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(-40, -110)),
            "GREAT!", 200, Accent, TextAnchor.MiddleCenter);
        // The font size is now chosen between 20 and 160 to fit the box, so the 200 passed to
        // Label does not decide it.
        fit.ResizeTextForBestFit = true;
        fit.ResizeTextMinSize = 20;
        fit.ResizeTextMaxSize = 160;
        fit.AddComponent<Shadow>().EffectDistance = new Vector2(4, -4);
    }

    static void ListCard(RectTransform parent, Art art)
    {
        var card = CardOf(parent, "List", 400, "Scroll list and grid");
        var list = Rect(card, "Levels", new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(20, 20), new Vector2(-30, -110), new Vector2(0, 0));
        Sliced(list, art.Rounded, Color.Hex("#111427"));
        var view = Rect(list, "Viewport", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16, -16));
        var roundView = view.SceneObject.AddComponent<RoundedMask>();
        roundView.SetRadius(18);
        roundView.ShowMaskGraphic = false;
        // Gives the mask a graphic to work with; ShowMaskGraphic is off, so the image itself is
        // not seen.
        view.SceneObject.AddComponent<Image>();
        var items = Rect(view, "Content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = items.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildForceExpandHeight = false;
        items.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Fourteen rows of 64 with thirteen gaps of 8 make 1000 units, against a viewport of 400 -
        // 110 - 16 = 274, so the list has something to scroll.
        for (int i = 1; i <= 14; i++)
        {
            var row = Row(items, $"Level {i}", 64);
            // Levels 1 to 5 are green, level 6 has the accent colour and dark text, and the rest
            // use the card colour.
            Sliced(row, art.Rounded, i <= 5 ? Green : i == 6 ? Accent : Card);
            Label(row, $"Level {i}", 32, i == 6 ? Color.Hex("#2B1D00") : Ink, TextAnchor.MiddleCenter);
        }
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = items;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 40f;

        var grid = Rect(card, "Grid", new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(10, 20), new Vector2(-40, -110), new Vector2(0, 0));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(88, 88);
        g.Spacing = new Vector2(12, 12);
        g.Constraint = GridConstraint.FixedColumnCount;
        // Twelve cells in four columns make three rows: 388 units wide and 288 high, just inside
        // the 290 left under the caption. A fourth row would not fit.
        g.ConstraintCount = 4;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        Color[] colours = { Red, Accent, Green, Blue, Color.Hex("#A05BD6") };
        for (int i = 0; i < 12; i++)
        {
            var cell = RectTransform.Create($"Cell {i}", grid);
            // The colours repeat after five cells: cell 7 takes index 2, green.
            Simple(cell, art.Circle, colours[i % colours.Length]);
        }
    }

    static void TutorialCard(RectTransform parent, Art art)
    {
        var card = CardOf(parent, "Tutorial", 220, "Inverse mask: only the cut-out takes touches");
        var row = Rect(card, "Row", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -30), new Vector2(-40, -110));
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 20;
        var presses = 0;
        MakeButton(row, art, "Blocked", Blue);
        var target = MakeButton(row, art, "Tap me", Green);
        var label = target.GetComponentInChildren<Text>()!;
        target.OnClick.AddListener(() => label.Content = $"Tapped {++presses}");
        MakeButton(row, art, "Blocked", Blue);

        // Created after the row, so it is drawn over the buttons and meets touches first. Placed
        // before the row it would block nothing.
        var overlay = Rect(card, "Overlay", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var dim = overlay.SceneObject.AddComponent<Image>();
        dim.Color = Color.Hex("#05060FB0");
        var cut = overlay.SceneObject.AddComponent<InverseMask>();
        // The hole follows this button's rectangle, widened by the padding of 8, and touches
        // inside it reach the button.
        cut.Target = target.RectTransform;
        cut.Padding = 8;
    }

    // ---- builders -----------------------------------------------------------------------------------

    static RectTransform CardOf(RectTransform parent, string name, float height, string caption)
    {
        var card = Row(parent, name, height);
        // Without a sprite the image is a plain rectangle, here at 55% opacity so the panel shows
        // through.
        var image = card.SceneObject.AddComponent<Image>();
        image.Color = Card.WithAlpha(0.55f);
        var c = Label(Rect(card, "Caption", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -12), new Vector2(-48, 48), new Vector2(0.5f, 1)),
            caption, 30, Dim, TextAnchor.UpperLeft);
        // Lets a long caption run on in one line rather than wrap into the card's content.
        c.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return card;
    }

    /// <summary>
    /// Sets no position or size, so the parent is expected to be a layout group. Press and disabled
    /// tints go to the background image, and callers attach their own click listener.
    /// </summary>
    static Button MakeButton(RectTransform parent, Art art, string text, Color colour)
    {
        var rt = RectTransform.Create(text, parent);
        var image = Sliced(rt, art.Rounded, colour);
        image.AddComponent<Shadow>().EffectDistance = new Vector2(0, -5);
        var label = Label(rt, text, 36, Color.White, TextAnchor.MiddleCenter);
        label.AddComponent<Shadow>().EffectDistance = new Vector2(2, -2);
        var b = rt.SceneObject.AddComponent<Button>();
        b.TargetGraphic = image;
        return b;
    }

    static Toggle MakeToggle(RectTransform parent, Art art, string text, bool isOn)
    {
        var rt = RectTransform.Create(text, parent);
        var box = Rect(rt, "Box", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        var back = Sliced(box, art.Rounded, Color.Hex("#111427"));
        var mark = Rect(box, "Check", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var check = Simple(mark, art.Check, Accent);
        // The label starts 90 units from the left edge, clear of the box, which spans 8 to 72, and
        // runs to the right edge.
        Label(Rect(rt, "Label", Vector2.Zero, Vector2.One, new Vector2(45, 0), new Vector2(-90, 0)), text, 34, Ink, TextAnchor.MiddleCenter);
        var t = rt.SceneObject.AddComponent<Toggle>();
        t.TargetGraphic = back;
        t.Graphic = check;
        t.IsOn = isOn;
        return t;
    }

    /// <summary>
    /// Where the anchors coincide, sizeDelta is the size itself; where they are apart, it is added
    /// to the stretched span, so -40 means 40 units narrower than the parent. The position is
    /// measured to the pivot, and without a pivot argument the default stays.
    /// </summary>
    static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        if (pivot is { } p) rt.Pivot = p;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>
    /// The height is only a wish that a parent layout group reads, and the width is left to that
    /// group, so use this under a vertical one.
    /// </summary>
    static RectTransform Row(RectTransform parent, string name, float height)
    {
        var rt = RectTransform.Create(name, parent);
        var e = rt.SceneObject.AddComponent<LayoutElement>();
        e.PreferredHeight = height;
        return rt;
    }

    /// <summary>
    /// The size holds only under a parent that does not control its children's size, as in
    /// ImagesCard.
    /// </summary>
    static RectTransform Fixed(RectTransform parent, string name, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>
    /// Meant for sprites with a border, here Rounded and Frame. It adds a new Image on each call,
    /// so call it once per rectangle.
    /// </summary>
    static Image Sliced(RectTransform rt, Sprite sprite, Color colour)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// Keeps the sprite's proportions, so circles stay round in a rectangle that is not square.
    /// Callers that need a filled or tiled image change the type on the result.
    /// </summary>
    static Image Simple(RectTransform rt, Sprite sprite, Color colour)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Puts the text on a child that fills the parent, since the parent often carries an Image
    /// already. It ignores touches, so a press on the words reaches the control underneath.
    /// </summary>
    static Text Label(RectTransform parent, string text, float size, Color colour, TextAnchor anchor)
    {
        var rt = Rect(parent, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var t = rt.SceneObject.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = anchor;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>Runs the timer ring down and refills it, with its percentage beside.</summary>
    sealed class FillCycle : Behaviour
    {
        Image? _image;
        Text? _label;
        protected override void Start()
        {
            _image = GetComponent<Image>();
            // Searches from the parent because the label is a sibling of the fill, not its child.
            // Without a parent or a label the ring still runs, only without its percentage.
            _label = Transform.Parent?.SceneObject.GetComponentInChildren<Text>();
        }

        protected override void Update()
        {
            if (_image == null) return;
            // Repeat keeps the phase from 0 up to but not including 1, so the fill falls from full
            // towards empty and jumps back, once in about 8.3 seconds. At 3 seconds, 0.36 + 0.28 =
            // 0.64 gives 36%. Unscaled time keeps it running while the game's time scale is zero.
            var t = 1f - Mathf.Repeat(Time.UnscaledTime * 0.12f + 0.28f, 1f);
            _image.FillAmount = t;
            if (_label != null) _label.Content = $"{MathF.Round(t * 100f):0}%";
        }
    }
}
