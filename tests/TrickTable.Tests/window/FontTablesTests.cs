/*
 * Checks FontTables.Fault, which looks through a face's bytes and returns null for a sound face or
 * the reason it is refused.
 */
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class FontTablesTests
{
    [Theory]
    [MemberData(nameof(CraftedFaces.Breaks), MemberType = typeof(CraftedFaces))]
    public void A_face_broken_where_the_rasterizer_would_read_past_it_is_refused_with_the_reason(string how, string reason)
    {
        var fault = FontTables.Fault(CraftedFaces.Broken(how));

        Assert.NotNull(fault);
        Assert.Contains(reason, fault, StringComparison.Ordinal);
        // The reason must stay on one line.
        Assert.DoesNotContain('\n', fault);
    }

    public static TheoryData<string> GoodFaces => new() { "as it is", "read through its format 4 map" };

    [Theory]
    [MemberData(nameof(GoodFaces))]
    public void A_whole_face_passes_whichever_of_its_maps_is_read(string how)
    {
        // Both faces are whole; they differ in the character map that gets read, so the checks of
        // either map must let a good one pass.
        var face = how == "as it is" ? CraftedFaces.Good() : CraftedFaces.ReadThroughFormat4();

        Assert.Null(FontTables.Fault(face));
    }

    [Fact]
    public void A_face_cut_anywhere_is_refused_and_never_read_past_its_end()
    {
        // Starting from a face known to pass, only the cut can be the cause of a refusal.
        var face = CraftedFaces.Good();

        // Cut inside its header, inside its directory, inside its tables, and one byte short.
        foreach (var cut in new[] { 4, 12, 100, face.Length / 2, face.Length - 1 })
            Assert.NotNull(FontTables.Fault(face.AsSpan(0, cut)));
    }
}
