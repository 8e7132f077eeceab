/*
 * Gives a board object its movement state and ties that state to pooling: enabling makes it
 * movable and unfrozen, disabling stops and freezes it. Flips of the frozen and can-move flags go
 * through CountMovementChange, which raises the attached board's change count for the falling to
 * notice. The virtual movement hooks do nothing until a subclass overrides them.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A board object the movement system moves (specials and movable obstacles).</summary>
public abstract class BaseMoveableBoardObject : BaseBoardObject, IMoveable
{
    MoveableMotion motion = new(MoveableDefaults.AllDirections(), keepOnlyVerticalUnlessDiagonal: false);
    public MoveableMotion Motion => motion;

    public DirectionHashes AllowedDirectionsToMove => motion.AllowedDirections;

    /// <summary>A pooled copy gets its own movement state, not the template's.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        motion = motion.Copy();
    }
    bool _isFrozen;
    /// <summary>
    /// Only a real flip counts: setting true twice raises the board's count once.
    /// </summary>
    public bool IsFrozen { get => _isFrozen; set { if (_isFrozen == value) return; _isFrozen = value; CountMovementChange(); } }

    protected override void OnEnable()
    {
        base.OnEnable();
        motion.Data.CurrentSpeedVector = Vector2.Zero;
        SetCanMove(true);
        // Written to the field, not through SetIsInteractable, so it adds no count of its own.
        _isInteractable = true;
        IsFrozen = false;
        ResetVisualAnchor();
    }

    /// <summary>
    /// An attached object that was movable and unfrozen raises the count by two here, once for each
    /// flag.
    /// </summary>
    protected override void OnDisable()
    {
        _isInteractable = false;
        IsFrozen = true;
        SetCanMove(false);
        motion.Data.CurrentSpeedVector = Vector2.Zero;
        motion.Data.IsMoving = false;
        ResetVisualAnchor();
    }

    public virtual bool CanMove() => motion.Data.CanMove;

    public void SetCanMove(bool canMove)
    {
        // Compared before the write, as afterwards the values would match; the hook below runs
        // even when nothing changed.
        if (motion.Data.CanMove != canMove) CountMovementChange();
        motion.Data.CanMove = canMove;
        OnSetCanMoveChange(canMove);
    }

    public virtual void OnSetCanMoveChange(bool canMove) { }
    public bool IsMoving() => motion.Data.IsMoving;
    public virtual void SetIsMoving(bool isMoving) => motion.Data.IsMoving = isMoving;
    public virtual void OnMovementInitialize() { }
    public virtual void OnMovementStart(Direction direction) { }
    public virtual void OnMovementContinue() { }
    public virtual void OnMovementEnd() { }
    public BaseBoardObject GetBoardObj() => this;
}
