using Brimlow.Board;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Board;

/// <summary>Builds small levels in code: boards of chips by colour letters, rows listed top (refill row) first.</summary>
static class TinyLevel
{
    public const int LayerCount = 4;
    public const int ChipLayer = 2;

    /// <summary>Letters R G B P Y are chips, '.' an empty cell; the first row is the refill row.</summary>
    public static BoardSaveData Board(params string[] rowsTopFirst) => TestBoard.Draw(rowsTopFirst, LayerCount, static (cell, letter) =>
    {
        if (letter == '.') return;
        var color = letter switch { 'R' => "Red", 'G' => "Green", 'B' => "Blue", 'P' => "Purple", _ => "Yellow" };
        TestBoard.Put(cell, ChipLayer, "M3Engine.ColoredMovableChip", ",\"_color\":\"" + color + "\"");
    });

    public static LevelSaveData Level(params BoardSaveData[] boards)
    {
        var level = new LevelSaveData();
        level.BoardSaveDatas.AddRange(boards);
        level.LevelStaticData.ObjectiveAttributes.MoveCount = 20;
        level.LevelStaticData.ObjectiveAttributes.levelObjectiveDatas.Add(new LevelObjectiveData { ObjectiveType = ObjectiveType.BlueChip, ObjectiveCount = 12 });
        return level;
    }

    /// <summary>Puts a grid under every cell of every board, a refill grid in each top row, so the level can be played.</summary>
    public static LevelSaveData WithGrids(LevelSaveData level)
    {
        foreach (var board in level.BoardSaveDatas)
        foreach (var cell in board.CellSaveDatas)
        {
            int x = cell.CellIndex.X, y = cell.CellIndex.Y;
            bool top = y == board.BoardSize.Y - 1;
            cell.LayerSaveDatas[0].ObjType = top ? "M3Engine.RefillGrid" : "M3Engine.BasicGrid";
            cell.LayerSaveDatas[0].ObjData = top
                ? $$"""{"indexes":[{"x":{{x}},"y":{{y}}}],"moveToIndexes":[{"x":{{x}},"y":{{y - 1}}}]}"""
                : $$"""{"indexes":[{"x":{{x}},"y":{{y}}}],"moveFromIndexes":[{"x":{{x}},"y":{{y + 1}}}]}""";
        }
        return level;
    }
}
