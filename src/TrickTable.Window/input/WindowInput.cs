using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Hands the window's input of one frame to the game: the pointer (mouse or first touch) as taps and drags and where it hovers, the wheel as
/// a drag of the view under the pointer, the keys through the key reader (Esc the back key). F11 and a minimised window are the host's business.
/// </summary>
internal sealed class WindowInput
{
    private readonly PointerTracker _pointer = new();
    private readonly KeyReader _keys = new();
    private System.Numerics.Vector2 _seenPoint = new(float.NaN);
    private bool _seenHeld;

    /// <summary>True when F11 was pressed since the last frame (an odd number of times: two presses switch there and back).</summary>
    public bool FullscreenAsked { get; private set; }

    /// <summary>Reads what happened since the last frame into <paramref name="queue"/>, mapped through <paramref name="box"/>.</summary>
    public void Read(PendingInput queue, Letterbox box, bool minimised)
    {
        FullscreenAsked = _keys.Read(queue);
        var changes = ButtonPresses.Take(Raylib.GetMousePosition());
        if (minimised || !box.IsDrawable)
        {
            _pointer.Cancel();
            return;
        }
        var touches = Raylib.GetTouchPointCount();
        var point = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var held = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (point != _seenPoint || held != _seenHeld)
        {
            (_seenPoint, _seenHeld) = (point, held);
            queue.PointerAt(box.ToLogical(point), held);
        }
        _pointer.Update(changes, held, point, box, queue);
        PointerTracker.Wheel(point, Raylib.GetMouseWheelMoveV(), box, queue);
    }
}
