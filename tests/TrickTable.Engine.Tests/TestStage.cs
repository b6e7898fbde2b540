/*
 * Gives the engine tests a headless host whose scenes are plain functions, and a behaviour whose
 * steps are plain delegates. A test names its scenes through With, then calls Start, which loads
 * one; the host calls Build again whenever a scene is loaded.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Engine.Tests;

/// <summary>A headless host over scenes that each test builds for itself.</summary>
internal sealed class TestStage
{
    private readonly Dictionary<string, Func<Scene>> _scenes = [];

    public TestStage(int seed = 7, AdMode ads = AdMode.Ready)
    {
        // The host keeps Build and not the scenes themselves, so each load makes a new scene and
        // starts from a clean state.
        Host = new HeadlessHost(new GameDefinition("Home", (name, _) => Build(name), NoAdvert, (_, _) => new object()), seed: seed, ads: ads);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public TestStage With(string name, Func<Scene> build)
    {
        _scenes[name] = build;
        return this;
    }

    public TestStage Start(string name)
    {
        Host.Load(name);
        return this;
    }

    /// <summary>
    /// An unregistered name throws at once, so a test that lets its scene lead to "Home" must
    /// register that too.
    /// </summary>
    private Scene Build(string name) =>
        _scenes.TryGetValue(name, out var build) ? build() : throw new InvalidOperationException($"unknown scene \"{name}\"");

    // The stage's adverts show an empty screen; a test that looks at an advert builds its own.
    private static AdOverlay NoAdvert(AdKind kind, LocalAdService ads, ScreenSize screen) => new(new SceneObject("advert"), _ => { });

    /// <summary>
    /// The place is relative to the parent, and equals the screen place only for a root.
    /// </summary>
    public static SceneObject Box(string name, float x, float y, float w, float h, string tag = "")
    {
        return new SceneObject(name, tag) { LocalPosition = new Vector2(x, y), Size = new Vector2(w, h) };
    }
}

/// <summary>A behaviour that runs what a test hands it.</summary>
internal sealed class Probe : Behaviour, IFrameStep
{
    public Action<Probe>? Awake { get; init; }

    public Action<Probe>? Start { get; init; }

    public Action<Probe>? Frame { get; init; }

    public override void OnAwake() => Awake?.Invoke(this);

    public override void OnSceneStart() => Start?.Invoke(this);

    public void OnFrame() => Frame?.Invoke(this);

    /// <summary>
    /// A probe without a frame delegate counts as settled, so it doesn't keep the runtime from
    /// being idle.
    /// </summary>
    public override bool FrameStepSettles => Frame is null;

    public Routine Run(string name, IEnumerator<Wait> steps) => StartRoutine(name, steps);

    public GameRuntime Game => Runtime;
}
