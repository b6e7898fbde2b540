using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The aids around the rules on the game table: the status line, the last trick and the running score, each view
/// opened by its button or its key, and the keys that stand for the table's buttons.
/// </summary>
internal static class TableAidWidgets
{
    /// <summary>The aids, bottom to top, to be added to the game scene above the table's own pieces.</summary>
    public static IEnumerable<SceneObject> Build(GameTable table, SceneObject managerObject)
    {
        var aids = new TableAids(table);
        var layout = table.Layout;

        var trick = managerObject.Add(new LastTrick());
        var trickView = LastTrickPanel(table, aids, trick);
        var view = trickView.Require<LastTrickView>();
        var trickButton = Widgets.TextButton("last trick button", "Last trick", GameScene.Hidden, aids.AidButtonSize, Palette.Quiet, TableFurniture.Aside(new Button(() =>
        {
            if (trick.CanShow)
                view.Open();
        })), "lastTrickButton");
        trickButton.Add(new AidButtonState(() => trick.CanShow, aids.LastTrickButton));
        yield return trickButton;

        var scoreView = ScorePanel(table, aids);
        yield return Widgets.TextButton("score button", "Scores", aids.ScoreButton, aids.ScoreButtonSize, Palette.Quiet,
            TableFurniture.Aside(new Button(scoreView.Require<ScoreSheet>().Open)), "scoreButton");
        yield return trickView;
        yield return scoreView;
    }

    /// <summary>The table's keys: the digits make a call, L opens and closes the last trick (a held L closes it as it comes up), S the scores.</summary>
    public static void BindKeys(KeyBindings keys)
    {
        for (var call = 1; call <= GamePanels.MaxCall; call++)
            keys.Bind(GameKey.Digit0 + call, "call" + call);
        keys.Bind(GameKey.L, "lastTrickView", "lastTrickButton");
        keys.BindRelease(GameKey.L, "lastTrickView");
        keys.Bind(GameKey.S, "scoreView", "scoreButton");
    }

    /// <summary>The status line, to be added among the table's furniture: beneath the cards, which pass over it as they are dealt.</summary>
    public static SceneObject StatusLine(GameTable table)
    {
        var layout = table.Layout;
        var aids = new TableAids(table);
        var plate = Widgets.Image("status line", PictureKeys.Plate, aids.StatusPoint, aids.StatusSize, tag: "status");
        plate.AddChild(Widgets.Text("status text", "", layout.Len(21), Palette.Cream, Vector2.Zero, aids.StatusSize, bold: true, tag: "statusText"));
        plate.Add(new TurnStatus());
        return plate;
    }

    // A screen-sized, clear cover that closes its view on any click, with the view's panel in its middle.
    private static (SceneObject Cover, SceneObject Panel) Cover(Layout layout, TableAids aids, string name, string tag)
    {
        var cover = Widgets.Panel(name, null, GameScene.Hidden, new Vector2(layout.Width, layout.Height), Rgba.White.WithAlpha(0), tag);
        var panel = cover.AddChild(Widgets.Image(name + " panel", PictureKeys.Panel, Vector2.Zero, aids.ViewSize));
        return (cover, panel);
    }

    // The way back from a view, along its foot, in the words of the player's last input.
    private static SceneObject BackHint(Layout layout, TableAids aids, string name)
    {
        var hint = Widgets.Text(name, "Click anywhere to go back", layout.Len(18), Palette.MutedInk, new Vector2(0, -(aids.ViewSize.Y / 2) + layout.Len(24)), new Vector2(aids.ViewSize.X, layout.Len(28)));
        hint.Add(new PromptWording("Click anywhere to go back", "Press Esc to go back"));
        return hint;
    }

