/*
 * Checks that a card's suit and rank are derived from cardValue, and that its picture is refreshed
 * separately. The first tests work on a bare Card; the later ones take a table from RuleTable,
 * because the picture sits beside the card on its table object and the faces come from the
 * manager. State 0 stands for the back, states 1 and 2 for the face, but the picture catches up
 * only when flipCard or setupGraphics runs.
 */
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class CardTests
{
    [Theory]
    [InlineData(1, "c", 14)]
    [InlineData(2, "c", 2)]
    [InlineData(13, "c", 13)]
    [InlineData(14, "d", 14)]
    [InlineData(26, "d", 13)]
    [InlineData(27, "h", 14)]
    [InlineData(39, "h", 13)]
    [InlineData(40, "s", 14)]
    [InlineData(41, "s", 2)]
    [InlineData(52, "s", 13)]
    public void The_number_gives_the_suit_and_the_rank_with_the_ace_high(int number, string suit, int rank)
    {
        var card = new Card { cardValue = number };

        Assert.Equal(number, card.cardValue);
        Assert.Equal(suit, card.suit);
        Assert.Equal(rank, card.rank);
    }

    [Fact]
    public void Before_any_number_the_suit_is_empty_and_the_rank_zero()
    {
        var card = new Card();

        Assert.Equal("", card.suit);
        Assert.Equal(0, card.rank);
    }

    [Fact]
    public void Suit_and_rank_change_only_through_the_number()
    {
        // 30 is the fourth number of the hearts run that starts at 27, hence h and rank 4. The two
        // assignments below are accepted but leave both values as they were.
        var card = new Card { cardValue = 30 };

        card.suit = "s";
        card.rank = 2;

        Assert.Equal("h", card.suit);
        Assert.Equal(4, card.rank);
    }

    [Theory]
    [InlineData(53)]
    [InlineData(100)]
    [InlineData(-20)]
    public void A_number_outside_the_deck_keeps_the_suit_and_rank_it_had(int number)
    {
        // 12 gives c and rank 12, and these must survive: an out-of-range number is stored in
        // cardValue itself, while suit and rank keep what the last valid number gave.
        var card = new Card { cardValue = 12 };

        card.cardValue = number;

        Assert.Equal(number, card.cardValue);
        Assert.Equal("c", card.suit);
        Assert.Equal(12, card.rank);
    }

    [Fact]
    public void The_picture_follows_the_face_state_only_when_the_card_is_flipped()
    {
        var t = RuleTable.AtTrumpPanel();
        var obj = t.V.Cards[7];
        var card = obj.Require<Card>();
        var picture = obj.Require<Picture>();
        Assert.Equal(0, card.state);
        Assert.Equal(PictureKeys.CardBack, picture.Key);

        card.state = 1;
        Assert.Equal(PictureKeys.CardBack, picture.Key);

        card.flipCard();
        Assert.Equal(1, card.state);
        Assert.Equal(PictureKeys.CardFace(card.cardValue), picture.Key);

        card.state = 2;
        card.flipCard();
        Assert.Equal(PictureKeys.CardFace(card.cardValue), picture.Key);

        card.state = 0;
        card.flipCard();
        Assert.Equal(PictureKeys.CardBack, picture.Key);
    }

    [Fact]
    public void A_new_number_takes_its_own_face_when_the_pictures_are_set_up_again()
    {
        var t = RuleTable.AtTrumpPanel();
        var card = t.CardAt(3);
        card.state = 1;

        card.cardValue = 27;
        card.setupGraphics();

        Assert.Equal(PictureKeys.CardFace(27), t.V.Cards[3].Require<Picture>().Key);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(52)]
    public void The_face_of_a_card_number_is_its_picture_in_deck_order(int number)
    {
        var m = RuleTable.AtTrumpPanel().M;

        Assert.Equal(PictureKeys.CardFace(number), m.getCardFace(number));
        Assert.Equal(PictureKeys.CardBack, m.getCardBack());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(53)]
    [InlineData(-1)]
    public void A_face_asked_for_outside_1_to_52_is_refused(int number)
    {
        var m = RuleTable.AtTrumpPanel().M;

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => m.getCardFace(number));
        // The cast gives both tuples the same element types, since ActualValue is an object; the
        // boxed numbers then compare by value.
        Assert.Equal(("i", (object)number), (refused.ParamName, refused.ActualValue));
        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter
        // name and the actual value to its message.
        Assert.StartsWith("a card number runs from 1 to 52", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void At_the_scene_start_every_card_lies_face_up_until_the_deal_turns_it()
    {
        var host = RuleTable.SceneStarted();
        var v = host.Table();

        // Read before any host step: on a table that has reached the trump panel the cards are
        // already at state 0.
        Assert.All(v.Cards, c => Assert.Equal(1, c.Require<Card>().state));
    }
}
