using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Physics;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>
/// The inactive templates the specials' graphs spawn from their pools, made once for the world's whole run: the
/// bomb's blast bursts per evolve tier, the colour-change sparks, and the rocket's projectile.
/// </summary>
public sealed class SpecialsVfx
{
    public readonly List<RippleAnimationData> BombRipples = new();
    public readonly ColorParticleDictionary BombColorChange = new();
    public readonly Projectile RocketProjectile;
    public readonly Projectile InGameBoosterRocketProjectile;

    /// <summary>The fewest spares a bomb's blast and colour-change pools keep beyond the most they ever had out.</summary>
    public const int BombEffectSpares = 3;

    public static SpecialsVfx Current => World.Current.GetService(static () => new SpecialsVfx());

    SpecialsVfx()
    {
        var root = new SceneObject("SpecialsVfx");
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        float[] shakes = { 0.8f, 1.2f, 1.6f, 2.2f };
        for (int tier = 1; tier <= 4; tier++)
        {
            var blast = Burst(root, $"BombBlast{tier}", Color.Hex("#FFE07A"), Color.Hex("#FF5A14"), 40 + tier * 24, 3f + tier * 1.6f, 0.22f + tier * 0.03f, 0.6f);
            // A bright flash that swells over the blast's square as it goes.
            var flash = Burst(blast.SceneObject, "Flash", new Color(1f, 0.97f, 0.8f, 0.85f), new Color(1f, 0.85f, 0.45f, 0.7f), 1, 0f, 1.2f + tier * 1.1f, 0.22f, returnsItself: false);
            flash.SizeOverLifetime = AnimationCurve.Linear(0f, 0.4f, 1f, 1.2f);
            flash.ColorOverLifetime = null;
            flash.ShapeRadius = 0f;
            flash.Transform.LocalPosition = Vector3.Zero;
            var smoke = Burst(blast.SceneObject, "Smoke", new Color(0.35f, 0.33f, 0.38f, 0.55f), new Color(0.2f, 0.2f, 0.24f, 0.35f), 10 + tier * 5, 0.8f + tier * 0.4f, 0.3f + tier * 0.03f, 0.9f, returnsItself: false);
            smoke.Transform.LocalPosition = Vector3.Zero;
            BombRipples.Add(new RippleAnimationData
            {
                Name = $"BombRipple{tier}",
                explosionVFXParticle = blast,
                TimeScaleParticle = 1f,
                ShakeGiant = shakes[tier - 1],
                SetAttributes = true,
                ShakeGiantEndDelay = 0.04f * tier,
                ShakeDuration = 0.18f + 0.06f * tier,
                ShakeEase = Ease.OutSine,
                // A ring that runs out from the blast, bending the board as it passes; bigger bombs throw it farther.
                InitialLenght = 0.02f,
                IntialMagnification = 1f + 0.012f * tier,
                IntialPercent = 0f,
                InitialColor = new Color(1f, 0.93f, 0.72f, 0.35f),
                InitialInnerColor = new Color(1f, 0.96f, 0.85f, 0.3f),
                EndLenght = 0.22f + 0.16f * tier,
                EndLenghtDuration = 0.42f + 0.06f * tier,
                EndLenghtEase = Ease.OutCubic,
                EndMagnification = 1f,
                EndMagnificationDuration = 0.36f + 0.05f * tier,
                EndMagnificationEase = Ease.OutSine,
                EndPercent = 1f,
                EndPercentDuration = 0.44f + 0.06f * tier,
                EndPercentEase = Ease.InSine,
                EndColor = new Color(1f, 1f, 1f, 0f),
                EndColorDuration = 0.4f + 0.05f * tier,
                EndColorEase = Ease.OutSine,
                EndInnerColor = new Color(1f, 1f, 1f, 0f),
                EndInnerColorDuration = 0.3f + 0.04f * tier,
                EndInnerColorEase = Ease.OutSine,
            });
        }
        foreach (var color in ColorUtils.AllValidColors)
        {
            var c = ColorUtils.GetRenderColor(color);
            BombColorChange[color] = Burst(root, $"BombColorChange{color}", Painter(c, 0.35f), c, 12, 1.2f, 0.1f, 0.35f);
        }

        RocketProjectile = BuildProjectile(root, "RocketProjectile");
        // The arrow and anchor boosters fire from outside the view: their projectile also strikes the cell it starts
        // from and lives until it has crossed the board.
        InGameBoosterRocketProjectile = BuildProjectile(root, "InGameBoosterRocketProjectile", boosterPictures: true);
        InGameBoosterRocketProjectile._activateInGameBoosterDamageLogic = true;
    }

