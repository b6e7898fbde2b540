using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Shows the par of the deal under the player's total at the final scores: "Par for deal 42: 9.4", the par written as
/// the table writes a total. Between rounds it is empty.
/// </summary>
internal sealed class ParCaption : Behaviour, ILateFrameStep
{
    /// <summary>The words before the deal's number.</summary>
    public const string Prefix = "Par for deal ";

    private ITableView? _table;
    private Label? _label;
    private bool _shown;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        _label = Owner.Require<Label>();
    }

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_table is not { IsGameOver: true } table || _label is null || _shown)
            return;
        _shown = true;
        if (Runtime.Run.Par.ParOf(table.DealNumber, Runtime.Log) is { } par)
            _label.Text = Caption(par.DealNumber, par.Total);
    }

    /// <summary>The caption of a deal's par.</summary>
    public static string Caption(int dealNumber, float par) =>
        Prefix + dealNumber.ToString(CultureInfo.InvariantCulture) + ": " + NumberText.Score(par);
}
