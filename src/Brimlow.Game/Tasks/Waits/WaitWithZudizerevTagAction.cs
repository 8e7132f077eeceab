/*
 * Checks the tag list at start and again on each update through the base class's AreTagsRunning,
 * and fails at start if no game core was found.
 */
using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>Ends on the first frame in which none of its tags is held.</summary>
public class WaitWithZudizerevTagAction : ZudizerevWaitTask<Transform>
{
    public List<string> _zudizerevTagList = new();

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null) { EndAction(false); return; }
        // An empty list never counts as running, so the action ends here.
        if (!AreTagsRunning(_zudizerevTagList)) EndAction(true);
    }

    protected override void OnUpdate()
    {
        if (!AreTagsRunning(_zudizerevTagList)) EndAction(true);
    }

    public override string Summary => Describe(_zudizerevTagList);

    protected override void OnCloned() => _zudizerevTagList = new List<string>(_zudizerevTagList);
}
