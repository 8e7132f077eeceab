/*
 * Gathers the cells of chips whose colour a damage source lists, then lets the base class match
 * those cells against all the sources. A source without listed colours contributes no cells here,
 * yet can still match at a cell gathered for another.
 */
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>The cells of the colour chips of the damage sources' allowed colours, each once per matching source.</summary>
public class BoardScoreApplierSelectedColor : BoardScoreApplierBase
{
    readonly List<ColoredMovableChip> _chips = new();
    readonly HashSet<Vector2Int> _candidates = new();
    readonly List<Vector2Int> _ordered = new();

    public override bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable damageable || Board == null) return false;
        _candidates.Clear();
        _ordered.Clear();
        Board.GetAllBoardObjectsByType(_chips);
        foreach (var source in damageable.GetDamageableData().DamagedFromTypes)
        foreach (var color in source.AllowedColors)
        foreach (var chip in _chips)
        {
            if (chip.GetColor() != color || chip.IsThereExplodeBlocker()) continue;
            // Two sources may list the same colour; without the set, the per-source matching below
            // would count that cell twice over.
            if (_candidates.Add(chip.GetIndex())) _ordered.Add(chip.GetIndex());
        }
        for (int i = 0; i < _ordered.Count; i++) AddPerMatchingEntry(boardObject, _ordered[i], indices);
        _chips.Clear();
        return true;
    }
}
