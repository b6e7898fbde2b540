using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the game opens on, and the one Back leads to.</summary>
    public const string Home = SceneNames.Menu;

    /// <summary>The game as both hosts play it: the home scene, these scenes, the house adverts, and a run's state.</summary>
    public static GameDefinition Definition { get; } = new(Home, Create, AdOverlays.Build, (seed, kept) => TableRun.Start(seed, kept));

    /// <summary>The screen the reference layout, and so the art's units, are written for.</summary>
    public static ScreenSize ReferenceScreen { get; } = new(Layout.ReferenceWidth, Layout.ReferenceHeight);

    /// <summary>The names that <see cref="Create"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = [SceneNames.Menu, SceneNames.Help, SceneNames.Statistics, SceneNames.Game];

    /// <summary>Builds the scene called <paramref name="name"/> for a screen of <paramref name="screen"/>.</summary>
    /// <exception cref="InvalidOperationException">No scene has that name: a mistake in the game, not in its input.</exception>
    public static Scene Create(string name, ScreenSize screen)
    {
        var scene = name switch
        {
            SceneNames.Menu => MenuScene.Build(screen),
            SceneNames.Help => HelpScene.Build(screen),
            SceneNames.Statistics => StatisticsScene.Build(screen),
            SceneNames.Game => GameScene.Build(screen),
            _ => throw new InvalidOperationException($"there is no scene called \"{name}\""),
        };

        // Every screen's buttons answer the pointer and the keyboard the same way; the focus is drawn over everything.
        scene.Add(new SceneObject("pointer feedback")).Add(new PointerFeedback());
        scene.Add(FocusFrame.Build(new Layout(screen).Len(4)));
        return scene;
    }
}
