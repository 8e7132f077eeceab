using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Board;

/// <summary>
/// The blackboard variables a link end writes for an object's explosion, looked up by name once per blackboard
/// version: every link end writes them for every linked object, several times in its frame.
/// </summary>
internal struct BackExplodeVariables
{
    BlackboardStamp _stamp;
    public Variable<List<Vector2Int>>? Adjacent, WallCells;
    public Variable<List<Type>>? WallTypes;
    public Variable<bool>? BackExplode, Thunder;

    /// <summary>Finds them again when the object has another blackboard, or its blackboard added or removed any.</summary>
    public void Refresh(Blackboard? blackboard)
    {
        if (!_stamp.Moved(blackboard)) return;
        Adjacent = blackboard?.GetVariable<List<Vector2Int>>("adjacentList");
        WallCells = blackboard?.GetVariable<List<Vector2Int>>("adjacentWallIndexList");
        WallTypes = blackboard?.GetVariable<List<Type>>("adjacentWallTypeList");
        BackExplode = blackboard?.GetVariable<bool>("backExplode");
        Thunder = blackboard?.GetVariable<bool>("ThunderExplosion");
    }
}
