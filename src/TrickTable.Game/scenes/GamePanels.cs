using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The panels of the game table: trump, calls, round over and the advert offer. Each starts off screen.</summary>
internal static class GamePanels
{
    /// <summary>The highest call the player is offered.</summary>
    public const int MaxCall = 8;

    /// <summary>The trump panel: the dealer's last card and its suit; a tap anywhere on it starts the deal.</summary>
    public static SceneObject TrumpPanel(GameTable table, GameManager manager)
    {
        var layout = table.Layout;
        var size = TrumpPanelSize(table);
        var panel = Widgets.Panel("trump panel", PictureKeys.Panel, GameScene.Hidden, size, tag: "trumpPanel");
        panel.Add(new Button(manager.trumpPanelTap));
        panel.AddChild(Widgets.Text("trump title", "Trump for this round", layout.Len(26), Palette.Ink, new Vector2(0, (size.Y / 2) - layout.Len(30)), new Vector2(size.X, layout.Len(40)), bold: true));
        var view = Widgets.Image("trump card", PictureKeys.CardBack, new Vector2(-100, 0), table.CardSize);
        view.Add(new TrumpCardView());
        panel.AddChild(view);
        var hint = panel.AddChild(Widgets.Text("trump hint", "Click to deal", layout.Len(21), Palette.Action, new Vector2(0, -(size.Y / 2) + layout.Len(26)), new Vector2(size.X, layout.Len(34)), bold: true));
        hint.Add(new PromptWording("Click to deal", "Press Enter to deal"));
        return panel;
    }

    /// <summary>The trump panel's size: the card lies 100 pixels left of the centre at every size, so the panel never gets narrower than that needs.</summary>
    public static Vector2 TrumpPanelSize(GameTable table)
    {
        var layout = table.Layout;
        return new Vector2(MathF.Max(layout.Len(440), 330), MathF.Max(layout.Len(270), table.CardSize.Y + 110));
    }

    /// <summary>A suit's icon, tagged by the suit's name; it stands beside the trump card and then on the trump rest.</summary>
    public static SceneObject SuitIcon(GameTable table, string suitLetter, string tag) =>
        Widgets.Image(tag + " icon", PictureKeys.SuitIcon(suitLetter), GameScene.Hidden, table.Layout.Size(56, 56), tag: tag);

    /// <summary>The call panel: one round button per call, 1 to <see cref="MaxCall"/>.</summary>
    public static SceneObject CallPanel(GameTable table, GameManager manager)
    {
        var layout = table.Layout;
        var size = layout.Size(620, 220);
        var panel = Widgets.Panel("call panel", PictureKeys.Panel, GameScene.Hidden, size, tag: "callPanel");
        panel.AddChild(Widgets.Text("call title", "Your call", layout.Len(30), Palette.Ink, new Vector2(0, layout.Len(72)), new Vector2(size.X, layout.Len(40)), bold: true));
        panel.AddChild(Widgets.Text("call question", "How many tricks will you take?", layout.Len(21), Palette.MutedInk, new Vector2(0, layout.Len(36)), new Vector2(size.X, layout.Len(30))));
        var step = layout.Len(68);
        for (var call = 1; call <= MaxCall; call++)
        {
            var x = (call - ((MaxCall + 1) / 2f)) * step;
            var button = Widgets.Image("call " + call, PictureKeys.Circle, new Vector2(x, -layout.Len(40)), new Vector2(layout.Len(58)), Palette.Action, "call" + call);
            button.Add(new Button(manager.handleCall, call));
            button.AddChild(Widgets.Text("call number", call.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.Len(28), Rgba.White, Vector2.Zero, new Vector2(layout.Len(58)), bold: true));
            panel.AddChild(button);
        }
        return panel;
    }

