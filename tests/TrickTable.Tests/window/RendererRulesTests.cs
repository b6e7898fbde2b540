/*
 * Tests two shortcuts of the renderer against scenes built by GameHosts: CoversScreen, which tells
 * whether the backdrop hides the whole frame, and the culling decided by IsHiddenUnder and
 * RowCover. The scene names come from SceneCatalog, so a scene added there is tested without a
 * change here. A scene loaded by name is stepped once before it is examined. The culling test goes
 * further and lets an AutoPlayer play, while CheckCulling samples the object tree through Walk.
 */
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// The renderer's shortcuts hold only where a scene or a picture says they may: the frame is left uncleared under a
/// scene's declared backdrop alone, and only pictures marked as coverable are left out or cut under their neighbours.
/// </summary>
public class RendererRulesTests
{
    public static TheoryData<string, int, int> ScenesAtSizes
    {
        get
        {
            var rows = new TheoryData<string, int, int>();
            foreach (var scene in SceneCatalog.Names)
            {
                // Each scene is paired with four sizes, among them one taller than it is wide, so
                // a backdrop that fits only the usual shape is found out.
                foreach (var (w, h) in new[] { (1280, 800), (800, 600), (1920, 1080), (640, 900) })
                    rows.Add(scene, w, h);
            }
            return rows;
        }
    }

    public static TheoryData<string> Scenes => new(SceneCatalog.Names);

    [Theory]
    [MemberData(nameof(ScenesAtSizes))]
    public void Every_scene_declares_a_backdrop_that_covers_its_screen_with_nothing_drawn_before_it(string name, int width, int height)
    {
        var host = GameHosts.OnMenu(width, height);
        host.Load(name);
        host.Step();

        var scene = host.Scene;
        Assert.NotNull(scene.Backdrop);
        Assert.Contains(scene.Backdrop, scene.Roots);
        // The host keeps its screen while the window is doubled in width or made 300 taller, so
        // the letterbox has room to spare beside the screen or above and below it. The backdrop
        // has to pass there too.
        foreach (var window in new[] { (width, height), (width * 2, height), (width, height + 300) })
            Assert.True(SceneRenderer.CoversScreen(scene, Letterbox.Fit(host.Runtime.Screen, window.Item1, window.Item2)), $"{name} in {window}");
    }

    // The check runs every frame of the window, so a boxed enumerator here is garbage every frame.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Finding_that_the_backdrop_covers_the_screen_allocates_nothing(string name)
    {
        var host = GameHosts.OnMenu();
        host.Load(name);
        host.Step();
        var box = Letterbox.Fit(host.Runtime.Screen, 1280, 800);
        // This call also comes before the count starts, so that anything allocated only on first
        // use is not charged to the loop.
        Assert.True(SceneRenderer.CoversScreen(host.Scene, box));

        // The counter belongs to this thread, so tests running on other threads do not disturb it.
        // A hundred calls make even one small allocation per call show up in the total.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            SceneRenderer.CoversScreen(host.Scene, box);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Each case breaks a single condition, and by little where it can: an alpha of 254 instead of
    /// 255, or a width two units short, must already be enough to have the frame cleared. The
    /// action receives the scene and its backdrop object.
    /// </summary>
    public static TheoryData<string, Action<Scene, SceneObject>> Uncovering => new()
    {
        { "no backdrop is declared", (scene, _) => scene.Backdrop = null },
        { "the backdrop fades", (_, felt) => felt.Require<Picture>().Tint = new Rgba(255, 255, 255, 254) },
        { "the backdrop is switched off", (_, felt) => felt.Active = false },
        { "the backdrop falls short of an edge", (_, felt) => felt.Size -= new System.Numerics.Vector2(2, 0) },
        { "a picture is drawn before the backdrop", (scene, felt) => scene.Roots[0].AddChild(new SceneObject("early")).Add(new Picture("panel")) },
    };

    [Theory]
    [MemberData(nameof(Uncovering))]
    public void The_frame_is_cleared_unless_the_declared_backdrop_covers_it_first(string why, Action<Scene, SceneObject> change)
    {
        var host = GameHosts.AtTable();
        var scene = host.Scene;
        // The backdrop must cover the screen before the change; otherwise the final check could
        // pass for a reason other than the one named.
        Assert.True(SceneRenderer.CoversScreen(scene, Letterbox.Fit(host.Runtime.Screen, 1280, 800)));

        change(scene, scene.Backdrop!);

        Assert.False(SceneRenderer.CoversScreen(scene, Letterbox.Fit(host.Runtime.Screen, 1280, 800)), why);
    }

    [Fact]
    public void A_backdrop_must_be_a_root_of_its_scene()
    {
        var scene = new Scene("Loose");
        var inner = scene.Add(new SceneObject("root")).AddChild(new SceneObject("inner"));

        var e = Assert.Throws<InvalidOperationException>(() => scene.Backdrop = inner);

        Assert.Contains("'inner' is not a root", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_the_cards_may_be_covered_and_every_picture_left_out_or_cut_is_one_of_them(string name)
    {
        var host = GameHosts.OnMenu();
        host.Load(name);
        host.Step();
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var culled = 0;
        // At 60 steps a second this is at most 14,400 frames, four minutes of game time, and it
        // ends sooner if play leaves the scene.
        for (var frame = 0; frame < 60 * 60 * 4 && host.SceneName == name; frame++)
        {
            bot.BeforeFrame(host.Runtime, 1f / 60f);
            host.Step();
            // Two samples per second of game time, up to 480 in all, catch the cards in many
            // arrangements without walking the tree on every frame.
            if (frame % 30 == 0)
                culled += CheckCulling(host.Scene.Roots);
        }

        var marked = new List<SceneObject>();
        Walk(host.Scene.Roots, o =>
        {
            if (o.Get<Picture>() is { MayBeCovered: true })
                marked.Add(o);
        });
        // This passes on an empty list, so scenes without any coverable picture are accepted; the
        // exact count is asked of the game scene alone.
        Assert.All(marked, o => Assert.NotNull(o.Get<Card>()));
        if (name == SceneNames.Game)
        {
            Assert.Equal(52, marked.Count);
            // Without this, CheckCulling could pass simply because it never met a culled object.
            Assert.True(culled > 0, "the pile and the hands are culled");
        }
    }

    // Every object the renderer would leave out under its twin, or cut under its row, must carry a coverable picture.
    private static int CheckCulling(IReadOnlyList<SceneObject> roots)
    {
        var culled = 0;
        Walk(roots, o =>
        {
            // Only children of the same parent are compared, so the roots are not tested against
            // one another.
            var children = o.Children;
            for (var i = 0; i < children.Count; i++)
            {
                // Only the next sibling can hide an object here, and the last child has none, so
                // it is never counted as hidden.
                var hidden = i + 1 < children.Count && SceneRenderer.IsHiddenUnder(children[i], children[i + 1]);
                var cut = !RowCover.Of(children, i, o.Rotation, o.Scale, (_, _) => 0.05f, 1f).IsWhole;
                if (!hidden && !cut)
                    continue;
                // An object that is both hidden and cut counts once.
                culled++;
                Assert.True(children[i].Get<Picture>() is { MayBeCovered: true }, $"{children[i]} is culled but not marked");
            }
        });
        return culled;
    }

    private static void Walk(IEnumerable<SceneObject> objects, Action<SceneObject> visit)
    {
        foreach (var o in objects)
        {
            // The parent is visited before its children, and objects that are switched off are
            // visited as well.
            visit(o);
            Walk(o.Children, visit);
        }
    }
}
