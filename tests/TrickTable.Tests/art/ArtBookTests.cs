/*
 * Checks the painted picture atlas: where its regions lie, how they scale, how the cards look at
 * chosen pixels, and that painting is repeatable. PaintedAtlases is an xunit class fixture that
 * holds one atlas at scale 1 and one at scale 2. The tests look a region up by its picture key and
 * then read raw bytes through Alpha and Pixel. A region includes its bleed, the margin around the
 * picture proper, so tests that measure the picture itself take the bleed off both sides first.
 */
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Art;

/// <summary>The atlas painted once at two scales, shared by the tests that only read it.</summary>
public sealed class PaintedAtlases
{
    /// <summary>
    /// An initialiser, not a computed getter, so the painting happens once per fixture instance.
    /// The cases of a test class share that instance, so a test that wrote to the pixels would
    /// change what later ones see.
    /// </summary>
    public TextureAtlas Normal { get; } = ArtBook.Paint(1f);

    public TextureAtlas TwiceTheSize { get; } = ArtBook.Paint(2f);
}

public class ArtBookTests(PaintedAtlases atlases) : IClassFixture<PaintedAtlases>
{
    private static readonly string[] NineSlices = [PictureKeys.Panel, PictureKeys.Plate, PictureKeys.Button];

    public static TheoryData<int> Cards => new(Enumerable.Range(1, 52));

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Every_key_has_its_own_region_inside_the_atlas_with_a_clear_gutter(float scale)
    {
        // The exact float comparison holds because the cases pass only the literals 1 and 2.
        var atlas = scale == 1f ? atlases.Normal : atlases.TwiceTheSize;
        var image = atlas.Image;
        Assert.Equal(PictureKeys.All.Order(), atlas.Regions.Keys.Order());
        Assert.InRange(image.Width, 1, 4096);
        // Each region grown by two pixels on every side, with X1 and Y1 exclusive. A region at x 2
        // and 10 wide becomes 0 to 14, so the loops below read columns 0 and 13 as its outermost
        // ones.
        var padded = atlas.Regions.Values.Select(r => (X0: r.X - 2, Y0: r.Y - 2, X1: r.X + r.Width + 2, Y1: r.Y + r.Height + 2)).ToList();
        foreach (var (x0, y0, x1, y1) in padded)
        {
            Assert.True(x0 >= 0 && y0 >= 0 && x1 <= image.Width && y1 <= image.Height, $"({x0}, {y0}, {x1}, {y1}) leaves the atlas");
            for (var x = x0; x < x1; x++)
            {
                Assert.Equal(0, Alpha(image, x, y0));
                Assert.Equal(0, Alpha(image, x, y1 - 1));
            }
            for (var y = y0; y < y1; y++)
            {
                Assert.Equal(0, Alpha(image, x0, y));
                Assert.Equal(0, Alpha(image, x1 - 1, y));
            }
        }
        for (var i = 0; i < padded.Count; i++)
        {
            for (var j = i + 1; j < padded.Count; j++)
            {
                var (a, b) = (padded[i], padded[j]);
                // The grown boxes may touch but not overlap, which keeps neighbouring regions at
                // least four pixels apart in one direction.
                Assert.False(a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1, $"regions {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_card_is_the_card_size_at_one_pixel_per_unit_with_its_shadow_around_it()
    {
        var face = atlases.Normal.Regions[PictureKeys.CardFace(1)];

        Assert.InRange(face.Bleed, 2, 8);
        Assert.Equal(PictureKeys.CardSize, (face.Width - (2 * face.Bleed), face.Height - (2 * face.Bleed)));
        // Setting the position to zero on both sides leaves the size, bleed and border to compare,
        // so the face and the back must match in all but their place in the atlas.
        Assert.Equal(face with { X = 0, Y = 0 }, atlases.Normal.Regions[PictureKeys.CardBack] with { X = 0, Y = 0 });
    }

    [Fact]
    public void Every_picture_grows_with_the_scale()
    {
        foreach (var key in PictureKeys.All)
        {
            var (one, two) = (atlases.Normal.Regions[key], atlases.TwiceTheSize.Regions[key]);
            // Rounding to whole pixels may cost one either way: a picture 45 wide without its
            // bleed must be 89 to 91 wide at twice the scale.
            Assert.InRange(two.Width - (2 * two.Bleed), (2 * (one.Width - (2 * one.Bleed))) - 1, (2 * (one.Width - (2 * one.Bleed))) + 1);
            Assert.InRange(two.Height - (2 * two.Bleed), (2 * (one.Height - (2 * one.Bleed))) - 1, (2 * (one.Height - (2 * one.Bleed))) + 1);
            Assert.InRange(two.Bleed, 2 * one.Bleed - 1, 2 * one.Bleed + 1);
            Assert.InRange(two.Border.Left, 2 * one.Border.Left - 1, 2 * one.Border.Left + 1);
        }
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_has_clear_rounded_corners_and_an_opaque_middle(int card)
    {
        foreach (var atlas in new[] { atlases.Normal, atlases.TwiceTheSize })
        {
            var r = atlas.Regions[PictureKeys.CardFace(card)];
            Assert.Equal(0, Alpha(atlas.Image, r.X, r.Y));
            Assert.Equal(0, Alpha(atlas.Image, r.X + r.Width - 1, r.Y + r.Height - 1));
            // The corner of the card's rectangle lies outside its rounded corner: only soft shadow there.
            Assert.InRange(Alpha(atlas.Image, r.X + r.Bleed, r.Y + r.Bleed), 0, 128);
            Assert.Equal(255, Alpha(atlas.Image, r.X + (r.Width / 2), r.Y + (r.Height / 2)));
            // Just under the top edge but an eighth of the width along, past the rounded corner,
            // the card must already be opaque.
            Assert.Equal(255, Alpha(atlas.Image, r.X + r.Bleed + (r.Width / 8), r.Y + r.Bleed + 1));
        }
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_top_left_index_is_printed_red_for_hearts_and_diamonds_and_dark_for_clubs_and_spades(int card)
    {
        // Cards run in suits of 13: clubs 1 to 13, diamonds 14 to 26, hearts 27 to 39, spades 40
        // to 52.
        var red = card is >= 14 and <= 39;
        var atlas = atlases.Normal;
        var r = atlas.Regions[PictureKeys.CardFace(card)];
        // The rank index sits in the card's top-left corner, within 18 x 22 units of it.
        var ink = Enumerable.Range(r.X + r.Bleed + 2, 16)
            .SelectMany(x => Enumerable.Range(r.Y + r.Bleed + 4, 18).Select(y => Pixel(atlas.Image, x, y)))
            .MinBy(p => p.R + p.G + p.B);

        if (red)
            Assert.True(ink.R > 150 && ink.G < 90 && ink.B < 100, $"index ink {ink} is not red");
        else
            Assert.True(ink.R < 70 && ink.G < 70 && ink.B < 70, $"index ink {ink} is not dark");
    }

    [Fact]
    public void Nine_slice_pictures_have_ends_shorter_than_half_their_size()
    {
        foreach (var key in NineSlices)
        {
            var r = atlases.Normal.Regions[key];
            var (left, top, right, bottom) = r.Border;
            Assert.True(left > 0 && top > 0 && right > 0 && bottom > 0, key);
            // The sum of opposite ends is what counts, so that some middle remains between them:
            // ends of 10 and 30 pass in a width of 41 and fail in 40.
            Assert.True(left + right < r.Width && top + bottom < r.Height, key);
        }
        Assert.Equal((0, 0, 0, 0), atlases.Normal.Regions[PictureKeys.Felt].Border);
    }

    [Fact]
    public void Painting_again_gives_the_same_bytes()
    {
        var again = ArtBook.Paint(1f);

        Assert.Equal(atlases.Normal.Regions, again.Regions);
        Assert.True(atlases.Normal.Image.Pixels.AsSpan().SequenceEqual(again.Image.Pixels));
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: in an image 100 wide, the alpha of
    /// (3, 2) is byte 815.
    /// </summary>
    private static int Alpha(PixelImage image, int x, int y) => image.Pixels[(((y * image.Width) + x) * 4) + 3];

    private static (int R, int G, int B, int A) Pixel(PixelImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }
}
