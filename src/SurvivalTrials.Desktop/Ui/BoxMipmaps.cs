namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// A mipmap chain made on the processor by averaging each 2x2 block of the level above, as a graphics
/// driver's own mipmap generation does, for pictures of whole bytes per channel.
/// </summary>
public static class BoxMipmaps
{
    /// <summary>Levels down to 1x1, the picture itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes the whole chain takes.</summary>
    public static int ChainBytes(int width, int height, int channels)
    {
        var total = 0;
        var levels = LevelCount(width, height);
        for (var i = 0; i < levels; i++)
        {
            total += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/>, which starts with the picture itself, with every smaller level
    /// after it, each right after the one above. An odd last row or column is left out of the average.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var offset = 0;
        while (width > 1 || height > 1)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var above = chain.Slice(offset, width * height * channels);
            var below = chain.Slice(offset + above.Length, w * h * channels);
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(2 * y, height - 1);
                var y1 = Math.Min(2 * y + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(2 * x, width - 1);
                    var x1 = Math.Min(2 * x + 1, width - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = above[(y0 * width + x0) * channels + c] + above[(y0 * width + x1) * channels + c]
                            + above[(y1 * width + x0) * channels + c] + above[(y1 * width + x1) * channels + c];
                        below[(y * w + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            offset += above.Length;
            width = w;
            height = h;
        }
    }
}
