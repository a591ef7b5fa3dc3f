namespace Masquerade.Engine;

/// <summary>Fades, locks or makes pointer-transparent a node and everything below it.</summary>
public sealed class CanvasGroup : Component, IRaycastGate
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes the buttons, sliders and input fields below ignore the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the node and all its parents.</summary>
    public static float EffectiveAlpha(Node node)
    {
        float alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled) alpha *= group._alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the node or a parent is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }
}
