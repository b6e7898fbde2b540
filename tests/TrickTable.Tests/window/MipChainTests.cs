using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 1, 2, 12)]
    [InlineData(4, 2, 3, 44)] // 4x2, 2x1, 1x1
    [InlineData(5, 3, 3, 72)] // 5x3, 2x1, 1x1
    [InlineData(2048, 684, 12, -1)]
    public void A_chain_halves_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        if (bytes >= 0)
            Assert.Equal(bytes, MipChain.ChainBytes(width, height, 4));
    }

    // A chain uploaded a band at a time: the bands follow its bytes in order, level after level, each level's rows
    // whole and once, starting where Level says the level starts.
    [Theory]
    [InlineData(5, 3, 16)]
    [InlineData(300, 200, 4096)]
    [InlineData(300, 200, 1)]
    [InlineData(2048, 700, 1 << 20)]
    public void Bands_cover_the_chain_in_the_order_of_its_bytes(int width, int height, int bandBytes)
    {
        long at = 0;
        var rowsOfLevel = new Dictionary<int, int>();
        foreach (var (level, top, rows, bytes) in MipChain.Bands(width, height, 4, bandBytes))
        {
            var (offset, levelWidth, levelHeight) = MipChain.Level(width, height, 4, level);
            Assert.Equal(at, offset + ((long)top * levelWidth * 4));
            Assert.Equal(rows * levelWidth * 4, bytes);
            Assert.True(rows >= 1 && top + rows <= levelHeight);
            Assert.True(bytes <= bandBytes || rows == 1);
            rowsOfLevel[level] = rowsOfLevel.GetValueOrDefault(level) + rows;
            at += bytes;
        }
        Assert.Equal(MipChain.ChainBytes(width, height, 4), at);
        Assert.Equal(MipChain.LevelCount(width, height), rowsOfLevel.Count);
        Assert.All(rowsOfLevel, level => Assert.Equal(MipChain.Level(width, height, 4, level.Key).Height, level.Value));
    }

    [Fact]
    public void Colours_are_averaged_by_their_alpha_so_clear_pixels_do_not_darken_an_edge()
    {
        // One opaque red pixel among three clear black ones, and a plain grey pair.
        byte[] picture =
        [
            255, 0, 0, 255, 0, 0, 0, 0, 100, 100, 100, 255, 100, 100, 100, 255,
            0, 0, 0, 0, 0, 0, 0, 0, 100, 100, 100, 255, 100, 100, 100, 255,
        ];
        var chain = new byte[MipChain.ChainBytes(4, 2, 4)];
        picture.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, 4);

        Assert.Equal(picture, chain[..32]);
        Assert.Equal([255, 0, 0, 64, 100, 100, 100, 255], chain[32..40]);

        // The last pixel weighs the red by its quarter coverage against the full grey.
        Assert.Equal([(byte)((255 * 64 + 100 * 255 + 160) / 319), 80, 80, 160], chain[40..44]);
    }

    [Fact]
    public void A_wholly_clear_block_keeps_the_mean_of_its_colours()
    {
        byte[] chain = [10, 20, 30, 0, 30, 40, 50, 0, 0, 0, 0, 0];

        MipChain.Fill(chain, 2, 1, 4);

        Assert.Equal([20, 30, 40, 0], chain[8..]);
    }

    [Fact]
    public void Grey_and_alpha_glyphs_are_averaged_the_same_way()
    {
        // A white stroke one pixel wide beside clear pixels keeps its white and loses half its cover.
        byte[] chain = [255, 255, 0, 0, 0, 0];

        MipChain.Fill(chain, 2, 1, 2);

        Assert.Equal(MipChain.ChainBytes(2, 1, 2), chain.Length);
        Assert.Equal([255, 128], chain[4..]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 17)]
    [InlineData(130, 64)]
    public void Coverage_alone_halves_to_the_same_alpha_as_white_grey_and_alpha_and_widens_back_to_it(int width, int height)
    {
        var random = new Random(width * 1000 + height);
        var coverage = new byte[MipChain.ChainBytes(width, height, 1)];
        random.NextBytes(coverage.AsSpan(0, width * height));
        var white = new byte[MipChain.ChainBytes(width, height, 2)];
        MipmappedPixels.WhiteOfCoverage(coverage.AsSpan(0, width * height), white.AsSpan(0, width * height * 2));

        MipChain.Fill(coverage, width, height, 1);
        MipChain.Fill(white, width, height, 2);

        var widened = new byte[white.Length];
        MipmappedPixels.WhiteOfCoverage(coverage, widened);
        Assert.Equal(white, widened);
    }
}
