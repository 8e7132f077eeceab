using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Services;

/// <summary>Haptics on or off; the haptic controller stores it.</summary>
public sealed record HapticSettingsSignal(bool IsHapticOn) : ISignal;

/// <summary>
/// Hears haptic requests and the haptic switch for the whole run. A desktop has nothing to vibrate, so a request
/// does nothing; the switch is still stored so a player's choice survives.
/// </summary>
public class HapticController : SingletonComponent<HapticController>
{
    readonly LiveBusSubscriptions _subscriptions = new();

    public override bool dontDestroyOnLoad => true;

    protected override void AwakeInternal()
    {
        _subscriptions.Add<PlayHapticSignal>(Play);
        _subscriptions.Add<HapticSettingsSignal>(SetHapticAvailability);
    }

    protected override void OnEnable() => _subscriptions.Follow(SignalLayer.Instance);

    // The bus goes with its scene; this controller outlives scenes, so it follows the live bus.
    protected override void Update() => _subscriptions.Follow();

    protected override void OnDisable() => _subscriptions.Drop();

    void Play(ISignal _) { }

    void SetHapticAvailability(ISignal signal)
    {
        if (signal is HapticSettingsSignal set) PlayerDataSystem.Get<PD_HapticStatus>().SetHapticStatus(set.IsHapticOn);
    }

    public bool CanHapticPlayed() => false;
}
