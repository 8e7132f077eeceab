using Brimlow.Engine;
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
    SignalLayer? _bus;

    public override bool dontDestroyOnLoad => true;

    protected override void OnEnable() => Subscribe(SignalLayer.Instance);

    void Subscribe(SignalLayer bus)
    {
        _bus = bus;
        _bus.Subscribe<PlayHapticSignal>(Play);
        _bus.Subscribe<HapticSettingsSignal>(SetHapticAvailability);
    }

    // The bus goes with its scene; this controller outlives scenes, so it follows the live bus.
    protected override void Update()
    {
        if (!SignalLayer.HasInstance || ReferenceEquals(SignalLayer.Instance, _bus)) return;
        OnDisable();
        Subscribe(SignalLayer.Instance);
    }

    protected override void OnDisable()
    {
        if (!_bus.Exists()) return;
        _bus!.Unsubscribe<PlayHapticSignal>(Play);
        _bus.Unsubscribe<HapticSettingsSignal>(SetHapticAvailability);
    }

    void Play(ISignal _) { }

    void SetHapticAvailability(ISignal signal)
    {
        if (signal is HapticSettingsSignal set) PlayerDataSystem.Get<PD_HapticStatus>().SetHapticStatus(set.IsHapticOn);
    }

    public bool CanHapticPlayed() => false;
}
