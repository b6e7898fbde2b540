using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>What the window plays, handed in by the program: the game itself, its art, its sounds and, for demos, its bot.</summary>
/// <param name="Game">The scenes and adverts, as every host takes them.</param>
/// <param name="PaintAtlas">Paints every picture at a number of atlas pixels per reference-layout unit.</param>
/// <param name="LayOutAtlas">Where <paramref name="PaintAtlas"/> places every picture at a scale, without painting.</param>
/// <param name="ReferenceScreen">The screen the reference layout, and so the art's units, are written for.</param>
/// <param name="ClipNames">The name of every sound clip the scenes may play.</param>
/// <param name="SynthesizeClip">Makes a clip, by name, as mono 16-bit samples at a sample rate.</param>
/// <param name="PaintInto">
/// Paints some pictures, by key, into an atlas laid out by <paramref name="LayOutAtlas"/>, the same bytes as
/// <paramref name="PaintAtlas"/> gives them; null when the art is only painted whole.
/// </param>
/// <param name="FirstScreen">The pictures the first screen shows, painted first at a first start when <paramref name="PaintInto"/> is given.</param>
/// <param name="Bot">
/// Given the runtime, the step a bot takes before each frame with that frame's time, false once it has left the seat
/// to the player; null when the player plays.
/// </param>
/// <param name="PaintIcon">Paints the game's icon, square, at a number of pixels; null leaves the window the system's own.</param>
public sealed record DesktopGame(
    GameDefinition Game,
    Func<float, TextureAtlas> PaintAtlas,
    Func<float, AtlasLayout> LayOutAtlas,
    ScreenSize ReferenceScreen,
    IReadOnlyList<string> ClipNames,
    Func<string, int, short[]> SynthesizeClip,
    Func<GameRuntime, Func<float, bool>>? Bot = null,
    Func<int, PixelImage>? PaintIcon = null,
    Action<TextureAtlas, IReadOnlyCollection<string>>? PaintInto = null,
    IReadOnlyList<string>? FirstScreen = null);
