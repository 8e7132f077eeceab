using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// A collector that gathers chips of its colour: the chips are its targets, each chip cell taking one projectile at a
/// time. It looks for chips of its colour again on nearly every pass, so chips that arrive by refill join at once.
/// </summary>
public class ObsColorCollectScorer : FallingObstacleScorer
{
    static readonly Predicate<ColoredMovableChip> Gone = chip => !chip.Exists() || chip.IsExploding || !chip.GetIsInteractable();

    readonly HashSet<ColoredMovableChip> _foundColoredChips = new();
    readonly List<ColoredMovableChip> _foundChips = new();
    readonly Predicate<ColoredMovableChip> _ofMyColor;
    ObsColorCollect? _obsColorCollect;

    public ObsColorCollectScorer()
    {
        _ofMyColor = chip => _obsColorCollect != null && chip.GetColor() == _obsColorCollect.collectColor;
    }

    public override BaseBoardObject? BoardObject
    {
        get => _obsColorCollect;
        set => _boardObject = _obsColorCollect = value as ObsColorCollect;
    }

    public override bool IsUsingIndices => false;

    public override bool TryInitialize(ScorerInitializeData data)
    {
        _boardManager = RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() ? board : null;
        if (_boardManager == null) return false;
        _foundColoredChips.Clear();
        BeginInitialize();
        SizeForBoard(_boardManager.GetBoardData());
        UpdateScoredIndices();
        _alreadyTargetedIndices.Clear();
        SetMissionOffset(data);
        return true;
    }

    /// <summary>Every chip of the board can be of its colour.</summary>
    protected override void SizeForBoard(BoardData? board)
    {
        int cells = board?.CellArray.Length ?? 0;
        _scoredIndices.EnsureCapacity(cells);
        _alreadyTargetedIndices.Counter.EnsureCapacity(cells);
        _foundColoredChips.EnsureCapacity(cells);
        _foundChips.EnsureCapacity(cells);
    }

    public override bool AnyScoredIndicesChanged()
    {
        if (_foundColoredChips.Count == 0) return true;
        // Interactable, not non-interactable: the known chips are as a rule interactable, so this recomputes nearly always.
        foreach (var chip in _foundColoredChips)
            if (chip.IsExploding || chip.GetIsInteractable() || !_scoredIndices.Contains(chip.GetIndex())) return true;
        return false;
    }

    public override void UpdateScoredIndices()
    {
        _scoredIndices.Clear();
        _foundColoredChips.RemoveWhere(Gone);
        if (_boardManager != null)
        {
            _boardManager.GetAllBoardObjectsByType(_foundChips, _ofMyColor);
            for (int i = 0; i < _foundChips.Count; i++) _foundColoredChips.Add(_foundChips[i]);
            _foundChips.Clear();
        }
        foreach (var chip in _foundColoredChips) _scoredIndices.Add(chip.GetIndex());
        CountTargetedCells(_alreadyTargetedIndices, _scoreTargeters);
    }
}
