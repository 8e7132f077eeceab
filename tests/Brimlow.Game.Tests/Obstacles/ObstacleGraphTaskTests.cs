using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.Tasks;
using Brimlow.UI;
using Brimlow.Game.Tests.Playtest;
using System.Numerics;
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

    [Fact]
    public void A_hit_camera_counts_its_photo_and_a_photo_slides_out_of_it_and_flies_into_the_photo_slot_of_the_hud()
    {
        // The post office: letters, bottles, coins and a camera.
        using var b = new ShippedGame(ShippedGame.NumberOf("level-052"));
        var camera = b.Manager.GetAllBoardObjectsByType<ObsCamera>().Single();
        var ui = EngineObject.FindObjectOfType<UIManager>()!;
        var target = SceneObject.FindWithTag(PlayPhotoAction.PhotoTargetTag)!.Transform;
        camera.OnExplode(NearLink(camera.GetIndex() + new Vector2Int(-1, 0), 1));
        b.Host.Step();
        Assert.Equal(3, ui.GetRuntimeObjectiveCount(ObjectiveType.PhotoMachine));
        var photo = camera.SceneObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name.StartsWith("Photo", StringComparison.Ordinal) && r.SceneObject.ActiveSelf);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, photo.MaskInteraction);
        // Its last frame out, one step short of the slot it lands in.
        var last = photo.Transform.Position;
        Assert.True(b.Host.StepUntil(() =>
        {
            if (!photo.SceneObject.ActiveSelf) return true;
            last = photo.Transform.Position;
            return false;
        }, 600), "the photo never landed");
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(target.Position.X, target.Position.Y)) < 0.5f, $"the photo was last seen at {last}, short of the slot {target.Position}");
        Assert.Equal(SpriteMaskInteraction.None, photo.MaskInteraction);
        Assert.Equal(3, ui.GetRuntimeUIObjectiveCount(ObjectiveType.PhotoMachine));
        Assert.Empty(b.Log.Errors);
    }
}
