using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;
using Brimlow.Services;

namespace Brimlow.Vfx;

/// <summary>
/// A UI element that plays its entrance each time the game scene is loaded, from where it rests: its anchored
/// position when it was made.
/// </summary>
public abstract class UIOnGameSceneLoadedAnimation : Behaviour
{
    public RectTransform? _rectTransform;
    public Vector3 _defaultPos;
    SceneLoader? _loader;

    protected override void Awake()
    {
        _rectTransform ??= Transform as RectTransform;
        if (_rectTransform != null) _defaultPos = new Vector3(_rectTransform.AnchoredPosition, 0f);
        if (!SceneLoader.HasInstance) return;
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += Play;
    }

    // The subscription lasts the element's life; a destroyed element must not be called.
    protected override void OnDestroy()
    {
        if (_loader.Exists()) _loader!.OnGameSceneLoaded -= Play;
    }

    void Play()
    {
        if (!this.Exists() || _rectTransform == null) return;
        Tween.KillTweensOf(_rectTransform);
        PlayAnimationOnGameSceneLoaded();
    }

    public abstract void PlayAnimationOnGameSceneLoaded();

    protected static void Sound(bool play, AudioClipNames clip)
    {
        if (play && SignalLayer.HasInstance) SignalLayer.Instance.Fire(PlayAudioSignal.Of(clip));
    }
}

/// <summary>Slides in sideways from <see cref="startPos"/> off its rest place.</summary>
public class VFXUIMoveHorizontal : UIOnGameSceneLoadedAnimation
{
    public float startPos;
    public float startMovementDuration = 0.45f;
    public float delay = 0.05f;
    public float _waitDelay = 0.2f;
    public AnimationCurve? curve;
    public bool playSoundInEntrance;
    public AudioClipNames audioClipNames = AudioClipNames.Swoosh;

    public override void PlayAnimationOnGameSceneLoaded()
    {
        var rt = _rectTransform!;
        rt.AnchoredPosition = new Vector2(_defaultPos.X + startPos, rt.AnchoredPosition.Y);
        // Kept by nothing past its end (killed by its target only): given back to the world, whose level-end banner
        // slides on the same kind.
        rt.DoAnchorPosX(_defaultPos.X, startMovementDuration).SetDelay(_waitDelay + delay).SetEase(curve).SetTarget(rt)
            .OnStart(() => Sound(playSoundInEntrance, audioClipNames)).SetRecyclable();
    }
}

/// <summary>Slides in up or down from <see cref="startPos"/> off its rest place.</summary>
public class VFXUIMoveVertical : UIOnGameSceneLoadedAnimation
{
    public float startPos;
    public float startMoveTime = 0.6f;
    public float delay;
    public float _waitDelay = 0.2f;
    public AnimationCurve? curve;
    public bool playSoundInEntrance;
    public AudioClipNames audioClipNames = AudioClipNames.Swoosh;

    public override void PlayAnimationOnGameSceneLoaded()
    {
        var rt = _rectTransform!;
        rt.AnchoredPosition = new Vector2(_defaultPos.X, _defaultPos.Y + startPos);
        rt.DoAnchorPosY(_defaultPos.Y, startMoveTime).SetDelay(_waitDelay + delay).SetEase(curve).SetTarget(rt)
            .OnStart(() => Sound(playSoundInEntrance, audioClipNames)).SetRecyclable();
    }
}

/// <summary>A booster button pops up from nothing, and may rise from below onto the bar's line.</summary>
public class VFXUIBoosterScaleAnimation : UIOnGameSceneLoadedAnimation
{
    public const float _startConstantDelay = 0.2f;
    public Ease _ease = Ease.OutBack;
    public float _introDuration = 0.45f;
    public float _delay = 0.05f;
    public bool _yAxisAnim;
    public float _yOffset = -200f;

    public override void PlayAnimationOnGameSceneLoaded()
    {
        var rt = _rectTransform!;
        rt.LocalScale = Vector3.Zero;
        // Kept by nothing past its end: given back with its steps.
        var seq = Tween.Sequence().SetTarget(rt).SetRecyclable();
        seq.Join(rt.DoScale(1f, _introDuration).SetEase(_ease).SetRecyclable());
        if (_yAxisAnim)
        {
            rt.AnchoredPosition = new Vector2(_defaultPos.X, _defaultPos.Y + _yOffset);
            seq.Join(rt.DoAnchorPosY(0f, _introDuration).SetEase(_ease).SetRecyclable());
        }
        seq.SetDelay(_delay + _startConstantDelay);
    }
}

