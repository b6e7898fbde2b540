/*
 * Loads a game scene in which one object has lost its tag and expects the load itself to throw,
 * naming that tag.
 */
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

public class BrokenSceneTests
{
    [Theory]
    [InlineData("loPanel")]
    [InlineData("stack2")]
    [InlineData("r5p4")]
    [InlineData("soundOn")]
    public void A_game_scene_without_a_tagged_object_fails_at_load_naming_the_tag(string tag)
    {
        var host = new HeadlessHost(SceneCatalog.Definition with
        {
            CreateScene = (name, screen) =>
            {
                // The scene is built whole and one tag is then blanked, so the object stays but
                // cannot be found by its tag.
                var scene = SceneCatalog.Create(name, screen);
                if (name == SceneNames.Game)
                    scene.FindByTag(tag).Tag = "";
                return scene;
            },
            HomeScene = SceneNames.Game,
        });

        var e = Assert.Throws<InvalidOperationException>(() => host.Load(SceneNames.Game));

        // The quotes make the whole tag match, not a longer name containing it.
        Assert.Contains($"\"{tag}\"", e.Message);
    }
}
