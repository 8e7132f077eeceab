using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// Shakes the camera through a noise amplitude: the gain jumps to the asked strength, holds, and falls back to 0.
/// The noise moves the camera around where the fitting put it and gives the position back when it stops.
/// </summary>
public class VFXCameraShake : Behaviour
{
    const float NoiseFrequency = 25f;

    public Camera? _camera;
    public bool isInactive;
    float _amplitudeGain;
    Vector3 _applied;
    Vector3 _rest;
    Vector3 _shaken;
    float _phase;

    public float AmplitudeGain { get => _amplitudeGain; set => _amplitudeGain = value; }
    /// <summary>How far the noise has moved the camera this frame.</summary>
    public Vector3 CurrentOffset => _applied;

    protected override void Awake()
    {
        _camera ??= GetComponent<Camera>() ?? Camera.Main;
        isInactive = !_camera.Exists();
        // The gain's accessors are this shake's own, made with it rather than at its first shake (a charger's strike).
        _getGain = () => _amplitudeGain;
        _setGain = v => _amplitudeGain = v;
    }

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        RemoveNoise();
    }

    public void Shake(float giant, float startDelay, float endDelay, float duration, Ease ease)
    {
        if (isInactive) return;
        Tween.KillTweensOf(this);
        // The gain's getter and setter made once, and the tweens taken back after their end (killed by this shake
        // only): a shake at every special a charger spawns made four delegates and three tweens.
        var get = _getGain ??= () => _amplitudeGain;
        var set = _setGain ??= v => _amplitudeGain = v;
        var seq = Tween.Sequence().SetTarget(this).SetRecyclable();
        seq.Append(Tween.To(get, set, giant, 0f).SetEase(ease).SetRecyclable());
        seq.Append(Tween.To(get, set, 0f, duration).SetEase(ease).SetDelay(endDelay).SetRecyclable());
        seq.SetDelay(startDelay);
    }

    Func<float>? _getGain;
    Action<float>? _setGain;

    protected override void LateUpdate()
    {
        if (isInactive || !_camera.Exists()) return;
        RemoveNoise();
        if (_amplitudeGain <= 0f) return;
        _phase += Time.DeltaTime * NoiseFrequency;
        var offset = new Vector3(MathF.Sin(_phase * 1.3f), MathF.Cos(_phase * 1.7f), 0f) * (_amplitudeGain * 0.1f);
        _rest = _camera!.Transform.Position;
        _shaken = _rest + offset;
        _camera.Transform.Position = _shaken;
        _applied = offset;
    }

    void RemoveNoise()
    {
        if (_applied == Vector3.Zero || !_camera.Exists()) return;
        var t = _camera!.Transform;
        // Back to the exact rest unless something else moved the camera meanwhile; then only the noise comes off.
        t.Position = t.Position == _shaken ? _rest : t.Position - _applied;
        _applied = Vector3.Zero;
    }
}
