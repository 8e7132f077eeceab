using System.Collections;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Player;

/// <summary>
/// Lives: one comes back per 1800 s of UTC time, also while the game is closed, up to the maximum; a refill for
/// coins; unlimited-life periods during which no life is taken.
/// </summary>
public sealed class PlayerLifeSystem : SingletonComponent<PlayerLifeSystem>
{
    public const int RegenPeriodSeconds = 1800;
    public const string FullText = "Full";

    public PD_Life PlayerLife = new();
    int _totalSecondsForRegenCooldown = RegenPeriodSeconds;
    public int LeftOverSeconds;
    public bool IsUnlimitedLifeOn;
    int _unlimitedLifeRemainingTime;
    public bool DidPurchaseLifeRefill;
    public bool IsAlreadyDecreasedByFailed;
    Routine? _currentCooldownTimerCor;
    // The latest time a measurement saw; -1 before the first.
    long _lastSeenUnix = -1;

    public event Action<int>? OnLifeAmountChange;
    /// <summary>The countdown's text changed (each second while a life is coming): "29:05", "Full" or the unlimited time left, read in place.</summary>
    public event Action<ReadOnlySpan<char>>? OnRegenCooldownChange;

    // The countdown's text, written here each time it is told: a string a second was made while lives came back.
    readonly char[] _countdown = new char[Extensions.SecondsRoom];

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal()
    {
        PlayerDataSystem.Instance.GetPlayerData(out PlayerLife);
        _totalSecondsForRegenCooldown = RegenPeriodSeconds;
        // Whoever listens now also hears the record's own changes.
        if (OnLifeAmountChange != null)
            foreach (var d in OnLifeAmountChange.GetInvocationList()) PlayerLife.OnAmountChanged += (Action<int>)d;
        // A record loaded below the maximum always has a running period.
        if (PlayerLife.CurrentLife < PlayerLife.MaxLife && PlayerLife.RegenStartUnix < 0)
            PlayerLife.SetRegenStartUnix(Clock.UnixNow);
        OnLifeAmountChange?.Invoke(PlayerLife.CurrentLife);
        TellCountdown();
        // Both per-failure marks last until the next level starts.
        Brimlow.Scenes.SceneLoader.OnPreGameSceneLoadedStatic += ResetLifeRefillCheck;
        Brimlow.Scenes.SceneLoader.OnPreGameSceneLoadedStatic += ResetLifeFailedDecreaseCheck;
    }

    protected override void OnDestroy()
    {
        Brimlow.Scenes.SceneLoader.OnPreGameSceneLoadedStatic -= ResetLifeRefillCheck;
        Brimlow.Scenes.SceneLoader.OnPreGameSceneLoadedStatic -= ResetLifeFailedDecreaseCheck;
    }

    protected override void OnEnable() => TryStartCooldownTimer();

    // ---- reads ----------------------------------------------------------------------------------

    public int CurrentLife => PlayerLife.CurrentLife;
    public int GetCurrentLife() => PlayerLife.CurrentLife;
    public bool IsThereLife => PlayerLife.CurrentLife > 0;
    public bool IsThereAnyTypeLife => IsThereLife || IsUnlimitedLifeOn;
    public bool IsCurrentLifeMax => PlayerLife.CurrentLife >= PlayerLife.MaxLife;
    public int RefillAmount => PlayerLife.MaxLife - PlayerLife.CurrentLife;

    public int UnlimitedLifeRemainingTime
    {
        get => _unlimitedLifeRemainingTime;
        set
        {
            _unlimitedLifeRemainingTime = value;
            OnRegenCooldownChange?.Invoke(_countdown.AsSpan(0, Extensions.WriteSeconds(value, _countdown)));
        }
    }

    /// <summary>"Full" when no life is coming, else minutes and seconds to the next life ("29:05").</summary>
    public string GetRemainingTimeString()
    {
        if (LeftOverSeconds <= 0) return FullText;
        Span<char> text = stackalloc char[Extensions.SecondsRoom];
        return new string(text[..WriteRemainingTime(text)]);
    }

    /// <summary>As <see cref="GetRemainingTimeString"/>, written into <paramref name="into"/> (<see cref="Extensions.SecondsRoom"/> characters): its length.</summary>
    public int WriteRemainingTime(Span<char> into)
    {
        if (LeftOverSeconds <= 0)
        {
            FullText.CopyTo(into);
            return FullText.Length;
        }
        var text = new SpanText(into);
        text.Add(LeftOverSeconds / 60, "00");
        text.Add(":");
        text.Add(LeftOverSeconds % 60, "00");
        return text.Length;
    }

    void TellCountdown() => OnRegenCooldownChange?.Invoke(_countdown.AsSpan(0, WriteRemainingTime(_countdown)));

    // ---- regeneration ---------------------------------------------------------------------------

    public void TryStartCooldownTimer()
    {
        if (_currentCooldownTimerCor != null) StopRoutine(_currentCooldownTimerCor);
        _currentCooldownTimerCor = StartRoutine(CooldownTimer());
    }

    IEnumerator CooldownTimer()
    {
        var second = new WaitForSeconds(1f);
        var idle = new WaitForSeconds(0.1f);
        while (true)
        {
            if (PlayerLife.RegenStartUnix >= 0)
            {
                MeasureTimePassageForRegenCooldown();
                yield return second;
            }
            else yield return idle;
        }
    }

