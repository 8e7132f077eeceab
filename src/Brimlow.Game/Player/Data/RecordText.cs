using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>
/// A record of whole numbers and flags (and lists of them) that writes its plain-record text itself (the same characters the general
/// conversion writes), so that saving it during a level makes nothing: the conversion builds a serializer, a writer
/// and boxes every value per call.
/// </summary>
public interface IWritesOwnText : ISavesInPlace
{
    /// <summary>Writes the text into <paramref name="text"/> (<see cref="RecordText.MaxLength"/> characters) and returns its length.</summary>
    int WriteText(Span<char> text);
}

public static class RecordText
{
    /// <summary>Room for the numbers and flags with their names (a tally of every objective kind among them).</summary>
    public const int MaxLength = 2048;

    public static string Of<T>(T record) where T : IWritesOwnText
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..record.WriteText(text)]);
    }

    /// <summary>The same text, written into the record's kept entry.</summary>
    public static void Into<T>(T record, SaveData entry) where T : IWritesOwnText
    {
        Span<char> text = stackalloc char[MaxLength];
        entry.SetData(text[..record.WriteText(text)]);
    }

    /// <summary>A flag as JSON writes it.</summary>
    public static string Flag(bool value) => value ? "true" : "false";

    /// <summary>
    /// A number field of a record's text, as the general conversion writes it: the text's opening brace before the
    /// first, a comma before the others (<see cref="End"/> closes it). Through <see cref="SpanText"/>, so a record
    /// saved in a frame of play makes nothing whichever of its steps the runtime still profiles.
    /// </summary>
    public static void Field(ref this SpanText text, string name, long value)
    {
        text.Add(text.Length == 0 ? "{\"" : ",\"");
        text.Add(name);
        text.Add("\":");
        text.AddInvariant(value);
    }

    /// <summary>A flag field, as <see cref="Field(ref SpanText, string, long)"/>.</summary>
    public static void Field(ref this SpanText text, string name, bool value)
    {
        text.Add(text.Length == 0 ? "{\"" : ",\"");
        text.Add(name);
        text.Add("\":");
        text.Add(Flag(value));
    }

    /// <summary>A text field whose characters need no escapes (the caller checks), as <see cref="Field(ref SpanText, string, long)"/>.</summary>
    public static void PlainField(ref this SpanText text, string name, ReadOnlySpan<char> value)
    {
        text.Add(text.Length == 0 ? "{\"" : ",\"");
        text.Add(name);
        text.Add("\":\"");
        text.Add(value);
        text.Add("\"");
    }

    /// <summary>The text of a bounded amount ({"Amount":..,"MinAmount":..,"MaxAmount":..}), as coins and boosters store it.</summary>
    public static int Amounts(Span<char> text, int amount, int min, int max, string record)
    {
        var written = new SpanText(text);
        written.Field("Amount", amount);
        written.Field("MinAmount", min);
        written.Field("MaxAmount", max);
        return written.End(record);
    }

    /// <summary>Closes a text of <see cref="Field"/>s: its length, or a clear failure when it outgrew its room.</summary>
    public static int End(ref this SpanText text, string record)
    {
        text.Add("}");
        return Checked(text.Fits, text.Length, record);
    }

    /// <summary>The written length, or a clear failure when the text outgrew its room.</summary>
    public static int Checked(bool written, int length, string record) =>
        written ? length : throw new InvalidOperationException($"the text of {record} is longer than its buffer");

    /// <summary>As above, the record named by its type only on a failure: a type's name may be made anew when read.</summary>
    public static int Checked(bool written, int length, Type record) => Checked(written, length, written ? "" : record.Name);
}
