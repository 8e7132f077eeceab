using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Waits for its tags or its delay, whichever comes first (only the delay when told to discard the tags), then holds
/// the agent under its own tags once. The graph gives those back later.
/// </summary>
public class WaitWithZudizerevOrDelayFinishFirstAddAfterAction : ZudizerevWaitTask<BaseBoardObject>
{
    public float _timer;
    public bool _isAlreadyActivated;
    public BBParameter<float> Delay = 1f;
    public BBParameter<bool> DiscardTagWait = false;
    public List<string> WaitTagList = new();
    public List<string> AddTagList = new();

    protected override void OnExecute()
    {
        _isAlreadyActivated = false;
        if (_gameCoreSystems == null) { EndAction(false); return; }
        _timer = Delay.Value;
        if (IsDone()) Finish();
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (IsDone()) Finish();
    }

    bool IsDone() => _timer <= 0f || (!DiscardTagWait.Value && !AreTagsRunning(WaitTagList));

    void Finish()
    {
        if (!_isAlreadyActivated)
        {
            _isAlreadyActivated = true;
            if (AddTagList.Count > 0) Registry.TryRefreshInteractionCheck(AddTagList, Agent, true, -1f, false, false);
        }
        EndAction(true);
    }

    public override string Summary => Describe(WaitTagList);

    protected override void OnCloned()
    {
        WaitTagList = new List<string>(WaitTagList);
        AddTagList = new List<string>(AddTagList);
    }
}
