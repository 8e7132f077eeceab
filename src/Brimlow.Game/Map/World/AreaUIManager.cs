/*
 * Plays the move to the next area on the home page as a chain of tweens, callbacks and one
 * coroutine. AreaUIManager switches menu input off, has the bar throw its photo, then builds the
 * flying photo and waits. The photo runs its own sequence and reports only through the
 * AreaChangePhotoInProgress interaction tag: raised when its animation starts, lowered when it
 * finishes or is disabled early. Once the tag is down, the manager opens the new-area popup. The
 * photo must be placed and turned before AreaChangeAnimation is called, because its path is
 * computed from its position at that moment.
 */
using System.Collections;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// Runs the area change on the home page: the bar's photo is thrown, the next area's photo flies out, lands, loses its
/// lock and grows into the new backdrop, then the new-area popup names the area and hands over to the chest.
/// </summary>
public class AreaUIManager : SingletonComponent<AreaUIManager>
{
    const string LogCategory = "AreaChange";

    /// <summary>Builds the flying photo; set by the menu's layout.</summary>
    public Func<Transform, UIDynamicElement_AreaChangePhoto>? _areaChangePhotoAnimationPrefab;

    /// <summary>
    /// Both checks come before input is switched off, so a start that fails leaves the menu's
    /// buttons and scrolling as they were.
    /// </summary>
    public void StartAreaChangePhotoAnimation()
    {
        if (!RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) || !bar.Exists())
        {
            Log.Error(LogCategory, "Can't find UIElement_AreaLevelProgressBar! Cannot play area change animation...");
            return;
        }
        if (!AreaManager.HasInstance)
        {
            Log.Error(LogCategory, "Can't find area manager! Cannot play area change animation...");
            return;
        }
        var input = UIInputInteractability.Instance;
        input.SetButtons(false);
        input.SetHorizontalScrolls(false);
        var seq = Tween.Sequence().SetTarget(this);
        seq.AppendInterval(0.5f);
        seq.Append(bar.ThrowPhotoSequence());
        seq.OnComplete(() => AreaChangeSequence(bar));
        seq.Play();
    }

    /// <summary>
    /// Runs while the stored area index still points at the old area, hence the + 1. Call it only
    /// when another area follows, since that index goes straight into the area list.
    /// </summary>
    void AreaChangeSequence(UIElement_AreaLevelProgressBar bar)
    {
        var areas = AreaManager.Instance;
        var next = areas.GetAreaDataAtIndex(areas.GetCurrentAreaIndex() + 1);
        var spawn = bar.AreaChangeSpawnPosition;
        var canvas = bar.SceneObject.GetComponentInParent<Canvas>();
        // Without a builder, canvas or spawn point the flight is left out, but the bar's outros
        // and the popup still follow.
        if (_areaChangePhotoAnimationPrefab != null && canvas != null && spawn.Exists())
        {
            var photo = _areaChangePhotoAnimationPrefab(canvas.Transform);
            photo.Transform.Position = spawn!.Transform.Position;
            photo.Transform.LocalRotation = bar.PhotoLocationRectTransform?.LocalRotation ?? Quaternion.Identity;
            if (photo.BackgroundSR.Exists() && next.BackgroundSprite is { } picture && MapArt.Has(picture)) photo.BackgroundSR!.Sprite = MapArt.Get(picture);
            photo.AreaChangeAnimation();
        }
        bar.IndicatorOutroAnimationWithoutDelay(true)?.Play();
        bar.RibbonOutroAnimationWithoutDelay()?.Play();
        StartRoutine(WaitForPhotoAnimation());
    }

    /// <summary>
    /// AreaChangeAnimation raises the tag before it returns, so the tag is already up when this
    /// starts. If no photo raised it and nothing else holds it, the popup opens after the single
    /// frame's wait.
    /// </summary>
    IEnumerator WaitForPhotoAnimation()
    {
        yield return null;
        yield return new WaitWhile(() => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.AreaChangePhotoInProgress));
        StartAreaChangeNewAreaPopup();
    }

    public void StartAreaChangeNewAreaPopup() =>
        GeneralPopupManager.CreateUIPanel<UIPopup_NewArea>(new PopupOptions(RemoveAllPreviousPopups: true));
}

/// <summary>
/// The next area's photo that flies out of the area bar, lands, loses its lock and overlay, and grows over the screen
/// until the backdrop behind it shows the new area.
/// </summary>
public class UIDynamicElement_AreaChangePhoto : UIDynamicElement_Base
{
    const string LogCategory = "AreaChange";

