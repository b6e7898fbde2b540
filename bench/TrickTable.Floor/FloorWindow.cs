using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Floor;

/// <summary>
/// The bare reference window: 1280 x 800 (or the size asked for) at 60 frames per second with vsync asked for and no
/// multisampling, 52 quads of one texture painted at start, drifting a little every frame, and one line of TrueType
/// text. At another size everything is laid out, and the card painted, at the scale the game takes for that size: the
/// reference layout fitted into the window. Paced like the game's window, so that its figures measure the same things.
/// </summary>
internal sealed unsafe class FloorWindow(FloorOptions options)
{
    // The game's own limits of the scale it paints its pictures at.
    private const float SmallestScale = 0.25f;
    private const float LargestScale = 3f;
    private const int Cards = 52;
    private const int Columns = 13;
    private const int FontSize = 48;
    private const float FrameTime = 1f / FramesPerSecond;
    private const int FramesPerSecond = 60;

    private static readonly Color Table = new(22, 92, 56, 255);
    private static readonly byte[] Caption = Encoding.UTF8.GetBytes("Trick Table floor: 52 cards, one texture, one line\0");
    private static readonly string[] FontPaths = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"];

    /// <summary>Runs until closed or the frames or seconds asked for are done, then prints the figures; the exit code.</summary>
    public int Run(FrameStatistics stats)
    {
        var scale = Math.Clamp(MathF.Min(options.Width / (float)FloorOptions.ReferenceWidth, options.Height / (float)FloorOptions.ReferenceHeight), SmallestScale, LargestScale);
        var painting = Stopwatch.StartNew();
        var card = CardImage.Paint(scale);
        stats.ArtGeneration = painting.Elapsed;

        // The window library does not survive a display it cannot reach.
        using var probe = TrickTable.Window.DisplayProbe.Ask();
        if (probe.Problem is { } noDisplay)
        {
            Console.Error.WriteLine($"TrickTable.Floor: no window can be opened: {noDisplay}");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Trick Table floor");
        probe.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("TrickTable.Floor: no window could be opened");
            return 1;
        }
        try
        {
            var texture = Upload(card);
            var font = LoadFont((int)MathF.Round(FontSize * scale));
            try
            {
                Loop(stats, texture, font, scale);
            }
            finally
            {
                Raylib.UnloadTexture(texture);
                Raylib.UnloadFont(font);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        foreach (var line in stats.Figures())
            Console.WriteLine(line);
        return 0;
    }

    private void Loop(FrameStatistics stats, Texture2D texture, Font font, float scale)
    {
        var pacer = new FramePacer(FramesPerSecond);
        var clock = Stopwatch.StartNew();
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
        long frames = 0;
        while (!Raylib.WindowShouldClose()
            && (options.Frames is not { } most || frames < most)
            && (options.Seconds is not { } seconds || clock.Elapsed.TotalSeconds < seconds))
        {
            stats.FrameStarted();
            frames++;
            var t = frames * FrameTime;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Table);
            for (var i = 0; i < Cards; i++)
            {
                var column = i % Columns;
                var row = i / Columns;
                var drift = new Vector2(MathF.Sin(t + i) * 8f, MathF.Cos((t * 0.7f) + i) * 6f);
                var centre = (new Vector2(100 + (column * 90), 180 + (row * 150)) + drift) * scale;
                Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, texture.Width, texture.Height), origin, MathF.Sin(t + i) * 4f, Color.White);
            }
            fixed (byte* text = Caption)
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(40, 40) * scale, font.BaseSize, 0f, Color.RayWhite);
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            stats.FramePresented();
            pacer.WaitForNextFrame();
            Raylib.PollInputEvents();
        }
    }

    private static Texture2D Upload(CardImage card)
    {
        Texture2D texture;
        fixed (byte* data = card.Pixels)
        {
            var image = new Image { Data = data, Width = card.PixelWidth, Height = card.PixelHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
            throw new InvalidOperationException("the card texture could not be uploaded");
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    // A known path first; fontconfig only when it is not there, since asking it costs a process start.
    private static Font LoadFont(int size)
    {
        var path = Array.Find(FontPaths, File.Exists) ?? AskFontconfig();
        var font = path is null ? default : Raylib.LoadFontEx(path, size, null!, 0);
        if (!Raylib.IsFontValid(font))
            throw new InvalidOperationException("DejaVu Sans could not be loaded");
        return font;
    }

    private static string? AskFontconfig()
    {
        try
        {
            using var fcMatch = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans"]) { RedirectStandardOutput = true });
            var path = fcMatch?.StandardOutput.ReadToEnd().Trim();
            fcMatch?.WaitForExit();
            return File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
