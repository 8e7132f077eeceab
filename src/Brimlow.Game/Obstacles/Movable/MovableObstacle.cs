using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that falls with the chips: the movement system drives it through the same contract as a chip. By
/// default it only falls straight down.
/// </summary>
public class MovableObstacle : ObstacleBoardObject, IMoveable
{
    protected DirectionHashes _allowedDirectionsToMove = new() { Direction.Down };
    protected IMoveableDynamicData moveableData = new();
    protected MoveableStaticData? moveableStaticData;
    public bool IsFrozen { get; set; }
    protected Vector2 _alreadyPassedDistanceVector;
    protected IMatchConditionProvider _matchConditionProvider = new CheckSameOrNoColorCondition();

    public IMatchConditionProvider GetMatchConditionProvider() => _matchConditionProvider;

    /// <summary>A pooled copy gets its own movement state, not the template's.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        moveableData = moveableData.Copy();
    }

    public bool CanMove() => moveableData.CanMove && !IsExploding;

    public void SetCanMove(bool canMove)
    {
        moveableData.CanMove = canMove;
        OnSetCanMoveChange(canMove);
    }

    public virtual void OnSetCanMoveChange(bool canMove) { }
    public bool IsMoving() => moveableData.IsMoving;
    public void SetIsMoving(bool isMoving) => moveableData.IsMoving = isMoving;
    public void SetMoveToPosition(Vector2 position) => moveableData.CurrentMoveToPosition = position;
    public Vector2 GetMoveToPosition() => moveableData.CurrentMoveToPosition;
    public void SetFromIndex(Vector2Int index) => moveableData.FromIndex = index;
    public Vector2Int GetFromIndex() => moveableData.FromIndex;
    public void SetToIndex(Vector2Int index) => moveableData.ToIndex = index;
    public Vector2Int GetToIndex() => moveableData.ToIndex;
    public void SetIsMovingDiagonal(bool diagonal) => MovementMath.SetIsMovingDiagonal(moveableData, diagonal);
    public bool GetIsMovingDiagonal() => moveableData.IsMovingDiagonal;
    public void SetStaticData(MoveableStaticData data) => moveableStaticData = data;
    public MoveableStaticData? GetStaticData() => moveableStaticData;
    public void IncreaseSpeed(float givenTime) => MovementMath.IncreaseSpeed(moveableData, moveableStaticData, givenTime);
    public void ResetSpeed() => moveableData.CurrentSpeedVector = Vector2.Zero;
    public void SetSpeed(Vector2 speed) => moveableData.CurrentSpeedVector = speed;
    public void SetSpeedMagnitude(float magnitude) => MovementMath.SetSpeedMagnitude(moveableData, magnitude);
    public Vector2 GetSpeed() => moveableData.CurrentSpeedVector;
    public float GetSpeedMagnitude() => moveableData.CurrentSpeedVector.Length();
    public void CompleteCurrentPath(float givenTime) => MovementMath.CompleteCurrentPath(moveableData, Transform, ref _alreadyPassedDistanceVector, keepOnlyVerticalUnlessDiagonal: true);
    public void MoveWithGivenTime(float time) => MovementMath.MoveWithGivenTime(moveableData, Transform, ref _alreadyPassedDistanceVector, time);
    public bool WillArriveInGivenTime(float time) => MovementMath.WillArriveInGivenTime(moveableData, Transform, time);
    public BaseBoardObject GetBoardObj() => this;
    public bool CanMoveInDirection(Direction direction) => _allowedDirectionsToMove.Contains(direction);

    internal Animator? GetAnimatorOrFind()
    {
        FindAnimatorIfMissing();
        return _animator;
    }

    public virtual void OnMovementInitialize() { }
    public virtual void OnMovementContinue() { }

    public virtual void OnMovementStart(Direction direction)
    {
        FindAnimatorIfMissing();
        SetAnimatorTrigger(AnimatorHash.Fall);
        SetVisualSortingOrderAsFalling(true);
        SetGroupSortingOrderAsFalling(true);
    }

    public virtual void OnMovementEnd()
    {
        FindAnimatorIfMissing();
        SetAnimatorTrigger(AnimatorHash.Land);
        SetVisualSortingOrderAsFalling(false);
        SetGroupSortingOrderAsFalling(false);
    }

    /// <summary>
    /// Back in the pool it is ready to fall again. Unlike the obstacle base it is left interactable: the flag is
    /// set again whenever it is taken out, so this only matters to code that holds a pooled obstacle.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        SetCanMove(true);
        SetIsInteractable(true);
        IsFrozen = false;
        ResetSpeed();
        moveableData.IsMoving = false;
        Transform.LocalScale = Vector3.One;
        ResetVisualAnchor();
        SetVisualSortingOrderAsFalling(false);
        SetGroupSortingOrderAsFalling(false);
    }
}
