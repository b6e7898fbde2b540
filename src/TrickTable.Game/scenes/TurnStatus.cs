using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The status line near the player's row: what the table waits for or does, in words, read from the table's state
/// just before each frame is drawn, so that it always says what the turn marker shows.
/// </summary>
internal sealed class TurnStatus : Behaviour, ILateFrameStep
{
    private static readonly string[] SuitNames = ["clubs", "diamonds", "hearts", "spades"];
    private static readonly string[] Follow = [.. SuitNames.Select(s => "Your turn: follow " + s)];
    private static readonly string[] Void = [.. SuitNames.Select(s => "Your turn: no " + s + ", play any card")];
    private static readonly string[] Playing = [.. GameTable.SeatNames.Select(n => n + " is playing")];
    private static readonly string[] Takes = ["You take the trick", .. GameTable.SeatNames.Skip(1).Select(n => n + " takes the trick")];

    /// <summary>At the relaxed pace, once a finished trick has had its pause: the table waits for the player.</summary>
    public const string CollectPrompt = "Click to collect the trick";

    /// <summary>The same, to a player on the keyboard.</summary>
    public const string EnterToCollect = "Press Enter to collect the trick";


    /// <summary>The trump panel's ask to a player who clicks.</summary>
    public const string ClickToDeal = "Click the trump panel to deal";

    /// <summary>The trump panel's ask to a player on the keyboard.</summary>
    public const string EnterToDeal = "Press Enter to deal";

    private Label? _label;
    private Picture? _plate;
    private ITableView? _table;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _label = Owner.Children[0].Require<Label>();
        _plate = Owner.Require<Picture>();
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        OnLateFrame();
    }

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_label is null || _plate is null || _table is null)
            return;
        var text = Of(_table, Runtime.KeyboardLeads);
        if (!ReferenceEquals(text, _label.Text))
            _label.Text = text;
        var shown = text.Length > 0;
        if (shown != (_plate.Tint.A > 0))
            _plate.Tint = _plate.Tint.WithAlpha(shown ? (byte)255 : (byte)0);
    }

    /// <summary>What the table waits for or does now, in the words of the player's last input; empty while a panel of its own asks the player.</summary>
    private static string Of(ITableView table, bool keyboard)
    {
        // The round-over panel says for itself that the round or the game is over.
        if (table.IsUp(TablePanel.Advert) || table.IsRoundOver)
            return "";
        if (table.IsUp(TablePanel.Trump))
            return keyboard ? EnterToDeal : ClickToDeal;
        if (!table.IsDealDone)
            return table.Trump.Length > 0 ? "Dealing" : "";
        if (table.IsUp(TablePanel.Call))
            return "Your call";
        if (table.IsTrickAwaitingPlayer)
            return keyboard ? EnterToCollect : CollectPrompt;
        if (table.IsTrickComplete)
            return Takes[table.TrickWinner - 1];
        if (table.Turn == 1)
        {
            if (!table.IsPlayersMove)
                return "";
            if (table.Leader == 1)
                return "Your lead";
            var suit = SuitIndex(table.LedSuit);
            if (suit < 0)
                return "Your turn";
            return Holds(table, table.LedSuit) ? Follow[suit] : Void[suit];
        }
        return table.Turn is >= 2 and <= 4 ? Playing[table.Turn - 1] : "";
    }

    private static int SuitIndex(string letter) => letter switch
    {
        "c" => 0,
        "d" => 1,
        "h" => 2,
        "s" => 3,
        _ => -1,
    };

    private static bool Holds(ITableView table, string suit)
    {
        var hand = table.HandOf(1);
        for (var k = 0; k < hand.Count; k++)
        {
            var slot = hand[k];
            if (slot != GameManager.PlayedMarker && table.CardIn(slot).suit == suit)
                return true;
        }
        return false;
    }
}
