/*
 * Turns a reward into what the player sees of it: a sprite chosen by the reward's class, and texts
 * built from its amount or duration. The texts come in two forms, a worded one for messages and a
 * bare one for tight spots such as a wheel segment. The group text is built by running the worded
 * form over the group's rewards, and the store cards use it for bundle contents and for the
 * message after a purchase. Nothing is kept between calls, and a null reward yields the gift
 * sprite or an empty text.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Specials;

namespace Brimlow.UI;

/// <summary>The picture and the short amount text of a reward, for wheels and gift items.</summary>
public static class RewardIcons
{
    public static Sprite Icon(SingleReward? reward)
    {
        var type = reward?.RewardClass;
        if (type == null) return StoreArt.Get(StoreArt.Gift);
        if (type == typeof(PD_Coin)) return LevelFlowArt.Get(LevelFlowArt.Coin);
        if (type == typeof(PD_Life) || type == typeof(UnlimitedLifeReward)) return LevelFlowArt.Get(LevelFlowArt.Heart);
        if (type == typeof(PD_BoosterHammer)) return InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Hammer);
        if (type == typeof(PD_BoosterRocketHorizontal)) return InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Arrow);
        if (type == typeof(PD_BoosterRocketVertical)) return InGameBoosterArt.Icon(BaseInGameBooster.InGameBoosterType.Anchor);
        if (type == typeof(PD_PropellerBooster)) return PropellerArt.Icon(super: false);
        if (type == typeof(PD_SuperPropellerBooster)) return PropellerArt.Icon(super: true);
        // From here on some tests match by assignability, so their order decides: a class that is
        // both a chest and a popup reward gets the chest.
        if (type == typeof(PD_ExtraMoveBooster) || typeof(LevelMoveAmountReward).IsAssignableFrom(type)) return StoreArt.Get(StoreArt.MovesPlus);
        if (typeof(IChest).IsAssignableFrom(type)) return TreasureTrailArt.Get(TreasureTrailArt.Chest);
        if (typeof(IPopupReward).IsAssignableFrom(type)) return LevelFlowArt.Get(LevelFlowArt.Star);
        return StoreArt.Get(StoreArt.Gift);
    }

    /// <summary>"500 Coins", "2 Hammers", "15m Unlimited Lives": what a popup says was won.</summary>
    public static string Describe(SingleReward? reward)
    {
        if (reward == null) return "";
        string name = reward.RewardType?.RewardName ?? "";
        if (reward.IsDurationReward) return Extensions.SecondsToStringWithSuffix(reward.Duration) + " " + name;
        // The plural "s" needs an amount of 2 or more and a name without a final "s": 2 with
        // "Hammer" gives "2 Hammers", 1 gives "1 Hammer", and "Coins" stays as it is.
        return reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + name + (reward.Amount >= 2 && !name.EndsWith('s') ? "s" : "");
    }

    /// <summary>"1000 Coins, 2 Hammers, 30m Unlimited Lives": everything a group holds, in its order.</summary>
    public static string DescribeAll(ScriptableRewardGroup? group) =>
        group == null ? "" : string.Join(", ", group.Rewards.Select(Describe).Where(d => d.Length > 0));

    /// <summary>"500" for coins, "x2" for boosters and moves, "30m" for a timed reward.</summary>
    public static string AmountText(SingleReward? reward)
    {
        if (reward == null) return "";
        // Tested before the class, so a timed reward shows its time whatever it grants.
        if (reward.IsDurationReward) return Extensions.SecondsToStringWithSuffix(reward.Duration);
        if (reward.RewardClass == typeof(PD_Coin)) return reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Move rewards read as an addition: an amount of 5 gives "+5", where a booster would give
        // "x5".
        if (reward.RewardClass != null && typeof(LevelMoveAmountReward).IsAssignableFrom(reward.RewardClass))
            return "+" + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "x" + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
