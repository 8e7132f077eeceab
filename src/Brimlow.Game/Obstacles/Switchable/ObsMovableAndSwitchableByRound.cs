using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// A falling obstacle whose lid opens and shuts at the end of every turn; only an open one takes damage. Whether it
/// starts open is level data, and it is not reset by the pool.
/// </summary>
public abstract class ObsMovableAndSwitchableByRound : MovableObstacle, ISwitchableByRound
{
    [JsonProperty] public bool _isOpenedByRoundSwitching;
    int _isOpenHash, _openHash, _closeHash;

    public bool IsOpen => _isOpenedByRoundSwitching;
    public bool GetSwitchState() => _isOpenedByRoundSwitching;
    public virtual bool IsSwitchStateImportant() => true;

    /// <summary>The open or shut look is its graph's, which reads the switch.</summary>
    public override void RefreshRuntimeVisual()
    {
        if (IsActiveAndEnabled) StartSequence(SequenceType.VisualChange);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isOpenHash = Animator.StringToHash("isOpen");
        _openHash = Animator.StringToHash("open");
        _closeHash = Animator.StringToHash("close");
        UpdateAnimator();
    }

    public override void OnLoad()
    {
        base.OnLoad();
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

    public override bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData) =>
        _isOpenedByRoundSwitching && base.IsPreDamageableFromExplodeData(onExplodeData);

    void UpdateAnimator()
    {
        RefreshRuntimeVisual();
        FindAnimatorIfMissing();
        if (!_animator.Exists()) return;
        _animator!.SetBool(_isOpenHash, _isOpenedByRoundSwitching);
        _animator.SetTrigger(_isOpenedByRoundSwitching ? _openHash : _closeHash);
    }
}
