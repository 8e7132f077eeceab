using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Obstacles;

/// <summary>How one obstacle kind looks and sounds.</summary>
public sealed class ObstacleLook
{
    public List<Sprite> Sprites = new();
    public string SortingLayer = SortingLayerNames.Obstacles;
    public Color PieceColor = Color.Hex("#8A5526");
    public AudioClipNames HitSound = AudioClipNames.ObjectiveHit;
    public AudioClipNames BreakSound = AudioClipNames.CrateBreak;
    /// <summary>Whether it moves (falls, lands, opens and closes) through the obstacles' animator.</summary>
    public bool Animated = true;
    /// <summary>The animator's controller when it is not the obstacles' shared one.</summary>
    public AnimatorController? Controller;
    /// <summary>Extra steps of a state change after its new look (an animator's jolt, say).</summary>
    public Action<GraphBuilder>? AlsoOnStateChange;
    /// <summary>Extra steps of the explosion before the obstacle shrinks away (a generator's throw, say).</summary>
    public Action<GraphBuilder>? BeforeRemoval;
    /// <summary>Whether its explosion counts it for its objective (a board whose pieces count instead does not).</summary>
    public bool CollectsObjective = true;
    /// <summary>What flies to the HUD as it counts, when not a stand-in wearing its picture.</summary>
    public Action<GraphBuilder>? CollectFlight;
    /// <summary>Pieces that never stood on the board (a board's keychains) are destroyed, not pooled.</summary>
    public Brimlow.Tasks.RemoveObjectType Removal = Brimlow.Tasks.RemoveObjectType.ReturnToPool;
}

