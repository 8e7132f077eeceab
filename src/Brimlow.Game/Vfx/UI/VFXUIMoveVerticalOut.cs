using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;

namespace Brimlow.Vfx;

/// <summary>Slides a UI element up or down off the screen when a level ends.</summary>
public class VFXUIMoveVerticalOut : Behaviour
{
    public RectTransform? _rectTransform;
    /// <summary>The rest position, set by the template; never captured.</summary>
    public Vector2 _defaultanchorPos;
    public float outPos;
    public float delay;
    public float _outDuration = 0.28f;
    public bool _returnToDefaultPosOnDisable;
    SceneLoader? _loader;

    protected override void Awake()
    {
        _rectTransform ??= Transform as RectTransform;
        if (!_returnToDefaultPosOnDisable) return;
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += ReturnToDefault;
    }

    protected override void OnDestroy()
    {
        if (_loader.Exists()) _loader!.OnGameSceneLoaded -= ReturnToDefault;
    }

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    void ReturnToDefault()
    {
        if (_rectTransform.Exists()) _rectTransform!.AnchoredPosition = _defaultanchorPos;
    }

    public void OutAnim()
    {
        if (_rectTransform == null) return;
        // Kept by nothing past its end (killed by its target only): taken back and reused by the tweens.
        _rectTransform.DoAnchorPosY(_defaultanchorPos.Y + outPos, _outDuration).SetEase(Ease.InSine).SetDelay(delay).SetTarget(_rectTransform).SetRecyclable();
    }

    public void OutAnimInstant()
    {
        if (_rectTransform == null) return;
        _rectTransform.DoAnchorPosY(outPos, 0f).SetTarget(_rectTransform).SetRecyclable();
    }
}
