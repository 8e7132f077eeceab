/*
 * Exercises small debug components through their effect on shared state: the forced-win flag in
 * GameConfig, the log event and the clock's time scale. Each test adds the component to a scene
 * object, triggers it by activation, a signal or a key press, and reads that state back.
 */
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Playtest;

namespace Brimlow.Game.Tests.Debug;

public class TestTriggerTests
{
    [Fact]
    public void Enabling_the_forced_win_cancels_one_asked_for_earlier()
    {
        using var game = new ShippedGame(1);
        // Beside the level's systems, so it wakes with them; no frame runs, so no win condition clears the flag.
        var trigger = new SceneObject("Trigger", ShippedGame.Core!.Transform);
        // Deactivated before the component is added, so that its enabling waits for
        // SetActive(true), after the flag has been set by hand.
        trigger.SetActive(false);
        var force = trigger.AddComponent<ForceGameToWin>();
        GameConfig.Instance.ForceGameToWin = true;
        trigger.SetActive(true);
        Assert.False(GameConfig.Instance.ForceGameToWin);
        force.ForceToWin();
        Assert.True(GameConfig.Instance.ForceGameToWin);
    }

    [Fact]
    public void The_example_listener_logs_the_published_message_only_while_enabled()
    {
        using var host = new GameHost();
        var heard = new List<string>();
        // Other categories are dropped, so unrelated log output can't upset the count.
        void OnLogged(LogEntry e) { if (e.Category == DebugOptionList.LogCategory) heard.Add(e.Message); }
        Log.Logged += OnLogged;
        var listener = new SceneObject("Listener").AddComponent<ExampleSignalListener>();
        var publisher = new SceneObject("Publisher").AddComponent<ExampleSignalPublisher>();
        host.Step();
        publisher.FireExampleSignal();
        Assert.Equal(new[] { "Hello World" }, heard);
        listener.Enabled = false;
        host.Step();
        publisher.FireExampleSignal();
        // Log.Logged is static, so the handler is removed before the last assertion, which could
        // throw and leave it attached.
        Log.Logged -= OnLogged;
        Assert.Single(heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void P_pauses_and_resumes_the_game_only_in_a_debug_run(bool debug)
    {
        using var host = new GameHost();
        LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = debug };
        new SceneObject("Pause").AddComponent<PauseGame>();
        host.Step();
        host.KeyDown(DebugInputs.KeyOf(DebugInput.PauseGame));
        host.Step();
        // The key is released for a frame so that the later KeyDown is a fresh press.
        host.KeyUp(DebugInputs.KeyOf(DebugInput.PauseGame));
        host.Step();
        Assert.Equal(debug ? 0f : 1f, host.World.Clock.TimeScale);
        host.KeyDown(DebugInputs.KeyOf(DebugInput.PauseGame));
        host.Step();
        // In a debug run the second press brings the scale from 0 back to 1; otherwise it was 1
        // throughout.
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }
}
