using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// Puts the generator's objects straight onto the largest groups of same-colour chips, one cell at a time from the
/// largest group left. How many and of which colour follow the same rules as the throw; each object replaces the
/// chip of its cell, joins the board loaded and registered, and plays its spawn sequence.
/// </summary>
public class GenerateBoardObjectOnLongestLinkAction : GenerateBoardObjectAction
{
    // The groups of a run, as runs of one list of their cells, kept for the task's runs (a graph copy makes its own).
    List<Vector2Int> _groupCells = new();
    List<(int Start, int Count)> _groups = new();
    // One for every copy. The static constructor makes it with the first copy, at a level's start; without one it
    // would be made at its first use, in a frame of play.
    static readonly Comparison<(int Start, int Count)> SmallestFirstOrder = SmallestFirst;
    static GenerateBoardObjectOnLongestLinkAction() { }
    static int SmallestFirst((int Start, int Count) a, (int Start, int Count) b) => a.Count.CompareTo(b.Count);

    protected override void OnCloned()
    {
        base.OnCloned();
        _groupCells = new List<Vector2Int>();
        _groups = new List<(int Start, int Count)>();
    }

    /// <summary>The groups never hold more than the board's cells, nor more groups than cells.</summary>
    public override void SizeFor(int cells)
    {
        base.SizeFor(cells);
        _groupCells.EnsureCapacity(cells);
        _groups.EnsureCapacity(cells);
    }

    protected override void OnExecute()
    {
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (!_uiManager.Exists()) _uiManager = RefBook.TryGet<Brimlow.UI.UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
        _targetColor = _useGeneratorColor && Agent is Brimlow.Obstacles.ObsColorGenerator colored ? colored.GenerateColor : _color;
        _count = Math.Min(Agent.GenerateCount, RequiredCount());
        _generatedBoardObjectCount = 0;
        var manager = _boardManager;
        var pos = Agent.Transform.Position;
        var board = manager?.GetBoardDataFromWorldPosition(new System.Numerics.Vector2(pos.X, pos.Y));
        var groups = _groups;
        var cells = _groupCells;
        groups.Clear();
        cells.Clear();
        manager?.GetAllMatchableObjectsInGroupWithFloodFill(cells, groups);
        // Groups of the target colour are left out, the others keep their order.
        for (int g = groups.Count - 1; g >= 0; g--)
            if (manager!.GetBoardObj<ColoredMovableChip>(cells[groups[g].Start], _coloredChipLayer, out var c) && c != null && c.GetColor() == _targetColor) groups.RemoveAt(g);

        for (int n = 0; n < _count && groups.Count > 0; n++)
        {
            groups.Sort(SmallestFirstOrder);
            var (start, count) = groups[^1];
            int pick = World.Current.Random.Range(0, count);
            var cell = cells[start + pick];
            // The picked cell leaves its run, the rest of the run keeping its order.
            for (int k = start + pick; k < start + count - 1; k++) cells[k] = cells[k + 1];
            if (count == 1) groups.RemoveAt(groups.Count - 1);
            else groups[^1] = (start, count - 1);
            if (_boardObjectType == null) break;
            var fresh = PoolSystem.Instance.GetBoardObjectFromPool(_boardObjectType);
            if (fresh == null) continue;
            if (fresh is ColoredMovableChip chip && _targetColor != EColor.Blank) chip.SetColor(_targetColor);
            if (board == null || manager == null || !TryReplace(manager, cell, fresh))
            {
                // Nothing to stand on: the object goes straight back, never left out of its pool.
                PoolSystem.Instance.ReturnToBoardObjectPool(fresh);
                continue;
            }
            _generatedBoardObjectCount++;
        }
        _hasThrown.Value = _generatedBoardObjectCount > 0;
        EndAction(true);
    }

    bool TryReplace(BoardManager manager, Vector2Int cell, BaseBoardObject fresh)
    {
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(fresh.GetObjType());
        if (manager.TryGetBoardObj(cell, layer, out var old) && old != null)
        {
            if (old is not ColoredMovableChip oldChip || oldChip.IsExploding || oldChip.IsFrozen || !oldChip.GetIsInteractable()) return false;
            manager.TryRemoveBoardObj(cell, layer);
            PoolSystem.Instance.ReturnToBoardObjectPool(oldChip);
        }
        fresh.SetConnectedBoardManager(manager);
        fresh.Transform.SetParent(manager.Transform, true);
        var at = manager.GetCellPositionWithCenterRatio(cell);
        fresh.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, 0f);
        if (!manager.TryAddBoardObj(cell, layer, fresh)) return false;
        fresh.OnLoad();
        fresh.OnAfterLoad();
        fresh.SetBlackboardVariable("TargetSpawnIndex", cell);
        fresh.StartSequence(SequenceType.OnSpawnedByRizoz);
        return true;
    }
}
