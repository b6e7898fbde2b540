namespace TrickTable.Engine;

/// <summary>The size of the atlas painted at a scale and where each picture lies in it, known before anything is painted.</summary>
/// <param name="Width">The atlas's width in pixels.</param>
/// <param name="Height">The atlas's height in pixels.</param>
/// <param name="Regions">The region of each picture key.</param>
/// <param name="PixelsPerUnit">Atlas pixels per reference-layout unit.</param>
public sealed record AtlasLayout(int Width, int Height, IReadOnlyDictionary<string, AtlasRegion> Regions, float PixelsPerUnit);
