/*
 * Registers a factory for each of three rocket templates, all built by one generic method that
 * differs only in the component type and name. Build puts the blackboard, the graphs and the
 * rocket on the root, then gives the rocket its projectile and first picture. RocketGraphs
 * supplies the behaviour, SpecialsVfx the projectile and RocketArt the picture.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The rockets' templates (plain, horizontal, vertical): the rocket, its graphs and blackboard on the root, its
/// picture under one child ("Visual"), and the projectile it fires.
/// </summary>
public static class RocketTemplate
{
    public const string Name = "BoosterRocket";
    public const string HorizontalName = "BoosterRocketHorizontal";
    public const string VerticalName = "BoosterRocketVertical";

    public static void Register()
    {
        // The recipes must be in the ArtBook before Build asks for one by name; names already
        // there are skipped, so calling this again is harmless.
        RocketArt.RegisterAll();
        Template.Register(Name, () => Build<BoosterRocket>(Name));
        Template.Register(HorizontalName, () => Build<BoosterRocketHorizontal>(HorizontalName));
        Template.Register(VerticalName, () => Build<BoosterRocketVertical>(VerticalName));
    }

    public static SceneObject Build<T>(string name) where T : BoosterRocket, new()
    {
        var root = new SceneObject(name);
        var visual = new SceneObject("Visual", root.Transform);
        var sprite = new SceneObject("Sprite", visual.Transform).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLayerNames.Boosters;

        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable("waitExplosionAnimation", true);
        blackboard.AddVariable("backExplode", false);
        blackboard.AddVariable(BaseBoardObject.LinkLengthVariable, 0);

        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, RocketGraphs.Exploding());
        owner.SetSequence(SequenceType.VisualChange, RocketGraphs.VisualChange());

        var rocket = root.AddComponent<T>();
        rocket._projectileTemplate = SpecialsVfx.Current.RocketProjectile;
        // The orientation is read from the rocket just added, so this has to follow AddComponent.
        // EColor.Any gives the silver picture, which stays until VisualChange picks one by colour.
        sprite.Sprite = Brimlow.Art.ArtBook.Get(RocketArt.RecipeName(EColor.Any, rocket.IsRocketHorizontal));
        return root;
    }
}
