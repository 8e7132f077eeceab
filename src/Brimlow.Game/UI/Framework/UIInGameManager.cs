using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.UI;

/// <summary>
/// The in-game HUD's manager: the screen bars the board camera is fitted between, the link's bomb count, the combo
/// text and the last-moves indicator.
/// </summary>
public class UIInGameManager : UIElement_Base
{
    const float BombScaleDuration = 0.18f;

    public RectTransform? TopBarMinimumRect;
    public RectTransform? TopBarRect;
    public RectTransform? BottomBarRect;
    public SceneObject? _last5MovesIndicator;
    public Text? _currentComboIndicator;
    /// <summary>The object shown for the combo; the text's own object when unset.</summary>
    public SceneObject? _comboIndicatorObject;
    public Canvas? BottomMenuCanvas;
    public Canvas? ChargerCanvas;
    public Canvas? BombBackgroundCanvas;
    public bool bombCounterEnable;

    public BombCount_UIInGameText? GetBombText => RefBook.TryGet<BombCount_UIInGameText>(out var t, 0) && t.Exists() ? t : null;

    protected override void OnEnableInternal()
    {
        // Made with the HUD, not at the first count a link shows.
        _showBombCount ??= ShowBombCount;
        DisableBombCountTextWithoutAnimation();
    }

    // ---- bomb count ----------------------------------------------------------------------------

    public void EnableBombCountText()
    {
        var text = GetBombText;
        if (text == null) return;
        text.Transform.DoKill();
        text.Transform.LocalScale = Vector3.Zero;
        text.Transform.DoScale(1f, BombScaleDuration).SetEase(Ease.OutBack).SetTarget(text.Transform).SetRecyclable();
        text.SceneObject.SetActive(true);
        bombCounterEnable = true;
    }

    public void EnableBombCountTextWithoutAnimation(int boosterAmount)
    {
        var text = GetBombText;
        if (text == null) return;
        text.Transform.DoKill();
        text.Transform.LocalScale = Vector3.One;
        text.SetText("x" + boosterAmount);
        text.SceneObject.SetActive(true);
        bombCounterEnable = true;
    }

    public void DisableBombCountText()
    {
        bombCounterEnable = false;
        var text = GetBombText;
        if (text == null) return;
        text.Transform.DoKill();
        var obj = text.SceneObject;
        text.Transform.DoScale(0f, BombScaleDuration).SetEase(Ease.InBack).SetTarget(text.Transform).OnComplete(() => { if (obj.Exists()) obj.SetActive(false); });
    }

    public void DisableBombCountTextWithoutAnimation()
    {
        bombCounterEnable = false;
        var text = GetBombText;
        if (text == null) return;
        text.Transform.DoKill();
        text.SceneObject.SetActive(false);
    }

    public void SetBombCountText(int bombCount)
    {
        var text = GetBombText;
        if (text == null) return;
        var value = CountText(bombCount);
        if (!bombCounterEnable)
        {
            text.SetText(value);
            return;
        }
        var t = text.Transform;
        if (t.IsTweening())
        {
            t.DoComplete(withCallbacks: false);
            t.LocalScale = Vector3.Zero;
        }
        // Kept by nothing past its end (a later count completes it by its target): given back with its steps.
        var seq = Tween.Sequence().SetTarget(t).SetRecyclable();
        seq.Append(t.DoScale(new Vector3(0.1f, 0.1f, 1f), 0.04f).SetRecyclable());
        // A later count completes this sequence without its callback first, so the text shown is the last count's.
        _shownBombCount = value;
        seq.AppendCallback(_showBombCount ??= ShowBombCount);
        seq.Append(t.DoScale(1f, 0.15f).SetEase(Ease.OutBack).SetRecyclable());
    }

    // Set at every chip a link of specials adds: the count's text and its callback are kept.
    string _shownBombCount = "";
    Action? _showBombCount;
    readonly string[] _countTexts = MakeCountTexts(100);

