using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// What the target selectors of each kind have taken, shared by every live selector of that kind. One set per level:
/// the runtime board context makes a new one at every level start, so nothing one level took is taken in the next.
/// </summary>
public class TargetSelectorRegistries
{
    /// <summary>How many targets the registry is sized for when the level starts: more than the projectiles in flight at once.</summary>
    public const int ReadyTargets = 16;

    public TargetSelectorRegistries()
    {
        ObjectsTargeted = new(ReadyTargets);
        _spareTargets = new(ReadyTargets);
        for (int i = 0; i < ReadyTargets; i++) _spareTargets.Push(new ObtacleTargetSelector.SelectedTargetData());
    }

    /// <summary>Cells chosen by grid-score selectors and not yet given back.</summary>
    public readonly HashSet<Vector2Int> GridScoreSelectedIndices = new(10);
    /// <summary>Per object, how many obstacle selectors are heading for it.</summary>
    public readonly Dictionary<BaseBoardObject, ObtacleTargetSelector.SelectedTargetData> ObjectsTargeted;
    /// <summary>Per objective, how many obstacle selectors chose an obstacle of it in their first search.</summary>
    public readonly Dictionary<ObjectiveType, int> TargetedObjectives = new(8);
    // Records of targets no longer in the registry, handed to the next newly targeted object.
    readonly Stack<ObtacleTargetSelector.SelectedTargetData> _spareTargets;
    // Each level has its own registries: the chosen chips and cells are sized with them, as the targets are.
    public readonly List<BaseBoardObject> RandomColorChipsSelected = new(ReadyTargets);
    public readonly List<BaseBoardObject> RandomDifferentColorChipsSelected = new(ReadyTargets);
    public readonly List<Vector2Int> ChipOrEmptyGridSelectedIndices = new(ReadyTargets);
    /// <summary>The layers of every moveable kind of the registry, in registry order.</summary>
    public readonly List<int> MoveableLayers = new();

    public bool IsEmpty =>
        GridScoreSelectedIndices.Count == 0 && ObjectsTargeted.Count == 0 && TargetedObjectives.Count == 0 &&
        RandomColorChipsSelected.Count == 0 && RandomDifferentColorChipsSelected.Count == 0 && ChipOrEmptyGridSelectedIndices.Count == 0;

    /// <summary>Adds <paramref name="obj"/> to the registry with no selector counted yet.</summary>
    public ObtacleTargetSelector.SelectedTargetData AddTarget(BaseBoardObject obj, bool isMission)
    {
        var data = _spareTargets.Count > 0 ? _spareTargets.Pop() : new ObtacleTargetSelector.SelectedTargetData();
        data.IsMission = isMission;
        ObjectsTargeted.Add(obj, data);
        return data;
    }

    /// <summary>Takes <paramref name="obj"/> out of the registry; its record is blanked and kept for a later target.</summary>
    public void RemoveTarget(BaseBoardObject obj)
    {
        if (ObjectsTargeted.Remove(obj, out var data)) Recycle(data);
    }

    void Recycle(ObtacleTargetSelector.SelectedTargetData data)
    {
        data.TargetCount = 0;
        data.IsMission = false;
        data.AlreadyTargetedIndexes.Clear();
        _spareTargets.Push(data);
    }

    public void Clear()
    {
        GridScoreSelectedIndices.Clear();
        foreach (var data in ObjectsTargeted.Values) Recycle(data);
        ObjectsTargeted.Clear();
        TargetedObjectives.Clear();
        RandomColorChipsSelected.Clear();
        RandomDifferentColorChipsSelected.Clear();
        ChipOrEmptyGridSelectedIndices.Clear();
        MoveableLayers.Clear();
    }
}
