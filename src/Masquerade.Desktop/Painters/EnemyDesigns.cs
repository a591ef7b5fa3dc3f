using Masquerade.Game.Battle;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// Every villain, worked out once: three creatures and two bosses for each realm, and the gate of the first
/// fight. Each realm keeps to its light (cave violets with crystal glow, forest greens and ambers, fire reds
/// and lava, ice blues and white), and no two share a body plan inside a realm.
/// </summary>
public static class EnemyDesigns
{
    public static readonly EnemyDesign Gate = new(BattleFigures.Gate, LocationType.Cave, EnemyPlan.Gate, false, false,
        0x7A4A26, 0x6E6A78, 0x3A3A44, 0xFFD23A, 0xB3213B, 0xB3213B);

    /// <summary>The gate first, then realm by realm the creatures and the bosses.</summary>
    public static readonly EnemyDesign[] All = Build();

    static readonly Dictionary<string, int> ByKey = Index();

    static EnemyDesign[] Build()
    {
        const LocationType cave = LocationType.Cave, forest = LocationType.Forest, fire = LocationType.Fire, ice = LocationType.Ice;
        return
        [
            Gate,
            // number, plan, alt: body, belly, accent, glow, extra, mask
            Foe(cave, 0, EnemyPlan.Bat, false, 0x4B3B63, 0x8A77A6, 0x6E4C7E, 0xFFD23A, 0xF4EEDC, 0xB3213B),
            Foe(cave, 1, EnemyPlan.Golem, false, 0x7C7F8E, 0xA3A6B2, 0x9A6AE8, 0x5CF2FF, 0x5A8A4A, 0x2A2438),
            Foe(cave, 2, EnemyPlan.Mushroom, false, 0xE8D9C0, 0xC8B89E, 0x7B3FA8, 0x8CFFEA, 0x4A2A5A, 0x1E1A2E),
            Boss(cave, 0, EnemyPlan.Golem, false, 0x5F6272, 0x8A8D9C, 0x3FD0FF, 0xFF4A4A, 0x4A7A3A, 0xC89A2A),
            Boss(cave, 1, EnemyPlan.Bat, false, 0x2E2236, 0x6A5478, 0x5A1E3A, 0xFF3A3A, 0xF4EEDC, 0xD4AF37),

            Foe(forest, 0, EnemyPlan.Boar, false, 0x5B4A2E, 0x8C7550, 0x3E6B2A, 0xFFB23A, 0xB8324A, 0x2A4A1E),
            Foe(forest, 1, EnemyPlan.Owl, false, 0x7A5432, 0xE8D2A6, 0x4A3220, 0xFFC23A, 0xF2A03A, 0x2E5A2A),
            Foe(forest, 2, EnemyPlan.Treant, false, 0x6B4A2C, 0x8E6A42, 0x4E9A3A, 0xC8FF5A, 0xF0B0D0, 0x3A2414),
            Boss(forest, 0, EnemyPlan.Treant, false, 0x4E3A2A, 0x7A5A3A, 0x2E7A3A, 0xFFE05A, 0xFFD0E8, 0xC89A2A),
            Boss(forest, 1, EnemyPlan.Boar, false, 0x3E2E22, 0x6A5440, 0x2A5A22, 0xFF4A2A, 0xE8DCC8, 0xD4AF37),

            Foe(fire, 0, EnemyPlan.Imp, false, 0xD8432E, 0xF08A4A, 0x8A1E2A, 0xFFE45A, 0x2A1A1A, 0x1A1014),
            Foe(fire, 1, EnemyPlan.Hound, false, 0x3A2A2C, 0x5A3A36, 0xFF7A1A, 0xFFE04A, 0xFF4A10, 0x8A1A14),
            Foe(fire, 2, EnemyPlan.Golem, true, 0x3A2A2A, 0x5A4040, 0xFF6A1A, 0xFFD23A, 0xFF9A2A, 0x1A1010),
            Boss(fire, 0, EnemyPlan.Monarch, false, 0xB81E24, 0xF2B98A, 0xFF8A1A, 0xFFE45A, 0x5A0A14, 0xE0A81C),
            Boss(fire, 1, EnemyPlan.Hound, false, 0x24181C, 0x4A2E2E, 0xFF5A10, 0xFF3A1A, 0xFFB020, 0xE0A81C),

            Foe(ice, 0, EnemyPlan.Yeti, false, 0xE8F2FA, 0x9CC4E4, 0xB8D8F0, 0x5AE0FF, 0x8A9AB0, 0x2A4A7A),
            Foe(ice, 1, EnemyPlan.Wisp, false, 0x7AD8FF, 0xE0FAFF, 0x3A8AE0, 0xFFFFFF, 0xBFF4FF, 0x1A2A5A),
            Foe(ice, 2, EnemyPlan.Owl, true, 0xE2EAF2, 0xFFFFFF, 0x8A9AAE, 0x6AE8FF, 0x3A3A46, 0x3A5A9A),
            Boss(ice, 0, EnemyPlan.Monarch, true, 0x6AA8E0, 0xE8F0FA, 0xF0F8FF, 0x8AF0FF, 0x2A4A8A, 0xC8D8F0),
            Boss(ice, 1, EnemyPlan.Yeti, false, 0xD0E4F4, 0x7AA8D8, 0x9CC4E4, 0x3AA0FF, 0x5A6A80, 0xC8D8F0),
        ];
    }

    static EnemyDesign Foe(LocationType realm, int n, EnemyPlan plan, bool alt, int body, int belly, int accent, int glow, int extra, int mask) =>
        new(BattleFigures.EnemyKey(realm, n), realm, plan, false, alt, body, belly, accent, glow, extra, mask);

    static EnemyDesign Boss(LocationType realm, int n, EnemyPlan plan, bool alt, int body, int belly, int accent, int glow, int extra, int mask) =>
        new(BattleFigures.BossKey(realm, n), realm, plan, true, alt, body, belly, accent, glow, extra, mask);

    static Dictionary<string, int> Index()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < All.Length; i++) index[All[i].Key] = i;
        return index;
    }

    /// <summary>The design of a figure key; the gate for a key that names no villain.</summary>
    public static ref readonly EnemyDesign For(string key) => ref ByKey.TryGetValue(key, out int i) ? ref All[i] : ref All[0];
}
