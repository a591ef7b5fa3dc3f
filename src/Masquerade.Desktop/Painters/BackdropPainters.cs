using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Full-screen backdrops of the main and loading scenes.</summary>
public static class BackdropPainters
{
    static readonly int[] Festive = { 0xFFC83D, 0xFF4F9A, 0x3DD6C6, 0xA77BFF, 0xFF8A3D };

    /// <summary>A deep plum-to-rose gradient with a faint harlequin pattern; the gold dust drifts over it.</summary>
    public static void MainScene(in PaintArgs a)
    {
        var top = a.C(0x24163F);
        var mid = a.C(0x4F2566);
        var bottom = a.C(0x7E3459);
        float split = a.H * 0.5f;
        Gfx.GradientV(a.X, a.Y, a.W, split, top, mid);
        Gfx.GradientV(a.X, a.Y + split, a.W, a.H - split, mid, bottom);

        float cw = a.W / 8f, ch = cw * 1.4f;
        var diamond = a.Light(0.028f);
        for (int row = 0; row * ch / 2 < a.H + ch; row += 2)
        {
            float cy = a.Y + row * ch / 2;
            for (int col = 0; col * cw < a.W + cw; col++)
            {
                float cx = a.X + col * cw;
                Gfx.Quad(new Vector2(cx, cy - ch / 2), new Vector2(cx + cw / 2, cy), new Vector2(cx, cy + ch / 2),
                    new Vector2(cx - cw / 2, cy), diamond);
            }
        }

        // Soft darkening towards the sides keeps the centre of play bright.
        float edge = a.W * 0.3f;
        Gfx.GradientH(a.X, a.Y, edge, a.H, a.Dark(0.22f), a.Dark(0f));
        Gfx.GradientH(a.X + a.W - edge, a.Y, edge, a.H, a.Dark(0f), a.Dark(0.22f));
    }

    /// <summary>Motes of warm light rising over the main backdrop, each glowing at its own pace.</summary>
    public static void MainSceneMotes(in PaintArgs a)
    {
        for (int i = 0; i < 36; i++)
        {
            float x = a.X + Gfx.Hash(i * 3 + 1) * a.W;
            float speed = 6f + Gfx.Hash(i * 3 + 2) * 14f;
            float y = a.Y + Wrap(Gfx.Hash(i * 3 + 3) * a.H - a.Time * speed, a.H);
            float glow = 0.12f + 0.12f * MathF.Sin(a.Time * (0.8f + Gfx.Hash(i) * 1.5f) + i);
            Gfx.Circle(x, y, 2.5f + Gfx.Hash(i * 7) * 3.5f, a.C(0xFFD98A, glow));
        }
    }

