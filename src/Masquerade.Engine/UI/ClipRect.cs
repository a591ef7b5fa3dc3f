namespace Masquerade.Engine;

/// <summary>
/// Cuts what lies below its node to the node's rectangle: the pointer reaches the children only inside it, and the
/// renderer draws them only there. A clip inside another leaves only the part that both hold. The node's own
/// pictures are not cut, so a frame's rim or shadow drawn just outside its rectangle stays whole.
/// </summary>
public sealed class ClipRect : Component
{
}
