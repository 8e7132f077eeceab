using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Core
{
    /// <summary>
    /// The tutorial's carried bomb, shared by its add and step-back processors: the bomb stands in the link's last
    /// cell, every special behind it becomes a chip of the link colour raised above the tutorial's overlay, and what
    /// leaves the board goes back to its pool with its kind's own layers. The bomb itself keeps its layers.
    /// </summary>
    public abstract class TutorialCarryBombProcessor : BaseMatchProcessor
    {
        public int _targetLayer;
        public string _sortingLayer = SortingLayerNames.Top;
        public int changeAmountOfLayerOrder;

        /// <summary>Carries the bomb to the end; false when the link is empty or there is no board.</summary>
        protected bool Carry(MatchProcessorData data, bool enterMatch)
        {
            var link = data.MatchedObjects;
            if (link.Count == 0 || BoardManager == null) return false;
            var color = data.GetLinkColorFromMatchElements();
            if (link[^1].IsMoveableOnMatch && link[^1] is BaseBoardObject last and not BoosterBomb
                && Swap(last, typeof(BoosterBomb), color) is IMatchable bomb)
                link[^1] = bomb;
            for (int i = 0; i < link.Count - 1; i++)
            {
                if (!link[i].IsMoveableOnMatch || link[i] is not BaseBoardObject obj || obj.GetType() == typeof(ColoredMovableChip)) continue;
                if (Swap(obj, typeof(ColoredMovableChip), color) is not { } chip) continue;
                link[i] = (IMatchable)chip;
                if (enterMatch) link[i].OnMatchEnter();
                TutorialLayers.Raise(chip, _targetLayer, _sortingLayer, changeAmountOfLayerOrder);
            }
            data.LastSuccesfullySelectedMatchable = link.Count > 1 ? link[^2] : link[0];
            return true;
        }

        BaseBoardObject? Swap(BaseBoardObject old, Type type, EColor color)
        {
            // A link of no one colour yet keeps the old object's own colour; a chip of no colour could never be linked.
            var paint = ColorUtils.IsValidColor(color) ? color : old is IColor c ? c.GetColor() : color;
            if (type == typeof(ColoredMovableChip) && !ColorUtils.IsValidColor(paint)) return null;
            TutorialLayers.RestoreTemplateLayer(old);
            return LinkElementSwap.Replace(BoardManager!, old, type, paint);
        }
    }

    /// <summary>The tutorial's carried bomb as a chip joins the link; the chip before the bomb judges the next candidate.</summary>
    public class OnMatchAddCarryBombToLastLinkInTutorial : TutorialCarryBombProcessor
    {
        public bool _useBombCountFromMatchableList;

        public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
        {
            int bombs = _useBombCountFromMatchableList
                ? data.GetCountOfGivenTypeInMatchLink(typeof(BoosterBomb))
                : data.GetCountOfGivenTypeInMatchElementDatas(typeof(BoosterBomb));
            if (bombs == 0 || !Carry(data, enterMatch: true)) return MatchProcessStatus.SuccessWithContinue;
            data.AddedMatchable = data.MatchedObjects[^1];
            return MatchProcessStatus.SuccessWithContinue;
        }
    }
}

namespace Brimlow.Core
{
    /// <summary>The tutorial's step back: the bomb comes back to the link's new end, and specials behind it become raised chips.</summary>
    public class OnMatchRemoveCarryBombToLastLinkInTutorial : TutorialCarryBombProcessor
    {
        public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
        {
            if (!data.IsGivenTypeInMatchElements(typeof(BoosterBomb)) || !Carry(data, enterMatch: false))
                return MatchProcessStatus.SuccessWithContinue;
            data.RemovedAfterMatchable = data.MatchedObjects[^1];
            return MatchProcessStatus.SuccessWithContinue;
        }
    }
}
