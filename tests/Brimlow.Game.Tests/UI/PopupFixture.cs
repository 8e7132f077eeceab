/*
 * Provides popups that log their hooks and a fixture that sets up a world for them to open in. The
 * fixture makes the host, the registries, an optional canvas and the panel storage; Open then
 * registers a code template and has GeneralPopupManager create the popup from it. Log and serial
 * number are services of the current world, so they need a live host and start afresh with each
 * one.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Game.Tests.UI;

/// <summary>Popups that write every hook they receive into one shared log.</summary>
public class LoggingPopup : UIPopupBase
{
    // Each world has its own.
    sealed class LogHeld { public readonly List<string> Value = new List<string>(); }
    public static List<string> Log => World.Current.GetService(static () => new LogHeld()).Value;
    public string Label = "";

    void Note(string hook) => Log.Add(Label + ":" + hook);
    public override void OnEnableInternal() => Note("enable");
    public override void OnDisableInternal() => Note("disable");
    public override void OnPopupAdded() => Note("added");
    /// <summary>
    /// Noted before the base call, so this entry precedes whatever the base hook sets off; the
    /// closed and removed hooks do the same.
    /// </summary>
    public override void OnPopupOpen() { Note("open"); base.OnPopupOpen(); }
    public override void OnPopupClosed() { Note("closed"); base.OnPopupClosed(); }
    public override void OnPopupRemoved() { Note("removed"); base.OnPopupRemoved(); }
}

public sealed class OtherPopup : LoggingPopup { }

/// <summary>A world with the registry, the general registry, a popup canvas and popup templates in code.</summary>
public sealed class PopupFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// body reads the log and the instances.
    /// </summary>
    public readonly GameHost Host = new();
    public readonly ScriptableUIPanelStorage Storage = new();
    /// <summary>
    /// Stays null when the fixture is built with withCanvas false.
    /// </summary>
    public UIPopupMainCanvas Canvas = null!;
    // Held by the current world: each host has its own.
    sealed class SerialHeld { public int Value; }
    static SerialHeld SerialSlot => World.Current.GetService(static () => new SerialHeld());

    public PopupFixture(bool withCanvas = true)
    {
        LoggingPopup.Log.Clear();
        // The values are discarded: the reads are there to have both instances in place before any
        // popup opens.
        _ = RefBook.Instance;
        _ = GeneralZudizerev.Instance;
        if (withCanvas)
        {
            Canvas = UICanvasFactory.Create<UIPopupMainCanvas>("PopupCanvas", 100);
            // Keeps the canvas alive when a test loads another scene.
            EngineObject.DontDestroyOnLoad(Canvas.SceneObject);
        }
        GeneralPopupManager.SetUIPanelStorage(Storage);
    }

    /// <summary>Registers a code template building a popup labelled <paramref name="label"/>, active or inactive.</summary>
    public Template RegisterTemplate<T>(string label, bool active) where T : LoggingPopup, new()
    {
        // The serial keeps names unique when a label is used twice, as in "TestPopup.a.True.1" and
        // "TestPopup.a.True.2".
        var name = $"TestPopup.{label}.{active}.{++SerialSlot.Value}";
        return Template.Register(name, () =>
        {
            var obj = new SceneObject(label);
            obj.ReplaceTransform<RectTransform>();
            obj.AddComponent<T>().Label = label;
            if (!active) obj.SetActive(false);
            return obj;
        });
    }

    /// <summary>
    /// A null panel passes through the cast and comes back as null, despite the return type.
    /// </summary>
    public LoggingPopup Open(string label, bool active, PopupOptions options = default) =>
        (LoggingPopup)GeneralPopupManager.CreateUIPanel(RegisterTemplate<LoggingPopup>(label, active), options)!;

    /// <summary>
    /// Gives 0 when the tag has no entry in the registry.
    /// </summary>
    public static int TagHolders =>
        GeneralZudizerev.Instance.Registry.InteractionsByObjects.TryGetValue(GeneralZudizerevTags.OpenUIPopupTag, out var owners) ? owners.Count : 0;

    /// <summary>
    /// Looked up by the scene object, not by the popup component, since that is the owner asked
    /// about.
    /// </summary>
    public static bool Holds(UIPopupBase popup) =>
        GeneralZudizerev.IsThisObjAlreadyInGroup(GeneralZudizerevTags.OpenUIPopupTag, popup.SceneObject);

    public void Dispose() => Host.Dispose();
}
