using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// The plain obstacle that is open every other turn: closed it ignores explosions, open it takes them. Whether it is
/// open survives the pool, like the rest of its turn-by-turn state.
/// </summary>
public abstract class ObsSwitchableByRound : ObstacleBoardObject, ISwitchableByRound
{
    bool _isOpenedByRoundSwitching;
    int _isOpenHash, _openHash, _closeHash;

    protected ObsSwitchableByRound()
    {
        _stateCount = 1;
        _currentState = 1;
        BaseExplodeScore = 1f;
        ExplodeScore = 1f;
        _canExplodeInternal = true;
        _damageThreshold = 1;
    }

    public bool IsOpen => _isOpenedByRoundSwitching;
    public bool GetSwitchState() => _isOpenedByRoundSwitching;
    public bool IsSwitchStateImportant() => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        _isOpenHash = Animator.StringToHash("isOpen");
        _openHash = Animator.StringToHash("open");
        _closeHash = Animator.StringToHash("close");
        UpdateAnimator();
    }

    public void OnRoundChange()
    {
        _isOpenedByRoundSwitching = !_isOpenedByRoundSwitching;
        UpdateAnimator();
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (_isOpenedByRoundSwitching) base.OnExplode(onExplodeData);
    }

    void UpdateAnimator()
    {
        if (!_animator.Exists()) _animator = GetComponent<Animator>();
        if (!_animator.Exists()) return;
        _animator!.SetBool(_isOpenHash, _isOpenedByRoundSwitching);
        _animator.SetTrigger(_isOpenedByRoundSwitching ? _openHash : _closeHash);
    }
}
