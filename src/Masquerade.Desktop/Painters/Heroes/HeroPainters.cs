using Masquerade.Desktop.Rendering;
using static Masquerade.Desktop.Painters.CreatureKit;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The seven heroes beside the fight and the glow of their platforms. Every hero is a small masked figure in a
/// robe with the tool of its trade: the two diggers swing a pick and a spade, the warders carry a lantern and a
/// whip, the jesters wear belled caps, the patrician a crown and a cape. They rise out of the glow ("summon"),
/// work in a loop whose beat falls on the moment the game acts (the dig, the box), and sink away ("dissapear").
/// </summary>
public static class HeroPainters
{
    readonly record struct Look(int Robe, int Trim, int Mask, int Skin);

    static readonly Look[] Looks =
    [
        new(0x8A5A34, 0xD9A441, 0x3A2A20, 0xE8B48A),
        new(0xC9C3BA, 0x7FB0D8, 0x5A4E6A, 0xF2D2B0),
        new(0x2E5A9C, 0xC8D3E6, 0x1A2440, 0xE3B08A),
        new(0xA52A2A, 0x2A2228, 0x3A0E12, 0xD9A07A),
        new(0x7A3FB0, 0xF4C542, 0xF4F0E8, 0xF0C8A0),
        new(0x2F7A4A, 0xE6C35C, 0x1E3A2A, 0xE8BE98),
        new(0x5A1F6E, 0xF4C542, 0xF4F0E8, 0xF0CCA6),
    ];

    /// <summary>The painter of hero kind <paramref name="index"/>.</summary>
    public static FigurePainter For(int index) => (in PaintArgs a, in FigurePose pose) => Hero(a, pose, index);

    static void Hero(in PaintArgs a, in FigurePose pose, int index)
    {
        // Rising from the glow, working, sinking back: one scale and one alpha for the whole figure.
        float grow = 1f, alpha = 1f, beat = 0f;
        if (pose.IsExactly("summon"))
        {
            float p = pose.Progress;
            grow = 0.2f + 0.8f * Ease(p) + 0.12f * MathF.Sin(p * MathF.PI);
            alpha = Math.Clamp(p * 2.5f, 0f, 1f);
        }
        else if (pose.IsExactly("dissapear"))
        {
            float p = pose.Progress;
            grow = 1f - 0.7f * p;
            alpha = 1f - p;
        }
        else if (pose.IsExactly("work"))
        {
            beat = pose.Progress;
        }
        if (alpha <= 0.01f) return;
        var tint = new Color(a.Tint.R, a.Tint.G, a.Tint.B, a.Tint.A * alpha);
        var k = new Ink(tint, pose.IsExactly("summon") ? 0.5f * (1f - pose.Progress) : 0f);
        float unit = a.Min / 10f;
        float bob = MathF.Sin(beat * MathF.Tau) * 0.12f;
        float floor = a.Y + a.H * 0.96f;
        var body = new Pen(a.CX, floor - unit * 0.2f, unit * grow, 1f + bob * 0.2f, 1f - bob * 0.2f);
        Shadow(a, a.CX, floor, unit * 3.2f, unit * 0.7f, 0f, alpha);
        var look = Looks[index];

        // The tool behind the body for the diggers, in front for the others.
        if (index <= 1) Tool(body, k, index, beat);
        // Feet, the bell of the robe with its trim, the arms, the head and the mask on the face.
        Ball(body, k, -1.1f, -0.35f, 0.8f, 0.4f, 0x2A1A22, 0f, 0.1f);
        Ball(body, k, 1.1f, -0.35f, 0.8f, 0.4f, 0x2A1A22, 0f, 0.1f);
        Robe(body, k, look);
        float reach = 0.35f * MathF.Sin(beat * MathF.Tau);
        Limb(body, k, -1.7f, -4.1f, -2.5f, -2.4f + reach, 0.75f, 0.6f, look.Robe);
        Limb(body, k, 1.7f, -4.1f, 2.5f, -2.4f - reach, 0.75f, 0.6f, look.Robe);
        Ball(body, k, -2.55f, -2.2f + reach, 0.45f, 0.45f, look.Skin);
        Ball(body, k, 2.55f, -2.2f - reach, 0.45f, 0.45f, look.Skin);
        float headV = -6.1f + bob;
        if (index == 1)
        {
            // Long ears for the great spirit.
            Ball(body, k, -0.9f, headV - 2.6f, 0.5f, 1.6f, look.Robe, -0.2f);
            Ball(body, k, 0.9f, headV - 2.6f, 0.5f, 1.6f, look.Robe, 0.2f);
        }
        Ball(body, k, 0f, headV, 1.9f, 1.8f, look.Skin);
        Domino(body, k, 0f, headV - 0.2f, 1.7f, 1f, look.Mask, look.Trim);
        // Eyes through the mask, glinting, and a smile below it.
        body.Circle(-0.7f, headV - 0.22f, 0.3f, k.C(0x1A0E14));
        body.Circle(0.7f, headV - 0.22f, 0.3f, k.C(0x1A0E14));
        body.Circle(-0.6f, headV - 0.32f, 0.1f, k.Light(0.9f));
        body.Circle(0.8f, headV - 0.32f, 0.1f, k.Light(0.9f));
        Strokes.Taper(body, -0.55f, headV + 0.85f, -0.2f, headV + 1.15f, 0.2f, headV + 1.15f, 0.55f, headV + 0.85f, 0.16f, 0.16f,
            k.C(0x7A2A2A), k.C(0x7A2A2A), 6);
        Hat(body, k, index, headV, look, a.Time);
        if (index >= 2) Tool(body, k, index, beat);
    }

