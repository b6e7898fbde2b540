namespace TrickTable.Art;

/// <summary>The steps a <see cref="VectorPath"/> is made of.</summary>
internal enum PathVerb : byte
{
    Move,
    Line,
    Quad,
    Cubic,
    Close,
}
