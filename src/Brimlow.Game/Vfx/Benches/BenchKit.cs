using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// What every keyboard bench shares: its animator, triggers reset before they are set, and effects made from a
/// template at the bench object's place. A bench reads its keys once a frame and acts on the first that matches.
/// </summary>
public abstract class VFXBench : Behaviour
{
    public static readonly int Shake = Animator.StringToHash("shake");
    public static readonly int IsOpen = Animator.StringToHash("isOpen");

    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    // A bench is built only in a debug run; its keys stay dead anywhere else all the same.
    protected override void Update()
    {
        if (LaunchOptions.Current.Debug) ReadKeys();
    }

    /// <summary>One action at most per frame, from the first key that matches.</summary>
    protected abstract void ReadKeys();

    protected void Trigger(int hash) => VFXUIAnimations.PlayAnimation(animator, hash);

    protected void SetBool(int hash, bool value) { if (animator.Exists()) animator!.SetBool(hash, value); }

    protected bool GetBool(int hash) => animator.Exists() && animator!.GetBool(hash);

    /// <summary>A copy of the effect template at the bench object, unturned, playing.</summary>
    protected SceneObject? Spawn(SceneObject? template) => BenchKit.Spawn(template, Transform.Position);

    /// <summary>The prototype breaks in its burst and is gone; the piece it held flies from its spawn point to the goal.</summary>
    protected void BreakAndCollect(SceneObject? burst, SceneObject? piece, Transform? from, Transform? goal, Action<SceneObject> arrived)
    {
        Spawn(burst);
        var flying = BenchKit.Spawn(piece, (from ?? Transform).Position);
        if (flying != null && goal != null)
            UIPath<object>.DiamondCollectPath(flying.Transform, goal, _ => arrived(flying));
        SceneObject.SetActive(false);
    }
}

/// <summary>The prototypes' animator and effects: data for the benches only, never used by the game.</summary>
public static class BenchKit
{
    const string VisualPath = "Visual";

    sealed class Held { public AnimatorController? Value; }

    /// <summary>One controller per world for every prototype: shake, open and close (with "isOpen"), photo,
    /// explosion (its clip is named so), the oyster's "trans" (with the "state" step), and the chip's input,
    /// release, fall and land.</summary>
    public static AnimatorController Controller => World.Current.GetService(static () => new Held()).Value ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Bench");
        foreach (var p in new[] { "shake", "open", "close", "photo", "explosion", "trans", "input", "release", "fall", "land" })
            c.Parameter(p, AnimatorParameterType.Trigger);
        c.Parameter("isOpen", AnimatorParameterType.Bool);
        c.Parameter("state", AnimatorParameterType.Int);
        c.State("idle", null);
        Add(c, "shake", new AnimationClip("shake", 0.36f)
            .Track(VisualPath, AnimatedProperty.RotationZ, AnimationCurve.Through((0f, 0f), (0.06f, 9f), (0.15f, -7f), (0.24f, 4f), (0.36f, 0f))));
        Add(c, "open", Pop("open", 0.26f, 1.18f));
        Add(c, "close", new AnimationClip("close", 0.22f)
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 1f), (0.09f, 0.84f), (0.22f, 1f))));
        Add(c, "photo", Pop("photo", 0.2f, 1.12f));
        Add(c, "explosion", new AnimationClip("explosion", 0.28f)
            .Track(VisualPath, AnimatedProperty.Scale, AnimationCurve.Through((0f, 1f), (0.12f, 1.25f), (0.28f, 0.2f))));
        Add(c, "trans", Pop("trans", 0.3f, 1.22f));
        Add(c, "input", Pop("input", 0.18f, 1.14f), toIdle: false);
        Add(c, "release", Pop("release", 0.12f, 0.94f));
        Add(c, "fall", new AnimationClip("fall", 0.1f, loop: true)
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0.1f, 0.93f))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0.1f, 1.08f)), toIdle: false);
        Add(c, "land", new AnimationClip("land", 0.22f)
            .Track(VisualPath, AnimatedProperty.ScaleX, AnimationCurve.Through((0f, 1.1f), (0.08f, 1.12f), (0.22f, 1f)))
            .Track(VisualPath, AnimatedProperty.ScaleY, AnimationCurve.Through((0f, 0.86f), (0.08f, 0.84f), (0.22f, 1f))));
        c.DefaultState = "idle";
        return c;
    }

    static void Add(AnimatorController c, string trigger, AnimationClip clip, bool toIdle = true)
    {
        var state = c.State(trigger, clip);
        if (toIdle) state.Transitions.Add(new AnimatorTransition("idle") { ExitTime = 1f });
        c.AnyStateTransitions.Add(new AnimatorTransition(trigger, new AnimatorCondition(trigger, AnimatorConditionMode.If)));
    }

    static AnimationClip Pop(string name, float length, float peak) => new AnimationClip(name, length)
        .Track(VisualPath, AnimatedProperty.Scale, AnimationCurve.Through((0f, 1f), (length * 0.4f, peak), (length, 1f)));


    /// <summary>The prototype's animator runs the benches' controller in place of the game's.</summary>
    public static Animator Animate(SceneObject prototype)
    {
        var animator = prototype.GetComponent<Animator>() ?? prototype.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller;
        return animator;
    }

    /// <summary>A particle system set up before it first wakes, so it plays only when asked.</summary>
    public static ParticleSystem Emitter(Transform parent, string name, Color color, float rate, float speed, float size,
        float lifetime = 0.55f, float radius = 0.35f, bool loop = false, float duration = 0.4f, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SortingLayerName = SortingLayerNames.Top;
        ps.PlayOnAwake = false;
        ps.Loop = loop;
        ps.Duration = duration;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.RateOverTime = rate;
        ps.ShapeRadius = radius;
        ps.StartColor = color;
        obj.SetActive(active);
        return ps;
    }

    /// <summary>An inactive burst of pieces that destroys itself once they have settled: an effect template.</summary>
    public static SceneObject Burst(Transform parent, string name, Color color, float count = 22f, float speed = 1.8f, float size = 0.15f)
    {
        var ps = Emitter(parent, name, color, count / 0.1f, speed, size, active: false);
        ps.StopAction = ParticleSystemStopAction.Destroy;
        return ps.SceneObject;
    }

    public static SceneObject? Spawn(SceneObject? template, Vector3 at)
    {
        if (template == null) return null;
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        copy.SetActive(true);
        foreach (var ps in copy.GetComponentsInChildren<ParticleSystem>()) ps.Play(withChildren: false);
        return copy;
    }

    /// <summary>Where a transform stands in the world; a canvas rectangle's place is taken through the camera.</summary>
    public static Vector3 WorldOf(Transform t) => t is Engine.UI.RectTransform rect && rect.SceneObject.GetComponentInParent<Engine.UI.Canvas>() != null
        ? ChargerFillSteps.WorldOf(rect)
        : t.Position;

    /// <summary>A tween's delay, as a callback after it: the bench recipes wait on the scaled clock.</summary>
    public static void After(Behaviour owner, float seconds, Action action)
    {
        if (seconds <= 0f) action();
        else owner.Invoke(action, seconds);
    }
}
