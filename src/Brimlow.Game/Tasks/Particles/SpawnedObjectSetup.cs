/*
 * Shares the hand-over steps and the failure log between the spawn and return tasks. A spawned
 * object lacking the blackboard or sequence owner is passed over silently.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>What the spawn tasks hand from the spawning board object to what they spawn.</summary>
static class SpawnedObjectSetup
{
    /// <summary>
    /// Blackboard key under which spawned graphs find the spawning object; both must use the same
    /// text.
    /// </summary>
    public const string InheritedBaseBoardObjectVariable = "inheritedBaseBoardObject";

    public static void InheritBoardObject(SceneObject spawned, BaseBoardObject agent) =>
        spawned.GetComponent<Blackboard>()?.SetValue(InheritedBaseBoardObjectVariable, agent);

    public static void StartOnSpawnedSequence(SceneObject spawned) =>
        spawned.GetComponent<SequenceOwner>()?.StartSequence((int)SequenceType.OnSpawnedByRizoz);

    public static void SpawnFailed(SceneObject? agent) =>
        Log.Info("Tasks", "SpawnAction Error: Spawn object could not be found! Please be sure you assigned a valid transform prefab.", agent);
}
