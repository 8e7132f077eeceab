using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>A rule that picks the cell a new special appears in.</summary>
public abstract class IAvailableIndex
{
    public static readonly Vector2Int NotFound = new(-1, -1);

    public abstract bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex);

    /// <summary>Forgets the state of the previous search.</summary>
    public abstract void Reset();

    public virtual void Initialize() { }

    /// <summary>Makes room for a board of <paramref name="cells"/> cells at a level's start, so a pick grows nothing.</summary>
    public virtual void SizeFor(int cells) { }

    /// <summary>A chip a special may replace: still, whole, interactable and not under a blocker.</summary>
    protected static bool IsFreeChip(IBoardManager board, ColoredMovableChip chip) =>
        !chip.IsFrozen && !chip.IsExploding && chip.GetIsInteractable() && !board.IsThereBoardObject<IBlocker>(chip.GetIndex());

    protected static bool PickRandom(List<ColoredMovableChip> chips, out Vector2Int foundIndex)
    {
        if (chips.Count == 0)
        {
            foundIndex = NotFound;
            return false;
        }
        foundIndex = chips[RandomGen.Range(0, chips.Count)].GetIndex();
        return true;
    }
}
