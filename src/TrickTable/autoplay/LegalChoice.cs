namespace TrickTable.Autoplay;

/// <summary>The bot's card: a legal one, chosen plainly so games stay varied but sensible.</summary>
public static class LegalChoice
{
    /// <summary>The slot the bot plays from the player's hand, or null when it holds no card.</summary>
    public static int? Choose(GameManager m)
    {
        var hand = m.myCardsList.Where(slot => slot != GameManager.PlayedMarker).ToList();
        if (hand.Count == 0)
            return null;
        Card CardOf(int slot) => m.cards[slot].Require<Card>();

        if (m.turner == 1)
            return hand.OrderByDescending(slot => CardOf(slot).rank).First();

        var led = m.turner switch
        {
            2 => m.ai1Throw,
            3 => m.ai2Throw,
            _ => m.ai3Throw,
        };
        var ledSuit = led?.Require<Card>().suit ?? "";
        var following = hand.Where(slot => CardOf(slot).suit == ledSuit).ToList();
        var pool = following.Count > 0 ? following : hand;
        return pool.OrderBy(slot => CardOf(slot).rank).First();
    }
}
