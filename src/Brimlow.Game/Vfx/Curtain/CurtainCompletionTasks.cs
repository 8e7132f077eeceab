using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;

namespace Brimlow.Vfx;

/// <summary>A full curtain's counter charges: its number fades, a glow gathers on it, and after a beat it sinks.</summary>
public class ObsCurtainCollectCompletedChargeAction : ActionTask<VFXCurtain>
{
    protected override void OnExecute()
    {
        Agent.ChargeCounter();
        EndAction(true);
    }
}

/// <summary>
/// The curtain opens: a burst in its colour at the counter, the chain snaps, the cloth stretches and rolls up, and
/// it breaks into pieces along its width.
/// </summary>
public class ObsCurtainCollectCompleteAction : ActionTask<VFXCurtain>
{
    public ParticleSystem? _vfxBreak;
    public Dictionary<EColor, ParticleSystem> _colorVFXs = new();
    readonly List<ParticleSystem> _breakVfxs = new();
    EColor _color = EColor.Blank;

    /// <summary>Stretch, then roll-up, in seconds, for a curtain of <paramref name="height"/> cells.</summary>
    public static (float Stretch, float Roll) Durations(int height) => (height * 0.05f, height * 0.07f);

    /// <summary>Where the break pieces stand, as offsets from the curtain's x: the left ones, the centre, the right ones.</summary>
    public static List<float> BreakOffsets(int width)
    {
        var offsets = new List<float>();
        int n = (width - 1) / 2;
        if (width > 2) for (int i = 1; i <= n; i++) offsets.Add(-i);
        offsets.Add(0f);
        if (width > 2) for (int i = 1; i <= n; i++) offsets.Add(i);
        return offsets;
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
        _breakVfxs.Clear();
        if (_vfxBreak != null)
        {
            var at = Agent.Transform.Position;
            var centre = Agent.visualParent != null ? Agent.visualParent.Position.X : at.X;
            foreach (var dx in BreakOffsets(Agent.width))
                if (VFXCurtain.PlayAt(_vfxBreak, new Vector3(centre + dx, at.Y - Agent.height * 0.5f + 0.5f, 0f)) is { } p) _breakVfxs.Add(p);
        }
        EndAction(true);
    }
}
