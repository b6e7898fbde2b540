/*
 * Proves that the checker compares what is drawn with the state of the table. Each planted fault
 * waits for its moment in a bot's game and then changes a picture's key, a label's text, an
 * object's place or whether it is shown, mostly with the table's own state left right. The checker
 * must name what is wrong. The opposite is tested as well: whole games, with the last-trick view
 * opened along the way, must pass without a word.
 */
using System.Numerics;
using TrickTable.Art;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Autoplay;

public class ViewCheckTests
{
    /// <summary>
    /// One step of table time; thirty of them make a second.
    /// </summary>
    private const float Frame = 1f / 30f;

    /// <summary>
    /// A picture, text or place spoiled at its moment: the table is played until <c>When</c> holds after a frame, then
    /// <c>Break</c> spoils what the player sees before the check, which must name it.
    /// </summary>
    public sealed record ViewFault(string Name, Func<HeadlessHost, bool> When, Action<HeadlessHost> Break, string Message)
    {
        /// <summary>
        /// Keeps the runner's list of cases readable by showing the fault's name alone.
        /// </summary>
        public override string ToString() => Name;
    }

    private static ITableView Table(HeadlessHost h) => h.Table();

    /// <summary>
    /// Runs from the last call to the end of the round, so the faults that use it never meet the
    /// score table of a finished round.
    /// </summary>
    private static bool InTrickPlay(HeadlessHost h) => Table(h).AreCallsTaken && !Table(h).IsRoundOver;

    /// <summary>
    /// With two tricks collected there is a last trick to open, and on the player's move the table
    /// stands waiting.
    /// </summary>
    private static bool PlayersMoveAfterATrick(HeadlessHost h) => Table(h).IsPlayersMove && Table(h).TricksTaken() >= 2;

    /// <summary>
    /// The cards lie dealt on the pile and slot 51, the last one dealt, is offered as the trump
    /// card. The moment does not count while adPanel is up.
    /// </summary>
    private static bool TrumpOnOffer(HeadlessHost h) => Table(h).IsLaidOut && h.IsUp("trumpPanel") && !h.IsUp("adPanel");

    // A computer player is due and has been for a few frames: nothing of the turn changes in the frame planted.
    private static bool ComputerDue(HeadlessHost h) => InTrickPlay(h) && Table(h).Turn != 1 && !Table(h).IsTrickComplete;

    // Holds once <paramref name="moment"/> has held for this many frames running.
    private static Func<HeadlessHost, bool> For(int frames, Func<HeadlessHost, bool> moment)
    {
        // A miss sets the count back to zero: yes, yes, no, yes, yes, yes counts 1, 2, 0, 1, 2, 3,
        // so three frames running are reached at the sixth. The count belongs to the returned
        // function, which must be asked once a frame.
        var held = 0;
        return h => (held = moment(h) ? held + 1 : 0) >= frames;
    }

    /// <summary>
    /// The slot is the card's place in the deal, from 0 to 51, and not its card number.
    /// </summary>
    private static Picture PictureOf(HeadlessHost h, int slot) => Table(h).Cards[slot].Require<Picture>();

    /// <summary>
    /// Entries already played hold the marker and are passed over. An empty hand makes First throw,
    /// so a fault that uses this needs a moment when the seat still has a card.
    /// </summary>
    private static int FirstLive(HeadlessHost h, int seat) => Table(h).HandOf(seat).First(slot => slot != GameManager.PlayedMarker);

    /// <summary>
    /// Goes from the slot to the card number lying in it, since the faces are keyed by number.
    /// </summary>
    private static string FaceOf(HeadlessHost h, int slot) => PictureKeys.CardFace(Table(h).CardIn(slot).cardValue);

    // A card of the round already swept off the table to its winner.
    private static int ACollectedSlot(HeadlessHost h) =>
        Enumerable.Range(0, 52).First(slot => !TapRouter.IsOnScreen(h.Runtime.Screen, Table(h).Cards[slot].Position));

    /// <summary>
    /// The view's first child holds the title, the cards and the winner's frame, so this depends on
    /// the order in which the view is built.
    /// </summary>
    private static SceneObject LastTrickPanel(HeadlessHost h) => h.Find("lastTrickView").Children[0];

    /// <summary>
    /// The press must be accepted, and one frame is run before anyone looks, so that what is read
    /// or spoiled afterwards belongs to the opened view.
    /// </summary>
    private static void OpenLastTrick(HeadlessHost h)
    {
        Assert.True(h.Press("lastTrickButton"));
        h.Step(Frame);
    }

    private static void SetText(HeadlessHost h, string tag, string text) => h.Find(tag).Require<Label>().Text = text;

