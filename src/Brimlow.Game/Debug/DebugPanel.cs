using System.Globalization;
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Debug;

/// <summary>
/// The in-game debug panel: a corner button opens the registered option container's options, one category at a time
/// paged with arrows, each with its control (on/off for a toggle, minus and plus around a number, the next value for a choice,
/// a button for an action, a typed value for a text; read-only ones only show their value). A tap on a number or a
/// text starts typing into it (the first character typed replaces the value, a Backspace edits it): Enter (or the
/// tap again) writes it, Esc drops it. Values are read again a few times a
/// second while the list is open. Built with the game's own UI toolkit, over every scene, only in a debug run.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    public const string ObjectName = "DebugPanel";
    const float RowHeight = 96f, Width = 1080f, PanelHeight = 1350f, RefreshSeconds = 0.25f;
    static readonly Color Dark = new(0.05f, 0.06f, 0.1f, 0.92f), RowColor = new(1f, 1f, 1f, 0.06f), Header = Color.Hex("#FFD43B");
    static readonly Color On = Color.Hex("#37B24D"), Off = Color.Hex("#495057"), Act = Color.Hex("#1C7ED6");

    RectTransform? _list, _content;
    Text? _title;
    object? _shown;
    readonly List<(string Name, List<DebugOption> Options)> _categories = new();
    int _page;
    readonly List<(DebugOption Option, Text Value)> _rows = new();
    double _refreshAt;
    // The option being typed into, the text showing it, and what was typed so far.
    DebugOption? _editing;
    Text? _editingText;
    readonly System.Text.StringBuilder _typed = new();
    // The value shown when the typing began is as if selected: the first character typed replaces it, a Backspace edits it.
    bool _replaceOnType;

    /// <summary>Every option of the container shown, all categories.</summary>
    public IReadOnlyList<DebugOption> Options => _categories.SelectMany(c => c.Options).ToList();
    public bool IsOpen => _list.Exists() && _list!.SceneObject.ActiveSelf;

    /// <summary>The testers' options and their panel, over every scene, in a debug run; a player's run has neither.</summary>
    public static void StartDebugTools()
    {
        if (!LaunchOptions.Current.Debug) return;
        DebugOptions.OnStartup();
        Create();
    }

    /// <summary>Builds the panel over every scene, once per world; nothing without debug input.</summary>
    public static DebugPanel? Create()
    {
        if (!LaunchOptions.Current.Debug) return null;
        if (FindObjectOfType<DebugPanel>(includeInactive: true) is { } existing) return existing;
        var world = World.Current;
        world.BeginBatch();
        try
        {
            var root = new SceneObject(ObjectName);
            DontDestroyOnLoad(root);
            root.ReplaceTransform<RectTransform>();
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = 5000;
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = GeneralUIManager.ReferenceResolution;
            // A tutorial that shuts every button must leave the testers' tools usable; the panel's own images still
            // catch the presses, so nothing reaches the board under it.
            root.AddComponent<KeepInteractable>();
            var panel = root.AddComponent<DebugPanel>();
            panel.Build(root.Transform);
            ScreenLogView.Create(root.Transform);
            DebugLinesView.Create();
            root.AddComponent<PauseGame>();
            root.AddComponent<AreaChangeDebug>();
            root.AddComponent<PopupDump>();
            return panel;
        }
        finally { world.EndBatch(); }
    }

    void Build(Transform root)
    {
        // The bottom left corner, under the level number: nothing of the game sits there.
        var open = PopupKit.Button(root, "DebugButton", "DBG", Color.Hex("#C92A2A").WithAlpha(0.85f), new Vector2(80f, 55f), new Vector2(130f, 84f), Toggle);
        ((RectTransform)open.Transform).AnchorMin = ((RectTransform)open.Transform).AnchorMax = new Vector2(0f, 0f);

        _list = PopupKit.Rect("Options", root, new Vector2(0f, -180f), new Vector2(Width, PanelHeight), new Vector2(0.5f, 1f));
        _list.Pivot = new Vector2(0.5f, 1f);
        _list.AnchoredPosition = new Vector2(0f, -180f);
        var back = _list.SceneObject.AddComponent<Image>();
        back.Color = Dark;
        back.RaycastTarget = true;
        // One category at a time, paged with the arrows beside its title.
        PopupKit.Button(_list, "Previous", "<", Off, new Vector2(-Width / 2f + 80f, PanelHeight / 2f - 60f), new Vector2(110f, 90f), () => Page(-1));
        PopupKit.Button(_list, "Following", ">", Off, new Vector2(Width / 2f - 80f, PanelHeight / 2f - 60f), new Vector2(110f, 90f), () => Page(+1));
        _title = PopupKit.Label(_list, "", 46f, Header, new Vector2(0f, PanelHeight / 2f - 60f), new Vector2(Width - 300f, 90f), bold: true);
        _content = PopupKit.Rect("Rows", _list, new Vector2(0f, -60f), new Vector2(Width - 30f, PanelHeight - 150f));
        _list.SceneObject.SetActive(false);
    }

    /// <summary>Opens or closes the list; opening shows the container registered now.</summary>
    public void Toggle()
    {
        if (!_list.Exists()) return;
        bool open = !_list!.SceneObject.ActiveSelf;
        if (open) Show(DebugOptionRegistry.Registered);
        else EndEdit();
        _list.SceneObject.SetActive(open);
    }

    /// <summary>Lists the container's options (again, when it changed), from its first category.</summary>
    public void Show(object? container)
    {
        if (ReferenceEquals(container, _shown) && _categories.Count > 0) { Refresh(); return; }
        _shown = container;
        _categories.Clear();
        if (container != null)
            foreach (var group in DebugOptionList.Of(container).GroupBy(o => o.Category)) _categories.Add((group.Key, group.ToList()));
        _page = 0;
        ShowPage();
    }

    void Page(int step)
    {
        if (_categories.Count == 0) return;
        _page = (_page + step + _categories.Count) % _categories.Count;
        ShowPage();
    }

    /// <summary>The category shown now; its options are the rows.</summary>
    public string Category => _categories.Count > 0 ? _categories[_page].Name : "";

    void ShowPage()
    {
        EndEdit();
        _rows.Clear();
        if (_content == null) return;
        for (int i = _content.ChildCount - 1; i >= 0; i--) Destroy(_content.GetChild(i).SceneObject);
        if (_title.Exists()) _title!.Content = _categories.Count == 0 ? "No options registered" : $"{Category}  ({_page + 1}/{_categories.Count})";
        if (_categories.Count == 0) return;
        var options = _categories[_page].Options;
        float top = _content.SizeDelta.Y / 2f - RowHeight / 2f;
        for (int i = 0; i < options.Count; i++) OptionRow(options[i], top - i * (RowHeight + 6f));
        Refresh();
    }

    void OptionRow(DebugOption option, float y)
    {
        var row = PopupKit.Rect(option.Name, _content!, new Vector2(0f, y), new Vector2(Width - 30f, RowHeight));
        row.SceneObject.AddComponent<Image>().Color = RowColor;
        PopupKit.Label(row, option.Name, 36f, Color.White, new Vector2(-230f, 0f), new Vector2(560f, RowHeight - 10f), alignment: TextAnchor.MiddleLeft);
        var value = PopupKit.Label(row, "", 36f, Color.Hex("#CED4DA"), new Vector2(220f, 0f), new Vector2(230f, RowHeight - 10f));
        // A number or a text takes a typed value: a tap on it starts the typing.
        if (!option.ReadOnly && option.Kind is DebugOptionKind.Int or DebugOptionKind.Float or DebugOptionKind.Text)
        {
            var field = PopupKit.Button(row, "Type", "", RowColor, new Vector2(220f, 0f), new Vector2(230f, RowHeight - 10f), () => Edit(option, value));
            value.Transform.SetParent(field.Transform, false);
            value.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        if (!option.ReadOnly)
        {
            switch (option.Kind)
            {
                case DebugOptionKind.Toggle:
                    Control(row, "Flip", On, 420f, () => option.Set(!(option.Get() is true)));
                    break;
                case DebugOptionKind.Int:
                case DebugOptionKind.Float:
                    Control(row, "-", Off, 60f, () => Step(option, -1));
                    Control(row, "+", Off, 420f, () => Step(option, +1));
                    break;
                case DebugOptionKind.Text:
                    Control(row, "Edit", Act, 420f, () => Edit(option, value));
                    break;
                case DebugOptionKind.Choice:
                    Control(row, "Next", Act, 420f, () => NextChoice(option));
                    break;
                case DebugOptionKind.Action:
                    value.Content = "";
                    Control(row, "Run", Act, 420f, option.Invoke);
                    break;
            }
        }
        _rows.Add((option, value));
    }

    void Control(RectTransform row, string label, Color colour, float x, Action act) =>
        PopupKit.Button(row, label, label, colour, new Vector2(x, 0f), new Vector2(label.Length > 1 ? 150f : 90f, RowHeight - 16f), () => { act(); Refresh(); });

    static void Step(DebugOption option, int direction)
    {
        switch (option.Get())
        {
            case int i: option.Set(i + direction); break;
            case float f: option.Set(f + direction * StepOf(f)); break;
            case double d: option.Set(d + direction * StepOf((float)d)); break;
        }
    }

    /// <summary>A tenth for small numbers, whole units from ten on.</summary>
    static float StepOf(float value) => MathF.Abs(value) >= 10f ? 1f : 0.1f;

    static void NextChoice(DebugOption option)
    {
        if (option.ValueType is not { IsEnum: true } type || option.Get() is not { } current) return;
        var values = Enum.GetValues(type);
        int at = Array.IndexOf(values, current);
        option.Set(values.GetValue((at + 1) % values.Length));
    }

    /// <summary>Every shown value read again; the one being typed shows what was typed.</summary>
    public void Refresh()
    {
        foreach (var (option, text) in _rows)
        {
            if (option.Kind == DebugOptionKind.Action) continue;
            text.Content = ReferenceEquals(option, _editing) ? _typed + "|" : Format(option.Get());
        }
    }

    static string Format(object? value) => value switch
    {
        bool b => b ? "On" : "Off",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        null => "-",
        var v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>The option being typed into; null when none is.</summary>
    public DebugOption? Editing => _editing;

    /// <summary>Starts typing into the option, from its value now; a second tap on the same option writes what was typed.</summary>
    public void Edit(DebugOption option, Text shown)
    {
        if (ReferenceEquals(option, _editing)) { Commit(); return; }
        EndEdit();
        _editing = option;
        _editingText = shown;
        _typed.Clear();
        // Numbers start from their full value, not the rounded one shown.
        _typed.Append(option.Get() is { } v && option.Kind != DebugOptionKind.Text ? Convert.ToString(v, CultureInfo.InvariantCulture) : option.Get() as string ?? "");
        _replaceOnType = true;
        World.Current.Input.TakeTextFocus(this);
        Refresh();
    }

    /// <summary>Writes what was typed into the option being edited (a number that does not parse is logged and left as it was).</summary>
    void Commit()
    {
        if (_editing is not { } option) return;
        var text = _typed.ToString();
        EndEdit();
        if (option.Kind == DebugOptionKind.Text) option.Set(text);
        else if (text.Trim() is { Length: > 0 } number) option.Set(number.Replace(',', '.'));
        Refresh();
    }

    /// <summary>Stops typing, dropping what was typed.</summary>
    void EndEdit()
    {
        if (_editing == null) return;
        _editing = null;
        _editingText = null;
        _typed.Clear();
        if (World.HasCurrent) World.Current.Input.ReleaseTextFocus(this);
        Refresh();
    }

    void Type()
    {
        if (_editing == null) return;
        if (Input.GetKeyDown(Key.Escape)) { EndEdit(); return; }
        if (Input.GetKeyDown(Key.Enter)) { Commit(); return; }
        bool changed = false;
        if (Input.GetKeyDown(Key.Backspace) && _typed.Length > 0)
        {
            // A character outside the basic plane is two halves: both go.
            int cut = _typed.Length >= 2 && char.IsLowSurrogate(_typed[^1]) && char.IsHighSurrogate(_typed[^2]) ? 2 : 1;
            _typed.Length -= cut;
            changed = true;
            _replaceOnType = false;
        }
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            if (_replaceOnType) _typed.Clear();
            _replaceOnType = false;
            _typed.Append(typed);
            changed = true;
        }
        if (changed && _editingText.Exists()) _editingText!.Content = _typed + "|";
    }

    protected override void OnDisable() => EndEdit();

    /// <summary>True while the list is open or a press began on the panel: the board must not take that pointer.</summary>
    public bool HoldsPointer
    {
        get
        {
            if (IsOpen) return true;
            var pressed = EventSystem.Current?.CurrentInputModule?.PointerData.PointerPressRaycast.Object;
            return pressed.Exists() && pressed!.Transform.IsChildOf(Transform);
        }
    }

    GameHaltSystem? _haltedBoard;
    Func<bool>? _halt;

    /// <summary>Each level's core gets the panel's halt once: its taps reach the panel, never the board under it.</summary>
    void HaltBoardWhileHeld()
    {
        var core = RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() ? c : null;
        var halt = core?.GameHaltSystem;
        if (halt == null || ReferenceEquals(halt, _haltedBoard)) return;
        _haltedBoard = halt;
        halt.AddInputHaltFunction(_halt ??= () => this.Exists() && HoldsPointer);
    }

    protected override void Update()
    {
        HaltBoardWhileHeld();
        Type();
        if (!IsOpen || Time.UnscaledTimeAsDouble < _refreshAt) return;
        _refreshAt = Time.UnscaledTimeAsDouble + RefreshSeconds;
        Refresh();
    }
}
