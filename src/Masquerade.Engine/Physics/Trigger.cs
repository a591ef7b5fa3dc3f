namespace Masquerade.Engine;

/// <summary>
/// A rectangle that reports overlaps with the other triggers of the scene, tested every fixed step:
/// enter on the first step of an overlap, stay on each later step, exit on the first step without it or
/// after either trigger is hidden, disabled or destroyed. Handlers look at <c>other.Node.Tag</c>.
/// </summary>
public sealed class Trigger : Component
{
    internal int Id { get; private set; }

    /// <summary>The size of the rectangle instead of the node's size (scaled like the node), when set.</summary>
    public Vec2? SizeOverride
    {
        get => _sizeOverride;
        set
        {
            _sizeOverride = value;
            ShapeVersion++;
        }
    }

    Vec2? _sizeOverride;

    /// <summary>Counts the changes of the override; with the node's rectangle version it tells a moved or resized trigger.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The rectangle in world units.</summary>
    public Rect Bounds
    {
        get
        {
            if (SizeOverride is not { } size) return Node.WorldRect;
            var p = Node.WorldPosition;
            var s = Node.WorldScale;
            return new Rect(p.X, p.Y, MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y));
        }
    }

    public event Action<Trigger>? Entered;
    public event Action<Trigger>? Stayed;
    public event Action<Trigger>? Exited;

    protected internal override void Awake() => Id = TriggerSystem.For(Scene).Add(this);

    protected internal override void OnDestroy() => TriggerSystem.For(Scene).Remove(this);

    internal void Deliver(TriggerContact kind, Trigger other)
    {
        try
        {
            switch (kind)
            {
                case TriggerContact.Enter: Entered?.Invoke(other); break;
                case TriggerContact.Stay: Stayed?.Invoke(other); break;
                default: Exited?.Invoke(other); break;
            }
        }
        catch (Exception e)
        {
            Scene.Log.Error("trigger listener failed: " + e);
        }
        var components = Node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerContact.Enter: handler.OnTriggerEnter(other); break;
                    case TriggerContact.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Scene.Log.Error(handler.GetType().Name + " trigger handler failed: " + e);
            }
        }
    }
}