    /// <summary>The round-over panel: the score table (rounds down, seats across, totals below), the game's result and the way on.</summary>
    public static SceneObject RoundOverPanel(GameTable table, GameManager manager, ShowAds ads, LeaveQuestion question)
    {
        var layout = table.Layout;
        var size = layout.Size(680, 500);
        var panel = Widgets.Panel("round over panel", PictureKeys.Panel, GameScene.Hidden, size, tag: "loPanel");
        var title = Widgets.Text("round over title", "Scores", layout.Len(32), Palette.Ink, new Vector2(0, layout.Len(212)), new Vector2(size.X, layout.Len(44)), bold: true);
        panel.AddChild(title);

        // The table keeps the same margin on both sides: the round names start as far in from the left edge as
        // the last seat's name ends from the right one (a name being about 72 reference pixels wide).
        const float Margin = 40, ColumnWidth = 118, ColumnStep = 122, NameReach = 36;
        var tableLeft = -(size.X / 2) + layout.Len(Margin);
        var tableRight = (size.X / 2) - layout.Len(Margin);
        var cell = layout.Size(ColumnWidth, 34);
        var labelCell = layout.Size(130, 34);
        float RowY(int row) => layout.Len(166 - (row * 36));
        Vector2 SeatAt(int seat, float y) => new(tableRight - layout.Len(NameReach + ((4 - seat) * ColumnStep)), y);
        Vector2 LabelAt(float y) => new(tableLeft + (labelCell.X / 2), y);
        for (var seat = 1; seat <= 4; seat++)
            panel.AddChild(Widgets.Text("seat heading", GameTable.SeatNames[seat - 1], layout.Len(20), Palette.MutedInk, SeatAt(seat, RowY(0)), cell, bold: true));
        for (var round = 1; round <= 5; round++)
        {
            panel.AddChild(Widgets.Text("round heading", "Round " + round, layout.Len(20), Palette.MutedInk, LabelAt(RowY(round)), labelCell, TextAlign.Left));
            for (var seat = 1; seat <= 4; seat++)
                panel.AddChild(Widgets.Text("score", "", layout.Len(22), Palette.Ink, SeatAt(seat, RowY(round)), cell, tag: "r" + round + "p" + seat));
        }
        var totalsY = RowY(6) - layout.Len(10);
        var ruleY = (RowY(5) + totalsY) / 2;
        panel.AddChild(Widgets.Image("totals rule", null, new Vector2((tableLeft + tableRight) / 2, ruleY), new Vector2(tableRight - tableLeft, layout.Len(2)), Palette.MutedInk.WithAlpha(120)));
        panel.AddChild(Widgets.Text("total heading", "Total", layout.Len(21), Palette.Ink, LabelAt(totalsY), labelCell, TextAlign.Left, bold: true));
        for (var seat = 1; seat <= 4; seat++)
            panel.AddChild(Widgets.Text("total", "", layout.Len(24), Palette.Ink, SeatAt(seat, totalsY), cell, bold: true, tag: "t" + seat));

        // The game's result, in the clear between the totals and the buttons; a shared top total is said on a
        // line of its own, since the result line then keeps the text it had.
        var resultPlace = new Vector2(0, layout.Len(-122));
        var resultSize = new Vector2(size.X - (2 * layout.Len(Margin)), layout.Len(36));
        var result = Widgets.Text("game result", "", layout.Len(26), Palette.Warning, resultPlace, resultSize, bold: true, tag: "winner");
        panel.AddChild(result);
        var tie = Widgets.Text("shared top", "", layout.Len(24), Palette.Ink, resultPlace, resultSize, bold: true);
        panel.AddChild(tie);

        // The deal's par under the player's total, in the clear above the result, once the game is over.
        var par = Widgets.Text("par", "", layout.Len(18), Palette.MutedInk, new Vector2(SeatAt(1, 0).X, layout.Len(-90.5f)), layout.Size(260, 22), tag: "parCaption");
        par.Add(new ParCaption());
        panel.AddChild(par);

        var buttonY = -layout.Len(200);
        var button = Widgets.TextButton("round over button", "Next round", new Vector2(layout.Len(120), buttonY), layout.Size(260, 56), Palette.Action, new Button(() =>
        {
            // A plain advert, when one is due, comes between two rounds.
            ads.PlayAds();
            manager.handleLO();
        })
        { Landing = FocusLanding.First }, "loButton");
        panel.AddChild(button);
        var leave = Widgets.TextButton("leave button", "Leave game", new Vector2(-layout.Len(160), buttonY), layout.Size(200, 56), Palette.Quiet, new Button(() => question.Ask(manager.handleGO)), "leaveButton");
        panel.AddChild(leave);

        // At the end of the game: a new deal at once, or the same deal again, beside the way back to the menu.
        var endSize = layout.Size(196, 56);
        var again = panel.AddChild(Widgets.TextButton("play again", "Play again", Vector2.Zero, endSize, Palette.Action, new Button(manager.PlayAgain), "playAgainButton"));
        var sameDeal = panel.AddChild(Widgets.TextButton("same deal", "Same deal again", Vector2.Zero, endSize, Palette.Action, new Button(manager.PlaySameDealAgain), "sameDealButton"));
        var endRow = new GameEndRow(button, layout.Len(208), again, sameDeal);

        // The deal's number, in the score table's empty corner, so that a finished game can be noted and shared.
        var deal = Widgets.Text("deal number", "", layout.Len(18), Palette.MutedInk, LabelAt(RowY(0)), labelCell, TextAlign.Left, tag: "endDealNumber");
        deal.Add(new DealCaption());
        panel.AddChild(deal);
        panel.Add(new RoundOverCaption(title.Require<Label>(), button, leave, result.Require<Label>(), tie.Require<Label>(), endRow));
        return panel;
    }

