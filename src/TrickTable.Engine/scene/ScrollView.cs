using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// A viewport over a larger content child. Normalised positions run 0..1 per axis: 0 shows the
/// left (or bottom) end of the content, 1 the right (or top) end. Values are clamped.
/// Children outside the viewport are neither drawn nor tapped.
/// </summary>
public sealed class ScrollView : Component
{
    private float _x;
    private float _y;
    private SceneObject? _content;

    /// <summary>The child that scrolls; its <see cref="SceneObject.Size"/> is the content's extent.</summary>
    public SceneObject? Content
    {
        get => _content;
        set
        {
            _content = value;
            Apply();
        }
    }

    /// <summary>Whether dragging may scroll sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether dragging may scroll up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Horizontal scroll position, 0 (left end) to 1 (right end).</summary>
    public float NormalizedX
    {
        get => _x;
        set
        {
            _x = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Vertical scroll position, 0 (bottom end) to 1 (top end).</summary>
    public float NormalizedY
    {
        get => _y;
        set
        {
            _y = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>How far the content reaches past the viewport on each axis, in pixels (0 when it fits).</summary>
    public Vector2 Range
    {
        get
        {
            if (_content is null || !IsAttached)
                return Vector2.Zero;
            var view = Owner.Size;
            var content = _content.Size;
            return new Vector2(MathF.Max(0f, content.X - view.X), MathF.Max(0f, content.Y - view.Y));
        }
    }

    /// <summary>Scrolls as a drag of the content by <paramref name="delta"/> pixels would, on the axes that are switched on.</summary>
    public void DragBy(Vector2 delta)
    {
        var range = Range;
        if (Horizontal && range.X > 0f)
            _x = Math.Clamp(_x - (delta.X / range.X), 0f, 1f);
        if (Vertical && range.Y > 0f)
            _y = Math.Clamp(_y - (delta.Y / range.Y), 0f, 1f);
        Apply();
    }

    private void Apply()
    {
        if (_content is null || !IsAttached)
            return;
        var range = Range;
        _content.LocalPosition = new Vector2(range.X * (0.5f - _x), range.Y * (0.5f - _y));
    }

    /// <summary>Places the content for the current position; call after the viewport or content changes size.</summary>
    public void Refresh() => Apply();
}
