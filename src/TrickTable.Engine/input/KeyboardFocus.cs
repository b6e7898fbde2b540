using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The keyboard's focus: one of the buttons a tap can reach now and whose press would do something. Arrows move it to
/// the nearest such button in their direction (left and right along the row alone), Tab and Shift+Tab through them in
/// reading order (rows top to bottom, each left to right). It shows from the first key that moves it until the next
/// click; the first key shows it on the screen's answer nearest the middle. While it shows, it lands by itself when
/// what it stood on goes away (a card played, a panel closed) or a screen opens: on the screen's expected answer, else
/// on the button nearest to where it was, never on a tool beside the play (see <see cref="FocusLanding"/>).
/// </summary>
public sealed class KeyboardFocus
{
    // Buttons whose centres lie within the same band of this height read as one row.
    private const float RowHeight = 12f;

    private readonly List<SceneObject> _candidates = [];
    private SceneObject? _focused;
    private Vector2 _lastPlace;

    /// <summary>True from a key that moves the focus until a click: the focus is drawn only then.</summary>
    public bool Shown { get; private set; }

    /// <summary>The focused button while it can still be pressed, or null.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>Forgets the focus, as when a new scene is loaded; a focus that showed lands on the new screen.</summary>
    public void Reset()
    {
        _focused = null;
        Current = null;
    }

    /// <summary>
    /// Puts the focus on <paramref name="target"/>, the answer a question expects; it shows when <paramref name="show"/>
    /// (the question was asked by a key) or when it showed already, and otherwise the next key that moves the focus
    /// starts there.
    /// </summary>
    public void Put(SceneObject target, bool show = false)
    {
        Set(target);
        Shown |= show;
    }

    /// <summary>Hides the focus until the next key that moves it; it is remembered.</summary>
    public void Hide() => Shown = false;

    /// <summary>
    /// Moves the focus for <paramref name="key"/> (an arrow, Tab or Shift+Tab). When the focused button cannot be pressed
    /// any longer, the key first takes the button nearest to where the focus was; true when it handled the key.
    /// </summary>
    public bool Move(GameKey key, IReadOnlyList<SceneObject> roots, ScreenSize screen)
    {
        if (key is not (GameKey.Left or GameKey.Right or GameKey.Up or GameKey.Down or GameKey.Tab or GameKey.ShiftTab))
            return false;
        Gather(roots, screen);
        var wasShown = Shown;
        Shown = true;
        if (_candidates.Count == 0)
        {
            Set(null);
            return true;
        }

        // A first key starts in the middle of the screen, where the question of the moment stands; a button that went
        // away hands on to its nearest; a hidden focus shows again where it was.
        if (_focused is null || !_candidates.Contains(_focused))
        {
            Set(Landing(_focused is null ? Middle(screen) : _lastPlace, anyButton: true));
            return true;
        }
        if (!wasShown)
        {
            Set(_focused);
            return true;
        }
        Set(key switch
        {
            GameKey.Tab => _candidates[(_candidates.IndexOf(_focused) + 1) % _candidates.Count],
            GameKey.ShiftTab => _candidates[(_candidates.IndexOf(_focused) + _candidates.Count - 1) % _candidates.Count],
            GameKey.Left => Toward(_focused, new Vector2(-1, 0)),
            GameKey.Right => Toward(_focused, new Vector2(1, 0)),
            GameKey.Up => Toward(_focused, new Vector2(0, 1)),
            _ => Toward(_focused, new Vector2(0, -1)),
        });
        return true;
    }

    /// <summary>
    /// The button Enter or Space would press now: the focused one while it can be pressed. When it cannot, the focus
    /// first moves to the nearest button that can and null is returned, so that a key never presses what was not shown.
    /// </summary>
    public SceneObject? ToPress(IReadOnlyList<SceneObject> roots, ScreenSize screen)
    {
        var landed = Refresh(roots, screen);
        if (Current is not null && Shown && !landed)
            return Current;
        if (!landed)
            Move(GameKey.Tab, roots, screen);
        return null;
    }

