using Brimlow.Board;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// The per-level record handed to every board system: the game core, the board, the registry and one data context
/// per concern. A new one, with new data contexts, is built at every initialisation of the game core.
/// </summary>
public class RuntimeBoardContext
{
    public GameCoreSystems GameCoreSystem = null!;
    public IBoardManager BoardManager = null!;
    /// <summary>The pool, registry, config and signal layer, handed on to the systems: the board's own set.</summary>
    public BoardServices Services = new();
    public readonly LinkDataContext LinkContext;
    public readonly ObjectionDataContext ObjectionDataContext;
    public readonly MatchProviderContext MatchProviderDataContext;
    public readonly RefillSystemContext RefillSystemDataContext;
    public readonly MovementSystemContext MovementSystemDataContext;
    public readonly ShuffleSystemContext ShuffleSystemDataContext;
    public readonly ChargerDataContext ChargerDataContext;
    public readonly InGameLoopTrackDataContext InGameLoopTrackDataContext;
    public readonly BoardObjectCounterContext BoardObjectCounterContext;
    public readonly InGameBoosterDataContext InGameBoosterDataContext;
    public readonly EventPlayerLogDataContext EventPlayerLogDataContext;
    /// <summary>What the target selectors have taken this level; new with the context, so empty at every level start.</summary>
    public readonly Brimlow.Physics.TargetSelectorRegistries TargetSelectorRegistries = new();
    /// <summary>While false the link input and the line drawer ignore the pointer.</summary>
    public bool IsInputActive = true;
    public ZudizerevSystem Zudizerev = null!;

    public RuntimeBoardContext()
    {
        LinkContext = new LinkDataContext();
        ObjectionDataContext = new ObjectionDataContext();
        MatchProviderDataContext = new MatchProviderContext();
        RefillSystemDataContext = new RefillSystemContext();
        MovementSystemDataContext = new MovementSystemContext();
        ShuffleSystemDataContext = new ShuffleSystemContext();
        ChargerDataContext = new ChargerDataContext();
        InGameLoopTrackDataContext = new InGameLoopTrackDataContext();
        BoardObjectCounterContext = new BoardObjectCounterContext();
        InGameBoosterDataContext = new InGameBoosterDataContext();
        EventPlayerLogDataContext = new EventPlayerLogDataContext();
    }

    public int RemainingMoves => ObjectionDataContext.RemainingMoves;
    public bool AnyMovesLeft => RemainingMoves > 0;
    public bool IsThereAnyMatch => LinkContext.IsMatchStarted;
    public bool IsThereEnoughMatch => LinkContext.IsThereEnoughMatch;
    public bool IsInAnyExplode => Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AnyExplosionTag);
    public bool IsInLinkExplode => Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag);
    public bool IsAnyDiscoActive => Zudizerev.IsAnyInteractionRunning(ZudizerevTags.DiscoActionsTag);
    /// <summary>Level state, objectives and link input do nothing without a level configuration.</summary>
    public bool LevelConfigDetected => BoardManager != null && BoardManager.GetLevelConfig() != null;
}
