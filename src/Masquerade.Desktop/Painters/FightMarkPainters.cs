using System.Numerics;
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The merge zone's marks of what it cannot show by the masks alone: which masks are in the fight (a badge of
/// crossed swords and a pedestal turned steel blue), and the bought boxes waiting for a free platform.
/// </summary>
public static class FightMarkPainters
{
    /// <summary>A round crimson badge with a gold rim and two crossed swords, hilts down.</summary>
    public static void Badge(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.48f;
        Gfx.Circle(cx + r * 0.08f, cy + r * 0.12f, r, a.Dark(0.35f));
        Gfx.Circle(cx, cy, r, a.C(0xE9B949));
        Gfx.EllipseGradient(cx, cy, r * 0.84f, r * 0.84f, a.C(0xC8283C), a.C(0x6E1020));
        Sword(in a, cx, cy, r, 1f);
        Sword(in a, cx, cy, r, -1f);
    }

    static void Sword(in PaintArgs a, float cx, float cy, float r, float side)
    {
        // From the hilt at the lower corner to the point at the opposite upper one.
        var dir = Vector2.Normalize(new Vector2(-side, -1f));
        var normal = new Vector2(-dir.Y, dir.X);
        var centre = new Vector2(cx, cy);
        var point = centre + dir * r * 0.62f;
        var guard = centre - dir * r * 0.28f;
        var pommel = centre - dir * r * 0.58f;
        float blade = MathF.Max(1.5f, r * 0.13f);
        Gfx.Line(guard, point, blade + MathF.Max(1f, r * 0.06f), a.C(0x3A3F4A));
        Gfx.Line(guard, point, blade, a.C(0xEEF3FA));
        Gfx.Line(guard + normal * r * 0.24f, guard - normal * r * 0.24f, MathF.Max(1.5f, r * 0.11f), a.C(0xF2C655));
        Gfx.Line(guard, pommel, MathF.Max(1.5f, r * 0.11f), a.C(0x7A4A22));
        Gfx.Circle(pommel.X, pommel.Y, MathF.Max(1.2f, r * 0.09f), a.C(0xF2C655));
    }

    /// <summary>The pedestal of a fighting mask: its crimson cushion turned steel blue, with a bright rim, away at war.</summary>
    public static void Pedestal(in PaintArgs a)
    {
        var (cx, top, rx, ry) = MergeZonePainters.PedestalTop(in a);
        Gfx.EllipseGradient(cx, top, rx * 0.95f, ry * 0.95f, a.C(0x6FC4FF, 0.95f), a.C(0x2A5C9A, 0.9f));
        Gfx.EllipseRing(cx, top, rx * 1.02f, ry * 1.04f, MathF.Max(2.5f, a.W * 0.025f), a.C(0xA8E0FF, 0.95f));
    }

    /// <summary>A dark plate with a small wrapped box at its left; the count is a text beside it.</summary>
    public static void WaitingBox(in PaintArgs a)
    {
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, a.H * 0.45f, a.C(0x1E1026, 0.82f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, a.H * 0.45f, MathF.Max(1.5f, a.H * 0.04f), a.C(0xE9B949, 0.9f));
        float s = a.H * 0.56f, bx = a.X + a.H * 0.25f, by = a.CY - s * 0.4f;
        Gfx.RoundRect(bx, by, s, s * 0.85f, s * 0.08f, a.C(0x9A5A2A));
        Gfx.RoundRect(bx - s * 0.06f, by - s * 0.22f, s * 1.12f, s * 0.28f, s * 0.06f, a.C(0xC07A3A));
        Gfx.Rect(bx + s * 0.42f, by - s * 0.22f, s * 0.16f, s * 1.07f, a.C(0xE9B949));
    }
}
