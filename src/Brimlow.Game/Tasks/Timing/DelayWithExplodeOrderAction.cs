using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>
/// Staggers the explosions of a link: each place in the explode order beyond the first waits one more step. An agent
/// outside the order waits its own explode delay instead.
/// </summary>
public class DelayWithExplodeOrderAction : ActionTask<IExplodeable>
{
    public float _delay = 0.05f;
    public float _timer;
    public int _delayStartingIndex = 1;
    public bool _useWaitTimeForChipDestroyAsDelay;

    protected override string? OnInit()
    {
        if (_useWaitTimeForChipDestroyAsDelay && GameConfig.Instance.WorldData?.GameInputConfig?.GameInputConfigStaticData is { } input)
            _delay = input.WaitTimeForChipDestroy;
        return null;
    }

    protected override void OnExecute()
    {
        // The agent once: each read is a cast to the interface, and every linked chip starts here at a link's end.
        var agent = Agent;
        _timer = _delay * Math.Max(0, agent.ExplodeOrder - _delayStartingIndex);
        if (!agent.ExplodeWithOrder) _timer = agent.ExplodeDelay;
        _sinceKept = 0f;
        if (_delay == 0f || _timer <= 0f) EndAction(true);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _timer -= dt;
        if (_timer <= 0f)
        {
            EndAction(true);
            return;
        }
        // The link's holds were taken for the whole link at its end: a place far down the order of a long link (a board
        // at the size cap links hundreds) waited out their time-out before its turn came. Counted from its turn instead.
        _sinceKept += dt;
        if (_sinceKept < KeepAliveEvery) return;
        _sinceKept = 0f;
        KeepHoldsAlive();
    }

    /// <summary>Seconds of waiting between two restarts of the agent's holds' time-outs.</summary>
    public const float KeepAliveEvery = 1f;
    float _sinceKept;

    void KeepHoldsAlive()
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return;
        var registry = core.Zudizerev.Registry;
        registry.KeepAlive(ZudizerevTags.LinkExplosionTag, Agent);
        registry.KeepAlive(ZudizerevTags.SpecialChipExplosionInProgress, Agent);
    }
}
