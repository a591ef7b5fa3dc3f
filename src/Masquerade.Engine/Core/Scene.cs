using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// A scene: the node tree, the components and their lifecycle, the frame and fixed-step loop, and the
/// services a game reads from it (time, clock, random source, preferences, log, data folder, class-wide state).
/// One scene is current per thread; a new scene starts every class-wide value from its default.
/// </summary>
public sealed class Scene : IDisposable
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    [ThreadStatic] static Scene? _current;

    readonly List<Component> _all = new();
    readonly List<Component> _updates = new();
    readonly List<Component> _fixedUpdates = new();
    readonly List<Component> _lateUpdates = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Node> _pendingDestroy = new();
    // Class-wide state is read on every frame by many classes: each state type has a fixed slot, the same in
    // every scene, so a read is an array index instead of a look-up by type.
    static int _stateTypes;
    object?[] _classState = new object?[64];
    long _nextOrder;
    // The update walks begun so far, and the frame time of the last: parks out of the update walk count on both.
    long _updateWalks;
    float _walkDelta = float.NaN;
    bool _deltaSteady;
    bool _listsDirty;
    int _destroyedInLists;
    bool _disposed;

    public Scene(SceneOptions options)
    {
        Time = new GameTime();
        Log = new Log { EchoToStderr = options.LogToStderr, ConsoleLevel = options.StderrLevel };
        DataFolder = options.DataFolder;
        if (DataFolder != null)
        {
            Directory.CreateDirectory(DataFolder);
            Log.OpenFile(DataFolder);
            Prefs = new Prefs(Log, DataFolder, DateTime.UtcNow, Writer);
        }
        else
        {
            Prefs = new Prefs(Log);
        }
        SystemLanguage = options.SystemLanguage ?? Engine.SystemLanguage.FromEnvironment();
        Clock = new Clock(Time, options.StartTime ?? DateTime.Now);
        Random = new Rng(options.Seed);
        Routines = new RoutineRunner(this);
        Pointer = new PointerInput(this);
        Root = new Node(this, "Canvas") { Size = new Vec2(CanvasWidth, CanvasHeight) };
        _current = this;
    }

    /// <summary>The scene of this thread; class-wide state and single-instance look-ups read it.</summary>
    public static Scene Current
    {
        get
        {
            var current = _current;
            if (current == null) ThrowNoScene();
            return current;
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static void ThrowNoScene() => throw new InvalidOperationException("no scene is current");

    public static bool HasCurrent => _current != null;

    public void MakeCurrent() => _current = this;

    public GameTime Time { get; }
    public Clock Clock { get; }
    public Rng Random { get; }
    public Prefs Prefs { get; }

    /// <summary>The background writes of the save files, the preferences and the like; the scene's end waits for them.</summary>
    public BackgroundWriter Writer { get; } = new();

    public Log Log { get; }
    public string? DataFolder { get; }

    /// <summary>The device language name, such as "Russian" or "German".</summary>
    public string SystemLanguage { get; }
    public RoutineRunner Routines { get; }
    public PointerInput Pointer { get; }

    /// <summary>The canvas: 1080 × 1920 units, origin at its centre, y up.</summary>
    public Node Root { get; }

    /// <summary>When set, each frame adds the time of its phases, components and systems to it.</summary>
    public FrameProfile? Profile { get; set; }

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Systems stepped with the scene (trigger overlaps, particles, figures, ...).</summary>
    readonly List<ISceneSystem> _systems = new();

    public void AddSystem(ISceneSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The class-wide state object of type T in this scene, created with its defaults on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T State<T>() where T : class, new()
    {
        int slot = StateSlot<T>.Index;
        var states = _classState;
        // A slot only ever holds its own type.
        if ((uint)slot < (uint)states.Length && states[slot] is { } state) return Unsafe.As<T>(state);
        return CreateState<T>(slot);
    }

    // Out of line, so that the read above stays a few instructions where it is inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    T CreateState<T>(int slot) where T : class, new()
    {
        if (slot >= _classState.Length) Array.Resize(ref _classState, Math.Max(slot + 1, _classState.Length * 2));
        var created = new T();
        _classState[slot] = created;
        return created;
    }

    static class StateSlot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref _stateTypes) - 1;
    }

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>The first component of type T among all objects of the scene, inactive ones too when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = true) where T : class
    {
        foreach (var c in _all)
        {
            if (c is not T t || c.DestroyCalled) continue;
            if (includeInactive || c.IsActiveAndEnabled) return t;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = true) where T : class
    {
        foreach (var c in _all)
        {
            if (c is not T t || c.DestroyCalled) continue;
            if (includeInactive || c.IsActiveAndEnabled) into.Add(t);
        }
    }

    internal void Register(Component c)
    {
        _all.Add(c);
        c.Order = _nextOrder++;
        c.Phases = Overrides.PhasesOf(c.GetType());
        if (c.Node.ActiveInHierarchy) Activate(c);
    }

    /// <summary>
    /// Moves the components of a node to the end of the update order, where components made now would be, so
    /// that an object taken from a pool plays as a new one would: not in the rest of a phase under way.
    /// </summary>
    public void UpdateLast(Node node)
    {
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Unpark(c);
            bool listed = c.EnabledCalled;
            if (listed) Unlist(c);
            c.Order = _nextOrder++;
            if (listed) List(c);
        }
    }

    // The phase lists hold only the components that are active and enabled, in update order.
    void List(Component c)
    {
        if ((c.Phases & Overrides.Update) != 0) Insert(_updates, c);
        if ((c.Phases & Overrides.FixedUpdate) != 0) Insert(_fixedUpdates, c);
        if ((c.Phases & Overrides.LateUpdate) != 0) Insert(_lateUpdates, c);
    }

    void Unlist(Component c)
    {
        if ((c.Phases & Overrides.Update) != 0) Remove(_updates, c);
        if ((c.Phases & Overrides.FixedUpdate) != 0) Remove(_fixedUpdates, c);
        if ((c.Phases & Overrides.LateUpdate) != 0) Remove(_lateUpdates, c);
    }

    /// <summary>
    /// Leaves a listed component out of one phase's walks while it has nothing to do there: the walk goes past it
    /// with one look at a field instead of a call. It is called again, at its place in the order, once
    /// <see cref="Unpark"/> is called, once it has been hidden or disabled and shown again, and, with a
    /// <paramref name="wakeWalk"/>, from the update walk of that number on (or sooner, when the frame time changes)
    /// or, out of the fixed steps, from the fixed step of that number on. <see cref="Component.Unparking"/> runs as
    /// it comes back. False when it is not listed or parked already.
    /// </summary>
    internal bool Park(Component c, byte phase, long wakeWalk = long.MaxValue)
    {
        if (!c.EnabledCalled || c.ParkedPhase != 0 || (c.Phases & phase) == 0) return false;
        c.ParkedPhase = phase;
        c.WakeWalk = phase == Overrides.LateUpdate ? long.MaxValue : wakeWalk;
        return true;
    }

    /// <summary>Ends a park; in a walk under way the component is called when the walk reaches its place.</summary>
    internal void Unpark(Component c)
    {
        if (c.ParkedPhase == 0) return;
        c.ParkedPhase = 0;
        c.Unparking();
    }

    /// <summary>The update walks begun so far.</summary>
    internal long UpdateWalks => _updateWalks;

    /// <summary>The update walks that have gone past the component's place: the one under way counts once past it.</summary>
    internal long UpdateWalksPassed(Component c) =>
        _phaseList == _updates && _phaseOrder <= c.Order ? _updateWalks - 1 : _updateWalks;

    /// <summary>The fixed steps whose walks have gone past the component's place: the one under way counts once past it.</summary>
    internal long FixedWalksPassed(Component c) =>
        _phaseList == _fixedUpdates && _phaseOrder <= c.Order ? Time.FixedStepCount - 1 : Time.FixedStepCount;

    /// <summary>This update walk has the frame time of the one before: a park may count on it staying so.</summary>
    internal bool FrameTimeSteady => _deltaSteady;

    // Parks out of the update walk for a number of walks count on the frame time of the walk they began in: when
    // it changes, they end before the walk.
    void BeginUpdateWalk()
    {
        float delta = Time.deltaTime;
        bool steady = BitConverter.SingleToInt32Bits(delta) == BitConverter.SingleToInt32Bits(_walkDelta);
        _walkDelta = delta;
        _deltaSteady = steady;
        if (!steady)
        {
            for (int i = 0; i < _updates.Count; i++)
            {
                var c = _updates[i];
                if (c.ParkedPhase == Overrides.Update && c.WakeWalk != long.MaxValue) Unpark(c);
            }
        }
        _updateWalks++;
    }

    /// <summary>The index of the first component in the list that is not before the order.</summary>
    static int IndexOf(List<Component> list, long order)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].Order < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // While a phase runs, the walk keeps its place: the order of the component it is at. Components made or
    // moved to the end since it began come after all the others and wait for the next time; one shown ahead of
    // the walk runs in it, one hidden ahead does not, and one hidden and shown again behind it or at it does not
    // run twice.
    void Insert(List<Component> list, Component c)
    {
        int at = IndexOf(list, c.Order);
        list.Insert(at, c);
        if (list != _phaseList || c.Order >= _phaseOrderLimit) return;
        _phaseCount++;
        if (c.Order <= _phaseOrder) _phaseIndex++;
    }

    void Remove(List<Component> list, Component c)
    {
        int at = IndexOf(list, c.Order);
        if (at >= list.Count || list[at] != c) return;
        list.RemoveAt(at);
        if (list != _phaseList || c.Order >= _phaseOrderLimit) return;
        _phaseCount--;
        if (c.Order <= _phaseOrder) _phaseIndex--;
    }

    // A scene built in the background (while another scene runs) wakes its components with itself current,
    // then hands the thread back to the running scene.
    void Activate(Component c)
    {
        var previous = _current;
        _current = this;
        try
        {
            if (!c.Awoken)
            {
                c.Awoken = true;
                Call(c, static x => x.Awake());
            }
            if (c.Enabled && !c.EnabledCalled && c.Node.ActiveInHierarchy && !c.DestroyCalled)
            {
                c.EnabledCalled = true;
                List(c);
                Call(c, static x => x.OnEnable());
                if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
            }
        }
        finally
        {
            _current = previous ?? this;
        }
    }

    void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unpark(c);
        Unlist(c);
        Call(c, static x => x.OnDisable());
    }

    // The callbacks may add components and children or move children away, so the loops go by index.
    internal void OnActiveChanged(Node node, bool active)
    {
        if (!active) Routines.StopAllOn(node);
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (active) Activate(components[i]);
            else Deactivate(components[i]);
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf) OnActiveChanged(child, active);
            if (i < children.Count && children[i] != child) i--;
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.Node.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    /// <summary>Marks the node and its children for destruction at the end of the frame.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed) return;
        bool wasActive = node.ActiveInHierarchy;
        if (wasActive) OnActiveChanged(node, false);
        node.IsDestroyed = true;
        _pendingDestroy.Add(node);
    }

    void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0) return;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var node = _pendingDestroy[i];
            CallDestroy(node);
            node.DetachFromParent();
        }
        _pendingDestroy.Clear();
        // The look-ups skip destroyed components, so they are swept out of the list of all only once they are
        // many; the phase lists lost them when they were hidden.
        if (_destroyedInLists > 64 + _all.Count / 8) _listsDirty = true;
    }

    void CallDestroy(Node node)
    {
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.DestroyCalled) continue;
            c.DestroyCalled = true;
            _destroyedInLists++;
            if (c.Awoken) Call(c, static x => x.OnDestroy());
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            CallDestroy(child);
            if (i < children.Count && children[i] != child) i--;
        }
    }

    void Call(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            Log.Error(c.GetType().Name + " failed: " + e);
        }
    }

    void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.DestroyCalled || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.Start());
        }
        // One hidden before its start leaves the list; showing it again adds it anew.
        _pendingStart.RemoveAll(static c => c.Started || c.DestroyCalled || !c.EnabledCalled);
    }

    /// <summary>
    /// One frame: pending input, as many fixed steps as the accumulated time allows, Update, timed routines,
    /// LateUpdate, then the destruction of what was destroyed during the frame.
    /// </summary>
    public void Frame(float deltaTime)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(Scene));
        _current = this;
        Writer.ReportFailures(ending: false);
        if (_listsDirty) CompactLists();
        var profile = Profile;
        var t = Stamp();
        Time.BeginFrame(deltaTime);
        RunPendingStarts();
        Pointer.Dispatch();
        profile?.Add("input", null, t);
        while (Time.NextFixedStepDue())
        {
            Time.BeginFixedStep();
            RunPendingStarts();
            RunPhase(_fixedUpdates, Phase.Fixed);
            RunSystems(fixedStep: true);
            t = Stamp();
            Routines.AfterFixedStep();
            profile?.Add("routines", null, t);
            Time.EndFixedStep();
        }
        RunPendingStarts();
        BeginUpdateWalk();
        RunPhase(_updates, Phase.Update);
        RunSystems(fixedStep: false);
        t = Stamp();
        Routines.AfterUpdate();
        profile?.Add("routines", null, t);
        RunPhase(_lateUpdates, Phase.Late);
        t = Stamp();
        FlushDestroyed();
        profile?.Add("destroy", null, t);
        Time.EndFrame();
    }

    FrameProfile.Mark Stamp() => Profile != null ? FrameProfile.Now() : default;

    void RunSystems(bool fixedStep)
    {
        var profile = Profile;
        for (int i = 0; i < _systems.Count; i++)
        {
            var t = Stamp();
            if (fixedStep) _systems[i].FixedStep(this);
            else _systems[i].Frame(this);
            profile?.Add("system", _systems[i].GetType(), t);
        }
    }

    enum Phase { Update, Fixed, Late }

    static readonly string[] PhaseNames = ["update", "fixed", "late"];

    // The phase being walked, so that components listed or unlisted meanwhile do not shift the walk.
    List<Component>? _phaseList;
    int _phaseIndex, _phaseCount;
    long _phaseOrderLimit, _phaseOrder;

    void RunPhase(List<Component> list, Phase phase)
    {
        var profile = Profile;
        byte flag = phase switch { Phase.Update => Overrides.Update, Phase.Fixed => Overrides.FixedUpdate, _ => Overrides.LateUpdate };
        // What a park out of this phase counts: a parked component whose walk has not come is passed by.
        long walk = phase == Phase.Update ? _updateWalks : phase == Phase.Fixed ? Time.FixedStepCount : 0;
        _phaseList = list;
        _phaseCount = list.Count;
        _phaseOrderLimit = _nextOrder;
        _phaseOrder = -1;
        // The walk's place lives in a local between calls: what it passes without a call changes nothing, and
        // a call may list and unlist components, which moves the place kept in the field.
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length && i < _phaseCount; i++)
        {
            var c = items[i];
            // The list holds only active and enabled components.
            if (!c.Started) continue;
            if (c.ParkedPhase == flag)
            {
                if (c.WakeWalk > walk) continue;
                _phaseOrder = c.Order;
                Unpark(c);
            }
            _phaseIndex = i;
            _phaseOrder = c.Order;
            var t = profile != null ? FrameProfile.Now() : default;
            try
            {
                switch (phase)
                {
                    case Phase.Update: c.Update(); break;
                    case Phase.Fixed: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error(c.GetType().Name + "." + phase + " failed: " + e);
            }
            profile?.Add(PhaseNames[(int)phase], c.GetType(), t);
            i = _phaseIndex;
            items = CollectionsMarshal.AsSpan(list);
        }
        _phaseList = null;
    }

    void CompactLists()
    {
        _all.RemoveAll(static c => c.DestroyCalled);
        _listsDirty = false;
        _destroyedInLists = 0;
    }

    /// <summary>The application gained or lost focus: every live component is told.</summary>
    public void SetFocus(bool hasFocus)
    {
        _current = this;
        HasFocus = hasFocus;
        Broadcast(c => c.OnApplicationFocus(hasFocus));
    }

    /// <summary>The application was paused or resumed: every live component is told.</summary>
    public void SetPause(bool paused)
    {
        _current = this;
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    void Broadcast(Action<Component> action)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _all[i];
            if (c.IsActiveAndEnabled && !c.DestroyCalled) Call(c, action);
        }
    }

    /// <summary>Ends the scene: every object is destroyed and told so, the preferences are kept as they are.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _current = this;
        foreach (var child in Root.Children.ToArray()) Destroy(child);
        FlushDestroyed();
        _disposed = true;
        Writer.WaitIdle();
        Writer.ReportFailures(ending: true);
        Log.Dispose();
        if (_current == this) _current = null;
    }

    /// <summary>Canvas pixels (origin top left, y down) to world units (origin at the centre, y up).</summary>
    public static Vec2 CanvasToWorld(Vec2 canvas) => new(canvas.X - CanvasWidth / 2, CanvasHeight / 2 - canvas.Y);

    public static Vec2 WorldToCanvas(Vec2 world) => new(world.X + CanvasWidth / 2, CanvasHeight / 2 - world.Y);
}

/// <summary>A part of the engine stepped with the scene, after the components of each phase.</summary>
public interface ISceneSystem
{
    void FixedStep(Scene scene);
    void Frame(Scene scene);
}
