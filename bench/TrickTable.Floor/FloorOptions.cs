using System.Globalization;

namespace TrickTable.Floor;

/// <summary>How long the reference window runs, and how many of its first frames its figures leave out.</summary>
internal sealed record FloorOptions(int? Frames, double? Seconds, int WarmUpFrames)
{
    /// <summary>The usage line.</summary>
    public const string Usage = "usage: TrickTable.Floor [--frames N] [--seconds S] [--warm-up N]";

    /// <summary>Reads <paramref name="args"/>; null (and the reason in <paramref name="error"/>) when they cannot be read.</summary>
    public static FloorOptions? Parse(string[] args, out string error)
    {
        var options = new FloorOptions(null, null, 0);
        error = string.Empty;
        for (var i = 0; i < args.Length; i += 2)
        {
            var name = args[i];
            var value = i + 1 < args.Length ? args[i + 1] : null;
            var number = value is not null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : (double?)null;
            FloorOptions? next = (name, number) switch
            {
                ("--frames", { } f) when f >= 1 && f == Math.Floor(f) && f <= int.MaxValue => options with { Frames = (int)f },
                ("--seconds", { } s) when s > 0 => options with { Seconds = s },
                ("--warm-up", { } w) when w == Math.Floor(w) && w <= int.MaxValue => options with { WarmUpFrames = (int)w },
                _ => null,
            };
            if (next is null)
            {
                error = $"TrickTable.Floor: cannot read {name} {value}; {Usage}";
                return null;
            }
            options = next;
        }
        return options;
    }
}
