using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Turns the state of the pointer's button, frame by frame, into taps and drags on the logical screen:
/// a press let go near where it began is a tap (sent on release); once it strays further it drags instead.
/// </summary>
internal sealed class PointerTracker
{
    /// <summary>How far, in window pixels, a press may wander and still count as a tap.</summary>
    public const float TapSlop = 8f;

    /// <summary>How far one notch of the wheel scrolls, in logical pixels.</summary>
    public const float WheelStep = 60f;

    private bool _holding;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;

    /// <summary>True while the button is held down.</summary>
    public bool IsHolding => _holding;

    /// <summary>
    /// Reads one frame of the pointer: each change of its button heard during the frame, oldest first, at the place it
    /// came, then whether it is held at the end of the frame and where it is in the window. A press and its release
    /// heard in the same frame tap like any other, where they were made, however far the pointer went afterwards.
    /// </summary>
    public void Update(ReadOnlySpan<ButtonChange> changes, bool held, Vector2 windowPoint, Letterbox letterbox, PendingInput queue)
    {
        foreach (var change in changes)
            Update(change.Pressed, change.PlaceOr(windowPoint), letterbox, queue);
        Update(held, windowPoint, letterbox, queue);
    }

    /// <summary>Reads one frame of the pointer: whether its button is held and where it is in the window.</summary>
    public void Update(bool held, Vector2 windowPoint, Letterbox letterbox, PendingInput queue)
    {
        if (held && !_holding)
        {
            _holding = true;
            _dragging = false;
            _pressPoint = windowPoint;
            _lastPoint = windowPoint;
            return;
        }
        if (!_holding)
            return;
        if (!_dragging && Vector2.Distance(windowPoint, _pressPoint) > TapSlop)
            _dragging = true;
        if (_dragging && windowPoint != _lastPoint)
        {
            // Every delta is told from the press point, so the view that was taken keeps scrolling however far the pointer goes;
            // the first one runs from the press, so the content catches up with the slop.
            queue.Drag(letterbox.ToLogical(_pressPoint), letterbox.ToLogicalDelta(windowPoint - _lastPoint));
            _lastPoint = windowPoint;
        }
        if (held)
            return;
        _holding = false;
        if (!_dragging)
            queue.Tap(letterbox.ToLogical(windowPoint));
    }

    /// <summary>Scrolls the view under <paramref name="windowPoint"/> by <paramref name="notches"/> of the wheel (positive y: away from the player, towards the top).</summary>
    public static void Wheel(Vector2 windowPoint, Vector2 notches, Letterbox letterbox, PendingInput queue)
    {
        if (notches != Vector2.Zero && letterbox.IsDrawable)
            queue.Drag(letterbox.ToLogical(windowPoint), new Vector2(notches.X * WheelStep, -notches.Y * WheelStep));
    }

    /// <summary>Forgets a press in progress, as when the window is minimised under it.</summary>
    public void Cancel()
    {
        _holding = false;
        _dragging = false;
    }
}
