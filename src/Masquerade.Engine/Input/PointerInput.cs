namespace Masquerade.Engine;

/// <summary>
/// One pointer (multi-touch is off): queued presses, moves and releases are dispatched at the start of the
/// next frame to the topmost hit node and up its parents to the first handler. The release goes to the
/// handler that got the press; a click needs the release over the same handler; a move beyond
/// <see cref="DragThreshold"/> begins a drag.
/// </summary>
public sealed class PointerInput
{
    public const float DragThreshold = 10f;

    enum Kind { Down, Move, Up }

    readonly Scene _scene;
    readonly Queue<(Kind Kind, Vec2 World)> _pending = new();
    readonly PointerEventData _data = new();
    IPointerUpHandler? _upTarget;
    IPointerClickHandler? _clickTarget;
    IDragHandler? _dragTarget;
    Component? _dragOwner;
    bool _dragBegun;

    internal PointerInput(Scene scene) => _scene = scene;

    public bool IsPressed { get; private set; }

    /// <summary>Last known pointer position in world units.</summary>
    public Vec2 Position { get; private set; }

    /// <summary>Switches pointer dispatch off and on (for example while a scripted sequence runs).</summary>
    public bool Enabled { get; set; } = true;

    public void QueueDown(Vec2 canvas) => _pending.Enqueue((Kind.Down, Scene.CanvasToWorld(canvas)));
    public void QueueMove(Vec2 canvas) => _pending.Enqueue((Kind.Move, Scene.CanvasToWorld(canvas)));
    public void QueueUp(Vec2 canvas) => _pending.Enqueue((Kind.Up, Scene.CanvasToWorld(canvas)));

    internal void Dispatch()
    {
        while (_pending.Count > 0)
        {
            var (kind, world) = _pending.Dequeue();
            if (!Enabled) continue;
            switch (kind)
            {
                case Kind.Down: Down(world); break;
                case Kind.Move: Move(world); break;
                case Kind.Up: Up(world); break;
            }
        }
    }

    void Down(Vec2 world)
    {
        if (IsPressed) Up(Position);
        IsPressed = true;
        _data.Used = false;
        _data.Delta = Vec2.Zero;
        _data.Position = world;
        _data.PressPosition = world;
        _data.Dragging = false;
        Position = world;
        var hit = HitTest(world);
        _data.PressedNode = hit;
        _data.HoveredNode = hit;
        _dragBegun = false;
        var down = FindHandler<IPointerDownHandler>(hit);
        _upTarget = FindHandler<IPointerUpHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        _dragOwner = _dragTarget as Component;
        if (down != null) Deliver(down, static (h, e) => h.OnPointerDown(e));
    }

    void Move(Vec2 world)
    {
        _data.Delta = world - Position;
        _data.Position = world;
        Position = world;
        if (!IsPressed) return;
        _data.HoveredNode = HitTest(world);
        if (_dragTarget == null || !Alive(_dragOwner)) return;
        if (!_dragBegun)
        {
            if (Vec2.Distance(world, _data.PressPosition) < DragThreshold) return;
            _dragBegun = true;
            _data.Dragging = true;
            if (_dragTarget is IBeginDragHandler begin) Deliver(begin, static (h, e) => h.OnBeginDrag(e));
        }
        Deliver(_dragTarget, static (h, e) => h.OnDrag(e));
    }

    void Up(Vec2 world)
    {
        if (!IsPressed) return;
        if (world != Position) Move(world);
        IsPressed = false;
        _data.Position = world;
        var hit = HitTest(world);
        _data.HoveredNode = hit;
        if (_upTarget != null && Alive(_upTarget as Component)) Deliver(_upTarget, static (h, e) => h.OnPointerUp(e));
        if (_clickTarget != null && !_dragBegun && Alive(_clickTarget as Component) && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
            Deliver(_clickTarget, static (h, e) => h.OnPointerClick(e));
        if (_dragBegun && _dragTarget is IEndDragHandler end && Alive(_dragOwner)) Deliver(end, static (h, e) => h.OnEndDrag(e));
        _data.Dragging = false;
        _dragBegun = false;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _dragOwner = null;
    }

    static bool Alive(Component? c) => c == null || c.IsActiveAndEnabled;

    /// <summary>Calls a handler; a handler that throws is logged and the pointer carries on.</summary>
    void Deliver<T>(T handler, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, _data);
        }
        catch (Exception e)
        {
            _scene.Log.Error(handler!.GetType().Name + " pointer handler failed: " + e);
        }
    }

    /// <summary>The topmost node under the world point whose components accept the pointer, outside no clip above it.</summary>
    public Node? HitTest(Vec2 world) => HitTest(_scene.Root, world);

    static Node? HitTest(Node node, Vec2 world)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.TakesNoPointer) return null;
        var components = node.ComponentList;
        if (node.HasPointerGate)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IRaycastGate gate && c.Enabled && !gate.BlocksRaycasts) return null;
                if (c is ClipRect && c.Enabled && !node.WorldRect.Contains(world)) return null;
            }
        }
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.TakesNoPointer) continue;
            var hit = HitTest(child, world);
            if (hit != null) return hit;
        }
        bool looked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Only the counted ones can take the pointer: the others are no targets or have their flag off.
            if (!c.CountedAsPointerTarget) continue;
            // Every target of the node has the node's rectangle: one look at it decides for all.
            if (!looked)
            {
                if (!node.WorldRect.Contains(world)) return null;
                looked = true;
            }
            if (c is IRaycastTarget t && c.Enabled && t.RaycastTarget) return node;
        }
        return null;
    }

    static T? FindHandler<T>(Node? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
