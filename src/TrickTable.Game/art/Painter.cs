using System.Numerics;
using System.Runtime.CompilerServices;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// Anti-aliased vector painting onto one picture. Drawing is described in design units and mapped to pixels by
/// <see cref="Transform"/>; colours build up premultiplied in floats and become straight RGBA8 in
/// <see cref="ToImage"/>. A painter is reused picture after picture, so its buffers are allocated once per thread.
/// </summary>
internal sealed class Painter
{
    private readonly Polylines _flat = new();
    private readonly Polylines _outline = new();
    private readonly Stroker _stroker = new();
    private readonly Rasterizer _rasterizer = new();
    private Vector4[] _canvas = [];
    private Vector4[] _shades = [];
    private float[] _coverage = [];
    private float[] _mask = [];
    private readonly List<float[]> _clips = [];
    private float[] _blurLine = [];
    private int _clipDepth;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Maps design units to pixels; <see cref="Push"/> changes it for a while.</summary>
    public Matrix3x2 Transform { get; private set; } = Matrix3x2.Identity;

    /// <summary>Starts a clear picture of <paramref name="width"/> × <paramref name="height"/> pixels showing a design of the given size.</summary>
    public void Begin(int width, int height, float designWidth, float designHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Transform = Matrix3x2.CreateScale(width / designWidth, height / designHeight);
        _clipDepth = 0;
        var pixels = width * height;
        if (_canvas.Length < pixels)
        {
            _canvas = new Vector4[pixels];
            _mask = new float[pixels];
            _clips.Clear();
        }
        else
        {
            _canvas.AsSpan(0, pixels).Clear();
        }
        var longest = Math.Max(width, height) + 2;
        if (_shades.Length < longest)
        {
            _shades = new Vector4[longest];
            _coverage = new float[longest];
            _blurLine = new float[longest];
        }
    }

    /// <summary>Applies <paramref name="local"/> before the current transform until the scope is disposed.</summary>
    public Scope Push(Matrix3x2 local)
    {
        var scope = new Scope(this, Transform, false);
        Transform = local * Transform;
        return scope;
    }

    /// <summary>
    /// Limits painting to the inside of <paramref name="path"/> until the scope is disposed; inside another clip,
    /// to the part of it that both share.
    /// </summary>
    public Scope Clip(VectorPath path)
    {
        var pixels = Width * Height;
        if (_clips.Count == _clipDepth)
            _clips.Add(new float[_canvas.Length]);
        var clip = _clips[_clipDepth].AsSpan(0, pixels);
        clip.Clear();
        PathFlattener.Flatten(path, Transform, _flat);
        if (_rasterizer.Rasterize(_flat, true, Width, Height))
        {
            for (var row = 0; row < _rasterizer.Height; row++)
                _rasterizer.ResolveRow(row, clip.Slice(((_rasterizer.Top + row) * Width) + _rasterizer.Left, _rasterizer.Width));
        }
        if (_clipDepth > 0)
        {
            var outer = _clips[_clipDepth - 1].AsSpan(0, pixels);
            for (var i = 0; i < pixels; i++)
                clip[i] *= outer[i];
        }
        _clipDepth++;
        return new Scope(this, Transform, true);
    }

    /// <summary>Fills the union of the path's contours; contours count as closed.</summary>
    public void Fill(VectorPath path, Brush brush, float opacity = 1f)
    {
        PathFlattener.Flatten(path, Transform, _flat);
        Cover(_flat, true, brush, opacity);
    }

    /// <summary>Strokes the path's lines <paramref name="width"/> design units wide with round caps and joins.</summary>
    public void Stroke(VectorPath path, float width, Brush brush, float opacity = 1f)
    {
        PathFlattener.Flatten(path, Transform, _flat);
        _stroker.Outline(_flat, width * PixelsPerUnit() / 2f, _outline);
        Cover(_outline, false, brush, opacity);
    }

