using Brimlow.Board;
using Brimlow.Core;
using Brimlow.UI;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that is open until something closes it; while open, any hit sets its explosion sequence off at once,
/// without damage rules or states. Its graph decides what that explosion does (a camera takes a photo and stays).
/// </summary>
public abstract class SwitchableObstacleObject : ObstacleBoardObject, ISwitchableByRound, IOnObjectiveCompleted
{
    protected bool _isOpen = true;

    public bool CheckIfObjectIsOpen => _isOpen;
    public bool IsOpen() => _isOpen;

    public void SetIsOpen(bool isOpen)
    {
        _isOpen = isOpen;
        RefreshRuntimeVisual();
    }

    public bool GetSwitchState() => _isOpen;
    public virtual bool IsSwitchStateImportant() => true;
    public void OnRoundChange() { }
    public ObjectiveType GetObjectiveType() => ObjectiveType;
    public void OnObjectiveCompletedOnData() { }
    public void OnObjectiveVisuallyCompleted() { }

    /// <summary>The open look first, the shut one second.</summary>
    protected override int LookIndex => _isOpen ? 0 : 1;

    protected override void OnEnable()
    {
        _isOpen = true;
        base.OnEnable();
        ShowOpenOnAnimator(true);
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (!_isOpen) return;
        LastExplodeData = onExplodeData;
        StartSequence(SequenceType.Exploding);
    }
}
