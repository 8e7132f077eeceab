using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Core
{
    /// <summary>What the carry-bomb steps share: counting, the merge swell, the carry layers and the leftover bombs.</summary>
    public abstract class CarryBombProcessorBase : BaseMatchProcessor
    {
        public int bombCount;
        public int _targetLayer;
        public string _sortingLayer = SortingLayerNames.Boosters;
        public ScriptableBombMergeConfig? MergeRecipes;

        protected ScriptableBombMergeConfig Recipes => MergeRecipes ??= ScriptableBombMergeConfig.Shared;

        protected static int CountInElements(MatchProcessorData data) => data.GetCountOfGivenTypeInMatchElementDatas(typeof(BoosterBomb));

        protected void PlayBombMergeAnimation(BaseBoardObject bomb) => Recipes.Play(bomb, bombCount, BoosterColored.ConfiguredFullBlastThreshold);

        protected void SetBoardObjLayer(BaseBoardObject obj) => TutorialLayers.Raise(obj, _targetLayer, _sortingLayer, 0);

        /// <summary>A bomb swapped into the link swells as it merges and rises to the carry layer.</summary>
        protected readonly struct MergeLook(CarryBombProcessorBase step) : LinkElementSwap.ISetUp
        {
            public void SetUp(BaseBoardObject fresh)
            {
                step.PlayBombMergeAnimation(fresh);
                step.SetBoardObjLayer(fresh);
            }
        }

        /// <summary>Every bomb but the last member becomes a chip of the link colour again.</summary>
        protected void ClearAnyLeftoverBombInLink(List<IMatchable> link, EColor color, bool enterMatch)
        {
            for (int i = 0; i < link.Count - 1; i++)
            {
                if (link[i] is not BoosterBomb bomb) continue;
                // A link of no one colour yet (it began on specials) gives the bomb back as a chip of its own colour; a
                // chip of no colour has no look and could never be linked.
                var back = ColorUtils.IsValidColor(color) ? color : bomb.GetColor();
                if (!ColorUtils.IsValidColor(back)) continue;
                if (LinkElementSwap.Replace(BoardManager!, bomb, typeof(M3Engine.ColoredMovableChip), back) is IMatchable chip)
                {
                    link[i] = chip;
                    if (enterMatch) chip.OnMatchEnter();
                }
            }
        }
    }
}

namespace Brimlow.Core
{
    /// <summary>
    /// While the player draws, a linked bomb rides the link's end: the newest chip's cell gets the bomb, the chip moves
    /// back into the cell the bomb left (so the board keeps its count), and bombs left behind become chips.
    /// </summary>
    public class OnMatchAddCarryBombToLastLink : CarryBombProcessorBase
    {
        public bool _useBombCountFromMatchableList;
        public bool _useBombAddEffect;
        public ParticleSystem? _newBombAddEffect;

        public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
        {
            var link = data.MatchedObjects;
            bombCount = _useBombCountFromMatchableList ? data.GetCountOfGivenTypeInMatchLink(typeof(BoosterBomb)) : CountInElements(data);
            if (bombCount == 0 || link.Count == 0 || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
            var color = data.GetLinkColorFromMatchElements();
            ChangeLastLinkWithBomb(link, color);
            ClearAnyLeftoverBombInLink(link, color, enterMatch: true);
            data.AddedMatchable = link[^1];
            data.LastSuccesfullySelectedMatchable = link.Count > 1 ? link[^2] : link[0];
            return MatchProcessStatus.SuccessWithContinue;
        }

        void ChangeLastLinkWithBomb(List<IMatchable> link, EColor color)
        {
            if (!link[^1].IsMoveableOnMatch || link[^1] is not BaseBoardObject removed) return;
            bool switchable = link[^1].IsSwitchableWithBomb;
            var board = BoardManager!;
            var cell = removed.GetIndex();
            var position = removed.Transform.Position;
            board.TryRemoveBoardObj(cell, removed.GetLayer());
            var bomb = Services.Pool.GetBoardObjectFromPool(typeof(BoosterBomb)) as BoosterBomb;
            if (bomb == null)
            {
                Log.Error(LinkElementSwap.LogCategory, $"Cannot take a {nameof(BoosterBomb)} from the pool for the link cell {cell}! Leaving the link as it is...", board);
                board.TryAddBoardObj(cell, removed.GetLayer(), removed);
                return;
            }
            bomb.Transform.Position = new Vector3(position.X, position.Y, 0f);
            bomb.SetIndex(cell);
            bomb.SetConnectedBoardManager(board);
            bomb.SetColor(color);
            if (removed is BoosterBomb) PlayCarryParticle(position);
            PlayBombMergeAnimation(bomb);
            SetBoardObjLayer(bomb);
            bomb.OnLoad();
            bomb.OnAfterLoad();
            board.TryAddBoardObj(cell, Services.Registry.GetBoardObjLayer(typeof(BoosterBomb)), bomb);

            if (link.Count > 1 && switchable && link[^2] is BaseBoardObject previous)
            {
                // The chip steps back into the cell the bomb left; the old bomb there goes to its pool.
                var previousCell = previous.GetIndex();
                removed.Transform.Position = previous.Transform.Position;
                board.TryRemoveBoardObj(previousCell, previous.GetLayer());
                Services.Pool.ReturnToBoardObjectPool(previous);
                board.TryAddBoardObj(previousCell, removed.GetLayer(), removed);
                link[^2] = (IMatchable)removed;
            }
            else Services.Pool.ReturnToBoardObjectPool(removed);
            link[^1] = bomb;
            bomb.OnMatchEnter();
        }

        void PlayCarryParticle(Vector3 position)
        {
            if (!_useBombAddEffect || _newBombAddEffect == null || Services.Pool.GetComponentFromTemplate(_newBombAddEffect) is not { } effect) return;
            effect.Transform.Position = position;
            effect.SceneObject.SetActive(true);
            effect.Play(true);
        }
    }
}

namespace Brimlow.Core
{
    /// <summary>When the player steps back, the bomb comes back to the link's new end; bombs left behind become chips.</summary>
    public class OnMatchRemoveCarryBombToLastLink : CarryBombProcessorBase
    {
        public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
        {
            var link = data.MatchedObjects;
            bombCount = CountInElements(data);
            if (bombCount == 0 || link.Count == 0 || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
            var color = data.GetLinkColorFromMatchElements();
            if (link[^1].IsMoveableOnMatch && link[^1] is BaseBoardObject last and not BoosterBomb
                && LinkElementSwap.Replace(BoardManager, last, typeof(BoosterBomb), color, new MergeLook(this)) is BoosterBomb bomb)
            {
                link[^1] = bomb;
                bomb.OnMatchEnter();
            }
            ClearAnyLeftoverBombInLink(link, color, enterMatch: false);
            data.RemovedAfterMatchable = link[^1];
            data.LastSuccesfullySelectedMatchable = link.Count > 1 ? link[^2] : link[0];
            return MatchProcessStatus.SuccessWithContinue;
        }
    }
}
