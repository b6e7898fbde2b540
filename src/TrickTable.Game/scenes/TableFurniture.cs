using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The fixed things on the table: the name plates, the turn marker, the trick places, the trump rest and the top bar.</summary>
internal static class TableFurniture
{
    private static readonly string[] Badges = ["You", "P1", "P2", "P3"];

    private static readonly Rgba[] BadgeColours = [new(46, 140, 84), new(176, 70, 60), new(62, 104, 170), new(150, 104, 40)];

    /// <summary>Seat <paramref name="seat"/>'s plate: a badge, the seat's name and its trick label ("taken/called").</summary>
    public static SceneObject SeatPlate(GameTable table, int seat)
    {
        var layout = table.Layout;
        var size = table.PlateSize;
        var plate = Widgets.Image("seat plate " + seat, PictureKeys.Plate, table.Plate(seat), size);
        var badgeCentre = table.WaitPoint(seat) - table.Plate(seat);
        var badge = Widgets.Image("badge", PictureKeys.Circle, badgeCentre, new Vector2(layout.Len(42)), BadgeColours[seat - 1]);
        badge.AddChild(Widgets.Text("badge text", Badges[seat - 1], layout.Len(seat == 1 ? 15 : 17), Rgba.White, Vector2.Zero, new Vector2(layout.Len(42)), bold: true));
        plate.AddChild(badge);
        // The name from beside the badge, the trick label at the right end, each in a cell of its own.
        var countWidth = layout.Len(50);
        var countLeft = (size.X / 2) - layout.Len(8) - countWidth;
        var nameLeft = badgeCentre.X + layout.Len(36);
        var nameWidth = countLeft - layout.Len(2) - nameLeft;
        plate.AddChild(Widgets.Text("seat name", GameTable.SeatNames[seat - 1], layout.Len(19), Palette.Cream, new Vector2(nameLeft + (nameWidth / 2), 0), new Vector2(nameWidth, size.Y), TextAlign.Left, bold: true));
        plate.AddChild(Widgets.Text("tricks", "0/0", layout.Len(22), Palette.Gold, new Vector2(countLeft + (countWidth / 2), 0), new Vector2(countWidth, size.Y), TextAlign.Right, bold: true, tag: GameTable.TrickLabelTags[seat - 1]));
        return plate;
    }

    /// <summary>The turn marker: a gold ring in a soft glow, put on the badge of the seat whose turn it is.</summary>
    public static SceneObject WaitMarker(GameTable table)
    {
        var layout = table.Layout;
        var marker = Widgets.Image("turn marker", PictureKeys.Glow, table.WaitPoint(2), new Vector2(layout.Len(96)), Palette.Gold.WithAlpha(130), "wait");
        marker.AddChild(Widgets.Image("turn ring", PictureKeys.Wait, Vector2.Zero, new Vector2(layout.Len(62))));
        return marker;
    }

    /// <summary>A faint outline on the cloth where a seat's card lies in a trick, tagged "stack0" to "stack3".</summary>
    public static SceneObject TrickPlace(GameTable table, int i)
    {
        var place = Widgets.Image("trick place " + i, PictureKeys.Button, table.TrickPoint(i), table.CardSize, Rgba.White.WithAlpha(TrickPlaceView.Faint), "stack" + i);
        place.Add(new TrickPlaceView());
        return place;
    }

    /// <summary>
    /// The plate on which the trump suit's icon rests during a round: the caption first and the icon at the right
    /// end, so that the plate reaches no further towards the middle of the table than the icon does.
    /// </summary>
    public static SceneObject TrumpRest(GameTable table)
    {
        var layout = table.Layout;
        var size = layout.Size(150, 64);
        var rest = Widgets.Image("trump rest", PictureKeys.Plate, table.TrumpRest - new Vector2((size.X / 2) - layout.Len(36), 0), size);
        var captionWidth = layout.Len(80);
        rest.AddChild(Widgets.Text("trump caption", "Trump", layout.Len(19), Palette.Cream, new Vector2(-(size.X / 2) + layout.Len(12) + (captionWidth / 2), 0), new Vector2(captionWidth, size.Y), TextAlign.Left, bold: true));
        rest.Add(new TrumpRestView());
        return rest;
    }

    /// <summary>The top bar: the way back, the round number, the deal number and the sound switch.</summary>
    public static IEnumerable<SceneObject> TopBar(GameTable table, GameManager manager, LeaveQuestion question)
    {
        var layout = table.Layout;
        var y = layout.Y(764);
        var icon = layout.Len(50);
        yield return Widgets.IconButton("back", PictureKeys.Back, new Vector2(layout.X(40), y), icon, Palette.Quiet, Aside(new Button(() => question.Ask(manager.triggerBack))), "backButton");

        var plate = Widgets.Image("round plate", PictureKeys.Plate, new Vector2(layout.X(40) + layout.Len(110), y), layout.Size(150, 48));
        plate.AddChild(Widgets.Text("round caption", "Round", layout.Len(20), Palette.Cream, new Vector2(-layout.Len(20), 0), layout.Size(80, 48), TextAlign.Right));
        plate.AddChild(Widgets.Text("round number", "1", layout.Len(24), Palette.Gold, new Vector2(layout.Len(50), 0), layout.Size(40, 48), TextAlign.Left, bold: true, tag: "round"));
        yield return plate;

        var dealPlate = Widgets.Image("deal plate", PictureKeys.Plate, new Vector2(layout.X(40) + layout.Len(280), y), layout.Size(170, 48));
        var dealNumber = Widgets.Text("deal number", "", layout.Len(20), Palette.Cream, Vector2.Zero, layout.Size(160, 48), tag: "dealNumber");
        dealNumber.Add(new DealCaption());
        dealPlate.AddChild(dealNumber);
        yield return dealPlate;

        var soundPoint = new Vector2(layout.X(1240), y);
        yield return Widgets.IconButton("sound off", PictureKeys.SoundOn, soundPoint, icon, Palette.Quiet, Aside(new Button(manager.handleSoundOff)), "soundOff");
        var soundOn = Widgets.IconButton("sound on", PictureKeys.SoundOff, soundPoint, icon, Palette.Quiet, Aside(new Button(manager.handleSoundOn)), "soundOn");
        soundOn.Position = GameScene.Hidden;
        yield return soundOn;
    }

    /// <summary>A button beside the play, in a bar: the keyboard's focus comes to it only by a key, never by itself.</summary>
    public static Button Aside(Button button)
    {
        button.Landing = FocusLanding.Never;
        return button;
    }
}
