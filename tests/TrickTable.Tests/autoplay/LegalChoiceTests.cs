using TrickTable.Autoplay;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Autoplay;

public class LegalChoiceTests
{
    [Theory]
    [InlineData("2h 5h Kh As 3s 9d Qd", 1, "- - - -", "As")] // leading: the highest card
    [InlineData("2h Ah Kh As 3s 9d Qd", 1, "- - - -", "Ah")] // the first of equal ranks
    [InlineData("2h 5h Kh As 3s 9d Qd", 2, "- Qh 9h 3h", "2h")] // following: the lowest of the suit led
    [InlineData("Kd 5h 2s As 3s 9d Qd", 3, "- - 9h 3h", "5h")] // the only card of the suit led, though lower ones are held
    [InlineData("As 3s 9d Qd 2d 5c", 2, "- Qh 9h 3h", "2d")] // none of the suit led: the lowest card, the first of equals
    [InlineData("- - 9d - 4c", 4, "- - - Qh", "4c")] // played cards are passed over
    public void The_bot_plays_its_plain_legal_card(string hand, int turner, string trick, string expected)
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, hand);
        t.SetTrick(turner, 1, "s", trick);

        var slot = LegalChoice.Choose(t.M);

        Assert.NotNull(slot);
        Assert.Equal(expected, t.NameAt(slot.Value));
    }

    [Fact]
    public void With_no_card_left_the_bot_has_nothing_to_play()
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, "-");
        t.SetTrick(2, 1, "s", "- Qh 9h 3h");

        Assert.Null(LegalChoice.Choose(t.M));
    }
}