    /// <summary>The robe: a bell from the shoulders to the hem, a band of trim at the hem and a sash at the waist.</summary>
    static void Robe(in Pen p, in Ink k, Look look)
    {
        Span<Vector2> bell = stackalloc Vector2[8];
        bell[0] = new Vector2(-1.5f, -4.6f);
        bell[1] = new Vector2(1.5f, -4.6f);
        bell[2] = new Vector2(2.1f, -3.2f);
        bell[3] = new Vector2(2.7f, -1.3f);
        bell[4] = new Vector2(2.9f, -0.5f);
        bell[5] = new Vector2(-2.9f, -0.5f);
        bell[6] = new Vector2(-2.7f, -1.3f);
        bell[7] = new Vector2(-2.1f, -3.2f);
        Poly(p, k, bell, new Vector2(0f, -2.4f), Ink.Shade(look.Robe, 1.1f), Ink.Shade(look.Robe, 0.7f));
        p.Quad(-2.75f, -1.2f, 2.75f, -1.2f, 2.9f, -0.55f, -2.9f, -0.55f, k.C(look.Trim));
        p.Line(-1.9f, -3.3f, 1.9f, -3.3f, 0.4f, k.C(look.Trim));
        Patch(p, k, -0.8f, -3.0f, 0.7f, 1.2f, 0xFFFFFF, 0.12f);
    }

    /// <summary>What the hero wears on its head.</summary>
    static void Hat(in Pen p, in Ink k, int index, float headV, Look look, float time)
    {
        switch (index)
        {
            case 0:
                // A miner's cap with its lamp.
                Ball(p, k, 0f, headV - 1.3f, 1.9f, 0.9f, 0xD9A441);
                p.Circle(0f, headV - 1.5f, 0.4f, k.C(0xFFF6B0));
                p.EllipseGradient(0f, headV - 1.5f, 1.4f, 1.2f, k.C(0xFFF0A0, 0.35f), k.C(0xFFF0A0, 0f));
                break;
            case 2:
            case 3:
                // A helmet; the fierce warder's has horns.
                Ball(p, k, 0f, headV - 1.1f, 2.0f, 1.0f, index == 2 ? Iron : 0x4A3A40);
                if (index == 3)
                {
                    Spike(p, k, -1.6f, headV - 1.2f, -2.6f, headV - 2.0f, -2.2f, headV - 3.2f, 0.55f, 0xEDE2C8, 0xFFFFFF);
                    Spike(p, k, 1.6f, headV - 1.2f, 2.6f, headV - 2.0f, 2.2f, headV - 3.2f, 0.55f, 0xEDE2C8, 0xFFFFFF);
                }
                break;
            case 4:
            case 5:
                // A jester's cap of two points with bells that swing.
                float swing = MathF.Sin(time * 3f) * 0.3f;
                Spike(p, k, -0.8f, headV - 1.2f, -2.4f, headV - 2.6f, -3.0f + swing, headV - 1.2f, 1.1f, look.Robe, look.Trim);
                Spike(p, k, 0.8f, headV - 1.2f, 2.4f, headV - 2.6f, 3.0f + swing, headV - 1.2f, 1.1f, look.Trim, look.Robe);
                Ball(p, k, -3.0f + swing, headV - 1.1f, 0.35f, 0.35f, Gold);
                Ball(p, k, 3.0f + swing, headV - 1.1f, 0.35f, 0.35f, Gold);
                if (index == 5) Ball(p, k, 0f, headV + 1.7f, 1.1f, 0.9f, 0xEDEDED);
                break;
            case 6:
                Crown(p, k, 0f, headV - 1.6f, 2.6f, 1.5f, 0xD02050, 0f, time);
                break;
        }
    }

