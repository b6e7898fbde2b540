namespace TrickTable.Engine;

/// <summary>The game as a host plays it: everything a host needs of the game, in one record, so that none is left out.</summary>
/// <param name="HomeScene">The scene loaded first, to which the back key leads.</param>
/// <param name="CreateScene">Builds a scene by name for a logical screen.</param>
/// <param name="BuildOverlay">Builds what an advert of a kind shows on a logical screen.</param>
/// <param name="NewRunState">
/// Makes the game's own state for a run, given the run's seed (null for an unseeded run) and the places where the run
/// keeps files: what lasts from scene to scene, such as the player's choices, read back from what earlier runs kept.
/// </param>
public sealed record GameDefinition(
    string HomeScene,
    Func<string, ScreenSize, Scene> CreateScene,
    Func<AdKind, LocalAdService, ScreenSize, AdOverlay> BuildOverlay,
    Func<int?, KeptPlaces, object> NewRunState);
