/*
 * Checks how far OpaqueColumns.Inset must move in from both sides of a region before every column
 * left is fully opaque, using small hand-made images whose alpha bytes alone are set.
 */
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Art;

public class OpaqueColumnsTests
{
    // A picture of 10 by 6 pixels inside a bleed of 2, opaque except where the cases make it see-through.
    private static PixelImage Picture(params (int X, int Y)[] seeThrough)
    {
        var image = new PixelImage(14, 10);
        for (var y = 2; y < 8; y++)
        {
            for (var x = 2; x < 12; x++)
                image.Pixels[((y * 14) + x) * 4 + 3] = 255;
        }
        // Cases count from the picture's own corner, so the bleed is added back; alpha 128 makes a
        // pixel half see-through.
        foreach (var (x, y) in seeThrough)
            image.Pixels[(((y + 2) * 14) + x + 2) * 4 + 3] = 128;
        return image;
    }

    private static readonly AtlasRegion Region = new(0, 0, 14, 10, (0, 0, 0, 0), Bleed: 2);

    /// <summary>
    /// One inset serves both sides: a soft column 7 of 0 to 9 gives 3, leaving columns 3 to 6. A
    /// hole at column 4 leaves none, hence -1.
    /// </summary>
    public static TheoryData<string, (int, int)[], int> Cases => new()
    {
        { "opaque throughout, the bleed around it left out", [], 0 },
        { "rounded corners two pixels deep", [(0, 0), (1, 0), (0, 5), (8, 0), (9, 0), (9, 5), (8, 5)], 2 },
        { "one soft column near the right edge", [(7, 3)], 3 },
        { "a hole in the middle", [(4, 2)], -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_band_starts_past_every_column_that_lets_anything_through(string why, (int, int)[] seeThrough, int inset)
    {
        Assert.True(inset == OpaqueColumns.Inset(Picture(seeThrough), Region), why);
    }

    [Fact]
    public void A_region_reaching_outside_the_image_has_no_band()
    {
        Assert.Equal(-1, OpaqueColumns.Inset(Picture(), Region with { Width = 20 }));
    }
}
