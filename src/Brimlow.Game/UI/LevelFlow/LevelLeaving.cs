using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>
/// The one rule for leaving a level, whichever way the player leaves (the quit question, Esc, closing the window): an
/// unwon level costs a life once its first move is made; before that nothing was risked, so nothing is lost. A level
/// the game itself decided was lost (out of moves) has cost its life. Every place that takes the life or tells of it
/// asks here.
/// </summary>
public static class LevelLeaving
{
    public const string CostsALifeText = "You will lose a life: the level is under way.";
    public const string FreeText = "No life is lost: you have not made a move yet.";

    /// <summary>The level being played now, if one is up.</summary>
    public static GameCoreSystems? CurrentLevel =>
        RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.IsInitialized ? core : null;

    /// <summary>Whether leaving <paramref name="level"/> now takes a life.</summary>
    public static bool CostsALife(GameCoreSystems? level) =>
        level != null && !level.IsGameStateWin && level.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount > 0;

    /// <summary>Whether the player left <paramref name="level"/> (quit) rather than the game ending it as lost.</summary>
    public static bool WasLeft(GameCoreSystems? level) => level?.RuntimeBoardContext.EventPlayerLogDataContext.FailType == FailType.QUIT;

    /// <summary>What the player is told before leaving.</summary>
    public static string Warning(GameCoreSystems? level) => CostsALife(level) ? CostsALifeText : FreeText;

    /// <summary>
    /// Takes this level's life, once: not for a level left before its first move (<paramref name="lost"/>: the game
    /// ended it as lost), not after a bought life refill, not twice for one failure. True when a life was taken.
    /// </summary>
    public static bool TakeTheLife(GameCoreSystems? level, bool lost = false)
    {
        if (!(lost || CostsALife(level)) || !PlayerLifeSystem.HasInstance) return false;
        var lives = PlayerLifeSystem.Instance;
        if (lives.DidPurchaseLifeRefill || lives.IsAlreadyDecreasedByFailed) return false;
        lives.DecreaseHeart(1);
        lives.IsAlreadyDecreasedByFailed = true;
        return true;
    }
}
