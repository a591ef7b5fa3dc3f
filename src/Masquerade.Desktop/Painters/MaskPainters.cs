/*
 * Draws a mask for an animated figure or a still picture, starting from a sprite key or a level
 * number. Figure and Picture look the design up in MaskDesigns and end in Draw, which paints
 * shadow, reveal rays and aura, hands the body to Layers, and finishes with flash, shine,
 * sparkles, ring and dust. When a sprite sheet is present, Layers asks it which numbered layers
 * change with the clock; runs of the others go through StillLayers as one sprite, and the rest are
 * painted by Layer. The sprite kinds receive a single integer that packs level and layers or level
 * and plate aspect, so packing and unpacking must change together. Positions are in mask units
 * with y down until the pen turns them into pixels.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The masks: the animated figure of every level and its still picture. Each is drawn from the level's
/// design in mask units through a pen that carries the pose, back to front: aura and rays, what stands behind
/// the face (halo, wings, flames, plumes, horns), the face with its metal rim, paint, eyes and mouth, what sits
/// on it (crown, gem, bow), then the light effects of the pose.
/// </summary>
public static class MaskPainters
{
    /// <summary>
    /// Its length is where LevelOf starts to look for digits, so "Spines/Units/mask_12/..." gives
    /// level 12.
    /// </summary>
    public const string FigurePrefix = "Spines/Units/mask_";
    public const string PicturePrefix = "Sprites/masks/";

    /// <summary>
    /// Colours are 0xRRGGBB without opacity; a.C adds that at each call, so one constant serves an
    /// outline at 0.9 and a whisker at 0.7.
    /// </summary>
    const int Dark = 0x1A0B20;
    const int Gold = 0xF4C542, GoldDark = 0x9A6A12, GoldLight = 0xFFF0A8;

    /// <summary>The figure of a mask of the level in the key, posed by its animation.</summary>
    public static void Figure(in PaintArgs a, in FigurePose pose)
    {
        // A key without digits after the prefix gives level 1 and a number above 33 gives 33, so
        // the lookup below has a design for any key.
        int level = MaskDesigns.LevelOf(pose.Key, FigurePrefix.Length);
        ref readonly var design = ref MaskDesigns.For(level);
        // A fighter is drawn from the same design by another painter and returns here, so it gets
        // neither the mask's motion nor the label plate.
        if (pose.Fighter)
        {
            MinionPainter.Draw(a, pose, in design);
            return;
        }
        var motion = MaskMotion.Of(pose);
        // Pixels per mask unit: with a.Min at 190 a unit is about 63 pixels. Every size and offset
        // inside Draw scales with it.
        float unit = a.Min * 0.33f;
        // The face sits a little high in its rectangle: the level label goes under the chin.
        Draw(a, in design, in motion, a.CX, a.CY - a.H * 0.05f, unit, a.Time, floor: true);
        // Painted after the mask so that it lies on top, and given the motion's opacity alone: it
        // fades in with a birth but takes no bob, squash or turn.
        if (pose.Captioned) LabelPlate(a, design, motion.Alpha);
    }

    /// <summary>
    /// A small dark plate with a rim of the tier's metal where the game writes the level, so the number reads
    /// on any face and floor. It stays put while the mask bobs: the label does too.
    /// </summary>
    static void LabelPlate(in PaintArgs a, in MaskDesign d, float alpha)
    {
        float al = Math.Clamp(alpha, 0f, 1f);
        // The width test also guards the division by a.W below.
        if (al <= 0.01f || a.W <= 0f) return;
        // Under the chin, where the label sits: about 72 of 190 below the middle.
        var pen = new Pen(a.CX, a.Y + a.H * 0.88f, a.W);
        // Packs the level and the height-to-width ratio in hundredths into one number: level 12 in
        // a rectangle 100 wide and 150 high gives 12 * 1000 + 150 = 12150. The clamp keeps a very
        // tall rectangle from spilling into the level's digits, and the rounding lets nearly equal
        // ratios share a sprite.
        int shape = d.Level * PlateAspects + Math.Clamp((int)MathF.Round(a.H / a.W * 100f), 0, PlateAspects - 1);
        if (a.Sprites is { } sprites && sprites.Show(Plate, shape, in pen, a.Tint, al)) return;
        // Reached without a sprite sheet or when Show declines; the plate is then painted
        // directly, with the exact ratio instead of the rounded one.
        PlateShape(a, pen, d.Rim, a.H / a.W, al);
    }

    /// <summary>
    /// The base of the packing above: ratios from 0 to 9.99 fit below one step of the level.
    /// </summary>
    const int PlateAspects = 1000;

    /// <summary>
    /// The static callback captures nothing, so it recovers all it needs from the number: 12150 /
    /// 1000 is level 12 and 12150 % 1000 / 100 is 1.5. It paints at opacity 1 because the fading is
    /// passed to Show. The rim is the design's fixed one, not the running cosmic colour, so the
    /// picture does not depend on time.
    /// </summary>
    static readonly SpriteKind Plate = new("label plate", static (in PaintArgs a, in Pen pen, int shape) =>
        PlateShape(a, pen, MaskDesigns.For(shape / PlateAspects).Rim, shape % PlateAspects / 100f, 1f));

    /// <summary>The plate centred on the pen's origin, for a mask one unit wide and <paramref name="aspect"/> units high.</summary>
    static void PlateShape(in PaintArgs a, in Pen pen, int rim, float aspect, float al)
    {
        // The pen's unit is the full width of the rectangle here, not the mask unit used by Draw.
        // At 190 pixels and ratio 1 the plate is about 65 by 36.
        float w = pen.Unit * 0.34f, h = pen.Unit * aspect * 0.19f;
        var c = pen.Origin;
        float x = c.X - w / 2, y = c.Y - h / 2;
        // The rim is a larger plate laid underneath, 2 pixels wider on each side at any scale; its
        // radius grows by the same 2 so that the corners stay concentric.
        Gfx.RoundRect(x - 2, y - 2, w + 4, h + 4, h / 2 + 2, a.C(rim, 0.95f * al));
        Gfx.RoundRectGradientV(x, y, w, h, h / 2, a.C(0x2A1436, 0.92f * al), a.C(0x12081A, 0.92f * al));
        Gfx.RoundRect(x + h * 0.3f, y + h * 0.1f, w - h * 0.6f, h * 0.3f, h * 0.15f, a.Light(0.12f * al));
    }

    /// <summary>The still picture of one level, whole ornaments included, for buttons and lists.</summary>
    public static Painter Picture(int level) => (in PaintArgs a) =>
    {
        var still = MaskMotion.Still;
        // The unit is smaller than in Figure and the centre lies lower, which leaves more room for
        // tall crests. The still motion has its effects off, but the clock is still passed, so
        // flames, halos and twinkles keep moving.
        Draw(a, in MaskDesigns.For(level), in still, a.CX, a.CY + a.Min * 0.07f, a.Min * 0.3f, a.Time, floor: false);
    };

    /// <summary>The layers of a design, back to front.</summary>
    const int LayerCount = 15;

    /// <summary>A sprite's variant is level × <see cref="LayerVariants"/> + first layer × <see cref="LayerSlots"/> + last layer.</summary>
    const int LayerSlots = 16, LayerVariants = LayerSlots * LayerSlots;

    /// <summary>One layer of one level alone: measured to learn whether it moves with the clock.</summary>
    static readonly SpriteKind OneLayer = new("mask layer", static (in PaintArgs a, in Pen pen, int variant) =>
        Layer(variant % LayerVariants, a, pen, in MaskDesigns.For(variant / LayerVariants), a.Time, 1f));

    /// <summary>A run of layers of one level that keep still, kept as one sprite.</summary>
    static readonly SpriteKind StillRun = new("mask", static (in PaintArgs a, in Pen pen, int variant) =>
    {
        // The upper part of the number is the level, the lower 256 values hold the two layer
        // indices.
        ref readonly var d = ref MaskDesigns.For(variant / LayerVariants);
        // Level 12 with layers 7 to 10 is 12 * 256 + 7 * 16 + 10 = 3194; 3194 % 256 = 122, 122 /
        // 16 = 7 and 3194 % 16 = 10. Both ends are included in the run.
        int from = variant % LayerVariants / LayerSlots, to = variant % LayerSlots;
        // Opacity is 1 here because Show is given the real one when the sprite is used.
        for (int i = from; i <= to; i++) Layer(i, a, pen, in d, a.Time, 1f);
    });

    /// <summary>The mask of a design centred at (cx, cy), <paramref name="unit"/> pixels a mask unit, posed by <paramref name="m"/>.</summary>
    internal static void Draw(in PaintArgs a, in MaskDesign d, in MaskMotion m, float cx, float cy, float unit, float time, bool floor)
    {
        float al = Math.Clamp(m.Alpha, 0f, 1f);
        // A mask this faint draws nothing at all, its shadow and effects included.
        if (al <= 0.01f) return;
        // This pen carries the whole pose: offset, squash, turn and flip. What is drawn through it
        // moves as part of the mask.
        var pen = new Pen(cx + m.Dx * unit, cy + m.Dy * unit, unit, m.Sx, m.Sy, m.Turn, a.Flipped);
        // Takes the unmoved cx and cy, so the shadow stays on the floor while the mask rises by
        // m.Dy.
        if (floor) Shadow(a, d, m, cx, cy, unit, al);
        // Follows the mask's position but not its squash or turn, so the aura, ring and sparkles
        // keep their shape while the face deforms.
        var back = new Pen(cx + m.Dx * unit, cy + m.Dy * unit, unit, 1f, 1f, 0f, a.Flipped);
        if (m.Rays > 0.01f) RevealRays(a, back, m, al);
        if (m.Glow > 0.01f)
        {
            // Asks Metal instead of reading the design, so the aura of a cosmic mask runs through
            // the colours together with its rim.
            Metal(d, time, out _, out int light);
            back.EllipseGradient(0, -0.1f, 1.45f, 1.45f, a.C(light, 0.55f * m.Glow * al), a.C(light, 0f));
        }
        Layers(a, pen, in d, time, al);

        // Shine is tested with >= because 0 is the valid start of the sweep and a negative value
        // means off; Ring and Dust below follow the same rule.
        if (m.Flash > 0.01f || m.Shine >= 0f) Overlay(a, pen, MaskShapes.Layout(d.Shape), d, m, al);
        // The level serves as the seed, which gives each level its own scatter of twinkles.
        if (m.Sparkles > 0.01f) Sparkles(a, back, m.Sparkles * al, time, d.Level);
        if (m.Ring >= 0f)
        {
            // The ring grows from 0.7 to 2 units while its band thins from 0.16 to 0.02. The added
            // 0.02 keeps the inner radius below the outer one to the end, where the opacity has
            // reached zero.
            float r = back.L(0.7f + 1.3f * m.Ring), w = back.L(0.14f * (1f - m.Ring) + 0.02f);
            var o = back.Origin;
            Gfx.Ring(o.X, o.Y, r - w, r, a.Light(0.85f * (1f - m.Ring) * al));
        }
        // Dust belongs to the floor, so like the shadow it starts from the unmoved centre.
        if (m.Dust >= 0f) Dust(a, cx, cy, unit, m.Dust, al);
    }

    /// <summary>
    /// The design through the pen of the pose. With a sprite sheet, each run of layers that keep still is shown from
    /// one sprite and only the layers that move with the clock (flames, twinkles, swaying plumes) are painted.
    /// </summary>
    static void Layers(in PaintArgs a, in Pen pen, in MaskDesign d, float time, float al)
    {
        // Without a sprite sheet the test below fails for each layer, and all of them are painted
        // directly in order.
        var sprites = a.Sprites;
        // First layer of the run being collected, or -1 when no run is open.
        int from = -1;
        for (int i = 0; i < LayerCount; i++)
        {
            // The variant for a single layer is level * 256 + layer, without the shift by 16 that
            // a run uses, because OneLayer reads the whole remainder as the layer number.
            if (sprites != null && !sprites.Measure(OneLayer, d.Level * LayerVariants + i).Lively)
            {
                // A still layer is only noted here; it is drawn when the run closes.
                if (from < 0) from = i;
                continue;
            }
            // The open run has to be drawn before the moving layer, or the back-to-front order
            // breaks. If only layer 2, the flames, moves, the sequence is sprite 0 to 1, paint 2,
            // sprite 3 to 14.
            if (from >= 0) StillLayers(a, pen, in d, from, i - 1, time, al);
            from = -1;
            Layer(i, a, pen, in d, time, al);
        }
        // Closes a run that reaches the last layer, since no moving layer followed to do it.
        if (from >= 0) StillLayers(a, pen, in d, from, LayerCount - 1, time, al);
    }

    /// <summary>
    /// Called only with an open run, and a run opens only when a.Sprites is not null; the
    /// null-forgiving operator below rests on that.
    /// </summary>
    static void StillLayers(in PaintArgs a, in Pen pen, in MaskDesign d, int from, int to, float time, float al)
    {
        // When Show returns false, the same layers are painted one by one in the same order, so
        // the mask looks complete either way.
        if (a.Sprites!.Show(StillRun, d.Level * LayerVariants + from * LayerSlots + to, in pen, a.Tint, al)) return;
        for (int i = from; i <= to; i++) Layer(i, a, pen, in d, time, al);
    }

    /// <summary>
    /// The number of a layer is its place in the painting order. A layer must be able to stand
    /// alone, since OneLayer paints one by itself to measure it, so layout and metal are worked out
    /// on each call and nothing is carried over from the layer before.
    /// </summary>
    static void Layer(int layer, in PaintArgs a, in Pen pen, in MaskDesign d, float time, float al)
    {
        ref readonly var lay = ref MaskShapes.Layout(d.Shape);
        Metal(d, time, out int rim, out int rimLight);
        // A new layer needs its case here and a higher LayerCount. The indices must stay below
        // LayerSlots, 16, or they would run into each other in a packed variant.
        switch (layer)
        {
            case 0:
                if ((d.Back & MaskBack.Rays) != 0) DesignRays(a, pen, rimLight, time, al);
                break;
            case 1:
                if ((d.Back & MaskBack.Halo) != 0) Halo(a, pen, rimLight, time, al);
                break;
            case 2:
                if ((d.Back & MaskBack.Flames) != 0) Flames(a, pen, time, al);
                break;
            case 3:
                if ((d.Back & MaskBack.Wings) != 0) Wings(a, pen, rim, rimLight, time, al);
                break;
            case 4:
                if (d.Stick) Stick(a, pen, rim, rimLight, al);
                break;
            case 5:
                if (d.Ribbons) Ribbons(a, pen, lay, d, time, al);
                break;
            case 6:
                CrestBehind(a, pen, lay, d, rim, rimLight, time, al);
                break;
            case 7:
                Face(a, pen, lay, d, rim, rimLight, al);
                break;
            case 8:
                Paint(a, pen, lay, d, rimLight, time, al);
                break;
            case 9:
                Eyes(a, pen, lay, d, al);
                break;
            case 10:
                Mouth(a, pen, lay, d, al);
                break;
            case 11:
                CrestFront(a, pen, lay, d, rimLight, time, al);
                break;
            case 12:
                // Crowns and tiaras set their own gems, so the brow gem is left out under them.
                // Otherwise it sits 0.4 above the eyes, or at a fixed height on a half mask.
                if (d.Gem && !HasCrown(d.Crest)) Gem(a, pen, 0f, d.Shape == MaskShape.HalfMask ? -0.36f : lay.EyeY - 0.4f, 0.13f, d.GemColor, time, al);
                break;
            case 13:
                // Tier 6 begins at level 31, as (31 - 1) / 5 = 6.
                if (d.Tier >= 6) Starfield(a, pen, lay, time, al);
                break;
            default:
                // Layer 14 is a soft highlight on the upper left of the forehead, which a half
                // mask goes without.
                if (d.Shape != MaskShape.HalfMask) pen.Ellipse(-0.3f, lay.Top * 0.58f, 0.26f, 0.1f, a.Light(0.2f * al), -0.5f);
                break;
        }
    }

    /// <summary>The rim's metal and its light; cosmic metal runs through the colours with time.</summary>
    static void Metal(in MaskDesign d, float time, out int rim, out int rimLight)
    {
        rim = d.Rim;
        rimLight = d.RimLight;
        // Tiers 0 to 5 keep the fixed colours of their design.
        if (d.Tier < 6) return;
        // The hue turns by 45 degrees per unit of time, a full circle in 8, and neighbouring
        // levels are 40 degrees apart: level 31 at time 0 starts at 1240 % 360 = 160. Any layer
        // that uses these colours therefore depends on the clock in this tier.
        float h = (time * 45f + d.Level * 40f) % 360f;
        rim = MaskDesigns.Hsv(h, 0.65f, 0.95f);
        // h + 40 can pass 360; Hsv wraps it.
        rimLight = MaskDesigns.Hsv(h + 40f, 0.25f, 1f);
    }

    /// <summary>
    /// The crests for which CrestFront already draws gems: three on a crown's band, one on a tiara.
    /// </summary>
    static bool HasCrown(MaskCrest c) => c is MaskCrest.Crown or MaskCrest.TallCrown or MaskCrest.Tiara;

    static void Shadow(in PaintArgs a, in MaskDesign d, in MaskMotion m, float cx, float cy, float unit, float al)
    {
        float lift = Math.Clamp(m.Lift, 0f, 1f);
        // The width follows the squash, so a mask flattened by a landing casts a wider shadow. At
        // full lift it shrinks to 70% in width and 80% in height.
        float w = unit * 0.78f * m.Sx * (1f - 0.3f * lift), h = unit * 0.15f * (1f - 0.2f * lift);
        // A half mask has no chin, so its floor line lies closer to the centre.
        float y = cy + unit * (d.Shape == MaskShape.HalfMask ? 0.75f : 1.06f);
        // Lift also softens it: the opacity at the centre goes from 0.42 on the floor to 0.42 *
        // 0.55 = 0.23 when held up.
        Gfx.EllipseGradient(cx, y, w, h, a.Dark(0.42f * (1f - 0.45f * lift) * al), a.Dark(0f));
    }

    // ---- behind the face ----

    static void RevealRays(in PaintArgs a, in Pen pen, in MaskMotion m, float al)
    {
        // Keep this even: long and short rays alternate by index, and an odd count would put two
        // long ones side by side where the circle closes.
        const int n = 14;
        var o = pen.Origin;
        // The rays grow as they brighten, from 60% of their length to all of it.
        float len = pen.L(2.7f) * (0.6f + 0.4f * m.Rays);
        var inner = a.C(0xFFE9A0, 0.55f * m.Rays * al);
        var outer = a.C(0xFFB84A, 0f);
        for (int i = 0; i < n; i++)
        {
            // The turn comes from the pose's animation time, not the clock, so a reveal plays the
            // same way each time.
            float ang = m.RayTurn + i * MathF.Tau / n;
            float spread = (i & 1) == 0 ? 0.11f : 0.06f;
            float l = (i & 1) == 0 ? len : len * 0.75f;
            Gfx.TriangleGradient(o, inner, new Vector2(o.X + MathF.Cos(ang - spread) * l, o.Y + MathF.Sin(ang - spread) * l),
                new Vector2(o.X + MathF.Cos(ang + spread) * l, o.Y + MathF.Sin(ang + spread) * l), outer);
        }
        pen.EllipseGradient(0, 0, 1.9f, 1.9f, a.C(0xFFE27A, 0.5f * m.Rays * al), a.C(0xFFB84A, 0f));
    }

    static void DesignRays(in PaintArgs a, in Pen pen, int color, float time, float al)
    {
        const int n = 12;
        var o = pen.Origin;
        float len = pen.L(1.75f);
        var inner = a.C(color, 0.4f * al);
        var outer = a.C(color, 0f);
        for (int i = 0; i < n; i++)
        {
            // These rays are all alike and turn with the clock, 0.25 radians per unit of time,
            // unlike the reveal's rays, which follow the pose.
            float ang = time * 0.25f + i * MathF.Tau / n;
            Gfx.TriangleGradient(o, inner, new Vector2(o.X + MathF.Cos(ang - 0.09f) * len, o.Y + MathF.Sin(ang - 0.09f) * len),
                new Vector2(o.X + MathF.Cos(ang + 0.09f) * len, o.Y + MathF.Sin(ang + 0.09f) * len), outer);
        }
    }

    static void Halo(in PaintArgs a, in Pen pen, int color, float time, float al)
    {
        // Swings between 0.7 and 1 and dims only the soft glow; the two rings below keep a steady
        // opacity.
        float pulse = 0.85f + 0.15f * MathF.Sin(time * 2.2f);
        pen.EllipseGradient(0, -0.2f, 1.4f, 1.4f, a.C(color, 0.42f * pulse * al), a.C(color, 0f));
        var c = pen.P(0, -0.2f);
        Gfx.Ring(c.X, c.Y, pen.L(1.16f), pen.L(1.25f), a.C(color, 0.85f * al));
        Gfx.Ring(c.X, c.Y, pen.L(1.25f), pen.L(1.29f), a.C(0xFFFFFF, 0.35f * al));
    }

    static void Flames(in PaintArgs a, in Pen pen, float time, float al)
    {
        // Each of the three passes draws this many tongues.
        const int n = 13;
        for (int layer = 0; layer < 3; layer++)
        {
            // The passes go from the longest and widest, in red, to the shortest, in yellow. In
            // the reverse order the red would cover the hot core.
            float reach = layer == 0 ? 2.0f : layer == 1 ? 1.7f : 1.35f;
            float width = layer == 0 ? 0.62f : layer == 1 ? 0.46f : 0.3f;
            var c0 = layer == 0 ? a.C(0xE8280E, 0.95f * al) : layer == 1 ? a.C(0xFF8A1E, al) : a.C(0xFFE04A, al);
            var c1 = layer == 0 ? a.C(0xFF7A1A, 0f) : layer == 1 ? a.C(0xFFC23A, 0.05f) : a.C(0xFFFBE0, 0.1f);
            for (int i = 0; i < n; i++)
            {
                // Runs from 0 to 1 across the tongues. The middle one, 0.5, gets the angle 0.92π +
                // 0.58π = 1.5π, which points straight up because y grows downwards.
                float k = i / (float)(n - 1);
                // The upper half round the face, and a little lower at the sides.
                float ang = MathF.PI * 0.92f + k * MathF.PI * 1.16f + layer * 0.05f;
                // Speed and phase vary with the index and the pass, so the tongues do not rise and
                // fall together.
                float flicker = 0.18f * MathF.Sin(time * (6f + i % 3) + i * 1.7f + layer) + 0.09f * MathF.Sin(time * 11f + i);
                // The reach falls off by up to 0.225 towards the sides, which leaves the fire
                // tallest over the head.
                float r0 = 0.75f, r1 = reach + flicker - 0.45f * MathF.Abs(k - 0.5f);
                float ca = MathF.Cos(ang), sa = MathF.Sin(ang);
                float sway = 0.14f * MathF.Sin(time * 3f + i + layer);
                // Root, two control points and tip of a cubic; the constants subtracted from the
                // later y values bend the tongues upwards, even those at the sides.
                Strokes.Taper(pen, ca * r0, sa * r0, ca * (r0 + 0.35f), sa * (r0 + 0.35f) - 0.1f,
                    ca * r1 * 0.8f + sway, sa * r1 * 0.8f - 0.25f, ca * r1 * 0.9f + sway * 1.8f, sa * r1 - 0.35f,
                    width, 0.02f, c0, c1, 7);
            }
        }
    }

    static void Wings(in PaintArgs a, in Pen pen, int rim, int rimLight, float time, float al)
    {
        // Added to the angle before it is multiplied by the side, so both wings open and close
        // together as mirror images.
        float flap = 0.06f * MathF.Sin(time * 2.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                // Each further feather leans 0.32 radians more outwards and is 0.1 shorter, from
                // 1.05 down to 0.75, and lies over the one before.
                float ang = side * (0.55f + i * 0.32f + flap);
                float len = 1.05f - i * 0.1f;
                Feather(a, pen, side * 0.62f, -0.05f + i * 0.06f, ang, len, 0.17f, i % 2 == 0 ? 0xFFFFFF : rimLight, rim, al);
            }
        }
    }

    static void Stick(in PaintArgs a, in Pen pen, int rim, int rimLight, float al)
    {
        // Three strokes on nearly one line, each narrower than the last: dark outline, metal,
        // highlight. The upper end lies within the face and is covered when the face layer is
        // painted later.
        pen.Line(0.55f, 0.25f, 0.95f, 1.5f, 0.15f, a.C(Dark, 0.85f * al));
        pen.Line(0.55f, 0.25f, 0.95f, 1.5f, 0.1f, a.C(rim, al));
        pen.Line(0.56f, 0.3f, 0.93f, 1.45f, 0.035f, a.C(rimLight, 0.8f * al));
        pen.Circle(0.96f, 1.52f, 0.09f, a.C(rimLight, al));
    }

    static void Ribbons(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, float time, float al)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The ribbon starts a little inside the widest part of the mask, so the face painted
            // later hides its end.
            float x0 = side * lay.HalfWidth * 0.92f;
            // The side shifts the phase, so the two ribbons do not swing as a mirrored pair.
            float sway = 0.1f * MathF.Sin(time * 2f + side);
            var c0 = a.C(d.Accent, al);
            var c1 = Gfx.Shade(a.C(d.Accent, al), 0.65f);
            Strokes.Taper(pen, x0, -0.05f, x0 + side * 0.35f, 0.2f, x0 + side * 0.1f + sway, 0.6f, x0 + side * 0.35f + sway * 2f, 1.05f,
                0.2f, 0.12f, c0, c1, 8);
        }
    }

    static void CrestBehind(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, int rim, int rimLight, float time, float al)
    {
        // The temple position chosen below applies to the fan and the plume; the other crests are
        // placed from the top of the layout.
        bool half = d.Shape == MaskShape.HalfMask;
        // A half mask wears its plumes on one side, like a fan pinned to the temple.
        float bu = half ? 0.72f : 0f, bv = half ? -0.48f : lay.Top + 0.14f, tilt = half ? 0.55f : 0f;
        // Small drift with the clock, added to the feather angles and to the jester's tips; horns
        // ignore it.
        float sway = 0.04f * MathF.Sin(time * 1.8f);
        switch (d.Crest)
        {
            case MaskCrest.Feather:
                Feather(a, pen, 0.32f, lay.Top + 0.12f, 0.42f + sway, 1.05f, 0.17f, d.Accent, Dark, al);
                break;
            case MaskCrest.FeatherFan:
                for (int i = -1; i <= 1; i++)
                    Feather(a, pen, bu + i * 0.12f, bv, tilt + i * 0.48f + sway, i == 0 ? 1.15f : 0.95f, 0.17f,
                        i == 0 ? d.Accent : rimLight, i == 0 ? Dark : rim, al);
                break;
            case MaskCrest.Plume:
                // The middle feather is 1.35 long and the outermost 1.07. The outer ones also sway
                // three times as far, since the factor is 1 + |i|. Testing i & 1 tells odd from
                // even for negative i too, where i % 2 would give -1.
                for (int i = -2; i <= 2; i++)
                    Feather(a, pen, bu + i * 0.1f, bv, tilt + i * 0.3f + sway * (1 + MathF.Abs(i)), 1.35f - MathF.Abs(i) * 0.14f, 0.18f,
                        (i & 1) == 0 ? d.Accent : rimLight, (i & 1) == 0 ? Dark : rim, al);
                // Covers the point at the temple where the plumes meet.
                if (half) Gem(a, pen, bu, bv + 0.05f, 0.12f, d.GemColor, time, al);
                break;
            case MaskCrest.Horns:
                for (int side = -1; side <= 1; side += 2)
                {
                    float s = side;
                    // A wider dark stroke goes first and the horn over it, so the dark shows as an
                    // outline on both sides; the ram horns and the jester's points use the same
                    // method.
                    Strokes.Taper(pen, s * 0.4f, lay.Top + 0.3f, s * 0.45f, lay.Top - 0.2f, s * 0.62f, lay.Top - 0.5f, s * 0.82f, lay.Top - 0.7f,
                        0.36f, 0.06f, a.C(Dark, 0.9f * al), a.C(Dark, 0.9f * al), 8);
                    Strokes.Taper(pen, s * 0.4f, lay.Top + 0.28f, s * 0.45f, lay.Top - 0.18f, s * 0.62f, lay.Top - 0.47f, s * 0.8f, lay.Top - 0.66f,
                        0.26f, 0.02f, a.C(0xF4E6C8, al), a.C(0x8A6A4A, al), 8);
                }
                break;
            case MaskCrest.RamHorns:
                for (int side = -1; side <= 1; side += 2)
                {
                    float s = side, top = lay.Top;
                    Strokes.Taper(pen, s * 0.5f, top + 0.3f, s * 1.05f, top - 0.5f, s * 1.55f, top + 0.35f, s * 1.1f, top + 0.78f,
                        0.42f, 0.14f, a.C(Dark, 0.9f * al), a.C(Dark, 0.9f * al), 12);
                    Strokes.Taper(pen, s * 0.5f, top + 0.3f, s * 1.03f, top - 0.44f, s * 1.5f, top + 0.36f, s * 1.1f, top + 0.72f,
                        0.32f, 0.08f, a.C(0xE8D2A6, al), a.C(0x7A5234, al), 12);
                    // Four ribs, at 0.2, 0.4, 0.6 and 0.8 of the horn's length.
                    for (int r = 1; r <= 4; r++)
                    {
                        float t = r / 5f;
                        // Repeats the control points of the light horn stroke above so that the
                        // ribs lie on its middle line; if that stroke changes, these numbers must
                        // follow. The side is applied after the x curve, which mirrors it.
                        float x = Strokes.Cubic(0.5f, 1.03f, 1.5f, 1.1f, t) * s, y = Strokes.Cubic(top + 0.3f, top - 0.44f, top + 0.36f, top + 0.72f, t);
                        pen.Circle(x, y, 0.03f, a.C(0x6A4428, 0.6f * al));
                    }
                }
                break;
            case MaskCrest.Jester:
                for (int i = -1; i <= 1; i++)
                {
                    // The outer two points are rooted 0.12 lower than the middle one, to follow
                    // the curve of the head.
                    float bx = i * 0.42f, by = lay.Top + 0.12f + MathF.Abs(i) * 0.12f;
                    // The sway has the same sign for the three tips, so they lean together instead
                    // of spreading.
                    float tx = i * 1.1f + sway * 2f, ty = lay.Top - (i == 0 ? 0.95f : 0.35f);
                    int color = i == 0 ? d.Accent : d.FaceShade;
                    Strokes.Taper(pen, bx, by, bx + i * 0.1f, by - 0.5f, tx - i * 0.15f, ty - 0.2f, tx, ty, 0.62f, 0.1f,
                        a.C(Dark, 0.85f * al), a.C(Dark, 0.85f * al), 10);
                    Strokes.Taper(pen, bx, by, bx + i * 0.1f, by - 0.48f, tx - i * 0.15f, ty - 0.18f, tx, ty, 0.54f, 0.06f,
                        a.C(color, al), Gfx.Shade(a.C(color, al), 0.7f), 10);
                    // Goes from 0 to 1 and changes only the size of the glint on the bell, from
                    // 0.03 to 0.04, out of step between the bells.
                    float ring = 0.5f + 0.5f * MathF.Sin(time * 5f + i * 2f);
                    pen.Circle(tx, ty, 0.14f, a.C(Dark, 0.85f * al));
                    pen.EllipseGradient(tx, ty, 0.11f, 0.11f, a.C(GoldLight, al), a.C(Gold, al));
                    pen.Circle(tx - 0.03f, ty - 0.04f, 0.03f + 0.01f * ring, a.Light(0.8f * al));
                }
                break;
        }
    }

    /// <summary>A feather rooted at (u, v) pointing up, turned by <paramref name="angle"/>.</summary>
    static void Feather(in PaintArgs a, in Pen pen, float u, float v, float angle, float length, float width, int color, int edge, float al)
    {
        // From here the root is the origin and the feather grows towards negative y, so position
        // and angle appear nowhere below.
        var f = pen.Sub(u, v, 1f, angle);
        // Half the length, because an ellipse is placed by its centre: centred at -h, its lower
        // end touches the root.
        float h = length / 2;
        f.Ellipse(0, -h, width + 0.035f, h + 0.035f, a.C(edge, 0.8f * al));
        f.EllipseGradient(-width * 0.2f, -h, width, h, Gfx.Shade(a.C(color, al), 1.15f), a.C(color, al));
        f.Line(0, 0.05f, 0, -length * 0.92f, 0.03f, Gfx.Shade(a.C(color, 0.9f * al), 0.6f));
        for (int i = 1; i <= 3; i++)
        {
            // Barb pairs at 46%, 62% and 78% of the length; their outer ends are 0.12 nearer the
            // tip, so they slant upwards.
            float y = -length * (0.3f + i * 0.16f);
            f.Line(0, y, width * 0.8f, y - 0.12f, 0.022f, Gfx.Shade(a.C(color, 0.7f * al), 0.75f));
            f.Line(0, y, -width * 0.8f, y - 0.12f, 0.022f, Gfx.Shade(a.C(color, 0.7f * al), 0.75f));
        }
    }

    // ---- the face ----

    static void Face(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, int rim, int rimLight, float al)
    {
        var outline = MaskShapes.Outline(d.Shape);
        // One buffer serves the passes in turn. Each call of Scaled overwrites it, so a pass must
        // be drawn before the next begins.
        Span<Vector2> pts = stackalloc Vector2[MaskShapes.Points];
        // The fills spread from this point to the outline, so it has to lie where straight lines
        // to the outline stay inside the shape.
        var fc = lay.FanCentre;
        var centre = pen.P(fc.X, fc.Y);

        // Shared by the passes below, so that their corners fall on the same outline points.
        int stride = Detail(pen);
        // The face is three nested fills scaled about one centre: dark at 1.07, metal at 1 and
        // face at 0.87. What the next fill leaves uncovered is the edge and the rim.
        int n = Scaled(pen, outline, fc, 1.07f, pts, stride);
        Gfx.PolygonFrom(centre, pts[..n], a.C(Dark, 0.92f * al), a.C(Dark, 0.92f * al));

        // The metal rim: light towards the top left, dark towards the bottom right.
        n = Scaled(pen, outline, fc, 1f, pts, stride);
        var light = a.C(rimLight, al);
        var mid = a.C(rim, al);
        var deep = Gfx.Shade(mid, 0.55f);
        Span<RlColor> shades = stackalloc RlColor[MaskShapes.Points];
        // Source must be used with the same stride as in Scaled, or colour i would belong to
        // another corner than point i. The shade comes from the unposed outline, so the light on
        // the rim turns with the mask.
        for (int i = 0; i < n; i++) shades[i] = RimShade(outline[Source(i, stride, outline.Length)], light, mid, deep);
        Gfx.FanColors(centre, mid, pts[..n], shades[..n]);

        n = Scaled(pen, outline, fc, 0.87f, pts, stride);
        var face = a.C(d.Face, al);
        var faceLight = Strokes.Lerp(face, a.C(d.FaceLight, al), 0.6f);
        var shadeC = a.C(d.FaceShade, al);
        // The fill is brightest at the point it spreads from; moving that point up and left puts
        // the bright spot there. A half mask keeps the true centre.
        var lit = d.Shape == MaskShape.HalfMask ? centre : pen.P(fc.X - 0.18f, fc.Y - 0.25f);
        Gfx.PolygonFrom(lit, pts[..n], faceLight, Strokes.Lerp(face, shadeC, 0.55f));
        // A hairline between face and rim only shows on a mask drawn large enough.
        if (stride < 3) Gfx.Outline(pts[..n], MathF.Max(1f, pen.L(0.025f)), Gfx.Fade(Gfx.Shade(mid, 0.5f), 0.7f));

        // The trim runs at 0.8, inside the face that ends at 0.87, and stays at least 1.2 pixels
        // wide on a small mask.
        if (d.Trim)
        {
            n = Scaled(pen, outline, fc, 0.8f, pts, stride);
            Gfx.Outline(pts[..n], MathF.Max(1.2f, pen.L(0.035f)), a.C(Gold, 0.9f * al));
        }
    }

    static RlColor RimShade(Vector2 p, RlColor light, RlColor mid, RlColor deep)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        // The centre has no direction, and the division below would fail on a zero length.
        if (len < 1e-4f) return mid;
        // The cosine of the angle between the point's direction and the top left: (-1, -1) gives 1
        // and full light, (1, 1) gives -1 and full dark, (1, -1) gives 0 and the plain metal.
        float k = -(p.X + p.Y) / (len * 1.4142f);
        return k >= 0 ? Strokes.Lerp(mid, light, k) : Strokes.Lerp(mid, deep, -k);
    }

    /// <summary>
    /// Every <paramref name="stride"/>-th point of an outline (and its last), scaled about the centre by k and placed
    /// by the pen; returns how many were written.
    /// </summary>
    static int Scaled(in Pen pen, ReadOnlySpan<Vector2> outline, Vector2 centre, float k, Span<Vector2> into, int stride)
    {
        int n = 0;
        // Ends when the buffer is full or the last outline point is written. The outline must hold
        // at least one point, as an empty one would give index -1.
        for (int i = 0; n < into.Length; i++)
        {
            // With 9 points and a stride of 3 the indices are 0, 3, 6 and 8: the end is kept even
            // when the stride steps past it.
            int at = Source(i, stride, outline.Length);
            var p = outline[at];
            into[n++] = pen.P(centre.X + (p.X - centre.X) * k, centre.Y + (p.Y - centre.Y) * k);
            // Without this, Source would go on returning the last index and fill the buffer with
            // copies.
            if (at == outline.Length - 1) break;
        }
        return n;
    }

    /// <summary>
    /// The single rule for which outline point corner i stands for; Scaled and the loops that
    /// colour its corners must both use it.
    /// </summary>
    static int Source(int i, int stride, int length) => Math.Min(i * stride, length - 1);

    /// <summary>How many outline points to skip for a mask this size on screen: a small one needs fewer corners.</summary>
    static int Detail(in Pen pen)
    {
        // Size of a mask unit in screen pixels: at 12 every third outline point is used, at 30
        // every second, at 60 each one.
        float pixels = pen.Unit * Gfx.PixelScale;
        return pixels < 16f ? 3 : pixels < 40f ? 2 : 1;
    }

    static void Paint(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, int rimLight, float time, float al)
    {
        float ex = lay.EyeX, ey = lay.EyeY;
        var accent = a.C(d.Accent, 0.85f * al);
        var shade = a.C(d.FaceShade, 0.9f * al);
        switch (d.Paint)
        {
            case MaskPaint.Cheeks:
                // The paints that come in pairs use s as the side, -1 for left and 1 for right,
                // and multiply x offsets by it to mirror the drawing.
                for (int s = -1; s <= 1; s += 2)
                    pen.EllipseGradient(s * (ex + 0.14f), ey + 0.42f, 0.17f, 0.13f, a.C(0xFF5C8A, 0.7f * al), a.C(0xFF5C8A, 0f));
                break;
            case MaskPaint.Brows:
                for (int s = -1; s <= 1; s += 2)
                    Strokes.Curve(pen, s * (ex - 0.2f), ey - 0.2f, s * ex, ey - 0.38f, s * (ex + 0.24f), ey - 0.26f, 0.07f, shade, 6);
                break;
            case MaskPaint.Tears:
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = s * (ex + 0.02f);
                    pen.Triangle(x - 0.06f, ey + 0.32f, x + 0.06f, ey + 0.32f, x, ey + 0.16f, accent);
                    pen.Circle(x, ey + 0.34f, 0.065f, accent);
                    pen.Circle(x - 0.02f, ey + 0.33f, 0.02f, a.Light(0.6f * al));
                }
                break;
            case MaskPaint.Whiskers:
                // The three whiskers start 0.06 apart and end 0.14 apart, so they fan out.
                for (int s = -1; s <= 1; s += 2)
                    for (int i = -1; i <= 1; i++)
                        pen.Line(s * 0.28f, lay.MouthY - 0.1f + i * 0.06f, s * 0.78f, lay.MouthY - 0.14f + i * 0.14f, 0.025f, a.C(Dark, 0.7f * al));
                break;
            case MaskPaint.Harlequin:
            {
                var half = MaskShapes.LeftHalf(d.Shape);
                Span<Vector2> pts = stackalloc Vector2[half.Length];
                var fc = lay.FanCentre;
                // 0.87 is the scale of the face fill in Face; the two must agree for the coloured
                // half to end at the rim.
                int n = Scaled(pen, half, fc, 0.87f, pts, Detail(pen));
                // The fan centre is moved left by 40% of the half width, into the half being
                // filled.
                var hc = pen.P(fc.X - lay.HalfWidth * 0.4f, fc.Y);
                Gfx.PolygonFrom(hc, pts[..n], a.C(d.Accent, 0.9f * al), Gfx.Shade(a.C(d.Accent, 0.9f * al), 0.75f));
                break;
            }
            case MaskPaint.Stripes:
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 3; i++)
                    {
                        float y = -0.45f + i * 0.38f;
                        float x0 = s * lay.HalfWidth * 0.86f;
                        // The base is at the edge of the face and the tip points inwards; lower
                        // stripes are shorter, 0.32, 0.28 and 0.24.
                        pen.Triangle(x0, y - 0.07f, x0, y + 0.07f, x0 - s * (0.32f - i * 0.04f), y + 0.02f, a.C(Dark, 0.65f * al));
                    }
                pen.Triangle(-0.07f, lay.Top + 0.15f, 0.07f, lay.Top + 0.15f, 0f, lay.Top + 0.42f, a.C(Dark, 0.65f * al));
                break;
            case MaskPaint.Diamonds:
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = s * ex;
                    pen.Quad(x, ey - 0.5f, x + 0.08f, ey - 0.32f, x, ey - 0.2f, x - 0.08f, ey - 0.32f, accent);
                    pen.Quad(x, ey + 0.18f, x + 0.08f, ey + 0.32f, x, ey + 0.5f, x - 0.08f, ey + 0.32f, accent);
                }
                break;
            case MaskPaint.EdgeDots:
            {
                var outline = MaskShapes.Outline(d.Shape);
                var fc = lay.FanCentre;
                // Steps over the full outline regardless of Detail, so the number of dots does not
                // change with size. At 0.76 they stay inside the face fill.
                for (int i = 0; i < outline.Length; i += 4)
                {
                    var p = outline[i];
                    pen.Circle(fc.X + (p.X - fc.X) * 0.76f, fc.Y + (p.Y - fc.Y) * 0.76f, 0.035f, a.C(rimLight, 0.9f * al));
                }
                break;
            }
            case MaskPaint.Stars:
                for (int s = -1; s <= 1; s += 2)
                {
                    // Varies between 0.6 and 1 and scales both radii, so the star keeps its form.
                    // The star on the brow below does not change with time.
                    float tw = 0.8f + 0.2f * MathF.Sin(time * 3f + s);
                    pen.Star(s * (ex + 0.16f), ey + 0.4f, 0.12f * tw, 0.05f * tw, 5, 0f, a.C(rimLight, al), a.C(d.Accent, al));
                }
                pen.Star(0, ey - 0.42f, 0.09f, 0.04f, 5, 0f, a.C(rimLight, al), a.C(d.Accent, al));
                break;
            case MaskPaint.Swirls:
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = s * (ex + 0.1f), y = ey + 0.4f;
                    Strokes.Curve(pen, x - s * 0.16f, y, x - s * 0.1f, y - 0.2f, x + s * 0.08f, y - 0.08f, 0.04f, accent, 5);
                    // Starts at the very point where the first curve ends; the two must be moved
                    // together or the swirl breaks.
                    Strokes.Curve(pen, x + s * 0.08f, y - 0.08f, x + s * 0.12f, y + 0.08f, x, y + 0.06f, 0.04f, accent, 4);
                }
                break;
        }
    }

    static void Eyes(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, float al)
    {
        var hole = a.C(Dark, al);
        // Each eye is a larger shape in this tone with a smaller dark one over it, which leaves a
        // border.
        var ring = Gfx.Shade(a.C(d.FaceShade, al), 0.8f);
        float k = lay.EyeSize;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * lay.EyeX, y = lay.EyeY, s = side;
            switch (d.Eyes)
            {
                case MaskEyes.Round:
                    pen.Circle(x, y, 0.2f * k, ring);
                    pen.Circle(x, y, 0.145f * k, hole);
                    break;
                case MaskEyes.Almond:
                    // Multiplying the tilt by the side makes the eyes mirror each other; the sad
                    // eyes use the opposite sign and so lean the other way.
                    pen.Ellipse(x, y, 0.27f * k, 0.16f * k, ring, -0.25f * s);
                    pen.Ellipse(x, y, 0.21f * k, 0.105f * k, hole, -0.25f * s);
                    break;
                case MaskEyes.Slit:
                    pen.Ellipse(x, y, 0.28f * k, 0.11f * k, ring, -0.38f * s);
                    pen.Ellipse(x, y, 0.23f * k, 0.055f * k, hole, -0.38f * s);
                    break;
                case MaskEyes.Happy:
                    Strokes.Curve(pen, x - 0.19f * k, y + 0.06f * k, x, y - 0.22f * k, x + 0.19f * k, y + 0.06f * k, 0.16f * k, ring, 6);
                    Strokes.Curve(pen, x - 0.17f * k, y + 0.05f * k, x, y - 0.19f * k, x + 0.17f * k, y + 0.05f * k, 0.08f * k, hole, 6);
                    break;
                case MaskEyes.Sad:
                    pen.Ellipse(x, y, 0.25f * k, 0.15f * k, ring, 0.35f * s);
                    pen.Ellipse(x, y, 0.19f * k, 0.1f * k, hole, 0.35f * s);
                    Strokes.Curve(pen, x - s * 0.2f * k, y - 0.26f * k, x, y - 0.2f * k, x + s * 0.22f * k, y - 0.08f * k, 0.05f * k, ring, 4);
                    break;
                case MaskEyes.Diamond:
                    pen.Quad(x, y - 0.24f * k, x + 0.27f * k, y, x, y + 0.19f * k, x - 0.27f * k, y, ring);
                    pen.Quad(x, y - 0.17f * k, x + 0.2f * k, y, x, y + 0.13f * k, x - 0.2f * k, y, hole);
                    break;
                // Takes the star eyes, and any value without a case of its own.
                default:
                    pen.Star(x, y, 0.26f * k, 0.12f * k, 5, 0f, ring, ring);
                    pen.Star(x, y, 0.19f * k, 0.085f * k, 5, 0f, hole, hole);
                    break;
            }
            // The glint is shifted to the upper left on both eyes, not mirrored, which agrees with
            // the light on the rim. Happy eyes go without it.
            if (d.Eyes != MaskEyes.Happy)
                pen.Circle(x - 0.05f * k, y - 0.035f * k, 0.035f * k, a.Light(0.75f * al));
        }
    }

    static void Mouth(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, float al)
    {
        float y = lay.MouthY;
        var dark = a.C(Dark, 0.9f * al);
        // MaskMouth.None has no case, so nothing is drawn; the half masks in the table use it.
        switch (d.Mouth)
        {
            case MaskMouth.Smile:
                // With y down, the middle point below the ends makes a smile; the frown has it
                // above them.
                Strokes.Curve(pen, -0.3f, y - 0.06f, 0f, y + 0.22f, 0.3f, y - 0.06f, 0.07f, dark, 8);
                pen.Circle(-0.31f, y - 0.07f, 0.045f, dark);
                pen.Circle(0.31f, y - 0.07f, 0.045f, dark);
                break;
            case MaskMouth.Frown:
                Strokes.Curve(pen, -0.27f, y + 0.1f, 0f, y - 0.14f, 0.27f, y + 0.1f, 0.07f, dark, 8);
                break;
            case MaskMouth.Lips:
                pen.Ellipse(-0.08f, y - 0.02f, 0.12f, 0.065f, a.C(0xB0123A, al), 0.2f);
                pen.Ellipse(0.08f, y - 0.02f, 0.12f, 0.065f, a.C(0xB0123A, al), -0.2f);
                // Painted after the two halves of the upper lip, so the lower lip covers their
                // inner edges.
                pen.Ellipse(0f, y + 0.06f, 0.16f, 0.075f, a.C(0xD42050, al));
                pen.Ellipse(-0.03f, y + 0.05f, 0.06f, 0.02f, a.Light(0.45f * al));
                break;
            case MaskMouth.Open:
                pen.Ellipse(0, y, 0.15f, 0.17f, dark);
                pen.Ellipse(0, y + 0.06f, 0.09f, 0.07f, a.C(0x8A1030, al));
                break;
            case MaskMouth.Cat:
                pen.Triangle(-0.07f, y - 0.16f, 0.07f, y - 0.16f, 0, y - 0.08f, a.C(0xE05A7A, al));
                // Both curves start at the lower tip of the nose, y - 0.08, and must move with it.
                Strokes.Curve(pen, 0, y - 0.08f, -0.06f, y + 0.06f, -0.17f, y, 0.045f, dark, 5);
                Strokes.Curve(pen, 0, y - 0.08f, 0.06f, y + 0.06f, 0.17f, y, 0.045f, dark, 5);
                break;
        }
    }

    static void CrestFront(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, int rimLight, float time, float al)
    {
        float top = lay.Top;
        // Handles the crests that sit on the face; feathers, horns and jester points were painted
        // by CrestBehind before it.
        switch (d.Crest)
        {
            case MaskCrest.Bow:
            {
                float x = 0.42f, y = top + 0.16f;
                var c = a.C(d.Accent, al);
                var edge = a.C(Dark, 0.85f * al);
                // The two dark loops are larger and come first, so their margin outlines the
                // coloured ones.
                pen.Triangle(x, y, x + 0.36f, y - 0.24f, x + 0.34f, y + 0.2f, edge);
                pen.Triangle(x, y, x - 0.36f, y - 0.24f, x - 0.34f, y + 0.2f, edge);
                pen.Triangle(x, y, x + 0.3f, y - 0.18f, x + 0.29f, y + 0.15f, c);
                pen.Triangle(x, y, x - 0.3f, y - 0.18f, x - 0.29f, y + 0.15f, c);
                pen.Circle(x, y, 0.1f, edge);
                pen.Circle(x, y, 0.075f, Gfx.Shade(c, 1.2f));
                break;
            }
            case MaskCrest.Crown:
                // The base lies 0.12 below the top of the mask, so the band overlaps the brow
                // instead of floating over it.
                Crown(a, pen, top + 0.12f, 0.58f, 0.42f, 5, d.GemColor, time, al);
                break;
            case MaskCrest.TallCrown:
                Crown(a, pen, top + 0.12f, 0.66f, 0.78f, 3, d.GemColor, time, al);
                // The middle spike ends at top + 0.12 - 0.18 - 0.78 = top - 0.84, so the star sits
                // on its tip. Its height must change with the crown's.
                pen.Star(0, top - 0.86f, 0.17f, 0.07f, 4, time * 0.6f, a.C(0xFFFFFF, al), a.C(rimLight, al));
                break;
            case MaskCrest.Tiara:
            {
                float y = top + 0.14f;
                var gold = a.C(Gold, al);
                Strokes.Curve(pen, -0.55f, y + 0.08f, 0f, y - 0.14f, 0.55f, y + 0.08f, 0.13f, a.C(Dark, 0.85f * al), 8);
                Strokes.Curve(pen, -0.55f, y + 0.08f, 0f, y - 0.14f, 0.55f, y + 0.08f, 0.08f, gold, 8);
                for (int i = -1; i <= 1; i++)
                {
                    // The outer two spikes stand 0.04 lower, following the arch of the band.
                    float x = i * 0.3f, by = y - 0.04f + MathF.Abs(i) * 0.04f;
                    pen.Triangle(x - 0.08f, by, x + 0.08f, by, x, by - (i == 0 ? 0.34f : 0.22f), gold);
                }
                Gem(a, pen, 0, y - 0.08f, 0.11f, d.GemColor, time, al);
                break;
            }
        }
    }

    /// <summary>A crown standing on the brow line <paramref name="baseV"/>: a band and <paramref name="points"/> spikes with pearls.</summary>
    static void Crown(in PaintArgs a, in Pen pen, float baseV, float halfWidth, float height, int points, int gem, float time, float al)
    {
        // Two corners of the band plus points * 2 + 1 vertices along the top: 13 for five spikes.
        int n = points * 2 + 3;
        Span<Vector2> pts = stackalloc Vector2[n];
        Span<Vector2> outer = stackalloc Vector2[n];
        // Outline: bottom right, bottom left, then across the top from left to right, spikes and dips.
        pts[0] = new Vector2(halfWidth * 0.92f, baseV);
        pts[1] = new Vector2(-halfWidth * 0.92f, baseV);
        for (int i = 0; i <= points * 2; i++)
        {
            float u = -halfWidth + i * (2f * halfWidth / (points * 2));
            // Odd steps are spikes and even ones dips, so the row starts and ends with a dip. An
            // odd number of spikes puts one exactly in the middle.
            bool spike = (i & 1) == 1;
            // 1 in the middle and 0.65 at the edge, so the spikes get lower towards the sides.
            // With a height of 0.42 the middle one rises 0.6 above the base, and the dips stay at
            // about 0.26.
            float mid = 1f - MathF.Abs(u) / halfWidth * 0.35f;
            float v = spike ? baseV - 0.18f - height * mid : baseV - 0.18f - height * 0.18f;
            pts[2 + i] = new Vector2(u, v);
        }
        var centre = new Vector2(0, baseV - 0.15f);
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            // The enlarged outline must be taken before the next statement, which turns the same
            // entry from mask units into pixels.
            outer[i] = pen.P(centre.X + (p.X - centre.X) * 1.12f, centre.Y + (p.Y - centre.Y) * 1.12f + 0.01f);
            pts[i] = pen.P(p.X, p.Y);
        }
        var c = pen.P(centre.X, centre.Y);
        Gfx.PolygonFrom(c, outer, a.C(Dark, 0.9f * al), a.C(Dark, 0.9f * al));
        Gfx.PolygonFrom(c, pts, a.C(GoldLight, al), a.C(Gold, al));
        pen.RectGradientV(-halfWidth * 0.92f, baseV - 0.17f, halfWidth * 1.84f, 0.17f, a.C(Gold, al), a.C(GoldDark, al));
        for (int i = 0; i < points; i++)
        {
            // Spike i is at index 3 + 2i. The points are pixels by now, so the pearls go straight
            // to Gfx and only their sizes pass through the pen.
            var tip = pts[2 + i * 2 + 1];
            float tw = 0.5f + 0.5f * MathF.Sin(time * 3f + i * 1.3f);
            Gfx.Circle(tip.X, tip.Y, pen.L(0.07f), a.C(0xFFF8E8, al));
            Gfx.Circle(tip.X - pen.L(0.02f), tip.Y - pen.L(0.02f), pen.L(0.025f), a.Light((0.5f + 0.5f * tw) * al));
        }
        // The middle gem is larger and has the design's colour; the outer two share one fixed
        // colour.
        for (int i = -1; i <= 1; i++)
            Gem(a, pen, i * halfWidth * 0.55f, baseV - 0.085f, i == 0 ? 0.09f : 0.065f, i == 0 ? gem : 0x4FC3FF, time, al);
    }

    static void Gem(in PaintArgs a, in Pen pen, float u, float v, float r, int color, float time, float al)
    {
        var c = a.C(color, al);
        pen.Quad(u, v - r * 1.25f, u + r * 1.05f, v, u, v + r * 1.25f, u - r * 1.05f, v, a.C(Dark, 0.9f * al));
        pen.Quad(u, v - r, u + r * 0.8f, v, u, v + r, u - r * 0.8f, v, c);
        // A lighter facet at the upper right and a darker one at the lower left give the flat
        // stone its cut.
        pen.Triangle(u, v - r, u + r * 0.8f, v, u, v, Gfx.Shade(c, 1.35f));
        pen.Triangle(u, v + r, u - r * 0.8f, v, u, v, Gfx.Shade(c, 0.7f));
        // Zero for half of each cycle, when the sparkle rests at 0.4 of the radius. The position
        // shifts the phase, so gems on one crown do not flash together.
        float tw = MathF.Max(0f, MathF.Sin(time * 2.5f + u * 7f + v * 3f));
        pen.Sparkle(u + r * 0.3f, v - r * 0.45f, r * (0.4f + 0.7f * tw), a.Light(0.9f * al));
    }

    static void Starfield(in PaintArgs a, in Pen pen, in MaskLayout lay, float time, float al)
    {
        for (int i = 0; i < 7; i++)
        {
            // Position and speed are hashes of the index, so a star keeps its place from frame to
            // frame. The step of 13 keeps the three inputs of one star apart from those of the
            // next.
            float u = (Gfx.Hash(i * 13 + 1) - 0.5f) * lay.HalfWidth * 1.2f;
            float v = lay.EyeY - 0.5f + Gfx.Hash(i * 13 + 2) * 1.2f;
            float tw = MathF.Max(0f, MathF.Sin(time * (1.5f + Gfx.Hash(i * 13 + 3) * 2f) + i * 2.3f));
            pen.Sparkle(u, v, 0.05f + 0.07f * tw, a.Light((0.3f + 0.6f * tw) * al));
        }
    }

    // ---- light of the pose ----

    /// <summary>White over the face (a flash) and a band of light moving across it (a shine), inside the outline.</summary>
    static void Overlay(in PaintArgs a, in Pen pen, in MaskLayout lay, in MaskDesign d, in MaskMotion m, float al)
    {
        var outline = MaskShapes.Outline(d.Shape);
        Span<Vector2> pts = stackalloc Vector2[MaskShapes.Points];
        var fc = lay.FanCentre;
        int stride = Detail(pen);
        int n = Scaled(pen, outline, fc, 1f, pts, stride);
        var centre = pen.P(fc.X, fc.Y);
        // Even a full flash stops at 0.85, so the face still shows through.
        float flash = Math.Clamp(m.Flash, 0f, 1f) * 0.85f;
        // The band runs diagonally; its position goes from beyond the top left to beyond the bottom right.
        float band = m.Shine < 0f ? -10f : -1.6f + m.Shine * 3.2f;
        Span<RlColor> glow = stackalloc RlColor[MaskShapes.Points];
        // The distance to the band is measured on the unposed outline, so the band turns and
        // squashes with the mask. Source and stride must match the Scaled call above.
        for (int i = 0; i < n; i++) glow[i] = White(Shine(outline[Source(i, stride, outline.Length)], band, flash, al, a.Tint.A));
        Gfx.FanColors(centre, White(Shine(fc, band, flash, al, a.Tint.A)), pts[..n], glow[..n]);
    }

    static RlColor White(byte alpha) => new((byte)255, (byte)255, (byte)255, alpha);

    static byte Shine(Vector2 p, float band, float flash, float al, float tintAlpha)
    {
        // Signed distance from the middle of the band along the diagonal. Halfway through the
        // sweep the band is at 0, so the centre of the face has distance 0 and full shine; with
        // the shine off the band is at -10, too far to reach any point.
        float d = (p.X + p.Y) * 0.7071f - band;
        float shine = MathF.Max(0f, 1f - MathF.Abs(d) / 0.45f) * 0.75f;
        // Flash and shine add up to 1 at most. The white is built directly rather than through
        // a.C, so the tint's opacity has to be applied here.
        return Gfx.ToByte(MathF.Min(1f, flash + shine) * al * tintAlpha);
    }

    static void Sparkles(in PaintArgs a, in Pen pen, float amount, float time, int seed)
    {
        for (int i = 0; i < 9; i++)
        {
            // The seed fixes the starting angles, and the clock turns the whole scatter slowly
            // round the mask.
            float ang = Gfx.Hash(seed * 31 + i) * MathF.Tau + time * 0.3f;
            float r = 1.15f + Gfx.Hash(seed * 31 + i + 100) * 0.6f;
            float tw = MathF.Max(0f, MathF.Sin(time * (3f + Gfx.Hash(i + 7) * 3f) + i * 1.9f));
            // The 0.35 and 0.08 keep a faint point visible between twinkles; the amount fades the
            // whole group.
            pen.Sparkle(MathF.Cos(ang) * r, MathF.Sin(ang) * r - 0.1f, 0.08f + 0.12f * tw, a.C(0xFFF6C8, (0.35f + 0.65f * tw) * amount));
        }
    }

    static void Dust(in PaintArgs a, float cx, float cy, float unit, float p, float al)
    {
        float y = cy + unit * 1.0f;
        // Starts at half opacity and reaches zero as p reaches 1.
        float fade = (1f - p) * 0.5f * al;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
            {
                // Three puffs a side run outwards by 0.7 units while they grow from 0.6 to 1.4
                // times their size.
                float x = cx + side * unit * (0.5f + i * 0.2f + 0.7f * p);
                float r = unit * (0.08f + 0.06f * i) * (0.6f + 0.8f * p);
                // The term p * (1 - p) lifts a puff by at most 0.0625 units, at half time, and
                // sets it down again.
                Gfx.Circle(x, y - unit * (0.05f * i + 0.25f * p * (1 - p)), r, a.C(0xE8DCCF, fade));
            }
    }
}
