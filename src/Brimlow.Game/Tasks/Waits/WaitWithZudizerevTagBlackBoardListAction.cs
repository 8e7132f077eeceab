/*
 * Works as a polling tag wait whose list is read from the parameter at each check, so a variable
 * that changes during the wait takes effect on the next update.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>The tag wait whose list may come from a blackboard variable.</summary>
public class WaitWithZudizerevTagBlackBoardListAction : ZudizerevWaitTask<Transform>
{
    public BBParameter<List<string>?> _zudizerevTagList = new();

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null) { EndAction(false); return; }
        if (!AreTagsRunning(_zudizerevTagList.Value)) EndAction(true);
    }

    protected override void OnUpdate()
    {
        if (!AreTagsRunning(_zudizerevTagList.Value)) EndAction(true);
    }

    /// <summary>
    /// A bound list is left out, so only the heading is shown.
    /// </summary>
    public override string Summary => Describe(_zudizerevTagList.IsBound ? null : _zudizerevTagList.Value);
}
