using System.Globalization;

namespace TrickTable.Floor;

/// <summary>How large the reference window opens, how long it runs, and how many of its first frames its figures leave out.</summary>
internal sealed record FloorOptions(int? Frames, double? Seconds, int WarmUpFrames, int Width = FloorOptions.ReferenceWidth, int Height = FloorOptions.ReferenceHeight)
{
    /// <summary>The usage line.</summary>
    public const string Usage = "usage: TrickTable.Floor [--size WxH] [--frames N] [--seconds S] [--warm-up N]";

    /// <summary>The window's width when no size is asked for, that of the game's reference layout.</summary>
    public const int ReferenceWidth = 1280;

    /// <summary>The window's height when no size is asked for.</summary>
    public const int ReferenceHeight = 800;

    private const int LargestSide = 16384;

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
                ("--size", _) when Size(value) is { } size => options with { Width = size.Width, Height = size.Height },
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

    // "WxH", each side a whole number of pixels the window library can open.
    private static (int Width, int Height)? Size(string? value)
    {
        var parts = value?.Split('x');
        return parts is [var w, var h]
            && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= LargestSide && height is >= 1 and <= LargestSide
            ? (width, height) : null;
    }
}
