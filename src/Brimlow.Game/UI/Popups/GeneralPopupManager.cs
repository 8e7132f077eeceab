using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>
/// The one popup stack of the game: creates popups from their templates under the popup canvas, decides what becomes
/// of the popup underneath, closes the top one, and clears everything when a scene comes up.
/// </summary>
public class GeneralPopupManager : SingletonComponent<GeneralPopupManager>
{
    const string LogCategory = "Popup";

    // Room for a level's end (its banner, the win, the result) over what the menu may have open.
    readonly List<UIPopupBase> _activeUIPanels = new(8);
    UIPopupMainCanvas? _uiPopupMainCanvas;
    ScriptableUIPanelStorage? _uiPanelsPrefabs;
    SceneLoader? _subscribedLoader;

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal() => _uiPanelsPrefabs = GameConfig.AppData.UIPanelStorage;

    protected override void Start()
    {
        _subscribedLoader = SceneLoader.Instance;
        _subscribedLoader.OnGameSceneLoaded += OnSceneChanged;
        _subscribedLoader.OnMainSceneLoaded += OnSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (_subscribedLoader.Exists())
        {
            _subscribedLoader!.OnGameSceneLoaded -= OnSceneChanged;
            _subscribedLoader.OnMainSceneLoaded -= OnSceneChanged;
        }
    }

    protected override void Update()
    {
        // An Esc that ends typing into a text leaves the popups alone.
        if (Input.GetKeyDown(Key.Escape) && !Input.IsTyping) Back();
    }

    /// <summary>The controls that leave a popup without choosing anything, in the order they are looked for.</summary>
    static readonly string[] CloseControls = { "CloseButton", "CancelButton", "KeepPlayingButton", "LaterButton", "OkButton" };

    /// <summary>
    /// Esc: the top popup is left as its own close control leaves it (a popup without one stays: it asks for a
    /// choice); with no popup up during a level under play, the quit question opens. True when something happened.
    /// </summary>
    public static bool Back()
    {
        var top = Instance.LiveTop();
        if (top != null)
        {
            foreach (var name in CloseControls)
                foreach (var button in top.GetComponentsInChildren<Button>())
                    if (button.SceneObject.Name == name && button.IsActiveAndEnabled && button.Interactable)
                    {
                        button.Press();
                        return true;
                    }
            return false;
        }
        var level = LevelLeaving.CurrentLevel;
        if (level == null || level.LevelLoadSystem.GameState != GameState.Running || !RefBook.TryGet<UIManager>(out var ui, 0) || !ui.Exists()) return false;
        if (ui.GetComponent<VFXUIBackToMainMenu>() is { } exit) exit.ExitLevel();
        else ui.QuitLevel();
        return true;
    }

    // ---- creation -------------------------------------------------------------------------------

    public static T? CreateUIPanel<T>(PopupOptions options = default) where T : UIPopupBase =>
        CreateUIPanel(typeof(T), options) as T;

    public static bool TryCreateUIPanel<T>([NotNullWhen(true)] out T? popup, PopupOptions options = default) where T : UIPopupBase
    {
        popup = CreateUIPanel<T>(options);
        return popup != null;
    }

    public static UIPopupBase? CreateUIPanel(Type? type, PopupOptions options = default)
    {
        if (type == null || type == typeof(UIPopupBase) || !typeof(UIPopupBase).IsAssignableFrom(type))
        {
            Log.Error(LogCategory, $"Given type is not a UIPanelBase! Type : {type}! Cannot create ui panel...");
            return null;
        }
        var storage = Instance._uiPanelsPrefabs;
        if (storage == null || !storage.TryGetPopupTemplate(type, out var templateName))
        {
            Log.Error(LogCategory, $"There is no panel prefab found with type : {type} in UI Panel Storage! Cannot create ui panel...");
            return null;
        }
        if (!Template.TryGet(templateName, out var template))
        {
            Log.Error(LogCategory, $"There is no panel prefab found with type : {type} in UI Panel Storage! Cannot create ui panel...");
            return null;
        }
        return TakeBuiltAhead(templateName, options) ?? CreateUIPanel(template, options);
    }

