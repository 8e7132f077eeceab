/*
 * Follows the life system's cooldown ticks while enabled and writes one of two times into the
 * text. Ticks arrive with their text ready made and go straight to Show; enabling and the
 * unlimited-life signal go through ShowNow, which asks for the current text instead of waiting for
 * the next tick.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Shows the countdown to the next life ("Full" when none is coming), or the unlimited time left.</summary>
public sealed class LifeCooldownUpdater : Behaviour
{
    Text? _text;
    bool _isUnlimitedLife;
    readonly Action<ISignal> _onUnlimited;
    readonly Action<ReadOnlySpan<char>> _onCooldown;
    // The unlimited time left, written here: the countdown ticks every second.
    readonly char[] _unlimited = new char[Extensions.SecondsRoom];

    public LifeCooldownUpdater()
    {
        _onUnlimited = s =>
        {
            // The flag has to change before ShowNow, because Show chooses between the two times by
            // it.
            _isUnlimitedLife = ((UnlimitedLifeSignal)s).IsUnlimitedLife;
            ShowNow();
        };
        _onCooldown = Show;
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (PlayerLifeSystem.Instance.LeftOverSeconds <= 0) _text?.SetText(PlayerLifeSystem.FullText);
    }

    protected override void OnEnable()
    {
        var lives = PlayerLifeSystem.Instance;
        _isUnlimitedLife = lives.IsUnlimitedLifeOn;
        SignalLayer.Instance.Subscribe<UnlimitedLifeSignal>(_onUnlimited);
        lives.OnRegenCooldownChange += _onCooldown;
        ShowNow();
    }

    protected override void OnDisable()
    {
        // Asks HasInstance first, as the life system may already be gone when this is disabled.
        if (PlayerLifeSystem.HasInstance) PlayerLifeSystem.Instance.OnRegenCooldownChange -= _onCooldown;
        if (SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<UnlimitedLifeSignal>(_onUnlimited);
    }

    void ShowNow()
    {
        // The buffer lives on the stack for this call; WriteRemainingTime returns how much of it
        // was filled, and only that part is passed on.
        Span<char> text = stackalloc char[Extensions.SecondsRoom];
        Show(text[..PlayerLifeSystem.Instance.WriteRemainingTime(text)]);
    }

    /// <summary>
    /// While lives are unlimited the passed text is ignored: the call only marks the moment to
    /// write the unlimited time left into _unlimited, cut to the length WriteSeconds returns.
    /// </summary>
    void Show(ReadOnlySpan<char> text) =>
        _text?.SetText(_isUnlimitedLife ? _unlimited.AsSpan(0, Extensions.WriteSeconds(PlayerLifeSystem.Instance.UnlimitedLifeRemainingTime, _unlimited)) : text);

    public string ShownText => _text?.Content ?? "";
}