    private static SceneObject LastTrickPanel(GameTable table, TableAids aids, LastTrick trick)
    {
        var layout = table.Layout;
        var (cover, panel) = Cover(layout, aids, "last trick view", "lastTrickView");
        var half = aids.ViewSize / 2;
        var title = panel.AddChild(Widgets.Text("last trick title", "", layout.Len(26), Palette.Ink, new Vector2(0, half.Y - layout.Len(34)), new Vector2(aids.ViewSize.X, layout.Len(40)), bold: true)).Require<Label>();
        panel.AddChild(BackHint(layout, aids, "last trick hint"));

        // Each seat's card lies towards that seat: the player below, Player 1 on the right, Player 2 above, Player 3 on the left.
        Vector2[] places = [layout.Size(0, -128), layout.Size(140, -20), layout.Size(0, 88), layout.Size(-140, -20)];
        var cards = new SceneObject[4];
        var frames = new SceneObject[4];
        var names = new Label[4];
        var nameSize = layout.Size(80, 28);
        for (var seat = 1; seat <= 4; seat++)
        {
            var at = places[seat - 1];
            frames[seat - 1] = panel.AddChild(Widgets.Image("winner's frame", PictureKeys.Button, at, table.CardSize + layout.Size(14, 14), Palette.Gold));
            cards[seat - 1] = panel.AddChild(Widgets.Image("last trick card", PictureKeys.CardBack, at, table.CardSize));
            var beside = seat == 4 ? -1f : 1f;
            var nameAt = at + new Vector2(beside * ((table.CardSize.X / 2) + layout.Len(8) + (nameSize.X / 2)), 0);
            names[seat - 1] = panel.AddChild(Widgets.Text("seat name", GameTable.SeatNames[seat - 1], layout.Len(18), Palette.MutedInk, nameAt, nameSize, seat == 4 ? TextAlign.Right : TextAlign.Left, bold: true)).Require<Label>();
        }
        cover.Add(new LastTrickView(trick, cards, frames, names, title));
        cover.Add(TableFurniture.Aside(new Button(cover.Require<LastTrickView>().Close)));
        return cover;
    }

    private static SceneObject ScorePanel(GameTable table, TableAids aids)
    {
        var layout = table.Layout;
        var (cover, panel) = Cover(layout, aids, "score view", "scoreView");
        var half = aids.ViewSize / 2;
        panel.AddChild(Widgets.Text("score title", "Scores so far", layout.Len(26), Palette.Ink, new Vector2(0, half.Y - layout.Len(34)), new Vector2(aids.ViewSize.X, layout.Len(40)), bold: true));
        var cell = layout.Size(100, 30);
        float Column(int c) => layout.Len(-205 + (c * 103));
        float Row(int r) => half.Y - layout.Len(80 + (r * 40));
        for (var seat = 1; seat <= 4; seat++)
            panel.AddChild(Widgets.Text("score seat", GameTable.SeatNames[seat - 1], layout.Len(18), Palette.MutedInk, new Vector2(Column(seat), Row(0)), cell, bold: true));
        var rounds = new Label[5, 4];
        for (var round = 1; round <= 5; round++)
        {
            panel.AddChild(Widgets.Text("score round", "Round " + round, layout.Len(18), Palette.MutedInk, new Vector2(Column(0), Row(round)), cell, TextAlign.Left));
            for (var seat = 1; seat <= 4; seat++)
                rounds[round - 1, seat - 1] = panel.AddChild(Widgets.Text("score cell", "-", layout.Len(20), Palette.Ink, new Vector2(Column(seat), Row(round)), cell)).Require<Label>();
        }
        panel.AddChild(Widgets.Text("score total heading", "Total", layout.Len(19), Palette.Ink, new Vector2(Column(0), Row(6)), cell, TextAlign.Left, bold: true));
        var totals = new Label[4];
        for (var seat = 1; seat <= 4; seat++)
            totals[seat - 1] = panel.AddChild(Widgets.Text("score total", "-", layout.Len(21), Palette.Ink, new Vector2(Column(seat), Row(6)), cell, bold: true)).Require<Label>();
        var note = panel.AddChild(Widgets.Text("score note", "", layout.Len(18), Palette.MutedInk, new Vector2(0, -half.Y + layout.Len(52)), new Vector2(aids.ViewSize.X, layout.Len(28)))).Require<Label>();
        panel.AddChild(BackHint(layout, aids, "score hint"));
        cover.Add(new ScoreSheet(rounds, totals, note));
        cover.Add(TableFurniture.Aside(new Button(cover.Require<ScoreSheet>().Close)));
        return cover;
    }
}
