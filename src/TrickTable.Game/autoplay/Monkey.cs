using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// A player who taps without looking, from a seed: now and then a tap at a random point of the screen, a
/// tap where a random button can be reached, two taps in one frame, Back, or a new window size. It only
/// does what a player's hand could: every tap lands on the screen, and a button is pressed only through a
/// point from which it is hit. It never quits from the menu, and it leaves a game only when it chooses to,
/// once in a long while, and counts it, so that a game that ends any other way than by being played out is
/// the table's fault. In a game in progress the way out only asks: the monkey takes it freely and answers the
/// question it asked in the next frame, Leave only when it chose to leave, else Stay.
/// </summary>
public sealed class Monkey(int seed, float mischief = 0.08f, float leaveChance = 0.002f)
{
    /// <summary>The window sizes the monkey turns to: tiny, odd shapes, common ones and a large one.</summary>
    public static readonly IReadOnlyList<ScreenSize> Sizes =
    [
        new(200, 150), new(2400, 300), new(300, 2400), new(1280, 800), new(640, 360),
        new(1920, 1080), new(1024, 768), new(777, 333), new(500, 900), new(3840, 2160),
    ];

    // The buttons that end the game at the table: the question's Leave, and the back arrow and Leave game where they
    // leave at once, with nothing in progress to ask about; and the one that closes the program from the menu.
    private const string ConfirmTag = "leaveConfirmButton";
    private static readonly string[] AskFirst = ["backButton", "leaveButton"];
    private const string QuitTag = "quitButton";

    private readonly Random _random = new(seed);
    private readonly List<SceneObject> _buttons = [];
    private string? _sceneBefore;

    // Set at a way out that asks first, for the next frame: the question that comes up is the monkey's to answer,
    // Leave when it chose to leave.
    private bool _asked, _leaving;

    /// <summary>The seed the monkey's choices come from.</summary>
    public int Seed => seed;

    /// <summary>Where the monkey turns the window to a new size; null where it cannot (it then never resizes).</summary>
    public Action<ScreenSize>? Resize { get; init; }

    /// <summary>Taps made so far, each on the screen.</summary>
    public int Taps { get; private set; }

    /// <summary>Frames in which the monkey tapped twice.</summary>
    public int DoubleTaps { get; private set; }

    /// <summary>Times the window was given a new size.</summary>
    public int Resizes { get; private set; }

    /// <summary>Games the monkey chose to leave before their end.</summary>
    public int Leaves { get; private set; }

    /// <summary>A frame length from a 240th of a second up to the longest frame the runtime takes.</summary>
    public float NextFrameTime() => (1f / 240f) + (_random.NextSingle() * (GameRuntime.MaxFrameTime - (1f / 240f)));

    /// <summary>Before a frame: maybe a new window size, maybe one piece of mischief, queued as the window would queue it.</summary>
    public void BeforeFrame(GameRuntime runtime)
    {
        if (runtime.Scene is not { } scene)
            return;
        MaybeResize(scene.Name);
        if (_asked && Answer(runtime, scene))
            return;
        if (_random.NextSingle() >= mischief)
            return;
        var roll = _random.NextSingle();
        if (roll < 0.45f)
        {
            TapIfAllowed(runtime, RandomPoint(runtime.Screen), times: 1);
        }
        else if (roll < 0.85f)
        {
            if (ReachableButton(runtime, scene) is { } point)
                TapIfAllowed(runtime, point, times: 1);
        }
        else if (roll < 0.97f)
        {
            var point = _random.NextSingle() < 0.5f ? RandomPoint(runtime.Screen) : ReachableButton(runtime, scene);
            if (point is { } p)
                TapIfAllowed(runtime, p, times: 2);
        }
        else if (scene.Name == SceneNames.Game)
        {
            // An advert on screen takes no Back; a game already over is finished, whichever way it is left, and in a
            // game in progress Back only closes a view or asks (or answers Stay).
            if (!runtime.Ads.IsShowing && (GameIsOver(scene) || AsksFirst(scene) || ChoosesToLeave()))
                runtime.Input.Back();
        }
        else if (scene.Name != runtime.HomeScene)
        {
            // Back from the help screen leads to the menu; on the menu itself it would close the program.
            runtime.Input.Back();
        }
    }

    // Between frames once in a while, and more often as a new scene comes in (which is when the table takes the size).
    private void MaybeResize(string sceneName)
    {
        var sceneChanged = sceneName != _sceneBefore;
        _sceneBefore = sceneName;
        if (Resize is null || _random.NextSingle() >= (sceneChanged ? 0.5f : 0.002f))
            return;
        Resize(Sizes[_random.Next(Sizes.Count)]);
        Resizes++;
    }

