using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// The hammer thrown by the hammer booster: it swings up to the cell, strikes it, and drops back towards its button,
/// where it hides until its next throw.
/// </summary>
public static class HammerTemplate
{
    public const string Name = "InGameBoosterHammer";
    public const float FlyTime = 0.32f;
    public const float ReturnTime = 0.3f;

    public static void Register() => Template.Register(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var sprite = new SceneObject("Visual", root.Transform).AddComponent<SpriteRenderer>();
        sprite.Sprite = InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Hammer);
        sprite.SortingLayerName = SortingLayerNames.Top;
        sprite.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable(InGameBoosterHammer.ExplodeIndexVariable, Vector2.Zero);
        blackboard.AddVariable(InGameBoosterHammer.MovePositionVariable, Vector3.Zero);
        blackboard.AddVariable(InGameBoosterHammer.TurnBackPositionVariable, Vector3.Zero);
        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, Strike());
        root.AddComponent<HammerPose>();
        return root;
    }

    public static Graph Strike() => Graph.Build("OnSpawnedByRizoz", g => g
        .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(InGameBoosterHammer.MovePositionVariable), Duration = FlyTime, Ease = Ease.OutQuad, EndAngle = 35f })
        .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(InGameBoosterHammer.MovePositionVariable), Duration = 0.08f, Ease = Ease.InQuad, EndAngle = -40f })
        .Do(new HammerDamageAction())
        .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(InGameBoosterHammer.TurnBackPositionVariable), Duration = ReturnTime, Ease = Ease.InQuad, EndAngle = -90f, FadeOut = true })
        .Do(new DisableAction()));
}

/// <summary>Moves the agent to a blackboard position while turning it to an angle; ends when it arrives.</summary>
public class HammerFlightAction : ActionTask<Transform>
{
    public BBParameter<Vector3> Target = new();
    public float Duration = 0.3f;
    public Ease Ease = Ease.OutQuad;
    public float EndAngle;
    public bool FadeOut;
    // Each copy's own (a copy of the task starts with its template's fields): the hammer's pictures, read per fade.
    // The hammer is one picture: room for a few, so a copy's first fade grows nothing.
    const int PicturesHeld = 4;
    List<SpriteRenderer> _renderers = new(PicturesHeld);

    protected override void OnExecute() => EndOnComplete(Fly(Agent, Target.Value, Duration, Ease, EndAngle, FadeOut ? _renderers : null));

    // Nothing keeps the flight's tweens past their end (the task's end rides on the move): the world takes them back.
    static Tween Fly(Transform t, Vector3 target, float duration, Ease ease, float endAngle, List<SpriteRenderer>? fading)
    {
        var move = t.DoMove(target, duration).SetEase(ease).SetTarget(t).SetRecyclable();
        t.DoRotate(new Vector3(0f, 0f, endAngle), duration).SetEase(ease).SetTarget(t).SetRecyclable();
        if (fading == null) return move;
        t.SceneObject.GetComponentsInChildren(fading);
        foreach (var r in fading) r.DoFade(0f, duration).SetTarget(t).SetRecyclable();
        fading.Clear();
        return move;
    }

    /// <summary>
    /// A spare of each tween a fading flight of <paramref name="hammer"/> (shown) plays, made and killed unplayed now:
    /// a world's first flight made them in its frame. The hammer is left as it was.
    /// </summary>
    public static void KeepSpares(HammerPose hammer)
    {
        var t = hammer.Transform;
        Fly(t, t.Position, 0f, Ease.Linear, 0f, new List<SpriteRenderer>(PicturesHeld));
        t.DoKill();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _renderers = new List<SpriteRenderer>(PicturesHeld);
    }
}

/// <summary>
/// What a hammer's flight changes (its place, angle, scale and its pictures' colours), as the hammer was made: put back
/// at every throw, so a kept hammer's next throw starts as its first did.
/// </summary>
public class HammerPose : Behaviour
{
    Quaternion _rotation;
    Vector3 _scale;
    List<SpriteRenderer> _renderers = new();
    List<Color> _colours = new();
    SequenceType? _start;
    bool _recorded;

    protected override void Awake() => Record();

    // At the first of its wake and its first restore: a hammer made while wakes are held back is placed before it wakes.
    void Record()
    {
        if (_recorded) return;
        _recorded = true;
        _rotation = Transform.Rotation;
        _scale = Transform.LocalScale;
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers) _colours.Add(r.Color);
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        // A copy's own, filled at its wake: the fields still name its original's.
        _renderers = new List<SpriteRenderer>();
        _colours = new List<Color>();
        _start = null;
        _recorded = false;
    }

    /// <summary>Stops what still animates the hammer and puts it back as made, at <paramref name="position"/>.</summary>
    public void Restore(Vector3 position)
    {
        Record();
        Transform.DoKill();
        Transform.Position = position;
        Transform.Rotation = _rotation;
        Transform.LocalScale = _scale;
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].DoKill();
            _renderers[i].Color = _colours[i];
        }
    }

    /// <summary>Starts a sequence of the hammer's owner once the hammer is alive (shown while wakes are held back).</summary>
    public void StartWhenAlive(SequenceType kind) => _start = kind;

    protected override void OnEnable()
    {
        if (_start is not { } kind) return;
        _start = null;
        GetComponent<SequenceOwner>()?.StartSequence(kind);
    }
}
