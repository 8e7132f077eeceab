using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;

using static Brimlow.Game.Tests.Obstacles.ObstacleBoard;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>What the obstacles' own graphs do with their particular tasks, on tiny levels built from the real templates.</summary>
public class ObstacleGraphTaskTests
{
    static List<int> Finished(BaseBoardObject o)
    {
        var kinds = new List<int>();
        o.SceneObject.GetComponent<Brimlow.Engine.Graphs.SequenceOwner>()!.SequenceFinished += (kind, _) => kinds.Add(kind);
        return kinds;
    }

    static int Playing(string pieces) => EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.SceneObject.Name.StartsWith(pieces, StringComparison.Ordinal) && p.IsPlaying);

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Ivy_cut_away_shakes_the_ivy_beside_it_and_a_flowered_one_scatters_petals(bool flowered, int petalBursts)
    {
        using var b = new ObstacleBoard(Level($"key v Ivy\nkey f Ivy isHasFlower={flowered.ToString().ToLowerInvariant()}", "R G B\nG B R", "v f v\n. . ."));
        var left = b.Get<ObsIvy>(0, 1)!;
        var right = b.Get<ObsIvy>(2, 1)!;
        var (leftShakes, rightShakes) = (Finished(left), Finished(right));
        b.Get<ObsIvy>(1, 1)!.OnExplode(Special(typeof(BoosterBomb), 1));
        b.Host.Step(3);
        Assert.Equal(petalBursts, Playing("PetalPieces"));
        b.Settle();
        Assert.Null(b.Get<ObsIvy>(1, 1));
        Assert.Contains((int)SequenceType.OnTriggerNeighboursShake, leftShakes);
        Assert.Contains((int)SequenceType.OnTriggerNeighboursShake, rightShakes);
        Assert.Empty(b.Log.Errors);
    }
}
