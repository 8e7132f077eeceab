using System.Globalization;
using System.Text.RegularExpressions;

namespace Brimlow.Services;

/// <summary>One key's answer: its text and where it came from. A key the service knows nothing of has no value.</summary>
public readonly struct RemoteConfigValue
{
    static readonly Regex _true = new("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    static readonly Regex _false = new("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public RemoteConfigValue(string key, string text, RemoteValueSource source)
    {
        Key = key;
        Text = text;
        Source = source;
    }

    public string Key { get; }
    public string Text { get; }
    public RemoteValueSource Source { get; }
    public bool HasValue => Source != RemoteValueSource.Static;

    /// <summary>The text read as a boolean ("1", "true", "yes", "on" … and "0", "false", "no", "off", "" …).</summary>
    public bool TryGetBoolean(out bool value)
    {
        var text = Text ?? "";
        if (_true.IsMatch(text)) { value = true; return true; }
        if (_false.IsMatch(text)) { value = false; return true; }
        value = false;
        return false;
    }

    public bool TryGetLong(out long value) =>
        long.TryParse((Text ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public bool TryGetInt(out int value) =>
        int.TryParse((Text ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public bool TryGetFloat(out float value) =>
        float.TryParse((Text ?? "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public override string ToString() => $"{Key}={Text} ({Source})";
}