    /// <summary>
    /// A spoiled value has to differ from the right one, whatever the deal. The next card's face is
    /// (number % 52) + 1: 7 gives 8, and 52 wraps to 1, so the key always names a real card. The
    /// wrong suit is d if the trump is c, and otherwise c. Seat 2's plate properly reads "Player
    /// 1", because the computer players are numbered one below their seats.
    /// </summary>
    public static TheoryData<ViewFault> Faults() =>
    [
        // Each card's picture.
        new("a card of the player's row drawn with another card's face", InTrickPlay,
            h => PictureOf(h, FirstLive(h, 1)).Key = PictureKeys.CardFace((Table(h).CardIn(FirstLive(h, 1)).cardValue % 52) + 1), "shows the picture"),
        new("a computer player's card shown face up", InTrickPlay, h => PictureOf(h, FirstLive(h, 3)).Key = FaceOf(h, FirstLive(h, 3)), "shows its face in seat 3's hand"),
        new("a card of the player's row shown face down", InTrickPlay, h => PictureOf(h, FirstLive(h, 1)).Key = PictureKeys.CardBack, "shows its back in the player's row"),
        new("the player's share shown face up on the pile", TrumpOnOffer,
            h => PictureOf(h, Table(h).HandOf(1)[0]).Key = FaceOf(h, Table(h).HandOf(1)[0]), "on the pile, in the player's share"),
        new("a card played to the table shown face down", For(6, h => InTrickPlay(h) && Table(h).PlayedBy(Table(h).Leader) is not null),
            h => Table(h).PlayedBy(Table(h).Leader)!.Require<Picture>().Key = PictureKeys.CardBack, "shows its back on the table"),
        new("a collected card shown face up where it landed", For(6, h => InTrickPlay(h) && Table(h).TricksTaken() >= 1 && !Table(h).IsTrickComplete),
            h => PictureOf(h, ACollectedSlot(h)).Key = FaceOf(h, ACollectedSlot(h)), "collection point"),
        new("the trump card on offer shown face down", TrumpOnOffer, h => PictureOf(h, 51).Key = PictureKeys.CardBack, "shows its back on the trump panel"),

        // The trump panel and the suit icons.
        new("the trump panel showing another card", TrumpOnOffer,
            h => h.Find("trumpPanel").Children.First(c => c.Name == "trump card").Require<Picture>().Key = FaceOf(h, 50), "the trump panel shows"),
        new("a second suit's icon beside the trump card", TrumpOnOffer,
            h => h.Find(Table(h).CardIn(51).suit == "h" ? "spade" : "heart").Position = h.Find("trumpPanel").Position, "icon is shown where the trump is"),
        new("the trump's icon left on the panel's place", InTrickPlay,
            h => h.Find(IconTag(Table(h).Trump)).Position = h.Find("trumpPanel").Position + new Vector2(100, 0), "stands at"),
        new("the trump's icon showing another suit", InTrickPlay,
            h => h.Find(IconTag(Table(h).Trump)).Require<Picture>().Key = PictureKeys.SuitIcon(Table(h).Trump == "c" ? "d" : "c"), "icon shows"),

        // Drawn texts.
        new("a trick label before the calls", TrumpOnOffer, h => SetText(h, "ai2Hands", "1/0"), "the trick label ai2Hands shows \"1/0\" instead of \"0/0\""),
        new("a score cell of an earlier round", h => Table(h).Round == 2 && Table(h).IsRoundOver, h => SetText(h, "r1p2", "7"), "the score cell of round 1, seat 2 shows \"7\""),
        new("a score cell of a round not yet played", h => Table(h).IsRoundOver, h => SetText(h, "r3p1", "0"), "the score cell of round 3, seat 1 shows \"0\" instead of \"\""),
        new("a total of the scores so far", h => Table(h).Round == 2 && Table(h).IsRoundOver, h => SetText(h, "t3", "-1"), "the total of seat 3 shows \"-1\""),
        new("a seat's name on its plate", InTrickPlay,
            h => h.Scene.Roots.First(r => r.Name == "seat plate 2").Children.First(c => c.Name == "seat name").Require<Label>().Text = "Player 9",
            "seat 2's plate reads \"Player 9\" instead of \"Player 1\""),

        // The status line.
        new("the status line naming the player", For(3, ComputerDue), h => SetText(h, "statusText", "Your lead"), "the status line reads \"Your lead\" where the table calls for \"Player"),
        new("the status line silent while the trump waits", TrumpOnOffer, h => SetText(h, "statusText", ""), "calls for \"Click the trump panel to deal\""),
        // The table names a winner the cards do not give; the status line says it the next frame, long before the collection.
        new("the status line naming the trick for a seat that lost it", h => Table(h).IsTrickComplete,
            h => h.Manager().ArrangeTrickWinner((Table(h).TrickWinner % 4) + 1), "the status line reads"),

        // The last-trick view.
        new("the last trick showing another card", PlayersMoveAfterATrick,
            h =>
            {
                OpenLastTrick(h);
                var card = LastTrickPanel(h).Children.First(c => c.Name == "last trick card").Require<Picture>();
                // Face 1 is put in unless the card shows it already, and then face 2, so the
                // picture really changes.
                card.Key = card.Key == PictureKeys.CardFace(1) ? PictureKeys.CardFace(2) : PictureKeys.CardFace(1);
            }, "the last-trick view shows"),
        new("the last trick framing no winner", PlayersMoveAfterATrick,
            h =>
            {
                OpenLastTrick(h);
                // Hides each frame by that name, so the fault need not know which seat won.
                foreach (var frame in LastTrickPanel(h).Children.Where(c => c.Name == "winner's frame"))
                    frame.Active = false;
            }, "the last-trick view does not frame"),
        new("the last trick titled for another seat", PlayersMoveAfterATrick,
            h =>
            {
                OpenLastTrick(h);
                var title = LastTrickPanel(h).Children.First(c => c.Name == "last trick title").Require<Label>();
                // Any title but this one becomes Player 3's, and Player 3's becomes the player's
                // own, so the title is wrong whoever took the trick.
                title.Text = title.Text == "Player 3 took the last trick" ? "You took the last trick" : "Player 3 took the last trick";
            }, "the last-trick view is titled"),
        new("the last trick open before any trick", TrumpOnOffer, h => h.Find("lastTrickView").Position = new Vector2(640, 400), "the last-trick view is open before any trick"),

        // The turn marker.
        new("the turn marker at the seat after the one due", For(3, ComputerDue),
            h => h.Find("wait").Position = Table(h).WaitPoint((Table(h).Turn % 4) + 1), "the turn marker stands at"),
    ];

