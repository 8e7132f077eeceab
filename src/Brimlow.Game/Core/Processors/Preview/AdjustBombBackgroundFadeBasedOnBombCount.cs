using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Core;

public enum ChangeType
{
    Increase = 0,
    Decrease = 1,
}

/// <summary>
/// Steps the bomb veil once per change of a link that holds a bomb (or a colourless chip, which becomes one), up as
/// the link grows and down as it shrinks; a link without one clears it.
/// </summary>
public class AdjustBombBackgroundFadeBasedOnBombCount : BaseMatchProcessor
{
    public ChangeType changeType;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (!RefBook.TryGet<BombGameplayBackground>(out var background, 0) || background == null) return MatchProcessStatus.SuccessWithContinue;
        if (HoldsBomb(data.MatchedObjects)) background.ApplyBackgroundFade(changeType == ChangeType.Decrease ? -1 : 1);
        else background.ResetBackgroundFade();
        return MatchProcessStatus.SuccessWithContinue;
    }

    static bool HoldsBomb(List<IMatchable> link)
    {
        foreach (var o in link)
            if (o is BoosterBomb || (o is ColoredMovableChip chip && chip.GetColor() == EColor.Blank)) return true;
        return false;
    }
}
