/*
 * Checks how WholeNumberConverter reads JSON into integer fields of several widths. Each row
 * becomes a one-member JSON object, is deserialized into Numbers with the converter installed, and
 * the named field is then read back by reflection and compared as text. A
 * JsonSerializationException is turned into "error: " plus its message, so accepted and refused
 * values share one assertion; another exception type fails the test.
 */
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Engine.Tests.Storage;

public class WholeNumberConverterTests
{
    sealed class Numbers
    {
        public int I = 0;
        public uint U = 0;
        public byte B = 0;
        public short S = 0;
        public long L = 0;
        public ulong UL = 0;
        public int? N = null;
    }

    static readonly JsonSerializerSettings Settings = new() { Converters = { new WholeNumberConverter() } };

    /// <summary>
    /// Limits are probed from both sides: for Byte 255 is read and 256 refused. The quoted row
    /// shows that a number inside a JSON string is accepted too.
    /// </summary>
    [Theory]
    [InlineData("I", "12", "12")]
    [InlineData("I", "12.0", "12")]
    [InlineData("I", "\"-12\"", "-12")]
    [InlineData("I", "-2147483648", "-2147483648")]
    [InlineData("B", "255", "255")]
    [InlineData("L", "9223372036854775807", "9223372036854775807")]
    [InlineData("UL", "18446744073709551615", "18446744073709551615")]
    [InlineData("N", "null", "")]
    [InlineData("N", "7", "7")]
    [InlineData("I", "12.7", "error: 12.7 is not a whole number.")]
    [InlineData("I", "2147483648", "error: 2147483648 is out of range for Int32.")]
    [InlineData("U", "-1", "error: -1 is out of range for UInt32.")]
    [InlineData("B", "256", "error: 256 is out of range for Byte.")]
    [InlineData("S", "-32769", "error: -32769 is out of range for Int16.")]
    [InlineData("UL", "-1", "error: -1 is out of range for UInt64.")]
    [InlineData("I", "true", "error: True is not a whole number.")]
    public void Reads_whole_numbers_into_every_integer_type_and_refuses_fractions_and_overflow(string member, string json, string expected)
    {
        string got;
        try
        {
            var read = JsonConvert.DeserializeObject<Numbers>($"{{\"{member}\":{json}}}", Settings)!;
            // A null N comes out as an empty string, which is what its row expects.
            got = Convert.ToString(typeof(Numbers).GetField(member)!.GetValue(read), System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
        catch (JsonSerializationException e) { got = "error: " + e.Message; }
        Assert.Equal(expected, got);
    }
}
