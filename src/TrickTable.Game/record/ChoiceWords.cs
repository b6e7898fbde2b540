using System.Text;

namespace TrickTable.Record;

/// <summary>
/// The words a choice is kept by, made from its name ("FourColour" is "four-colour"), so that a choice added later
/// reads back as itself, and a word no value has reads as nothing.
/// </summary>
public static class ChoiceWords
{
    /// <summary>The word for <paramref name="value"/>.</summary>
    public static string Of<T>(T value) where T : struct, Enum
    {
        var name = Enum.GetName(value) ?? throw new ArgumentOutOfRangeException(nameof(value), value, "a value with no name");
        var word = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            if (char.IsUpper(c) && word.Length > 0)
                word.Append('-');
            word.Append(char.ToLowerInvariant(c));
        }
        return word.ToString();
    }

    /// <summary>The value whose word is <paramref name="word"/>, or null when none is.</summary>
    public static T? Read<T>(string word) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            if (Of(value) == word)
                return value;
        }
        return null;
    }
}
