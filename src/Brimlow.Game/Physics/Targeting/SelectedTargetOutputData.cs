using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// A target selector's answer: a cell, or an object. Only the members the damage strategies read are here; the
/// selectors fill in the rest.
/// </summary>
public struct SelectedTargetOutputData
{
    public bool IsUsingIndices;
    public Vector2Int TargetIndex;
    public BaseBoardObject? TargetObj;

    /// <summary>The cell the hit lands on.</summary>
    public readonly Vector2Int TargetCell => IsUsingIndices || TargetObj == null ? TargetIndex : TargetObj.GetIndex();
}