    /// <summary>A dark stage under a warm spotlight, bunting across the top, falling confetti and twinkles.</summary>
    public static void Loading(in PaintArgs a)
    {
        var dark = a.C(0x110A20);
        Gfx.Rect(a.X, a.Y, a.W, a.H, dark);
        Gfx.EllipseGradient(a.CX, a.Y + a.H * 0.4f, a.W * 0.95f, a.H * 0.55f, a.C(0x4C2375), dark);
        Gfx.EllipseGradient(a.CX, a.Y + a.H * 0.36f, a.W * 0.45f, a.H * 0.25f, a.C(0x7A3A8C, 0.6f), a.C(0x4C2375, 0f));

        // Spotlight beams from above.
        var beam = a.C(0xFFD98A, 0.09f);
        var beamEnd = a.C(0xFFD98A, 0f);
        for (int i = 0; i < 5; i++)
        {
            float sway = MathF.Sin(a.Time * 0.4f + i * 1.3f) * a.W * 0.03f;
            float foot = a.X + a.W * (0.1f + i * 0.2f) + sway;
            Gfx.TriangleGradient(new Vector2(a.CX, a.Y - a.H * 0.05f), beam, new Vector2(foot - a.W * 0.07f, a.Y + a.H * 0.8f),
                new Vector2(foot + a.W * 0.07f, a.Y + a.H * 0.8f), beamEnd);
        }

        // Bunting: pennants hanging from a sagging cord.
        int flags = 11;
        float cordY = a.Y + a.H * 0.045f;
        float sag = a.H * 0.035f;
        for (int i = 0; i < flags; i++)
        {
            float t0 = i / (float)flags, t1 = (i + 1) / (float)flags;
            float x0 = a.X + t0 * a.W, x1 = a.X + t1 * a.W;
            float y0 = cordY + sag * 4 * t0 * (1 - t0), y1 = cordY + sag * 4 * t1 * (1 - t1);
            float swing = MathF.Sin(a.Time * 1.7f + i) * a.W * 0.006f;
            var tip = new Vector2((x0 + x1) / 2 + swing, (y0 + y1) / 2 + a.H * 0.05f);
            Gfx.Triangle(new Vector2(x0 + 4, y0), new Vector2(x1 - 4, y1), tip, a.C(Festive[i % Festive.Length], 0.9f));
            Gfx.Line(new Vector2(x0, y0), new Vector2(x1, y1), 3f, a.C(0xE8D2A0, 0.8f));
        }

        for (int i = 0; i < 70; i++)
        {
            float x = a.X + Wrap(Gfx.Hash(i * 5 + 1) * a.W + MathF.Sin(a.Time * 0.9f + i) * 18f, a.W);
            float fall = 30f + Gfx.Hash(i * 5 + 2) * 60f;
            float y = a.Y + Wrap(Gfx.Hash(i * 5 + 3) * a.H + a.Time * fall, a.H);
            float size = 7f + Gfx.Hash(i * 5 + 4) * 9f;
            float spin = a.Time * (1.5f + Gfx.Hash(i * 5 + 5) * 3f) + i;
            float cs = MathF.Cos(spin), sn = MathF.Sin(spin);
            float hw = size, hh = size * 0.45f * MathF.Abs(MathF.Cos(spin * 0.7f));
            var c = a.C(Festive[i % Festive.Length], 0.85f);
            Gfx.Quad(new Vector2(x - hw * cs + hh * sn, y - hw * sn - hh * cs), new Vector2(x + hw * cs + hh * sn, y + hw * sn - hh * cs),
                new Vector2(x + hw * cs - hh * sn, y + hw * sn + hh * cs), new Vector2(x - hw * cs - hh * sn, y - hw * sn + hh * cs), c);
        }

        for (int i = 0; i < 24; i++)
        {
            float x = a.X + Gfx.Hash(i * 11 + 7) * a.W;
            float y = a.Y + a.H * (0.12f + Gfx.Hash(i * 11 + 8) * 0.8f);
            float pulse = MathF.Max(0f, MathF.Sin(a.Time * (1.2f + Gfx.Hash(i * 11 + 9) * 2f) + i * 2.1f));
            Gfx.Sparkle(x, y, 6f + 16f * pulse, a.C(0xFFF3C4, 0.25f + 0.6f * pulse));
        }
    }

    /// <summary>
    /// The merge zone's floor: dark stage boards running across, under a velvet carpet with a gold border
    /// on which the pedestals stand, shaded at the edges so the masks stand out.
    /// </summary>
    public static void MergeZone(in PaintArgs a)
    {
        Gfx.Rect(a.X, a.Y, a.W, a.H, a.C(0x2A1610));
        float board = MathF.Max(8f, a.H / 14f);
        int rows = (int)MathF.Ceiling(a.H / board);
        for (int i = 0; i < rows; i++)
        {
            float y = a.Y + i * board;
            float h = MathF.Min(board, a.Y + a.H - y);
            int tone = (i & 1) == 0 ? 0x4A2A1A : 0x3E2216;
            Gfx.GradientV(a.X, y, a.W, h, a.C(tone), a.C(0x2C180E));
            Gfx.Rect(a.X, y, a.W, MathF.Max(1f, board * 0.06f), a.C(0x1A0C06, 0.8f));
            // Butt joints, staggered from board to board.
            float offset = Gfx.Hash(i * 17 + 3) * a.W * 0.5f;
            for (float x = a.X + offset; x < a.X + a.W; x += a.W * 0.5f)
                Gfx.Rect(x, y, MathF.Max(1f, board * 0.06f), h, a.C(0x1A0C06, 0.7f));
            Gfx.Rect(a.X, y + board * 0.08f, a.W, MathF.Max(1f, board * 0.05f), a.Light(0.04f));
        }

        float m = MathF.Min(a.W, a.H) * 0.035f;
        float cx = a.X + m, cy = a.Y + m * 1.4f, cw = a.W - m * 2, ch = a.H - m * 2.4f;
        float r = m * 1.2f;
        Gfx.RoundRect(cx - m * 0.3f, cy + m * 0.3f, cw + m * 0.6f, ch + m * 0.3f, r, a.Dark(0.45f));
        Gfx.RoundRect(cx - m * 0.25f, cy - m * 0.25f, cw + m * 0.5f, ch + m * 0.5f, r * 1.1f, a.C(0xB8862A));
        Gfx.RoundRectGradientV(cx, cy, cw, ch, r, a.C(0x4A1030), a.C(0x2A0818));
        // A faint damask of diamonds on the velvet.
        float dw = cw / 9f, dh = dw * 0.8f;
        var motif = a.C(0xFF9AC0, 0.05f);
        for (int row = 0; row * dh < ch - dh * 0.5f; row++)
        {
            float y = cy + dh * 0.5f + row * dh;
            for (int col = 0; col < 9; col++)
            {
                float x = cx + dw * (col + ((row & 1) == 0 ? 0.5f : 1f));
                if (x > cx + cw - dw * 0.3f) continue;
                Gfx.Quad(new Vector2(x, y - dh * 0.35f), new Vector2(x + dw * 0.25f, y), new Vector2(x, y + dh * 0.35f), new Vector2(x - dw * 0.25f, y), motif);
            }
        }
        Gfx.RoundRectLines(cx + m * 0.35f, cy + m * 0.35f, cw - m * 0.7f, ch - m * 0.7f, r * 0.7f, MathF.Max(1.5f, m * 0.12f), a.C(0xE8C060, 0.55f));
        Gfx.RoundRectLines(cx - m * 0.25f, cy - m * 0.25f, cw + m * 0.5f, ch + m * 0.5f, r * 1.1f, MathF.Max(1.5f, m * 0.1f), a.C(0xFFE9A0, 0.5f));
        // Light falls from the stage above; the far corners stay dark.
        Gfx.GradientV(a.X, a.Y, a.W, a.H * 0.18f, a.Dark(0.45f), a.Dark(0f));
        Gfx.EllipseGradient(a.X + a.W / 2, a.Y + a.H * 0.45f, a.W * 0.55f, a.H * 0.5f, a.C(0xFFB070, 0.08f), a.C(0xFFB070, 0f));
        float edge = a.W * 0.12f;
        Gfx.GradientH(a.X, a.Y, edge, a.H, a.Dark(0.35f), a.Dark(0f));
        Gfx.GradientH(a.X + a.W - edge, a.Y, edge, a.H, a.Dark(0f), a.Dark(0.35f));
    }