    /// <summary>The advert offer: a rewarded video in return for a game without breaks, or no thanks.</summary>
    public static SceneObject AdPanel(GameTable table, GameManager manager, ShowAds ads)
    {
        var layout = table.Layout;
        // It covers the trump panel beneath it, so that no part of that panel can be tapped while the offer is up.
        var trump = TrumpPanelSize(table);
        var size = Vector2.Max(layout.Size(580, 330), trump + new Vector2(layout.Len(12)));
        var panel = Widgets.Panel("advert panel", PictureKeys.Panel, GameScene.Hidden, size, tag: "adPanel");
        panel.AddChild(Widgets.Text("advert title", "Play on without breaks", layout.Len(30), Palette.Ink, new Vector2(0, (size.Y / 2) - layout.Len(53)), new Vector2(size.X, layout.Len(42)), bold: true));
        var body = Widgets.Wrap("Watch one short video now, and no advert will come between the rounds of this game.", layout.Len(22), layout.Len(480));
        panel.AddChild(Widgets.Text("advert offer", body, layout.Len(22), Palette.MutedInk, new Vector2(0, layout.Len(40)), layout.Size(500, 80)));
        var buttonY = -(size.Y / 2) + layout.Len(81);
        var watch = Widgets.TextButton("watch", "Watch video", new Vector2(-layout.Len(130), buttonY), layout.Size(230, 58), Palette.Action, new Button(ads.ShowRewardedAd), "watchButton");
        watch.Add(new AdOfferState());
        panel.AddChild(watch);
        panel.AddChild(Widgets.TextButton("no thanks", "No thanks", new Vector2(layout.Len(130), buttonY), layout.Size(230, 58), Palette.Quiet, new Button(manager.closeAdPanel) { Landing = FocusLanding.First }, "closeAdButton"));
        return panel;
    }

    /// <summary>
    /// The question before a game in progress is left: a shade over the whole screen, which takes every click, with the
    /// panel in its middle.
    /// </summary>
    public static SceneObject LeavePanel(GameTable table)
    {
        var layout = table.Layout;
        var cover = Widgets.Panel("leave question", null, GameScene.Hidden, new Vector2(layout.Width, layout.Height), Palette.Shade, LeaveQuestion.Tag);
        var size = layout.Size(560, 250);
        var panel = cover.AddChild(Widgets.Panel("leave panel", PictureKeys.Panel, Vector2.Zero, size));
        panel.AddChild(Widgets.Text("leave title", "Leave this game?", layout.Len(30), Palette.Ink, new Vector2(0, layout.Len(70)), new Vector2(size.X, layout.Len(42)), bold: true));
        panel.AddChild(Widgets.Text("leave loss", "The scores so far are lost.", layout.Len(22), Palette.MutedInk, new Vector2(0, layout.Len(24)), new Vector2(size.X, layout.Len(32))));
        var buttonY = -layout.Len(60);
        var buttonSize = layout.Size(200, 56);
        var question = cover.Add(new LeaveQuestion());
        panel.AddChild(Widgets.TextButton("stay", "Stay", new Vector2(layout.Len(120), buttonY), buttonSize, Palette.Action, new Button(question.Stay) { Landing = FocusLanding.First }, LeaveQuestion.StayTag));
        panel.AddChild(Widgets.TextButton("leave", "Leave", new Vector2(-layout.Len(120), buttonY), buttonSize, Palette.Warning, new Button(question.Leave), "leaveConfirmButton"));
        return cover;
    }
}
