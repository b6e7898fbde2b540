using System.Numerics;
using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// The table as the views, the bots, the key bindings and the tests read it, without reaching into the controller:
/// seats 1 (the player) to 4 in play order, slots 0 to 51 into the table's card objects, rounds 1 to 5. It only
/// reads; what changes the table goes through the controller's own operations, as a tap or a key would.
/// </summary>
public interface ITableView
{
    /// <summary>The number of this game's deal.</summary>
    int DealNumber { get; }

    /// <summary>The round being played, 1 to 5.</summary>
    int Round { get; }

    /// <summary>The trump suit's letter ("c", "d", "h" or "s"), or "" before the trump panel is tapped.</summary>
    string Trump { get; }

    /// <summary>The seat whose card is due.</summary>
    int Turn { get; }

    /// <summary>The seat that leads the current trick.</summary>
    int Leader { get; }

    /// <summary>True once the cards of the round are laid out on the dealer's pile.</summary>
    bool IsLaidOut { get; }

    /// <summary>The cards dealt out of the pile so far in this round's deal, 0 to 51.</summary>
    int CardsDealt { get; }

    /// <summary>The cards the deal has sent toward their seats' points, at most 51: the next card takes that slot's point.</summary>
    int CardsSent { get; }

    /// <summary>The seat dealing this round; the seat after it leads the round's first trick.</summary>
    int Dealer { get; }

    /// <summary>True while the deal is held back; nothing in the game holds it, and the trump tap and each new round clear it.</summary>
    bool IsDealPaused { get; }

    /// <summary>True from the trump panel's tap until the next round is dealt.</summary>
    bool IsTrumpChosen { get; }

    /// <summary>The card numbers of this round's shuffled deck, by slot 0 to 51.</summary>
    IReadOnlyList<int> Deck { get; }

    /// <summary>The deck in order, card numbers 1 to 52, that every shuffle starts from.</summary>
    IReadOnlyList<int> FreshDeck { get; }

    /// <summary>The card objects in the order the deal takes them; each round's deal adds its 52 to the end.</summary>
    IReadOnlyList<SceneObject> DealQueue { get; }

    /// <summary>True once the thirteen cards of every seat are dealt.</summary>
    bool IsDealDone { get; }

    /// <summary>True once the four calls of the round are made.</summary>
    bool AreCallsTaken { get; }

    /// <summary>True from the thirteenth trick's collection until the next round is dealt.</summary>
    bool IsRoundOver { get; }

    /// <summary>True once the fifth round is scored.</summary>
    bool IsGameOver { get; }

    /// <summary>The table's winner entry, which each new round clears.</summary>
    string Winner { get; }

    /// <summary>The counters the rules keep beside the tricks, the player's and the computer players', which each new round clears.</summary>
    (int Player, int Computers) MendiCounts { get; }

    /// <summary>True when a tap on a card of the player's hand would be taken as the player's card.</summary>
    bool IsPlayersMove { get; }

    /// <summary>True from a trick's fourth card until the trick is collected.</summary>
    bool IsTrickComplete { get; }

    /// <summary>True while a complete trick waits for the player to collect it, at the relaxed pace.</summary>
    bool IsTrickAwaitingPlayer { get; }

    /// <summary>The suit of the card led to the current trick, or "" when the player leads or nothing is led yet.</summary>
    string LedSuit { get; }

    /// <summary>The pending computer move, if one waits.</summary>
    Routine? PendingPlay { get; }

    /// <summary>True while <paramref name="panel"/> stands on the screen rather than at its hiding place.</summary>
    bool IsUp(TablePanel panel);

    /// <summary>True while the sound is on.</summary>
    bool IsSoundOn { get; }

    /// <summary>True once the rewarded advert was watched to its end in this game: no plain advert comes.</summary>
    bool IsAdvertWatched { get; }

