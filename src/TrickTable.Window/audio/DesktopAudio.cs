using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The speakers: the game's clips, handed in as samples at start, loaded as sounds, each with a few voices
/// so that one-shots overlap. Without an audio device the game plays silently. The device is opened and the clips are
/// made on another thread while the window opens; a sound asked for before they are ready waits for them.
/// </summary>
internal sealed class DesktopAudio : ISoundOutput, IDisposable
{
    /// <summary>How many copies of one clip may sound at once.</summary>
    public const int VoicesPerClip = 4;

    private const int SampleRate = 44100;

    private readonly Dictionary<string, Voices> _clips = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly Task _opening;
    private bool _deviceOpen;
    private bool _openingFailed;

    private DesktopAudio(GameLog log, IReadOnlyList<string> clipNames, Func<string, int, short[]> synthesize)
    {
        _log = log;
        _opening = Task.Run(() => Open(clipNames, synthesize));
    }

    /// <summary>
    /// Starts opening the audio device and loading every clip of <paramref name="clipNames"/>, made by
    /// <paramref name="synthesize"/>, on another thread; a missing device or a clip that fails is logged once.
    /// </summary>
    public static DesktopAudio Start(GameLog log, IReadOnlyList<string> clipNames, Func<string, int, short[]> synthesize) =>
        new(log, clipNames, synthesize);

    private void Open(IReadOnlyList<string> clipNames, Func<string, int, short[]> synthesize)
    {
        using (AlsaQuiet.Apply())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            _log.Once("audio.device", LogLevel.Info, "audio: no audio device is ready; the game runs silent");
            return;
        }
        _deviceOpen = true;
        foreach (var name in clipNames)
        {
            var voices = LoadVoices(WavEncoder.Encode(synthesize(name, SampleRate), SampleRate));
            if (voices is null)
                _log.Once($"audio.clip.{name}", LogLevel.Error, $"audio: clip \"{name}\" could not be loaded; it stays silent");
            else
                _clips[name] = voices;
        }
        _log.Info($"audio: {_clips.Count} clips of {clipNames.Count} loaded, {VoicesPerClip} voices each");
    }

    // Waits for the device and the clips; a fault while opening them leaves the game silent, told once, and is not
    // thrown again for every sound after it.
    private bool Ready()
    {
        if (_openingFailed)
            return false;
        try
        {
            _opening.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            _openingFailed = true;
            _log.Once("audio.open", LogLevel.Error, $"audio: the sounds could not be made ({e.GetType().Name}: {e.Message}); the game runs silent");
            return false;
        }
        return _deviceOpen;
    }

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume)
    {
        if (!Ready())
            return;
        if (!_clips.TryGetValue(clip.Name, out var voices))
        {
            _log.Once($"audio.unknown.{clip.Name}", LogLevel.Error, $"audio: no clip is called \"{clip.Name}\"");
            return;
        }
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Ready();
        foreach (var voices in _clips.Values)
            voices.Unload();
        _clips.Clear();
        if (_deviceOpen)
            Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    private static Voices? LoadVoices(byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
            return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
            return null;
        var all = new List<Sound>(VoicesPerClip) { sound };
        for (var i = 1; i < VoicesPerClip; i++)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            if (Raylib.IsSoundValid(alias))
                all.Add(alias);
        }
        return new Voices([.. all]);
    }

    // The first voice owns the samples; the others are aliases over them.
    private sealed class Voices(Sound[] all)
    {
        private int _next;

        public Sound Next()
        {
            // A voice that is free is taken first; when all sound, the one started longest ago starts over.
            for (var i = 0; i < all.Length; i++)
            {
                var candidate = (_next + i) % all.Length;
                if (!Raylib.IsSoundPlaying(all[candidate]))
                {
                    _next = (candidate + 1) % all.Length;
                    return all[candidate];
                }
            }
            var oldest = all[_next];
            _next = (_next + 1) % all.Length;
            return oldest;
        }

        public void Unload()
        {
            for (var i = all.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(all[i]);
            Raylib.UnloadSound(all[0]);
        }
    }
}
