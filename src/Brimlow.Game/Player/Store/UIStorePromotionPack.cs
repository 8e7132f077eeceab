// Smallest forms of the store's bundle offers that the level-flow popups show and hide; the store feature completes them.
using Brimlow.Engine;

namespace Brimlow.Player;

public class UIStorePromotionPack : Behaviour
{
}

public class UIStoreOneTimePromotionPack : Behaviour
{
    /// <summary>The record class that says whether the pack is still for sale.</summary>
    public Type StatusRecordType = typeof(PD_BeginnerBundleStatus);

    public bool IsPackAvailable() =>
        PlayerDataSystem.Instance.GetPlayerData(StatusRecordType, out var record) && record is PD_BundleStatusBase status && status.IsAvailable();
}