    public Image? _backgroundSR;
    public ParticleSystem? keyBreakVFX, lightRayVFX;
    public Image? overlaySpriteRenderer;
    public SceneObject? key;
    public RectTransform? shadowTransform, baseTransform, maskTransform, photoTransform;
    public AreaChangeAnimationScriptable? areaChangeAnimationScriptable;
    float _shadowDefaultPosY;
    /// <summary>
    /// Starts as plain defaults, so it is never null; SetAttributes replaces it before the sequence
    /// is built.
    /// </summary>
    AreaChangeAnimationScriptable _c = new();

    public Image? BackgroundSR => _backgroundSR;

    public void AreaChangeAnimation()
    {
        SetAttributes();
        Animation();
    }

    void SetAttributes() => _c = areaChangeAnimationScriptable ?? GameConfig.AppData.AreaChangeAnimation ?? new AreaChangeAnimationScriptable();

    void Animation()
    {
        if (!RefBook.TryGet<UIElement_Background>(out var background, 0) || !background.Exists())
        {
            Log.Error(LogCategory, "Can't find Area Background! Cannot play area change animation...");
            return;
        }
        // Raised only after the backdrop was found, so the early return above cannot leave the
        // waiting coroutine stuck.
        GeneralZudizerev.IncreaseInteractionCheck(GeneralZudizerevTags.AreaChangePhotoInProgress, SceneObject, canBeBypassed: true);
        var root = RectTransform.Of(SceneObject);
        var seq = Tween.Sequence().SetTarget(root);

        // Flight.
        seq.AppendCallback(() =>
        {
            root.DoLocalRotate(Vector3.Zero, 0.35f).SetEase(Ease.InSine).SetTarget(root);
            if (shadowTransform.Exists()) _shadowDefaultPosY = shadowTransform!.LocalPosition.Y;
        });
        seq.Append(root.DoLocalPath(FlightPath(root), _c.BezierDuration, PathType.CubicBezier, resolution: 10));
        seq.Join(root.DoScale(_c.BezierScale, _c.BezierScaleDuration).SetEase(_c.BezierScaleCurve));
        if (shadowTransform.Exists())
            seq.Join(shadowTransform!.DoLocalMoveY(_shadowDefaultPosY - _c.ShadowOffset * 100f, _c.ShadowIntroDuration).SetEase(_c.ShadowIntroCurve));

        // Landing.
        seq.Append(root.DoScale(_c.ScaleLand, _c.ScaleDurationLand).SetEase(_c.ScaleCurveLand));
        if (shadowTransform.Exists()) seq.Join(shadowTransform!.DoLocalMoveY(_shadowDefaultPosY, _c.ShadowOutroDuration).SetEase(_c.ShadowOutroCurve));
        // Steps back from the sequence's end to where the landing began: with the defaults 3.432 -
        // 1.716 = 1.716. This holds as long as the landing scale is the longest tween in its
        // block, so keep ShadowOutroDuration no longer than ScaleDurationLand.
        float landing = seq.Duration - _c.ScaleDurationLand;
        seq.InsertCallback(landing + _c.BackLightVFXDelay, () => Play(lightRayVFX));
        seq.InsertCallback(landing + _c.KeyBreakVFXDelay, () =>
        {
            if (key.Exists()) key!.SetActive(false);
            if (overlaySpriteRenderer.Exists()) overlaySpriteRenderer!.DoFade(0f, _c.OverlayFadeDuration).SetTarget(overlaySpriteRenderer);
            Play(keyBreakVFX);
        });

        // End: the picture grows until it covers the screen, then the backdrop behind it takes over.
        seq.AppendInterval(_c.EndScaleStartDelay);
        // Run as a callback so the cover scale is measured and the growth tweens are created only
        // now. They are not part of this sequence, which ends here, so finishing depends on the
        // mask's tween instead.
        seq.AppendCallback(() => EndPhase(root));
        seq.Play();
    }

    /// <summary>The flight: from where the photo stands through the configured control points to its landing point.</summary>
    Vector3[] FlightPath(RectTransform root)
    {
        var start = root.LocalPosition;
        var p = _c.Points;
        // With fewer than three points a built-in path is used, ending at the parent's local
        // origin. Its first control point depends on the start, its second is fixed: from (100,
        // -800, 0) the first is (-250, -400, 0).
        if (p.Length < 3) return new[] { Vector3.Zero, start * 0.5f + new Vector3(-300f, 0f, 0f), new Vector3(200f, 300f, 0f) };
        // Stored as (control 1, control 2) offsets from the start, then the landing point: the path wants (end, c1, c2).
        return new[] { p[2], start + p[0], start + p[1] };
    }

