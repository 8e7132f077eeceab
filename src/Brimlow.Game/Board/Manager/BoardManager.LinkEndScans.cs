namespace Brimlow.Board;

// A whole-board walk of every link's end, in the order of the scans (boards, cells, layers bottom up). It names its
// kind: the shared code of the generic scan tests each object against its type argument through the runtime's
// general cast, its slowest form, on every layer of every cell.
public partial class BoardManager
{
    /// <summary>The coloured objects, as the scan by <see cref="IColor"/> lists them, into <paramref name="result"/> (emptied first).</summary>
    public void GetAllColoredBoardObjects(List<IColor> result)
    {
        result.Clear();
        if (_levelData == null) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
        {
            if (!Holds(layer, out var o)) continue;
            // Most are; the class test is the cheap one.
            if (o is BaseColoredBoardObject colored) result.Add(colored);
            else if (o is IColor other) result.Add(other);
        }
    }
}
