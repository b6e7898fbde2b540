using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace TrickTable.Platform;

/// <summary>
/// A component with behaviour of its own: a scene-start step, a per-frame step and routines.
/// </summary>
// Every kind of behaviour keeps its public methods in a trimmed build, so that its own frame step can be found.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, bool> OwnFrameStep = new();
    private static readonly ConcurrentDictionary<Type, bool> OwnLateStep = new();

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

    /// <summary>
    /// Runs once per frame after the frame's routines, just before drawing, while the object is active: the place for a
    /// component that shows the state of the frame, so that what is drawn never lags a change made by a routine.
    /// </summary>
    public virtual void OnLateFrame()
    {
    }

    /// <summary>
    /// True while this behaviour's steps of every frame (its frame step and its late step) settle: they only bring objects
    /// of its own in line with state that no such step writes, so that running them again, with nothing else changed
    /// since, changes nothing. A headless run may pass over frames in which only such steps would run. A behaviour
    /// without steps of its own settles.
    /// </summary>
    public virtual bool FrameStepSettles => !HasOwnFrameStep && !HasOwnLateStep;

    /// <summary>True when this kind of behaviour has a late step of its own.</summary>
    internal bool HasOwnLateStep => Overrides(OwnLateStep, nameof(OnLateFrame));

    /// <summary>
    /// True when this kind of behaviour has a per-frame step of its own. Most components of a scene have none, and
    /// the frame's walk through the tree skips the parts where no behaviour has one.
    /// </summary>
    internal bool HasOwnFrameStep => Overrides(OwnFrameStep, nameof(OnFrame));

    // Whether this kind of behaviour declares its own step of that name, asked once per kind.
    private bool Overrides(ConcurrentDictionary<Type, bool> known, string step)
    {
        var type = GetType();
        if (!known.TryGetValue(type, out var has))
        {
            has = type.GetMethod(step, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            known.TryAdd(type, has);
        }
        return has;
    }

    /// <summary>Starts a routine owned by this behaviour; its first step runs before this call returns.</summary>
    protected Routine StartRoutine(string name, IEnumerator<Wait> steps) => Runtime.Routines.Start(name, steps, this);

    /// <summary>The first object of the scene with this tag; a missing tag throws, naming it.</summary>
    protected SceneObject FindByTag(string tag) => Scene.FindByTag(tag);
}
