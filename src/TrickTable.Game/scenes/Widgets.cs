using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>Small builders for the objects every screen is made of: pictures, texts, panels and buttons.</summary>
internal static class Widgets
{
    /// <summary>An empty object at a screen point, for markers and groups.</summary>
    public static SceneObject Node(string name, Vector2 position, Vector2 size = default, string tag = "") =>
        new(name, tag) { LocalPosition = position, Size = size };

    /// <summary>A picture of <paramref name="key"/> (null: a plain rectangle in <paramref name="tint"/>).</summary>
    public static SceneObject Image(string name, string? key, Vector2 position, Vector2 size, Rgba? tint = null, string tag = "")
    {
        var o = Node(name, position, size, tag);
        o.Add(new Picture(key, tint));
        return o;
    }

    /// <summary>A text in a rectangle.</summary>
    public static SceneObject Text(string name, string text, float fontSize, Rgba colour, Vector2 position, Vector2 size, TextAlign align = TextAlign.Centre, bool bold = false, string tag = "")
    {
        var o = Node(name, position, size, tag);
        o.Add(new Label(text, fontSize, colour, align) { Bold = bold });
        return o;
    }

    /// <summary>A panel that stops taps from reaching what lies beneath it.</summary>
    public static SceneObject Panel(string name, string? key, Vector2 position, Vector2 size, Rgba? tint = null, string tag = "")
    {
        var o = Image(name, key, position, size, tint, tag);
        o.Require<Picture>().BlocksTaps = true;
        return o;
    }

    /// <summary>A rounded button with a caption, in <paramref name="colour"/>.</summary>
    public static SceneObject TextButton(string name, string caption, Vector2 position, Vector2 size, Rgba colour, Button button, string tag = "", Rgba? captionColour = null)
    {
        var o = Image(name, PictureKeys.Button, position, size, colour, tag);
        o.Add(button);
        o.AddChild(Text(name + " caption", caption, size.Y * 0.46f, captionColour ?? Rgba.White, Vector2.Zero, size, bold: true));
        return o;
    }

    /// <summary>A round button showing an icon.</summary>
    public static SceneObject IconButton(string name, string icon, Vector2 position, float diameter, Rgba colour, Button button, string tag = "")
    {
        var o = Image(name, PictureKeys.Circle, position, new Vector2(diameter), colour, tag);
        o.Add(button);
        o.AddChild(Image(name + " icon", icon, Vector2.Zero, new Vector2(diameter * 0.62f)));
        return o;
    }

    /// <summary>Breaks <paramref name="text"/> into lines of about <paramref name="width"/> pixels at <paramref name="fontSize"/>; paragraphs stay apart.</summary>
    public static string Wrap(string text, float fontSize, float width)
    {
        // An average glyph of running text in a sans-serif face is a little under half its height wide.
        var perLine = Math.Max(8, (int)(width / (fontSize * 0.47f)));
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > perLine)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = line.Length == 0 ? word : line + " " + word;
                }
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