/// <summary>Fades its image in to a set opacity each time it shows, and back out when it hides.</summary>
public class VFXUIFadeIn : Behaviour
{
    public float starOpacityValue;
    public float endOpacityValue = 0.8f;
    public float duration = 0.14f;
    Image? _image;

    protected override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        var image = _image;
        image.DoFade(starOpacityValue, 0f).SetTarget(image).OnComplete(() => image.DoFade(endOpacityValue, duration).SetTarget(image));
    }

    protected override void OnDisable()
    {
        if (_image == null) return;
        Tween.KillTweensOf(_image);
        _image.Color = _image.Color.WithAlpha(starOpacityValue);
    }
}

/// <summary>A small bump each time it shows: in from 90 %, then a soft double throb.</summary>
public class VFXUIMoveScale : Behaviour
{
    protected override void OnEnable() => Tween.DelayedCall(0.016f, BumpAnim).SetTarget(Transform);

    public void BumpAnim()
    {
        if (!this.Exists() || !SceneObject.ActiveInHierarchy) return;
        var t = Transform;
        var rest = t.LocalScale;
        t.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        Tween.Sequence().SetTarget(t)
            .Append(t.DoScale(rest, 0.1f).SetEase(Ease.InOutSine))
            .Append(t.DoScale(1.01f, 0.15f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
    }

    protected override void OnDisable() => Tween.KillTweensOf(Transform);
}

/// <summary>The start popup's level-type badge grows and rises into place.</summary>
public class UILevelTypeAnimation : Behaviour
{
    public Vector3 _startScale = new(0.45f, 0.45f, 1f);
    public Vector3 _endScale = Vector3.One;
    public Vector2 _startAnchorPos = Vector2.Zero;
    public Vector2 _endAnchorPos = new(0f, 130f);
    public float _delay = 0.35f;
    public float _duration = 0.45f;
    public Ease _ease = Ease.OutBack;

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt) return;
        Tween.KillTweensOf(rt);
        rt.AnchoredPosition = _startAnchorPos;
        rt.LocalScale = _startScale;
        rt.DoScale(_endScale, _duration).SetDelay(_delay).SetEase(_ease).SetTarget(rt);
        rt.DoAnchorPos(_endAnchorPos, _duration).SetDelay(_delay).SetEase(_ease).SetTarget(rt);
    }
}

/// <summary>The start popup's objectives rise from below as they grow in.</summary>
public class UIStartGameObjectivesIntroAnimaiton : Behaviour
{
    public RectTransform? _anchor;
    public float _yOffset = -150f;
    public Ease _ease = Ease.OutBack;
    public float _duration = 0.45f;
    public float _delay = 0.05f;

    protected override void OnEnable() => OnEnableInternal();

    public void OnEnableInternal()
    {
        var rt = _anchor ?? Transform as RectTransform;
        if (rt == null) return;
        Tween.KillTweensOf(rt);
        rt.AnchoredPosition = new Vector2(0f, _yOffset);
        rt.LocalScale = Vector3.Zero;
        rt.DoAnchorPosY(0f, _duration).SetDelay(_delay).SetEase(_ease).SetTarget(rt);
        rt.DoScale(1f, _duration).SetDelay(_delay).SetEase(_ease).SetTarget(rt);
    }
}

/// <summary>Sets one of three named triggers on an animator, for buttons and animation events.</summary>
public class VFXUIAnimatorTrigger : Behaviour
{
    public Animator? animator;
    public string introTriggerName = "in";
    public string outroTriggerName = "out";
    public string customTriggerName = "custom";

    public void IntroAnimation() => Set(introTriggerName);
    public void OutroAnimation() => Set(outroTriggerName);
    public void CustomAnimation() => Set(customTriggerName);

    void Set(string trigger)
    {
        if (!animator.Exists()) return;
        animator!.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
    }
}

/// <summary>A glow over a round bar that shows only past three quarters and is full at the end.</summary>
public class NeoCircleBar : Behaviour
{
    public CanvasGroup? warmLight;
    public float barValue;

    public static float GlowAlpha(float barValue) => Mathf.Clamp01(4f * barValue - 3f);

    protected override void Update()
    {
        if (warmLight != null) warmLight.Alpha = GlowAlpha(barValue);
    }
}
