namespace Brimlow.Physics;

/// <summary>Handed to a scorer's initialisation: whether its object counts for one of the level's objectives.</summary>
public struct ScorerInitializeData
{
    public bool IsInMission;
}
