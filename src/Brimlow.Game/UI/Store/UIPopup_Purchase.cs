using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The purchase popup. With our local store it first asks the player to confirm (title, price, Buy or Cancel); once
/// confirmed its progress ring spins until the purchase completes, and its outro closes it.
/// </summary>
public class UIPopup_Purchase : UIPopupBase
{
    public const float ConfirmSpin = 0.6f;

    /// <summary>The border, background, earth and ring animation, shared with the plain purchase animation.</summary>
    public VFXUIPurchaseAniamtion? Animation;
    public Text? titleText, priceText;
    public SceneObject? confirmButtons;

    Action<bool>? _answer;
    bool _outro;

    Image? ProgressImage => Animation?.progressImage;

    /// <summary>Opens the popup over the store and answers whether the player confirmed.</summary>
    public static void AskToConfirm(Product product, Action<bool> answer)
    {
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_Purchase>(new PopupOptions(KeepOpenPreviousPopup: true, SpawnInSafeArea: true));
        if (popup == null)
        {
            answer(false);
            return;
        }
        popup.Ask(product, answer);
    }

    public void Ask(Product product, Action<bool> answer)
    {
        _answer = answer;
        titleText?.SetText(product.metadata.localizedTitle);
        priceText?.SetText(product.metadata.localizedPriceString);
        confirmButtons?.SetActive(true);
        ProgressImage?.SceneObject.SetActive(false);
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        ResetPopup();
        IntroAnimation();
    }

    public void Confirm()
    {
        if (_answer == null) return;
        PopupKit.PlayHaptic();
        confirmButtons?.SetActive(false);
        ProgressImage?.SceneObject.SetActive(true);
        var answer = _answer;
        _answer = null;
        Invoke(() => answer(true), ConfirmSpin);
    }

    /// <summary>The cancel button: answers no and leaves, whatever the caller does with the answer.</summary>
    public void Cancel()
    {
        if (_answer == null) return;
        AnswerNo();
        OutroAnimation();
    }

    void AnswerNo()
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(false);
    }

    public void ResetPopup() => Animation?.ResetAnimation();

    public void IntroAnimation() => Animation?.IntroAnimation();

    /// <summary>Plays the outro once, then closes this popup.</summary>
    public void OutroAnimation()
    {
        if (_outro) return;
        _outro = true;
        if (Animation != null) Animation.OutroAnimation(AfterOutro);
        else AfterOutro();
    }

    void AfterOutro()
    {
        if (!GeneralPopupManager.TryCloseGivenUIPopup(this)) Destroy(SceneObject);
        else if (GeneralPopupManager.GetCurrentActivePopup() is UIPopup_StartGame_PreGameBoosters start) start.DisplayBundleButtonAfterReturning();
    }

    // The manager only hides a purchase popup it closes.
    public override void OnPopupRemoved() { }

    public override void OnDisableInternal()
    {
        // A popup closed with its question open counts as a cancel.
        AnswerNo();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}

/// <summary>
/// The purchase animation: the border pops in, the background fades to 0.88, the earth pops in and the progress ring
/// spins and breathes until the outro shrinks it all away. The purchase popup plays it; it also stands alone.
/// </summary>
public class VFXUIPurchaseAniamtion : Behaviour
{
    public Vector3 borderIntroScale = Vector3.One, borderOutroScale = Vector3.Zero;
    public float borderIntroDuration = 0.25f, borderOutroDuration = 0.14f;
    public Ease borderIntroEase = Ease.OutBack, borderOutroEase = Ease.InBack;
    public float bgIntroFade = 0.88f, bgOutroFade = 0f, bgIntroDuration = 0.14f, bgOutroDuration = 0.25f;
    public Vector3 earthIntroScale = Vector3.One, earthOutroScale = Vector3.Zero;
    public float earthIntroDuration = 0.3f, earthOutroDuration = 0.45f;
    public Ease earthIntroEase = Ease.OutBack, earthOutroEase = Ease.InBack;
    public float progressDuration = 1f;
    public Ease progressEase = Ease.Linear;
    public float defaultFillAmount = 0.1f;

    public RectTransform? borderRectTransform, earthRectTransform;
    public Image? bgImage, progressImage;

    Sequence? _rotationSequence;

    /// <summary>Border and earth at zero, background clear, at once.</summary>
    public void ResetAnimation()
    {
        if (borderRectTransform != null) borderRectTransform.LocalScale = Vector3.Zero;
        if (earthRectTransform != null) earthRectTransform.LocalScale = Vector3.Zero;
        if (bgImage != null) bgImage.Color = bgImage.Color.WithAlpha(0f);
    }

    public void IntroAnimation()
    {
        BorderAnimation(borderIntroScale, borderIntroDuration, borderIntroEase);
        BGAnimation(bgIntroFade, bgIntroDuration);
        EarthAnimation(earthIntroScale, earthIntroDuration, earthIntroEase, null);
        ProgressAnimation(progressDuration, progressEase);
    }

    /// <summary>Shrinks everything away and stops the ring; <paramref name="onComplete"/> runs when the earth is gone.</summary>
    public void OutroAnimation(Action? onComplete = null)
    {
        BorderAnimation(borderOutroScale, borderOutroDuration, borderOutroEase);
        BGAnimation(bgOutroFade, bgOutroDuration);
        _rotationSequence?.Kill();
        _rotationSequence = null;
        if (progressImage != null)
        {
            progressImage.RectTransform.LocalRotation = Quaternion.Identity;
            progressImage.FillAmount = defaultFillAmount;
        }
        EarthAnimation(earthOutroScale, earthOutroDuration, earthOutroEase, onComplete);
    }

    public void BorderAnimation(Vector3 scale, float duration, Ease ease) =>
        borderRectTransform?.DoScale(scale, duration).SetEase(ease).SetTarget(borderRectTransform);

    public void BGAnimation(float fade, float duration) => bgImage?.DoFade(fade, duration).SetTarget(bgImage);

    public void EarthAnimation(Vector3 scale, float duration, Ease ease, Action? onComplete)
    {
        if (earthRectTransform == null) { onComplete?.Invoke(); return; }
        var tween = earthRectTransform.DoScale(scale, duration).SetEase(ease).SetTarget(earthRectTransform);
        if (onComplete != null) tween.OnComplete(onComplete);
    }

    /// <summary>The ring turns a full circle per <paramref name="duration"/> and its fill breathes to twice and back, without end.</summary>
    public void ProgressAnimation(float duration, Ease ease)
    {
        if (progressImage == null) return;
        defaultFillAmount = progressImage.FillAmount;
        var ring = progressImage.RectTransform;
        var fill = progressImage;
        _rotationSequence?.Kill();
        _rotationSequence = Tween.Sequence().SetTarget(ring);
        _rotationSequence.Append(ring.DoLocalRotate(new Vector3(0f, 0f, -360f), duration, RotateMode.FastBeyond360).SetEase(ease));
        _rotationSequence.Join(Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, defaultFillAmount * 2f, duration / 2f).SetLoops(2, LoopType.Yoyo));
        _rotationSequence.SetLoops(-1, LoopType.Restart);
    }
}
