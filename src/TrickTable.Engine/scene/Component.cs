namespace TrickTable.Engine;

/// <summary>A piece of behaviour or content attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component sits on, from when it is added to one; asked before that, it throws.</summary>
    /// <exception cref="InvalidOperationException">The component has not been added to an object.</exception>
    public SceneObject Owner
    {
        get => _owner ?? NotOnAnObject();
        internal set => _owner = value;
    }

    /// <summary>Whether the component has been added to an object.</summary>
    public bool IsAttached => _owner is not null;

    /// <summary>The scene the owner belongs to.</summary>
    public Scene Scene => Owner.Scene ?? NotInAScene();

    // The faults are raised apart from the getters, which every step of every frame reads, so that those stay small
    // enough to be compiled into their callers.
    private SceneObject NotOnAnObject() =>
        throw new InvalidOperationException($"this {GetType().Name} sits on no scene object yet: add it to one first");

    private Scene NotInAScene() => throw new InvalidOperationException($"'{Owner.Name}' is not part of a scene");
}
