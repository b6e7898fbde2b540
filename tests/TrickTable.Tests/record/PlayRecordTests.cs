/*
 * Checks the record of games played, from a game at the table down to the exact text in the file.
 * Totals and pars go in as points and are held as whole tenths, 9.4 as 94, and the text shows them
 * as points again. Tests change a record through GameStarted, GameFinished and Reset, or plant a
 * text in a place, then open the place and compare. A text that breaks the format in any of the
 * ways listed in Untrusted must be set aside whole, with nothing read from it.
 */
using System.Text;
using TrickTable.Engine;
using TrickTable.Record;
using TrickTable.Scenes;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Record;

/// <summary>The record of play: what a game writes into it, its text read back whole, and a text it cannot trust.</summary>
public class PlayRecordTests
{
    private static string Text(KeptInMemory place) => Encoding.UTF8.GetString(place.Read(PlayRecord.FileName)!);

    /// <summary>
    /// Opens a second record on the same place, so the asserts see what was written and not what
    /// the first object holds in memory.
    /// </summary>
    private static PlayRecord Reopened(KeptInMemory place) => PlayRecord.Open(place);

    [Fact]
    public void A_game_counts_as_played_when_it_starts_and_its_deal_is_listed_with_no_best_yet()
    {
        var host = GameHosts.AtTable(seed: 4242);
        var data = (KeptInMemory)host.Kept.Data;

        var record = Reopened(data);
        Assert.Equal((1, 0, 0), (record.Played, record.Finished, record.Won));
        Assert.Equal([new DealRecord(4242, 1, null, false, null)], record.Deals);
    }

