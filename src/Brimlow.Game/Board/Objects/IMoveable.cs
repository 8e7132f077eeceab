using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A board object the movement system moves from cell to cell.</summary>
public interface IMoveable
{
    /// <summary>The movement state; the shared movement rules in <see cref="MoveableMovement"/> work on it.</summary>
    MoveableMotion Motion { get; }

    bool CanMove();
    void SetCanMove(bool canMove);
    void OnSetCanMoveChange(bool canMove);
    bool IsMoving();
    void SetIsMoving(bool isMoving);
    void OnMovementInitialize();
    void OnMovementStart(Direction direction);
    void OnMovementContinue();
    void OnMovementEnd();
    BaseBoardObject GetBoardObj();
    bool IsFrozen { get; set; }
}
