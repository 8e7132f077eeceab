using Brimlow.Board;
using M3Engine;

namespace Brimlow.Core;

/// <summary>One run of same-coloured chips, as the auto-merge collects them along rows and columns.</summary>
public class MergeInfo
{
    public readonly List<ColoredMovableChip> MovableChipList = new();
    EColor _color = EColor.Any;

    public EColor Color => _color;
    public int Length => MovableChipList.Count;

    public void Add(ColoredMovableChip chip)
    {
        MovableChipList.Add(chip);
        _color = chip.GetColor();
    }

    public void Reset()
    {
        MovableChipList.Clear();
        _color = EColor.Any;
    }

    public void SetColor(EColor color) => _color = color;
}