    /// <summary>
    /// Scores by seat before the last round, the player first. That round adds 4 to the player and
    /// 3 to each of the others, so the rows end with the player's 14 against 3, 4 against 13, and 9
    /// against 9.
    /// </summary>
    public static TheoryData<float[], bool> Endings => new()
    {
        { [10, 0, 0, 0], true },
        { [0, 10, 0, 0], false },
        // A tie at the top is no win.
        { [5, 6, 0, 0], false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_frame_the_game_ends_records_it_finished_with_the_total_the_table_shows(float[] earlier, bool won)
    {
        var t = AtTheFrameTheGameEnds(earlier);
        var v = t.V;
        var shown = t.Host.TextOf("t1");

        var record = Reopened((KeptInMemory)t.Host.Kept.Data);
        Assert.True(v.IsGameOver);
        Assert.Equal((1, 1, won ? 1 : 0), (record.Played, record.Finished, record.Won));
        // The best total is held in tenths, so it is divided by ten before it is formatted like
        // the table's label.
        Assert.Equal(shown, NumberText.Score(record.BestTotal!.Value / 10f));
        var deal = Assert.Single(record.Deals);
        // The deal's par is kept beside the best, as the final scores show it.
        var par = NumberText.Tenths(TrickTable.Par.DealPar.Of(v.DealNumber).Total);
        Assert.Equal((v.DealNumber, record.BestTotal, (int?)par), (deal.Deal, deal.Best, deal.Par));

        // Frames after the end add nothing.
        t.Host.Run(3f);
        Assert.Equal(1, Reopened((KeptInMemory)t.Host.Kept.Data).Finished);
    }

    // Round five's last trick, the player's call of 4 made, taken by the player: the round is scored and the game ends.
    private static RuleTable AtTheFrameTheGameEnds(float[] earlier)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        m.ArrangeRound(5);
        // The four calls, which are also the tricks each seat ends with: 4 + 3 + 3 + 3 = 13, a
        // whole round, so every seat makes its call exactly.
        int[] tricks = [4, 3, 3, 3];
        for (var seat = 1; seat <= 4; seat++)
        {
            m.ArrangeScore(seat, 1, earlier[seat - 1]);
            m.ArrangeCall(seat, tricks[seat - 1]);
            // The player starts one trick short, at 3, because the trick completed below is the
            // fourth.
            m.ArrangeTricks(seat, tricks[seat - 1] - (seat == 1 ? 1 : 0));
        }
        t.CompleteTrickWonBy(1);
        m.checkHand();
        // Stops as soon as the round is over, so the caller sees the record before later frames
        // could write to it again.
        Assert.True(t.Host.RunUntil(() => t.V.IsRoundOver, 3f, 0.05f));
        return t;
    }

    [Fact]
    public void Games_add_up_per_deal_the_best_total_keeps_the_game_that_made_it_and_a_known_par_stays()
    {
        var place = new KeptInMemory();
        var record = PlayRecord.Open(place);
        record.GameStarted(42);
        record.GameFinished(42, 9.4f, won: true, par: null, hintUsed: true);
        record.GameStarted(7);
        record.GameFinished(7, -2.3f, won: false, par: 11.2, hintUsed: false);
        record.GameStarted(42);
        record.GameFinished(42, 3f, won: false, par: 10.1, hintUsed: false);
        // Started and never finished, under a negative number: it adds to the games played and
        // gets a deal line with no best.
        record.GameStarted(-5);

        var back = Reopened(place);
        Assert.Equal((4, 3, 1, 1), (back.Played, back.Finished, back.Won, back.WithHint));
        // In tenths: 94 - 23 + 30 = 101, and the best of the three is 94. The average below
        // divides by the three finished games, not the four played.
        Assert.Equal((101L, (int?)94), (back.TotalSum, back.BestTotal));
        Assert.Equal(101 / 3.0, back.AverageTotal!.Value, 9);
        // The latest played first; deal 42's best is still the hinted 9.4, its par now known.
        Assert.Equal(
            [new DealRecord(-5, 1, null, false, null), new DealRecord(42, 2, 94, true, 101), new DealRecord(7, 1, -23, false, 112)],
            back.Deals);
        // The text lists the deals with the latest played last, the reverse of Deals. Deal 42
        // comes after deal 7 because its second game moved it.
        Assert.Equal(
            "Trick Table record 1\nplayed 4\nfinished 3\nwon 1\nwith-hint 1\ntotal-sum 10.1\nbest-total 9.4\n"
            + "deal 7 played 1 best -2.3 par 11.2\ndeal 42 played 2 best 9.4 hint par 10.1\ndeal -5 played 1\n",
            Text(place));
    }

    [Fact]
    public void Reset_empties_the_record_and_keeps_it_so()
    {
        var place = new KeptInMemory();
        var record = PlayRecord.Open(place);
        record.GameStarted(42);
        record.GameFinished(42, 9.4f, won: true, par: null, hintUsed: false);

        record.Reset();

        var back = Reopened(place);
        Assert.Equal((0, 0, 0, (int?)null), (back.Played, back.Finished, back.Won, back.BestTotal));
        Assert.Empty(back.Deals);
        // With no game finished there is nothing to average, so the result is null and not zero.
        Assert.Null(back.AverageTotal);
    }

    /// <summary>
    /// Together the rows show what the format demands: the figures complete and in fixed order,
    /// counts that are not negative and fit their range (99999999999 is past int.MaxValue), totals
    /// in tenths at the finest, no more won than finished, a best once a game is finished, a deal
    /// listed once and played at least once, a hint only beside a best, and lines ended by a bare
    /// newline.
    /// </summary>
    public static TheoryData<string, string> Untrusted => new()
    {
        { "another version", "Trick Table record 2\nplayed 1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\n" },
        { "a figure missing", "Trick Table record 1\nplayed 1\nfinished 0\nwon 0\ntotal-sum 0\n" },
        { "a figure out of order", "Trick Table record 1\nfinished 0\nplayed 1\nwon 0\nwith-hint 0\ntotal-sum 0\n" },
        { "more won than finished", "Trick Table record 1\nplayed 3\nfinished 1\nwon 2\nwith-hint 0\ntotal-sum 4\nbest-total 4\n" },
        { "finished with no best", "Trick Table record 1\nplayed 1\nfinished 1\nwon 0\nwith-hint 0\ntotal-sum 4\n" },
        { "a negative count", "Trick Table record 1\nplayed -1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\n" },
        { "a count too large", "Trick Table record 1\nplayed 99999999999\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\n" },
        { "hundredths", "Trick Table record 1\nplayed 1\nfinished 1\nwon 0\nwith-hint 0\ntotal-sum 4.25\nbest-total 4.25\n" },
        { "a deal twice", "Trick Table record 1\nplayed 2\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\ndeal 4 played 1\ndeal 4 played 1\n" },
        { "a deal never played", "Trick Table record 1\nplayed 1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\ndeal 4 played 0\n" },
        { "a word too many", "Trick Table record 1\nplayed 1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\ndeal 4 played 1 best\n" },
        { "a hint with no best", "Trick Table record 1\nplayed 1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\ndeal 4 played 1 hint\n" },
        { "a line unended", "Trick Table record 1\nplayed 1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0" },
        { "not UTF-8", "Trick Table record 1\nplayed 1\nfinished 0\nwon 0\nwith-hint 0\ntotal-sum 0\ndeal 4 played 1 \xff\n" },
        { "carriage returns", "Trick Table record 1\r\nplayed 1\r\nfinished 0\r\nwon 0\r\nwith-hint 0\r\ntotal-sum 0\r\n" },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void A_record_not_wholly_of_this_format_reads_as_empty_and_is_set_aside_not_overwritten(string what, string text)
    {
        var place = new KeptInMemory();
        // Latin-1 writes the last character as the single byte FF, which never occurs in UTF-8.
        // Encoding the text as UTF-8 would give two valid bytes and miss the case.
        var bytes = what == "not UTF-8" ? [.. Encoding.Latin1.GetBytes(text)] : Encoding.UTF8.GetBytes(text);
        place.Write(PlayRecord.FileName, bytes);

        var record = PlayRecord.Open(place);

        Assert.Equal((0, 0), (record.Played, record.Finished));
        Assert.Empty(record.Deals);
        Assert.Equal(["record.txt: it is not a record in this version's format"], place.SetAsideReasons);
        // The name is free again after the text is set aside, so the next write has nothing to
        // overwrite.
        Assert.Null(place.Read(PlayRecord.FileName));
    }

    [Fact]
    public void The_text_a_record_writes_reads_back_as_the_same_record_at_the_limits_of_its_numbers()
    {
        var place = new KeptInMemory();
        var record = PlayRecord.Open(place);
        record.GameStarted(int.MinValue);
        record.GameFinished(int.MinValue, -0.5f, won: false, par: -0.1, hintUsed: false);
        record.GameStarted(int.MaxValue);
        record.GameFinished(int.MaxValue, 0f, won: false, par: 0, hintUsed: true);
        // Taken now, because the reopened record below writes over the same file.
        var text = Text(place);

        var back = Reopened(place);
        back.GameStarted(1);
        back.Reset();
        // No reason noted means the extreme deal numbers were accepted when the record was
        // reopened.
        Assert.Empty(place.SetAsideReasons);
        Assert.Contains("deal -2147483648 played 1 best -0.5 par -0.1\n", text, StringComparison.Ordinal);
        // A zero best and a zero par are still written: zero is a value here, not a sign that none
        // is known.
        Assert.Contains("deal 2147483647 played 1 best 0 hint par 0\n", text, StringComparison.Ordinal);
        // The sum is -0.5 + 0 = -0.5, and 0 is the best because it is above -0.5.
        Assert.Contains("total-sum -0.5\nbest-total 0\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_kept_reads_as_an_empty_record_and_a_run_keeps_nothing()
    {
        var host = GameHosts.AtTable(kept: KeptPlaces.None);

        // The run still counts its game in memory, while a record opened where nothing is kept
        // starts from zero.
        Assert.Equal(1, host.Runtime.Run.Record.Played);
        Assert.Equal(0, PlayRecord.Open(NothingKept.Instance).Played);
        Assert.Equal(SceneNames.Game, host.SceneName);
    }
}
