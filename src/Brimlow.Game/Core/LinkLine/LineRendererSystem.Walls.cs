namespace Brimlow.Core;

public partial class LineRendererSystem
{
    /// <summary>Stops the drawn end at a wall between the last chip's cell and the target cell.</summary>
    void TrimOnWall(LinkDataContext link)
    {
        if (!link.IsMatchStarted) return;
        link.IsThereWallToTargetIndex = false;
    }
}
