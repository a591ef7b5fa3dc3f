/*
 * Paints the loading scene from the clock, the fill value and fixed tables, with no state kept
 * between frames. The logo is layered back to front: feathers, mask shadow, rim and face, then
 * eyes, jewels and sparkle, and last the title, which is skipped when no fonts are available. The
 * mask is built from half an outline mirrored about its centre line. The bar comes as two separate
 * painters, a trough with its frame and an inset fill, so the trough has to be painted before the
 * fill.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>The loading scene's title mask and its progress bar.</summary>
public static class LoadingPainters
{
    const string Title = "MASQUERADE";

    /// <summary>
    /// Taken from Title once, so the drawn letters and the text measured for centring stay in step
    /// without converting it each frame.
    /// </summary>
    static readonly int[] TitleCodepoints = Fonts.CodepointsOf(Title);

    // The right half of the mask's outline in unit space (x 0..1 outwards, y down), from the top centre
    // round to the bridge of the nose; the left half mirrors it.
    static readonly Vector2[] HalfOutline =
    {
        new(0.00f, -0.55f), new(0.18f, -0.63f), new(0.38f, -0.66f), new(0.58f, -0.64f), new(0.76f, -0.56f),
        new(0.90f, -0.42f), new(0.99f, -0.22f), new(1.00f, -0.04f), new(0.93f, 0.12f), new(0.80f, 0.27f),
        new(0.62f, 0.36f), new(0.44f, 0.36f), new(0.30f, 0.27f), new(0.17f, 0.13f), new(0.00f, 0.08f),
    };

    /// <summary>
    /// One feather is drawn per colour, so the length of this table also sets how far the fan
    /// spreads.
    /// </summary>
    static readonly int[] Feathers = { 0xE0409A, 0x8E5BFF, 0x2EC4B6, 0xFFB02E };

    public static void Logo(in PaintArgs a)
    {
        // Moves the mask and its feathers by 1.2% of the height. The title is placed from a.Y
        // instead and stays still.
        float bob = MathF.Sin(a.Time * 1.6f) * a.H * 0.012f;
        // The tighter side decides: in a 1000 by 400 rectangle the width is min(800, 500) = 500
        // and the height 310.
        float mw = MathF.Min(a.W * 0.8f, a.H * 1.25f);
        float mh = mw * 0.62f;
        float cx = a.CX, cy = a.Y + a.H * 0.4f + bob;
        float hx = mw / 2, hy = mh / 2;

        for (int i = 0; i < Feathers.Length; i++)
        {
            // With y pointing down, -2.35 radians points up and to the left; the fourth feather,
            // at -1.51, stands almost upright. Adding i to the sway's phase keeps the feathers
            // from moving as one.
            float angle = -2.35f + i * 0.28f;
            var root = new Vector2(cx - hx * 0.62f, cy - hy * 0.55f);
            float length = mh * (0.95f - i * 0.08f);
            float sway = MathF.Sin(a.Time * 1.3f + i) * 0.04f;
            Feather(root, angle + sway, length, mh * 0.16f, a.C(Feathers[i]), a.C(0xFFF3D6, 0.7f));
        }

        // The 15 half points give 28, since the first and last lie on the centre line and are used
        // once. Index 15 mirrors point 13 and index 27 mirrors point 1.
        int n = HalfOutline.Length * 2 - 2;
        Span<Vector2> outline = stackalloc Vector2[n];
        Span<Vector2> rim = stackalloc Vector2[n];
        Span<Vector2> shadow = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Right half top to bottom, then the left half bottom to top without repeating the centre points.
            var p = i < HalfOutline.Length ? HalfOutline[i] : HalfOutline[n - i];
            float x = i < HalfOutline.Length ? p.X : -p.X;
            outline[i] = new Vector2(cx + x * hx, cy + p.Y * hy);
            // Scaling plus a small lift makes the rim thicker above than below: a y of -0.66
            // becomes about -0.716, while 0.36 becomes only 0.375.
            rim[i] = new Vector2(cx + x * hx * 1.05f, cy + (p.Y * 1.07f - 0.01f) * hy);
            shadow[i] = rim[i] + new Vector2(0, mh * 0.06f);
        }
        // This point must stay inside the outline, here between the dip at the top (-0.55) and the
        // bridge of the nose (0.08).
        var centre = new Vector2(cx, cy - hy * 0.2f);
        Gfx.PolygonFrom(centre + new Vector2(0, mh * 0.06f), shadow, a.Dark(0.4f), a.Dark(0.4f));
        Gfx.PolygonFrom(centre, rim, a.C(0x8A5A0C), a.C(0x8A5A0C));
        Gfx.PolygonFrom(centre, outline, a.C(0xFFE894), a.C(0xE3A428));

        for (int side = -1; side <= 1; side += 2)
        {
            float ex = cx + side * hx * 0.45f, ey = cy - hy * 0.14f;
            float tilt = side * 0.2f;
            Gfx.Ellipse(ex, ey, hx * 0.29f, hy * 0.22f, a.C(0xB27A16), tilt);
            Gfx.Ellipse(ex, ey, hx * 0.24f, hy * 0.16f, a.C(0x1A0B28), tilt);
            // Curls at the outer corners.
            float kx = cx + side * hx * 0.83f, ky = cy + hy * 0.05f;
            Gfx.Arc(kx, ky, hx * 0.07f, hx * 0.1f, side < 0 ? 180f : -90f, side < 0 ? 450f : 180f, a.C(0xB27A16));
        }

        // Jewels along the brow and one on the forehead.
        for (int i = 1; i <= 4; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Uses outline points 2 to 5, pulled inwards and down so the jewels sit on the
                // mask. Adding or reordering outline points moves the jewels too.
                var p = HalfOutline[i + 1];
                float jx = cx + side * p.X * hx * 0.93f, jy = cy + (p.Y + 0.1f) * hy;
                Gfx.Circle(jx, jy, mh * 0.028f, a.C(i % 2 == 0 ? 0xFF4F9A : 0x3DD6C6));
                Gfx.Circle(jx - mh * 0.008f, jy - mh * 0.008f, mh * 0.009f, a.Light(0.8f));
            }
        }
        float gy = cy - hy * 0.42f;
        Gfx.RegularPolygon(cx, gy, mh * 0.08f, 4, 0f, a.C(0x8EF5EA), a.C(0x1FA89A));
        // Cutting off the negative half of the sine lets the sparkle rest at its smallest size for
        // half of each cycle before it flares.
        float twinkle = MathF.Max(0f, MathF.Sin(a.Time * 2.2f));
        Gfx.Sparkle(cx + mh * 0.05f, gy - mh * 0.05f, mh * (0.04f + 0.08f * twinkle), a.Light(0.5f + 0.5f * twinkle));
        Gfx.Ellipse(cx - hx * 0.52f, cy - hy * 0.48f, hx * 0.2f, hy * 0.06f, a.Light(0.4f), -0.25f);

        DrawTitle(a, cx, a.Y + a.H * 0.86f);
    }

    static void DrawTitle(in PaintArgs a, float cx, float cy)
    {
        if (a.Fonts is not { } fonts) return;
        float unitWidth = 0f;
        for (int i = 0; i < TitleCodepoints.Length; i++) unitWidth += fonts.Advance(TitleCodepoints[i]);
        // Takes the smaller of 22% of the height and the size at which the letters and the gaps
        // between them fill 95% of the width. The floor of 0.1 prevents a division by zero.
        float size = MathF.Min(a.H * 0.22f, a.W * 0.95f / MathF.Max(0.1f, unitWidth + fonts.Spacing(1f) * (TitleCodepoints.Length - 1)));
        float width = fonts.MeasureWidth(Title, (int)size);
        float x = cx - width / 2, y = cy - size / 2;
        float o = MathF.Max(2f, size * 0.05f);
        // The shadow drops 1.6 outline widths, so it still shows beneath the outline that is
        // painted over it.
        fonts.Draw(TitleCodepoints, x, y + o * 1.6f, size, a.Dark(0.5f));
        var edge = a.C(0x4A1F06);
        // Eight copies, 45 degrees apart, form the outline; the bright text must come after them
        // to cover their middle.
        for (int i = 0; i < 8; i++)
        {
            float ang = i * MathF.Tau / 8;
            fonts.Draw(TitleCodepoints, x + MathF.Cos(ang) * o, y + MathF.Sin(ang) * o, size, edge);
        }
        fonts.Draw(TitleCodepoints, x, y, size, a.C(0xFFD45C));
    }

    /// <summary>A leaf-shaped feather from its root along the angle, with a light spine.</summary>
    static void Feather(Vector2 root, float angle, float length, float width, RlColor color, RlColor spine)
    {
        const int steps = 8;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var normal = new Vector2(-dir.Y, dir.X);
        Span<Vector2> pts = stackalloc Vector2[steps * 2];
        for (int i = 0; i < steps; i++)
        {
            // Sampling mid-step, from 0.0625 to 0.9375, keeps the two edges from meeting in the
            // same point at either end.
            float t = (i + 0.5f) / steps;
            // The power of 0.8 moves the widest place to about 0.42 of the length, nearer the root
            // than the tip.
            float half = width * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) * 0.5f;
            var along = root + dir * (t * length);
            pts[i] = along + normal * half;
            // The second edge is filled from the end backwards, so the points run once round the
            // leaf: step 0 sets 0 and 15, step 7 sets 7 and 8.
            pts[steps * 2 - 1 - i] = along - normal * half;
        }
        Gfx.PolygonFrom(root + dir * (length * 0.5f), pts, color, Gfx.Shade(color, 0.75f));
        Gfx.Line(root, root + dir * (length * 0.95f), MathF.Max(1.5f, width * 0.08f), spine);
    }

    public static void BarBack(in PaintArgs a)
    {
        // Half the height gives fully round ends. The larger rectangles add their margin to the
        // radius too, so the curves stay parallel.
        float r = a.H / 2;
        Gfx.RoundRect(a.X - 4, a.Y - 4, a.W + 8, a.H + 8, r + 4, a.C(0x6B4A14, 0.9f));
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, a.C(0x1A0D2B, 0.95f));
        Gfx.RoundRect(a.X + 3, a.Y + 3, a.W - 6, a.H * 0.4f, r * 0.7f, a.Dark(0.35f));
        Gfx.RoundRectLines(a.X - 2, a.Y - 2, a.W + 4, a.H + 4, r + 2, 3f, a.C(0xE8BC56));
    }

    /// <summary>A golden fill growing from the left, with a light band sweeping across it.</summary>
    public static void BarFill(in PaintArgs a)
    {
        float inset = MathF.Max(3f, a.H * 0.14f);
        float h = a.H - inset * 2;
        float w = (a.W - inset * 2) * Math.Clamp(a.Fill, 0f, 1f);
        // Skips an almost empty fill, and a bar 6 units high or less, where the inset leaves no
        // height.
        if (w <= 0.5f || h <= 0) return;
        float x = a.X + inset, y = a.Y + inset;
        Gfx.RoundRectGradientV(x, y, w, h, h / 2, a.C(0xFFE47E), a.C(0xF0862A));
        Gfx.RoundRect(x + h * 0.25f, y + h * 0.14f, MathF.Max(0, w - h * 0.5f), h * 0.28f, h * 0.14f, a.Light(0.45f));
        float band = h * 1.2f;
        // Runs from -0.15 to 1.15 of the filled width, then starts over, so the band slides in at
        // the left and out at the right.
        float pos = (a.Time * 0.45f % 1.3f - 0.15f) * w;
        // Clips the band 0.3 h short of both rounded ends. With w = 100 and h = 20 it stays
        // between 6 and 94, and nothing is drawn once left passes right.
        float left = MathF.Max(x + h * 0.3f, x + pos), right = MathF.Min(x + w - h * 0.3f, x + pos + band);
        if (right > left)
            Gfx.Quad(new Vector2(left, y + h), new Vector2(left + MathF.Min(h * 0.4f, right - left), y),
                new Vector2(right, y), new Vector2(MathF.Max(left, right - h * 0.4f), y + h), a.Light(0.22f));
    }
}
