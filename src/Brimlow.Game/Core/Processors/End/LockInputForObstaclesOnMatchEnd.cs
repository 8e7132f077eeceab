using Brimlow.Board;
using Brimlow.Obstacles;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Core;

/// <summary>
/// With obstacles on the board that act at the end of the turn (sand grows, rabbits and diamond boxes move), input
/// stays locked until they have acted; the sand's connected groups are found now, for its growth.
/// </summary>
public class LockInputForObstaclesOnMatchEnd : BaseMatchProcessor
{
    /// <summary>Board-object classes by qualified name; a class the game does not have is passed over.</summary>
    public List<string> _lockInputTypes = new() { "ObsSand", "ObsOysterDiamondBoxMechanic", "ObsRabbit", "ObsDiamondBox" };
    readonly List<FloodFillIslands> _growingObstacles = new(75);
    readonly List<Type> _resolvedTypes = new(4);

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        _resolvedTypes.Clear();
        foreach (var name in _lockInputTypes)
            if (LevelJson.FindBoardObjectClass(name) is { } type) _resolvedTypes.Add(type);
        // A level with any of them searches the sand's islands at every link end, and one with sand groups it: room
        // for every cell's sand, made now.
        if (boardManager == null || !AnyOnBoard(boardManager)) return true;
        bool sand = boardManager.GetRuntimeBoardObjectCount(typeof(ObsSand)) > 0;
        boardManager.PrepareIslandSearch(sand);
        if (sand)
        {
            int cells = BoardCells(boardManager);
            _growingObstacles.EnsureCapacity(cells);
            detectionSystem?.GetGameCoreSystem()?.RuntimeBoardContext.InGameLoopTrackDataContext.GrowingFloodBranchList.EnsureCapacity(cells);
        }
        return true;
    }

    bool AnyOnBoard(BoardManager board)
    {
        for (int i = 0; i < _resolvedTypes.Count; i++)
            if (board.GetRuntimeBoardObjectCount(_resolvedTypes[i]) > 0) return true;
        return false;
    }

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        var board = DetectionSystem?.GetBoardManager() ?? BoardManager;
        var core = DetectionSystem?.GetGameCoreSystem();
        if (board == null || core == null) return MatchProcessStatus.SuccessWithContinue;
        if (!AnyOnBoard(board)) return MatchProcessStatus.SuccessWithContinue;

        var loop = core.RuntimeBoardContext.InGameLoopTrackDataContext;
        loop.GrowingFloodBranchList.Clear();
        board.GetAllUnBlockedBoardObjectsByType2(_growingObstacles);
        loop.GrowingFloodBranchList.AddRange(board.FindIslandsWithFloodFillGivenType(_growingObstacles).BranchList);
        core.RefreshLockInputZudizerevTag();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
