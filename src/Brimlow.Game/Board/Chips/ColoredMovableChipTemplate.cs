/*
 * Builds the linkable chip's object tree in code and registers the builder under a name. Build
 * makes the renderers and particles first, then the blackboard variables, then the behaviour
 * graphs that bind to those variables by name, and last the chip component, whose fields are
 * pointed at the parts made earlier. The glow, spray layers and highlight start inactive, and
 * ColoredMovableChip switches them on when its state calls for them.
 */
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace M3Engine;

/// <summary>
/// The chip's template: the chip, its behaviour owner and blackboard on the root; its look under one child
/// ("Visual"), with the colour sprite, the spray layers and the thunder icon; the glow behind, on its own layer.
/// </summary>
public static class ColoredMovableChipTemplate
{
    public const string Name = "ColoredMovableChip";

    public static void Register() => Template.Register(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var visual = new SceneObject("Visual", root.Transform);

        var sprite = AddRenderer(visual, "Sprite", SortingLayerNames.Chip, 0);
        var fake = AddRenderer(visual, "FakeColor", SortingLayerNames.Chip, 0);
        var spray = AddRenderer(visual, "Spray", SortingLayerNames.Chip, 0);
        fake.SceneObject.SetActive(false);
        spray.SceneObject.SetActive(false);
        var thunderIcon = new SceneObject("ThunderIcon", visual.Transform);
        thunderIcon.AddComponent<SpriteRenderer>().SortingLayerName = SortingLayerNames.Chip;
        thunderIcon.SetActive(false);
        var glow = AddRenderer(visual, "Glow", SortingLayerNames.VFXChipBack, 0);
        glow.SceneObject.SetActive(false);
        var highlight = new SceneObject("Highlight", visual.Transform).AddComponent<ParticleSystem>();
        highlight.SortingLayerName = SortingLayerNames.ChipParticles;
        highlight.StartLifetime = 0.7f;
        highlight.StartSpeed = 0.35f;
        highlight.StartSize = 0.14f;
        highlight.RateOverTime = 14f;
        highlight.ShapeRadius = 0.3f;
        highlight.StartColor = new Color(1f, 0.97f, 0.75f, 0.9f);
        // IsChipHighlighted reads this active flag, so a highlight left on here would make a fresh
        // chip count as highlighted.
        highlight.SceneObject.SetActive(false);

        root.AddComponent<Animator>().RuntimeAnimatorController = ChipAnimatorController.Shared;

        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable("waitExplosionAnimation", true);
        blackboard.AddVariable("backExplode", false);
        blackboard.AddVariable("ThunderExplosion", false);
        blackboard.AddVariable(BaseBoardObject.LinkLengthVariable, 0);
        // Exploding() binds to this variable and the next through the same constants; the flag
        // starts false, the no-curtain case.
        blackboard.AddVariable<Brimlow.Obstacles.ObsColorCollect?>(ColoredMovableChipGraphs.ColorCollectTargetVariable, null);
        blackboard.AddVariable(ColoredMovableChipGraphs.HasColorCollectVariable, false);
        // Bound in Exploding() by this same literal, so the two spellings must change together.
        blackboard.AddVariable("onlyExplodeCurrentGrid", false);
        // Filled by the link end: the neighbouring obstacles and walls this chip's explosion reaches.
        blackboard.AddVariable<List<Vector2Int>?>(ColoredMovableChipGraphs.AdjacentListVariable, null);
        blackboard.AddVariable<List<Vector2Int>?>(ColoredMovableChipGraphs.AdjacentWallsVariable, null);
        blackboard.AddVariable<List<Type>?>(ColoredMovableChipGraphs.AdjacentWallTypesVariable, null);
        Brimlow.Obstacles.ObstacleTemplate.AddSpawnVariables(blackboard);
        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, ColoredMovableChipGraphs.Exploding());
        // A chip a hat or a purse throws flies to its cell first.
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, Brimlow.Obstacles.ObstacleGraphs.Arrive());

        var chip = root.AddComponent<ColoredMovableChip>();
        chip.visualSpriteRenderer = sprite;
        chip._fakeColorSpriteRenderer = fake;
        // One renderer fills both fields: ChipDissolveAnimation draws on the spray field but
        // returns early when the dissolve field is null.
        chip._dissolveSpriteRenderer = spray;
        chip._sprayColorSpriteRenderer = spray;
        chip.glowSprite = glow;
        chip._highlightParticle = highlight;
        chip.animatedThunderIconSceneObject = thunderIcon;
        // These renderers move together to the selected sorting, such as layer Ivy at 310, and
        // back. The glow is left out so that it keeps its own layer behind the chip.
        chip._allVisuals.AddRange(new[] { sprite, fake, spray });
        foreach (var color in ColorUtils.AllValidColors)
        {
            // OnMatchCancel and OnExplode restore the resting look from this table, so it needs an
            // entry for each playable colour.
            chip._colorSpriteDic[color] = ChipArt.Normal(color);
            chip._colorThunderSpriteDic[color] = ChipArt.Thunder(color);
        }
        // Only a starting picture; the chip's own colour is not set here.
        sprite.Sprite = ChipArt.Normal(EColor.Red);
        return root;
    }

    /// <summary>
    /// Gives each renderer its own child object, so one layer can be switched off without hiding
    /// the others.
    /// </summary>
    static SpriteRenderer AddRenderer(SceneObject parent, string name, string sortingLayer, int order)
    {
        var r = new SceneObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        r.SortingLayerName = sortingLayer;
        r.SortingOrder = order;
        return r;
    }
}