/// <summary>
/// Builds an obstacle's template: the obstacle, its graphs and blackboard on the root, its look under one child
/// ("Visual"), and the two piece effects its graphs play, kept inactive as templates for their pools.
/// </summary>
public static class ObstacleTemplate
{
    public static SceneObject Build<T>(string name, ObstacleLook look, Action<T, SceneObject>? setup = null) where T : ObstacleBoardObject
    {
        var root = new SceneObject(name);
        var visual = new SceneObject("Visual", root.Transform);
        var sprite = new SceneObject("Sprite", visual.Transform).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = look.SortingLayer;
        if (look.Sprites.Count > 0) sprite.Sprite = look.Sprites[0];

        var hit = Pieces(root, "HitPieces", look.PieceColor, count: 7f, speed: 0.9f);
        var burst = Pieces(root, "BreakPieces", look.PieceColor, count: 18f, speed: 1.7f);
        if (look.Animated) root.AddComponent<Animator>().RuntimeAnimatorController = look.Controller ?? ObstacleAnimatorController.Shared;

        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable("waitExplosionAnimation", true);
        blackboard.AddVariable("backExplode", false);
        blackboard.AddVariable<ParticleSystem?>(ObstacleGraphs.HitParticleVariable, hit);
        blackboard.AddVariable<ParticleSystem?>(ObstacleGraphs.BreakParticleVariable, burst);
        AddSpawnVariables(blackboard);

        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.ChangeState, ObstacleGraphs.ChangeState(look.HitSound, LooksByState(typeof(T)) ? look.Sprites.ConvertAll(s => (Sprite?)s) : null, look.AlsoOnStateChange));
        var beforeRemoval = look.BeforeRemoval;
        // A falling obstacle breaking on a rug wears it, as a chip exploding there does; one a link can hold (the
        // paint pot) passes its blast on as a linked chip, in its own graph.
        if (typeof(MovableObstacle).IsAssignableFrom(typeof(T)) && !typeof(IMatchable).IsAssignableFrom(typeof(T)))
            beforeRemoval = g => { g.Do(new Brimlow.Tasks.ExplodeBackObstacleByTypeAction { _explodeTypeList = { typeof(ObsCarpet) } }); look.BeforeRemoval?.Invoke(g); };
        owner.SetSequence(SequenceType.Exploding, ObstacleGraphs.Exploding(look.BreakSound, beforeRemoval, look.CollectsObjective, look.Removal, look.CollectFlight, typeof(ObsSizable).IsAssignableFrom(typeof(T))));
        owner.SetSequence(SequenceType.OnTriggerShake, ObstacleGraphs.Shake());
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, ObstacleGraphs.Arrive());
        if (typeof(ObsColorCollect).IsAssignableFrom(typeof(T))) owner.SetSequence(SequenceType.Trigger, ObstacleGraphs.ChipLanded());

        var obstacle = (T)root.AddComponent(typeof(T));
        obstacle._stateSprites.AddRange(look.Sprites);
        if (obstacle is ObsColorCollect collector) blackboard.AddVariable<ObsColorCollect?>(ObstacleGraphs.ColorCollectVariable, collector);
        setup?.Invoke(obstacle, root);
        return root;
    }

    /// <summary>Whether a kind shows one sprite per state, choosing no look of its own.</summary>
    static bool LooksByState(Type type)
    {
        const System.Reflection.BindingFlags Instance = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        return type.GetProperty("LookIndex", Instance)?.DeclaringType == typeof(ObstacleBoardObject)
            && type.GetMethod(nameof(ObstacleBoardObject.RefreshRuntimeVisual), Instance, Type.EmptyTypes)?.DeclaringType == typeof(ObstacleBoardObject);
    }

    /// <summary>What a generator hands an object it throws: its target cell, its turn in the throw, when it shows.</summary>
    public static void AddSpawnVariables(Blackboard blackboard)
    {
        blackboard.AddVariable("TargetSpawnIndex", new Vector2Int(0, 0));
        blackboard.AddVariable("TargetSpawnIndexDelay", 0f);
        blackboard.AddVariable("delayBeforeBeingVisible", 0f);
    }

    /// <summary>A hit of one kind from one source class: one state per hit, once per source instance.</summary>
    public static DamageableFromData Rule(Type from, ExplodeType logic, int damage = 1, int max = 1) => new()
    {
        DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(from) },
        ReceivedDamageFromType = damage,
        MaxDamageFromType = max,
        DamagedFromLogic = logic,
    };

    /// <summary>The specials' blasts and projectiles; each hurts an obstacle once.</summary>
    public static readonly IReadOnlyList<Type> Specials = new[]
    {
        typeof(BoosterBomb), typeof(BoosterRocketHorizontal), typeof(BoosterRocketVertical), typeof(BoosterLinkableRocket), typeof(BoosterDiscoBall),
        typeof(BoosterPropeller), typeof(BoosterPropellerVariant), typeof(BoosterSuperPropeller),
    };

    /// <summary>Obstacles that hit others like a special: rocket crates' rockets, kites' darts, a barometer's blast, cannonballs.</summary>
    public static readonly IReadOnlyList<Type> ObstacleSources = new[]
    {
        typeof(ObsVerticalRocket), typeof(ObsHorizontalRocket), typeof(ObsKite), typeof(ObsAreaBlast), typeof(ObsCannon),
    };

    /// <summary>A link beside it, every special's blast and the obstacles that hit like one: an ordinary obstacle's rules.</summary>
    public static void AddStandardRules(ObstacleBoardObject obstacle, ExplodeType fromChips = ExplodeType.NearExplode)
    {
        var rules = obstacle.damageableInfo.DamageableFromDatas;
        rules.Add(Rule(typeof(ColoredMovableChip), fromChips));
        foreach (var special in Specials) rules.Add(Rule(special, ExplodeType.Boost));
        foreach (var source in ObstacleSources) rules.Add(Rule(source, ExplodeType.Boost));
        obstacle.DamageableData.DamagedFromLogic = fromChips;
        // One link hurts it once, however many of its chips touch it.
        obstacle.damageableInfo.MultiDamageableInLink = false;
    }

    /// <summary>An inactive burst of pieces, the template its pool copies.</summary>
    public static ParticleSystem Pieces(SceneObject root, string name, Color color, float count, float speed)
    {
        var ps = new SceneObject(name, root.Transform).AddComponent<ParticleSystem>();
        ps.SortingLayerName = SortingLayerNames.ObstacleParticles;
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.5f;
        ps.StartLifetime = 0.45f;
        ps.StartSpeed = speed;
        ps.StartSize = 0.13f;
        ps.RateOverTime = count / 0.1f;
        ps.ShapeRadius = 0.3f;
        ps.StartColor = color;
        // Copies go back to their pool by themselves once the pieces have settled.
        ps.StopAction = ParticleSystemStopAction.Callback;
        ps.SceneObject.AddComponent<ParticlePoolReturner>();
        ps.SceneObject.SetActive(false);
        return ps;
    }
}
