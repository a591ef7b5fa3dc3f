using Masquerade.Desktop.Rendering;
using static Masquerade.Desktop.Painters.CreatureKit;

namespace Masquerade.Desktop.Painters.Tutorial;

/// <summary>
/// The guide: a trickster seen from the chest up, in a crooked top hat with a playing card in its band, a mask
/// split into gold and teal with upswept tips, a white ruff and a harlequin cloak, and one white glove for his
/// gestures. He pops up from below with a puff of sparkles and a hop of the hat ("appear"), breathes, blinks
/// and glances at his bubble ("wait"), bounces and waves with a wide open grin ("say_good"), leans in with
/// narrowed eyes, a lopsided smirk and a raised finger that taps his chin ("say_evil"), and spins away like a
/// tossed coin while his hat flies off last ("disappear").
/// </summary>
public static class GuidePainter
{
    const int Cloak = 0x3B1E5C, Diamond = 0x6A2C96, Ruff = 0xF6EEDA, Skin = 0xF6CDA8, MaskGold = 0xF4C542,
        MaskTeal = 0x23A89E, Hat = 0x2A1838, Band = 0xE0484F, Glove = 0xFFFDF6, Mouth = 0x5A1530;

    /// <summary>Everything a moment of an animation changes, from the neutral pose.</summary>
    struct Look
    {
        public float Alpha, Lift, Grow, SquashX, SquashY, Turn;
        public float HatLift, HatTurn, HatAlpha;
        public float HandShown, HandU, HandV, HandTurn;
        public bool FingerUp, Mirrored;
        public float Talk, Grin, Smirk, Lids, Glance, Happy, Sparkles, Puff;
    }

    public static void Guide(in PaintArgs a, in FigurePose pose)
    {
        var look = LookOf(pose, a.Time);
        if (look.Alpha <= 0.01f) return;
        var tint = new Color(a.Tint.R, a.Tint.G, a.Tint.B, a.Tint.A * look.Alpha);
        var k = new Ink(tint, 0f);
        float unit = a.W / 10f;
        float floor = a.Y + a.H;
        var body = new Pen(a.CX, floor + look.Lift * unit, unit * look.Grow, look.SquashX, look.SquashY, look.Turn, look.Mirrored);

        if (look.Puff > 0f) Puff(body, k, look.Puff);
        CloakAndRuff(body, k);
        // He floats on a wisp of his own smoke, which hides where the cloak ends.
        Cloud(new Pen(a.CX, floor + look.Lift * unit * 0.5f, unit * MathF.Max(0.3f, look.Grow), 1f, 1f), k, a.Time);
        var head = body.Sub(0f, -6.3f, 1f, look.Turn * 0.8f);
        Face(head, k, look, a.Time);
        var hat = head.Sub(0.3f, -2.0f - look.HatLift, 1f, -0.16f + look.HatTurn);
        TopHat(hat, new Ink(new Color(tint.R, tint.G, tint.B, tint.A * look.HatAlpha), 0f), a.Time);
        if (look.HandShown > 0f) GloveHand(body.Sub(look.HandU, look.HandV + (1f - look.HandShown) * 4f, 1f, look.HandTurn), k, look.FingerUp);
        if (look.Sparkles > 0f) Sparkles(body, k, look.Sparkles);
    }

