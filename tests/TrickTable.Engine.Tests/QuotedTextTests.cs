/*
 * Pins what QuotedText.Of returns: the value in double quotes, with quotes, backslashes, control
 * and format characters escaped, and a value past sixty characters cut with its full length told.
 * The table and the lone-half test compare exact text, the next two pin the cut at its edges, and
 * the last feeds random mixes and checks only limits that must hold for any input. The tests share
 * no state.
 */
using System.Globalization;
using System.Text;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class QuotedTextTests
{
    public static TheoryData<string, string> Escapes => new()
    {
        { "0x600", "\"0x600\"" },
        { "r\u00E8gles \u65E5\u672C \U0001F0A1", "\"r\u00E8gles \u65E5\u672C \U0001F0A1\"" },
        { "say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"" },
        { "a\nb\rc\td", "\"a\\nb\\rc\\td\"" },
        { "\u001B[31mred", "\"\\u001B[31mred\"" },
        { "\u007F\u0085", "\"\\u007F\\u0085\"" },
        { "abc\u202Egnp.exe", "\"abc\\u202Egnp.exe\"" },
        { "\u2066\u2067\u2068\u2069\u200E\u200F\u061C", "\"\\u2066\\u2067\\u2068\\u2069\\u200E\\u200F\\u061C\"" },
        { "zero\u200Bwidth\u00ADsoft\uFEFFmark", "\"zero\\u200Bwidth\\u00ADsoft\\uFEFFmark\"" },
        { "line\u2028para\u2029", "\"line\\u2028para\\u2029\"" },
        { "tag\U000E0041", "\"tag\\uDB40\\uDC41\"" },
        { "", "\"\"" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Quotes_and_every_control_or_format_character_are_escaped_and_the_rest_is_kept(string value, string expected)
    {
        Assert.Equal(expected, QuotedText.Of(value));
    }

    // Built here, not in the table: the test runner's own copy of a table's text would mend a lone half.
    [Fact]
    public void A_half_of_a_pair_left_alone_is_escaped()
    {
        Assert.Equal("\"lone\\uD800high\"", QuotedText.Of("lone" + (char)0xD800 + "high"));
        Assert.Equal("\"lone\\uDC00low\"", QuotedText.Of("lone" + (char)0xDC00 + "low"));
        Assert.Equal("\"\\uDBFF\"", QuotedText.Of(((char)0xDBFF).ToString()));
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(100_000, true)]
    public void A_value_past_sixty_characters_is_cut_and_its_length_told(int length, bool cut)
    {
        var value = new string('a', length);

        var quoted = QuotedText.Of(value);

        Assert.Equal(cut ? $"\"{new string('a', 60)}\u2026\" ({length} characters)" : $"\"{value}\"", quoted);
    }

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_halves()
    {
        // 59 letters and the first half make 60, so a plain cut at 60 would part the halves. 59
        // letters are kept instead, and the length told is 59 + 2 + 10 = 71.
        var value = new string('a', 59) + "\U0001F0A1" + new string('b', 10);

        Assert.Equal($"\"{new string('a', 59)}\u2026\" (71 characters)", QuotedText.Of(value));
    }

    [Fact]
    public void Any_value_comes_out_as_one_short_line_with_nothing_a_terminal_would_act_on()
    {
        var random = new Random(2024);
        // The lone halves may land side by side and form a valid pair by chance, so the loop below
        // has to read whole characters.
        string[] pieces = ["a", " ", "\"", "\\", "\n", "\r", "\u0000", "\u001B", "\u0085", "\u202E", "\u2066", "\u200B", "\u2028", "\u2029",
            "\uFEFF", "\uD800", "\uDFFF", "\U0001F0A1", "\U000E0001", "\u00E8", "\u0661"];
        for (var round = 0; round < 500; round++)
        {
            var value = new StringBuilder();
            var count = random.Next(0, round % 10 == 0 ? 5000 : 120);
            for (var i = 0; i < count; i++)
                value.Append(pieces[random.Next(pieces.Length)]);

            var quoted = QuotedText.Of(value.ToString());

            // The bound is 760: up to 12 characters for each of the sixty kept, as when a pair
            // becomes two six-character escapes, and 40 for the quotes, the ellipsis and the
            // length note.
            Assert.True(quoted.Length <= 60 * 12 + 40, $"{quoted.Length} characters");
            for (var i = 0; i < quoted.Length; i += char.IsSurrogatePair(quoted, i) ? 2 : 1)
            {
                var category = CharUnicodeInfo.GetUnicodeCategory(quoted, i);
                Assert.False(
                    category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate,
                    $"U+{(int)quoted[i]:X4} ({category}) left raw at {i} in {quoted}");
            }
        }
    }
}
