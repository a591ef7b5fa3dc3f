/*
 * Draws the furniture of windows straight from the rectangle, tint and time in the paint
 * arguments, keeping nothing between calls. `AddTo` ties the painters, and those of the videos, to
 * the names they are registered under. Within a painter the order of calls is the layering:
 * shadows and backs come first, and later shapes cover them. Sizes are shares of the rectangle,
 * often with a floor or a cap so that rims stay visible and corners don't balloon. `Panel` and
 * `PanelSolid` share their frame arithmetic and must change together.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Windows;

/// <summary>
/// The parts windows are made of: the header bar, the velvet panel in its gilded frame, the
/// title ribbon, the close button, the glow behind a reward and the plate under its line.
/// </summary>
public static class WindowPainters
{
    /// <summary>
    /// Hands back what the last `Add` returns, so the caller can go on chaining. The 1.2 given for
    /// the video icon is the same width to height ratio that `AdPainters.VideoIcon` fits its frame
    /// to.
    /// </summary>
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("window/header", Header, opaque: true)
        .Add("window/panel", Panel, solid: PanelSolid)
        .Add("window/ribbon", Ribbon)
        .Add("window/close", Close, aspect: 1f)
        .Add("window/glow", Glow, aspect: 1f)
        .Add("window/plate", Plate)
        .Add("window/map_button", MapButton, aspect: 1f)
        .Add("window/prestige_button", PrestigeButton, aspect: 1f)
        .Add("icon/video", AdPainters.VideoIcon, aspect: 1.2f)
        .Add("ad/screen", AdPainters.Screen, opaque: true)
        .Add("ad/film", AdPainters.Film)
        .Add("ad/timer", AdPainters.Timer, aspect: 1f)
        .Add("ad/close", AdPainters.Close, aspect: 1f);

    /// <summary>The window's header: a deep plum bar with a gilded lower edge, solid over the top bar under it.</summary>
    public static void Header(in PaintArgs a)
    {
        Gfx.GradientV(a.X, a.Y, a.W, a.H, a.C(0x3A1E5C), a.C(0x21103A));
        Gfx.Rect(a.X, a.Y, a.W, a.H * 0.45f, a.Light(0.04f));
        // The gold strip sits inside a darker band. At a height of 200 the rim is 7: the band
        // takes the lowest 15.4, and the gold is 9.8 high, leaving 1.4 of dark above it and 4.2
        // below.
        float rim = MathF.Max(4f, a.H * 0.035f);
        Gfx.Rect(a.X, a.Y + a.H - rim * 2.2f, a.W, rim * 2.2f, a.C(0x7A5016));
        Gfx.GradientV(a.X, a.Y + a.H - rim * 2f, a.W, rim * 1.4f, a.C(0xFFE08A), a.C(0xC08A2A));
        // This shadow starts at the bottom edge and falls outside the rectangle, onto whatever was
        // drawn there before.
        Gfx.GradientV(a.X, a.Y + a.H, a.W, rim * 3f, a.Dark(0.45f), a.Dark(0f));
    }

    /// <summary>The panel: crimson velvet with a faint diamond pattern inside a double gilded frame.</summary>
    public static void Panel(in PaintArgs a)
    {
        // The corner radius stops growing at a shorter side of 700, and the frame stops shrinking
        // below 400. A 1000 by 800 panel gets r = 56 and m = 20.
        float r = MathF.Min(56f, a.Min * 0.08f);
        float m = MathF.Max(10f, a.Min * 0.025f);
        Gfx.RoundRect(a.X + m * 0.3f, a.Y + m * 1.2f, a.W - m * 0.6f, a.H, r, a.Dark(0.45f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(0xF4C65A), a.C(0x9A6418));
        Gfx.RoundRectGradientV(a.X + m * 0.5f, a.Y + m * 0.5f, a.W - m, a.H - m, r * 0.9f, a.C(0x7A4A12), a.C(0x4A2A08));
        float ix = a.X + m, iy = a.Y + m, iw = a.W - m * 2, ih = a.H - m * 2, ir = r * 0.8f;
        Gfx.RoundRectGradientV(ix, iy, iw, ih, ir, a.C(0x5A1238), a.C(0x2E0A1E));
        // Eight cells span the velvet, and only rows that fit whole are drawn. For the 1000 by 800
        // panel the velvet is 960 by 760, so cells are 120 by 96 and seven rows fit (672); an
        // eighth would need 768.
        float dw = iw / 8f, dh = dw * 0.8f;
        var motif = a.C(0xFF9AC0, 0.05f);
        for (int row = 0; (row + 1) * dh < ih; row++)
        {
            float y = iy + dh * 0.5f + row * dh;
            for (int col = 0; col < 8; col++)
            {
                // Odd rows shift by half a cell to stagger the diamonds. That puts their last one
                // exactly on the right edge, where the next test drops it, so odd rows hold seven.
                float x = ix + dw * (col + ((row & 1) == 0 ? 0.5f : 1f));
                if (x > ix + iw - dw * 0.3f) continue;
                Gfx.Quad(new Vector2(x, y - dh * 0.35f), new Vector2(x + dw * 0.25f, y), new Vector2(x, y + dh * 0.35f), new Vector2(x - dw * 0.25f, y), motif);
            }
        }
        Gfx.EllipseGradient(a.CX, iy + ih * 0.3f, iw * 0.55f, ih * 0.35f, a.C(0xFFB0D0, 0.1f), a.C(0xFFB0D0, 0f));
        Gfx.RoundRectLines(ix + m * 0.6f, iy + m * 0.6f, iw - m * 1.2f, ih - m * 1.2f, ir * 0.7f, MathF.Max(1.5f, m * 0.18f), a.C(0xE8C060, 0.5f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, MathF.Max(1.5f, m * 0.15f), a.C(0xFFF0B0, 0.6f));
    }

    /// <summary>The panel's velvet inside its frame, clear of the rounded corners: solid colour under the window's contents.</summary>
    public static RlRect PanelSolid(RlRect r)
    {
        // Repeats the frame width and velvet corner radius of `Panel` (m + ir) as the inset, since
        // a rectangle moved in by the whole radius misses the curve. A 1000 by 800 panel gives 20
        // + 44.8 = 64.8.
        float min = MathF.Min(r.Width, r.Height);
        return SolidBody.Inset(r, MathF.Max(10f, min * 0.025f) + MathF.Min(56f, min * 0.08f) * 0.8f);
    }

    /// <summary>The title ribbon: a violet band with folded tails and gold edges.</summary>
    public static void Ribbon(in PaintArgs a)
    {
        // The band is centred and the tails hang one fold lower. At a height of 100 the band runs
        // from 15 to 85 and the tails end at 100.4, so a larger fold would push them further past
        // the rectangle.
        float tail = a.W * 0.13f, band = a.H * 0.7f, top = a.Y + (a.H - band) / 2;
        float fold = band * 0.22f;
        // The tails behind, each with a notch, then their folds.
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? a.X : a.X + a.W - tail;
            // Inner is the tail's edge towards the middle and outer the ribbon's end; the notch
            // cuts in 35% of the tail from the outer end on both sides.
            float inner = side == 0 ? x0 + tail : x0;
            float outer = side == 0 ? x0 : x0 + tail;
            float notch = side == 0 ? x0 + tail * 0.35f : x0 + tail * 0.65f;
            var t0 = new Vector2(inner, top + fold);
            var t1 = new Vector2(outer, top + fold);
            var t2 = new Vector2(notch, top + fold + band / 2);
            var t3 = new Vector2(outer, top + fold + band);
            var t4 = new Vector2(inner, top + fold + band);
            // The notch makes the tail concave, so it is drawn as two four-cornered halves meeting
            // at mid-height, the lower one darker.
            Gfx.Quad(t0, t1, t2, new Vector2(inner, top + fold + band / 2), a.C(0x4A1E78));
            Gfx.Quad(new Vector2(inner, top + fold + band / 2), t2, t3, t4, a.C(0x3A1462));
            // The fold runs from the tail's inner edge towards the middle, just under the band.
            float fx = side == 0 ? inner + tail * 0.5f : inner - tail * 0.5f;
            Gfx.Triangle(new Vector2(inner, top + band), new Vector2(fx, top + band), new Vector2(fx, top + band + fold), a.C(0x22083C));
        }
        // The band covers half of each tail's width, so it has to be drawn after them.
        float bx = a.X + tail * 0.5f, bw = a.W - tail;
        Gfx.RoundRect(bx, top + band * 0.08f, bw, band, band * 0.12f, a.Dark(0.35f));
        Gfx.RoundRectGradientV(bx, top, bw, band, band * 0.12f, a.C(0x9A5AE0), a.C(0x5A2A9A));
        Gfx.Rect(bx + 6f, top + band * 0.1f, bw - 12f, band * 0.3f, a.Light(0.12f));
        float rim = MathF.Max(3f, band * 0.07f);
        Gfx.Rect(bx, top, bw, rim, a.C(0xFFD870));
        Gfx.Rect(bx, top + band - rim, bw, rim, a.C(0xC08A2A));
        Gfx.Sparkle(bx + bw * 0.06f, top + band / 2, band * 0.16f, a.C(0xFFE9A0, 0.9f));
        Gfx.Sparkle(bx + bw * 0.94f, top + band / 2, band * 0.16f, a.C(0xFFE9A0, 0.9f));
    }

    /// <summary>The round red close button with a white cross.</summary>
    public static void Close(in PaintArgs a)
    {
        // At 0.44 of the shorter side there is room for the shadow: on a size of 100 it reaches
        // 48.4 below the centre, within the 50 available.
        float cx = a.CX, cy = a.CY, r = a.Min * 0.44f;
        Gfx.Circle(cx, cy + r * 0.1f, r, a.Dark(0.45f));
        Gfx.Circle(cx, cy, r, a.C(0xFFE08A));
        Gfx.EllipseGradient(cx, cy, r * 0.86f, r * 0.86f, a.C(0xFF6A5A), a.C(0xC41E2A));
        Gfx.Ellipse(cx, cy - r * 0.45f, r * 0.55f, r * 0.22f, a.Light(0.3f));
        float arm = r * 0.42f, w = r * 0.22f;
        var shadow = new Vector2(0, r * 0.06f);
        // The dark cross goes first and slightly lower, so that it shows only as an edge beneath
        // the white one.
        Cross(cx, cy, arm, w, shadow, a.C(0x6A0A14));
        Cross(cx, cy, arm, w, Vector2.Zero, a.Light(1f));
    }

    /// <summary>
    /// `arm` is the reach along each axis from the centre, so a stroke is about 2.8 arms long.
    /// </summary>
    static void Cross(float cx, float cy, float arm, float w, Vector2 offset, RlColor c)
    {
        var o = new Vector2(cx, cy) + offset;
        Gfx.Line(o + new Vector2(-arm, -arm), o + new Vector2(arm, arm), w, c);
        Gfx.Line(o + new Vector2(-arm, arm), o + new Vector2(arm, -arm), w, c);
    }

    /// <summary>Warm rays turning slowly behind a reward.</summary>
    public static void Glow(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.5f;
        Gfx.EllipseGradient(cx, cy, r, r, a.C(0xFFE9A0, 0.55f), a.C(0xFFB040, 0f));
        const int rays = 12;
        float turn = a.Time * 0.25f;
        // Rays stand 30 degrees apart and are about 10 wide, leaving gaps twice their width. They
        // fade out at the halo's own radius, and a full turn takes about 25 seconds.
        for (int i = 0; i < rays; i++)
        {
            float angle = turn + i * MathF.Tau / rays;
            var tip1 = new Vector2(cx + MathF.Cos(angle - 0.09f) * r, cy + MathF.Sin(angle - 0.09f) * r);
            var tip2 = new Vector2(cx + MathF.Cos(angle + 0.09f) * r, cy + MathF.Sin(angle + 0.09f) * r);
            Gfx.TriangleGradient(new Vector2(cx, cy), a.C(0xFFF3C0, 0.35f), tip1, tip2, a.C(0xFFD060, 0f));
        }
    }

    /// <summary>A dark rounded plate with a gold rim, under a line of text.</summary>
    public static void Plate(in PaintArgs a)
    {
        // Corners and rim follow the height alone, so a longer line of text doesn't change them.
        float r = a.H * 0.3f;
        Gfx.RoundRect(a.X, a.Y + a.H * 0.06f, a.W, a.H, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(0x4A1E6A), a.C(0x26103E));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, MathF.Max(2f, a.H * 0.035f), a.C(0xE8C060, 0.8f));
    }

    /// <summary>A round gold shortcut button holding a folded map.</summary>
    public static void MapButton(in PaintArgs a)
    {
        // The face must be painted first, as the map lies on top of it; `s` is the button's outer
        // radius.
        float s = ShortcutFace(a, 0x3A8A5A, 0x1E5A36);
        float cx = a.CX, cy = a.CY;
        var p0 = new Vector2(cx - s * 0.5f, cy - s * 0.32f);
        for (int i = 0; i < 3; i++)
        {
            float x = p0.X + i * s / 3f;
            // The parity terms lower every other fold line by 0.08 s. A strip's right edge uses
            // the same offset as the next one's left edge, so the zigzag has no gaps.
            Gfx.Quad(new Vector2(x, p0.Y + (i & 1) * s * 0.08f), new Vector2(x + s / 3f, p0.Y + ((i + 1) & 1) * s * 0.08f),
                new Vector2(x + s / 3f, p0.Y + s * 0.64f + ((i + 1) & 1) * s * 0.08f), new Vector2(x, p0.Y + s * 0.64f + (i & 1) * s * 0.08f),
                a.C((i & 1) == 0 ? 0xF4E2B0 : 0xD8C08A));
        }
        Gfx.Circle(cx + s * 0.12f, cy, s * 0.08f, a.C(0xC41E2A));
    }

    /// <summary>A round shortcut button holding a flame over a bowl: the sacrifice.</summary>
    public static void PrestigeButton(in PaintArgs a)
    {
        float s = ShortcutFace(a, 0x8A3AA8, 0x4A1A6A);
        float cx = a.CX, cy = a.CY;
        Gfx.Ellipse(cx, cy + s * 0.22f, s * 0.42f, s * 0.14f, a.C(0xC08A2A));
        // Drawn after the bowl because the flame's base, 0.16 s below the centre, overlaps the
        // bowl's top at 0.08 s.
        Gfx.TriangleGradient(new Vector2(cx, cy - s * 0.5f), a.C(0xFFF0A0), new Vector2(cx - s * 0.26f, cy + s * 0.16f),
            new Vector2(cx + s * 0.26f, cy + s * 0.16f), a.C(0xFF6A1A));
    }

    /// <summary>
    /// Paints the shared disc and returns its outer radius, gold rim included; the coloured face
    /// reaches only 0.84 of that, which is the room a picture has. The gradient runs outwards, so
    /// `top` colours the middle and `bottom` the edge.
    /// </summary>
    static float ShortcutFace(in PaintArgs a, int top, int bottom)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        Gfx.Circle(cx, cy + r * 0.08f, r, a.Dark(0.4f));
        Gfx.Circle(cx, cy, r, a.C(0xFFD870));
        Gfx.EllipseGradient(cx, cy, r * 0.84f, r * 0.84f, a.C(top), a.C(bottom));
        return r;
    }
}
