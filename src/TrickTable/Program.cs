using System.Runtime.InteropServices;
using TrickTable.Art;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Window;

namespace TrickTable;

internal static class Program
{
    /// <summary>How long the bot waits before each press: a bot that pressed at once would play faster than anyone could follow.</summary>
    internal const float BotThinkSeconds = 0.35f;

    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine(parsed.Error);
            return CommandLine.BadUsageExitCode;
        }
        var options = parsed.Options;
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Help);
            Console.WriteLine(LogPlace());
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Trick Table {GameVersion.Number}");
            return 0;
        }

        using var logFile = RunLogFile.ForUser(Started(args));
        AppDomain.CurrentDomain.UnhandledException += (_, fault) => Console.Error.WriteLine(FaultLine(logFile, fault.ExceptionObject));

        var game = new DesktopGame(
            SceneCatalog.Definition with { NewRunState = (seed, kept) => TableRun.Start(seed, kept, options.Deck, options.Pace, options.ReducedMotion ? true : null) },
            ArtBook.Paint,
            ArtBook.LayOut,
            SceneCatalog.ReferenceScreen,
            ClipNames.All,
            SoundSynth.Render,
            options.Autoplay || options.MonkeySeed is not null ? runtime => Bot(runtime, options) : null,
            GameIcon.Paint,
            ArtBook.PaintInto,
            PictureKeys.FirstScreen);
        var host = new DesktopHost(ForWindow(options), game, Console.Error, logFile);
        var exitCode = host.Run();
        if (options.Stats)
        {
            foreach (var figure in host.Statistics.Figures())
                Console.WriteLine(figure);
        }
        return exitCode;
    }

    /// <summary>Where the log of each run is kept, as <c>--help</c> ends.</summary>
    internal static string LogPlace() =>
        RunLogFile.UserFolder is { } folder
            ? $"Each run's log (the time on every line, the last {RunLogFile.RunsKept} runs kept) is written in {folder}."
            : "This system names no folder for the game's logs: the log goes to standard error alone.";

    // The log's first line: which game, on what, started how.
    private static string Started(string[] args) =>
        $"Trick Table {GameVersion.Number} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}), started with: "
        + (args.Length == 0 ? "no options" : string.Join(' ', args.Select(QuotedText.Of)));

    /// <summary>
    /// What a fault nothing caught leaves: its whole report in the run's log, and the line for standard error that says
    /// where (the runtime writes the report on standard error too as the process ends).
    /// </summary>
    internal static string FaultLine(RunLogFile logFile, object fault) =>
        logFile.WriteFault(fault.ToString() ?? fault.GetType().FullName ?? "an unknown fault") is { } path
            ? $"TrickTable: the game stopped on a fault it did not expect; the whole report is in {path}"
            : "TrickTable: the game stopped on a fault it did not expect; no log file could take its report";

    private static WindowOptions ForWindow(LaunchOptions options) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        WarmUpFrames = options.WarmUpFrames,
        ArtCache = options.ArtCache,
        Save = options.Save,
        WholeFrames = options.WholeFrames,
        Unpaced = options.Unpaced,
        ClickHook = options.ClickHook,
        LocaleCompose = options.LocaleCompose,
        LogLevel = options.LogLevel,
        Seed = options.Seed,
        AdMode = options.AdMode,
        HelpUrl = options.HelpUrl,
        Autoplay = options.Autoplay,
    };

    // The bot presses where a player's tap would land, through the same input queue as the mouse. With a monkey,
    // random taps are mixed in and the table is held to its rules after every frame; a broken rule is logged as an error.
    // With the bot seated as well, a table that stops moving or a game that never ends breaks a rule too. Each
    // round's end is logged, with the games finished and those left before their end.
    // Asked to, the bot leaves the seat when the player's first card is due, or when a game ends, and the table waits for the player.
    private static Func<float, bool> Bot(GameRuntime runtime, LaunchOptions options)
    {
        var bot = options.Autoplay ? NewBot(runtime) : null;
        var monkey = options.MonkeySeed is { } seed ? new Monkey(seed) : null;
        var invariants = monkey is null ? null : new TableInvariants(runtime, playerSeated: options.Autoplay);
        var roundsPlayed = 0;
        return frameTime =>
        {
            if (options.IdleAtFirstCard && IsPlayersMove(runtime))
            {
                runtime.Log.Info($"autoplay: frame {runtime.FramesRun}: the seat is left to the player at the first card");
                return false;
            }
            if (options.IdleAtGameEnd && IsGameOver(runtime))
            {
                runtime.Log.Info($"autoplay: frame {runtime.FramesRun}: the seat is left to the player at the game's end");
                return false;
            }
            if (invariants?.Check() is { } broken)
                runtime.Log.Once("invariant:" + broken, LogLevel.Error, $"frame {runtime.FramesRun}: the table broke a rule: {broken}");
            if (invariants is not null && invariants.RoundsPlayed != roundsPlayed)
            {
                // A player at the window may leave a game too, so a game left is told, not held against the table.
                roundsPlayed = invariants.RoundsPlayed;
                runtime.Log.Info($"monkey: frame {runtime.FramesRun}: {roundsPlayed} rounds played to their end, {invariants.GamesFinished} games finished, {invariants.GamesLeft} left ({monkey!.Leaves} by the monkey's choice)");
            }
            monkey?.BeforeFrame(runtime);
            bot?.BeforeFrame(runtime, frameTime);
            return true;
        };
    }

    private static bool IsPlayersMove(GameRuntime runtime) => Table(runtime) is { IsPlayersMove: true };

    private static bool IsGameOver(GameRuntime runtime) => Table(runtime) is { IsGameOver: true };

    private static ITableView? Table(GameRuntime runtime) =>
        runtime.Scene is { Name: SceneNames.Game } scene ? scene.FindByTag(SceneTags.Manager).Require<GameManager>().View : null;

    private static AutoPlayer NewBot(GameRuntime runtime) =>
        new(
            target =>
            {
                if (runtime.ReachablePoint(target) is not { } point)
                    return false;
                runtime.Input.Tap(point);
                return true;
            },
            BotThinkSeconds);
}
