using TrickTable.Autoplay;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

/// <summary>Plays the player's seat through real taps and holds the table to its invariants after every frame.</summary>
internal sealed class TableWatch
{
    private readonly HeadlessHost _host;
    private readonly TableInvariants _invariants;

    /// <summary>Starts watching from the table as it stands now.</summary>
    public TableWatch(HeadlessHost host)
    {
        _host = host;
        _invariants = new TableInvariants(host.Runtime);
        Check();
    }

    public int TricksCollected => _invariants.TricksCollected;

    /// <summary>Runs frames, answering the table's panels and playing legal cards, until the round is over.</summary>
    public void PlayRound(int call = 3, float frameTime = 1f / 30f, float maxSeconds = 200f)
    {
        var bot = new AutoPlayer(_host.Press, thinkSeconds: 0f) { Call = call, PlaysFromMenu = false };
        var frames = (int)(maxSeconds / frameTime);
        for (var i = 0; i < frames && !_host.Table().IsRoundOver; i++)
        {
            bot.BeforeFrame(_host.Runtime, frameTime);
            _host.Step(frameTime);
            Check();
        }
        Assert.True(_host.Table().IsRoundOver, "the round came to its end");
    }

    /// <summary>A table played through the real buttons up to the trump panel of round <paramref name="round"/>, the advert offer declined.</summary>
    public static HeadlessHost AtTrumpPanelOfRound(int round, int width, int height, int seed = 12)
    {
        var host = GameHosts.AtTable(width, height, seed);
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        for (var r = 1; r < round; r++)
        {
            new TableWatch(host).PlayRound();
            Assert.True(host.Press("loButton"));
            Assert.True(host.RunUntil(() => host.Table().Round == r + 1 && !host.Ads.IsShowing, 20f));
        }
        host.Step();
        Assert.True(host.IsUp("trumpPanel"));
        return host;
    }

    /// <summary>Plays from the advert offer of the first round to the final scores of the fifth.</summary>
    public static void PlayToGameEnd(HeadlessHost host)
    {
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        for (var r = 1; r <= 5; r++)
        {
            new TableWatch(host).PlayRound();
            if (r < 5)
            {
                Assert.True(host.Press("loButton"));
                Assert.True(host.RunUntil(() => host.Table().Round == r + 1 && !host.Ads.IsShowing, 20f));
            }
        }
        host.Run(0.5f);
        Assert.True(host.Table().IsGameOver);
    }

    /// <summary>Checks what must hold between any two frames.</summary>
    public void Check() => Assert.Null(_invariants.Check());
}
