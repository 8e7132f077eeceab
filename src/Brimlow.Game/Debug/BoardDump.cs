using System.Globalization;
using System.Numerics;
using System.Text;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Debug;

/// <summary>
/// With debug input on, logs where every chip of the board is drawn each time the board has settled and its possible
/// links are known: one information line, "Board dump: " and a JSON object with the moves left and, per chip, its
/// cell, colour and screen position. A window smoke run reads it to drag a real link with the pointer.
/// </summary>
public class BoardDump : Behaviour
{
    public const string LogCategory = "BoardDump";
    public const string Prefix = "Board dump: ";

    bool _searching = true;
    object? _dumpedContext;
    object? _dumpedForcedStep;
    // Numbered, so a board that settles as it was before is still told (the log holds back repeated lines).
    int _number;

    protected override void LateUpdate()
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists() || !core.IsInitialized) return;
        var context = core.RuntimeBoardContext;
        bool searching = core.MatchProviderSystem.IsSearchRunning;
        // Once per settling: when a search has just been published, or a level's first settled frame.
        bool settled = !searching && (_searching || !ReferenceEquals(_dumpedContext, context));
        _searching = searching;
        // A tutorial's forced link coming up is news too: the dump then names the cells it asks for.
        var forced = ForcedCells(core);
        bool forcedChanged = !searching && forced.Step != null && !ReferenceEquals(forced.Step, _dumpedForcedStep);
        if ((!settled && !forcedChanged) || core.GameHaltSystem.ShouldHaltInput || context.Zudizerev.IsAnyInteractionRunning()) return;
        var manager = FindObjectOfType<BoardManager>();
        var camera = Camera.Main;
        if (manager == null || camera == null || manager.GetBoardData() is not { } board) return;
        _dumpedContext = context;
        _dumpedForcedStep = forced.Step;
        Log.Info(LogCategory, Prefix + Describe(++_number, manager, board, camera, core.RemainingMoveCount, forced.Cells));
    }

    /// <summary>The cells, in order, that the tutorial's current forced-link step asks for; none without one.</summary>
    static (object? Step, IReadOnlyList<Vector2Int>? Cells) ForcedCells(GameCoreSystems core) => core.IntroductionSystem.ExecutingStep switch
    {
        Brimlow.UI.IntroductionCheckStep_CheckForcedLinkIndices s => (s, s.IndicesToCheck),
        Brimlow.UI.IntroductionCheckStep_CheckForcedLinkIndicesWithMin s => (s, s.IndicesToCheck),
        _ => (null, null),
    };

    static string Describe(int number, BoardManager manager, BoardData board, Camera camera, int moves, IReadOnlyList<Vector2Int>? forced)
    {
        var text = new StringBuilder();
        text.Append("{\"n\":").Append(number).Append(",\"moves\":").Append(moves);
        if (forced != null)
        {
            text.Append(",\"forced\":[");
            for (int i = 0; i < forced.Count; i++)
                text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{{\"x\":{forced[i].X},\"y\":{forced[i].Y}}}");
            text.Append(']');
        }
        text.Append(",\"chips\":[");
        var size = board.BoardSizeWithoutRefill;
        bool first = true;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (manager.GetBoardObj<ColoredMovableChip>(cell) is not { } chip) continue;
            var world = board.GetWorldPositionFromBoardIndex(cell);
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            if (!first) text.Append(',');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{{\"x\":{x},\"y\":{y},\"colour\":\"{chip.GetColor()}\",\"sx\":{screen.X:0.#},\"sy\":{screen.Y:0.#}}}");
        }
        return text.Append("]}").ToString();
    }
}
