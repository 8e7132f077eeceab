using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Holds while the cell has no object of the kind: the graph waits for a free cell with it.</summary>
public class CheckBoardObjExistsInIndex : ConditionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> CheckIndex = new();
    public Type? CheckType;
    BoardManager? _boardManager;

    protected override bool OnCheck()
    {
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (_boardManager == null || CheckType == null) return true;
        return !_boardManager.IsThereBoardObject(CheckType, CheckIndex.Value);
    }
}
