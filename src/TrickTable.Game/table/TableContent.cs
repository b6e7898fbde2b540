using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// What the game scene gives the table controller when it builds the table: the card objects, the pictures they
/// show and the sounds the table plays.
/// </summary>
/// <param name="Cards">The 52 card objects, by slot.</param>
/// <param name="Faces">The face picture of each card number, card 1 first.</param>
/// <param name="Back">The back picture shared by all cards.</param>
/// <param name="Sounds">The table's sounds.</param>
public sealed record TableContent(IReadOnlyList<SceneObject> Cards, IReadOnlyList<string> Faces, string Back, TableSounds Sounds);
