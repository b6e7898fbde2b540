using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// A node of the scene tree. Positions are screen points in pixels with the origin at the
/// lower-left corner and y up; <see cref="Size"/> is the object's rectangle, centred on its position.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _tag = "";

    /// <summary>Creates a detached object.</summary>
    public SceneObject(string name, string tag = "")
    {
        Name = name;
        _tag = tag;
    }

    /// <summary>The object's name, for logs and messages.</summary>
    public string Name { get; set; }

    /// <summary>The tag by which the game finds this object.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            Scene?.Untag(this);
            _tag = value;
            Scene?.IndexTag(this);
        }
    }

    /// <summary>Inactive objects, and everything below them, are neither drawn nor tapped.</summary>
    public bool Active { get; set; } = true;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInTree
    {
        get
        {
            // Up the tree in a loop, not a call a level: every step of every frame asks it of its object.
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.Active)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The parent, or null for a root object of the scene.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene that holds this object, or null while it is detached.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Children in sibling order: later siblings are drawn above and tapped first.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The children as the list itself, for the walks that visit them in every frame or tap.</summary>
    public List<SceneObject> ChildList => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The first picture added, as <see cref="Get{T}"/> finds it: a tap's search asks it of every object it passes.</summary>
    internal Picture? FirstPicture { get; private set; }

    /// <summary>The first button added.</summary>
    public Button? FirstButton { get; private set; }

    /// <summary>The first scroll view added.</summary>
    internal ScrollView? FirstScrollView { get; private set; }

    /// <summary>Behaviours on this object with a per-frame step of their own.</summary>
    internal int OwnFrameSteps { get; private set; }

    /// <summary>Behaviours with a per-frame step of their own on this object and everything below it: the frame's walk goes only where there are some.</summary>
    internal int FrameStepsBelow { get; private set; }

    /// <summary>
    /// Buttons and blocking pictures on this object and everything below it, whatever their state: where there are none,
    /// no tap can be taken, and a tap's search passes over the whole part (a pool of particles, the cloth, the plates).
    /// </summary>
    public int TapTakersBelow { get; private set; }

    /// <summary>Position relative to the parent's position.</summary>
    public Vector2 LocalPosition { get; set; }

    /// <summary>Turn in degrees, counter-clockwise on screen, relative to the parent.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Uniform scale relative to the parent.</summary>
    public float LocalScale { get; set; } = 1f;

    /// <summary>Width and height of the object's rectangle before scaling.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The screen point of the object. Setting it moves the object there, whatever its parent.</summary>
    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + LocalPosition;
        set => LocalPosition = Parent is null ? value : value - Parent.Position;
    }

    /// <summary>The turn on screen, parents included.</summary>
    public float Rotation => LocalRotation + (Parent?.Rotation ?? 0f);

    /// <summary>The scale on screen, parents included.</summary>
    public float Scale => LocalScale * (Parent?.Scale ?? 1f);

    /// <summary>The index among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex => Parent is not null ? Parent._children.IndexOf(this) : Scene?.RootIndexOf(this) ?? 0;

    /// <summary>The rectangle on screen: left, bottom, right, top.</summary>
    public ScreenRect Bounds => BoundsAt(Position, Scale);

    /// <summary>The rectangle on screen for the object's place <paramref name="position"/> and scale <paramref name="scale"/>, as a walk down the tree has them.</summary>
    internal ScreenRect BoundsAt(Vector2 position, float scale)
    {
        var half = Size * (scale * 0.5f);
        return new ScreenRect(position.X - half.X, position.Y - half.Y, position.X + half.X, position.Y + half.Y);
    }

    /// <summary>The place on screen of this child of an object at <paramref name="parentPosition"/>: <see cref="Position"/> without walking up the tree.</summary>
    internal Vector2 PositionBelow(Vector2 parentPosition) => parentPosition + LocalPosition;

    /// <summary>The scale on screen of this child of an object of scale <paramref name="parentScale"/>: <see cref="Scale"/> without walking up the tree.</summary>
    internal float ScaleBelow(float parentScale) => LocalScale * parentScale;

    /// <summary>Adds a component and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException($"component {component.GetType().Name} already sits on '{component.Owner.Name}'");
        component.Owner = this;
        _components.Add(component);
        switch (component)
        {
            case Picture picture:
                FirstPicture ??= picture;
                break;
            case Button button:
                FirstButton ??= button;
                break;
            case ScrollView view:
                FirstScrollView ??= view;
                break;
        }
        if (component is Button or Picture { BlocksTaps: true })
            CountBelow(0, 1);
        if (component is Behaviour { HasOwnFrameStep: true })
        {
            OwnFrameSteps++;
            CountBelow(1, 0);
        }
        Scene?.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/>; a missing one is a fault of the scene.</summary>
    public T Require<T>() where T : class => Get<T>() ?? Missing<T>();

    // Raised apart from Require, which the rules and the views call thousands of times a game, so that it stays small
    // enough to be compiled into them.
    private T Missing<T>() => throw new InvalidOperationException($"'{Name}' (tag \"{Tag}\") has no {typeof(T).Name}");

    /// <summary>
    /// Makes <paramref name="parent"/> this object's parent (null: a root of the scene), as its last child.
    /// The object keeps its place on screen.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent is not null && (parent == this || parent.IsBelow(this)))
            throw new InvalidOperationException($"'{Name}' cannot be placed under its own descendant '{parent.Name}'");
        var screen = Position;
        var rotation = Rotation;
        var scale = Scale;
        var steps = FrameStepsBelow;
        var takers = TapTakersBelow;
        Parent?.CountBelow(-steps, -takers);
        Detach();
        Parent = parent;
        if (parent is not null)
        {
            parent.CountBelow(steps, takers);
            parent._children.Add(this);
            parent.Scene?.Attach(this, asRoot: false);
        }
        else
        {
            Scene?.Attach(this, asRoot: true);
        }
        Position = screen;
        LocalRotation = rotation - (parent?.Rotation ?? 0f);
        var parentScale = parent?.Scale ?? 1f;
        LocalScale = parentScale == 0f ? scale : scale / parentScale;
    }

    /// <summary>Adds <paramref name="child"/> as the last child without keeping its screen place: its local position stays.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        var local = child.LocalPosition;
        child.SetParent(this);
        child.LocalPosition = local;
        return child;
    }

    /// <summary>Moves the object to the end of its siblings, so it is drawn above them.</summary>
    public void SetAsLastSibling()
    {
        if (FrameStepsBelow > 0)
            Scene?.FrameStepOrderChanged();
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
        else
        {
            Scene?.MoveRootLast(this);
        }
    }

    /// <summary>True when this object lies somewhere below <paramref name="ancestor"/>.</summary>
    public bool IsBelow(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Called when a picture on this object starts or stops blocking taps.</summary>
    internal void BlockingChanged(bool blocks) => CountBelow(0, blocks ? 1 : -1);

    private void CountBelow(int frameSteps, int tapTakers)
    {
        if (frameSteps == 0 && tapTakers == 0)
            return;
        for (var o = this; o is not null; o = o.Parent)
        {
            o.FrameStepsBelow += frameSteps;
            o.TapTakersBelow += tapTakers;
        }
    }

    private void Detach()
    {
        if (FrameStepsBelow > 0)
            Scene?.FrameStepOrderChanged();
        if (Parent is not null)
            Parent._children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        Parent = null;
    }

    /// <inheritdoc/>
    public override string ToString() => Tag.Length > 0 ? $"{Name} [{Tag}]" : Name;
}

/// <summary>A rectangle in screen points, y up.</summary>
public readonly record struct ScreenRect(float Left, float Bottom, float Right, float Top)
{
    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    /// <summary>The points inside both rectangles; when they do not meet, a rectangle that contains no point.</summary>
    public ScreenRect Intersect(ScreenRect other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Bottom, other.Bottom), MathF.Min(Right, other.Right), MathF.Min(Top, other.Top));

    /// <summary>True when some point lies inside both rectangles.</summary>
    public bool Overlaps(ScreenRect other)
    {
        var both = Intersect(other);
        return both.Left <= both.Right && both.Bottom <= both.Top;
    }

    /// <summary>The centre point.</summary>
    public Vector2 Centre => new((Left + Right) * 0.5f, (Bottom + Top) * 0.5f);

    /// <summary>Width.</summary>
    public float Width => Right - Left;

    /// <summary>Height.</summary>
    public float Height => Top - Bottom;
}
