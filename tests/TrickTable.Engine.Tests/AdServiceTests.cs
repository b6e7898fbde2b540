/*
 * Drives LocalAdService through simulated time and checks when it is ready, how an advert ends and
 * which handler hears of it. Most tests build the service alone and move it on with Tick, so load
 * and advert lengths are crossed by adding up steps rather than by waiting. The last test takes
 * the service from a TestStage host instead, because pausing the scene and routing taps need a
 * running scene around the advert.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class AdServiceTests
{
    [Theory]
    [InlineData(AdMode.Ready, true)]
    [InlineData(AdMode.Fail, true)]
    [InlineData(AdMode.Off, false)]
    public void The_service_is_ready_after_its_load_unless_it_is_off(AdMode mode, bool ready)
    {
        var ads = new LocalAdService(mode, loadSeconds: 1f);
        Assert.False(ads.IsReady());

        // Neither step covers the one second load alone; together they make 1.2 s, so the service
        // has to add up the time between ticks.
        ads.Tick(0.6f);
        ads.Tick(0.6f);

        // Fail counts as ready too: its failure shows only in the outcome of an advert that was
        // asked for.
        Assert.Equal(ready, ads.IsReady());
        Assert.Equal(ready, ads.IsReady(LocalAdService.RewardedPlacement));
        Assert.False(ads.IsReady("otherPlacement"));
    }

    [Theory]
    [InlineData(AdMode.Ready, false, AdOutcome.Finished)]
    [InlineData(AdMode.Ready, true, AdOutcome.Skipped)]
    [InlineData(AdMode.Fail, false, AdOutcome.Failed)]
    [InlineData(AdMode.Off, false, AdOutcome.Failed)]
    public void A_rewarded_advert_reports_its_outcome_in_a_later_frame(AdMode mode, bool skip, AdOutcome expected)
    {
        var ads = new LocalAdService(mode, loadSeconds: 0f, rewardedSeconds: 1f);
        var outcomes = new List<AdOutcome>();

        ads.Show(LocalAdService.RewardedPlacement, outcomes.Add);
        Assert.Empty(outcomes);
        if (skip)
            ads.Skip();
        // Three seconds in all, well past the one second advert, so a second report of the same
        // outcome would show up in the list.
        for (var i = 0; i < 30; i++)
            ads.Tick(0.1f);

        Assert.Equal([expected], outcomes);
        Assert.False(ads.IsShowing);
    }

    [Theory]
    [InlineData(AdMode.Fail)]
    [InlineData(AdMode.Off)]
    public void Every_rewarded_advert_asked_for_in_one_frame_reports_its_own_outcome_to_its_own_handler(AdMode mode)
    {
        var ads = new LocalAdService(mode, loadSeconds: 0f);
        var outcomes = new List<(int Asker, AdOutcome Outcome)>();

        for (var asker = 0; asker < 3; asker++)
        {
            // A for loop has one variable for all its turns, so without this copy each handler
            // would record 3, its value after the loop.
            var who = asker;
            ads.Show(LocalAdService.RewardedPlacement, outcome => outcomes.Add((who, outcome)));
        }
        ads.Tick(0.1f);
        ads.Tick(0.1f);

        Assert.Equal([(0, AdOutcome.Failed), (1, AdOutcome.Failed), (2, AdOutcome.Failed)], outcomes);
    }

    [Fact]
    public void The_default_advert_closes_by_itself_and_is_ready_again_after_a_reload()
    {
        var ads = new LocalAdService(AdMode.Ready, loadSeconds: 0.5f, plainSeconds: 2f);
        ads.Tick(0.6f);

        ads.Show();
        Assert.Equal(AdKind.Plain, ads.Showing);
        Assert.False(ads.IsReady());
        // 21 steps make about 2.1 s, one step more than the 2 s advert, so rounding in the summed
        // floats cannot leave it open. The six steps below pass the 0.5 s reload likewise.
        for (var i = 0; i < 21; i++)
            ads.Tick(0.1f);
        Assert.False(ads.IsShowing);
        for (var i = 0; i < 6; i++)
            ads.Tick(0.1f);

        Assert.True(ads.IsReady());
    }

    [Fact]
    public void While_an_advert_shows_the_scene_is_paused_and_taps_reach_only_the_advert()
    {
        var pressed = 0;
        var ticks = 0;
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            var button = scene.Add(TestStage.Box("button", 640, 400, 100, 100));
            button.Add(new Button(() => pressed++));
            button.Add(new Probe { Frame = _ => ticks++ });
            return scene;
        }).Start("Home");
        var ads = stage.Host.Ads;
        var skip = TestStage.Box("skip", 1200, 50, 80, 40);
        skip.Add(new Button(ads.Skip));
        ads.OverlayBuilder = (_, _) => new AdOverlay(skip, _ => { });
        stage.Host.Run(1.2f);
        var outcomes = new List<AdOutcome>();

        ads.Show(LocalAdService.RewardedPlacement, outcomes.Add);
        // Read after Show, so the frames run before the advert do not count against the pause.
        var ticksBefore = ticks;
        var clockBefore = stage.Runtime.Routines.Clock;
        stage.Host.Tap(new Vector2(640, 400));
        stage.Host.Run(1f);

        Assert.Equal(0, pressed);
        Assert.Equal(ticksBefore, ticks);
        Assert.Equal(clockBefore, stage.Runtime.Routines.Clock);
        Assert.True(stage.Host.Press(skip));
        stage.Host.Step();
        stage.Host.Step();
        Assert.Equal([AdOutcome.Skipped], outcomes);
        // The same point as the tap made under the advert. A total of 1 shows both that the button
        // works again and that the earlier tap was dropped, not kept for later.
        stage.Host.Tap(new Vector2(640, 400));
        stage.Host.Step();
        Assert.Equal(1, pressed);
    }
}
