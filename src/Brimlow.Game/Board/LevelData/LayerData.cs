using Brimlow.Board;

namespace M3Engine.LevelData;

/// <summary>One slot of a cell. The object is not owned: it belongs to the board manager and returns to its pool.</summary>
public class LayerData : ILayerData
{
    public int LayerIndex;
    BaseBoardObject? _currentObject;

    /// <summary>What the slot holds; a change is counted on the board's <see cref="BoardChanges"/> the slot is tied to.</summary>
    public BaseBoardObject? CurrentObject
    {
        get => _currentObject;
        set
        {
            if (ReferenceEquals(_currentObject, value)) return;
            _currentObject = value;
            if (Changes != null) Changes.Count++;
        }
    }

    /// <summary>The board's counter this slot's changes go to, once tied (see <see cref="BoardChanges.Tie"/>).</summary>
    public BoardChanges? Changes;
    public Type ObjectType = typeof(ColoredMovableChip);

    public int GetLayerIndex() => LayerIndex;
    public void SetLayerIndex(int index) => LayerIndex = index;
    public BaseBoardObject? GetBoardObject() => CurrentObject;
    public void SetBoardObject(BaseBoardObject? boardObject) => CurrentObject = boardObject;

    /// <summary>Copies the layer number and the object, not <see cref="ObjectType"/>.</summary>
    public void CopyLayerData(ILayerData other)
    {
        LayerIndex = other.GetLayerIndex();
        CurrentObject = other.GetBoardObject();
    }
}
