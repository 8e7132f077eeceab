namespace Brimlow.Engine.Graphs;

/// <summary>Waits for a number of seconds of scaled time, then succeeds.</summary>
public sealed class WaitAction : ActionTask
{
    public BBParameter<float> Seconds = 1f;
    float _left;

    protected override void OnExecute()
    {
        _left = Seconds.Value;
        if (_left <= 0f) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) EndAction(true);
    }

    public override string Summary => $"Wait {Seconds}s";
}