    static Look LookOf(in FigurePose pose, float time)
    {
        var l = new Look { Alpha = 1f, Grow = 1f, SquashX = 1f, SquashY = 1f, HatAlpha = 1f, Grin = 0.3f };
        float p = pose.Progress, t = pose.AnimationTime;
        if (pose.IsExactly("appear"))
        {
            float rise = Math.Clamp(p / 0.45f, 0f, 1f);
            l.Lift = (1f - BackOut(rise)) * 9f;
            l.Alpha = Math.Clamp(p * 5f, 0f, 1f);
            // A squash as he lands, then the hat hops.
            float land = Math.Clamp((p - 0.4f) / 0.2f, 0f, 1f);
            float squash = MathF.Sin(land * MathF.PI) * 0.12f;
            l.SquashX = 1f + squash;
            l.SquashY = 1f - squash;
            float hop = Math.Clamp((p - 0.5f) / 0.3f, 0f, 1f);
            l.HatLift = MathF.Sin(hop * MathF.PI) * 1.6f;
            l.HatTurn = MathF.Sin(hop * MathF.Tau) * 0.25f;
            l.Sparkles = Math.Clamp((p - 0.25f) / 0.65f, 0f, 1f);
            l.Puff = Math.Clamp(p / 0.5f, 0f, 1f);
            l.Grin = 0.6f * land;
        }
        else if (pose.IsExactly("disappear"))
        {
            // Spun like a tossed coin and shrinking; the hat is left behind for a moment, then flies off.
            float spin = MathF.Cos(p * MathF.PI * 3f);
            l.SquashX = MathF.Max(0.08f, MathF.Abs(spin));
            l.Mirrored = spin < 0f;
            l.Grow = 1f - 0.85f * p * p;
            l.Lift = p * 2.5f;
            l.Alpha = Math.Clamp((1f - p) / 0.35f, 0f, 1f);
            l.HatLift = p * 5f;
            l.HatTurn = p * 1.6f;
            l.HatAlpha = Math.Clamp((1f - p) / 0.25f, 0f, 1f);
            l.Puff = Math.Clamp(p / 0.7f, 0f, 1f);
            l.Grin = 0.7f;
        }
        else if (pose.IsExactly("say_good"))
        {
            // Two bounces, a sway of the head, the glove up and waving; he talks through the first second.
            float bounce = MathF.Abs(MathF.Sin(p * MathF.PI * 3f)) * (1f - p);
            l.Lift = -bounce * 0.9f;
            l.SquashY = 1f + bounce * 0.05f;
            l.Turn = MathF.Sin(p * MathF.Tau * 2f) * 0.07f * (1f - p);
            l.HandShown = Arc(p, 0.08f, 0.85f);
            l.HandU = 3.9f;
            l.HandV = -5.4f;
            l.HandTurn = 0.2f + MathF.Sin(t * 14f) * 0.38f;
            l.Talk = Talking(t, 1.1f);
            l.Grin = 1f;
            l.Happy = Arc(p, 0.05f, 0.95f);
            l.Glance = 0.5f;
            l.HatTurn = MathF.Sin(p * MathF.Tau * 3f) * 0.08f * (1f - p);
        }
        else if (pose.IsExactly("say_evil"))
        {
            // Leans towards his bubble, eyes narrowed, a lopsided smirk, a finger raised that taps his chin.
            float lean = Arc(p, 0.15f, 0.85f);
            l.Turn = 0.11f * lean;
            l.Lift = -0.3f * lean;
            l.HandShown = Arc(p, 0.1f, 0.9f);
            l.HandU = 2.2f;
            l.HandV = -4.1f + MathF.Max(0f, MathF.Sin(t * 11f)) * 0.25f;
            l.HandTurn = -0.35f;
            l.FingerUp = true;
            l.Talk = Talking(t, 1.1f) * 0.6f;
            l.Grin = 0.2f;
            l.Smirk = lean;
            l.Lids = 0.55f * lean;
            l.Glance = 1f;
            l.HatTurn = -0.1f * lean;
        }
        else
        {
            // Waiting: a slow breath, now and then a glance at the bubble and back.
            float breath = MathF.Sin(pose.TrackTime * MathF.Tau / 2f);
            l.SquashY = 1f + breath * 0.018f;
            l.SquashX = 1f - breath * 0.008f;
            l.Lift = -breath * 0.08f;
            l.HatTurn = breath * 0.03f;
            l.Glance = MathF.Max(0f, MathF.Sin(time * 0.7f)) * 0.8f;
            l.Grin = 0.45f;
        }
        // A blink every few seconds, whatever he is doing.
        float blink = (time * 0.31f) % 1f;
        if (blink < 0.035f) l.Lids = MathF.Max(l.Lids, 1f - MathF.Abs(blink / 0.0175f - 1f));
        return l;
    }

    /// <summary>0 at the ends of [from, to], 1 inside, easing in and out over a tenth of the animation.</summary>
    static float Arc(float p, float from, float to) =>
        Math.Clamp((p - from) / 0.1f, 0f, 1f) * Math.Clamp((to - p) / 0.1f, 0f, 1f);

