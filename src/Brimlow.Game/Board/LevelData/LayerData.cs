namespace M3Engine.LevelData;

/// <summary>One slot of a cell. The object is not owned: it belongs to the board manager and returns to its pool.</summary>
public class LayerData : ILayerData
{
    public int LayerIndex;
    public BaseBoardObject? CurrentObject;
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
