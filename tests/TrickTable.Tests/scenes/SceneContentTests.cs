/*
 * Compares the picture keys and clip names that scenes and adverts refer to with the lists of what
 * can be painted and synthesized. Loaded brings up a scene, ComponentsOf walks its tree, and
 * PictureKeysOf or a search by reflection gathers the names. A whole game played by the bot then
 * covers the sounds that are really played.
 */
using System.Reflection;
using TrickTable.Art;
using TrickTable.Autoplay;
using TrickTable.Effects;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

/// <summary>Every picture and sound a scene names is one the game paints or synthesizes: a mistyped key would draw nothing.</summary>
public class SceneContentTests
{
    /// <summary>
    /// The rows come from the catalogue, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes => new(SceneCatalog.Names);

    public static TheoryData<AdKind> Adverts => new(Enum.GetValues<AdKind>());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_picture_key_of_a_scene_is_painted(string scene)
    {
        var keys = PictureKeysOf(Loaded(scene).Roots);
        // Assert.All passes on an empty list, so a scene that yields no keys has to fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.Contains(key, PictureKeys.All));
    }

    [Theory]
    [MemberData(nameof(Adverts))]
    public void Every_picture_key_of_an_advert_is_painted(AdKind kind)
    {
        var host = GameHosts.OnMenu();
        // The overlay is built directly and only its own tree is searched, so keys of the menu
        // behind it do not count.
        var overlay = AdOverlays.Build(kind, host.Ads, host.ScreenSize);

        var keys = PictureKeysOf([overlay.Root]);
        Assert.Contains(PictureKeys.AdvertPoster, keys);
        Assert.All(keys, key => Assert.Contains(key, PictureKeys.All));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_clip_of_a_scene_is_synthesized(string scene)
    {
        // Clips are found by field type, private fields included, so a new component needs no
        // entry here. Only fields declared exactly as SoundClip are seen; one left unset comes
        // through as null and fails below.
        var clips = ComponentsOf(Loaded(scene).Roots)
            .SelectMany(c => c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => f.FieldType == typeof(SoundClip))
                .Select(f => (SoundClip?)f.GetValue(c)))
            .ToList();

        Assert.All(clips, clip =>
        {
            Assert.NotNull(clip);
            Assert.Contains(clip.Name, ClipNames.All);
            Assert.NotEmpty(SoundSynth.Render(clip.Name));
        });
        // The table must hold the full set of clips, so a name added to ClipNames also needs a
        // field on some component of the game scene.
        if (scene == SceneNames.Game)
            Assert.Equal(ClipNames.All.Order(), clips.Select(c => c!.Name).Distinct().Order());
    }

    [Fact]
    public void Every_sound_a_whole_game_plays_is_synthesized()
    {
        var host = GameHosts.AtTable(seed: 3);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        // The cap is 60 * 60 * 30 = 108000 frames, half an hour at sixty a second. The loop
        // normally ends when the bot leaves the table, and the scene check below fails if the cap
        // came first.
        for (var frame = 0; frame < 60 * 60 * 30 && host.SceneName == SceneNames.Game; frame++)
        {
            bot.BeforeFrame(host.Runtime, 1f / 60f);
            host.Step();
        }

        Assert.Equal(SceneNames.Menu, host.SceneName);
        var played = host.Sounds.Played.Select(p => p.Clip).Distinct().ToList();
        // At least one known sound must have been played, or the check of the whole list could
        // pass on an empty one.
        Assert.Contains(ClipNames.Table, played);
        Assert.All(played, name => Assert.Contains(name, ClipNames.All));
    }

    // The scene after its first frames, when the table has given its cards their pictures.
    private static Scene Loaded(string scene)
    {
        var host = GameHosts.OnMenu();
        host.Load(scene);
        host.Step();
        host.Step();
        return host.Scene;
    }

    private static IEnumerable<Component> ComponentsOf(IEnumerable<SceneObject> roots)
    {
        // An object's own components come before those of its children, and the walk goes down to
        // any depth.
        foreach (var root in roots)
        {
            foreach (var component in root.Components)
                yield return component;
            foreach (var component in ComponentsOf(root.Children))
                yield return component;
        }
    }

    // The keys on pictures, and those the table and the confetti hold to put on pictures later.
    private static List<string> PictureKeysOf(IEnumerable<SceneObject> roots)
    {
        var keys = new List<string>();
        foreach (var component in ComponentsOf(roots))
        {
            switch (component)
            {
                // The pattern leaves out pictures without a key, since there is no name to look
                // up; the particle case does the same.
                case Picture { Key: { } key }:
                    keys.Add(key);
                    break;
                case GameManager manager:
                    // The view is asked for all 52 faces and the back, because a scene just loaded
                    // does not show each of them on a picture.
                    keys.AddRange(Enumerable.Range(1, 52).Select(manager.View.FacePicture));
                    keys.Add(manager.View.BackPicture);
                    break;
                case UIParticleSystem { Particle: { } particle }:
                    keys.Add(particle);
                    break;
            }
        }
        return keys;
    }
}
