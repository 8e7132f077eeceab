using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Core;

/// <summary>
/// Hosts the bot beside the game core: initialises it against each new runtime context (every restart makes one),
/// advances its end list when a step works over several frames, and updates it once a frame. A play that makes no move
/// for <see cref="MaxFramesPerPlay"/> frames is logged as stuck and ends the run.
/// </summary>
public class AIPlayer : Behaviour
{
    public const string LogCategory = "AI";

    public readonly AISystem AISystem = new();
    public readonly List<AIPlayRecord> Plays = new();
    /// <summary>Levels of the run that were refused, so never opened (their names).</summary>
    public readonly List<string> RefusedLevels = new();
    /// <summary>
    /// Frames a play may run without a move: a board at the size cap with many moves plays longer than this in all,
    /// and a cap on the whole play called such plays stuck, but no fall takes a tenth of it.
    /// </summary>
    public int MaxFramesPerPlay = 20000;

    RuntimeBoardContext? _context;
    int _frames;
    int _framesSinceMove;
    int _moves;
    int _shuffles;

    public bool IsFinished => AISystem.IsRunFinished || IsStuck;
    /// <summary>Raised once, the frame after the run finished (every level played, or a play got stuck).</summary>
    public event Action? Finished;
    bool _finishRaised;
    public bool IsStuck { get; private set; }

    protected override void Awake()
    {
        AISystem.OnPlayEnded += record =>
        {
            record.Frames = _frames;
            Plays.Add(record);
            if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, $"{record.LevelId} play {record.PlayNumber}: {(record.Won ? "won" : "lost")} in {record.Turns} moves of {record.MoveBudget}, {record.Frames} frames.");
        };
    }

    protected override void Update()
    {
        if (IsFinished)
        {
            if (!_finishRaised) { _finishRaised = true; Finished?.Invoke(); }
            return;
        }
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists() || !core.IsInitialized) return;
        var context = core.RuntimeBoardContext;
        if (!ReferenceEquals(context, _context))
        {
            _context = context;
            _frames = 0;
            _framesSinceMove = 0;
            _moves = 0;
            _shuffles = 0;
            var probe = World.CurrentProbe;
            probe?.Enter(AISystem.NewBoardSection);
            AISystem.Initialize(context);
            probe?.Leave();
            // The start-up bench times a cold run to this line.
            if (Log.IsWritten(LogLevel.Info))
                Log.Info(LogCategory, $"{context.BoardManager?.GetCurrentLevelSaveData()?.Name} play {Plays.Count + 1} starts: the board is ready.");
        }
        _frames++;
        int moves = context.ObjectionDataContext.AchievedMoveCount;
        if (moves != _moves) { _moves = moves; _framesSinceMove = 0; }
        if (++_framesSinceMove > MaxFramesPerPlay)
        {
            IsStuck = true;
            // What still moves tells a stuck fall from a stuck search.
            if (context.BoardManager is BoardManager board)
                foreach (var chip in board.GetAllBoardObjectsByType<M3Engine.ColoredMovableChip>())
                    if (chip.IsMoving()) Log.Warning(LogCategory, $"A chip at {chip.GetIndex()} still moves, from {chip.GetFromIndex()} to {chip.GetToIndex()}, at {chip.Transform.Position}.", this);
            Log.Error(LogCategory, $"Level '{context.BoardManager?.GetCurrentLevelSaveData()?.Name}' made no move for {MaxFramesPerPlay} frames ({moves} moves made in {_frames} frames; {AISystem.DescribeWait(context)})! Stopping the bot run...", this);
            return;
        }
        int shuffles = context.EventPlayerLogDataContext.Shuffle;
        for (; _shuffles < shuffles; _shuffles++) EventLogManager.AddShuffle();
        if (AISystem.ProcessMatchActions()) return;
        AISystem.Update(context);
    }
}
