using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Shows the par of the deal under the player's total at the final scores, once it is found: "Par for deal 42: 9.4",
/// the par written as the table writes a total. Between rounds, and while the par is still being found, it is empty.
/// </summary>
internal sealed class ParCaption : Behaviour, ILateFrameStep
{
    /// <summary>The words before the deal's number.</summary>
    public const string Prefix = "Par for deal ";

    private ITableView? _table;
    private Label? _label;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        _label = Owner.Require<Label>();
    }

    // Waiting at the final scores for a par still being found, every frame looks for it.
    /// <inheritdoc/>
    public override bool FrameStepSettles => _table is not { IsGameOver: true } || Runtime.Run.Par.Found is not null;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_table is not { } table || _label is null)
            return;
        var par = Runtime.Run.Par.Found;
        var text = table.IsGameOver && par is not null && par.DealNumber == table.DealNumber ? Caption(par.DealNumber, par.Total) : "";
        if (_label.Text != text)
            _label.Text = text;
    }

    /// <summary>The caption of a deal's par.</summary>
    public static string Caption(int dealNumber, float par) =>
        Prefix + dealNumber.ToString(CultureInfo.InvariantCulture) + ": " + NumberText.Score(par);
}
