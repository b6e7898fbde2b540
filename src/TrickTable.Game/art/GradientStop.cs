namespace TrickTable.Art;

/// <summary>A colour at a place (0..1) along a gradient.</summary>
internal readonly record struct GradientStop(float Offset, Ink Ink);
