namespace TrickTable.Engine;

/// <summary>The few settings the scenes read: where the help link leads, and whether a bot plays the player's seat.</summary>
public sealed record GameSettings(string HelpAddress, bool Autoplay = false);
