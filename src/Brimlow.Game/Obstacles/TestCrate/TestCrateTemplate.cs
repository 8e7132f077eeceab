using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.Obstacles;

/// <summary>
/// The crate's template: the crate, its graphs and blackboard on the root, its look under one child ("Visual"),
/// and the two splinter effects the graphs play, kept inactive as templates for their pools.
/// </summary>
public static class TestCrateTemplate
{
    public const string Name = "TestCrate";

    public static void Register()
    {
        TestCrateArt.RegisterAll();
        Template.Register(Name, Build);
    }

    public static SceneObject Build()
    {
        TestCrateArt.RegisterAll();
        var root = new SceneObject(Name);
        var visual = new SceneObject("Visual", root.Transform);
        var sprite = new SceneObject("Sprite", visual.Transform).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLayerNames.Obstacles;
        sprite.Sprite = ArtBook.Get(TestCrateArt.Whole);

        var hit = Splinters(root, "HitSplinters", count: 6f, speed: 0.8f);
        var burst = Splinters(root, "BreakSplinters", count: 18f, speed: 1.6f);

        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable("waitExplosionAnimation", true);
        blackboard.AddVariable("backExplode", false);
        blackboard.AddVariable<ParticleSystem?>(TestCrateGraphs.HitParticleVariable, hit);
        blackboard.AddVariable<ParticleSystem?>(TestCrateGraphs.BreakParticleVariable, burst);

        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.ChangeState, TestCrateGraphs.ChangeState());
        owner.SetSequence(SequenceType.Exploding, TestCrateGraphs.Exploding());

        var crate = root.AddComponent<TestCrate>();
        crate._stateCount = 2;
        crate._stateSprites.Add(ArtBook.Get(TestCrateArt.Whole));
        crate._stateSprites.Add(ArtBook.Get(TestCrateArt.Cracked));
        // A link next to the crate and a disco ball's blast hurt it, once per source.
        crate.damageableInfo.DamageableFromDatas.Add(Rule(typeof(M3Engine.ColoredMovableChip), ExplodeType.NearExplode));
        crate.damageableInfo.DamageableFromDatas.Add(Rule(typeof(BoosterDiscoBall), ExplodeType.Boost));
        return root;
    }

    static DamageableFromData Rule(Type from, ExplodeType logic) => ObstacleTemplate.Rule(from, logic);

    static ParticleSystem Splinters(SceneObject root, string name, float count, float speed) =>
        ObstacleTemplate.Pieces(root, name, Color.Hex("#8A5526"), count, speed);
}
