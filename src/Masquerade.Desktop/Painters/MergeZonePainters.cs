using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>The merge zone's furniture: the pedestals the masks stand on, the lightning that strikes one, the trash.</summary>
public static class MergeZonePainters
{
    /// <summary>
    /// A round velvet pedestal with a gold lip, seen a little from above, in the lower part of its rectangle
    /// where a mask's feet rest: dim while free, lit while taken, rippling as a mask is set down, outlined
    /// green under a mask that may be dropped here, glowing gold when it holds a merge candidate.
    /// </summary>
    /// <summary>A pedestal free or taken does not move; the ripple of a landing and the waiting glows do.</summary>
    public static bool PlatformStill(in FigurePose pose) => pose.IsExactly("empty") || pose.IsExactly("placed");

    /// <summary>How far below its rectangle a pedestal paints: its foot and its shadow on the floor.</summary>
    public const float PlatformMargin = 0.35f;

    /// <summary>The pedestal's top ellipse in its rectangle: low down, where the feet of a mask of the same centre rest.</summary>
    public static (float Cx, float Top, float Rx, float Ry) PedestalTop(in PaintArgs a) =>
        (a.CX, a.CY + a.H * 0.35f, a.W * 0.43f, MathF.Min(a.W * 0.14f, a.H * 0.2f));

    public static void Platform(in PaintArgs a, in FigurePose pose)
    {
        float t = pose.AnimationTime;
        bool lit = !pose.IsExactly("empty") && !pose.IsExactly("plant_waiting") && pose.Animation != null;
        bool candidate = pose.IsExactly("merge_waiting");
        bool target = pose.IsExactly("plant_waiting");

        var (cx, top, rx, ry) = PedestalTop(in a);
        float depth = MathF.Max(5f, a.H * 0.15f);

        // Floor shadow, then the drum's side, then its lip and its cushion.
        Gfx.EllipseGradient(cx, top + depth + ry * 0.35f, rx * 1.12f, ry * 1.05f, a.Dark(0.45f), a.Dark(0f));
        if (candidate)
        {
            // A merge candidate glows round the mask standing on it, not only at its feet.
            float k = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 2.2f);
            Gfx.EllipseGradient(cx, top - a.H * 0.62f, a.W * (0.5f + 0.06f * k), a.H * (0.95f + 0.1f * k), a.C(0xFFE27A, 0.45f + 0.4f * k), a.C(0xFFB020, 0f));
            Gfx.EllipseGradient(cx, top, rx * (1.5f + 0.15f * k), ry * (2.2f + 0.4f * k), a.C(0xFFD54A, 0.5f + 0.4f * k), a.C(0xFFB020, 0f));
        }
        var side = lit ? a.C(0x5A2A1E) : a.C(0x33202A);
        var sideDark = Gfx.Shade(side, 0.6f);
        Gfx.GradientH(cx - rx, top, rx, depth, sideDark, side);
        Gfx.GradientH(cx, top, rx, depth, side, sideDark);
        Gfx.Ellipse(cx, top + depth, rx, ry, sideDark);
        // A band of gilt round the foot of the drum.
        var band = lit || candidate ? a.C(0xC8902E) : a.C(0x5E4E34);
        Gfx.Ellipse(cx, top + depth * 0.92f, rx * 1.01f, ry, Gfx.Shade(band, 0.6f));
        Gfx.GradientH(cx - rx * 1.01f, top + depth * 0.72f, rx * 1.01f, depth * 0.2f, Gfx.Shade(band, 0.6f), band);
        Gfx.GradientH(cx, top + depth * 0.72f, rx * 1.01f, depth * 0.2f, band, Gfx.Shade(band, 0.6f));
        var lip = lit || candidate ? a.C(0xE2B04A) : a.C(0x7A6440);
        Gfx.Ellipse(cx, top + depth * 0.55f, rx * 1.0f, ry, Gfx.Shade(lip, 0.55f));
        Gfx.EllipseGradient(cx, top, rx, ry, Gfx.Shade(lip, 1.15f), lip);

        var velvet = lit || candidate ? a.C(0xC0305E) : a.C(0x3A2030);
        var velvetEdge = Gfx.Shade(velvet, lit ? 0.55f : 0.7f);
        Gfx.EllipseGradient(cx - rx * 0.05f, top - ry * 0.08f, rx * 0.86f, ry * 0.8f, Gfx.Shade(velvet, lit ? 1.35f : 1.05f), velvetEdge);
        // Gold studs round the lip, where they are big enough to see.
        float stud = MathF.Max(1.2f, a.W * 0.011f);
        for (int i = 0; i < 12 && stud * Gfx.PixelScale >= 1.5f; i++)
        {
            float ang = i * MathF.Tau / 12f;
            float sx = cx + MathF.Cos(ang) * rx * 0.93f, sy = top + MathF.Sin(ang) * ry * 0.9f;
            Gfx.Circle(sx, sy, stud, lit ? a.C(0xFFF0B0, 0.9f) : a.C(0xA08A60, 0.6f));
        }
        if (lit)
        {
            // The lit pedestal: a spot of light on the cushion and a warm sheen on the lip.
            Gfx.EllipseGradient(cx, top - ry * 0.1f, rx * 0.6f, ry * 0.5f, a.C(0xFFD8A0, 0.35f), a.C(0xFFD8A0, 0f));
            Gfx.EllipseRing(cx, top, rx * 0.99f, ry * 0.97f, MathF.Max(1.5f, a.W * 0.01f), a.C(0xFFF2C0, 0.55f));
        }

