/*
 * Checks how the deck, pace and motion choices pass between a run and the kept settings text. Some
 * tests press the menu's buttons through a host, some start a TableRun with choices given as
 * arguments, and others hand a text straight to KeptSettings.Read. The places live in memory, so a
 * second host or run started on the same place plays the part of the next launch. The written text
 * is a header line, then deck, pace and motion, one word each.
 */
using System.Text;
using TrickTable.Engine;
using TrickTable.Record;

namespace TrickTable.Tests.Record;

/// <summary>The menu's choices kept for the next run, and the command line's for its run alone.</summary>
public class KeptSettingsTests
{
    /// <summary>
    /// Needs the file to have been written: Read gives null for a name that holds nothing.
    /// </summary>
    private static string Text(IKeptFiles place) => Encoding.UTF8.GetString(place.Read(KeptSettings.FileName)!);

    [Fact]
    public void The_deck_and_pace_switched_in_the_menu_are_the_next_runs_choices()
    {
        var kept = KeptPlaces.InMemory();
        var first = GameHosts.OnMenu(kept: kept);
        // Opening the menu writes nothing, so the text compared below comes from the two presses.
        Assert.Null(kept.Settings.Read(KeptSettings.FileName));

        Assert.True(first.Press(MenuChoices.DeckTag));
        first.Step();
        Assert.True(first.Press(MenuChoices.PaceTag));
        first.Step();

        // Motion was not touched, yet it has its line: a switch writes all three choices, not only
        // the one that changed.
        Assert.Equal("Trick Table settings 1\ndeck four-colour\npace fast\nmotion full\n", Text(kept.Settings));
        var next = GameHosts.OnMenu(kept: kept);
        Assert.Equal((CardDeck.FourColour, TablePace.Fast), (next.Choices.Deck, next.Choices.Pace));
        Assert.Equal(MenuChoices.DeckText(CardDeck.FourColour), next.Find(MenuChoices.DeckTag).Children[0].Require<Label>().Text);
    }

    [Fact]
    public void A_choice_given_for_the_run_wins_over_the_kept_one_and_a_choice_switched_in_the_menu_keeps_only_itself()
    {
        var kept = KeptPlaces.InMemory();
        // The kept pace differs from the one given to the run below, so the asserts can tell which
        // source a value came from.
        KeptSettings.Write(kept.Settings, new PlayerChoices { Deck = CardDeck.FourColour, Pace = TablePace.Normal });

        // No deck is given here, so the deck comes from the kept file while the given pace
        // replaces the kept one.
        var run = TableRun.Start(seed: 3, kept, pace: TablePace.Fast);
        Assert.Equal((CardDeck.FourColour, TablePace.Fast), (run.Choices.Deck, run.Choices.Pace));

        // The deck switched: kept with the pace kept before, not the pace given for this run.
        run.Choose(choices => choices.Deck = CardDeck.TwoColour);
        Assert.Equal((CardDeck.TwoColour, TablePace.Fast), (run.Choices.Deck, run.Choices.Pace));
        Assert.Equal("Trick Table settings 1\ndeck two-colour\npace normal\nmotion full\n", Text(kept.Settings));

        // Started without a pace, so the kept one shows again: normal, although the run before it
        // played at fast.
        var next = TableRun.Start(seed: 3, kept);
        Assert.Equal((CardDeck.TwoColour, TablePace.Normal), (next.Choices.Deck, next.Choices.Pace));
    }

