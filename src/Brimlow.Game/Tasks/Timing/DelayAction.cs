/*
 * Holds a graph for the seconds read from _delay once at the start, counting down each update;
 * zero or less ends it without waiting for one.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class DelayAction : ActionTask<Transform>
{
    public BBParameter<float> _delay = 1f;
    public float _timer;

    protected override void OnExecute()
    {
        _timer = _delay.Value;
        if (_timer <= 0f) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }

    public override string Summary => $"Delay: {_delay}.";
}
