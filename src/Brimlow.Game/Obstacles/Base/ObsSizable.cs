using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>An obstacle that covers several cells; <c>indexes</c> lists every cell it covers.</summary>
public abstract class ObsSizable : ObstacleBoardObject
{
    /// <summary>Projectiles aiming at the obstacle must take different cells of it.</summary>
    public bool CanSetIndependentIndex;

    /// <summary>The cells at which the obstacle can be hit now; a new list, every covered cell unless a kind says less.</summary>
    public virtual List<Vector2Int> GetValidIndexes() => new(indexes);

    /// <summary>Empties the obstacle's layer in every covered cell of the board it stands on.</summary>
    public void RemoveAllIndicesFromLayers()
    {
        var manager = connectedBoardManager;
        if (manager == null) return;
        var pos = Transform.Position;
        var board = manager.GetBoardDataFromWorldPosition(new Vector2(pos.X, pos.Y));
        if (board == null) return;
        foreach (var index in indexes)
        {
            try
            {
                if (!board.IsIndexInBoard(index)) continue;
                board.CellArray[board.ConvertIndexToInt(index)].LayerArray[currentLayer].CurrentObject = null;
            }
            catch (Exception e)
            {
                Log.Error(BoardManager.LogCategory, $"Error while removing all indices on board from :{SceneObject}! Error : {e.Message}", this);
            }
        }
    }
}
