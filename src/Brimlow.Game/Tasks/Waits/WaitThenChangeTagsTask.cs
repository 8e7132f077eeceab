using Brimlow.Board;

namespace Brimlow.Tasks;

/// <summary>Waits until its tags are clear, then changes the agent's own tags once and ends.</summary>
public abstract class WaitThenChangeTagsTask : ZudizerevWaitTask<BaseBoardObject>
{
    public List<string> _waitTagList = new();
    public bool _isAlreadyActivated;

    /// <summary>The one change made once the wait is over.</summary>
    protected abstract void ChangeTags();

    protected override void OnExecute()
    {
        _isAlreadyActivated = false;
        if (_gameCoreSystems == null) { EndAction(false); return; }
        Step();
    }

    protected override void OnUpdate() => Step();

    void Step()
    {
        if (AreTagsRunning(_waitTagList)) return;
        if (!_isAlreadyActivated)
        {
            _isAlreadyActivated = true;
            ChangeTags();
        }
        EndAction(true);
    }

    protected override void OnCloned() => _waitTagList = new List<string>(_waitTagList);
}
