namespace TrickTable.Record;

/// <summary>What the record holds of one numbered deal.</summary>
/// <param name="Deal">The deal's number.</param>
/// <param name="Played">How many games were played on it.</param>
/// <param name="Best">The player's best total on it, in tenths; null until a game on it is finished.</param>
/// <param name="BestWithHint">Whether the game that made the best total had a hint in it.</param>
/// <param name="Par">The deal's par (the best total any play could reach), in tenths; null while it is not known.</param>
public sealed record DealRecord(int Deal, int Played, int? Best, bool BestWithHint, int? Par);
