/*
 * Holds the grid scoring offset for missions, 0.2 unless the file overrides it.
 */
namespace Brimlow.Foundation;

public class ScriptableGridScoringConfig : ConfigAsset
{
    /// <summary>Editor drawing only.</summary>
    public bool ShowGizmos;
    public float MissionScoreOffset = 0.2f;
}