    /// <summary>
    /// The fight area: a theatre stage with a dark back wall under a warm spotlight, heavy red curtains
    /// gathered at both sides, a scalloped valance above and warm boards below with a footlight glow.
    /// </summary>
    public static void BattleArea(in PaintArgs a)
    {
        float floorY = a.Y + a.H * 0.66f;
        Gfx.GradientV(a.X, a.Y, a.W, floorY - a.Y, a.C(0x1C1026), a.C(0x3A1E2E));
        Gfx.EllipseGradient(a.CX, floorY - a.H * 0.12f, a.W * 0.42f, a.H * 0.45f, a.C(0xFFC880, 0.16f), a.C(0xFFC880, 0f));

        // Boards in perspective: they run to a vanishing point above the stage.
        float floorH = a.Y + a.H - floorY;
        Gfx.GradientV(a.X, floorY, a.W, floorH, a.C(0x8A4E26), a.C(0x5A2E14));
        float vx = a.CX, vy = floorY - a.H * 1.2f;
        for (int i = -8; i <= 8; i++)
        {
            float bx = a.CX + i * a.W * 0.12f;
            if (bx < a.X || bx > a.X + a.W) continue;
            float t = (floorY - vy) / (a.Y + a.H - vy);
            var top = new Vector2(vx + (bx - vx) * t, floorY);
            Gfx.Line(top, new Vector2(bx, a.Y + a.H), MathF.Max(1f, a.W * 0.003f), a.C(0x3A1C0C, 0.6f));
        }
        Gfx.Rect(a.X, floorY, a.W, MathF.Max(2f, a.H * 0.012f), a.C(0xC88A4A, 0.8f));
        Gfx.EllipseGradient(a.CX, floorY + floorH * 0.35f, a.W * 0.4f, floorH * 0.45f, a.C(0xFFD8A0, 0.22f), a.C(0xFFD8A0, 0f));
        Gfx.GradientV(a.X, a.Y + a.H - floorH * 0.25f, a.W, floorH * 0.25f, a.C(0xFFB060, 0f), a.C(0xFFB060, 0.18f));

        for (int side = -1; side <= 1; side += 2) Curtain(a, side);

        // The valance: a band of the same velvet swagged along its lower edge, with a gold fringe.
        float vh = a.H * 0.08f;
        int swags = 6;
        float sw = a.W / swags;
        for (int i = 0; i < swags; i++)
        {
            float x = a.X + i * sw + sw / 2;
            Gfx.Ellipse(x, a.Y + vh, sw * 0.54f, vh * 0.62f, a.C(0xE8B84A));
            Gfx.EllipseGradient(x, a.Y + vh, sw * 0.52f, vh * 0.55f, a.C(0xC02A38), a.C(0x7A0E1E));
        }
        Gfx.GradientV(a.X, a.Y, a.W, vh, a.C(0x6A0A18), a.C(0x9A1828));
        Gfx.Rect(a.X, a.Y + vh * 0.2f, a.W, MathF.Max(2f, vh * 0.08f), a.C(0xE8B84A, 0.8f));
        Gfx.GradientV(a.X, a.Y + vh * 1.5f, a.W, vh * 0.8f, a.Dark(0.3f), a.Dark(0f));
    }