    /// <summary>
    /// A blurred copy of the path's shape in <paramref name="ink"/>, moved by the design-unit offset: of its fill,
    /// or of its stroke when <paramref name="strokeWidth"/> is above 0.
    /// </summary>
    public void Shadow(VectorPath path, Ink ink, float blur, float dx, float dy, float strokeWidth = 0f)
    {
        PathFlattener.Flatten(path, Matrix3x2.CreateTranslation(dx, dy) * Transform, _flat);
        var shape = _flat;
        if (strokeWidth > 0f)
        {
            _stroker.Outline(_flat, strokeWidth * PixelsPerUnit() / 2f, _outline);
            shape = _outline;
        }
        var sigma = blur * PixelsPerUnit();
        var reach = BoxBlur.Reach(sigma);
        if (!shape.TryGetBounds(out var min, out var max))
            return;
        var left = Math.Max(0, (int)MathF.Floor(min.X) - reach);
        var top = Math.Max(0, (int)MathF.Floor(min.Y) - reach);
        var right = Math.Min(Width, (int)MathF.Ceiling(max.X) + reach + 1);
        var bottom = Math.Min(Height, (int)MathF.Ceiling(max.Y) + reach + 1);
        if (right <= left || bottom <= top)
            return;
        var mask = _mask;
        for (var y = top; y < bottom; y++)
            mask.AsSpan((y * Width) + left, right - left).Clear();
        if (_rasterizer.Rasterize(shape, strokeWidth <= 0f, Width, Height))
        {
            for (var row = 0; row < _rasterizer.Height; row++)
                _rasterizer.ResolveRow(row, mask.AsSpan(((_rasterizer.Top + row) * Width) + _rasterizer.Left, _rasterizer.Width));
        }
        BoxBlur.Blur(mask, Width, left, top, right - left, bottom - top, sigma, _blurLine);
        var shades = _shades.AsSpan(0, right - left);
        shades.Fill(ink.Premultiplied);
        for (var y = top; y < bottom; y++)
        {
            var start = (y * Width) + left;
            Blend(mask.AsSpan(start, right - left), start, shades);
        }
    }

    /// <summary>The picture so far as straight-alpha RGBA8, transparent pixels carrying the nearest edge colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var px = image.Pixels;
        for (var i = 0; i < Width * Height; i++)
        {
            var c = _canvas[i];
            var alpha = (int)((Math.Clamp(c.W, 0f, 1f) * 255f) + 0.5f);
            if (alpha == 0)
                continue;
            var straight = Vector4.Clamp(c / c.W, Vector4.Zero, Vector4.One) * 255f;
            px[i * 4] = (byte)(straight.X + 0.5f);
            px[(i * 4) + 1] = (byte)(straight.Y + 0.5f);
            px[(i * 4) + 2] = (byte)(straight.Z + 0.5f);
            px[(i * 4) + 3] = (byte)alpha;
        }
        EdgeBleed.Apply(image);
        return image;
    }

    private float PixelsPerUnit() => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover(Polylines shape, bool union, Brush brush, float opacity)
    {
        if (!_rasterizer.Rasterize(shape, union, Width, Height))
            return;
        Matrix3x2.Invert(Transform, out var toDesign);
        int left = _rasterizer.Left, width = _rasterizer.Width;
        var coverage = _coverage.AsSpan(0, width);
        var shades = _shades.AsSpan(0, width);
        for (var row = 0; row < _rasterizer.Height; row++)
        {
            _rasterizer.ResolveRow(row, coverage);
            var y = _rasterizer.Top + row;
            if (opacity != 1f)
            {
                for (var i = 0; i < width; i++)
                    coverage[i] *= opacity;
            }
            brush.ShadeRow(toDesign, y, left, shades);
            Blend(coverage, (y * Width) + left, shades);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(ReadOnlySpan<float> coverage, int start, ReadOnlySpan<Vector4> colours)
    {
        var canvas = _canvas.AsSpan(start, coverage.Length);
        var clipping = _clipDepth > 0;
        var clip = clipping ? _clips[_clipDepth - 1].AsSpan(start, coverage.Length) : default;
        for (var i = 0; i < coverage.Length; i++)
        {
            var a = clipping ? coverage[i] * clip[i] : coverage[i];
            if (a <= 0f)
                continue;
            var src = colours[i] * a;
            canvas[i] = src + (canvas[i] * (1f - src.W));
        }
    }

    /// <summary>Puts back what <see cref="Push"/> or <see cref="Clip"/> changed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Painter _painter;
        private readonly Matrix3x2 _transform;
        private readonly bool _endsClip;

        internal Scope(Painter painter, Matrix3x2 transform, bool endsClip)
        {
            _painter = painter;
            _transform = transform;
            _endsClip = endsClip;
        }

        public void Dispose()
        {
            _painter.Transform = _transform;
            if (_endsClip)
                _painter._clipDepth--;
        }
    }
}