        if (pose.IsExactly("plant"))
        {
            float p = pose.Progress;
            for (int i = 0; i < 2; i++)
            {
                float q = Math.Clamp(p * 1.3f - i * 0.3f, 0f, 1f);
                if (q <= 0f || q >= 1f) continue;
                float s = 0.3f + q * 1.0f;
                Gfx.EllipseRing(cx, top, rx * s, ry * s, MathF.Max(2f, a.W * 0.03f * (1f - q)), a.C(0xFFF2C0, 0.85f * (1f - q)));
            }
        }
        if (target)
        {
            float k = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 2f);
            Gfx.EllipseGradient(cx, top, rx * 1.1f, ry * 1.2f, a.C(0x5CFF8A, 0.25f + 0.2f * k), a.C(0x5CFF8A, 0f));
            Gfx.EllipseRing(cx, top, rx * (1.02f + 0.04f * k), ry * (1.04f + 0.06f * k), MathF.Max(2.5f, a.W * (0.022f + 0.012f * k)), a.C(0x6CFF96, 0.7f + 0.3f * k));
            Gfx.EllipseRing(cx, top, rx * 0.8f, ry * 0.78f, MathF.Max(1.5f, a.W * 0.01f), a.C(0xB8FFD0, 0.35f + 0.3f * k));
        }
        if (candidate)
        {
            float k = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 2.2f);
            Gfx.EllipseRing(cx, top, rx * (1.04f + 0.06f * k), ry * (1.06f + 0.1f * k), MathF.Max(3f, a.W * (0.026f + 0.016f * k)), a.C(0xFFD54A, 0.75f + 0.25f * k));
            Gfx.EllipseGradient(cx, top - ry * 0.2f, rx * 0.85f, ry * 0.75f, a.C(0xFFF0A0, 0.35f + 0.35f * k), a.C(0xFFD54A, 0f));
            // Motes of gold rising from the cushion.
            for (int i = 0; i < 7; i++)
            {
                float phase = (t * 0.8f + Gfx.Hash(i * 7 + 3)) % 1f;
                float mx = cx + (Gfx.Hash(i * 7 + 1) - 0.5f) * rx * 1.6f;
                float my = top - phase * a.H * 0.55f;
                Gfx.Sparkle(mx, my, a.W * (0.025f + 0.02f * (1f - phase)), a.C(0xFFF3B0, (1f - phase) * 0.9f));
            }
        }
    }

    /// <summary>A bolt striking down the rectangle: it forks as it falls, flickers, lights the ground and fades.</summary>
    public static void Lightning(in PaintArgs a, in FigurePose pose)
    {
        if (pose.Animation == null) return;
        float p = pose.Progress;
        if (pose.Finished || p >= 1f) return;
        float reach = Math.Clamp(p / 0.18f, 0f, 1f);
        float fade = p < 0.45f ? 1f : MathF.Max(0f, 1f - (p - 0.45f) / 0.55f);
        // A new crooked path every few hundredths of a second reads as crackling.
        int seed = (int)(pose.AnimationTime * 24f);
        float flicker = 0.75f + 0.25f * Gfx.Hash(seed * 5 + 1);
        float alpha = fade * flicker;

        float x0 = a.CX, y0 = a.Y, y1 = a.Y + a.H * 0.97f;
        const int steps = 9;
        Span<Vector2> path = stackalloc Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float k = i / (float)steps;
            float jitter = i == 0 || i == steps ? 0f : (Gfx.Hash(seed * 31 + i) - 0.5f) * a.W * 0.32f;
            path[i] = new Vector2(x0 + jitter, y0 + (y1 - y0) * k);
        }
        int shown = Math.Max(1, (int)MathF.Ceiling(steps * reach));
        var glow = a.C(0x9AD8FF, 0.35f * alpha);
        var core = a.C(0xFFFFFF, alpha);
        var mid = a.C(0xBDE6FF, 0.9f * alpha);
        for (int i = 0; i < shown; i++)
        {
            Gfx.Line(path[i], path[i + 1], MathF.Max(6f, a.W * 0.12f), glow);
            Gfx.Line(path[i], path[i + 1], MathF.Max(3f, a.W * 0.05f), mid);
            Gfx.Line(path[i], path[i + 1], MathF.Max(1.5f, a.W * 0.018f), core);
        }
        // Two forks off the main stroke.
        for (int f = 0; f < 2; f++)
        {
            int from = 3 + f * 2;
            if (from >= shown) break;
            var b = path[from];
            float dir = Gfx.Hash(seed * 11 + f) < 0.5f ? -1f : 1f;
            var e = new Vector2(b.X + dir * a.W * (0.2f + 0.15f * Gfx.Hash(seed + f)), b.Y + a.H * 0.16f);
            var m = new Vector2((b.X + e.X) / 2 + (Gfx.Hash(seed * 3 + f) - 0.5f) * a.W * 0.1f, (b.Y + e.Y) / 2);
            Gfx.Line(b, m, MathF.Max(2f, a.W * 0.025f), mid);
            Gfx.Line(m, e, MathF.Max(1.5f, a.W * 0.015f), mid);
        }
        if (reach >= 1f)
        {
            // The strike: a flash where it lands and a brief light over everything.
            float strike = MathF.Max(0f, 1f - (p - 0.18f) / 0.5f);
            Gfx.EllipseGradient(x0, y1, a.W * (0.5f + 0.3f * strike), a.H * 0.12f, a.C(0xFFFFFF, 0.9f * alpha), a.C(0x9AD8FF, 0f));
            Gfx.EllipseGradient(a.CX, a.CY, a.W * 0.9f, a.H * 0.6f, a.C(0xDFF2FF, 0.28f * strike), a.C(0xDFF2FF, 0f));
        }
    }

    /// <summary>A metal bin: at rest while waiting, lid thrown open, shaking and glowing red while a mask is dragged.</summary>
    public static void Trash(in PaintArgs a, in FigurePose pose)
    {
        bool work = pose.IsExactly("work");
        float t = pose.AnimationTime;
        float s = a.Min;
        float shake = work ? MathF.Sin(a.Time * 38f) * s * 0.025f : 0f;
        float cx = a.CX + shake, bottom = a.CY + s * 0.4f;
        float bw = s * 0.54f, bh = s * 0.56f, topY = bottom - bh;

        if (work)
        {
            float k = 0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 2f);
            Gfx.EllipseGradient(a.CX, a.CY, s * 0.62f, s * 0.62f, a.C(0xFF3A3A, 0.55f * k), a.C(0xFF2020, 0f));
        }
        Gfx.EllipseGradient(a.CX, bottom, s * 0.34f, s * 0.06f, a.Dark(0.4f), a.Dark(0f));

        // The can narrows towards its foot.
        var bodyL = work ? a.C(0xC9B3B8) : a.C(0xB8C2CE);
        var bodyR = Gfx.Shade(bodyL, 0.62f);
        var edge = a.C(0x2A1E30, 0.95f);
        float foot = bw * 0.8f;
        Gfx.Quad(new Vector2(cx - bw / 2 - 3, topY - 2), new Vector2(cx + bw / 2 + 3, topY - 2), new Vector2(cx + foot / 2 + 3, bottom + 3),
            new Vector2(cx - foot / 2 - 3, bottom + 3), edge);
        Gfx.TriangleColors(new Vector2(cx - bw / 2, topY), bodyL, new Vector2(cx + bw / 2, topY), bodyR, new Vector2(cx + foot / 2, bottom), bodyR);
        Gfx.TriangleColors(new Vector2(cx - bw / 2, topY), bodyL, new Vector2(cx + foot / 2, bottom), bodyR, new Vector2(cx - foot / 2, bottom), bodyL);
        for (int i = -1; i <= 1; i++)
        {
            float rx = cx + i * bw * 0.24f;
            Gfx.Line(new Vector2(rx, topY + bh * 0.15f), new Vector2(cx + i * foot * 0.24f, bottom - bh * 0.1f), MathF.Max(2f, s * 0.03f), a.C(0x5A6272, 0.8f));
        }
        Gfx.Rect(cx - bw / 2 + s * 0.04f, topY + s * 0.03f, s * 0.05f, bh * 0.7f, a.Light(0.3f));

        // The lid: lying on the rim, or flipped up and back on its hinge.
        var lid = work ? a.C(0xE0524A) : a.C(0x8C98AA);
        float lidW = bw * 1.14f, lidH = s * 0.09f;
        var pen = work
            ? new Pen(cx + lidW / 2, topY, 1f, 1f, 1f, 1.2f + 0.15f * MathF.Sin(t * MathF.Tau * 2f))
            : new Pen(cx + lidW / 2, topY, 1f);
        pen.Rect(-lidW - 2, -lidH - 2, lidW + 4, lidH + 4, edge);
        pen.RectGradientV(-lidW, -lidH, lidW, lidH, Gfx.Shade(lid, 1.2f), Gfx.Shade(lid, 0.75f));
        pen.Rect(-lidW * 0.62f - 2, -lidH - s * 0.06f - 2, lidW * 0.24f + 4, s * 0.06f + 2, edge);
        pen.Rect(-lidW * 0.62f, -lidH - s * 0.06f, lidW * 0.24f, s * 0.06f, Gfx.Shade(lid, 1.1f));
        if (work)
        {
            // Inside of the open can.
            Gfx.Ellipse(cx, topY, bw / 2, s * 0.05f, a.C(0x2A1414));
            Gfx.EllipseGradient(cx, topY, bw * 0.4f, s * 0.04f, a.C(0xFF6A4A, 0.8f), a.C(0xFF6A4A, 0f));
        }
    }
}
