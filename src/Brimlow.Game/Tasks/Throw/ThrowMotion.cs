using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Vfx;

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
    /// none when negative). <paramref name="landed"/> runs when the glide completes; <paramref name="unlanded"/>, once
    /// the throw's tweens are gone, when it was killed before it landed.
    /// </summary>
    public static void Play(Transform agent, ScriptableThrowMove asset, Vector3 target, float delay, IReadOnlyList<SpriteRenderer?>? renderers, int layerId, Action? landed, Action? unlanded = null) =>
        Play(agent, asset, target, delay, renderers, layerId, landed, null, unlanded);

    /// <summary>As the other, ending <paramref name="endsTask"/>'s current run (and no later run) when the glide completes.</summary>
    public static void Play(Transform agent, ScriptableThrowMove asset, Vector3 target, float delay, IReadOnlyList<SpriteRenderer?>? renderers, int layerId, ActionTask endsTask) =>
        Play(agent, asset, target, delay, renderers, layerId, null, endsTask, null);

    /// <summary>As the one ending a task's run, on <paramref name="own"/> (a thrower's own flight) unless it still flies.</summary>
    internal static void Play(Transform agent, ScriptableThrowMove asset, Vector3 target, float delay, IReadOnlyList<SpriteRenderer?>? renderers, int layerId, ActionTask endsTask, ThrowFlight? own) =>
        Play(agent, asset, target, delay, renderers, layerId, null, endsTask, null, own);

    static void Play(Transform agent, ScriptableThrowMove asset, Vector3 target, float delay, IReadOnlyList<SpriteRenderer?>? renderers, int layerId, Action? landed, ActionTask? endsTask, Action? unlanded, ThrowFlight? own = null)
    {
        var m = asset.Movement;
        float d = m.Duration;
        var (peak, rise, fall) = Arc(agent.Position.Y, target.Y, d, m.MaximumUpOffset.Y);
        var shadow = agent.SceneObject.GetComponent<ThrowMovementShadow>();
        if (shadow is { IsAsleep: true }) shadow = null;
        var flight = ThrowFlight.Take(own, agent, shadow, landed, unlanded, endsTask, asset.SortingOrder, renderers, layerId, asset.UseSortingOrder);

        agent.DoMoveX(target.X, 1.5f * d).SetEase(m.EaseStragithtMovement).SetDelay(delay).SetRecyclable().OnComplete(flight.Land).OnKill(flight.Release);
        var vertical = Tween.Sequence().SetTarget(agent).SetRecyclable().AppendInterval(delay)
            .Append(agent.DoMoveY(peak, rise).SetEase(m.EaseMoveUp).SetRecyclable())
            .Append(agent.DoMoveY(target.Y, fall).SetEase(m.EaseMoveDown).SetRecyclable());
        if (asset.UseSortingOrder) vertical.InsertCallback(delay + rise, flight.Apex).OnKill(flight.Release);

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

    /// <summary>
    /// The tweens <paramref name="throws"/> throws of <paramref name="asset"/> start at once, by kind, as <see cref="Play"/>
    /// starts them (the shadow's with a shadow), each modelled on <paramref name="model"/> and <paramref name="fade"/>
    /// (any renderer: a shadow is a sprite).
    /// </summary>
    public static void NameTweens(ObstacleSpares spares, ScriptableThrowMove asset, Transform model, SpriteRenderer? fade, int throws)
    {
        if (throws <= 0) return;
        bool turns = asset.UseDynamicRotation;
        spares.AddTweens(model, static m => m.DoMoveX(m.Position.X, 0f).SetRecyclable(), throws);
        spares.AddTweens(model, static m => m.DoMoveY(m.Position.Y, 0f).SetRecyclable(), 2 * throws);
        spares.AddTweens(model, static m => m.DoScale(m.LocalScale, 0f).SetRecyclable(), 2 * throws);
        if (turns) spares.AddTweens(model, static m => m.DoLocalRotate(m.LocalEulerAngles, 0f).SetRecyclable(), 2 * throws);
        spares.AddTweens(model, static m => m.DoLocalMove(m.LocalPosition, 0f).SetRecyclable(), 2 * throws);
        // The rise, the scale, the turn, the shadow's slide and (below) its fade.
        int sequences = 2 + (turns ? 1 : 0) + 1;
        if (fade != null)
        {
            spares.AddTweens(fade, static f => f.DoFade(f.Color.A, 0f).SetRecyclable(), 2 * throws);
            sequences++;
        }
        spares.AddTweens(0, static _ => Tween.Sequence().SetRecyclable(), sequences * throws);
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

    /// <summary>
    /// One throw's landing and apex change, in place of closures per throw (generators and collectors throw on most
    /// falls). Its glide and, when it changes sorting, its rise hold it; it is free again once both are killed, after
    /// which neither can call it (a killed tween fires nothing, and a recycled one has new callbacks).
    /// </summary>
    internal sealed class ThrowFlight : OwnOrSpareFlight<ThrowFlight>
    {
        public readonly Action Land, Apex, Release;
        Transform? _agent;
        ThrowMovementShadow? _shadow;
        Action? _landed, _unlanded;
        bool _hasLanded;
        ActionTask? _endsTask;
        int _endsRun;
        SortingOrder _order = null!;
        IReadOnlyList<SpriteRenderer?>? _renderers;
        int _layerId;

        public ThrowFlight()
        {
            Land = OnLand;
            Apex = OnApex;
            Release = OnRelease;
        }

        /// <summary><paramref name="own"/> when it is not flying, else one of the world's, set for this throw.</summary>
        public static ThrowFlight Take(ThrowFlight? own, Transform agent, ThrowMovementShadow? shadow, Action? landed, Action? unlanded, ActionTask? endsTask, SortingOrder order, IReadOnlyList<SpriteRenderer?>? renderers, int layerId, bool changesSorting)
        {
            var f = Take(own);
            f._agent = agent;
            f._shadow = shadow;
            f._landed = landed;
            f._unlanded = unlanded;
            f._hasLanded = false;
            f._endsTask = endsTask;
            f._endsRun = endsTask?.RunNumber ?? 0;
            f._order = order;
            f._renderers = renderers;
            f._layerId = layerId;
            f.Hold(changesSorting ? 2 : 1);
            return f;
        }

        void OnLand()
        {
            var agent = _agent!;
            _hasLanded = true;
            if (_shadow != null) _shadow.Enabled = false;
            else Log.Error(LogCategory, agent.SceneObject.Name + " does not contain ThrowMovementShadow component.", agent.SceneObject);
            _landed?.Invoke();
            // The run the throw was made in, and no later one.
            if (_endsTask != null && _endsTask.RunNumber == _endsRun) _endsTask.EndAction(true);
        }

        void OnApex() => ApplySorting(_agent!, _order, _renderers, _layerId);

        void OnRelease()
        {
            if (!LetGo()) return;
            var unlanded = _hasLanded ? null : _unlanded;
            _agent = null;
            _shadow = null;
            _landed = _unlanded = null;
            _endsTask = null;
            _renderers = null;
            _order = null!;
            GiveBack();
            // After the flight went back: nothing of this throw can call it again.
            unlanded?.Invoke();
        }
    }

    /// <summary>Makes, at a level's start, the spare throw flights the last levels' throws had to make.</summary>
    public static void ReserveAhead() => ThrowFlight.ReserveAhead();

    /// <summary>See <see cref="ThrowFlight.KeepSparesFor"/>.</summary>
    public static void KeepSparesFor(int throws) => ThrowFlight.KeepSparesFor(throws);

    /// <summary>The apex's change: the agent's own object layer (not its children's), then the listed renderers' sorting.</summary>
    public static void ApplySorting(Transform agent, SortingOrder order, IReadOnlyList<SpriteRenderer?>? renderers, int layerId)
    {
        if (!agent.Exists()) return;
        if (layerId >= 0) agent.SceneObject.Layer = layerId;
        if (order.ChangeChildren && renderers != null)
            LayerLookup.ApplySorting(renderers, order.UseChangeSortingLayer, order.SortingLayerName, order.UseChangeSortingIndex, order.SortingOrderIndex);
    }
}
