using System.Runtime.CompilerServices;

namespace Masquerade.Engine;

/// <summary>
/// The single live instance of a component type in the current scene: the stored one, else the first found among
/// all loaded objects (inactive ones included), cached per scene.
/// </summary>
public static class Single<T> where T : Component
{
    sealed class Slot
    {
        public T? Instance;
    }

    // Inlined where T is known, the slot's index is a constant there; the look-up stays out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? Get()
    {
        var slot = Scene.Current.State<Slot>();
        var instance = slot.Instance;
        if (instance != null && instance.NodeOrNull != null && !instance.DestroyCalled) return instance;
        return Find(slot);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static T? Find(Slot slot) => slot.Instance = Scene.Current.FindObjectOfType<T>(includeInactive: true);

    /// <summary>Stores the instance (the creation step of a single-instance component calls this).</summary>
    public static void Set(T instance) => Scene.Current.State<Slot>().Instance = instance;
}
