using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>Slides a UI element sideways off the screen when a level ends.</summary>
public class VFXUIMoveHorizontalOut : Behaviour
{
    public RectTransform? _rectTransform;
    public Vector2 _defaultanchorPos;
    public float outPos;
    public float delay;
    public float _outDuration = 0.28f;
    public bool _returnToDefaultPosOnDisable;

    protected override void Awake()
    {
        _rectTransform ??= Transform as RectTransform;
        if (_rectTransform != null) _defaultanchorPos = _rectTransform.AnchoredPosition;
    }

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (_returnToDefaultPosOnDisable && _rectTransform != null) _rectTransform.AnchoredPosition = _defaultanchorPos;
    }

    /// <summary>Slides from where it stands now by <see cref="outPos"/>; each call takes the new rest position.</summary>
    public void OutAnim()
    {
        if (_rectTransform == null) return;
        _defaultanchorPos = _rectTransform.AnchoredPosition;
        // Kept by nothing past its end (killed by its target only): taken back and reused by the tweens.
        _rectTransform.DoAnchorPosX(_defaultanchorPos.X + outPos, _outDuration).SetDelay(delay).SetEase(Ease.InSine).SetTarget(_rectTransform).SetRecyclable();
    }

    /// <summary>Puts the element at <see cref="outPos"/> itself, not at rest position + outPos.</summary>
    public void OutAnimInstant()
    {
        if (_rectTransform == null) return;
        _rectTransform.DoAnchorPosX(outPos, 0f).SetTarget(_rectTransform).SetRecyclable();
    }
}
