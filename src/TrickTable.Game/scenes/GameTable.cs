using System.Numerics;
using TrickTable.Art;

namespace TrickTable.Scenes;

/// <summary>
/// Where everything lies at the game table, in the reference layout: the player at the bottom, Player 1 on
/// the right, Player 2 at the top, Player 3 on the left. Seats are numbered 1 to 4 in that order.
/// </summary>
internal sealed class GameTable(Layout layout)
{
    public static readonly string[] SeatNames = ["You", "Player 1", "Player 2", "Player 3"];

    public static readonly string[] TrickLabelTags = ["myHands", "ai1Hands", "ai2Hands", "ai3Hands"];

    // The first card of each computer row, seats 2 to 4; each row runs rightwards from it.
    private static readonly (int X, int Y)[] ComputerRowStarts = [(1010, 430), (550, 690), (90, 430)];

    // The name plates of seats 2 to 4, each beside or above its row; the player's lies between its row and the pile.
    private static readonly (int X, int Y)[] PlatePoints = [(1100, 540), (900, 690), (180, 540)];

    // The height at which the deal leaves the pile on the left and on the right of the table.
    private const int SidePileY = 285;

    // Where each seat's card lies in a trick: before the player, on the left, at the top, on the right.
    private static readonly (int X, int Y)[] TrickPoints = [(640, 292), (522, 400), (640, 508), (758, 400)];

    public Layout Layout => layout;

    /// <summary>A card's size on this screen.</summary>
    public Vector2 CardSize => layout.Size(PictureKeys.CardSize.Width, PictureKeys.CardSize.Height);

    /// <summary>The height of the player's row, which is the height of the scroll panel.</summary>
    public int PlayerRowY => layout.Y(92);

    /// <summary>
    /// The spacing of the player's row in whole pixels: a little more than a card's width, so that no card of the
    /// sorted hand covers another's index.
    /// </summary>
    public int PlayerGap => layout.X(96);

    /// <summary>
    /// The point of card <paramref name="k"/> (0 to 12) of the player's row: the row is centred on the screen and
    /// its cards stand exactly one spacing apart, so that a hand closing up after a card is played keeps its centre.
    /// </summary>
    public Vector2 PlayerCard(int k) => new((layout.Width / 2) + ((k - 6) * PlayerGap), PlayerRowY);

    /// <summary>The point of card <paramref name="k"/> (0 to 12) of computer seat <paramref name="seat"/> (2 to 4).</summary>
    public Vector2 ComputerCard(int seat, int k)
    {
        var (x, y) = ComputerRowStarts[seat - 2];
        return new Vector2(layout.X(x) + (k * (layout.Width * 15 / 1280)), layout.Y(y));
    }

    /// <summary>The point of slot <paramref name="slot"/>'s place in the scene: slots 0–12 the player's row, then 13 per computer seat.</summary>
    public Vector2 SlotPoint(int slot) => slot < 13 ? PlayerCard(slot) : ComputerCard(2 + ((slot - 13) / 13), slot % 13);

    /// <summary>
    /// The centre of seat <paramref name="seat"/>'s name plate. The player's stands midway between the top of the
    /// row and the foot of the pile on the left, so that neither covers it.
    /// </summary>
    public Vector2 Plate(int seat)
    {
        if (seat > 1)
            return layout.At(PlatePoints[seat - 2].X, PlatePoints[seat - 2].Y);
        var rowTop = PlayerRowY + (CardSize.Y / 2);
        var pileFoot = layout.Y(SidePileY) - (CardSize.Y / 2);
        return new Vector2(layout.X(120), MathF.Round((rowTop + pileFoot) / 2));
    }

    /// <summary>The size of a name plate.</summary>
    public Vector2 PlateSize => layout.Size(200, 60);

    /// <summary>The wait point of a seat: the badge at the left end of its name plate.</summary>
    public Vector2 WaitPoint(int seat) => Plate(seat) - new Vector2((PlateSize.X / 2) - layout.Len(30), 0);

    /// <summary>Trick place <paramref name="i"/> (0 to 3).</summary>
    public Vector2 TrickPoint(int i) => layout.At(TrickPoints[i].X, TrickPoints[i].Y);

    /// <summary>Where the trump suit's icon rests during a round (the controller puts it there).</summary>
    public Vector2 TrumpRest => new(layout.Width * 130 / 800, layout.Height * 975 / 1280);
}