    // ---- built ahead ----------------------------------------------------------------------------

    // Copies built at a level's start, asleep under the popup canvas, for popups its end opens in a frame of play:
    // the next open of their template wakes one instead of building it. Each is kept with the variant its
    // template picked then (the weekly mission, the backpack), and used only while that still holds.
    readonly Dictionary<string, (SceneObject Copy, int Variant)> _builtAhead = new(StringComparer.Ordinal);

    // Only a template that picks a variant has one: the win's popups are the same whatever runs, and the backpack's
    // switching on for the next level, which a win makes current, threw their copies away at the end.
    static int VariantOf(string templateName) =>
        !MissionLevelTemplates.PicksVariant(templateName) ? 0 : (MissionLevelBoxes.MissionRuns ? 1 : 0) | (MissionLevelBoxes.BackpackRuns ? 2 : 0);

    /// <summary>Builds the popup of <paramref name="type"/> now, asleep, for its next open (once: a kept copy stays, and is prepared again).</summary>
    public static void BuildAhead(Type type)
    {
        var self = Instance;
        if (self._uiPanelsPrefabs == null || !self._uiPanelsPrefabs.TryGetPopupTemplate(type, out var name) || !Template.TryGet(name, out var template)) return;
        int variant = VariantOf(name);
        if (self._builtAhead.TryGetValue(name, out var kept))
        {
            // A copy kept from an earlier level makes again what this level's opening uses (its board, its offers).
            if (kept.Copy.Exists() && kept.Variant == variant)
            {
                if (kept.Copy.GetComponent<UIPopupBase>() is { } keptPopup) keptPopup.PrepareAhead();
                return;
            }
            if (kept.Copy.Exists()) DestroyImmediate(kept.Copy);
            self._builtAhead.Remove(name);
        }
        // A world without the popup canvas (a board alone) builds nothing ahead, and says nothing of it.
        if (!RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0) || !canvas.Exists() || !template.TryInstantiateAsleep(out var copy, canvas.Transform)) return;
        // With the canvas its push layers, its entry in the registry, its services and what its opening uses, else
        // made in the frame it opens.
        if (copy.GetComponent<Canvas>() == null) copy.AddComponent<Canvas>();
        if (copy.GetComponent<UIPopupBase>() is { } popup)
        {
            RefBook.MakeRoomFor(popup.GetType());
            popup.MenuServices = MenuServices.OfWorld;
            popup.PrepareAhead();
        }
        self._builtAhead[name] = (copy, variant);
        // Either parent a copy may be woken under has room for them all.
        int copies = self._builtAhead.Count;
        canvas.Transform.KeepChildRoom(canvas.Transform.ChildCount + copies);
        if (canvas.GeneralCanvasSafeArea.Exists()) canvas.GeneralCanvasSafeArea!.KeepChildRoom(canvas.GeneralCanvasSafeArea.ChildCount + copies);
    }

    /// <summary>The copy built ahead for <paramref name="templateName"/>, woken under its parent and pushed; null when there is none to use.</summary>
    static UIPopupBase? TakeBuiltAhead(string templateName, PopupOptions options)
    {
        var self = Instance;
        if (!self._builtAhead.Remove(templateName, out var kept) || !kept.Copy.Exists()) return null;
        if (kept.Variant != VariantOf(templateName) || !TryGetPopupCanvas(out var canvas) || kept.Copy.GetComponent<UIPopupBase>() is not { } popup)
        {
            DestroyImmediate(kept.Copy);
            return null;
        }
        var copy = kept.Copy;
        copy.Transform.SetParent(ParentFor(canvas, options), worldPositionStays: false);
        copy.SetActive(true);
        Place(copy);
        popup.MenuServices = MenuServices.OfWorld;
        AddActiveUIPanel(popup, options);
        return popup;
    }

    public static UIPopupBase? CreateUIPanel(TypeReference? type, PopupOptions options = default) => CreateUIPanel(type?.Type, options);

    public static UIPopupBase? CreateUIPanel(TypeReferenceInheritedFrom<UIPopupBase>? type, PopupOptions options = default) =>
        CreateUIPanel(type?.Type, options);

    /// <summary>Builds a code template; it must make an object that carries a popup.</summary>
    public static UIPopupBase? CreateUIPanel(Template template, PopupOptions options = default)
    {
        if (!TryGetPopupCanvas(out var canvas)) return null;
        var parent = ParentFor(canvas, options);
        if (!template.TryInstantiate(out var copy, parent)) return null;
        var popup = copy.GetComponent<UIPopupBase>();
        if (popup == null)
        {
            Log.Error(LogCategory, "There is no UIPanelBase attached to given gameObject : " + copy.Name + "! Cannot create ui panel...", copy);
            DestroyImmediate(copy);
            return null;
        }
        Place(copy);
        popup.MenuServices = MenuServices.OfWorld;
        AddActiveUIPanel(popup, options);
        return popup;
    }

    /// <summary>Copies a template object that carries a popup.</summary>
    public static UIPopupBase? CreateUIPanel(SceneObject template, PopupOptions options = default)
    {
        var popup = template.GetComponent<UIPopupBase>();
        if (popup == null)
        {
            Log.Error(LogCategory, "There is no UIPanelBase attached to given gameObject : " + template.Name + "! Cannot create ui panel...", template);
            return null;
        }
        return CreateUIPanel(popup, options);
    }

    public static UIPopupBase? CreateUIPanel(UIPopupBase template, PopupOptions options = default)
    {
        if (!TryGetPopupCanvas(out var canvas)) return null;
        // An active template's copy is enabled (and holds the tag) here, before the push.
        var copy = Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity, ParentFor(canvas, options));
        Place(copy);
        var popup = copy.GetComponent<UIPopupBase>()!;
        popup.MenuServices = MenuServices.OfWorld;
        AddActiveUIPanel(popup, options);
        return popup;
    }

    static bool TryGetPopupCanvas([NotNullWhen(true)] out UIPopupMainCanvas? canvas)
    {
        var self = Instance;
        self._uiPopupMainCanvas = RefBook.TryGet<UIPopupMainCanvas>(out var found, 0) ? found : null;
        canvas = self._uiPopupMainCanvas;
        if (canvas != null && canvas.Exists()) return true;
        Log.Error(LogCategory, "There is not main canvas to use! Please check if there are any UIMainCanvas to use in scene! Cannot create ui panel...");
        canvas = null;
        return false;
    }

    static Transform ParentFor(UIPopupMainCanvas canvas, PopupOptions options) =>
        options.SpawnInSafeArea && canvas.GeneralCanvasSafeArea.Exists() ? canvas.GeneralCanvasSafeArea! : canvas.Transform;

    static void Place(SceneObject copy)
    {
        copy.Transform.Position = Vector3.Zero;
        copy.Transform.Rotation = Quaternion.Identity;
        if (copy.Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
    }

    // ---- the stack ------------------------------------------------------------------------------

    public static void AddActiveUIPanel(UIPopupBase popup, PopupOptions options = default)
    {
        var self = Instance;
        var top = self.LiveTop();
        if (options.RemoveAllPreviousPopups) self.RemoveAllPopups();
        else if (options.RemovePreviousPopup && top != null)
        {
            top.OnPopupClosed();
            top.OnPopupRemoved();
            self._activeUIPanels.RemoveAt(self._activeUIPanels.Count - 1);
        }
        else if (!options.KeepOpenPreviousPopup && top != null) top.OnPopupClosed();
        self._activeUIPanels.Add(popup);
        LayerAboveTheRest(popup, self._activeUIPanels.Count);
        popup.OnPopupAdded();
        popup.OnPopupOpen();
    }

    /// <summary>
    /// Each popup draws on a canvas of its own, one step above the entry beneath it. Hierarchy order cannot promise
    /// that: a popup spawned in the safe area sits in a child the canvas draws before the popups placed on it
    /// directly, so a confirmation opened over a wheel came up behind it and the wheel took its touches.
    /// </summary>
    static void LayerAboveTheRest(UIPopupBase popup, int height)
    {
        var obj = popup.SceneObject;
        Canvas? root = null;
        for (var t = obj.Transform.Parent; t != null && root == null; t = t.Parent) root = t.SceneObject.GetComponent<Canvas>();
        root = root?.RootCanvas;
        var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerId = root?.SortingLayerId ?? 0;
        canvas.SortingOrder = (root?.SortingOrder ?? 0) + height;
    }

    public static void AddActiveUIPanel(SceneObject popupObject, PopupOptions options = default)
    {
        var popup = popupObject.GetComponent<UIPopupBase>();
        if (popup == null)
        {
            Log.Error(LogCategory, "There is no UIPanelBase attached to given gameObject : " + popupObject.Name + "! Cannot open ui panel...", popupObject);
            return;
        }
        AddActiveUIPanel(popup, options);
    }

    public static bool CloseLastActiveUIPanel()
    {
        var self = Instance;
        var top = self.LiveTop();
        if (top == null) return false;
        self.CloseTop(top);
        return true;
    }

    /// <summary>Closes <paramref name="popup"/> only when it is the top one; a popup lower down cannot be closed here.</summary>
    public static bool TryCloseGivenUIPopup(UIPopupBase popup)
    {
        var self = Instance;
        var top = self.LiveTop();
        if (top == null || !ReferenceEquals(top, popup)) return false;
        self.CloseTop(top);
        return true;
    }

    /// <summary>Closes the top popup only when its exact class is <paramref name="popupType"/>; subclasses do not match.</summary>
    public static bool TryCloseGivenUIPopup(Type popupType)
    {
        var self = Instance;
        var top = self.LiveTop();
        if (top == null || top.GetType() != popupType) return false;
        self.CloseTop(top);
        return true;
    }

    void CloseTop(UIPopupBase top)
    {
        top.OnPopupClosed();
        top.OnPopupRemoved();
        _activeUIPanels.RemoveAt(_activeUIPanels.Count - 1);
        LiveTop()?.OnPopupOpen();
    }

    /// <summary>The top entry when its object still exists; a destroyed top counts as no top.</summary>
    UIPopupBase? LiveTop()
    {
        if (_activeUIPanels.Count == 0) return null;
        var top = _activeUIPanels[^1];
        return top.Exists() && top.SceneObject.Exists() ? top : null;
    }

    public static List<UIPopupBase> GetActivePanelList() => Instance._activeUIPanels;

    public static UIPopupBase? GetCurrentActivePopup()
    {
        var list = Instance._activeUIPanels;
        return list.Count == 0 ? null : list[^1];
    }

    public static bool TryGetCurrentActivePopup(out UIPopupBase? popup)
    {
        popup = GetCurrentActivePopup();
        return popup.Exists();
    }

    public static void SetMainCanvasToUse(UIPopupMainCanvas canvas) => Instance._uiPopupMainCanvas = canvas;
    public static UIPopupMainCanvas? GetCanvasToUse() => Instance._uiPopupMainCanvas;
    public static ScriptableUIPanelStorage? GetUIPanelStorage() => Instance._uiPanelsPrefabs;

    /// <summary>Replaces the storage asset (tools and tests that bring their own templates).</summary>
    public static void SetUIPanelStorage(ScriptableUIPanelStorage storage) => Instance._uiPanelsPrefabs = storage;

    public static void OnSceneChanged() => Instance.RemoveAllPopups();

    void RemoveAllPopups()
    {
        // Oldest first; nothing gets its open hook, and a popup destroyed elsewhere is only dropped. Walked in a copy
        // (a closing popup may open or close others), taken from kept ones: a level's end clears the stack thrice.
        var closing = _closingCopies.Count > 0 ? _closingCopies.Pop() : new List<UIPopupBase>(8);
        closing.AddRange(_activeUIPanels);
        try
        {
            foreach (var p in closing)
            {
                if (!p.Exists() || !p.SceneObject.Exists()) continue;
                p.OnPopupClosed();
                p.OnPopupRemoved();
            }
        }
        finally
        {
            closing.Clear();
            _closingCopies.Push(closing);
        }
        _activeUIPanels.Clear();
    }

    readonly Stack<List<UIPopupBase>> _closingCopies = new();
}
