/*
 * Checks CompressionTool without a host or a key: what is packed must unpack to the same text, and
 * damaged or misdescribed data must raise an error. The packed form is base64 over a little-endian
 * byte count, four bytes long, followed by gzip data.
 */
using System.Buffers.Binary;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Tools;

public class CompressionTests
{
    /// <summary>
    /// The emoji and accented letters take more bytes than characters, which would expose a prefix
    /// that counted characters.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "hello",
        "Brimlow Zoë – ünïcödé ✓ 日本語 🙂",
        new string('a', 100_000),
        "line\nbreaks\r\nand\ttabs\0nul",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Compression_RoundTrips_WithAUtf8BytePrefix(string text)
    {
        var packed = CompressionTool.CompressString(text);
        Assert.Equal(text, CompressionTool.DecompressString(packed));
        var bytes = Convert.FromBase64String(packed);
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), BinaryPrimitives.ReadInt32LittleEndian(bytes));
    }

    [Fact]
    public void CompressedEmptyText_IsFourZeroBytesAndAnEmptyGzipStream()
    {
        var bytes = Convert.FromBase64String(CompressionTool.CompressString(""));
        // After the zero count come 0x1f and 0x8b, with which every gzip stream begins.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x1f, 0x8b }, bytes[..6]);
    }

    /// <summary>
    /// The input must decode to at least four bytes, or writing the length would throw.
    /// </summary>
    static string WithPrefix(string packed, int length)
    {
        var bytes = Convert.FromBase64String(packed);
        BinaryPrimitives.WriteInt32LittleEndian(bytes, length);
        return Convert.ToBase64String(bytes);
    }

    [Theory]
    [InlineData(11, "claims 11 bytes but inflates to 10")]          // more than the data: no NUL padding
    [InlineData(9, "claims 9 bytes but inflates to more")]           // less: no silent cut
    [InlineData(-1, "negative length")]
    [InlineData(int.MaxValue, "more than the")]
    public void Decompression_RefusesALengthPrefixThatDoesNotFit(int claimed, string message)
    {
        // The ten digits take 10 bytes, so only a claim of 10 would fit.
        var bad = WithPrefix(CompressionTool.CompressString("0123456789"), claimed);
        var error = Assert.Throws<InvalidDataException>(() => CompressionTool.DecompressString(bad));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Decompression_RejectsBrokenInput()
    {
        Assert.Throws<FormatException>(() => CompressionTool.DecompressString("not base64!"));
        Assert.Throws<InvalidDataException>(() => CompressionTool.DecompressString(Convert.ToBase64String(new byte[] { 1, 2 })));
        var damaged = Convert.FromBase64String(CompressionTool.CompressString("some text to damage"));
        // The count takes bytes 0 to 3 and the signature 4 and 5, so this breaks the header field
        // that names the compression method.
        damaged[6] ^= 0xFF;
        Assert.ThrowsAny<InvalidDataException>(() => CompressionTool.DecompressString(Convert.ToBase64String(damaged)));
    }
}
