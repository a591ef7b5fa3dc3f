/*
 * Paints the world map's pictures from simple shapes and registers them by name. AddTo chains the
 * entries onto the registry it is given, and its lambdas fix the type, lock, boss or state
 * argument, so that Scenery, Mark and Chest each serve several names. The painters here derive
 * their sizes from the PaintArgs rectangle and keep nothing between calls; movement comes from
 * a.Time alone. Within a painter the order of the Gfx calls is the depth order, since later shapes
 * cover earlier ones.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Meta;

/// <summary>
/// The world map: a vignette of each location type's scenery (dimmed behind a padlock while locked), the level marks,
/// the number badge, the chest closed or open, glowing while it can be opened, and the red marker that a reward waits.
/// </summary>
public static class MapPainters
{
    /// <summary>
    /// The entries marked still lead to painters that read no a.Time with the arguments fixed here.
    /// The current level marks, the closed chest and the marker do read it and are left unmarked,
    /// so giving a still picture some movement means revisiting its flag too.
    /// </summary>
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("GameMap/Cave_location", (in PaintArgs a) => Scenery(a, 0, false), still: true)
        .Add("GameMap/Cave_locked", (in PaintArgs a) => Scenery(a, 0, true), still: true)
        .Add("GameMap/Forest_location", (in PaintArgs a) => Scenery(a, 1, false), still: true)
        .Add("GameMap/Forest_locked", (in PaintArgs a) => Scenery(a, 1, true), still: true)
        .Add("GameMap/Fire_location", (in PaintArgs a) => Scenery(a, 2, false), still: true)
        .Add("GameMap/Fire_locked", (in PaintArgs a) => Scenery(a, 2, true), still: true)
        .Add("GameMap/Ice_location", (in PaintArgs a) => Scenery(a, 3, false), still: true)
        .Add("GameMap/Ice_locked", (in PaintArgs a) => Scenery(a, 3, true), still: true)
        .Add("map/cleared", Cleared, still: true)
        .Add("map/badge", Badge, aspect: 1f, still: true)
        .Add("map/level_locked", (in PaintArgs a) => Mark(a, false, 0), aspect: 1f, still: true)
        .Add("map/level_current", (in PaintArgs a) => Mark(a, false, 1), aspect: 1f)
        .Add("map/level_cleared", (in PaintArgs a) => Mark(a, false, 2), aspect: 1f, still: true)
        .Add("map/boss_level_locked", (in PaintArgs a) => Mark(a, true, 0), aspect: 1f, still: true)
        .Add("map/boss_level_current", (in PaintArgs a) => Mark(a, true, 1), aspect: 1f)
        .Add("map/boss_level_cleared", (in PaintArgs a) => Mark(a, true, 2), aspect: 1f, still: true)
        .Add("map/chest_closed", (in PaintArgs a) => Chest(a, false))
        .Add("map/chest_opened", (in PaintArgs a) => Chest(a, true), still: true)
        .Add("map/chest_light", Windows.WindowPainters.Glow, aspect: 1f)
        .Add("map/marker", Marker, aspect: 1f)
        .Add("main/quests_button", QuestsButton, aspect: 1f);

    // Sky top, sky bottom, ground, far hills, accent.
    static readonly int[][] Palettes =
    [
        [0x2A1840, 0x4A2A60, 0x3A2A3A, 0x5A4070, 0x7FE8FF],
        [0x6AB8E8, 0xC8EAD0, 0x2E6A2A, 0x3E8A3A, 0x1E4A1E],
        [0x3A0A0A, 0xC8401A, 0x2A1410, 0x5A1A10, 0xFFB02A],
        [0x9AD0F8, 0xE8F6FF, 0xD8ECF8, 0x7AA8D0, 0xFFFFFF],
    ];

    /// <summary>
    /// The type is both the row in Palettes and the case in the switch below, so the two must keep
    /// the same order: 0 cave, 1 forest, 2 fire, 3 ice, as AddTo passes them.
    /// </summary>
    static void Scenery(in PaintArgs a, int type, bool locked)
    {
        // A type outside 0 to 3 throws here, before anything is drawn, so the default case below
        // is reached by type 3 only.
        var p = Palettes[type];
        // The corners grow with the card up to a limit: a shorter side of 200 gives 20, and from
        // 360 upwards it stays at 36.
        float r = MathF.Min(36f, a.Min * 0.1f);
        Gfx.RoundRect(a.X, a.Y + 6, a.W, a.H, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(p[0]), a.C(p[1]));
        float ground = a.Y + a.H * 0.62f;
        // Far hills, then the ground, then the type's own shapes.
        for (int i = 0; i < 5; i++)
        {
            // The remainder varies the heights without a random source, so the hills are the same
            // on every paint: 0.18, 0.24, 0.30, 0.18 and 0.24 of the card's height. Centres lie
            // 0.22 of the width apart and each hill reaches 0.16 to either side, so neighbours
            // overlap into one ridge.
            float cx = a.X + a.W * (0.1f + i * 0.22f), h = a.H * (0.18f + 0.06f * ((i * 7) % 3));
            Gfx.Triangle(new Vector2(cx, ground - h), new Vector2(cx - a.W * 0.16f, ground + 2), new Vector2(cx + a.W * 0.16f, ground + 2), a.C(p[3]));
        }
        // Painted after the hills, whose feet reach 2 units below this line, so no sky shows along
        // the seam.
        Gfx.RoundRect(a.X, ground, a.W, a.Y + a.H - ground, r, a.C(p[2]));
        switch (type)
        {
            case 0:
                // Seven stalactites hang from the top edge, their lengths cycling through 0.16,
                // 0.21 and 0.26 of the height.
                for (int i = 0; i < 7; i++)
                {
                    float x = a.X + a.W * (0.08f + i * 0.14f);
                    Gfx.Triangle(new Vector2(x - a.W * 0.04f, a.Y + 4), new Vector2(x + a.W * 0.04f, a.Y + 4), new Vector2(x, a.Y + a.H * (0.16f + 0.05f * (i % 3))), a.C(0x1A0E28));
                }
                Crystal(a.X + a.W * 0.22f, ground + a.H * 0.1f, a.H * 0.14f, a.C(p[4]));
                Crystal(a.X + a.W * 0.78f, ground + a.H * 0.14f, a.H * 0.1f, a.C(0xFFB0E8));
                break;
            case 1:
                for (int i = 0; i < 6; i++)
                {
                    // Every second tree stands 0.04 of the height lower, which breaks up the row
                    // and suggests depth.
                    float x = a.X + a.W * (0.1f + i * 0.16f), base0 = ground + a.H * (0.06f + 0.04f * (i % 2));
                    Gfx.Rect(x - a.W * 0.008f, base0 - a.H * 0.05f, a.W * 0.016f, a.H * 0.07f, a.C(0x5A3A1A));
                    // The tiers go from the top down, each wider and lower than the last and
                    // overlapping it: the tips sit 0.30, 0.23 and 0.16 of the height above the
                    // base. The last tier also hides the top of the trunk; only the first takes
                    // the lighter green.
                    for (int k = 0; k < 3; k++)
                        Gfx.Triangle(new Vector2(x, base0 - a.H * (0.3f - k * 0.07f)), new Vector2(x - a.W * (0.04f + k * 0.012f), base0 - a.H * (0.12f - k * 0.04f)),
                            new Vector2(x + a.W * (0.04f + k * 0.012f), base0 - a.H * (0.12f - k * 0.04f)), a.C(k == 0 ? 0x4AA84A : 0x2E7A2E));
                }
                break;
            case 2:
                Gfx.Triangle(new Vector2(a.X + a.W * 0.5f, a.Y + a.H * 0.2f), new Vector2(a.X + a.W * 0.26f, ground + 2), new Vector2(a.X + a.W * 0.74f, ground + 2), a.C(0x3A1A14));
                // The glow sits on the mountain's tip and fades to nothing at its edge; the lava
                // stream is drawn next, from just below the tip down to the ground, widening from
                // 0.04 to 0.16 of the width.
                Gfx.EllipseGradient(a.X + a.W * 0.5f, a.Y + a.H * 0.2f, a.W * 0.06f, a.H * 0.05f, a.C(0xFFE08A), a.C(0xFF5A1A, 0f));
                Gfx.Quad(new Vector2(a.X + a.W * 0.48f, a.Y + a.H * 0.21f), new Vector2(a.X + a.W * 0.52f, a.Y + a.H * 0.21f),
                    new Vector2(a.X + a.W * 0.6f, ground), new Vector2(a.X + a.W * 0.44f, ground), a.C(p[4], 0.85f));
                Gfx.Ellipse(a.X + a.W * 0.5f, ground + a.H * 0.12f, a.W * 0.34f, a.H * 0.06f, a.C(0xFF6A1A, 0.9f));
                break;
            default:
                for (int i = 0; i < 4; i++)
                {
                    // The peaks alternate between 0.34 and 0.28 of the height. Each cap shares its
                    // peak's tip, so both must be moved together through top.
                    float cx = a.X + a.W * (0.18f + i * 0.22f), top = ground - a.H * (0.34f - 0.06f * (i % 2));
                    Gfx.Triangle(new Vector2(cx, top), new Vector2(cx - a.W * 0.1f, ground + 2), new Vector2(cx + a.W * 0.1f, ground + 2), a.C(0x8AB8E0));
                    Gfx.Triangle(new Vector2(cx, top), new Vector2(cx - a.W * 0.035f, top + a.H * 0.1f), new Vector2(cx + a.W * 0.035f, top + a.H * 0.1f), a.C(p[4]));
                }
                Crystal(a.X + a.W * 0.8f, ground + a.H * 0.12f, a.H * 0.12f, a.C(0x7AD8FF));
                break;
        }
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, MathF.Max(3f, a.Min * 0.015f), a.C(0xE8C060));
        if (!locked) return;
        // The veil goes over the finished scene, frame included, and the padlock after it, so the
        // lock alone keeps its full brightness.
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, a.C(0x140A1E, 0.62f));
        Padlock(a.CX - a.W * 0.12f, a.CY, a.H * 0.22f, a);
    }

    /// <summary>
    /// The foot stands at bottom and h is the full height, so a caller places a crystal by where it
    /// touches the ground. The side shard is 0.6 as tall, darker, and overlaps the left foot of the
    /// main one.
    /// </summary>
    static void Crystal(float cx, float bottom, float h, RlColor c)
    {
        Gfx.Triangle(new Vector2(cx, bottom - h), new Vector2(cx - h * 0.28f, bottom), new Vector2(cx + h * 0.28f, bottom), c);
        Gfx.Triangle(new Vector2(cx - h * 0.3f, bottom - h * 0.6f), new Vector2(cx - h * 0.48f, bottom), new Vector2(cx - h * 0.12f, bottom), Gfx.Shade(c, 0.8f));
    }

    /// <summary>
    /// The shackle is an upper half ring centred on the body's top edge, so its ends meet the body
    /// that is drawn next. The whole runs from 0.64 s above cy to 0.65 s below, which keeps it
    /// centred on the given point.
    /// </summary>
    static void Padlock(float cx, float cy, float s, in PaintArgs a)
    {
        Gfx.Arc(cx, cy - s * 0.2f, s * 0.32f, s * 0.44f, 180f, 360f, a.C(0xC8C8D8));
        Gfx.RoundRect(cx - s * 0.55f, cy - s * 0.2f, s * 1.1f, s * 0.85f, s * 0.15f, a.C(0xE0A830));
        Gfx.Circle(cx, cy + s * 0.15f, s * 0.12f, a.C(0x4A2A08));
        Gfx.Rect(cx - s * 0.04f, cy + s * 0.15f, s * 0.08f, s * 0.25f, a.C(0x4A2A08));
    }

    /// <summary>A cleared location: a green tick beside its number over a light veil.</summary>
    static void Cleared(in PaintArgs a)
    {
        // The same radius rule as in Scenery, so that over a card of equal size the veil follows
        // the same rounded corners. Change both together.
        float r = MathF.Min(36f, a.Min * 0.1f);
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, a.Light(0.12f));
        float cx = a.X + a.W * 0.24f, cy = a.Y + a.H * 0.2f, s = a.H * 0.12f;
        Gfx.Circle(cx, cy, s, a.C(0x2E9A4A));
        Gfx.Ring(cx, cy, s * 0.86f, s, a.C(0xFFE08A));
        // Both strokes of the tick share the elbow at 0.1 s left and 0.38 s below the centre;
        // moving it in one line only would split the tick.
        Gfx.Line(new Vector2(cx - s * 0.45f, cy), new Vector2(cx - s * 0.1f, cy + s * 0.38f), s * 0.2f, a.C(0xFFFFFF));
        Gfx.Line(new Vector2(cx - s * 0.1f, cy + s * 0.38f), new Vector2(cx + s * 0.5f, cy - s * 0.4f), s * 0.2f, a.C(0xFFFFFF));
    }

    static void Badge(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        Gfx.Circle(cx, cy + r * 0.1f, r, a.Dark(0.4f));
        Gfx.Circle(cx, cy, r, a.C(0xFFD870));
        // The violet inside stops at 0.84 of the radius and so leaves the gold disc showing as a
        // rim.
        Gfx.EllipseGradient(cx, cy, r * 0.84f, r * 0.84f, a.C(0x7A2A8A), a.C(0x3A1048));
    }

    /// <summary>A level mark: a round stone for a level, a shield with a skull crest for the boss; dim, glowing or gold.</summary>
    static void Mark(in PaintArgs a, bool boss, int state)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.42f;
        // State 0 is locked, 1 current and 2 cleared. The rim is gold for both unlocked states, so
        // the face colour is what tells current from cleared.
        int face = state == 2 ? 0xF2B632 : state == 1 ? 0x8A4FD8 : 0x3A2A4A;
        int rim = state == 0 ? 0x6A5A7A : 0xFFE08A;
        if (state == 1)
        {
            // The pulse runs between 0.5 and 1 about every 1.6 seconds. The glow's radius thus
            // swings from 0.625 r to 1.25 r and, for a round stone, slips wholly behind it at the
            // low end.
            float pulse = 0.75f + 0.25f * MathF.Sin(a.Time * 4f);
            Gfx.EllipseGradient(cx, cy, r * 1.25f * pulse, r * 1.25f * pulse, a.C(0xFFE08A, 0.6f), a.C(0xFFE08A, 0f));
        }
        if (boss)
        {
            var top = new Vector2(cx, cy - r * 1.05f);
            Gfx.Quad(new Vector2(cx - r, cy - r * 0.7f), top, new Vector2(cx + r, cy - r * 0.7f), new Vector2(cx, cy + r * 1.05f), a.C(rim));
            Gfx.Quad(new Vector2(cx - r * 0.82f, cy - r * 0.6f), new Vector2(cx, cy - r * 0.86f), new Vector2(cx + r * 0.82f, cy - r * 0.6f), new Vector2(cx, cy + r * 0.84f), a.C(face));
            // The crest is a five-pointed red star, drawn last so that it covers the shield's top
            // corner.
            Gfx.Star(cx, cy - r * 0.95f, r * 0.28f, r * 0.12f, 5, 0f, a.C(0xFF5A5A), a.C(0xC41E2A));
        }
        else
        {
            Gfx.Circle(cx, cy + r * 0.1f, r, a.Dark(0.35f));
            Gfx.Circle(cx, cy, r, a.C(rim));
            Gfx.EllipseGradient(cx, cy, r * 0.84f, r * 0.84f, a.C(face), Gfx.Shade(a.C(face), 0.7f));
        }
    }

    /// <summary>The chest: a banded wooden box, its lid shut, or thrown back over a heap of gold.</summary>
    static void Chest(in PaintArgs a, bool open)
    {
        // Here s is half the body's width. The 1.15 makes the open chest fit a low rectangle: its
        // lid ends 1.75 s above the bottom, about 0.93 of the height, and the bottom lies at 0.92.
        float s = MathF.Min(a.W, a.H * 1.15f) * 0.46f, cx = a.CX, bottom = a.Y + a.H * 0.92f;
        float bob = open ? 0f : MathF.Sin(a.Time * 3f) * s * 0.03f;
        // The lid, bands and lock plate are all placed from bodyTop and so ride the bob together,
        // while the bottom edge and the shadow stay on the ground.
        float bodyTop = bottom - s * 0.9f + bob;
        Gfx.Ellipse(cx, bottom, s * 1.05f, s * 0.14f, a.Dark(0.35f));
        if (open)
        {
            // The lid stands up behind, its dark inside towards us; the gold heaps over the rim.
            Gfx.Quad(new Vector2(cx - s * 0.96f, bodyTop), new Vector2(cx + s * 0.96f, bodyTop),
                new Vector2(cx + s * 0.8f, bodyTop - s * 0.85f), new Vector2(cx - s * 0.8f, bodyTop - s * 0.85f), a.C(0x8A5020));
            Gfx.Quad(new Vector2(cx - s * 0.84f, bodyTop - s * 0.04f), new Vector2(cx + s * 0.84f, bodyTop - s * 0.04f),
                new Vector2(cx + s * 0.7f, bodyTop - s * 0.74f), new Vector2(cx - s * 0.7f, bodyTop - s * 0.74f), a.C(0x3A1E0A));
            // The body is painted afterwards and hides the lower part of this heap, so the gold
            // seems to lie inside.
            Gfx.Ellipse(cx, bodyTop + s * 0.05f, s * 0.88f, s * 0.3f, a.C(0xE8A82A));
            for (int i = 0; i < 5; i++)
                Gfx.Circle(cx + (i - 2) * s * 0.3f, bodyTop - s * (0.08f + 0.06f * (i % 2)), s * 0.16f, a.C(i % 2 == 0 ? 0xFFD75E : 0xF2B632));
            Gfx.Sparkle(cx - s * 0.35f, bodyTop - s * 0.3f, s * 0.28f, a.Light(0.95f));
            Gfx.Sparkle(cx + s * 0.45f, bodyTop - s * 0.2f, s * 0.18f, a.Light(0.85f));
        }
        Gfx.RoundRectGradientV(cx - s, bodyTop, s * 2f, bottom - bodyTop, s * 0.1f, a.C(0xA8662A), a.C(0x6A3A14));
        // The shut lid reaches 0.07 s below bodyTop and must follow the body to cover the seam;
        // the open lid was drawn before the body to stand behind it.
        if (!open) Gfx.RoundRectGradientV(cx - s * 1.04f, bodyTop - s * 0.55f, s * 2.08f, s * 0.62f, s * 0.3f, a.C(0xC07A34), a.C(0x8A5020));
        float bandTop = open ? bodyTop : bodyTop - s * 0.55f;
        // The step of two skips the middle and gives one band on each side, running over the lid
        // as well when it is shut.
        for (int i = -1; i <= 1; i += 2)
            Gfx.Rect(cx + i * s * 0.6f - s * 0.08f, bandTop, s * 0.16f, bottom - bandTop, a.C(0xE0B040));
        if (open) return;
        Gfx.RoundRect(cx - s * 0.16f, bodyTop - s * 0.12f, s * 0.32f, s * 0.36f, s * 0.06f, a.C(0xFFE08A));
        Gfx.Circle(cx, bodyTop + s * 0.04f, s * 0.06f, a.C(0x4A2A08));
    }

    /// <summary>The red marker that a reward waits, beating.</summary>
    static void Marker(in PaintArgs a)
    {
        // The beat swings the radius between 0.88 and 1.12 of its rest size, at most 0.47 of the
        // shorter side, so the disc stays inside its square. The exclamation mark is measured in r
        // and beats with it.
        float beat = 1f + 0.12f * MathF.Sin(a.Time * 6f);
        float cx = a.CX, cy = a.CY, r = a.Min * 0.42f * beat;
        Gfx.Circle(cx, cy + r * 0.1f, r, a.Dark(0.35f));
        Gfx.Circle(cx, cy, r, a.C(0xFFFFFF));
        Gfx.Circle(cx, cy, r * 0.84f, a.C(0xE8283A));
        Gfx.Rect(cx - r * 0.12f, cy - r * 0.55f, r * 0.24f, r * 0.6f, a.C(0xFFFFFF));
        Gfx.Circle(cx, cy + r * 0.35f, r * 0.13f, a.C(0xFFFFFF));
    }

    /// <summary>The quests' round button: a scroll with a tick.</summary>
    static void QuestsButton(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        Gfx.Circle(cx, cy + r * 0.08f, r, a.Dark(0.4f));
        Gfx.Circle(cx, cy, r, a.C(0xFFD870));
        Gfx.EllipseGradient(cx, cy, r * 0.84f, r * 0.84f, a.C(0x3A6AC8), a.C(0x1A3A7A));
        Gfx.RoundRect(cx - r * 0.4f, cy - r * 0.5f, r * 0.8f, r * 1f, r * 0.1f, a.C(0xF4E2B0));
        // Three written lines, 0.22 r apart; the tick below them is again two strokes with a
        // common elbow.
        for (int i = 0; i < 3; i++) Gfx.Rect(cx - r * 0.28f, cy - r * 0.32f + i * r * 0.22f, r * 0.56f, r * 0.07f, a.C(0xA88A5A));
        Gfx.Line(new Vector2(cx + r * 0.05f, cy + r * 0.3f), new Vector2(cx + r * 0.2f, cy + r * 0.45f), r * 0.1f, a.C(0x2E9A4A));
        Gfx.Line(new Vector2(cx + r * 0.2f, cy + r * 0.45f), new Vector2(cx + r * 0.5f, cy + r * 0.1f), r * 0.1f, a.C(0x2E9A4A));
    }
}
