using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>The fronts of the 52 cards: blank, centre art (pips, ace or court figure), corner indices, edge.</summary>
internal static class CardFaces
{
    private const float PipHeight = 18f;
    private const float ColumnStep = 17f;
    private const float TopRow = 23f;
    private const float BottomRow = CardSheet.Height - TopRow;

    /// <summary>Paints the face of card number <paramref name="card"/> (1 to 52: clubs, diamonds, hearts, spades, each ace to king) as printed in <paramref name="deck"/>.</summary>
    public static void Paint(Painter painter, int card, CardDeck deck = CardDeck.TwoColour)
    {
        var suit = SuitShapes.Letters[(card - 1) / 13];
        var rank = ((card - 1) % 13) + 1;
        var ink = SuitShapes.InkOf(suit, deck);
        CardSheet.PaintBlank(painter);
        switch (rank)
        {
            case 1 when suit == 's':
                AceOfSpades.Paint(painter);
                break;
            case 1:
                SuitShapes.Paint(painter, suit, CardSheet.Width / 2f, CardSheet.Height / 2f, 40f, ink);
                break;
            case <= 10:
                PaintPips(painter, suit, rank, ink);
                break;
            default:
                CourtCards.Paint(painter, suit, rank, deck);
                break;
        }
        CardSheet.PaintIndices(painter, suit, rank, ink);
        CardSheet.PaintEdge(painter);
    }

    private static void PaintPips(Painter painter, char suit, int rank, Brush ink)
    {
        foreach (var (column, row) in PipLayouts.Of(rank))
        {
            var x = (CardSheet.Width / 2f) + (column * ColumnStep);
            var y = TopRow + ((BottomRow - TopRow) * row);
            SuitShapes.Paint(painter, suit, x, y, PipHeight, ink, upsideDown: row > 0.5f);
        }
    }
}
