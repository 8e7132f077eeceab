using Brimlow.Core;

namespace Brimlow.Obstacles;

/// <summary>The sand obstacle, which grows into neighbouring cells round by round.</summary>
public class ObsSand : ObstacleBoardObject, IGrowingByRound
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Sand;

    public Type GrowingType => typeof(ObsSand);

    /// <summary>The end-of-turn tracking does the growing; the sand itself has nothing to change.</summary>
    public void OnRoundChange() { }
}
