namespace TrickTable.Engine;

/// <summary>A sound clip, known by name; the host turns the name into audio.</summary>
public sealed class SoundClip
{
    /// <summary>Creates a clip reference.</summary>
    public SoundClip(string name) => Name = name;

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>Where one-shot sounds go: the speakers, or a recording in tests.</summary>
public interface ISoundOutput
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1); plays may overlap.</summary>
    void Play(SoundClip clip, float volume);
}

/// <summary>A sound output that plays nothing.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume)
    {
    }
}

/// <summary>A sound source on an object: plays one-shots through the runtime's output.</summary>
public sealed class SoundSource : Component
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>.</summary>
    public void Play(SoundClip clip, float volume) => Scene.Runtime.Sound.Play(clip, volume);
}
