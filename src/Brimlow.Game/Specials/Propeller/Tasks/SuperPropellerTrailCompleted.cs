using System.Numerics;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>A super propeller's trail has reached the chip it turns into a propeller.</summary>
public class SuperPropellerTrailReachedSignal : ISignal
{
    public Vector3 Destination;
    public SuperPropellerTrailReachedSignal(Vector3 destination) => Destination = destination;
}

/// <summary>Run at the end of a trail's flight: reports the trail's "TargetPosition".</summary>
public class SuperPropellerTrailCompleted : ActionTask<Blackboard>
{
    public const string TargetPositionVariable = "TargetPosition";

    // The bus calls its listeners at once, none keeps the record: each copy fills its own again for each arrival.
    SuperPropellerTrailReachedSignal _reached = new(default);

    protected override void OnCloned() => _reached = new(default);

    protected override void OnExecute()
    {
        Agent.TryGetValue<Vector3>(TargetPositionVariable, out var destination);
        _reached.Destination = destination;
        if (SignalLayer.HasInstance) SignalLayer.Instance.Fire(_reached);
        EndAction(true);
    }
}

/// <summary>Flies a trail from where it stands to its "TargetPosition" after its "Delay", along a gentle arc.</summary>
public class SuperPropellerTrailFlightAction : ActionTask<Blackboard>
{
    public float Duration = 0.38f;
    public float ArcHeight = 0.8f;
    float _elapsed;
    float _delay;
    Vector3 _from, _to;

    protected override void OnExecute()
    {
        _elapsed = 0f;
        Agent.TryGetValue("Delay", out _delay);
        Agent.TryGetValue(SuperPropellerTrailCompleted.TargetPositionVariable, out _to);
        _from = Agent.Transform.Position;
    }

    protected override void OnUpdate()
    {
        _elapsed += Brimlow.Engine.Time.DeltaTime;
        float t = Math.Clamp((_elapsed - _delay) / Duration, 0f, 1f);
        if (_elapsed < _delay) return;
        float eased = 1f - (1f - t) * (1f - t);
        var p = Vector3.Lerp(_from, _to, eased);
        p.Y += MathF.Sin(t * MathF.PI) * ArcHeight;
        Agent.Transform.Position = new Vector3(p.X, p.Y, 0f);
        if (t >= 1f) EndAction(true);
    }
}
