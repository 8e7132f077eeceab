using Brimlow.Engine;
using Brimlow.Foundation;

/// <summary>The pieces that can stand at one position around a cell, shown all, one at random, or one chosen.</summary>
[Serializable]
public class TileInfo
{
    public TileDirection _direction = TileDirection.Up;
    public TileInfoActivationType _activationType = TileInfoActivationType.Random;
    public int activeIndex;
    public List<SceneObject> _pieceList = new();

    public TileDirection Direction => _direction;

    public void SetActive(bool isActive)
    {
        switch (_activationType)
        {
            case TileInfoActivationType.Random: SetActiveRandom(isActive); break;
            case TileInfoActivationType.All: SetActiveAll(isActive); break;
            case TileInfoActivationType.Custom: SetActiveCustom(isActive, activeIndex); break;
        }
    }

    public void SetActiveRandom(bool isActive)
    {
        foreach (var piece in _pieceList) piece.SetActive(false);
        if (isActive && _pieceList.Count > 0) _pieceList.RandomElement().SetActive(true);
    }

    public void SetActiveAll(bool isActive)
    {
        foreach (var piece in _pieceList) piece.SetActive(isActive);
    }

    public void SetActiveCustom(bool isActive, int number)
    {
        foreach (var piece in _pieceList) piece.SetActive(false);
        _pieceList[number].SetActive(isActive);
    }
}
