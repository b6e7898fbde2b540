using System.Globalization;
using System.Numerics;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Autoplay;

/// <summary>
/// What the player sees that the checker once took on the table's word: the badge the turn marker stands on, and the
/// deal's number the player notes to play the deal again. Each is planted in a game played by the bot, and the
/// checker must name it.
/// </summary>
public class PlantedFaultGapsTests
{
    private const float Frame = 1f / 30f;

    // The game's scenes, the table's wait points read by the controller moved <paramref name="shift"/> seats on: the
    // table keeps them in the wrong order, so that its marker stands on another seat's badge and says so of itself.
    private static HeadlessHost HostWithWaitPointsShifted(int shift)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var game = SceneCatalog.Definition with
        {
            CreateScene = (name, screen) =>
            {
                var scene = SceneCatalog.Create(name, screen);
                if (name == SceneNames.Game)
                {
                    var points = Enumerable.Range(1, 4).Select(seat => scene.FindByTag("w" + seat).Position).ToArray();
                    for (var seat = 1; seat <= 4; seat++)
                        scene.FindByTag("w" + seat).Position = points[(seat - 1 + shift) % 4];
                }
                return scene;
            },
        };
        var host = new HeadlessHost(game, seed: 5);
        host.Load(SceneCatalog.Home);
        Assert.True(host.Press("playButton"));
        host.Step();
        return host;
    }

    // Plays the bot until the checker speaks or the game is over; <paramref name="plant"/> runs after each frame, before the check.
    private static string? FirstBroken(HeadlessHost host, Action<HeadlessHost>? plant = null)
    {
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        for (var frame = 0; frame < 30 * 60 * 30 && !host.Table().IsGameOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
            plant?.Invoke(host);
            if (invariants.Check() is { } broken)
                return broken;
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_marker_put_on_another_seats_badge_by_the_table_itself_is_caught(int shift)
    {
        var broken = FirstBroken(HostWithWaitPointsShifted(shift));

        Assert.NotNull(broken);
        Assert.Contains("the turn marker stands at", broken);
    }

    [Theory]
    [InlineData("dealNumber", "top bar's")]
    [InlineData("endDealNumber", "score table's")]
    public void A_deal_caption_naming_another_deal_is_caught_and_named(string tag, string place)
    {
        var host = GameHosts.OnMenu(seed: 5);
        Assert.True(host.Press("playButton"));
        host.Step();
        var deal = host.Table().DealNumber;
        // A digit too many: the number the player would note plays another deal.
        var wrong = "Deal 1" + deal.ToString(CultureInfo.InvariantCulture);

        var broken = FirstBroken(host, h => h.Find(tag).Require<Label>().Text = wrong);

        Assert.NotNull(broken);
        Assert.Contains($"the {place} deal caption reads \"{wrong}\" where the deal played is \"Deal {deal}\"", broken);
    }

    [Fact]
    public void The_marker_stands_on_the_badge_of_the_seat_due_in_a_fair_game()
    {
        var host = GameHosts.OnMenu(seed: 5);
        Assert.True(host.Press("playButton"));
        host.Step();
        var badges = Enumerable.Range(1, 4)
            .Select(seat => host.Scene.Roots.First(r => r.Name == "seat plate " + seat).Children.First(c => c.Name == "badge").Position)
            .ToArray();

        // The badges are where the table's own wait points are, so a fair table passes.
        for (var seat = 1; seat <= 4; seat++)
            Assert.True(Vector2.Distance(badges[seat - 1], host.Table().WaitPoint(seat)) < 0.01f, $"seat {seat}'s badge");
        Assert.Null(FirstBroken(host));
        Assert.True(host.Table().IsGameOver);
    }
}
