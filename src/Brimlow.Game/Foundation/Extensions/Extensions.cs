using System.Text;
using Brimlow.Board;

namespace Brimlow.Foundation;

/// <summary>The game's own helpers: timer texts, chip-colour indicators and values cut for a log line.</summary>
public static class Extensions
{
    /// <summary>How much of an outside value an error repeats.</summary>
    public const int LoggedValueLength = 120;

    /// <summary>
    /// The value as a log line repeats it: at most <paramref name="max"/> characters, the rest shown as an ellipsis and
    /// the full length, so a damaged file of megabytes does not fill the log.
    /// </summary>
    public static string CutForLog(string? text, int max = LoggedValueLength)
    {
        if (text == null) return "";
        if (text.Length <= max) return text;
        int end = max;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[end - 1])) end--;
        return $"{text.AsSpan(0, end)}... ({text.Length} characters)";
    }

    /// <summary>"1d 04h" from a day on, else "01:02:03" from an hour on, else "02:03".</summary>
    public static string SecondsToString(int totalSeconds)
    {
        Span<char> text = stackalloc char[SecondsRoom];
        return new string(text[..WriteSeconds(totalSeconds, text)]);
    }

    /// <summary>The most characters <see cref="WriteSeconds"/> writes.</summary>
    public const int SecondsRoom = 24;

    /// <summary>As <see cref="SecondsToString"/>, written into <paramref name="into"/> (<see cref="SecondsRoom"/> characters): its length.</summary>
    public static int WriteSeconds(int totalSeconds, Span<char> into)
    {
        int t = totalSeconds;
        var text = new SpanText(into);
        if (t >= 86400)
        {
            text.Add(t / 86400, "0");
            text.Add("d ");
            text.Add(t % 86400 / 3600, "00");
            text.Add("h");
            return text.Length;
        }
        if (t % 86400 >= 3600)
        {
            text.Add(t % 86400 / 3600, "00");
            text.Add(":");
        }
        text.Add(t % 3600 / 60, "00");
        text.Add(":");
        text.Add(t % 60, "00");
        return text.Length;
    }

    /// <summary>Compact duration such as "1d1h1m1s"; parts that are zero are left out.</summary>
    public static string SecondsToStringWithSuffix(int totalSeconds)
    {
        int t = totalSeconds;
        var text = new StringBuilder(12);
        if (t >= 86400) text.Append(t / 86400).Append('d');
        if (t % 86400 >= 3600) text.Append(t % 86400 / 3600).Append('h');
        if (t % 3600 >= 60) text.Append(t % 3600 / 60).Append('m');
        if (t % 60 > 0) text.Append(t % 60).Append('s');
        return text.ToString();
    }

    public static string GetShortColorIndicator(EColor color) => color switch
    {
        EColor.Red => "R",
        EColor.Green => "G",
        EColor.Blue => "B",
        EColor.Purple => "P",
        EColor.Yellow => "Y",
        EColor.Any => "A",
        _ => "",
    };

    /// <summary>
    /// Whether chips of <paramref name="color"/> fill chargers, by the charger record of the game configuration:
    /// only Yellow while the yellow-only flag is on, else the record's configured colours. False without a record.
    /// </summary>
    public static bool IsChargerColor(EColor color)
    {
        var charger = GameConfig.Instance.WorldData?.ChargerConfig?.ChargerConfig;
        if (charger is null) return false;
        var accepted = Flagger.IsFlagActive(FeatureFlags.IsYellowCollectOnly) ? EColorFlags.Yellow : charger.AcceptedChipTypesForChargerValue;
        return IsChargerColor(color, accepted);
    }

    /// <summary>
    /// Whether chips of <paramref name="color"/> fill chargers that accept <paramref name="accepted"/>. Blank, Any and
    /// Random never do.
    /// </summary>
    public static bool IsChargerColor(EColor color, EColorFlags accepted)
    {
        if (color is EColor.Blank or EColor.Any or EColor.Random) return false;
        var flag = ColorUtils.GetColorFlag(color);
        return flag != EColorFlags.Blank && (accepted & flag) == flag;
    }

    public static int BoolToInt(bool boolToConvert) => boolToConvert ? 1 : 0;
}
