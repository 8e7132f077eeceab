using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// What the target selectors of each kind have taken, shared by every live selector of that kind. One set per level:
/// the runtime board context makes a new one at every level start, so nothing one level took is taken in the next.
/// </summary>
public class TargetSelectorRegistries
{
    /// <summary>Cells chosen by grid-score selectors and not yet given back.</summary>
    public readonly HashSet<Vector2Int> GridScoreSelectedIndices = new(10);
    /// <summary>Per object, how many obstacle selectors are heading for it.</summary>
    public readonly Dictionary<BaseBoardObject, ObtacleTargetSelector.SelectedTargetData> ObjectsTargeted = new();
    /// <summary>Per objective, how many obstacle selectors chose an obstacle of it in their first search.</summary>
    public readonly Dictionary<ObjectiveType, int> TargetedObjectives = new();
    public readonly List<BaseBoardObject> RandomColorChipsSelected = new();
    public readonly List<BaseBoardObject> RandomDifferentColorChipsSelected = new();
    public readonly List<Vector2Int> ChipOrEmptyGridSelectedIndices = new();
    /// <summary>The layers of every moveable kind of the registry, in registry order.</summary>
    public readonly List<int> MoveableLayers = new();

    public bool IsEmpty =>
        GridScoreSelectedIndices.Count == 0 && ObjectsTargeted.Count == 0 && TargetedObjectives.Count == 0 &&
        RandomColorChipsSelected.Count == 0 && RandomDifferentColorChipsSelected.Count == 0 && ChipOrEmptyGridSelectedIndices.Count == 0;

    public void Clear()
    {
        GridScoreSelectedIndices.Clear();
        ObjectsTargeted.Clear();
        TargetedObjectives.Clear();
        RandomColorChipsSelected.Clear();
        RandomDifferentColorChipsSelected.Clear();
        ChipOrEmptyGridSelectedIndices.Clear();
        MoveableLayers.Clear();
    }
}
