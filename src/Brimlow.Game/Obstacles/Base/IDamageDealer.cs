using Brimlow.Engine;

/// <summary>An obstacle that damages other cells when it goes off.</summary>
public interface IDamageDealer
{
    List<Vector2Int> GetToBeDamagedIndexes();
    int GetLayer();
}
