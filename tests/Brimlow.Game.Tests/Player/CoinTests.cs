/*
 * Checks how a player's coin balance changes and how the count on show follows it. The first tests
 * work on a bare PD_Coin record, looking at the returned bool, the balance and, for SetCoin, the
 * change event. The later ones go through PlayerCoinSystem.Instance, which holds the stored record
 * as PlayerCoin and keeps a separate shown count. That instance belongs to the PlayerHost world,
 * so the world must exist before a test asks for it.
 */
using Brimlow.Player;

namespace Brimlow.Game.Tests.Player;

public sealed class CoinTests : IDisposable
{
    // Every coin change is stored, so each case runs in a world of its own.
    readonly PlayerHost _world = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each case and disposes it afterwards, so no
    /// balance set in one case reaches the next.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes the amount straight into Data, so the starting balance does not depend on the setters
    /// under test and raises no event through them.
    /// </summary>
    static PD_Coin Coin(int amount) => new() { Data = { Amount = amount } };

    [Theory]
    [InlineData(0, 0, true, 0)]            // setting 0 is a real balance
    [InlineData(50, 0, true, 0)]
    [InlineData(50, -5, false, 50)]
    [InlineData(50, 80, true, 80)]
    public void SetCoin(int start, int value, bool accepted, int after)
    {
        var coin = Coin(start);
        // -1 stands for "not told". Zero would not do, because 0 is a balance the event really
        // reports in the first two cases.
        int told = -1;
        coin.OnAmountChanged += n => told = n;
        Assert.Equal(accepted, coin.SetCoin(value));
        Assert.Equal(after, coin.CurrentAmount);
        Assert.Equal(accepted ? after : -1, told);
    }

    [Theory]
    [InlineData(int.MaxValue, 10, false, int.MaxValue)]  // at the maximum nothing is added
    [InlineData(int.MaxValue - 5, 10, true, int.MaxValue)] // capped, and no 32-bit wrap
    [InlineData(2_000_000_000, 2_000_000_000, true, int.MaxValue)]
    [InlineData(100, 25, true, 125)]
    public void IncreaseCoin_CapsWithoutOverflow(int start, int n, bool accepted, int after)
    {
        // In 32 bits, 2147483642 + 10 would wrap to -2147483644; the balance must stop at
        // 2147483647 instead. A partly added amount still returns true, and false means that
        // nothing changed.
        var coin = Coin(start);
        Assert.Equal(accepted, coin.IncreaseCoin(n));
        Assert.Equal(after, coin.CurrentAmount);
    }

    [Theory]
    [InlineData(0, 10, false, 0)]
    [InlineData(30, 100, true, 0)]
    [InlineData(100, 30, true, 70)]
    public void DecreaseCoin_FloorsAtMinimum(int start, int n, bool accepted, int after)
    {
        var coin = Coin(start);
        Assert.Equal(accepted, coin.DecreaseCoin(n));
        Assert.Equal(after, coin.CurrentAmount);
    }

    [Theory]
    [InlineData(100, 150f, false, 100)]
    [InlineData(100, 100f, true, 0)]
    [InlineData(100, 40f, true, 60)]
    [InlineData(int.MaxValue, 500f, true, int.MaxValue - 500)] // a full purse still pays
    [InlineData(100, -20f, false, 100)]
    public void TrySpendCurrencyAmount_SpendsExactlyOrNothing(int start, float price, bool paid, int after)
    {
        // The price is a float, but the balance must be lowered as an integer: floats near
        // int.MaxValue lie 128 apart, so a float subtraction could not give 2147483147 exactly.
        var coin = Coin(start);
        Assert.Equal(paid, coin.TrySpendCurrencyAmount(price));
        Assert.Equal(after, coin.CurrentAmount);
    }

