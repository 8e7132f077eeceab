using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>One step of a sequence: entered, updated once a frame until it answers finished, then left.</summary>
[Serializable]
public abstract class ActionElement
{
    public ActionSequencer? connectedSequencer;

    public virtual ActionSequenceStatus OnEnter(ActionData? context) => ActionSequenceStatus.Finished;
    public virtual ActionSequenceStatus OnExit(ActionData? context) => ActionSequenceStatus.Finished;
    public virtual ActionSequenceStatus OnUpdate(ActionData? context) => ActionSequenceStatus.Finished;
    public virtual string GetElementName() => GetType().Name;
    public virtual bool OnInitialize() => true;

    public ActionSequencer? GetActionSequencer() => connectedSequencer;
    public void SetActionSequencer(ActionSequencer? sequencer) => connectedSequencer = sequencer;
}

/// <summary>A step that reads its sequence's record as a <typeparamref name="T"/>; a record of another kind arrives empty.</summary>
[Serializable]
public abstract class ActionElement<T> : ActionElement where T : ActionData
{
    public override ActionSequenceStatus OnEnter(ActionData? context) => OnEnter(context as T);
    public override ActionSequenceStatus OnExit(ActionData? context) => OnExit(context as T);
    public override ActionSequenceStatus OnUpdate(ActionData? context) => OnUpdate(context as T);

    public virtual ActionSequenceStatus OnEnter(T? context) => ActionSequenceStatus.Finished;
    public virtual ActionSequenceStatus OnExit(T? context) => ActionSequenceStatus.Finished;
    public virtual ActionSequenceStatus OnUpdate(T? context) => ActionSequenceStatus.Finished;
}

/// <summary>A test step that waits a random number of frames, about a hundred on average.</summary>
[Serializable]
public class TestWaitAction : ActionElement
{
    /// <summary>The draw between 0 and 100; the engine's random source unless a test gives its own.</summary>
    public Func<float> Draw = static () => World.Current.Random.Range(0f, 100f);

    public override ActionSequenceStatus OnUpdate(ActionData? context) =>
        Draw() > 1f ? ActionSequenceStatus.Running : ActionSequenceStatus.Finished;
}
