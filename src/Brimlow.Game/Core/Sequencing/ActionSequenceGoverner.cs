using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// Steps every started sequence once a frame, in the order they were started, and drops the finished ones after the
/// pass. A sequence is governed once: starting a stopped one again does not list it a second time.
/// </summary>
public sealed class ActionSequenceGoverner : SingletonClass<ActionSequenceGoverner>
{
    public const string LogCategory = "Sequence";

    public Action<ActionSequencer>? OnActionSequenceAdded;
    public Action<ActionSequencer>? OnActionSequenceRemoved;
    public readonly List<ActionSequencer> ActionSequencers = new();
    public readonly List<ActionSequencer> ActionsToRemove = new();

    public int CurrentlyRunningActionCount => ActionSequencers.Count;

    public static void AddSequence(ActionSequencer sequencer) => Instance.Add(sequencer);
    public static void RemoveSequence(ActionSequencer sequencer) => Instance.Remove(sequencer);
    public static void UpdateGoverner() => Instance.Update();

    void Add(ActionSequencer sequencer)
    {
        // Listed twice, a sequence would be stepped twice a frame.
        if (ActionSequencers.Contains(sequencer)) return;
        ActionSequencers.Add(sequencer);
        OnActionSequenceAdded?.Invoke(sequencer);
    }

    void Remove(ActionSequencer sequencer)
    {
        ActionSequencers.Remove(sequencer);
        OnActionSequenceRemoved?.Invoke(sequencer);
    }

    void Update()
    {
        // The length is read again each time: an element may start another sequence.
        for (int i = 0; i < ActionSequencers.Count; i++)
        {
            var sequencer = ActionSequencers[i];
            try
            {
                sequencer.UpdateSequence();
                if (sequencer.Status == ActionSequenceStatus.Finished) ActionsToRemove.Add(sequencer);
            }
            catch (Exception e)
            {
                Log.Error(LogCategory, $"Error while updating sequence : {sequencer.GetActionName()}! Error : {e.Message}");
            }
        }
        foreach (var done in ActionsToRemove) ActionSequencers.Remove(done);
        ActionsToRemove.Clear();
    }
}

/// <summary>Steps the governor once a frame; without one in a scene no sequence advances.</summary>
public class ActionSequenceGovernerUpdater : Behaviour
{
    ActionSequenceGoverner? _governer;

    protected override void Start() => _governer = ActionSequenceGoverner.Instance;

    protected override void Update()
    {
        if (_governer != null) ActionSequenceGoverner.UpdateGoverner();
    }
}
