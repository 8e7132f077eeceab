/*
 * Keeps a bomb at the end of the drawn link by swapping board objects rather than moving them.
 * ProcessMatch puts a bomb in the last entry, turns earlier movable entries that are not chips
 * into chips, and then updates the data's added and last-selected entries. Replace does each swap
 * on one cell: old object off the board and to its pool, new one from the pool and onto the board.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// The tutorial's carried bomb: the bomb moves to the link's last chip as the player draws, and the position it left
/// becomes a raised chip of the link colour again, which then judges the next candidate.
/// </summary>
public class OnMatchAddCarryBombToLastLinkInTutorial : BaseMatchProcessor
{
    public bool _useBombCountFromMatchableList;
    public int _targetLayer;
    public string _sortingLayer = "Top";
    public int changeAmountOfLayerOrder;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        int bombs = _useBombCountFromMatchableList
            ? data.GetCountOfGivenTypeInMatchLink(typeof(BoosterBomb))
            : data.GetCountOfGivenTypeInMatchElementDatas(typeof(BoosterBomb));
        // The empty-link test must come before link[^1] is read below.
        if (bombs == 0 || link.Count == 0 || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        // Read once before the swaps, so the bomb and the chips are given the same colour.
        var color = data.GetLinkColorFromMatchElements();

        if (link[^1].IsMoveableOnMatch && link[^1] is BaseBoardObject last && Replace(last, typeof(BoosterBomb), color) is { } bomb)
            link[^1] = (IMatchable)bomb;
        // Stops before the last entry, which would otherwise turn from bomb back into chip.
        for (int i = 0; i < link.Count - 1; i++)
        {
            if (!link[i].IsMoveableOnMatch || link[i] is not BaseBoardObject obj || obj is ColoredMovableChip) continue;
            if (Replace(obj, typeof(ColoredMovableChip), color, enterMatch: true) is not { } chip) continue;
            link[i] = (IMatchable)chip;
            TutorialLayers.Raise(chip, _targetLayer, _sortingLayer, changeAmountOfLayerOrder);
        }
        data.AddedMatchable = link[^1];
        // With four entries this is link[2], the chip just before the bomb; a link of one has only
        // itself.
        data.LastSuccesfullySelectedMatchable = link.Count > 1 ? link[^2] : link[0];
        return MatchProcessStatus.SuccessWithContinue;
    }

    BaseBoardObject? Replace(BaseBoardObject old, Type type, EColor color, bool enterMatch = false)
    {
        // Only a kind the link can hold can take the old object's place.
        if (!typeof(IMatchable).IsAssignableFrom(type)) return null;
        var pools = Services.Pool;
        // Cell and position are taken while the old object is still on the board, because the new
        // one inherits both.
        var index = old.GetIndex();
        var position = old.Transform.Position;
        if (!BoardManager!.TryRemoveBoardObj(index, old.GetLayer())) return null;
        pools.ReturnToBoardObjectPool(old);
        TutorialLayers.RestoreTemplateLayer(old);
        var fresh = pools.GetBoardObjectFromPool(type);
        if (fresh == null) return null;
        fresh.Transform.Position = position;
        fresh.SetIndex(index);
        if (fresh is IColor colored) colored.SetColor(color);
        if (enterMatch && fresh is IMatchable matchable) matchable.OnMatchEnter();
        fresh.OnLoad();
        fresh.OnAfterLoad();
        BoardManager.TryAddBoardObj(index, Services.Registry.GetBoardObjLayer(type), fresh);
        return fresh;
    }
}
