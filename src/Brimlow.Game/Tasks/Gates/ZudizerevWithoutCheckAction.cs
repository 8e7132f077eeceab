namespace Brimlow.Tasks;

/// <summary>The forgiving form: adding refreshes a tag the agent already holds, removing is silent where it holds none.</summary>
public class ZudizerevWithoutCheckAction : ZudizerevAction
{
    public override bool UpdateZudizerev() => _actionType switch
    {
        EActionType.AddIntoTags => Registry.TryRefreshInteractionCheck(_zudizerevTagList, Agent, true, -1f, false, false),
        EActionType.RemoveFromTags => Registry.TryDecreaseInteractionCheck(_zudizerevTagList, Agent),
        _ => false,
    };

    protected override string Title => "Zudizerev " + _actionType + " Without Check";
}
