using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>The spawn-cell rules by kind, one instance of each for the whole run.</summary>
public static class AvailableIndexFinder
{
    // Each world has its own.
    sealed class TierBasedHeld { public readonly TierBasedChipSelector Value = new TierBasedChipSelector(); }
    static TierBasedChipSelector TierBased => World.Current.GetService(static () => new TierBasedHeld()).Value;
    sealed class TierBasedV2Held { public readonly TierBasedChipSelectorV2 Value = new TierBasedChipSelectorV2(); }
    static TierBasedChipSelectorV2 TierBasedV2 => World.Current.GetService(static () => new TierBasedV2Held()).Value;
    static readonly RandomChipAtFirstRow FirstRow = new();
    // Each world has its own.
    sealed class AtLinksHeld { public readonly RandomChipAtLinks Value = new RandomChipAtLinks(); }
    static RandomChipAtLinks AtLinks => World.Current.GetService(static () => new AtLinksHeld()).Value;
    sealed class RandomPlaceHeld { public readonly RandomChipAtRandomPlace Value = new RandomChipAtRandomPlace(); }
    static RandomChipAtRandomPlace RandomPlace => World.Current.GetService(static () => new RandomPlaceHeld()).Value;

    /// <summary>The rules read their configuration again; the tier grids are made for a board of <paramref name="boardSize"/> (none for none).</summary>
    public static bool Initialize(Vector2Int boardSize = default)
    {
        TierBased.Initialize();
        TierBasedV2.Initialize();
        TierBasedV2.SizeGridsFor(boardSize);
        FirstRow.Initialize();
        AtLinks.Initialize();
        RandomPlace.Initialize();
        return true;
    }

    /// <summary>The rules' lists and sets sized for a board's cells at a level's start (a pick held at most them).</summary>
    public static void SizeFor(int cells)
    {
        TierBased.SizeFor(cells);
        TierBasedV2.SizeFor(cells);
        AtLinks.SizeFor(cells);
        RandomPlace.SizeFor(cells);
    }

    /// <summary>Any kind outside the known ones is served by the search along the islands.</summary>
    static IAvailableIndex For(AvailableIndexType type) => type switch
    {
        AvailableIndexType.RandomChipAtFirstRow => FirstRow,
        AvailableIndexType.TierBasedChipSelection => TierBased,
        AvailableIndexType.TierBasedChipSelectionV2 => TierBasedV2,
        AvailableIndexType.RandomChipAtRandomPlace => RandomPlace,
        _ => AtLinks,
    };

    public static bool GetAvailableIndex(AvailableIndexType type, Type searchedType, RuntimeBoardContext context, out Vector2Int foundIndex)
    {
        var rule = For(type);
        rule.Reset();
        return rule.GetAvailableIndex(context, searchedType, out foundIndex);
    }
}
