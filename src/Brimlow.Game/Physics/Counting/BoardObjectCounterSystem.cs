using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// Keeps the board's objects grouped by their own class in the board-object counter context, rebuilt every frame.
/// An object is listed once for every cell and layer at which the board holds it.
/// </summary>
public class BoardObjectCounterSystem : ISystem
{
    public Dictionary<Type, List<BaseBoardObject>> BoardObjectsByType = new();
    (Type? Type, List<BaseBoardObject>? List)[] _lastOfLayer = Array.Empty<(Type?, List<BaseBoardObject>?)>();

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        context.BoardObjectCounterContext.BoardObjectsByType.Clear();
    }

    public override void Update(RuntimeBoardContext context)
    {
        BoardObjectsByType = context.BoardObjectCounterContext.BoardObjectsByType;
        ClearBoardObjectsByType();
        var manager = context.BoardManager?.GetBoardManager();
        if (!manager.Exists()) return;
        var board = manager!.GetBoardData();
        if (board == null) return;
        // The cell array is row-major from row 0, the scan order of the board.
        var cells = board.CellArray;
        int layerCount = manager.GetLayerCount();
        // Most objects are of the class the object before them in the same layer was (a board of chips, of grids):
        // the list of each layer's last class is kept at hand instead of asked of the table for every object.
        if (_lastOfLayer.Length < layerCount) _lastOfLayer = new (Type?, List<BaseBoardObject>?)[layerCount];
        Array.Clear(_lastOfLayer);
        for (int c = 0; c < cells.Length; c++)
        {
            var layers = cells[c].LayerArray;
            int count = Math.Min(layerCount, layers.Length);
            for (int l = 0; l < count; l++)
            {
                // A local, not a field: a field written at every layer of every cell paid the collector's write barrier each time.
                var found = layers[l]?.CurrentObject;
                if (!found.Exists()) continue;
                var type = found!.GetObjType();
                ref var last = ref _lastOfLayer[l];
                if (!ReferenceEquals(last.Type, type))
                {
                    // Made to hold one per cell (a class lives in one layer), so a count never grows it in play.
                    if (!BoardObjectsByType.TryGetValue(type, out var list)) BoardObjectsByType[type] = list = new List<BaseBoardObject>(cells.Length);
                    last = (type, list);
                }
                last.List!.Add(found);
            }
        }
    }

    /// <summary>Empties every list; the classes stay as keys, so a class that left the board keeps an empty list.</summary>
    public void ClearBoardObjectsByType()
    {
        foreach (var pair in BoardObjectsByType) pair.Value.Clear();
    }
}