    /// <summary>
    /// Anything but c, d and h falls to the spade, an empty trump included, so it is asked once the
    /// trump is known.
    /// </summary>
    private static string IconTag(string suit) => suit switch
    {
        "c" => "club",
        "d" => "diamond",
        "h" => "heart",
        _ => "spade",
    };

    /// <summary>
    /// Three later frames are enough, as what is drawn wrong shows at once or, like the status line
    /// after a changed trick winner, a frame later. The bot makes no further moves meanwhile.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_in_what_the_player_sees_is_caught_and_named(ViewFault fault) =>
        FaultPlanting.CaughtAtItsMoment(fault.Name, fault.When, fault.Break, fault.Message, laterFrames: 3, botPlaysOn: false);

    [Theory]
    [InlineData(CardDeck.TwoColour, TablePace.Normal, 5)]
    [InlineData(CardDeck.FourColour, TablePace.Fast, 8)]
    public void A_whole_game_looked_back_on_at_every_move_passes(CardDeck deck, TablePace pace, int seed)
    {
        var host = GameHosts.OnMenu(seed: seed);
        // Deck and pace are chosen on the menu, before the press that starts the game.
        host.Choices.Deck = deck;
        host.Choices.Pace = pace;
        Assert.True(host.Press("playButton"));
        host.Step();
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var looked = 0;
        // Tricks plus 13 for each round make a number of their own for every look: three tricks in
        // round 1 give 16, in round 2 they give 29. The start value of -1 matches none of them.
        var lookedAt = -1;
        // The limit is an hour of table time, so a game that never ends still ends the test.
        for (var frame = 0; frame < 30 * 60 * 60 && !host.Table().IsGameOver; frame++)
        {
            // Read before the bot acts, so the look back comes while the player's move is still
            // open.
            var v = host.Table();
            // Once at each of the player's moves after a trick: the view opens over the table and is closed again.
            if (v.IsPlayersMove && v.TricksTaken() > 0 && v.TricksTaken() + (13 * v.Round) != lookedAt)
            {
                lookedAt = v.TricksTaken() + (13 * v.Round);
                OpenLastTrick(host);
                Assert.Null(invariants.Check());
                // A press on the view closes it again, and the bot then plays on an uncovered
                // table.
                Assert.True(host.Press("lastTrickView"));
                looked++;
            }
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
            Assert.Null(invariants.Check());
        }

        // The loop also stops at its frame limit, so the end of the game has to be asserted.
        Assert.True(host.Table().IsGameOver);
        Assert.Equal(5, invariants.RoundsPlayed);
        // Guards against a run in which the view was hardly opened. The player can move after
        // tricks 1 to 12 of each of five rounds, which makes 60 looks at most.
        Assert.True(looked >= 10, $"the last trick was looked at {looked} times");
    }
}
