using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The menu: the game's name over a fan of cards, Play, How to play and Quit, the statistics, and the run's choices of deck, pace and motion.</summary>
internal static class MenuScene
{
    public static Scene Build(ScreenSize screen)
    {
        var layout = new Layout(screen);
        var scene = new Scene(SceneNames.Menu);
        scene.Backdrop = scene.Add(Backdrop.Felt(layout));

        // Ace of spades, king of hearts, queen of diamonds, jack of clubs, ace of hearts.
        var fan = scene.Add(Backdrop.CardFan(layout, layout.At(640, 560), [40, 39, 25, 11, 27], 1.15f));
        fan.Tag = MenuChoices.FanTag;
        scene.Add(Widgets.Text("title", "Trick Table", layout.Len(76), Palette.Cream, layout.At(640, 372), layout.Size(900, 90), bold: true));
        scene.Add(Widgets.Text("tagline", "Call your tricks. Take them. Trump the rest.", layout.Len(26), Palette.Gold, layout.At(640, 312), layout.Size(900, 36)));

        var menu = scene.Add(Widgets.Node("menu", layout.Centre, tag: "menu"));
        var script = menu.Add(new MenuBehaviourScript());
        var buttonSize = layout.Size(300, 62);
        scene.Add(Widgets.TextButton("play", "Play", layout.At(640, 226), buttonSize, Palette.Action, new Button(script.triggerButton, 0) { Landing = FocusLanding.First }, "playButton"));
        scene.Add(Widgets.TextButton("help", "How to play", layout.At(640, 150), buttonSize, Palette.Quiet, new Button(script.triggerButton, 1), "helpButton"));
        scene.Add(Widgets.TextButton("quit", "Quit", layout.At(640, 74), buttonSize, Palette.Quiet, new Button(script.quitGame), "quitButton"));
        scene.Add(Widgets.TextButton("statistics", "Statistics", layout.At(190, 150), layout.Size(270, 52), Palette.Quiet, new Button(script.triggerButton, 2), "statisticsButton"));

        // The choices stand in the lower corners, clear of the column of buttons at every size.
        var choiceSize = layout.Size(270, 52);
        var choices = menu.Add(new MenuChoices());
        scene.Add(Widgets.TextButton("deck", "", layout.At(190, 74), choiceSize, Palette.Quiet, new Button(choices.SwitchDeck), MenuChoices.DeckTag));
        scene.Add(Widgets.TextButton("pace", "", layout.At(1090, 74), choiceSize, Palette.Quiet, new Button(choices.SwitchPace), MenuChoices.PaceTag));
        scene.Add(Widgets.TextButton("motion", "", layout.At(1090, 150), choiceSize, Palette.Quiet, new Button(choices.SwitchMotion), MenuChoices.MotionTag));
        scene.Add(Widgets.Text("version", GameVersion.Caption, layout.Len(17), Palette.Cream, layout.At(640, 20), layout.Size(300, 24)));
        return scene;
    }
}
