/*
 * Checks that the version held in GameVersion agrees wherever it surfaces: the changelog in the
 * repository root, the output of the program, and a label in the menu and help scenes. The first
 * test reads the changelog directly, the second runs the program without a display and compares
 * what it prints, and the third steps a scene host and inspects the bounds of the objects in draw
 * order.
 */
using System.Text.RegularExpressions;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;
using TrickTable.Tests.Window;

namespace TrickTable.Tests;

/// <summary>One version: set once for the build, the one the changelog's newest entry names, printed, and shown small on the menu and the help screen.</summary>
public sealed partial class VersionTests
{
    [Fact]
    public void The_version_is_a_plain_number_and_the_changelogs_newest_entry()
    {
        Assert.Matches(PlainVersion(), GameVersion.Number);
        Assert.NotEqual("0.0.0", GameVersion.Number);

        var changelog = File.ReadAllLines(Path.Combine(Repository.Root, "CHANGELOG.md"));
        var newest = changelog.First(line => line.StartsWith("## ", StringComparison.Ordinal));
        // The space after the number keeps a mere prefix from passing: 1.2.1 does not match a
        // heading for 1.2.10.
        Assert.StartsWith($"## {GameVersion.Number} ", newest, StringComparison.Ordinal);
    }

    [Fact]
    public void The_program_prints_its_version_and_stops()
    {
        var run = GameProcess.Run(display: null, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Trick Table {GameVersion.Number}", run.Output.Trim());
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(SceneNames.Menu, 800, 600)]
    [InlineData(SceneNames.Menu, 1280, 800)]
    [InlineData(SceneNames.Menu, 1920, 1080)]
    [InlineData(SceneNames.Help, 800, 600)]
    [InlineData(SceneNames.Help, 1280, 800)]
    [InlineData(SceneNames.Help, 1920, 1080)]
    public void The_menu_and_the_help_show_the_version_on_the_screen_clear_of_every_button(string scene, int width, int height)
    {
        var host = GameHosts.OnMenu(width, height);
        if (scene == SceneNames.Help)
        {
            Assert.True(host.Press("helpButton"));
            host.Step();
        }
        Assert.Equal(scene, host.SceneName);

        var shown = SceneView.DrawOrder(host.Scene);
        var version = Assert.Single(shown, o => o.Get<Label>()?.Text == GameVersion.Caption);
        var screen = new ScreenRect(0, 0, width, height);
        // Cutting the bounds to the screen leaves them unchanged only when the label lies wholly
        // inside it.
        Assert.Equal(version.Bounds, version.Bounds.Intersect(screen));
        Assert.DoesNotContain(shown, o => o.Get<Button>() is not null && o.Bounds.Overlaps(version.Bounds));
    }

    [GeneratedRegex(@"^\d+\.\d+\.\d+$")]
    private static partial Regex PlainVersion();
}
