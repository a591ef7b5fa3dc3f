namespace Masquerade.Engine;

/// <summary>
/// A component the pointer hits while its hit flag is on. The node is told when the flag changes, so hit tests
/// can pass over branches in which nothing takes the pointer.
/// </summary>
public abstract class PointerTarget : Component, IRaycastTarget
{
    bool _raycastTarget;

    protected PointerTarget(bool raycastTarget = true) => _raycastTarget = raycastTarget;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            NodeOrNull?.RecountPointerTarget(this);
        }
    }

    internal override bool MayTakePointer => _raycastTarget;
}
