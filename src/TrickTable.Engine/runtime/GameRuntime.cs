using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The services a runtime hands to the scenes it plays. <paramref name="RunState"/> is the game's own state for the
/// whole run, kept from scene to scene; the engine never looks inside it. <paramref name="Kept"/> is where the run
/// keeps what lasts beyond it.
/// </summary>
public sealed record RuntimeServices(
    GameLog Log,
    RandomSource Random,
    ISoundOutput Sound,
    LocalAdService Ads,
    IBrowser Browser,
    GameSettings Settings,
    object RunState,
    KeptPlaces Kept);

/// <summary>
/// Plays scenes frame by frame, on one thread, in a fixed order: input, per-frame steps, due routines, late steps,
/// drawing, end-of-frame routines; a scene load asked for during a frame happens after it.
/// While an advert is on screen the scene is paused: it takes no input and its time stands still. While the scene
/// holds its time (<see cref="Scene.HoldsTime"/>) it takes input, but its time stands still all the same.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>The longest frame time the game sees, so that a stall does not make cards jump.</summary>
    public const float MaxFrameTime = 0.25f;

    private readonly Func<string, Scene> _sceneFactory;
    private readonly Func<ScreenSize> _screenSource;
    private string? _pendingScene;
    private bool _sceneStarted;

    // The last frame run changed nothing but through steps of every frame that settle, so the next one would change nothing.
    private bool _settled;

    // Every step of every frame run in the last frame settles.
    private bool _stepsSettle;

    // Set by the drawing step, cleared by anything that changes the scene after it: the screen shows what is.
    private bool _screenCurrent;

    // The objects whose buttons this frame's input pressed; kept between frames so that a frame allocates nothing.
    private readonly List<SceneObject> _pressed = [];

    // The advert's tree as the one root of the keyboard's focus while it shows.
    private readonly SceneObject[] _advertRoots = new SceneObject[1];

    /// <summary>Creates a runtime that builds scenes with <paramref name="sceneFactory"/> and reads the window's size from <paramref name="screenSource"/> at each load.</summary>
    public GameRuntime(RuntimeServices services, Func<string, Scene> sceneFactory, Func<ScreenSize> screenSource, string homeScene)
    {
        Services = services;
        _sceneFactory = sceneFactory;
        _screenSource = screenSource;
        HomeScene = homeScene;
    }

    /// <summary>The services of this runtime.</summary>
    public RuntimeServices Services { get; }

    /// <summary>The debug log.</summary>
    public GameLog Log => Services.Log;

    /// <summary>Random numbers.</summary>
    public RandomSource Random => Services.Random;

    /// <summary>Sound output.</summary>
    public ISoundOutput Sound => Services.Sound;

    /// <summary>The advertising service.</summary>
    public LocalAdService Ads => Services.Ads;

    /// <summary>The system browser.</summary>
    public IBrowser Browser => Services.Browser;

    /// <summary>The game's settings.</summary>
    public GameSettings Settings => Services.Settings;

    /// <summary>The game's own state for the whole run, made by its definition when the host starts.</summary>
    public object RunState => Services.RunState;

    /// <summary>The scene the back key leads to, and from which it quits.</summary>
    public string HomeScene { get; }

    /// <summary>The scene being played, or null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The logical screen: the window's size when the current scene was loaded.</summary>
    public ScreenSize Screen { get; private set; }

    /// <summary>The duration of the current frame in seconds, capped at <see cref="MaxFrameTime"/>.</summary>
    public float FrameTime { get; private set; }

    /// <summary>The routines of the current scene.</summary>
    public RoutineScheduler Routines { get; private set; } = new();

    /// <summary>Input for the next frame.</summary>
    public PendingInput Input { get; } = new();

    /// <summary>Drawing, step 4 of every frame; the headless host leaves it empty.</summary>
    public Action? Draw { get; set; }

    /// <summary>Where the pointer was last seen on the logical screen, or null before it was.</summary>
    public Vector2? PointerPoint { get; private set; }

    /// <summary>True while the pointer's button is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pressable object under the pointer, or null: what a click there would press.</summary>
    public SceneObject? Hovered => PointerPoint is { } p && Scene is { } scene && !Ads.IsShowing ? TapRouter.ButtonAt(scene.Roots, Screen, p) : null;

    /// <summary>The keyboard's focus in the current scene.</summary>
    public KeyboardFocus Focus { get; } = new();

    /// <summary>The keys held now whose letting go may press something, and how long each has been held.</summary>
    public KeyHolds Holds { get; } = new();

    /// <summary>True when the player's last press was a key (Esc included), false after a click: how the screens speak to them.</summary>
    public bool KeyboardLeads { get; private set; }

    /// <summary>True while the scene holds its time (<see cref="Scene.HoldsTime"/>): it waits for the player to look.</summary>
    public bool TimeHeld => Scene?.HoldsTime?.Invoke() ?? false;

    /// <summary>Set when the back key is pressed on the home scene: the host should close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>True when the last frame drew the scene as it is now: nothing changed it after its drawing step.</summary>
    public bool ScreenShowsScene => _screenCurrent;

    /// <summary>
    /// True when the last frame drew the scene as it is now and the next frame would change nothing on screen unless
    /// input arrives: a host may then wait for input. A new scene, a change after the drawing step or a quit asked
    /// for keeps it false until a frame has drawn it (or the host has acted on it).
    /// </summary>
    public bool IsIdle => _screenCurrent && !QuitRequested && (!Routines.HasWork || TimeHeld) && !Ads.HasWork && _pendingScene is null && Input.Count == 0 && !Holds.AnyHeld;

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Asks for <paramref name="name"/> to replace the current scene at the end of this frame (at once before the first
    /// scene). A scene that does not exist throws <see cref="InvalidOperationException"/> then, and the current scene
    /// goes on.
    /// </summary>
    public void LoadScene(string name)
    {
        _pendingScene = name;
        if (Scene is null)
            SwapScene();
    }

    /// <summary>
    /// When set, a frame in which nothing can happen is passed over: its time is counted as it would have been, and
    /// nothing else runs. Nothing can happen when no input waits, no scene load is asked for, no advert has work, no
    /// routine is due, and the frame before changed nothing but through steps of every frame that all settle. Only for
    /// a host that draws nothing and changes the scene only through input.
    /// </summary>
    public bool PassOverStillFrames { get; set; }

    /// <summary>True when the last frame was passed over: the scene is as the frame before left it.</summary>
    public bool LastFramePassedOver { get; private set; }

    /// <summary>Frames passed over so far.</summary>
    public long FramesPassedOver { get; private set; }

    /// <summary>
    /// The objects whose buttons the last frame's input pressed, in the order pressed: a tap's, a key's that stands for
    /// a button, and one on an advert's overlay. A button pressed by the game's own code is not among them. Emptied
    /// as each frame begins, so that after a frame it holds that frame's presses alone (none after a frame passed over).
    /// </summary>
    public IReadOnlyList<SceneObject> PressedThisFrame => _pressed;

    /// <summary>Runs one whole frame of <paramref name="frameTime"/> seconds.</summary>
    public void Step(float frameTime)
    {
        FrameTime = Math.Clamp(frameTime, 0f, MaxFrameTime);
        FramesRun++;
        _pressed.Clear();
        Holds.Advance(FrameTime);
        LastFramePassedOver = PassOverStillFrames && IsStill(FrameTime);
        if (LastFramePassedOver)
        {
            FramesPassedOver++;
            Routines.BeginFrame(FrameTime);
            return;
        }
        var stepsBefore = Routines.StepsTaken;
        var changedOutside = Input.Count > 0 || Ads.HasWork;
        var paused = Ads.IsShowing;
        var held = !paused && TimeHeld;
        _stepsSettle = true;
        Ads.Tick(FrameTime);
        if (paused)
        {
            DeliverInputToAdvert();
            DrawStep();
        }
        else if (held)
        {
            DeliverInput();
            RunLateSteps();
            DrawStep();
        }
        else
        {
            Routines.BeginFrame(FrameTime);
            DeliverInput();
            RunFrameSteps();
            Routines.RunDue();
            RunLateSteps();
            DrawStep();
            if (Routines.RunEndOfFrame())
                _screenCurrent = false;
        }
        var swapping = _pendingScene is not null;
        if (swapping)
            SwapScene();
        _settled = !paused && !held && !changedOutside && !swapping && _stepsSettle && Routines.StepsTaken == stepsBefore;
    }

    /// <summary>
    /// With <see cref="PassOverStillFrames"/> set, passes over up to <paramref name="most"/> frames of
    /// <paramref name="frameTime"/> seconds at once while they are still, stopping before the first that is not; the
    /// number passed over. For a host that does the same before every frame the scene does not change in.
    /// </summary>
    public long PassOverStill(float frameTime, long most)
    {
        frameTime = Math.Clamp(frameTime, 0f, MaxFrameTime);
        if (!PassOverStillFrames || !QuietAround)
            return 0;
        var passed = Routines.BeginFramesWithoutSteps(frameTime, most);
        if (passed > 0)
        {
            _pressed.Clear();
            FrameTime = frameTime;
            FramesRun += passed;
            FramesPassedOver += passed;
            LastFramePassedOver = true;
            Holds.Advance(frameTime * passed);
        }
        return passed;
    }

    // A frame is still when nothing in it could differ from the frame before, which changed nothing that a step of every frame reads.
    private bool IsStill(float frameTime) => QuietAround && !Routines.WouldStepIn(frameTime);

    // Nothing but a routine could change the scene in the next frame.
    private bool QuietAround => _settled && Draw is null && Input.Count == 0 && _pendingScene is null && !Ads.HasWork;

    private void DrawStep()
    {
        Draw?.Invoke();
        _screenCurrent = true;
    }

    /// <summary>Called when a behaviour joins the current scene after it started: it wakes and starts at once.</summary>
    internal void BehaviourJoined(Behaviour b)
    {
        if (Scene is null || !_sceneStarted)
            return;
        b.OnAwake();
        b.OnSceneStart();
    }

    // The new scene is built before anything of the current one ends, so that a scene that cannot be built (an unknown
    // name throws InvalidOperationException naming it) leaves the current one playing exactly as it was.
    private void SwapScene()
    {
        var name = _pendingScene!;
        _pendingScene = null;
        var screen = Screen;
        Screen = _screenSource();
        Scene scene;
        try
        {
            scene = _sceneFactory(name);
        }
        catch
        {
            Screen = screen;
            throw;
        }
        Routines.CancelAll();
        Focus.Reset();
        Holds.Clear();
        _sceneStarted = false;
        _screenCurrent = false;
        scene.Runtime = this;
        Scene = scene;
        var behaviours = scene.Behaviours.ToArray();
        foreach (var b in behaviours)
            b.OnAwake();
        foreach (var b in behaviours)
            b.OnSceneStart();
        _sceneStarted = true;
    }

    private void DeliverInput()
    {
        while (Input.TryTake(out var e))
        {
            var scene = Scene;
            if (scene is null)
                continue;
            switch (e.Kind)
            {
                case InputKind.Tap:
                    KeyboardLeads = false;
                    Focus.Hide();
                    PressAt(scene, e.Point);
                    break;
                case InputKind.Key:
                    KeyboardLeads = true;
                    KeyPressed(scene, e.Key);
                    if (scene.Keys.ReleaseTagsOf(e.Key).Count > 0)
                        Holds.Pressed(e.Key);
                    break;
                case InputKind.KeyReleased:
                    if (Holds.ReleasedAfterLongPress(e.Key))
                        PressFirst(scene, scene.Keys.ReleaseTagsOf(e.Key));
                    break;
                case InputKind.Drag:
                    TapRouter.ScrollViewAt(scene.Roots, Screen, e.Point)?.DragBy(e.Delta);
                    break;
                case InputKind.PointerMoved:
                    (PointerPoint, PointerHeld) = (e.Point, e.Delta.X > 0f);
                    break;
                case InputKind.Back:
                    KeyboardLeads = true;
                    if (scene.TakesBack?.Invoke() == true)
                        break;
                    if (scene.Name == HomeScene)
                        QuitRequested = true;
                    else
                        LoadScene(HomeScene);
                    break;
            }
            if (Ads.IsShowing)
            {
                // A button that opened an advert pauses the scene from here on; a key let go under it does nothing.
                Input.Clear();
                Holds.Clear();
                break;
            }
        }
    }

    private void PressAt(Scene scene, Vector2 point) => Press(TapRouter.ButtonAt(scene.Roots, Screen, point));

    private void Press(SceneObject? target)
    {
        if (target is null)
            return;
        _pressed.Add(target);
        target.Require<Button>().Press();
    }

    // A key stands for a button of the scene, presses the focused button, scrolls, or moves the focus. A key bound to
    // buttons none of which a tap can reach now does what it does unbound.
    private void KeyPressed(Scene scene, GameKey key)
    {
        if (scene.Keys.TagsOf(key) is { Count: > 0 } tags && PressFirst(scene, tags))
            return;
        switch (key)
        {
            case GameKey.PageUp or GameKey.PageDown:
                ScrollMiddle(scene, 0.8f * (key == GameKey.PageUp ? -1f : 1f));
                break;
            case GameKey.Up or GameKey.Down when scene.ArrowsScroll:
                ScrollMiddle(scene, ArrowScroll * (key == GameKey.Up ? -1f : 1f));
                break;
            default:
                FocusKey(scene.Roots, key);
                break;
        }
    }

    // The share of the screen's height an arrow scrolls a page: a few lines of text.
    private const float ArrowScroll = 0.1f;

    private void ScrollMiddle(Scene scene, float screens)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        TapRouter.ScrollViewAt(scene.Roots, Screen, centre)?.DragBy(new Vector2(0f, Screen.Height * screens));
    }

    // Enter and Space press the focused button of <roots> by a tap where a click would land; the other keys move the focus.
    private void FocusKey(IReadOnlyList<SceneObject> roots, GameKey key)
    {
        if (key is not (GameKey.Enter or GameKey.Space))
        {
            Focus.Move(key, roots, Screen);
            return;
        }
        if (Focus.ToPress(roots, Screen) is { } focused && ReachablePoint(focused) is { } point)
            Press(TapRouter.ButtonAt(roots, Screen, point));
    }

    // The first of the tagged buttons that a tap can reach is pressed by a tap where a click would land; false when none can be.
    private bool PressFirst(Scene scene, IReadOnlyList<string> tags)
    {
        foreach (var tag in tags)
        {
            if (scene.TryFindByTag(tag) is { } target && ReachablePoint(target) is { } point)
            {
                PressAt(scene, point);
                return true;
            }
        }
        return false;
    }

    // The advert takes the pointer and the keys that move the focus over its own buttons and press them.
    private void DeliverInputToAdvert()
    {
        while (Input.TryTake(out var e))
        {
            if (e.Kind == InputKind.PointerMoved)
                (PointerPoint, PointerHeld) = (e.Point, e.Delta.X > 0f);
            if (e.Kind == InputKind.KeyReleased)
                Holds.ReleasedAfterLongPress(e.Key);
            if (Ads.Overlay is not { } overlay)
                continue;
            _advertRoots[0] = overlay.Root;
            if (e.Kind == InputKind.Tap)
            {
                KeyboardLeads = false;
                Focus.Hide();
                Press(TapRouter.ButtonAt(_advertRoots, Screen, e.Point));
            }
            if (e.Kind == InputKind.Key)
            {
                KeyboardLeads = true;
                FocusKey(_advertRoots, e.Key);
            }
        }
        if (Ads.Overlay is { } shown)
        {
            _advertRoots[0] = shown.Root;
            Focus.Refresh(_advertRoots, Screen);
            shown.ShowFocus?.Invoke(Focus);
        }
    }

    // Every step runs once a frame, in tree order; when one changes that order, the frame goes on with the steps not yet
    // taken, in the new order.
    private void RunFrameSteps()
    {
        var scene = Scene;
        if (scene is null)
            return;
        var steps = scene.FrameSteps;
        List<Behaviour>? taken = null;
        for (var i = 0; i < steps.Count; i++)
        {
            var (b, step) = steps[i];
            if (!b.Owner.ActiveInTree || (taken is not null && taken.Contains(b)))
                continue;
            _stepsSettle &= b.FrameStepSettles;
            step.OnFrame();
            if (scene.FrameStepOrderStale)
            {
                taken ??= [];
                for (var j = 0; j <= i; j++)
                    taken.Add(steps[j].Behaviour);
                steps = scene.FrameSteps;
                i = -1;
            }
        }
    }

    private void RunLateSteps()
    {
        if (Scene is not { } scene)
            return;
        Focus.Refresh(scene.Roots, Screen);
        var late = scene.LateSteps;
        for (var i = 0; i < late.Count; i++)
        {
            var (b, step) = late[i];
            if (b.Owner.ActiveInTree)
            {
                _stepsSettle &= b.FrameStepSettles;
                step.OnLateFrame();
            }
        }
    }

    /// <summary>Where a tap reaches the button of <paramref name="target"/> in the current scene (or the advert on screen), or null when it cannot be reached.</summary>
    public Vector2? ReachablePoint(SceneObject target)
    {
        if (Ads.Overlay is { } overlay && Ads.IsShowing)
            return target.IsBelow(overlay.Root) || target == overlay.Root ? TapRouter.ReachablePoint([overlay.Root], Screen, target) : null;
        return Scene is null ? null : TapRouter.ReachablePoint(Scene.Roots, Screen, target);
    }
}
