using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// A falling obstacle that needs two hits in a row: the first opens it, and a turn that ends without a second shuts
/// it again. Targeting ignores whether it is open.
/// </summary>
public class ObsConsecutive2Hits : MovableObstacle, ISwitchableByRound, IBoardSized
{
    int _isOpenHash, _openHash, _closeHash;
    bool _isStateChanged;

    public override ObjectiveType ObjectiveType => ObjectiveType.Consecutive2Hits;

    public bool IsOpen => CurrentState >= StateCount;
    public bool GetSwitchState() => IsOpen;
    public virtual bool IsSwitchStateImportant() => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        _isStateChanged = false;
        _isOpenHash = Animator.StringToHash("isOpen");
        _openHash = Animator.StringToHash("open");
        _closeHash = Animator.StringToHash("close");
        UpdateAnimator();
    }

    /// <summary>
    /// Shut again at a turn's end, the obstacle takes a counted hit in every turn it is hit, each tallied by its
    /// source: its tallies grow with its turns, not its states, so they get a board's worth of room at the level's start.
    /// </summary>
    public void SizeFor(int cells) => damageableInfo?.ReserveSources(cells);

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        base.OnExplode(onExplodeData);
        _isStateChanged = true;
        UpdateAnimator();
    }

    /// <summary>A turn without its second hit: its graph shuts it (state 1, the shut look, the animator's close).</summary>
    public void OnRoundChange()
    {
        if (!_isStateChanged && CurrentState != 1) StartSequence(SequenceType.RoundChanged);
        ResetPreDamage();
        _isStateChanged = false;
    }

    // The look is the graphs' (the hit's state change, the turn's shut); the animator follows the state here.
    void UpdateAnimator()
    {
        FindAnimatorIfMissing();
        if (!_animator.Exists()) return;
        _animator!.SetBool(_isOpenHash, IsOpen);
        _animator.SetTrigger(IsOpen ? _openHash : _closeHash);
    }
}
