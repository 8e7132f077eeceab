using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>A text that follows one of the two coin counts: the balance or the count the menus show.</summary>
public abstract class CoinCounterBase : Behaviour
{
    public Text? CoinText;
    public bool isInitialized;
    readonly Action<int> _onChange;

    protected CoinCounterBase() => _onChange = UpdateCoinText;

    protected abstract int Current(PlayerCoinSystem coins);
    protected abstract void Follow(PlayerCoinSystem coins, Action<int> handler, bool on);

    protected override void OnEnable()
    {
        CoinText ??= GetComponent<Text>();
        isInitialized = CoinText != null;
        var coins = PlayerCoinSystem.Instance;
        UpdateCoinText(Current(coins));
        Follow(coins, _onChange, true);
        RefBook.Add(this);
    }

    protected override void OnDisable()
    {
        if (PlayerCoinSystem.HasInstance) Follow(PlayerCoinSystem.Instance, _onChange, false);
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    /// <summary>Room for any count's digits: a counter's text keeps it from its making, and a count is written in place.</summary>
    public const int DigitsRoom = 11;

    public void UpdateCoinText(int coinAmount)
    {
        if (!isInitialized) return;
        Span<char> digits = stackalloc char[DigitsRoom];
        coinAmount.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        CoinText!.SetText(digits[..length]);
    }
}

/// <summary>Shows the stored coin balance.</summary>
public sealed class PlayerCoinCounter : CoinCounterBase
{
    protected override int Current(PlayerCoinSystem coins) => coins.GetCurrentCoin();
    protected override void Follow(PlayerCoinSystem coins, Action<int> handler, bool on)
    {
        if (on) coins.OnCoinAmountChange += handler; else coins.OnCoinAmountChange -= handler;
    }
}

/// <summary>Shows the count the menus show, which the coin fly-in raises coin by coin.</summary>
public sealed class PlayerVisualCoinCounter : CoinCounterBase
{
    protected override int Current(PlayerCoinSystem coins) => coins.GetCurrentVisualCoin();
    protected override void Follow(PlayerCoinSystem coins, Action<int> handler, bool on)
    {
        if (on) coins.OnVisualCoinAmountChange += handler; else coins.OnVisualCoinAmountChange -= handler;
    }
}
