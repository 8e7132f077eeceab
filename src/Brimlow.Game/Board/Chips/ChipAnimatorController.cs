using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace M3Engine;

/// <summary>
/// The chip's animations: a stretch while falling, a squash on landing, dimming while another colour is linked,
/// a pulse when touched, and a bounce when it lands after being thrown onto the board. Resting has no clip, so
/// other code may move the visual freely.
/// </summary>
public static class ChipAnimatorController
{
    public const string Idle = "idle";
    public const string Fall = "fall";
    public const string Land = "land";
    public const string Inactive = "inactive";
    public const string Release = "release";
    public const string Input = "input";

    const string VisualPath = "Visual";
    const string SpritePath = "Visual/Sprite";
    const float Dim = 0.42f;

    // Held by the current world: each host has its own.
    sealed class SharedHeld { public AnimatorController? Value; }
    static SharedHeld SharedSlot => World.Current.GetService(static () => new SharedHeld());

    /// <summary>One controller for every chip: it is data, the animators keep their own state.</summary>
    public static AnimatorController Shared => SharedSlot.Value ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Chip");
        foreach (var p in new[] { "fall", "land", "release", "inactive", "input" }) c.Parameter(p, AnimatorParameterType.Trigger);

        c.State(Idle, null);
        c.State(Fall, Lit(new AnimationClip("chip_fall", 0.1f, loop: true)
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0.1f, 0.95f))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0.1f, 1.06f))));
        c.State(Land, Lit(new AnimationClip("chip_land", 0.2f))
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Through((0f, 1.08f), (0.08f, 1.1f), (0.2f, 1f)))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 0.88f), (0.08f, 0.86f), (0.2f, 1f)))
            .Track(VisualPath, AnimatedProperty.PositionY, AnimationCurve.Through((0f, -0.06f), (0.08f, -0.07f), (0.2f, 0f)))).Transitions.Add(ToIdle());
        var inactive = c.State(Inactive, new AnimationClip("chip_inactive", 0.12f)
            .Track(SpritePath, AnimatedProperty.ColorR, AnimationCurve.Linear(0f, 1f, 0.12f, Dim))
            .Track(SpritePath, AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 1f, 0.12f, Dim))
            .Track(SpritePath, AnimatedProperty.ColorB, AnimationCurve.Linear(0f, 1f, 0.12f, Dim)));
        // Only a dimmed chip brightens again; the others would flicker when every chip is released at link end.
        inactive.Transitions.Add(new AnimatorTransition(Release, new AnimatorCondition("release", AnimatorConditionMode.If)));
        c.State(Release, new AnimationClip("chip_release", 0.12f)
            .Track(SpritePath, AnimatedProperty.ColorR, AnimationCurve.Linear(0f, Dim, 0.12f, 1f))
            .Track(SpritePath, AnimatedProperty.ColorG, AnimationCurve.Linear(0f, Dim, 0.12f, 1f))
            .Track(SpritePath, AnimatedProperty.ColorB, AnimationCurve.Linear(0f, Dim, 0.12f, 1f))).Transitions.Add(ToIdle());
        c.State(Input, Lit(new AnimationClip("chip_input", 0.18f))
            .Track(VisualPath, AnimatedProperty.Scale, AnimationCurve.Through((0f, 1f), (0.07f, 1.14f), (0.18f, 1f)))).Transitions.Add(ToIdle());
        c.State(ColoredMovableChip.LandAfterThrowState, Lit(new AnimationClip("chip_land_after_throw", 0.3f))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 1f), (0.1f, 0.85f), (0.2f, 1.06f), (0.3f, 1f)))
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Through((0f, 1f), (0.1f, 1.1f), (0.2f, 0.97f), (0.3f, 1f)))).Transitions.Add(ToIdle());
        c.DefaultState = Idle;

        foreach (var (trigger, state) in new[] { ("fall", Fall), ("land", Land), ("inactive", Inactive), ("input", Input) })
            c.AnyStateTransitions.Add(new AnimatorTransition(state, new AnimatorCondition(trigger, AnimatorConditionMode.If)));
        return c;
    }

    /// <summary>Moving and bouncing chips are never dimmed.</summary>
    static AnimationClip Lit(AnimationClip clip) => clip
        .Track(SpritePath, AnimatedProperty.ColorR, AnimationCurve.Constant(0f, clip.Length, 1f))
        .Track(SpritePath, AnimatedProperty.ColorG, AnimationCurve.Constant(0f, clip.Length, 1f))
        .Track(SpritePath, AnimatedProperty.ColorB, AnimationCurve.Constant(0f, clip.Length, 1f));

    static AnimatorTransition ToIdle() => new(Idle) { ExitTime = 1f };

}
