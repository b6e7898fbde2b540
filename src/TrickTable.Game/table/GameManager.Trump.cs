using System.Numerics;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Shows the dealer's last card face up on the trump panel, with its suit's icon.</summary>
    public void showTrumpPanel()
    {
        FindByTag("trumpPanel").Position = new Vector2(scrW / 2, scrH / 2);
        PlaySound(suitSel);
        PlaceCard(51, new Vector2((scrW / 2) - 100, scrH / 2));
        var card = cards[51].Require<Card>();
        card.state = 1;
        card.flipCard();
        FindByTag(SuitIconTag(card.suit)).Position = new Vector2((scrW / 2) + (scrW * 100 / 1280), scrH / 2);
        _trumpOnOffer = true;
    }

    /// <summary>Bound to the trump panel: the trump suit is fixed, the card goes back on the pile and the deal starts.</summary>
    public void trumpPanelTap()
    {
        if (!_trumpOnOffer)
            return;
        _trumpOnOffer = false;
        adCtr++;
        var card = cards[51].Require<Card>();
        card.state = 0;
        card.flipCard();
        PlaceCard(51, PilePoint());
        PlaySound(suitSel);
        FindByTag(SuitIconTag(card.suit)).Position = new Vector2(scrW * 130 / 800, scrH * 975 / 1280);
        trump = card.suit;
        pauseDeal = false;
        suitSelected = true;
        FindByTag("trumpPanel").Position = HidePosition;
        StartRoutine(nameof(FixTimeToRun), FixTimeToRun(0f));
        StartRoutine(nameof(FixTimeToRun), FixTimeToRun(0f));
    }

    /// <summary>The tag of a suit's icon.</summary>
    private static string SuitIconTag(string suitLetter) => suitLetter switch
    {
        "c" => "club",
        "s" => "spade",
        "d" => "diamond",
        _ => "heart",
    };
}
