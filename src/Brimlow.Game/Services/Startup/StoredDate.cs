using System.Globalization;

namespace Brimlow.Services;

/// <summary>
/// Dates the services keep in stored settings: the 64-bit binary form of a date-time (it keeps the kind, so a local
/// time reads back as local) written as invariant decimal text.
/// </summary>
public static class StoredDate
{
    public static string ToText(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text) || !long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp)) return false;
        try
        {
            time = DateTime.FromBinary(stamp);
            return true;
        }
        catch (ArgumentException) { return false; }
    }
}
