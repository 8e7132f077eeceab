using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brimlow.Foundation;

/// <summary>
/// Text as base64 of a 4-byte little-endian UTF-8 length followed by one gzip stream.
/// </summary>
public static class CompressionTool
{
    /// <summary>The largest text a compressed string may claim; a bigger prefix is refused before inflating.</summary>
    public const int MaxDecompressedBytes = 32 * 1024 * 1024;

    // The runtime writes nothing at all for no data; the format wants a whole (empty) gzip member.
    static readonly byte[] EmptyGzip = { 0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

    public static string CompressString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        using var output = new MemoryStream();
        Span<byte> prefix = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(prefix, bytes.Length);
        output.Write(prefix);
        if (bytes.Length == 0) output.Write(EmptyGzip);
        else using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>
    /// Inverse of <see cref="CompressString"/>. Throws <see cref="FormatException"/> for bad base64 and
    /// <see cref="InvalidDataException"/> for a short input, a negative or oversized length, a damaged stream, or a
    /// length that does not match the inflated data.
    /// </summary>
    public static string DecompressString(string compressedText)
    {
        var data = Convert.FromBase64String(compressedText);
        if (data.Length < 4) throw new InvalidDataException($"Compressed text holds {data.Length} bytes, fewer than its 4-byte length prefix.");
        int length = BinaryPrimitives.ReadInt32LittleEndian(data);
        if (length < 0) throw new InvalidDataException($"Compressed text claims a negative length ({length}).");
        if (length > MaxDecompressedBytes)
            throw new InvalidDataException($"Compressed text claims {length} bytes, more than the {MaxDecompressedBytes} allowed.");

        using var gzip = new GZipStream(new MemoryStream(data, 4, data.Length - 4), CompressionMode.Decompress);
        // Grow with the data actually inflated rather than trusting the prefix for the allocation.
        var buffer = new byte[Math.Min(length, 64 * 1024)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total == length) break;
                Array.Resize(ref buffer, (int)Math.Min((long)length, Math.Max(1L, (long)buffer.Length * 2)));
            }
            int read = gzip.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total < length)
            throw new InvalidDataException($"Compressed text claims {length} bytes but inflates to {total}.");
        if (gzip.ReadByte() >= 0)
            throw new InvalidDataException($"Compressed text claims {length} bytes but inflates to more.");
        return Encoding.UTF8.GetString(buffer, 0, total);
    }
}
