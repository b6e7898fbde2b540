/*
 * Checks the aids that guide a player at the table: dimmed cards, the status line, the shake of a
 * refused card, and the lift and shading under the pointer. Two tests let a bot play a whole game
 * and compare the display with the rules' state after every frame, through PlayWholeGame. The
 * others set up one trick position with RuleTable, or open the menu, and then tap or point once.
 * Expected works out the status line independently from the table's state, so its order of cases
 * matters.
 */
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

public class TableAidsTests
{
    private const float Frame = 1f / 30f;

    /// <summary>
    /// Indexed by seat number less one: the rules count seats from 1, and seat 1 is the player.
    /// </summary>
    private static readonly string[] Seats = ["You", "Player 1", "Player 2", "Player 3"];

    /// <summary>
    /// Keyed by the suit letter that Card.suit holds.
    /// </summary>
    private static readonly Dictionary<string, string> SuitNames = new() { ["c"] = "clubs", ["d"] = "diamonds", ["h"] = "hearts", ["s"] = "spades" };

    // Five rounds with the bot in the player's seat, pressing the real buttons; the check runs after every frame.
    private static void PlayWholeGame(HeadlessHost host, Action<GameManager> afterFrame)
    {
        var bot = new AutoPlayer(host.Press, 0.2f) { PlaysFromMenu = false };
        // The limit is 30 * 60 * 20 = 36,000 frames, or 20 minutes of game time; a game stuck that
        // long is still in its scene and fails the check after the loop.
        for (var frame = 0; frame < 30 * 60 * 20 && host.SceneName == SceneNames.Game; frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
            // The step may have left the table, and the check needs the manager of a running game.
            if (host.SceneName != SceneNames.Game)
                break;
            afterFrame(host.Manager());
        }
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    private static bool IsDimmed(SceneObject card) => card.Require<Picture>().Light == PlayableCards.Dimmed;

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Over_a_whole_game_the_dimmed_cards_are_exactly_those_the_follow_suit_check_refuses(int seed)
    {
        var host = GameHosts.AtTable(seed: seed);
        int following = 0, leading = 0, someDimmed = 0, elsewhere = 0;

        PlayWholeGame(host, m =>
        {
            var v = m.View;
            var move = v.IsPlayersMove;
            // All 52 cards are searched, so a card dimmed outside the player's hand fails the test
            // too.
            var dimmed = Enumerable.Range(0, 52).Where(slot => IsDimmed(v.Cards[slot])).ToHashSet();
            // Nothing is refused when the player leads or is not to move, so the expected set is
            // then empty. A played card leaves PlayedMarker in its place in the hand, and that
            // must be skipped before asking checkMyDeck.
            var refused = move && v.Leader != 1
                ? v.HandOf(1).Where(slot => slot != GameManager.PlayedMarker && !m.checkMyDeck(slot)).ToHashSet()
                : [];
            Assert.Equal(refused.Order(), dimmed.Order());
            Assert.All(v.Cards, c => Assert.Equal(0f, c.Require<Picture>().Nudge.Y));
            if (!move)
                elsewhere++;
            else if (v.Leader == 1)
                leading++;
            else
                following++;
            if (dimmed.Count > 0)
                someDimmed++;
        });

        // The game went through every kind of position: leading, following with and without a suit to follow, and the rest.
        Assert.True(leading > 0 && following > 0 && someDimmed > 0 && someDimmed < following && elsewhere > 0,
            $"leading {leading}, following {following}, some dimmed {someDimmed}, elsewhere {elsewhere}");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void At_every_frame_of_a_whole_game_the_status_line_says_what_the_turn_is(int seed)
    {
        var host = GameHosts.AtTable(seed: seed);
        var seen = new HashSet<string>();
        var tricksBefore = 0;
        int[] countersBefore = [0, 0, 0, 0];
        string? taker = null;

        PlayWholeGame(host, m =>
        {
            var text = host.TextOf("statusText");
            seen.Add(text);
            var counters = m.View.Tricks();

            // A trick collected in this frame went to the seat the line named while it lay on the table.
            if (counters.Sum() == tricksBefore + 1)
            {
                var seat = Enumerable.Range(0, 4).Single(i => counters[i] == countersBefore[i] + 1);
                // Here taker still holds the previous frame's line, because it is replaced only
                // after this comparison.
                Assert.Equal(seat == 0 ? "You take the trick" : Seats[seat] + " takes the trick", taker);
            }
            (tricksBefore, countersBefore) = (counters.Sum(), counters);
            // Remembered only while the full trick lies on the table; any other frame clears it.
            taker = m.View.IsTrickComplete ? text : null;

            Assert.Equal(Expected(host, m.View), text);
        });

        // The frame check would also pass for a state that never came up, so these make sure the
        // main ones did.
        Assert.Contains("Click the trump panel to deal", seen);
        Assert.Contains("Your call", seen);
        Assert.Contains("Your lead", seen);
        Assert.Contains(seen, t => t.StartsWith("Your turn: follow ", StringComparison.Ordinal));
        foreach (var name in Seats.Skip(1))
            Assert.Contains(name + " is playing", seen);
        Assert.Contains(seen, t => t.EndsWith("takes the trick", StringComparison.Ordinal) || t == "You take the trick");
    }

    // The line the table's state calls for, worked out from the rules' own fields.
    private static string Expected(HeadlessHost host, ITableView v)
    {
        // The cases are tried in order and the first match wins. The trump panel has to come
        // before the deal check, since before the deal both hold and the line must ask for the
        // click.
        if (host.IsUp("adPanel") || v.IsRoundOver)
            return "";
        if (host.IsUp("trumpPanel"))
            return "Click the trump panel to deal";
        if (!v.IsDealDone)
            return "Dealing";
        if (host.IsUp("callPanel"))
            return "Your call";
        // A full trick is tested before the turn, so the line names its taker whoever is due next.
        // Seats 2, 3 and 4 map to indexes 1, 2 and 3, so seat 3 reads "Player 2 takes the trick".
        if (v.IsTrickComplete)
            return v.TakesTrick(1) ? "You take the trick" : Seats[v.TakesTrick(2) ? 1 : v.TakesTrick(3) ? 2 : 3] + " takes the trick";
        if (v.Turn != 1)
            return Seats[v.Turn - 1] + " is playing";
        Assert.True(v.IsPlayersMove);
        if (v.Leader == 1)
            return "Your lead";
        var ledCard = v.PlayedBy(v.Leader);
        var led = ledCard!.Require<Card>().suit;
        // The marker is filtered out first, because it stands for a played card and must not be
        // used to look one up.
        var holds = v.HandOf(1).Any(slot => slot != GameManager.PlayedMarker && v.Cards[slot].Require<Card>().suit == led);
        return holds ? "Your turn: follow " + SuitNames[led] : "Your turn: no " + SuitNames[led] + ", play any card";
    }

    public static TheoryData<string, int, string, bool, bool> Taps => new()
    {
        // What is tapped, whose turn, the card, the sound on, whether the card is refused with a shake.
        { "a card of another suit while holding hearts", 1, "As", true, true },
        { "the same with the sound off", 1, "As", false, true },
        { "a trump while holding hearts", 1, "8s", false, true },
        { "a heart", 1, "5h", true, false },
        { "a card while a computer player is due", 2, "As", true, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_refused_card_shakes_and_flashes_whether_or_not_the_error_sound_plays(string what, int turn, string card, bool soundOn, bool refused)
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, "2h 5h Kh As 3s 9d Qd 4c 7c Jc Ac 10d 8s");
        // Seat 2 led the queen of hearts, spades are trumps, and the dash is the player's card
        // still to come. Holding 2h, 5h and Kh, the player must follow hearts, so even the trump
        // 8s is refused.
        t.SetTrick(2, turn, "s", "- Qh 9h 3h");
        if (!soundOn)
            t.M.handleSoundOff();
        // Clearing the records here leaves only what the tap itself causes for the sound check.
        t.ClearRecords();
        var slot = t.V.HandOf(1).First(s => s != GameManager.PlayedMarker && t.NameAt(s) == card);
        var picture = t.V.Cards[slot].Require<Picture>();

        Assert.True(t.Host.Press(t.V.Cards[slot]), what);
        t.Host.Step();
        var flashed = picture.Tint != Rgba.White;
        var shook = false;
        // The shake swings sideways and may cross zero in any single frame, so six frames are
        // sampled.
        for (var i = 0; i < 6; i++)
        {
            t.Host.Step(Frame);
            shook |= picture.Nudge.X != 0f;
        }

        Assert.Equal(refused, flashed);
        Assert.Equal(refused, shook);
        Assert.Equal(refused && soundOn ? [("error", 0.7f)] : [], t.Sounds.Where(s => s.Clip == "error"));
        // Only the heart on the player's own turn leaves the hand. The ace tapped on turn 2 stays
        // as well, but without shake or flash.
        Assert.Equal(refused || turn != 1, t.V.HandOf(1).Contains(slot));
        // Once the refusal's full time has run, tint and place must be back to plain.
        t.Host.Run(CardRefusal.Seconds);
        Assert.Equal(Rgba.White, picture.Tint);
        Assert.Equal(0f, picture.Nudge.X);
    }

    [Theory]
    [InlineData("5h", 1, true)]
    [InlineData("As", 1, false)]
    [InlineData("5h", 2, false)]
    public void A_card_under_the_pointer_lifts_only_when_it_may_be_played(string card, int turn, bool lifts)
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, "2h 5h Kh As 3s 9d Qd 4c 7c Jc Ac 10d 8s");
        t.SetTrick(2, turn, "s", "- Qh 9h 3h");
        var slot = t.V.HandOf(1).First(s => s != GameManager.PlayedMarker && t.NameAt(s) == card);
        var target = t.V.Cards[slot];

        t.Host.PointAt(target.Position);
        t.Host.Step();

        // The five of hearts follows suit and lifts; the ace of spades would be refused, and on
        // turn 2 even the heart may not be played, so both stay down.
        Assert.Equal(lifts, target.Require<Picture>().Nudge.Y > 0f);
        Assert.All(t.V.Cards.Where(c => c != target), c => Assert.Equal(0f, c.Require<Picture>().Nudge.Y));
        Assert.Equal(t.SlotOf(target), slot);
    }

    [Fact]
    public void A_button_under_the_pointer_is_lighter_darker_while_held_and_plain_again_once_the_pointer_leaves()
    {
        var host = GameHosts.OnMenu();
        var play = host.Find("playButton").Require<Picture>();
        var help = host.Find("helpButton");

        host.PointAt(host.Find("playButton").Position);
        host.Step();
        Assert.Equal(PointerFeedback.Hover, play.Light);
        host.PointAt(host.Find("playButton").Position, held: true);
        host.Step();
        Assert.Equal(PointerFeedback.Pressed, play.Light);
        // The pointer moves off the held button and is no longer held; the scene check at the end
        // shows that this did not count as a click on Play.
        host.PointAt(help.Position);
        host.Step();
        Assert.Equal(0f, play.Light);
        Assert.Equal(PointerFeedback.Hover, help.Require<Picture>().Light);
        host.PointAt(new System.Numerics.Vector2(5, 5));
        host.Step();
        Assert.Equal(0f, help.Require<Picture>().Light);
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }
}
