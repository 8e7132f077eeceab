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
        foreach (var p in new[] { "fall", "land", "open", "close" }) c.Parameter(p, AnimatorParameterType.Trigger);
        c.Parameter(landingPick, AnimatorParameterType.Int);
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
        c.DefaultState = "idle";

        c.AnyStateTransitions.Add(new AnimatorTransition("fall", new AnimatorCondition("fall", AnimatorConditionMode.If)));
        for (int i = 0; i < 3; i++)
            c.AnyStateTransitions.Add(new AnimatorTransition("land" + i, new AnimatorCondition("land", AnimatorConditionMode.If),
                new AnimatorCondition(landingPick, AnimatorConditionMode.Equals, i)));
        c.AnyStateTransitions.Add(new AnimatorTransition("open", new AnimatorCondition("open", AnimatorConditionMode.If)));
        c.AnyStateTransitions.Add(new AnimatorTransition("close", new AnimatorCondition("close", AnimatorConditionMode.If)));
        return c;
    }

    static AnimatorTransition ToIdle() => new("idle") { ExitTime = 1f };

}
