using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Specials;

/// <summary>
/// The player's stock of each in-game booster and its one free use on its gift level: what the buttons show and
/// what a use costs.
/// </summary>
public static class InGameBoosterStock
{
    public static PD_BoosterBase? Record(BaseInGameBooster.InGameBoosterType type)
    {
        if (!World.HasCurrent) return null;
        var data = PlayerDataSystem.Instance;
        return type switch
        {
            BaseInGameBooster.InGameBoosterType.Hammer => data.GetPlayerData<PD_BoosterHammer>(out var h) ? h : null,
            BaseInGameBooster.InGameBoosterType.Arrow => data.GetPlayerData<PD_BoosterRocketHorizontal>(out var a) ? a : null,
            BaseInGameBooster.InGameBoosterType.Anchor => data.GetPlayerData<PD_BoosterRocketVertical>(out var v) ? v : null,
            _ => null,
        };
    }

    public static int Amount(BaseInGameBooster.InGameBoosterType type) => Record(type)?.GetBoosterAmount() ?? 0;

    /// <summary>The level the booster unlocks at (its gift level); 0 when the gifts are not known.</summary>
    public static int UnlockLevel(BaseInGameBooster.InGameBoosterType type) => Gifts() is { } gifts ? GiftLevel(gifts, type) : 0;

    static PD_BoosterGiftStatus? Gifts() =>
        World.HasCurrent && PlayerDataSystem.Instance.GetPlayerData<PD_BoosterGiftStatus>(out var g) ? g : null;

    static int CurrentLevel() => PlayerLevelSystem.Instance.GetCurrentLevel();

    public static int GiftLevel(PD_BoosterGiftStatus gifts, BaseInGameBooster.InGameBoosterType type) => type switch
    {
        BaseInGameBooster.InGameBoosterType.Hammer => gifts.GetHammerGiftLevel(),
        BaseInGameBooster.InGameBoosterType.Arrow => gifts.GetArrowGiftLevel(),
        _ => gifts.GetAnchorGiftLevel(),
    };

    static bool CanUseFree(PD_BoosterGiftStatus gifts, BaseInGameBooster.InGameBoosterType type) => type switch
    {
        BaseInGameBooster.InGameBoosterType.Hammer => gifts.CanUseHammerFree(),
        BaseInGameBooster.InGameBoosterType.Arrow => gifts.CanUseArrowFree(),
        _ => gifts.CanUseAnchorFree(),
    };

    static bool GiftClaimed(PD_BoosterGiftStatus gifts, BaseInGameBooster.InGameBoosterType type) => type switch
    {
        BaseInGameBooster.InGameBoosterType.Hammer => gifts.GetHammerGiftStatus(),
        BaseInGameBooster.InGameBoosterType.Arrow => gifts.GetArrowGiftStatus(),
        _ => gifts.GetAnchorGiftStatus(),
    };

    /// <summary>On the booster's gift level, while its free use is not spent.</summary>
    public static bool IsFree(BaseInGameBooster.InGameBoosterType type)
    {
        var gifts = Gifts();
        return gifts != null && CurrentLevel() == GiftLevel(gifts, type) && CanUseFree(gifts, type);
    }

    /// <summary>From the gift level on, or once the gift was claimed.</summary>
    public static bool IsUnlocked(BaseInGameBooster.InGameBoosterType type)
    {
        var gifts = Gifts();
        if (gifts == null) return true;
        return CurrentLevel() >= GiftLevel(gifts, type) || GiftClaimed(gifts, type);
    }

    /// <summary>Whether a tap on the button may select the booster: a free use, or one in stock.</summary>
    public static bool CanUse(BaseInGameBooster.InGameBoosterType type) => IsFree(type) || Amount(type) > 0;

    /// <summary>Spends the free use when there is one, else one from the stock (the buttons select only with either).</summary>
    public static void Charge(BaseInGameBooster.InGameBoosterType type)
    {
        var record = Record(type);
        if (record == null) return;
        if (TrySpendFreeUse(type)) return;
        record.ChangeBooterAmount(-1);
    }

    static bool TrySpendFreeUse(BaseInGameBooster.InGameBoosterType type)
    {
        var gifts = Gifts();
        if (gifts == null || CurrentLevel() != GiftLevel(gifts, type) || !CanUseFree(gifts, type)) return false;
        switch (type)
        {
            case BaseInGameBooster.InGameBoosterType.Hammer: gifts.SetHammerFreeUse(true); break;
            case BaseInGameBooster.InGameBoosterType.Arrow: gifts.SetArrowFreeUse(true); break;
            default: gifts.SetAnchorFreeUse(true); break;
        }
        return true;
    }
}
