using TrickTable.Art;

namespace TrickTable.Platform.Desktop;

/// <summary>What the window plays, handed in by the program: the game's scenes, its advert overlays, its art and, for demos, its bot.</summary>
/// <param name="HomeScene">The scene loaded first, to which the back key leads.</param>
/// <param name="CreateScene">Builds a scene by name for a logical screen.</param>
/// <param name="BuildOverlay">Builds what an advert shows on a logical screen.</param>
/// <param name="PaintAtlas">Paints every picture at a number of atlas pixels per reference-layout unit.</param>
/// <param name="LayOutAtlas">Where <paramref name="PaintAtlas"/> places every picture at a scale, without painting.</param>
/// <param name="ReferenceScreen">The screen the reference layout, and so the art's units, are written for.</param>
/// <param name="ClipNames">The name of every sound clip the scenes may play.</param>
/// <param name="SynthesizeClip">Makes a clip, by name, as mono 16-bit samples at a sample rate.</param>
/// <param name="Bot">
/// Given the runtime, the step a bot takes before each frame with that frame's time, false once it has left the seat
/// to the player; null when the player plays.
/// </param>
internal sealed record DesktopGame(
    string HomeScene,
    Func<string, ScreenSize, Scene> CreateScene,
    Func<AdKind, LocalAdService, ScreenSize, AdOverlay> BuildOverlay,
    Func<float, TextureAtlas> PaintAtlas,
    Func<float, AtlasLayout> LayOutAtlas,
    ScreenSize ReferenceScreen,
    IReadOnlyList<string> ClipNames,
    Func<string, int, short[]> SynthesizeClip,
    Func<GameRuntime, Func<float, bool>>? Bot = null);
