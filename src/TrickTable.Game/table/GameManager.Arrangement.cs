using TrickTable.Engine;

namespace TrickTable;

// The table arranged from outside, for the tests alone: a rule test sets up the position it wants to play from
// (hands, a trick on the table, the calls and the scores so far), and a checker test plants the fault the checker
// must find (a card too many, a counter off, a trick given to the wrong seat). Nothing in the game calls these: the
// game changes the table only through its own operations. Seats run 1 (the player) to 4, rounds 1 to 5.
public sealed partial class GameManager
{
    // Turn and trick.

    /// <summary>Makes it seat <paramref name="turn"/>'s turn in a trick led by seat <paramref name="leader"/>.</summary>
    internal void ArrangeTurn(int turn, int leader) => (this.turn, turner) = (turn, leader);

    /// <summary>Sets the trump suit's letter, "" for none chosen.</summary>
    internal void ArrangeTrump(string suit) => trump = suit;

    /// <summary>Sets seat <paramref name="seat"/>'s card in the current trick, null for none.</summary>
    internal void ArrangePlayed(int seat, SceneObject? card)
    {
        switch (SeatNumber(seat))
        {
            case 1: myThrow = card; break;
            case 2: ai1Throw = card; break;
            case 3: ai2Throw = card; break;
            default: ai3Throw = card; break;
        }
    }

    /// <summary>Names seat <paramref name="seat"/> as the winner of the trick on the table; 0 names none.</summary>
    internal void ArrangeTrickWinner(int seat) =>
        (isMyHand, isAi1Hand, isAi2Hand, isAi3Hand) = (seat == 1, seat == 2, seat == 3, seat == 4);

    // Hands.

    /// <summary>Replaces seat <paramref name="seat"/>'s hand list with <paramref name="entries"/>: slots, or <see cref="PlayedMarker"/>.</summary>
    internal void ArrangeHand(int seat, IEnumerable<int> entries)
    {
        var hand = HandList(SeatNumber(seat));
        // Taken before the list is cleared: the entries may be read from this very hand.
        var kept = entries.ToList();
        hand.Clear();
        hand.AddRange(kept);
    }

    /// <summary>Sets entry <paramref name="position"/> of seat <paramref name="seat"/>'s hand list to a slot or <see cref="PlayedMarker"/>.</summary>
    internal void ArrangeHandEntry(int seat, int position, int entry) => HandList(SeatNumber(seat))[position] = entry;

    /// <summary>Sets the count of cards seat <paramref name="seat"/> still holds.</summary>
    internal void ArrangeCardsLeft(int seat, int count)
    {
        switch (SeatNumber(seat))
        {
            case 1: myCardCtr = count; break;
            case 2: ai1CardCtr = count; break;
            case 3: ai2CardCtr = count; break;
            default: ai3CardCtr = count; break;
        }
    }

    /// <summary>Swaps the card objects of two slots, as a table that lost track of its cards would.</summary>
    internal void ArrangeSlotsSwapped(int first, int second) => (cards[first], cards[second]) = (cards[second], cards[first]);

    // Round, calls and scores.

    /// <summary>Makes round <paramref name="round"/> the one being played.</summary>
    internal void ArrangeRound(int round) => this.round = round;

    /// <summary>Sets seat <paramref name="seat"/>'s call this round.</summary>
    internal void ArrangeCall(int seat, int call)
    {
        switch (SeatNumber(seat))
        {
            case 1: myCall = call; break;
            case 2: ai1Call = call; break;
            case 3: ai2Call = call; break;
            default: ai3Call = call; break;
        }
    }

    /// <summary>Sets the tricks seat <paramref name="seat"/> has taken this round.</summary>
    internal void ArrangeTricks(int seat, int count)
    {
        switch (SeatNumber(seat))
        {
            case 1: myHandCtr = count; break;
            case 2: ai1HandCtr = count; break;
            case 3: ai2HandCtr = count; break;
            default: ai3HandCtr = count; break;
        }
    }

    /// <summary>Sets seat <paramref name="seat"/>'s score in round <paramref name="round"/>.</summary>
    internal void ArrangeScore(int seat, int round, float score) =>
        Seat(seat, myScore, ai1Score, ai2Score, ai3Score)[round - 1] = score;

    /// <summary>Marks the round over, or not.</summary>
    internal void ArrangeRoundOver(bool over) => LevelOver = over;

    /// <summary>Marks the game over, or not.</summary>
    internal void ArrangeGameOver(bool over) => GameOver = over;

    /// <summary>Sets the table's winner entry.</summary>
    internal void ArrangeWinner(string entry) => winner = entry;

    // The deal.

    /// <summary>Makes seat <paramref name="seat"/> this round's dealer.</summary>
    internal void ArrangeDealer(int seat)
    {
        var dealer = SeatNumber(seat);
        (ai1Dealing, ai2Dealing, ai3Dealing) = (dealer == 2, dealer == 3, dealer == 4);
    }

    /// <summary>Marks the deal done, or not.</summary>
    internal void ArrangeDealDone(bool done) => dealDone = done;

    /// <summary>Sets how many cards of the round's deal have come out of the pile.</summary>
    internal void ArrangeCardsDealt(int count) => s = count;

    // Adverts.

    /// <summary>Sets the advert counter: the round-over presses since the last plain advert.</summary>
    internal void ArrangeAdvertCounter(int count) => adCtr = count;

    /// <summary>Marks the rewarded advert watched in this game, or not.</summary>
    internal void ArrangeAdvertWatched(bool watched) => adShown = watched;

    /// <summary>Marks the advert panel offered in this game, or not.</summary>
    internal void ArrangeAdvertOffered(bool offered) => optShown = offered;

    // The player's choices, as a faulty table would take them.

    /// <summary>Makes the table fly its cards, or put them in place at once, whatever motion the player chose.</summary>
    internal void ArrangeCardsJump(bool jump) => _cardsJump = jump;

    /// <summary>Marks the trick on the table as waiting for the player, whatever the pace and however long it has lain.</summary>
    internal void ArrangeTrickAwaitingPlayer() => _trickAwaitsPlayer = true;

    // A seat outside 1 to 4 is a broken test, not a seat for the last branch of a switch.
    private static int SeatNumber(int seat) => Seat(seat, 1, 2, 3, 4);
}