    /// <summary>How open the mouth is while talking for <paramref name="seconds"/>: syllables of uneven length.</summary>
    static float Talking(float t, float seconds)
    {
        if (t > seconds) return 0f;
        float s = MathF.Sin(t * 19f) * 0.5f + MathF.Sin(t * 7.3f) * 0.5f;
        return Math.Clamp(s, 0f, 1f);
    }

    static float BackOut(float x)
    {
        const float c1 = 1.9f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }

    /// <summary>The cloak over the shoulders with its harlequin diamonds, and the ruff at the neck.</summary>
    static void CloakAndRuff(in Pen p, in Ink k)
    {
        Span<Vector2> bell = stackalloc Vector2[8];
        bell[0] = new Vector2(-1.6f, -4.4f);
        bell[1] = new Vector2(1.6f, -4.4f);
        bell[2] = new Vector2(3.2f, -3.6f);
        bell[3] = new Vector2(4.1f, -2.0f);
        bell[4] = new Vector2(4.5f, 0.3f);
        bell[5] = new Vector2(-4.5f, 0.3f);
        bell[6] = new Vector2(-4.1f, -2.0f);
        bell[7] = new Vector2(-3.2f, -3.6f);
        Poly(p, k, bell, new Vector2(0f, -2f), Ink.Shade(Cloak, 1.15f), Ink.Shade(Cloak, 0.75f));
        // Diamonds down the front, alternating with the cloak's own colour, and a gold edge.
        for (int i = 0; i < 3; i++)
        {
            float v = -3.2f + i * 1.25f, w = 0.7f + i * 0.12f;
            var c = k.C(i == 1 ? MaskTeal : Diamond, 0.9f);
            p.Quad(-1.6f - w, v, -1.6f, v - 0.62f, -1.6f + w, v, -1.6f, v + 0.62f, c);
            p.Quad(1.6f - w, v, 1.6f, v - 0.62f, 1.6f + w, v, 1.6f, v + 0.62f, k.C(i == 1 ? Diamond : MaskTeal, 0.9f));
        }
        p.Line(0f, -4.2f, 0f, 0.3f, 0.22f, k.C(MaskGold, 0.9f));
        for (int i = 0; i < 3; i++) p.Circle(0f, -3.3f + i * 1.1f, 0.22f, k.C(0xFFF0A8));
        // The ruff: a ring of scallops round a soft collar.
        p.Ellipse(0f, -4.35f, 2.95f, 0.95f, k.Edge());
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * (i / 8f);
            float u = -MathF.Cos(a) * 2.5f, v = -4.35f + MathF.Sin(a) * 0.55f;
            p.Circle(u, v, 0.6f, k.Edge());
        }
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * (i / 8f);
            float u = -MathF.Cos(a) * 2.5f, v = -4.35f + MathF.Sin(a) * 0.55f;
            p.EllipseGradient(u, v, 0.5f, 0.5f, k.C(Ruff), k.C(Ink.Shade(Ruff, 0.82f)));
        }
        p.EllipseGradient(0f, -4.45f, 2.3f, 0.6f, k.C(Ruff), k.C(Ink.Shade(Ruff, 0.85f)));
    }

    /// <summary>The head about its own centre: face, split mask with its eyes, nose and mouth.</summary>
    static void Face(in Pen p, in Ink k, in Look l, float time)
    {
        Ball(p, k, 0f, 0f, 2.2f, 2.1f, Skin, 0f, 0.18f);
        // Ears, small and pointed, for a touch of the imp.
        Spike(p, k, -2.05f, -0.1f, -2.7f, -0.6f, -2.9f, -1.3f, 0.7f, Skin, Ink.Shade(Skin, 0.9f));
        Spike(p, k, 2.05f, -0.1f, 2.7f, -0.6f, 2.9f, -1.3f, 0.7f, Skin, Ink.Shade(Skin, 0.9f));
        // A blush under the mask.
        Patch(p, k, -1.35f, 0.75f, 0.45f, 0.25f, 0xF29A9A, 0.55f);
        Patch(p, k, 1.35f, 0.75f, 0.45f, 0.25f, 0xF29A9A, 0.55f);

        float raise = 0.25f * l.Smirk;
        SplitMask(p, k, raise);
        float glance = 0.14f * l.Glance;
        EyeHole(p, k, -0.85f, -0.45f, l, glance, false);
        EyeHole(p, k, 0.85f, -0.45f - raise * 0.4f, l, glance, true);
        // The nose poking out under the mask.
        p.Ellipse(0.08f, 0.35f, 0.32f, 0.26f, k.Edge());
        p.EllipseGradient(0.08f, 0.33f, 0.24f, 0.19f, k.C(Ink.Shade(Skin, 1.05f)), k.C(Ink.Shade(Skin, 0.85f)));
        Grin(p, k, l);
        // The mask's gem glints.
        float tw = MathF.Max(0f, MathF.Sin(time * 2.2f));
        p.Sparkle(1.9f, -1.35f - raise, 0.2f + 0.35f * tw, k.Light(0.9f));
    }

    /// <summary>The mask over the eyes: the left half gold, the right teal, tips swept up like eyebrows.</summary>
    static void SplitMask(in Pen p, in Ink k, float raise)
    {
        Span<Vector2> half = stackalloc Vector2[7];
        for (int side = -1; side <= 1; side += 2)
        {
            float s = side, lift = side > 0 ? raise : 0f;
            half[0] = new Vector2(0f, -0.95f);
            half[1] = new Vector2(s * 0.9f, -1.15f - lift * 0.5f);
            half[2] = new Vector2(s * 1.9f, -1.25f - lift);
            half[3] = new Vector2(s * 2.75f, -1.55f - lift * 1.5f);
            half[4] = new Vector2(s * 2.3f, -0.2f - lift * 0.3f);
            half[5] = new Vector2(s * 1.2f, 0.25f);
            half[6] = new Vector2(0f, 0.05f);
            int rgb = side < 0 ? MaskGold : MaskTeal;
            Poly(p, k, half, new Vector2(s * 1.2f, -0.6f), Ink.Shade(rgb, 1.15f), Ink.Shade(rgb, 0.8f));
        }
        p.Line(0f, -0.95f, 0f, 0.05f, 0.1f, k.Edge(0.8f));
        p.Ellipse(-1.4f, -0.95f, 0.6f, 0.12f, k.Light(0.35f), -0.15f);
        // A little diamond over the nose.
        p.Quad(0f, -1.35f, 0.25f, -0.95f, 0f, -0.6f, -0.25f, -0.95f, k.C(Band));
    }

    /// <summary>An eye through its hole in the mask: white, the pupil glancing right, lids that narrow or blink, or a happy arc.</summary>
    static void EyeHole(in Pen p, in Ink k, float u, float v, in Look l, float glance, bool right)
    {
        p.Ellipse(u, v, 0.62f, 0.5f, k.Edge());
        if (l.Happy > 0.5f)
        {
            // Closed with joy: an upturned arc.
            Strokes.Curve(p, u - 0.42f, v + 0.12f, u, v - 0.45f, u + 0.42f, v + 0.12f, 0.16f, k.C(0xFFF4D6), 6);
            return;
        }
        p.EllipseGradient(u, v, 0.5f, 0.4f, k.C(0xFFFFFF), k.C(0xDCD6E6));
        p.Circle(u + glance + 0.05f, v + 0.04f, 0.24f, k.C(0x2A1240));
        p.Circle(u + glance + 0.12f, v - 0.05f, 0.08f, k.Light(0.95f));
        float lids = Math.Clamp(l.Lids, 0f, 1f);
        if (lids > 0.02f)
        {
            // The lid comes down in the mask's colour; a sly look tilts it.
            int rgb = right ? MaskTeal : MaskGold;
            float tilt = right ? -0.12f : 0.12f;
            float bottom = v - 0.45f + lids * 0.9f;
            p.Quad(u - 0.58f, v - 0.5f, u + 0.58f, v - 0.5f, u + 0.58f, bottom - tilt * lids, u - 0.58f, bottom + tilt * lids, k.C(rgb));
            p.Line(u - 0.58f, bottom + tilt * lids, u + 0.58f, bottom - tilt * lids, 0.1f, k.Edge());
        }
    }

    /// <summary>The mouth: a grin that opens as he talks and slides up on one side when he is sly.</summary>
    static void Grin(in Pen p, in Ink k, in Look l)
    {
        float width = 0.75f + 0.45f * l.Grin, open = 0.12f + 0.55f * l.Talk + 0.3f * l.Grin * l.Happy;
        float left = 1.05f - l.Smirk * 0.1f, rightV = 1.05f - l.Smirk * 0.45f;
        float mid = 1.2f + open * 0.5f;
        Span<Vector2> mouth = stackalloc Vector2[6];
        mouth[0] = new Vector2(-width, left);
        mouth[1] = new Vector2(-width * 0.45f, 1.18f);
        mouth[2] = new Vector2(width * 0.45f, 1.18f - l.Smirk * 0.25f);
        mouth[3] = new Vector2(width, rightV);
        mouth[4] = new Vector2(width * 0.35f, mid + open * 0.5f);
        mouth[5] = new Vector2(-width * 0.35f, mid + open * 0.5f);
        Poly(p, k, mouth, new Vector2(0f, 1.2f + open * 0.25f), Mouth, Ink.Shade(Mouth, 0.7f));
        // Teeth along the top, and the tongue when wide open.
        p.Quad(-width * 0.55f, 1.22f, width * 0.55f, 1.22f - l.Smirk * 0.25f, width * 0.45f, 1.36f - l.Smirk * 0.2f, -width * 0.45f, 1.36f, k.C(0xFFFFFF, 0.95f));
        if (open > 0.4f) p.Ellipse(0f, mid + open * 0.3f, width * 0.3f, open * 0.22f, k.C(0xE0607A));
        // Dimples at the corners.
        p.Circle(-width - 0.08f, left - 0.08f, 0.07f, k.Edge(0.7f));
        p.Circle(width + 0.08f, rightV - 0.08f, 0.07f, k.Edge(0.7f));
    }

    /// <summary>The crooked top hat standing on its brim at the pen's origin, with its band, card and feather.</summary>
    static void TopHat(in Pen p, in Ink k, float time)
    {
        if (k.Tint.A <= 0.01f) return;
        // The feather behind the crown, swaying a little.
        float sway = MathF.Sin(time * 1.7f) * 0.15f;
        Bend(p, k, -1.1f, -0.6f, -2.6f, -2.4f, -2.1f + sway, -3.9f, 0.55f, 0.12f, 0xB9F2E8, MaskTeal);
        Span<Vector2> crown = stackalloc Vector2[4];
        crown[0] = new Vector2(-1.55f, -0.2f);
        crown[1] = new Vector2(1.55f, -0.2f);
        crown[2] = new Vector2(1.85f, -3.0f);
        crown[3] = new Vector2(-1.7f, -3.1f);
        p.Ellipse(0f, -0.05f, 2.75f, 0.55f, k.Edge());
        p.EllipseGradient(0f, -0.1f, 2.6f, 0.42f, k.C(Ink.Shade(Hat, 1.3f)), k.C(Hat));
        Poly(p, k, crown, new Vector2(0f, -1.6f), Ink.Shade(Hat, 1.25f), Hat);
        p.Ellipse(0.08f, -3.05f, 1.78f, 0.36f, k.C(Ink.Shade(Hat, 1.5f)));
        // A sheen down the crown, then the red band and the card tucked into it.
        p.Quad(-1.1f, -0.6f, -0.75f, -0.6f, -0.85f, -2.8f, -1.2f, -2.8f, k.Light(0.12f));
        p.Quad(-1.58f, -0.3f, 1.6f, -0.3f, 1.66f, -0.95f, -1.62f, -0.95f, k.C(Band));
        var card = p.Sub(0.95f, -1.2f, 1f, 0.3f);
        card.Rect(-0.42f, -0.62f, 0.84f, 1.2f, k.Edge());
        card.Rect(-0.34f, -0.54f, 0.68f, 1.04f, k.C(0xFFFDF6));
        card.Quad(0f, -0.3f, 0.2f, 0f, 0f, 0.3f, -0.2f, 0f, k.C(Band));
    }

    /// <summary>The white glove about its wrist: open and waving, or with the index finger raised.</summary>
    static void GloveHand(in Pen p, in Ink k, bool fingerUp)
    {
        // The cuff, then the palm, the fingers and the thumb, each outlined.
        Limb(p, k, 0f, 1.4f, 0f, 0.7f, 0.9f, 1f, Cloak);
        Ball(p, k, 0f, 0f, 0.75f, 0.8f, Glove, 0f, 0.3f);
        if (fingerUp)
        {
            Limb(p, k, 0.1f, -0.45f, 0.15f, -1.6f, 0.34f, 0.3f, Glove);
            for (int i = 0; i < 3; i++) Ball(p, k, 0.55f - i * 0.08f, -0.35f + i * 0.32f, 0.32f, 0.24f, Glove, 0f, 0.2f);
        }
        else
            for (int i = 0; i < 4; i++)
            {
                float u = -0.5f + i * 0.34f;
                Limb(p, k, u, -0.5f, u * 1.35f, -1.45f + MathF.Abs(u) * 0.3f, 0.3f, 0.27f, Glove);
            }
        Limb(p, k, -0.6f, 0.1f, -1.15f, -0.45f, 0.32f, 0.28f, Glove);
        p.Line(-0.2f, 0.05f, -0.2f, 0.45f, 0.06f, k.C(0xC8BBA8));
        p.Line(0.2f, 0.05f, 0.2f, 0.45f, 0.06f, k.C(0xC8BBA8));
    }

    /// <summary>Sparkles flung out round him as he arrives, fading as they go.</summary>
    static void Sparkles(in Pen p, in Ink k, float t)
    {
        for (int i = 0; i < 7; i++)
        {
            float angle = -MathF.PI * (0.08f + 0.84f * i / 6f);
            float r = 3f + t * (3.2f + Gfx.Hash(i * 7 + 1) * 1.5f);
            float u = MathF.Cos(angle) * r, v = -5.2f + MathF.Sin(angle) * r * 0.9f;
            float fade = (1f - t) * Math.Clamp(t * 4f, 0f, 1f);
            int rgb = (i & 1) == 0 ? MaskGold : 0xB9F2E8;
            p.Sparkle(u, v, 0.35f + 0.35f * Gfx.Hash(i * 3 + 2), k.C(rgb, fade));
        }
    }

    /// <summary>Overlapping puffs of lilac smoke along the bottom, drifting slowly.</summary>
    static void Cloud(in Pen p, in Ink k, float time)
    {
        ReadOnlySpan<float> us = [-4.4f, -2.8f, -0.9f, 1.0f, 2.8f, 4.4f];
        ReadOnlySpan<float> rs = [0.95f, 1.35f, 1.7f, 1.6f, 1.3f, 0.9f];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < us.Length; i++)
            {
                float u = us[i] + MathF.Sin(time * 0.9f + i * 1.3f) * 0.15f;
                float r = rs[i] * (1f + 0.04f * MathF.Sin(time * 1.4f + i * 2f));
                float v = 0.1f - r * 0.35f;
                if (pass == 0) p.Ellipse(u, v, r + Rim, r * 0.75f + Rim, k.Edge(0.3f));
                else
                {
                    p.EllipseGradient(u, v, r, r * 0.75f, k.C(0xEFE6FC), k.C(0xB49DE0));
                    p.Ellipse(u - r * 0.3f, v - r * 0.35f, r * 0.4f, r * 0.18f, k.Light(0.4f));
                }
            }
    }

    /// <summary>A soft violet puff round the body, spreading and thinning.</summary>
    static void Puff(in Pen p, in Ink k, float t)
    {
        float fade = (1f - t) * 0.55f;
        for (int i = 0; i < 6; i++)
        {
            float angle = MathF.PI * (1f + i / 5f);
            float r = 2.5f + t * 3f;
            float u = MathF.Cos(angle) * r * 1.2f, v = -3.5f + MathF.Sin(angle) * r * 0.7f;
            float size = 1.2f + t * 1.4f;
            p.EllipseGradient(u, v, size, size * 0.8f, k.C(0xC9B3F0, fade), k.C(0xC9B3F0, 0f));
        }
    }
}
