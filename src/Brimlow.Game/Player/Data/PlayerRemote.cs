using Brimlow.Services;

namespace Brimlow.Player;

/// <summary>Remote-configuration reads of the player records and systems.</summary>
internal static class PlayerRemote
{
    /// <summary>The key's text; null when the service holds no value for it.</summary>
    public static string? ReadText(string key)
    {
        var value = RemoteConfigService.Instance.GetValue(key);
        return value.HasValue ? value.Text : null;
    }

    /// <summary>The key as a 64-bit integer; null when not held; throws <see cref="FormatException"/> for a non-integer.</summary>
    public static long? ReadLong(string key)
    {
        var value = RemoteConfigService.Instance.GetValue(key);
        if (!value.HasValue) return null;
        return value.TryGetLong(out var n) ? n : throw new FormatException($"'{value.Text}' is not an integer");
    }
}
