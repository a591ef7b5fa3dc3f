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

    public static T? Get()
    {
        var slot = Scene.Current.State<Slot>();
        if (slot.Instance == null || slot.Instance.NodeOrNull == null || slot.Instance.DestroyCalled)
            slot.Instance = Scene.Current.FindObjectOfType<T>(includeInactive: true);
        return slot.Instance;
    }

    /// <summary>Stores the instance (the creation step of a single-instance component calls this).</summary>
    public static void Set(T instance) => Scene.Current.State<Slot>().Instance = instance;
}
