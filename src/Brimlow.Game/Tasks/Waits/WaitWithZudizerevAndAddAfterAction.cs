namespace M3Engine.Rizoz.Actions;

/// <summary>Waits until its tags are clear, then holds the agent under its own tags; the graph gives them back later.</summary>
public class WaitWithZudizerevAndAddAfterAction : ZudizerevWaitTask<BaseBoardObject>
{
    public List<string> _waitTagList = new();
    public List<string> _addTagList = new();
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
            if (_addTagList.Count > 0) Registry.TryRefreshInteractionCheck(_addTagList, Agent, true, -1f, false, false);
        }
        EndAction(true);
    }

    protected override void OnCloned()
    {
        _waitTagList = new List<string>(_waitTagList);
        _addTagList = new List<string>(_addTagList);
    }
}
