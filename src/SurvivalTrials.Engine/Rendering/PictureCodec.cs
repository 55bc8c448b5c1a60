using StbImageSharp;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>PNG in and out of <see cref="Picture"/>.</summary>
public static class PictureCodec
{
    /// <summary>Pictures wider or taller than this are refused before decoding, so a hostile file cannot claim gigabytes.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.StartsWith(PngSignature);

    /// <summary>Decodes a PNG into RGBA; false with a reason when the bytes are not a PNG we accept.</summary>
    public static bool TryDecodePng(byte[] data, out Picture? picture, out string error, int maxSide = MaxSide)
    {
        picture = null;
        if (!LooksLikePng(data))
        {
            error = "The data is not a PNG picture.";
            return false;
        }
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is null)
                {
                    error = "The PNG header cannot be read.";
                    return false;
                }
                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > maxSide || info.Value.Height > maxSide)
                {
                    error = $"The picture is {info.Value.Width}x{info.Value.Height}; at most {maxSide}x{maxSide} is accepted.";
                    return false;
                }
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            picture = new Picture(image.Width, image.Height, image.Data);
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException)
        {
            // The decoder reports a broken file with assorted exception types.
            error = $"The PNG picture is broken: {e.Message}";
            return false;
        }
    }

    /// <summary>Decodes a PNG, throwing <see cref="InvalidDataException"/> when it cannot.</summary>
    public static Picture DecodePng(byte[] data, int maxSide = MaxSide) =>
        TryDecodePng(data, out var picture, out var error, maxSide) ? picture! : throw new InvalidDataException(error);

    public static byte[] EncodePng(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var output = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
