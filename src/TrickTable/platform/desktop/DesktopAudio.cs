using Raylib_cs;
using TrickTable.Art;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// The speakers: the game's clips, handed in as samples at start, loaded as sounds, each with a few voices
/// so that one-shots overlap. Without an audio device the game plays silently.
/// </summary>
internal sealed class DesktopAudio : ISoundOutput, IDisposable
{
    /// <summary>How many copies of one clip may sound at once.</summary>
    public const int VoicesPerClip = 4;

    private const int SampleRate = 44100;

    private readonly Dictionary<string, Voices> _clips = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _deviceOpen;

    private DesktopAudio(GameLog log) => _log = log;

    /// <summary>Where the game's sounds go: this output, or a silent one when there is no device.</summary>
    public ISoundOutput Output => _deviceOpen ? this : Silent;

    private static SilentSoundOutput Silent { get; } = new();

    /// <summary>
    /// Opens the audio device and loads every clip of <paramref name="clipNames"/>, made by <paramref name="synthesize"/>;
    /// a missing device or a clip that fails is logged once.
    /// </summary>
    public static DesktopAudio Open(GameLog log, IReadOnlyList<string> clipNames, Func<string, int, short[]> synthesize)
    {
        var audio = new DesktopAudio(log);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Once("audio.device", LogLevel.Info, "audio: no audio device is ready; the game runs silent");
            return audio;
        }
        audio._deviceOpen = true;
        foreach (var name in clipNames)
        {
            var voices = LoadVoices(WavEncoder.Encode(synthesize(name, SampleRate), SampleRate));
            if (voices is null)
                log.Once($"audio.clip.{name}", LogLevel.Error, $"audio: clip \"{name}\" could not be loaded; it stays silent");
            else
                audio._clips[name] = voices;
        }
        log.Info($"audio: {audio._clips.Count} clips of {clipNames.Count} loaded, {VoicesPerClip} voices each");
        return audio;
    }

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume)
    {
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
