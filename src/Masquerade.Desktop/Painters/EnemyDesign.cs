using Masquerade.Game.Battle;

namespace Masquerade.Desktop.Painters;

/// <summary>The body plans the villains are drawn from.</summary>
public enum EnemyPlan { Bat, Golem, Mushroom, Boar, Owl, Treant, Imp, Hound, Monarch, Yeti, Wisp, Gate }

/// <summary>
/// One villain of the fight: its figure key, realm, body plan, whether it is a boss (bigger, crowned and
/// armoured), and its palette: body, belly or skin, accent (wings, cap, leaves, flames), the glow of its
/// eyes, an extra colour of the plan (crystals, moss, horns, cape) and its domino mask.
/// <see cref="Alt"/> picks the plan's other look (magma for a golem, snow for an owl, a queen for a monarch).
/// </summary>
public readonly record struct EnemyDesign(
    string Key,
    LocationType Realm,
    EnemyPlan Plan,
    bool Boss,
    bool Alt,
    int Body,
    int Belly,
    int Accent,
    int Glow,
    int Extra,
    int Mask)
{
    /// <summary>Bosses stand taller in the same rectangle.</summary>
    public float Size => Boss ? 1.2f : 1f;

    /// <summary>Flyers and spirits hover; they drop to the floor when they die.</summary>
    public bool Hovers => Plan is EnemyPlan.Bat or EnemyPlan.Wisp;
}
