using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Obstacles;

/// <summary>
/// The obstacles' animations: a stretch while falling, one of three landings (a squash, a wobble, a hop) picked by
/// "LandRandom" (the kite's by "variant", the integer its landing sets), and a pop as a lid opens or a bounce as it
/// closes. Which look shows, open or shut, is the obstacle's own picture; the clips only move it.
/// </summary>
public static class ObstacleAnimatorController
{
    const string VisualPath = "Visual";

    /// <summary>Data only: every obstacle's animator keeps its own state.</summary>
    // Each world has its own (a controller's states can be edited).
    sealed class SharedHeld { public readonly AnimatorController Value = Build("Obstacle", "LandRandom"); }
    sealed class KiteHeld { public readonly AnimatorController Value = Build("Kite", "variant"); }
    public static AnimatorController Shared => World.Current.GetService(static () => new SharedHeld()).Value;
    public static AnimatorController Kite => World.Current.GetService(static () => new KiteHeld()).Value;

    static AnimatorController Build(string name, string landingPick)
    {
        var c = new AnimatorController(name);
        foreach (var p in new[] { "fall", "land", "open", "close", HitTrigger }) c.Parameter(p, AnimatorParameterType.Trigger);
        c.Parameter(landingPick, AnimatorParameterType.Int);
        c.Parameter(CrackParameter, AnimatorParameterType.Int);
        c.Parameter("isOpen", AnimatorParameterType.Bool);

        c.State("idle", null);
        c.State("fall", new AnimationClip("obstacle_fall", 0.1f, loop: true)
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0.1f, 0.95f))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0.1f, 1.05f)));
        c.State("land0", new AnimationClip("obstacle_land_squash", 0.2f)
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Through((0f, 1.08f), (0.08f, 1.1f), (0.2f, 1f)))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 0.88f), (0.08f, 0.86f), (0.2f, 1f)))).Transitions.Add(ToIdle());
        c.State("land1", new AnimationClip("obstacle_land_wobble", 0.3f)
            .Track(VisualPath, AnimatedProperty.RotationZ, AnimationCurve.Through((0f, 0f), (0.08f, 7f), (0.18f, -5f), (0.3f, 0f)))).Transitions.Add(ToIdle());
        c.State("land2", new AnimationClip("obstacle_land_hop", 0.26f)
            .Track(VisualPath, AnimatedProperty.PositionY, AnimationCurve.Through((0f, 0f), (0.1f, 0.08f), (0.26f, 0f)))).Transitions.Add(ToIdle());
        c.State("open", new AnimationClip("obstacle_open", 0.22f)
            .Track(VisualPath, AnimatedProperty.Scale, AnimationCurve.Through((0f, 1f), (0.09f, 1.16f), (0.22f, 1f)))).Transitions.Add(ToIdle());
        c.State("close", new AnimationClip("obstacle_close", 0.2f)
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 1f), (0.08f, 0.9f), (0.2f, 1f)))).Transitions.Add(ToIdle());
        // A hit that cracks it (the state parameter at 1 and more): a jolt, harder the more it is cracked.
        for (int i = 1; i <= 2; i++)
        {
            float k = i;
            c.State(CrackParameter + i, new AnimationClip(CrackParameter, 0.24f)
                .Track(VisualPath, AnimatedProperty.RotationZ, AnimationCurve.Through((0f, 0f), (0.06f, -5f * k), (0.14f, 4f * k), (0.24f, 0f)))).Transitions.Add(ToIdle());
        }
        c.DefaultState = "idle";

        c.AnyStateTransitions.Add(new AnimatorTransition("fall", new AnimatorCondition("fall", AnimatorConditionMode.If)));
        for (int i = 0; i < 3; i++)
            c.AnyStateTransitions.Add(new AnimatorTransition("land" + i, new AnimatorCondition("land", AnimatorConditionMode.If),
                new AnimatorCondition(landingPick, AnimatorConditionMode.Equals, i)));
        for (int i = 1; i <= 2; i++)
            c.AnyStateTransitions.Add(new AnimatorTransition(CrackParameter + i, new AnimatorCondition(HitTrigger, AnimatorConditionMode.If),
                new AnimatorCondition(CrackParameter, i == 1 ? AnimatorConditionMode.Equals : AnimatorConditionMode.Greater, 1f)));
        c.AnyStateTransitions.Add(new AnimatorTransition("open", new AnimatorCondition("open", AnimatorConditionMode.If)));
        c.AnyStateTransitions.Add(new AnimatorTransition("close", new AnimatorCondition("close", AnimatorConditionMode.If)));
        return c;
    }

    static AnimatorTransition ToIdle() => new("idle") { ExitTime = 1f };

    /// <summary>The integer the state graph sets to the obstacle's state less one; also the name of the jolt's clip.</summary>
    public const string CrackParameter = "crack";
    /// <summary>Fired with it, so that the jolt plays once a hit.</summary>
    public const string HitTrigger = "hit";

}
