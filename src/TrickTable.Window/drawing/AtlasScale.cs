using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The scale the pictures are painted at for a window: reference-layout units to window pixels, times the device's
/// pixels per window pixel, within the scales the art is painted at. The atlas is painted again whenever the window
/// comes to want another scale.
/// </summary>
internal static class AtlasScale
{
    /// <summary>The smallest scale the art is painted at; a window smaller still draws it smaller.</summary>
    public const float Smallest = 0.25f;

    /// <summary>The largest scale the art is painted at; a window larger still draws it larger.</summary>
    public const float Largest = 3f;

    /// <summary>The scale for a <paramref name="windowWidth"/> x <paramref name="windowHeight"/> window showing the reference layout <paramref name="reference"/>.</summary>
    public static float For(ScreenSize reference, int windowWidth, int windowHeight, float deviceScale)
    {
        var fit = MathF.Min(windowWidth / (float)reference.Width, windowHeight / (float)reference.Height);
        return Math.Clamp(fit * deviceScale, Smallest, Largest);
    }
}
