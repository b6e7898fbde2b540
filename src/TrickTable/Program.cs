using TrickTable.Art;
using TrickTable.Autoplay;
using TrickTable.Platform;
using TrickTable.Platform.Desktop;
using TrickTable.Scenes;

namespace TrickTable;

internal static class Program
{
    // A bot that pressed at once would play faster than anyone could follow.
    private const float BotThinkSeconds = 0.35f;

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
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var game = new DesktopGame(
            SceneCatalog.Home,
            SceneCatalog.Create,
            AdOverlays.Build,
            ArtBook.Paint,
            new ScreenSize(Layout.ReferenceWidth, Layout.ReferenceHeight),
            options.Autoplay ? Bot : null);
        return new DesktopHost(options, game, Console.Error).Run();
    }

    // The bot presses where a player's tap would land, through the same input queue as the mouse.
    private static Action<float> Bot(GameRuntime runtime)
    {
        var bot = new AutoPlayer(
            target =>
            {
                if (runtime.ReachablePoint(target) is not { } point)
                    return false;
                runtime.Input.Tap(point);
                return true;
            },
            BotThinkSeconds);
        return frameTime => bot.BeforeFrame(runtime, frameTime);
    }
}
