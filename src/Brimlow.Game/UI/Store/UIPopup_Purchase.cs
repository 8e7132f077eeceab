using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The purchase popup. With our local store it first asks the player to confirm (title, price, Buy or Cancel); once
/// confirmed its progress ring spins until the purchase completes, and its outro closes it.
/// </summary>
public class UIPopup_Purchase : UIPopupBase
{
    public const float ConfirmSpin = 0.6f;

    public Vector3 borderIntroScale = Vector3.One, borderOutroScale = Vector3.Zero;
    public float borderIntroDuration = 0.25f, borderOutroDuration = 0.14f;
    public float bgIntroFade = 0.88f, bgOutroFade = 0f, bgIntroDuration = 0.14f, bgOutroDuration = 0.25f;
    public Vector3 earthIntroScale = Vector3.One, earthOutroScale = Vector3.Zero;
    public float earthIntroDuration = 0.3f, earthOutroDuration = 0.45f;
    public float progressDuration = 1f;
    public float defaultFillAmount = 0.1f;

    public RectTransform? borderRectTransform, earthRectTransform;
    public Image? bgImage, progressImage;
    public Text? titleText, priceText;
    public SceneObject? confirmButtons;

    Sequence? _rotationSequence;
    Action<bool>? _answer;
    bool _outro;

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
        progressImage?.SceneObject.SetActive(false);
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
        progressImage?.SceneObject.SetActive(true);
        var answer = _answer;
        _answer = null;
        Invoke(() => answer(true), ConfirmSpin);
    }

    public void Cancel()
    {
        if (_answer == null) return;
        var answer = _answer;
        _answer = null;
        answer(false);
    }

    public void ResetPopup()
    {
        if (borderRectTransform != null) borderRectTransform.LocalScale = Vector3.Zero;
        if (earthRectTransform != null) earthRectTransform.LocalScale = Vector3.Zero;
        if (bgImage != null) bgImage.Color = bgImage.Color.WithAlpha(0f);
    }

    public void IntroAnimation()
    {
        borderRectTransform?.DoScale(borderIntroScale, borderIntroDuration).SetEase(Ease.OutBack).SetTarget(borderRectTransform);
        bgImage?.DoFade(bgIntroFade, bgIntroDuration).SetTarget(bgImage);
        earthRectTransform?.DoScale(earthIntroScale, earthIntroDuration).SetEase(Ease.OutBack).SetTarget(earthRectTransform);
        if (progressImage == null) return;
        defaultFillAmount = progressImage.FillAmount;
        var ring = progressImage.RectTransform;
        var fill = progressImage;
        _rotationSequence = Tween.Sequence().SetTarget(ring);
        _rotationSequence.Append(ring.DoLocalRotate(new Vector3(0f, 0f, -360f), progressDuration, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        _rotationSequence.Join(Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, defaultFillAmount * 2f, progressDuration / 2f).SetLoops(2, LoopType.Yoyo));
        _rotationSequence.SetLoops(-1, LoopType.Restart);
    }

    public void OutroAnimation()
    {
        if (_outro) return;
        _outro = true;
        borderRectTransform?.DoScale(borderOutroScale, borderOutroDuration).SetEase(Ease.InBack).SetTarget(borderRectTransform);
        bgImage?.DoFade(bgOutroFade, bgOutroDuration).SetTarget(bgImage);
        _rotationSequence?.Kill();
        if (progressImage != null)
        {
            progressImage.RectTransform.LocalRotation = Quaternion.Identity;
            progressImage.FillAmount = defaultFillAmount;
        }
        if (earthRectTransform == null) { AfterOutro(); return; }
        earthRectTransform.DoScale(earthOutroScale, earthOutroDuration).SetEase(Ease.InBack).SetTarget(earthRectTransform).OnComplete(AfterOutro);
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
        Cancel();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}
