namespace Brimlow.Board;

public partial class BoardManager
{
    /// <summary>
    /// Lights every coloured object up again, in the order the scan by <see cref="IColor"/> lists them, listing
    /// nothing: the link's end does it for the whole board once the input setting is found on. The walk names its
    /// kinds, where the generic scan's shared code tests each object through the runtime's general cast, and nothing
    /// lit up changes a slot.
    /// </summary>
    public void ClearInactiveModeOfAllColored()
    {
        if (_levelData == null) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
        {
            if (!Holds(layer, out var o)) continue;
            // Most are; the class test is the cheap one.
            if (o is BaseColoredBoardObject colored) colored.SetInactiveModeShadowsOn(false);
            else if (o is IColor other) other.SetInactiveMode(false);
        }
    }
}
