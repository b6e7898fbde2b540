using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

public class FocusFrameTests
{
    // The ratio of the lighter colour's relative luminance to the darker's, each plus 0.05, as contrast is measured on screens.
    private static double Contrast(Rgba a, Rgba b)
    {
        static double Channel(byte c)
        {
            var s = c / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        static double Luminance(Rgba c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        var (l1, l2) = (Luminance(a), Luminance(b));
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    private static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    // Everything the frame is drawn across: the cloth from its light to its edge (and dimmed under the question),
    // the cream panels and the cards' paper, the buttons, and the advert's dark ground.
    public static TheoryData<string, uint> Backgrounds => new()
    {
        { "the cloth in its light", 0x2F8A52 },
        { "the cloth halfway out", 0x1F6E40 },
        { "the cloth at its edge", 0x0E4426 },
        { "the cloth under the question's shade", 0x07221A },
        { "a panel's top", 0xFFFDF7 },
        { "a panel's foot", 0xF2EBDC },
        { "a card's paper", 0xFFFEFA },
        { "a card's paper low down", 0xF6F1E6 },
        { "a quiet button", 0x566270 },
        { "a button that goes on", 0x2E8C54 },
        { "the Leave button", 0xB84034 },
        { "the advert's ground", 0x0E1218 },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void The_frame_reads_at_three_to_one_or_better_on_every_background_it_crosses(string what, uint background)
    {
        var ground = Hex(background);
        var best = Math.Max(Contrast(FocusOutline.Gold, ground), Contrast(FocusOutline.Edge, ground));

        Assert.True(best >= 3.0, $"{what}: {best:F2}:1");
        Assert.True(Contrast(FocusOutline.Gold, FocusOutline.Edge) >= 3.0, "the gold stands out from its own edges");
    }

    [Fact]
    public void Gold_alone_is_too_faint_on_the_cream_panels_which_is_why_it_has_dark_edges() =>
        Assert.InRange(Contrast(FocusOutline.Gold, Hex(0xF2EBDC)), 1.2, 1.5);

    [Fact]
    public void The_frame_is_a_gold_ring_between_two_dark_ones_all_clear_of_the_button_it_frames()
    {
        var host = GameHosts.OnMenu();
        host.Key(GameKey.Tab);
        host.Step();
        var target = host.Runtime.Focus.Current!;
        var frame = host.Scene.Roots[^1];
        Assert.Equal("keyboard focus", frame.Name);

        var bars = frame.Children;
        Assert.Equal(12, bars.Count);
        var colours = bars.Select(b => b.Require<Picture>().Tint).ToList();
        Assert.All(colours.Take(4).Concat(colours.Skip(8)), c => Assert.Equal(FocusOutline.Edge, c));
        Assert.All(colours.Skip(4).Take(4), c => Assert.Equal(FocusOutline.Gold, c));

        // Each ring's top bar lies above the one inside it, the innermost still above the button.
        var tops = Enumerable.Range(0, 3).Select(ring => bars[ring * 4].Bounds).ToList();
        Assert.Equal(tops[0].Bottom, tops[1].Top, 2);
        Assert.Equal(tops[1].Bottom, tops[2].Top, 2);
        Assert.True(tops[2].Bottom > target.Bounds.Top, "the inner ring keeps clear of the button");
    }
}
