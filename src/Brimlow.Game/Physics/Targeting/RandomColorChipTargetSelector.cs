using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>A random free colour chip; the chips chosen by the selectors of this kind are shared, so none is chosen twice.</summary>
public class RandomColorChipTargetSelector : IBoardObjectTargetSelector, IBoardSized
{
    /// <summary>Its list of the board's chips holds a board's cells (see <see cref="IBoardSized"/>).</summary>
    public void SizeFor(int cells) => _coloredChips.EnsureCapacity(cells);

    protected GameCoreSystems? _gameCoreSystem;
    protected BoardManager? _boardManager;
    protected TargetSelectorRegistries _registries = new();
    protected readonly SelectedTargetOutputData _outputData = new();
    protected readonly List<ColoredMovableChip> _coloredChips = new(50);
    protected OnExplodeData _explodeData;
    /// <summary>The chip this selector put in the shared list, if it is still there.</summary>
    BaseBoardObject? _held;

    protected virtual List<BaseBoardObject> AlreadySelectedChips => _registries.RandomColorChipsSelected;

    public bool TryInitialize()
    {
        if (TargetChecks.TryFindBoard(out _gameCoreSystem, out _boardManager, out var registries)) _registries = registries!;
        _outputData.Reset();
        return true;
    }

    public void SetOnExplodeData(OnExplodeData explodeData) => _explodeData = explodeData;
    public void Reset() => _outputData.Reset();
    public void AddForbiddenObjects(params ReadOnlySpan<BaseBoardObject> forbiddenObjects) { }
    public void SetOffsetIndices(IEnumerable<Vector2Int> indices) { }
    public void OnUpdate() { }

    public bool TryGetTargetObj(out SelectedTargetOutputData outputData)
    {
        outputData = _outputData;
        // The chosen chip stays while it is live, on the board and free; an exploded or pooled one is replaced.
        if (_held is ColoredMovableChip chip && _outputData.TargetObj == chip && TargetChecks.IsChipStillUsable(_boardManager, chip)) return true;
        Release();
        _coloredChips.Clear();
        if (_boardManager != null) _boardManager.GetAllBoardObjectsByType(_coloredChips);
        var taken = AlreadySelectedChips;
        for (int i = _coloredChips.Count - 1; i >= 0; i--)
        {
            var candidate = _coloredChips[i];
            if (!TargetChecks.IsFreeChip(_boardManager, candidate) || taken.Contains(candidate) || !Accepts(candidate)) _coloredChips.RemoveAt(i);
        }
        if (_coloredChips.Count == 0)
        {
            _outputData.Reset();
            return false;
        }
        var chosen = _coloredChips.Random();
        _outputData.TargetObj = chosen;
        taken.Add(chosen);
        _held = chosen;
        return true;
    }

    /// <summary>What this kind adds to the free-chip test.</summary>
    protected virtual bool Accepts(ColoredMovableChip chip) => true;

    public void OnTargetHit(SelectedTargetOutputData targetData)
    {
        var taken = AlreadySelectedChips;
        // Chips that are gone or back in their pool free their place whoever chose them.
        for (int i = taken.Count - 1; i >= 0; i--)
            if (!TargetChecks.IsLive(taken[i])) taken.RemoveAt(i);
        if (targetData.TargetObj != null) taken.Remove(targetData.TargetObj);
        if (targetData.TargetObj == _held) _held = null;
    }

    public void OnProjectileEnded() => Release();

    void Release()
    {
        if (_held != null) AlreadySelectedChips.Remove(_held);
        _held = null;
    }
}
