using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// Tests every pair of live triggers of a scene each fixed step and reports the beginning, the
/// continuation and the end of each overlap. All overlaps of a step are found before any handler runs,
/// so handlers may move, hide or destroy triggers; the changes count from the next step. The ends of a
/// step are reported before its beginnings and continuations.
/// </summary>
public sealed class TriggerSystem : ISceneSystem
{
    struct Contact
    {
        public Trigger A, B;
        public long SeenStep;
        // Whether each side has been told of the overlap: only a told side hears stay and exit.
        public bool ToldA, ToldB;
    }

    /// <summary>A trigger's rectangle as its edges, worked out once a step rather than once a pair.</summary>
    readonly struct Edges(Rect r)
    {
        public readonly float Left = r.Left, Right = r.Right, Bottom = r.Bottom, Top = r.Top;

        public bool Overlaps(in Edges o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    /// <summary>A report to make: an exit, or an overlap that becomes enter or stay by what the side was told.</summary>
    readonly record struct Pending(bool Exit, long Key, bool SideA, Trigger Receiver, Trigger Other);

    readonly List<Trigger> _triggers = new();
    // The live triggers of the step, their edges and the versions of their rectangles the edges were worked out at.
    Trigger[] _live = new Trigger[16];
    Edges[] _bounds = new Edges[16];
    int[] _versions = new int[16];
    int _liveCount;
    readonly Dictionary<long, Contact> _contacts = new();
    readonly List<long> _ended = new();
    readonly List<Pending> _exits = new();
    readonly List<Pending> _overlaps = new();
    int _nextId;
    long _step;

    /// <summary>The system of the scene, added the first time a trigger wakes in it.</summary>
    public static TriggerSystem For(Scene scene)
    {
        var system = scene.GetSystem<TriggerSystem>();
        if (system != null) return system;
        system = new TriggerSystem();
        scene.AddSystem(system);
        return system;
    }

    /// <summary>Overlapping pairs as of the last fixed step.</summary>
    public int ContactCount => _contacts.Count;

    internal int Add(Trigger trigger)
    {
        _triggers.Add(trigger);
        return ++_nextId;
    }

    internal void Remove(Trigger trigger) => _triggers.Remove(trigger);

    public void FixedStep(Scene scene) => Settle();

    /// <summary>
    /// Runs an overlap pass now, outside the fixed step: input that is decided at once (a release right where
    /// the pointer stopped) sees the overlaps of where things are rather than where they were at the last step.
    /// </summary>
    public void Settle()
    {
        _step++;
        // The same triggers where they were, none of them overlapping at the last pass: none overlaps now.
        if (!CollectLive() && _contacts.Count == 0) return;
        FindOverlaps();
        EndContacts();
        // Exits first: a trigger moving from one platform straight onto the next leaves before it arrives.
        for (int i = 0; i < _exits.Count; i++) Report(_exits[i]);
        for (int i = 0; i < _overlaps.Count; i++) Report(_overlaps[i]);
        _exits.Clear();
        _overlaps.Clear();
    }

    public void Frame(Scene scene) { }

    void Report(in Pending p)
    {
        if (!Live(p.Receiver)) return;
        if (p.Exit)
        {
            p.Receiver.Deliver(TriggerContact.Exit, p.Other);
            return;
        }
        // An earlier handler of this step may have removed the other side: its overlap ends next step.
        if (!Live(p.Other)) return;
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, p.Key);
        ref bool told = ref p.SideA ? ref contact.ToldA : ref contact.ToldB;
        var kind = told ? TriggerContact.Stay : TriggerContact.Enter;
        told = true;
        p.Receiver.Deliver(kind, p.Other);
    }

    static bool Live(Trigger t) => t.IsActiveAndEnabled && !t.DestroyCalled;

    /// <summary>Gathers the live triggers and their edges; false when they are the ones of the last pass, unmoved.</summary>
    bool CollectLive()
    {
        bool changed = false;
        if (_live.Length < _triggers.Count)
        {
            _live = new Trigger[Math.Max(_triggers.Count, 2 * _live.Length)];
            _bounds = new Edges[_live.Length];
            _versions = new int[_live.Length];
            _liveCount = 0;
            changed = true;
        }
        int n = 0;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (!Live(t)) continue;
            int version = t.Node.RectVersion + t.ShapeVersion;
            if (n >= _liveCount || _live[n] != t || _versions[n] != version)
            {
                changed = true;
                _live[n] = t;
                _versions[n] = version;
                _bounds[n] = new Edges(t.Bounds);
            }
            n++;
        }
        if (n != _liveCount) changed = true;
        // The triggers of an earlier step are not held on to.
        if (n < _liveCount) Array.Clear(_live, n, _liveCount - n);
        _liveCount = n;
        return changed;
    }

    void FindOverlaps()
    {
        var bounds = _bounds.AsSpan(0, _liveCount);
        var live = _live;
        for (int i = 0; i < bounds.Length; i++)
        {
            ref readonly var around = ref bounds[i];
            for (int j = i + 1; j < bounds.Length; j++)
            {
                if (!around.Overlaps(in bounds[j])) continue;
                var (a, b) = live[i].Id < live[j].Id ? (live[i], live[j]) : (live[j], live[i]);
                long key = ((long)a.Id << 32) | (uint)b.Id;
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool existed);
                if (!existed)
                {
                    contact.A = a;
                    contact.B = b;
                }
                contact.SeenStep = _step;
                _overlaps.Add(new Pending(false, key, true, a, b));
                _overlaps.Add(new Pending(false, key, false, b, a));
            }
        }
    }

    void EndContacts()
    {
        if (_contacts.Count == 0) return;
        foreach (var (key, contact) in _contacts)
        {
            if (contact.SeenStep == _step) continue;
            _ended.Add(key);
            if (contact.ToldA) _exits.Add(new Pending(true, key, true, contact.A, contact.B));
            if (contact.ToldB) _exits.Add(new Pending(true, key, false, contact.B, contact.A));
        }
        for (int i = 0; i < _ended.Count; i++) _contacts.Remove(_ended[i]);
        _ended.Clear();
    }
}
