using System.Globalization;

namespace TrickTable;

/// <summary>
/// The texts of numbers on the table: integers in plain decimal, floats with at most seven significant
/// digits and no trailing zeros (the log's lines), and scores to their tenths.
/// </summary>
public static class NumberText
{
    /// <summary>An integer's text in the current culture.</summary>
    public static string Of(int value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>A float's text in the current culture.</summary>
    public static string Of(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>
    /// A score as the table reads it, in whole tenths. Every score is a whole number of tenths, but a sum
    /// of them in single precision lands a few millionths off (4.1 + -4 is 0.0999999).
    /// </summary>
    public static int Tenths(float score) => (int)Math.Round(score * 10.0, MidpointRounding.AwayFromZero);

    /// <summary>
    /// A score's text to its tenths, as a player writes it ("0.1", "-0.4", "8.6", "3"). The minus is always
    /// "-"; of the culture only the decimal separator is taken.
    /// </summary>
    public static string Score(float score)
    {
        var tenths = Tenths(score);
        var sign = tenths < 0 ? "-" : "";
        var whole = (Math.Abs(tenths) / 10).ToString(CultureInfo.InvariantCulture);
        var tenth = Math.Abs(tenths) % 10;
        return tenth == 0
            ? sign + whole
            : sign + whole + NumberFormatInfo.CurrentInfo.NumberDecimalSeparator + tenth.ToString(CultureInfo.InvariantCulture);
    }
}
