using Brimlow.Core;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// A board and its interactions as a reader saw them after a pass that found nothing to do. While no interaction is
/// held, none came or went since and nothing the board counts changed, the same pass would find the same again.
/// </summary>
public struct StillMark
{
    bool _valid;
    BoardData? _board;
    InteractionRegistry? _registry;
    int _boardChanges, _interactions;

    public static StillMark Take(BoardData board, InteractionRegistry registry)
    {
        board.Changes.Tie(board);
        return new StillMark { _valid = true, _board = board, _registry = registry, _boardChanges = board.Changes.Count, _interactions = registry.Changes };
    }

    public readonly bool Holds(BoardData board, InteractionRegistry registry) =>
        _valid && ReferenceEquals(_board, board) && ReferenceEquals(_registry, registry) && registry.TotalInteractionCount == 0
        && registry.Changes == _interactions && board.Changes.Count == _boardChanges && board.Changes.IsTied(board);
}
