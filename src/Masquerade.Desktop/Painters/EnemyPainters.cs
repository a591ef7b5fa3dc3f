using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The villains of the fight. Each is drawn in its own units from the floor up, facing left where the minions
/// come from (right when its node is turned about), through a pen that carries the pose: breathing, the flinch
/// and white of a hit, the topple of death, the lunge of a boss's winning blow.
/// </summary>
public static class EnemyPainters
{
    /// <summary>Units across the figure's rectangle for a creature of normal size.</summary>
    const float UnitsAcross = 10f;

    /// <summary>The painter of one villain, for its own figure key.</summary>
    public static FigurePainter For(int design) => (in PaintArgs a, in FigurePose pose) => Draw(a, pose, in EnemyDesigns.All[design]);

    public static void Draw(in PaintArgs a, in FigurePose pose, in EnemyDesign d)
    {
        var m = EnemyMotion.Of(pose, rolls: d.Plan is EnemyPlan.Boar or EnemyPlan.Hound);
        if (d.Plan == EnemyPlan.Gate)
        {
            // A gate does not topple or lunge: it shudders, and its doors burst open when it falls.
            m.Turn = 0f;
            m.Dx *= 0.25f;
        }
        float dir = a.Flipped ? -1f : 1f;
        float unit = a.Min / UnitsAcross * d.Size;
        float floor = a.Y + a.H * 0.94f;
        float x = a.CX + m.Dx * unit * dir;
        float lift = d.Hovers ? 1f - m.Fall : 0f;
        float lying = d.Plan is EnemyPlan.Boar or EnemyPlan.Hound ? 0f : Math.Clamp(m.Turn / EnemyMotion.Lying, 0f, 1f);
        CreatureKit.Shadow(a, x + unit * 1.2f * lying * dir, floor, unit * (2.6f + 1.4f * lying), unit * 0.5f, lift, 1f);

        var pen = new Pen(x, floor + m.Dy * unit, unit, m.Sx, m.Sy, m.Turn * dir, a.Flipped);
        var ink = new Ink(a.Tint, m.Flash);
        float time = a.Time;
        switch (d.Plan)
        {
            case EnemyPlan.Bat: FlyerBodies.Bat(pen, ink, d, m, time); break;
            case EnemyPlan.Owl: FlyerBodies.Owl(pen, ink, d, m, time); break;
            case EnemyPlan.Wisp: FlyerBodies.Wisp(pen, ink, d, m, time); break;
            case EnemyPlan.Golem: BruteBodies.Golem(pen, ink, d, m, time); break;
            case EnemyPlan.Mushroom: BruteBodies.Mushroom(pen, ink, d, m, time); break;
            case EnemyPlan.Yeti: BruteBodies.Yeti(pen, ink, d, m, time); break;
            case EnemyPlan.Treant: BruteBodies.Treant(pen, ink, d, m, time); break;
            case EnemyPlan.Boar: BeastBodies.Boar(pen, ink, d, m, time); break;
            case EnemyPlan.Hound: BeastBodies.Hound(pen, ink, d, m, time); break;
            case EnemyPlan.Imp: FolkBodies.Imp(pen, ink, d, m, time); break;
            case EnemyPlan.Monarch: FolkBodies.Monarch(pen, ink, d, m, time); break;
            default: GateBody.Gate(pen, ink, d, m, time); break;
        }
        if (m.Slash >= 0f) Slash(a, x, floor, unit, dir, m.Slash, d.Glow);
    }

    /// <summary>The winning blow: a wide crescent of light sweeping down in front of the boss, and a flash where it lands.</summary>
    static void Slash(in PaintArgs a, float x, float floor, float unit, float dir, float p, int glow)
    {
        float fade = 1f - p;
        float cx = x - dir * unit * 3.2f, cy = floor - unit * 3.2f;
        float r = unit * (3.2f + 0.8f * p);
        float sweep = 40f + 150f * MathF.Min(1f, p * 2.2f);
        // Screen angles run clockwise from the right; the arc starts above and sweeps down towards the minions.
        float from = dir > 0 ? 270f - sweep : 270f, to = dir > 0 ? 270f : 270f + sweep;
        Gfx.Arc(cx, cy, r - unit * 0.9f * fade, r, from, to, a.C(glow, 0.35f * fade));
        Gfx.Arc(cx, cy, r - unit * 0.45f * fade, r, from, to, a.C(0xFFFFFF, 0.85f * fade));
        if (p > 0.25f)
        {
            float q = (p - 0.25f) / 0.75f;
            float ix = cx - dir * r * 0.6f, iy = cy + r * 0.5f;
            Gfx.EllipseGradient(ix, iy, unit * (1.5f + 2.5f * q), unit * (1.2f + 1.8f * q), a.C(0xFFFFFF, 0.8f * (1f - q)), a.C(glow, 0f));
            Gfx.Star(ix, iy, unit * (1.2f + 2f * q), unit * 0.3f, 8, q, a.C(0xFFFFFF, 0.9f * (1f - q)), a.C(glow, 0f));
        }
    }
}
