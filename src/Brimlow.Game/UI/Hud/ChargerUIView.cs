using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Specials;

namespace Brimlow.UI;

public interface IChargerUIHandler : IInitializable, IEnableable
{
    bool IsActive { get; }
    void Reset();
}

/// <summary>
/// The second charger's gauge in the HUD: its bars, bomb, glow and effects. The handler animates them from the
/// charger components' events; a tutorial can highlight the panel.
/// </summary>
public class ChargerUIView : Behaviour, IInitializable, IUIHighlightableElement
{
    public IChargerUIHandler? UIHandler;
    public RectTransform? ChargerBaseRect;
    public Image? FillImage, FillSecondImage, PreviewFillImage, PreviewFullFillImage;
    public SceneObject? ChargerLockVisualObj;
    public Image? UIObjectiveBackground;
    public RectTransform? BombBaseVisual, CoreVisual;
    public Vector2 BombBaseVisualStartPos, CoreVisualStartPos;
    public ParticleSystem? VfxChargerHit, Vfx2, ChargerSelectedVFX;
    public SceneObject? CollectPowerVFX, ReadyToThrowBombVFX;
    public Animator? ChargerCollectPowerAnimator;
    public ChargerSystemV2? ChargerSystemV2;

    public BombCount_UIInGameText? BombText => RefBook.TryGet<BombCount_UIInGameText>(out var t, 0) && t.Exists() ? t : null;

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() => RefBook.Remove(this);

    public virtual void OnInitialize()
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists())
        {
            Log.Error(ChargerSystem.LogCategory, "Cannot find GameCoreSystems! Cannot intialize charger ui view...");
            return;
        }
        if (!ChargerGenerations.IsSecondGeneration())
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (BombBaseVisual != null) BombBaseVisualStartPos = BombBaseVisual.AnchoredPosition;
        if (CoreVisual != null) CoreVisualStartPos = CoreVisual.AnchoredPosition;
        ChargerSystemV2 = core.ChargerSystemV2;
        UIHandler ??= new DefaultChargerUIHandler();
        UIHandler.OnInitialize();
    }

    public virtual Transform GetTransform() => Transform;
    public virtual RectTransform? GetRectTransform() => SceneObject.GetComponent<RectTransform>();
    public virtual Image? GetImage() => UIObjectiveBackground;
    public virtual List<Image> GetImages() => UIObjectiveBackground != null ? new List<Image> { UIObjectiveBackground } : new List<Image>();
    public virtual Button? GetButton() => null;

    public void DeactivateWithDelay(SceneObject? target, float delay)
    {
        if (target == null) return;
        DelayedDeactivation? body = null;
        foreach (var d in _deactivations)
            if (d.IsFree) { body = d; break; }
        if (body == null) _deactivations.Add(body = new DelayedDeactivation());
        StartRoutine(body.For(target, delay), ref body.Routine);
    }

    /// <summary>A free deactivation with its wait of <paramref name="delay"/>, made ahead of the first that asks for it.</summary>
    public void KeepDeactivation(float delay)
    {
        // The first free one is the one the next deactivation takes.
        foreach (var d in _deactivations)
            if (d.IsFree)
            {
                d.Waits(delay);
                return;
            }
        var body = new DelayedDeactivation();
        body.Waits(delay);
        _deactivations.Add(body);
    }

    // Deactivations under way, and done ones kept for the next: a charger's every spawn asks for one. A copied view
    // makes its own.
    List<DelayedDeactivation> _deactivations = new();

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _deactivations = new List<DelayedDeactivation>();
    }

    /// <summary>Waits, then turns the target off if it still exists: a routine body reused, with its routine and wait, once that routine is done.</summary>
    sealed class DelayedDeactivation : OneWaitRoutine
    {
        SceneObject? _target;
        WaitForSeconds? _wait;

        public DelayedDeactivation For(SceneObject target, float delay)
        {
            _target = target;
            Waits(delay);
            Begin(_wait);
            return this;
        }

        /// <summary>Holds a wait of <paramref name="delay"/>, made when the one it holds is of another.</summary>
        public void Waits(float delay)
        {
            if (_wait == null || _wait.Seconds != delay) _wait = new WaitForSeconds(delay);
        }

        protected override void Act()
        {
            var target = _target;
            _target = null;
            if (target.Exists()) target!.SetActive(false);
        }
    }
}

