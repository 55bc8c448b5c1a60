/*
 * Builds small PNG files byte by byte for the decoder tests. Rgba writes the signature and three
 * chunks, with Chunk framing each one and Deflate compressing the image data. Header and scan
 * lines are not checked against each other, so a caller can make them disagree while the checksums
 * stay right. ChunkStart finds a chunk again in a finished file so that a test can change it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Tests.Rendering;

/// <summary>Hand-made PNG files: a header that says one thing and image data that holds another.</summary>
internal static class PngBytes
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>An RGBA picture (colour type 6, 8 bits) whose image data is <paramref name="scanLines"/> compressed.</summary>
    public static byte[] Rgba(int width, int height, byte[] scanLines, bool interlaced = false)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Bytes 10 and 11 stay zero, the only compression and filter methods PNG defines.
        header[8] = 8;
        header[9] = 6;
        header[12] = (byte)(interlaced ? 1 : 0);
        return [.. Signature, .. Chunk("IHDR", header), .. Chunk("IDAT", Deflate(scanLines)), .. Chunk("IEND", [])];
    }

    public static byte[] Chunk(string type, byte[] body)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        // Four bytes each for length, type and checksum surround the body. The type must be four
        // ASCII characters, since the body goes in at offset 8 regardless.
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)body.Length);
        typeBytes.CopyTo(chunk, 4);
        body.CopyTo(chunk, 8);
        // The checksum covers type and body but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc32.Compute(chunk.AsSpan(4, 4 + body.Length)));
        return chunk;
    }

    /// <summary>Offsets of each chunk's type within the file, by type (first of each).</summary>
    public static int ChunkStart(byte[] png, string type)
    {
        var at = Signature.Length;
        while (at + 8 <= png.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (Encoding.ASCII.GetString(png, at + 4, 4) == type)
            {
                // This is where the chunk's length field begins, four bytes before its type.
                return at;
            }
            at += 12 + length;
        }
        throw new ArgumentException($"No {type} chunk.");
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // The inner stream must be disposed before ToArray, because closing it writes the last
        // compressed block and the zlib trailer.
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(raw);
        }
        return output.ToArray();
    }
}
