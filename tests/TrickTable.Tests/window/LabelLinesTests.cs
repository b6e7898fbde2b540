using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class LabelLinesTests
{
    // Wider per pixel of size than the built-in font's glyphs with their spacing (about 0.54), far wider than the TrueType face's.
    private const float WideGlyph = 0.6f;

    public static TheoryData<float, float, float> Fits => new()
    {
        // the text's width at its own size, the box's width, the size it is drawn at (of 20)
        { 80, 100, 20 }, // it fits: drawn as it is, so what fits is drawn as it always was
        { 100, 100, 20 },
        { 125, 100, 16 }, // too wide: shrunk until it fits
        { 125, 0, 20 }, // no box to fit into: drawn as it is
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_line_wider_than_its_box_is_drawn_small_enough_to_fit_it_and_any_other_as_it_is(float width, float box, float drawnAt)
    {
        var label = new Label("text", 10, Rgba.White);
        var block = new TextBlock([[0]], [width / 20]);

        Assert.Equal(drawnAt, LabelLines.FontSize(label, block, box, 2f), 3);
    }

    [Theory]
    [InlineData("0/3")]
    [InlineData("13/13")]
    public void In_a_font_wider_than_the_layout_assumes_each_seats_name_and_trick_count_keep_apart(string count)
    {
        var host = GameHosts.AtTable();
        var blocks = new TextBlocks(line => (line.Length - 1) * WideGlyph);

        for (var seat = 1; seat <= 4; seat++)
        {
            var plate = SceneView.DrawOrder(host.Scene).Single(o => o.Name == $"seat plate {seat}");
            var tricks = plate.Children.Single(o => o.Tag == GameTable.TrickLabelTags[seat - 1]);
            tricks.Require<Label>().Text = count;
            var name = Extent(plate.Children.Single(o => o.Name == "seat name"), blocks);
            var taken = Extent(tricks, blocks);

            Assert.True(name.Right < taken.Left, $"seat {seat}: the name reaches {name.Right}, the count \"{count}\" starts at {taken.Left}");
        }
    }

    // Where a label's widest line reaches across its parent, drawn bold one pixel further right, at a pixel per unit.
    private static (float Left, float Right) Extent(SceneObject o, TextBlocks blocks)
    {
        var label = o.Require<Label>();
        var block = blocks.Get(label.Text);
        var width = block.WidestUnitWidth * LabelLines.FontSize(label, block, o.Size.X, 1f);
        var left = o.LocalPosition.X + LabelLines.Left(label.Align, width, o.Size.X);
        return (left, left + width + (label.Bold ? 1 : 0));
    }
}
