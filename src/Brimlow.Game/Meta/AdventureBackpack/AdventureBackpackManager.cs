// Smallest form of the adventure backpack's manager: the level-flow popups ask it whether the backpack runs at a
// level and whether progress is at stake. The backpack feature completes it.
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Meta;

public static class AdventureBackpackManager
{
    static PD_AdventureBackpack Record => PlayerDataSystem.Get<PD_AdventureBackpack>();

    /// <summary>The flag is on and the level is at least the backpack's first level.</summary>
    public static bool IsActivatedAtLevel(int level) =>
        Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag) && level >= Record.MinLevel;

    public static int CurrentTier => Record.CurrentTier;

    /// <summary>Leaving now would lose backpack progress: the wins are complete (variant C) or a tier above 0 is reached.</summary>
    public static bool IsProgressAtStake() =>
        Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag)
        && (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantCTag) ? Record.IsWinsComplete() : Record.CurrentTier > 0);

    public static void TryResetAdventureBackpackTier() => Record.SetCurrentTier(0);
    public static bool IsWinsComplete() => Record.IsWinsComplete();
    public static void ResetCurrentWin() => Record.ResetCurrentWin();
}
