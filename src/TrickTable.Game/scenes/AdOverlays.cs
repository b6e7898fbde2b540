using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The house adverts of the local advertising service, drawn from the game's own art over the whole
/// window: a poster and a countdown; the rewarded one also has a skip button, which the keys reach as a click does.
/// </summary>
public static class AdOverlays
{
    /// <summary>The overlay of an advert of <paramref name="kind"/>.</summary>
    public static AdOverlay Build(AdKind kind, LocalAdService ads, ScreenSize screen)
    {
        var layout = new Layout(screen);
        var root = Widgets.Panel("advert", null, layout.Centre, new Vector2(layout.Width, layout.Height), new Rgba(14, 18, 24), "advert");
        root.AddChild(Widgets.Image("poster", PictureKeys.AdvertPoster, new Vector2(0, layout.Len(40)), layout.Size(720, 450)));
        var headline = Widgets.Text("headline", "", layout.Len(30), Palette.Cream, new Vector2(0, layout.Len(300)), layout.Size(900, 44), bold: true, tag: "adHeadline");
        root.AddChild(headline);
        var countdown = Widgets.Text("countdown", "", layout.Len(24), Palette.Gold, new Vector2(0, -layout.Len(250)), layout.Size(600, 36), tag: "adCountdown");
        root.AddChild(countdown);
        if (kind == AdKind.Rewarded)
        {
            var skip = Widgets.TextButton("skip", "Skip", new Vector2(layout.Len(520), layout.Len(330)), layout.Size(150, 48), Palette.Quiet, new Button(ads.Skip), "adSkip");
            root.AddChild(skip);
        }

        var captions = root.Add(new AdCaptions(kind, headline.Require<Label>(), countdown.Require<Label>()));
        var focus = FocusOutline.Build(layout.Len(4));
        root.AddChild(focus.Root);
        return new AdOverlay(root, captions.ShowSecondsLeft, keys => focus.Follow(keys, screen));
    }
}
