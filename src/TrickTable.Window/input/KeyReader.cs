using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The keyboard's keys of one frame as the game's keys: every press (read from the library's queue of presses, so that
/// a key pressed and let go within one frame still counts, Esc and F11 too), the repeats of a held arrow or Tab, and
/// each pressed key let go again (at once, after a press that came and went within the frame). F11 is the window's own
/// key.
/// </summary>
internal sealed class KeyReader
{
    private static readonly (KeyboardKey Key, GameKey Game)[] Keys =
    [
        (KeyboardKey.Left, GameKey.Left), (KeyboardKey.Right, GameKey.Right), (KeyboardKey.Up, GameKey.Up), (KeyboardKey.Down, GameKey.Down),
        (KeyboardKey.Tab, GameKey.Tab), (KeyboardKey.Enter, GameKey.Enter), (KeyboardKey.KpEnter, GameKey.Enter), (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.PageUp, GameKey.PageUp), (KeyboardKey.PageDown, GameKey.PageDown), (KeyboardKey.H, GameKey.H), (KeyboardKey.L, GameKey.L), (KeyboardKey.S, GameKey.S),
        (KeyboardKey.Zero, GameKey.Digit0), (KeyboardKey.One, GameKey.Digit1), (KeyboardKey.Two, GameKey.Digit2), (KeyboardKey.Three, GameKey.Digit3),
        (KeyboardKey.Four, GameKey.Digit4), (KeyboardKey.Five, GameKey.Digit5), (KeyboardKey.Six, GameKey.Digit6), (KeyboardKey.Seven, GameKey.Digit7),
        (KeyboardKey.Eight, GameKey.Digit8), (KeyboardKey.Nine, GameKey.Digit9),
        (KeyboardKey.Kp0, GameKey.Digit0), (KeyboardKey.Kp1, GameKey.Digit1), (KeyboardKey.Kp2, GameKey.Digit2), (KeyboardKey.Kp3, GameKey.Digit3),
        (KeyboardKey.Kp4, GameKey.Digit4), (KeyboardKey.Kp5, GameKey.Digit5), (KeyboardKey.Kp6, GameKey.Digit6), (KeyboardKey.Kp7, GameKey.Digit7),
        (KeyboardKey.Kp8, GameKey.Digit8), (KeyboardKey.Kp9, GameKey.Digit9),
    ];

    // Held down, these move on again and again; a held Enter or letter does its work once.
    private static readonly (KeyboardKey Key, GameKey Game)[] Repeating =
        [(KeyboardKey.Left, GameKey.Left), (KeyboardKey.Right, GameKey.Right), (KeyboardKey.Up, GameKey.Up), (KeyboardKey.Down, GameKey.Down), (KeyboardKey.Tab, GameKey.Tab)];

    // The keys pressed and not yet seen let go, with the game key each press was queued as.
    private readonly List<(KeyboardKey Raw, GameKey Key)> _down = [];

    /// <summary>
    /// Queues the frame's keys into <paramref name="queue"/>, Esc as the back key; true when F11 was pressed an odd number of
    /// times, so that the window is to switch between windowed and full screen once.
    /// </summary>
    public bool Read(PendingInput queue)
    {
        var fullscreen = false;
        var shifted = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)pressed;
            if (raw == KeyboardKey.Escape)
                queue.Back();
            else if (raw == KeyboardKey.F11)
                fullscreen = !fullscreen;
            else if (Find(raw) is { } key)
            {
                var game = Shifted(key, shifted);
                queue.Key(game);
                if (!_down.Contains((raw, game)))
                    _down.Add((raw, game));
            }
        }
        foreach (var (raw, key) in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(raw))
                queue.Key(Shifted(key, shifted));
        }
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_down[i].Raw))
                continue;
            queue.KeyUp(_down[i].Key);
            _down.RemoveAt(i);
        }
        return fullscreen;
    }

    private static GameKey Shifted(GameKey key, bool shifted) => key == GameKey.Tab && shifted ? GameKey.ShiftTab : key;

    private static GameKey? Find(KeyboardKey raw)
    {
        foreach (var (key, game) in Keys)
        {
            if (key == raw)
                return game;
        }
        return null;
    }
}
