/*
 * Gives the settings buttons one way to read a stored status by kind and one way to announce a new
 * value as a signal, so they write no player data themselves.
 */
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

public enum SettingsType { Haptic = 0, Sound = 1, Music = 2 }

/// <summary>What a settings switch reads and publishes; the audio and haptic controllers apply and store the value.</summary>
public static class SettingsSwitch
{
    public static bool Read(SettingsType type) => type switch
    {
        SettingsType.Music => PlayerDataSystem.Get<PD_MusicStatus>().GetMusicStatus(),
        SettingsType.Sound => PlayerDataSystem.Get<PD_SoundStatus>().GetSoundStatus(),
        _ => PlayerDataSystem.Get<PD_HapticStatus>().GetHapticStatus(),
    };

    public static void Publish(SettingsType type, bool on)
    {
        var bus = SignalLayer.Instance;
        switch (type)
        {
            case SettingsType.Music: bus.Fire(new SetMusicSignal(on)); break;
            case SettingsType.Sound: bus.Fire(new SetFXAudioSignal(on)); break;
            // Haptic lands here, as would a value outside the enum, matching the fallback arm of
            // Read.
            default: bus.Fire(new HapticSettingsSignal(on)); break;
        }
    }
}
