using System.Globalization;

namespace TrickTable.Tests;

/// <summary>Values a planted script might pass to break a refusal's one line, and the check that it held.</summary>
internal static class HostileValues
{
    /// <summary>A value for each way a line can be broken, turned around, cleared or swollen.</summary>
    public static IEnumerable<string> All { get; } =
    [
        "two\nlines", "back\rover", "right\u202Eto-left", "isolate\u2067d", "mark\u200Fed", "line\u2028sep", "para\u2029sep",
        "next\u0085line", "\u001B[2Jcleared", "zero\u200Bwidth", "nul\0byte", "tag\U000E0041ged", "lone" + (char)0xD800 + "half",
        new string('9', 100_000), new string('\n', 5000),
    ];

    /// <summary>That <paramref name="refusal"/> is one line of bounded length with nothing in it a terminal would act on.</summary>
    public static void AssertOneShortLine(string refusal, int usageLength)
    {
        Assert.InRange(refusal.Length, 1, usageLength + 600);
        for (var i = 0; i < refusal.Length; i += char.IsSurrogatePair(refusal, i) ? 2 : 1)
        {
            var category = CharUnicodeInfo.GetUnicodeCategory(refusal, i);
            Assert.False(
                category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate,
                $"U+{(int)refusal[i]:X4} ({category}) left raw at {i}");
        }
    }
}
