using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Art;

public class EveryFaceTests
{
    // Small, so that the 104 faces and their 104 lone indices paint in a moment, yet large enough to tell the pips apart.
    private const float Scale = 1.5f;

    private static readonly string Suits = "cdhs";

    // The corner boxes, in units, that hold the index and nothing else of the face: the top left and, turned round, the bottom right.
    private static readonly (float X0, float Y0, float X1, float Y1)[] Corners =
    [
        (3f, 3f, 17f, 37f),
        (CardSheet.Width - 17f, CardSheet.Height - 37f, CardSheet.Width - 3f, CardSheet.Height - 3f),
    ];

    // Where a number card's pips lie: inside the corners' columns, clear of the indices.
    private static readonly (float X0, float Y0, float X1, float Y1) Middle = (18f, 8f, CardSheet.Width - 18f, CardSheet.Height - 8f);

    private enum Hue
    {
        Red,
        Black,
        Green,
        Blue,
    }

    // The suit's ink as the deck is printed, by suit letter: read as a hue, not as the painter's own colours.
    private static Hue InkHue(char suit, CardDeck deck) => (suit, deck) switch
    {
        ('c', CardDeck.FourColour) => Hue.Green,
        ('d', CardDeck.FourColour) => Hue.Blue,
        ('d' or 'h', _) => Hue.Red,
        _ => Hue.Black,
    };

    [Fact]
    public void Every_face_of_both_decks_shows_its_own_rank_and_suit_in_its_suit_s_ink()
    {
        var painter = new Painter();
        var faults = new List<string>();
        foreach (var deck in new[] { CardDeck.TwoColour, CardDeck.FourColour })
        {
            // Each card's index painted alone on a blank card, straight from its rank and suit.
            var indices = Enumerable.Range(1, 52).Select(card => Index(painter, card, deck)).ToArray();
            var sheets = PictureCatalogue.Sheets.ToDictionary(s => s.Key);
            for (var card = 1; card <= 52; card++)
            {
                var (suit, rank) = (Suits[(card - 1) / 13], ((card - 1) % 13) + 1);
                var key = PictureKeys.CardFace(card, deck);
                var face = Paint(painter, sheets[key].Paint);
                var name = $"{key} ({deck}, rank {rank} of {suit})";

                // The face's corners are nearest to its own index of all 52, and close to it.
                var distances = indices.Select(index => CornerDistance(face, index)).ToArray();
                var nearest = Array.IndexOf(distances, distances.Min()) + 1;
                if (nearest != card)
                    faults.Add($"{name}: its corners show the index of card {nearest}");
                else if (distances[card - 1] > 1.0)
                    faults.Add($"{name}: its corners differ from its index by {distances[card - 1]:F2} a channel");

                var ink = DarkestIn(face, Corners[0]);
                if (HueOf(ink) != InkHue(suit, deck))
                    faults.Add($"{name}: its index is printed in {ink}, not {InkHue(suit, deck)}");

                if (rank is >= 2 and <= 10 && Pips(face, suit, deck) is var pips && pips != rank)
                    faults.Add($"{name}: {pips} pips in the middle");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static PixelImage Paint(Painter painter, Action<Painter> paint)
    {
        painter.Begin((int)(CardSheet.Width * Scale), (int)(CardSheet.Height * Scale), CardSheet.Width, CardSheet.Height);
        paint(painter);
        return painter.ToImage();
    }

    private static PixelImage Index(Painter painter, int card, CardDeck deck)
    {
        var (suit, rank) = (Suits[(card - 1) / 13], ((card - 1) % 13) + 1);
        return Paint(painter, p =>
        {
            CardSheet.PaintBlank(p);
            CardSheet.PaintIndices(p, suit, rank, SuitShapes.InkOf(suit, deck));
        });
    }

    // The mean difference of a channel over both corner boxes.
    private static double CornerDistance(PixelImage a, PixelImage b)
    {
        var (sum, count) = (0L, 0);
        foreach (var box in Corners)
        {
            foreach (var (x, y) in Points(box))
            {
                var (p, q) = (Pixel(a, x, y), Pixel(b, x, y));
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                count += 3;
            }
        }
        return (double)sum / count;
    }

    private static (int R, int G, int B) DarkestIn(PixelImage image, (float, float, float, float) box) =>
        Points(box).Select(p => Pixel(image, p.X, p.Y)).MinBy(p => p.R + p.G + p.B);

    private static Hue? HueOf((int R, int G, int B) p) => p switch
    {
        _ when p.R < 70 && p.G < 70 && p.B < 70 => Hue.Black,
        _ when p.R > 150 && p.G < 90 && p.B < 100 => Hue.Red,
        _ when p.G > p.R + 50 && p.G > p.B + 30 => Hue.Green,
        _ when p.B > p.R + 80 && p.B > p.G + 50 => Hue.Blue,
        _ => null,
    };

    // The separate patches of the suit's ink in the middle of the face, each as large as a pip's core at the least.
    private static int Pips(PixelImage image, char suit, CardDeck deck)
    {
        var hue = InkHue(suit, deck);
        var inked = new HashSet<(int X, int Y)>(Points(Middle).Where(p => HueOf(Pixel(image, p.X, p.Y)) == hue));
        var patches = 0;
        while (inked.Count > 0)
        {
            var start = inked.First();
            inked.Remove(start);
            var (queue, size) = (new Queue<(int X, int Y)>([start]), 0);
            while (queue.TryDequeue(out var p))
            {
                size++;
                foreach (var n in new[] { (p.X + 1, p.Y), (p.X - 1, p.Y), (p.X, p.Y + 1), (p.X, p.Y - 1) })
                {
                    if (inked.Remove(n))
                        queue.Enqueue(n);
                }
            }
            if (size >= 40)
                patches++;
        }
        return patches;
    }

    private static IEnumerable<(int X, int Y)> Points((float X0, float Y0, float X1, float Y1) box)
    {
        for (var y = (int)(box.Y0 * Scale); y < (int)(box.Y1 * Scale); y++)
        {
            for (var x = (int)(box.X0 * Scale); x < (int)(box.X1 * Scale); x++)
                yield return (x, y);
        }
    }

    private static (int R, int G, int B) Pixel(PixelImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * PixelImage.Channels;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }
}
