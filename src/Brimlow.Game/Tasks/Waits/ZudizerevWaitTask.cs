using System.Text;
using Brimlow.Core;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Shared by the tag waits: the game core found once, and the question whether a tag list is running.</summary>
public abstract class ZudizerevWaitTask<TAgent> : ActionTask<TAgent> where TAgent : class
{
    public const string MissingGameCoreError = "GameCoreSystem could not be found in the scene! Rizoz WaitWithZudizerevTagAction won't be working!";

    protected GameCoreSystems? _gameCoreSystems;

    protected ZudizerevSystem Registry => _gameCoreSystems!.Zudizerev;

    protected override string? OnInit()
    {
        _gameCoreSystems = GameCoreLookup.Find(MissingGameCoreError, AgentObject);
        return null;
    }

    /// <summary>At least one non-empty tag of the list has an interaction; an empty or missing list never runs.</summary>
    protected bool AreTagsRunning(List<string>? tags) => tags != null && tags.Count > 0 && Registry.IsAnyInteractionRunning(tags);

    protected static string Describe(IEnumerable<string>? tags, bool skipEmpty = false)
    {
        var sb = new StringBuilder("Wait Zudizerev Action");
        if (tags != null)
            foreach (var tag in tags)
                if (!skipEmpty || !string.IsNullOrEmpty(tag)) sb.Append('\n').Append(tag);
        return sb.ToString();
    }
}
