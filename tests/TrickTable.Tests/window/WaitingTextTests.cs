/*
 * Checks the queue that holds text lines back until a picture would cover one of them, and the
 * bounds that decide it. The test's Add puts lines into a WaitingText whose callback records each
 * line sent, so _drawn shows both what went out and in which order. xUnit builds a new instance
 * for each test, so queue and list start empty.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class WaitingTextTests
{
    private readonly List<string> _drawn = [];
    private readonly WaitingText _waiting;

    /// <summary>
    /// Add appends a zero byte to the text, so the last byte is dropped before decoding.
    /// </summary>
    public WaitingTextTests() => _waiting = new WaitingText(line => _drawn.Add(Encoding.UTF8.GetString(line.Text, 0, line.Text.Length - 1)));

    private void Add(string text, WindowBounds bounds) =>
        _waiting.Add(default, Encoding.UTF8.GetBytes(text + "\0"), Vector2.Zero, Vector2.Zero, 0f, 20f, 0f, Color.White, bounds);

    [Fact]
    public void Lines_wait_past_pictures_beside_them_and_go_out_in_order_before_one_that_covers_any_of_them()
    {
        Add("You", new WindowBounds(0, 0, 50, 20));
        Add("P1", new WindowBounds(100, 0, 150, 20));

        _waiting.Before(new WindowBounds(50, 0, 100, 20)); // touches both edges, covers neither
        Assert.Empty(_drawn);
        Assert.Equal(2, _waiting.Count);

        _waiting.Before(new WindowBounds(140, 10, 200, 60)); // over the corner of the second
        Assert.Equal(["You", "P1"], _drawn);
        Assert.Equal(0, _waiting.Count);

        // Nothing waits any more, so nothing more goes out; the frame's end sends what came since.
        _waiting.Before(new WindowBounds(0, 0, 200, 60));
        Add("0/0", new WindowBounds(0, 30, 40, 50));
        _waiting.Flush();
        Assert.Equal(["You", "P1", "0/0"], _drawn);
    }

    [Fact]
    public void A_turned_quad_is_bounded_by_the_circle_it_sweeps_and_an_upright_one_by_itself()
    {
        // The pivot (10, 20) lands on (100, 100), so left is 100 - 10 = 90 and right 90 + 40 =
        // 130.
        var upright = WindowBounds.OfQuad(new Vector2(100, 100), new Vector2(10, 20), new Vector2(40, 30), 0f);
        Assert.Equal(new WindowBounds(90, 80, 130, 110), upright);

        var turned = WindowBounds.OfQuad(new Vector2(100, 100), new Vector2(10, 20), new Vector2(40, 30), 45f);
        // The corner farthest from the pivot is (40, 0), 30 across and 20 up: about 36.06.
        var reach = new Vector2(30, 20).Length();
        Assert.Equal(new WindowBounds(100 - reach, 100 - reach, 100 + reach, 100 + reach), turned);
        Assert.False(WindowBounds.Empty.Overlaps(turned));
    }
}
