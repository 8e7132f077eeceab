using System.Text;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Adds the agent under a list of tags, or removes it, on the board's registry. Adding a tag the agent already holds
/// is refused by the registry (and stops the list there), except when it holds them all: its graph was started again
/// before its end and keeps what it holds; removing one it does not hold is logged. The task ends with
/// success whatever the registry answered.
/// </summary>
public class ZudizerevAction : ActionTask<BaseBoardObject>
{
    public enum EActionType
    {
        AddIntoTags = 0,
        RemoveFromTags = 1,
    }

    public const string MissingGameCoreError = "GameCoreSystem could not be found in the scene! Rizoz ZudizerevAction won't be working!";

    public EActionType _actionType;
    public List<string> _zudizerevTagList = new();
    protected GameCoreSystems? _gameCoreSystems;

    protected ZudizerevSystem Registry => _gameCoreSystems!.Zudizerev;

    protected override string? OnInit()
    {
        _gameCoreSystems = GameCoreLookup.Find(MissingGameCoreError, AgentObject);
        return null;
    }

    protected override void OnExecute()
    {
        if (_gameCoreSystems == null) { EndAction(false); return; }
        UpdateZudizerev();
        EndAction(true);
    }

    public virtual bool UpdateZudizerev() => _actionType switch
    {
        // A graph started again before its end (an obstacle hit twice in a row) still holds its tags: it keeps them.
        EActionType.AddIntoTags when HoldsAll() => true,
        EActionType.AddIntoTags => Registry.IncreaseInteractionCheck(_zudizerevTagList, Agent, true, -1f, false, false),
        EActionType.RemoveFromTags => Registry.DecreaseInteractionCheck(_zudizerevTagList, Agent),
        _ => false,
    };

    bool HoldsAll()
    {
        if (_zudizerevTagList.Count == 0) return false;
        foreach (var tag in _zudizerevTagList)
            if (!Registry.IsThisObjAlreadyInGroup(tag, Agent)) return false;
        return true;
    }

    protected virtual string Title => "Zudizerev " + _actionType;

    public override string Summary
    {
        get
        {
            var sb = new StringBuilder(Title);
            foreach (var tag in _zudizerevTagList) sb.Append('\n').Append(tag);
            return sb.ToString();
        }
    }

    protected override void OnCloned() => _zudizerevTagList = new List<string>(_zudizerevTagList);
}
