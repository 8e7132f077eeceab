using System.Globalization;

namespace Brimlow.Foundation;

/// <summary>
/// Text written piece by piece into characters the caller keeps, each number through its own formatting. An
/// interpolated text's general step for a number boxed it while the runtime was still profiling that step, which the
/// steps taken seldom (a life taken, a countdown's first seconds) never outgrew: a text written in play made bytes.
/// </summary>
public ref struct SpanText(Span<char> into)
{
    readonly Span<char> _into = into;
    int _length;
    bool _fits = true;

    public readonly int Length => _length;

    /// <summary>False once a piece did not fit; the pieces before it stay written.</summary>
    public readonly bool Fits => _fits;

    public void Add(ReadOnlySpan<char> text)
    {
        if (_fits && text.TryCopyTo(_into[_length..])) _length += text.Length;
        else _fits = false;
    }

    /// <summary>A number as its <c>ToString(format, provider)</c> writes it (the current culture's when none is given).</summary>
    public void Add(long number, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        if (_fits && number.TryFormat(_into[_length..], out int written, format, provider)) _length += written;
        else _fits = false;
    }

    /// <summary>As <see cref="Add(long, ReadOnlySpan{char}, IFormatProvider?)"/>, the way stored records write numbers.</summary>
    public void AddInvariant(long number) => Add(number, default, CultureInfo.InvariantCulture);
}
