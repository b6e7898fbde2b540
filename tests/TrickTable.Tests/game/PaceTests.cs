using System.Numerics;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Game;

public class PaceTests
{
    private const float Frame = 1f / 60f;

    private static HeadlessHost AtCallPanel(TablePace pace) => GameHosts.AtCallPanel(12, c => c.Pace = pace);

    // Where the player's card and Player 1's, 2's and 3's lie in a trick.
    private static Vector2[] TrickPlaces(ITableView v) => [v.StackPoint(0), v.StackPoint(3), v.StackPoint(2), v.StackPoint(1)];

    private static float Clock(HeadlessHost host) => (float)host.Runtime.Routines.Clock;

    // At the normal pace a collected trick takes its tenth of a second straight to the winner's point beyond the edge;
    // only the fast pace sweeps it past the winner's seat, slowly enough to follow.
    [Theory]
    [InlineData(TablePace.Normal, false, 0.1f)]
    [InlineData(TablePace.Fast, true, 0.4f)]
    public void Only_the_fast_pace_sweeps_a_collected_trick_past_the_winners_seat(TablePace pace, bool sweeps, float seconds)
    {
        var times = PaceTimes.Of(pace);

        Assert.Equal((sweeps, seconds), (times.SweepsToSeat, times.SweepSeconds));
    }

    [Theory]
    [InlineData(TablePace.Normal, 1.0f, 2.0f)]
    [InlineData(TablePace.Fast, 0.5f, 1.0f)]
    public void The_computers_play_and_the_trick_is_collected_after_the_waits_of_the_pace(TablePace pace, float computerWait, float trickPause)
    {
        var host = AtCallPanel(pace);
        var m = host.Manager();
        var v = m.View;
        Assert.True(host.Press("call3"));
        host.Step(Frame);
        var previous = Clock(host);

        // Round one: Player 1, Player 2 and Player 3 play in turn, then the player closes the trick.
        foreach (var played in new Func<bool>[] { () => v.PlayedBy(2) is not null, () => v.PlayedBy(3) is not null, () => v.PlayedBy(4) is not null })
        {
            Assert.True(host.RunUntil(played, 5f, Frame));
            Assert.Equal(computerWait, Clock(host) - previous, 0.02f);
            previous = Clock(host);
        }
        Assert.True(m.IsPlayersMove);
        Assert.True(host.Press(v.Cards[LegalChoice.Choose(m)!.Value]));
        host.Step(Frame);
        var closed = Clock(host);
        var trick = new[] { v.PlayedBy(1)!, v.PlayedBy(2)!, v.PlayedBy(3)!, v.PlayedBy(4)! };
        host.Run(0.15f, Frame);
        var places = trick.Select(c => c.Position).ToArray();
        Assert.Equal(TrickPlaces(v), places);

        Assert.True(host.RunUntil(() => trick.Select(c => c.Position).SequenceEqual(places) == false, 5f, Frame));
        var left = Clock(host) - Frame;
        Assert.Equal(trickPause, left - closed, 0.02f);
        // The last card reached its place a tenth of a second after it was played; the trick lies still for the rest.
        Assert.True(left - closed - 0.1f >= PaceTimes.LeastTrickInView);
    }

    [Fact]
    public void At_the_fast_pace_the_collected_trick_sweeps_across_the_table_to_the_winners_seat_and_then_leaves_it()
    {
        var host = AtCallPanel(TablePace.Fast);
        var m = host.Manager();
        var v = m.View;
        var screen = host.Runtime.Screen;
        Assert.True(host.Press("call3"));
        host.Step(Frame);
        Assert.True(host.RunUntil(() => m.IsPlayersMove, 5f, Frame));
        Assert.True(host.Press(v.Cards[LegalChoice.Choose(m)!.Value]));
        host.Step(Frame);
        var trick = new[] { v.PlayedBy(1)!, v.PlayedBy(2)!, v.PlayedBy(3)!, v.PlayedBy(4)! };
        var winner = Array.IndexOf(v.TrickWinners(), true) + 1;
        Assert.InRange(winner, 1, 4);
        var seat = v.WaitPoint(winner);
        var start = TrickPlaces(v);
        host.Run(0.15f, Frame);
        Assert.Equal(start, trick.Select(c => c.Position));
        Assert.True(host.RunUntil(() => !trick.Select(c => c.Position).SequenceEqual(start), 5f, Frame));

        // Halfway through its 0.4 s the trick is still on the table, each card halfway to the winner's seat.
        host.Run(0.2f, Frame);
        for (var i = 0; i < 4; i++)
        {
            var p = trick[i].Position;
            Assert.InRange(p.X, 0, screen.Width);
            Assert.InRange(p.Y, 0, screen.Height);
            var left = Vector2.Distance(p, seat) / Vector2.Distance(start[i], seat);
            Assert.True(left is > 0.3f and < 0.7f, $"card {i} at {p}, from {start[i]} to {seat}");
            Assert.Equal(1, trick[i].Require<Card>().state);
        }

        // Then the cards lie face down at the winner's point off the table, as at the normal pace.
        host.Run(0.25f, Frame);
        var w = screen.Width;
        var h = screen.Height;
        var point = winner switch
        {
            2 => new Vector2(w * 1400 / 1280, h * 600 / 800),
            3 => new Vector2(w * 600 / 1280, h * 1380 / 800),
            4 => new Vector2(w * -200 / 1280, h * 600 / 800),
            _ => new Vector2(w * 500 / 1280, h * -100 / 800),
        };
        Assert.All(trick, c => Assert.Equal(point, c.Position));
        Assert.All(trick, c => Assert.Equal(0, c.Require<Card>().state));
    }

    [Fact]
    public void A_whole_game_at_the_fast_pace_keeps_every_rule_of_the_table_and_takes_less_time()
    {
        float PlayGame(TablePace pace)
        {
            var host = AtCallPanel(pace);
            var watch = new Scenes.TableWatch(host);
            var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
            var begun = Clock(host);
            var v = host.Table();
            for (var frame = 0; frame < 200_000 && !v.IsGameOver; frame++)
            {
                bot.BeforeFrame(host.Runtime, 1f / 30f);
                host.Step(1f / 30f);
                watch.Check();
            }
            Assert.True(v.IsGameOver);
            return Clock(host) - begun;
        }

        var normal = PlayGame(TablePace.Normal);
        var fast = PlayGame(TablePace.Fast);

        // 65 tricks: three computer waits and one pause each, halved, far outweigh the slower sweep.
        Assert.True(fast < normal * 0.6f, $"fast {fast} s against normal {normal} s");
    }
}
