namespace TrickTable.Tests.Window;

/// <summary>The pictures following the window's size as a player changes it mid-game: F11 to the full screen and back.</summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class RescaleWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-rescale-").FullName;

    public RescaleWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenFact]
    public void F11_brings_pictures_painted_for_the_full_screen_and_back_and_the_cards_show_all_along()
    {
        // Half the reference size, scale 0.5; the full 1280 x 800 screen, scale 1. The bot keeps the cards moving.
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "2", "--size", "640x400", "--autoplay", "--log-level", "info");
        var shot = Path.Combine(_folder, "screen.png");
        Assert.True(player.WaitForScreen(shot, p => ShowsCards(p, 640, 400), GameProcess.Limit), "the table never showed its cards");

        foreach (var (key, scale, width, height) in new[] { ("F11", "1", 1280, 800), ("F11", "0.5", 640, 400) })
        {
            var before = player.ErrorLinesSoFar(l => IsArtAt(l, scale));
            player.HoldKey(key);
            Assert.True(player.WaitForWindowSize(width, height, TimeSpan.FromSeconds(20)), $"the window did not come to {width}x{height}");

            // Until the new pictures come, the old ones are drawn scaled: every look at the display finds the cards.
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (player.ErrorLinesSoFar(l => IsArtAt(l, scale)) == before && DateTime.UtcNow < until)
                Assert.True(ShowsCards(player.Display(shot), width, height), "a frame showed no cards while the pictures were made: " + player.RecentErrorLines(5));
            Assert.True(player.ErrorLinesSoFar(l => IsArtAt(l, scale)) > before, $"no pictures were made for scale {scale}: " + player.RecentErrorLines(5));
            Assert.True(player.WaitForScreen(shot, p => ShowsCards(p, width, height), TimeSpan.FromSeconds(20)), "the new pictures showed no cards");
        }
        Assert.DoesNotContain(player.RecentErrorLines(50).Split('\n'), l => l.Contains("[error]", StringComparison.Ordinal));
    }

    private static bool IsArtAt(string line, string scale) =>
        line.Contains($"art: the pictures were painted at scale {scale}", StringComparison.Ordinal)
        || line.Contains($"art: the pictures at scale {scale} were read from the cache", StringComparison.Ordinal);

    // A card's face is near white; at any moment of play the player's hand and the trick show a good many of them.
    // The window may lie anywhere on the display (back from the full screen it is put in the middle).
    private static bool ShowsCards(PngPicture png, int width, int height)
    {
        var white = 0;
        for (var y = 0; y < png.Height; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 225 && g > 225 && b > 215)
                    white++;
            }
        }
        return white * 4 > width * height / 50;
    }
}
