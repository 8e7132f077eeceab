using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>
/// The coin balance (the stored coin record) and the count the menus show, which coin animations raise step by
/// step until it meets the balance. The shown count never passes the balance.
/// </summary>
public sealed class PlayerCoinSystem : SingletonComponent<PlayerCoinSystem>
{
    public PD_Coin PlayerCoin = new();
    public PD_Coin PlayerVisualCoin { get; private set; } = new() { ShouldAutoSave = false };

    // Counters join as they show and leave as they hide, some in frames of play (the extra-moves offer's balance): a
    // kept list takes them without making anything, where a delegate's += and -= build a new one each time.
    Followers _balanceFollowers = new(), _visualFollowers = new();

    // A copy shares nothing a copy's awakening or its counters change: it starts with no followers (as a copy's
    // events start with no listeners) and a shown count of its own, where the copied fields named the original's.
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _balanceFollowers = new();
        _visualFollowers = new();
        PlayerVisualCoin = new() { ShouldAutoSave = false };
        PlayerVisualCoin.SetCoin(((PlayerCoinSystem)source).PlayerVisualCoin.CurrentAmount);
    }

    public event Action<int>? OnCoinAmountChange { add => _balanceFollowers.Add(value); remove => _balanceFollowers.Remove(value); }
    public event Action<int>? OnVisualCoinAmountChange { add => _visualFollowers.Add(value); remove => _visualFollowers.Remove(value); }

    sealed class Followers
    {
        readonly List<Action<int>> _list = new(16);

        public void Add(Action<int>? follower) { if (follower != null) _list.Add(follower); }

        // The last joined of equals leaves, as a delegate's -= takes it. Looked for by hand: the list's own search
        // made the runtime's comparer of these delegates at the first leave, a counter's switching off in play.
        public void Remove(Action<int>? follower)
        {
            if (follower == null) return;
            for (int at = _list.Count - 1; at >= 0; at--)
                if (_list[at].Equals(follower))
                {
                    _list.RemoveAt(at);
                    return;
                }
        }

        // Those following when told, in joining order, as a delegate tells them: one that joins or leaves while
        // they are told changes nothing until the next. The shared pool lends the copy.
        public void Tell(int amount)
        {
            int count = _list.Count;
            if (count == 0) return;
            var told = System.Buffers.ArrayPool<Action<int>>.Shared.Rent(count);
            _list.CopyTo(told);
            try
            {
                for (int i = 0; i < count; i++) told[i](amount);
            }
            finally
            {
                System.Buffers.ArrayPool<Action<int>>.Shared.Return(told, clearArray: true);
            }
        }
    }

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal()
    {
        PlayerDataSystem.Instance.GetPlayerData(out PlayerCoin);
        PlayerCoin.OnAmountChanged += OnCoinAmountChanged;
        PlayerVisualCoin.OnAmountChanged += OnVisualCoinAmountChanged;
        PlayerVisualCoin.SetCoin(PlayerCoin.CurrentAmount);
        _balanceFollowers.Tell(PlayerCoin.CurrentAmount);
        _visualFollowers.Tell(PlayerVisualCoin.CurrentAmount);
        SyncVisualAndDataCoins();
    }

    protected override void OnDestroy()
    {
        PlayerCoin.OnAmountChanged -= OnCoinAmountChanged;
        PlayerVisualCoin.OnAmountChanged -= OnVisualCoinAmountChanged;
    }

    public int GetCurrentCoin() => PlayerCoin.CurrentAmount;
    public int GetCurrentVisualCoin() => PlayerVisualCoin.CurrentAmount;

    public bool CanSpendCoin(int toBeSpendAmount) => (long)PlayerCoin.CurrentAmount - toBeSpendAmount >= 0;

    public void IncreaseCoin(int n) => PlayerCoin.IncreaseCoin(n);

    public void IncreaseCoinAndVisualCoin(int n)
    {
        IncreaseCoin(n);
        IncreaseVisualCoin(n);
    }

    /// <summary>Raises the shown count, never past the balance.</summary>
    public void IncreaseVisualCoin(int n)
    {
        long room = (long)PlayerCoin.CurrentAmount - PlayerVisualCoin.CurrentAmount;
        if (n > room) n = (int)Math.Max(room, int.MinValue);
        PlayerVisualCoin.IncreaseCoin(n);
    }

    /// <summary>
    /// Raises the shown count to the balance less what is still to fly in, never lowering it: coins won while no
    /// menu was there to fly them in stay in view.
    /// </summary>
    public void CatchUpVisualCoin(int stillToFlyIn)
    {
        long target = (long)PlayerCoin.CurrentAmount - Math.Max(0, stillToFlyIn);
        if (target > PlayerVisualCoin.CurrentAmount) PlayerVisualCoin.SetCoin((int)target);
    }

    public void DecreaseCoin(int n) => PlayerCoin.DecreaseCoin(n);
    public void DecreaseVisualCoin(int n) => PlayerVisualCoin.DecreaseCoin(n);

    public void DecreaseCoinAndVisualCoin(int n)
    {
        DecreaseCoin(n);
        DecreaseVisualCoin(n);
    }

    /// <summary>Spends exactly <paramref name="n"/> coins from the balance and the shown count; nothing when short.</summary>
    public bool TrySpendCoin(int n)
    {
        if (!PlayerCoin.TrySpend(n)) return false;
        DecreaseVisualCoin(n);
        return true;
    }

    public void SetVisualCoin(int n) => PlayerVisualCoin.SetCoin(n);

    /// <summary>Brings the shown count level with the balance, 0 included.</summary>
    public void SyncVisualAndDataCoins() => PlayerVisualCoin.SetCoin(PlayerCoin.CurrentAmount);

    public void OnCoinAmountChanged(int amount) => _balanceFollowers.Tell(amount);
    public void OnVisualCoinAmountChanged(int amount) => _visualFollowers.Tell(amount);
}
