using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The obstacles around the chip that now judges the link play their link-remove reaction, unless another linked chip
/// (not the last) still touches them, so they keep their link-add state.
/// </summary>
public class OnMatchRemoveAffectAdjacentObjects : AdjacentLinkReaction
{
    readonly List<Vector2Int> _linkedCells = new(32);
    readonly List<Vector2Int> _sides = new(4);
    Func<Vector2Int, bool>? _touchedByOtherLinked;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (data.LastSuccesfullySelectedMatchable is not BaseBoardObject center)
        {
            Log.Error("Link", NotBoardObjectMessage);
            return MatchProcessStatus.FailedWithContinue;
        }
        _linkedCells.Clear();
        var link = data.MatchedObjects;
        int last = -1;
        for (int i = link.Count - 1; i >= 0; i--) if (link[i] is BaseBoardObject) { last = i; break; }
        for (int i = 0; i < link.Count; i++)
            if (i != last && link[i] is BaseBoardObject obj) _linkedCells.Add(obj.GetIndex());
        React(center, SequenceType.OnLinkRemove, _touchedByOtherLinked ??= TouchedByOtherLinked);
        return MatchProcessStatus.SuccessWithContinue;
    }

    bool TouchedByOtherLinked(Vector2Int cell)
    {
        BoardManager!.Get4Neighbors(cell, _sides);
        for (int i = 0; i < _sides.Count; i++) if (_linkedCells.Contains(_sides[i])) return true;
        return false;
    }
}
