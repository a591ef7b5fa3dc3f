namespace Masquerade.Engine;

/// <summary>What a pointer handler is told: where the pointer is (world units) and what it pressed and drags.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in world units (canvas centre origin, y up).</summary>
    public Vec2 Position { get; internal set; }

    /// <summary>Where the press began, in world units.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, in world units.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>The node that was hit when the press began.</summary>
    public Node? PressedNode { get; internal set; }

    /// <summary>The node under the pointer now.</summary>
    public Node? HoveredNode { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set by a handler to stop the event from reaching the handlers above it.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A component that pointer presses can hit (an image with its hit flag, a button, ...).</summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }
}

/// <summary>A component that can make its node and all below it ignore the pointer (a faded group).</summary>
public interface IRaycastGate
{
    bool BlocksRaycasts { get; }
}
