using System.Globalization;
using System.Numerics;
using TrickTable.Art;
using TrickTable.Platform;

namespace TrickTable.Scenes;

/// <summary>
/// The house adverts of the local advertising service, drawn from the game's own art over the whole
/// window: a poster and a countdown; the rewarded one also has a skip button.
/// </summary>
public static class AdOverlays
{
    /// <summary>The overlay of an advert of <paramref name="kind"/>.</summary>
    public static AdOverlay Build(AdKind kind, LocalAdService ads, ScreenSize screen)
    {
        var layout = new Layout(screen);
        var root = Widgets.Panel("advert", null, layout.Centre, new Vector2(layout.Width, layout.Height), new Rgba(14, 18, 24), "advert");
        root.AddChild(Widgets.Image("poster", PictureKeys.AdvertPoster, new Vector2(0, layout.Len(40)), layout.Size(720, 450)));
        var headline = kind == AdKind.Rewarded ? "Thanks for watching" : "A word from the table";
        root.AddChild(Widgets.Text("headline", headline, layout.Len(30), Palette.Cream, new Vector2(0, layout.Len(300)), layout.Size(900, 44), bold: true));
        var countdown = Widgets.Text("countdown", "", layout.Len(24), Palette.Gold, new Vector2(0, -layout.Len(250)), layout.Size(600, 36), tag: "adCountdown");
        root.AddChild(countdown);
        if (kind == AdKind.Rewarded)
        {
            var skip = Widgets.TextButton("skip", "Skip", new Vector2(layout.Len(520), layout.Len(330)), layout.Size(150, 48), Palette.Quiet, new Button(ads.Skip), "adSkip");
            root.AddChild(skip);
        }

        var label = countdown.Require<Label>();
        var shownSeconds = -1;
        void ShowSecondsLeft(float seconds)
        {
            // The text changes once a second, not every frame.
            var whole = (int)MathF.Ceiling(seconds);
            if (whole == shownSeconds)
                return;
            shownSeconds = whole;
            label.Text = whole <= 0 ? "" : "Back to the table in " + whole.ToString(CultureInfo.CurrentCulture) + " s";
        }
        return new AdOverlay(root, ShowSecondsLeft);
    }
}
