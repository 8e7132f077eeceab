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
    readonly Action<string> _onCooldown;

    public LifeCooldownUpdater()
    {
        _onUnlimited = s =>
        {
            _isUnlimitedLife = ((UnlimitedLifeSignal)s).IsUnlimitedLife;
            Show(PlayerLifeSystem.Instance.GetRemainingTimeString());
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
        Show(lives.GetRemainingTimeString());
    }

    protected override void OnDisable()
    {
        if (PlayerLifeSystem.HasInstance) PlayerLifeSystem.Instance.OnRegenCooldownChange -= _onCooldown;
        if (SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<UnlimitedLifeSignal>(_onUnlimited);
    }

    void Show(string text) =>
        _text?.SetText(_isUnlimitedLife ? Extensions.SecondsToString(PlayerLifeSystem.Instance.UnlimitedLifeRemainingTime) : text);

    public string ShownText => _text?.Content ?? "";
}