    void EndPhase(RectTransform root)
    {
        var cover = CoverScale();
        if (photoTransform.Exists()) photoTransform!.DoScale(cover, _c.EndScalePhotoDuration).SetEase(_c.EndScalePhotoCurve).SetTarget(photoTransform);
        // The root returns to scale one while the picture grows, because CoverScale does not allow
        // for any scale left on the root.
        root.DoScale(Vector3.One, _c.EndScaleParentDuration).SetEase(_c.EndScaleParentCurve).SetTarget(root);
        if (baseTransform.Exists()) baseTransform!.DoScale(_c.EndBaseScale, _c.EndScaleBaseMaskDuration).SetEase(_c.EndScaleBaseMaskCurve).SetTarget(baseTransform);
        // Without a mask an empty delayed call of the same length stands in, so the completion
        // below still fires and the tag is lowered.
        var grow = maskTransform.Exists()
            ? maskTransform!.DoScale(_c.EndMaskScale, _c.EndScaleBaseMaskDuration).SetEase(_c.EndScaleBaseMaskCurve).SetTarget(maskTransform)
            : (Tween)Tween.DelayedCall(_c.EndScaleBaseMaskDuration, () => { });
        // The new backdrop is set before the photo is destroyed, so the old one does not show
        // through in between.
        grow.OnComplete(() =>
        {
            UpdateBackgroundVisuals();
            Finish();
        });
        if (overlaySpriteRenderer.Exists())
            overlaySpriteRenderer!.DoFade(0f, _c.UiIntroDelay).SetDelay(_c.EndScaleStartDelay).SetTarget(overlaySpriteRenderer);
        // The value stops at 0.4, so the tint goes at most 40% of the way to the warm colour:
        // green 0.988 and blue 0.94, with red staying at 1.
        if (photoTransform.Exists() && photoTransform!.GetComponent<Image>() is { } picture)
            Tween.To(() => 0f, v => picture.Color = Color.Lerp(Color.White, new Color(1f, 0.97f, 0.85f, 1f), v), 0.4f, _c.ShineDuration).SetDelay(_c.ShineDelay).SetTarget(picture);
    }

    /// <summary>The scale at which the picture covers the whole canvas.</summary>
    Vector3 CoverScale()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null || !photoTransform.Exists()) return _c.EndBaseScale;
        var size = RectTransform.Of(canvas.SceneObject).Rect.Size;
        var own = photoTransform!.Rect.Size;
        if (own.X <= 0 || own.Y <= 0) return _c.EndBaseScale;
        // The larger ratio fills both axes, and 5% is added as a margin. A 400 × 500 picture on a
        // 1080 × 1920 canvas gives max(2.7, 3.84) × 1.05 = 4.032. A picture with no width or
        // height has returned above, which avoids dividing by zero.
        float m = MathF.Max(size.X / own.X, size.Y / own.Y) * 1.05f;
        return new Vector3(m, m, 1f);
    }

    /// <summary>
    /// Set before Destroy, so the disable that follows does not lower the tag a second time.
    /// </summary>
    bool _finished;

    void Finish()
    {
        if (_finished) return;
        _finished = true;
        // The menu's elements are sent out before the tag drops, because the dropped tag is what
        // lets the popup open.
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.OutroInstantMainMenuUIElements();
        GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.AreaChangePhotoInProgress, SceneObject);
        Destroy(SceneObject);
    }

    /// <summary>
    /// Takes the area from the current level rather than the stored index, which this show does not
    /// move. If the backdrop is gone it only logs, and the caller still goes on to Finish.
    /// </summary>
    public void UpdateBackgroundVisuals()
    {
        if (!RefBook.TryGet<UIElement_Background>(out var background, 0) || !background.Exists())
        {
            Log.Error(LogCategory, "Can't find background for area background change! Cannot play area change animation...");
            return;
        }
        background.UpdateAreaBackground(AreaManager.Instance.GetAreaIndexOfCurrentLevel());
    }

    void Play(ParticleSystem? template)
    {
        if (template.Exists()) PlayParticleFromPool(template!);
    }

    /// <summary>
    /// The effect is a pooled instance placed where the photo is at this moment. If the pool
    /// returns none, a warning is logged and the show carries on without it.
    /// </summary>
    public void PlayParticleFromPool(ParticleSystem template)
    {
        var particle = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (particle == null)
        {
            Log.Warning(LogCategory, "Particle is not avaliable for action! Agent Name: " + SceneObject.Name + ", spawnParticles: " + template);
            return;
        }
        particle.Transform.Position = Transform.Position;
        particle.Play();
    }

    protected override void OnDisableInternal()
    {
        // A photo switched off mid-show must not hold the menu's chain.
        if (!_finished && GeneralZudizerev.HasInstance) GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.AreaChangePhotoInProgress, SceneObject);
    }
}
