using System.Collections;
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.UI;

/// <summary>
/// The first charger's panel in the HUD's bottom bar: the special it makes, a bar that fills with the charge and a
/// lighter bar showing what the link being drawn would add. When the charger is full a lightning strikes from the
/// panel's icon to each chosen chip, and the charger replaces the chip as it lands; the strike that finishes a burst
/// hands control back to the charger. While a link that would make specials is drawn, their count replaces the icon.
/// </summary>
public class ChargerUIHandler : Behaviour, IChargerGauge, IUIHighlightableElement
{
    public const float FirstWait = 0.15f, BatchWait = 0.45f;
    public static readonly int Activate = Animator.StringToHash("activate");

    public ChargerSystem? ChargerSystem;
    public bool useSelectedChipEffects = true;
    public RectTransform? FillBar;
    public RectTransform? FlashBar;
    public RectTransform? PreviewBar;
    public RectTransform? Icon;
    public SceneObject? LockVisual;
    /// <summary>The gauge's well and icon: what a tutorial cuts out of its overlay.</summary>
    public readonly List<Image> HighlightImages = new();
    public Animator? chargerCollectPowerAnimator;
    public ParticleSystem? collectPowerVFX, chargerReady, _vfxChargerHit;
    public Text? _chargerComboText;
    public float _xLimit = 120f, _yLimit = 60f;
    public VFXCameraShake? _cameraShake;
    int _playingChargerThunderAnims;
    int _totalSpawnedBoosterAmount;
    int _previousBoosterAmountOnChargerText;
    Vector2 _thunderIconStartPos;
    float _fill;
    float _fillAmount;

    public bool IsActive { get; private set; }
    public bool UseSelectedChipEffects => useSelectedChipEffects;
    public bool CanPlay => IsActiveAndEnabled;
    public int RunningThunders => _playingChargerThunderAnims;
    public bool IsAnyChargerAnimPlaying => _playingChargerThunderAnims > 0;
    public bool ShowComboCountTextOnlyDuringLinking => true;
    public float Fill => _fill;
    /// <summary>What the bar returns to after a burst: the part of the last fill above a whole charge.</summary>
    public float FillAfterBurst => _fillAmount;
    public int ShownBombCount => _previousBoosterAmountOnChargerText;

    protected override void OnEnable()
    {
        RefBook.Add(this);
        if (Icon != null) _thunderIconStartPos = Icon.AnchoredPosition;
    }

    protected override void OnDisable() => RefBook.Remove(this);

