using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>Records the played link for the play statistics: its length, its bombs, its damage and whether it was a good move.</summary>
public class SendLinkEventOnMatchEnd : BaseMatchProcessor
{
    readonly List<Vector2Int> _linkIndices = new(64);
    // The played link, scored and dropped at each end: its cells are the scratch list, and its bomb scores keep their
    // list from one end to the next. Both are made at level start to hold a link of every board cell.
    LinkInfo _played;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        int cells = BoardCells(boardManager);
        _linkIndices.EnsureCapacity(cells);
        (_played.BoosterDamageScoreListWithPos ??= new List<float>(cells)).EnsureCapacity(cells);
        boardManager?.PrepareBlastScores();
        return base.Initialize(detectionSystem, boardManager!);
    }

    /// <summary>A link is a good move when it is long (more than five) or does real damage.</summary>
    public static bool IsGoodMove(int length, float damage) => length > 5 || damage >= 1f;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var board = DetectionSystem?.GetBoardManager() ?? BoardManager;
        var core = DetectionSystem?.GetGameCoreSystem();
        if (board == null || core == null) return MatchProcessStatus.SuccessWithContinue;
        var context = core.RuntimeBoardContext;

        // The possible links are rescored at every end, whether or not the retooled report wants them.
        var matches = context.MatchProviderDataContext.AllNewMatches;
        int goodMoves = 0;
        int bombs = data.GetCountOfGivenTypeInMatchElementDatas(typeof(BoosterBomb));
        var link = data.MatchedObjects;
        LinkInfo played;
        // The candidates and the played link share their cells: one score pass asks the board about each cell once
        // (setting the last bomb's blast moves nothing on the board).
        board.BeginScorePass();
        try
        {
            for (int i = 0; i < matches.Count; i++)
            {
                var info = matches[i];
                board.CalculateLinkTotalScore(ref info);
                info.ReorderLinkBasedOnBoosterScore();
                matches[i] = info;
                if (IsGoodMove(info.Count, info.MaxDamageScore)) goodMoves++;
            }

            if (link.Count > 0 && link[^1] is BoosterBomb lastBomb) lastBomb.SetEvolveNumberAccordingToFullBlast(bombs);
            _linkIndices.Clear();
            for (int i = 0; i < link.Count; i++)
                if (link[i] is BaseBoardObject obj) _linkIndices.Add(obj.GetIndex());
            _played.Link = _linkIndices;
            board.CalculateLinkTotalScore(ref _played);
            played = _played;
        }
        finally { board.EndScorePass(); }

        var turn = new PlayerTurnData
        {
            TurnNumber = context.ObjectionDataContext.AchievedMoveCount,
            LineLength = link.Count,
            BoosterLink = bombs,
            DamageSize = played.LinkTotalScore,
        };
        if (GameConfig.AppData.EventLogRetool)
        {
            turn.AvailableGoodMoveCount = goodMoves;
            turn.AvailableMoveCount = matches.Count;
        }
        turn.IsGoodMove = IsGoodMove(turn.LineLength, turn.DamageSize);
        context.EventPlayerLogDataContext.SetTurnData(turn);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
