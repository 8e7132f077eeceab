using System.Globalization;

namespace Brimlow.Services;

public enum AnalyticsValueKind { Text, Integer, Real }

/// <summary>One named value of an analytics event: a text, a 64-bit integer or a double.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    AnalyticsParameter(string name, AnalyticsValueKind kind, string? text, long integer, double real)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Integer = integer;
        Real = real;
    }

    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public string? Text { get; }
    public long Integer { get; }
    public double Real { get; }

    public static AnalyticsParameter Of(string name, string? value) => new(name, AnalyticsValueKind.Text, value ?? "", 0, 0);
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Integer, null, value, 0);
    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Real, null, 0, value);
    /// <summary>Enumerations go into events by member name, never by number.</summary>
    public static AnalyticsParameter Of<TEnum>(string name, TEnum value) where TEnum : struct, Enum =>
        Of(name, MemberNames<TEnum>.Of(value));

    /// <summary>Reads <typeparamref name="TEnum"/>'s member names now, ahead of its first event.</summary>
    public static void KeepNames<TEnum>() where TEnum : struct, Enum => MemberNames<TEnum>.Of(default);

    /// <summary>An enumeration's member names, read once: naming a value boxes nothing and makes no string.</summary>
    static class MemberNames<TEnum> where TEnum : struct, Enum
    {
        static readonly TEnum[] Values = Enum.GetValues<TEnum>();
        static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());

        public static string Of(TEnum value)
        {
            for (int i = 0; i < Values.Length; i++)
                if (EqualityComparer<TEnum>.Default.Equals(Values[i], value)) return Names[i];
            // A value that names no member goes in as its number, as its own text gives it.
            return value.ToString();
        }
    }

    public object Value => Kind switch
    {
        AnalyticsValueKind.Text => Text!,
        AnalyticsValueKind.Integer => Integer,
        _ => Real,
    };

    public override string ToString() => Name + "=" + Kind switch
    {
        AnalyticsValueKind.Text => Text,
        AnalyticsValueKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        _ => Real.ToString("R", CultureInfo.InvariantCulture),
    };

    public bool Equals(AnalyticsParameter other) =>
        Name == other.Name && Kind == other.Kind && Text == other.Text && Integer == other.Integer && Real.Equals(other.Real);

    public override bool Equals(object? obj) => obj is AnalyticsParameter p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(Name, Kind, Text, Integer, Real);
}

/// <summary>What the outside services are told: an analytics event, or an attribution event named by its token.</summary>
public enum AnalyticsChannel { Analytics, Attribution }

public sealed record AnalyticsEvent(AnalyticsChannel Channel, string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime TimeUtc)
{
    public override string ToString() => Name + "(" + string.Join(", ", Parameters) + ")";
}

/// <summary>Where events go. Writes must not block the frame; <see cref="Flush"/> waits until all queued ones are written.</summary>
public interface IAnalyticsSink
{
    /// <summary>
    /// One event. The parameters are the caller's (a buffer it fills again for its next event): a sink that keeps
    /// them copies them before it returns.
    /// </summary>
    void Write(AnalyticsChannel channel, string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime timeUtc);
    bool Flush(TimeSpan timeout);
}
