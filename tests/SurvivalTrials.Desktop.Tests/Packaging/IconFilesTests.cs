/*
 * Checks the icon files in the desktop project's Assets folder, read from the repository and not
 * from the build output. Two tests walk the container formats by hand, the little-endian .ico and
 * the big-endian .icns, and pass each picture inside to Decode, whose result must match the
 * declared size. The third decodes a plain PNG.
 */
using System.Buffers.Binary;
using System.Text;
using SurvivalTrials.Content;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Tests.Packaging;

/// <summary>The icon files the release builds take from the repository: each holds pictures of the sizes it names.</summary>
public class IconFilesTests
{
    private static string IconFile(string name)
    {
        var content = ContentFolder.InRepository(AppContext.BaseDirectory) ?? throw new InvalidOperationException("Not run inside the repository.");
        // The content folder lies at the top of the repository, so its parent is the root that src
        // starts from.
        return Path.Combine(Path.GetDirectoryName(content)!, "src", "SurvivalTrials.Desktop", "Assets", "Icon", name);
    }

    private static (int Width, int Height) Decode(byte[] png)
    {
        Assert.True(PictureCodec.TryDecodePng(png, out var picture, out var error), error);
        return (picture!.Width, picture.Height);
    }

    [Fact]
    public void The_windows_icon_lists_square_pngs_of_the_sizes_it_declares()
    {
        var bytes = File.ReadAllBytes(IconFile("survival-trials.ico"));
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(bytes));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at 38. The width
            // is a single byte, which cannot hold 256 and has 0 in its place.
            var entry = bytes.AsSpan(6 + (16 * i), 16);
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, bytes.Length);
            Assert.Equal((size, size), Decode(bytes.AsSpan(offset, length).ToArray()));
            sizes.Add(size);
        }
        // Windows picks from these for the title bar, the task bar and Explorer's large icons.
        Assert.Equal([16, 32, 48, 256], sizes);
    }

    [Fact]
    public void The_mac_icon_holds_each_picture_under_the_type_of_its_size()
    {
        var bytes = File.ReadAllBytes(IconFile("survival-trials.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        var typeSizes = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512 };
        var seen = new List<string>();
        // Chunks follow the 8-byte file header. The length of a chunk counts its own 8 bytes of
        // type and length, so 1008 means 1000 bytes of picture and a step of 1008.
        for (var at = 8; at < bytes.Length;)
        {
            var type = Encoding.ASCII.GetString(bytes, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            // The lower bound demands at least one byte of picture, which also makes sure that the
            // loop moves on.
            Assert.InRange(at + length, at + 9, bytes.Length);
            // A type missing from the table throws here, so an added kind of chunk needs an entry.
            var size = typeSizes[type];
            Assert.Equal((size, size), Decode(bytes.AsSpan(at + 8, length - 8).ToArray()));
            seen.Add(type);
            at += length;
        }
        Assert.Equal(typeSizes.Keys.Order(), seen.Order());
    }

    [Fact]
    public void The_window_icon_is_a_256_pixel_png()
    {
        Assert.Equal((256, 256), Decode(File.ReadAllBytes(IconFile("survival-trials.png"))));
    }
}
