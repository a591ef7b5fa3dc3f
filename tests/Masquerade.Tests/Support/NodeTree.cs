/*
 * Recurses depth-first, parent before children and without asking whether a node is active, so
 * Named returns the first match in that order, or null.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Support;

/// <summary>Finding and visiting nodes of a scene tree in tests.</summary>
public static class NodeTree
{
    public static Node? Named(Node node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
            if (Named(child, name) is { } found) return found;
        return null;
    }

    public static void Walk(Node node, Action<Node> visit)
    {
        visit(node);
        foreach (var child in node.Children) Walk(child, visit);
    }
}
