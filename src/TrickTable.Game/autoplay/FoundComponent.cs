using TrickTable.Engine;

namespace TrickTable.Autoplay;

/// <summary>
/// The first <typeparamref name="T"/> of the object last asked about, looked up again only when asked about another
/// object. Components are only ever added to an object, never taken off, so its first <typeparamref name="T"/> stays
/// its first: the checker reads the same component as a fresh look-up would, without searching for it every frame.
/// </summary>
internal struct FoundComponent<T>
    where T : class
{
    private SceneObject? _owner;
    private T? _component;

    /// <summary>The first <typeparamref name="T"/> on <paramref name="owner"/>; a missing one throws as <see cref="SceneObject.Require{T}"/> does.</summary>
    public T On(SceneObject owner)
    {
        if (!ReferenceEquals(owner, _owner))
        {
            _component = owner.Require<T>();
            _owner = owner;
        }
        return _component!;
    }
}
