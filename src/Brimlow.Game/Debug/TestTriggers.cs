using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Debug;

/// <summary>Starts a behaviour sequence of the board object it sits on when its key goes down (debug runs only).</summary>
public sealed class RizozStarter : Behaviour
{
    public Key activationKey = Key.A;
    public SequenceType SequenceType = SequenceType.OnSpawnedByRizoz;
    SequenceOwner? _rizoz;

    protected override void Awake() => _rizoz = GetComponent<SequenceOwner>();

    protected override void Update()
    {
        if (LaunchOptions.Current.Debug && Input.GetKeyDown(activationKey)) Starter(SequenceType);
    }

    public void Starter(SequenceType sequenceType) => _rizoz?.StartSequence((int)sequenceType);
    public void StarterFromEditor() => Starter(SequenceType);
}

/// <summary>Forces the level being played to a win: enabling it cancels a win asked for earlier.</summary>
public sealed class ForceGameToWin : Behaviour
{
    protected override void OnEnable() { if (GameConfig.HasInstance) GameConfig.Instance.ForceGameToWin = false; }
    public void ForceToWin() { if (GameConfig.HasInstance) GameConfig.Instance.ForceGameToWin = true; }
}

/// <summary>A signal to try the signal bus with.</summary>
public sealed class ExampleSignal : ISignal
{
    public ExampleSignal(string message) => Message = message;
    public string Message { get; }
}

/// <summary>Logs every example signal while enabled.</summary>
public sealed class ExampleSignalListener : Behaviour
{
    // One delegate for both calls: the bus removes a listener by equality with the one it was given.
    Action<ISignal>? _heard;
    Action<ISignal> Heard => _heard ??= OnSignal;

    protected override void OnEnable() => SignalLayer.Instance.Subscribe<ExampleSignal>(Heard);
    protected override void OnDisable() => SignalLayer.Instance.Unsubscribe<ExampleSignal>(Heard);

    void OnSignal(ISignal signal)
    {
        if (signal is ExampleSignal example) Log.Info(DebugOptionList.LogCategory, example.Message, this);
    }
}

public sealed class ExampleSignalPublisher : Behaviour
{
    public void FireExampleSignal() => SignalLayer.Instance.Fire(new ExampleSignal("Hello World"));
}

/// <summary>P pauses and resumes the game's scaled time (debug runs only).</summary>
public sealed class PauseGame : Behaviour
{
    float _scaleBefore = 1f;
    public bool IsPaused { get; private set; }

    protected override void Update()
    {
        if (!DebugInputs.Pressed(DebugInput.PauseGame)) return;
        if (!IsPaused) { _scaleBefore = Time.TimeScale; Time.TimeScale = 0f; }
        else Time.TimeScale = _scaleBefore;
        IsPaused = !IsPaused;
    }
}

// Placeholders of the testers' toolbox: no behaviour of their own.
public sealed class DebugLevelLoader : Behaviour { }
public sealed class Test : Behaviour { }
public sealed class TestData : Behaviour { }
