using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Art;

public class DeckArtTests(PaintedAtlases atlases) : IClassFixture<PaintedAtlases>
{
    public static TheoryData<int> Cards => new(Enumerable.Range(1, 52));

    public static TheoryData<int, CardDeck> CourtCards()
    {
        var data = new TheoryData<int, CardDeck>();
        foreach (var deck in new[] { CardDeck.TwoColour, CardDeck.FourColour })
        {
            foreach (var suit in new[] { 0, 13, 26, 39 })
            {
                for (var rank = 11; rank <= 13; rank++)
                    data.Add(suit + rank, deck);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_four_colour_deck_prints_clubs_green_diamonds_blue_hearts_red_and_spades_black(int card)
    {
        var atlas = atlases.Normal;
        var r = atlas.Regions[PictureKeys.CardFace(card, CardDeck.FourColour)];
        var ink = Enumerable.Range(r.X + r.Bleed + 2, 16)
            .SelectMany(x => Enumerable.Range(r.Y + r.Bleed + 4, 18).Select(y => Pixel(atlas.Image, x, y)))
            .MinBy(p => p.R + p.G + p.B);

        Assert.True(((card - 1) / 13) switch
        {
            0 => ink.G > ink.R + 50 && ink.G > ink.B + 30,
            1 => ink.B > ink.R + 80 && ink.B > ink.G + 50,
            2 => ink.R > 150 && ink.G < 90 && ink.B < 100,
            _ => ink.R < 70 && ink.G < 70 && ink.B < 70,
        }, $"card {card}: index ink {ink}");
        // Hearts and spades look the same in both decks, and share their pictures.
        Assert.Equal(card > 26, PictureKeys.CardFace(card, CardDeck.FourColour) == PictureKeys.CardFace(card));
    }

    [Theory]
    [MemberData(nameof(CourtCards))]
    public void A_court_card_shows_a_large_pip_of_its_suit_inside_the_frame_in_both_halves(int card, CardDeck deck)
    {
        var atlas = atlases.TwiceTheSize;
        var r = atlas.Regions[PictureKeys.CardFace(card, deck)];
        var suitInk = SuitShapes.InkOf(SuitShapes.Letters[(card - 1) / 13], deck);
        var (inkR, inkG, inkB) = ((int)(suitInk.R * 255), (int)(suitInk.G * 255), (int)(suitInk.B * 255));
        bool IsSuitInk((int R, int G, int B, int A) p) => Math.Abs(p.R - inkR) + Math.Abs(p.G - inkG) + Math.Abs(p.B - inkB) < 40;

        // The pip stands in the frame's upper left corner, about 15 units high, and turned round in its lower right.
        foreach (var (cx, cy) in new[] { (28.4f, 21.4f), (CardSheet.Width - 28.4f, CardSheet.Height - 21.4f) })
        {
            var inked = 0;
            for (var y = -8; y <= 8; y++)
            {
                for (var x = -8; x <= 8; x++)
                {
                    var px = r.X + r.Bleed + (int)((cx + x) * 2f);
                    var py = r.Y + r.Bleed + (int)((cy + y) * 2f);
                    if (IsSuitInk(Pixel(atlas.Image, px, py)))
                        inked++;
                }
            }
            // A pip 15 units high covers 73 points or more of its 17 x 17 box, the thin diamond the fewest; the
            // 10-unit pip the frame used to hold covered at most 58.
            Assert.True(inked > 65, $"card {card} ({deck}): {inked} of 289 points near ({cx}, {cy}) in the suit's ink");
        }
    }

    [Theory]
    [InlineData(11, CardDeck.TwoColour)]
    [InlineData(12, CardDeck.TwoColour)]
    [InlineData(13, CardDeck.TwoColour)]
    [InlineData(13, CardDeck.FourColour)]
    public void No_two_suits_dress_their_court_cards_alike(int rank, CardDeck deck)
    {
        var atlas = atlases.Normal;
        var faces = Enumerable.Range(0, 4).Select(suit => atlas.Regions[PictureKeys.CardFace((suit * 13) + rank, deck)]).ToArray();
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
            {
                // Within the frame, away from the corner indices and the pips: the figures themselves.
                var (differ, all) = (0, 0);
                for (var y = 30; y < 96; y++)
                {
                    for (var x = 24; x < 68; x++)
                    {
                        var p = Pixel(atlas.Image, faces[a].X + faces[a].Bleed + x, faces[a].Y + faces[a].Bleed + y);
                        var q = Pixel(atlas.Image, faces[b].X + faces[b].Bleed + x, faces[b].Y + faces[b].Bleed + y);
                        all++;
                        if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                            differ++;
                    }
                }
                // Figures dressed alike, told apart by their small pips and motifs only, differ in under 1% of the points.
                Assert.True(differ > all / 10, $"rank {rank} ({deck}): suits {a} and {b} differ in only {differ} of {all} points");
            }
        }
    }

    private static (int R, int G, int B, int A) Pixel(PixelImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }
}
