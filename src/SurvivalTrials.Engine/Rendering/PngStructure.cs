using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// Checks a PNG's chunks before the decoder sees it: every chunk's checksum, the header, and that the
/// image data inflates to no more than the header's size needs. The decoder inflates whatever it is
/// given, so a file of a few megabytes that claims 1x1 could otherwise take gigabytes.
/// </summary>
internal static class PngStructure
{
    private const int SignatureLength = 8;
    private const int HeaderLength = 13;

    // Origin and step of each of the seven interlace passes (x0, y0, dx, dy).
    private static readonly (int X0, int Y0, int Dx, int Dy)[] InterlacePasses =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];

    /// <summary>The header fields the checks need.</summary>
    public readonly record struct Header(int Width, int Height, int BitDepth, int ColourType, bool Interlaced);

    /// <summary>True when the chunks are sound and the image data fits the header; otherwise false with a reason.</summary>
    public static bool TryCheck(byte[] data, int maxSide, out string error)
    {
        if (!TryReadChunks(data, out var header, out var imageData, out error))
        {
            return false;
        }
        var h = header!.Value;
        if (h.Width <= 0 || h.Height <= 0 || h.Width > maxSide || h.Height > maxSide)
        {
            error = $"The picture is {h.Width}x{h.Height}; at most {maxSide}x{maxSide} is accepted.";
            return false;
        }
        if (!TryBitsPerPixel(h, out var bitsPerPixel))
        {
            error = $"The PNG header has an unknown pixel format (colour type {h.ColourType}, {h.BitDepth} bits).";
            return false;
        }
        var allowed = InflatedSize(h, bitsPerPixel);
        var inflated = CountInflated(imageData, allowed + 1);
        if (inflated > allowed)
        {
            error = $"The PNG image data inflates to more than the {allowed} bytes a {h.Width}x{h.Height} picture needs.";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Bytes of filtered scan lines a picture of this header holds: each row's pixels plus its filter byte.</summary>
    public static long InflatedSize(Header h, int bitsPerPixel)
    {
        if (!h.Interlaced)
        {
            return h.Height * RowBytes(h.Width, bitsPerPixel);
        }
        long total = 0;
        foreach (var (x0, y0, dx, dy) in InterlacePasses)
        {
            var w = h.Width <= x0 ? 0 : (h.Width - x0 + dx - 1) / dx;
            var rows = h.Height <= y0 ? 0 : (h.Height - y0 + dy - 1) / dy;
            if (w > 0 && rows > 0)
            {
                total += rows * RowBytes(w, bitsPerPixel);
            }
        }
        return total;
    }

    private static long RowBytes(int width, int bitsPerPixel) => 1 + ((long)width * bitsPerPixel + 7) / 8;

    private static bool TryBitsPerPixel(Header h, out int bits)
    {
        var channels = h.ColourType switch
        {
            0 => 1, // grey
            2 => 3, // RGB
            3 => 1, // palette index
            4 => 2, // grey and alpha
            6 => 4, // RGBA
            _ => 0,
        };
        var depthOk = h.ColourType switch
        {
            0 => h.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => h.BitDepth is 1 or 2 or 4 or 8,
            _ => h.BitDepth is 8 or 16,
        };
        bits = channels * h.BitDepth;
        return channels > 0 && depthOk;
    }

    /// <summary>Walks the chunks up to the end chunk, checking each checksum; collects the header and the image data.</summary>
    private static bool TryReadChunks(byte[] data, out Header? header, out MemoryStream imageData, out string error)
    {
        header = null;
        imageData = new MemoryStream();
        var at = SignatureLength;
        while (true)
        {
            if (data.Length - at < 12)
            {
                error = "The PNG picture ends before its end chunk.";
                return false;
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = data.AsSpan(at + 4, 4);
            var name = System.Text.Encoding.ASCII.GetString(type);
            if (length > int.MaxValue || data.Length - at - 12 < length)
            {
                error = $"The PNG chunk '{Printable(name)}' runs past the end of the file.";
                return false;
            }
            var body = data.AsSpan(at + 8, (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + (int)length));
            if (Crc32.Compute(data.AsSpan(at + 4, 4 + (int)length)) != stored)
            {
                error = $"The PNG chunk '{Printable(name)}' has a wrong checksum.";
                return false;
            }
            if (header is null && name != "IHDR")
            {
                error = "The PNG picture does not start with its header chunk.";
                return false;
            }
            switch (name)
            {
                case "IHDR" when header is not null:
                    error = "The PNG picture has a second header chunk.";
                    return false;
                case "IHDR" when length != HeaderLength:
                    error = "The PNG header chunk has the wrong length.";
                    return false;
                case "IHDR":
                    header = new Header(
                        (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue),
                        (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue),
                        body[8], body[9], body[12] == 1);
                    break;
                case "IDAT":
                    imageData.Write(body);
                    break;
                case "IEND":
                    error = "";
                    imageData.Position = 0;
                    return true;
            }
            at += 12 + (int)length;
        }
    }

    /// <summary>Inflates the image data into nothing, counting bytes up to <paramref name="limit"/>.</summary>
    private static long CountInflated(MemoryStream imageData, long limit)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            using var inflater = new ZLibStream(imageData, CompressionMode.Decompress);
            long total = 0;
            int read;
            while (total < limit && (read = inflater.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
            }
            return total;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static string Printable(string name) =>
        string.Concat(name.Select(c => c is >= ' ' and <= '~' ? c : '?'));
}
