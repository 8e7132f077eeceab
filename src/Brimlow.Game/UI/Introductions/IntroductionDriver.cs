using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The selection and run rules both drivers share: a private copy of a collection, the last qualifying group
/// chosen, and the chosen group stepped until it waits or ends. A group that aborts is cleaned up after.
/// </summary>
public sealed class IntroductionDriver
{
    IntroductionCollectionScriptableObject? _introductions;

    public bool IsIntroductionRunning { get; private set; }
    public IntroductionGroup? ExecutingIntroductionGroup { get; private set; }
    public IntroductionStep? ExecutingIntroductionStep => ExecutingIntroductionGroup?.ExecutingIntroductionStep;
    public IReadOnlyList<IntroductionGroupScriptableObject?> Groups => _introductions?.IntroductionGroups ?? (IReadOnlyList<IntroductionGroupScriptableObject?>)Array.Empty<IntroductionGroupScriptableObject?>();

    /// <summary>Copies the collection and every group it lists, and initializes the copies.</summary>
    public void Load(IntroductionCollectionScriptableObject? source)
    {
        IsIntroductionRunning = false;
        ExecutingIntroductionGroup = null;
        _introductions = source?.CreateCopy() ?? new IntroductionCollectionScriptableObject();
        foreach (var asset in _introductions.IntroductionGroups) asset?.IntroductionGroup.Initialize();
    }

    /// <summary>One driver step: advance the running group, or choose and start one.</summary>
    public void Step()
    {
        if (IsIntroductionRunning)
        {
            var running = ExecutingIntroductionGroup!;
            bool still = running.TryProcess();
            if (!still || !running.IsExecuting())
            {
                Finish(running);
                if (!still) return;
            }
            else return;
        }

        IntroductionGroup? chosen = null;
        if (_introductions != null)
        {
            foreach (var asset in _introductions.IntroductionGroups)
            {
                var group = asset?.IntroductionGroup;
                if (group == null || !group.IsInitialized || group.IsInteractionCompleted || WasPlayed(group)) continue;
                // Every group is asked, so the last one in the list that qualifies wins.
                if (group.CheckIntroductionEntryCondition()) chosen = group;
            }
        }
        if (chosen == null) return;
        ExecutingIntroductionGroup = chosen;
        if (!chosen.TryPrepare())
        {
            ExecutingIntroductionGroup = null;
            return;
        }
        if (chosen.TryProcess()) IsIntroductionRunning = true;
        else Finish(chosen);
    }

    /// <summary>Runs <paramref name="group"/> now, outside the collection, as if it had been chosen (tools and tests).</summary>
    public bool Start(IntroductionGroup group)
    {
        AbandonRunning();
        if (!group.IsInitialized && !group.Initialize()) return false;
        if (!group.TryPrepare()) return false;
        ExecutingIntroductionGroup = group;
        if (group.TryProcess()) return IsIntroductionRunning = true;
        Finish(group);
        return false;
    }

    void Finish(IntroductionGroup group)
    {
        ExecutingIntroductionGroup = null;
        IsIntroductionRunning = false;
        if (group.IsAborted) IntroductionCleanup.Release(group);
        else if (group.IsInteractionCompleted && Played() is { } played && group.Name.Length > 0) played.SetPlayed(group.Name);
    }

    // A group seen through to its end is not shown again; one given up (a failed step) may run another time.
    static PD_IntroductionGroupStatus? Played() => PlayerDataSystem.HasInstance ? PlayerDataSystem.Get<PD_IntroductionGroupStatus>() : null;
    static bool WasPlayed(IntroductionGroup group) => group.Name.Length > 0 && Played()?.IsPlayed(group.Name) == true;

    /// <summary>Gives up the running group as an abort would (the driver's life ends with it running).</summary>
    public void AbandonRunning()
    {
        var running = ExecutingIntroductionGroup;
        ExecutingIntroductionGroup = null;
        if (!IsIntroductionRunning || running == null) return;
        IsIntroductionRunning = false;
        Log.Warning(IntroductionGroup.LogCategory, $"The introduction '{running}' was still running when its driver stopped; releasing what it held...");
        IntroductionCleanup.Release(running);
    }
}
