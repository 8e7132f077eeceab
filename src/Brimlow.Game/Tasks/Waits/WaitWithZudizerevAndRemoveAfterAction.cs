using Brimlow.Tasks;

namespace M3Engine.Rizoz.Actions;

/// <summary>Waits until its tags are clear, then withdraws the agent from its listed tags where it holds them.</summary>
public class WaitWithZudizerevAndRemoveAfterAction : WaitThenChangeTagsTask
{
    public List<string> _removeTagList = new();

    protected override void ChangeTags()
    {
        if (_removeTagList.Count > 0) Registry.TryDecreaseInteractionCheck(_removeTagList, Agent);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _removeTagList = new List<string>(_removeTagList);
    }
}