    [Fact]
    public void CurrencyRounding_TruncatesSetsAndRoundsAddsToEven()
    {
        var coin = Coin(10);
        coin.SetCurrencyAmount(7.9f);
        Assert.Equal(7, coin.CurrentAmount);
        // The added amount is rounded, not the sum: 2.5 becomes 2 and 7 + 2 = 9, while rounding
        // 9.5 to even would give 10. Then 3.5 becomes 4, which truncation would not give.
        coin.AddCurrencyAmount(2.5f);
        Assert.Equal(9, coin.CurrentAmount);
        coin.AddCurrencyAmount(3.5f);
        Assert.Equal(13, coin.CurrentAmount);
    }

    [Fact]
    public void ShownCount_NeverPassesBalance_AndFollowsItToZero()
    {
        var coins = PlayerCoinSystem.Instance;
        coins.PlayerCoin.SetCoin(100);
        coins.SetVisualCoin(40);

        coins.IncreaseVisualCoin(100);
        Assert.Equal(100, coins.GetCurrentVisualCoin());

        Assert.True(coins.CanSpendCoin(100));
        Assert.False(coins.CanSpendCoin(101));

        coins.SetVisualCoin(20);
        // The balance goes from 100 to 70, while the shown 20 stops at 0 instead of going to -10.
        coins.DecreaseCoinAndVisualCoin(30);
        Assert.Equal((70, 0), (coins.GetCurrentCoin(), coins.GetCurrentVisualCoin()));

        // Spending everything must not leave coins on show.
        coins.SyncVisualAndDataCoins();
        Assert.True(coins.TrySpendCoin(70));
        coins.SetVisualCoin(15);
        coins.SyncVisualAndDataCoins();
        Assert.Equal((0, 0), (coins.GetCurrentCoin(), coins.GetCurrentVisualCoin()));
    }

    [Fact]
    public void A_counter_leaving_takes_the_last_of_its_joins_and_makes_nothing()
    {
        var coins = PlayerCoinSystem.Instance;
        var heard = new List<string>(16);
        Action<int> first = _ => heard.Add("first"), second = _ => heard.Add("second");
        coins.OnCoinAmountChange += first;
        coins.OnCoinAmountChange += second;
        coins.OnCoinAmountChange += first;

        // A counter switched off in play leaves the balance's followers.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Removing the last match leaves first, second; removing the earliest would leave second,
        // first. A plain multicast delegate would allocate a new list here, which the zero-byte
        // check forbids.
        coins.OnCoinAmountChange -= first;
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        coins.PlayerCoin.SetCoin(5);

        Assert.Equal(0L, made);
        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void NewSession_ShowsStoredBalance()
    {
        PlayerDataSystem.Instance.GetPlayerData(out PD_Coin stored);
        // Stored before this test first asks for the coin system, so the shown 321 has to come
        // from the record.
        stored.SetCoin(321);
        var coins = PlayerCoinSystem.Instance;
        Assert.Same(stored, coins.PlayerCoin);
        Assert.Equal(321, coins.GetCurrentVisualCoin());
    }

    [Fact]
    public void A_copy_of_the_coin_system_tells_its_own_counters_and_shows_its_own_count()
    {
        var coins = PlayerCoinSystem.Instance;
        coins.SetVisualCoin(40);
        var told = new List<string>();
        coins.OnCoinAmountChange += n => told.Add("original " + n);
        // Copied asleep, as a template is: it has not woken (and gone as a second instance) yet.
        var copy = Brimlow.Engine.EngineObject.InstantiateAsleep(coins.SceneObject).GetComponent<PlayerCoinSystem>()!;
        copy.OnCoinAmountChange += n => told.Add("copy " + n);

        coins.OnCoinAmountChanged(5);
        copy.OnCoinAmountChanged(6);
        copy.PlayerVisualCoin.SetCoin(90);

        Assert.Equal(new[] { "original 5", "copy 6" }, told);
        Assert.Equal(40, coins.GetCurrentVisualCoin());
    }
}
