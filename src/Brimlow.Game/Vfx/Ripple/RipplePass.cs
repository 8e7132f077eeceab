using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Specials;

namespace Brimlow.Vfx;

/// <summary>
/// The scene's full-screen ripple: a pass under the main camera that bends the picture around an explosion, made on
/// first use. A ripple resets the material, switches the pass on and tweens the ring's size, progress, magnification
/// and colours from their start to their end; the pass goes off again once the ring has faded, so a quiet board
/// draws no extra pass.
/// </summary>
public static class RipplePass
{
    public const string PassName = "RipplePass";
    public const string IsCircleProperty = "_isCircle";
    public const string ScreenPositionProperty = "_ScreenPosition";
    public const string SizeProperty = "_Size";
    public const string MagnificationProperty = "_Magnification";
    public const string PercentProperty = "_Percent";
    public const string ColorProperty = "_Color";
    public const string InnerColorProperty = "_InnerColor";

    /// <summary>The pass under the main camera, made (switched off) when missing; none without a camera.</summary>
    public static FullScreenPass? FindOrCreate()
    {
        var camera = Camera.Main;
        if (!camera.Exists()) return null;
        var found = camera!.SceneObject.GetComponentInChildren<FullScreenPass>(includeInactive: true);
        if (found != null && found.SceneObject.Name == PassName) return found;
        var pass = new SceneObject(PassName, camera.Transform).AddComponent<FullScreenPass>();
        pass.Material = Prepared(new Material(FullScreenPass.RippleShader, "ripple"));
        pass.SetActive(false);
        RippleRun.KeepSpare();
        KeepTweenSpares(2);
        return pass;
    }

    const int FloatTweens = 3, ColorTweens = 2;

    /// <summary>
    /// Spare tweens for <paramref name="ripples"/> ripples played in one frame, made now (at a level's start): each cuts
    /// the last one short, whose tweens come back only at the frame's end.
    /// </summary>
    public static void KeepTweenSpares(int ripples)
    {
        var tweens = TweenManager.Current;
        tweens.KeepValueSpares<float, FloatOps>(ripples * FloatTweens);
        tweens.KeepValueSpares<Color, ColorOps>(ripples * ColorTweens);
    }

    /// <summary>
    /// The material with every property a ripple sets held at the value it reads unset, and its tweens' accessors made:
    /// made as the pass is (at a level's start), the first ripple would make them in its frame.
    /// </summary>
    static Material Prepared(Material m)
    {
        m.SetFloat(IsCircleProperty, 0f);
        m.SetVector(ScreenPositionProperty, Vector4.Zero);
        m.SetFloat(SizeProperty, 0f);
        m.SetFloat(MagnificationProperty, 0f);
        m.SetFloat(PercentProperty, 0f);
        m.SetColor(ColorProperty, Color.White);
        m.SetColor(InnerColorProperty, Color.White);
        m.PrepareTweensOf(SizeProperty);
        m.PrepareTweensOf(PercentProperty);
        m.PrepareTweensOf(MagnificationProperty);
        m.PrepareTweensOf(ColorProperty);
        m.PrepareTweensOf(InnerColorProperty);
        return m;
    }

    /// <summary>The start of a ripple centred on <paramref name="centre"/> (world): earlier ripple tweens killed.</summary>
    public static void SetInitialValues(Material m, RippleAnimationData look, Vector3 centre, bool circle)
    {
        var camera = Camera.Main;
        var vp = camera.Exists() ? camera!.WorldToViewportPoint(centre) : new Vector2(0.5f, 0.5f);
        Tween.KillTweensOf(m);
        m.SetFloat(IsCircleProperty, circle ? 1f : 0f);
        m.SetVector(ScreenPositionProperty, new Vector4(vp.X, vp.Y, 0f, 0f));
        m.SetFloat(SizeProperty, look.InitialLenght);
        m.SetFloat(MagnificationProperty, look.IntialMagnification);
        m.SetFloat(PercentProperty, look.IntialPercent);
        m.SetColor(ColorProperty, look.InitialColor);
        m.SetColor(InnerColorProperty, look.InitialInnerColor);
    }

    /// <summary>
    /// The part of the view a ring of <paramref name="size"/> (view heights) about <paramref name="centre"/> (viewport)
    /// touches: its band reaches a third past its radius. <paramref name="aspect"/> is the view's width over its height.
    /// </summary>
    public static Rect AreaOf(Vector2 centre, float size, float aspect)
    {
        float reach = size + MathF.Max(size * 0.35f, 0.02f) + 0.01f;
        float rx = reach / MathF.Max(aspect, 0.0001f);
        return Rect.MinMax(new Vector2(centre.X - rx, centre.Y - reach), new Vector2(centre.X + rx, centre.Y + reach));
    }

