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
    bool _isDestroyed;
    // Kept equal to "active, not destroyed, and so is every parent"; refreshed down the tree on each change.
    bool _activeInHierarchy = true;

    Vec3 _localPosition;
    Vec2 _scale = Vec2.One;
    bool _flipped;
    // The world transform, computed on first use after a change here or above. A dirty node's children are
    // dirty too, so marking stops at the first node already dirty.
    bool _worldDirty = true;
    Vec2 _worldPosition;
    Vec2 _worldScale;
    bool _worldFlipped;
    Vec2 _size;
    // Components here and below that may take the pointer now: a hit test skips a branch without any.
    int _pointerTargets;
    // A group or clip here can turn the pointer away from the branch.
    bool _pointerGate;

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

    // The lists themselves, for the engine's walks of the tree: no call through the read-only interface per item.
    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vec2 Size
    {
        get => _size;
        set
        {
            _size = value;
            RectVersion++;
        }
    }

    /// <summary>
    /// Counts the changes of the node's world rectangle (its size, or its transform or a parent's), so that a reader
    /// that worked it out before can tell whether it still holds. A change while the transform is already dirty is
    /// not counted again: it is one change for whoever reads it next.
    /// </summary>
    internal int RectVersion { get; private set; }

    public Vec2 Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>A half turn about the vertical axis: the node and its children face the other way.</summary>
    public bool Flipped
    {
        get => _flipped;
        set
        {
            _flipped = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Marked for destruction at the end of the frame.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            RefreshActiveInHierarchy();
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = _activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        bool isActive = _activeInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    void RefreshActiveInHierarchy()
    {
        bool value = _activeSelf && !_isDestroyed && (Parent == null || Parent._activeInHierarchy);
        if (value == _activeInHierarchy) return;
        _activeInHierarchy = value;
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
    }

    void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        RectVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (Parent == null)
        {
            _worldPosition = _localPosition.XY;
            _worldScale = _scale;
            _worldFlipped = _flipped;
        }
        else
        {
            Parent.UpdateWorld();
            var parent = Parent;
            var ps = parent._worldScale;
            float lx = _localPosition.X * ps.X;
            if (parent._worldFlipped) lx = -lx;
            // Written out by component: the vector operator is not always inlined here.
            var pp = parent._worldPosition;
            _worldPosition = new Vec2(pp.X + lx, pp.Y + _localPosition.Y * ps.Y);
            _worldScale = new Vec2(_scale.X * ps.X, _scale.Y * ps.Y);
            _worldFlipped = _flipped ^ parent._worldFlipped;
        }
        _worldDirty = false;
    }

    /// <summary>The component of the type on this node, added when it has none yet.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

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
        c.AttachTo(this);
        _components.Add(c);
        if (c is IRaycastGate or ClipRect) _pointerGate = true;
        RecountPointerTarget(c);
        Scene.Register(c);
    }

    /// <summary>Branches a hit test can skip: no component here or below takes the pointer.</summary>
    internal bool TakesNoPointer => _pointerTargets == 0;

    internal bool HasPointerGate => _pointerGate;

    /// <summary>Keeps the branch counts right when a component starts or stops taking the pointer.</summary>
    internal void RecountPointerTarget(Component c)
    {
        bool target = c.MayTakePointer;
        if (target == c.CountedAsPointerTarget) return;
        c.CountedAsPointerTarget = target;
        AddPointerTargets(target ? 1 : -1);
    }

    void AddPointerTargets(int n)
    {
        if (n == 0) return;
        for (var p = this; p != null; p = p.Parent) p._pointerTargets += n;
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
        bool wasActive = _activeInHierarchy;
        Parent?._children.Remove(this);
        Parent?.AddPointerTargets(-_pointerTargets);
        Parent = parent;
        parent?._children.Add(this);
        parent?.AddPointerTargets(_pointerTargets);
        MarkWorldDirty();
        RefreshActiveInHierarchy();
        bool isActive = _activeInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    /// <summary>Moves the node under a new parent where it stays on the screen: its world position is kept.</summary>
    public void SetParentKeepingPlace(Node? parent)
    {
        var at = WorldPosition;
        SetParent(parent);
        WorldPosition = at;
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
            UpdateWorld();
            return _worldScale;
        }
    }

    /// <summary>True when an odd number of this node and its parents are turned about.</summary>
    public bool WorldFlipped
    {
        get
        {
            UpdateWorld();
            return _worldFlipped;
        }
    }

    /// <summary>Centre of the node in world units (canvas centre origin, y up).</summary>
    public Vec2 WorldPosition
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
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
            UpdateWorld();
            var p = _worldPosition;
            var s = _worldScale;
            return new Rect(p.X, p.Y, MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    public Node CreateChild(string name) => Scene.CreateNode(name, this);

    /// <summary>Destroys the node and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent?.AddPointerTargets(-_pointerTargets);
        Parent = null;
        MarkWorldDirty();
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;
}
