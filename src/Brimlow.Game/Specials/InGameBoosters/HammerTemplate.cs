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
/// where it is gone.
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
        return root;
    }

    public static Graph Strike() => Graph.Build("OnSpawnedByRizoz", g => g
        .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(InGameBoosterHammer.MovePositionVariable), Duration = FlyTime, Ease = Ease.OutQuad, EndAngle = 35f })
        .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(InGameBoosterHammer.MovePositionVariable), Duration = 0.08f, Ease = Ease.InQuad, EndAngle = -40f })
        .Do(new HammerDamageAction())
        .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(InGameBoosterHammer.TurnBackPositionVariable), Duration = ReturnTime, Ease = Ease.InQuad, EndAngle = -90f, FadeOut = true })
        .Do(new DestroyAction()));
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

    // Nothing keeps the flight's tweens past their end (the task's end rides on the move): the world takes them back.
    protected override void OnExecute()
    {
        var t = Agent;
        EndOnComplete(t.DoMove(Target.Value, Duration).SetEase(Ease).SetTarget(t).SetRecyclable());
        t.DoRotate(new Vector3(0f, 0f, EndAngle), Duration).SetEase(Ease).SetTarget(t).SetRecyclable();
        if (!FadeOut) return;
        t.SceneObject.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers) r.DoFade(0f, Duration).SetTarget(t).SetRecyclable();
        _renderers.Clear();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _renderers = new List<SpriteRenderer>(PicturesHeld);
    }
}
