/*
 * Adds or removes the agent's scene object under the listed tags through static GeneralZudizerev
 * calls, in a single step with no lookup beforehand. OnExecute ends with success even when the
 * registry call returns false.
 */
using System.Text;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>The tag-setting task on the scene-wide registry; the interaction's owner is the agent's scene object.</summary>
public class GeneralZudizerevAction : ActionTask<Component>
{
    public enum EActionType
    {
        AddIntoTags = 0,
        RemoveFromTags = 1,
    }

    public EActionType _actionType;
    public List<string> _zudizerevTagList = new();

    protected override void OnExecute()
    {
        UpdateZudizerev();
        EndAction(true);
    }

    /// <summary>
    /// A value outside the enum changes nothing and gives false, which OnExecute drops.
    /// </summary>
    public virtual bool UpdateZudizerev() => _actionType switch
    {
        EActionType.AddIntoTags => GeneralZudizerev.IncreaseInteractionCheck(_zudizerevTagList, Agent.SceneObject, true, -1f, false, false),
        EActionType.RemoveFromTags => GeneralZudizerev.DecreaseInteractionCheck(_zudizerevTagList, Agent.SceneObject),
        _ => false,
    };

    public override string Summary
    {
        get
        {
            var sb = new StringBuilder("General Zudizerev ").Append(_actionType);
            foreach (var tag in _zudizerevTagList) sb.Append('\n').Append(tag);
            return sb.ToString();
        }
    }

    /// <summary>
    /// The copy gets its own list, so editing one task's tags leaves the other's alone.
    /// </summary>
    protected override void OnCloned() => _zudizerevTagList = new List<string>(_zudizerevTagList);
}
