namespace TrickTable.Engine;

/// <summary>
/// A component with behaviour of its own: a scene-start step and routines, and, when it takes them, per-frame steps
/// (<see cref="IFrameStep"/>, <see cref="ILateFrameStep"/>).
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>The runtime that plays the scene: screen, time, random, log, sound, adverts, browser.</summary>
    protected GameRuntime Runtime => Scene.Runtime;

    /// <summary>Runs when the scene starts (or when the component joins a running scene), before any scene-start step.</summary>
    public virtual void OnAwake()
    {
    }

    /// <summary>Runs once for every behaviour of a newly loaded scene, before the scene's first frame.</summary>
    public virtual void OnSceneStart()
    {
    }

    /// <summary>
    /// True while this behaviour's steps of every frame (its frame step and its late step) settle: they only bring objects
    /// of its own in line with state that no such step writes, so that running them again, with nothing else changed
    /// since, changes nothing. A headless run may pass over frames in which only such steps would run. A behaviour
    /// without steps of its own settles.
    /// </summary>
    public virtual bool FrameStepSettles => !HasOwnFrameStep && !HasOwnLateStep;

    /// <summary>True when this behaviour has a late step of its own (<see cref="ILateFrameStep"/>).</summary>
    internal bool HasOwnLateStep => this is ILateFrameStep;

    /// <summary>
    /// True when this behaviour has a per-frame step of its own (<see cref="IFrameStep"/>). Most components of a scene
    /// have none, and the frame's walk through the tree skips the parts where no behaviour has one.
    /// </summary>
    internal bool HasOwnFrameStep => this is IFrameStep;

    /// <summary>Starts a routine owned by this behaviour; its first step runs before this call returns.</summary>
    protected Routine StartRoutine(string name, IEnumerator<Wait> steps) => Runtime.Routines.Start(name, steps, this);

    /// <summary>The first object of the scene with this tag; a missing tag throws, naming it.</summary>
    protected SceneObject FindByTag(string tag) => Scene.FindByTag(tag);
}