    /// <summary>The hero's tool, moving with its work: the beat of the loop peaks where the game acts.</summary>
    static void Tool(in Pen p, in Ink k, int index, float beat)
    {
        switch (index)
        {
            case 0:
            case 1:
            {
                // Raised, then brought down hard at the dig, a little past the middle of the loop.
                float swing = beat < 0.55f ? -1.1f * (beat / 0.55f) : -1.1f + 1.1f * ((beat - 0.55f) / 0.45f);
                var arm = p.Sub(2.5f, -2.3f, 1f, 0.9f + swing);
                Limb(arm, k, 0f, 0f, 0f, -4.2f, 0.35f, 0.35f, 0x7A5230);
                if (index == 0) Spike(arm, k, -1.6f, -4.0f, 0f, -4.8f, 1.6f, -4.0f, 0.5f, Iron, 0xEEF2FF);
                else Ball(arm, k, 0f, -4.6f, 0.9f, 0.7f, Iron);
                float hit = Math.Clamp(1f - MathF.Abs(beat - 0.58f) * 8f, 0f, 1f);
                if (hit > 0f) p.Star(3.6f, -0.4f, 1.2f * hit, 0.4f * hit, 4, beat * 4f, k.C(0xFFF0A0, hit), k.C(Gold, 0f));
                break;
            }
            case 2:
            {
                // The lantern blazes at the summoning, at the middle of the loop.
                float glow = Math.Clamp(1f - MathF.Abs(beat - 0.5f) * 6f, 0f, 1f);
                p.Line(2.4f, -4.2f, 2.4f, -2.2f, 0.2f, k.C(Iron));
                Ball(p, k, 2.4f, -1.6f, 0.75f, 0.9f, 0xF4C542);
                p.EllipseGradient(2.4f, -1.6f, 1.6f + 2.2f * glow, 1.6f + 2.2f * glow, k.C(0xBFE6FF, 0.3f + 0.6f * glow), k.C(0xBFE6FF, 0f));
                break;
            }
            case 3:
            {
                float crack = MathF.Sin(beat * MathF.Tau);
                p.Line(2.2f, -3.4f, 3.2f, -5.2f, 0.35f, k.C(0x4A2A18));
                Strokes.Taper(p, 3.2f, -5.2f, 4.6f, -5.8f + crack, 5.2f, -3.6f - crack, 4.2f, -1.8f + crack, 0.3f, 0.08f, k.C(0x5A3A22), k.C(0x8A6A42), 8);
                break;
            }
            case 4:
            case 5:
            {
                // Coins juggled over the hands; the wise one leans on a staff.
                for (int i = 0; i < 3; i++)
                {
                    float t = (beat + i / 3f) % 1f;
                    float u = -2.2f + 4.4f * t, v = -5.6f - 3.2f * MathF.Sin(t * MathF.PI);
                    Ball(p, k, u, v, 0.45f, 0.45f, Gold, 0f, 0.4f);
                }
                if (index == 5) Limb(p, k, -2.6f, -0.2f, -2.9f, -7.2f, 0.3f, 0.3f, 0x6A4A2A);
                break;
            }
            default:
            {
                // The cape sways behind a raised sceptre.
                float sway = MathF.Sin(beat * MathF.Tau) * 0.3f;
                p.Line(-2.2f + sway, -4.2f, -2.8f + sway, -0.4f, 0.5f, k.C(0xB0183C));
                Limb(p, k, 2.2f, -3.2f, 2.8f, -6.4f, 0.3f, 0.3f, Gold);
                Gem(p, k, 2.8f, -6.8f, 0.55f, 0xD02050, beat * 3f);
                break;
            }
        }
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>A hero platform's glow: a faint ring while free, a bright pulsing ring while a hero stands on it.</summary>
    public static void PlatformGlow(in PaintArgs a, in FigurePose pose)
    {
        bool on = pose.IsExactly("on");
        float pulse = on ? 0.5f + 0.5f * MathF.Sin(pose.AnimationTime / MathF.Max(0.01f, pose.Duration) * MathF.Tau) : 0f;
        float rx = a.W * 0.46f, ry = a.H * 0.42f;
        Gfx.EllipseGradient(a.CX, a.CY, rx, ry, a.C(0x2A1830, 0.85f), a.C(0x140A18, 0.7f));
        Gfx.EllipseRing(a.CX, a.CY, rx, ry, MathF.Max(2f, a.H * 0.08f), on ? a.C(0xFFD54A, 0.8f + 0.2f * pulse) : a.C(0x8A7A9A, 0.45f));
        if (!on) return;
        Gfx.EllipseGradient(a.CX, a.CY, rx * (1.05f + 0.1f * pulse), ry * (1.3f + 0.3f * pulse), a.C(0xFFE08A, 0.45f + 0.25f * pulse), a.C(0xFFB020, 0f));
    }
}
