using System.Globalization;
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Record;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>
/// The statistics screen's script: fills in the record's figures and the list of deals, goes back to the menu, and
/// resets the record only once the question it asks first is answered so. Esc while the question is up answers it
/// as Keep does.
/// </summary>
/// <param name="rowFontSize">The font size of the list of deals, in screen pixels.</param>
public sealed class StatisticsScreen(float rowFontSize) : Behaviour
{
    // The lines of a text are drawn this many font sizes apart, baseline to baseline, and the block of them centred.
    private const float LineAdvance = 1.2f;

    /// <summary>The most deals the list shows, the latest played first.</summary>
    public const int MostDealsShown = 200;

    /// <summary>The words of the reset question that name what is lost.</summary>
    public const string LostWords = "Every game played, finished and won, the average and best totals, and the best total on each deal are lost.";

    /// <summary>The tag of the back button.</summary>
    public const string BackTag = "statsBack";

    /// <summary>The tag of the reset button, which asks first.</summary>
    public const string ResetTag = "statsReset";

    /// <summary>The tag of the reset question, over the whole screen.</summary>
    public const string QuestionTag = "resetQuestion";

    /// <summary>The tag of the question's safe answer, which keeps the record.</summary>
    public const string KeepTag = "resetKeep";

    /// <summary>The tag of the question's answer that resets the record.</summary>
    public const string ConfirmTag = "resetConfirm";

    /// <summary>What the list says before any deal is played.</summary>
    public const string NoDeals = "No deal played yet";

    /// <summary>True while the reset question is up.</summary>
    public bool IsAsking => FindByTag(QuestionTag).Active;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        Scene.TakesBack = () =>
        {
            if (!IsAsking)
                return false;
            KeepRecord();
            return true;
        };
        Show();
    }

    /// <summary>Bound to the back button.</summary>
    public void Back() => Runtime.LoadScene(SceneNames.Menu);

    /// <summary>Bound to the reset button: the question, with its safe answer focused.</summary>
    public void AskReset()
    {
        FindByTag(QuestionTag).Active = true;
        Runtime.Focus.Put(FindByTag(KeepTag));
    }

    /// <summary>Bound to the question's Keep, and Esc while it is up: nothing is lost.</summary>
    public void KeepRecord()
    {
        FindByTag(QuestionTag).Active = false;
        Runtime.Focus.Put(FindByTag(ResetTag));
    }

    /// <summary>Bound to the question's Reset: the record is emptied, and kept so.</summary>
    public void ResetRecord()
    {
        Runtime.Run.Record.Reset();
        FindByTag(QuestionTag).Active = false;
        Runtime.Focus.Put(FindByTag(BackTag));
        Show();
    }

    private void Show()
    {
        var record = Runtime.Run.Record;
        Set("statPlayed", Count(record.Played));
        Set("statFinished", Count(record.Finished));
        Set("statWon", Count(record.Won));
        Set("statAverage", record.AverageTotal is { } average ? NumberText.Score((float)(average / 10)) : "–");
        Set("statBest", record.BestTotal is { } best ? Tenths(best) : "–");

        var deals = record.Deals.Take(MostDealsShown).ToList();
        var dealCount = record.Deals.Count();
        FindByTag("dealsHeading").Require<Label>().Text = dealCount > MostDealsShown
            ? $"Best total on the latest {MostDealsShown} of {Count(dealCount)} deals"
            : "Best total on each deal";
        var rows = Math.Max(1, deals.Count);
        var list = FindByTag("dealsList");
        var view = FindByTag("dealsView");
        // The block of lines just as tall as the lines, so that it starts at the list's top however many there are.
        var height = rowFontSize * (1f + ((rows - 1) * LineAdvance));
        list.Size = new Vector2(view.Size.X, MathF.Max(view.Size.Y, height));
        string[] columns =
        [
            deals.Count == 0 ? NoDeals : string.Join('\n', deals.Select(d => "Deal " + d.Deal.ToString(CultureInfo.InvariantCulture))),
            string.Join('\n', deals.Select(d => d.Best is { } b ? Tenths(b) + (d.BestWithHint ? " (hint)" : "") : "–")),
            string.Join('\n', deals.Select(d => d.Par is { } p ? Tenths(p) : "–")),
        ];
        for (var i = 0; i < columns.Length; i++)
        {
            var cells = list.Children[i];
            cells.Require<Label>().Text = columns[i];
            cells.Size = new Vector2(cells.Size.X, height);
            cells.LocalPosition = new Vector2(cells.LocalPosition.X, (list.Size.Y / 2) - (height / 2));
        }
        var scroll = view.Require<ScrollView>();
        scroll.NormalizedY = 1f;
        scroll.Refresh();
    }

    private void Set(string tag, string text) => FindByTag(tag).Require<Label>().Text = text;

    private static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);

    private static string Tenths(int tenths) => NumberText.Score(tenths / 10f);
}
