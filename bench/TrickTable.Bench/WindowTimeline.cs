using System.Globalization;

namespace TrickTable.Bench;

/// <summary>
/// Where the moments the window's figures are taken over fall, in the window's own frame numbers, when it plays a
/// seeded game with the bot at 60 frames a second: the frames of the first deal and the player's first card.
/// The window with a set number of frames steps every frame by the same time, so the headless game frames alike.
/// </summary>
internal static class WindowTimeline
{
    /// <summary>Prints "first-deal-frame last-deal-frame first-card-frame" for the seed and the bot's pause before each press.</summary>
    public static int Print(string[] args)
    {
        if (args.Length != 2
            || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var thinkSeconds))
        {
            Console.Error.WriteLine("usage: TrickTable.Bench timeline SEED BOT-THINK-SECONDS");
            return 2;
        }
        var table = new HeadlessTable(seed, 1f / 60f, thinkSeconds);
        table.StepUntil(t => t.Dealing);
        var firstDealFrame = table.Frames;
        table.StepUntil(t => !t.Dealing);
        var lastDealFrame = table.Frames;
        table.StepUntil(t => t.Manager is { IsPlayersMove: true });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{firstDealFrame} {lastDealFrame} {table.Frames}"));
        return 0;
    }
}
