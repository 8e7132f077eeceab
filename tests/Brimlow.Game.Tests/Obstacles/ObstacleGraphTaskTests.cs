/*
 * Drives real obstacles through whole hits and checks what their sequence graphs leave in the
 * scene: sprites, particles, sounds, positions and counts. A test builds a board, either a small
 * one from level text or shipped level-052. It notes resting values and hooks up its listeners,
 * then hits an obstacle or starts one of its sequences, steps the host and compares. The order
 * matters, because listeners hear only what comes after them and bursts or jolts must be sampled
 * while they run. Each test also requires the log to hold no errors, so a graph that fails with a
 * logged error fails the test too.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.Tasks;
using Brimlow.UI;

using static Brimlow.Game.Tests.Obstacles.ObstacleBoard;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>What the obstacles' own graphs do with their particular tasks, on tiny levels built from the real templates.</summary>
public class ObstacleGraphTaskTests
{
    /// <summary>
    /// Returns a live list that the handler goes on filling after this method ends. Call it before
    /// the hit, since sequences that finished earlier are not in it.
    /// </summary>
    static List<int> Finished(BaseBoardObject o)
    {
        var kinds = new List<int>();
        o.SceneObject.GetComponent<Brimlow.Engine.Graphs.SequenceOwner>()!.SequenceFinished += (kind, _) => kinds.Add(kind);
        return kinds;
    }

    /// <summary>
    /// Counts over the whole scene, not one obstacle, and matches only the start of the object's
    /// name. A system that has stopped no longer counts, so the moment of the call matters.
    /// </summary>
    static int Playing(string pieces) => EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.SceneObject.Name.StartsWith(pieces, StringComparison.Ordinal) && p.IsPlaying);

    [Fact]
    public void A_colour_crate_takes_the_tint_of_its_colour_through_its_graph_and_a_pooled_one_that_of_its_next_colour()
    {
        // Rows of the level text run from top to bottom while y grows upwards from 0, so the
        // middle row ". r . u" style line is y = 1: r stands at (0, 1) and u at (2, 1).
        using var b = new ObstacleBoard(Level("key r ColorCrate _color=Red\nkey u ColorCrate _color=Blue", "G G G\nG G G\nG G G", ". . .\nr . u\n. . ."));
        var red = b.Get<ObsColorCrate>(0, 1)!;
        var blue = b.Get<ObsColorCrate>(2, 1)!;
        Assert.Equal(red._colorEffectDic[EColor.Red], red.GetVisualRenderer()!.Color);
        Assert.Equal(blue._colorEffectDic[EColor.Blue], blue.GetVisualRenderer()!.Color);
        // Without this, two equal palette entries would let the checks above pass even if the
        // graph ignored the colour.
        Assert.NotEqual(red.GetVisualRenderer()!.Color, blue.GetVisualRenderer()!.Color);
        // A new colour followed by OnLoad repeats what a pooled crate goes through when it is laid
        // again, so the tint must follow the new colour and not stay red.
        red.SetColor(EColor.Yellow);
        red.OnLoad();
        Assert.Equal(red._colorEffectDic[EColor.Yellow], red.GetVisualRenderer()!.Color);
        Assert.Empty(b.Log.Errors);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Ivy_cut_away_shakes_the_ivy_beside_it_and_a_flowered_one_scatters_petals(bool flowered, int petalBursts)
    {
        // A bool prints as "True" or "False", so it is lowercased before it goes into the level
        // text. The flowered ivy stands at (1, 1), between the two plain ones at (0, 1) and (2,
        // 1).
        using var b = new ObstacleBoard(Level($"key v Ivy\nkey f Ivy isHasFlower={flowered.ToString().ToLowerInvariant()}", "R G B\nG B R", "v f v\n. . ."));
        var left = b.Get<ObsIvy>(0, 1)!;
        var right = b.Get<ObsIvy>(2, 1)!;
        var (leftShakes, rightShakes) = (Finished(left), Finished(right));
        var leaves = left.Transform.GetChild(0);
        // Taken before the hit, as both the tremble and the return to rest are measured against
        // it.
        var rest = leaves.LocalPosition;
        b.Get<ObsIvy>(1, 1)!.OnExplode(Special(typeof(BoosterBomb), 1));
        b.Host.Step(3);
        // Counted three frames after the hit, while a burst is still playing. The plain ivy must
        // give 0, the flowered one exactly 1.
        Assert.Equal(petalBursts, Playing("PetalPieces"));
        // The neighbours' leaves tremble, and come to rest where they were.
        float moved = 0f;
        // Keeps the largest distance over 30 frames, because a single sample could catch the
        // leaves just as they swing through their resting place.
        for (int i = 0; i < 30; i++) { b.Host.Step(); moved = MathF.Max(moved, Vector3.Distance(leaves.LocalPosition, rest)); }
        Assert.True(moved > 0.005f, "the ivy beside it did not shake");
        b.Host.StepSeconds(0.3f);
        // Compared for equality and not within a tolerance: the shake has to put the leaves back,
        // or small errors would add up over many shakes.
        Assert.Equal(rest, leaves.LocalPosition);
        b.Settle();
        Assert.Null(b.Get<ObsIvy>(1, 1));
        Assert.Contains((int)SequenceType.OnTriggerNeighboursShake, leftShakes);
        Assert.Contains((int)SequenceType.OnTriggerNeighboursShake, rightShakes);
        Assert.Empty(b.Log.Errors);
    }

    [Theory]
    [InlineData(true, "HorizontalSplinters", "VerticalSplinters")]
    [InlineData(false, "VerticalSplinters", "HorizontalSplinters")]
    public void A_breaking_wall_throws_the_splinters_of_its_direction_where_it_stands(bool horizontal, string splinters, string not)
    {
        // The mark after the chip lays the wall on cell (0, 1): "~" the horizontal one, towards
        // (0, 2), and "!" the vertical one, towards (1, 1). The check with
        // IsThereWallBetweenIndices below uses the same pairs.
        using var b = new ObstacleBoard(Level("", "R G B\n" + (horizontal ? "G~ B R" : "G! B R") + "\nB R G", ". . .\n. . .\n. . ."));
        ObsWall wall = horizontal ? b.Get<ObsWallHorizontal>(0, 1)! : b.Get<ObsWallVertical>(0, 1)!;
        var at = wall.Transform.Position;
        // Inactive children are included, and the list is kept for the whole test, so the same
        // four posts are looked at whole, cracked and laid again.
        var posts = wall.SceneObject.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.SceneObject.Name.StartsWith("Post", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, posts.Count);
        // The wall takes two hits. This first one may only crack it, so no splinters may be
        // playing yet.
        wall.OnExplode(NearLink(new Vector2Int(0, 0), 1));
        b.Host.Step(3);
        Assert.Equal(0, Playing(splinters));
        // Cracked, its posts split with it.
        Assert.All(posts, p => Assert.Same(WallArt.Get(WallArt.CrackedPostName), p.Sprite));
        wall.OnExplode(NearLink(new Vector2Int(0, 0), 2));
        b.Host.Step(3);
        // Assert.Single fails on none as well as on two, so this proves exactly one burst before
        // handing it over for the check of its place.
        var burst = Assert.Single(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.SceneObject.Name.StartsWith(splinters, StringComparison.Ordinal) && p.IsPlaying);
        Assert.Equal(at, burst.Transform.Position);
        Assert.Equal(0, Playing(not));
        // The bar and its posts are gone at once; the splinters are what is left.
        Assert.All(wall.SceneObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.False(r.SceneObject.ActiveInHierarchy));
        b.Settle();
        Assert.False(b.Manager.IsThereWallBetweenIndices(new Vector2Int(0, 1), horizontal ? new Vector2Int(0, 2) : new Vector2Int(1, 1)));
        Assert.Empty(b.Log.Errors);

        // Laid again from its pool, it shows its bar.
        var again = (ObsWall)PoolSystem.Instance.GetBoardObjectFromPool(wall.GetType())!;
        // The pool must hand back this very wall. Otherwise the posts gathered at the start would
        // belong to another object, and the sprite check at the end would say nothing about the
        // wall laid again.
        Assert.Same(wall, again);
        // OnLoad has to undo both changes made by breaking: the hidden bar is active again and the
        // posts change from the cracked sprite to the whole one.
        again.StartSequence(SequenceType.OnLoad);
        Assert.True(again.GetVisualRenderer()!.SceneObject.ActiveInHierarchy);
        Assert.All(posts, p => Assert.Same(WallArt.Get(WallArt.PostName(false)), p.Sprite));
    }

    [Theory]
    [InlineData("Curtain size=2x1", "R G B\nG B R\nB R G", ". C .\n. . .\n. . .", true)]
    [InlineData("VendingMachineSpray size=2x2", "G B G B\nB G B G\nG B G B\nB G B G", ". . . .\n. . C .\n. . . .\n. . . .", false)]
    public void A_chip_landing_in_a_colour_collector_rings_a_curtain_and_jolts_a_vending_machine_as_its_counter_drops(string kind, string board, string objects, bool curtain)
    {
        using var b = new ObstacleBoard(Level($"key C {kind} collectColor=Red AmountToCollect=3", board, objects));
        var heard = new List<Brimlow.Services.AudioClipNames>();
        Brimlow.Foundation.SignalLayer.Instance.Subscribe<Brimlow.Services.PlayAudioSignal>(s => heard.Add(((Brimlow.Services.PlayAudioSignal)s).Key));
        // Looked up by type and not by cell, since a collector covers several cells: 2x1 for the
        // curtain and 2x2 for the machine.
        var collector = (ObsColorCollect)b.Manager.GetRuntimeBoardObjectList(curtain ? typeof(ObsCurtain) : typeof(ObsVendingMachineSpray))[0];
        var visual = collector.Transform.GetChild(0);
        collector.CollectColor();
        // Read after CollectColor and before the Trigger sequence, so the comparison at the end
        // shows that the sequence itself leaves the count alone.
        int left = collector.LeftAmount;
        float jolt = 0f;
        collector.StartSequence(SequenceType.Trigger);
        // The jolt is the largest departure of the X scale from 1 over ten frames; a peak of 1.03,
        // for example, gives 0.03 and passes the 0.01 limit.
        for (int i = 0; i < 10; i++) { b.Host.Step(); jolt = MathF.Max(jolt, MathF.Abs(visual.LocalScale.X - 1f)); }
        // Both checks run for both kinds, so each collector must give its own answer and must not
        // give the other's: a curtain sounds without jolting, a machine jolts without that sound.
        Assert.Equal(curtain, heard.Contains(Brimlow.Services.AudioClipNames.CurtainCollect));
        Assert.Equal(!curtain, jolt > 0.01f);
        Assert.Equal(left, collector.LeftAmount);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_falling_obstacle_breaking_on_a_rug_wears_it_and_one_breaking_beside_it_does_not()
    {
        // The lines after "objects" lay a second layer over the rugs. The rugs are at (0, 0) and
        // (1, 0), the vases at (0, 0) and (2, 0), so the right vase breaks next to a rug but not
        // on one.
        using var b = new ObstacleBoard(Level("key c Carpet\nkey v Vase", "R G B\nG B R", ". . .\nc c .\nobjects\n. . .\nv . v", "Carpet 2"));
        var under = b.Get<ObsCarpet>(0, 0)!;
        var beside = b.Get<ObsCarpet>(1, 0)!;
        var (left, right) = (b.Get<ObsVase>(0, 0)!, b.Get<ObsVase>(2, 0)!);
        // Each vase gets as many hits as it has states, which is what it takes to break it, and
        // each round passes its own number to Special.
        for (int hit = 1; hit <= left.StateCount; hit++)
        {
            left.OnExplode(Special(typeof(BoosterBomb), hit));
            right.OnExplode(Special(typeof(BoosterBomb), hit));
        }
        b.Settle();
        // Its hits before the last only cracked the vase: the rug wears once, as the vase breaks.
        Assert.Null(b.Get<ObsVase>(0, 0));
        // States start at 1, so 2 means worn once. The rug at (1, 0) has breaking vases on both
        // sides and must still be at 1.
        Assert.Equal(2, under.CurrentState);
        Assert.Equal(1, beside.CurrentState);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_paint_pot_breaking_wears_the_rug_under_it_and_spares_the_crate_beside_it()
    {
        // The pot stands on the rug at (0, 0) and the crate at (1, 0), within reach if the pot's
        // explosion spread to its neighbours.
        using var b = new ObstacleBoard(Level("key c Carpet\nkey K Converter\nkey x Crate", "R G B\nG B R", ". . .\nc . .\nobjects\n. . .\nK x .", "Carpet 1"));
        var rug = b.Get<ObsCarpet>(0, 0)!;
        var pot = b.Get<ObsConverter>(0, 0)!;
        var crate = b.Get<ObsCrate>(1, 0)!;
        // Only while it is in a link can it be hurt.
        pot.OnMatchEnter();
        pot.OnExplode(Special(typeof(BoosterBomb), 1));
        Assert.True(pot.IsExploding);
        b.Settle();
        Assert.Null(b.Get<ObsConverter>(0, 0));
        Assert.Equal(2, rug.CurrentState);
        Assert.Equal(1, crate.CurrentState);
        Assert.False(crate.IsExploding);
        // The variable must both exist on the pot's blackboard and be true. This is the setting
        // that goes with the spared crate above.
        Assert.True(pot.GetBlackboardVariable<bool>("onlyExplodeCurrentGrid", out var onlyOwnCell) && onlyOwnCell);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_vase_jolts_on_its_animator_as_it_cracks_and_comes_to_rest()
    {
        using var b = new ObstacleBoard(Level("key v Vase", "R G B\nG B R", ". . .\n. v ."));
        var vase = b.Get<ObsVase>(1, 0)!;
        // Lets half a second pass first, so that movement from the laying of the board is not
        // taken for the jolt.
        b.Host.StepSeconds(0.5f);
        var animator = vase.SceneObject.GetComponent<Animator>()!;
        var visual = vase.Transform.GetChild(0);
        vase.OnExplode(Special(typeof(BoosterBomb), 1));
        Assert.Equal(2, vase.CurrentState);
        // The parameter runs one behind the state: state 2 is the first crack, so it holds 1. It
        // is checked before any step, so the hit itself must set it.
        Assert.Equal(1, animator.GetInteger(Animator.StringToHash(ObstacleAnimatorController.CrackParameter)));
        float turned = 0f;
        for (int i = 0; i < 20; i++) { b.Host.Step(); turned = MathF.Max(turned, MathF.Abs(visual.LocalRotation.Z)); }
        Assert.True(turned > 0.02f, $"the vase did not jolt ({turned})");
        b.Host.StepSeconds(0.3f);
        Assert.True(MathF.Abs(visual.LocalRotation.Z) < 1e-3f);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_coin_on_the_board_turns_through_the_frames_of_its_sprite_sheet_and_keeps_its_still_picture_for_the_hud()
    {
        using var b = new ObstacleBoard(Level("key c Coin", "R G B\nG B R", ". c .\n. . ."));
        var coin = b.Get<ObsCoin>(1, 1)!;
        var spin = coin.SceneObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name == "Spin");
        Assert.Same(ObstacleArt.CoinSpin, spin.Sprite);
        // The still renderer is switched off but keeps its sprite, as that picture is still needed
        // for the HUD while the "Spin" child draws the turning coin.
        Assert.False(coin.GetVisualRenderer()!.Enabled);
        Assert.Same(ObstacleArt.Get("Coin", 0), coin.GetVisualRenderer()!.Sprite);
        // A set keeps each offset once, so its size is the number of different cells shown.
        // Offsets that slid between cells would push it above eight, and a stuck one would leave
        // it at one.
        var cells = new HashSet<Vector2>();
        for (int i = 0; i < 120; i++)
        {
            b.Host.Step();
            cells.Add(spin.Material.GetTextureOffset(Material.MainTextureProperty));
        }
        // Every one of the sheet's eight cells shows in a second, each a quarter of the sheet across and half of it down.
        Assert.Equal(ObstacleArt.CoinSpinColumns * ObstacleArt.CoinSpinRows, cells.Count);
        Assert.Equal(new Vector2(0.25f, 0.5f), spin.Material.GetTextureScale(Material.MainTextureProperty));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_chip_landing_in_a_curtain_is_counted_by_the_curtains_own_graph()
    {
        // The curtain is three cells wide and is found by its middle cell (1, 2), so it fills the
        // top row. The red chip at (0, 1) lies right below it.
        using var b = new ObstacleBoard(Level("key C Curtain size=3x1 collectColor=Red AmountToCollect=2",
            "G G G\nR G B\nB R G", ". C .\n. . .\n. . ."));
        var curtain = b.Get<ObsCurtain>(1, 2)!;
        var landed = Finished(curtain);
        b.Chip(0, 1)!.OnExplode(Special(typeof(BoosterBomb), 5));
        Assert.True(b.Host.StepUntil(() => landed.Contains((int)SequenceType.Trigger), 600), "the chip never landed in the curtain's graph");
        b.Settle();
        // One chip must run the sequence once, which takes the amount from 2 to 1. A second run
        // would show here even if the amount came out right.
        Assert.Equal(1, landed.Count(k => k == (int)SequenceType.Trigger));
        Assert.Equal(1, curtain.LeftAmount);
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
        // The game's own count is checked one step after the hit, while the photo is still on its
        // way. The HUD's count is checked only after the landing.
        Assert.Equal(3, ui.GetRuntimeObjectiveCount(ObjectiveType.PhotoMachine));
        var photo = camera.SceneObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name.StartsWith("Photo", StringComparison.Ordinal) && r.SceneObject.ActiveSelf);
        // Masked while it slides out, so only the part inside the mask shows. Once it has flown
        // the mask must be off, or it would be cut away elsewhere on the screen.
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, photo.MaskInteraction);
        AssertLands(b, photo, target);
        Assert.Equal(SpriteMaskInteraction.None, photo.MaskInteraction);
        Assert.Equal(3, ui.GetRuntimeUIObjectiveCount(ObjectiveType.PhotoMachine));
        Assert.Empty(b.Log.Errors);
    }

    /// <summary>Steps until <paramref name="flyer"/> goes back to its pool, which it must do in <paramref name="target"/>.</summary>
    static void AssertLands(ShippedGame game, SpriteRenderer flyer, Transform target)
    {
        // Its last frame out, one step short of the slot it lands in.
        var last = flyer.Transform.Position;
        // The condition doubles as a recorder: on each step with the flyer active it stores the
        // position, and it ends the wait once the flyer is inactive. The position is not read
        // after that, as a pooled object's place says nothing about the landing.
        Assert.True(game.Host.StepUntil(() =>
        {
            if (!flyer.SceneObject.ActiveSelf) return true;
            last = flyer.Transform.Position;
            return false;
        }, 600), $"the {flyer.SceneObject.Name} never landed");
        // Depth is left out, and half a unit is allowed because the last recorded position is from
        // before the final step.
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(target.Position.X, target.Position.Y)) < 0.5f,
            $"the {flyer.SceneObject.Name} was last seen at {last}, short of its slot at {target.Position}");
    }

    [Fact]
    public void A_broken_bottle_counts_its_map_and_the_map_jumps_out_and_flies_into_the_map_slot_of_the_hud()
    {
        using var b = new ShippedGame(ShippedGame.NumberOf("level-052"));
        var bottle = b.Manager.GetAllBoardObjectsByType<ObsBottle>().First();
        var ui = EngineObject.FindObjectOfType<UIManager>()!;
        // The enum name joined to the suffix gives the tag "MapTarget".
        var target = SceneObject.FindWithTag(ObjectiveType.Map + "Target")!.Transform;
        // Two states: the first hit cracks it, the second opens it.
        bottle.OnExplode(Special(typeof(BoosterBomb), 1, bottle.GetIndex()));
        b.Host.StepSeconds(0.5f);
        bottle.OnExplode(Special(typeof(BoosterBomb), 2, bottle.GetIndex()));
        b.Host.Step();
        Assert.Equal(2, ui.GetRuntimeObjectiveCount(ObjectiveType.Map));
        b.Host.Step();
        var map = bottle.SceneObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name.StartsWith("Map", StringComparison.Ordinal) && r.SceneObject.ActiveSelf);
        AssertLands(b, map, target);
        b.Host.StepSeconds(1f);
        Assert.DoesNotContain(bottle, b.Manager.GetAllBoardObjectsByType<ObsBottle>());
        Assert.Equal(2, ui.GetRuntimeUIObjectiveCount(ObjectiveType.Map));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_posted_letter_swings_out_of_the_mailbox_on_a_curve_holding_the_board_and_lands_in_its_cell()
    {
        using var b = new ShippedGame(ShippedGame.NumberOf("level-052"));
        var box = b.Manager.GetAllBoardObjectsByType<ObsMailBox>().Single();
        var core = ShippedGame.Core!;
        // Letters already on the board are set aside, so whatever is not in this set was posted by
        // the hit below.
        var before = b.Manager.GetAllBoardObjectsByType<ObsMail>().ToHashSet();
        var paths = new Dictionary<ObsMail, List<Vector2>>();
        bool held = false, overChips = false;
        box.OnExplode(NearLink(box.GetIndex() + new Vector2Int(-1, 0), 1));
        for (int frame = 0; frame < 600; frame++)
        {
            b.Host.Step();
            foreach (var mail in EngineObject.FindObjectsOfType<ObsMail>())
                if (!before.Contains(mail))
                    (paths.TryGetValue(mail, out var p) ? p : paths[mail] = new()).Add(new Vector2(mail.Transform.Position.X, mail.Transform.Position.Y));
            // The letter's own flight holds the board in the letter's name; a plain throw would hold it in its object's.
            bool flying = core.Zudizerev.InteractionsByObjects.TryGetValue(Brimlow.Core.ZudizerevTags.FlyingObjectsTag, out var owners) && owners.Values.Any(o => o is ObsMail);
            // Remembers that the hold was seen at least once, since it is gone again by the time
            // of the checks.
            held |= flying;
            // Drawn over the chips while it flies.
            if (flying) overChips |= owners!.Values.OfType<ObsMail>().All(m => m.GetVisualRenderer()!.SortingLayerName == SortingLayerNames.FallingObjects);
            // Stops when the flight is over and every letter seen has its place on the board.
            // Without the test of held the loop could end on its first frame, when no letter is
            // out yet and 0 equals 0.
            if (held && !flying && b.Manager.GetAllBoardObjectsByType<ObsMail>().Count(m => !before.Contains(m)) == paths.Count) break;
        }
        // With no letters the loop below would check nothing and pass.
        Assert.NotEmpty(paths);
        Assert.True(held, "no letter held the board while it flew");
        Assert.True(overChips, "a flying letter was drawn among the chips");
        foreach (var (mail, path) in paths)
        {
            // The letter's own index names its cell. Its last recorded position must lie there,
            // and the board must hold that same letter at that index.
            var cell = b.Manager.GetCellPositionWithCenterRatio(mail.GetIndex());
            Assert.True(Vector2.Distance(path[^1], cell) < 0.01f, $"a letter stopped at {path[^1]}, not in its cell at {cell}");
            Assert.Same(mail, b.Manager.GetBoardObj(mail.GetIndex(), ObstacleBoard.Layer<ObsMail>()));
            Assert.Equal(SortingLayerNames.Chip, mail.GetVisualRenderer()!.SortingLayerName);
        }
        Assert.Empty(b.Log.Errors);
    }
}
