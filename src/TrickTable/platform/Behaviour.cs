namespace TrickTable.Platform;

/// <summary>
/// A component with behaviour of its own: a scene-start step, a per-frame step and routines.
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

    /// <summary>Runs once per frame, in tree order, while the object is active.</summary>
    public virtual void OnFrame()
    {
    }

    /// <summary>Starts a routine owned by this behaviour; its first step runs before this call returns.</summary>
    protected Routine StartRoutine(string name, IEnumerator<Wait> steps) => Runtime.Routines.Start(name, steps, this);

    /// <summary>The first object of the scene with this tag; a missing tag throws, naming it.</summary>
    protected SceneObject FindByTag(string tag) => Scene.FindByTag(tag);
}
