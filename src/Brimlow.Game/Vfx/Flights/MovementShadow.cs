using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// The shadow under a flying object and the tilt both get from its sideways motion: each frame the change of the
/// horizontal speed, scaled and clamped, turns the visual one way and the shadow the other, so the flight leans into
/// its curve. The tilt is worked out once per frame from the motion since the last frame and given to both, so the
/// second never reads the state the first has just written.
/// </summary>
public abstract class MovementShadowBase : Behaviour
{
    public Transform? _shadowTransform;
    public SpriteRenderer? _shadowSpriteRenderer;
    /// <summary>A shadow drawn in a canvas (a HUD flight) fades through its graphic instead of a sprite renderer.</summary>
    public Graphic? _shadowGraphic;
    public Transform? _visualTransform;
    public Transform? _parentTransform;
    public float previousXPosition;
    public float previousSpeedX;
    public float RotationFactorBaseOnAcceleration = 0.03f;
    public float MinMaxRotation = 5f;
    public bool initialFrame;
    bool _copied;

    public Transform? ShadowTransform => _shadowTransform;
    public SpriteRenderer? ShadowSpriteRenderer => _shadowSpriteRenderer;
    public bool HasShadowRenderer => _shadowSpriteRenderer != null || _shadowGraphic != null;

    Transform Moving => _parentTransform ?? Transform;

    protected abstract bool UsesDynamicRotation { get; }
    /// <summary>Copies the tilt settings from the driving asset; false when there is none to copy.</summary>
    protected abstract bool TryCopyTiltSettings();

    /// <summary>A new driving asset is read again on the next frame.</summary>
    protected void AssetChanged() => _copied = false;

    protected override void OnEnable()
    {
        previousXPosition = Moving.Position.X;
        previousSpeedX = 0f;
        ShowShadow(true);
    }

    /// <summary>A flight that ends leaves its object upright and its shadow undrawn.</summary>
    protected override void OnDisable()
    {
        if (_visualTransform != null) _visualTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (_shadowTransform != null) _shadowTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        ShowShadow(false);
    }

    void ShowShadow(bool shown)
    {
        if (_shadowSpriteRenderer != null) _shadowSpriteRenderer.Enabled = shown;
        if (_shadowGraphic != null) _shadowGraphic.Enabled = shown;
    }

    protected override void Update()
    {
        if (!_copied) _copied = TryCopyTiltSettings();
        if (!UsesDynamicRotation) return;
        Tilt(Time.DeltaTime);
    }

    /// <summary>One frame of tilt: the shadow leans against the motion, the visual with it.</summary>
    public void Tilt(float dt)
    {
        if (dt <= 0f || !initialFrame)
        {
            initialFrame = true;
            return;
        }
        float x = Moving.Position.X;
        float v = (x - previousXPosition) / dt;
        float a = Mathf.Clamp((v - previousSpeedX) / dt * RotationFactorBaseOnAcceleration, -MinMaxRotation, MinMaxRotation);
        if (_shadowTransform != null) _shadowTransform.LocalRotation = Mathf.ZRotation(-a);
        if (_visualTransform != null) _visualTransform.LocalRotation = Mathf.ZRotation(a);
        previousXPosition = x;
        previousSpeedX = v;
    }

    /// <summary>The shadow's alpha now, its colour kept.</summary>
    public void SetShadowAlpha(float alpha)
    {
        if (_shadowSpriteRenderer != null) _shadowSpriteRenderer.Color = _shadowSpriteRenderer.Color.WithA(alpha);
        if (_shadowGraphic != null) _shadowGraphic.Color = _shadowGraphic.Color.WithA(alpha);
    }

    /// <summary>A fade of the shadow's alpha, or none without a shadow renderer.</summary>
    public Tween? FadeShadow(float alpha, float duration)
    {
        if (_shadowSpriteRenderer != null) return _shadowSpriteRenderer.DoFade(alpha, duration).SetTarget(_shadowSpriteRenderer);
        if (_shadowGraphic != null) return _shadowGraphic.DoFade(alpha, duration).SetTarget(_shadowGraphic);
        return null;
    }
}

/// <summary>The shadow and tilt of a Bézier-move flight.</summary>
public class SimpleBezierMovementShadow : MovementShadowBase
{
    Brimlow.Tasks.SimpleBezierMoveScriptable? _simpleBezierMoveScriptable;

    public Brimlow.Tasks.SimpleBezierMoveScriptable? SimpleBezierMoveScriptable
    {
        get => _simpleBezierMoveScriptable;
        set { _simpleBezierMoveScriptable = value; AssetChanged(); }
    }

    protected override bool UsesDynamicRotation => _simpleBezierMoveScriptable?.UseDynamicRotation == true;

    protected override bool TryCopyTiltSettings()
    {
        if (_simpleBezierMoveScriptable == null) return false;
        RotationFactorBaseOnAcceleration = _simpleBezierMoveScriptable.RotationFactorBaseOnAcceleration;
        MinMaxRotation = _simpleBezierMoveScriptable.MinMaxRotation;
        return true;
    }
}

/// <summary>The shadow and tilt of a throw.</summary>
public class ThrowMovementShadow : MovementShadowBase
{
    Brimlow.Tasks.ScriptableThrowMove? _scriptableThrowMove;

    /// <summary>Built ahead of the object's first throw and not woken yet (see <see cref="ThrowShadowArt"/>): a throw treats it as none.</summary>
    public bool IsAsleep { get; internal set; }

    public Brimlow.Tasks.ScriptableThrowMove? ScriptableThrowMove
    {
        get => _scriptableThrowMove;
        set { _scriptableThrowMove = value; AssetChanged(); }
    }

    protected override bool UsesDynamicRotation => _scriptableThrowMove?.UseDynamicRotation == true;

    protected override bool TryCopyTiltSettings()
    {
        if (_scriptableThrowMove == null || !_scriptableThrowMove.UseDynamicRotation) return false;
        RotationFactorBaseOnAcceleration = _scriptableThrowMove.DynamicRotation.RotationFactorBaseOnAcceleration;
        MinMaxRotation = _scriptableThrowMove.DynamicRotation.MinMaxRotation;
        return true;
    }
}
