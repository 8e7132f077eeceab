/*
 * Gives every kind of sequence an explicit number, so moving a member to another line leaves its
 * value unchanged.
 */
namespace Brimlow.Board;

/// <summary>The kinds of behaviour sequence a board object's graph can run.</summary>
public enum SequenceType
{
    OnEditorLoad = -101,
    OnLoad = -100,
    /// <summary>
    /// Zero, so a SequenceType never assigned reads as OnEnable.
    /// </summary>
    OnEnable = 0,
    Moving = 1,
    Exploding = 2,
    ChangeState = 3,
    VisualChange = 4,
    ObjectiveCompleted = 5,
    RoundChanged = 6,
    SubTree = 7,
    OnSpawnedByRizoz = 8,
    OnLinkCanFillCharger = 9,
    OnLinkCannotFillCharger = 10,
    AIExecution = 11,
    OnObjectiveCompleted = 12,
    OnObjectiveCompletedVisually = 13,
    OnEffectedByBomb = 14,
    OnTriggerShake = 15,
    OnDisable = 16,
    OnTriggerNeighboursShake = 17,
    OnLinkAdd = 18,
    OnLinkRemove = 19,
    OnGameFinished = 20,
    /// <summary>
    /// A member added below without a number would get 22.
    /// </summary>
    Trigger = 21,
}
