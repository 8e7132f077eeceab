using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// The slide of an extra-moves panel that has none of its own (the second offer and the mission offers): it drops in
/// from above each time it is enabled, and slides out down when the offer ends, declined or bought, after which its
/// canvas is switched off and the level's UI manager is told how the offer ended. Sits on the panel it moves.
/// </summary>
public class VFXUIAddMoveAnimation : Behaviour
{
    UIManager? _uiManager;
    public Image? background;
    public Canvas? parentCanvas;
    /// <summary>Vertical anchored positions of the panel: above the screen, the bump under rest, the lift before leaving, below the screen, at rest.</summary>
    public float startPos = 1200f, bumpPos = -650f, outBump = -600f, outPos = -1200f, defaultPos = -625f;
    bool _leaving;

    RectTransform Panel => (RectTransform)Transform;

    // The slide out's last step, one for each way the offer ends, made with the slide rather than at each end.
    readonly Action _finishDeclined, _finishBought;

    public VFXUIAddMoveAnimation()
    {
        _finishDeclined = () => Finish(false);
        _finishBought = () => Finish(true);
    }

    /// <summary>True from the start of the slide out until it reported.</summary>
    public bool IsLeaving => _leaving;

    protected override void Awake() => _uiManager = RefBook.TryGet<UIManager>(out var m, 0) && m.Exists() ? m : null;

    protected override void OnEnable()
    {
        _leaving = false;
        // A pooled offer shown again comes back with the canvas its last outro switched off.
        SetCanvas(true);
        var panel = Panel;
        panel.DoKill();
        SetBackgroundAlpha(0.9f);
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, startPos);
        var seq = Tween.Sequence().SetTarget(panel);
        seq.Append(panel.DoAnchorPosY(defaultPos, 0.35f).SetEase(Ease.InSine));
        seq.Append(panel.DoAnchorPosY(bumpPos, 0.08f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo));
    }

    protected override void OnDisable()
    {
        var panel = Panel;
        panel.DoKill();
        background?.DoKill();
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, defaultPos);
        SetBackgroundAlpha(0.9f);
    }

    /// <summary>
    /// Slides the panel out while the dimming fades, then switches the canvas off and reports the end of the offer.
    /// The offer is then closed too unless the report already removed it: a bought offer must not stay in the popup
    /// stack unseen, holding the board's input.
    /// </summary>
    public void OutroAnimation(bool hasTriedToBuy)
    {
        if (_leaving) return;
        _leaving = true;
        var panel = Panel;
        panel.DoKill();
        if (background.Exists()) background!.DoFade(0f, 0.14f).SetEase(Ease.InSine);
        var seq = Tween.Sequence().SetTarget(panel);
        seq.Append(panel.DoAnchorPosY(outBump, 0.08f).SetEase(Ease.InSine));
        seq.Append(panel.DoAnchorPosY(outPos, 0.35f).SetEase(Ease.OutSine));
        seq.AppendCallback(hasTriedToBuy ? _finishBought : _finishDeclined);
    }

    /// <summary>Switches the canvas off at once, with no report.</summary>
    public void OutroInstant()
    {
        _leaving = true;
        SetCanvas(false);
    }

    /// <summary>At rest at once, with a small pop of scale.</summary>
    public void IntroInstant()
    {
        var panel = Panel;
        panel.DoKill();
        SetBackgroundAlpha(0.9f);
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, defaultPos);
        panel.LocalScale = new Vector3(0.98f);
        var seq = Tween.Sequence().SetTarget(panel);
        seq.Append(panel.DoScale(1f, 0.05f).SetEase(Ease.OutSine));
        seq.Append(panel.DoScale(1.01f, 0.04f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo));
    }

    void Finish(bool hasTriedToBuy)
    {
        SetCanvas(false);
        var popup = GetComponentInParent<UIPopupBase>(includeInactive: true);
        if (!_uiManager.Exists()) _uiManager = RefBook.TryGet<UIManager>(out var m, 0) && m.Exists() ? m : null;
        // Closed first, as an offer closes itself before its report: the report may open the failed popup over it.
        if (popup.Exists()) GeneralPopupManager.TryCloseGivenUIPopup(popup!);
        _uiManager?.OnAddMoveEnded(hasTriedToBuy);
    }

    // The offer's own canvas, never one it is placed on: the popups' shared canvas switched off hid every popup after.
    // An offer gets its own as it is opened, after its panel first woke, so it is looked for each time.
    void SetCanvas(bool on)
    {
        var canvas = parentCanvas ?? GetComponentInParent<UIPopupBase>(includeInactive: true)?.GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = on;
    }

    void SetBackgroundAlpha(float alpha)
    {
        if (background.Exists()) background!.Color = background.Color.WithAlpha(alpha);
    }
}
