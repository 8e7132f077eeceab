using Brimlow.Foundation;

namespace Brimlow.Physics;

public class ScriptableGridScoringConfig : ConfigAsset
{
    /// <summary>Editor drawing only.</summary>
    public bool ShowGizmos;
    public float MissionScoreOffset = 0.2f;
    /// <summary>
    /// Which scorer classes rate which board-object classes (exact classes, by name). A name that is no class of the
    /// game is passed over, so a board-object class listed here is scored as soon as it exists.
    /// </summary>
    public List<GridScorerClasses> BoardObjectScorers = new();
}

/// <summary>One row of the grid scorer's class table.</summary>
public class GridScorerClasses
{
    public string Scorer = "";
    public List<string> BoardObjects = new();
}
