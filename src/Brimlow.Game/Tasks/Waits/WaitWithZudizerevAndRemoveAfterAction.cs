namespace M3Engine.Rizoz.Actions;

/// <summary>Waits until its tags are clear, then withdraws the agent from its listed tags where it holds them.</summary>
public class WaitWithZudizerevAndRemoveAfterAction : ZudizerevWaitTask<BaseBoardObject>
{
    public List<string> _waitTagList = new();
    public List<string> _removeTagList = new();
    public bool _isAlreadyActivated;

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
            if (_removeTagList.Count > 0) Registry.TryDecreaseInteractionCheck(_removeTagList, Agent);
        }
        EndAction(true);
    }

    protected override void OnCloned()
    {
        _waitTagList = new List<string>(_waitTagList);
        _removeTagList = new List<string>(_removeTagList);
    }
}
