namespace TrickTable.Window;

/// <summary>A span across a picture's width, 0 its left edge and 1 its right; the whole picture is 0 to 1.</summary>
internal readonly record struct VisibleSpan(float From, float To)
{
    /// <summary>The whole width.</summary>
    public static readonly VisibleSpan Whole = new(0f, 1f);

    /// <summary>Whether the span is the whole width.</summary>
    public bool IsWhole => From <= 0f && To >= 1f;

    /// <summary>Whether nothing of the width shows.</summary>
    public bool IsEmpty => From >= To;
}
