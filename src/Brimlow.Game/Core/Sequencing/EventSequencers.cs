/*
 * Declares a serializable sequencer type for each event, plus containers that hold sequencers or
 * their elements. The event types get all their behaviour from ActionSequencer, or from
 * ActionSequencer of a data type where the event carries contact data; only the validate type adds
 * a field. SerializableAttribute is not inherited, so a new type here needs the attribute itself.
 */
using Brimlow.Foundation;

namespace Brimlow.Core;

// One sequencer kind per event of the component that holds it; the holder starts the kind that matches the event.
[Serializable] public class AwakeActionSequencer : ActionSequencer { }
[Serializable] public class StartActionSequencer : ActionSequencer { }
[Serializable] public class EnableActionSequencer : ActionSequencer { }
[Serializable] public class DisableActionSequencer : ActionSequencer { }
[Serializable] public class DestroyActionSequencer : ActionSequencer { }
[Serializable] public class UpdateActionSequencer : ActionSequencer { }
[Serializable] public class ResetActionSequencer : ActionSequencer { }

[Serializable]
public class ValidateActionSequencer : ActionSequencer
{
    /// <summary>Whether it also runs while its owner is edited on its own.</summary>
    public bool runInIsolation;
}

/// <summary>
/// Enter, stay and exit share one data type within each family, while the 3D and 2D families use
/// different ones, so a sequencer of one family cannot stand in for another.
/// </summary>
[Serializable] public class CollisionEnterActionSequencer : ActionSequencer<CollisionActionData> { }
[Serializable] public class CollisionStayActionSequencer : ActionSequencer<CollisionActionData> { }
[Serializable] public class CollisionExitActionSequencer : ActionSequencer<CollisionActionData> { }
[Serializable] public class Collision2DEnterActionSequencer : ActionSequencer<Collision2DActionData> { }
[Serializable] public class Collision2DStayActionSequencer : ActionSequencer<Collision2DActionData> { }
[Serializable] public class Collision2DExitActionSequencer : ActionSequencer<Collision2DActionData> { }
[Serializable] public class TriggerEnterActionSequencer : ActionSequencer<TriggerActionData> { }
[Serializable] public class TriggerStayActionSequencer : ActionSequencer<TriggerActionData> { }
[Serializable] public class TriggerExitActionSequencer : ActionSequencer<TriggerActionData> { }
[Serializable] public class Trigger2DEnterActionSequencer : ActionSequencer<Trigger2DActionData> { }
[Serializable] public class Trigger2DStayActionSequencer : ActionSequencer<Trigger2DActionData> { }
[Serializable] public class Trigger2DExitActionSequencer : ActionSequencer<Trigger2DActionData> { }

// Containers for sequences assembled in configuration.
[Serializable] public class ActionSequencerDictionary : SerializableDictionary<string, ActionSequencer> { }
/// <summary>
/// The value is a wrapper object, not a bare list, so each string key leads to one
/// ActionElementsList whose Elements hold the entries.
/// </summary>
[Serializable] public class ActionElementsByTypeDictionary : SerializableDictionary<string, ActionElementsList> { }
/// <summary>
/// Reference is null until assigned, so test it before use.
/// </summary>
[Serializable] public class ActionSequencerRef { public ActionSequencer? Reference; }
/// <summary>
/// Elements starts as an empty list, so a new instance can be added to at once.
/// </summary>
[Serializable] public class ActionElementsList { public List<ActionElement> Elements = new(); }