    /// <summary>Keeps the pass to the ring's part of the view, so a small ripple reads and bends only that.</summary>
    public static void FitArea(FullScreenPass pass)
    {
        var camera = Camera.Main;
        var m = pass.Material;
        var c = m.GetVector(ScreenPositionProperty);
        pass.Area = AreaOf(new Vector2(c.X, c.Y), m.GetFloat(SizeProperty), camera.Exists() ? camera!.Aspect : 1f);
    }

    /// <summary>
    /// Plays one ripple: the size at normal speed, the progress, magnification and colours at the look's time scale,
    /// all after its delay. <paramref name="magnified"/> runs when the magnification ends.
    /// </summary>
    public static void Play(FullScreenPass pass, RippleAnimationData look, Vector3 centre, bool circle, Action? magnified = null)
    {
        var m = pass.Material;
        SetInitialValues(m, look, centre, circle);
        FitArea(pass);
        pass.SetActive(true);
        var run = RippleRun.Take(pass, magnified);
        float scale = look.TimeScaleRipple <= 0f ? 1f : look.TimeScaleRipple;
        // Nothing keeps the ripple's tweens: the world takes them back when they end.
        m.DoFloat(look.EndLenght, SizeProperty, look.EndLenghtDuration).SetEase(look.EndLenghtEase).SetDelay(look.RippleStartDelay).SetRecyclable()
            .OnStart(run.Shown)
            .OnUpdate(run.Fit)
            .OnComplete(run.Done)
            .OnKill(run.Ended);
        ScaledAndRecycled(m.DoFloat(look.EndPercent, PercentProperty, look.EndPercentDuration).SetEase(look.EndPercentEase).SetDelay(look.RippleStartDelay), scale)
            .OnComplete(run.Done).OnKill(run.Ended);
        ScaledAndRecycled(m.DoFloat(look.EndMagnification, MagnificationProperty, look.EndMagnificationDuration).SetEase(look.EndMagnificationEase).SetDelay(look.RippleStartDelay), scale)
            .OnComplete(run.MagnifiedDone).OnKill(run.Ended);
        ScaledAndRecycled(m.DoColor(look.EndColor, ColorProperty, look.EndColorDuration).SetEase(look.EndColorEase).SetDelay(look.RippleStartDelay), scale)
            .OnComplete(run.Done).OnKill(run.Ended);
        ScaledAndRecycled(m.DoColor(look.EndInnerColor, InnerColorProperty, look.EndInnerColorDuration).SetEase(look.EndInnerColorEase).SetDelay(look.RippleStartDelay), scale)
            .OnComplete(run.Done).OnKill(run.Ended);
    }

    static T ScaledAndRecycled<T>(T tween, float scale) where T : Tween { tween.TimeScale = scale; return tween.SetRecyclable(); }

    /// <summary>
    /// One ripple's count of its five tweens, with its callbacks made once: the world keeps spare ones. The pass goes
    /// off when all five completed; the run goes back when all five were killed (a completed tween is killed right
    /// after), so a ripple cut short by a new one comes back too and no tween of it is left to call it again.
    /// </summary>
    sealed class RippleRun
    {
        sealed class Spare { public readonly Stack<RippleRun> Value = new(); }

        // One call site: a static lambda's delegate is made on its site's first run, which for a site first reached
        // by a ripple would be in its frame.
        static Stack<RippleRun> Spares => World.Current.GetService(static () => new Spare()).Value;

        public readonly Action Shown, Fit, Done, MagnifiedDone, Ended;
        FullScreenPass? _pass;
        Action? _magnified;
        int _running, _live;

        RippleRun()
        {
            Shown = () => { if (_pass.Exists()) _pass!.SetActive(true); };
            Fit = () => { if (_pass.Exists()) FitArea(_pass!); };
            Done = OnDone;
            MagnifiedDone = () => { _magnified?.Invoke(); OnDone(); };
            Ended = OnEnded;
        }

        /// <summary>
        /// A spare run made ahead (with the pass, at a level's start): a ripple gives its run back as the next one cuts
        /// it short, so one is all a pass needs.
        /// </summary>
        public static void KeepSpare()
        {
            var spare = Spares;
            if (spare.Count == 0) spare.Push(new RippleRun());
        }

        public static RippleRun Take(FullScreenPass pass, Action? magnified)
        {
            var spare = Spares;
            var run = spare.Count > 0 ? spare.Pop() : new RippleRun();
            run._pass = pass;
            run._magnified = magnified;
            run._running = run._live = 5;
            return run;
        }

        void OnDone()
        {
            if (--_running != 0) return;
            var pass = _pass;
            _pass = null;
            _magnified = null;
            if (pass.Exists()) pass!.SetActive(false);
        }

        void OnEnded()
        {
            if (--_live != 0) return;
            _pass = null;
            _magnified = null;
            Spares.Push(this);
        }
    }
}
