namespace TrickTable.Engine;

/// <summary>The logical screen in pixels: the window's size when the scene was loaded.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <inheritdoc/>
    public override string ToString() => $"{Width}x{Height}";
}
