using Brimlow.Tasks;

namespace M3Engine.Rizoz.Actions;

/// <summary>Waits until its tags are clear, then holds the agent under its own tags; the graph gives them back later.</summary>
public class WaitWithZudizerevAndAddAfterAction : WaitThenChangeTagsTask
{
    public List<string> _addTagList = new();

    protected override void ChangeTags()
    {
        if (_addTagList.Count > 0) Registry.TryRefreshInteractionCheck(_addTagList, Agent, true, -1f, false, false);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _addTagList = new List<string>(_addTagList);
    }
}