/// <summary>Animates the second charger's gauge: fill, preview, readiness, launch and the bomb count of the drawn link.</summary>
public class DefaultChargerUIHandler : ChargerComponent, IChargerUIHandler
{
    ChargerSystemV2? _system;
    ChargerUIView? _view;
    int _lastBombTextCount;
    public bool IsActive { get; private set; }
    public int LastBombTextCount => _lastBombTextCount;

    public void OnInitialize()
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) { Fail("Cannot find GameCoreSystems! Cannot initialize DefaultChargerUIHandler "); return; }
        if (!RefBook.TryGet<ChargerUIView>(out var view, 0) || !view.Exists()) { Fail("Cannot find ChargerUIView! Cannot initialize DefaultChargerUIHandler "); return; }
        _view = view;
        _system = core.ChargerSystemV2;
        if (_system == null) { Fail("Cannot find ChargerSystemV2! Cannot initialize DefaultChargerUIHandler "); return; }
        Enable();
        Reset();
        PrepareCollectTweens(core);
        OnCollect(new ChargerCollectOutputData { FillAmount = 0f });
        bool v2 = ChargerGenerations.IsSecondGeneration();
        bool chargerOn = _system.Charger != null && _system.Charger.IsEnabled();
        _view.ChargerLockVisualObj?.SetActive(v2 && !chargerOn);
        IsActive = !v2 || chargerOn;
    }

    /// <summary>
    /// Every chip of a link hands its share as its collect flight lands, all in one frame, and each collect makes its
    /// tweens before the world takes the last one's back: a board's worth of the fills', the flash's and the bomb's
    /// bump are made now and killed unplayed, for the world to hand out again. So are the bomb's shake at a launch
    /// (as a still punch of as many moves: a shake draws its moves from the effects' random source) with its end, and
    /// the wait that puts the ready glow out after a run.
    /// </summary>
    void PrepareCollectTweens(GameCoreSystems core)
    {
        if (_view == null || core.RuntimeBoardContext.BoardManager?.GetBoardData() is not { } board) return;
        var fill = _view.FillImage;
        var second = _view.FillSecondImage;
        var bomb = _view.BombBaseVisual;
        bomb?.Transform.DoPunchPosition(Vector3.Zero, ShakeDuration, ShakeVibrato).SetRecyclable().Kill();
        _afterShake ??= AfterShake;
        _view.KeepDeactivation(GlowOutDelay);
        for (int i = 0; i < board.CellArray.Length; i++)
        {
            fill?.DoFillAmount(fill.FillAmount, 0f).SetRecyclable().Kill();
            bomb?.Transform.DoScale(bomb.Transform.LocalScale, 0f).SetRecyclable().Kill();
            if (second == null) continue;
            second.DoFade(second.Color.A, 0f).SetRecyclable().Kill();
            second.DoFillAmount(second.FillAmount, 0f).SetRecyclable().Kill();
        }
    }

    void Fail(string message)
    {
        Disable();
        Log.Error(ChargerSystem.LogCategory, message);
    }

    public override bool Enable()
    {
        if (!base.Enable()) return false;
        Subscribe(false);
        Subscribe(true);
        _view?.ReadyToThrowBombVFX?.SetActive(false);
        _view?.CollectPowerVFX?.SetActive(false);
        return true;
    }

    public override bool Disable()
    {
        base.Disable();
        Subscribe(false);
        return true;
    }

    void Subscribe(bool on)
    {
        if (_system == null) return;
        if (_system.Collector != null) { if (on) _system.Collector.OnCollected += OnCollect; else _system.Collector.OnCollected -= OnCollect; }
        if (_system.Previewer != null)
        {
            if (on) { _system.Previewer.OnPreviewChanged += OnPreviewChange; _system.Previewer.OnPreviewReset += OnPreviewReset; }
            else { _system.Previewer.OnPreviewChanged -= OnPreviewChange; _system.Previewer.OnPreviewReset -= OnPreviewReset; }
        }
        if (_system.Spawner != null)
        {
            if (on) { _system.Spawner.OnSpawn += OnChargerSpawn; _system.Spawner.OnSpawnFinished += OnChargerSpawnFinished; _system.Spawner.OnSpawnReady += OnSpawnReadyScaleUp; }
            else { _system.Spawner.OnSpawn -= OnChargerSpawn; _system.Spawner.OnSpawnFinished -= OnChargerSpawnFinished; _system.Spawner.OnSpawnReady -= OnSpawnReadyScaleUp; }
        }
    }

    public void Reset()
    {
        if (_view == null) return;
        foreach (var image in Fills()) { image.DoKill(); image.FillAmount = 0f; }
        _view.BombBaseVisual?.DoKill();
    }

    IEnumerable<Image> Fills()
    {
        if (_view == null) yield break;
        if (_view.FillImage != null) yield return _view.FillImage;
        if (_view.FillSecondImage != null) yield return _view.FillSecondImage;
        if (_view.PreviewFillImage != null) yield return _view.PreviewFillImage;
        if (_view.PreviewFullFillImage != null) yield return _view.PreviewFullFillImage;
    }

    public void OnCollect(ChargerCollectOutputData data)
    {
        if (!IsEnabled() || _view == null) return;
        var fill = _view.FillImage;
        var second = _view.FillSecondImage;
        var bomb = _view.BombBaseVisual;
        if (fill != null && fill.IsTweening())
        {
            fill.DoComplete(withCallbacks: false);
            second?.DoComplete();
            bomb?.DoComplete();
        }
        // Every link fills the gauge: its ends are delegates made once per handler, not closures per link. The
        // view's pieces and the bomb's rest place are set when the view starts, so the last fill's are every fill's.
        _filledView = _view;
        fill?.DoFillAmount(data.FillAmount, 0.1f).SetTarget(fill).SetRecyclable().OnComplete(_afterFill ??= AfterFill);
        if (bomb != null)
        {
            _bumpedBombStart = _view.BombBaseVisualStartPos;
            bomb.Transform.DoScale(1.05f, 0.08f).SetLoops(2, LoopType.Yoyo).SetTarget(bomb).SetRecyclable().OnComplete(_afterBombBump ??= AfterBombBump);
        }
        if (second != null)
        {
            second.DoFade(1f, 0.2f).SetLoops(2, LoopType.Yoyo).SetTarget(second).SetRecyclable().OnComplete(_afterFlash ??= AfterFlash);
            second.DoFillAmount(data.FillAmount, 0.2f).SetTarget(second).SetRecyclable();
        }
    }

    ChargerUIView? _filledView;
    Vector2 _bumpedBombStart;
    Action? _afterFill, _afterBombBump, _afterFlash;

    void AfterFill()
    {
        if (_filledView?.FillImage is { FillAmount: >= 1f }) _filledView.CollectPowerVFX?.SetActive(true);
    }

    void AfterBombBump()
    {
        var bomb = _filledView?.BombBaseVisual;
        if (bomb == null) return;
        bomb.Transform.LocalScale = Vector3.One;
        bomb.AnchoredPosition = _bumpedBombStart;
    }

    void AfterFlash()
    {
        if (_filledView?.FillSecondImage is { } second) second.FillAmount = 0f;
    }

    public void OnPreviewChange(ChargerPreviewOutputData data)
    {
        if (!IsEnabled() || _view == null) return;
        if (_view.PreviewFillImage != null) _view.PreviewFillImage.FillAmount = data.FillAmount;
        if (_view.PreviewFullFillImage != null) _view.PreviewFullFillImage.FillAmount = data.FillAmount >= 1f ? 1f : 0f;
    }

    public void OnPreviewReset()
    {
        if (_view == null) return;
        if (_view.PreviewFullFillImage is { FillAmount: >= 1f }) _view.CollectPowerVFX?.SetActive(true);
        else
        {
            if (_view.PreviewFillImage != null) _view.PreviewFillImage.FillAmount = 0f;
            if (_view.PreviewFullFillImage != null) _view.PreviewFullFillImage.FillAmount = 0f;
        }
    }

    public void OnSpawnReadyScaleUp()
    {
        _view?.CollectPowerVFX?.SetActive(true);
        _view?.Vfx2?.Play();
    }

    public void OnChargerSpawn(ChargerSpawnerOutputData data)
    {
        if (_view == null) return;
        _view.ReadyToThrowBombVFX?.SetActive(false);
        var projectile = data.SpawnedProjectile;
        if (projectile.Exists())
        {
            projectile!.SetStartPosition(new ChargerSpawnerProjectileData { SpawnPosition = WorldPosition(_view) });
            projectile.Play();
        }
        var bomb = _view.BombBaseVisual;
        if (bomb == null) return;
        if (bomb.IsTweening())
        {
            bomb.DoKill();
            _view.FillImage?.DoComplete();
        }
        // Killed by its target (the next shake, the pool) or completed with the gauge: nothing keeps it, so the world
        // takes it back (a shake dropped would leave the next recyclable punch or shake to make a new tween), and its
        // end is a delegate made once per handler.
        _shakenBomb = bomb;
        _shakenBombStart = _view.BombBaseVisualStartPos;
        bomb.Transform.DoShakePosition(ShakeDuration, new Vector3(1f, 1f, 0f), ShakeVibrato, 0.2f, false, false, ShakeRandomnessMode.Harmonic)
            .SetLoops(-1).SetTarget(bomb).SetRecyclable().OnComplete(_afterShake ??= AfterShake);
    }

    const float ShakeDuration = 1.5f, GlowOutDelay = 0.18f;
    const int ShakeVibrato = 14;
    RectTransform? _shakenBomb;
    Vector2 _shakenBombStart;
    Action? _afterShake;

    void AfterShake()
    {
        if (_shakenBomb != null) _shakenBomb.AnchoredPosition = _shakenBombStart;
    }

    /// <summary>The gauge's bomb on screen, as a point in the board's world where bolts start.</summary>
    static Vector3 WorldPosition(ChargerUIView view)
    {
        var rect = view.BombBaseVisual ?? view.GetRectTransform();
        var camera = Camera.Main;
        if (rect == null || camera == null) return view.Transform.Position;
        var world = camera.ScreenToWorldPoint(AdjustBoosterUseScreen.ScreenRect(rect).Center);
        return new Vector3(world.X, world.Y, 0f);
    }

    public void OnChargerSpawnFinished()
    {
        if (_view == null) return;
        _view.DeactivateWithDelay(_view.CollectPowerVFX, GlowOutDelay);
        _view.Vfx2?.Stop();
        DisableBombComboText();
        if (_view.FillImage != null) _view.FillImage.FillAmount = 0f;
        if (_view.FillSecondImage != null) _view.FillSecondImage.FillAmount = 0f;
        OnCollect(new ChargerCollectOutputData { FillAmount = _system?.Charger?.GetFillAmount() ?? 0f });
        if (_view.PreviewFillImage != null) _view.PreviewFillImage.FillAmount = 0f;
        var bomb = _view.BombBaseVisual;
        if (bomb != null && _system?.Spawner is DefaultChargerSpawner { ProjectilesInFlight: 0 })
        {
            bomb.DoKill();
            bomb.AnchoredPosition = _view.BombBaseVisualStartPos;
        }
    }

    public void UpdateBombComboText(int bombCount)
    {
        if (_view == null || bombCount == _lastBombTextCount) return;
        bool first = _lastBombTextCount == 0;
        _lastBombTextCount = bombCount;
        EndVisualTweens();
        _view.BombBaseVisual?.Transform.DoScale(1.05f, 0.08f).SetTarget(_view.BombBaseVisual).SetRecyclable();
        _view.ReadyToThrowBombVFX?.SetActive(true);
        if (!RefBook.TryGet<UIInGameManager>(out var hud, 0) || !hud.Exists()) return;
        hud.SetBombCountText(bombCount);
        if (first) hud.EnableBombCountText();
    }

    public void DisableBombComboText()
    {
        if (_view == null) return;
        EndVisualTweens();
        bool shown = _lastBombTextCount != 0;
        _lastBombTextCount = 0;
        _view.BombBaseVisual?.Transform.DoScale(1f, 0.08f).SetTarget(_view.BombBaseVisual).SetRecyclable();
        _view.ReadyToThrowBombVFX?.SetActive(false);
        if (shown && RefBook.TryGet<UIInGameManager>(out var hud, 0) && hud.Exists()) hud.DisableBombCountTextWithoutAnimation();
    }

    void EndVisualTweens()
    {
        _view?.BombBaseVisual?.DoComplete();
        _view?.CoreVisual?.DoComplete();
    }
}
