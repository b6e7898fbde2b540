using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The reference layout: places written for a 1280 × 800 screen, scaled to the real one in whole pixels
/// (x by the width, y by the height), and sizes scaled by the smaller of the two factors so that nothing
/// stretches out of shape.
/// </summary>
internal readonly struct Layout(ScreenSize screen)
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 800;

    public int Width => screen.Width;

    public int Height => screen.Height;

    /// <summary>The factor that sizes, gaps and text take.</summary>
    public float Scale => MathF.Min(screen.Width / (float)ReferenceWidth, screen.Height / (float)ReferenceHeight);

    /// <summary>The screen's centre, in whole halves.</summary>
    public Vector2 Centre => new(screen.Width / 2, screen.Height / 2);

    /// <summary>An x of the reference layout on this screen.</summary>
    public int X(int reference) => screen.Width * reference / ReferenceWidth;

    /// <summary>A y of the reference layout on this screen.</summary>
    public int Y(int reference) => screen.Height * reference / ReferenceHeight;

    /// <summary>A point of the reference layout on this screen.</summary>
    public Vector2 At(int x, int y) => new(X(x), Y(y));

    /// <summary>A size of the reference layout on this screen.</summary>
    public Vector2 Size(float width, float height) => new(width * Scale, height * Scale);

    /// <summary>A length of the reference layout (a font size, an offset) on this screen.</summary>
    public float Len(float reference) => reference * Scale;
}
