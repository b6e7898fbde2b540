using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The statistics screen: the record's figures on the left, each deal's best total on the right (a list that scrolls),
/// a way back, and a reset that asks first in a panel over everything, its safe answer first.
/// </summary>
internal static class StatisticsScene
{
    /// <summary>The figures shown, one a row, by their tags.</summary>
    public static readonly IReadOnlyList<(string Name, string Tag)> Figures =
    [
        ("Games played", "statPlayed"), ("Finished", "statFinished"), ("Won", "statWon"), ("Average total", "statAverage"), ("Best total", "statBest"),
    ];

    public static Scene Build(ScreenSize screen)
    {
        var layout = new Layout(screen);
        var scene = new Scene(SceneNames.Statistics);
        scene.Backdrop = scene.Add(Backdrop.Felt(layout));

        var page = scene.Add(Widgets.Panel("page", PictureKeys.Panel, layout.At(640, 420), new Vector2(layout.Len(1000), layout.Y(680))));
        var top = page.Size.Y / 2;
        page.AddChild(Widgets.Text("heading", "Statistics", layout.Len(40), Palette.Ink, new Vector2(0, top - layout.Len(42)), new Vector2(page.Size.X, layout.Len(50)), bold: true));

        // The figures, a name and its value a row, in the left half.
        var figureSize = layout.Len(24);
        var rowStep = layout.Len(46);
        var half = page.Size.X / 2;
        var column = layout.Len(380);
        var left = -half + layout.Len(50) + (column / 2);
        for (var i = 0; i < Figures.Count; i++)
        {
            var y = top - layout.Len(130) - (i * rowStep);
            var (name, tag) = Figures[i];
            page.AddChild(Widgets.Text("figure name", name, figureSize, Palette.MutedInk, new Vector2(left, y), new Vector2(column, rowStep), TextAlign.Left));
            page.AddChild(Widgets.Text("figure", "", figureSize, Palette.Ink, new Vector2(left, y), new Vector2(column, rowStep), TextAlign.Right, bold: true, tag: tag));
        }

        // Each deal's best, in the right half: a heading, the columns' names and the list under them.
        var listWidth = layout.Len(430);
        var listX = half - layout.Len(50) - (listWidth / 2);
        var listTop = top - layout.Len(96);
        page.AddChild(Widgets.Text("deals heading", "Best total on each deal", layout.Len(24), Palette.Action, new Vector2(listX, listTop), new Vector2(listWidth, layout.Len(36)), bold: true, tag: "dealsHeading"));
        var rowSize = layout.Len(21);
        var columnsY = listTop - layout.Len(38);
        foreach (var (name, x, align) in DealColumns(listWidth))
            page.AddChild(Widgets.Text("deal column", name, rowSize, Palette.MutedInk, new Vector2(listX + x, columnsY), new Vector2(listWidth / 3, layout.Len(30)), align, bold: true));
        var viewTop = columnsY - layout.Len(34);
        var viewBottom = -page.Size.Y / 2 + layout.Len(30);
        // The view spans the page's width, the screen's middle in it, so that Page Up and Page Down scroll the list.
        var view = Widgets.Node("deals view", new Vector2(0, (viewTop + viewBottom) / 2), new Vector2(page.Size.X - layout.Len(60), viewTop - viewBottom), "dealsView");
        page.AddChild(view);
        var content = view.AddChild(Widgets.Node("deals", Vector2.Zero, view.Size, "dealsList"));
        foreach (var (_, x, align) in DealColumns(listWidth))
            content.AddChild(Widgets.Text("deal cells", "", rowSize, Palette.Ink, new Vector2(listX + x, 0), new Vector2(listWidth / 3, view.Size.Y), align));
        view.Add(new ScrollView { Content = content, Horizontal = false, Vertical = true });

        var script = scene.Add(Widgets.Node("statistics", layout.Centre, tag: "statistics")).Add(new StatisticsScreen(rowSize));
        var buttonSize = layout.Size(260, 52);
        scene.Add(Widgets.TextButton("back", "Back", layout.At(440, 36), buttonSize, Palette.Quiet, new Button(script.Back), StatisticsScreen.BackTag));
        scene.Add(Widgets.TextButton("reset", "Reset…", layout.At(840, 36), buttonSize, Palette.Warning, new Button(script.AskReset), StatisticsScreen.ResetTag));
        scene.Add(ResetQuestion(layout, script));
        return scene;
    }

    // The deal, its best total and its par, in three equal columns across the list.
    private static (string Name, float X, TextAlign Align)[] DealColumns(float width) =>
        [("Deal", -width / 3, TextAlign.Left), ("Best", 0, TextAlign.Right), ("Par", width / 3, TextAlign.Right)];

    // Over everything, and off until Reset is pressed: a shade that keeps taps from the screen beneath, and the question.
    private static SceneObject ResetQuestion(Layout layout, StatisticsScreen script)
    {
        var question = Widgets.Panel("reset question", null, layout.Centre, new Vector2(layout.Width, layout.Height), Palette.Shade, StatisticsScreen.QuestionTag);
        var size = layout.Size(660, 280);
        var panel = question.AddChild(Widgets.Panel("reset panel", PictureKeys.Panel, Vector2.Zero, size));
        panel.AddChild(Widgets.Text("reset title", "Reset the statistics?", layout.Len(30), Palette.Ink, new Vector2(0, layout.Len(90)), new Vector2(size.X, layout.Len(44)), bold: true));
        var lost = Widgets.Wrap(StatisticsScreen.LostWords, layout.Len(21), size.X - layout.Len(80));
        panel.AddChild(Widgets.Text("reset words", lost, layout.Len(21), Palette.MutedInk, new Vector2(0, layout.Len(20)), new Vector2(size.X - layout.Len(60), layout.Len(80))));
        var buttonSize = layout.Size(240, 56);
        panel.AddChild(Widgets.TextButton("keep", "Keep them", new Vector2(-layout.Len(140), -layout.Len(80)), buttonSize, Palette.Action, new Button(script.KeepRecord), StatisticsScreen.KeepTag));
        panel.AddChild(Widgets.TextButton("confirm reset", "Reset", new Vector2(layout.Len(140), -layout.Len(80)), buttonSize, Palette.Warning, new Button(script.ResetRecord), StatisticsScreen.ConfirmTag));
        question.Active = false;
        return question;
    }
}
