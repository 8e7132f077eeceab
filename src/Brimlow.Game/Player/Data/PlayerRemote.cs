namespace Brimlow.Player;

/// <summary>Remote-configuration reads of the player records and systems.</summary>
internal static class PlayerRemote
{
    /// <summary>The key's text; null when the service holds no value for it.</summary>
    public static string? ReadText(string key) => null;

    /// <summary>The key as a 64-bit integer; null when not held; throws <see cref="FormatException"/> for a non-integer.</summary>
    public static long? ReadLong(string key) => null;
}
