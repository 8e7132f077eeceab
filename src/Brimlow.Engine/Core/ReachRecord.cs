namespace Brimlow.Engine;

/// <summary>
/// The types a run has put to work: components woken in a scene, graph tasks a graph set up, and whatever else the game
/// reports (tutorial steps). Kept only when the run asks for it (<see cref="World.Reach"/>), so that CI can tell which
/// shipped types a player meets; a type once seen costs one set lookup each time after.
/// </summary>
public sealed class ReachRecord
{
    readonly HashSet<Type> _seen = new();

    public IReadOnlyCollection<Type> Seen => _seen;

    public void Saw(Type type) => _seen.Add(type);
}
