namespace TrickTable.Scenes;

/// <summary>The rules as the in-game help shows them; they tell the same game as docs/rules.html.</summary>
public static class HelpText
{
    /// <summary>The help, in reading order: each body is one paragraph, and the game wraps it to fit.</summary>
    public static IReadOnlyList<(string Heading, string Body)> Sections { get; } =
    [
        ("The aim",
            "Four seats play: you and three computer players. Each round every seat says how many tricks "
            + "it will take, then tries to take exactly that many. A game is five rounds, and the highest "
            + "total score after the fifth round wins."),
        ("The table",
            "You sit at the bottom, Player 1 on the right, Player 2 at the top and Player 3 on the left. "
            + "Turns always go round in that order: You, Player 1, Player 2, Player 3, then you again. "
            + "\"The seat after\" someone always means the next seat in this order."),
        ("The deal and trump",
            "Click the trump panel to start the deal. All 52 cards are dealt one at a time, thirteen to each "
            + "seat. The dealer's last card is shown on the trump panel, and its suit is trump for the "
            + "round; the dealer keeps that card and plays it like any other. You deal the first round, "
            + "then the deal moves one seat on each round: Player 1 deals round 2, Player 2 round 3, "
            + "Player 3 round 4 and you deal round 5."),
        ("Calling",
            "After the deal every seat calls how many of the thirteen tricks it will take. You choose "
            + "1 to 8 on the call panel. The computer players call 2, 3 or 4. The calls need not add up "
            + "to thirteen."),
        ("Playing a trick",
            "A round has thirteen tricks, and in each one every seat plays one card in turn. The seat after "
            + "the dealer leads the first trick: Player 1 in round 1, Player 2 in round 2, Player 3 in "
            + "round 3, you in round 4 and Player 1 in round 5. You must follow the suit led if you can. "
            + "If you cannot, you may play any card; you never have to play a trump."),
        ("Who wins a trick",
            "The highest trump played wins the trick. If nobody played a trump, the highest card of the "
            + "suit led wins; a card of any other suit never wins. Aces are high: A, K, Q, J, 10, 9, 8, 7, "
            + "6, 5, 4, 3, 2. The winner collects the trick and leads the next one."),
        ("Scoring",
            "When the round ends, each seat compares its tricks with its call. Fewer tricks than the call "
            + "scores minus the call: call 4, take 2, score -4. Exactly the call scores the call: call 4, "
            + "take 4, score 4. Each trick beyond the call adds one tenth: call 3, take 5, score 3.2. "
            + "Extra tricks keep counting past nine tenths: call 2 and take all 13, score 3.1."),
        ("An example round",
            "You call 4 and take 4: 4. Player 1 calls 3 and takes 5: 3.2. Player 2 calls 2 and takes 1: "
            + "-2. Player 3 calls 4 and takes 3: -4. The score table shows each round's scores and the "
            + "running totals."),
        ("Winning the game",
            "After round five the seat with the highest total wins, but only if no other seat has the "
            + "same total. When two or more seats share the top total, nobody is named the winner."),
        ("On the screen",
            "The trick label by each seat shows tricks/call: 2/3 means two tricks taken against a call of "
            + "three. The golden marker shows whose turn it is. On your turn, click a card in your hand to "
            + "play it; a card that breaks the follow-suit rule is refused and you choose again. Cards you "
            + "may not play are dimmed, and the line above your hand says what the table waits for. The sound "
            + "button turns the sounds on and off. The back button returns to the menu and abandons the game."),
        ("Keys",
            "Arrows or Tab move the gold frame over what you can press now; Enter or Space presses it. "
            + "The digits 1 to 8 make your call. L shows the last trick and S the scores so far; the same key "
            + "or a click closes them. Hold L down to see the last trick only until you let go. Esc goes back, "
            + "and F11 switches full screen."),
    ];
}
