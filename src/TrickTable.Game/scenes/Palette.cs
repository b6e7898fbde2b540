using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The colours of the game's screens, in one place so the screens agree.</summary>
internal static class Palette
{
    public static readonly Rgba Cream = new(250, 244, 228);
    public static readonly Rgba Gold = new(240, 196, 80);
    public static readonly Rgba Ink = new(38, 34, 30);
    public static readonly Rgba MutedInk = new(100, 92, 82);
    public static readonly Rgba Action = new(46, 140, 84);
    public static readonly Rgba Quiet = new(86, 98, 112);
    public static readonly Rgba Warning = new(184, 64, 52);
    public static readonly Rgba Shade = new(0, 0, 0, 150);
}
