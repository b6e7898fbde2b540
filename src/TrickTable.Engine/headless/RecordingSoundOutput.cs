namespace TrickTable.Engine.Headless;

/// <summary>Keeps every one-shot played, with its volume, instead of making a sound.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<(string Clip, float Volume)> _played = [];

    /// <summary>Every clip played so far, oldest first.</summary>
    public IReadOnlyList<(string Clip, float Volume)> Played => _played;

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume) => _played.Add((clip.Name, volume));

    /// <summary>Forgets what was played.</summary>
    public void Clear() => _played.Clear();
}
