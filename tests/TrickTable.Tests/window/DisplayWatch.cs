using System.Diagnostics;

namespace TrickTable.Tests.Window;

/// <summary>Reads the display back, picture after picture, until it shows what a window test waits for.</summary>
internal sealed class DisplayWatch(PlayerAtTheWindow player, string folder)
{
    private int _pictures;

    /// <summary>The first picture of the display that <paramref name="seen"/> accepts within <paramref name="limit"/>; a failure naming <paramref name="what"/> otherwise.</summary>
    public PngPicture Await(TimeSpan limit, Func<PngPicture, bool> seen, string what)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            var png = player.Display(Path.Combine(folder, $"display-{_pictures++}.png"));
            if (seen(png))
                return png;
            // A long wait need not read the display many times a second.
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                Thread.Sleep(1000);
        }
        while (clock.Elapsed < limit);
        Assert.Fail($"the display did not show {what} within {limit.TotalSeconds} s");
        return null!;
    }

    /// <summary>A light point: paper, a panel, the title's cream.</summary>
    public static bool Light((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 180;

    /// <summary>The menu of a 1280 x 800 window: the title's cream over the cloth, and no panel in the middle.</summary>
    public static bool IsMenu(PngPicture png) => Light(png.At(640, 170)) && !Light(png.At(640, 400)) && png.At(40, 400).G > 90;

    /// <summary>True when the two pictures differ anywhere in the area.</summary>
    public static bool Differ(PngPicture a, PngPicture b, (int X0, int Y0, int X1, int Y1) area)
    {
        for (var y = area.Y0; y < area.Y1; y++)
        {
            for (var x = area.X0; x < area.X1; x++)
            {
                if (a.At(x, y) != b.At(x, y))
                    return true;
            }
        }
        return false;
    }
}