    static string[] MakeCountTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = "x" + i;
        return texts;
    }

    void ShowBombCount()
    {
        if (GetBombText is { } text && text.Exists()) text.SetText(_shownBombCount);
    }

    string CountText(int count) =>
        (uint)count < (uint)_countTexts.Length ? _countTexts[count] : "x" + count;

    // ---- last moves and combo ------------------------------------------------------------------

    public void OpenMoveIndicator()
    {
        if (!_last5MovesIndicator.Exists()) return;
        _last5MovesIndicator!.SetActive(true);
        _last5MovesIndicator.GetComponent<Animator>()?.SetTrigger("action");
    }

    public void CloseMoveIndicator()
    {
        if (!_last5MovesIndicator.Exists()) return;
        _last5MovesIndicator!.GetComponent<Animator>()?.ResetTrigger("action");
        _last5MovesIndicator.SetActive(false);
    }

    SceneObject? ComboObject => _comboIndicatorObject.Exists() ? _comboIndicatorObject : _currentComboIndicator.Exists() ? _currentComboIndicator!.SceneObject : null;

    public void OpenComboIndicator(float comboValue)
    {
        var obj = ComboObject;
        if (obj == null || _currentComboIndicator == null) return;
        if (!obj.ActiveInHierarchy) obj.SetActive(true);
        var handler = obj.GetComponent<ComboIndicatorDisableHandler>();
        if (handler != null) handler.startClosingSequence = false;
        _currentComboIndicator.Content = ComboText(comboValue);
    }

    // Set at every chip a long link adds: the combo's few values keep their texts.
    static string ComboText(float comboValue) => comboValue switch
    {
        1.2f => "Combo! x1.2",
        1.5f => "Combo! x1.5",
        2f => "Combo! x2",
        3f => "Combo! x3",
        _ => "Combo! x" + comboValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public void CloseComboIndicator() => ComboObject?.SetActive(false);

    public void DisableComboText()
    {
        var handler = ComboObject?.GetComponent<ComboIndicatorDisableHandler>();
        if (handler != null) handler.startClosingSequence = true;
    }

    /// <summary>The combo the link's length earns: none below 7 chips, then 1.2, 1.5, 2 and 3.</summary>
    public static float ComboValueForLinkLength(int length) => length switch
    {
        < 7 => 0f,
        <= 8 => 1.2f,
        <= 11 => 1.5f,
        <= 15 => 2f,
        _ => 3f,
    };

    /// <summary>(0, world y of the top bar's lower edge); (0, 0) without a bar.</summary>
    public Vector2 TopBarRectDownCenter => new(0f, EdgeY(TopBarRect, lower: true));
    public Vector2 TopBarMinimumRectDownCenter => new(0f, EdgeY(TopBarMinimumRect, lower: true));
    /// <summary>(0, world y of the bottom bar's upper edge); (0, 0) without a bar.</summary>
    public Vector2 BottomBarRectUpCenter => new(0f, EdgeY(BottomBarRect, lower: false));
    public float UpDownSafeAreaHeight => TopBarRectDownCenter.Y - BottomBarRectUpCenter.Y;

    /// <summary>Screen y (pixels, y up) of the top bar's lower edge; the screen's top without a bar.</summary>
    public float TopBarDownScreenY => ScreenEdgeY(TopBarRect, lower: true, World.Current.Input.ScreenSize.Y);
    /// <summary>Screen y of the bottom bar's upper edge; the screen's bottom without a bar.</summary>
    public float BottomBarUpScreenY => ScreenEdgeY(BottomBarRect, lower: false, 0f);

    static float ScreenEdgeY(RectTransform? rect, bool lower, float missing)
    {
        if (rect == null || !rect.SceneObject.ActiveInHierarchy) return missing;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float shift = SlideOffset(rect);
        c[0].Y -= shift;
        c[1].Y -= shift;
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        float a = canvas != null ? canvas.WorldToScreen(c[0]).Y : c[0].Y;
        float b = canvas != null ? canvas.WorldToScreen(c[1]).Y : c[1].Y;
        return lower ? MathF.Min(a, b) : MathF.Max(a, b);
    }

    static float EdgeY(RectTransform? rect, bool lower)
    {
        if (rect == null) return 0f;
        var r = rect.WorldRect;
        float shift = SlideOffset(rect);
        return (lower ? r.YMin : r.YMax) - shift;
    }

    /// <summary>How far (world units) a bar stands off its rest place while it slides in or out: the board is fitted
    /// to the bars at rest, so it does not zoom with them.</summary>
    static float SlideOffset(RectTransform rect)
    {
        var entrance = rect.SceneObject.GetComponent<VFXUIMoveVertical>();
        return entrance == null ? 0f : (rect.AnchoredPosition.Y - entrance._defaultPos.Y) * rect.LossyScale.Y;
    }
}
