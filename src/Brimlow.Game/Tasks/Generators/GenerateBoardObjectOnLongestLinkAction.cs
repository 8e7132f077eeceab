using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>
/// Puts the generator's objects straight onto the largest groups of same-colour chips, one cell at a time from the
/// largest group left. How many and of which colour follow the same rules as the throw; each object replaces the
/// chip of its cell, joins the board loaded and registered, and plays its spawn sequence.
/// </summary>
public class GenerateBoardObjectOnLongestLinkAction : GenerateBoardObjectAction
{
    // The groups of a run and the lists that hold them, kept for the task's runs (a graph copy makes its own).
    List<List<Vector2Int>> _groups = new(), _groupStore = new();

    protected override void OnCloned()
    {
        base.OnCloned();
        _groups = new List<List<Vector2Int>>();
        _groupStore = new List<List<Vector2Int>>();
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
        groups.Clear();
        manager?.GetAllMatchableObjectsInGroupWithFloodFill(groups, _groupStore);
        // Groups of the target colour are left out, the others keep their order.
        for (int g = groups.Count - 1; g >= 0; g--)
            if (manager!.GetBoardObj<ColoredMovableChip>(groups[g][0], _coloredChipLayer, out var c) && c != null && c.GetColor() == _targetColor) groups.RemoveAt(g);

        for (int n = 0; n < _count && groups.Count > 0; n++)
        {
            groups.Sort(static (a, b) => a.Count.CompareTo(b.Count));
            var group = groups[^1];
            int pick = World.Current.Random.Range(0, group.Count);
            var cell = group[pick];
            group.RemoveAt(pick);
            if (group.Count == 0) groups.RemoveAt(groups.Count - 1);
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
