/*
 * Supplies small link steps that detection can run in place of a full set. Each step works on the
 * shared MatchProcessorData: one appends a chip, one cuts the link back to an earlier chip, one
 * cancels everything, and one notes the link's length. MatchedObjects and MatchElementDatas are
 * parallel lists, so each step that changes one makes the same change to the other.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Detection;

// The least of each list a link needs, so detection can be driven on its own: join, step back, give up, play.

public class TestJoin : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (data.AddedMatchable is not BaseBoardObject added) return MatchProcessStatus.SuccessWithContinue;
        var link = data.LinkDataContext;
        // Both lists grow together, so one index serves for both when TestStepBack removes
        // entries. An object without a colour is recorded as Blank.
        data.MatchedObjects.Add(data.AddedMatchable);
        data.MatchElementDatas.Add(new MatchElementData { Type = added.GetObjType(), Color = added is IColor c ? c.GetColor() : EColor.Blank });
        data.LastSuccesfullySelectedMatchable = data.MatchConditionHandler.LastSuccessfullySelectedMatchable = data.AddedMatchable;
        link.LastSelectedGridIndex = added.GetIndex();
        link.lastPickedChipPosition = added.Transform.Position;
        link.linkState = LinkState.NewAdded;
        DetectionSystem!.SetIsLinkStarted(true);
        data.AddedMatchable.OnMatchEnter();
        return MatchProcessStatus.SuccessWithContinue;
    }
}

public class TestStepBack : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        // With no chip to go back to, or one outside the link, at is -1 and the link stays as it
        // is.
        int at = data.RemovedAfterMatchable == null ? -1 : link.IndexOf(data.RemovedAfterMatchable);
        if (at < 0) return MatchProcessStatus.SuccessWithContinue;
        // Walks from the end so that removals don't shift indexes still to be visited. With four
        // chips and at = 1, it removes 3, then 2, and the chip at 1 becomes the last.
        for (int i = link.Count - 1; i > at; i--)
        {
            link[i].OnMatchRemove();
            data.RemovedMatchables.Add(link[i]);
            link.RemoveAt(i);
            data.MatchElementDatas.RemoveAt(i);
        }
        data.LinkDataContext.RemovedLineCount = data.RemovedMatchables.Count;
        data.LinkDataContext.LastSelectedGridIndex = ((BaseBoardObject)link[^1]).GetIndex();
        data.LastSuccesfullySelectedMatchable = link[^1];
        return MatchProcessStatus.SuccessWithContinue;
    }
}

public class TestClear : BaseMatchProcessor
{
    public static int Runs
    {
        get => World.Current.GetService(static () => new RunsHeld()).Value;
        set => World.Current.GetService(static () => new RunsHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class RunsHeld { public int Value; }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        Runs++;
        // The chips are told before the list is cleared, as afterwards there would be none left to
        // tell.
        foreach (var m in data.MatchedObjects) m.OnMatchCancel();
        data.MatchedObjects.Clear();
        data.MatchElementDatas.Clear();
        data.LastSuccesfullySelectedMatchable = null;
        data.MatchConditionHandler.ResetLastSelectedMatchable();
        data.LinkDataContext.CancelAllLinks = true;
        DetectionSystem!.SetIsLinkStarted(false);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

public class TestPlay : BaseMatchProcessor
{
    // Each world has its own.
    sealed class PlayedLengthsHeld { public readonly List<int> Value = new List<int>(); }
    public static List<int> PlayedLengths => World.Current.GetService(static () => new PlayedLengthsHeld()).Value;

    /// <summary>
    /// Records the length and leaves the link as it is. It has to run before a clearing step, or it
    /// would note 0.
    /// </summary>
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        PlayedLengths.Add(data.MatchedObjects.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
