/*
 * Plays whole games with a random but seeded monkey at the table and requires that no rule breaks
 * and that the games end. Most tests leave the playing to MonkeyRun.Play and judge its report.
 * WatchTheHand instead builds the host, monkey, bot and checker itself, so that it can look at
 * each event the monkey queues before the game takes it, and hands its counts to the test in a
 * TapLedger. The last tests cover the window sizes the monkey asks for and the games it chooses to
 * leave.
 */
using System.Collections.Concurrent;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Autoplay;

[Collection(RunsAlone.Name)]
public class MonkeyTests
{
    [Fact]
    public void Two_hundred_seeded_games_begun_at_every_size_with_a_monkey_at_the_table_break_no_rule_and_all_end()
    {
        // Four seeds run at a time, so reports go into a thread-safe bag and the total is added
        // with Interlocked; asserting after the loop shows all the failing seeds at once.
        var failures = new ConcurrentBag<string>();
        var resized = 0;
        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 4 }, seed =>
        {
            // The remainder walks through the sizes in turn, so neighbouring seeds begin at
            // different ones and a seed keeps its size from run to run.
            var report = MonkeyRun.Play(seed, size: Monkey.Sizes[seed % Monkey.Sizes.Count]);
            // A run without a single tap counts as a failure too, as it would say nothing about
            // the monkey.
            if (!report.Clean || report.GamesFinished != 1 || report.Taps == 0)
                failures.Add(report.ToString());
            Interlocked.Add(ref resized, report.Resizes);
        });

        Assert.Empty(failures);
        Assert.True(resized > 200, $"the monkey resized the window {resized} times");
    }

    // Seeds on which the monkey once found a card dragged back over another by a move that ended late.
    [Theory]
    [InlineData(10)]
    [InlineData(61)]
    [InlineData(149)]
    [InlineData(153)]
    public void Seeds_that_once_broke_the_table_play_clean(int seed)
    {
        var report = MonkeyRun.Play(seed);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(1, report.GamesFinished);
    }

    // Seeds on which a double tap on the round-over button turned the next round's trump card in the frame that dealt it.
    [Theory]
    [InlineData(2770, 200, 150)]
    [InlineData(5076, 1024, 768)]
    [InlineData(8032, 300, 2400)]
    public void A_trump_card_turned_in_the_frame_of_its_deal_is_no_fault(int seed, int width, int height)
    {
        var report = MonkeyRun.Play(seed, size: new ScreenSize(width, height));

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(1, report.GamesFinished);
    }

    public static TheoryData<int, int> Sizes()
    {
        var sizes = new TheoryData<int, int>();
        foreach (var s in Monkey.Sizes)
            sizes.Add(s.Width, s.Height);
        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_a_steady_window_size_three_games_in_a_row_play_to_their_end(int width, int height)
    {
        // The seed comes from the size, so a failing case repeats exactly; 200 by 150 plays from
        // seed 350.
        var report = MonkeyRun.Play(seed: width + height, games: 3, size: new ScreenSize(width, height), resizing: false);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(3, report.GamesFinished);
    }

    /// <summary>What the monkey's hand did over a run, tap by tap, judged against the screen it tapped.</summary>
    private sealed class TapLedger
    {
        public int Taps;
        public int OffScreen;
        public int Quits;
        /// <summary>
        /// Taps that would have left a game still being played; leaving after its end is not
        /// counted.
        /// </summary>
        public int WaysOut;
        public int BackOnMenu;
        public int DoubleTapFrames;
        public HashSet<ScreenSize> ScreensPlayed = [];
    }

    // A monkey up to mischief in every frame, with the bot playing, over one game; every event it queued is
    // looked at before the frame takes it, then handed on.
    private static (TapLedger Ledger, Monkey Monkey, TableInvariants Invariants) WatchTheHand(int seed)
    {
        var host = new HeadlessHost(SceneCatalog.Definition, seed: seed);
        host.Load(SceneCatalog.Home);
        var runtime = host.Runtime;
        // Mischief is at its full 1 and the chance to leave at 0, so a way out that is tapped in
        // this run is one the monkey did not choose. Resizes go to the host, so later taps are
        // judged against the new screen.
        var monkey = new Monkey(seed, mischief: 1f, leaveChance: 0f) { Resize = s => host.ScreenSize = s };
        var bot = new AutoPlayer(host.Press, 0f);
        var invariants = new TableInvariants(runtime, playerSeated: true);
        var ledger = new TapLedger();
        var events = new List<InputEvent>();
        // The frame limit only stops a game that hangs; the caller notices by finding no finished
        // game.
        for (var frame = 0; frame < 200_000 && invariants.GamesFinished == 0; frame++)
        {
            var frameTime = monkey.NextFrameTime();
            monkey.BeforeFrame(runtime);
            events.Clear();
            // Reading the queue empties it, so each event must be put back in its order below,
            // before the host steps, or the game would never see it. The bot moves only after
            // this, which keeps its presses out of the ledger.
            while (runtime.Input.TryTake(out var e))
                events.Add(e);
            var taps = 0;
            foreach (var e in events)
            {
                var scene = runtime.Scene!;
                if (e.Kind == InputKind.Back)
                {
                    ledger.BackOnMenu += scene.Name == SceneNames.Menu ? 1 : 0;
                    runtime.Input.Back();
                    continue;
                }
                taps++;
                ledger.Taps++;
                ledger.OffScreen += TapRouter.IsOnScreen(runtime.Screen, e.Point) ? 0 : 1;
                // While an ad shows, its overlay is what a tap can hit, so the scene's buttons
                // beneath it must not be counted.
                var roots = runtime.Ads.IsShowing && runtime.Ads.Overlay is { } overlay ? [overlay.Root] : scene.Roots;
                var hit = TapRouter.ButtonAt(roots, runtime.Screen, e.Point);
                ledger.Quits += hit?.Tag == "quitButton" ? 1 : 0;
                // The manager is looked up only in the game scene, since Require would have
                // nothing to find elsewhere.
                var playing = scene.Name == SceneNames.Game && !scene.FindByTag(SceneTags.Manager).Require<GameManager>().View.IsGameOver;
                // After the first card the back arrow and Leave game only ask; the question's Leave leaves.
                var leaves = hit?.Tag == "leaveConfirmButton" || (hit?.Tag is "backButton" or "leaveButton" && !scene.FindByTag("leaveQuestion").Require<LeaveQuestion>().GameInProgress);
                ledger.WaysOut += playing && leaves ? 1 : 0;
                runtime.Input.Tap(e.Point);
            }
            // Counts the monkey's own taps that reach one frame together; Back presses are left
            // out.
            ledger.DoubleTapFrames += taps >= 2 ? 1 : 0;
            bot.BeforeFrame(runtime, frameTime);
            host.Step(frameTime);
            ledger.ScreensPlayed.Add(runtime.Screen);
            // Checked after each step, so a broken rule stops the run at the frame where it first
            // shows.
            Assert.Null(invariants.Check());
        }
        return (ledger, monkey, invariants);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void The_monkey_taps_only_the_screen_never_quits_and_leaves_no_game_it_did_not_choose_to(int seed)
    {
        var (ledger, monkey, invariants) = WatchTheHand(seed);

        Assert.Equal(1, invariants.GamesFinished);
        // The zeros below mean something only if the hand was busy, hence the least number of taps
        // here and of double taps further down.
        Assert.True(ledger.Taps > 1000, $"{ledger.Taps} taps");
        Assert.Equal(0, ledger.OffScreen);
        Assert.Equal(0, ledger.Quits);
        Assert.Equal(0, ledger.BackOnMenu);
        Assert.Equal(0, ledger.WaysOut);
        Assert.Equal(0, monkey.Leaves);
        Assert.Equal(0, invariants.GamesLeft);
        Assert.True(ledger.DoubleTapFrames > 10, $"{ledger.DoubleTapFrames} frames with two taps");
        // Each tap the monkey says it made passed through the queue, and none from elsewhere was
        // mixed in.
        Assert.Equal(ledger.Taps, monkey.Taps);
    }

    [Fact]
    public void Between_frames_the_monkey_turns_the_window_to_every_one_of_its_sizes_tiny_and_odd_ones_among_them()
    {
        var host = GameHosts.OnMenu();
        var asked = new HashSet<ScreenSize>();
        // Resize only notes the size asked for and the host is never stepped, so the menu stays as
        // it is while the monkey runs through 30,000 frames.
        var monkey = new Monkey(seed: 4, mischief: 0f) { Resize = s => asked.Add(s) };

        for (var frame = 0; frame < 30_000; frame++)
            monkey.BeforeFrame(host.Runtime);

        // Sets are compared whole: a size never asked for fails, and so does one outside the list.
        Assert.Equal(Monkey.Sizes.ToHashSet(), asked);
        Assert.Contains(new ScreenSize(200, 150), asked);
        Assert.Contains(new ScreenSize(2400, 300), asked);
        Assert.False(host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_monkey_that_chooses_to_leave_is_counted_and_the_game_it_left_is_not_a_fault()
    {
        var left = 0;
        var finished = 0;
        // Stops after the first seed in which a game was left, as one is enough; the forty seeds
        // are only the limit.
        for (var seed = 0; seed < 40 && left == 0; seed++)
        {
            var report = MonkeyRun.Play(seed, size: new ScreenSize(640, 360));
            Assert.True(report.Clean, report.ToString());
            left += report.GamesLeft;
            finished += report.GamesFinished;
        }

        Assert.True(left > 0, "in forty seeds the monkey left a game at least once");
        // Leaving must stay the exception: if the third seed is the first to leave a game, and
        // each seed finishes one, the totals are 3 finished and 1 left.
        Assert.True(finished > left, $"{finished} games finished, {left} left");
    }
}
