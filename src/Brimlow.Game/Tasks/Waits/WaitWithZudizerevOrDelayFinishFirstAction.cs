/*
 * Counts Delay down by frame time and checks the tags beside it, at start and on each update,
 * succeeding as soon as either condition is met; without a game core it fails at start.
 */
using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>Ends when its tags are clear or its delay has run out, whichever comes first.</summary>
public class WaitWithZudizerevOrDelayFinishFirstAction : ZudizerevWaitTask<Transform>
{
    public float Delay = 1f;
    public float _timer;
    public List<string> _zudizerevTagList = new();

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null) { EndAction(false); return; }
        _timer = Delay;
        // A Delay of 0 or less ends the action at once, whatever the tags' state.
        if (Delay <= 0f || !AreTagsRunning(_zudizerevTagList)) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f || !AreTagsRunning(_zudizerevTagList)) EndAction(true);
    }

    public override string Summary => Describe(_zudizerevTagList);

    protected override void OnCloned() => _zudizerevTagList = new List<string>(_zudizerevTagList);
}
