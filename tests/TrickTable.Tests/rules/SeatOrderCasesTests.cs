using TrickTable.Rules;

namespace TrickTable.Tests.Rules;

public class SeatOrderCasesTests
{
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 3, 4)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 0, 2)] // the first card goes to the first seat, whichever it is
    [InlineData(2, 2, 4)]
    [InlineData(2, 3, 1)] // past seat 4 the deal comes round to seat 1
    [InlineData(4, 1, 1)]
    [InlineData(3, 51, 2)] // the last card
    [InlineData(4, 51, 3)]
    public void Slots_go_one_a_seat_in_play_order_from_the_first_seat(int firstSeat, int slot, int seat)
    {
        Assert.Equal(seat, SeatOrder.SeatOfSlot(firstSeat, slot));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    public void After_each_seat_plays_the_next_and_after_seat_4_seat_1(int seat, int next)
    {
        Assert.Equal(next, SeatOrder.Next(seat));
    }
}
