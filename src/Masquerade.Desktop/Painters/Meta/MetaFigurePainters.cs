/*
 * Paints the piggy bank and the two chests afresh on each call from the time and animation name in
 * the pose, with no state of its own. The opening runs on AnimationTime and is timed by the reward
 * moments in MetaFigures, while the waiting and opened loops run on TrackTime. Pig moves and
 * scales a copied PaintArgs for IconPainters.Pig and lays Burst over it; BossChest and MapChest
 * share Chest and differ in colours and crest. MetaPainters.AddFigures registers the three public
 * painters.
 */
using Masquerade.Desktop.Rendering;
using Masquerade.Game.Meta;

namespace Masquerade.Desktop.Painters.Meta;

/// <summary>
/// The piggy bank and the chests in motion. The pig breathes while it waits; opening, it shakes harder and harder,
/// bursts with a flash and a ring of crystals when its reward is let out, and comes back whole. A chest rocks
/// gently while closed; opening, it shakes, its lid flies up and light pours out, and it stays open with a glow.
/// </summary>
public static class MetaFigurePainters
{
    /// <summary>
    /// A pose other than exactly "opening" falls back to breathing, so an unknown animation name
    /// still shows a living pig.
    /// </summary>
    public static void Pig(in PaintArgs a, in FigurePose pose)
    {
        float t = pose.AnimationTime, s = a.Min;
        float dx = 0f, dy = 0f, scale = 1f, burst = 0f;
        if (pose.IsExactly("opening"))
        {
            float before = MetaFigures.PigRewardAt;
            if (t < before)
            {
                // The share of the wait that has passed, 0 to 1; it scales the shake up to 3
                // percent of the size and the swelling up to 6 percent.
                float k = t / before;
                dx = MathF.Sin(t * 55f) * s * 0.03f * k;
                scale = 1f + 0.06f * k;
            }
            else
            {
                burst = Math.Clamp((t - before) / 0.9f, 0f, 1f);
                // At the reward moment the scale jumps from 1.06 to 1.16. The extra 0.1 is gone
                // after a quarter of the 0.9 seconds, when the scale is 1.045, and the rest eases
                // back to exactly 1.
                scale = 1f + 0.06f * (1f - burst) + 0.1f * MathF.Max(0f, 1f - burst * 4f);
            }
        }
        else
        {
            float breath = MathF.Sin(pose.TrackTime * MathF.PI);
            scale = 1f + 0.025f * breath;
            // Growing about the centre pushes the feet down by 0.0125 of the height, and this lift
            // of 0.015 roughly cancels it, so the pig swells upwards instead of sinking. One
            // breath lasts two seconds.
            dy = -s * 0.015f * breath;
        }
        float w = a.W * scale, h = a.H * scale;
        // Only the pig gets the moved and scaled rectangle; the shadow and the burst use the
        // original, so they stay put while it shakes.
        var body = new PaintArgs(a.CX - w / 2 + dx, a.CY - h / 2 + dy, w, h, a.Tint, a.Fill, a.Time, a.Flipped, a.Fonts, a.Sprites);
        Gfx.Ellipse(a.CX, a.Y + a.H * 0.86f, a.W * 0.32f, a.H * 0.05f, a.Dark(0.3f));
        IconPainters.Pig(body);
        if (burst > 0f && burst < 1f) Burst(a, burst);
    }

