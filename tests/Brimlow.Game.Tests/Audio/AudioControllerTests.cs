/*
 * Drives an AudioController through fired signals and stepped frames, and checks what it queues,
 * plays and remembers. Start builds the controller on a running PlayerHost with a small clip
 * storage, so a test has to create the host first and fire signals only afterwards. A fired signal
 * only queues a sound; playing happens when the host steps, which is why the assertions sit
 * between steps. The last test leaves the controller out and checks the shipped storage against
 * GameSounds.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Audio;

public class AudioControllerTests
{
    /// <summary>
    /// Link gets three options so that variants can be told apart, and ButtonClick gets one. The
    /// threshold is a parameter because 10 makes a quick repeat too early while 0 lets one through
    /// on the next frame.
    /// </summary>
    static AudioController Start(PlayerHost host, float threshold = 0.1f)
    {
        var controller = new SceneObject("Audio").AddComponent<AudioController>();
        var storage = new ScriptableAudioClipStorage();
        storage.AudioData[AudioClipNames.Link] = new AudioNode { Threshold = threshold, AudioOptions = { "Link1", "Link2", "Link3" } };
        storage.AudioData[AudioClipNames.ButtonClick] = new AudioNode { Threshold = threshold, AudioOptions = { "ButtonClick" } };
        storage.AudioData[AudioClipNames.GameplayMusic1] = new AudioNode { AudioOptions = { "GameplayMusic1" } };
        controller.SetClipStorage(storage);
        // One frame runs before the controller is handed out, so the tests begin with a controller
        // that has already been stepped.
        host.Host.Step();
        return controller;
    }

    static void Fire<S>(S s) where S : ISignal => SignalLayer.Instance.Fire(s);

    [Fact]
    public void ABurstOfOneSoundKeepsTwoAndPlaysOnePerFrame()
    {
        using var host = new PlayerHost();
        var audio = Start(host, threshold: 10f);
        // Five requests arrive within one frame and two stay pending, so the other three are
        // refused at the time of firing and not when the queue is worked off.
        for (int i = 0; i < 5; i++) Fire(new PlayAudioSignal(AudioClipNames.Link));
        Assert.Equal(2, audio.PendingCount);

        host.Host.Step();
        Assert.Equal(1, audio.PlayedEffectCount);
        Assert.Equal((AudioClipNames.Link, 1), audio.LastPlayed);
        host.Host.Step();
        // The second came before the threshold passed: dropped, not played.
        Assert.Equal(1, audio.PlayedEffectCount);
        Assert.Equal(0, audio.PendingCount);
    }

    [Fact]
    public void RepeatsClimbTheVariantsAndANewTouchStartsAgain()
    {
        using var host = new PlayerHost();
        var audio = Start(host, threshold: 0f);
        var variants = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Fire(new PlayAudioSignal(AudioClipNames.Link));
            host.Host.Step();
            variants.Add(audio.LastPlayed!.Value.Variant);
        }
        // Variants count from 1 and stop at the last of Link's three options, so the fourth play
        // repeats 3 and does not wrap to 1.
        Assert.Equal(new[] { 1, 2, 3, 3 }, variants);

        // The input signal resets the climb: without it the next Link would be variant 3 again.
        Fire(new InputStartedSignal());
        Fire(new PlayAudioSignal(AudioClipNames.Link));
        host.Host.Step();
        Assert.Equal(1, audio.LastPlayed!.Value.Variant);
    }

    [Fact]
    public void DifferentSoundsAllPlayWithoutWaitingForThresholds()
    {
        using var host = new PlayerHost();
        var audio = Start(host, threshold: 10f);
        Fire(new PlayAudioSignal(AudioClipNames.Link));
        Fire(new PlayAudioSignal(AudioClipNames.ButtonClick));
        // Link comes back well inside its threshold of 10 yet still plays, because ButtonClick
        // stands between the two. In the burst test, where Link follows itself directly, the
        // second is dropped.
        Fire(new PlayAudioSignal(AudioClipNames.Link));
        // Three queued sounds need three frames, as one effect is played per frame.
        host.Host.Step(3);
        Assert.Equal(3, audio.PlayedEffectCount);
    }

    [Fact]
    public void AnUnknownSoundIsLoggedAndNothingQueues()
    {
        using var host = new PlayerHost();
        var audio = Start(host);
        // Chest has no entry in the storage that Start fills, so the request must leave the queue
        // empty.
        Fire(new PlayAudioSignal(AudioClipNames.Chest));
        Assert.Equal(0, audio.PendingCount);
    }

    [Fact]
    public void TheSwitchesSetTheVolumesAndSurviveARestart()
    {
        using var host = new PlayerHost();
        var audio = Start(host);
        Fire(new PlayMusicSignal(AudioClipNames.GameplayMusic1));
        Assert.True(audio.BackgroundSource!.IsPlaying);

        Fire(new SetMusicSignal(false));
        Fire(new SetFXAudioSignal(false));
        Assert.Equal(0f, audio.BackgroundSource.Volume);
        Assert.Equal(0f, audio.SfxSource!.Volume);
        Assert.Equal(AudioClipNames.GameplayMusic1, audio.CurrentMusic); // the clip is kept

        host.Restart();
        // The new controller receives no switch signal before the checks, so its off states can
        // only come from the stored player data.
        var again = Start(host);
        Assert.False(again.IsMusicOn);
        Assert.False(again.IsFXOn);
        Assert.False(PlayerDataSystem.Get<PD_MusicStatus>().GetMusicStatus());
        Fire(new PlayMusicSignal(AudioClipNames.GameplayMusic1));
        Assert.False(again.BackgroundSource!.IsPlaying); // music off: a request does not start it

        Fire(new SetMusicSignal(true));
        Assert.Equal(AudioController.MusicVolume, again.BackgroundSource.Volume);
    }

    [Fact]
    public void EveryShippedSoundKeyHasClipsThatCanBeMade()
    {
        using var host = new PlayerHost();
        var storage = GameConfig.AppData.AudioClipStorage!;
        foreach (AudioClipNames key in Enum.GetValues<AudioClipNames>())
        {
            Assert.True(storage.AudioData.TryGetValue(key, out var node), $"{key} has no entry");
            Assert.NotEmpty(node!.AudioOptions);
            foreach (var name in node.AudioOptions) Assert.True(GameSounds.Has(name), $"{key}: no sound named {name}");
        }
        Assert.Equal(12, storage.AudioData[AudioClipNames.Link].AudioOptions.Count);
        Assert.True(GameSounds.TryGet("MainMenuMusic1", out var music) && music.Length > 8f);
    }
}
