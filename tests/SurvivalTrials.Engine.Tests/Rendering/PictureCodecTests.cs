/*
 * Checks PNG encoding and decoding, the refusal of bad files, and how a sprite is cut from a
 * picture. Sound files come from PictureCodec's own encoder, while PngBytes builds those whose
 * image data disagrees with the header and the extra chunks for the checksum test. TryDecodePng
 * reports a bad file by returning false with a null picture and a reason, and DecodePng throws
 * InvalidDataException for the same bytes. Several tests first prove that a nearly identical file
 * is accepted, so that the refusal can only come from the one thing changed.
 */
using System.Numerics;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Rendering;

public class PictureCodecTests
{
    private static Picture Checker(int width, int height)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixels are four bytes each, red, green, blue, alpha, row after row. The first
                // column has zero alpha but keeps its colour, for example (0, 60, 255, 0) at x 0,
                // y 1, so a codec that drops or premultiplies the colour of clear pixels fails the
                // comparison.
                var i = (y * width + x) * 4;
                picture.Pixels[i] = (byte)(x * 40);
                picture.Pixels[i + 1] = (byte)(y * 60);
                picture.Pixels[i + 2] = (byte)((x + y) % 2 * 255);
                picture.Pixels[i + 3] = (byte)(x == 0 ? 0 : 200);
            }
        }
        return picture;
    }

    [Fact]
    public void A_picture_survives_png_and_base64_round_trips_pixel_for_pixel()
    {
        var original = Checker(5, 3);
        var png = PictureCodec.EncodePng(original);
        Assert.True(PictureCodec.LooksLikePng(png));

        var text = Base64Text.Encode(png);
        Assert.True(Base64Text.TryDecode(text, out var bytes));
        var back = PictureCodec.DecodePng(bytes);

        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(original.Pixels, back.Pixels);
    }

    [Fact]
    public void Rows_run_from_the_top()
    {
        var picture = new Picture(1, 2);
        // Only the top pixel is set and the other stays clear, so a codec that flips the rows
        // would swap the two results.
        picture.SetPixel(0, 0, Color.White);
        var back = PictureCodec.DecodePng(PictureCodec.EncodePng(picture));
        Assert.Equal(Color.White, back.GetPixel(0, 0));
        Assert.Equal(0, back.GetPixel(0, 1).A);
    }

    /// <summary>
    /// Each entry gets further into the format than plain text does or stops at a different place.
    /// The last keeps 40 bytes: the signature and header chunk take 33, leaving 7 of the next
    /// chunk, too few even for its length and type.
    /// </summary>
    public static TheoryData<string, byte[]> Unusable => new()
    {
        { "empty", [] },
        { "text", "hello, not a picture"u8.ToArray() },
        { "jpeg start", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10] },
        { "png signature only", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },
        { "cut in half", PictureCodec.EncodePng(new Picture(40, 40)).AsSpan(0, 40).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Bytes_that_are_no_usable_png_are_refused(string what, byte[] data)
    {
        Assert.False(PictureCodec.TryDecodePng(data, out var picture, out var error), what);
        Assert.Null(picture);
        Assert.NotEmpty(error);
        Assert.Throws<InvalidDataException>(() => PictureCodec.DecodePng(data));
    }

    [Fact]
    public void A_picture_over_the_side_cap_is_refused_before_decoding()
    {
        var png = PictureCodec.EncodePng(new Picture(65, 1));
        // The cap is inclusive: a side of 65 passes at 65 and fails at 64. One long side is
        // enough, though the picture has only 65 pixels.
        Assert.True(PictureCodec.TryDecodePng(png, out _, out _, maxSide: 65));
        Assert.False(PictureCodec.TryDecodePng(png, out _, out var error, maxSide: 64));
        Assert.Contains("65x1", error);
    }

    [Fact]
    public void Image_data_that_inflates_past_what_the_header_needs_is_refused()
    {
        // A 1x1 picture needs one filter byte and four of pixel; this file of a few kilobytes holds 4 MB.
        var bomb = PngBytes.Rgba(1, 1, new byte[4 * 1024 * 1024]);
        // Checks the fixture itself: the zeros must really compress to a small file, or the test
        // would not show that a small input can hold large image data.
        Assert.True(bomb.Length < 16 * 1024, $"fixture is {bomb.Length} bytes");

        Assert.False(PictureCodec.TryDecodePng(bomb, out var picture, out var error));
        Assert.Null(picture);
        Assert.Contains("inflates to more than the 5 bytes a 1x1 picture needs", error);
    }

    /// <summary>
    /// A scan line is one filter byte plus four bytes a pixel, so 3x2 needs 2 * 13 = 26.
    /// Interlacing splits the picture into seven passes with their own lines. At 3x3 the second and
    /// third passes hold no pixels and add nothing, not even a filter byte, which leaves five terms
    /// and 42 bytes. At 9x9 all seven count, 343 in all.
    /// </summary>
    public static TheoryData<int, int, bool, int> ExactSizes => new()
    {
        // width, height, interlaced, bytes of filtered scan lines (worked out by hand, pass by pass when interlaced)
        { 3, 2, false, 2 * (1 + 3 * 4) },
        { 3, 3, true, 5 + 5 + 9 + 10 + 13 },
        { 9, 9, true, 18 + 10 + 13 + 27 + 42 + 85 + 148 },
    };

    [Theory]
    [MemberData(nameof(ExactSizes))]
    public void Image_data_of_the_size_the_header_needs_decodes_and_one_byte_more_is_refused(int width, int height, bool interlaced, int bytes)
    {
        // Zero bytes make valid lines: filter type 0 and clear pixels. So only the length decides
        // between this call and the next.
        Assert.True(PictureCodec.TryDecodePng(PngBytes.Rgba(width, height, new byte[bytes], interlaced), out var picture, out var error), error);
        Assert.Equal((width, height), (picture!.Width, picture.Height));

        Assert.False(PictureCodec.TryDecodePng(PngBytes.Rgba(width, height, new byte[bytes + 1], interlaced), out _, out error));
        Assert.Contains("inflates to more than", error);
    }

    /// <summary>
    /// The tEXt chunk appears twice because either side can be wrong: the stored checksum, or the
    /// body it covers. Offset 8 is the first body byte, after four of length and four of type.
    /// </summary>
    public static TheoryData<string, string, int> BrokenChecksums => new()
    {
        // chunk, what is spoilt, offset from the chunk's start (-1: the last byte of its checksum)
        { "IHDR", "checksum", -1 },
        { "IDAT", "checksum", -1 },
        { "IEND", "checksum", -1 },
        { "tEXt", "checksum", -1 },
        { "tEXt", "text", 8 },
    };

    [Theory]
    [MemberData(nameof(BrokenChecksums))]
    public void A_chunk_whose_checksum_does_not_match_is_refused(string chunk, string spoilt, int offset)
    {
        var encoded = PictureCodec.EncodePng(Checker(5, 3));
        var idat = PngBytes.ChunkStart(encoded, "IDAT");
        // A text chunk before the image data, as many tools write one: the decoder would skip it unread.
        byte[] png = [.. encoded.AsSpan(0, idat), .. PngBytes.Chunk("tEXt", "Title\0promo"u8.ToArray()), .. encoded.AsSpan(idat)];
        // The file must decode before it is spoilt, otherwise the refusal below could have another
        // cause.
        Assert.True(PictureCodec.TryDecodePng(png, out _, out var error), error);

        var start = PngBytes.ChunkStart(png, chunk);
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(start));
        // A chunk takes 12 bytes besides its body, so its checksum ends at start + 12 + length -
        // 1; for the empty IEND that is start + 11. Flipping one bit with XOR is sure to change
        // the byte, whatever it held.
        png[offset < 0 ? start + 12 + length - 1 : start + offset] ^= 0x01;

        Assert.False(PictureCodec.TryDecodePng(png, out var picture, out error), spoilt);
        Assert.Null(picture);
        Assert.Equal($"The PNG chunk '{chunk}' has a wrong checksum.", error);
    }

    [Fact]
    public void A_sprite_from_a_picture_covers_it_whole_from_the_corner_at_ten_pixels_a_unit()
    {
        // 120 by 50 pixels at ten a unit gives a size of 12 by 5 units.
        var sprite = Sprite.FromPicture(new Picture(120, 50) { Name = "icon" });

        Assert.Equal(new RectF(0, 0, 120, 50), sprite.Rect);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(10f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(12, 5), sprite.Size);
        Assert.Equal("icon", sprite.Name);
    }

    [Fact]
    public void A_sprite_region_must_lie_inside_its_picture()
    {
        var picture = new Picture(10, 10);
        // The region starts at 5 and is 6 wide, so it ends at 11, one past the picture. In the
        // next call the region fits exactly, so the zero at the end is what must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(picture, new RectF(5, 0, 6, 10), Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(picture, new RectF(0, 0, 10, 10), Vector2.Zero, 0));
    }
}
