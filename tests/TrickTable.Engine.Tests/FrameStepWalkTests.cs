/*
 * Checks that skipping parts of the tree never costs a behaviour its frame step, whatever was
 * moved, added or switched off. Table builds a small two-branch scene whose probes write their
 * names into one shared list, and NextFrame steps the stage and returns that list. A test usually
 * runs one frame on the untouched tree, changes it, and compares the names logged by the next
 * frame. Two tests make the change from inside a frame step, while the walk is under way.
 */
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

/// <summary>
/// The frame's walk skips the parts of the tree where no behaviour has a per-frame step; whatever the tree does
/// between frames, every behaviour with one still steps, in tree order, exactly while it and its parents are active.
/// </summary>
public class FrameStepWalkTests
{
    // Two branches, each two deep; "first" steps deep in the left branch, "second" on the right branch's root.
    public sealed class Table
    {
        /// <summary>
        /// The builder passed to With runs during Start, so the object properties are filled in by
        /// the time the constructor returns. "left inner" and "right inner" begin without
        /// behaviours, which gives the walk a plain object to pass through and one to skip.
        /// </summary>
        internal Table()
        {
            Stage = new TestStage().With("Home", () =>
            {
                var scene = new Scene("Home");
                Left = scene.Add(new SceneObject("left"));
                LeftInner = Left.AddChild(new SceneObject("left inner"));
                Right = scene.Add(new SceneObject("right"));
                RightInner = Right.AddChild(new SceneObject("right inner"));
                First = LeftInner.AddChild(new SceneObject("first"));
                First.Add(Probe("first"));
                Right.Add(Probe("second"));
                return scene;
            }).Start("Home");
        }

        internal TestStage Stage { get; }

        internal List<string> Stepped { get; } = [];

        internal SceneObject Left { get; private set; } = null!;

        internal SceneObject LeftInner { get; private set; } = null!;

        internal SceneObject Right { get; private set; } = null!;

        internal SceneObject RightInner { get; private set; } = null!;

        internal SceneObject First { get; private set; } = null!;

        /// <summary>
        /// The callback writes to this table's list, so a probe can be added anywhere in the tree,
        /// at any time, and still be seen by NextFrame.
        /// </summary>
        internal Probe Probe(string name) => new() { Frame = _ => Stepped.Add(name) };

        /// <summary>
        /// Returns the shared list itself, not a copy: the next call clears it, so a result must be
        /// compared before another frame is run.
        /// </summary>
        internal List<string> NextFrame()
        {
            Stepped.Clear();
            Stage.Host.Step();
            return Stepped;
        }
    }

    /// <summary>
    /// Expected names follow a walk that takes a parent before its children and siblings in their
    /// order. Moving "first" under "right inner" therefore gives "second", from the branch root,
    /// and then "first". An object given a new parent, or none, joins after those already there.
    /// </summary>
    public static TheoryData<string, Action<Table>, string[]> Changes => new()
    {
        { "nothing changes", _ => { }, ["first", "second"] },
        { "a stepping object moves to the other branch", t => t.First.SetParent(t.RightInner), ["second", "first"] },
        { "a stepping object becomes a root", t => t.First.SetParent(null), ["second", "first"] },
        { "a branch holding one goes inactive", t => t.Left.Active = false, ["second"] },
        { "the stepping object itself goes inactive", t => t.First.Active = false, ["second"] },
        { "a behaviour joins a plain object deep in a branch", t => t.RightInner.Add(t.Probe("third")), ["first", "second", "third"] },
        { "an object with a behaviour joins under a plain one", t => t.LeftInner.AddChild(new SceneObject("late")).Add(t.Probe("late")), ["first", "late", "second"] },
        { "a branch is moved under the other", t => t.Left.SetParent(t.RightInner), ["second", "first"] },
        { "a behaviour without a step of its own joins", t => t.LeftInner.Add(new Still()), ["first", "second"] },
        { "a stepping branch is brought above the other", t => t.Left.SetAsLastSibling(), ["second", "first"] },
        { "a stepping object is brought above a stepping sibling", t => { t.LeftInner.AddChild(new SceneObject("late")).Add(t.Probe("late")); t.First.SetAsLastSibling(); }, ["late", "first", "second"] },
        { "a stepping object leaves the tree", t => t.First.SetParent(new SceneObject("away")), ["second"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_behaviour_with_a_step_steps_in_tree_order_after_the_tree_changes(string change, Action<Table> apply, string[] expected)
    {
        var table = new Table();
        // One frame on the unchanged tree comes first, so that anything the walk keeps about which
        // parts to skip is already in place when the change arrives.
        table.NextFrame();

        apply(table);

        Assert.True(expected.SequenceEqual(table.NextFrame()), change);
    }

    [Fact]
    public void A_branch_that_goes_active_again_steps_again()
    {
        var table = new Table();
        table.Left.Active = false;
        // A whole frame passes with the branch inactive, so the walk has left it out once before
        // it returns.
        table.NextFrame();

        table.Left.Active = true;

        Assert.Equal(["first", "second"], table.NextFrame());
    }

    [Fact]
    public void A_behaviour_added_by_a_step_to_a_branch_not_yet_walked_steps_in_the_same_frame()
    {
        var table = new Table();
        table.NextFrame();
        var added = false;
        // This probe sits above "first" in the left branch and logs nothing itself. It runs before
        // the walk reaches "right inner", which had no step until now, so "joined" must still be
        // found in this frame.
        table.LeftInner.Add(new Probe
        {
            Frame = _ =>
            {
                if (added)
                    return;
                // Set before adding, so that later frames do not add another probe.
                added = true;
                table.RightInner.Add(table.Probe("joined"));
            },
        });

        Assert.Equal(["first", "second", "joined"], table.NextFrame());
    }

    [Fact]
    public void A_step_that_reorders_the_tree_leaves_every_step_taken_once_in_that_frame_and_the_new_order_after()
    {
        var table = new Table();
        table.Left.Add(new Probe
        {
            Frame = _ =>
            {
                table.Stepped.Add("mover");
                table.Left.SetAsLastSibling();
            },
        });

        // After "mover" puts its own branch last, the frame goes on with "second" and comes back
        // for "first" without repeating "mover". In the next frame the right branch leads from the
        // start, and moving the left one last again changes nothing.
        Assert.Equal(["mover", "second", "first"], table.NextFrame());
        Assert.Equal(["second", "mover", "first"], table.NextFrame());
    }

    /// <summary>
    /// Has no frame step, so adding it must neither log anything nor disturb the steps around it.
    /// </summary>
    private sealed class Still : Behaviour
    {
    }
}
