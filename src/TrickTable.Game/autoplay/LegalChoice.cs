namespace TrickTable.Autoplay;

/// <summary>The bot's card: a legal one, chosen plainly so games stay varied but sensible.</summary>
public static class LegalChoice
{
    /// <summary>
    /// The slot the bot plays from the player's hand, or null when it holds no card: leading, its highest card;
    /// otherwise its lowest of the suit led, or its lowest card when it has none of that suit; the first of equals.
    /// It looks every frame while the player's move waits, so it reads the hand in place instead of copying it.
    /// </summary>
    public static int? Choose(ITableView table)
    {
        var leading = table.Leader == 1;
        var ledSuit = table.LedSuit;
        int? chosen = null;
        var chosenRank = 0;
        var chosenFollows = false;
        var hand = table.HandOf(1);
        for (var k = 0; k < hand.Count; k++)
        {
            var slot = hand[k];
            if (slot == GameManager.PlayedMarker)
                continue;
            var card = table.CardIn(slot);
            var follows = card.suit == ledSuit;
            var better = leading
                ? card.rank > chosenRank
                : (follows && !chosenFollows) || (follows == chosenFollows && card.rank < chosenRank);
            if (chosen is null || better)
            {
                chosen = slot;
                chosenRank = card.rank;
                chosenFollows = follows;
            }
        }
        return chosen;
    }
}
