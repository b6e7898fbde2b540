using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Art;

/// <summary>The pictures painted first at a first start: every one the menu shows, in either deck, and the same bytes however painted.</summary>
public sealed class FirstScreenTests
{
    [Theory]
    [InlineData(CardDeck.TwoColour)]
    [InlineData(CardDeck.FourColour)]
    public void Every_picture_the_menu_shows_is_painted_first(CardDeck deck)
    {
        var shown = new SortedSet<string>(MenuPictures(deck).Select(p => p.Key), StringComparer.Ordinal);

        Assert.NotEmpty(shown);
        Assert.Empty(shown.Except(PictureKeys.FirstScreen));
    }

    // A first start shows the menu before the smaller levels of the mipmaps are made: so the menu draws none of its
    // pictures smaller than painted, where the filter would read them (below 1/sqrt(2) of the size, a level down).
    [Theory]
    [InlineData(CardDeck.TwoColour)]
    [InlineData(CardDeck.FourColour)]
    public void The_menu_draws_no_picture_smaller_than_painted(CardDeck deck)
    {
        var painted = ArtBook.LayOut(1f).Regions;
        var smaller = new List<string>();
        foreach (var (key, drawn) in MenuPictures(deck))
        {
            var region = painted[key];
            if (drawn.X < (region.Width - (2 * region.Bleed)) * 0.71f || drawn.Y < (region.Height - (2 * region.Bleed)) * 0.71f)
                smaller.Add($"{key} drawn {drawn.X}x{drawn.Y}");
        }

        Assert.Empty(smaller);
    }

    // Each picture on the menu after a second of it, in the deck chosen: its key and its size on the reference screen.
    private static List<(string Key, System.Numerics.Vector2 Drawn)> MenuPictures(CardDeck deck)
    {
        var host = GameHosts.OnMenu();
        host.Choices.Deck = deck;
        host.Load(SceneCatalog.Home);
        host.Run(1f);
        var pictures = new List<(string, System.Numerics.Vector2)>();
        host.Scene.Walk(o =>
        {
            foreach (var picture in o.Components.OfType<Picture>())
            {
                if (picture.Key is { } key)
                    pictures.Add((key, o.Size * o.Scale));
            }
        });
        return pictures;
    }

    [Fact]
    public void The_first_screens_pictures_and_then_the_rest_paint_the_bytes_of_the_whole_atlas()
    {
        const float Scale = 0.5f;
        var whole = ArtBook.Paint(Scale);
        var layout = ArtBook.LayOut(Scale);
        var parts = new TextureAtlas(new PixelImage(layout.Width, layout.Height), layout.Regions, Scale);

        ArtBook.PaintInto(parts, PictureKeys.FirstScreen);
        ArtBook.PaintInto(parts, [.. PictureKeys.All.Except(PictureKeys.FirstScreen)]);

        Assert.True(whole.Image.Pixels.AsSpan().SequenceEqual(parts.Image.Pixels));
    }
}
