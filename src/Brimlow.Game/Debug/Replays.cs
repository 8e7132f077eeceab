using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Specials;

namespace Brimlow.Debug;

/// <summary>Replays the hammer's strike between two points, outside any level (a bench scene binds it to a key).</summary>
public sealed class BoosterHammerAnimationTest : Behaviour
{
    public SequenceOwner? hammer;
    public Transform? startTransform, hitTransform;

    /// <summary>Marks the hammer's run a test, aims it, and starts its strike; the hammer its last strike hid is put back
    /// as made and shown again (one is made only the first time).</summary>
    public void Animation()
    {
        if (startTransform == null || hitTransform == null) return;
        if (hammer.Exists() && !hammer!.SceneObject.ActiveInHierarchy && hammer.GetComponent<HammerPose>() is { } pose)
        {
            pose.Restore(startTransform.Position);
            hammer.SceneObject.SetActive(true);
        }
        else if (!hammer.Exists() || !hammer!.SceneObject.ActiveInHierarchy)
        {
            if (!Template.TryInstantiate(HammerTemplate.Name, out var made)) return;
            made.Transform.Position = startTransform.Position;
            hammer = made.GetComponent<SequenceOwner>();
            if (hammer == null) return;
        }
        var blackboard = hammer.GetComponent<Blackboard>() ?? hammer.SceneObject.AddComponent<Blackboard>();
        Set(blackboard, "TestAnimation", true);
        var hit = hitTransform.Position;
        var back = startTransform.Position;
        Set(blackboard, InGameBoosterHammer.MovePositionVariable, new Vector3(hit.X, hit.Y, 0f));
        Set(blackboard, InGameBoosterHammer.TurnBackPositionVariable, new Vector3(back.X, back.Y, 0f));
        hammer.StartSequence(SequenceType.OnSpawnedByRizoz);
    }

    static void Set<T>(Blackboard blackboard, string name, T value)
    {
        if (!blackboard.SetValue(name, value)) blackboard.AddVariable(name, value);
    }
}

/// <summary>
/// Replays chips jumping from one start point to their end points: each rises, falls onto its end while it moves
/// across, and lands; one after another.
/// </summary>
public sealed class JumpAndFallCatmullPathManagerTest : Behaviour
{
    public static readonly int IdleState = Animator.StringToHash("idle");
    public static readonly int LandState = Animator.StringToHash("land");

    public Transform? startTransform;
    public readonly List<Transform> endTransform = new();
    public readonly List<Transform> objectTransform = new();
    /// <summary>Only its y is used: how far above the higher end the jump peaks.</summary>
    public Vector2 WP0Offset;
    public float duration = 0.65f, delayBetweenChips = 0.05f;
    public AnimationCurve? easeUp, easeUp1, easeDown, easeDown1, easeStraight;

    public void Animation()
    {
        if (startTransform == null) return;
        var s = startTransform.Position;
        int count = Math.Min(objectTransform.Count, endTransform.Count);
        for (int i = 0; i < count; i++)
        {
            var obj = objectTransform[i];
            var e = endTransform[i].Position;
            if (!obj.Exists()) continue;
            AnimatorOf(obj)?.Play(IdleState);
            Tween.KillTweensOf(obj);
            obj.Position = s;
            float delay = delayBetweenChips * i;
            // From higher up the rise is short and the fall long; from below, the other way round.
            bool fromAbove = s.Y > e.Y;
            float peak = (fromAbove ? s.Y : e.Y) + WP0Offset.Y;
            float rise = fromAbove ? duration / 2f : duration, fall = fromAbove ? duration : duration / 2f;
            var fallEase = fromAbove ? easeDown : easeDown1;
            obj.DoMoveY(peak, rise).SetEase(fromAbove ? easeUp : easeUp1).SetDelay(delay).SetTarget(obj)
                .OnComplete(() => obj.DoMoveY(e.Y, fall).SetEase(fallEase).SetTarget(obj));
            obj.DoMoveX(e.X, 1.5f * duration).SetEase(easeStraight).SetDelay(delay).SetTarget(obj)
                .OnComplete(() => AnimatorOf(obj)?.Play(LandState));
        }
    }

    public void SetAllPointToStartPoint()
    {
        if (startTransform == null) return;
        foreach (var obj in objectTransform)
        {
            if (!obj.Exists()) continue;
            Tween.KillTweensOf(obj);
            obj.Position = startTransform.Position;
            AnimatorOf(obj)?.Play(IdleState);
        }
    }

    static Animator? AnimatorOf(Transform obj) => obj.SceneObject.GetComponentInChildren<Animator>();
}

/// <summary>Replays the area change's start on the main menu: the bar's photo is thrown, then the change plays.</summary>
public sealed class AreaChangeDebug : Behaviour
{
    public void AreaChangeStart()
    {
        if (!RefBook.HasInstance || !RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) || !bar.Exists())
        {
            Log.Warning(DebugOptionList.LogCategory, "There is no area progress bar in the scene; the area change replay is skipped.");
            return;
        }
        var intro = bar.IndicatorIntroAnimationThrowPhoto();
        void Change()
        {
            AreaUIManager.Instance.StartAreaChangePhotoAnimation();
            bar.IndicatorOutroAnimationWithoutDelay(false)?.Play();
        }
        if (intro == null) { Change(); return; }
        intro.OnComplete(Change);
        intro.Play();
    }
}
