namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Closes up the player's row over played cards, re-centred where the full row had its centre.</summary>
    private void rearrangeMine()
    {
        var anchor = fixPositions[0];
        var scrollContent = FindByTag("scrollContent");
        var k = 0;
        for (var p = 0; p <= 12; p++)
        {
            var slot = myCardsList[p];
            if (slot == PlayedMarker)
                continue;
            var x = anchor.X + (gap * (13 - myCardCtr) * 0.5f) + (gap * k);
            var card = cards[slot];
            PlaceCard(slot, new System.Numerics.Vector2(x, anchor.Y));
            if (card.Parent != scrollContent)
                card.SetParent(scrollContent);
            k++;
        }
    }

    /// <summary>Closes up computer player 1's row.</summary>
    private void rearrangeAi1() => RearrangeComputerRow(ai1CardsList, ai1CardCtr, 13);

    /// <summary>Closes up computer player 2's row.</summary>
    private void rearrangeAi2() => RearrangeComputerRow(ai2CardsList, ai2CardCtr, 26);

    /// <summary>Closes up computer player 3's row.</summary>
    private void rearrangeAi3() => RearrangeComputerRow(ai3CardsList, ai3CardCtr, 39);

    // A computer row moves in whole pixels: its step and half-shift are integers.
    private void RearrangeComputerRow(List<int> hand, int counter, int anchorIndex)
    {
        var anchor = fixPositions[anchorIndex];
        var step = scrW * 15 / 1280;
        var k = 0;
        for (var p = 0; p <= 12; p++)
        {
            var slot = hand[p];
            if (slot == PlayedMarker)
                continue;
            var x = anchor.X + ((13 - counter) * step / 2) + (k * step);
            PlaceCard(slot, new System.Numerics.Vector2(x, anchor.Y));
            k++;
        }
    }
}
