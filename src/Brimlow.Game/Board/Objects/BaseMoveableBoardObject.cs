using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A board object the movement system moves (specials and movable obstacles).</summary>
public abstract class BaseMoveableBoardObject : BaseBoardObject, IMoveable
{
    protected DirectionHashes _allowedDirectionsToMove = MoveableDefaults.AllDirections();
    protected IMoveableDynamicData moveableData = new();
    protected MoveableStaticData? moveableStaticData;
    protected Vector2 _alreadyPassedDistanceVector;

    public DirectionHashes AllowedDirectionsToMove => _allowedDirectionsToMove;

    /// <summary>A pooled copy gets its own movement state, not the template's.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        moveableData = moveableData.Copy();
    }
    public bool IsFrozen { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        moveableData.CurrentSpeedVector = Vector2.Zero;
        SetCanMove(true);
        _isInteractable = true;
        IsFrozen = false;
        ResetVisualAnchor();
    }

    protected override void OnDisable()
    {
        _isInteractable = false;
        IsFrozen = true;
        SetCanMove(false);
        moveableData.CurrentSpeedVector = Vector2.Zero;
        moveableData.IsMoving = false;
        ResetVisualAnchor();
    }

    public virtual bool CanMove() => moveableData.CanMove;

    public void SetCanMove(bool canMove)
    {
        moveableData.CanMove = canMove;
        OnSetCanMoveChange(canMove);
    }

    public virtual void OnSetCanMoveChange(bool canMove) { }
    public bool IsMoving() => moveableData.IsMoving;
    public virtual void SetIsMoving(bool isMoving) => moveableData.IsMoving = isMoving;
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
    public virtual void OnMovementInitialize() { }
    public virtual void OnMovementStart(Direction direction) { }
    public virtual void OnMovementContinue() { }
    public virtual void OnMovementEnd() { }
    public void CompleteCurrentPath(float givenTime) => MovementMath.CompleteCurrentPath(moveableData, Transform, ref _alreadyPassedDistanceVector, keepOnlyVerticalUnlessDiagonal: false);
    public void MoveWithGivenTime(float time) => MovementMath.MoveWithGivenTime(moveableData, Transform, ref _alreadyPassedDistanceVector, time);
    public bool WillArriveInGivenTime(float time) => MovementMath.WillArriveInGivenTime(moveableData, Transform, time);
    public BaseBoardObject GetBoardObj() => this;
    public bool CanMoveInDirection(Direction direction) => _allowedDirectionsToMove.Contains(direction);
}
