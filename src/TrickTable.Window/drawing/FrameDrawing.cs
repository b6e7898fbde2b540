using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The frame's drawing calls, kept in order instead of drawn at once, beside the previous frame's: what differs
/// between the two says where the window changed, and the calls are then drawn, all of them or only where it changed.
/// Drawn in part, every pixel inside the changed rectangle comes out as the whole frame would draw it: the same calls
/// in the same order, clipped, and a call that meets none of it could not have touched it.
/// </summary>
internal sealed class FrameDrawing
{
    private static readonly WindowBounds Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    private DrawCall[] _calls = new DrawCall[256];
    private DrawCall[] _before = new DrawCall[256];
    private int _count;
    private int _beforeCount = -1;
    private bool _begun;
    private WindowBounds _clip = Everywhere;

    /// <summary>Starts a frame; the one recorded so far becomes the one before it.</summary>
    public void Begin()
    {
        (_calls, _before) = (_before, _calls);
        _beforeCount = _begun ? _count : -1;
        _begun = true;
        _count = 0;
        _clip = Everywhere;
    }

    /// <summary>Fills everything the clip lets through with <paramref name="colour"/>.</summary>
    public void Clear(Color colour) =>
        Add(new DrawCall { Kind = DrawKind.Clear, Colour = colour, Bounds = Everywhere });

    /// <summary>Fills the upright <paramref name="rectangle"/> with <paramref name="colour"/>.</summary>
    public void Fill(Rectangle rectangle, Color colour) =>
        Add(new DrawCall { Kind = DrawKind.Fill, Place = rectangle, Colour = colour, Bounds = new WindowBounds(rectangle.X, rectangle.Y, rectangle.X + rectangle.Width, rectangle.Y + rectangle.Height) });

