using System.Globalization;
using System.Text;

namespace TrickTable.Record;

/// <summary>
/// The record as text, for a player to read too: a line naming the format and its version, the figures one a line
/// ("played 12"), and a line for each deal in the order last played ("deal 42 played 3 best 9.4 hint par 10.2", where
/// "best", "hint" and "par" may be missing). Totals are written to their tenths. A record is read whole or not at
/// all: any line this version does not write makes the file unusable.
/// </summary>
public static class PlayRecordText
{
    /// <summary>The first line of the format this version writes.</summary>
    public const string Heading = "Trick Table record 1";

    private static readonly string[] Figures = ["played", "finished", "won", "with-hint", "total-sum"];

    /// <summary>The text of <paramref name="record"/>.</summary>
    public static byte[] Write(PlayRecord record)
    {
        var text = new StringBuilder();
        text.Append(Heading).Append('\n');
        long[] figures = [record.Played, record.Finished, record.Won, record.WithHint];
        for (var i = 0; i < figures.Length; i++)
            text.Append(Figures[i]).Append(' ').Append(figures[i].ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(Figures[^1]).Append(' ').Append(Tenths(record.TotalSum)).Append('\n');
        if (record.BestTotal is { } best)
            text.Append("best-total ").Append(Tenths(best)).Append('\n');
        foreach (var deal in record.DealsInOrder)
        {
            text.Append("deal ").Append(deal.Deal.ToString(CultureInfo.InvariantCulture))
                .Append(" played ").Append(deal.Played.ToString(CultureInfo.InvariantCulture));
            if (deal.Best is { } dealBest)
                text.Append(" best ").Append(Tenths(dealBest)).Append(deal.BestWithHint ? " hint" : "");
            if (deal.Par is { } par)
                text.Append(" par ").Append(Tenths(par));
            text.Append('\n');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Reads <paramref name="bytes"/> into the empty <paramref name="record"/>; false when they are not a whole record of this format.</summary>
    public static bool Read(byte[] bytes, PlayRecord record)
    {
        var lines = KeptText.Lines(bytes);
        if (lines.Length < 1 + Figures.Length || lines[0] != Heading)
            return false;
        var figures = new long[Figures.Length];
        for (var i = 0; i < Figures.Length; i++)
        {
            var (key, value) = KeptText.Split(lines[1 + i]);
            long? read = i == Figures.Length - 1 ? ReadTenths(value, long.MinValue / 2, long.MaxValue / 2) : ReadCount(value);
            if (key != Figures[i] || read is not { } figure)
                return false;
            figures[i] = figure;
        }
        var at = 1 + Figures.Length;
        int? bestTotal = null;
        if (at < lines.Length && KeptText.Split(lines[at]) is ("best-total", var bestText))
        {
            if (ReadTenths(bestText, int.MinValue, int.MaxValue) is not { } best)
                return false;
            bestTotal = (int)best;
            at++;
        }
        var (played, finished, won, withHint) = ((int)figures[0], (int)figures[1], (int)figures[2], (int)figures[3]);
        if (finished > played || won > finished || withHint > finished || (finished > 0) != bestTotal.HasValue)
            return false;
        record.Restore(played, finished, won, withHint, figures[4], bestTotal);
        for (; at < lines.Length; at++)
        {
            if (ReadDeal(lines[at]) is not { } deal || !record.RestoreDeal(deal))
                return false;
        }
        return true;
    }

    // "deal 42 played 3", then perhaps " best 9.4", " hint" (only after a best) and " par 10.2", in that order.
    private static DealRecord? ReadDeal(string line)
    {
        var words = line.Split(' ');
        if (words.Length < 4 || words[0] != "deal" || words[2] != "played"
            || !int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            || words[1] != number.ToString(CultureInfo.InvariantCulture) || ReadCount(words[3]) is not { } played || played == 0)
            return null;
        var deal = new DealRecord(number, (int)played, null, false, null);
        var at = 4;
        if (at + 1 < words.Length && words[at] == "best")
        {
            if (ReadTenths(words[at + 1], int.MinValue, int.MaxValue) is not { } best)
                return null;
            deal = deal with { Best = (int)best };
            at += 2;
            if (at < words.Length && words[at] == "hint")
                (deal, at) = (deal with { BestWithHint = true }, at + 1);
        }
        if (at + 1 < words.Length && words[at] == "par")
        {
            if (ReadTenths(words[at + 1], int.MinValue, int.MaxValue) is not { } par)
                return null;
            deal = deal with { Par = (int)par };
            at += 2;
        }
        return at == words.Length ? deal : null;
    }

    // A count as written: plain digits, no sign, no leading zero, within an int.
    private static long? ReadCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && text == count.ToString(CultureInfo.InvariantCulture) ? count : null;

    // Tenths as written: "-12.3", "4", "0.5", "-0.5"; only the form Tenths writes.
    private static long? ReadTenths(string text, long least, long most)
    {
        var point = text.IndexOf('.', StringComparison.Ordinal);
        var whole = point < 0 ? text : text[..point];
        var tenth = point < 0 ? "0" : text[(point + 1)..];
        var negative = whole.StartsWith('-');
        var digits = negative ? whole[1..] : whole;
        if (tenth.Length != 1 || tenth[0] is < '0' or > '9' || (point >= 0 && tenth == "0")
            || !long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var units) || units > long.MaxValue / 20)
            return null;
        var value = ((units * 10) + (tenth[0] - '0')) * (negative ? -1 : 1);
        return value < least || value > most || Tenths(value) != text ? null : value;
    }

    // Tenths written as a player writes a score: "-0.5", "12", "9.4".
    private static string Tenths(long tenths)
    {
        var sign = tenths < 0 ? "-" : "";
        var magnitude = Math.Abs(tenths);
        var whole = (magnitude / 10).ToString(CultureInfo.InvariantCulture);
        return magnitude % 10 == 0 ? sign + whole : $"{sign}{whole}.{(magnitude % 10).ToString(CultureInfo.InvariantCulture)}";
    }
}
