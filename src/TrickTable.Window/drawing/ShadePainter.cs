using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Draws radial shades as a fine grid of quads whose corners carry the gradient's exact colours, blended smoothly
/// between them: no texture is read for it and an opaque shade is written without blending, so a shade over the whole
/// window costs a software renderer little more than clearing it. The centre is a corner of the grid, so the light's
/// peak is met exactly.
/// </summary>
internal sealed unsafe class ShadePainter : IDisposable
{
    // The colours come from the corners alone: a program that reads no texture is the software renderer's fastest.
    private const string PlainColourProgram = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // The cloth's gradient bends gently: at 12 cells a side the corners' blend stays within two colour levels of the
    // curve everywhere, and every cell more is another quad for each frame's submission.
    private const int Cells = 12;

    private readonly Shader? _program;
    private RadialShade? _cached;
    private float[] _xs = [];
    private float[] _ys = [];
    private Color[] _colours = [];

    private ShadePainter(Shader? program) => _program = program;

    /// <summary>
    /// The painter; without its program (the driver may refuse it) it draws through the library's own, and says so once.
    /// </summary>
    public static ShadePainter Load(GameLog log)
    {
        var code = System.Text.Encoding.UTF8.GetBytes(PlainColourProgram + "\0");
        Shader shader;
        fixed (byte* fragment = code)
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);

        // A program that does not compile comes back as the library's default one.
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            return new ShadePainter(shader);
        log.Info("pictures: the graphics driver refused the plain colour program; shades are drawn through the textured one");
        return new ShadePainter(null);
    }

    /// <summary>
    /// Fills a rectangle of <paramref name="size"/> window pixels centred on <paramref name="centre"/>, turned
    /// <paramref name="rotation"/> degrees clockwise, with <paramref name="shade"/> times <paramref name="tint"/>;
    /// of an upright one, only the cells that meet <paramref name="within"/> when it is given.
    /// </summary>
    public void Draw(RadialShade shade, Vector2 centre, Vector2 size, float rotation, Color tint, WindowBounds? within = null)
    {
        if (!ReferenceEquals(shade, _cached))
            Prepare(shade);
        var opaque = tint.A == 255 && shade.IsOpaque;

        // What was batched before is drawn as it asked; the grid then goes out on its own with the blending it needs.
        Rlgl.DrawRenderBatchActive();
        if (_program is { } program)
            Raylib.BeginShaderMode(program);
        if (opaque)
            Rlgl.DisableColorBlend();
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var across = new Vector2(cos, sin) * size.X;
        var down = new Vector2(-sin, cos) * size.Y;
        var corner = centre - (across * 0.5f) - (down * 0.5f);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var row = 0; row + 1 < _ys.Length; row++)
        {
            for (var column = 0; column + 1 < _xs.Length; column++)
            {
                // A cell outside the part of the frame drawn would be clipped away whole.
                if (rotation == 0f && within is { } area && !CellBounds(corner, size, column, row).Overlaps(area))
                    continue;

                // Counter-clockwise on screen, as the library's quads are wound.
                Vertex(corner, across, down, column, row, tint);
                Vertex(corner, across, down, column, row + 1, tint);
                Vertex(corner, across, down, column + 1, row + 1, tint);
                Vertex(corner, across, down, column + 1, row, tint);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (_program is not null)
            Raylib.EndShaderMode();
        if (opaque)
            Rlgl.EnableColorBlend();
    }

    private void Vertex(Vector2 corner, Vector2 across, Vector2 down, int column, int row, Color tint)
    {
        var c = _colours[(row * _xs.Length) + column];
        Rlgl.Color4ub((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
        Rlgl.TexCoord2f(0.5f, 0.5f);
        var p = corner + (across * _xs[column]) + (down * _ys[row]);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private WindowBounds CellBounds(Vector2 corner, Vector2 size, int column, int row) =>
        new(corner.X + (size.X * _xs[column]) - 1f, corner.Y + (size.Y * _ys[row]) - 1f,
            corner.X + (size.X * _xs[column + 1]) + 1f, corner.Y + (size.Y * _ys[row + 1]) + 1f);

    // The grid's lines and corner colours depend on the shade alone, so they are worked out once for it.
    private void Prepare(RadialShade shade)
    {
        _xs = Lines(shade.Centre.X);
        _ys = Lines(shade.Centre.Y);
        _colours = new Color[_xs.Length * _ys.Length];
        for (var row = 0; row < _ys.Length; row++)
        {
            for (var column = 0; column < _xs.Length; column++)
            {
                var distance = ((new Vector2(_xs[column], _ys[row]) - shade.Centre) / shade.Radius).Length();
                var c = shade.ColourAt(distance);
                _colours[(row * _xs.Length) + column] = new Color(c.R, c.G, c.B, c.A);
            }
        }
        _cached = shade;
    }

    // Evenly spaced lines from 0 to 1, with one more through the centre when it lies inside.
    private static float[] Lines(float centre)
    {
        var lines = new List<float>(Cells + 2);
        for (var i = 0; i <= Cells; i++)
            lines.Add(i / (float)Cells);
        if (centre is > 0f and < 1f && !lines.Contains(centre))
            lines.Add(centre);
        lines.Sort();
        return [.. lines];
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_program is { } program)
            Raylib.UnloadShader(program);
    }
}
