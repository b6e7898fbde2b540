using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Engine;

/// <summary>
/// The table's debug lines are built only for a log that keeps them; a log at the error level, or one whose sink drops
/// everything, plays the very same game.
/// </summary>
public class QuietLogTests
{
    public static TheoryData<string, LogLevel, LogLevel, bool> Logs => new()
    {
        { "memory", LogLevel.Info, LogLevel.Info, true },
        { "memory", LogLevel.Error, LogLevel.Info, false },
        { "memory", LogLevel.Error, LogLevel.Error, true },
        { "nowhere", LogLevel.Info, LogLevel.Info, false },
        { "nowhere", LogLevel.Info, LogLevel.Error, false },
    };

    [Theory]
    [MemberData(nameof(Logs))]
    public void A_line_is_kept_only_where_the_level_lets_it_through_to_a_sink_that_keeps_lines(string sink, LogLevel minimum, LogLevel level, bool kept)
    {
        var memory = new MemoryLogSink();
        var log = new GameLog(sink == "memory" ? memory : new NullLogSink(), minimum);

        log.Once("key", level, "first");
        log.Sink = memory;
        log.Once("key", level, "again");

        Assert.Equal(kept, log.Keeps(level) && sink == "memory");
        Assert.Equal(kept ? ["first"] : [], memory.Lines.Select(l => l.Message));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(23)]
    public void A_game_plays_alike_whether_its_debug_lines_are_kept_at_the_error_level_or_dropped(int seed)
    {
        var kept = Play(seed, host => { });
        var errorsOnly = Play(seed, host => host.Runtime.Log.MinimumLevel = LogLevel.Error);
        var dropped = Play(seed, host => host.Runtime.Log.Sink = new NullLogSink());

        Assert.True(kept.Lines > 1000, $"only {kept.Lines} debug lines were kept");
        Assert.Equal(0, errorsOnly.Lines);
        Assert.Equal(kept with { Lines = 0 }, errorsOnly);
        Assert.Equal(kept with { Lines = 0 }, dropped);
    }

    private sealed record Outcome(long Frames, string Sounds, string Scores, int NextRandom, int Lines);

    private static Outcome Play(int seed, Action<HeadlessHost> quieten)
    {
        var host = GameHosts.OnMenu(seed: seed);
        quieten(host);
        var bot = new AutoPlayer(host.Press, 0f);
        var scores = "";
        for (var frame = 0; frame < 60 * 60 * 30; frame++)
        {
            bot.BeforeFrame(host.Runtime, 1f / 60f);
            host.Step(1f / 60f);
            if (host.SceneName == SceneNames.Game && host.Table() is { IsGameOver: true } v && scores.Length == 0)
                scores = string.Join(" ", v.Calls().Concat(v.Tricks()).Append(v.Round));
            if (scores.Length > 0 && host.SceneName == SceneNames.Menu)
                break;
        }
        var sounds = string.Join(",", host.Sounds.Played.Select(s => s.Clip));
        return new Outcome(host.Runtime.FramesRun, sounds, scores, host.Runtime.Random.IntBelow(0, int.MaxValue), host.LogSink.Lines.Count);
    }
}