    /// <summary>
    /// Pools for these templates with spares made at a level's start (see <see cref="PoolSystem.KeepSpares(ParticleSystem, int)"/>):
    /// blasts of each tier and colour changes of each colour, as many as the most out (a link's bombs change colour
    /// together, and bombs a blast reaches go off while it plays), a rocket's four projectiles (an evolved rocket fires four ways at once)
    /// and the arrow's or anchor's one.
    /// </summary>
    public void KeepSpares(PoolSystem pools)
    {
        int blasts = 0;
        foreach (var ripple in BombRipples)
            if (ripple.explosionVFXParticle is { } blast)
            {
                pools.KeepDoublingSpares(blast, BombEffectSpares);
                blasts += pools.GetPoolFromTemplate(blast).IdleCount;
            }
        // Each blast plays a ripple, and bombs of a chain go off in one frame: as many ripples as blasts made ahead.
        Brimlow.Vfx.RipplePass.KeepTweenSpares(blasts);
        foreach (var change in BombColorChange.Values) pools.KeepDoublingSpares(change, BombEffectSpares);
        pools.KeepSpares(RocketProjectile, 4);
        // A rocket of a long enough link fires from every cell of its cross at once.
        if (RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() && board.GetBoardData() is { } data)
            pools.KeepAtLeastOut(RocketProjectile, BoosterRocket.MostProjectilesAtOnce(data.BoardSizeWithoutRefill));
        pools.KeepSpares(InGameBoosterRocketProjectile, 1);
    }

    /// <summary>
    /// A projectile that flies forward along its up axis. A rocket's shows the rocket; the arrow and anchor boosters'
    /// (<paramref name="boosterPictures"/>) show the booster's own picture, the arrow on a row and the anchor on a
    /// column, each turned so it reads the right way round once the projectile turns to its flight.
    /// </summary>
    static Projectile BuildProjectile(SceneObject root, string name, bool boosterPictures = false)
    {
        var projectile = new SceneObject(name, root.Transform);
        var component = projectile.AddComponent<Projectile>();
        SpriteRenderer picture;
        if (boosterPictures)
        {
            // The arrow's picture points right and the anchor's hangs upright; a flight right turns the projectile
            // a quarter clockwise, a flight down half a turn.
            var arrow = BoosterPicture(projectile.Transform, "ArrowVisual", BaseInGameBooster.InGameBoosterType.Arrow, MathF.PI / 2f);
            var anchor = BoosterPicture(projectile.Transform, "AnchorVisual", BaseInGameBooster.InGameBoosterType.Anchor, MathF.PI);
            component.arrowVisual = arrow.SceneObject;
            component.anchorVisual = anchor.SceneObject;
            picture = arrow;
        }
        else
        {
            picture = new SceneObject("Picture", projectile.Transform).AddComponent<SpriteRenderer>();
            picture.SortingLayerName = SortingLayerNames.MainVFX;
            RocketArt.RegisterAll();
            picture.Sprite = Brimlow.Art.ArtBook.Get(RocketArt.ProjectileName);
        }
        RocketTrail(projectile.Transform);
        var visible = projectile.AddComponent<SendBecomeVisibleMessageComponent>();
        visible._sendingComponent = component;
        visible._renderer = picture;
        projectile.Transform.SetParent(root.Transform);
        return component;
    }

    static SpriteRenderer BoosterPicture(Transform parent, string name, BaseInGameBooster.InGameBoosterType kind, float turn)
    {
        var picture = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        picture.SortingLayerName = SortingLayerNames.MainVFX;
        picture.Sprite = InGameBoosterArt.Icon(kind);
        picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        picture.SceneObject.SetActive(false);
        return picture;
    }

    /// <summary>The flame a rocket projectile leaves behind it.</summary>
    internal static ParticleSystem RocketTrail(Transform parent)
    {
        var trail = Trail(parent, "Trail", new MinMax(0.2f, 0.35f), new MinMax(0.2f, 0.6f), new MinMax(0.08f, 0.16f), 70f, Color.Hex("#FFB03A"), Color.Hex("#FFF1B8"));
        trail.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        trail.ShapeRadius = 0.06f;
        return trail;
    }

    /// <summary>A stream of particles left in the world behind a moving effect.</summary>
    internal static ParticleSystem Trail(Transform parent, string name, MinMax lifetime, MinMax speed, MinMax size, float rate, Color from, Color to)
    {
        var trail = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        trail.SortingLayerName = SortingLayerNames.MainVFX;
        trail.SimulationSpace = ParticleSimulationSpace.World;
        trail.StartLifetime = lifetime;
        trail.StartSpeed = speed;
        trail.StartSize = size;
        trail.RateOverTime = rate;
        trail.StartColor = from;
        trail.StartColorMax = to;
        return trail;
    }

    static Color Painter(Color c, float toWhite) => Color.Lerp(c, Color.White, toWhite);

    internal static ParticleSystem Burst(SceneObject parent, string name, Color from, Color to, int count, float speed, float size, float lifetime, bool returnsItself = true)
    {
        var ps = new SceneObject(name, parent.Transform).AddComponent<ParticleSystem>();
        ps.SortingLayerName = SortingLayerNames.MainVFX;
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.2f;
        ps.StartLifetime = new MinMax(lifetime * 0.6f, lifetime);
        ps.StartSpeed = new MinMax(speed * 0.4f, speed);
        ps.StartSize = new MinMax(size * 0.6f, size);
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.ShapeRadius = 0.2f;
        ps.Drag = 2.5f;
        ps.StartColor = from;
        ps.StartColorMax = to;
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        // The burst goes back to its pool once its last particle (and its children's) is gone.
        if (returnsItself)
        {
            ps.StopAction = ParticleSystemStopAction.Callback;
            ps.SceneObject.AddComponent<ParticlePoolReturner>();
        }
        return ps;
    }
}
