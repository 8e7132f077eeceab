/*
 * Collects the scene's event systems and pointer input modules once on awake, inactive ones
 * included, and lets a static call switch the collected ones on or off together.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>Switches the UI toolkit's event dispatchers and input modules themselves; lives from start-up to exit.</summary>
public class GeneralInputController : SingletonComponent<GeneralInputController>
{
    readonly List<EventSystem> _eventSystems = new();
    readonly List<PointerInputModule> _inputModules = new();

    public override bool dontDestroyOnLoad => true;

    public IReadOnlyList<EventSystem> EventSystems => _eventSystems;
    public IReadOnlyList<PointerInputModule> InputModules => _inputModules;

    protected override void AwakeInternal()
    {
        // The lists are filled only here, so SetInputStatus does not reach an event system created
        // later.
        _eventSystems.AddRange(FindObjectsOfType<EventSystem>(includeInactive: true));
        _inputModules.AddRange(FindObjectsOfType<PointerInputModule>(includeInactive: true));
    }

    public static void SetInputStatus(bool status)
    {
        var self = Instance;
        // Entries are never removed, so each is tested before its flag is written.
        foreach (var e in self._eventSystems) if (e.Exists()) e.Enabled = status;
        foreach (var m in self._inputModules) if (m.Exists()) m.Enabled = status;
    }
}
