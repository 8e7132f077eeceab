/*
 * Checks CompressionTool and EncryptionTool by round trips, by the exact layout of their output
 * and by the errors they raise for bad input. Packed text is base64 over a four-byte little-endian
 * length and a gzip stream; encrypted text is base64 over AES blocks in CBC mode with PKCS7
 * padding. The key is held by the current world, so the host field is made first and the
 * constructor then sets a key in it. Tests that need a known key, or none, replace it themselves.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Tools;

public class CompressionAndEncryptionTests : IDisposable
{
    // The key is a setting of this host's world.
    readonly TestHost _host = new();

    /// <summary>
    /// Sixteen random bytes written as hex give 32 characters, and so the 32 bytes that an AES-256
    /// key needs.
    /// </summary>
    public CompressionAndEncryptionTests()
    {
        // A fresh key per run: no key lives in the repository.
        EncryptionTool.EncryptionKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The samples cover empty text, plain ASCII, characters of several bytes, a long run that
    /// packs well, and control characters with a NUL inside. MemberData needs this to be public and
    /// static.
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
        // The prefix counts UTF-8 bytes, not characters: "ë" is one character but adds 2.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), BinaryPrimitives.ReadInt32LittleEndian(bytes));
    }

    [Fact]
    public void CompressedEmptyText_IsFourZeroBytesAndAnEmptyGzipStream()
    {
        var bytes = Convert.FromBase64String(CompressionTool.CompressString(""));
        // The last two bytes are the gzip signature, so empty text still gets a stream behind its
        // zero length.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x1f, 0x8b }, bytes[..6]);
    }

    /// <summary>
    /// Overwrites just the first four bytes, so the gzip data stays valid and the claimed length is
    /// the one thing wrong.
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
        // The text is 10 bytes long, so the claims 11 and 9 miss by one on either side. The
        // negative and the huge claim are refused with messages of their own.
        var bad = WithPrefix(CompressionTool.CompressString("0123456789"), claimed);
        var error = Assert.Throws<InvalidDataException>(() => CompressionTool.DecompressString(bad));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Decompression_RejectsBrokenInput()
    {
        Assert.Throws<FormatException>(() => CompressionTool.DecompressString("not base64!"));
        // Two bytes cannot even hold the four-byte length.
        Assert.Throws<InvalidDataException>(() => CompressionTool.DecompressString(Convert.ToBase64String(new byte[] { 1, 2 })));
        var damaged = Convert.FromBase64String(CompressionTool.CompressString("some text to damage"));
        // Byte 6 follows the length and the two signature bytes and holds gzip's compression
        // method. Flipping it turns 0x08 into 0xF7, which the reader rejects.
        damaged[6] ^= 0xFF;
        Assert.ThrowsAny<InvalidDataException>(() => CompressionTool.DecompressString(Convert.ToBase64String(damaged)));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Encryption_RoundTrips_AndIsStable(string text)
    {
        var cipher = EncryptionTool.EncryptString(text);
        Assert.Equal(text, EncryptionTool.DecryptString(cipher));
        // With one key, the same text must give the same result each time.
        Assert.Equal(cipher, EncryptionTool.EncryptString(text));
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        // PKCS7 adds 1 to 16 bytes, so a full last block gains another. "hello" has 5 bytes and
        // gives 16 * (0 + 1) = 16; the 100,000 letters fill 6,250 blocks exactly and give 100,016.
        Assert.Equal(16 * (bytes / 16 + 1), Convert.FromBase64String(cipher).Length);
    }

    [Fact]
    public void EncryptedEmptyText_IsOneBlockOfPadding()
    {
        // One block of 16 bytes becomes 24 characters in base64. Null is encrypted as if it were
        // empty text.
        Assert.Equal(24, EncryptionTool.EncryptString("").Length);
        Assert.Equal(EncryptionTool.EncryptString(""), EncryptionTool.EncryptString(null));
    }

    [Fact]
    public void Decryption_FailsForAnotherKeyOrBrokenText()
    {
        // Fixed keys: with a random one the wrong key passes the padding check about once in 256 runs.
        EncryptionTool.EncryptionKey = new string('a', 32);
        var cipher = EncryptionTool.EncryptString("secret save");
        EncryptionTool.EncryptionKey = new string('f', 32);
        Assert.ThrowsAny<CryptographicException>(() => EncryptionTool.DecryptString(cipher));
        // Twenty bytes are not a whole number of 16-byte blocks, so this fails whatever the key
        // is.
        Assert.ThrowsAny<CryptographicException>(() => EncryptionTool.DecryptString(Convert.ToBase64String(new byte[20])));
        // Text that is not base64 fails while decoding, before any decryption, and so with another
        // exception type.
        Assert.Throws<FormatException>(() => EncryptionTool.DecryptString("%%%"));
    }

    [Fact]
    public void Decryption_DropsALeadingByteOrderMark()
    {
        // The cipher is built with Aes directly, so the test controls the exact plain bytes. Key
        // bytes, mode and padding must match those of DecryptString.
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(new string('k', 32));
        EncryptionTool.EncryptionKey = new string('k', 32);
        // The first three bytes are the UTF-8 byte order mark, which must not show up in front of
        // "hi".
        var plain = new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' };
        var cipher = Convert.ToBase64String(aes.EncryptCbc(plain, new byte[16], PaddingMode.PKCS7));
        Assert.Equal("hi", EncryptionTool.DecryptString(cipher));
    }

    [Fact]
    public void Key_IsASettingThatMustBeSetAndIsNeverEchoed()
    {
        // Setting null clears the key that the constructor set.
        EncryptionTool.EncryptionKey = null;
        var missing = Assert.Throws<InvalidOperationException>(() => EncryptionTool.EncryptString("x"));
        Assert.Contains(EncryptionTool.KeyEnvironmentVariable, missing.Message);

        const string tooShort = "sh0rt-k3y-value";
        // The value has 15 characters, too few for a key. The error must not repeat it, since such
        // messages can end up in logs.
        var bad = Assert.Throws<ArgumentException>(() => EncryptionTool.EncryptionKey = tooShort);
        Assert.DoesNotContain(tooShort, bad.Message);
        // The key was cleared above, and the refused value must not have been stored.
        Assert.False(EncryptionTool.HasKey);

        var key = new string('a', 32);
        // The lookup is passed in as a function, so the test neither reads nor changes the real
        // environment.
        Assert.True(EncryptionTool.TryLoadKeyFromEnvironment(name => name == EncryptionTool.KeyEnvironmentVariable ? key : null));
        Assert.True(EncryptionTool.HasKey);
        Assert.False(EncryptionTool.TryLoadKeyFromEnvironment(_ => null));
    }
}
