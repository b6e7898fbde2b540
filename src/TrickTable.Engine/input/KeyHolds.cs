namespace TrickTable.Engine;

/// <summary>
/// How long each key that does something when let go has been held, counted in frame time, so that a key tapped and a
/// key held down can be told apart the same way in the window and headless.
/// </summary>
public sealed class KeyHolds
{
    /// <summary>A key held at least this long (seconds) was held down; let go sooner, it was a tap.</summary>
    public const float LongPress = 0.35f;

    private readonly Dictionary<GameKey, float> _held = [];

    /// <summary>True while some key is held whose letting go is waited for.</summary>
    public bool AnyHeld => _held.Count > 0;

    /// <summary>Starts counting <paramref name="key"/>'s hold from now (a press of a key already held starts it again).</summary>
    public void Pressed(GameKey key) => _held[key] = 0f;

    /// <summary>Counts <paramref name="seconds"/> more for every key held.</summary>
    public void Advance(float seconds)
    {
        if (_held.Count == 0)
            return;
        foreach (var key in _held.Keys.ToArray())
            _held[key] += seconds;
    }

    /// <summary>Ends <paramref name="key"/>'s hold; true when it lasted <see cref="LongPress"/> or longer.</summary>
    public bool ReleasedAfterLongPress(GameKey key) => _held.Remove(key, out var seconds) && seconds >= LongPress;

    /// <summary>Forgets every hold, as when a new scene comes up under the keys.</summary>
    public void Clear() => _held.Clear();
}
