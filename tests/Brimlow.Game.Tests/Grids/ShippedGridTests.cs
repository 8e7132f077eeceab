/*
 * Reads each shipped level as plain JSON, without the game's loader, and checks each board in two
 * passes: the first records the type in layer 0 of each cell, the second checks the top row and
 * what lies under the refill grids.
 */
using Brimlow.Foundation;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Grids;

public class ShippedGridTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(ContentFolder.PathOf("levels"), "level-*.json").OrderBy(f => f)) data.Add(Path.GetFileName(f));
        return data;
    }

    /// <summary>Every cell that holds anything stands on a grid, and every refill grid drops into a board cell below it.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Shipped_boards_stand_on_grids_and_refill_into_them(string file)
    {
        var level = JObject.Parse(File.ReadAllText(ContentFolder.PathOf("levels", file)));
        foreach (var board in level["BoardSaveDatas"]!)
        {
            int h = (int)board["BoardSize"]!["y"]!;
            var grids = new Dictionary<(int, int), string>();
            foreach (var cell in board["CellSaveDatas"]!)
            {
                var at = ((int)cell["CellIndex"]!["x"]!, (int)cell["CellIndex"]!["y"]!);
                var layers = cell["LayerSaveDatas"]!.Select(l => (string)l["ObjType"]!).ToList();
                grids[at] = layers[0];
                // Row h - 1, the top one, is exempt here; the second pass limits it to refill
                // grids or nothing.
                if (at.Item2 < h - 1 && layers.Skip(1).Any(t => t != "")) Assert.Equal("M3Engine.BasicGrid", layers[0]);
            }
            foreach (var ((x, y), type) in grids)
            {
                if (y == h - 1) Assert.True(type is "" or "M3Engine.RefillGrid", $"{file} ({x}, {y})");
                // Needs the full dictionary, as the cell below may come later in the file. A
                // refill grid at (2, 8) looks up (2, 7), and a missing cell throws.
                if (type == "M3Engine.RefillGrid") Assert.Equal("M3Engine.BasicGrid", grids[(x, y - 1)]);
            }
        }
    }
}
