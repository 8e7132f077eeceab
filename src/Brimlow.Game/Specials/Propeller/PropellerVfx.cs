/*
 * Builds the pool templates once per world, in a private constructor reached through Current, and
 * hangs them under one root that is switched off and kept across scene loads. The sprites are
 * registered first, then the particle bursts are made, then the two projectiles and the trail,
 * because the graphs of some of these take a burst as an argument. Each builder returns the object
 * or component that callers hand to the pools as the template. KeepSpares then stocks a pool
 * system with copies, so that play draws on ready objects.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Physics;
using Brimlow.Vfx;

namespace Brimlow.Specials;

/// <summary>
/// The inactive templates the propellers, the disco ball and the linkable rocket spawn from their pools, made once
/// for the world's whole run: the propeller projectile (hub, spinning blades, shadow, a streak of air), its landing
/// burst, the super propeller's trail, the disco ball's sparks and the linkable rocket's projectile.
/// </summary>
public sealed class PropellerVfx
{
    public readonly BoosterPropellerProjectile PropellerProjectile;
    public readonly ParticleSystem PropellerHitBurst;
    public readonly SceneObject SuperPropellerTrail;
    public readonly ParticleSystem DiscoSpark;
    public readonly ParticleSystem DiscoBurst;
    public readonly ParticleSystem SuperPropellerSpark;
    public readonly Projectile_LinkableRocket LinkableRocketProjectile;

    /// <summary>
    /// The set is held by the current world's services and not in a static field, so a new world
    /// builds its own.
    /// </summary>
    public static PropellerVfx Current => World.Current.GetService(static () => new PropellerVfx());

    PropellerVfx()
    {
        // Registration comes first because the lines below and the builders fetch their sprites by
        // name.
        PropellerArt.RegisterAll();
        DiscoArt.RegisterAll();
        LinkableRocketArt.RegisterAll();
        var root = new SceneObject("PropellerVfx");
        EngineObject.DontDestroyOnLoad(root);
        // Switched off before anything is parented to it, so every template is built under an
        // inactive parent.
        root.SetActive(false);

        // The bursts must be assigned before the builders run: the projectile's graph is given
        // PropellerHitBurst and the trail's graph SuperPropellerSpark, and either field would
        // still be null if its builder came first.
        PropellerHitBurst = SpecialsVfx.Burst(root, "PropellerHit", Color.Hex("#FFFFFF"), Color.Hex("#BFE3FF"), 22, 3.2f, 0.14f, 0.4f);
        DiscoSpark = SpecialsVfx.Burst(root, "DiscoSpark", Color.White, Color.Hex("#FFF3B0"), 10, 2.2f, 0.12f, 0.35f);
        DiscoSpark.Sprite = DiscoArt.Get(DiscoArt.SparkName);
        DiscoBurst = SpecialsVfx.Burst(root, "DiscoBurst", Color.White, Color.Hex("#FF7AD9"), 46, 5f, 0.18f, 0.6f);
        DiscoBurst.Sprite = DiscoArt.Get(DiscoArt.SparkName);
        SuperPropellerSpark = SpecialsVfx.Burst(root, "SuperPropellerSpark", Color.Hex("#FFE08A"), Color.White, 14, 2.4f, 0.12f, 0.35f);

        PropellerProjectile = BuildPropellerProjectile(root);
        SuperPropellerTrail = BuildTrail(root);
        LinkableRocketProjectile = BuildLinkableRocketProjectile(root);
    }

    /// <summary>
    /// Pools for these templates with spares made at a level's start (see <see cref="PoolSystem.KeepSpares(ParticleSystem, int)"/>):
    /// the three projectiles a super propeller throws at once (the propeller's own spawn pools them by transform),
    /// the linkable rocket's four, one of each burst and of the super propeller's trail, and as many hit bursts as
    /// the most out (the propellers a super propeller makes of a link hit at once), at least one per projectile kept.
    /// </summary>
    public void KeepSpares(PoolSystem pools)
    {
        // This 3 and the 3 hit bursts below belong together, one landing burst for each projectile
        // kept; change them as a pair.
        pools.KeepSpares(PropellerProjectile.Transform, 3);
        pools.KeepSpares(LinkableRocketProjectile, 4);
        pools.KeepSpares(SuperPropellerTrail.Transform, 1);
        pools.KeepDoublingSpares(PropellerHitBurst, 3);
        pools.KeepSpares(DiscoSpark, 1);
        // The count comes from the action that throws the sparks, worked out from this template,
        // so it isn't repeated here as a fixed number.
        pools.KeepAtLeastOut(DiscoSpark, DiscoBallClearColorAction.MostSparksAtOnce(DiscoSpark));
        pools.KeepSpares(DiscoBurst, 1);
        pools.KeepSpares(SuperPropellerSpark, 1);
    }

    /// <summary>
    /// The shadow is a sibling of the body, not its child, so turning or scaling the body leaves
    /// the shadow alone and the move can drive the two separately. Hub and blades sit under the
    /// body and follow it together.
    /// </summary>
    BoosterPropellerProjectile BuildPropellerProjectile(SceneObject root)
    {
        var so = new SceneObject("PropellerProjectile", root.Transform);
        var shadow = new SceneObject("Shadow", so.Transform);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = PropellerArt.Get(PropellerArt.ShadowName);
        shadowSprite.SortingLayerName = SortingLayerNames.MainVFX;
        shadow.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var body = new SceneObject("Body", so.Transform);
        body.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        var hub = new SceneObject("Hub", body.Transform).AddComponent<SpriteRenderer>();
        hub.Sprite = PropellerArt.Body(EColor.Any, super: false);
        hub.SortingLayerName = SortingLayerNames.MainVFX;
        hub.SortingOrder = 1;
        var blades = new SceneObject("Blades", body.Transform);
        var bladeSprite = blades.AddComponent<SpriteRenderer>();
        bladeSprite.Sprite = PropellerArt.Get(PropellerArt.BladesName);
        bladeSprite.SortingLayerName = SortingLayerNames.MainVFX;
        // Above the hub's 1 in the same sorting layer, so the blades are drawn over the hub.
        bladeSprite.SortingOrder = 2;
        // The blades have their own object so that the spin doesn't turn the hub. At 1500 degrees
        // a second they make a little over four turns a second, or 25 degrees in a frame of 1/60
        // second.
        blades.AddComponent<SpinningBlades>().DegreesPerSecond = 1500f;
        var trail = SpecialsVfx.Trail(so.Transform, "Trail", new MinMax(0.18f, 0.3f), new MinMax(0.1f, 0.4f), new MinMax(0.06f, 0.14f), 60f, new Color(1f, 1f, 1f, 0.7f), Color.Hex("#BFE3FF"));
        trail.ShapeRadius = 0.12f;
        // Size falls in a straight line from full at birth to nothing at the end of life, so
        // particles shrink away instead of popping out.
        trail.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);

        var blackboard = so.AddComponent<Blackboard>();
        blackboard.AddVariable(ObstacleHunterProjectile.SpawnedFromSuperPropellerVariable, false);
        blackboard.AddVariable(ObstacleHunterProjectile.TargetIndexVariable, Vector2.Zero);
        var owner = so.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Exploding, PropellerGraphs.ProjectileExploding(PropellerHitBurst));
        var projectile = so.AddComponent<BoosterPropellerProjectile>();
        projectile._projectileMove = new PropellerMoveToTarget
        {
            _trasformToRotate = body.Transform,
            _shadowTransform = shadow.Transform,
            _transformToScale = body.Transform,
        };
        projectile._projectileDamage = new PropellerProjectileDamage();
        projectile.Hub = hub;
        // Turns a colour into the matching hub picture, always the ordinary body and not the super
        // one; the hub itself starts on the picture for EColor.Any.
        projectile.HubSprite = c => PropellerArt.Body(c, super: false);
        return projectile;
    }

    SceneObject BuildTrail(SceneObject root)
    {
        var so = new SceneObject("SuperPropellerTrail", root.Transform);
        var head = new SceneObject("Head", so.Transform).AddComponent<SpriteRenderer>();
        head.Sprite = PropellerArt.Get(PropellerArt.GlowName);
        head.SortingLayerName = SortingLayerNames.MainVFX;
        head.Color = Color.Hex("#FFE08A");
        head.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        var sparks = SpecialsVfx.Trail(so.Transform, "Sparks", new MinMax(0.2f, 0.35f), new MinMax(0.1f, 0.5f), new MinMax(0.06f, 0.13f), 80f, Color.Hex("#FFE08A"), Color.White);
        sparks.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var blackboard = so.AddComponent<Blackboard>();
        // SuperPropellerTrailFlightAction reads "Delay" and the target once, when it starts, so a
        // copy needs both written before then. With a delay of 0.12 and the action's default 0.38
        // second flight, the trail arrives after about 0.5 seconds. The key must match the
        // action's literal string.
        blackboard.AddVariable("Delay", 0f);
        blackboard.AddVariable(SuperPropellerTrailCompleted.TargetPositionVariable, Vector3.Zero);
        var owner = so.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, PropellerGraphs.TrailFlight(SuperPropellerSpark));
        return so;
    }

    Projectile_LinkableRocket BuildLinkableRocketProjectile(SceneObject root)
    {
        var so = new SceneObject("LinkableRocketProjectile", root.Transform);
        var picture = new SceneObject("Picture", so.Transform);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLayerNames.MainVFX;
        sprite.Sprite = LinkableRocketArt.Get(LinkableRocketArt.ProjectileName(EColor.Any));
        SpecialsVfx.RocketTrail(so.Transform);
        var projectile = so.AddComponent<Projectile_LinkableRocket>();
        // The one picture is entered under Up, the same way BoosterRocket takes a projectile's
        // sprite to face by default.
        projectile.DirectionPictures[Direction.Up] = picture;
        var coloured = picture.AddComponent<EColorSpriteComponent>();
        coloured.spriteRenderer = sprite;
        coloured.color = EColor.Any;
        // Every colour a rocket can carry; the colourless ones fly the plain rocket.
        foreach (var c in Enum.GetValues<EColor>())
            coloured.spriteEColorDictionary[c] = LinkableRocketArt.Get(LinkableRocketArt.ProjectileName(ColorUtils.IsValidColor(c) ? c : EColor.Any));
        // Added once its dictionary holds an entry for each EColor value, so a lookup by a
        // declared colour finds a sprite; a value that IsValidColor rejects gets the EColor.Any
        // picture.
        projectile.eColorSpriteComponents.Add(coloured);
        return projectile;
    }
}
