using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>The progress of a sequence, and what an element answers about its own.</summary>
public enum ActionSequenceStatus { Invalid = 0, Initialized = 1, Stopped = 2, Running = 3, Paused = 4, Finished = 5, Failed = 6 }

/// <summary>The record a sequence is started with and hands to every element.</summary>
public class ActionData
{
    public bool isFromEditor;
    /// <summary>The scene object concerned.</summary>
    public Transform? transform;
}

/// <summary>
/// One contact or overlap as the holder saw it. The engine has no physics of its own, so this is the whole record: the
/// other object and where they touched.
/// </summary>
public sealed record ActionContact(SceneObject? Other, Vector3 Point = default, Vector3 Normal = default);

public class CollisionActionData : ActionData { public ActionContact? collision; }
public class Collision2DActionData : ActionData { public ActionContact? collision2D; }
public class TriggerActionData : ActionData { public ActionContact? collider; }
public class Trigger2DActionData : ActionData { public ActionContact? collider2D; }