    /// <summary>
    /// Checks that the focused button can still be pressed; <see cref="Current"/> is null when it cannot. A focus that
    /// shows then lands on another button where one is to be had: true when it did, as the button has not been seen yet.
    /// </summary>
    public bool Refresh(IReadOnlyList<SceneObject> roots, ScreenSize screen)
    {
        Current = _focused is not null && CanFocus(_focused, roots, screen) ? _focused : null;
        if (Current is not null)
        {
            _lastPlace = Current.Position;
            return false;
        }
        if (!Shown)
            return false;
        Gather(roots, screen);
        if (Landing(_focused is null ? Middle(screen) : _lastPlace, anyButton: false) is not { } landing)
            return false;
        Set(landing);
        return true;
    }

    private void Set(SceneObject? o)
    {
        _focused = o;
        Current = o;
        if (o is not null)
            _lastPlace = o.Position;
    }

    // The nearest button whose centre lies in the arrow's direction, reckoning distance across it double; itself when none
    // does. Left and right keep to the row (centres within half the taller one's height), so that they stop at a row's
    // end and never jump to a bar above it.
    private SceneObject Toward(SceneObject from, Vector2 direction)
    {
        var sideways = direction.Y == 0f;
        var best = from;
        var bestScore = float.MaxValue;
        var origin = from.Position;
        foreach (var o in _candidates)
        {
            var offset = o.Position - origin;
            var along = Vector2.Dot(offset, direction);
            if (o == from || along <= 1f)
                continue;
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (sideways && across > MathF.Max(from.Bounds.Height, o.Bounds.Height) / 2f)
                continue;
            var score = along + (2f * across);
            if (score < bestScore)
                (best, bestScore) = (o, score);
        }
        return best;
    }

    private static Vector2 Middle(ScreenSize screen) => new(screen.Width / 2f, screen.Height / 2f);

    // Where the focus lands from <place>: the nearest of the screen's expected answers, else of the buttons it may land
    // on; of any button at all for a key that asks for the focus, else null.
    private SceneObject? Landing(Vector2 place, bool anyButton) =>
        Nearest(place, FocusLanding.First) ?? Nearest(place, FocusLanding.Nearest) ?? (anyButton ? Nearest(place, FocusLanding.Never) : null);

    private SceneObject? Nearest(Vector2 place, FocusLanding most)
    {
        SceneObject? best = null;
        foreach (var o in _candidates)
        {
            if (o.Require<Button>().Landing <= most && (best is null || Vector2.DistanceSquared(o.Position, place) < Vector2.DistanceSquared(best.Position, place)))
                best = o;
        }
        return best;
    }

    private void Gather(IReadOnlyList<SceneObject> roots, ScreenSize screen)
    {
        _candidates.Clear();
        foreach (var root in roots)
            Collect(root, roots, screen);
        _candidates.Sort(static (a, b) =>
        {
            var rows = Row(b).CompareTo(Row(a));
            return rows != 0 ? rows : a.Position.X.CompareTo(b.Position.X);
        });
    }

    private static float Row(SceneObject o) => MathF.Round(o.Position.Y / RowHeight);

    private void Collect(SceneObject o, IReadOnlyList<SceneObject> roots, ScreenSize screen)
    {
        if (!o.Active)
            return;
        if (o.Get<Button>() is not null && CanFocus(o, roots, screen))
            _candidates.Add(o);
        foreach (var child in o.Children)
            Collect(child, roots, screen);
    }

    private static bool CanFocus(SceneObject o, IReadOnlyList<SceneObject> roots, ScreenSize screen) =>
        o.Get<Button>() is { Interactable: true } button && (button.CanPress?.Invoke() ?? true)
        && TapRouter.ReachablePoint(roots, screen, o) is not null;
}
