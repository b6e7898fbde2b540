namespace TrickTable.Engine;

/// <summary>A loaded scene: a tree of objects, found by tag, living as long as the visit to it.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<(Behaviour Behaviour, ILateFrameStep Step)> _lateSteps = [];

    // The behaviours with a step of every frame in tree order, gathered again after anything that moves one in the tree.
    private readonly List<(Behaviour Behaviour, IFrameStep Step)> _frameSteps = [];
    private bool _frameStepOrderStale = true;

    /// <summary>Creates an empty scene.</summary>
    public Scene(string name) => Name = name;

    /// <summary>The scene's name, as it is loaded.</summary>
    public string Name { get; }

    private GameRuntime? _runtime;
    private SceneObject? _backdrop;

    /// <summary>The runtime that plays this scene, from when it is loaded; asked before that, it throws.</summary>
    /// <exception cref="InvalidOperationException">The scene has not been loaded.</exception>
    public GameRuntime Runtime
    {
        get => _runtime ?? NotLoaded();
        internal set => _runtime = value;
    }

    // Raised apart from the getter, which behaviours read in every frame, so that it stays small enough to be compiled into them.
    private GameRuntime NotLoaded() => throw new InvalidOperationException($"the scene \"{Name}\" is not loaded yet, so nothing plays it");

    /// <summary>
    /// The root that paints the whole screen with an opaque cloth before anything of the scene shows, so that nothing
    /// of the frame needs clearing beneath it; null when the scene has none, and the frame is cleared. It must be a
    /// root of this scene.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object is not a root of this scene.</exception>
    public SceneObject? Backdrop
    {
        get => _backdrop;
        set
        {
            if (value is not null && !_roots.Contains(value))
                throw new InvalidOperationException($"the backdrop '{value.Name}' is not a root of the scene \"{Name}\"");
            _backdrop = value;
        }
    }

    /// <summary>
    /// Asked first when Back is pressed (Esc): true when the scene took it itself (closed a view, asked whether to
    /// leave), so that it does not lead home; null or false, and Back leads home as always.
    /// </summary>
    public Func<bool>? TakesBack { get; set; }

    /// <summary>
    /// Asked as each frame begins: while it answers true the scene waits for the player to look, and its time stands
    /// still as under an advert (no routine's wait counts, no step of every frame and no routine runs), while its input,
    /// its late steps and its drawing go on. Null: the scene's time always runs.
    /// </summary>
    public Func<bool>? HoldsTime { get; set; }

    /// <summary>True when Up and Down scroll the view in the middle of the screen (a page to read) rather than move the focus.</summary>
    public bool ArrowsScroll { get; set; }

    /// <summary>The keys that stand for the scene's buttons.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Root objects in drawing order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every behaviour component of the scene, in the order they were added.</summary>
    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The behaviours with a late step, in the order they were added.</summary>
    internal List<(Behaviour Behaviour, ILateFrameStep Step)> LateSteps => _lateSteps;

    /// <summary>
    /// The behaviours with a step of every frame, in tree order (parents before children, siblings in order, an object's
    /// components in the order they were added), active or not.
    /// </summary>
    internal List<(Behaviour Behaviour, IFrameStep Step)> FrameSteps
    {
        get
        {
            if (_frameStepOrderStale)
            {
                _frameSteps.Clear();
                for (var i = 0; i < _roots.Count; i++)
                    GatherFrameSteps(_roots[i]);
                _frameStepOrderStale = false;
            }
            return _frameSteps;
        }
    }

    /// <summary>True when something has moved, or added, a behaviour with a frame step since <see cref="FrameSteps"/> was read.</summary>
    internal bool FrameStepOrderStale => _frameStepOrderStale;

    /// <summary>Called when a part of the tree holding a behaviour with a frame step moves.</summary>
    internal void FrameStepOrderChanged() => _frameStepOrderStale = true;

    private void GatherFrameSteps(SceneObject o)
    {
        if (o.FrameStepsBelow == 0)
            return;
        if (o.OwnFrameSteps > 0)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b and IFrameStep step)
                    _frameSteps.Add((b, step));
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            GatherFrameSteps(children[i]);
    }

    /// <summary>Adds a detached object (with everything below it) as the last root.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene is not null || root.Parent is not null)
            throw new InvalidOperationException($"'{root.Name}' already belongs to a scene");
        Attach(root, asRoot: true);
        return root;
    }

    /// <summary>The first object with this tag; a missing tag is a fault of the scene content.</summary>
    public SceneObject FindByTag(string tag) =>
        TryFindByTag(tag) ?? throw new InvalidOperationException($"scene \"{Name}\" has no object tagged \"{tag}\"");

    /// <summary>The first object with this tag, or null.</summary>
    public SceneObject? TryFindByTag(string tag) =>
        _byTag.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>Throws naming the first of <paramref name="tags"/> that no object carries.</summary>
    public void RequireTags(IEnumerable<string> tags)
    {
        foreach (var tag in tags)
            FindByTag(tag);
    }

    /// <summary>Visits every object, parents before children, siblings in order.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        for (var i = 0; i < _roots.Count; i++)
            WalkFrom(_roots[i], visit);
    }

    private static void WalkFrom(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            WalkFrom(children[i], visit);
    }

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void RemoveRoot(SceneObject o)
    {
        _roots.Remove(o);
        if (o == _backdrop)
            _backdrop = null;
    }

    internal void MoveRootLast(SceneObject o)
    {
        if (_roots.Remove(o))
            _roots.Add(o);
    }

    internal void Attach(SceneObject o, bool asRoot)
    {
        if (asRoot)
            _roots.Add(o);
        if (o.FrameStepsBelow > 0)
            FrameStepOrderChanged();
        if (o.Scene == this)
            return;
        JoinSubtree(o);
    }

    private void JoinSubtree(SceneObject o)
    {
        o.Scene = this;
        IndexTag(o);
        foreach (var c in o.Components)
            ComponentAdded(c);
        foreach (var child in o.Children)
            JoinSubtree(child);
    }

    internal void IndexTag(SceneObject o)
    {
        if (o.Tag.Length == 0)
            return;
        if (!_byTag.TryGetValue(o.Tag, out var list))
            _byTag[o.Tag] = list = [];
        list.Add(o);
    }

    internal void Untag(SceneObject o)
    {
        if (o.Tag.Length > 0 && _byTag.TryGetValue(o.Tag, out var list))
            list.Remove(o);
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            _behaviours.Add(b);
            if (b is ILateFrameStep late)
                _lateSteps.Add((b, late));
            if (b.HasOwnFrameStep)
                FrameStepOrderChanged();
            _runtime?.BehaviourJoined(b);
        }
    }
}
