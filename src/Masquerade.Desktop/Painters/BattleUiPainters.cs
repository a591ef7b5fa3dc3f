using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>The fight's interface: the enemy's health bar, the boss timer, the stage strip's badges, the summon and whip buttons, the whip panel.</summary>
public static class BattleUiPainters
{
    const int Frame = 0xE8B84A, FrameDark = 0x7A5210, Well = 0x1A0A14;

    /// <summary>A dark well in a gold frame, for the health and timer fills.</summary>
    public static void BarBack(in PaintArgs a)
    {
        float r = a.H / 2;
        Gfx.RoundRect(a.X - 3, a.Y - 1, a.W + 6, a.H + 6, r + 3, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X - 3, a.Y - 3, a.W + 6, a.H + 6, r + 3, a.C(0xFFE9A0), a.C(FrameDark));
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, a.C(Well));
        Gfx.RoundRect(a.X + 2, a.Y + 2, a.W - 4, a.H * 0.4f, r * 0.8f, a.Dark(0.35f));
    }

    /// <summary>
    /// The enemy's health: red when nearly gone, through amber, to green when whole, drawn to its fill with a
    /// gloss, a brighter edge where it ends and notches every tenth.
    /// </summary>
    public static void HealthFill(in PaintArgs a)
    {
        float fill = Math.Clamp(a.Fill, 0f, 1f);
        FillBar(a, fill, HealthColour(fill));
        float inset = Inset(a);
        for (int i = 1; i < 10; i++)
        {
            float x = a.X + inset + (a.W - inset * 2) * i / 10f;
            Gfx.Rect(x - 0.75f, a.Y + inset, 1.5f, a.H - inset * 2, a.Dark(i == 5 ? 0.35f : 0.2f));
        }
    }

    /// <summary>Green when whole, yellow at half, red when nearly gone: the hue runs round the wheel with the health.</summary>
    public static int HealthColour(float fill)
    {
        var c = Rl.ColorFromHSV(120f * Math.Clamp(fill, 0f, 1f), 0.82f, 0.95f);
        return (c.R << 16) | (c.G << 8) | c.B;
    }

    /// <summary>The boss timer: sand-gold running out, turning red and throbbing in its last quarter.</summary>
    public static void TimerFill(in PaintArgs a)
    {
        float fill = Math.Clamp(a.Fill, 0f, 1f);
        int colour = fill > 0.25f ? 0xFFB43A : Ink.Mix(0xFF3A2A, 0xFFB43A, fill * 4f);
        FillBar(a, fill, colour);
        if (fill > 0f && fill <= 0.25f)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 10f);
            Gfx.RoundRectLines(a.X - 3, a.Y - 3, a.W + 6, a.H + 6, a.H / 2 + 3, 3f, a.C(0xFF3A2A, 0.8f * pulse));
        }
    }

    static float Inset(in PaintArgs a) => MathF.Max(2f, a.H * 0.14f);

    static void FillBar(in PaintArgs a, float fill, int rgb)
    {
        float inset = Inset(a);
        float w = (a.W - inset * 2) * fill, h = a.H - inset * 2;
        if (w <= 0.5f || h <= 0) return;
        float x = a.Flipped ? a.X + a.W - inset - w : a.X + inset, y = a.Y + inset;
        var c = a.C(rgb);
        Gfx.RoundRectGradientV(x, y, w, h, MathF.Min(h / 2, w / 2), Gfx.Shade(c, 1.25f), Gfx.Shade(c, 0.7f));
        Gfx.RoundRect(x + h * 0.25f, y + h * 0.12f, MathF.Max(0f, w - h * 0.5f), h * 0.28f, h * 0.14f, a.Light(0.4f));
        float ex = a.Flipped ? x : x + w;
        Gfx.EllipseGradient(ex, y + h / 2, h * 0.6f, h * 0.6f, a.Light(0.45f), a.Light(0f));
    }

    // ---- the stage strip ----

    /// <summary>A stage to come: a plain dark badge with a faint mask on it (the game shows it faded).</summary>
    public static void StripEmpty(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.42f;
        Badge(a, cx, cy, r, 0x4A3A5A, 0x2A1E36, 0x8A7A9A);
        MiniMask(a, cx, cy, r * 0.55f, a.C(0xBFB0D0, 0.7f), a.C(0x2A1E36));
    }

    /// <summary>The stage being fought: a bright badge with crossed swords, breathing in a gold halo.</summary>
    public static void StripCurrent(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 4f);
        Gfx.EllipseGradient(cx, cy, r * (1.5f + 0.15f * pulse), r * (1.5f + 0.15f * pulse), a.C(0xFFE27A, 0.55f), a.C(0xFFB020, 0f));
        Badge(a, cx, cy, r, 0xFFB43A, 0xC0601A, 0xFFF0A8);
        for (int s = -1; s <= 1; s += 2)
        {
            var tip = new Vector2(cx + s * r * 0.5f, cy - r * 0.5f);
            var hilt = new Vector2(cx - s * r * 0.45f, cy + r * 0.45f);
            Gfx.Line(hilt, tip, MathF.Max(2f, r * 0.22f), a.C(0x3A1A08));
            Gfx.Line(hilt, tip, MathF.Max(1.2f, r * 0.12f), a.C(0xF4F8FF));
            var guard = new Vector2(cx - s * r * 0.25f, cy + r * 0.25f);
            Gfx.Line(guard + new Vector2(-r * 0.15f, -s * r * 0.15f), guard + new Vector2(r * 0.15f, s * r * 0.15f), MathF.Max(1.5f, r * 0.14f), a.C(0x7A3A08));
        }
    }

    /// <summary>A won stage: a green badge with a white tick.</summary>
    public static void StripPassed(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.42f;
        Badge(a, cx, cy, r, 0x5ACF4A, 0x2A7A2A, 0xC8FFB0);
        var p0 = new Vector2(cx - r * 0.45f, cy + r * 0.02f);
        var p1 = new Vector2(cx - r * 0.1f, cy + r * 0.38f);
        var p2 = new Vector2(cx + r * 0.5f, cy - r * 0.35f);
        float w = MathF.Max(2f, r * 0.26f);
        Gfx.Line(p0, p1, w + 3, a.C(0x1A4A1A));
        Gfx.Line(p1, p2, w + 3, a.C(0x1A4A1A));
        Gfx.Line(p0, p1, w, a.C(0xFFFFFF));
        Gfx.Line(p1, p2, w, a.C(0xFFFFFF));
        Gfx.Circle(p1.X, p1.Y, w / 2, a.C(0xFFFFFF));
    }

    /// <summary>The boss at the end of the strip: a crowned skull on a crimson shield.</summary>
    public static void StripBoss(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY + a.Min * 0.04f, r = a.Min * 0.4f;
        float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 3f);
        Gfx.EllipseGradient(cx, cy, r * 1.5f, r * 1.5f, a.C(0xFF3A3A, 0.3f + 0.2f * pulse), a.C(0xFF3A3A, 0f));
        Span<Vector2> shield = stackalloc Vector2[6];
        shield[0] = new Vector2(cx - r, cy - r * 0.75f);
        shield[1] = new Vector2(cx + r, cy - r * 0.75f);
        shield[2] = new Vector2(cx + r * 0.95f, cy + r * 0.15f);
        shield[3] = new Vector2(cx + r * 0.45f, cy + r * 0.8f);
        shield[4] = new Vector2(cx, cy + r * 1.05f);
        shield[5] = new Vector2(cx - r * 0.45f, cy + r * 0.8f);
        Span<Vector2> rim = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++) rim[i] = new Vector2(cx + (shield[i].X - cx) * 1.12f, cy + (shield[i].Y - cy) * 1.1f);
        Gfx.PolygonFrom(new Vector2(cx, cy), rim, a.C(Frame), a.C(FrameDark));
        Gfx.PolygonFrom(new Vector2(cx, cy - r * 0.2f), shield, a.C(0xD8283A), a.C(0x6A0A18));
        Skull(a, cx, cy + r * 0.05f, r * 0.55f);
        var pen = new Pen(cx, cy - r * 0.5f, r);
        CreatureKit.Crown(pen, new Ink(a.Tint, 0f), 0f, 0f, 0.55f, 0.6f, 0xFF3A5A, 0f, a.Time);
    }

    /// <summary>A round badge: a dark rim, a lit face, a shine.</summary>
    static void Badge(in PaintArgs a, float cx, float cy, float r, int face, int edge, int light)
    {
        Gfx.Circle(cx, cy + r * 0.1f, r * 1.08f, a.Dark(0.4f));
        Gfx.Circle(cx, cy, r * 1.08f, a.C(0x1A0E1A));
        Gfx.EllipseGradient(cx, cy, r, r, a.C(light), a.C(edge));
        Gfx.EllipseGradient(cx, cy, r * 0.8f, r * 0.8f, a.C(face), a.C(Ink.Shade(face, 0.85f)));
        Gfx.Ellipse(cx - r * 0.3f, cy - r * 0.45f, r * 0.35f, r * 0.15f, a.Light(0.35f), -0.5f);
    }

    static void MiniMask(in PaintArgs a, float cx, float cy, float s, RlColor face, RlColor holes)
    {
        Gfx.Ellipse(cx, cy, s * 1.1f, s * 0.62f, face);
        Gfx.Ellipse(cx - s * 0.45f, cy - s * 0.05f, s * 0.26f, s * 0.18f, holes);
        Gfx.Ellipse(cx + s * 0.45f, cy - s * 0.05f, s * 0.26f, s * 0.18f, holes);
    }

    /// <summary>A grinning skull, used on the boss badge and the summon button.</summary>
    public static void Skull(in PaintArgs a, float cx, float cy, float s)
    {
        var bone = a.C(0xF4EEDC);
        var shadow = a.C(0x2A1016);
        Gfx.Ellipse(cx, cy - s * 0.15f, s * 0.95f, s * 0.85f, shadow);
        Gfx.RoundRect(cx - s * 0.6f, cy + s * 0.2f, s * 1.2f, s * 0.7f, s * 0.2f, shadow);
        Gfx.EllipseGradient(cx, cy - s * 0.18f, s * 0.85f, s * 0.75f, a.C(0xFFFFFF), bone);
        Gfx.RoundRect(cx - s * 0.5f, cy + s * 0.2f, s * 1.0f, s * 0.6f, s * 0.16f, bone);
        Gfx.Ellipse(cx - s * 0.36f, cy - s * 0.1f, s * 0.25f, s * 0.28f, shadow);
        Gfx.Ellipse(cx + s * 0.36f, cy - s * 0.1f, s * 0.25f, s * 0.28f, shadow);
        Gfx.Circle(cx - s * 0.34f, cy - s * 0.1f, s * 0.08f, a.C(0xFF5A3A));
        Gfx.Circle(cx + s * 0.38f, cy - s * 0.1f, s * 0.08f, a.C(0xFF5A3A));
        Gfx.Triangle(new Vector2(cx, cy + s * 0.12f), new Vector2(cx - s * 0.1f, cy + s * 0.3f), new Vector2(cx + s * 0.1f, cy + s * 0.3f), shadow);
        for (int i = -2; i <= 2; i++) Gfx.Rect(cx + i * s * 0.18f - s * 0.02f, cy + s * 0.5f, s * 0.04f, s * 0.3f, shadow);
    }

    // ---- buttons and the whip panel ----

    /// <summary>The summon-boss button: a crimson bar with a gold rim, a gloss and skulls at its ends (the caption is the game's own text).</summary>
    public static void SummonButton(in PaintArgs a)
    {
        float r = a.H * 0.45f, lip = MathF.Max(3f, a.H * 0.08f);
        float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 3f);
        Gfx.RoundRect(a.X - 4, a.Y - 4, a.W + 8, a.H + 8, r + 4, a.C(Frame));
        Gfx.RoundRect(a.X, a.Y + lip, a.W, a.H - lip, r, a.C(0x5A0A14));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H - lip, r, a.C(0xFF5A4A), a.C(0xB0141E));
        Gfx.RoundRect(a.X + r * 0.5f, a.Y + a.H * 0.08f, a.W - r, a.H * 0.3f, a.H * 0.15f, a.Light(0.3f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H - lip, r, MathF.Max(2f, a.H * 0.04f), a.C(0x5A0A14));
        for (int s = -1; s <= 1; s += 2)
        {
            float sx = a.CX + s * (a.W / 2 - a.H * 0.42f);
            Gfx.EllipseGradient(sx, a.CY - lip / 2, a.H * 0.42f, a.H * 0.42f, a.C(0xFFE27A, 0.3f * pulse), a.C(0xFFE27A, 0f));
            Skull(a, sx, a.CY - lip / 2 - a.H * 0.04f, a.H * 0.22f);
        }
    }

    /// <summary>
    /// The whip button: a leather disc with a coiled whip in a gold rim. While the whip cools down a dark wedge
    /// covers the part still to come (the fill runs round clockwise); once ready it glows.
    /// </summary>
    public static void WhipButton(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.45f;
        float fill = Math.Clamp(a.Fill, 0f, 1f);
        bool ready = fill >= 0.999f;
        if (ready)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 4f);
            Gfx.EllipseGradient(cx, cy, r * (1.35f + 0.1f * pulse), r * (1.35f + 0.1f * pulse), a.C(0xFF8A3A, 0.55f + 0.25f * pulse), a.C(0xFF5A1A, 0f));
        }
        Gfx.Circle(cx, cy + r * 0.08f, r * 1.06f, a.Dark(0.45f));
        Gfx.EllipseGradient(cx, cy, r * 1.06f, r * 1.06f, a.C(0xFFE9A0), a.C(FrameDark));
        Gfx.EllipseGradient(cx, cy, r * 0.9f, r * 0.9f, a.C(0xA8562A), a.C(0x4A200E));
        Gfx.Ring(cx, cy, r * 0.8f, r * 0.83f, a.C(0xE8B870, 0.5f));
        WhipIcon(a, cx, cy, r * 0.62f);
        Gfx.Ellipse(cx - r * 0.3f, cy - r * 0.55f, r * 0.38f, r * 0.14f, a.Light(0.3f), -0.5f);
        if (!ready)
        {
            // Screen angles run clockwise from the right; the fill runs round from the top, the rest stays dark.
            float start = -90f + 360f * fill;
            Gfx.Arc(cx, cy, 0f, r * 0.9f, start, 270f, a.C(0x0A040A, 0.72f));
            Gfx.Arc(cx, cy, r * 0.9f, r * 1.06f, -90f, start, a.C(0xFFE27A));
            var edge = new Vector2(cx + MathF.Cos(start * MathF.PI / 180f) * r, cy + MathF.Sin(start * MathF.PI / 180f) * r);
            Gfx.Circle(edge.X, edge.Y, MathF.Max(2f, r * 0.09f), a.C(0xFFFBE0));
        }
    }

    /// <summary>A whip: a handle at the lower left and its lash looping round to a cracking tip.</summary>
    static void WhipIcon(in PaintArgs a, float cx, float cy, float s)
    {
        var pen = new Pen(cx, cy, s);
        var k = new Ink(a.Tint, 0f);
        for (int pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? k.Edge() : k.C(0xD89A5A);
            float extra = pass == 0 ? 0.09f : 0f;
            Strokes.Curve(pen, -0.45f, 0.55f, 0.45f, 0.95f, 0.75f, 0.25f, 0.15f + extra, c, 10);
            Strokes.Curve(pen, 0.75f, 0.25f, 1.0f, -0.45f, 0.35f, -0.6f, 0.12f + extra, c, 10);
            Strokes.Curve(pen, 0.35f, -0.6f, -0.15f, -0.7f, -0.1f, -0.2f, 0.09f + extra, c, 10);
            Strokes.Curve(pen, -0.1f, -0.2f, -0.05f, 0.15f, -0.55f, -0.05f, 0.05f + extra, c, 8);
        }
        pen.Sparkle(-0.6f, -0.08f, 0.32f, k.C(0xFFF4C0));
        CreatureKit.Limb(pen, k, -0.9f, 1.0f, -0.45f, 0.55f, 0.28f, 0.24f, 0x5A2A14);
        pen.Line(-0.82f, 0.92f, -0.55f, 0.65f, 0.05f, k.C(CreatureKit.Gold));
        pen.Circle(-0.45f, 0.55f, 0.15f, k.C(CreatureKit.Gold));
    }

    /// <summary>The whip panel: a dark leather plaque in a gold frame; a lightning bolt on its left says what the whip gives.</summary>
    public static void WhipPanel(in PaintArgs a)
    {
        float r = MathF.Min(a.H * 0.3f, 40f);
        Gfx.RoundRect(a.X, a.Y + 6, a.W, a.H, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X - 4, a.Y - 4, a.W + 8, a.H + 8, r + 4, a.C(0xFFE9A0), a.C(FrameDark));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(0x5A2A3A), a.C(0x2A1020));
        float sx = a.X + a.W * 0.24f, sy = a.CY, s = a.H * 0.3f;
        float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 3f);
        Gfx.EllipseGradient(sx, sy, s * 1.6f, s * 1.6f, a.C(0xFF8A3A, 0.25f + 0.2f * pulse), a.C(0xFF8A3A, 0f));
        Span<Vector2> bolt = stackalloc Vector2[6];
        bolt[0] = new Vector2(0.2f, -1f);
        bolt[1] = new Vector2(-0.55f, 0.15f);
        bolt[2] = new Vector2(-0.05f, 0.15f);
        bolt[3] = new Vector2(-0.25f, 1f);
        bolt[4] = new Vector2(0.55f, -0.2f);
        bolt[5] = new Vector2(0.05f, -0.2f);
        var pen = new Pen(sx, sy, s);
        CreatureKit.Poly(pen, new Ink(a.Tint, 0f), bolt, Vector2.Zero, 0xFFF0A0, 0xFFB020);
        for (int i = 0; i < 3; i++)
        {
            float ang = a.Time * 1.5f + i * MathF.Tau / 3f;
            Gfx.Sparkle(sx + MathF.Cos(ang) * s * 1.3f, sy + MathF.Sin(ang) * s * 1.1f, s * 0.18f * (1f + 0.5f * MathF.Sin(a.Time * 4f + i)), a.C(0xFFE9A0, 0.85f));
        }
        Gfx.RoundRectLines(a.X + 5, a.Y + 5, a.W - 10, a.H - 10, MathF.Max(0f, r - 5), 2f, a.C(0xE8B84A, 0.5f));
    }
}
