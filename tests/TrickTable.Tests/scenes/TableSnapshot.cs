/*
 * Turns the table's state into one string, a line per fact from the manager's fields, the cards
 * and the tagged scene objects, so that a test can compare two moments with one equality check.
 */
using System.Collections;
using System.Reflection;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

/// <summary>The rules' state of the table written out: every field of the controller, every card, every text of the scene.</summary>
internal static class TableSnapshot
{
    public static string Of(HeadlessHost host)
    {
        var m = host.Manager();
        var v = m.View;
        var lines = new List<string>();
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            // The field behind an auto-property has '<' in its name and is left out.
            if (field.Name.Contains('<', StringComparison.Ordinal))
                continue;
            lines.Add(field.Name + " = " + Describe(field.GetValue(m)));
        }
        foreach (var card in v.Cards)
            lines.Add($"{card.Name} at {card.Position} under {card.Parent?.Name} shows {card.Require<Picture>().Key}");
        host.Scene.Walk(o =>
        {
            if (o.Tag.Length > 0)
                lines.Add($"[{o.Tag}] at {o.Position} reads {o.Get<Label>()?.Text}");
        });
        return string.Join('\n', lines);
    }

    /// <summary>
    /// The order of the arms matters: a string is itself IEnumerable, so it must be matched before
    /// the collection arm, which describes its items by recursion.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        SceneObject o => o.Name + "@" + o.Position,
        Routine r => r.Name + ":" + r.State,
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        _ => value.ToString() ?? "",
    };
}
