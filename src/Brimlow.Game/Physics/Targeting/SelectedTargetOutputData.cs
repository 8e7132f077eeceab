using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>A selector's answer: the object to fly to, or the cell when <see cref="IsUsingIndices"/> is true.</summary>
public class SelectedTargetOutputData
{
    public BaseBoardObject? TargetObj;
    public bool IsUsingIndices;
    public Vector2Int TargetIndex;

    public void Reset()
    {
        TargetObj = null;
        IsUsingIndices = false;
        TargetIndex = default;
    }
}
