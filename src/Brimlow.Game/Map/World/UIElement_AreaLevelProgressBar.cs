/*
 * Drives the home page's area bar: Start fills the slider, ribbon text and photos, area changes
 * refresh the slider while the bar is enabled, and a StarArrivedSignal runs the gift animation.
 * The numbers shown come from Figures, which combines the current area with the location whose
 * Order matches it. The location tab chooses the next prize and passes it to SetRewardsVisual; the
 * bar answers a star with ProgressBarAnimCompletedSignal, on which the tab opens its popup. The
 * part animations share the indicator and ribbon rects and return null when their rect is missing,
 * so the sequences that combine them leave that part out.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The home page's area bar: how far the player is toward the next in-area gift, or the area's end (slider and
/// "n/stretch" ribbon), the photos of this and the next area, and the small animations that answer a won level.
/// </summary>
public class UIElement_AreaLevelProgressBar : UIElement_Base
{
    public const string Hit = "hit";

    public RectTransform? _photoLocationRectTransform;
    public ParticleSystem? _areaChangeVFX;
    public RectTransform? _progressStar;
    public RectTransform? _baseImageRect;
    public Animator? animator;
    public Slider? _progressBarSlider;
    public Text? _progressText, _ribbonText;
    public SceneObject? _areaChangeSpawnPosition;
    public Image? _leftPhotoImage, _rightPhotoImage;
    public ParticleSystem? starHitVFX;
    public RectTransform? indicatorRect;
    public Vector3 indicatorDefaultScale = new(0.65f, 0.65f, 1f);
    /// <summary>
    /// The pose the indicator's outro returns to, together with indicatorDefaultScale. Awake and
    /// the gift animations write the same pose as literals before an intro, so a change here has to
    /// be made there too.
    /// </summary>
    public Vector2 indicatorDefaultPos = new(0f, -250f);
    /// <summary>
    /// The outro delay is a wait inside the outro sequence and adds to the time at which that
    /// sequence is inserted: put in at 0.70 s, the indicator starts to leave at 2.20 s and is gone
    /// at 2.65 s.
    /// </summary>
    public float indicatorDelayOutro = 1.5f, indicatorIntroDuration = 0.45f, indicatorOutroDuration = 0.45f;
    public Ease indicatorIntroEase = Ease.OutBack, indicatorOutroEase = Ease.InBack;
    public RectTransform? ribbonRectTransform;
    public Canvas? ribbonUpCanvas;
    public Button? OpenUiButton;
    public Sequence? animationSequence;
    public AreaChangeAnimationScriptable? _areaChangeAnimationScriptable;
    /// <summary>
    /// Holds the shake started by IndicatorIntroAnimationThrowPhoto so that the outro without delay
    /// can pause it. The shake GiftIndicatorAnimation starts is not stored here.
    /// </summary>
    Tween? _shakeTween;
    /// <summary>One display object per reward type (the reward record's class name).</summary>
    public readonly Dictionary<string, SceneObject> _giftTypeToPrefab = new();
    public SceneObject? _photoNextLocation;
    public SceneObject? _rewardContainer;
    public LocationReward? _currentLocationReward;
    public RectTransform? _lock;
    public ParticleSystem? _lockParticle;
    Action<ISignal>? _onStar;

    /// <summary>
    /// Resolved at first use and then kept in the field, so a settings object assigned beforehand
    /// wins over the game's configuration, and default settings stand in when neither exists.
    /// </summary>
    AreaChangeAnimationScriptable Settings => _areaChangeAnimationScriptable ??= GameConfig.AppData.AreaChangeAnimation ?? new AreaChangeAnimationScriptable();

    public RectTransform? PhotoLocationRectTransform => _photoLocationRectTransform;
    public RectTransform? ProgressStar => _progressStar;
    public SceneObject? AreaChangeSpawnPosition => _areaChangeSpawnPosition;

    /// <summary>The slider value last asked for (a move past the slider's end is asked for, then held at the end).</summary>
    public float RequestedSliderValue { get; private set; }

    /// <summary>
    /// The manager subscribed to on enable, kept so that disabling unsubscribes from that same
    /// object and need not ask for the instance again.
    /// </summary>
    AreaManager? _areas;

    protected override void Awake()
    {
        // Hidden at the pose the intro animations start from, 250 below its resting place and at
        // 0.65 scale, so nothing shows until a sequence turns it on.
        if (indicatorRect.Exists())
        {
            indicatorRect!.SceneObject.SetActive(false);
            indicatorRect.AnchoredPosition = new Vector2(0f, -250f);
            indicatorRect.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        }
        if (ribbonRectTransform.Exists())
        {
            ribbonRectTransform!.SceneObject.SetActive(false);
            ribbonRectTransform.AnchoredPosition = new Vector2(0f, -80f);
            ribbonRectTransform.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        }
        // 1 is the ribbon canvas's order at rest; the ribbon intro raises it to 3 and the outro
        // puts it back.
        if (ribbonUpCanvas.Exists()) ribbonUpCanvas!.SortingOrder = 1;
        // The delegate is kept in a field so that OnDestroy can hand back the same one. This
        // subscription lasts from Awake to OnDestroy, unlike the area-change one, which follows
        // enable and disable.
        _onStar = LocationRewardIndicatorAnimation;
        SignalLayer.Instance.Subscribe<StarArrivedSignal>(_onStar);
    }

    protected override void OnDestroy()
    {
        // At shutdown the signal layer may be gone before the bar, so its existence is checked
        // before Instance is used.
        if (_onStar != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<StarArrivedSignal>(_onStar);
    }

    protected override void OnEnableInternal()
    {
        _areas = AreaManager.Instance;
        _areas.OnCurrentAreaIndexChange += UpdateProgressBar;
    }

    protected override void OnDisableInternal()
    {
        if (_areas.Exists()) _areas!.OnCurrentAreaIndexChange -= UpdateProgressBar;
    }

    protected override void Start()
    {
        UpdateProgressBar();
        UpdateProgressBarImages();
        OpenUiButton ??= GetComponent<Button>();
        OpenUiButton?.OnClick.AddListener(ButtonClicked);
    }

    /// <summary>Levels done in the current area, its size, and the stretch to the next gift the bar shows.</summary>
    static (int p, int size, AreaBarStretch stretch) Figures()
    {
        // Reads the current area's data, so the slider and ribbon updates check AreaCount before
        // they call this.
        var areas = AreaManager.Instance;
        var area = areas.GetCurrentAreaData();
        // MinLevel is the level before the area, so the plain difference is the count: 20 and 35
        // give the 15 levels 21 to 35.
        int size = area.MaxLevel - area.MinLevel;
        int p = areas.GetCurrentAreaProgress();
        // Order is 1-based and the area index 0-based, so area 0 takes the location with Order 1.
        // The table is read directly and not through the tab, so the bar can show figures without
        // one; a missing location counts as having no rewards.
        var location = LocationTabController.ConfigInUse().LocationSteps.FirstOrDefault(l => l.Order == areas.GetCurrentAreaIndex() + 1);
        return (p, size, AreaGifts.StretchAt(size, location?.RewardsOfLocation.Count ?? 0, p));
    }

    public void UpdateProgressBar()
    {
        UpdateProgressBar(AreaManager.Instance.GetCurrentAreaIndex());
        SetRibbonProgressText();
    }

    /// <summary>
    /// Shows the progress through the stretch that ends at the next gift (or the area's end): the bar fills when the
    /// gift is reached, then starts again toward the next.
    /// </summary>
    public void UpdateProgressBar(int areaIndex)
    {
        if (!_progressBarSlider.Exists() || AreaManager.Instance.AreaCount == 0) return;
        var (_, _, stretch) = Figures();
        var slider = _progressBarSlider!;
        // A move still under way is dropped first; otherwise it would pull against the new one,
        // and its closing reset to 0 could wipe the new value.
        slider.DoKill();
        if (stretch.GiftReached)
        {
            // At the moment a gift is reached the bar fills to its end in 0.2 s and then drops to
            // 0, where the next stretch starts. RequestedSliderValue stays at 1 after that drop.
            RequestedSliderValue = 1f;
            slider.DoValue(1f, 0.2f).SetTarget(slider).OnComplete(() => slider.Value = 0f);
            return;
        }
        // An empty stretch shows 0 and avoids a division by zero. The cast keeps the fraction: 2
        // of 5 gives 0.4, where whole-number division would give 0.
        RequestedSliderValue = stretch.Length == 0 ? 0f : stretch.Done / (float)stretch.Length;
        slider.DoValue(RequestedSliderValue, 0.2f).SetTarget(slider);
    }

    public void SetRibbonProgressText()
    {
        if (!_ribbonText.Exists() || AreaManager.Instance.AreaCount == 0) return;
        var (_, _, stretch) = Figures();
        _ribbonText!.Content = $"{stretch.Done}/{stretch.Length}";
    }

    public void SetProgressText()
    {
        if (!_progressText.Exists()) return;
        var areas = AreaManager.Instance;
        var (p, size, _) = Figures();
        // Counts through the whole area, while the ribbon counts through the stretch to the next
        // gift.
        _progressText!.Content = areas.IsAreaCompleted() || areas.IsAllAreasComplete() ? "Completed" : $"{p} / {size}";
    }

    public void UpdateProgressBarImages()
    {
        var areas = AreaManager.Instance;
        if (areas.AreaCount == 0) return;
        int index = areas.GetCurrentAreaIndex();
        // Without a picture in the map art the image keeps the sprite it already has.
        if (_leftPhotoImage.Exists() && areas.GetCurrentAreaData().SmallBackgroundSprite is { } left && MapArt.Has(left)) _leftPhotoImage!.Sprite = MapArt.Get(left);
        if (!_rightPhotoImage.Exists()) return;
        // With a max index of 4, area 3 shows area 4's picture, and area 4 shows the coming-soon
        // one because index 5 does not exist.
        string? right = index + 1 > areas.GetMaxAreaIndex() ? areas.GetAllAreaDatas().ComingSoonBackgroundImage : areas.GetAreaDataAtIndex(index + 1).SmallBackgroundSprite;
        if (right != null && MapArt.Has(right)) _rightPhotoImage!.Sprite = MapArt.Get(right);
    }

    public void ProgressBarAnimation()
    {
        GiftIndicatorAnimation()?.Play();
        if (animator.Exists()) animator!.SetTrigger(Hit);
        if (starHitVFX.Exists()) starHitVFX!.Play();
    }

    public Sequence? GiftIndicatorAnimation()
    {
        if (!indicatorRect.Exists()) return null;
        // The earlier run is stopped where it stands, without jumping to its end, and the
        // indicator is then put back to its starting pose for the new run.
        animationSequence?.Kill(complete: false);
        var seq = Tween.Sequence().SetTarget(this);
        animationSequence = seq;
        indicatorRect!.AnchoredPosition = new Vector2(0f, -250f);
        indicatorRect.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        if (RibbonIntroAnimation() is { } ribbonIn) seq.Insert(0f, ribbonIn);
        if (IndicatorIntroAnimation(false) is { } indicatorIn) seq.Insert(0f, indicatorIn);
        var (p, size, _) = Figures();
        // With the area full (15 of 15 gives 1) and the menu about to change area, no outro is
        // added: the indicator stays on screen and shakes. In other cases the outros go in at 0.70
        // s, just as the indicator's intro ends (0.25 s wait plus 0.45 s move).
        if (size > 0 && p / (float)size >= 1f && AreaChangeComing()) ShakeAnimation();
        else
        {
            if (IndicatorOutroAnimation(false) is { } indicatorOut) seq.Insert(0.70f, indicatorOut);
            if (RibbonOutroAnimation() is { } ribbonOut) seq.Insert(0.70f, ribbonOut);
        }
        return seq;
    }

    /// <summary>The menu's own answer, so the bar shakes only for an area change the menu will run.</summary>
    static bool AreaChangeComing() => Brimlow.Scenes.MainMenuManager.HasInstance && Brimlow.Scenes.MainMenuManager.Instance.IsAreaChangeWillHappen();

    public Sequence? RibbonIntroAnimation()
    {
        if (!ribbonRectTransform.Exists()) return null;
        var ribbon = ribbonRectTransform!;
        var seq = Tween.Sequence().SetTarget(ribbon);
        // Shown by a callback inside the sequence, so building the sequence changes nothing on
        // screen until it plays.
        seq.AppendCallback(() => ribbon.SceneObject.SetActive(true));
        seq.Append(ribbon.DoScale(Vector3.One, indicatorIntroDuration).SetEase(Ease.OutBack));
        // The ribbon overshoots to 55 and then settles at 0. The settling move is started on
        // completion as a tween of its own, so it is not part of the returned sequence and killing
        // that sequence does not stop it.
        seq.Join(ribbon.DoAnchorPos(new Vector2(0f, 55f), 0.2f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (ribbonUpCanvas.Exists()) ribbonUpCanvas!.SortingOrder = 3;
            ribbon.DoAnchorPos(Vector2.Zero, 0.2f).SetEase(Ease.OutSine).SetTarget(ribbon);
        }));
        return seq;
    }

    /// <summary>
    /// The extra 0.15 s lets the indicator start leaving before the ribbon does.
    /// </summary>
    public Sequence? RibbonOutroAnimation() => RibbonOutro(indicatorDelayOutro + 0.15f);
    public Sequence? RibbonOutroAnimationWithoutDelay() => RibbonOutro(0.15f);

    Sequence? RibbonOutro(float delay)
    {
        if (!ribbonRectTransform.Exists()) return null;
        var ribbon = ribbonRectTransform!;
        var seq = Tween.Sequence().SetTarget(ribbon);
        seq.AppendInterval(delay);
        seq.Append(ribbon.DoScale(new Vector3(0.65f, 0.65f, 1f), 0.36f).SetEase(Ease.InBack));
        // The rise of 0.2 s and the drop of 0.16 s add up to the 0.36 s of the shrink, so the
        // ribbon is switched off just as it reaches its small size. Keep the three in step when
        // changing one.
        seq.Join(ribbon.DoAnchorPos(new Vector2(0f, 55f), 0.2f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (ribbonUpCanvas.Exists()) ribbonUpCanvas!.SortingOrder = 1;
            ribbon.DoAnchorPos(new Vector2(0f, -80f), 0.16f).SetEase(Ease.OutSine).SetTarget(ribbon).OnComplete(() => ribbon.SceneObject.SetActive(false));
        }));
        return seq;
    }

    public Sequence? IndicatorIntroAnimation(bool checkIsProgressBarFull)
    {
        if (!indicatorRect.Exists()) return null;
        var indicator = indicatorRect!;
        var seq = Tween.Sequence().SetTarget(indicator);
        seq.AppendInterval(0.25f);
        seq.AppendCallback(() => indicator.SceneObject.SetActive(true));
        seq.Append(indicator.DoAnchorPos(Vector2.Zero, indicatorIntroDuration).SetEase(indicatorIntroEase));
        seq.Join(indicator.DoScale(Vector3.One, indicatorIntroDuration).SetEase(indicatorIntroEase));
        return seq;
    }

    public Sequence? IndicatorOutroAnimation(bool disableBaseImage) => IndicatorOutro(disableBaseImage, indicatorDelayOutro);
    public Sequence? IndicatorOutroAnimationWithoutDelay(bool disableBaseImage) => IndicatorOutro(disableBaseImage, 0f);

    Sequence? IndicatorOutro(bool disableBaseImage, float delay)
    {
        if (!indicatorRect.Exists()) return null;
        var indicator = indicatorRect!;
        // Happens when the sequence is built, not when it plays; the sequence's completion turns
        // the object on again, so a sequence killed midway leaves it hidden.
        if (disableBaseImage && _areaChangeSpawnPosition.Exists()) _areaChangeSpawnPosition!.SetActive(false);
        var seq = Tween.Sequence().SetTarget(indicator);
        seq.AppendInterval(delay);
        seq.Append(indicator.DoAnchorPos(indicatorDefaultPos, indicatorOutroDuration).SetEase(indicatorOutroEase));
        seq.Join(indicator.DoScale(indicatorDefaultScale, indicatorOutroDuration).SetEase(indicatorOutroEase));
        seq.OnComplete(() =>
        {
            if (_areaChangeSpawnPosition.Exists()) _areaChangeSpawnPosition!.SetActive(true);
            if (_baseImageRect.Exists()) _baseImageRect!.DoKill();
            indicator.SceneObject.SetActive(false);
            // A zero delay marks the outro that also ends the photo's shake. The particles are
            // stopped and cleared, and the rotation is set back because a shake cut short can
            // leave the photo tilted. An indicatorDelayOutro of 0 would bring the ordinary outro
            // here too.
            if (delay == 0f)
            {
                _shakeTween?.Pause();
                if (_areaChangeVFX.Exists()) { _areaChangeVFX!.Stop(); _areaChangeVFX.Clear(); }
                if (_photoLocationRectTransform.Exists()) { _photoLocationRectTransform!.DoKill(); _photoLocationRectTransform!.LocalRotation = Quaternion.Identity; }
            }
        });
        return seq;
    }

    public Tween? ShakeAnimation()
    {
        // The particles start even when there is no photo to shake; a null result means just that
        // no tween was made.
        if (_areaChangeVFX.Exists()) _areaChangeVFX!.Play();
        if (!_photoLocationRectTransform.Exists()) return null;
        var c = Settings;
        return _photoLocationRectTransform!.DoShakeRotation(c.PhotoShakeDuration, c.PhotoShakeAmount, c.PhotoShakeVibrato, c.PhotoShakeRandomness, c.PhotoShakeFadeOut)
            .SetEase(c.PhotoShakeEase).SetLoops(c.PhotoShakeLoopCount, c.PhotoShakeLoopType).SetTarget(_photoLocationRectTransform);
    }

    public Tween? ThrowPhotoDownTween()
    {
        if (!indicatorRect.Exists()) return null;
        var c = Settings;
        return indicatorRect!.DoAnchorPosY(c.ThrowDownOffset, c.ThrowDownDuration).SetEase(c.ThrowDownCurve).SetTarget(indicatorRect);
    }

    public Tween? ThrowPhotoUpTween()
    {
        if (!indicatorRect.Exists()) return null;
        var c = Settings;
        // Returns to 0, the height at which the intros leave the indicator, whatever the
        // throw-down offset was.
        return indicatorRect!.DoAnchorPosY(0f, c.ThrowUpDuration).SetEase(c.ThrowUpCurve).SetTarget(indicatorRect);
    }

    /// <summary>The bar's photo thrown down and back up: the start of the area change.</summary>
    public Sequence ThrowPhotoSequence()
    {
        // Gives a sequence even without an indicator, then an empty one, so callers need no null
        // check.
        var seq = Tween.Sequence().SetTarget(this);
        if (ThrowPhotoDownTween() is { } down) seq.Append(down);
        if (ThrowPhotoUpTween() is { } up) seq.Append(up);
        return seq;
    }

    public Sequence? IndicatorIntroAnimationThrowPhoto()
    {
        if (!indicatorRect.Exists()) return null;
        var indicator = indicatorRect!;
        var seq = Tween.Sequence().SetTarget(indicator);
        seq.AppendCallback(() => indicator.SceneObject.SetActive(true));
        seq.Append(indicator.DoAnchorPos(Vector2.Zero, indicatorIntroDuration).SetEase(indicatorIntroEase));
        // The shake waits until the indicator has grown to full size. With the default 0.45 s
        // intro and the 1 s pause after it, the throw starts at 1.45 s.
        seq.Join(indicator.DoScale(Vector3.One, indicatorIntroDuration).SetEase(indicatorIntroEase).OnComplete(() =>
        {
            if (_shakeTween == null) _shakeTween = ShakeAnimation();
            else _shakeTween.Play();
        }));
        seq.AppendInterval(1f);
        if (ThrowPhotoDownTween() is { } down) seq.Append(down);
        if (ThrowPhotoUpTween() is { } up) seq.Append(up);
        return seq;
    }

    /// <summary>
    /// After the star: with a prize at the current level the lock pops open and the tab is told to open the reward;
    /// otherwise the tab is told at once.
    /// </summary>
    public void LocationRewardIndicatorAnimation(ISignal? signal)
    {
        // Without a tab there is nobody to open a reward, so neither the animation nor the signal
        // is needed.
        if (!RefBook.TryGet<LocationTabController>(out var tab, 0) || !tab.Exists()) return;
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        // The test relies on the prize still being in the tab's list; the tab removes it when it
        // opens the popup for that level.
        if (!tab.PrizeLevels.Any(p => p.RewardLevel == level))
        {
            SignalLayer.Instance.Fire(new ProgressBarAnimCompletedSignal());
            return;
        }
        var seq = Tween.Sequence().SetTarget(this);
        if (indicatorRect.Exists())
        {
            indicatorRect!.AnchoredPosition = new Vector2(0f, -250f);
            indicatorRect.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        }
        if (RibbonIntroAnimation() is { } ribbonIn) seq.Insert(0f, ribbonIn);
        if (IndicatorIntroAnimation(false) is { } indicatorIn) seq.Insert(0f, indicatorIn);
        // The signal has to go out with or without a lock, since the tab waits for it to open the
        // popup. The lock grows from 0.70 s for 0.35 s and LockOpened fires it; without a lock a
        // callback fires it at the same 1.05 s.
        var lockRect = _lock;
        if (lockRect.Exists())
            seq.Insert(0.70f, lockRect!.DoScale(new Vector3(1.1f, 1.1f, 1.1f), 0.35f).SetEase(Ease.InOutBack).OnComplete(() => LockOpened(lockRect!)));
        else seq.InsertCallback(1.05f, () => SignalLayer.Instance.Fire(new ProgressBarAnimCompletedSignal()));
        // The indicator's outro adds its own delay, so by default it leaves at 1.15 + 1.5 = 2.65
        // s, while the ribbon leaves earlier, at 1.25 + 0.1 = 1.35 s.
        if (IndicatorOutroAnimation(false) is { } indicatorOut) seq.Insert(1.15f, indicatorOut);
        if (RibbonOutro(0.1f) is { } ribbonOut) seq.Insert(1.25f, ribbonOut);
        seq.Play();
    }

    void LockOpened(RectTransform lockRect)
    {
        // Hidden and back to normal size before the signal, because the tab's answer can lead to
        // SetRewardsVisual, which shows the lock again for the next prize; hiding it afterwards
        // could undo that.
        lockRect.SceneObject.SetActive(false);
        lockRect.LocalScale = Vector3.One;
        SignalLayer.Instance.Fire(new ProgressBarAnimCompletedSignal());
        if (_lockParticle.Exists()) SpawnParticleFromPool(_lockParticle!, lockRect);
    }

    /// <summary>The next in-area reward on the bar, or the next area's photo when none is due.</summary>
    public void SetRewardsVisual(Meta.SingleReward? reward)
    {
        // The key is the reward class's short name and must match a key of _giftTypeToPrefab
        // exactly. A null reward, one without a class or one with no display falls through to the
        // next area's photo.
        var key = reward?.RewardClass?.Name;
        if (reward != null && key != null && _giftTypeToPrefab.ContainsKey(key))
        {
            if (_lock.Exists()) _lock!.SceneObject.SetActive(true);
            if (_photoNextLocation.Exists()) _photoNextLocation!.SetActive(false);
            foreach (var (type, display) in _giftTypeToPrefab)
            {
                if (!display.Exists()) continue;
                // Every display is visited, not just the matching one, so that the previous
                // reward's display is switched off.
                display.SetActive(type == key);
                if (type == key && display.GetComponent<LocationReward>() is { } shown)
                {
                    _currentLocationReward = shown;
                    SetRewardAmount(shown, reward);
                }
            }
            return;
        }
        if (_photoNextLocation.Exists()) _photoNextLocation!.SetActive(true);
        if (_lock.Exists()) _lock!.SceneObject.SetActive(false);
        foreach (var display in _giftTypeToPrefab.Values) if (display.Exists()) display.SetActive(false);
    }

    public void SetRewardAmount(LocationReward locationReward, Meta.SingleReward singleReward)
    {
        locationReward.SetRewardType(singleReward);
        locationReward.SetTextAmount(singleReward, singleReward.Amount);
    }

    public void SpawnParticleFromPool(ParticleSystem particleSystem, Transform spawnPosition)
    {
        // The pool may have nothing to give; the effect is then skipped with a warning and the
        // caller goes on.
        var particle = PoolSystem.Instance.GetComponentFromTemplate(particleSystem);
        if (particle == null)
        {
            Log.Warning("AreaBar", "Particle is not avaliable for action! Agent Name: " + SceneObject.Name + ", spawnParticles: " + particleSystem);
            return;
        }
        // Takes over just the position and does not attach the particle to the given transform, so
        // LockOpened can play it at a lock it has already hidden.
        particle.Transform.Position = spawnPosition.Position;
        particle.Play();
    }

    /// <summary>The bar's own button: the location tab shows the area's map.</summary>
    public void ButtonClicked() => SignalLayer.Instance.Fire(new LocationChangeVisualSignal());
}

/// <summary>Asks the location tab to show the current location's map.</summary>
public sealed record LocationChangeVisualSignal : ISignal;

/// <summary>Marks the area bar on the main menu: a claimed in-area reward starts its flight from here.</summary>
public sealed class AreaProgressBar_UIMainMenuRectRef : RegisteredRectRef { }
