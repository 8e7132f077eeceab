using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The rocket special. Its launch comes with the specials; what it would sweep is known now: the row (horizontal)
/// or column (vertical) of the source cell on the playable board.
/// </summary>
public class BoosterRocket : MovableBoosterChip
{
    public List<Direction> _directions = new() { Direction.Right, Direction.Left };

    /// <summary>Empties the list and fills it with the cells the rocket would sweep from the source, source first.</summary>
    public virtual void GetPreviewIndexList(Vector2Int sourceIndex, int evolveNumber, List<Vector2Int> indexList)
    {
        indexList.Clear();
        indexList.Add(sourceIndex);
        var board = GetConnectedBoardManager()?.GetBoardData();
        if (board == null) return;
        var size = board.BoardSizeWithoutRefill;
        bool horizontal = _directions.Contains(Direction.Right) || _directions.Contains(Direction.Left);
        bool vertical = _directions.Contains(Direction.Up) || _directions.Contains(Direction.Down);
        if (horizontal)
            for (int x = 0; x < size.X; x++) if (x != sourceIndex.X) indexList.Add(new Vector2Int(x, sourceIndex.Y));
        if (vertical)
            for (int y = 0; y < size.Y; y++) if (y != sourceIndex.Y) indexList.Add(new Vector2Int(sourceIndex.X, y));
    }

    int _evolveNumber = 1;
    EColor _rocketColor = EColor.Blank;

    public EColor RocketColor => _rocketColor;
    public override int GetEvolveNumber() => _evolveNumber;

    /// <summary>The evolve number follows the rockets merged into this one.</summary>
    public void SetEvolveNumberAccordingToFullBlast(int rocketCount) => _evolveNumber = Math.Max(1, rocketCount);

    public void SetColor(EColor color) => _rocketColor = color;
    public void MakeHorizontal() => _directions = new() { Direction.Right, Direction.Left };
    public void MakeVertical() => _directions = new() { Direction.Up, Direction.Down };
    public void RandomizeDirection() { if (RandomGen.Range(0, 2) == 0) MakeHorizontal(); else MakeVertical(); }
}

public class BoosterRocketHorizontal : BoosterRocket { }

public class BoosterRocketVertical : BoosterRocket
{
    public BoosterRocketVertical() { _directions = new() { Direction.Up, Direction.Down }; }
}
