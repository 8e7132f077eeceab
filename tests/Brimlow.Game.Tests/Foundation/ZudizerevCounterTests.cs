/*
 * Checks how Zudizerev tracks running interactions, through its static calls and the errors it
 * logs. Each test starts a GameHost, lists the service, registers an owner under a group name and
 * then steps time by hand while a LogCapture collects errors. One registration expires by itself,
 * the other stays until its own object releases it.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;

namespace Brimlow.Game.Tests.Foundation;

public class ZudizerevCounterTests
{
    [Fact]
    public void A_registration_without_a_wait_times_out_after_ten_seconds_is_reported_once_and_removed()
    {
        using var host = new GameHost();
        host.Services.Add<Zudizerev>();
        var owner = new SceneObject("Owner");
        Assert.True(Zudizerev.IncreaseInteractionCheck("FALL", owner, CanBeBypassed: true, WaitTime: 0f));
        // The same group and owner a second time is refused, and the count stays at 1.
        Assert.False(Zudizerev.IncreaseInteractionCheck("FALL", owner, CanBeBypassed: true, WaitTime: 0f));
        Assert.Equal(1, Zudizerev.Instance.TotalInteractionCount);
        using var log = new LogCapture();

        // A wait of 0 gets the ten-second limit: still running at 9.5 s, gone at 10.5 s.
        host.StepSeconds(9.5f);
        Assert.True(Zudizerev.IsAnyInteractionRunning("FALL"));
        host.StepSeconds(1f);

        Assert.False(Zudizerev.IsAnyInteractionRunning("FALL"));
        var report = Assert.Single(log.Errors);
        Assert.StartsWith($"FALL has a timed out Interaction with ID : {owner.InstanceId}, comes from object : ", report);
        Assert.EndsWith("! Bypassing and removing it from timers...", report);
        Assert.False(Zudizerev.DecreaseInteractionCheck("FALL", owner));
        Assert.StartsWith($"InteractionsByObjects does not contains ID : {owner.InstanceId}. InteractionGroup : FALL.", log.Errors[^1]);
        Assert.False(Zudizerev.IsAnyInteractionRunning("NEVER_USED"));
    }

    [Fact]
    public void A_registration_that_may_not_be_bypassed_is_reported_every_frame_until_it_is_released()
    {
        using var host = new GameHost();
        host.Services.Add<Zudizerev>();
        var owner = new object();
        Zudizerev.IncreaseInteractionCheck("HOLD", 7, owner, CanBeBypassed: false, WaitTime: 0.1f);
        using var log = new LogCapture();
        host.StepSeconds(0.1f);
        // Taken as a baseline, since stepping 0.1 s may already have logged; two more frames must
        // add exactly two.
        int reported = log.Errors.Count;
        host.Step();
        host.Step();

        Assert.Equal(reported + 2, log.Errors.Count);
        Assert.True(Zudizerev.IsAnyInteractionRunning());
        // Group and ID match here but the object does not, so the registration stays for the
        // release below.
        Assert.False(Zudizerev.DecreaseInteractionCheck("HOLD", 7, new object()));
        Assert.StartsWith("InteractionGroup : HOLD with ID : 7 with object : ", log.Errors[^1]);
        Assert.True(Zudizerev.DecreaseInteractionCheck("HOLD", 7, owner));
        Assert.False(Zudizerev.IsAnyInteractionRunning());
        Assert.False(Zudizerev.DecreaseInteractionCheck("GONE", 7, owner));
        Assert.StartsWith("Zudizerev does not have a group named : GONE.", log.Errors[^1]);
    }
}
