using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Specials;

/// <summary>
/// The blast's look: the camera shakes by the tier's strength and the tier's burst plays at the bomb. The ripple
/// material steps are kept for a full-screen pass; the start path does not call them.
/// </summary>
public class RippleExplosionAction : ActionTask<BoosterBomb>
{
    public const string IsCircleProperty = "_isCircle";
    public const string ScreenPositionProperty = "_ScreenPosition";
    public const string SizeProperty = "_Size";
    public const string MagnificationProperty = "_Magnification";
    public const string PrecentProperty = "_Percent";
    public const string ColorProperty = "_Color";
    public const string InnerColorProperty = "_InnerColor";

    public List<RippleAnimationData>? RippleAnimationDatas;
    public BBParameter<Material?> ScriptableRendererFeature = new();
    public bool WaitUntilFinish;
    VFXCameraShake? _cameraShake;

    protected override string? OnInit()
    {
        _cameraShake = RefBook.HasInstance && RefBook.TryGet<VFXCameraShake>(out var shake, 0) && shake.Exists() ? shake : null;
        return null;
    }

    protected override void OnExecute()
    {
        if (RippleAnimationDatas == null || RippleAnimationDatas.Count == 0)
        {
            Log.Error("Bomb", "Please assign a Ripple Animation Data.", Agent);
            EndAction(true);
            return;
        }
        _cameraShake ??= RefBook.HasInstance && RefBook.TryGet<VFXCameraShake>(out var shake, 0) && shake.Exists() ? shake : null;
        if (_cameraShake == null) { EndAction(true); return; }
        var data = RippleAnimationDatas[Math.Clamp(Agent.EvolveNumber - 1, 0, Math.Min(3, RippleAnimationDatas.Count - 1))];
        if (data.SetAttributes) _cameraShake.Shake(data.ShakeGiant, data.ShakeGiantStartDelay, data.ShakeGiantEndDelay, data.ShakeDuration, data.ShakeEase);
        else _cameraShake.Shake(data.ShakeGiant, 0f, 0f, 0.14f, Ease.OutSine);
        if (data.explosionVFXParticle == null)
        {
            Log.Error("Bomb", string.Format("{0} does not have any assigned particle.", data.Name), Agent);
            EndAction(true);
            return;
        }
        var burst = PoolSystem.HasInstance ? PoolSystem.Instance.GetComponentFromTemplate(data.explosionVFXParticle) : null;
        if (burst != null)
        {
            // From the template's speeds: a pooled burst multiplied on every play would speed up with each blast.
            var template = data.explosionVFXParticle;
            burst.SimulationSpeed = template.SimulationSpeed * data.TimeScaleParticle;
            for (int i = 0; i < burst.Transform.ChildCount && i < template.Transform.ChildCount; i++)
                if (burst.Transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>() is { } child
                    && template.Transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>() is { } original)
                    child.SimulationSpeed = original.SimulationSpeed * data.TimeScaleParticle;
            burst.Transform.Position = Agent.Transform.Position;
            burst.Play();
        }
        if (!WaitUntilFinish || burst == null) EndAction(true);
    }

    /// <summary>Sets the ripple's start values on the full-screen material, centred on the bomb.</summary>
    public void SetInitialValues(Material material, RippleAnimationData data)
    {
        var camera = Camera.Main;
        var vp = camera.Exists() ? camera!.WorldToViewportPoint(Agent.Transform.Position) : new Vector2(0.5f, 0.5f);
        material.SetVector(ScreenPositionProperty, new Vector4(vp.X, vp.Y, 0f, 0f));
        material.SetFloat(IsCircleProperty, 1f);
        material.SetFloat(SizeProperty, data.InitialLenght);
        material.SetFloat(MagnificationProperty, data.IntialMagnification);
        material.SetFloat(PrecentProperty, data.IntialPercent);
        material.SetColor(ColorProperty, data.InitialColor);
        material.SetColor(InnerColorProperty, data.InitialInnerColor);
    }

    /// <summary>Tweens the ripple's values to their end values; the magnification's end also ends a waiting task.</summary>
    public void PlayRipple(Material material, RippleAnimationData data)
    {
        Tween.To(() => material.GetFloat(SizeProperty), v => material.SetFloat(SizeProperty, v), data.EndLenght, data.EndLenghtDuration).SetEase(data.EndLenghtEase);
        Tween.To(() => material.GetFloat(MagnificationProperty), v => material.SetFloat(MagnificationProperty, v), data.EndMagnification, data.EndMagnificationDuration)
            .SetEase(data.EndMagnificationEase).OnComplete(EndCallback());
        Tween.To(() => material.GetFloat(PrecentProperty), v => material.SetFloat(PrecentProperty, v), data.EndPercent, data.EndPercentDuration).SetEase(data.EndPercentEase);
        Tween.To(() => material.GetColor(ColorProperty), v => material.SetColor(ColorProperty, v), data.EndColor, data.EndColorDuration).SetEase(data.EndColorEase);
        Tween.To(() => material.GetColor(InnerColorProperty), v => material.SetColor(InnerColorProperty, v), data.EndInnerColor, data.EndInnerColorDuration).SetEase(data.EndInnerColorEase);
    }
}
