using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Autoplay;

/// <summary>
/// A fault planted in a game at its moment: seed 5's game is played by the bot, every frame held clean by the checker,
/// until the moment comes; then the fault is planted and the checker must name it within a few frames.
/// </summary>
internal static class FaultPlanting
{
    /// <summary>The frame time of the games the faults are planted in.</summary>
    public const float Frame = 1f / 30f;

    /// <summary>
    /// Plays until <paramref name="moment"/> holds, plants the fault with <paramref name="plant"/>, and requires a
    /// broken rule holding <paramref name="message"/> within <paramref name="laterFrames"/> more frames, the bot
    /// playing on through them when <paramref name="botPlaysOn"/>; the game is played with the player's choices as
    /// <paramref name="choose"/> makes them.
    /// </summary>
    public static void CaughtAtItsMoment(
        string name, Func<HeadlessHost, bool> moment, Action<HeadlessHost> plant, string message, int laterFrames, bool botPlaysOn,
        Action<PlayerChoices>? choose = null)
    {
        var host = GameHosts.OnMenu(seed: 5);
        choose?.Invoke(host.Choices);
        Assert.True(host.Press("playButton"));
        host.Step();
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        for (var frame = 0; frame < 30 * 60 * 30; frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
            Assert.Equal("Game", host.SceneName);
            if (moment(host))
            {
                plant(host);
                var found = invariants.Check();
                for (var later = 0; later < laterFrames && found is null; later++)
                {
                    if (botPlaysOn)
                        bot.BeforeFrame(host.Runtime, Frame);
                    host.Step(Frame);
                    found = invariants.Check();
                }
                Assert.NotNull(found);
                Assert.Contains(message, found);
                return;
            }
            Assert.Null(invariants.Check());
        }
        Assert.Fail($"the moment for \"{name}\" never came");
    }
}
