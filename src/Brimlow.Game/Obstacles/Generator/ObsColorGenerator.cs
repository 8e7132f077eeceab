using Brimlow.Board;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>A generator of chips of one colour: it serves that colour's chip objective.</summary>
public abstract class ObsColorGenerator : ObsGenerator
{
    [JsonProperty] public EColor _generateColor = EColor.Red;

    public EColor GenerateColor => _generateColor;

    public override ObjectiveType ObjectiveType => ColorUtils.GetObjectiveFromColor(_generateColor);

    /// <summary>Chips of its colour on the board.</summary>
    public override int GetObjectCountOnBoard()
    {
        var board = GetConnectedBoardManager();
        if (board == null) return 0;
        int chips = 0;
        var scratch = CountScratch.Chips;
        foreach (var chip in board.GetAllBoardObjectsByType(scratch))
            if (chip.GetColor() == _generateColor) chips++;
        scratch.Clear();
        return chips;
    }
}
