using Brimlow.Core;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// The vending machine's form: it holds its preparing tag while other phases run and tests the cell only while they
/// do not. Stopped early, it gives the tag back, so a cancelled or pooled machine never leaves it held.
/// </summary>
public class WaitWhileBoardObjIsNotSuitableForVendingMachine : WaitWhileBoardObjIsNotSuitable
{
    public BBParameter<List<string>?> _waitZudizerevTags = new();

    static string PreparingTag => ZudizerevTags.ObsVendingMachinePreparingTag;

    protected override void OnExecute()
    {
        _gameCoreSystems?.Zudizerev.TryRefreshInteractionCheck(PreparingTag, Agent, true, -1f, false, false);
    }

    protected override void OnUpdate()
    {
        var registry = _gameCoreSystems?.Zudizerev;
        var tags = _waitZudizerevTags.Value;
        if (registry != null && tags != null && tags.Count > 0 && registry.IsAnyInteractionRunning(tags))
        {
            registry.TryRefreshInteractionCheck(PreparingTag, Agent, true, -1f, false, false);
            return;
        }
        TryFinishOnSuitableCell();
        if (registry != null && registry.IsThisObjAlreadyInGroup(PreparingTag, Agent)) registry.TryDecreaseInteractionCheck(PreparingTag, Agent);
    }

    protected override void OnStop()
    {
        if (WasInterrupted) _gameCoreSystems?.Zudizerev.TryDecreaseInteractionCheck(PreparingTag, Agent);
    }
}
