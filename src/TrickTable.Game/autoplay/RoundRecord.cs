namespace TrickTable.Autoplay;

/// <summary>
/// What the checker itself saw of one round, kept apart from the table's own fields: the deal, the trump
/// it must be, the calls, who holds which slot, the cards of the trick on the table, the trick taken last
/// and where each collected card went, and the tricks each seat has taken by the checker's own count.
/// </summary>
internal sealed class RoundRecord
{
    public const int NoSeat = 0;

    public RoundRecord(int round, int[] numbers)
    {
        Round = round;
        Numbers = numbers;
        Leader = TableRules.FirstLeadOf(round);
        var dealer = TableRules.DealerOf(round);
        for (var slot = 0; slot < 52; slot++)
        {
            DealtTo[slot] = TableRules.SeatOfSlot(round, slot);
            HeldBy[slot] = DealtTo[slot];
            if (DealtTo[slot] == dealer)
                DealersLastSlot = slot;
        }
        Trump = TableRules.SuitOf(numbers[DealersLastSlot]);
        PlayerSorted = [.. Enumerable.Range(0, 52).Where(slot => DealtTo[slot] == 1).OrderBy(slot => TableRules.SortedPlace(numbers[slot]))];
    }

    public int Round { get; }

    /// <summary>The card number of each slot, as dealt.</summary>
    public int[] Numbers { get; }

    /// <summary>The seat each slot was dealt to.</summary>
    public int[] DealtTo { get; } = new int[52];

    /// <summary>The seat whose hand holds each slot now, or <see cref="NoSeat"/> once it is played.</summary>
    public int[] HeldBy { get; } = new int[52];

    /// <summary>The slot the dealer received last: its suit is the trump.</summary>
    public int DealersLastSlot { get; }

    /// <summary>The trump suit the round must have.</summary>
    public string Trump { get; }

    /// <summary>Whether the table has shown its trump suit yet.</summary>
    public bool TrumpShown { get; set; }

    /// <summary>The calls by seat (index = seat - 1), once made.</summary>
    public int[]? Calls { get; set; }

    /// <summary>The call the player's first press of a call button gave, before the calls were seen made.</summary>
    public int? PressedCall { get; set; }

    /// <summary>Whether the player's call has been held to the press that made it.</summary>
    public bool PressedCallChecked { get; set; }

    /// <summary>The player's slots in the order the sorting after the calls gives them.</summary>
    public int[] PlayerSorted { get; }

    /// <summary>Whether the player's hand has been seen in its sorted order since the calls.</summary>
    public bool PlayerSortSeen { get; set; }

    /// <summary>The seat that leads the trick in play.</summary>
    public int Leader { get; set; }

    /// <summary>The slot each seat played to the trick in play (index = seat - 1), or -1.</summary>
    public int[] TrickSlots { get; } = [-1, -1, -1, -1];

    /// <summary>The scene's clock when each seat's card of the trick in play was seen put down.</summary>
    public double[] PlayedAt { get; } = new double[4];

    /// <summary>Cards played to the trick in play.</summary>
    public int CardsInTrick { get; set; }

    /// <summary>The slot each seat played to the trick collected last (index = seat - 1), or -1 before the first.</summary>
    public int[] LastTrickSlots { get; } = [-1, -1, -1, -1];

    /// <summary>The seat that took the trick collected last, or <see cref="NoSeat"/> before the first.</summary>
    public int LastWinner { get; private set; }

    /// <summary>The seat each slot's card was collected to, or <see cref="NoSeat"/> while it is not.</summary>
    public int[] CollectedBy { get; } = new int[52];

    /// <summary>Tricks taken by each seat (index = seat - 1), by the checker's own count.</summary>
    public int[] Taken { get; } = new int[4];

    /// <summary>Tricks collected this round.</summary>
    public int TricksCollected { get; set; }

    /// <summary>Whether the round has been seen to end and was scored.</summary>
    public bool Ended { get; set; }

    /// <summary>The seat whose turn the table showed after the last frame.</summary>
    public int TurnBefore { get; set; }

    /// <summary>The seat due to play the next card of the trick in play.</summary>
    public int NextToPlay => ((Leader - 1 + CardsInTrick) % 4) + 1;

    /// <summary>The suit led to the trick in play, or null before its first card.</summary>
    public string? LedSuit => CardsInTrick == 0 ? null : TableRules.SuitOf(Numbers[TrickSlots[Leader - 1]]);

    /// <summary>Whether a seat still holds a card of <paramref name="suit"/>.</summary>
    public bool Holds(int seat, string suit)
    {
        for (var slot = 0; slot < 52; slot++)
        {
            if (HeldBy[slot] == seat && TableRules.SuitOf(Numbers[slot]) == suit)
                return true;
        }
        return false;
    }

    /// <summary>The card number computer seat <paramref name="seat"/>'s rules choose now, from its hand as dealt less what it played and the trick on the table.</summary>
    public int ComputerChoice(int seat)
    {
        // Computer hands keep the dealing order, which is the order of their slots.
        Span<int> hand = stackalloc int[TableRules.Tricks];
        var held = 0;
        for (var slot = 0; slot < 52; slot++)
        {
            if (HeldBy[slot] == seat)
                hand[held++] = Numbers[slot];
        }
        Span<int> onTable = stackalloc int[4];
        for (var i = 0; i < 4; i++)
            onTable[i] = TrickSlots[i] < 0 ? 0 : Numbers[TrickSlots[i]];
        return ComputerModel.Choose(hand[..held], onTable, Leader, Trump);
    }

    /// <summary>Puts a played card on the table as the seat's card of the trick.</summary>
    public void Play(int seat, int slot, double clock)
    {
        HeldBy[slot] = NoSeat;
        TrickSlots[seat - 1] = slot;
        PlayedAt[seat - 1] = clock;
        CardsInTrick++;
    }

    /// <summary>When the trick's fourth card was played, by the scene's clock: the card of the seat before the leader.</summary>
    public double TrickCompletedAt => PlayedAt[(Leader + 2) % 4];

    /// <summary>The seat that takes the trick in play by the rules.</summary>
    public int TrickWinner()
    {
        Span<int> numbers = stackalloc int[4];
        for (var i = 0; i < 4; i++)
            numbers[i] = Numbers[TrickSlots[i]];
        return TableRules.TrickWinner(numbers, Leader, Trump);
    }

    /// <summary>The trick goes to <paramref name="winner"/>, who leads the next.</summary>
    public void Collect(int winner)
    {
        Taken[winner - 1]++;
        TricksCollected++;
        foreach (var slot in TrickSlots)
            CollectedBy[slot] = winner;
        TrickSlots.CopyTo(LastTrickSlots, 0);
        LastWinner = winner;
        Leader = winner;
        CardsInTrick = 0;
        Array.Fill(TrickSlots, -1);
    }
}
