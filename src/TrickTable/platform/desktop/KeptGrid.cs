using System.Numerics;
using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// A grid of coloured corners kept in the graphics card's memory and drawn by one call. The corners are shared by the
/// cells around them, so the renderer transforms each once instead of four times, and nothing is sent again per frame.
/// Each cell is cut into the same two triangles, corners in the same order, as a quad of the library's own batch, so
/// the grid lands on exactly the same pixels in exactly the same colours.
/// </summary>
internal sealed unsafe class KeptGrid : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private readonly uint _vertexArray;
    private readonly uint _corners;
    private readonly uint _colours;
    private readonly uint _cells;
    private readonly int _indices;

    private KeptGrid(uint vertexArray, uint corners, uint colours, uint cells, int indices)
    {
        _vertexArray = vertexArray;
        _corners = corners;
        _colours = colours;
        _cells = cells;
        _indices = indices;
    }

    /// <summary>
    /// Uploads a grid of <paramref name="columns"/> x <paramref name="rows"/> corners, row by row, for
    /// <paramref name="program"/>; null where the driver keeps no vertex arrays.
    /// </summary>
    public static KeptGrid? Upload(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Color> colours, int columns, int rows, Shader program)
    {
        if (columns < 2 || rows < 2 || corners.Length != columns * rows || colours.Length != corners.Length || corners.Length > ushort.MaxValue)
            return null;
        var vertexArray = Rlgl.LoadVertexArray();
        if (vertexArray == 0)
            return null;
        var cells = CellCorners(columns, rows);
        Rlgl.EnableVertexArray(vertexArray);
        uint cornerBuffer, colourBuffer, cellBuffer;
        fixed (Vector2* c = corners)
            cornerBuffer = Rlgl.LoadVertexBuffer(c, corners.Length * sizeof(Vector2), false);
        Attribute(program, ShaderLocationIndex.VertexPosition, 2, FloatType, normalised: false);
        fixed (Color* c = colours)
            colourBuffer = Rlgl.LoadVertexBuffer(c, colours.Length * sizeof(Color), false);
        Attribute(program, ShaderLocationIndex.VertexColor, 4, UnsignedByteType, normalised: true);
        fixed (ushort* c = cells)
            cellBuffer = Rlgl.LoadVertexBufferElement(c, cells.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new KeptGrid(vertexArray, cornerBuffer, colourBuffer, cellBuffer, cells.Length);
    }

    /// <summary>Draws the grid with <paramref name="program"/> through the library's current view, as its batch would.</summary>
    public void Draw(Shader program)
    {
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArrayElements(0, _indices, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_corners);
        Rlgl.UnloadVertexBuffer(_colours);
        Rlgl.UnloadVertexBuffer(_cells);
    }

    private static void Attribute(Shader program, ShaderLocationIndex which, int components, int type, bool normalised)
    {
        var location = (uint)program.Locs[(int)which];
        Rlgl.SetVertexAttribute(location, components, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }

    // A cell's corners go round it as the batch's quads do (top left, bottom left, bottom right, top right), and it is
    // cut along the same diagonal: the first, second and third corners, then the first, third and fourth.
    internal static ushort[] CellCorners(int columns, int rows)
    {
        var cells = new ushort[(columns - 1) * (rows - 1) * 6];
        var i = 0;
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var column = 0; column + 1 < columns; column++)
            {
                var topLeft = (ushort)((row * columns) + column);
                var bottomLeft = (ushort)(topLeft + columns);
                var bottomRight = (ushort)(bottomLeft + 1);
                var topRight = (ushort)(topLeft + 1);
                cells[i++] = topLeft;
                cells[i++] = bottomLeft;
                cells[i++] = bottomRight;
                cells[i++] = topLeft;
                cells[i++] = bottomRight;
                cells[i++] = topRight;
            }
        }
        return cells;
    }
}
