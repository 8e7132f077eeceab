/*
 * Reduces the availability of two or three assets to that of the whole set, and holds the download
 * root for asset packages.
 */
namespace Brimlow.Foundation;

public enum AssetAvailability
{
    NotAvailable = 0,
    LocallyAvailable = 1,
    RemotelyAvailable = 2,
}

public static class AssetAvailabilityExtensions
{
    /// <summary>What two assets allow together: missing beats remote, remote beats local.</summary>
    public static AssetAvailability GetCommon(this AssetAvailability a1, AssetAvailability a2)
    {
        // The order of the checks carries the rule, since the enum's numbers are no ranking: 0
        // beats 2, yet 2 beats 1.
        if (a1 == AssetAvailability.NotAvailable || a2 == AssetAvailability.NotAvailable) return AssetAvailability.NotAvailable;
        if (a1 == AssetAvailability.RemotelyAvailable || a2 == AssetAvailability.RemotelyAvailable) return AssetAvailability.RemotelyAvailable;
        if (a1 == AssetAvailability.LocallyAvailable && a2 == AssetAvailability.LocallyAvailable) return AssetAvailability.LocallyAvailable;
        // Reached only when a value outside the enum meets no missing or remote partner: (1, 3)
        // throws, while (0, 3) has already returned NotAvailable.
        throw new ArgumentOutOfRangeException(nameof(a1), a1, $"Unexpected asset availability: ({a1},{a2})");
    }

    public static AssetAvailability GetCommon(this AssetAvailability a1, AssetAvailability a2, AssetAvailability a3) =>
        a1.GetCommon(a2).GetCommon(a3);

    public static bool IsAvailableLocallyOrRemotely(this AssetAvailability a) =>
        a is AssetAvailability.LocallyAvailable or AssetAvailability.RemotelyAvailable;
}

/// <summary>Root address of downloadable asset packages.</summary>
[Serializable]
public class AssetBundleDownloadConfig
{
    public string uriRoot = "";
}
