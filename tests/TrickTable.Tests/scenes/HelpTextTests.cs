/*
 * Holds the help text in the game and the rules page in the docs folder to the same rules, wording
 * and arithmetic. The page is kept as raw text and as a parsed document, both loaded on first use
 * and shared by the tests. Phrase tests search the joined help sections and PageText, the page's
 * body with its blanks evened out. Table tests read cells through Headers and Rows, turn them into
 * numbers with Number, and work the results out again.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

public partial class HelpTextTests
{
    private static readonly string PagePath = Path.Combine(AppContext.BaseDirectory, "docs", "rules.html");

    /// <summary>
    /// Lazy also keeps an exception its factory throws, so a missing page fails each test that asks
    /// for it, in the same way, and not the loading of the class.
    /// </summary>
    private static readonly Lazy<string> PageSource = new(() => File.ReadAllText(PagePath));

    private static readonly Lazy<XDocument> Page = new(() =>
    {
        // The reader's default is to throw on a DOCTYPE; Ignore lets it pass over the one an HTML
        // page may open with.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore };
        using var reader = XmlReader.Create(new StringReader(PageSource.Value), settings);
        return XDocument.Load(reader);
    });

    /// <summary>
    /// Each phrase is looked for as a plain piece of text, ignoring case, so the help and the page
    /// must both use these very words. Rewording a rule in one place means changing the other and
    /// this list.
    /// </summary>
    public static TheoryData<string> KeyRules => new()
    {
        "five rounds",
        "52 cards",
        "thirteen",
        "trump panel",
        "You, Player 1, Player 2, Player 3",
        "Player 1 in round 1, Player 2 in round 2, Player 3 in round 3, you in round 4 and Player 1 in round 5",
        "1 to 8",
        "2, 3 or 4",
        "call panel",
        "follow",
        "never have to play a trump",
        "highest trump",
        "highest card of the suit led",
        "A, K, Q, J, 10, 9, 8, 7, 6, 5, 4, 3, 2",
        "leads the next one",
        "3.2",
        "3.1",
        "one tenth",
        "running totals",
        "nobody is named",
        "tricks/call",
        "golden marker",
        "sound button",
        "back button",
        "abandons the game",
        "dimmed",
        "Enter or Space presses it",
        "1 to 8 make your call",
        "L shows the last trick and S the scores so far",
        "Hold L down to see the last trick only until you let go",
        "F11 switches full screen",
        "click the trump panel",
        "click a card in your hand",
    };

    [Theory]
    [MemberData(nameof(KeyRules))]
    public void The_help_and_the_rules_page_both_tell_the_rule(string phrase)
    {
        var help = string.Join(' ', HelpText.Sections.Select(s => $"{s.Heading} {s.Body}"));

        Assert.Contains(phrase, help, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(phrase, PageText(), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Neither_the_help_nor_the_rules_page_nor_any_text_of_a_scene_speaks_of_tapping_where_the_player_clicks()
    {
        var texts = new List<string>(HelpText.Sections.Select(s => $"{s.Heading} {s.Body}")) { PageText() };
        foreach (var name in SceneCatalog.Names)
            SceneCatalog.Create(name, new TrickTable.Engine.ScreenSize(1280, 800)).Walk(o => texts.AddRange(o.Components.OfType<TrickTable.Engine.Label>().Select(l => l.Text)));

        // Shows that the labels of the scenes were really gathered; otherwise the next check could
        // pass on a list without them.
        Assert.Contains("Click to deal", texts);
        Assert.DoesNotContain(texts, t => TapWord().IsMatch(t));
    }

    /// <summary>
    /// The boundary stands only in front, so "Taps" and "tapping" are caught as well as "tap",
    /// while "staple" is not.
    /// </summary>
    [GeneratedRegex(@"\btap", RegexOptions.IgnoreCase)]
    private static partial Regex TapWord();

    [Fact]
    public void The_help_is_a_few_hundred_words_in_named_paragraphs()
    {
        // Only the bodies count towards the length, not the headings.
        var words = HelpText.Sections.Sum(s => s.Body.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);

        Assert.InRange(words, 400, 700);
        Assert.All(HelpText.Sections, s =>
        {
            Assert.False(string.IsNullOrWhiteSpace(s.Heading));
            Assert.False(string.IsNullOrWhiteSpace(s.Body));
            Assert.DoesNotContain("  ", s.Body, StringComparison.Ordinal);
        });
        Assert.Equal(HelpText.Sections.Count, HelpText.Sections.Select(s => s.Heading).Distinct().Count());
    }

    [Fact]
    public void The_rules_page_is_well_formed_with_its_title()
    {
        var root = Page.Value.Root!;

        // LocalName ignores a namespace, but the unqualified names looked up below do not: an
        // xmlns on the html element would make them find nothing.
        Assert.Equal("html", root.Name.LocalName);
        Assert.Equal("Trick Table - How to play", Assert.Single(root.Descendants("title")).Value);
        Assert.Single(root.Elements("head"));
        Assert.Single(root.Elements("body"));
    }

    [Fact]
    public void The_rules_page_stands_alone()
    {
        // The raw text is searched, so an address in a comment or an attribute fails the test as
        // much as one in a tag that loads something.
        var source = PageSource.Value;

        Assert.DoesNotContain("<script", source, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("http:", source, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("https:", source, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("@import", source, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("url(", source, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Page.Value.Descendants(), e => e.Name.LocalName is "link" or "img" or "iframe" or "object" or "embed");
        // Attributes such as onclick carry script without any script element.
        Assert.DoesNotContain(Page.Value.Descendants().Attributes(), a => a.Name.LocalName.StartsWith("on", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_link_on_the_rules_page_leads_to_a_part_of_it()
    {
        var ids = Page.Value.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToHashSet();
        // A link without an href becomes an empty text and so fails the check for "#", where it
        // would otherwise be left out unseen.
        var links = Page.Value.Descendants("a").Select(a => (string?)a.Attribute("href") ?? "").ToList();

        Assert.NotEmpty(links);
        Assert.All(links, href =>
        {
            Assert.StartsWith("#", href, StringComparison.Ordinal);
            // The part after "#" must equal an id exactly, case included: "#scoring" needs the id
            // "scoring".
            Assert.Contains(href[1..], ids);
        });
    }

    [Fact]
    public void The_worked_example_scores_by_the_rules()
    {
        var rounds = Page.Value.Descendants("table").Where(t => Headers(t).Contains("Tricks taken")).ToList();
        // The loop below would pass without checking anything if no table had this heading.
        Assert.NotEmpty(rounds);

        foreach (var round in rounds)
        {
            var headers = Headers(round);
            var rows = Rows(round);
            Assert.Equal(4, rows.Count);
            // The tricks of the four seats must make up the thirteen of a round. Columns are found
            // by heading, so their order in the page may change.
            Assert.Equal(13, rows.Sum(r => int.Parse(r[headers.IndexOf("Tricks taken")], CultureInfo.InvariantCulture)));
            foreach (var row in rows)
            {
                var call = int.Parse(row[headers.IndexOf("Call")], CultureInfo.InvariantCulture);
                var taken = int.Parse(row[headers.IndexOf("Tricks taken")], CultureInfo.InvariantCulture);
                // A call of 4 with 6 tricks taken must show 4.2, and with 3 taken -4.
                Assert.Equal(Score(call, taken), Number(row[headers.IndexOf("Score")]));
            }
        }
    }

    [Fact]
    public void The_example_score_table_adds_up()
    {
        var table = Assert.Single(Page.Value.Descendants("table"), t => Headers(t).FirstOrDefault() == "Round");
        var rows = Rows(table);
        var total = rows.Single(r => r[0] == "Total");

        // Column 0 holds the row's label, so the seats start at 1. The Total row is left out of
        // the sum by reference, as the same list object found above.
        for (var seat = 1; seat < total.Count; seat++)
            Assert.Equal(Number(total[seat]), rows.Where(r => r != total).Sum(r => Number(r[seat])), 1);
    }

    // The rules in the page's own words: below the call costs the call, each extra trick is worth a tenth.
    private static decimal Score(int call, int taken) => taken < call ? -call : call + ((taken - call) / 10m);

    /// <summary>
    /// Takes "-4" and "3.2" whatever the machine's culture, and throws on blanks or thousands
    /// separators, so a stray mark in a cell fails the test.
    /// </summary>
    private static decimal Number(string cell) => decimal.Parse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes every th of the table, while Rows takes only td. A th at the start of a body row would
    /// put the headings' indexes out of step with the cells.
    /// </summary>
    private static List<string> Headers(XElement table) => table.Descendants("th").Select(th => th.Value.Trim()).ToList();

    /// <summary>
    /// Nothing adds a tbody as a browser does when parsing HTML, so the page has to write it out or
    /// no rows are found.
    /// </summary>
    private static List<List<string>> Rows(XElement table) =>
        table.Descendants("tbody").Elements("tr").Select(tr => tr.Elements("td").Select(td => td.Value.Trim()).ToList()).ToList();

    private static string PageText()
    {
        // Value joins the text of nested elements without their tags, so a phrase with one word in
        // bold still matches. Line breaks and indents then become single spaces, as the phrases
        // have them.
        var body = Page.Value.Root!.Element("body")!.Value;
        return Whitespace().Replace(body, " ");
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
