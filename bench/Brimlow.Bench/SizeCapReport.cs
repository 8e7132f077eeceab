using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// The frames of a board at the size cap, 16x23 under its refill row, with obstacles (two-state crates in bands,
/// bombs and rockets in the refill), built by the level tool as a designer would and played by the bot, beside the
/// frame goals. "size-cap [plays]" on the command line.
/// </summary>
public static class SizeCapReport
{
    public const int Columns = LevelCheck.MaxBoardColumns;
    public const int Rows = LevelCheck.MaxBoardRows - 1;

    public static string Layout()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("moves 12");
        text.AppendLine("colours Red Green Blue Yellow");
        // More than the moves can take: the level runs all its moves.
        text.AppendLine("goal AnyChip 5000");
        text.AppendLine("refill Bomb 3 max 2");
        text.AppendLine("refill RocketHorizontal 3 max 1");
        text.AppendLine("key C Crate states=2");
        text.AppendLine("board");
        for (int y = 0; y < Rows; y++) text.AppendLine(string.Join(" ", Enumerable.Repeat("*", Columns)));
        text.AppendLine("objects");
        for (int y = 0; y < Rows; y++)
            text.AppendLine(string.Join(" ", Enumerable.Range(0, Columns).Select(x => y % 5 == 2 && x % 3 != 1 ? "C" : ".")));
        return text.ToString();
    }

    public static void Run(int plays)
    {
        // Plays at the size cap are long (tens of thousands of frames): one warm-up play.
        GameFramesReport.Run(0, plays, warmPlays: 1, prepare: host =>
        {
            var registry = BoardObjectsContainersScriptable.LoadShared();
            if (!Brimlow.LevelTool.Program.TryCompile(Layout(), "size-cap", registry, out var text, out var errors))
                throw new InvalidOperationException("the size-cap layout does not build: " + string.Join("; ", errors));
            if (!LevelSaveDataScriptable.TryParse(text, "size-cap", out var level) || !level.IsPlayable)
                throw new InvalidOperationException("the game refuses the size-cap level");
            var levels = LevelContainerSystem.Instance.Collection!.LevelDatas;
            levels.Add(level);
            Console.WriteLine($"A {Columns}x{Rows} board (and its refill row) with crates, bombs and rockets:");
            return levels.Count;
        });
    }
}
