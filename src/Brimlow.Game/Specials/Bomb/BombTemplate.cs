/*
 * Builds the scene object that bombs are made from and registers its builder under a fixed name.
 * The root carries the blackboard, the graphs and the BoosterBomb component, while the sprite sits
 * two levels down. The graphs and BoosterBomb share state only through the blackboard variables,
 * so names and types must agree on both sides.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The bomb's template: the bomb, its graphs and blackboard on the root, its picture under one child ("Visual"), and
/// one material per colour whose texture is that colour's painted bomb.
/// </summary>
public static class BombTemplate
{
    public const string Name = "BoosterBomb";

    public static void Register()
    {
        // Recipes already in the art book are skipped, so registering again does no harm.
        BombArt.RegisterAll();
        Template.Register(Name, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var visual = new SceneObject("Visual", root.Transform);
        var sprite = new SceneObject("Sprite", visual.Transform).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLayerNames.Boosters;
        sprite.Sprite = BombArt.Get(EColor.Any);

        var blackboard = root.AddComponent<Blackboard>();
        // BoosterBomb looks its wait variables up by name and type and silently skips a write when
        // one is missing, so dropping or retyping an entry leaves the graph without that value.
        blackboard.AddVariable("waitExplosionAnimation", true);
        blackboard.AddVariable("backExplode", false);
        blackboard.AddVariable(BoosterBomb.FullBlastThresholdVariable, 4);
        blackboard.AddVariable(BoosterBomb.EvolveNumberVariable, 1);
        blackboard.AddVariable(BoosterBomb.DiscardTagWaitVariable, false);
        blackboard.AddVariable(BoosterBomb.NewWaitConditionVariable, true);
        // Only a starting value: each hit that sets the bomb off overwrites it, along with the
        // minimum wait below.
        blackboard.AddVariable(BoosterBomb.ExplodeWaitTimeVariable, 0.3f);
        blackboard.AddVariable(BoosterBomb.MinWaitTimeVariable, 0.2f);
        blackboard.AddVariable(BoosterBomb.CoinSpawnVariable, false);
        blackboard.AddVariable(BoosterBomb.BombCountInLinkVariable, 0);
        blackboard.AddVariable(BoosterBomb.GeneralWaitTimeVariable, 0f);
        blackboard.AddVariable(BaseBoardObject.LinkLengthVariable, 0);
        blackboard.AddVariable(BoosterBomb.EffectedEvolveNumberVariable, 0);
        blackboard.AddVariable(BoosterBomb.EffectedIndexVariable, new Vector2Int(0, 0));

        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, BombGraphs.Exploding());
        owner.SetSequence(SequenceType.OnEffectedByBomb, BombGraphs.OnEffectedByBomb());

        var bomb = root.AddComponent<BoosterBomb>();
        bomb.bombSpriteRenderer = sprite;
        bomb._visuals.Add(sprite);
        // Shown until a link gives the bomb a colour, and put back whenever the colour is reset.
        bomb.defaultBombMaterial = Material(EColor.Any);
        foreach (var color in ColorUtils.AllValidColors)
        {
            // A colour without an entry here makes ChangeBombColor fall back to the default look.
            bomb.ColorMaterialDictionary[color] = Material(color);
            bomb.ColorParticleDictionary[color] = SpecialsVfx.Current.BombColorChange[color];
        }
        return root;
    }

    /// <summary>
    /// The full name is needed because this method hides the Material type in expressions here.
    /// </summary>
    static Material Material(EColor color) => new(Brimlow.Engine.Material.SpriteShader, $"Bomb{color}") { MainTexture = BombArt.Get(color).Texture };
}
