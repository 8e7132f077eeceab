using System.Text;

namespace Brimlow.Foundation;

/// <summary>
/// Writes a JSON string value as the JSON library's writer does with its default escaping (the same characters), into
/// a kept buffer and from characters that need not be a string.
/// </summary>
static class JsonStringText
{
    public static void AppendQuoted(StringBuilder to, ReadOnlySpan<char> value)
    {
        to.Append('"');
        int start = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (!NeedsEscape(c)) continue;
            to.Append(value[start..i]);
            start = i + 1;
            switch (c)
            {
                case '"': to.Append("\\\""); break;
                case '\\': to.Append("\\\\"); break;
                case '\n': to.Append("\\n"); break;
                case '\r': to.Append("\\r"); break;
                case '\t': to.Append("\\t"); break;
                case '\f': to.Append("\\f"); break;
                case '\b': to.Append("\\b"); break;
                default:
                    to.Append("\\u").Append(Hex(c >> 12)).Append(Hex(c >> 8)).Append(Hex(c >> 4)).Append(Hex(c));
                    break;
            }
        }
        to.Append(value[start..]);
        to.Append('"');
    }

    /// <summary>A JSON number as the invariant culture writes it, through a span on the stack: an interpolated append
    /// boxed each number it placed.</summary>
    public static StringBuilder AppendNumber(StringBuilder to, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        return to.Append(digits[..length]);
    }

    // Control characters, the quote and the backslash, and the three line separators scripts do not allow in strings.
    static bool NeedsEscape(char c) => c < ' ' || c == '"' || c == '\\' || c == '\u0085' || c == '\u2028' || c == '\u2029';

    static char Hex(int n)
    {
        n &= 0xF;
        return (char)(n < 10 ? '0' + n : 'a' + n - 10);
    }
}
