namespace Brimlow.Engine;

/// <summary>Start-up work run beside the main thread, on a thread of its own that carries no world.</summary>
public static class SpareThread
{
    /// <summary>
    /// Starts <paramref name="work"/>. No world flows into it, so work that reached for one (its services, its random
    /// source) would fail there instead of sharing the main thread's.
    /// </summary>
    public static Task Run(Action work)
    {
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
