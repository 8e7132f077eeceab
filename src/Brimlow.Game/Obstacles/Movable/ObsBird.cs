using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A bird: bring it down to the bottom of its column and it flies off.</summary>
public class ObsBird : ObsExplodeAtBottom
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Bird;
}