    /// <summary>Whole periods since <paramref name="regenStartUnix"/>, and the seconds left of the running one.</summary>
    public static (long gain, long remaining) CalculateLifeGainAndRemainingTime(long regenStartUnix, int totalSecondsForRegenCooldown, long now)
    {
        long elapsed = now - regenStartUnix;
        long gain = elapsed / totalSecondsForRegenCooldown;
        long remaining = totalSecondsForRegenCooldown - (elapsed - gain * totalSecondsForRegenCooldown);
        return (gain, remaining);
    }

    public (long gain, long remaining) CalculateLifeGainAndRemainingTime(long regenStartUnix, int totalSecondsForRegenCooldown) =>
        CalculateLifeGainAndRemainingTime(regenStartUnix, totalSecondsForRegenCooldown, Clock.UnixNow);

    public void MeasureTimePassageForRegenCooldown()
    {
        long now = Clock.UnixNow;
        if (IsCurrentLifeMax)
        {
            // Lives above the maximum (a reward) are kept: nothing regenerates while full.
            _lastSeenUnix = now;
            SetFull();
            return;
        }
        CountFromTimeSeen(now);
        var (gain, remaining) = CalculateLifeGainAndRemainingTime(PlayerLife.RegenStartUnix, _totalSecondsForRegenCooldown, now);
        if (gain > 0)
        {
            // The started period carries on: the next life comes when it ends, not a full period from now.
            PlayerLife.SetRegenStartUnix(PlayerLife.RegenStartUnix + gain * _totalSecondsForRegenCooldown);
            IncreaseHeart((int)Math.Min(gain, int.MaxValue));
        }
        LeftOverSeconds = IsCurrentLifeMax ? 0 : (int)Math.Min(remaining, int.MaxValue);
        TellCountdown();
    }

    /// <summary>
    /// A period counts only time the game has seen pass. A clock set back while the game runs moves the period's start
    /// back by as much, so the part already waited is kept and nothing is gained; a start the clock has not reached
    /// (the clock set back while the game was closed) becomes now, so the wait is never longer than one period.
    /// </summary>
    void CountFromTimeSeen(long now)
    {
        long start = PlayerLife.RegenStartUnix;
        if (start >= 0)
        {
            if (_lastSeenUnix >= 0 && now < _lastSeenUnix) start -= _lastSeenUnix - now;
            if (start > now) start = now;
            if (start != PlayerLife.RegenStartUnix) PlayerLife.SetRegenStartUnix(start);
        }
        _lastSeenUnix = now;
    }

    public void IncreaseHeart(int n)
    {
        if (PlayerLife.IncreaseHeart(n)) OnLifeAmountChange?.Invoke(PlayerLife.CurrentLife);
        if (IsCurrentLifeMax) SetFull();
    }

    public void CheckHeart()
    {
        OnLifeAmountChange?.Invoke(PlayerLife.CurrentLife);
        if (IsCurrentLifeMax) SetFull();
    }

    void SetFull()
    {
        if (PlayerLife.RegenStartUnix != -1) PlayerLife.SetRegenStartUnix(-1);
        LeftOverSeconds = 0;
        TellCountdown();
    }

    public void RefillHeart()
    {
        IncreaseHeart(PlayerLife.MaxLife);
        NotificationManager.Instance.RemoveLifeNotifications();
    }

    public void DecreaseHeart(int n)
    {
        if (IsUnlimitedLifeOn) return;
        if (PlayerLife.DecreaseHeart(n)) OnLifeAmountChange?.Invoke(PlayerLife.CurrentLife);
        OnLifeAmountChange?.Invoke(PlayerLife.CurrentLife);
        // A period already running is not restarted.
        if (PlayerLife.RegenStartUnix == -1 && !IsCurrentLifeMax)
        {
            PlayerLife.SetRegenStartUnix(Clock.UnixNow);
            // Its countdown is told now, not at the timer's next look: until then a lives line read "(full)" with a
            // life missing.
            MeasureTimePassageForRegenCooldown();
        }
        var notifications = NotificationManager.Instance;
        notifications.CreateLifeRefillNotification();
        notifications.CreateLifeFullNotificationOnDecreaseLife(PlayerLife.CurrentLife);
    }

    /// <summary>
    /// Buys the missing lives for the configured price. The price leaves the balance and the shown coins together.
    /// False, with nothing changed, at full lives or when the player cannot pay.
    /// </summary>
    public bool TryRefillForCoins()
    {
        if (RefillAmount <= 0) return false;
        int price = PlayerTuning.Current.Life.RefillPrice;
        var coins = PlayerCoinSystem.Instance;
        if (!coins.CanSpendCoin(price)) return false;
        StoreEventManager.SendCoinSpendEvent(CoinSpendType.LIFE_REFILL, PlayerLife.MaxLife, price);
        if (!coins.TrySpendCoin(price)) return false;
        RefillHeart();
        return true;
    }

    public void ResetLifeRefillCheck() => DidPurchaseLifeRefill = false;
    public void ResetLifeFailedDecreaseCheck() => IsAlreadyDecreasedByFailed = false;
}
