using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The help screen: the rules on a page that scrolls up and down, a way back, and the rules page link.</summary>
internal static class HelpScene
{
    public static Scene Build(ScreenSize screen)
    {
        var layout = new Layout(screen);
        // The page is read by the arrows as by the wheel; Left, Right and Tab go between the two buttons.
        var scene = new Scene(SceneNames.Help) { ArrowsScroll = true };
        scene.Backdrop = scene.Add(Backdrop.Felt(layout));

        var page = scene.Add(Widgets.Panel("page", PictureKeys.Panel, layout.At(640, 388), new Vector2(layout.Len(980), layout.Y(640))));
        page.AddChild(Widgets.Text("heading", "How to play", layout.Len(40), Palette.Ink, new Vector2(0, page.Size.Y / 2 - layout.Len(42)), new Vector2(page.Size.X, layout.Len(50)), bold: true));

        var viewSize = new Vector2(page.Size.X - layout.Len(80), page.Size.Y - layout.Len(110));
        var view = Widgets.Node("scroll view", new Vector2(0, -layout.Len(34)), viewSize, "scrollBG");
        page.AddChild(view);
        var content = BuildPage(layout, viewSize.X);
        view.AddChild(content);
        view.Add(new ScrollView { Content = content, Horizontal = false, Vertical = true });

        var screens = scene.Add(Widgets.Node("help", layout.Centre, tag: "help"));
        var script = screens.Add(new HelpBehaviourScript());
        var buttonSize = layout.Size(260, 52);
        scene.Add(Widgets.TextButton("back", "Back", layout.At(360, 36), buttonSize, Palette.Quiet, new Button(script.triggerButton) { Landing = FocusLanding.First }, "backButton"));
        scene.Add(Widgets.TextButton("link", "Rules page in your browser", layout.At(840, 36), layout.Size(420, 52), Palette.Action, new Button(script.OpenURL), "linkButton"));
        scene.Add(Widgets.Text("version", GameVersion.Caption, layout.Len(17), Palette.Cream, layout.At(1170, 36), layout.Size(200, 24)));

        // Where the rules page is, said above the page when no browser could be opened for it.
        scene.Add(Widgets.Text("rules place", "", layout.Len(20), Palette.Cream, layout.At(640, 756), layout.Size(1200, 40), bold: true, tag: HelpBehaviourScript.PlaceTag));
        return scene;
    }

    // The sections one under another; the content's height is the page's length, which is what scrolls.
    private static SceneObject BuildPage(Layout layout, float width)
    {
        var headingSize = layout.Len(27);
        var bodySize = layout.Len(21);
        var blocks = new List<(string Text, float Size, float Height, bool Heading)>();
        foreach (var (heading, body) in HelpText.Sections)
        {
            blocks.Add((heading, headingSize, headingSize * 1.6f, true));
            var wrapped = Widgets.Wrap(body, bodySize, width);
            var lines = wrapped.Count(c => c == '\n') + 1;
            blocks.Add((wrapped, bodySize, (lines * bodySize * 1.3f) + (bodySize * 0.9f), false));
        }
        var total = blocks.Sum(b => b.Height);
        var content = Widgets.Node("page text", Vector2.Zero, new Vector2(width, total));
        var top = total / 2;
        foreach (var (text, size, height, heading) in blocks)
        {
            var colour = heading ? Palette.Action : Palette.Ink;
            var centre = new Vector2(0, top - (height / 2));
            content.AddChild(Widgets.Text(heading ? "section heading" : "section text", text, size, colour, centre, new Vector2(width, height), TextAlign.Left, heading));
            top -= height;
        }
        return content;
    }
}
