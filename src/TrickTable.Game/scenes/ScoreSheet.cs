using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The running score: the score table's rounds and totals so far, copied from the table's own cells as it opens.</summary>
internal sealed class ScoreSheet(Label[,] rounds, Label[] totals, Label note) : AidView
{
    /// <inheritdoc/>
    protected override void Fill()
    {
        for (var round = 1; round <= 5; round++)
        {
            for (var seat = 1; seat <= 4; seat++)
                rounds[round - 1, seat - 1].Text = Cell("r" + round + "p" + seat);
        }
        for (var seat = 1; seat <= 4; seat++)
            totals[seat - 1].Text = Cell("t" + seat);
        var table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        var playing = table.Round.ToString(System.Globalization.CultureInfo.CurrentCulture);
        note.Text = table.IsGameOver ? "The game is over" : table.IsRoundOver ? "Round " + playing + " is over" : "Round " + playing + " is being played";
    }

    private string Cell(string tag)
    {
        var text = FindByTag(tag).Require<Label>().Text;
        return text.Length > 0 ? text : "-";
    }
}
