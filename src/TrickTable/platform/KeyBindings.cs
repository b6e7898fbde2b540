namespace TrickTable.Platform;

/// <summary>
/// A scene's keys that stand for its buttons: a key goes down (or up) and the first of its buttons that a tap can
/// reach now is pressed, by a tap where a click would land, so a key does exactly what the click does.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<(GameKey Key, bool Up), string[]> _tags = [];

    /// <summary>Lets <paramref name="key"/> going down press the first reachable of the buttons tagged <paramref name="tags"/>.</summary>
    public void OnDown(GameKey key, params string[] tags) => _tags[(key, false)] = tags;

    /// <summary>Lets <paramref name="key"/> being let go press the first reachable of the buttons tagged <paramref name="tags"/>.</summary>
    public void OnUp(GameKey key, params string[] tags) => _tags[(key, true)] = tags;

    /// <summary>True when the key stands for buttons of the scene, going down or being let go.</summary>
    public bool Binds(GameKey key) => _tags.ContainsKey((key, false)) || _tags.ContainsKey((key, true));

    /// <summary>The tags bound to a key going down (<paramref name="up"/> false) or being let go; empty when none are.</summary>
    public IReadOnlyList<string> TagsOf(GameKey key, bool up) => _tags.TryGetValue((key, up), out var tags) ? tags : [];
}
