using Brimlow.Engine.Graphs;
using Brimlow.Services;

namespace Brimlow.Obstacles;

/// <summary>
/// The crate's behaviour is every obstacle's: a state change shows the new look with a puff of splinters; the
/// explosion holds the obstacle-collect tag while it breaks, gives the tag back whatever happens in between, then
/// leaves the board for its pool.
/// </summary>
public static class TestCrateGraphs
{
    public const string HitParticleVariable = ObstacleGraphs.HitParticleVariable;
    public const string BreakParticleVariable = ObstacleGraphs.BreakParticleVariable;
    public const float BreakDuration = ObstacleGraphs.BreakDuration;

    public static List<string> HeldTags => ObstacleGraphs.HeldTags;

    public static Graph ChangeState() => ObstacleGraphs.ChangeState(AudioClipNames.ObjectiveTick);

    public static Graph Exploding() => ObstacleGraphs.Exploding(AudioClipNames.FridgeCanBreak);
}
