/*
 * Lists the enabled toggles that share a choice and turns the others off when one reports that it
 * is on. The refusal to turn off the last one sits in Toggle.Set, which reads AllowSwitchOff and
 * AnyOtherOn; the group itself turns nothing on.
 */
namespace Brimlow.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    // The copy's toggles register themselves when they are enabled.
    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap) => _toggles.Clear();

    /// <summary>
    /// Repeated calls keep one entry per toggle.
    /// </summary>
    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in _toggles) if (t != except && t.IsOn) return true;
        return false;
    }

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        // Loops over a copy, because listeners called on the way may add or remove toggles.
        foreach (var t in _toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() { foreach (var t in _toggles) if (t.IsOn) return true; return false; }
    public IEnumerable<Toggle> ActiveToggles() { foreach (var t in _toggles) if (t.IsOn) yield return t; }

    public void SetAllTogglesOff(bool notify = true)
    {
        var keep = AllowSwitchOff;
        // Without this, the last toggle would refuse to go off; the finally block restores the
        // setting even if a listener throws.
        AllowSwitchOff = true;
        try { foreach (var t in _toggles.ToArray()) if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false); }
        finally { AllowSwitchOff = keep; }
    }
}
