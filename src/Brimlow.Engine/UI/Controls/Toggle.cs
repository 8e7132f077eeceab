/*
 * Holds an on/off state that clicks and code change through Set, and shows it by the mark's
 * opacity. While enabled it is registered with its group, which it asks before turning off and
 * tells after turning on, so that the others go off.
 */
namespace Brimlow.Engine.UI;

/// <summary>An on/off switch; its mark graphic shows while on. In a group, one toggle is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // A toggle that isn't active yet joins in OnEnable instead.
            if (_group != null && IsActiveAndEnabled) { _group.Register(this); if (_isOn) _group.NotifyToggleOn(this); }
        }
    }

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowMark(); return; }
        // A group that must keep one on refuses to turn its last one off.
        if (!value && _group != null && _group.IsActiveAndEnabled && !_group.AllowSwitchOff && _group.AnyOtherOn(this) == false && IsActiveAndEnabled) return;
        // The state must change before the group is told: the others switch off through Set, and a
        // group that keeps one on allows that only if it finds this toggle on. Their events
        // therefore come before this toggle's own.
        _isOn = value;
        if (_isOn && _group != null && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowMark();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    void ShowMark()
    {
        // Only the alpha changes, so the mark keeps its tint colour.
        if (Graphic.Exists()) { var t = Graphic!.Tint; t.A = _isOn ? 1f : 0f; Graphic.Tint = t; }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Registering comes first, since AnyOtherOn sees only registered toggles.
        if (_group != null) { _group.Register(this); if (_isOn) _group.NotifyToggleOn(this, notify: true); }
        ShowMark();
    }

    protected override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        OnValueChanged = new UIEvent<bool>();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}
