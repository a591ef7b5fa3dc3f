/*
 * Paints the backdrops of four realms, each in three variants, as a still layer and a moving
 * layer. The factory methods wrap a variant number in a Painter that runs the matching Draw or
 * Live method. A Draw method works from back to front: sky or wall, distance, floor, things
 * standing on the floor, then the vignette, so later shapes hide the feet of earlier ones. The
 * Live methods move things by a.Time alone and keep no state between frames. Nothing passes from
 * one layer to the other, so positions, seeds and sizes that tie a moving thing to a painted one
 * are repeated in both and must be changed together.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The stage backgrounds of the four realms, three each: painted flats in layers from the far wall or sky,
/// through the middle distance, to the floor the fight stands on (from a little above the middle down). The
/// variant changes the light and what stands in the distance, so consecutive stages do not repeat. Each is a
/// still painting (kept by the renderer once painted) and a live layer over it of what moves: drops, shimmer,
/// twinkles, fireflies, smoke, embers, snow.
/// </summary>
public static class StagePainters
{
    /// <summary>Where the floor meets the back, as a share of the height from the top.</summary>
    public const float Horizon = 0.37f;

    /// <summary>The still painting of one realm's background, by its variant 0 to 2.</summary>
    public static Painter Cave(int n) => (in PaintArgs a) => DrawCave(a, n);
    /// <summary>
    /// The lambda captures only n, and the paint arguments arrive with each call, so one Painter
    /// can be run again with another rectangle or time.
    /// </summary>
    public static Painter Forest(int n) => (in PaintArgs a) => DrawForest(a, n);
    public static Painter Fire(int n) => (in PaintArgs a) => DrawFire(a, n);
    public static Painter Ice(int n) => (in PaintArgs a) => DrawIce(a, n);

    /// <summary>What moves over the still painting of a realm's background.</summary>
    public static Painter CaveLive(int n) => (in PaintArgs a) => LiveCave(a, n);
    /// <summary>
    /// A live painter takes the same n as the still one beneath it; with a different n its smoke,
    /// glints or twinkles would miss the volcano, river or crystals they belong to.
    /// </summary>
    public static Painter ForestLive(int n) => (in PaintArgs a) => LiveForest(a, n);
    public static Painter FireLive(int n) => (in PaintArgs a) => LiveFire(a, n);
    public static Painter IceLive(int n) => (in PaintArgs a) => LiveIce(a, n);

    // ---- the cave ----

    static readonly int[] CaveGlow = { 0x5CF2FF, 0x9A6AE8, 0xFFB04A };

    static void DrawCave(in PaintArgs a, int n)
    {
        // Horizon is a share of the height, so with Y = 0 and H = 1000 the floor starts at 370. Y
        // grows downwards, and subtracting from hy moves a shape up the back wall.
        float hy = a.Y + a.H * Horizon;
        // The remainder keeps a variant above 2 within the table, but a negative remainder would
        // throw, so n must not be negative.
        int glow = CaveGlow[n % 3];
        Gfx.GradientV(a.X, a.Y, a.W, hy - a.Y, a.C(0x140E22), a.C(0x2E2442));
        // The wall glow moves with the variant: 20% of the width left of centre for 0, centred for
        // 1, 20% right for 2.
        Gfx.EllipseGradient(a.CX + a.W * (n - 1) * 0.2f, hy - a.H * 0.05f, a.W * 0.45f, a.H * 0.3f, a.C(glow, 0.16f), a.C(glow, 0f));
        // The foot lies 2% of the height below hy, where the floor painted later covers it, so no
        // gap can open along the horizon.
        Ridge(a, hy + a.H * 0.02f, a.H * 0.2f, 11 + n, 9, a.C(0x241A36), a.C(0x1A1228));
        // Pillars where stalactite met stalagmite, far back.
        for (int i = 0; i < 3; i++)
        {
            // The pillars start from 18%, 50% and 82% of the width, and the Hash term shifts each
            // one so the spacing is not regular.
            float x = a.X + a.W * (0.18f + 0.32f * i + 0.08f * Gfx.Hash(n * 7 + i));
            float w = a.W * (0.035f + 0.02f * Gfx.Hash(n * 5 + i + 2));
            // The hanging half narrows to 0.35 of its width at 12% of the height above hy. The
            // standing half starts with that same width at 14%, so the two overlap by 2% and join
            // without a seam.
            Gfx.Quad(new Vector2(x - w, a.Y), new Vector2(x + w, a.Y), new Vector2(x + w * 0.35f, hy - a.H * 0.12f), new Vector2(x - w * 0.35f, hy - a.H * 0.12f), a.C(0x2A2040));
            Gfx.Quad(new Vector2(x - w * 0.35f, hy - a.H * 0.14f), new Vector2(x + w * 0.35f, hy - a.H * 0.14f), new Vector2(x + w * 1.3f, hy + a.H * 0.02f), new Vector2(x - w * 1.3f, hy + a.H * 0.02f), a.C(0x2A2040));
        }
        // The lake is painted before the floor, which covers whatever part of it lies below hy and
        // leaves a straight near shore.
        if (n == 1)
        {
            // An underground lake along the back, catching the crystal light.
            float ly = hy - a.H * 0.01f;
            Gfx.Ellipse(a.CX + a.W * 0.1f, ly, a.W * 0.42f, a.H * 0.045f, a.C(0x1E3A5A));
            Gfx.EllipseGradient(a.CX + a.W * 0.1f, ly, a.W * 0.36f, a.H * 0.03f, a.C(0x5CB8FF, 0.45f), a.C(0x1E3A5A, 0f));
        }
        // Drops in LiveCave is given this same seed, count and length to find the tips again;
        // change both calls together.
        Stalactites(a, 19 + n * 3, 14, a.H * 0.16f, a.C(0x3A2E52), a.C(0x120C1C));

        Floor(a, hy, 0x3A2E4A, 0x1E1528);
        // A worn trail of paler rock across the floor, and stalagmites rising from it at the sides.
        Gfx.Quad(new Vector2(a.CX - a.W * 0.12f, hy), new Vector2(a.CX + a.W * 0.02f, hy), new Vector2(a.CX + a.W * 0.35f, a.Y + a.H),
            new Vector2(a.CX - a.W * 0.42f, a.Y + a.H), a.C(0x5A4A6E, 0.35f));
        for (int i = 0; i < 4; i++)
        {
            // The first two stand at 12% and 22% of the width and the last two at 74% and 86%,
            // before the Hash shift, which keeps the middle of the floor clear.
            float x = a.X + a.W * (i < 2 ? 0.12f + i * 0.1f : 0.74f + (i - 2) * 0.12f) + a.W * 0.03f * Gfx.Hash(n * 13 + i);
            float y = hy + a.H * (0.04f + 0.05f * Gfx.Hash(n * 3 + i));
            float h = a.H * (0.08f + 0.08f * Gfx.Hash(n * 11 + i)), w = h * 0.28f;
            Gfx.Ellipse(x, y, w * 1.3f, w * 0.35f, a.Dark(0.35f));
            Gfx.TriangleColors(new Vector2(x - w, y), a.C(0x3A2E52), new Vector2(x + w, y), a.C(0x1E1628), new Vector2(x + w * 0.1f, y - h), a.C(0x5A4A72));
        }
        for (int i = 0; i < 26; i++)
        {
            // Stones are scattered from 5% of the floor's depth onwards. The fraction (y - hy) /
            // (floor height) is 0 at the back and 1 at the front, so the size factor on the next
            // line runs from 0.6 to 1.6 and gives the floor its perspective.
            float x = a.X + Gfx.Hash(n * 97 + i * 3) * a.W, y = hy + (0.05f + Gfx.Hash(n * 97 + i * 3 + 1) * 0.9f) * (a.Y + a.H - hy);
            float r = a.W * (0.004f + 0.01f * Gfx.Hash(i * 5 + n)) * (0.6f + (y - hy) / (a.Y + a.H - hy));
            Gfx.Ellipse(x, y + r * 0.3f, r * 1.2f, r * 0.5f, a.Dark(0.3f));
            Gfx.Ellipse(x, y, r, r * 0.6f, a.C(0x54466A));
        }
        // Crystal clusters, glowing, at the edges and the back.
        Cluster(a, a.X + a.W * 0.06f, hy + a.H * 0.06f, a.H * 0.17f, glow, 3 + n);
        Cluster(a, a.X + a.W * (0.55f + 0.1f * n), hy - a.H * 0.01f, a.H * 0.09f, glow, 11 + n);
        // In variant 2 this cluster takes the first glow colour instead of its own, so a cool
        // crystal stands against the warm lamp.
        Cluster(a, a.X + a.W * 0.95f, hy + a.H * 0.2f, a.H * 0.2f, n == 2 ? CaveGlow[0] : glow, 23 + n);
        if (n == 2)
        {
            // A miners' lamp hanging on a post, with its warm pool.
            float px = a.X + a.W * LampAt;
            Gfx.Rect(px - a.W * 0.005f, hy - a.H * 0.2f, a.W * 0.01f, a.H * 0.22f, a.C(0x4A3020));
            Gfx.Rect(px - a.W * 0.005f, hy - a.H * 0.2f, a.W * 0.04f, a.H * 0.01f, a.C(0x4A3020));
            // The lamp hangs at the end of the post's arm, 3.5% of the width to the right of
            // LampAt. The halo goes down first so that the bright bulb stays crisp on top of it.
            Gfx.EllipseGradient(px + a.W * 0.035f, hy - a.H * 0.17f, a.W * 0.1f, a.W * 0.1f, a.C(0xFFC060, 0.3f), a.C(0xFFC060, 0f));
            Gfx.Circle(px + a.W * 0.035f, hy - a.H * 0.17f, a.W * 0.009f, a.C(0xFFF0B0));
            Gfx.EllipseGradient(px, hy + a.H * 0.08f, a.W * 0.25f, a.H * 0.08f, a.C(0xFFB060, 0.16f), a.C(0xFFB060, 0f));
        }
        Vignette(a);
    }

    /// <summary>
    /// The lamp post's place as a share of the width. Both cave layers read it, which keeps the
    /// flicker on the painted lamp when the post is moved.
    /// </summary>
    const float LampAt = 0.46f;

    static void LiveCave(in PaintArgs a, int n)
    {
        float hy = a.Y + a.H * Horizon;
        // These arguments repeat the Stalactites call in DrawCave, so the drops hang from painted
        // tips.
        Drops(a, 19 + n * 3, 14, a.H * 0.16f, a.C(0x8A7AB8));
        if (n == 1)
        {
            float ly = hy - a.H * 0.01f;
            for (int i = 0; i < 5; i++)
            {
                // The glints start at 15% of the width left of centre and step 10% to the right,
                // each swaying with its own phase. The (i & 1) below sets every second one
                // slightly lower, so they do not form a single line.
                float x = a.CX + a.W * (-0.15f + i * 0.1f) + MathF.Sin(a.Time * 0.8f + i) * a.W * 0.01f;
                Gfx.Rect(x, ly - a.H * 0.004f + (i & 1) * a.H * 0.012f, a.W * 0.04f, MathF.Max(1f, a.H * 0.003f), a.C(0xBFF4FF, 0.5f));
            }
        }
        if (n == 2)
        {
            // The product of the two sines stays between -1 and 1, so flicker stays between 0 and
            // 1. Two unrelated speeds make the light waver unevenly where a single sine would
            // pulse.
            float flicker = 0.5f + 0.5f * MathF.Sin(a.Time * 9f) * MathF.Sin(a.Time * 5.3f);
            Gfx.EllipseGradient(a.X + a.W * (LampAt + 0.035f), hy - a.H * 0.17f, a.W * 0.04f, a.W * 0.04f, a.C(0xFFE0A0, 0.5f * flicker), a.C(0xFFC060, 0f));
        }
        // The position, size and seed of the three twinkles repeat the Cluster calls in DrawCave,
        // which places each sparkle on its own crystals.
        Twinkle(a, a.X + a.W * 0.06f, hy + a.H * 0.06f, a.H * 0.17f, 3 + n);
        Twinkle(a, a.X + a.W * (0.55f + 0.1f * n), hy - a.H * 0.01f, a.H * 0.09f, 11 + n);
        Twinkle(a, a.X + a.W * 0.95f, hy + a.H * 0.2f, a.H * 0.2f, 23 + n);
    }

    /// <summary>Water gathering at the tips of some stalactites and falling.</summary>
    static void Drops(in PaintArgs a, int seed, int count, float length, RlColor c)
    {
        // The step of 4 gives a drop to stalactites 0, 4, 8 and 12 of the 14. i must remain the
        // stalactite's own index, because x and l below recompute the tip with the formulas and
        // seeds used in Stalactites.
        for (int i = 0; i < count; i += 4)
        {
            float x = a.X + (i + Gfx.Hash(seed * 31 + i)) / count * a.W;
            float l = length * (0.35f + 0.9f * Gfx.Hash(seed * 13 + i));
            // The negative half of the sine is cut to 0, so a drop is absent half the time. One
            // value drives both offset and opacity: at 0 it is transparent at the tip, at 1 it is
            // fully coloured and 2% of the height below.
            float drop = MathF.Max(0f, MathF.Sin(a.Time * 0.7f + i * 2.3f));
            Gfx.Circle(x, a.Y + l + drop * a.H * 0.02f, MathF.Max(1.2f, a.W * 0.0025f), Gfx.Fade(c, drop));
        }
    }

    static void Twinkle(in PaintArgs a, float x, float y, float size, int seed)
    {
        // The seed shifts the phase so that clusters sparkle at different moments. Half of each
        // cycle is clamped to dark, and the test below skips a sparkle too small to see.
        float tw = MathF.Max(0f, MathF.Sin(a.Time * 2.2f + seed * 1.3f));
        if (tw > 0.01f) Gfx.Sparkle(x + size * 0.1f, y - size * 0.7f, size * 0.25f * tw, a.Light(0.8f * tw));
    }

    static void Stalactites(in PaintArgs a, int seed, int count, float length, RlColor light, RlColor dark)
    {
        for (int i = 0; i < count; i++)
        {
            // Each stalactite gets its own slot, 1/count of the width, and Hash moves it within
            // that slot: the row covers the width without looking evenly spaced. count must be
            // above zero for anything to be drawn.
            float x = a.X + (i + Gfx.Hash(seed * 31 + i)) / count * a.W;
            float w = a.W * (0.015f + 0.025f * Gfx.Hash(seed * 17 + i));
            // Drops repeats this line and the one for x; a change to either formula here must be
            // made there too, or the drops leave the tips.
            float l = length * (0.35f + 0.9f * Gfx.Hash(seed * 13 + i));
            Gfx.TriangleGradient(new Vector2(x, a.Y + l), light, new Vector2(x - w, a.Y), new Vector2(x + w, a.Y), dark);
        }
    }

    static void Cluster(in PaintArgs a, float x, float y, float size, int rgb, int seed)
    {
        Gfx.EllipseGradient(x, y - size * 0.4f, size * 1.1f, size * 0.9f, a.C(rgb, 0.28f), a.C(rgb, 0f));
        for (int i = 0; i < 4; i++)
        {
            // An angle of -π/2 points straight up because y grows downwards. The four crystals fan
            // out at about -0.63, -0.21, 0.21 and 0.63 radians from it, and Hash then tilts each a
            // little.
            float ang = -MathF.PI / 2 + (i - 1.5f) * 0.42f + (Gfx.Hash(seed * 7 + i) - 0.5f) * 0.2f;
            // The two middle crystals keep their full length and the outer two are cut to 0.7, so
            // the cluster peaks in the middle.
            float len = size * (0.55f + 0.45f * Gfx.Hash(seed * 11 + i)) * (i == 1 || i == 2 ? 1f : 0.7f);
            float w = size * 0.13f;
            // (ca, sa) is the unit direction along the crystal, and (nx, ny) is at right angles to
            // it with length w. The base corners b0 and b1 and the shoulders s0 and s1 are offset
            // by it, and the sides stay parallel up to 75% of the length, where they close to the
            // tip.
            float ca = MathF.Cos(ang), sa = MathF.Sin(ang), nx = -sa * w, ny = ca * w;
            var b0 = new Vector2(x - nx, y - ny);
            var b1 = new Vector2(x + nx, y + ny);
            var s0 = new Vector2(x - nx + ca * len * 0.75f, y - ny + sa * len * 0.75f);
            var s1 = new Vector2(x + nx + ca * len * 0.75f, y + ny + sa * len * 0.75f);
            var tip = new Vector2(x + ca * len, y + sa * len);
            var edge = a.C(0x120A1A, 0.9f);
            // The dark shape is the crystal widened by 30% of its half-width and drawn first, so
            // only a rim of it shows as an outline.
            Gfx.Quad(b0 - new Vector2(nx, ny) * 0.3f, b1 + new Vector2(nx, ny) * 0.3f, s1 + new Vector2(nx, ny) * 0.3f, s0 - new Vector2(nx, ny) * 0.3f, edge);
            Gfx.Triangle(s0 - new Vector2(nx, ny) * 0.3f, s1 + new Vector2(nx, ny) * 0.3f, tip + new Vector2(ca, sa) * w * 0.4f, edge);
            // The crystal is split along its axis into a lighter half on the b0 side and a darker
            // half on the b1 side, then the two tip facets, which makes a flat shape look cut.
            Gfx.Quad(b0, new Vector2(x, y), new Vector2(x + ca * len * 0.75f, y + sa * len * 0.75f), s0, a.C(Ink.Shade(rgb, 1.4f)));
            Gfx.Quad(new Vector2(x, y), b1, s1, new Vector2(x + ca * len * 0.75f, y + sa * len * 0.75f), a.C(Ink.Shade(rgb, 0.8f)));
            Gfx.Triangle(s0, new Vector2(x + ca * len * 0.75f, y + sa * len * 0.75f), tip, a.C(Ink.Shade(rgb, 1.7f)));
            Gfx.Triangle(new Vector2(x + ca * len * 0.75f, y + sa * len * 0.75f), s1, tip, a.C(rgb));
        }
    }

    // ---- the forest ----

    static void DrawForest(in PaintArgs a, int n)
    {
        float hy = a.Y + a.H * Horizon;
        // Day, sunset, moonlit night.
        int skyTop = n == 0 ? 0x6EC2F0 : n == 1 ? 0x5A3A7A : 0x0E1A3A;
        int skyLow = n == 0 ? 0xFFF2C8 : n == 1 ? 0xFF9A6A : 0x2A5A6A;
        int far = n == 0 ? 0x5E9A7A : n == 1 ? 0x6A4A6A : 0x1A3A44;
        int near = n == 0 ? 0x3A7A4A : n == 1 ? 0x4A3A4A : 0x143028;
        Gfx.GradientV(a.X, a.Y, a.W, hy - a.Y, a.C(skyTop), a.C(skyLow));
        // The sunset sun sits at 30% of the height, just above the 37% horizon, while the day sun
        // and the moon are higher and further right.
        float sx = a.X + a.W * (n == 1 ? 0.62f : 0.78f), sy = a.Y + a.H * (n == 1 ? 0.3f : 0.12f);
        int sun = n == 2 ? 0xE8F4FF : 0xFFF4C0;
        Gfx.EllipseGradient(sx, sy, a.W * 0.14f, a.W * 0.14f, a.C(sun, 0.5f), a.C(sun, 0f));
        Gfx.Circle(sx, sy, a.W * 0.035f, a.C(sun));
        if (n == 2)
        {
            // A slightly smaller disc in the sky's top colour, shifted up and to the right, covers
            // part of the moon and leaves a crescent. It has to follow the full disc.
            Gfx.Circle(sx + a.W * 0.012f, sy - a.W * 0.008f, a.W * 0.03f, a.C(skyTop));
            for (int i = 0; i < 20; i++)
            {
                Gfx.Circle(a.X + Gfx.Hash(i * 3 + 5) * a.W, a.Y + Gfx.Hash(i * 3 + 6) * a.H * 0.25f, MathF.Max(1f, a.W * 0.0018f), a.C(0xFFFFFF, 0.5f + 0.4f * Gfx.Hash(i)));
            }
        }
        // The far tree line goes first and stands higher; the near one overlaps its foot, and the
        // floor then covers the foot of both.
        Canopy(a, hy - a.H * 0.06f, a.H * 0.14f, 5 + n, 10, a.C(far), a.C(Ink.Shade(far, 0.85f)));
        Canopy(a, hy + a.H * 0.0f, a.H * 0.1f, 9 + n, 8, a.C(near), a.C(Ink.Shade(near, 0.8f)));
        if (n == 0)
            for (int i = 0; i < 4; i++)
            {
                float x = a.X + a.W * (0.25f + i * 0.17f);
                // Each beam is bright at its apex on the top edge and fades towards a wide foot.
                // That foot lies below hy, where the floor painted next covers it, so the beam
                // shows only against the back.
                Gfx.TriangleGradient(new Vector2(x, a.Y), a.C(0xFFF8D0, 0.16f), new Vector2(x - a.W * 0.05f, hy + a.H * 0.2f), new Vector2(x + a.W * 0.08f, hy + a.H * 0.2f), a.C(0xFFF8D0, 0f));
            }

        int grass = n == 0 ? 0x5A9A3A : n == 1 ? 0x5A7A3A : 0x24483A;
        Floor(a, hy, grass, Ink.Shade(grass, 0.55f));
        // A dirt path running from the front towards the back.
        int dirt = n == 2 ? 0x3A3A3A : 0x9A7A4A;
        Gfx.Quad(new Vector2(a.CX - a.W * 0.05f, hy), new Vector2(a.CX + a.W * 0.08f, hy), new Vector2(a.CX + a.W * 0.45f, a.Y + a.H),
            new Vector2(a.CX - a.W * 0.3f, a.Y + a.H), a.C(dirt, 0.45f));
        for (int i = 0; i < 30; i++)
        {
            float x = a.X + Gfx.Hash(n * 71 + i * 3) * a.W, y = hy + (0.04f + Gfx.Hash(n * 71 + i * 3 + 1) * 0.92f) * (a.Y + a.H - hy);
            // Tufts grow from 0.6 to 1.6 times the base size from the back of the floor to the
            // front, by the same depth fraction as the cave's stones.
            float s = a.H * 0.012f * (0.6f + (y - hy) / (a.Y + a.H - hy));
            var blade = a.C(Ink.Shade(grass, 1.25f));
            Gfx.Triangle(new Vector2(x - s * 0.4f, y), new Vector2(x + s * 0.4f, y), new Vector2(x - s * 0.3f, y - s * 2f), blade);
            Gfx.Triangle(new Vector2(x, y), new Vector2(x + s * 0.7f, y), new Vector2(x + s * 0.9f, y - s * 1.6f), blade);
            // Every third tuft carries a flower, and the remainder by 9 picks its colour: 0 is
            // pink, 3 is yellow and 6 is white. Of the 30 tufts, 10 bloom.
            if (i % 3 == 0)
            {
                int petal = (i % 9) == 0 ? 0xFF8AB0 : (i % 9) == 3 ? 0xFFE45A : 0xFFFFFF;
                Gfx.Star(x, y - s * 1.8f, s * 0.6f, s * 0.25f, 5, 0f, a.C(0xFFF4C0), a.C(petal));
            }
        }
        // Big trunks framing the glade.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side < 0 ? a.X + a.W * 0.03f : a.X + a.W * 0.97f;
            float w = a.W * 0.075f;
            var bark = a.C(n == 2 ? 0x2A2018 : 0x4A3020);
            Gfx.Quad(new Vector2(x - w * 0.8f, a.Y), new Vector2(x + w * 0.8f, a.Y), new Vector2(x + w * 1.2f, hy + a.H * 0.14f), new Vector2(x - w * 1.2f, hy + a.H * 0.14f), bark);
            Gfx.Rect(x - w * 0.2f, a.Y, w * 0.15f, hy + a.H * 0.1f - a.Y, a.Dark(0.25f));
            Gfx.Ellipse(x, hy + a.H * 0.14f, w * 1.6f, a.H * 0.03f, bark);
            // The foliage must reach into the picture from both edges. side * -w is positive for
            // the left trunk and negative for the right, so the circles step inwards by 0.3, 0.8,
            // 1.3 and 1.8 trunk widths while shrinking.
            for (int i = 0; i < 4; i++)
                Gfx.Circle(x + side * -w * (0.3f + i * 0.5f), a.Y + a.H * (0.02f + 0.04f * (i & 1)), w * (1.1f - i * 0.12f), a.C(Ink.Shade(near, 0.75f)));
        }
        Mushrooms(a, a.X + a.W * 0.12f, hy + a.H * 0.13f, a.H * 0.05f, n);
        Mushrooms(a, a.X + a.W * 0.84f, hy + a.H * 0.3f, a.H * 0.06f, n + 3);
        Vignette(a);
    }

    /// <summary>
    /// Daylight has pollen and returns early; the other variants fall through to the fireflies.
    /// </summary>
    static void LiveForest(in PaintArgs a, int n)
    {
        if (n == 0)
        {
            // Pollen drifting in the sunbeams.
            for (int i = 0; i < 10; i++)
            {
                // A phase that runs from 0 to 1 and starts over, offset by Hash so the specks are
                // spread along their path.
                float ph = (a.Time * 0.04f + Gfx.Hash(i * 5 + 1)) % 1f;
                float x = a.X + a.W * (0.25f + 0.5f * Gfx.Hash(i * 5 + 2)) + MathF.Sin(a.Time * 0.6f + i) * a.W * 0.02f;
                // The opacity follows sin(π·ph), which is 0 at both ends of the path, so the jump
                // from bottom back to top is not seen. At ph = 0.5 a speck is at 35% of the height
                // and at its strongest, 0.6.
                Gfx.Circle(x, a.Y + a.H * (0.1f + 0.5f * ph), MathF.Max(1f, a.W * 0.002f), a.C(0xFFF8D0, 0.6f * MathF.Sin(MathF.PI * ph)));
            }
            return;
        }
        for (int i = 0; i < 12; i++)
        {
            // Fireflies drifting in the dusk.
            float x = a.X + (Gfx.Hash(i * 7 + 1) * a.W + MathF.Sin(a.Time * 0.5f + i) * a.W * 0.03f);
            float y = a.Y + a.H * (0.3f + 0.5f * Gfx.Hash(i * 7 + 2)) + MathF.Cos(a.Time * 0.7f + i * 2f) * a.H * 0.02f;
            float glow = MathF.Max(0f, MathF.Sin(a.Time * 1.5f + i * 1.7f));
            if (glow > 0.02f) Gfx.EllipseGradient(x, y, a.W * 0.012f, a.W * 0.012f, a.C(0xE8FF8A, 0.7f * glow), a.C(0xE8FF8A, 0f));
        }
    }

    static void Canopy(in PaintArgs a, float baseY, float height, int seed, int count, RlColor top, RlColor bottom)
    {
        // A solid band closes the gaps below the crowns. Its top edge is the line on which the
        // crowns are centred, so they rise above it as rounded humps.
        Gfx.GradientV(a.X, baseY - height * 0.3f, a.W, height * 0.3f + a.H * 0.04f, top, bottom);
        // The loop includes i = count, one crown more than the divisor, so the row reaches the
        // right edge.
        for (int i = 0; i <= count; i++)
        {
            float x = a.X + (i + 0.5f * Gfx.Hash(seed * 13 + i)) / count * a.W;
            float r = height * (0.45f + 0.4f * Gfx.Hash(seed * 7 + i)) + a.W * 0.02f;
            Gfx.EllipseGradient(x, baseY - height * 0.3f, r * 1.2f, r, top, bottom);
        }
    }

    static void Mushrooms(in PaintArgs a, float x, float y, float size, int seed)
    {
        for (int i = 0; i < 3; i++)
        {
            // The middle mushroom has full size; its neighbours are 0.65 as large, stand 1.1 sizes
            // to either side and sit slightly lower, which reads as nearer.
            float mx = x + (i - 1) * size * 1.1f, s = size * (i == 1 ? 1f : 0.65f);
            float my = y + (i == 1 ? 0 : size * 0.2f);
            Gfx.RoundRect(mx - s * 0.18f, my - s * 0.9f, s * 0.36f, s * 0.9f, s * 0.1f, a.C(0xF0E4CC));
            // The dark cap is a little larger than the red one drawn over it and remains visible
            // as its outline.
            Gfx.Ellipse(mx, my - s * 0.9f, s * 0.62f, s * 0.42f, a.C(0x3A1A14));
            Gfx.EllipseGradient(mx, my - s * 0.92f, s * 0.56f, s * 0.36f, a.C(0xFF5A3A), a.C(0xB8241A));
            Gfx.Circle(mx - s * 0.2f, my - s * 1.05f, s * 0.08f, a.C(0xFFFFFF));
            Gfx.Circle(mx + s * 0.18f, my - s * 0.95f, s * 0.06f, a.C(0xFFFFFF));
        }
    }

    // ---- the volcanic field ----

    static void DrawFire(in PaintArgs a, int n)
    {
        float hy = a.Y + a.H * Horizon;
        Gfx.GradientV(a.X, a.Y, a.W, (hy - a.Y) * 0.6f, a.C(0x2A0A12), a.C(0x6A1A14));
        // The two sky gradients share the colour where they meet, at 60% of the way to the
        // horizon, so no line shows. The extra unit of height covers a rounding gap at the
        // horizon.
        Gfx.GradientV(a.X, a.Y + (hy - a.Y) * 0.6f, a.W, (hy - a.Y) * 0.4f + 1f, a.C(0x6A1A14), a.C(0xD8541A));
        // LiveFire repeats this choice, and the sizes of the Volcano calls below, to place the
        // smoke over the craters.
        float vx = a.X + a.W * (n == 0 ? 0.5f : n == 1 ? 0.28f : 0.7f);
        Volcano(a, vx, hy + a.H * 0.01f, a.W * 0.28f, a.H * 0.25f);
        if (n == 2) Volcano(a, a.X + a.W * 0.22f, hy + a.H * 0.01f, a.W * 0.17f, a.H * 0.15f);
        Ridge(a, hy + a.H * 0.02f, a.H * 0.08f, 31 + n, 12, a.C(0x2A1212), a.C(0x1A0A0A));
        if (n == 1)
        {
            // A lava fall pouring down the far cliff.
            float fx = a.X + a.W * 0.8f, top = hy - a.H * 0.24f;
            // A broken cliff: a jagged crest over a dark face widening to the ground.
            Span<Vector2> cliff = stackalloc Vector2[9];
            // The points go from the left foot over the crest to the right foot, and that order
            // must be kept for the outline to hold. Both feet lie below hy, behind the floor.
            cliff[0] = new Vector2(fx - a.W * 0.2f, hy + a.H * 0.02f);
            cliff[1] = new Vector2(fx - a.W * 0.14f, top + a.H * 0.06f);
            cliff[2] = new Vector2(fx - a.W * 0.09f, top + a.H * 0.02f);
            cliff[3] = new Vector2(fx - a.W * 0.05f, top + a.H * 0.04f);
            cliff[4] = new Vector2(fx, top - a.H * 0.01f);
            cliff[5] = new Vector2(fx + a.W * 0.05f, top + a.H * 0.03f);
            cliff[6] = new Vector2(fx + a.W * 0.1f, top + a.H * 0.01f);
            cliff[7] = new Vector2(fx + a.W * 0.15f, top + a.H * 0.07f);
            cliff[8] = new Vector2(fx + a.W * 0.21f, hy + a.H * 0.02f);
            Gfx.PolygonFrom(new Vector2(fx, hy), cliff, a.C(0x1A0A0A), a.C(0x2E1616));
            // The lava pours over the lip and spreads as it falls, a bright core inside.
            var pen = new Pen(fx, top, a.H * 0.01f);
            Strokes.Taper(pen, 0f, 1f, -0.5f, 8f, 1.2f, 16f, 0.5f, 26f, 3.2f, 7f, a.C(0xFFC83A), a.C(0xFF5A10), 10);
            // The second stroke takes nearly the same path at smaller widths, so it must come
            // after the first to show as the hot core inside it.
            Strokes.Taper(pen, 0f, 1f, -0.4f, 8f, 1.0f, 16f, 0.4f, 25f, 1.2f, 3f, a.C(0xFFF4B0), a.C(0xFFB03A), 10);
            Gfx.EllipseGradient(fx + a.W * 0.005f, hy + a.H * 0.02f, a.W * 0.12f, a.H * 0.04f, a.C(0xFFB03A, 0.7f), a.C(0xFF5A10, 0f));
        }

        Floor(a, hy, 0x3A2222, 0x1A0E0E);
        // The river lies on the floor and so has to be painted after it; cracks and spires then go
        // over the river.
        LavaRiver(a, hy, n);
        for (int i = 0; i < 14; i++)
        {
            float x0 = a.X + Gfx.Hash(n * 41 + i * 2) * a.W, y0 = hy + (0.1f + Gfx.Hash(n * 41 + i * 2 + 1) * 0.85f) * (a.Y + a.H - hy);
            float len = a.W * 0.04f * (0.5f + (y0 - hy) / (a.Y + a.H - hy));
            var c = a.C(0xFF6A1A, 0.55f + 0.35f * Gfx.Hash(i + 60));
            // Each crack is two joined strokes, one dipping to the right and a thinner one turning
            // up. len runs from half to one and a half times the base length as the crack comes
            // nearer.
            Gfx.Line(new Vector2(x0, y0), new Vector2(x0 + len, y0 + len * 0.2f), MathF.Max(1.5f, a.H * 0.004f), c);
            Gfx.Line(new Vector2(x0 + len, y0 + len * 0.2f), new Vector2(x0 + len * 1.4f, y0 - len * 0.15f), MathF.Max(1.2f, a.H * 0.003f), c);
        }
        // Obsidian spires in front.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side < 0 ? a.X + a.W * 0.05f : a.X + a.W * 0.94f;
            float h = a.H * (0.3f + 0.08f * n);
            Spire(a, x, hy + a.H * 0.16f, a.W * 0.05f, h);
            // The second spire is set inwards, since side is -1 on the left, and stands lower on
            // the floor at 55% of the height, so it reads as nearer.
            Spire(a, x - side * a.W * 0.06f, hy + a.H * 0.2f, a.W * 0.03f, h * 0.55f);
        }
        Vignette(a);
    }

    static void LiveFire(in PaintArgs a, int n)
    {
        float hy = a.Y + a.H * Horizon;
        // Smoke drifting across the red sky, and puffing from the craters.
        for (int i = 0; i < 6; i++)
        {
            // The remainder i % 3 gives three drift speeds and, on the next line, three heights,
            // so clouds at one height keep their distance. Wrap brings a cloud that passes the
            // right edge back in at the left.
            float x = a.X + Wrap(Gfx.Hash(n * 5 + i) * a.W + a.Time * a.W * 0.008f * (1 + i % 3), a.W);
            float y = a.Y + a.H * (0.06f + 0.05f * (i % 3));
            Gfx.EllipseGradient(x, y, a.W * 0.14f, a.H * 0.05f, a.C(0x1A0A0E, 0.5f), a.C(0x1A0A0E, 0f));
        }
        float vx = a.X + a.W * (n == 0 ? 0.5f : n == 1 ? 0.28f : 0.7f);
        // The arguments rebuild what Volcano computes for itself: the top is base minus height,
        // and the crater is 0.18 of the half-width, here about 5% of the stage width. The second
        // volcano's clock is shifted by 1.7 so the two do not puff together.
        Smoke(a, vx, hy + a.H * 0.01f - a.H * 0.25f, a.W * 0.28f * 0.18f, a.H * 0.25f, a.Time);
        if (n == 2) Smoke(a, a.X + a.W * 0.22f, hy + a.H * 0.01f - a.H * 0.15f, a.W * 0.17f * 0.18f, a.H * 0.15f, a.Time + 1.7f);
        if (n == 1)
        {
            float fx = a.X + a.W * 0.8f;
            // A bright blob runs down the lava fall as flow goes from 0 to 1, widening as it goes.
            // Its opacity reaches 0 at the bottom, so it has vanished before it starts again at
            // the top.
            float flow = (a.Time * 0.6f) % 1f;
            Gfx.Ellipse(fx + a.W * 0.004f * MathF.Sin(flow * 6f), hy - a.H * 0.23f + flow * a.H * 0.24f, a.W * (0.012f + 0.02f * flow), a.H * 0.012f, a.C(0xFFFBE0, 0.7f * (1f - flow)));
        }
        RiverGlints(a, hy, n);
        for (int i = 0; i < 22; i++)
        {
            // Embers rising.
            float ph = (a.Time * (0.08f + 0.06f * Gfx.Hash(i * 3)) + Gfx.Hash(i * 3 + 1)) % 1f;
            float x = a.X + Gfx.Hash(i * 3 + 2) * a.W + MathF.Sin(a.Time + i) * a.W * 0.01f;
            float y = a.Y + a.H * (1f - ph);
            Gfx.Circle(x, y, MathF.Max(1.2f, a.W * 0.003f * (1f - ph * 0.5f)), a.C(i % 3 == 0 ? 0xFFE45A : 0xFF7A1A, 0.9f * (1f - ph)));
        }
    }

    static void Smoke(in PaintArgs a, float x, float top, float crater, float h, float time)
    {
        for (int i = 0; i < 4; i++)
        {
            // Four puffs follow each other a quarter of a cycle apart. Over its cycle a puff
            // climbs 0.9 of h, grows from 1 to 3 craters in horizontal radius and fades out, so a
            // new one can begin at the crater without a visible jump.
            float ph = (time * 0.4f + i * 0.25f) % 1f;
            Gfx.EllipseGradient(x + MathF.Sin(i * 2f) * crater, top - ph * h * 0.9f, crater * (1f + ph * 2f), crater * (0.8f + ph * 1.5f),
                a.C(0x2A1418, 0.55f * (1f - ph)), a.C(0x2A1418, 0f));
        }
    }

    static void Volcano(in PaintArgs a, float x, float baseY, float halfW, float h)
    {
        float top = baseY - h, crater = halfW * 0.18f;
        // The glow strength is fixed because the volcano belongs to the still painting; it scales
        // the halo, the veins and the crater together.
        const float pulse = 0.85f;
        Gfx.EllipseGradient(x, top, halfW * 0.9f, h * 0.8f, a.C(0xFF8A2A, 0.35f * pulse), a.C(0xFF5A10, 0f));
        Gfx.TriangleColors(new Vector2(x - crater, top), a.C(0x4A2020), new Vector2(x + crater, top), a.C(0x3A1818), new Vector2(x + halfW, baseY), a.C(0x1E0C0C));
        // The cone is a flat-topped shape made of two triangles. They share the edge from the
        // crater's left rim to the right foot, with equal colours at both ends, so the shading
        // runs on across the join.
        Gfx.TriangleColors(new Vector2(x - crater, top), a.C(0x4A2020), new Vector2(x + halfW, baseY), a.C(0x1E0C0C), new Vector2(x - halfW, baseY), a.C(0x2A1212));
        // Lava veins running down its flanks.
        for (int i = -1; i <= 1; i++)
        {
            var from = new Vector2(x + i * crater * 0.6f, top + 2f);
            var mid = new Vector2(x + i * halfW * 0.3f + halfW * 0.05f, top + h * 0.45f);
            var end = new Vector2(x + i * halfW * 0.55f, baseY - h * 0.1f);
            Gfx.Line(from, mid, MathF.Max(1.5f, halfW * 0.03f), a.C(0xFF7A1A, 0.85f * pulse));
            Gfx.Line(mid, end, MathF.Max(1.2f, halfW * 0.02f), a.C(0xFF5A10, 0.6f * pulse));
        }
        // The mouth comes last, to cover the flat top and the upper ends of the veins.
        Gfx.Ellipse(x, top, crater * 1.05f, crater * 0.3f, a.C(0xFFD23A, pulse));
    }

    static void LavaRiver(in PaintArgs a, float hy, int n)
    {
        const int steps = 12;
        float y0 = hy + a.H * (n == 2 ? 0.1f : 0.06f), y1 = a.Y + a.H;
        // These hold the previous cross-section. Their zeros are not drawn, since the pass with i
        // = 0 only records its values.
        float prevX = 0f, prevY = 0f, prevW = 0f;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float y = y0 + (y1 - y0) * t;
            // The centre line sways with t, and variant 1 also drifts left by up to a quarter of
            // the width. For n = 1 at the front edge, 0.62 + 0.12·sin(4.9) - 0.25 puts it at about
            // 25% of the width. RiverGlints repeats this formula.
            float x = a.X + a.W * (0.62f + 0.12f * MathF.Sin(t * 3.2f + n * 1.7f) + (n == 1 ? -0.25f : 0f) * t);
            float w = a.W * (0.02f + 0.07f * t);
            if (i > 0)
            {
                // Dark bank, lava and bright core are laid from widest to narrowest. Neighbouring
                // pieces meet at a common y without overlapping, so the next piece's bank does not
                // cover this one's core.
                Gfx.Quad(new Vector2(prevX - prevW * 1.4f, prevY), new Vector2(prevX + prevW * 1.4f, prevY), new Vector2(x + w * 1.4f, y), new Vector2(x - w * 1.4f, y), a.C(0x5A1A0A));
                Gfx.Quad(new Vector2(prevX - prevW, prevY), new Vector2(prevX + prevW, prevY), new Vector2(x + w, y), new Vector2(x - w, y), a.C(0xFF6A14));
                Gfx.Quad(new Vector2(prevX - prevW * 0.45f, prevY), new Vector2(prevX + prevW * 0.45f, prevY), new Vector2(x + w * 0.45f, y), new Vector2(x - w * 0.45f, y), a.C(0xFFC83A));
            }
            prevX = x;
            prevY = y;
            prevW = w;
        }
    }

    static void RiverGlints(in PaintArgs a, float hy, int n)
    {
        // The start, the end and the x formula below are those of LavaRiver; if they differ, the
        // glints drift off the lava.
        float y0 = hy + a.H * (n == 2 ? 0.1f : 0.06f), y1 = a.Y + a.H;
        float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 1.8f);
        for (int i = 0; i < 6; i++)
        {
            // The glints are a sixth of the river apart and travel from its far end to the front.
            // They widen with t as the river does.
            float t = ((a.Time * 0.05f + i / 6f) % 1f);
            float y = y0 + (y1 - y0) * t;
            float x = a.X + a.W * (0.62f + 0.12f * MathF.Sin(t * 3.2f + n * 1.7f) + (n == 1 ? -0.25f : 0f) * t);
            Gfx.Ellipse(x, y, a.W * (0.01f + 0.02f * t), a.H * 0.006f, a.C(0xFFF4B0, 0.4f + 0.4f * pulse));
        }
    }

    static void Spire(in PaintArgs a, float x, float baseY, float w, float h)
    {
        // A near-black shape slightly larger than the spire is drawn first and shows as its
        // outline. Both lean to the right, with the tip 0.15 of the half-width off centre.
        Gfx.Triangle(new Vector2(x - w * 1.15f, baseY + 2f), new Vector2(x + w * 1.15f, baseY + 2f), new Vector2(x + w * 0.15f, baseY - h - 3f), a.C(0x0A0406));
        Gfx.TriangleColors(new Vector2(x - w, baseY), a.C(0x2A1A22), new Vector2(x + w, baseY), a.C(0x120A0E), new Vector2(x + w * 0.15f, baseY - h), a.C(0x4A3444));
        Gfx.Line(new Vector2(x - w * 0.3f, baseY), new Vector2(x + w * 0.1f, baseY - h * 0.8f), MathF.Max(1f, w * 0.08f), a.C(0x8A6A8A, 0.5f));
    }

    // ---- the ice cavern ----

    static void DrawIce(in PaintArgs a, int n)
    {
        float hy = a.Y + a.H * Horizon;
        if (n == 0)
        {
            // The cavern opens on a night sky with an aurora.
            Gfx.GradientV(a.X, a.Y, a.W, hy - a.Y, a.C(0x0A1434), a.C(0x2A5A8A));
            for (int band = 0; band < 3; band++)
            {
                const int segs = 10;
                for (int i = 0; i < segs; i++)
                {
                    float x0 = a.X + a.W * i / segs, x1 = a.X + a.W * (i + 1) / segs;
                    // The curtain's upper edge follows a sine, and y1 is the same formula at i +
                    // 1, so each piece begins exactly where the last one ended. The lowest band
                    // reaches at most 22% of the height, and its fade of 12% ends at 34%, above
                    // the horizon.
                    float y0 = a.Y + a.H * (0.08f + 0.05f * band + 0.04f * MathF.Sin(i * 0.8f + band));
                    float y1 = a.Y + a.H * (0.08f + 0.05f * band + 0.04f * MathF.Sin((i + 1) * 0.8f + band));
                    int c = band == 1 ? 0x8AFFC8 : 0x5AE0FF;
                    Gfx.TriangleColors(new Vector2(x0, y0), a.C(c, 0.35f), new Vector2(x1, y1), a.C(c, 0.35f), new Vector2(x1, y1 + a.H * 0.12f), a.C(c, 0f));
                    Gfx.TriangleColors(new Vector2(x0, y0), a.C(c, 0.35f), new Vector2(x1, y1 + a.H * 0.12f), a.C(c, 0f), new Vector2(x0, y0 + a.H * 0.12f), a.C(c, 0f));
                }
            }
            for (int i = 0; i < 24; i++)
            {
                // The stars are painted over the aurora, so they show through its curtains.
                Gfx.Circle(a.X + Gfx.Hash(i * 3 + 51) * a.W, a.Y + Gfx.Hash(i * 3 + 52) * a.H * 0.3f, MathF.Max(1f, a.W * 0.0018f), a.C(0xFFFFFF, 0.4f + 0.5f * Gfx.Hash(i + 50)));
            }
            Ridge(a, hy + a.H * 0.01f, a.H * 0.2f, 41, 7, a.C(0xA8C8E8), a.C(0x6A8AB8));
        }
        else
        {
            Gfx.GradientV(a.X, a.Y, a.W, hy - a.Y, a.C(n == 1 ? 0x1A3A6A : 0x4A7AAA), a.C(n == 1 ? 0x4A8AC8 : 0xA8D0F0));
            Gfx.EllipseGradient(a.CX, hy - a.H * 0.08f, a.W * 0.4f, a.H * 0.25f, a.C(0xDFF6FF, 0.3f), a.C(0xDFF6FF, 0f));
            Ridge(a, hy + a.H * 0.01f, a.H * 0.14f, 43 + n, 9, a.C(0x8AB8E0), a.C(0x5A88C0));
            // Ice pillars in the depth.
            for (int i = 0; i < 4; i++)
            {
                float x = a.X + a.W * (0.15f + 0.23f * i + 0.05f * Gfx.Hash(i + n * 9));
                float w = a.W * 0.03f;
                Gfx.GradientH(x - w, a.Y, w * 2f, hy - a.Y, a.C(0xCFEFFF, 0.55f), a.C(0x7AB0E0, 0.55f));
                // A narrow light strip left of the axis makes the see-through pillar look rounded.
                Gfx.Rect(x - w * 0.5f, a.Y, w * 0.3f, hy - a.Y, a.Light(0.25f));
            }
        }
        // The open-sky variant gets fewer and shorter icicles so that they leave the aurora in
        // view. They follow the pillars to cover their upper ends.
        Icicles(a, 61 + n, n == 0 ? 9 : 16, a.H * (n == 0 ? 0.1f : 0.18f));

        Floor(a, hy, 0xCFE2F2, 0x8EAED4);
        if (n == 2)
        {
            // A frozen lake with cracks and a sheen.
            float ly = hy + a.H * 0.2f;
            // Unlike the cave's lake this one lies on the floor, so it is painted after it.
            Gfx.Ellipse(a.CX + a.W * 0.05f, ly, a.W * 0.42f, a.H * 0.12f, a.C(0x8AC0EA));
            Gfx.EllipseGradient(a.CX - a.W * 0.05f, ly - a.H * 0.03f, a.W * 0.3f, a.H * 0.06f, a.C(0xF0FAFF, 0.6f), a.C(0x8AC0EA, 0f));
            for (int i = 0; i < 5; i++)
            {
                float x = a.CX + a.W * (-0.25f + i * 0.12f), y = ly + a.H * (Gfx.Hash(i + 3) - 0.5f) * 0.1f;
                Gfx.Line(new Vector2(x, y), new Vector2(x + a.W * 0.05f, y + a.H * 0.02f), MathF.Max(1f, a.H * 0.002f), a.C(0xFFFFFF, 0.7f));
            }
        }
        for (int i = 0; i < 12; i++)
        {
            // Snow mounds are scattered over the floor's depth and scaled from 0.5 at the back to
            // 1.5 at the front. They come after the lake, so one that falls on it covers the ice.
            float x = a.X + Gfx.Hash(n * 53 + i * 2) * a.W, y = hy + (0.05f + Gfx.Hash(n * 53 + i * 2 + 1) * 0.9f) * (a.Y + a.H - hy);
            float r = a.W * 0.03f * (0.5f + (y - hy) / (a.Y + a.H - hy));
            Gfx.EllipseGradient(x, y, r * 1.8f, r * 0.5f, a.C(0xFFFFFF), a.C(0xC8E0F4));
            Gfx.Ellipse(x + r * 0.4f, y + r * 0.3f, r * 1.4f, r * 0.2f, a.C(0x8AA8D0, 0.5f));
        }
        IceShards(a, a.X + a.W * 0.07f, hy + a.H * 0.12f, a.H * 0.22f, 3 + n);
        IceShards(a, a.X + a.W * 0.93f, hy + a.H * 0.25f, a.H * 0.25f, 9 + n);
        Vignette(a);
    }

    static void LiveIce(in PaintArgs a, int n)
    {
        int flakes = n == 1 ? 18 : 30;
        for (int i = 0; i < flakes; i++)
        {
            // Snow falling.
            float ph = (a.Time * (0.05f + 0.04f * Gfx.Hash(i * 3)) + Gfx.Hash(i * 3 + 1)) % 1f;
            // The sway can carry a flake past either side, and Wrap brings it back in: an offset
            // of -0.01 of the width becomes 0.99.
            float x = a.X + Wrap(Gfx.Hash(i * 3 + 2) * a.W + MathF.Sin(a.Time * 0.8f + i) * a.W * 0.02f, a.W);
            Gfx.Circle(x, a.Y + a.H * ph, MathF.Max(1.2f, a.W * (0.002f + 0.002f * Gfx.Hash(i))), a.C(0xFFFFFF, 0.8f));
        }
    }

    static void Icicles(in PaintArgs a, int seed, int count, float length)
    {
        // The ice along the top is 3% of the height deep while the icicles are rooted at 2%, so
        // their flat upper ends merge into it.
        Gfx.GradientV(a.X, a.Y, a.W, a.H * 0.03f, a.C(0xF0FAFF), a.C(0xCFE8FA));
        for (int i = 0; i < count; i++)
        {
            float x = a.X + (i + Gfx.Hash(seed * 29 + i)) / count * a.W;
            float w = a.W * (0.008f + 0.012f * Gfx.Hash(seed * 19 + i));
            float l = length * (0.3f + 0.8f * Gfx.Hash(seed * 23 + i));
            Gfx.TriangleGradient(new Vector2(x, a.Y + a.H * 0.02f + l), a.C(0x9ACCF0), new Vector2(x - w, a.Y + a.H * 0.02f), new Vector2(x + w, a.Y + a.H * 0.02f), a.C(0xF4FCFF));
            Gfx.Line(new Vector2(x - w * 0.3f, a.Y + a.H * 0.025f), new Vector2(x, a.Y + a.H * 0.02f + l * 0.8f), MathF.Max(1f, w * 0.2f), a.Light(0.5f));
        }
    }

    static void IceShards(in PaintArgs a, float x, float y, float size, int seed)
    {
        for (int i = 0; i < 3; i++)
        {
            // The shards stand at -0.4, 0 and 0.4 radians from upright, each tilted slightly by
            // Hash; the middle one is the tallest.
            float ang = -MathF.PI / 2 + (i - 1) * 0.4f + (Gfx.Hash(seed + i) - 0.5f) * 0.2f;
            float len = size * (i == 1 ? 1f : 0.6f), w = size * 0.12f;
            float ca = MathF.Cos(ang), sa = MathF.Sin(ang);
            var tip = new Vector2(x + ca * len, y + sa * len);
            // l and r are the base corners at right angles to the shard's axis, with l on the left
            // for an upright shard. The lighter facet uses l and the darker one r, which makes the
            // light come from the left.
            var l = new Vector2(x + sa * w, y - ca * w);
            var r = new Vector2(x - sa * w, y + ca * w);
            // The outline extends the shard by a fixed 3 units, whatever its size, and has to be
            // drawn before the facets.
            Gfx.Triangle(l + new Vector2(sa, -ca) * 3f, r - new Vector2(sa, -ca) * 3f, tip + new Vector2(ca, sa) * 3f, a.C(0x3A5A8A, 0.8f));
            Gfx.TriangleColors(l, a.C(0xF4FCFF), new Vector2(x, y), a.C(0xBFE4FF), tip, a.C(0xE8F8FF));
            Gfx.TriangleColors(new Vector2(x, y), a.C(0x8AC0EA), r, a.C(0x6A9AD0), tip, a.C(0xBFE4FF));
        }
    }

    // ---- shared layers ----

    /// <summary>A jagged skyline across the width, shaded from its crest to its foot at <paramref name="baseY"/>.</summary>
    static void Ridge(in PaintArgs a, float baseY, float height, int seed, int peaks, RlColor crest, RlColor foot)
    {
        // Two points per peak: odd ones are crests at 0.55 of the height or more, even ones are
        // dips starting from 0.15. The last point is even, so the skyline meets the right edge in
        // a dip.
        int n = peaks * 2;
        float prevX = a.X, prevY = baseY - height * 0.3f;
        for (int i = 1; i <= n; i++)
        {
            float x = a.X + a.W * i / n;
            float y = baseY - height * ((i & 1) == 1 ? 0.55f + 0.45f * Gfx.Hash(seed * 37 + i) : 0.15f + 0.3f * Gfx.Hash(seed * 41 + i));
            // Each stretch of skyline is filled down to baseY by two triangles that share a
            // diagonal with the same colours at its ends, so no seam shows between them.
            Gfx.TriangleColors(new Vector2(prevX, prevY), crest, new Vector2(x, y), crest, new Vector2(x, baseY), foot);
            Gfx.TriangleColors(new Vector2(prevX, prevY), crest, new Vector2(x, baseY), foot, new Vector2(prevX, baseY), foot);
            prevX = x;
            prevY = y;
        }
    }

    /// <summary>The floor from the horizon down, lighter at the back, with a soft edge where it meets the back.</summary>
    static void Floor(in PaintArgs a, float hy, int far, int near)
    {
        // The fill covers the whole width from hy to the bottom, so whatever belongs on the floor
        // must be painted after this call.
        Gfx.GradientV(a.X, hy, a.W, a.Y + a.H - hy, a.C(far), a.C(near));
        Gfx.GradientV(a.X, hy, a.W, a.H * 0.03f, a.Dark(0.25f), a.Dark(0f));
        // The pool of light the fight stands in.
        Gfx.EllipseGradient(a.CX, hy + (a.Y + a.H - hy) * 0.45f, a.W * 0.5f, (a.Y + a.H - hy) * 0.45f, a.C(0xFFE8C0, 0.12f), a.C(0xFFE8C0, 0f));
    }

    /// <summary>
    /// Darkens 10% of the width at either side and the bottom 12% of the height, leaving the top
    /// alone. The still paintings end with it so that it shades what came before; the live layer
    /// goes over it and is not dimmed.
    /// </summary>
    static void Vignette(in PaintArgs a)
    {
        float edge = a.W * 0.1f;
        Gfx.GradientH(a.X, a.Y, edge, a.H, a.Dark(0.35f), a.Dark(0f));
        Gfx.GradientH(a.X + a.W - edge, a.Y, edge, a.H, a.Dark(0f), a.Dark(0.35f));
        Gfx.GradientV(a.X, a.Y + a.H * 0.88f, a.W, a.H * 0.12f, a.Dark(0f), a.Dark(0.3f));
    }

    static float Wrap(float v, float range)
    {
        if (range <= 0) return 0;
        // In C# the remainder keeps the sign of v, so negatives need the correction below: with a
        // range of 10, 23 gives 3, and -3 stays -3 and then becomes 7. The range check above
        // avoids the NaN that a remainder by zero would give.
        v %= range;
        return v < 0 ? v + range : v;
    }
}
