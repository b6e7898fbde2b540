namespace TrickTable.Engine;

/// <summary>
/// A scene's keys that stand for its buttons: a key is pressed and the first of its buttons that a tap can reach now is
/// pressed, by a tap where a click would land, so a key does exactly what the click does. While none of them can be
/// reached the key does what it does unbound (Enter and Space press the focused button).
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<GameKey, string[]> _tags = [];
    private readonly Dictionary<GameKey, string[]> _releaseTags = [];

    /// <summary>Lets <paramref name="key"/> press the first reachable of the buttons tagged <paramref name="tags"/>.</summary>
    public void Bind(GameKey key, params string[] tags) => _tags[key] = tags;

    /// <summary>The tags bound to <paramref name="key"/>, in the order they are tried; empty when none are.</summary>
    public IReadOnlyList<string> TagsOf(GameKey key) => _tags.TryGetValue(key, out var tags) ? tags : [];

    /// <summary>
    /// Lets <paramref name="key"/>, let go after a hold of at least <see cref="KeyHolds.LongPress"/>, press the first
    /// reachable of the buttons tagged <paramref name="tags"/>: what a held key opened closes as it comes up, and a
    /// tap of the key leaves it open.
    /// </summary>
    public void BindRelease(GameKey key, params string[] tags) => _releaseTags[key] = tags;

    /// <summary>The tags bound to letting go of <paramref name="key"/> after a long press; empty when none are.</summary>
    public IReadOnlyList<string> ReleaseTagsOf(GameKey key) => _releaseTags.TryGetValue(key, out var tags) ? tags : [];
}
