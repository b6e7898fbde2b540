using System.Diagnostics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The game in a window: opens it, loads the sounds, the font and the art, plays the scenes frame by frame and
/// releases everything again however the run ends. A missing audio device or font degrades and is told once.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>The exit code of a run that could not open its window.</summary>
    public const int NoWindowExitCode = 1;

    private const string Title = "Trick Table";

    // Below this the game keeps laying scenes out for the last good size and letterboxes it into the small window.
    private static readonly ScreenSize SmallestScreen = new(200, 150);

    private readonly WindowOptions _options;
    private readonly DesktopGame _game;
    private readonly TextWriter _errors;
    private readonly RunLogFile? _logFile;
    private ArtCache? _artCache;

    /// <summary>
    /// A host for one run of <paramref name="game"/>, telling its errors on <paramref name="errors"/> and, when given,
    /// in <paramref name="logFile"/> too.
    /// </summary>
    public DesktopHost(WindowOptions options, DesktopGame game, TextWriter errors, RunLogFile? logFile = null)
    {
        _options = options;
        _game = game;
        _errors = errors;
        _logFile = logFile;
        Statistics = new FrameStatistics(options.WarmUpFrames);
    }

    /// <summary>What the run cost: the time to its first frame, the art's painting, the work of each frame after the warm-up.</summary>
    public FrameStatistics Statistics { get; }

    /// <summary>Plays until the window closes, the game quits or the frames asked for are done; the exit code.</summary>
    public int Run()
    {
        // A picture that could not be saved is known before anything is opened, and nothing is written.
        if (_options.ScreenshotPath is { } path && ScreenshotTarget.Problem(path) is { } problem)
        {
            _errors.WriteLine(problem);
            return ScreenshotTarget.RefusedExitCode;
        }

        LargeBlocks.HandBack();
        ILogSink told = new TextLogSink(_errors);
        var log = new GameLog(_logFile is null ? told : new BothLogSinks(told, _logFile), _options.LogLevel);
        if (_logFile?.Problem is { } unlogged)
            log.Info($"log file: {unlogged}; the log goes to standard error alone");
        var build = _game.PaintAtlas.Method.Module.ModuleVersionId;
        _artCache = _options.ArtCache ? ArtCache.ForUser(build, _game.LayOutAtlas, log) : new ArtCache(null, build, _game.LayOutAtlas, log);

        using var probe = DisplayProbe.Ask();
        if (probe.Problem is { } noDisplay)
        {
            log.Error($"window: no window can be opened: {noDisplay}");
            return NoWindowExitCode;
        }

        // Set before the first thread below is started, taken back once the window is open.
        using var composeTable = _options.LocaleCompose ? null : ComposeTableAside.Apply();

        // Every load below is checked and told in the game's own log, so the library's own chatter stays off, on every thread.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var locatingClicks = _options.ClickHook ? ButtonPresses.LocateAhead() : null;

        // The art is painted, and the font's glyphs rendered, while the window opens, for the size asked for on a plain display.
        var guessed = PixelsPerUnit(_options.Width, _options.Height, 1f);
        var painting = Task.Run(() => Prepare(guessed, log));
        var lettering = Task.Run(() => FontFace.Render(log, FontFace.SizeFor(1f)));
        var icons = _game.PaintIcon is { } paintIcon ? Task.Run(() => WindowIcon.Paint(paintIcon)) : null;

        // The speakers are made ready beside the window too; the first sound waits for them if it comes first.
        using var audio = DesktopAudio.Start(log, _game.ClipNames, _game.SynthesizeClip);

        // No multisampling: each picture carries its own smooth edges, and on a software renderer it would triple a frame's cost.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        composeTable?.Dispose();
        probe.Dispose();
        if (!Raylib.IsWindowReady())
        {
            log.Error("window: the window could not be opened");
            return NoWindowExitCode;
        }
        if (icons is not null)
            WindowIcon.Set(icons.GetAwaiter().GetResult());
        try
        {
            return Play(log, new BesideTheWindow(audio, painting, guessed, lettering, locatingClicks));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Play(GameLog log, BesideTheWindow started)
    {
        // Esc is the game's back key, not the library's way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(SmallestScreen.Width, SmallestScreen.Height);
        if (_options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();

        // A window manager may have fitted the window to the screen as it opened: the first scene takes the size it came out at.
        Raylib.PollInputEvents();
        var deviceScale = MathF.Max(1f, Raylib.GetWindowScaleDPI().X);

        using var font = FontFace.Load(log, Glyphs(log, started.Lettering, deviceScale));
        var (atlas, completing) = Upload(log, started.Painting, started.Guessed, deviceScale);
        using var atlasInUse = atlas;
        using var shades = ShadePainter.Load(log);
        using var clicks = ButtonPresses.Listen(log, started.LocatingClicks);

        var runtime = CreateRuntime(log, started.Audio);
        using var rescale = atlas is null ? null
            : new AtlasRescale(atlas, scale => Paint(scale, log), log, completing, () => runtime.Scene?.Name == _game.Game.HomeScene);
        var drawing = new FrameDrawing();
        var waiting = new WaitingText(drawing.Text);
        var renderer = new SceneRenderer(
            new PicturePainter(atlas, drawing, waiting, log), new LabelPainter(font, waiting), waiting, drawing, _game.ReferenceScreen);
        var loop = new FrameLoop(runtime, renderer, drawing, shades, _options, _game.Bot?.Invoke(runtime), Statistics, () => FollowWindow(rescale));
        try
        {
            runtime.LoadScene(_game.Game.HomeScene);
        }
        catch (Exception e)
        {
            FrameFaults.Report(log, e, 0);
        }
        return loop.Run();
    }

    private GameRuntime CreateRuntime(GameLog log, ISoundOutput sound)
    {
        var ads = new LocalAdService(_options.AdMode);
        var settings = new GameSettings(_options.HelpUrl ?? SystemBrowser.RulesPageAddress(AppContext.BaseDirectory), _options.Autoplay);
        var random = _options.Seed is { } seed ? new RandomSource(seed) : new RandomSource();
        var kept = _options.Save ? KeptFolder.ForUser(log) : KeptPlaces.None;
        var services = new RuntimeServices(log, random, sound, ads, new SystemBrowser(log), settings, _game.Game.NewRunState(_options.Seed, kept), kept);
        var screen = new ScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameRuntime? runtime = null;
        runtime = new GameRuntime(
            services,
            name => _game.Game.CreateScene(name, runtime!.Screen),
            () => screen = Letterbox.LogicalScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowMinimized(), screen, SmallestScreen),
            _game.Game.HomeScene);
        ads.OverlayBuilder = (kind, service) => _game.Game.BuildOverlay(kind, service, runtime.Screen);
        return runtime;
    }

    private float PixelsPerUnit(int windowWidth, int windowHeight, float deviceScale) =>
        AtlasScale.For(_game.ReferenceScreen, windowWidth, windowHeight, deviceScale);

    // A minimised window, or one below the smallest screen the scenes are laid out for, keeps the pictures it has.
    private bool FollowWindow(AtlasRescale? rescale)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (rescale is null || Raylib.IsWindowMinimized() || width < SmallestScreen.Width || height < SmallestScreen.Height)
            return false;
        return rescale.Follow(PixelsPerUnit(width, height, MathF.Max(1f, Raylib.GetWindowScaleDPI().X)));
    }

    /// <summary>
    /// The largest scale whose whole atlas is painted before the first frame at a first start. Up to it the painting
    /// ends within the window's opening, beside which it runs, and the painted picture is gone before the first frame;
    /// above it, the first screen's pictures are painted first and the rest beside the first frames, which would
    /// otherwise hold the painted picture, its mipmaps and the texture at once (at 1280x800, 25 MiB more at the peak).
    /// </summary>
    internal const float WholeAtLaunchUpTo = 1f;

    // The art for the window as it opens, off the window's thread: the cache's file opened and its table checked (its
    // pixels go straight onto the graphics card once the window is open), or the pictures painted afresh: for a large
    // window, those of the first screen alone, and the rest beside the first frames.
    private LaunchArt Prepare(float pixelsPerUnit, GameLog log)
    {
        var started = Stopwatch.GetTimestamp();
        var kept = _artCache!.Open(pixelsPerUnit);
        var art = kept is not null ? new LaunchArt(kept, null, null, null)
            : _game.PaintInto is { } paintInto && _game.FirstScreen is { } first && pixelsPerUnit > WholeAtLaunchUpTo ? PaintFirst(pixelsPerUnit, paintInto, first, log)
            : new LaunchArt(null, PaintAndKeep(pixelsPerUnit, log, atLaunch: true), null, null);
        Statistics.ArtGeneration = Stopwatch.GetElapsedTime(started);
        return art;
    }

    // The first screen's pictures painted now; the rest, painted after them into the same atlas once the first frame
    // is shown (so that it takes no core from the launch), is kept once done.
    private LaunchArt PaintFirst(float pixelsPerUnit, Action<TextureAtlas, IReadOnlyCollection<string>> paintInto, IReadOnlyList<string> first, GameLog log)
    {
        var layout = _game.LayOutAtlas(pixelsPerUnit);
        var partial = new TextureAtlas(new PixelImage(layout.Width, layout.Height), layout.Regions, pixelsPerUnit);
        paintInto(partial, first);
        AtlasPixels PaintRest()
        {
            var others = new HashSet<string>(layout.Regions.Keys, StringComparer.Ordinal);
            others.ExceptWith(first);
            paintInto(partial, others);
            var atlas = AtlasPixels.Prepare(partial);
            log.Info($"art: the pictures were painted at scale {ScaleText(pixelsPerUnit)}");
            _artCache!.Save(atlas);
            return atlas;
        }
        return new LaunchArt(null, null, partial, PaintRest);
    }

    // Read whole from the cache, or painted, off the window's thread whenever the window comes to want another scale.
    private AtlasPixels Paint(float pixelsPerUnit, GameLog log)
    {
        if (_artCache!.Load(pixelsPerUnit) is { } kept)
        {
            log.Info($"art: the pictures at scale {ScaleText(pixelsPerUnit)} were read from the cache");
            return kept;
        }
        return PaintAndKeep(pixelsPerUnit, log, atLaunch: false);
    }

    private AtlasPixels PaintAndKeep(float pixelsPerUnit, GameLog log, bool atLaunch)
    {
        var atlas = PaintAfresh(pixelsPerUnit, atLaunch);
        log.Info($"art: the pictures were painted at scale {ScaleText(pixelsPerUnit)}");
        _artCache!.Save(atlas);
        return atlas;
    }

    private static string ScaleText(float pixelsPerUnit) => pixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private AtlasPixels PaintAfresh(float pixelsPerUnit, bool atLaunch)
    {
        var atlas = AtlasPixels.Prepare(_game.PaintAtlas(pixelsPerUnit));

        // The painters' scratch and the painted picture are all garbage now; collected here at the launch, they never
        // add to the memory the game holds at its peak. Mid-game a collection that stops every thread would stop the frames.
        if (atLaunch)
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return atlas;
    }

    // The glyphs rendered while the window opened are kept unless it came out on a dense display.
    private static FontGlyphs? Glyphs(GameLog log, Task<FontGlyphs?> lettering, float deviceScale)
    {
        var rendered = lettering.GetAwaiter().GetResult();
        var wanted = FontFace.SizeFor(deviceScale);
        if (rendered is null || rendered.Size == wanted)
            return rendered;
        rendered.Dispose();
        return FontFace.Render(log, wanted);
    }

    // The art started for the size asked for is kept unless the window came out otherwise (full screen, a dense
    // display); with it, the rest of a first start's pictures still being painted, if any.
    private (AtlasTexture? Atlas, Func<AtlasPixels>? Completing) Upload(GameLog log, Task<LaunchArt> preparing, float guessed, float deviceScale)
    {
        var wanted = PixelsPerUnit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), deviceScale);
        try
        {
            if (wanted != guessed)
                preparing.ContinueWith(unused => unused.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            var art = wanted == guessed ? preparing.GetAwaiter().GetResult() : Prepare(wanted, log);
            if (art is { Partial: { } partial, Rest: { } rest })
            {
                if (AtlasTexture.UploadFirst(partial, _game.FirstScreen!, log) is { } first)
                    return (first, rest);
                using var whole = rest();
                return (AtlasTexture.Upload(whole, log), null);
            }
            using (art)
            {
                if (art.Kept is { } kept && UploadKept(kept, log) is var (texture, trusted) && trusted)
                    return (texture, null);
                using var painted = art.Painted is null ? PaintAndKeep(wanted, log, atLaunch: true) : null;
                return (AtlasTexture.Upload(painted ?? art.Painted!, log), null);
            }
        }
        catch (Exception e)
        {
            log.Once("atlas.paint", LogLevel.Error, $"pictures: the art could not be made ({e.GetType().Name}: {e.Message}); pictures are not drawn");
            return (null, null);
        }
    }

    // The kept atlas read onto the graphics card; untrusted when its file turned out damaged, and it is painted afresh.
    private (AtlasTexture? Texture, bool Trusted) UploadKept(KeptAtlas kept, GameLog log)
    {
        var started = Stopwatch.GetTimestamp();
        bool trusted;
        AtlasTexture? texture;
        try
        {
            texture = AtlasTexture.UploadKept(kept, log, out trusted);
        }
        catch (IOException)
        {
            (texture, trusted) = (null, false);
        }
        if (!trusted)
        {
            _artCache!.Mismatched(kept);
            return (null, false);
        }
        Statistics.ArtGeneration += Stopwatch.GetElapsedTime(started);
        log.Info($"art: the pictures at scale {ScaleText(kept.PixelsPerUnit)} were read from the cache");
        return (texture, true);
    }

    // The art for the window as it opens: a kept atlas still to be read, pictures painted (and already kept), or the
    // first screen's pictures painted and the rest on their way.
    private readonly record struct LaunchArt(KeptAtlas? Kept, AtlasPixels? Painted, TextureAtlas? Partial, Func<AtlasPixels>? Rest) : IDisposable
    {
        public void Dispose()
        {
            Kept?.Dispose();
            Painted?.Dispose();
        }
    }

    // What was started on other threads while the window opened: the speakers, the art (painted for the scale
    // guessed), the font's glyphs and the lookup of the button hook (none when the hook is turned off).
    private readonly record struct BesideTheWindow(
        DesktopAudio Audio, Task<LaunchArt> Painting, float Guessed, Task<FontGlyphs?> Lettering, Task<Dictionary<string, nint>?>? LocatingClicks);
}
