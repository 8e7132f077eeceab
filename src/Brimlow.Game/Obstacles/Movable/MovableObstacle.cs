using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that falls with the chips: the movement system drives it through the same contract as a chip. By
/// default it only falls straight down.
/// </summary>
public abstract class MovableObstacle : ObstacleBoardObject, IMoveable
{
    MoveableMotion motion = new(new() { Direction.Down }, keepOnlyVerticalUnlessDiagonal: true);
    public MoveableMotion Motion => motion;
    bool _isFrozen;
    public bool IsFrozen { get => _isFrozen; set { if (_isFrozen == value) return; _isFrozen = value; CountMovementChange(); } }
    protected IMatchConditionProvider _matchConditionProvider = new CheckSameOrNoColorCondition();

    public IMatchConditionProvider GetMatchConditionProvider() => _matchConditionProvider;

    /// <summary>A pooled copy gets its own movement state, not the template's.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        motion = motion.Copy();
    }

    public bool CanMove() => motion.Data.CanMove && !IsExploding;

    public void SetCanMove(bool canMove)
    {
        if (motion.Data.CanMove != canMove) CountMovementChange();
        motion.Data.CanMove = canMove;
        OnSetCanMoveChange(canMove);
    }

    public virtual void OnSetCanMoveChange(bool canMove) { }
    public bool IsMoving() => motion.Data.IsMoving;
    public void SetIsMoving(bool isMoving) => motion.Data.IsMoving = isMoving;
    public BaseBoardObject GetBoardObj() => this;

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
        motion.Data.CurrentSpeedVector = Vector2.Zero;
        motion.Data.IsMoving = false;
        Transform.LocalScale = Vector3.One;
        ResetVisualAnchor();
        SetVisualSortingOrderAsFalling(false);
        SetGroupSortingOrderAsFalling(false);
    }
}
