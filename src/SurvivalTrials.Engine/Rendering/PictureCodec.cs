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

    /// <summary>
    /// Decodes a PNG into RGBA; false with a reason when the bytes are not a PNG we accept: a broken
    /// chunk checksum, a side over <paramref name="maxSide"/>, or image data that inflates to more
    /// than the picture's size needs.
    /// </summary>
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
            // Checksums, header and the inflated size first: the decoder itself would inflate anything.
            if (!PngStructure.TryCheck(data, maxSide, out error))
            {
                return false;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            picture = new Picture(image.Width, image.Height, image.Data);
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException or InvalidDataException)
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
