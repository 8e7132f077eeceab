/*
 * Builds the object trees for the propellers, the disco ball and the linkable rocket, and
 * registers a builder for each under its name. Each builder starts from Frame, which supplies the
 * root, the Visual child, a hidden glow and the blackboard, then adds its own pictures, its
 * special and a SequenceOwner holding its graphs. DiscoGraphs supplies the exploding graphs for
 * the last two, while the propellers take theirs from PropellerGraphs. The blackboard variables
 * added here are how the specials and their graphs exchange values, so their names have to agree
 * on both sides.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// The templates of the propellers, the disco ball and the linkable rocket: the special, its graphs and blackboard
/// on the root, its pictures under one child ("Visual"): a glow shown while linked, the body, and what moves on it
/// (the propeller's spinning blades, the disco ball's turning shine, the linkable rocket's four small rockets).
/// </summary>
public static class PropellerTemplate
{
    /// <summary>
    /// Each of these names is both the key of the registered template and the name of the root
    /// object it builds.
    /// </summary>
    public const string PropellerName = "BoosterPropeller";
    public const string VariantName = "BoosterPropellerVariant";
    public const string SuperName = "BoosterSuperPropeller";
    public const string DiscoName = "BoosterDiscoBall";
    public const string LinkableRocketName = "BoosterLinkableRocket";

    public static void Register()
    {
        PropellerArt.RegisterAll();
        DiscoArt.RegisterAll();
        LinkableRocketArt.RegisterAll();
        Template.Register(PropellerName, () => BuildPropeller<BoosterPropeller>(PropellerName));
        Template.Register(VariantName, () => BuildPropeller<BoosterPropellerVariant>(VariantName));
        Template.Register(SuperName, () => BuildPropeller<BoosterSuperPropeller>(SuperName));
        Template.Register(DiscoName, BuildDisco);
        Template.Register(LinkableRocketName, BuildLinkableRocket);
    }

    static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = SortingLayerNames.Boosters;
        renderer.SortingOrder = order;
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>
    /// Holds what the builders have in common. The glow gets order -1 to lie behind a body at 0,
    /// and starts inactive because a propeller turns it on only when it joins a link. The disco
    /// ball and linkable rocket builders ignore the returned glow.
    /// </summary>
    static (SceneObject Root, Transform Visual, SpriteRenderer Glow) Frame(string name)
    {
        var root = new SceneObject(name);
        var visual = new SceneObject("Visual", root.Transform).Transform;
        var glow = Sprite(visual, "Glow", PropellerArt.Get(PropellerArt.GlowName), -1);
        // The glow's circle of radius 30 becomes 37.5 at this scale, so it reaches past even the
        // super hub's rim at 36.
        glow.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        glow.SceneObject.SetActive(false);
        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable("waitExplosionAnimation", true);
        blackboard.AddVariable("backExplode", false);
        blackboard.AddVariable(BaseBoardObject.LinkLengthVariable, 0);
        return (root, visual, glow);
    }

    /// <summary>
    /// The texture is the same white glow for each colour and only the tint differs; an invalid
    /// colour, such as Any, leaves it white.
    /// </summary>
    static Material GlowMaterial(EColor color) => new(Material.SpriteShader, $"PropellerGlow{color}")
    {
        MainTexture = PropellerArt.Get(PropellerArt.GlowName).Texture,
        Color = ColorUtils.IsValidColor(color) ? ColorUtils.GetRenderColor(color) : Color.White,
    };

    public static SceneObject BuildPropeller<T>(string name) where T : BoosterPropeller, new()
    {
        // Decided from the type because the pictures are chosen before the component exists.
        // Classes derived from the super propeller count as super too.
        bool super = typeof(BoosterSuperPropeller).IsAssignableFrom(typeof(T));
        var (root, visual, glow) = Frame(name);
        var body = Sprite(visual, "Body", PropellerArt.Body(EColor.Any, super), 0);
        var blades = Sprite(visual, "Blades", PropellerArt.Get(super ? PropellerArt.SuperBladesName : PropellerArt.BladesName), 1);
        blades.Transform.LocalScale = super ? new Vector3(1.05f, 1.05f, 1f) : new Vector3(0.95f, 0.95f, 1f);
        // At these speeds a full turn takes 360 / 160 = 2.25 seconds for the super propeller and
        // about 3.3 for the plain one.
        blades.SceneObject.AddComponent<SpinningBlades>().DegreesPerSecond = super ? 160f : 110f;

        var blackboard = root.GetComponent<Blackboard>()!;
        blackboard.AddVariable(BoosterPropeller.StartDelayVariable, 0f);
        // These counts must match DefaultPropellerSpawnCount of the class, because OnDisable
        // writes that value back. If they differed, the first use of an object would release
        // another number of projectiles than later uses.
        blackboard.AddVariable(BoosterPropeller.PropellerSpawnCountVariable, super ? 3 : 1);

        var owner = root.AddComponent<SequenceOwner>();
        // The projectile is read from PropellerVfx.Current while the template is built, so it has
        // to be set by then, and a later change doesn't reach this graph.
        owner.SetSequence(SequenceType.Exploding, PropellerGraphs.Exploding(PropellerVfx.Current.PropellerProjectile));
        owner.SetSequence(SequenceType.Trigger, PropellerGraphs.Trigger());

        var propeller = root.AddComponent<T>();
        propeller.glowSprite = glow;
        propeller._baseSpriteRenderer = body;
        // Any is among the colours, so a propeller without a colour finds a material as well.
        // RefreshGlowMaterial leaves the renderer alone when a key is missing.
        foreach (var color in PropellerArt.Colors) propeller.materialDictionary[color] = GlowMaterial(color);
        if (propeller is BoosterSuperPropeller superPropeller)
        {
            // These two objects are a pair: after a load, the super propeller's LateUpdate turns
            // the blades on and the activated glow off.
            superPropeller._propellerObject = blades.SceneObject;
            var activated = Sprite(visual, "Activated", PropellerArt.Get(PropellerArt.GlowName), 2);
            activated.Color = Color.Hex("#FFE08A").WithAlpha(0.6f);
            activated.SceneObject.SetActive(false);
            superPropeller._propellerActivateObject = activated.SceneObject;
            var power = new SceneObject("CollectPower", visual).AddComponent<ParticleSystem>();
            power.SortingLayerName = SortingLayerNames.Boosters;
            // Must not start by itself: LateUpdate stops and clears this effect once after a load,
            // and it should stay empty until it is played.
            power.PlayOnAwake = false;
            power.Loop = false;
            superPropeller._CollectPowerVFX = power;
            var resolver = body.SceneObject.AddComponent<SpriteResolver>();
            // The resolver writes to the same renderer as RefreshRuntimeVisual. For a colour in
            // the list, both arrive at the same super body picture, so the order in which they run
            // doesn't show.
            resolver.Renderer = body;
            var pair = new SkinPair { Resolver = resolver };
            // Category and entry together must spell the recipe name from PropellerArt.RecipeName
            // with super set, that is "Propeller/Super/" followed by the colour. Renaming the
            // recipe without changing this would make the lookup miss and leave the old sprite in
            // place.
            foreach (var color in PropellerArt.Colors) pair.Skin[color] = new SpriteResolveCategory { Category = "Propeller/Super", Entry = color.ToString() };
            superPropeller.Skins.Add(pair);
        }
        return root;
    }

    public static SceneObject BuildDisco()
    {
        var (root, visual, _) = Frame(DiscoName);
        Sprite(visual, "Ball", DiscoArt.Get(DiscoArt.Name), 0);
        var shine = Sprite(visual, "Shine", DiscoArt.Get(DiscoArt.SparkName), 1);
        shine.Transform.LocalPosition = new Vector3(-0.12f, 0.12f, 0f);
        shine.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        shine.SceneObject.AddComponent<SpinningBlades>().DegreesPerSecond = 70f;
        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, DiscoGraphs.Exploding());
        root.AddComponent<BoosterDiscoBall>();
        return root;
    }

    public static SceneObject BuildLinkableRocket()
    {
        var (root, visual, _) = Frame(LinkableRocketName);
        Sprite(visual, "Badge", LinkableRocketArt.Get(LinkableRocketArt.BadgeName), 0);
        var rocket = root.AddComponent<BoosterLinkableRocket>();
        rocket.ColorDirectionalSpriteDictionary = LinkableRocketArt.SpriteDictionary();
        // The Any set supplies the first pictures, shown until a refresh with a real colour
        // replaces them. The null-forgiving marks rely on SpriteDictionary filling all four sides.
        var any = rocket.ColorDirectionalSpriteDictionary[EColor.Any];
        rocket._upSpriteRenderer = Sprite(visual, "Up", any.UpSprite!, 1);
        rocket._downSpriteRenderer = Sprite(visual, "Down", any.DownSprite!, 1);
        rocket._leftSpriteRenderer = Sprite(visual, "Left", any.LeftSprite!, 1);
        rocket._rightSpriteRenderer = Sprite(visual, "Right", any.RightSprite!, 1);
        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, DiscoGraphs.LinkableRocketExploding());
        return root;
    }
}

/// <summary>
/// The disco ball's and the linkable rocket's behaviour. Disco Exploding: hold the special-explosion tag, a shower of
/// sparks, clear one colour chip by chip, give back every tag and leave for the pool. Linkable rocket Exploding:
/// whoosh, fire a coloured rocket to each of the four sides, pop, give back every tag and leave for the pool.
/// </summary>
public static class DiscoGraphs
{
    /// <summary>
    /// The empty step after the main sequence lets the selector succeed when clearing fails.
    /// Without it the graph would stop there, with the held tags still in place and the ball still
    /// on the board. The second selector does the same for the link tags. Leaving for the pool
    /// comes last, after the tags are given back.
    /// </summary>
    public static Graph Exploding() => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = RocketGraphs.HeldTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                .Do(new DelayWithExplodeOrderAction())
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.SPropellerCreation })
                .Do(new BurstAtAgentAction { Template = PropellerVfx.Current.DiscoBurst })
                .Do(new PunchVisualAction())
                .Do(new DiscoBallClearColorAction { SparkTemplate = PropellerVfx.Current.DiscoSpark })
                .Do(new PopVisualAction()), "Clear")
            .Do(() => { }, "Clear failed"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = RocketGraphs.HeldTags })
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = RocketGraphs.LinkTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));

    /// <summary>
    /// Has the same fallback steps as the disco graph, so a failed launch still returns the tags
    /// and the object. LaunchDelay comes after the pop and before the tags are removed, so they
    /// stay held for that time after firing. The braces after spawnDirections add to the list the
    /// action already has instead of replacing it, so that list must exist.
    /// </summary>
    public static Graph LinkableRocketExploding() => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = RocketGraphs.HeldTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                .Do(new DelayWithExplodeOrderAction())
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.FireworkLaunch })
                .Do(new BoosterLinkableRocketSpawnAction
                {
                    obstacleRocketProjectile = PropellerVfx.Current.LinkableRocketProjectile,
                    spawnDirections = { Direction.Up, Direction.Down, Direction.Left, Direction.Right },
                })
                .Do(new PopVisualAction())
                .Do(new DelayAction { _delay = RocketGraphs.LaunchDelay }), "Launch")
            .Do(() => { }, "Launch failed"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = RocketGraphs.HeldTags })
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = RocketGraphs.LinkTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));
}
