using SurvivalTrials.Desktop.Ui;

namespace SurvivalTrials.Desktop.Tests.Ui;

public class BoxMipmapsTests
{
    [Theory]
    [InlineData(1024, 1024, 2, 11)]
    [InlineData(4, 2, 1, 3)]
    [InlineData(3, 1, 2, 2)]
    [InlineData(1, 1, 4, 1)]
    public void The_chain_runs_down_to_one_pixel_and_its_size_is_the_sum_of_its_levels(int width, int height, int channels, int levels)
    {
        Assert.Equal(levels, BoxMipmaps.LevelCount(width, height));
        var expected = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * channels;
        }
        Assert.Equal(expected, BoxMipmaps.ChainBytes(width, height, channels));
        // The whole chain fits the space it says it needs.
        BoxMipmaps.Fill(new byte[expected], width, height, channels);
    }

    [Fact]
    public void Each_level_averages_the_blocks_of_the_one_above_channel_by_channel()
    {
        // 4x2, two channels: grey rises to the right, alpha is full on the left half only.
        byte[] top =
        {
            0, 255, 10, 255, 100, 0, 200, 0,
            20, 255, 30, 255, 101, 0, 203, 0,
        };
        var chain = new byte[BoxMipmaps.ChainBytes(4, 2, 2)];
        top.CopyTo(chain, 0);

        BoxMipmaps.Fill(chain, 4, 2, 2);

        Assert.Equal(top, chain[..16]);
        // 2x1: (0+10+20+30)/4 = 15, (100+200+101+203)/4 = 151 (rounded), alpha 255 and 0.
        Assert.Equal(new byte[] { 15, 255, 151, 0 }, chain[16..20]);
        // 1x1: (15+151)/2 with the odd row repeated = 83; alpha (255+0)/2 = 128.
        Assert.Equal(new byte[] { 83, 128 }, chain[20..22]);
    }
}
