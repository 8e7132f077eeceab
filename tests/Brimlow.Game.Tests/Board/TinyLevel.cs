using System.Numerics;
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Board;

/// <summary>Builds small levels in code: boards of chips by colour letters, rows listed top (refill row) first.</summary>
static class TinyLevel
{
    public const int LayerCount = 4;
    public const int ChipLayer = 2;

    /// <summary>Letters R G B P Y are chips, '.' an empty cell; the first row is the refill row.</summary>
    public static BoardSaveData Board(params string[] rowsTopFirst)
    {
        int h = rowsTopFirst.Length, w = rowsTopFirst[0].Length;
        var board = new BoardSaveData { BoardSize = new Vector2Int(w, h), CellSize = Vector2.One, Center = Vector2.Zero };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var cell = new CellSaveData { CellIndex = new Vector2Int(x, y) };
            for (int l = 0; l < LayerCount; l++) cell.LayerSaveDatas.Add(new LayerSaveData { LayerIndex = l });
            var letter = rowsTopFirst[h - 1 - y][x];
            if (letter != '.')
            {
                var color = letter switch { 'R' => "Red", 'G' => "Green", 'B' => "Blue", 'P' => "Purple", _ => "Yellow" };
                cell.LayerSaveDatas[ChipLayer].ObjType = "M3Engine.ColoredMovableChip";
                cell.LayerSaveDatas[ChipLayer].ObjData = $$"""{"indexes":[{"x":{{x}},"y":{{y}}}],"_color":"{{color}}"}""";
            }
            board.CellSaveDatas.Add(cell);
        }
        return board;
    }

    public static LevelSaveData Level(params BoardSaveData[] boards)
    {
        var level = new LevelSaveData();
        level.BoardSaveDatas.AddRange(boards);
        level.LevelStaticData.ObjectiveAttributes.MoveCount = 20;
        level.LevelStaticData.ObjectiveAttributes.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = ObjectiveType.BlueChip, ObjectiveCount = 12 });
        return level;
    }
}