    public void Initialize(ChargerSystem charger, bool isEnabled)
    {
        ChargerSystem = charger;
        _playingChargerThunderAnims = 0;
        _totalSpawnedBoosterAmount = 0;
        _previousBoosterAmountOnChargerText = 0;
        if (ChargerGenerations.IsSecondGeneration())
        {
            IsActive = false;
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        IsActive = isEnabled;
        if (!_cameraShake.Exists()) _cameraShake = EngineObject.FindObjectOfType<VFXCameraShake>();
        LockVisual?.SetActive(!isEnabled);
        _fillAmount = 0f;
        foreach (var bar in Bars()) bar.DoKill();
        Icon?.DoKill();
        _fill = 0f;
        SetBar(FillBar, 0f);
        SetBar(FlashBar, 0f);
        SetBar(PreviewBar, 0f);
        if (isEnabled)
        {
            PrepareFillTweens();
            PrepareStrikes(charger);
        }
    }

    /// <summary>
    /// A world's first fill made the kinds of the fill's tweens (and their accessors) in a link's frame: the bars'
    /// tweens, the icon's bump and the flash's fade are made now and killed unplayed, for the world to hand out again,
    /// with the gauge's tween ends. None of them draws a random number.
    /// </summary>
    void PrepareFillTweens()
    {
        // The ends the fill's and the strike's tweens call, made once per gauge.
        _afterFill ??= AfterFill;
        _afterIconBump ??= AfterIconBump;
        _afterFlash ??= AfterFlash;
        _afterShake ??= AfterShake;
        _afterBurst ??= AfterBurst;
        // A board's worth of fills (two at least: a burst's end settles the bar and fills it again in one frame):
        // every chip of a link hands its share as its collect flight lands, all in one frame, and each fill makes its
        // tweens before the world takes the last fill's back.
        int fills = Math.Max(2, RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() && board.GetBoardData() is { } data ? data.CellArray.Length : 0);
        for (int i = 0; i < fills; i++)
        {
            if (FillBar != null) TweenBar(FillBar, BarFill(FillBar), 0f)!.Kill();
            if (FlashBar != null)
            {
                TweenBar(FlashBar, BarFill(FlashBar), 0f)!.Kill();
                if (FlashBar.SceneObject.GetComponent<Image>() is { } image) image.DoFade(image.Color.A, 0f).SetRecyclable().Kill();
            }
            if (Icon != null) Icon.Transform.DoScale(Icon.Transform.LocalScale, 0f).SetRecyclable().Kill();
        }
    }

    /// <summary>
    /// A burst strikes its chips one after another while the earlier bolts still fly: strikes (each with its routine)
    /// for the most specials one link completes, the burst's waits, and the kinds of the icon's swell and shake (made and
    /// killed unplayed, for the world to hand out again) are made now, not at a level's first burst. None of them draws
    /// a random number.
    /// </summary>
    void PrepareStrikes(ChargerSystem charger)
    {
        MakeWaits();
        int cells = RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() && board.GetBoardData() is { } data ? data.CellArray.Length : 0;
        int most = Math.Max(1, charger.MostSpecialsPerLink(cells));
        while (_strikes.Count < most) _strikes.Add(new ThunderStrike(this));
        if (Icon == null) return;
        Icon.Transform.DoScale(Icon.Transform.LocalScale, 0f).SetRecyclable().Kill();
        // A shake draws its moves from the effects' random source: a still punch of as many moves makes its kind and
        // room, which every spare of the kind then keeps (spares go out last in, first out, to shakes and punches alike).
        Icon.Transform.DoPunchPosition(Vector3.Zero, IconShakeDuration, IconShakeVibrato).SetRecyclable().Kill();
    }

    const float IconShakeDuration = 1.5f;
    const int IconShakeVibrato = 14;

    void MakeWaits()
    {
        _firstWait ??= new WaitForSeconds(FirstWait);
        _batchWait ??= new WaitForSeconds(BatchWait);
        _afterBurstWait ??= new WaitForSeconds(1f);
    }

    IEnumerable<RectTransform> Bars()
    {
        if (FillBar != null) yield return FillBar;
        if (FlashBar != null) yield return FlashBar;
        if (PreviewBar != null) yield return PreviewBar;
    }

    public void FillChargerBars(float fill)
    {
        _fillAmount = MathF.Max(0f, fill - 1f);
        fill = Math.Clamp(fill, 0f, 1f);
        if (FillBar != null && FillBar.IsTweening())
        {
            FillBar.DoComplete(withCallbacks: false);
            FlashBar?.DoComplete();
            Icon?.DoComplete();
        }
        if (_vfxChargerHit != null && !_vfxChargerHit.IsPlaying) _vfxChargerHit.Play();
        _fill = fill;
        // Every link fills the gauge: its ends are delegates made once per gauge, not closures per link.
        TweenBar(FillBar, fill, 0.1f)?.OnComplete(_afterFill ??= AfterFill);
        if (Icon != null)
        {
            _tweenedIcon = Icon;
            _tweenedIconRest = _thunderIconStartPos;
            Icon.Transform.DoScale(1.3f, 0.08f).SetLoops(2, LoopType.Yoyo).SetTarget(Icon).SetRecyclable().OnComplete(_afterIconBump ??= AfterIconBump);
        }
        if (FlashBar != null)
        {
            var flash = FlashBar;
            var image = flash.SceneObject.GetComponent<Image>();
            if (image != null)
            {
                image.Color = image.Color.WithAlpha(0f);
                _flashedBar = flash;
                image.DoFade(1f, 0.2f).SetLoops(2, LoopType.Yoyo).SetTarget(flash).SetRecyclable().OnComplete(_afterFlash ??= AfterFlash);
            }
            TweenBar(flash, fill, 0.2f);
        }
    }

    // What the fill's tweens did in their closures. The icon and the flash bar are the gauge's own and the icon's rest
    // place changes only when the gauge is enabled, so the last bump's values are every running bump's values.
    Action? _afterFill, _afterIconBump, _afterFlash;
    RectTransform? _tweenedIcon, _flashedBar;
    Vector2 _tweenedIconRest;

    void AfterFill()
    {
        if (_fill >= 1f) collectPowerVFX?.Play();
    }

    void AfterIconBump()
    {
        if (_tweenedIcon == null) return;
        _tweenedIcon.Transform.LocalScale = Vector3.One;
        _tweenedIcon.AnchoredPosition = _tweenedIconRest;
    }

    void AfterFlash() => SetBar(_flashedBar, 0f);

    // The same for a strike's shake and the burst's settling: one end delegate each per gauge, not a closure per bolt.
    Action? _afterShake, _afterBurst;

    void AfterShake()
    {
        if (_tweenedIcon != null) _tweenedIcon.AnchoredPosition = _tweenedIconRest;
    }

    void AfterBurst()
    {
        if (_tweenedIcon == null) return;
        _tweenedIcon.DoKill();
        _tweenedIcon.AnchoredPosition = _tweenedIconRest;
    }

    /// <summary>The fill of a bar drawn as the width of its rectangle.</summary>
    static float BarFill(RectTransform bar) => bar.AnchorMax.X;

    static Tween? TweenBar(RectTransform? bar, float fraction, float duration)
    {
        if (bar == null) return null;
        // Nothing keeps a bar's tween (it is completed or killed by its target): the world takes it back.
        return Tween.To(bar, static b => BarFill(b), static (b, v) => SetBar(b, v), fraction, duration).SetTarget(bar).SetRecyclable();
    }

    public void UpdatePreview(float current, float max) => SetBar(PreviewBar, max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f);

    static void SetBar(RectTransform? bar, float fraction)
    {
        if (bar == null) return;
        bar.AnchorMax = new Vector2(Math.Clamp(fraction, 0f, 1f), 1f);
        bar.SizeDelta = Vector2.Zero;
    }

    public void PlayThunderAnimation(ColoredMovableChip target)
    {
        _playingChargerThunderAnims++;
        if (Icon != null && Icon.IsTweening())
        {
            Icon.DoKill();
            FillBar?.DoComplete();
        }
        collectPowerVFX?.Play();
        if (Icon != null)
        {
            _tweenedIcon = Icon;
            _tweenedIconRest = _thunderIconStartPos;
            Icon.Transform.DoScale(1.35f, 0.5f).SetTarget(Icon).SetRecyclable();
            Icon.Transform.DoShakePosition(IconShakeDuration, new Vector3(1f, 1f, 0f), IconShakeVibrato, 0.2f, false, false, ShakeRandomnessMode.Harmonic)
                .SetLoops(-1).SetTarget(Icon).SetRecyclable().OnComplete(_afterShake ??= AfterShake);
        }
        StartThunderHit(target);
    }

    /// <summary>
    /// One chosen chip's strike: wait (after the first strike of a burst), the bolt, then the charger's booster in
    /// the chip's place; the strike that ends the burst settles the gauge. A routine body kept with its routine and
    /// its waits, reused once its routine is done (finished or stopped), so a burst makes nothing per chip.
    /// </summary>
    sealed class ThunderStrike : IEnumerator
    {
        readonly ChargerUIHandler _gauge;
        readonly WaitUntil _boltDone;
        // Idle from the start: the strike's first run makes no routine either.
        public Routine? Routine = Routine.Idle();
        ColoredMovableChip? _target;
        ChargerSystem? _charger;
        ChargerSpawnerProjectileThunder? _bolt;
        int _step;

        public ThunderStrike(ChargerUIHandler gauge)
        {
            _gauge = gauge;
            _boltDone = new WaitUntil(BoltDone);
        }

        public bool IsFree => Routine is not { IsDone: false };
        public object? Current { get; private set; }

        public ThunderStrike For(ColoredMovableChip target)
        {
            _target = target;
            _charger = null;
            _bolt = null;
            _step = 0;
            Current = null;
            return this;
        }

        bool BoltDone() => _bolt!.IsAnimationDone || !_bolt.Exists() || !_bolt.SceneObject.ActiveInHierarchy;

        public bool MoveNext()
        {
            var gauge = _gauge;
            switch (_step)
            {
                case 0:
                {
                    // The charger as the strike began, as for the whole strike.
                    var charger = _charger = gauge.ChargerSystem;
                    bool batch = charger is { BoosterAmount: > 2 };
                    if (batch) gauge.chargerCollectPowerAnimator?.SetTrigger(Activate);
                    _step = 1;
                    if (gauge._totalSpawnedBoosterAmount > 0) { Current = batch ? gauge._batchWait : gauge._firstWait; return true; }
                    goto case 1;
                }
                case 1:
                    _bolt = gauge.SpawnBolt(_target!);
                    _step = 2;
                    if (_bolt != null) { Current = _boltDone; return true; }
                    goto case 2;
                case 2:
                {
                    _bolt = null;
                    if (gauge._cameraShake.Exists()) gauge._cameraShake!.Shake(0.5f, 0f, 0f, 0.14f, Ease.OutSine);
                    var charger = _charger;
                    charger?.SpawnBooster(_target!);
                    _target = null;
                    _charger = null;
                    gauge._playingChargerThunderAnims--;
                    gauge._totalSpawnedBoosterAmount++;
                    if (gauge._playingChargerThunderAnims > 0) return End();
                    gauge.SettleAfterBurst(charger);
                    _step = 3;
                    Current = gauge._afterBurstWait;
                    return true;
                }
                case 3:
                    gauge._chargerComboText?.SceneObject.SetActive(false);
                    return End();
                default:
                    return false;
            }
        }

        bool End()
        {
            _step = 4;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // Strikes under way (and done ones kept for the next burst); a copied gauge makes its own.
    List<ThunderStrike> _strikes = new();
    WaitForSeconds? _firstWait, _batchWait, _afterBurstWait;

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _strikes = new List<ThunderStrike>();
    }

    void StartThunderHit(ColoredMovableChip target)
    {
        MakeWaits();
        ThunderStrike? strike = null;
        foreach (var s in _strikes)
            if (s.IsFree) { strike = s; break; }
        if (strike == null) _strikes.Add(strike = new ThunderStrike(this));
        StartRoutine(strike.For(target), ref strike.Routine);
    }

    /// <summary>The end of a burst: the icon back to rest, the bar to what is left, the charger handed back.</summary>
    void SettleAfterBurst(ChargerSystem? charger)
    {
        if (Icon != null)
        {
            Icon.DoKill();
            _tweenedIcon = Icon;
            _tweenedIconRest = _thunderIconStartPos;
            Icon.Transform.DoScale(1f, 1f).SetTarget(Icon).SetRecyclable().OnComplete(_afterBurst ??= AfterBurst);
        }
        TweenBar(FillBar, _fillAmount, 0.2f);
        collectPowerVFX?.Stop();
        charger?.DecreaseChargerInteraction();
        charger?.ReChargeAfterSpawn();
        _totalSpawnedBoosterAmount = 0;
    }

    /// <summary>The lightning from the icon to the chip: the second charger's bolt, played without its own bomb.</summary>
    ChargerSpawnerProjectileThunder? SpawnBolt(ColoredMovableChip target)
    {
        var camera = Camera.Main;
        if (camera == null || Icon == null || !PoolSystem.HasInstance) return null;
        var template = ChargerProjectiles.Current.Get(ChargerProjectiles.ThunderName) as ChargerSpawnerProjectileThunder;
        if (template == null) return null;
        var bolt = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (bolt == null) return null;
        var from = camera.ScreenToWorldPoint(AdjustBoosterUseScreen.ScreenRect(Icon).Center);
        bolt.SpawnOnHit = false;
        bolt.Initialize(new ChargerSpawnerProjectileData { SpawnPosition = new Vector3(from.X, from.Y, 0f), TargetGrid = target.GetIndex(), TargetObject = target });
        bolt.Play();
        return bolt;
    }

    /// <summary>The count of specials the charge plus the drawn link make, shown instead of the icon.</summary>
    public void UpdateBombComboText()
    {
        int n = ChargerSystem?.ComboTextCount ?? 0;
        if (RefBook.TryGet<UIInGameManager>(out var hud, 0) && hud.Exists())
        {
            if (n == _previousBoosterAmountOnChargerText) return;
            if (n < 1)
            {
                DisableBombCountText(false);
                return;
            }
            Icon?.DoKill();
            hud.SetBombCountText(n);
            if (_previousBoosterAmountOnChargerText == 0) hud.EnableBombCountText();
            Icon?.SceneObject.SetActive(false);
        }
        _previousBoosterAmountOnChargerText = n;
    }

    public void DisableBombCountText(bool forceToUpdate)
    {
        if (_previousBoosterAmountOnChargerText == 0 && !forceToUpdate) return;
        _previousBoosterAmountOnChargerText = 0;
        Icon?.DoKill();
        Icon?.SceneObject.SetActive(true);
        chargerReady?.Stop();
        if (RefBook.TryGet<UIInGameManager>(out var hud, 0) && hud.Exists()) hud.DisableBombCountTextWithoutAnimation();
    }

    public void SpawnComboTextOnBoard(int comboNumber)
    {
        if (comboNumber == 1 || _chargerComboText == null) return;
        _chargerComboText.SceneObject.SetActive(true);
        _chargerComboText.RectTransform.AnchoredPosition = new Vector2(RandomGen.Effects.Range(-_xLimit, _xLimit), RandomGen.Effects.Range(-_yLimit, _yLimit));
        _chargerComboText.Content = "x" + (comboNumber - 1) + " COMBO!!";
    }

    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => SceneObject.GetComponent<RectTransform>();
    public Image? GetImage() => HighlightImages.Count > 0 ? HighlightImages[0] : null;
    public List<Image> GetImages() => HighlightImages;
    public Button? GetButton() => null;
}

/// <summary>The gauge's pictures, painted in code.</summary>
public static class ChargerArt
{
    public const string BoltName = "Charger/Bolt";
    public const string BarName = "Charger/Bar";

    public const string ThunderSheetName = "Charger/ThunderSheet";
    public const string GlowName = "Charger/Glow";

    public static Sprite Glow => Get(GlowName);

    public static Sprite Bolt => Get(BoltName);
    /// <summary>The second charger's bolt, 4 × 4 frames: it brightens to the strike and fades after it.</summary>
    public static Sprite ThunderSheet => Get(ThunderSheetName);
    public static Sprite Bar => Get(BarName);

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(ChargerArt), static () =>
    {
        ArtBook.Register(GlowName, PaintGlow, 128f);
        ArtBook.Register(BoltName, PaintBolt, 128f);
        ArtBook.Register(ThunderSheetName, PaintThunderSheet, 128f);
        ArtBook.Register(BarName, PaintBar, 128f);
    });

    static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    static PixelImage PaintBolt()
    {
        var image = new PixelImage(96, 96);
        var bolt = Shape.Polygon(new Vector2(56f, 4f), new Vector2(22f, 52f), new Vector2(44f, 52f), new Vector2(34f, 92f), new Vector2(74f, 38f), new Vector2(52f, 38f));
        Painter.Glow(image, bolt, new Color(1f, 0.9f, 0.35f, 0.9f), 10f);
        Painter.Fill(image, bolt.Grow(2f), Color.Hex("#FFF6C8"));
        Painter.FillVertical(image, bolt, Color.Hex("#FFFFFF"), Color.Hex("#FFD23A"), 4f, 92f);
        return image;
    }

    static PixelImage PaintGlow()
    {
        var image = new PixelImage(96, 96);
        Painter.Glow(image, Shape.Circle(new Vector2(48f, 48f), 18f), Color.White, 28f);
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 48f), 18f), new Color(1f, 1f, 1f, 0.55f));
        return image;
    }

    static PixelImage PaintThunderSheet()
    {
        const int w = 64, h = 32, columns = ChargerProjectiles.SheetColumns, rows = ChargerProjectiles.SheetRows;
        var image = new PixelImage(w * columns, h * rows);
        for (int frame = 0; frame < columns * rows; frame++)
        {
            // Brightest on the strike, dimmer before (charging) and after (fading).
            int hit = ChargerProjectiles.SheetHitFrame;
            float power = frame <= hit ? 0.35f + 0.65f * frame / hit : 1f - 0.8f * (frame - hit) / (columns * rows - 1 - hit);
            var centre = new Vector2((frame % columns) * w + w / 2f, (frame / columns) * h + h / 2f);
            float half = 3f + 9f * power;
            var band = Shape.RoundedBox(centre, new Vector2(w / 2f, half), half * 0.9f);
            Painter.Glow(image, band, new Color(0.5f, 0.75f, 1f, 0.5f * power), 4f + 4f * power);
            Painter.FillVertical(image, band, new Color(0.75f, 0.9f, 1f, power), new Color(0.75f, 0.9f, 1f, power), centre.Y - half, centre.Y + half);
            Painter.Fill(image, Shape.RoundedBox(centre, new Vector2(w / 2f, half * 0.4f), half * 0.35f), new Color(1f, 1f, 1f, 0.6f + 0.4f * power));
        }
        return image;
    }

    static PixelImage PaintBar()
    {
        var image = new PixelImage(64, 32);
        Painter.FillVertical(image, Shape.RoundedBox(new Vector2(32f, 16f), new Vector2(30f, 14f), 12f), Color.White, new Color(0.85f, 0.85f, 0.85f, 1f), 2f, 30f);
        return image;
    }
}

/// <summary>A glow that breathes while it is shown.</summary>
public class ChargerGlowPulse : Behaviour
{
    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.9f);
        // Killed by its target when hidden, kept by nothing: the world takes it back.
        Transform.DoScale(1.1f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(Transform).SetRecyclable();
    }

    protected override void OnDisable() => Transform.DoKill();
}