    /// <summary>A flash and a ring of crystal sparks spreading out and fading.</summary>
    static void Burst(in PaintArgs a, float p)
    {
        // Here p runs from 0 to 1: the flash widens from 0.3 to 0.8 of the size and the sparks
        // travel from 0.15 to 0.6, while fade takes both to nothing.
        float s = a.Min, fade = 1f - p;
        Gfx.EllipseGradient(a.CX, a.CY, s * (0.3f + 0.5f * p), s * (0.3f + 0.5f * p), a.C(0xFFFFFF, 0.8f * fade), a.C(0xB9D4FF, 0f));
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10f + 0.3f;
            float d = s * (0.15f + 0.45f * p);
            float x = a.CX + MathF.Cos(angle) * d, y = a.CY + MathF.Sin(angle) * d * 0.8f;
            Gfx.Star(x, y, s * 0.05f * fade + 2f, s * 0.02f, 4, angle, a.C(0xFFFFFF, fade), a.C(0x7AB0FF, fade * 0.6f));
        }
    }

    public static void BossChest(in PaintArgs a, in FigurePose pose) => Chest(a, pose, boss: true);

    public static void MapChest(in PaintArgs a, in FigurePose pose) => Chest(a, pose, boss: false);

    static void Chest(in PaintArgs a, in FigurePose pose, bool boss)
    {
        float t = pose.AnimationTime, s = a.Min;
        float lid = 0f, shake = 0f, light = 0f;
        if (pose.IsExactly("opening"))
        {
            float at = MetaFigures.GiveBonusAt;
            // The shake ends at 0.8 of the bonus moment, just as the lid starts its 0.35 second
            // rise. With a bonus at 1 second, the lid would move from 0.8 to 1.15 and be partly
            // open when the bonus falls.
            if (t < at * 0.8f) shake = MathF.Sin(t * 48f) * s * 0.02f * (t / at);
            float p = Math.Clamp((t - at * 0.8f) / 0.35f, 0f, 1f);
            lid = EaseOut(p);
            light = p;
        }
        else if (pose.IsExactly("opened"))
        {
            lid = 1f;
            // The glow breathes between 0.5 and 1, so it stays above zero and the rays below are
            // drawn throughout.
            light = 0.75f + 0.25f * MathF.Sin(pose.TrackTime * 3f);
        }
        else shake = MathF.Sin(pose.TrackTime * MathF.Tau / 1.2f) * s * 0.006f;

        int wood = boss ? 0x6A3418 : 0x1E5A6A, woodDark = boss ? 0x3A1A0A : 0x0E2E3A;
        int band = boss ? 0xE8B440 : 0xC8D8E0, bandDark = boss ? 0x9A6A18 : 0x708898;
        // The shake is already in x; parts placed from a.CX must add it themselves, or they would
        // slide against the body.
        float w = s * 0.86f, h = s * 0.46f, x = a.CX - w / 2 + shake, y = a.Y + a.H * 0.46f;
        Gfx.Ellipse(a.CX, y + h + s * 0.03f, w * 0.55f, s * 0.05f, a.Dark(0.35f));
        if (light > 0f)
        {
            // Seven rays fan out from the rim, their far ends 0.224 w apart and rising with light.
            // Being painted before the body and lid, they appear to come from behind and within.
            for (int i = -3; i <= 3; i++)
            {
                float spread = i * w * 0.14f;
                Gfx.TriangleGradient(new Vector2(a.CX + shake, y + s * 0.02f), a.C(0xFFF4C0, 0.55f * light),
                    new Vector2(a.CX + spread * 1.6f - w * 0.06f, y - s * 0.55f * light), new Vector2(a.CX + spread * 1.6f + w * 0.06f, y - s * 0.55f * light), a.C(0xFFF4C0, 0f));
            }
            Gfx.EllipseGradient(a.CX, y, w * 0.45f, s * 0.12f, a.C(0xFFF8D0, light), a.C(0xFFD060, 0f));
        }
        // The body: wood planks between metal bands, a lock plate in front.
        Gfx.RoundRect(x - 3, y - 3, w + 6, h + 6, s * 0.04f, a.C(woodDark));
        Gfx.RoundRectGradientV(x, y, w, h, s * 0.035f, a.C(wood), a.C(woodDark));
        for (int i = 1; i < 3; i++) Gfx.Rect(x + 4, y + h * i / 3f, w - 8, 2.5f, a.C(woodDark, 0.8f));
        foreach (float bx in (ReadOnlySpan<float>)[0.12f, 0.88f])
            Gfx.RoundRectGradientV(x + w * bx - s * 0.04f, y, s * 0.08f, h, 3f, a.C(band), a.C(bandDark));
        Gfx.RoundRectGradientV(a.CX - s * 0.07f + shake, y + h * 0.05f, s * 0.14f, s * 0.17f, s * 0.02f, a.C(band), a.C(bandDark));
        Gfx.Circle(a.CX + shake, y + h * 0.05f + s * 0.07f, s * 0.025f, a.C(woodDark));
        if (boss)
        {
            Gfx.Circle(a.CX + shake, y + h * 0.68f, s * 0.07f, a.C(0xF0E8D8));
            Gfx.Circle(a.CX - s * 0.025f + shake, y + h * 0.66f, s * 0.017f, a.C(0x3A1A0A));
            Gfx.Circle(a.CX + s * 0.025f + shake, y + h * 0.66f, s * 0.017f, a.C(0x3A1A0A));
        }
        else Gfx.Star(a.CX + shake, y + h * 0.68f, s * 0.07f, s * 0.025f, 4, 0f, a.C(0xFFFFFF), a.C(0x9AD8E8));
        // The lid: a rounded top that swings up and back as it opens.
        float lh = s * 0.22f, lift = lid * s * 0.2f, squash = 1f - 0.65f * lid;
        // Shut, the lid's lower edge lies exactly on y. Fully open, it is squashed to 0.35 of its
        // height and its lower edge hangs 0.2 s above y, leaving the gap where the light shows.
        float ly = y - lh * squash - lift;
        Gfx.RoundRect(x - 5, ly - 3, w + 10, lh * squash + 6, lh * 0.5f * squash + 2, a.C(woodDark));
        Gfx.RoundRectGradientV(x - 2, ly, w + 4, lh * squash, lh * 0.5f * squash, a.C(wood), a.C(woodDark));
        foreach (float bx in (ReadOnlySpan<float>)[0.12f, 0.88f])
            Gfx.RoundRectGradientV(x + w * bx - s * 0.04f, ly, s * 0.08f, lh * squash, 3f, a.C(band), a.C(bandDark));
        Gfx.Rect(x + w * 0.2f, ly + lh * squash * 0.2f, w * 0.25f, MathF.Max(2f, lh * 0.08f), a.Light(0.25f));
        if (lid <= 0f)
        {
            // The glint crosses the shut lid every 1.25 seconds, from 0.15 to 0.85 of the width.
            // Its brightness is a half sine, zero at both ends, so the jump back to the start is
            // not seen.
            float glint = (pose.TrackTime * 0.8f) % 1f;
            Gfx.Star(x + w * (0.15f + 0.7f * glint), ly + lh * 0.3f, s * 0.03f, s * 0.01f, 4, 0f, a.Light(0.9f * MathF.Sin(glint * MathF.PI)), a.Light(0f));
        }
    }

    /// <summary>
    /// Starts fast and settles: halfway through the time the lid is already 0.75 open. The input
    /// must stay within 0 to 1, which Chest ensures by clamping, because beyond 1 the curve turns
    /// down again.
    /// </summary>
    static float EaseOut(float p) => 1f - (1f - p) * (1f - p);
}
