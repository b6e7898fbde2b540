using System.Globalization;

namespace TrickTable;

/// <summary>
/// The texts of numbers on the table: integers in plain decimal, floats with at most seven significant
/// digits and no trailing zeros, so that a total of 3.2 + -3 + 4 reads 4.2 and not 4.2000003.
/// </summary>
public static class NumberText
{
    /// <summary>An integer's text in the current culture.</summary>
    public static string Of(int value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>A float's text in the current culture.</summary>
    public static string Of(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