    /// <summary>The advert counter: the round-over presses since the last plain advert.</summary>
    int AdvertCounter { get; }

    /// <summary>True once the advert panel was offered in this game, on its first visit to the table.</summary>
    bool IsAdvertOffered { get; }

    /// <summary>The sound source the table's clips play through.</summary>
    SoundSource Speaker { get; }

    /// <summary>The table's 52 card objects, by slot.</summary>
    IReadOnlyList<SceneObject> Cards { get; }

    /// <summary>The card component of slot <paramref name="slot"/>.</summary>
    Card CardIn(int slot);

    /// <summary>The picture key of card number <paramref name="number"/>'s face (1 to 52), in this game's deck.</summary>
    string FacePicture(int number);

    /// <summary>The picture key of the card back.</summary>
    string BackPicture { get; }

    /// <summary>True when a tap on slot <paramref name="slot"/> now would play it; it only looks.</summary>
    bool MayPlay(int slot);

    /// <summary>The seat the deal gives slot <paramref name="slot"/> to this round.</summary>
    int SeatOfSlot(int slot);

    /// <summary>
    /// Seat <paramref name="seat"/>'s hand list: 13 slots in dealing order (the player's sorted after the calls), a
    /// played card's entry <see cref="GameManager.PlayedMarker"/>.
    /// </summary>
    IReadOnlyList<int> HandOf(int seat);

    /// <summary>
    /// The player's hand list in the order the sort after the calls gives it, worked out on a copy: the hand itself
    /// keeps its dealing order until the calls.
    /// </summary>
    IReadOnlyList<int> PlayerHandSorted();

    /// <summary>The cards still in seat <paramref name="seat"/>'s hand.</summary>
    int CardsLeftOf(int seat);

    /// <summary>Seat <paramref name="seat"/>'s call this round (0 before the calls).</summary>
    int CallOf(int seat);

    /// <summary>The tricks seat <paramref name="seat"/> has taken this round.</summary>
    int TricksOf(int seat);

    /// <summary>The card object seat <paramref name="seat"/> played into the current trick, or null.</summary>
    SceneObject? PlayedBy(int seat);

    /// <summary>The seat named as the winner of the trick on the table, or 0 while none is.</summary>
    int TrickWinner { get; }

    /// <summary>
    /// True when seat <paramref name="seat"/> is named as the winner of the trick on the table. Each seat has its own
    /// mark, so that a table naming two winners shows as two marks; <see cref="TrickWinner"/> reads the first.
    /// </summary>
    bool TakesTrick(int seat);

    /// <summary>Seat <paramref name="seat"/>'s score in round <paramref name="round"/> (1 to 5), 0 until it is scored.</summary>
    float ScoreOf(int seat, int round);

    /// <summary>The table point "stack" <paramref name="stack"/> (0 to 3), where a played card is laid.</summary>
    Vector2 StackPoint(int stack);

    /// <summary>The screen the table was laid out for when the scene started.</summary>
    ScreenSize Screen { get; }

    /// <summary>
    /// The 13 points of seat <paramref name="seat"/>'s hand row, from its first card: where each card of the hand lies
    /// before any is played. The player's row lies at <see cref="RowY"/>.
    /// </summary>
    IReadOnlyList<Vector2> RowPointsOf(int seat);

    /// <summary>The height of the player's row: the scroll panel's.</summary>
    float RowY { get; }

    /// <summary>The distance between two neighbouring points of the player's row.</summary>
    float RowGap { get; }

    /// <summary>The point of its seat's row that the deal sends slot <paramref name="slot"/>'s card to this round.</summary>
    Vector2 DealPointOf(int slot);

    /// <summary>The starting point the rules keep for a dealt card, above the screen; the deal itself starts each card from the pile.</summary>
    Vector2 DealStartPoint { get; }

    /// <summary>The point of seat <paramref name="seat"/>'s turn marker.</summary>
    Vector2 WaitPoint(int seat);
}
