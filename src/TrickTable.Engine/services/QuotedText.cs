using System.Globalization;
using System.Text;

namespace TrickTable.Engine;

/// <summary>Text from outside (an option's value, an address) put in a message quoted, escaped and cut to a short length.</summary>
public static class QuotedText
{
    /// <summary>How many characters of a value a message shows before it cuts the rest.</summary>
    public const int MostShown = 60;

    /// <summary>
    /// <paramref name="value"/> in double quotes, its quotes and backslashes escaped and every character a terminal would
    /// act on instead of show (controls, format marks such as a right-to-left override, line and paragraph separators, a
    /// half of a pair left alone, a code point not yet assigned) written as a <c>\uXXXX</c> escape, so that no value can
    /// break its line or turn the text around it; a value longer than <see cref="MostShown"/> is cut, and its length told.
    /// </summary>
    public static string Of(string value)
    {
        var shown = Math.Min(value.Length, MostShown);
        if (shown < value.Length && char.IsSurrogatePair(value, shown - 1))
            shown--;
        var text = new StringBuilder(shown + 32).Append('"');
        for (var i = 0; i < shown; i++)
        {
            var width = char.IsSurrogatePair(value, i) ? 2 : 1;
            AppendEscaped(text, value.AsSpan(i, width), CharUnicodeInfo.GetUnicodeCategory(value, i));
            i += width - 1;
        }
        if (shown == value.Length)
            return text.Append('"').ToString();
        return text.Append(CultureInfo.InvariantCulture, $"\u2026\" ({value.Length} characters)").ToString();
    }

    private static void AppendEscaped(StringBuilder text, ReadOnlySpan<char> character, UnicodeCategory category)
    {
        switch (character[0])
        {
            case '"' or '\\':
                text.Append('\\').Append(character[0]);
                return;
            case '\n':
                text.Append("\\n");
                return;
            case '\r':
                text.Append("\\r");
                return;
            case '\t':
                text.Append("\\t");
                return;
        }
        if (category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned))
        {
            text.Append(character);
            return;
        }
        foreach (var half in character)
            text.Append(CultureInfo.InvariantCulture, $"\\u{(int)half:X4}");
    }
}
