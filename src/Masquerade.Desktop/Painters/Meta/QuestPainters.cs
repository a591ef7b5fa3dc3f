/*
 * Registers the quest screen's painters under sprite keys and draws them from plain shapes sized
 * by the rectangle in PaintArgs. AddTo runs at set-up; after that the registry hands out the
 * painters by key. They share no mutable state: each picture follows from its arguments alone,
 * with motion taken from a.Time.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Meta;

/// <summary>The quest rows, their reward pictures, the claim button shut or open with its spark, and the sacrifice's arrow.</summary>
public static class QuestPainters
{
    /// <summary>
    /// An entry marked still may be painted once and kept as a texture, so its painter must not
    /// read a.Time. The open button pulses and therefore lacks the mark, while the locked one has
    /// it. Returns the same registry, so calls can be chained.
    /// </summary>
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("quests/row", Row, still: true, solid: RowSolid)
        .Add("quests/spark", Spark)
        .Add("Sprites/Quests/sprite_reward_Crystal", IconPainters.CrystalGem, aspect: 1f, live: IconPainters.CrystalTwinkle)
        .Add("Sprites/Quests/sprite_reward_Token", IconPainters.Token, aspect: 1f)
        .Add("Sprites/Quests/sprite_reward_Gold", IconPainters.Gold, aspect: 1f)
        .Add("Sprites/Quests/sprite_reward_Box", BoxIcon, aspect: 1f, still: true)
        .Add("Sprites/Quests/button_reward_open", (in PaintArgs a) => ClaimButton(a, true))
        .Add("Sprites/Quests/button_reward_lock", (in PaintArgs a) => ClaimButton(a, false), still: true)
        .Add("sacrifice/arrow", Arrow);

    /// <summary>
    /// Shared by Row and RowSolid so that the area declared solid matches the corners drawn. The
    /// cap takes over at height 150: 100 gives 20, 200 gives 30.
    /// </summary>
    static float RowRadius(float h) => MathF.Min(30f, h * 0.2f);

    static void Row(in PaintArgs a)
    {
        float r = RowRadius(a.H);
        // The shadow goes first and reaches 5 pixels below the rectangle.
        Gfx.RoundRect(a.X, a.Y + 5, a.W, a.H, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(0x4A1A3A), a.C(0x2A0A22));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, MathF.Max(2f, a.H * 0.015f), a.C(0xE8C060, 0.7f));
    }

    /// <summary>The row's body clear of its rounded corners and soft edge: solid colour under the quest's bar and button.</summary>
    public static RlRect RowSolid(RlRect r) => SolidBody.InsideCorners(r, RowRadius(r.Height));

    /// <summary>Twinkles round a claimable button.</summary>
    static void Spark(in PaintArgs a)
    {
        for (int i = 0; i < 5; i++)
        {
            // The 1.3 radian step keeps the five twinkles out of phase; k scales both size and
            // alpha, so each vanishes at 0.
            float t = a.Time * 2.2f + i * 1.3f;
            float k = 0.5f + 0.5f * MathF.Sin(t);
            float x = a.X + a.W * (0.1f + 0.2f * i), y = a.Y + a.H * (i % 2 == 0 ? 0.12f : 0.88f);
            Gfx.Sparkle(x, y, a.H * 0.16f * k, a.Light(0.9f * k));
        }
    }

    static void BoxIcon(in PaintArgs a)
    {
        float s = a.Min * 0.42f, cx = a.CX, cy = a.CY;
        Gfx.RoundRectGradientV(cx - s, cy - s * 0.6f, s * 2f, s * 1.5f, s * 0.12f, a.C(0xF2C24A), a.C(0xB07A1A));
        Gfx.Rect(cx - s * 1.05f, cy - s * 0.75f, s * 2.1f, s * 0.4f, a.C(0xFFD870));
        // The ribbon spans lid and body: from 0.75s above the centre to 0.9s below.
        Gfx.Rect(cx - s * 0.14f, cy - s * 0.75f, s * 0.28f, s * 1.65f, a.C(0xC41E2A));
    }

    static void ClaimButton(in PaintArgs a, bool open)
    {
        // Only the tint's alpha is used, so a coloured tint leaves the button's hue unchanged.
        var baseColor = open ? Gfx.Rgb(0x3FBF4F, a.Tint.A) : Gfx.Rgb(0x6A5A7A, a.Tint.A);
        float r = MathF.Min(a.H * 0.3f, 36f), lip = MathF.Max(3f, a.H * 0.08f), bodyH = a.H - lip;
        // The pulse widens about the centre, up to 2% of the width past each side.
        float grow = open ? 1f + 0.04f * MathF.Sin(a.Time * 5f) : 1f;
        float w = a.W * grow, x = a.CX - w / 2;
        Gfx.RoundRect(x, a.Y + lip, w, bodyH, r, Gfx.Shade(baseColor, 0.55f));
        Gfx.RoundRectGradientV(x, a.Y, w, bodyH, r, Gfx.Shade(baseColor, 1.18f), Gfx.Shade(baseColor, 0.88f));
        Gfx.RoundRect(x + w * 0.05f, a.Y + bodyH * 0.08f, w * 0.9f, bodyH * 0.36f, r * 0.7f, a.Light(open ? 0.3f : 0.12f));
    }

    /// <summary>The sacrifice's arrow from the top mask to the one it becomes, its glow flowing along it.</summary>
    static void Arrow(in PaintArgs a)
    {
        float cy = a.CY, h = a.H * 0.3f, head = a.W * 0.35f;
        var c = a.C(0xFFD75E);
        Gfx.Rect(a.X, cy - h / 2, a.W - head, h, c);
        Gfx.Triangle(new Vector2(a.X + a.W - head, cy - a.H * 0.48f), new Vector2(a.X + a.W, cy), new Vector2(a.X + a.W - head, cy + a.H * 0.48f), c);
        // The fraction runs from 0 to 1 about every 1.1 seconds, then the glow restarts at the
        // tail.
        float t = a.Time * 0.9f % 1f;
        Gfx.EllipseGradient(a.X + a.W * t, cy, a.W * 0.12f, h, a.Light(0.8f), a.Light(0f));
    }
}
