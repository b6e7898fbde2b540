using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class NineSliceTests
{
    public static TheoryData<float, float, float, float, float, float, float[], float[]> Axes => new()
    {
        // source start, length, low end, high end, dest length, border scale: source edges, dest edges
        { 10, 100, 20, 30, 200, 1, [10, 30, 80, 110], [0, 20, 170, 200] },
        { 10, 100, 20, 30, 200, 2, [10, 30, 80, 110], [0, 40, 140, 200] }, // ends keep their painted size on a denser screen
        { 10, 100, 20, 30, 50, 1, [10, 30, 80, 110], [0, 20, 20, 50] }, // just the ends: no middle
        { 10, 100, 20, 30, 25, 1, [10, 30, 80, 110], [0, 10, 10, 25] }, // smaller than the ends: they shrink together
        { 10, 100, 60, 60, 200, 1, [10, 60, 60, 110], [0, 50, 150, 200] }, // ends claiming more than the source are cut to it
        { 10, 100, 0, 0, 200, 1, [10, 10, 110, 110], [0, 0, 200, 200] }, // no ends: the middle is all
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Ends_keep_their_size_and_the_middle_stretches(float start, float length, float low, float high, float dest, float scale, float[] source, float[] target)
    {
        var axis = NineSlice.Axis(start, length, low, high, 0f, dest, scale);

        Assert.Equal(source, new[] { axis.Source0, axis.Source1, axis.Source2, axis.Source3 });
        Assert.Equal(target, new[] { axis.Dest0, axis.Dest1, axis.Dest2, axis.Dest3 });
    }

    [Fact]
    public void Spans_run_edge_to_edge_from_where_the_picture_starts()
    {
        var axis = NineSlice.Axis(10, 100, 20, 30, 500, 200, 1);

        Assert.Equal((10f, 20f), axis.Source(0));
        Assert.Equal((30f, 50f), axis.Source(1));
        Assert.Equal((80f, 30f), axis.Source(2));
        Assert.Equal((500f, 20f), axis.Dest(0));
        Assert.Equal((520f, 150f), axis.Dest(1));
        Assert.Equal((670f, 30f), axis.Dest(2));
    }
}
