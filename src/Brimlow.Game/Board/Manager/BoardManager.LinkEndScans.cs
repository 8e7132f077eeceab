using Brimlow.Engine;
using M3Engine.LevelData;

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
        // The cancel list runs this every frame the board is busy. Once a walk has lit every object of this level and
        // nothing was dimmed since, walking again sets no look a chip shows: a lit chip's pending "release" is read
        // only by its dimmed state, which a dimming enters after clearing it, and a pooled chip comes back at rest.
        int dimmings = Dimmings.Current.Count;
        if (ReferenceEquals(_litLevel, _levelData) && _litAtDimming == dimmings) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
        {
            if (!Holds(layer, out var o)) continue;
            // Most are; the class test is the cheap one.
            if (o is BaseColoredBoardObject colored) colored.SetInactiveModeShadowsOn(false);
            else if (o is IColor other) other.SetInactiveMode(false);
        }
        _litLevel = _levelData;
        _litAtDimming = dimmings;
    }

    // The level and the world's dimming count at the last walk that lit every object.
    LevelData? _litLevel;
    int _litAtDimming;
}

/// <summary>
/// The dimmings of coloured objects in a world (a link of another colour shadowing them), counted as they are made, so
/// the walk that lights a board again can tell that none was made since its last.
/// </summary>
public sealed class Dimmings
{
    public int Count;

    public static Dimmings Current => World.Current.GetService(static () => new Dimmings());
}
