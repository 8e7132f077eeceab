/*
 * Writes PlayerLifeSystem's RefillAmount into the text on enable and again at each life change
 * until disabled.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Player;

/// <summary>Shows how many lives a refill would give.</summary>
public sealed class LifeGainAmountUpdater : Behaviour
{
    Text? _text;
    /// <summary>
    /// The handler ignores the new life count, since Show reads RefillAmount itself; it is kept in
    /// a field so OnDisable can unsubscribe the same instance.
    /// </summary>
    readonly Action<int> _onAmount;

    public LifeGainAmountUpdater() { _onAmount = _ => Show(); }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        Show();
        PlayerLifeSystem.Instance.OnLifeAmountChange += _onAmount;
    }

    protected override void OnDisable()
    {
        if (PlayerLifeSystem.HasInstance) PlayerLifeSystem.Instance.OnLifeAmountChange -= _onAmount;
    }

    void Show() => _text?.SetText(PlayerLifeSystem.Instance.RefillAmount.ToString());

    public string ShownText => _text?.Content ?? "";
}
