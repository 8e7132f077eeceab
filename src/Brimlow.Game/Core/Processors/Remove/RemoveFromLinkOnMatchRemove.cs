/*
 * Cuts the tail off a link when the player steps back to an earlier member. ProcessMatch finds
 * that member, empties each later slot in the link and in the parallel record list, and has
 * LinkElementRebuilder restore the board object from its record. RemoveNulls then closes the gaps,
 * and the new end of the link is written to the shared match data.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>Takes every chip after the one the finger stepped back onto out of the link and rebuilds it from its record.</summary>
public class RemoveFromLinkOnMatchRemove : BaseMatchProcessor
{
    public const string OnlyBoostersLeftMessage = "There are only boosters left in this list!";

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        var elements = data.MatchElementDatas;
        if (link.Count <= 1 || data.RemovedAfterMatchable == null) return MatchProcessStatus.SuccessWithContinue;
        int k = link.IndexOf(data.RemovedAfterMatchable);
        // Nothing is cut when the member is not in the link or is already its end.
        if (k < 0 || k == link.Count - 1) return MatchProcessStatus.SuccessWithContinue;
        data.LinkDataContext.linkState = LinkState.AlreadyAdded;

        int before = link.Count;
        for (int j = k + 1; j < link.Count; j++)
        {
            var chip = link[j];
            // Slots are emptied, not removed, so j keeps pointing at the matching record in
            // elements until the loop ends.
            link[j] = null!;
            chip.OnMatchRemove();
            data.RemovedMatchables.Add(chip);
            if (j < elements.Count)
            {
                if (chip is BaseBoardObject old && old.Exists() && BoardManager != null)
                {
                    var fresh = LinkElementRebuilder.Rebuild(BoardManager, old, elements[j], returnOldFirst: true, keepZ: false);
                    if (fresh is IMatchable rebuilt) rebuilt.OnMatchRemove();
                }
                elements[j] = null!;
            }
        }
        // Loops, not predicates: a lambda's cached delegate was made at the process's first step back, in its frame.
        RemoveNulls(elements);
        RemoveNulls(link);
        // With five members and k = 2, slots 3 and 4 are emptied, so this is 5 - 3 = 2.
        data.LinkDataContext.RemovedLineCount = before - link.Count;

        if (link.Count == 0) DetectionSystem?.SetIsLinkStarted(false);
        bool anyColored = false;
        for (int i = 0; i < link.Count; i++) if (link[i] is IColor) { anyColored = true; break; }
        if (!anyColored)
        {
            Log.Info("Link", OnlyBoostersLeftMessage);
            data.LinkDataContext.NeedToUpdateLine = true;
        }
        if (link.Count > 0) data.LastSuccesfullySelectedMatchable = link[^1];
        return MatchProcessStatus.SuccessWithContinue;
    }

    static void RemoveNulls<T>(List<T> list) where T : class
    {
        // Survivors slide forward in their order: [a, null, b] becomes [a, b, b] with kept = 2,
        // and the last slot is cut.
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }
}
