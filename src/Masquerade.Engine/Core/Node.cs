namespace Masquerade.Engine;

/// <summary>
/// An object of the scene: a name, a parent, children in drawing order, an active flag, a local position
/// inside the parent (origin at the parent's centre, y up), a size, a scale, a facing and components.
/// </summary>
public sealed class Node
{
    readonly List<Node> _children = new();
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    internal Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }

    /// <summary>A free label that trigger overlaps and look-ups compare ("Platform", "ActionArea", ...).</summary>
    public string Tag { get; set; } = "";

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public Vec3 LocalPosition { get; set; }
    public Vec2 Size { get; set; }
    public Vec2 Scale { get; set; } = Vec2.One;

    /// <summary>A half turn about the vertical axis: the node and its children face the other way.</summary>
    public bool Flipped { get; set; }

    /// <summary>Marked for destruction at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (!n._activeSelf || n.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.NodeOrNull != null) throw new InvalidOperationException("component already attached");
        c.NodeOrNull = this;
        _components.Add(c);
        Scene.Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) into.Add(t);
        foreach (var child in _children)
            child.GetComponentsInChildren(into, includeInactive);
    }

    public Node? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Moves the node under a new parent, keeping its local position; it is drawn last among its new siblings.</summary>
    public void SetParent(Node? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a node cannot become its own descendant");
        bool wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    /// <summary>Position among the siblings; higher is drawn later, on top.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The scale this node is drawn with: its own times every parent's.</summary>
    public Vec2 WorldScale
    {
        get
        {
            var s = Scale;
            for (var p = Parent; p != null; p = p.Parent)
                s = new Vec2(s.X * p.Scale.X, s.Y * p.Scale.Y);
            return s;
        }
    }

    /// <summary>True when an odd number of this node and its parents are turned about.</summary>
    public bool WorldFlipped
    {
        get
        {
            bool f = false;
            for (var n = this; n != null; n = n.Parent)
                f ^= n.Flipped;
            return f;
        }
    }

    /// <summary>Centre of the node in world units (canvas centre origin, y up).</summary>
    public Vec2 WorldPosition
    {
        get
        {
            if (Parent == null) return LocalPosition.XY;
            var ps = Parent.WorldScale;
            float lx = LocalPosition.X * ps.X;
            if (Parent.WorldFlipped) lx = -lx;
            return Parent.WorldPosition + new Vec2(lx, LocalPosition.Y * ps.Y);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = new Vec3(value.X, value.Y, LocalPosition.Z);
                return;
            }
            var ps = Parent.WorldScale;
            var d = value - Parent.WorldPosition;
            float lx = ps.X == 0 ? 0 : d.X / ps.X;
            if (Parent.WorldFlipped) lx = -lx;
            LocalPosition = new Vec3(lx, ps.Y == 0 ? 0 : d.Y / ps.Y, LocalPosition.Z);
        }
    }

    /// <summary>The node's rectangle in world units.</summary>
    public Rect WorldRect
    {
        get
        {
            var p = WorldPosition;
            var s = WorldScale;
            return new Rect(p.X, p.Y, MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    public Node CreateChild(string name) => Scene.CreateNode(name, this);

    /// <summary>Destroys the node and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
