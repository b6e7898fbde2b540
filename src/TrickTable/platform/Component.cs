namespace TrickTable.Platform;

/// <summary>A piece of behaviour or content attached to one scene object.</summary>
public abstract class Component
{
    /// <summary>The object this component sits on; set when it is added.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The scene the owner belongs to.</summary>
    public Scene Scene => Owner.Scene ?? throw new InvalidOperationException($"'{Owner.Name}' is not part of a scene");
}
