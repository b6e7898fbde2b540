using System.Numerics;

namespace TrickTable.Engine;

/// <summary>One piece of input, delivered at the start of the next frame.</summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Point, Vector2 Delta, GameKey Key = GameKey.None);

/// <summary>The kinds of input the game takes.</summary>
public enum InputKind
{
    /// <summary>A tap (click or touch) at a screen point.</summary>
    Tap,

    /// <summary>A drag from a point by a distance, for scroll views.</summary>
    Drag,

    /// <summary>The back key: back to the home scene, or quit from it.</summary>
    Back,

    /// <summary>The pointer moved or its button changed: where it is now, and whether its button is held (Delta.X 1).</summary>
    PointerMoved,

    /// <summary>A key pressed (or repeating while held).</summary>
    Key,

    /// <summary>A key let go.</summary>
    KeyReleased,
}

/// <summary>Input waiting for the next frame. Hosts fill it; the runtime empties it at the start of each frame.</summary>
public sealed class PendingInput
{
    private readonly Queue<InputEvent> _events = new();

    /// <summary>Queues a tap at a screen point.</summary>
    public void Tap(Vector2 point) => _events.Enqueue(new InputEvent(InputKind.Tap, point, Vector2.Zero));

    /// <summary>Queues a drag starting at <paramref name="from"/> and moving by <paramref name="delta"/>.</summary>
    public void Drag(Vector2 from, Vector2 delta) => _events.Enqueue(new InputEvent(InputKind.Drag, from, delta));

    /// <summary>Queues the back key.</summary>
    public void Back() => _events.Enqueue(new InputEvent(InputKind.Back, Vector2.Zero, Vector2.Zero));

    /// <summary>Queues where the pointer is now and whether its button is held, for hover and pressed looks.</summary>
    public void PointerAt(Vector2 point, bool held) => _events.Enqueue(new InputEvent(InputKind.PointerMoved, point, new Vector2(held ? 1f : 0f, 0f)));

    /// <summary>Queues a key pressed (or repeating while held).</summary>
    public void Key(GameKey key) => _events.Enqueue(new InputEvent(InputKind.Key, Vector2.Zero, Vector2.Zero, key));

    /// <summary>Queues a key let go.</summary>
    public void KeyUp(GameKey key) => _events.Enqueue(new InputEvent(InputKind.KeyReleased, Vector2.Zero, Vector2.Zero, key));

    /// <summary>The number of events waiting.</summary>
    public int Count => _events.Count;

    /// <summary>The taps, Back presses and keys pressed waiting: what asks the game for an answer, unlike pointer moves.</summary>
    public int PressesWaiting
    {
        get
        {
            var presses = 0;
            foreach (var e in _events)
                presses += e.Kind is InputKind.Tap or InputKind.Back or InputKind.Key ? 1 : 0;
            return presses;
        }
    }

    internal bool TryTake(out InputEvent e) => _events.TryDequeue(out e);

    internal void Clear() => _events.Clear();
}
