using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Core;

/// <summary>
/// One step of a link-change list. Its settings are the public fields its entry in the chain asset sets. A step that
/// must stop its list or wait over frames does so from <see cref="ProcessMatch"/>; <see cref="Execute"/> always goes on.
/// </summary>
public abstract class BaseMatchProcessor
{
    [JsonIgnore] public DetectionSystem? DetectionSystem;
    [JsonIgnore] public BoardManager? BoardManager;

    [JsonIgnore] BoardServices? _ownServices;

    /// <summary>The services of the board the step works on; a step set up without a board keeps a set of its own.</summary>
    [JsonIgnore] protected BoardServices Services => BoardManager.Exists() ? BoardManager!.Services : _ownServices ??= new BoardServices();

    public virtual bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        DetectionSystem = detectionSystem;
        BoardManager = boardManager;
        return true;
    }

    /// <summary>The cells of the board being played (0 before a board is loaded): the most a link can hold.</summary>
    protected static int BoardCells(BoardManager? board) =>
        board?.GetBoardData() is { } data ? Math.Max(0, data.BoardSize.X) * Math.Max(0, data.BoardSize.Y) : 0;

    public virtual MatchProcessStatus Execute(MatchProcessorData matchProcessorData) => MatchProcessStatus.SuccessWithContinue;

    public virtual MatchProcessStatus ProcessMatch(MatchProcessorData matchProcessorData) => MatchProcessStatus.SuccessWithContinue;

    public override string ToString() => GetType().Name;
}