    [Fact]
    public void Reduced_motion_switched_in_the_menu_is_kept_and_given_for_the_run_alone_is_not()
    {
        var kept = KeptPlaces.InMemory();
        var first = GameHosts.OnMenu(kept: kept);
        Assert.True(first.Press(MenuChoices.MotionTag));
        first.Step();
        Assert.Equal("Trick Table settings 1\ndeck two-colour\npace normal\nmotion reduced\n", Text(kept.Settings));
        Assert.True(TableRun.Start(seed: 3, kept).Choices.ReducedMotion);

        // A fresh place, so the reduced motion seen here can come only from the argument and not
        // from the file written above.
        var run = TableRun.Start(seed: 3, KeptPlaces.InMemory(), reducedMotion: true);
        Assert.True(run.Choices.ReducedMotion);
        // Switching the deck writes the motion line as well, which is where the run's own reduced
        // motion could slip into the file. The line must still say full.
        run.Choose(choices => choices.Deck = CardDeck.FourColour);
        Assert.EndsWith("motion full\n", Text(run.Kept.Settings), StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown word counts like a missing line: "still" gives full motion, and the file is not
    /// set aside for it.
    /// </summary>
    [Theory]
    [InlineData("Trick Table settings 1\ndeck four-colour\npace fast\nmotion reduced\n", true)]
    [InlineData("Trick Table settings 1\ndeck four-colour\npace fast\nmotion full\n", false)]
    [InlineData("Trick Table settings 1\ndeck four-colour\npace fast\n", false)]
    [InlineData("Trick Table settings 1\nmotion still\n", false)]
    public void The_motion_reads_back_as_kept_and_a_file_without_it_as_full_motion(string text, bool reduced)
    {
        var place = new KeptInMemory();
        place.Write(KeptSettings.FileName, Encoding.UTF8.GetBytes(text));

        Assert.Equal(reduced, KeptSettings.Read(place).ReducedMotion);
        Assert.Empty(place.SetAsideReasons);
    }

    /// <summary>
    /// Words must match exactly: "FourColour" and "Fast" are the enum's names, not the kept words,
    /// so both choices fall back to their defaults. An unknown line such as the volume is passed
    /// over and the pace beside it still counts.
    /// </summary>
    public static TheoryData<string, CardDeck, TablePace, bool> Texts => new()
    {
        { "Trick Table settings 1\ndeck four-colour\npace fast\n", CardDeck.FourColour, TablePace.Fast, false },
        // A word this version does not know (a pace added later, a misspelling) is the default for that choice alone.
        { "Trick Table settings 1\ndeck four-colour\npace unhurried\n", CardDeck.FourColour, TablePace.Normal, false },
        { "Trick Table settings 1\ndeck purple\npace fast\n", CardDeck.TwoColour, TablePace.Fast, false },
        { "Trick Table settings 1\npace fast\nvolume 11\n", CardDeck.TwoColour, TablePace.Fast, false },
        { "Trick Table settings 1\ndeck FourColour\npace Fast\n", CardDeck.TwoColour, TablePace.Normal, false },
        // Another format or version is none of these: set aside, not overwritten.
        { "Trick Table settings 2\ndeck four-colour\n", CardDeck.TwoColour, TablePace.Normal, true },
        { "", CardDeck.TwoColour, TablePace.Normal, true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Kept_settings_read_choice_by_choice_and_another_format_is_set_aside(string text, CardDeck deck, TablePace pace, bool setAside)
    {
        var place = new KeptInMemory();
        place.Write(KeptSettings.FileName, Encoding.UTF8.GetBytes(text));

        var choices = KeptSettings.Read(place);

        Assert.Equal((deck, pace), (choices.Deck, choices.Pace));
        Assert.Equal(setAside, place.SetAsideReasons.Count == 1);
    }

    [Fact]
    public void Every_deck_and_pace_has_a_word_of_its_own_that_reads_back_as_itself()
    {
        Assert.Equal("four-colour", ChoiceWords.Of(CardDeck.FourColour));
        Assert.Equal("two-colour", ChoiceWords.Of(CardDeck.TwoColour));
        // The values come from the enums themselves, so a deck or pace added later is checked here
        // without a change to the test.
        foreach (var deck in Enum.GetValues<CardDeck>())
            Assert.Equal(deck, ChoiceWords.Read<CardDeck>(ChoiceWords.Of(deck)));
        foreach (var pace in Enum.GetValues<TablePace>())
            Assert.Equal(pace, ChoiceWords.Read<TablePace>(ChoiceWords.Of(pace)));
        Assert.Equal(Enum.GetValues<TablePace>().Length, Enum.GetValues<TablePace>().Select(ChoiceWords.Of).Distinct().Count());
        Assert.Null(ChoiceWords.Read<TablePace>(""));
    }
}
