using TrickTable.Autoplay;
using TrickTable.Platform.Headless;

namespace TrickTable.Tests.Scenes;

/// <summary>
/// Plays the player's seat through real taps and checks the table after every frame: one card per
/// seat per trick, from that seat's hand, the led suit followed, each trick closed once, labels right.
/// </summary>
internal sealed class TableWatch
{
    private readonly HeadlessHost _host;
    private int _tricksSeen;
    private int[][] _liveBefore = [];
    private string? _ledSuit;
    private int _cardsThisTrick;

    /// <summary>Starts watching from the table as it stands now.</summary>
    public TableWatch(HeadlessHost host)
    {
        _host = host;
        var m = host.Manager();
        if (m.myCardsList.Count == 13)
            _liveBefore = LiveHands(m);
    }

    public int TricksCollected => _tricksSeen;

    /// <summary>Runs frames, answering the table's panels and playing legal cards, until the round is over.</summary>
    public void PlayRound(int call = 3, float frameTime = 1f / 30f, float maxSeconds = 200f)
    {
        var bot = new AutoPlayer(_host.Press, thinkSeconds: 0f) { Call = call, PlaysFromMenu = false };
        var frames = (int)(maxSeconds / frameTime);
        for (var i = 0; i < frames && !_host.Manager().LevelOver; i++)
        {
            bot.BeforeFrame(_host.Runtime, frameTime);
            _host.Step(frameTime);
            Check();
        }
        Assert.True(_host.Manager().LevelOver, "the round came to its end");
    }

    // Every card that left a hand since the last frame: the trick's first sets the led suit, and any
    // other must follow it when its seat still held that suit.
    private void CheckPlays(GameManager m)
    {
        var live = LiveHands(m);
        if (_liveBefore.Length == 4)
        {
            for (var seat = 0; seat < 4; seat++)
            {
                foreach (var slot in _liveBefore[seat].Except(live[seat]))
                {
                    var suit = m.cards[slot].Require<Card>().suit;
                    _cardsThisTrick++;
                    if (_ledSuit is null)
                        _ledSuit = suit;
                    else if (suit != _ledSuit)
                        Assert.DoesNotContain(_liveBefore[seat], s => m.cards[s].Require<Card>().suit == _ledSuit);
                }
            }
        }
        _liveBefore = live;
    }

    private static int[][] LiveHands(GameManager m) =>
        new[] { m.myCardsList, m.ai1CardsList, m.ai2CardsList, m.ai3CardsList }
            .Select(h => h.Where(slot => slot != GameManager.PlayedMarker).ToArray())
            .ToArray();

    /// <summary>Checks what must hold between any two frames.</summary>
    public void Check()
    {
        var m = _host.Manager();
        Assert.InRange(_host.Runtime.Routines.LiveCountOf(nameof(GameManager.playNow)), 0, 1);
        Assert.InRange(_host.Runtime.Routines.LiveCountOf("hangOnforFewSeconds"), 0, 1);
        if (m.myCardsList.Count != 13)
            return;
        var collected = m.myHandCtr + m.ai1HandCtr + m.ai2HandCtr + m.ai3HandCtr;
        Assert.InRange(collected, _tricksSeen, _tricksSeen + 1);
        var played = new[] { m.myCardsList, m.ai1CardsList, m.ai2CardsList, m.ai3CardsList }
            .Select(list => list.Count(slot => slot == GameManager.PlayedMarker))
            .ToArray();
        foreach (var n in played)
            Assert.InRange(n, collected, collected + 1);
        CheckPlays(m);
        if (collected > _tricksSeen)
        {
            Assert.All(played, n => Assert.Equal(collected, n));
            Assert.Equal(4, _cardsThisTrick);
            _tricksSeen = collected;
            _cardsThisTrick = 0;
            _ledSuit = null;
        }
        if (m.areCallsTaken)
        {
            Assert.Equal($"{m.myHandCtr}/{m.myCall}", _host.TextOf("myHands"));
            Assert.Equal($"{m.ai1HandCtr}/{m.ai1Call}", _host.TextOf("ai1Hands"));
            Assert.Equal($"{m.ai2HandCtr}/{m.ai2Call}", _host.TextOf("ai2Hands"));
            Assert.Equal($"{m.ai3HandCtr}/{m.ai3Call}", _host.TextOf("ai3Hands"));
        }
    }
}
