/*
 * Checks the errors for reading an owner, scene or runtime too early, and that the same properties
 * answer once the object is attached and its scene loaded. The failing cases are rows of one table
 * run by a single theory; two facts cover the attached state and the refusal of a second owner.
 */
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

/// <summary>What a component or a scene is asked for before it belongs anywhere fails loudly, naming what is missing.</summary>
public class AttachmentTests
{
    /// <summary>
    /// Each row holds a label for the failure text, the read to try and a part of the expected
    /// message. The read is a delegate so that it throws inside the test, not while the table is
    /// built.
    /// </summary>
    public static TheoryData<string, Func<object?>, string> Unattached => new()
    {
        { "a component's object", () => new Label("3/2", 20, new Rgba(255, 255, 255)).Owner, "Label sits on no scene object yet" },
        { "a component's scene", () => new Picture("felt").Scene, "Picture sits on no scene object yet" },
        { "a behaviour's runtime", () => new Probe().Game, "Probe sits on no scene object yet" },
        { "a scene's runtime", () => new Scene("Table").Runtime, "the scene \"Table\" is not loaded yet" },
        { "the runtime of a component of an unloaded scene", () => OnUnloadedScene().Game, "the scene \"Unloaded\" is not loaded yet" },
        { "the scene of a component on a free object", () => new SceneObject("loose").Add(new Probe()).Scene, "'loose' is not part of a scene" },
    };

    [Theory]
    [MemberData(nameof(Unattached))]
    public void Asked_before_it_is_attached_it_throws_naming_what_is_missing(string what, Func<object?> ask, string message)
    {
        var e = Assert.Throws<InvalidOperationException>(ask);

        // Assert.True is used for its own message, which names the row and shows the text that
        // came instead.
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void Once_attached_and_loaded_the_object_scene_and_runtime_are_there()
    {
        // Made outside the scene's builder so that the same instance can be checked before and
        // after the stage starts.
        var probe = new Probe();
        Assert.False(probe.IsAttached);
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            scene.Add(TestStage.Box("holder", 0, 0, 10, 10)).Add(probe);
            return scene;
        }).Start("Home");

        Assert.True(probe.IsAttached);
        Assert.Equal("holder", probe.Owner.Name);
        Assert.Same(stage.Host.Scene, probe.Scene);
        Assert.Same(stage.Runtime, probe.Game);
    }

    [Fact]
    public void A_component_cannot_sit_on_two_objects()
    {
        var label = new Label("3/2", 20, new Rgba(255, 255, 255));
        new SceneObject("first").Add(label);

        var e = Assert.Throws<InvalidOperationException>(() => new SceneObject("second").Add(label));

        Assert.Contains("already sits on 'first'", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The probe has an owner and a scene here, but no stage loads that scene, so asking for the
    /// runtime must blame the scene and not the component.
    /// </summary>
    private static Probe OnUnloadedScene()
    {
        var scene = new Scene("Unloaded");
        return scene.Add(new SceneObject("holder")).Add(new Probe());
    }
}
