/*
 * Covers GeneralZudizerev, a static front to one interaction registry that is made on the first
 * call and keeps holds under string tags. The first test goes through refusals, their messages and
 * release; the second steps a host to show that the watchdog follows scaled time. Both open their
 * own GameHost before the first call.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;

namespace Brimlow.Game.Tests.Core;

public class GeneralZudizerevTests
{
    [Fact]
    public void First_call_creates_the_registry_and_its_messages_name_it()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        // Nothing is registered yet, so this release creates the registry and then fails on the
        // missing group.
        Assert.False(GeneralZudizerev.DecreaseInteractionCheck("OPEN_UI_POPUP", new object()));
        Assert.StartsWith("GeneralZudizerev does not have a group named : OPEN_UI_POPUP.", log.Errors[^1]);
        var owner = new object();
        GeneralZudizerev.IncreaseInteractionCheck("OPEN_UI_POPUP", owner);
        Assert.False(GeneralZudizerev.IncreaseInteractionCheck("OPEN_UI_POPUP", owner));
        Assert.StartsWith("_interactionsByObjects already contains ID : ", log.Errors[^1]);
        Assert.True(GeneralZudizerev.Instance.TryDecreaseInteractionCheck("OPEN_UI_POPUP", owner));
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning());
    }

    [Fact]
    public void Watchdog_runs_on_scaled_time_and_stands_still_at_time_scale_zero()
    {
        using var host = new GameHost();
        var owner = new object();
        GeneralZudizerev.IncreaseInteractionCheck("OPEN_UI_POPUP", owner, true, 0.5f);
        using var log = new LogCapture();

        Time.TimeScale = 0f;
        // Four times the limit, but no scaled time passes.
        host.StepSeconds(2f);
        Assert.True(GeneralZudizerev.IsThisObjAlreadyInGroup("OPEN_UI_POPUP", owner));
        Assert.Empty(log.Errors);

        Time.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning("OPEN_UI_POPUP"));
        Assert.Single(log.Errors);
        // Two spaces stand before Info here, where the game core's message has one.
        Assert.Contains("!  Info : Name : \nType : Object\n. Bypassing", log.Errors[0]);
    }
}
