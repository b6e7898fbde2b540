using System.Text;
using TrickTable.Engine;

namespace TrickTable.Record;

/// <summary>
/// The player's choices as they are kept between runs: a few lines of text, the first naming the format and its
/// version, then one choice a line by its word ("deck four-colour", "pace fast", "motion reduced"). A choice missing, or a word this
/// version does not know, reads as its default; a file of another format or version reads as the defaults, and is
/// set aside so that the next write does not overwrite it.
/// </summary>
public static class KeptSettings
{
    /// <summary>The name the settings are kept as.</summary>
    public const string FileName = "settings.txt";

    /// <summary>The first line of the format this version writes.</summary>
    public const string Heading = "Trick Table settings 1";

    // The words of the motion choice.
    private const string Reduced = "reduced", Full = "full";

    /// <summary>The choices kept in <paramref name="place"/>, or the defaults where none are.</summary>
    public static PlayerChoices Read(IKeptFiles place)
    {
        var choices = new PlayerChoices();
        if (place.Read(FileName) is not { } bytes)
            return choices;
        var lines = KeptText.Lines(bytes);
        if (lines is not [Heading, ..])
        {
            place.SetAside(FileName, "it is not in this version's format");
            return choices;
        }
        foreach (var line in lines.Skip(1))
        {
            var (key, word) = KeptText.Split(line);
            if (key == "deck" && ChoiceWords.Read<CardDeck>(word) is { } deck)
                choices.Deck = deck;
            else if (key == "pace" && ChoiceWords.Read<TablePace>(word) is { } pace)
                choices.Pace = pace;
            else if (key == "motion" && word is Reduced or Full)
                choices.ReducedMotion = word == Reduced;
        }
        return choices;
    }

    /// <summary>Keeps <paramref name="choices"/> in <paramref name="place"/> for the next run.</summary>
    public static void Write(IKeptFiles place, PlayerChoices choices) =>
        place.Write(FileName, Encoding.UTF8.GetBytes(
            $"{Heading}\ndeck {ChoiceWords.Of(choices.Deck)}\npace {ChoiceWords.Of(choices.Pace)}\nmotion {(choices.ReducedMotion ? Reduced : Full)}\n"));
}
