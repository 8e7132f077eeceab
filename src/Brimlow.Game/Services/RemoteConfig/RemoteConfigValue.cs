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

    /// <summary>
    /// The text as a whole number within <paramref name="min"/>..<paramref name="max"/>. A value that is not one is
    /// logged, naming the key, and the caller keeps its configured value.
    /// </summary>
    public bool TryGetInt(int min, int max, out int value)
    {
        if (TryGetInt(out value) && value >= min && value <= max) return true;
        Refuse($"a whole number in {min}..{max}");
        return false;
    }

    /// <summary>The text as a finite percentage, 0 to 100; anything else is logged and refused.</summary>
    public bool TryGetPercent(out float value)
    {
        if (TryGetFloat(out value) && float.IsFinite(value) && value >= 0f && value <= 100f) return true;
        Refuse("a percentage in 0..100");
        return false;
    }

    /// <summary>Logs that the value is not what its key takes; the configured value stands.</summary>
    public void Refuse(string expected) =>
        Brimlow.Engine.Log.Warning(RemoteConfigService.LogCategory, $"Remote value of {Key} ('{Brimlow.Foundation.Extensions.CutForLog(Text)}') is not {expected}! Keeping the configured value...");

    public override string ToString() => $"{Key}={Text} ({Source})";
}
