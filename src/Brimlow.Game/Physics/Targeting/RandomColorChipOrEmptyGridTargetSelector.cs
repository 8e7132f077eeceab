/*
 * Picks a cell on the board for a projectile to fly to. TryInitialize clears the last answer and
 * looks up the board and the shared registries. TryGetTargetObj then searches the chips, and the
 * empty grids only when no chip qualifies; Choose records the answer and enters its cell in the
 * shared list. Later calls give the same answer without searching until Reset blanks it.
 * OnTargetHit or OnProjectileEnded takes the cell out of the list, which opens it to other
 * selectors.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>
/// A random free chip, else a random empty cell; the target is always the chosen cell, and once chosen it stays for
/// the selector's life. The chosen cells are shared by the selectors of this kind.
/// </summary>
public class RandomColorChipOrEmptyGridTargetSelector : IBoardObjectTargetSelector
{
    static readonly Vector2Int None = new(-1, -1);

    GameCoreSystems? _gameCoreSystem;
    BoardManager? _boardManager;
    TargetSelectorRegistries _registries = new();
    readonly SelectedTargetOutputData _outputData = new();
    readonly List<ColoredMovableChip> _coloredChips = new(50);
    readonly List<BasicGrid> _emptyGrids = new(50);
    OnExplodeData _explodeData;
    bool _holdsCell;

    public bool TryInitialize()
    {
        Reset();
        if (TargetChecks.TryFindBoard(out _gameCoreSystem, out _boardManager, out var registries)) _registries = registries!;
        GetMoveableLayers();
        return true;
    }

    void GetMoveableLayers()
    {
        var layers = _registries.MoveableLayers;
        // The layer list belongs to the shared registries, so the first selector to find it empty
        // fills it and later ones reuse it.
        if (layers.Count > 0 || !BoardObjsDatasManager.HasInstance) return;
        foreach (var info in BoardObjsDatasManager.Instance.GetBoardObjectsByImplementedTypes(typeof(IMoveable)))
            if (!layers.Contains(info.Layer)) layers.Add(info.Layer);
    }

    public void SetOnExplodeData(OnExplodeData explodeData) => _explodeData = explodeData;
    public void AddForbiddenObjects(params ReadOnlySpan<BaseBoardObject> forbiddenObjects) { }
    public void SetOffsetIndices(IEnumerable<Vector2Int> indices) { }
    public void OnUpdate() { }

    public void Reset()
    {
        _outputData.Reset();
        // The data's own Reset leaves (0, 0), which TryGetTargetObj would take for a chosen cell,
        // so None has to be set after it.
        _outputData.TargetIndex = None;
        _emptyGrids.Clear();
        _coloredChips.Clear();
    }

    public bool TryGetTargetObj(out SelectedTargetOutputData outputData)
    {
        outputData = _outputData;
        if (_outputData.TargetIndex == None && !TryFindChip()) TryFindEmptyGrid();
        return _outputData.TargetIndex != None;
    }

    bool TryFindChip()
    {
        _coloredChips.Clear();
        if (_boardManager != null) _boardManager.GetAllBoardObjectsByType(_coloredChips);
        var taken = _registries.ChipOrEmptyGridSelectedIndices;
        // Walking backwards lets RemoveAt shift only entries already checked.
        for (int i = _coloredChips.Count - 1; i >= 0; i--)
            if (!TargetChecks.IsFreeChip(_boardManager, _coloredChips[i]) || taken.Contains(_coloredChips[i].GetIndex())) _coloredChips.RemoveAt(i);
        if (_coloredChips.Count == 0) return Fail();
        Choose(_coloredChips.Random());
        return true;
    }

    bool TryFindEmptyGrid()
    {
        _emptyGrids.Clear();
        if (_boardManager != null) _boardManager.GetAllBoardObjectsByType(_emptyGrids);
        var taken = _registries.ChipOrEmptyGridSelectedIndices;
        for (int i = _emptyGrids.Count - 1; i >= 0; i--)
        {
            var grid = _emptyGrids[i];
            // A grid with no indexes becomes None here, and the test below drops it.
            var cell = grid.GetIndexes().Count > 0 ? grid.GetIndex() : None;
            // The board is not null inside this loop, since only a board can have filled the list
            // just cleared.
            if (!TargetChecks.IsLive(grid) || grid.GetObjType() != typeof(BasicGrid) || cell == None || taken.Contains(cell)
                || _boardManager!.IsAnyObjectInLayers(cell, _registries.MoveableLayers) || _boardManager.IsThereBoardObject<IExplodeBlocker>(cell))
                _emptyGrids.RemoveAt(i);
        }
        if (_emptyGrids.Count == 0) return Fail();
        Choose(_emptyGrids.Random());
        return true;
    }

    void Choose(BaseBoardObject target)
    {
        _outputData.TargetObj = target;
        _outputData.TargetIndex = target.GetIndex();
        _outputData.IsUsingIndices = true;
        _registries.ChipOrEmptyGridSelectedIndices.Add(_outputData.TargetIndex);
        _holdsCell = true;
    }

    bool Fail()
    {
        _outputData.TargetObj = null;
        _outputData.TargetIndex = None;
        _outputData.IsUsingIndices = false;
        return false;
    }

    public void OnTargetHit(SelectedTargetOutputData targetData)
    {
        _registries.ChipOrEmptyGridSelectedIndices.Remove(targetData.TargetIndex);
        // A hit reported for another cell leaves this selector's own claim standing.
        if (targetData.TargetIndex == _outputData.TargetIndex) _holdsCell = false;
    }

    public void OnProjectileEnded()
    {
        // After a hit on (3, 4) another selector may claim (3, 4); the cleared flag keeps this
        // call from removing that newer entry.
        if (_holdsCell) _registries.ChipOrEmptyGridSelectedIndices.Remove(_outputData.TargetIndex);
        _holdsCell = false;
    }
}
