/*
 * Puts three controllers through one scenario. Each switch branch adds its controller and supplies
 * two closures: fire sends a signal over a given bus, heard looks for its effect in the controller
 * or the player data. The shared code then swaps the bus and expects the effect only after firing
 * on the new one.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

/// <summary>
/// Controllers that outlive scenes hear the bus of the scene of the moment: a scene change destroys the old bus and
/// the next scene makes its own.
/// </summary>
public class LiveBusFollowerTests
{
    public static TheoryData<string> Followers => new() { "audio", "haptics", "pre-game boosters" };

    [Theory]
    [MemberData(nameof(Followers))]
    public void A_controller_still_hears_signals_after_the_bus_is_replaced(string follower)
    {
        using var host = new PlayerHost();
        var services = new SceneObject("Services");
        Func<bool> heard;
        Action<SignalLayer> fire;
        switch (follower)
        {
            case "audio":
                var audio = services.AddComponent<AudioController>();
                var storage = new ScriptableAudioClipStorage();
                storage.AudioData[AudioClipNames.Link] = new AudioNode { Threshold = 10f, AudioOptions = { "Link1" } };
                audio.SetClipStorage(storage);
                fire = bus => bus.Fire(new PlayAudioSignal(AudioClipNames.Link));
                heard = () => audio.PendingCount == 1;
                break;
            case "haptics":
                services.AddComponent<HapticController>();
                fire = bus => bus.Fire(new HapticSettingsSignal(false));
                heard = () => !PlayerDataSystem.Get<PD_HapticStatus>().GetHapticStatus();
                break;
            default:
                var boosters = services.AddComponent<PreGameBoosterController>();
                PreGameBoosterController.Record(OnGoingRewardType.Propeller)!.SetRewardAmount(1);
                fire = bus => bus.Fire(new PreGameBoosterSelectedSignal(OnGoingRewardType.Propeller));
                heard = () => boosters.SelectedBoosters.Contains(OnGoingRewardType.Propeller);
                break;
        }
        // Gives the controller a frame on the first bus before that bus is destroyed.
        host.Host.Step();

        EngineObject.DestroyImmediate(SignalLayer.Instance.SceneObject);
        host.Host.Step();
        // Instance yields a new bus once the old one is gone; the step after it lets the
        // controller move over.
        var next = SignalLayer.Instance;
        host.Host.Step();
        // Guards against an effect that was there already, for example a haptic status that was
        // off from the start.
        Assert.False(heard());
        fire(next);
        Assert.True(heard());
    }
}
