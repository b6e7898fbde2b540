namespace TrickTable.Art;

/// <summary>
/// How one picture is painted: its size in reference-layout units, the shadow margin around it, its
/// nine-slice ends (the same on every side, 0 for none), and the drawing, with the picture's top-left at the origin.
/// </summary>
internal sealed record PictureSheet(string Key, float Width, float Height, Action<Painter> Paint, float Bleed = 0f, float Border = 0f);
