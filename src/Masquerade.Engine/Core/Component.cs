using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Masquerade.Engine;

/// <summary>
/// A piece of behaviour or data on a node. The scene calls the lifecycle methods: <see cref="Awake"/> when the
/// component first becomes active, <see cref="Start"/> before its first update, then every frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>, every fixed step <see cref="FixedUpdate"/>.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    internal Node? NodeOrNull { get; private set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool DestroyCalled { get; set; }
    internal bool CountedAsPointerTarget { get; set; }

    // The place in the update order: made later or sent to the end, higher. The scene's lists of active
    // components are sorted by it.
    internal long Order;

    // The phases the type takes part in, as flags of the scene's phase lists.
    internal byte Phases;

    // The phase the component is parked out of (0 for none) while it has nothing to do there, and for a
    // park out of the update phase for a while, the update walk it is called in again.
    internal byte ParkedPhase;
    internal long WakeWalk;

    // The routines running with this component as their owner.
    internal int RoutineCount;

    /// <summary>A park ends: the work the calls left out would have done is done now.</summary>
    internal virtual void Unparking() { }

    /// <summary>
    /// Whether a hit test must look at this component. A pointer target is looked at whatever its hit flag says,
    /// unless it is one of the engine's own, which tell their node when the flag changes.
    /// </summary>
    internal virtual bool MayTakePointer => this is IRaycastTarget;

    // The scene and its time, kept from the attachment (a component never changes node): read every frame by
    // most components, they then cost one load instead of three.
    Scene? _scene;
    GameTime? _time;

    internal void AttachTo(Node node)
    {
        NodeOrNull = node;
        _scene = node.Scene;
        _time = _scene.Time;
    }

    // The throws live in a helper so that these getters stay small enough to be inlined where they are read.
    public Node Node
    {
        get
        {
            var node = NodeOrNull;
            if (node == null) ThrowNotAttached();
            return node;
        }
    }

    public Scene Scene
    {
        get
        {
            var scene = _scene;
            if (scene == null) ThrowNotAttached();
            return scene;
        }
    }

    public GameTime Time
    {
        get
        {
            var time = _time;
            if (time == null) ThrowNotAttached();
            return time;
        }
    }

    [DoesNotReturn]
    static void ThrowNotAttached() => throw new InvalidOperationException("component is not attached to a node");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node.Scene.OnEnabledChanged(this);
        }
    }

    /// <summary>True once the component or its node has been destroyed (at the end of the frame it was asked in).</summary>
    public bool IsDestroyed => DestroyCalled || NodeOrNull == null || NodeOrNull.IsDestroyed;

    public bool IsActiveAndEnabled => _enabled && NodeOrNull != null && NodeOrNull.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a timed routine owned by this component. Its first step runs now, inside this call. It stops
    /// when <see cref="StopRoutine"/> is called or the node is hidden or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Node.Scene.Routines.Start(this, body);

    /// <summary>Stops the routine if it is still running; a handle of one that has ended (or none) stops nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r) Node.Scene.Routines.Stop(r);
    }

    public void StopAllRoutines() => Node.Scene.Routines.StopAll(this);
}