    private void TapIfAllowed(GameRuntime runtime, Vector2 point, int times)
    {
        if (!TapRouter.IsOnScreen(runtime.Screen, point))
            return;
        if (WayOutAt(runtime, point) is { } way && !MayTakeWayOut(runtime, way, point))
            return;
        for (var i = 0; i < times; i++)
            runtime.Input.Tap(point);
        Taps += times;
        if (times > 1)
            DoubleTaps++;
    }

    // A way out is taken only where the tap surely reaches it, so that every game left is counted; one that asks
    // first is taken freely.
    private bool MayTakeWayOut(GameRuntime runtime, SceneObject way, Vector2 point)
    {
        if (way.Tag == QuitTag || runtime.Ads.IsShowing || TapRouter.ButtonAt(runtime.Scene!.Roots, runtime.Screen, point) != way)
            return false;
        if (way.Tag != ConfirmTag && AsksFirst(runtime.Scene))
            return true;
        return GameIsOver(runtime.Scene) || ChoosesToLeave();
    }

    // In a game in progress a way out asks before it leaves; now and then the monkey chooses to answer Leave.
    private bool AsksFirst(Scene scene)
    {
        if (!IsInProgress(scene))
            return false;
        _asked = true;
        _leaving |= ChoosesToLeave();
        return true;
    }

    // The monkey's own question answered, tapped where the answer is surely hit; false where no question came up (Back
    // closed a view instead), and the chance to answer is gone either way.
    private bool Answer(GameRuntime runtime, Scene scene)
    {
        _asked = false;
        if (scene.Name != SceneNames.Game || runtime.Ads.IsShowing || !scene.FindByTag(LeaveQuestion.Tag).Require<LeaveQuestion>().IsUp
            || runtime.ReachablePoint(scene.FindByTag(_leaving ? ConfirmTag : LeaveQuestion.StayTag)) is not { } point)
            return false;
        _leaving = false;
        runtime.Input.Tap(point);
        Taps++;
        return true;
    }

    private static bool GameIsOver(Scene scene) =>
        scene.Name == SceneNames.Game && scene.FindByTag(SceneTags.Manager).Require<GameManager>().View.IsGameOver;

    /// <summary>True on a game in progress, where the back arrow, Leave game and Back ask before the game is left.</summary>
    internal static bool IsInProgress(Scene scene) =>
        scene.Name == SceneNames.Game && scene.FindByTag(LeaveQuestion.Tag).Require<LeaveQuestion>().GameInProgress;

    private bool ChoosesToLeave()
    {
        if (_random.NextSingle() >= leaveChance)
            return false;
        Leaves++;
        return true;
    }

    // The way out under a point, looked up by where the buttons lie rather than by what the tap reaches
    // now, so that a second tap in the same frame, after the first has changed the table, cannot find one either.
    private static SceneObject? WayOutAt(GameRuntime runtime, Vector2 point)
    {
        if (runtime.Scene is not { } scene)
            return null;
        if (scene.Name == runtime.HomeScene)
            return Covering(scene.TryFindByTag(QuitTag), point);
        if (scene.Name != SceneNames.Game)
            return null;
        if (Covering(scene.TryFindByTag(ConfirmTag), point) is { } leave)
            return leave;
        foreach (var tag in AskFirst)
        {
            if (Covering(scene.TryFindByTag(tag), point) is { } way)
                return way;
        }
        return null;
    }

    private static SceneObject? Covering(SceneObject? button, Vector2 point) =>
        button is { ActiveInTree: true } && button.Bounds.Contains(point) ? button : null;

    private Vector2 RandomPoint(ScreenSize screen) => new(_random.NextSingle() * screen.Width, _random.NextSingle() * screen.Height);

    // A point from which a random button of the advert on screen, or else of the scene, is hit; null when the
    // button chosen cannot be reached from any point of the screen.
    private Vector2? ReachableButton(GameRuntime runtime, Scene scene)
    {
        _buttons.Clear();
        if (runtime.Ads.IsShowing && runtime.Ads.Overlay is { } overlay)
            Collect(overlay.Root);
        else
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
                Collect(roots[i]);
        }
        if (_buttons.Count == 0)
            return null;
        return runtime.ReachablePoint(_buttons[_random.Next(_buttons.Count)]);
    }

    // Parts of the tree without a button on them are passed over whole.
    private void Collect(SceneObject o)
    {
        if (!o.Active || o.TapTakersBelow == 0)
            return;
        if (o.FirstButton is not null)
            _buttons.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i]);
    }
}
