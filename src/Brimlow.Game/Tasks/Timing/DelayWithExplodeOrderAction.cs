using Brimlow.Board;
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
        if (_delay == 0f || _timer <= 0f) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }
}
