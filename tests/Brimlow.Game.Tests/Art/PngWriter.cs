/*
 * Encodes a PixelImage as a PNG file: the signature, then an IHDR, one IDAT and an IEND chunk, in
 * the order the format demands. Write gathers the rows and compresses them, and Chunk frames each
 * part with its length and checksum.
 */
using System.IO.Compression;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Art;

/// <summary>Writes a PixelImage as PNG so art can be looked at.</summary>
static class PngWriter
{
    public static void Write(PixelImage image, string path)
    {
        using var fs = File.Create(path);
        fs.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BE(ihdr, 0, image.Width); BE(ihdr, 4, image.Height);
        // Eight bits per channel and colour type 6, which is RGBA, matching the four bytes written
        // per pixel below.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(fs, "IHDR", ihdr);
        var raw = new MemoryStream();
        for (int y = 0; y < image.Height; y++)
        {
            // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.Pixels[y * image.Width + x];
                raw.WriteByte((byte)p); raw.WriteByte((byte)(p >> 8)); raw.WriteByte((byte)(p >> 16)); raw.WriteByte((byte)(p >> 24));
            }
        }
        var z = new MemoryStream();
        // The stream must be disposed before z is read, as that writes the last compressed data
        // and the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);
        Chunk(fs, "IDAT", z.ToArray());
        Chunk(fs, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// PNG numbers are big-endian: 258 is stored as 0, 0, 1, 2.
    /// </summary>
    static void BE(byte[] b, int o, int v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BE(len, 0, data.Length); s.Write(len);
        // The checksum covers type and data but not the length, so those two are joined first.
        var td = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(td, 0);
        data.CopyTo(td, 4);
        s.Write(td);
        var crc = new byte[4]; BE(crc, 0, (int)Crc(td)); s.Write(crc);
    }

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
