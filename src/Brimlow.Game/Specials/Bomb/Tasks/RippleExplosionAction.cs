/*
 * Plays a blast's ripple, camera shake and particle burst from the data entry matching the bomb's
 * evolve number. OnInit looks up the camera shake, and OnExecute then starts the three effects in
 * that order. Each depends on its own condition, so a missing camera shake or pool drops only its
 * own effect.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Vfx;

namespace Brimlow.Specials;

/// <summary>
/// The blast's look: a ripple bends the picture around the bomb, the camera shakes by the tier's strength and the
/// tier's burst plays at the bomb.
/// </summary>
public class RippleExplosionAction : ActionTask<BoosterBomb>
{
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
        // Tried again here, since the shake may not have been registered yet when OnInit ran.
        _cameraShake ??= RefBook.HasInstance && RefBook.TryGet<VFXCameraShake>(out var shake, 0) && shake.Exists() ? shake : null;
        // Evolve 1 takes entry 0. Evolve 9 takes entry 3 of four, or entry 1 of two, so a short
        // list still serves every bomb.
        var data = RippleAnimationDatas[Math.Clamp(Agent.EvolveNumber - 1, 0, Math.Min(3, RippleAnimationDatas.Count - 1))];
        if (data.EndLenght > 0f && RipplePass.FindOrCreate() is { } pass) RipplePass.Play(pass, data, Agent.Transform.Position, circle: true);
        if (_cameraShake != null)
        {
            if (data.SetAttributes) _cameraShake.Shake(data.ShakeGiant, data.ShakeGiantStartDelay, data.ShakeGiantEndDelay, data.ShakeDuration, data.ShakeEase);
            else _cameraShake.Shake(data.ShakeGiant, 0f, 0f, 0.14f, Ease.OutSine);
        }
        // Checked only now, so a tier without a particle still ripples and shakes before the error
        // ends the task.
        if (data.explosionVFXParticle == null)
        {
            Log.Error("Bomb", string.Format("{0} does not have any assigned particle.", data.Name), Agent);
            EndAction(true);
            return;
        }
        var burst = PoolSystem.HasInstance ? Agent.Services.Pool.GetComponentFromTemplate(data.explosionVFXParticle) : null;
        if (burst != null)
        {
            // From the template's speeds: a pooled burst multiplied on every play would speed up with each blast.
            var template = data.explosionVFXParticle;
            burst.SimulationSpeed = template.SimulationSpeed * data.TimeScaleParticle;
            // Children are matched to the template's by position, up to the shorter count; a pair
            // lacking a particle system on either side is skipped.
            for (int i = 0; i < burst.Transform.ChildCount && i < template.Transform.ChildCount; i++)
                if (burst.Transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>() is { } child
                    && template.Transform.GetChild(i).SceneObject.GetComponent<ParticleSystem>() is { } original)
                    child.SimulationSpeed = original.SimulationSpeed * data.TimeScaleParticle;
            // Placed before Play, so the pooled burst starts at this bomb and not where it was
            // last used.
            burst.Transform.Position = Agent.Transform.Position;
            burst.Play();
        }
        if (!WaitUntilFinish || burst == null) EndAction(true);
    }
}