    /// <summary>
    /// One side curtain, gathered by a tie-back: full width at the top, pulled in to the tie, flaring out below
    /// it to the floor. Drawn as vertical folds of light and shade that follow the inner edge.
    /// </summary>
    static void Curtain(in PaintArgs a, int side)
    {
        const int rows = 14, folds = 5;
        float full = a.W * 0.21f;
        float tie = a.H * 0.6f;
        var light = a.C(0xD0303E);
        var dark = a.C(0x54060F);
        float prevY = a.Y, prevW = full;
        for (int r = 1; r <= rows; r++)
        {
            float y = a.Y + a.H * r / rows;
            float w = CurtainWidth(y - a.Y, a.H, tie, full);
            for (int f = 0; f < folds; f++)
            {
                float k0 = f / (float)folds, k1 = (f + 0.5f) / folds, k2 = (f + 1f) / folds;
                Fold(a, side, prevY, y, prevW * k0, prevW * k1, w * k0, w * k1, dark, light);
                Fold(a, side, prevY, y, prevW * k1, prevW * k2, w * k1, w * k2, light, dark);
            }
            prevY = y;
            prevW = w;
        }
        // The tie-back: a gold cord and tassel across the gathered folds.
        float tw = CurtainWidth(tie, a.H, tie, full);
        float edgeX = side < 0 ? a.X : a.X + a.W;
        float tx = side < 0 ? edgeX : edgeX - tw;
        Gfx.RoundRect(tx - 4, a.Y + tie - a.H * 0.014f, tw + 8, a.H * 0.028f, a.H * 0.014f, a.C(0xE8B84A));
        float knot = side < 0 ? edgeX + tw : edgeX - tw;
        Gfx.Circle(knot, a.Y + tie, a.H * 0.022f, a.C(0xFFD86A));
        Gfx.Quad(new Vector2(knot - a.H * 0.01f, a.Y + tie), new Vector2(knot + a.H * 0.01f, a.Y + tie),
            new Vector2(knot + a.H * 0.02f, a.Y + tie + a.H * 0.08f), new Vector2(knot - a.H * 0.02f, a.Y + tie + a.H * 0.08f), a.C(0xD9A03A));
        // The shadow the curtain throws onto the stage.
        float shadow = full * 0.35f;
        if (side < 0) Gfx.GradientH(a.X + full * 0.7f, a.Y, shadow, a.H, a.Dark(0.3f), a.Dark(0f));
        else Gfx.GradientH(a.X + a.W - full * 0.7f - shadow, a.Y, shadow, a.H, a.Dark(0f), a.Dark(0.3f));
    }

    static float CurtainWidth(float y, float h, float tie, float full)
    {
        if (y <= tie)
        {
            float k = y / tie;
            return full * (1f - 0.55f * k * k);
        }
        float q = (y - tie) / MathF.Max(1f, h - tie);
        return full * (0.45f + 0.4f * MathF.Sqrt(q));
    }

    /// <summary>A strip of a fold between two rows, measured from the curtain's outer edge, shading across.</summary>
    static void Fold(in PaintArgs a, int side, float y0, float y1, float top0, float top1, float bottom0, float bottom1, RlColor from, RlColor to)
    {
        float edge = side < 0 ? a.X : a.X + a.W;
        float dir = side < 0 ? 1f : -1f;
        var p0 = new Vector2(edge + dir * top0, y0);
        var p1 = new Vector2(edge + dir * top1, y0);
        var q0 = new Vector2(edge + dir * bottom0, y1);
        var q1 = new Vector2(edge + dir * bottom1, y1);
        Gfx.TriangleColors(p0, from, p1, to, q1, to);
        Gfx.TriangleColors(p0, from, q1, to, q0, from);
    }

    static float Wrap(float v, float range)
    {
        if (range <= 0) return 0;
        v %= range;
        return v < 0 ? v + range : v;
    }
}
