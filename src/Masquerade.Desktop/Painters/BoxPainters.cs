/*
 * Draws a mask box in one of three styles for a given pose and moment. The three public painters
 * differ only in the Kind they hand to Draw, which asks BoxMotion.Of to turn the pose and its time
 * into offsets, scales and fades, then paints from back to front: shadow, burst of light, box
 * front, lid, sparkles. Nothing is kept between frames, so the picture follows entirely from the
 * arguments. Because later shapes cover earlier ones, the order of the drawing calls is part of
 * the design.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The boxes masks arrive in: a wooden crate with a mask brand, a blue gift box with a ribbon (bought), and
/// a golden chest-box that sparkles. All three drop in and bounce, wiggle while they wait, and burst open
/// with the lid flying off.
/// </summary>
public static class BoxPainters
{
    /// <summary>
    /// Phase lengths, in the unit of pose.AnimationTime. Of divides by them, so a larger value
    /// slows that phase; Appear and Opening run once and hold their end state, while Wait repeats.
    /// </summary>
    public const float Appear = 0.6f, Wait = 1.2f, Opening = 0.68f;

    enum Kind { Wood, Shop, Gold }

    public static void Wood(in PaintArgs a, in FigurePose pose) => Draw(a, pose, Kind.Wood);
    public static void Shop(in PaintArgs a, in FigurePose pose) => Draw(a, pose, Kind.Shop);
    public static void Gold(in PaintArgs a, in FigurePose pose) => Draw(a, pose, Kind.Gold);

    /// <summary>How the box moves: its drop and turn about its foot, its squash, and how far the lid has flown.</summary>
    public struct BoxMotion
    {
        /// <summary>
        /// Drop runs from -1 (high above) to 0 (on the ground), and Draw turns it into a distance.
        /// Lid and Burst go from 0 to 1 together and stay 0 outside the opening phase.
        /// </summary>
        public float Drop, Turn, Sx, Sy, Alpha, Lid, Burst;

        public static BoxMotion Of(in FigurePose pose)
        {
            var m = new BoxMotion { Sx = 1f, Sy = 1f, Alpha = 1f, Lid = 0f, Burst = 0f };
            // A negative time counts as 0; otherwise the remainder taken in the waiting branch
            // would turn negative too.
            float t = MathF.Max(0f, pose.AnimationTime);
            if (pose.IsExactly("appear"))
            {
                float p = Math.Clamp(t / Appear, 0f, 1f);
                // BounceOut(0) is 0 and BounceOut(1) is 1, so the box starts a full drop up and
                // ends exactly on the ground.
                m.Drop = -(1f - BounceOut(p));
                m.Alpha = MathF.Min(1f, p / 0.12f);
                // Squash on each touch of the ground.
                float touch = MathF.Max(0f, 1f - MathF.Abs(p - 0.36f) / 0.08f) * 0.16f + MathF.Max(0f, 1f - MathF.Abs(p - 0.73f) / 0.06f) * 0.07f;
                // BounceOut touches the ground at p = 1/2.75 (0.364) and 2/2.75 (0.727), hence the
                // peaks near 0.36 and 0.73. At p = 0.36 touch is 0.16, giving a box 1.16 wide and
                // 0.84 tall. Changing the bounce means moving these peaks as well.
                m.Sx = 1f + touch;
                m.Sy = 1f - touch;
            }
            else if (pose.IsExactly("opening"))
            {
                float p = Math.Clamp(t / Opening, 0f, 1f);
                // The first quarter only crouches and shakes, with lid and burst still at 0. From
                // there k restarts at 0 and runs to 1 over the remaining three quarters.
                if (p < 0.25f)
                {
                    float k = MathF.Sin(p / 0.25f * MathF.PI * 0.5f);
                    m.Sx = 1f + 0.12f * k;
                    m.Sy = 1f - 0.14f * k;
                    m.Turn = 0.05f * MathF.Sin(p * 60f);
                }
                else
                {
                    float k = (p - 0.25f) / 0.75f;
                    m.Lid = k;
                    m.Burst = k;
                    m.Sx = 1f - 0.06f * MathF.Sin(k * MathF.PI);
                    m.Sy = 1f + 0.1f * MathF.Sin(k * MathF.PI);
                    // Stays opaque until k = 0.55, then fades to 0 at k = 1.
                    m.Alpha = 1f - MathF.Max(0f, (k - 0.55f) / 0.45f);
                }
            }
            else
            {
                // Waiting: two quick wiggles, then a rest, every loop.
                float p = (t % Wait) / Wait;
                // A single hump over the first 45% of the loop, 0 at both ends, so neither the
                // rest nor the restart makes the box jump. The faster sine below fits 0.45 * 4.4,
                // about two swings, inside it.
                float env = p < 0.45f ? MathF.Sin(p / 0.45f * MathF.PI) : 0f;
                m.Turn = 0.07f * env * MathF.Sin(p * MathF.Tau * 4.4f);
                m.Sy = 1f + 0.03f * env;
                m.Sx = 1f - 0.02f * env;
            }
            return m;
        }

        /// <summary>
        /// Four parabolas joined where each reaches 1, for x from 0 to 1. Each later piece shifts x
        /// to its own middle and adds the height of its lowest point: for x = 0.5 the shifted x is
        /// -0.045, and the result 0.016 + 0.75 = 0.766.
        /// </summary>
        static float BounceOut(float x)
        {
            const float n = 7.5625f, d = 2.75f;
            if (x < 1 / d) return n * x * x;
            if (x < 2 / d) { x -= 1.5f / d; return n * x * x + 0.75f; }
            if (x < 2.5f / d) { x -= 2.25f / d; return n * x * x + 0.9375f; }
            x -= 2.625f / d;
            return n * x * x + 0.984375f;
        }
    }

    static void Draw(in PaintArgs a, in FigurePose pose, Kind kind)
    {
        var m = BoxMotion.Of(pose);
        // Low alpha alone is not enough to stop: late in the opening the box has nearly faded
        // while the burst, which has its own fade, is still being drawn.
        if (m.Alpha <= 0.01f && m.Burst <= 0f) return;
        float s = a.Min * 0.62f;
        float footX = a.CX, footY = a.CY + s * 0.5f + m.Drop * a.H * 1.1f;
        float al = m.Alpha;

        // The shadow stays on the ground and grows as the box comes down.
        float near = 1f + m.Drop;
        // near is 0 at the top of the drop and 1 on the ground, so the shadow grows from half to
        // full width while its strength rises from 0 to 0.45.
        Gfx.EllipseGradient(a.CX, a.CY + s * 0.52f, s * 0.62f * (0.5f + 0.5f * near), s * 0.12f, a.Dark(0.45f * near * al), a.Dark(0f));

        // Painted before the box, so the front hides the root of the rays and the light seems to
        // come from behind and inside.
        if (m.Burst > 0f) Burst(a, a.CX, a.CY - s * 0.2f, s, m.Burst, kind);

        // Units: the box is 1 wide and 0.8 tall, standing on its foot at the origin.
        var pen = new Pen(footX, footY, s, m.Sx, m.Sy, m.Turn, a.Flipped);
        Palette(kind, out int body, out int bodyDark, out int trim, out int trimLight);
        var edge = a.C(0x22131A, 0.95f * al);
        // The outline is a larger dark rectangle under the body, showing about 0.03 to 0.04 on
        // each side; resize the two together.
        pen.Rect(-0.53f, -0.74f, 1.06f, 0.77f, edge);
        pen.RectGradientV(-0.5f, -0.7f, 1f, 0.7f, a.C(body, al), a.C(bodyDark, al));
        switch (kind)
        {
            case Kind.Wood:
                for (int i = 1; i < 3; i++) pen.Line(-0.5f, -0.7f + i * 0.233f, 0.5f, -0.7f + i * 0.233f, 0.025f, a.C(0x5A3418, 0.7f * al));
                pen.Line(-0.45f, -0.05f, 0.45f, -0.65f, 0.08f, a.C(0x6A3E1C, 0.85f * al));
                for (int c = -1; c <= 1; c += 2)
                {
                    // Rect takes its left edge, so the right post is pulled in by its own width:
                    // the posts start at -0.5 and 0.4.
                    pen.Rect(c * 0.5f - (c > 0 ? 0.1f : 0f), -0.7f, 0.1f, 0.7f, a.C(0x7A4A22, al));
                    pen.Circle(c * 0.44f, -0.62f, 0.025f, a.C(0xC8C0B0, al));
                    pen.Circle(c * 0.44f, -0.08f, 0.025f, a.C(0xC8C0B0, al));
                }
                Emblem(pen, 0, -0.36f, 0.22f, a.C(0xF0D9A8, al), a.C(0x4A2810, al));
                break;
            case Kind.Shop:
                pen.Rect(-0.08f, -0.7f, 0.16f, 0.7f, a.C(trim, al));
                pen.Rect(-0.03f, -0.7f, 0.04f, 0.7f, a.C(trimLight, 0.7f * al));
                break;
            default:
                for (int c = -1; c <= 1; c += 2) pen.Rect(c * 0.5f - (c > 0 ? 0.09f : 0f), -0.7f, 0.09f, 0.7f, a.C(trim, al));
                pen.Rect(-0.5f, -0.12f, 1f, 0.07f, a.C(trim, al));
                Emblem(pen, 0, -0.36f, 0.2f, a.C(0xFFF4C8, al), a.C(0x8A5A00, al));
                // A gleam slides across the gold now and then, kept inside the front.
                float sweep = (a.Time * 0.5f) % 1.6f * 1.5f - 0.5f;
                // sweep climbs from -0.5 to 1.9 every 3.2 units of a.Time, and the part outside
                // this range is the pause between gleams. Clamping each corner squeezes the band
                // flat at the side: at sweep = 0.6 only a sliver from 0.4 to 0.5 is left at the
                // foot.
                if (sweep > -0.4f && sweep < 0.9f)
                    pen.Quad(Math.Clamp(sweep, -0.5f, 0.5f), -0.7f, Math.Clamp(sweep + 0.12f, -0.5f, 0.5f), -0.7f,
                        Math.Clamp(sweep - 0.08f, -0.5f, 0.5f), 0f, Math.Clamp(sweep - 0.2f, -0.5f, 0.5f), 0f, a.Light(0.3f * al));
                break;
        }
        pen.Rect(-0.5f, -0.7f, 0.06f, 0.7f, a.Light(0.16f * al));

        // The lid: a band over the top edge and the top seen from above; it flies up and turns away when opening.
        float lidLift = m.Lid > 0f ? m.Lid * 1.6f + m.Lid * m.Lid * 0.6f : 0f;
        // The lid gets its own pen with the origin on the box's top edge, so its shapes keep fixed
        // coordinates while the pen moves and turns. lidLift is 0.95 at Lid = 0.5 and 2.2 at Lid =
        // 1, speeding up as it goes.
        var lid = pen.Sub(m.Lid * 0.5f, -0.7f - lidLift, 1f, m.Lid * 1.3f);
        // The lid fades ahead of the box: at Lid = 0.75 the box alpha is about 0.56 and the lid's
        // is half of that.
        float lidAlpha = al * (m.Lid > 0f ? 1f - MathF.Max(0f, (m.Lid - 0.5f) / 0.5f) : 1f);
        if (lidAlpha > 0.01f)
        {
            var le = a.C(0x22131A, 0.95f * lidAlpha);
            lid.Quad(-0.5f, -0.08f, 0.5f, -0.08f, 0.44f, -0.3f, -0.44f, -0.3f, le);
            lid.Quad(-0.46f, -0.1f, 0.46f, -0.1f, 0.41f, -0.27f, -0.41f, -0.27f, a.C(Shade(body, 1.25f), lidAlpha));
            lid.Rect(-0.57f, -0.1f, 1.14f, 0.19f, le);
            lid.RectGradientV(-0.55f, -0.08f, 1.1f, 0.15f, a.C(kind == Kind.Wood ? Shade(body, 1.1f) : trimLight, lidAlpha),
                a.C(kind == Kind.Wood ? bodyDark : trim, lidAlpha));
            if (kind == Kind.Shop)
            {
                lid.Rect(-0.08f, -0.08f, 0.16f, 0.15f, a.C(trimLight, lidAlpha));
                lid.Quad(-0.06f, -0.1f, 0.06f, -0.1f, 0.05f, -0.27f, -0.05f, -0.27f, a.C(trim, lidAlpha));
                Bow(a, lid, 0f, -0.24f, trim, trimLight, lidAlpha);
            }
            else if (kind == Kind.Gold)
            {
                lid.Circle(0, 0f, 0.07f, a.C(0xFF3A5C, lidAlpha));
                lid.Circle(-0.02f, -0.02f, 0.025f, a.Light(0.8f * lidAlpha));
            }
        }

        if (kind == Kind.Gold && m.Burst <= 0f)
        {
            for (int i = 0; i < 5; i++)
            {
                // The negative half of each sine is cut to 0, so a star rests between twinkles;
                // rate and phase depend on i, which keeps the five out of step.
                float tw = MathF.Max(0f, MathF.Sin(a.Time * (2.2f + i * 0.4f) + i * 2.1f));
                float u = -0.55f + Gfx.Hash(i * 5 + 2) * 1.1f, v = -1.0f + Gfx.Hash(i * 5 + 4) * 1.0f;
                pen.Sparkle(u, v, 0.05f + 0.09f * tw, a.C(0xFFFBE0, tw * al));
            }
        }
    }

    static void Palette(Kind kind, out int body, out int bodyDark, out int trim, out int trimLight)
    {
        switch (kind)
        {
            case Kind.Wood:
                (body, bodyDark, trim, trimLight) = (0xB9773A, 0x7E4A20, 0x7A4A22, 0xD8A060);
                break;
            case Kind.Shop:
                (body, bodyDark, trim, trimLight) = (0x3F8CFF, 0x1E4FB8, 0xFFD24A, 0xFFF2A8);
                break;
            default:
                (body, bodyDark, trim, trimLight) = (0xFFD24A, 0xD08A12, 0xB86E08, 0xFFF0A0);
                break;
        }
    }

    /// <summary>
    /// Scales each channel of a 0xRRGGBB colour and drops the fraction. Clamping stops a bright
    /// channel from spilling into its neighbour: 0xB9773A at 1.25 gives 0xE79448, while a channel
    /// of 0xFF stays 0xFF.
    /// </summary>
    static int Shade(int rgb, float k)
    {
        int r = Math.Clamp((int)(((rgb >> 16) & 0xFF) * k), 0, 255);
        int g = Math.Clamp((int)(((rgb >> 8) & 0xFF) * k), 0, 255);
        int b = Math.Clamp((int)((rgb & 0xFF) * k), 0, 255);
        return (r << 16) | (g << 8) | b;
    }

    /// <summary>A little eye mask branded on the box.</summary>
    static void Emblem(in Pen pen, float u, float v, float r, RlColor face, RlColor ink)
    {
        // The sub-pen makes r one unit, so the mask scales as a whole. The ink ellipse is larger
        // than the face over it, which leaves the rim.
        var e = pen.Sub(u, v, r);
        e.Ellipse(0, 0, 1.15f, 0.62f, ink);
        e.Ellipse(0, 0, 1.0f, 0.5f, face);
        e.Ellipse(-0.42f, -0.02f, 0.26f, 0.16f, ink, 0.25f);
        e.Ellipse(0.42f, -0.02f, 0.26f, 0.16f, ink, -0.25f);
        e.Triangle(-0.12f, 0.5f, 0.12f, 0.5f, 0f, 0.2f, ink);
    }

    /// <summary>
    /// Mirrors loop and tail through side, dark edge first; the knot comes last to cover the point
    /// where the triangles meet.
    /// </summary>
    static void Bow(in PaintArgs a, in Pen pen, float u, float v, int trim, int light, float al)
    {
        var edge = a.C(0x22131A, 0.9f * al);
        var c = a.C(trim, al);
        for (int side = -1; side <= 1; side += 2)
        {
            pen.Triangle(u, v, u + side * 0.3f, v - 0.2f, u + side * 0.28f, v + 0.08f, edge);
            pen.Triangle(u, v, u + side * 0.26f, v - 0.16f, u + side * 0.24f, v + 0.05f, c);
            pen.Triangle(u, v, u + side * 0.16f, v + 0.22f, u + side * 0.06f, v + 0.24f, c);
        }
        pen.Circle(u, v, 0.07f, edge);
        pen.Circle(u, v, 0.05f, a.C(light, al));
    }

    /// <summary>Light bursting out of the opened box: a glow, rays and flying sparks, spreading and fading.</summary>
    static void Burst(in PaintArgs a, float cx, float cy, float s, float k, Kind kind)
    {
        float fade = 1f - k;
        int color = kind == Kind.Shop ? 0xBFE0FF : 0xFFE9A0;
        Gfx.EllipseGradient(cx, cy, s * (0.6f + 0.9f * k), s * (0.6f + 0.9f * k), a.C(0xFFFFFF, 0.8f * fade), a.C(color, 0f));
        var inner = a.C(color, 0.7f * fade);
        var outer = a.C(color, 0f);
        for (int i = 0; i < 10; i++)
        {
            // Subtracting 4.5 centres the ten rays on straight up, fanning 1.35 radians to either
            // side. Odd rays are 0.7 as long as even ones.
            float ang = -MathF.PI / 2 + (i - 4.5f) * 0.3f;
            float len = s * (0.8f + 1.2f * k) * ((i & 1) == 0 ? 1f : 0.7f);
            Gfx.TriangleGradient(new Vector2(cx, cy + s * 0.1f), inner,
                new Vector2(cx + MathF.Cos(ang - 0.07f) * len, cy + MathF.Sin(ang - 0.07f) * len),
                new Vector2(cx + MathF.Cos(ang + 0.07f) * len, cy + MathF.Sin(ang + 0.07f) * len), outer);
        }
        for (int i = 0; i < 12; i++)
        {
            float ang = Gfx.Hash(i * 3 + 1) * MathF.Tau;
            float d = s * (0.3f + 1.3f * k) * (0.6f + 0.4f * Gfx.Hash(i * 3 + 2));
            // The added 1 keeps a spark's size above zero while fade runs out, so it vanishes by
            // alpha instead.
            Gfx.Sparkle(cx + MathF.Cos(ang) * d, cy + MathF.Sin(ang) * d - s * 0.3f * k, s * 0.09f * fade + 1f, a.C(0xFFFFFF, fade));
        }
    }
}
