using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.UI;

/// <summary>
/// The small banner that ends a level ("goals complete", "out of moves"): it drops in with a bump, waits, leaves, and
/// hands over to the UI manager; it can also slide the HUD and the board camera away.
/// </summary>
public class VFXUISmallPopUpAnim : Behaviour
{
    const float BackgroundAlpha = 0.8f;

    UIManager? _uiManager;
    public Vector2 startPos = Vector2.Zero;
    public Vector2 endPos = new(0, -1170);
    public Vector2 bumpPos = new(0, -1210);
    public Vector2 outPos = new(0, -2700);
    public Image? backgroundImage;
    public bool removeBorderandUI;
    public List<VFXUIMoveHorizontalOut> horizontals = new(8);
    public List<VFXUIMoveVerticalOut> verticals = new(8);
    public bool isSuccess;

    protected override void Awake() => _uiManager = RefBook.TryGet<UIManager>(out var m, 0) ? m : null;

    protected override void OnEnable()
    {
        // Found into the lists themselves (a banner is built ahead at a level's start and shown at its end).
        if (horizontals.Count == 0) FindObjectsOfType(horizontals, includeInactive: true);
        if (verticals.Count == 0) FindObjectsOfType(verticals, includeInactive: true);
        var rect = Transform as RectTransform;
        if (rect == null) return;
        rect.DoKill();
        rect.AnchoredPosition = startPos;
        // Kept by nothing past their end (killed by their targets only): taken back and reused by the tweens.
        if (backgroundImage.Exists()) backgroundImage!.DoFade(BackgroundAlpha, 0.14f).SetTarget(backgroundImage).SetRecyclable();
        var seq = Tween.Sequence().SetTarget(rect).SetRecyclable();
        seq.Append(rect.DoAnchorPos(bumpPos, 0.3f).SetEase(Ease.OutBack).SetRecyclable());
        seq.Append(rect.DoAnchorPos(endPos, 0.2f).SetEase(Ease.OutBack).SetRecyclable());
        seq.AppendInterval(0.7f);
        seq.Append(rect.DoAnchorPos(outPos, 0.25f).SetEase(Ease.InSine).SetRecyclable());
        seq.AppendCallback(_onBannerLeft);
    }

    // Made with the banner (built ahead at a level's start), not at its show.
    readonly Action _onBannerLeft;

    public VFXUISmallPopUpAnim() => _onBannerLeft = OnBannerLeft;

    protected override void OnDisable()
    {
        var image = backgroundImage;
        if (image == null || !image.Exists()) return;
        image.DoKill();
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, 0f);
    }

    void OnBannerLeft()
    {
        if (_uiManager.Exists())
        {
            if (isSuccess) _uiManager!.OnGameWonPanelCompleted();
            else _uiManager!.OnGameFailedPanelCompleted();
        }
        if (removeBorderandUI)
        {
            foreach (var h in horizontals) if (h.Exists()) h.OutAnim();
            foreach (var v in verticals) if (v.Exists()) v.OutAnim();
            if (RefBook.TryGet<VFXCameraOnSceneExit>(out var exit, 0)) exit.OutAnim();
        }
    }
}
