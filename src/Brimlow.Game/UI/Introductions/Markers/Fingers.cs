using System.Numerics;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.UI;

/// <summary>The pointing finger; the step that makes it moves it.</summary>
public class UIInGameFingerAnim : IntroductionMarker { }

/// <summary>The finger that slides along the link to draw, drawn above the board and the overlay.</summary>
public class UIInGameFingerSlidingAnim : IntroductionMarker
{
    public Canvas? _canvas;
    public RectTransform? _rectTransform;

    public RectTransform? RectTransform => _rectTransform;

    protected override void OnEnableInternal()
    {
        _rectTransform ??= Transform as RectTransform;
        if (_canvas == null) return;
        _canvas.SortingLayerName = "UI";
        _canvas.SortingOrder = 150;
    }
}

/// <summary>A finger that nods by itself from the moment it starts, relative to where it stands.</summary>
public class UIIntroductionElement_FingerAnim : IntroductionMarker
{
    public RectTransform? _visualParentToAnimate;
    public float _duration = 1f;
    public Ease _ease = Ease.Linear;
    public Vector2 _pointAxis = new(0f, 15f);

    protected override void Start()
    {
        var target = _visualParentToAnimate;
        if (target == null) return;
        target.DoAnchorPos(target.AnchoredPosition + _pointAxis, _duration).SetEase(_ease).SetLoops(-1, LoopType.Yoyo);
    }
}
