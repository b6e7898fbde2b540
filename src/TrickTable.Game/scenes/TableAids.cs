using System.Numerics;

namespace TrickTable.Scenes;

/// <summary>
/// Where the table's aids lie, in the reference layout: the status line between the player's row and the trick, the
/// last-trick and score buttons at its right, and the views they open over the middle of the table.
/// </summary>
internal sealed class TableAids(GameTable table)
{
    private Layout Layout => table.Layout;

    /// <summary>The centre of the status line.</summary>
    public Vector2 StatusPoint => Layout.At(640, 192);

    /// <summary>The size of the status line's plate.</summary>
    public Vector2 StatusSize => Layout.Size(520, 38);

    /// <summary>The size of the last-trick button.</summary>
    public Vector2 AidButtonSize => Layout.Size(150, 40);

    /// <summary>The last-trick button, right of the status line, while the player may look back.</summary>
    public Vector2 LastTrickButton => Layout.At(1030, 192);

    /// <summary>The score button, in the top bar left of the sound switch.</summary>
    public Vector2 ScoreButton => Layout.At(1128, 764);

    /// <summary>The size of the score button: the top bar's height.</summary>
    public Vector2 ScoreButtonSize => Layout.Size(120, 46);

    /// <summary>The size of the views that open over the middle of the table.</summary>
    public Vector2 ViewSize => Layout.Size(560, 470);
}
