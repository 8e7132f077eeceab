namespace Brimlow.Core;

/// <summary>The time-out of one running interaction.</summary>
public class TimerData
{
    /// <summary>Seconds left; the watchdog counts it down on scaled time and lets it go below zero.</summary>
    public float InteractionTimer;
    /// <summary>The seconds the timer was last started with.</summary>
    public float Timeout;
    /// <summary>The watchdog removes the interaction once it has timed out (after logging it).</summary>
    public bool CanBeBypassed;
    /// <summary>A timed hold: removed without a log when the timer runs out.</summary>
    public bool RemoveOnTimerFinish;
    /// <summary>Never counted down, so never timed out.</summary>
    public bool Locked;
    public TimerInfo? Info;

    public TimerData(float interactionTimer, bool canBeBypassed, bool removeOnTimerFinish, bool locked, TimerInfo? info = null)
    {
        Set(interactionTimer, canBeBypassed, removeOnTimerFinish, locked);
        Info = info;
    }

    /// <summary>Restarts the timer with new values, keeping the owner's description.</summary>
    public void Set(float interactionTimer, bool canBeBypassed, bool removeOnTimerFinish, bool locked)
    {
        InteractionTimer = Timeout = interactionTimer;
        CanBeBypassed = canBeBypassed;
        RemoveOnTimerFinish = removeOnTimerFinish;
        Locked = locked;
    }
}
