using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Game.Tests.Obstacles;
using Brimlow.Specials;

using static Brimlow.Game.Tests.Obstacles.ObstacleBoard;

namespace Brimlow.Game.Tests.Pooling;

/// <summary>
/// One blast can break every obstacle of a board in one frame: the effects and stand-ins they take from the pools
/// are made at the level's start, one per obstacle that plays them, so the breaks make no copy in their frame.
/// </summary>
public class ObstacleSpareTests
{
    static int Made<T>() where T : Component => EngineObject.FindObjectsOfType<T>(includeInactive: true).Count;

    [Theory]
    // Crates' pieces (more than the pools' usual few), a wall's splinters of its direction.
    [InlineData("key x Crate", "G B G B\nB G B G\nG B G B", "x x x x\nx x x x\n. . . .", "Crate 8")]
    [InlineData("", "G! B! G! B\nB! G! B! G\nG! B! G! B", ". . . .\n. . . .\n. . . .", "AnyChip 1")]
    public void Breaking_every_obstacle_at_once_makes_no_effect_or_stand_in(string keys, string board, string objects, string goal)
    {
        using var b = new ObstacleBoard(Level(keys, board, objects, goal));
        var obstacles = b.Manager.GetAllBoardObjectsByType<ObstacleBoardObject>();
        Assert.True(obstacles.Count >= 8, $"{obstacles.Count} obstacles");
        b.Host.Step();
        int effects = Made<ParticleSystem>(), sprites = Made<SpriteRenderer>();
        // A blast's ring reaches them all in one frame; a layered one breaks at the next ring, its pieces played out.
        int id = 1;
        for (int ring = 0; ring < 3; ring++)
        {
            foreach (var obstacle in obstacles)
                if (obstacle.Exists() && !obstacle.IsExploding) obstacle.OnExplode(Special(typeof(BoosterBomb), id++, obstacle.GetIndex()));
            b.Host.StepSeconds(1.5f);
        }
        Assert.Equal(effects, Made<ParticleSystem>());
        Assert.Equal(sprites, Made<SpriteRenderer>());
        Assert.Empty(b.Manager.GetAllBoardObjectsByType<ObstacleBoardObject>());
    }
}
