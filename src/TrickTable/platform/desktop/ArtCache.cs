using System.Globalization;
using System.Text;
using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// Keeps the atlas made ready for the graphics card between runs, so that a start after the first reads it instead of
/// painting it again. One file is kept, for one build of the game and one scale; anything else in it, a file cut
/// short or one written by another build, is a miss, and the art is painted as on a first start. Nothing here may
/// stop the game: a folder that cannot be read or written only means painting every time.
/// </summary>
internal sealed class ArtCache(string? folder, Guid build)
{
    private const string Magic = "TTAC";
    private const int FormatVersion = 2;
    private const string Prefix = "atlas-";
    private const int LargestSide = 16384;
    private const int MostPieces = 4096;

    /// <summary>The cache of the current user, for the build of the game that paints the art.</summary>
    public static ArtCache ForUser(Guid build)
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return new ArtCache(string.IsNullOrEmpty(data) ? null : Path.Combine(data, "TrickTable", "cache"), build);
    }

    /// <summary>The atlas kept for <paramref name="pixelsPerUnit"/>, or null when there is none this build can use.</summary>
    public AtlasPixels? Load(float pixelsPerUnit)
    {
        if (folder is null)
            return null;
        try
        {
            using var file = new FileStream(FileFor(pixelsPerUnit), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (new string(reader.ReadChars(Magic.Length)) != Magic || reader.ReadInt32() != FormatVersion
                || new Guid(reader.ReadBytes(16)) != build || reader.ReadSingle() != pixelsPerUnit)
                return null;
            int width = reader.ReadInt32(), height = reader.ReadInt32(), whiteTop = reader.ReadInt32(), count = reader.ReadInt32();
            if (width is < 1 or > LargestSide || height is < 1 or > LargestSide || whiteTop is < 0 || whiteTop >= height || count is < 0 or > MostPieces)
                return null;
            var pieces = new Dictionary<string, AtlasPiece>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var key = reader.ReadString();
                var source = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                pieces[key] = new AtlasPiece(source, reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            var pixels = MipmappedPixels.Read(width, height, PixelFormat.UncompressedR8G8B8A8, file);
            if (file.Position != file.Length)
            {
                pixels.Dispose();
                return null;
            }
            return new AtlasPixels(pixels, pieces, whiteTop, pixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="atlas"/> for the next start in place of whatever was kept: written beside its place and
    /// moved there whole, so that a start at the same moment never reads half a file.
    /// </summary>
    public void Save(AtlasPixels atlas)
    {
        if (folder is null)
            return;
        var temporary = Path.Combine(folder, $"{Guid.NewGuid():N}.part");
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic.ToCharArray());
                writer.Write(FormatVersion);
                writer.Write(build.ToByteArray());
                writer.Write(atlas.PixelsPerUnit);
                writer.Write(atlas.Pixels.Width);
                writer.Write(atlas.Pixels.Height);
                writer.Write(atlas.WhiteTop);
                writer.Write(atlas.Pieces.Count);
                foreach (var (key, piece) in atlas.Pieces)
                {
                    writer.Write(key);
                    var s = piece.Source;
                    foreach (var value in (ReadOnlySpan<float>)[s.X, s.Y, s.Width, s.Height, piece.Left, piece.Top, piece.Right, piece.Bottom, piece.Bleed, piece.OpaqueInset])
                        writer.Write(value);
                }
                writer.Write(atlas.Pixels.Chain);
            }
            var kept = FileFor(atlas.PixelsPerUnit);
            File.Move(temporary, kept, overwrite: true);
            // The folder is the game's own: an atlas of another scale or build, or a file left by a start cut short, goes.
            foreach (var other in Directory.EnumerateFiles(folder))
            {
                if (other != kept)
                    TryDelete(other);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private string FileFor(float pixelsPerUnit) =>
        Path.Combine(folder!, Prefix + pixelsPerUnit.ToString("R", CultureInfo.InvariantCulture) + ".bin");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to overwrite: it is never read.
        }
    }
}
