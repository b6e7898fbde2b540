using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The hint on the game table: its button left of the status line during the player's move, its key H, and the mark it puts on a card.</summary>
internal static class HintWidgets
{
    /// <summary>
    /// The mark's halo, to be added to the game scene beneath the player's row, and the mark's badge and the hint
    /// button, to be added above it.
    /// </summary>
    public static (SceneObject Halo, SceneObject[] Above) Build(GameTable table, GameManager manager)
    {
        var layout = table.Layout;
        var (halo, badge) = HintMark.Build(layout, table.CardSize);
        var place = layout.At(300, 192);
        var button = Widgets.TextButton("hint button", "Hint", GameScene.Hidden, layout.Size(110, 40), Palette.Quiet, new Button(badge.Require<HintMark>().Ask), "hintButton");
        button.Add(new AidButtonState(() => manager.IsPlayersMove, place));
        return (halo, [badge, button]);
    }

    /// <summary>H asks for a hint, as the button does.</summary>
    public static void BindKeys(KeyBindings keys) => keys.Bind(GameKey.H, "hintButton");
}
