using System.Globalization;

namespace TrickTable.Bench;

/// <summary>
/// Where the moments the window's figures are taken over fall, in the window's own frame numbers, when it plays a
/// seeded game with the bot at 60 frames a second: the frames of the first deal and the player's first card.
/// The window with a set number of frames steps every frame by the same time, so the headless game frames alike.
/// </summary>
internal static class WindowTimeline
{
    /// <summary>Prints "first-deal-frame last-deal-frame first-card-frame" for the seed, the bot pausing before each press as the window's does.</summary>
    public static int Print(string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine("usage: TrickTable.Bench timeline SEED");
            return 2;
        }
        var table = new HeadlessTable(seed, 1f / 60f, TrickTable.Program.BotThinkSeconds);
        table.StepUntil(t => t.Dealing);
        var firstDealFrame = table.Frames;
        table.StepUntil(t => !t.Dealing);
        var lastDealFrame = table.Frames;
        table.StepUntil(t => t.Table is { IsPlayersMove: true });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{firstDealFrame} {lastDealFrame} {table.Frames}"));
        return 0;
    }
}
