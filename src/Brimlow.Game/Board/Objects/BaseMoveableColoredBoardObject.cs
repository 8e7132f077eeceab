using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A coloured object that falls and explodes: the base of the ordinary chip.</summary>
public abstract class BaseMoveableColoredBoardObject : BaseColoredBoardObject, IMoveable, IExplodeable
{
    MoveableMotion motion = new(MoveableDefaults.AllDirections(), keepOnlyVerticalUnlessDiagonal: true);
    public MoveableMotion Motion => motion;
    // The two flags the movement system asks of every chip on every frame, kept here beside the static data it also
    // reads, so that a chip at rest costs it no visit to the movement record (which still holds them too).
    bool _canMove = true;
    bool _isMoving;

    public DirectionHashes AllowedDirectionsToMove => motion.AllowedDirections;

    /// <summary>A pooled copy gets its own movement state, not the template's.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        motion = motion.Copy();
    }
    bool _isFrozen;
    public bool IsFrozen { get => _isFrozen; set { if (_isFrozen == value) return; _isFrozen = value; CountMovementChange(); } }

    public int ExplodeOrder { get; set; }
    public float ExplodeDelay { get; set; }
    bool _isExploding;
    public bool IsExploding { get => _isExploding; set { if (_isExploding == value) return; _isExploding = value; CountMovementChange(); } }
    public bool CanExplode { get; set; }
    public bool ExplodeWithOrder { get; set; }
    public ExplodeType ExplodeType => ExplodeType.Normal;
    public virtual float BaseExplodeScore { get; set; }
    public virtual float ExplodeScore { get; set; }
    public OnExplodeData LastExplodeData { get; protected set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsExploding = false;
        SetCanMove(true);
        IsFrozen = false;
        _isInteractable = true;
        CanExplode = true;
        ResetVisualAnchor();
    }

    protected override void OnDisable()
    {
        SetCanMove(false);
        _isInteractable = false;
        IsFrozen = true;
        motion.Data.CurrentSpeedVector = Vector2.Zero;
        SetIsMoving(false);
        SetVisualSortingOrderAsFalling(false);
        SetGroupSortingOrderAsFalling(false);
        ExplodeOrder = 0;
        ExplodeDelay = 0f;
        CanExplode = false;
        KillTweens(Transform);
        Transform.LocalScale = Vector3.One;
        ResetVisualAnchor();
        BoardObjectHooks.RaiseMovableDisabled(this);
    }

    // ---- movement -------------------------------------------------------------------------------

    /// <summary>An exploding object never moves.</summary>
    public virtual bool CanMove() => _canMove && !IsExploding;

    public void SetCanMove(bool canMove)
    {
        motion.Data.CanMove = canMove;
        if (_canMove != canMove) CountMovementChange();
        _canMove = canMove;
        OnSetCanMoveChange(canMove);
    }

    public virtual void OnSetCanMoveChange(bool canMove) { }
    public bool IsMoving() => _isMoving;

    /// <summary>Starting or stopping a fall plays the fall or land animation and moves the sprites to the falling layer and back.</summary>
    public virtual void SetIsMoving(bool isMoving)
    {
        FindAnimatorIfMissing();
        ResetAnimatorTrigger(AnimatorHash.Release);
        if (_isMoving == isMoving) return;
        _isMoving = isMoving;
        motion.Data.IsMoving = isMoving;
        SetAnimatorTrigger(isMoving ? AnimatorHash.Fall : AnimatorHash.Land);
        SetVisualSortingOrderAsFalling(isMoving);
    }

    public virtual void OnMovementInitialize() { }
    public virtual void OnMovementStart(Direction direction) { }
    public virtual void OnMovementContinue() { }
    public virtual void OnMovementEnd() { }
    public BaseBoardObject GetBoardObj() => this;

    // ---- explosion ------------------------------------------------------------------------------

    /// <summary>Explodes once per life; a hit without ForceExplode is ignored while CanExplode is false.</summary>
    public virtual void OnExplode(OnExplodeData data)
    {
        if ((!CanExplode && !data.ForceExplode) || IsExploding) return;
        IsExploding = true;
        LastExplodeData = data;
        SetBlackboardObjectsForExplode(data);
        StartSequence(SequenceType.Exploding);
    }
}
