namespace TrickTable.Tests.Window;

/// <summary>
/// The trait every test that opens a real window carries, so that the fast headless set is one filter away:
/// <c>dotnet test TrickTable.slnx --filter "Needs!=Display"</c>.
/// </summary>
internal static class NeedsDisplay
{
    public const string Trait = "Needs";
    public const string Value = "Display";
}
