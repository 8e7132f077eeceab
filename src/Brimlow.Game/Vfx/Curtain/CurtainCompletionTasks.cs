using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Vfx;

/// <summary>A full curtain's counter charges: its number fades, a glow gathers on it, and after a beat it sinks.</summary>
public class ObsCurtainCollectCompletedChargeAction : ActionTask<VFXCurtain>, ITakesFromPools
{
    protected override void OnExecute()
    {
        Agent.ChargeCounter();
        EndAction(true);
    }

    // The glow its counter gathers.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard) =>
        spares.Add(owner.SceneObject.GetComponentInChildren<VFXCurtain>(includeInactive: true)?.vfxCounterCollectPower?.Transform);
}

/// <summary>
/// The curtain opens: a burst in its colour at the counter, the chain snaps, the cloth stretches and rolls up, and
/// it breaks into pieces along its width.
/// </summary>
public class ObsCurtainCollectCompleteAction : ActionTask<VFXCurtain>, ITakesFromPools
{
    public ParticleSystem? _vfxBreak;
    public Dictionary<EColor, ParticleSystem> _colorVFXs = new();
    EColor _color = EColor.Blank;

    /// <summary>Stretch, then roll-up, in seconds, for a curtain of <paramref name="height"/> cells.</summary>
    public static (float Stretch, float Roll) Durations(int height) => (height * 0.05f, height * 0.07f);

    /// <summary>How many break pieces a curtain of <paramref name="width"/> cells plays.</summary>
    public static int BreakCount(int width) => width > 2 ? 2 * ((width - 1) / 2) + 1 : 1;

    /// <summary>Where break piece <paramref name="i"/> stands, as an offset from the curtain's x: the left ones, the centre, the right ones.</summary>
    public static float BreakOffset(int width, int i)
    {
        int n = BreakCount(width) / 2;
        return i < n ? -(i + 1) : i - n;
    }

    protected override string? OnInit()
    {
        _color = Agent.SceneObject.GetComponent<ObsCurtain>() is { } curtain ? curtain.collectColor : EColor.Blank;
        return null;
    }

    protected override void OnExecute()
    {
        if (Agent.SceneObject.GetComponent<ObsCurtain>() is { } curtain) _color = curtain.collectColor;
        var counter = Agent.CounterObject;
        if (counter != null && _colorVFXs.TryGetValue(_color, out var burst)) VFXCurtain.PlayAt(burst, counter.Transform.Position);
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.CurtainOpen));
        Agent.HideChain();
        var mid = Agent.midParent;
        if (mid == null) { Break(); return; }
        var (stretch, roll) = Durations(Agent.height);
        var seq = Tween.Sequence().SetTarget(mid).SetRecyclable();
        seq.Append(mid.DoScaleY(1.1f, stretch).SetEase(Ease.InSine).SetRecyclable());
        seq.Append(mid.DoScaleY(0.01f, roll).SetEase(Ease.InSine).SetRecyclable());
        seq.OnComplete(_break ??= Break);
        seq.OnKill(_break);
    }

    // Its colour's burst and a row of break pieces as wide as the curtain, all at once.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
    {
        var look = owner.SceneObject.GetComponentInChildren<VFXCurtain>(includeInactive: true);
        if (owner is ObsCurtain curtain && _colorVFXs.TryGetValue(curtain.collectColor, out var burst)) spares.Add(burst);
        spares.Add(_vfxBreak, BreakCount(look != null ? look.width : 1));
    }

    // The break handler, made with the task's copy.
    Action? _break;

    protected override void OnCloned()
    {
        base.OnCloned();
        _break = Break;
    }

    void Break()
    {
        if (!IsRunning) return;
        if (_vfxBreak != null)
        {
            var at = Agent.Transform.Position;
            var centre = Agent.visualParent != null ? Agent.visualParent.Position.X : at.X;
            for (int i = 0, n = BreakCount(Agent.width); i < n; i++)
                VFXCurtain.PlayAt(_vfxBreak, new Vector3(centre + BreakOffset(Agent.width, i), at.Y - Agent.height * 0.5f + 0.5f, 0f));
        }
        EndAction(true);
    }
}
