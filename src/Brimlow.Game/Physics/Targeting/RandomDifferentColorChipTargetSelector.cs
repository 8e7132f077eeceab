using Brimlow.Board;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>A random free chip whose colour differs from the explosion's; its chosen chips are a list of its own kind.</summary>
public class RandomDifferentColorChipTargetSelector : RandomColorChipTargetSelector
{
    protected override List<BaseBoardObject> AlreadySelectedChips => _registries.RandomDifferentColorChipsSelected;

    protected override bool Accepts(ColoredMovableChip chip) => chip.GetColor() != _explodeData.ExplodeColor;
}
