using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Fits the logical screen (origin lower-left, y up) uniformly into the window (origin top-left, y down),
/// centred with bars on the two sides that are left over, and maps points both ways.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float LogicalWidth, float LogicalHeight)
{
    /// <summary>The fit of <paramref name="logical"/> into a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/>; scale 0 when either has no area.</summary>
    public static Letterbox Fit(ScreenSize logical, float windowWidth, float windowHeight)
    {
        var width = MathF.Max(0f, logical.Width);
        var height = MathF.Max(0f, logical.Height);
        if (width == 0f || height == 0f || !(windowWidth > 0f) || !(windowHeight > 0f))
            return new Letterbox(0f, 0f, 0f, width, height);
        var scale = MathF.Min(windowWidth / width, windowHeight / height);
        return new Letterbox(scale, (windowWidth - (width * scale)) * 0.5f, (windowHeight - (height * scale)) * 0.5f, width, height);
    }

    /// <summary>
    /// The logical screen a scene loaded now takes: the window's size, or <paramref name="previous"/> while the
    /// window is minimised or smaller than <paramref name="smallest"/>, so that a scene is never laid out for nothing.
    /// </summary>
    public static ScreenSize LogicalScreen(int windowWidth, int windowHeight, bool minimised, ScreenSize previous, ScreenSize smallest) =>
        minimised || windowWidth < smallest.Width || windowHeight < smallest.Height ? previous : new ScreenSize(windowWidth, windowHeight);

    /// <summary>False while the window has no area to draw in (minimised, or shrunk to nothing).</summary>
    public bool IsDrawable => Scale > 0f;

    /// <summary>The logical frame in the window: left, top, width, height in window pixels.</summary>
    public (float X, float Y, float Width, float Height) Frame => (OffsetX, OffsetY, LogicalWidth * Scale, LogicalHeight * Scale);

    /// <summary>A logical point in window coordinates.</summary>
    public Vector2 ToWindow(Vector2 logical) =>
        new(OffsetX + (logical.X * Scale), OffsetY + ((LogicalHeight - logical.Y) * Scale));

    /// <summary>A window point in logical coordinates (points in the bars lie outside the logical screen).</summary>
    public Vector2 ToLogical(Vector2 window) =>
        Scale > 0f
            ? new Vector2((window.X - OffsetX) / Scale, LogicalHeight - ((window.Y - OffsetY) / Scale))
            : Vector2.Zero;

    /// <summary>A window distance in logical units, y turned up.</summary>
    public Vector2 ToLogicalDelta(Vector2 windowDelta) =>
        Scale > 0f ? new Vector2(windowDelta.X / Scale, -windowDelta.Y / Scale) : Vector2.Zero;
}
