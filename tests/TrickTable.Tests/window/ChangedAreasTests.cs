/*
 * Checks how ChangedAreas joins rectangles within the fixed room its caller hands it.
 */
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>The few rectangles a frame's changes are gathered into.</summary>
public sealed class ChangedAreasTests
{
    /// <summary>
    /// The areas are written into space itself, and only the first Count entries are in use.
    /// </summary>
    private static WindowBounds[] Gather(int room, params WindowBounds[] changes)
    {
        var space = new WindowBounds[room];
        var areas = new ChangedAreas(space);
        foreach (var change in changes)
            areas.Add(change);
        return space[..areas.Count];
    }

    [Fact]
    public void Rectangles_that_meet_are_joined_also_when_a_later_one_bridges_two()
    {
        // The first two lie 40 apart until the third, spanning 5 to 55, meets both and makes all
        // three one.
        var areas = Gather(4, new(0, 0, 10, 10), new(50, 0, 60, 10), new(5, 5, 55, 8));

        Assert.Equal([new WindowBounds(0, 0, 60, 10)], areas);
    }

    [Fact]
    public void Empty_rectangles_change_nothing()
    {
        // Zero width and a right edge left of the left one both count as empty.
        Assert.Empty(Gather(4, WindowBounds.Empty, new(10, 10, 10, 20), new(30, 30, 20, 40)));
    }

    [Fact]
    public void With_no_room_left_a_change_joins_the_rectangle_it_grows_least_and_every_change_stays_held()
    {
        // The fourth touches none. Joining the first grows it from 100 to 200 in area, far less
        // than joining either other would.
        WindowBounds[] changes = [new(0, 0, 10, 10), new(100, 0, 110, 10), new(0, 100, 10, 110), new(12, 0, 20, 10)];

        var areas = Gather(3, changes);

        Assert.Equal(3, areas.Length);
        Assert.Contains(new WindowBounds(0, 0, 20, 10), areas);
        foreach (var change in changes)
            Assert.Contains(areas, a => a.Left <= change.Left && a.Top <= change.Top && a.Right >= change.Right && a.Bottom >= change.Bottom);
    }
}
