using Brimlow.Board;
using Brimlow.UI;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle open until the objective it feeds is complete: while open it takes damage by its rules, and its
/// predicted state goes back to the first after every hit, so it can be aimed at again.
/// </summary>
public abstract class SwitchableByObectiveCompletion : ObstacleBoardObject, IOnObjectiveCompleted
{
    protected bool _isOpen = true;

    public bool IsOpen() => _isOpen;

    public void SetIsOpen(bool isOpen)
    {
        _isOpen = isOpen;
        RefreshRuntimeVisual();
    }

    public ObjectiveType GetObjectiveType() => ObjectiveType;
    void IOnObjectiveCompleted.OnObjectiveCompletedOnData() => OnObjectiveCompletedOnData();
    void IOnObjectiveCompleted.OnObjectiveVisuallyCompleted() => OnObjectiveVisuallyCompleted();
    public virtual void OnObjectiveCompletedOnData() { }
    public virtual void OnObjectiveVisuallyCompleted() { }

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
        if (_isOpen) base.OnExplode(onExplodeData);
        _fakeState = 1;
    }

    public override bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData) =>
        _isOpen && base.IsPreDamageableFromExplodeData(onExplodeData);
}
