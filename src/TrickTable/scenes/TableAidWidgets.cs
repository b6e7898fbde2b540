using TrickTable.Art;
using TrickTable.Platform;

namespace TrickTable.Scenes;

/// <summary>The aids around the rules on the game table: the status line, and what shows the game so far.</summary>
internal static class TableAidWidgets
{
    /// <summary>The aids, bottom to top, to be added to the game scene above the table's own pieces.</summary>
    public static IEnumerable<SceneObject> Build(GameTable table)
    {
        var aids = new TableAids(table);
        yield return StatusLine(table.Layout, aids);
    }

    private static SceneObject StatusLine(Layout layout, TableAids aids)
    {
        var plate = Widgets.Image("status line", PictureKeys.Plate, aids.StatusPoint, aids.StatusSize, tag: "status");
        plate.AddChild(Widgets.Text("status text", "", layout.Len(21), Palette.Cream, System.Numerics.Vector2.Zero, aids.StatusSize, bold: true, tag: "statusText"));
        plate.Add(new TurnStatus());
        return plate;
    }
}
