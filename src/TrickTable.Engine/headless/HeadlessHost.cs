using System.Numerics;

namespace TrickTable.Engine.Headless;

/// <summary>
/// The game without a window, stepped on the caller's thread: each <see cref="Step"/> runs one whole
/// frame. Pictures stay keys, sounds are recorded, log lines are kept.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>
    /// Creates a host of <paramref name="game"/> with a screen of <paramref name="width"/> x <paramref name="height"/> and a seeded random source;
    /// the first game plays deal <paramref name="seed"/>, and later ones fresh deals drawn from the same seed. What the
    /// run keeps goes to <paramref name="kept"/>, in memory when none is given.
    /// </summary>
    public HeadlessHost(GameDefinition game, int width = 1280, int height = 800, int seed = 1, AdMode ads = AdMode.Ready, KeptPlaces? kept = null)
    {
        ScreenSize = new ScreenSize(width, height);
        Ads = new LocalAdService(ads);
        Kept = kept ?? KeptPlaces.InMemory();
        Runtime = new GameRuntime(
            new RuntimeServices(new GameLog(LogSink), new RandomSource(seed), Sounds, Ads, Browser, new GameSettings(HelpAddress), game.NewRunState(seed, Kept), Kept),
            name => game.CreateScene(name, ScreenSize),
            () => ScreenSize,
            game.HomeScene);
        Ads.OverlayBuilder = (kind, service) => game.BuildOverlay(kind, service, Runtime.Screen);
    }

    /// <summary>The address the help screen's link opens in tests.</summary>
    public const string HelpAddress = "https://example.org/rules";

    /// <summary>The runtime being driven.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The size the next scene load takes as its screen.</summary>
    public ScreenSize ScreenSize { get; set; }

    /// <summary>The log lines written.</summary>
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>The sounds played.</summary>
    public RecordingSoundOutput Sounds { get; } = new();

    /// <summary>The addresses opened.</summary>
    public RecordingBrowser Browser { get; } = new();

    /// <summary>The advertising service.</summary>
    public LocalAdService Ads { get; }

    /// <summary>Where the run keeps what lasts beyond it.</summary>
    public KeptPlaces Kept { get; }

    /// <summary>The current scene.</summary>
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>The name of the current scene.</summary>
    public string SceneName => Scene.Name;

    /// <summary>Loads a scene by name (at once before the first scene, else at the end of the next frame).</summary>
    public HeadlessHost Load(string sceneName)
    {
        Runtime.LoadScene(sceneName);
        return this;
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds.</summary>
    public void Step(float frameTime = 1f / 60f) => Runtime.Step(frameTime);

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Run(float seconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling((seconds / frameTime) - 1e-4f);
        for (var i = 0; i < frames; i++)
            Step(frameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of frame time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step(frameTime);
        }
        return condition();
    }

    /// <summary>The first object of the current scene with this tag.</summary>
    public SceneObject Find(string tag) => Scene.FindByTag(tag);

    /// <summary>Queues a tap at a screen point, delivered at the start of the next frame.</summary>
    public void Tap(Vector2 point) => Runtime.Input.Tap(point);

    /// <summary>
    /// Queues a tap where it reaches <paramref name="target"/>'s button, exactly as a player's would;
    /// false (and nothing queued) when the button is covered or cannot be pressed.
    /// </summary>
    public bool Press(SceneObject target)
    {
        var point = Runtime.ReachablePoint(target);
        if (point is null)
            return false;
        Runtime.Input.Tap(point.Value);
        return true;
    }

    /// <summary>Presses the button of the object tagged <paramref name="tag"/>.</summary>
    public bool Press(string tag) => Press(Find(tag));

    /// <summary>Queues the pointer's move to a screen point, its button held or not, delivered at the start of the next frame.</summary>
    public void PointAt(Vector2 point, bool held = false) => Runtime.Input.PointerAt(point, held);

    /// <summary>Queues a key pressed and let go at once (a tap of the key), delivered at the start of the next frame as the window's would be.</summary>
    public void Key(GameKey key)
    {
        Runtime.Input.Key(key);
        Runtime.Input.KeyUp(key);
    }

    /// <summary>Queues a key pressed and held down, delivered at the start of the next frame; <see cref="KeyUp"/> lets it go.</summary>
    public void KeyDown(GameKey key) => Runtime.Input.Key(key);

    /// <summary>Queues a held key let go, delivered at the start of the next frame.</summary>
    public void KeyUp(GameKey key) => Runtime.Input.KeyUp(key);

    /// <summary>Log lines as text, oldest first.</summary>
    public IEnumerable<string> LogLines => LogSink.Lines.Select(l => l.Message);
}
