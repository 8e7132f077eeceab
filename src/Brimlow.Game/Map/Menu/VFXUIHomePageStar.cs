using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>Told when the home-page star has reached the area progress bar after a won level.</summary>
public sealed record StarArrivedSignal : ISignal;

/// <summary>
/// The star that flies, after a won level, from where the level-end screen showed it to the area progress bar's
/// star, then lets the bar count the level and the menu's buttons come alive.
/// </summary>
public class VFXUIHomePageStar : Behaviour
{
    RectTransform? _rectTransform;
    Vector3 _defaultPos;
    public RectTransform? target;
    public SceneObject? nextLevel;
    public Image? background;
    MainMenuCurrentButtonUpdater? _buttonUpdater;
    VFXUIWinStarData? _starData;
    Shadow? _dropShadow;
    Image? _image;
    Vector3 _localScale;
    public float _waitDelay = 0.6f;

    /// <summary>True from the start of a flight to its arrival.</summary>
    public bool IsFlying { get; private set; }

    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(SceneObject);
        _defaultPos = new Vector3(_rectTransform.AnchoredPosition, 0f);
        _localScale = Transform.LocalScale;
        _buttonUpdater = EngineObject.FindObjectOfType<MainMenuCurrentButtonUpdater>(includeInactive: true);
        _dropShadow = GetComponent<Shadow>();
        _image = GetComponent<Image>();
        RefBook.Add(this);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    public void PlayTestAnimation() => PlayAnimation();

    public void PlayAnimation()
    {
        IsFlying = true;
        InitializeAnimation();
        if (!RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) || !bar.Exists())
        {
            OnStarArrived();
            return;
        }
        target = bar.ProgressStar;
        var rt = _rectTransform!;
        if (background.Exists()) background!.DoFade(0f, _waitDelay).SetEase(Ease.InSine).SetTarget(background);
        Tween.DelayedCall(_waitDelay, () =>
        {
            if (!rt.Exists() || !target.Exists()) { OnStarArrived(); return; }
            rt.Pivot = target!.Pivot;
            rt.DoScale(0.26f, 0.45f).SetEase(Ease.InSine).SetTarget(rt);
            rt.DoLocalRotate(new Vector3(0f, 0f, -360f), 0.45f, RotateMode.FastBeyond360).SetEase(Ease.InSine).SetTarget(rt);
            // The star and the bar share the menu's canvas: the travel is the gap between them in the star's parent.
            var parent = rt.Parent!;
            var gap = parent.InverseTransformPoint(target.Position) - parent.InverseTransformPoint(rt.Position);
            rt.DoAnchorPos(rt.AnchoredPosition + new Vector2(gap.X, gap.Y), 0.45f).SetEase(Ease.InSine).SetTarget(rt).OnComplete(OnStarArrived);
        }).SetTarget(rt);
    }

    public void InitializeAnimation()
    {
        SceneObject.SetActive(true);
        var rt = _rectTransform!;
        rt.DoKill();
        if (background.Exists()) background!.Color = background.Color.WithAlpha(1f);
        RefBook.TryGet(out _starData, 0);
        Transform.LocalScale = _localScale;
        Transform.LocalRotation = Quaternion.Identity;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        if (_starData.Exists()) _starData!.PlaceOnCanvas(rt);
        if (_dropShadow.Exists()) _dropShadow!.Enabled = true;
        if (_image.Exists()) _image!.Enabled = true;
    }

    public void OnStarArrived()
    {
        if (RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) && bar.Exists())
        {
            bar.UpdateProgressBar();
            bar.ProgressBarAnimation();
        }
        SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.MediumImpact));
        SignalLayer.Instance.Fire(new StarArrivedSignal());
        if (_buttonUpdater.Exists()) _buttonUpdater!.ActivateButtons();
        IsFlying = false;
        SceneObject.SetActive(false);
    }
}
