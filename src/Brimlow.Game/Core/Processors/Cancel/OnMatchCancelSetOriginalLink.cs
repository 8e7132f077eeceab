using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Core;

/// <summary>Rebuilds the chips of a cancelled link in place from their records, skipping exploding and highlighted chips.</summary>
public class OnMatchCancelSetOriginalLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        var elements = data.MatchElementDatas;
        if (BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        for (int i = Math.Min(link.Count, elements.Count) - 1; i >= 0; i--)
        {
            if (link[i] is not BaseBoardObject old || !old.Exists() || !ShouldRebuild(old)) continue;
            // A chip caught falling keeps falling toward the same place.
            var fresh = LinkElementRebuilder.Rebuild(BoardManager, old, elements[i], returnOldFirst: false, keepZ: true, keepFalling: true);
            if (fresh is IMatchable matchable) link[i] = matchable;
            AfterRebuild(old, fresh);
        }
        return MatchProcessStatus.SuccessWithContinue;
    }

    protected virtual bool ShouldRebuild(BaseBoardObject obj)
    {
        if (obj is IExplodeable { IsExploding: true }) return false;
        if (obj is ColoredMovableChip chip) return !chip.IsChipHighlighted() && chip.SceneObject.ActiveSelf;
        return true;
    }

    protected virtual void AfterRebuild(BaseBoardObject old, BaseBoardObject? fresh) { }
}
