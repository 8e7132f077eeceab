using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// The bot's use of the in-game boosters on the levels it is told to: every few turns, while it has one in stock
/// (or free), it aims the hammer, arrow or anchor where they do the most: the hammer at an obstacle, the arrow at the
/// row and the anchor at the column holding the most obstacles, each at a cell the booster may take. It goes through
/// the booster system as a tap would, so the charge, the tags and the board's answer are the game's own.
/// </summary>
public class AIBoosterUse
{
    readonly BaseInGameBooster[] Boosters =
    {
        new InGameBoosterHammer(),
        new InGameBoosterRocket { spawnedRocketType = SpawnedRocketType.Horizontal },
        new InGameBoosterRocket { spawnedRocketType = SpawnedRocketType.Vertical },
    };

    // The board's obstacles, read again for each aim.
    readonly List<ObstacleBoardObject> _obstacles = new();
    int _next;
    int _lastTurn = -1;
    int _seenTurn = int.MaxValue;

    public int Uses { get; private set; }

    /// <summary>Uses a booster when one is due; true when one was fired this frame.</summary>
    public bool TryUse(RuntimeBoardContext context, AIStaticData config, int level)
    {
        if (!config.InGameBoosterLevels.Contains(level) || config.InGameBoosterEveryTurns <= 0) return false;
        int turn = context.ObjectionDataContext.AchievedMoveCount;
        // A play starts over at turn 0: it gets the bot's stock of each booster.
        if (turn < _seenTurn)
        {
            _lastTurn = -1;
            foreach (var b in Boosters) InGameBoosterStock.Record(b.BoosterKind)?.SetBoosterAmount(config.InGameBoosterStock);
        }
        _seenTurn = turn;
        if (turn == 0 || turn == _lastTurn || turn % config.InGameBoosterEveryTurns != 0) return false;
        var system = context.GameCoreSystem.Exists() ? context.GameCoreSystem.InGameBoosterSystem : null;
        var board = context.BoardManager;
        if (system == null || board == null) return false;
        _lastTurn = turn;
        for (int k = 0; k < Boosters.Length; k++)
        {
            var booster = Boosters[(_next + k) % Boosters.Length];
            if (!InGameBoosterStock.CanUse(booster.BoosterKind) || !TryAim(board, booster, out var cell)) continue;
            _next = (_next + k + 1) % Boosters.Length;
            system.SetSelectedBoosterType(booster);
            if (!system.ActivateInGameBoosters(cell, context)) return false;
            Uses++;
            return true;
        }
        return false;
    }

    /// <summary>The cell to aim at: the most obstacles in the booster's reach, among cells it may take.</summary>
    bool TryAim(IBoardManager board, BaseInGameBooster booster, out Vector2Int cell)
    {
        cell = default;
        var data = board.GetBoardData();
        if (data == null) return false;
        var size = data.BoardSizeWithoutRefill;
        var obstacles = _obstacles;
        board.GetAllBoardObjectsByType(obstacles);
        int best = -1;
        for (int x = 0; x < size.X; x++)
        for (int y = 0; y < size.Y; y++)
        {
            var c = new Vector2Int(x, y);
            if (!board.IsAnyObjectInCell(c) || InGameBoosterSystem.IsThereAnyForbiddenObjects(board, c) || !HoldsSomethingToHit(board, c)) continue;
            int score = 0;
            foreach (var o in obstacles)
            {
                if (o is ObsWall) continue;
                var at = o.GetIndex();
                score += booster.BoosterKind switch
                {
                    BaseInGameBooster.InGameBoosterType.Hammer => at == c ? 1 : 0,
                    BaseInGameBooster.InGameBoosterType.Arrow => at.Y == c.Y ? 1 : 0,
                    _ => at.X == c.X ? 1 : 0,
                };
            }
            if (score > best) { best = score; cell = c; }
        }
        return best >= 0;
    }

    /// <summary>
    /// Room in the obstacle list for an object in every layer of every cell, made at the level's start: an aim at a
    /// board with more obstacles than any before grew it in its frame.
    /// </summary>
    public void SizeFor(IBoardManager? board)
    {
        if (board != null) _obstacles.EnsureCapacity(LayerSlots(board));
    }

    static int LayerSlots(IBoardManager board)
    {
        int slots = 0;
        for (int b = 0; b < board.GetBoardCount(); b++)
            foreach (var cell in board.GetBoardData(b).CellArray) slots += cell?.LayerArray?.Length ?? 0;
        return slots;
    }

    // The first object an explosion at the cell takes, walls aside: the walk that lists them stops at that one.
    static bool HoldsSomethingToHit(IBoardManager board, Vector2Int c) =>
        board.GetBoardObjectToExplode<IExplodeable>(c, static o => o is not ObsWall) != null;
}
