/*
 * Builds the templates for the spray drop, the cannonball and the curtain effects, and hands them
 * out through read-only fields. Current asks the world for the instance and supplies the factory
 * that makes one, so the private constructor is reached only from there. The constructor registers
 * the obstacle art, sets up one inactive root and hangs each template under it. The two projectile
 * builders return their main component with its renderer and settings already wired, while the
 * bursts come from SpecialsVfx.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Physics;
using Brimlow.Specials;

namespace Brimlow.Obstacles;

/// <summary>
/// The inactive templates obstacles fire or lay from their pools, made once for the world's run: the spray's drop of
/// paint, which flies to a chip of another colour and paints it.
/// </summary>
public sealed class ObstacleVfx
{
    public readonly ObsSprayProjectile SprayProjectile;
    public readonly Projectile Cannonball;
    public readonly ParticleSystem CurtainBreak;
    public readonly ParticleSystem CurtainChainBreak;
    public readonly SceneObject CurtainCounterPower;

    public static ObstacleVfx Current => World.Current.GetService(static () => new ObstacleVfx());

    ObstacleVfx()
    {
        // Puts the recipes in the art book before the builders ask for Cannonball and SprayDrop; a
        // repeated call is harmless, since the family registers once.
        ObstacleArt.RegisterAll();
        var root = new SceneObject("ObstacleVfx");
        EngineObject.DontDestroyOnLoad(root);
        // Switched off before anything is built beneath it, so no template is active in the
        // hierarchy while it is still half wired.
        root.SetActive(false);
        SprayProjectile = BuildSprayProjectile(root);
        Cannonball = BuildCannonball(root);
        CurtainBreak = SpecialsVfx.Burst(root, "CurtainBreak", Color.Hex("#8A5BC4"), Color.Hex("#3E2260"), 26, 2.6f, 0.16f, 0.6f);
        CurtainChainBreak = SpecialsVfx.Burst(root, "CurtainChainBreak", Color.Hex("#F6C845"), Color.Hex("#FFF1B8"), 16, 2.2f, 0.1f, 0.4f);
        var power = SpecialsVfx.Burst(root, "CurtainCounterPower", Color.Hex("#FFF1B8"), Color.Hex("#F6C845"), 20, 0.6f, 0.12f, 1.1f);
        power.ShapeRadius = 0.35f;
        // This field keeps the scene object, not the particle system, so settings such as the
        // radius are made on the local first.
        CurtainCounterPower = power.SceneObject;
    }

    /// <summary>The cannon's shot: an iron ball trailing smoke, flying straight along its direction.</summary>
    static Projectile BuildCannonball(SceneObject root)
    {
        var so = new SceneObject("Cannonball", root.Transform);
        var picture = new SceneObject("Picture", so.Transform).AddComponent<SpriteRenderer>();
        picture.SortingLayerName = SortingLayerNames.MainVFX;
        picture.Sprite = ObstacleArt.Get("Cannonball", 0);
        picture.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        SpecialsVfx.Trail(so.Transform, "Smoke", new MinMax(0.25f, 0.45f), new MinMax(0.1f, 0.4f), new MinMax(0.08f, 0.16f), 50f, new Color(0.55f, 0.55f, 0.6f, 0.7f), new Color(0.3f, 0.3f, 0.34f, 0.2f));
        var component = so.AddComponent<Projectile>();
        var visible = so.AddComponent<SendBecomeVisibleMessageComponent>();
        // Needs both references: the projectile that receives the message and the renderer whose
        // visibility it concerns.
        visible._sendingComponent = component;
        visible._renderer = picture;
        return component;
    }

    static ObsSprayProjectile BuildSprayProjectile(SceneObject root)
    {
        var so = new SceneObject("SprayProjectile", root.Transform);
        var drop = new SceneObject("Drop", so.Transform).AddComponent<SpriteRenderer>();
        drop.SortingLayerName = SortingLayerNames.MainVFX;
        drop.SortingOrder = 2;
        drop.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var trail = SpecialsVfx.Trail(so.Transform, "Trail", new MinMax(0.15f, 0.28f), new MinMax(0.05f, 0.3f), new MinMax(0.05f, 0.11f), 70f, Color.White, Color.White);
        trail.ShapeRadius = 0.08f;
        // Each particle shrinks evenly over its life: full size at birth, half at mid-life,
        // nothing at the end.
        trail.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var blackboard = so.AddComponent<Blackboard>();
        blackboard.AddVariable("EColor", EColor.Any);
        blackboard.AddVariable("Delay", 0f);
        so.AddComponent<SequenceOwner>();
        var projectile = so.AddComponent<ObsSprayProjectile>();
        // The flight below scales and turns this drop, not the root, so the trail beside it is
        // left out of both.
        projectile._renderer = drop;
        projectile._vfxDropColor = trail;
        projectile._targetSelector = new RandomDifferentColorChipTargetSelector();
        // The propeller's curved flight, which always closes on its target, quicker and tighter.
        projectile._projectileMove = new PropellerMoveToTarget
        {
            _transformToScale = drop.Transform, _trasformToRotate = drop.Transform,
            _maxVelocityMagnitude = 10f, _minVelocityMagnitude = 4f, _maxScaleOffset = 0.25f, _distanceThreshold = 0.2f,
        };
        // Fills both tables from the same colour list, so a colour with a sprite also has its
        // tint; Red, for example, takes the picture named Obstacle/SprayDrop/Red.
        foreach (var color in ColorUtils.AllValidColors)
        {
            projectile._colorSprites[color] = ObstacleArt.Get("SprayDrop", color);
            projectile._colors[color] = ChipArt.BodyColor(color);
        }
        // Any is the blackboard's starting colour, so it gets entries too: the red drop's picture
        // with white as its colour.
        projectile._colorSprites[EColor.Any] = ObstacleArt.Get("SprayDrop", EColor.Red);
        projectile._colors[EColor.Any] = Color.White;
        return projectile;
    }
}
