/*
 * Rewrites the explode scores of the chips whenever the board settles. The order matters: scores
 * first go back to their base, then the life ring and curtain passes add to them, so a chip can
 * collect bonuses from both. The passes share the board reference and the reused lists, and expect
 * OnBoardBecomeStable to have set the board before they run.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>
/// When the board comes to rest, sets every chip's explode score back to its base and raises the scores of the chips
/// that serve the level: those below a life ring (nearer the bottom is worth more), and those of the colours that
/// curtains and chip objectives still ask for (the fewer still needed, the more each is worth).
/// </summary>
public class BoardObsScoringSystem : IBoardStableSystem
{
    readonly List<ObsLifeRing> _obsExplodeAtBottomList = new(10);
    readonly List<ObsCurtain> _obsCollectableList = new(5);
    readonly List<IExplodeable> _explodeableList = new(100);
    readonly Dictionary<EColor, int> _collectableBaseScoreForColor = new(100);
    readonly Dictionary<EColor, int> _objectiveChipScoreForColor = new(100);
    int _obsLifeRingLayer = -1;
    int _coloredMoveableChipLayer = -1;
    BoardManager? _board;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        // Unstable at start, so the first quiet frame of the level scores the opening board.
        IsBoardDestable = true;
        // Without a world the layers stay -1, and a later Initialize can still look them up.
        if (!World.HasCurrent) return;
        if (_obsLifeRingLayer == -1) _obsLifeRingLayer = Services.Registry.GetBoardObjLayer(typeof(ObsLifeRing));
        if (_coloredMoveableChipLayer == -1) _coloredMoveableChipLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
    }

    public override void OnBoardBecomeStable(RuntimeBoardContext context)
    {
        _board = context.BoardManager?.GetBoardManager();
        if (!_board.Exists()) return;
        // Both passes below use +=, so without this reset the bonuses would pile up from one rest
        // to the next.
        ResetAllScores();
        AssignScoreForObsLifeRing();
        AssignScoreForObsCurtain();
    }

    public override void OnBoardBecomeDestable(RuntimeBoardContext context) { }

    public void ResetAllScores()
    {
        _board!.GetAllBoardObjectsByType(_explodeableList);
        for (int i = 0; i < _explodeableList.Count; i++) _explodeableList[i].ExplodeScore = _explodeableList[i].BaseExplodeScore;
    }

    public void AssignScoreForObsLifeRing()
    {
        _obsExplodeAtBottomList.Clear();
        _board!.GetRuntimeBoardObjectList(_obsExplodeAtBottomList, null);
        for (int r = 0; r < _obsExplodeAtBottomList.Count; r++)
        {
            var ring = _obsExplodeAtBottomList[r];
            var cell = ring.GetIndex();
            // A ring held by a move blocker gives no bonus to the cells below it.
            if (_board.IsThereBoardObject<IMoveBlocker>(cell)) continue;
            // A ring at height 1 gives 2, at height 4 gives 0.5. Row 0 is handled apart to avoid
            // dividing by zero, though it has no cells below to reward.
            float bonus = cell.Y < 1 ? 2f : 2f / cell.Y;
            for (int y = cell.Y - 1; y >= 0; y--)
            {
                var below = new Vector2Int(cell.X, y);
                // The first wall or move blocker cuts off everything under it, so the scan stops
                // rather than skipping one cell.
                if (_board.IsThereWallBetweenIndices(below, new Vector2Int(cell.X, y + 1)) || _board.IsThereBoardObject<IMoveBlocker>(below)) break;
                if (_board.TryGetBoardObj(below, _obsLifeRingLayer, out var obj) && obj is IExplodeable explodeable) explodeable.ExplodeScore += bonus;
            }
        }
    }

    public void AssignScoreForObsCurtain()
    {
        _collectableBaseScoreForColor.Clear();
        _objectiveChipScoreForColor.Clear();
        // The first amounts found, whatever their colour; chips of colour Any are scored by these.
        int? anyCurtain = null, anyObjective = null;

        _obsCollectableList.Clear();
        _board!.GetRuntimeBoardObjectList(_obsCollectableList, null);
        for (int i = 0; i < _obsCollectableList.Count; i++)
        {
            var curtain = _obsCollectableList[i];
            int left = curtain.LeftAmount;
            // The first unfinished curtain of a colour sets its amount; later ones of that colour
            // are ignored. Dropping amounts of zero or less also keeps the divisions below valid.
            if (_collectableBaseScoreForColor.ContainsKey(curtain.collectColor) || left <= 0) continue;
            _collectableBaseScoreForColor[curtain.collectColor] = left;
            anyCurtain ??= left;
        }

        if (RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists())
            foreach (var pair in ui.RuntimeObjectives)
            {
                if (!ColorUtils.IsColorOrAnyColorObjective(pair.Key) || pair.Value <= 0) continue;
                // AnyChip is stored under EColor.Any, which is looked up below for coloured chips
                // as well.
                var color = pair.Key == ObjectiveType.AnyChip ? EColor.Any : ColorUtils.GetColorFromObjective(pair.Key);
                if (_objectiveChipScoreForColor.ContainsKey(color)) continue;
                _objectiveChipScoreForColor[color] = pair.Value;
                anyObjective ??= pair.Value;
            }

        if (_collectableBaseScoreForColor.Count == 0 && _objectiveChipScoreForColor.Count == 0) return;

        _board.GetAllBoardObjectsByType(_coloredMoveableChipLayer, _explodeableList);
        for (int i = 0; i < _explodeableList.Count; i++)
        {
            var explodeable = _explodeableList[i];
            if (explodeable is not IColor colored || explodeable is not BaseBoardObject obj) continue;
            // A chip under an explode blocker keeps the score it has so far.
            if (_board.IsThereBoardObject<IExplodeBlocker>(obj.GetIndex())) continue;
            var c = colored.GetColor();
            float add = 0f;
            if (c == EColor.Any)
            {
                if (anyCurtain.HasValue) add += 1f / anyCurtain.Value;
                if (anyObjective.HasValue) add += 1f / anyObjective.Value;
            }
            else
            {
                // The shares add up: with 4 left for the curtain, 5 for the colour's objective and
                // 10 for any chip, the chip gains 0.25 + 0.2 + 0.1 = 0.55.
                if (_collectableBaseScoreForColor.TryGetValue(c, out var curtainLeft)) add += 1f / curtainLeft;
                if (_objectiveChipScoreForColor.TryGetValue(c, out var objectiveLeft)) add += 1f / objectiveLeft;
                if (_objectiveChipScoreForColor.TryGetValue(EColor.Any, out var anyLeft)) add += 1f / anyLeft;
            }
            explodeable.ExplodeScore += add;
        }
    }
}
