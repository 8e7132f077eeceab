using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>
/// Plays a <see cref="ScriptableThrowMove"/> on a transform. x glides for 1.5 × the duration while y rises above the
/// higher end and drops onto the target, the two taking the same 1.5 × together, so the object lands as its glide
/// ends. Scale, shadow and turn run on their own phases and may outlast the landing.
/// </summary>
public static class ThrowMotion
{
    public const string LogCategory = "Tasks";

    /// <summary>The rise's peak and the rise and fall times: a start above the target rises from itself in a third of the time.</summary>
    public static (float peak, float rise, float fall) Arc(float y0, float ty, float duration, float height)
    {
        bool above = y0 > ty;
        return ((above ? y0 : ty) + height, above ? 0.5f * duration : duration, above ? duration : 0.5f * duration);
    }

    /// <summary>
    /// Throws <paramref name="agent"/> onto <paramref name="target"/> after <paramref name="delay"/>; at the apex the
    /// sorting of <paramref name="renderers"/> changes when the asset asks (object layer <paramref name="layerId"/>,
    /// none when negative). <paramref name="landed"/> runs when the glide completes.
    /// </summary>
    public static void Play(Transform agent, ScriptableThrowMove asset, Vector3 target, float delay, IReadOnlyList<SpriteRenderer?>? renderers, int layerId, Action? landed)
    {
        var m = asset.Movement;
        float d = m.Duration;
        var (peak, rise, fall) = Arc(agent.Position.Y, target.Y, d, m.MaximumUpOffset.Y);
        var shadow = agent.SceneObject.GetComponent<ThrowMovementShadow>();

        agent.DoMoveX(target.X, 1.5f * d).SetEase(m.EaseStragithtMovement).SetDelay(delay).SetRecyclable().OnComplete(() =>
        {
            if (shadow != null) shadow.Enabled = false;
            else Log.Error(LogCategory, agent.SceneObject.Name + " does not contain ThrowMovementShadow component.", agent.SceneObject);
            landed?.Invoke();
        });
        var vertical = Tween.Sequence().SetTarget(agent).SetRecyclable().AppendInterval(delay)
            .Append(agent.DoMoveY(peak, rise).SetEase(m.EaseMoveUp).SetRecyclable())
            .Append(agent.DoMoveY(target.Y, fall).SetEase(m.EaseMoveDown).SetRecyclable());
        if (asset.UseSortingOrder) vertical.InsertCallback(delay + rise, () => ApplySorting(agent, asset.SortingOrder, renderers, layerId));

        var s = asset.Scale;
        agent.LocalScale = s.InitialScale;
        Tween.Sequence().SetTarget(agent).SetRecyclable().AppendInterval(delay)
            .Append(agent.DoScale(s.StartScale, s.DurationStartScale).SetEase(s.StartScaleCurve).SetRecyclable())
            .AppendInterval(s.DurationDelayScale)
            .Append(agent.DoScale(s.EndScale, s.DurationEndScale).SetEase(s.EndScaleCurve).SetRecyclable());

        if (shadow != null) PlayShadow(shadow, asset, delay);

        if (asset.UseDynamicRotation)
        {
            var r = asset.NormalRotation;
            agent.LocalEulerAngles = r.InitialRotation;
            Tween.Sequence().SetTarget(agent).SetRecyclable().AppendInterval(delay)
                .Append(agent.DoLocalRotate(new Vector3(0f, 0f, r.StartRotation), r.DurationStart).SetEase(r.StartCurve).SetRecyclable())
                .AppendInterval(r.DurationDelay)
                .Append(agent.DoLocalRotate(new Vector3(0f, 0f, r.EndRotation), r.DurationEnd).SetEase(r.EndCurve).SetRecyclable());
        }
    }

    static void PlayShadow(ThrowMovementShadow shadow, ScriptableThrowMove asset, float delay)
    {
        shadow.Enabled = true;
        shadow.ScriptableThrowMove = asset;
        var st = shadow.ShadowTransform;
        var sh = asset.Shadow;
        if (st != null)
        {
            st.LocalPosition = Vector3.Zero;
            Tween.Sequence().SetTarget(st).SetRecyclable().AppendInterval(delay)
                .Append(st.DoLocalMove(sh.ShadowOffset, sh.DurationStart).SetEase(sh.ShadowMovementEaseIntro).SetRecyclable())
                .AppendInterval(sh.DurationDelay)
                .Append(st.DoLocalMove(new Vector3(0f, 0f, 1f), sh.DurationEnd).SetEase(sh.ShadowMovementEaseOutro).SetRecyclable());
        }
        if (!shadow.HasShadowRenderer) return;
        shadow.SetShadowAlpha(sh.ShadowStartTransparency);
        Tween.Sequence().SetTarget(st ?? shadow.Transform).SetRecyclable().AppendInterval(delay)
            .Append(shadow.FadeShadow(sh.ShadowMaxTransparency, sh.DurationStart)!.SetEase(sh.ShadowTransparencyEaseIntro).SetRecyclable())
            .AppendInterval(sh.DurationDelay)
            .Append(shadow.FadeShadow(sh.ShadowEndTransparency, sh.DurationEnd)!.SetEase(sh.ShadowTransparencyEaseOutro).SetRecyclable());
    }

    /// <summary>The apex's change: the agent's own object layer (not its children's), then the listed renderers' sorting.</summary>
    public static void ApplySorting(Transform agent, SortingOrder order, IReadOnlyList<SpriteRenderer?>? renderers, int layerId)
    {
        if (!agent.Exists()) return;
        if (layerId >= 0) agent.SceneObject.Layer = layerId;
        if (order.ChangeChildren && renderers != null)
            LayerLookup.ApplySorting(renderers, order.UseChangeSortingLayer, order.SortingLayerName, order.UseChangeSortingIndex, order.SortingOrderIndex);
    }
}
