/*
 * OnInit finds the game core once and keeps it; OnExecute ends with failure when there is none,
 * otherwise changes the tags on the core's registry and ends with success whatever that returned.
 */
using System.Text;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>The tag-setting task for any component's graph (UI pieces, effects) on the board's registry.</summary>
public class ZudizerevActionGeneral : ActionTask<Component>
{
    public enum EActionType
    {
        AddIntoTags = 0,
        RemoveFromTags = 1,
    }

    public EActionType _actionType;
    public List<string> _zudizerevTagList = new();
    protected GameCoreSystems? _gameCoreSystems;

    protected override string? OnInit()
    {
        // A missing core is logged by the lookup, not returned as an error, so it shows as failure
        // at each run.
        _gameCoreSystems = GameCoreLookup.Find(ZudizerevAction.MissingGameCoreError, AgentObject);
        return null;
    }

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null) { EndAction(false); return; }
        UpdateZudizerev();
        EndAction(true);
    }

    /// <summary>
    /// Needs the core found by OnInit. The owner is the component itself, which ZudizerevRelease
    /// matches through its SceneObject. Unlike ZudizerevAction, adding asks the registry even when
    /// every tag is already held.
    /// </summary>
    public virtual bool UpdateZudizerev() => _actionType switch
    {
        EActionType.AddIntoTags => _gameCoreSystems!.Zudizerev.IncreaseInteractionCheck(_zudizerevTagList, Agent, true, -1f, false, false),
        EActionType.RemoveFromTags => _gameCoreSystems!.Zudizerev.DecreaseInteractionCheck(_zudizerevTagList, Agent),
        _ => false,
    };

    public override string Summary
    {
        get
        {
            var sb = new StringBuilder("Zudizerev ").Append(_actionType);
            foreach (var tag in _zudizerevTagList) sb.Append('\n').Append(tag);
            return sb.ToString();
        }
    }

    protected override void OnCloned() => _zudizerevTagList = new List<string>(_zudizerevTagList);
}
