/*
 * Drives the table scene in a headless host and checks when plain and rewarded adverts come up,
 * what they log and what they do to the game beneath them. Each test builds a table of its own
 * through ReadyTable, whose ad mode decides whether the service is ready, fails or is off. Input
 * goes in as presses, taps or direct calls on ShowAds, then Step or Run lets frames pass. Results
 * are read from host.Ads, the log sink and the table view.
 */
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Game;

public class AdvertTests
{
    /// <summary>
    /// Compared whole with the logged messages, so a new wording has to be changed here as well.
    /// All three must stay constants, because a pattern match below uses them.
    /// </summary>
    private const string Finished = "The ad was successfully shown.";
    private const string Skipped = "The ad was skipped before reaching the end.";
    private const string Failed = "The ad failed to be shown.";

    private static HeadlessHost ReadyTable(AdMode mode = AdMode.Ready)
    {
        var host = GameHosts.AtTable(ads: mode);
        host.Run(1.2f);
        return host;
    }

    private static ShowAds Ads(HeadlessHost host) => host.Find(SceneTags.Manager).Require<ShowAds>();

    /// <summary>
    /// The rows bracket the threshold: 0 and 1 show nothing and 2 is the first count that does. 7
    /// shows that higher counts still work, and the last row repeats 2 with a watched advert, which
    /// must hold the plain one back.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    [InlineData(2, true, false)]
    public void A_plain_advert_is_shown_only_from_the_second_trump_tap_on_and_never_after_a_watched_one(int adCtr, bool adShown, bool shows)
    {
        var host = ReadyTable();
        var m = host.Manager();
        m.ArrangeAdvertCounter(adCtr);
        m.ArrangeAdvertWatched(adShown);

        Ads(host).PlayAds();

        // No frame is stepped after PlayAds, so the advert has to start within the call itself.
        // Null means that none is showing.
        Assert.Equal(shows ? AdKind.Plain : null, host.Ads.Showing);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_logs_closes_the_panel_and_stops_plain_adverts_for_the_game()
    {
        var host = ReadyTable();
        Assert.True(host.Press("watchButton"));
        host.Step();
        Assert.Equal(AdKind.Rewarded, host.Ads.Showing);

        // The extra 0.2 seconds carry the run past the end of the video, so that its closing and
        // the log line are done before the checks.
        host.Run(host.Ads.RewardedSeconds + 0.2f);

        var m = host.Manager();
        var v = m.View;
        Assert.Contains((LogLevel.Info, Finished), host.LogSink.Lines);
        Assert.True(v.IsAdvertWatched);
        Assert.False(host.IsUp("adPanel"));
        // A count of 5 would be enough for a plain advert, so only the watched flag can be what
        // keeps it away.
        m.ArrangeAdvertCounter(5);
        host.Run(2f);
        Ads(host).PlayAds();
        Assert.Null(host.Ads.Showing);
    }

    [Fact]
    public void A_skipped_rewarded_advert_logs_and_leaves_the_panel_up_and_the_offer_open()
    {
        var host = ReadyTable();
        host.Press("watchButton");
        host.Step();
        // One second is well short of the video's end, so pressing the skip button really cuts it
        // off.
        host.Run(1f);

        // The button is looked up among the overlay's direct children. Single throws unless
        // exactly one has the tag, so a missing or doubled button fails the test.
        Assert.True(host.Press(host.Ads.Overlay!.Root.Children.Single(c => c.Tag == "adSkip")));
        host.Step();
        host.Step();

        var v = host.Table();
        Assert.Contains((LogLevel.Info, Skipped), host.LogSink.Lines);
        Assert.DoesNotContain(host.LogSink.Lines, l => l.Message == Finished);
        Assert.False(v.IsAdvertWatched);
        Assert.True(host.IsUp("adPanel"));
        Assert.Null(host.Ads.Showing);
    }

    [Fact]
    public void A_failing_service_logs_the_failure_at_error_level_and_the_game_goes_on()
    {
        var host = ReadyTable(AdMode.Fail);

        Assert.True(host.Press("watchButton"));
        host.Step();
        host.Step();

        Assert.Contains((LogLevel.Error, Failed), host.LogSink.Lines);
        Assert.True(host.IsUp("adPanel"));
        // The failure leaves the offer up, so the player closes it by hand. The trump tap and
        // three seconds of play then have to lead on to the call panel.
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        Assert.True(host.Press("trumpPanel"));
        host.Run(3f);
        Assert.True(host.IsUp("callPanel"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Rewarded_adverts_that_fail_in_one_frame_are_each_logged(int presses)
    {
        var host = ReadyTable(AdMode.Fail);

        // No frame is stepped between the presses, so they all fall into one. The exact count
        // below catches a lost log line as well as a doubled one.
        for (var i = 0; i < presses; i++)
            Assert.True(host.Press("watchButton"));
        host.Step();
        host.Run(0.5f);

        Assert.Equal(presses, host.LogSink.Lines.Count(l => l == (LogLevel.Error, Failed)));
    }

    [Fact]
    public void With_no_advert_ready_the_offer_cannot_be_taken_and_nothing_is_shown_or_logged()
    {
        var host = ReadyTable(AdMode.Off);

        Assert.False(host.Press("watchButton"));
        // Calls the component directly, past the button that refused the press, so that it is
        // shown to do nothing by itself too. The count of 3 then rules out a low counter as the
        // reason for no plain advert.
        Ads(host).ShowRewardedAd();
        host.Manager().ArrangeAdvertCounter(3);
        Ads(host).PlayAds();
        host.Step();

        Assert.Null(host.Ads.Showing);
        Assert.DoesNotContain(host.LogSink.Lines, l => l.Message is Finished or Skipped or Failed);
        Assert.True(host.Press("closeAdButton"));
    }

    [Fact]
    public void While_an_advert_is_up_the_table_is_paused_and_takes_no_taps()
    {
        var host = ReadyTable();
        host.Press("closeAdButton");
        host.Step();
        host.Press("trumpPanel");
        host.Step();
        // Half a second lets the deal get under way, so the number of cards dealt would rise
        // during the advert if the table were not paused.
        host.Run(0.5f);
        var v = host.Table();
        var dealtBefore = v.CardsDealt;

        // Started on the service itself, so the trump tap counter plays no part.
        host.Ads.Show();
        host.Step();
        Assert.Equal(AdKind.Plain, host.Ads.Showing);
        host.Run(1f);
        Assert.Equal(dealtBefore, v.CardsDealt);
        // Back would change the scene and the other button the sound, so an unchanged scene name
        // and sound flag prove that neither tap got through. The rewarded request after them must
        // not replace the plain advert either.
        host.Tap(host.Find("backButton").Position);
        host.Tap(host.Find("soundOff").Position);
        Ads(host).ShowRewardedAd();
        host.Run(1f);
        Assert.Equal(SceneNames.Game, host.SceneName);
        Assert.True(v.IsSoundOn);
        Assert.Equal(AdKind.Plain, host.Ads.Showing);

        // Two seconds of the advert have already run, so another full PlainSeconds is sure to pass
        // its end. The deal must then carry on from where it stopped.
        host.Run(host.Ads.PlainSeconds);
        Assert.Null(host.Ads.Showing);
        host.Run(3f);
        Assert.True(v.IsDealDone);
        Assert.True(host.IsUp("callPanel"));
    }

    /// <summary>
    /// Each row has one entry per round, read as adverts[round - 1]. The text changes for round 5
    /// because that button leads to the menu and not to another round.
    /// </summary>
    public static TheoryData<bool, string?[]> AdvertsBetweenRounds => new()
    {
        // Whether the rewarded video is watched at the start, then what the round-over button of rounds 1 to 5 shows:
        // no advert (null), or a plain one with its countdown.
        { false, [null, "Back to the table in 3 s", "Back to the table in 3 s", "Back to the table in 3 s", "Back to the menu in 3 s"] },
        { true, [null, null, null, null, null] },
    };

    [Theory]
    [MemberData(nameof(AdvertsBetweenRounds))]
    public void The_round_over_button_shows_a_plain_advert_from_the_second_round_on_saying_where_it_leads(bool watched, string?[] adverts)
    {
        var host = ReadyTable();
        if (watched)
        {
            Assert.True(host.Press("watchButton"));
            host.Run(host.Ads.RewardedSeconds + 0.5f);
            Assert.True(host.Table().IsAdvertWatched);
        }
        for (var round = 1; round <= 5; round++)
        {
            new TableWatch(host).PlayRound();
            Assert.True(host.Press("loButton"), $"round {round}");
            host.Step();

            // A null entry does not match the pattern and skips the block. The check after it
            // therefore covers both cases: no advert was started, or the one shown has ended by
            // itself.
            if (adverts[round - 1] is { } countdown)
            {
                Assert.Equal(AdKind.Plain, host.Ads.Showing);
                var overlay = host.Ads.Overlay!.Root;
                Assert.Equal(countdown, overlay.Children.Single(c => c.Tag == "adCountdown").Require<Label>().Text);
                Assert.Equal(AdCaptions.PlainHeadline, overlay.Children.Single(c => c.Tag == "adHeadline").Require<Label>().Text);
                host.Run(host.Ads.PlainSeconds + 0.1f);
            }
            Assert.True(host.Ads.Showing is null, $"an advert after round {round}");
        }
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    /// <summary>
    /// The countdown rounds the time left up to whole seconds: 1.5 seconds into the 5 second video,
    /// 3.5 are left and it says 4. The headline changes between the last two rows, with 1.5 and 0.5
    /// seconds left.
    /// </summary>
    [Theory]
    [InlineData(0.0f, AdCaptions.VideoHeadline, "The video ends in 5 s")]
    [InlineData(1.5f, AdCaptions.VideoHeadline, "The video ends in 4 s")]
    [InlineData(3.5f, AdCaptions.VideoHeadline, "The video ends in 2 s")]
    [InlineData(4.5f, AdCaptions.ThanksHeadline, "The video ends in 1 s")]
    public void The_rewarded_video_thanks_the_player_only_in_its_last_second(float seconds, string headline, string countdown)
    {
        var host = ReadyTable();
        Assert.True(host.Press("watchButton"));
        host.Step();
        Assert.Equal(AdKind.Rewarded, host.Ads.Showing);

        host.Run(seconds);

        var overlay = host.Ads.Overlay!.Root;
        Assert.Equal(headline, overlay.Children.Single(c => c.Tag == "adHeadline").Require<Label>().Text);
        Assert.Equal(countdown, overlay.Children.Single(c => c.Tag == "adCountdown").Require<Label>().Text);
    }
}
