using System.Numerics;
using TrickTable.Platform;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// A player who taps without looking: from a seed, now and then a tap at a random point of the window,
/// a press of a random button of the scene or the advert on screen, a double tap, or Back. Leaving the
/// table is made rare, so that games still get played to their end between the mischief.
/// </summary>
public sealed class Monkey(int seed, float mischief = 0.08f)
{
    private readonly Random _random = new(seed);
    private readonly List<SceneObject> _buttons = [];

    /// <summary>The seed the monkey's choices come from.</summary>
    public int Seed => seed;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>A frame length from a 240th of a second up to the longest frame the runtime takes.</summary>
    public float NextFrameTime() => (1f / 240f) + (_random.NextSingle() * (GameRuntime.MaxFrameTime - (1f / 240f)));

    /// <summary>Before a frame: maybe one piece of mischief, queued as the window would queue it.</summary>
    public void BeforeFrame(GameRuntime runtime)
    {
        if (runtime.Scene is not { } scene || _random.NextSingle() >= mischief)
            return;
        var roll = _random.NextSingle();
        if (roll < 0.45f)
        {
            Tap(runtime, RandomPoint(runtime.Screen));
        }
        else if (roll < 0.9f)
        {
            if (PickButton(runtime, scene) is { } target)
                Tap(runtime, runtime.ReachablePoint(target) ?? target.Position);
        }
        else if (roll < 0.98f)
        {
            var point = RandomPoint(runtime.Screen);
            Tap(runtime, point);
            Tap(runtime, point);
        }
        else if (scene.Name != runtime.HomeScene && (scene.Name != SceneNames.Game || _random.NextSingle() < 0.02f))
        {
            // Back on the home screen would close the window; at the table it is rare, like the back button.
            runtime.Input.Back();
        }
    }

    private void Tap(GameRuntime runtime, Vector2 point)
    {
        runtime.Input.Tap(point);
        Taps++;
    }

    private Vector2 RandomPoint(ScreenSize screen) => new(_random.NextSingle() * screen.Width, _random.NextSingle() * screen.Height);

    // Any active button of the advert on screen, or else of the scene; at the table the ways out are
    // taken only once in a long while. The menu's Quit is never pressed: it would end the run.
    private SceneObject? PickButton(GameRuntime runtime, Scene scene)
    {
        _buttons.Clear();
        if (runtime.Ads.Overlay is { } overlay)
            Collect(overlay.Root);
        else
            foreach (var root in scene.Roots)
                Collect(root);
        if (_buttons.Count == 0)
            return null;
        var pick = _buttons[_random.Next(_buttons.Count)];
        var leaves = pick.Tag is "backButton" && scene.Name == SceneNames.Game;
        return leaves && _random.NextSingle() > 0.02f ? null : pick;
    }

    private void Collect(SceneObject o)
    {
        if (!o.Active)
            return;
        if (o.Get<Button>() is not null && o.Tag != "quitButton")
            _buttons.Add(o);
        foreach (var child in o.Children)
            Collect(child);
    }
}
