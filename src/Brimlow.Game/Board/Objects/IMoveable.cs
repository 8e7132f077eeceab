using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A board object the movement system moves from cell to cell.</summary>
public interface IMoveable
{
    bool CanMove();
    void SetCanMove(bool canMove);
    void OnSetCanMoveChange(bool canMove);
    bool IsMoving();
    void SetIsMoving(bool isMoving);
    void SetMoveToPosition(Vector2 position);
    Vector2 GetMoveToPosition();
    void SetFromIndex(Vector2Int index);
    Vector2Int GetFromIndex();
    void SetToIndex(Vector2Int index);
    Vector2Int GetToIndex();
    void SetIsMovingDiagonal(bool diagonal);
    bool GetIsMovingDiagonal();
    void SetStaticData(MoveableStaticData data);
    MoveableStaticData? GetStaticData();
    void IncreaseSpeed(float givenTime);
    void ResetSpeed();
    void SetSpeed(Vector2 speed);
    void SetSpeedMagnitude(float magnitude);
    Vector2 GetSpeed();
    float GetSpeedMagnitude();
    void OnMovementInitialize();
    void OnMovementStart(Direction direction);
    void OnMovementContinue();
    void OnMovementEnd();
    void CompleteCurrentPath(float givenTime);
    void MoveWithGivenTime(float time);
    bool WillArriveInGivenTime(float time);
    BaseBoardObject GetBoardObj();
    bool CanMoveInDirection(Direction direction);
    bool IsFrozen { get; set; }
}