    /// <summary>Draws <paramref name="source"/> of <paramref name="texture"/> over <paramref name="place"/>, as the library's textured quad does.</summary>
    public void Quad(Texture2D texture, Rectangle source, Rectangle place, Vector2 origin, float rotation, Color colour) =>
        Add(new DrawCall
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = source,
            Place = place,
            Origin = origin,
            Rotation = rotation,
            Colour = colour,
            Bounds = WindowBounds.OfQuad(new Vector2(place.X, place.Y), origin, new Vector2(place.Width, place.Height), rotation),
        });

    /// <summary>Draws a line of text that waited.</summary>
    public void Text(WaitingText.Line line) =>
        Add(new DrawCall
        {
            Kind = DrawKind.Text,
            Font = line.Font,
            Text = line.Text,
            Place = new Rectangle(line.At.X, line.At.Y, 0f, 0f),
            Origin = line.Origin,
            Rotation = line.Rotation,
            FontSize = line.FontSize,
            Spacing = line.Spacing,
            Colour = line.Colour,
            Bounds = line.Bounds,
        });

    /// <summary>Fills a rectangle of <paramref name="size"/> centred on <paramref name="centre"/>, turned, with <paramref name="shade"/> times <paramref name="tint"/>.</summary>
    public void Shade(RadialShade shade, Vector2 centre, Vector2 size, float rotation, Color tint) =>
        Add(new DrawCall
        {
            Kind = DrawKind.Shade,
            Shade = shade,
            Place = new Rectangle(centre.X, centre.Y, size.X, size.Y),
            Rotation = rotation,
            Colour = tint,
            Bounds = WindowBounds.OfQuad(centre, size * 0.5f, size, rotation),
        });

    /// <summary>What follows is drawn only inside the window pixels from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>).</summary>
    public void Clip(int left, int top, int right, int bottom) =>
        Add(new DrawCall { Kind = DrawKind.Clip, Place = new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)), Bounds = new WindowBounds(left, top, right, bottom) });

    /// <summary>
    /// Where this frame's calls may draw other pixels than the frame before drew, as at most
    /// <paramref name="areas"/>' length rectangles written into it: how many, 0 when the two frames are the same call
    /// for call; -1 when there is no frame before to compare with.
    /// </summary>
    public int Changed(Span<WindowBounds> areas)
    {
        if (_beforeCount < 0)
            return -1;

        // The calls alike at the start and at the end; between them, call against call where as many changed on both
        // sides, else every one of them. Every call carries its clip, so a clip that changed changes the calls in it.
        var first = 0;
        while (first < _count && first < _beforeCount && _calls[first].Same(_before[first]))
            first++;
        var now = _count;
        var then = _beforeCount;
        while (now > first && then > first && _calls[now - 1].Same(_before[then - 1]))
        {
            now--;
            then--;
        }
        var found = new ChangedAreas(areas);
        if (now == then)
        {
            for (var i = first; i < now; i++)
            {
                if (_calls[i].Same(_before[i]))
                    continue;
                found.Add(Touched(_calls[i]));
                found.Add(Touched(_before[i]));
            }
            return found.Count;
        }
        for (var i = first; i < now; i++)
            found.Add(Touched(_calls[i]));
        for (var i = first; i < then; i++)
            found.Add(Touched(_before[i]));
        return found.Count;
    }

    /// <summary>
    /// Draws the frame's calls in order, its shades with <paramref name="shades"/>: every one when
    /// <paramref name="only"/> is null, else only those that meet the window pixels from (Left, Top) to (Right, Bottom)
    /// of <paramref name="only"/>, clipped to them.
    /// </summary>
    public void Draw((int Left, int Top, int Right, int Bottom)? only, ShadePainter shades)
    {
        var area = only is var (l, t, r, b) ? new WindowBounds(l, t, r, b) : (WindowBounds?)null;
        if (area is { } start)
            Scissor(start);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var call = ref _calls[i];
            if (call.Kind == DrawKind.Clip)
            {
                Scissor(area is { } a ? call.Bounds.Intersect(a) : call.Bounds);
                continue;
            }
            if (area is { } within && !call.Bounds.Overlaps(within))
                continue;
            Issue(call, area, shades);
        }
        Raylib.EndScissorMode();
    }

    // What a call may touch: within its bounds and its clip. A clip itself touches nothing.
    private static WindowBounds Touched(in DrawCall call) =>
        call.Kind == DrawKind.Clip ? WindowBounds.Empty : call.Bounds.Intersect(call.Clip);

    private static unsafe void Issue(in DrawCall call, WindowBounds? area, ShadePainter shades)
    {
        switch (call.Kind)
        {
            case DrawKind.Clear:
                Raylib.ClearBackground(call.Colour);
                break;
            case DrawKind.Fill:
                Raylib.DrawRectangleRec(call.Place, call.Colour);
                break;
            case DrawKind.Quad:
                Raylib.DrawTexturePro(call.Texture, call.Source, call.Place, call.Origin, call.Rotation, call.Colour);
                break;
            case DrawKind.Text:
                fixed (byte* text = call.Text)
                    Raylib.DrawTextPro(call.Font, (sbyte*)text, new Vector2(call.Place.X, call.Place.Y), call.Origin, call.Rotation, call.FontSize, call.Spacing, call.Colour);
                break;
            case DrawKind.Shade:
                shades.Draw(call.Shade!, new Vector2(call.Place.X, call.Place.Y), new Vector2(call.Place.Width, call.Place.Height), call.Rotation, call.Colour, area);
                break;
        }
    }

    private static void Scissor(WindowBounds clip) =>
        Raylib.BeginScissorMode((int)clip.Left, (int)clip.Top, Math.Max(0, (int)(clip.Right - clip.Left)), Math.Max(0, (int)(clip.Bottom - clip.Top)));

    private void Add(DrawCall call)
    {
        if (call.Kind == DrawKind.Clip)
            _clip = call.Bounds;
        call.Clip = _clip;
        if (_count == _calls.Length)
            Array.Resize(ref _calls, _calls.Length * 2);
        _calls[_count++] = call;
    }
}
