using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Meta;

/// <summary>
/// The pictures of the meta game's windows: the daily cards and their claim buttons, the tick of a claimed card, the
/// golden box, the full-bank marker and the arrow that points at a closed chest.
/// </summary>
public static class MetaPainters
{
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("meta/card", Card)
        .Add("meta/card_seventh", SeventhCard)
        .Add("meta/tick", Tick, aspect: 1f)
        .Add("meta/marker", Marker, aspect: 1f)
        .Add("meta/gold_box", GoldBox, aspect: 1f)
        .Add("meta/arrow", Arrow)
        .Add("Sprites/Quests/button_reward_open", ButtonOpen)
        .Add("Sprites/Quests/button_reward_lock", ButtonLock);

    public static PainterRegistry<FigurePainter> AddFigures(PainterRegistry<FigurePainter> figures) => figures
        .Add(Game.Meta.MetaFigures.Pig, MetaFigurePainters.Pig)
        .Add(Game.Meta.MetaFigures.BossChest, MetaFigurePainters.BossChest)
        .Add(Game.Meta.MetaFigures.MapChest, MetaFigurePainters.MapChest);

    /// <summary>A day's card: a violet plaque in a thin gold frame with a darker band for its day.</summary>
    public static void Card(in PaintArgs a) => Plaque(a, 0x4A2470, 0x2A1040, 0xE8B850);

    /// <summary>The seventh day's card: deep crimson, a brighter frame and a glow behind its rewards.</summary>
    public static void SeventhCard(in PaintArgs a)
    {
        Plaque(a, 0x7A1838, 0x3A0818, 0xFFD870);
        Gfx.EllipseGradient(a.CX - a.W * 0.1f, a.CY, a.W * 0.42f, a.H * 0.36f, a.C(0xFFE8A0, 0.22f), a.C(0xFFE8A0, 0f));
        for (int i = 0; i < 6; i++)
        {
            float x = a.X + a.W * (0.08f + 0.168f * i), y = a.Y + a.H * (i % 2 == 0 ? 0.2f : 0.8f);
            Gfx.Star(x, y, a.Min * 0.05f, a.Min * 0.018f, 4, 0f, a.C(0xFFF4C0, 0.8f), a.C(0xFFD060, 0.3f));
        }
    }

    static void Plaque(in PaintArgs a, int top, int bottom, int frame)
    {
        float r = MathF.Min(36f, a.Min * 0.12f), m = MathF.Max(5f, a.Min * 0.025f);
        Gfx.RoundRect(a.X + m * 0.4f, a.Y + m * 1.4f, a.W - m * 0.8f, a.H - m, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H - m, r, a.C(frame), Gfx.Shade(a.C(frame), 0.6f));
        Gfx.RoundRectGradientV(a.X + m, a.Y + m, a.W - m * 2, a.H - m * 3, r * 0.8f, a.C(top), a.C(bottom));
        float band = MathF.Min(a.H * 0.2f, 84f);
        Gfx.RoundRect(a.X + m * 2, a.Y + m * 2, a.W - m * 4, band, r * 0.6f, a.Dark(0.28f));
        Gfx.RoundRectLines(a.X + m * 1.6f, a.Y + m * 1.6f, a.W - m * 3.2f, a.H - m * 4.2f, r * 0.7f, MathF.Max(1.5f, m * 0.3f), a.C(frame, 0.45f));
    }

    /// <summary>A green disc with a white check: the card has been claimed.</summary>
    public static void Tick(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.45f;
        Gfx.Circle(cx, cy + r * 0.08f, r, a.C(0x1E6A28));
        Gfx.EllipseGradient(cx, cy, r, r, a.C(0x7CE07A), a.C(0x2E9A3A));
        float t = MathF.Max(3f, r * 0.2f);
        var p0 = new Vector2(cx - r * 0.48f, cy + r * 0.02f);
        var p1 = new Vector2(cx - r * 0.12f, cy + r * 0.38f);
        var p2 = new Vector2(cx + r * 0.52f, cy - r * 0.36f);
        Gfx.Line(p0, p1, t, a.Light(1f));
        Gfx.Line(p1, p2, t, a.Light(1f));
        Gfx.Circle(p1.X, p1.Y, t / 2, a.Light(1f));
        Gfx.Ellipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.32f, r * 0.12f, a.Light(0.4f), -0.5f);
    }

    /// <summary>A red disc with an exclamation mark: the piggy bank is full.</summary>
    public static void Marker(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.44f;
        Gfx.Circle(cx, cy, r + MathF.Max(2f, r * 0.1f), a.C(0xFFF0E0));
        Gfx.EllipseGradient(cx, cy, r, r, a.C(0xFF6A5A), a.C(0xC81E2A));
        Gfx.RoundRect(cx - r * 0.13f, cy - r * 0.62f, r * 0.26f, r * 0.78f, r * 0.12f, a.Light(1f));
        Gfx.Circle(cx, cy + r * 0.42f, r * 0.15f, a.Light(1f));
    }

    /// <summary>A golden box with a red ribbon and bow.</summary>
    public static void GoldBox(in PaintArgs a)
    {
        float s = a.Min, x = a.CX - s * 0.38f, y = a.CY - s * 0.18f, w = s * 0.76f, h = s * 0.56f;
        Gfx.RoundRect(x + s * 0.02f, y + s * 0.04f, w, h, s * 0.05f, a.Dark(0.35f));
        Gfx.RoundRectGradientV(x, y, w, h, s * 0.05f, a.C(0xFFD45A), a.C(0xC08A1E));
        Gfx.RoundRectGradientV(x - s * 0.04f, y - s * 0.1f, w + s * 0.08f, s * 0.16f, s * 0.04f, a.C(0xFFE890), a.C(0xD8A030));
        Gfx.Rect(a.CX - s * 0.06f, y - s * 0.1f, s * 0.12f, h + s * 0.1f, a.C(0xD0283A));
        Gfx.Ellipse(a.CX - s * 0.13f, y - s * 0.16f, s * 0.12f, s * 0.07f, a.C(0xE83848), -0.4f);
        Gfx.Ellipse(a.CX + s * 0.13f, y - s * 0.16f, s * 0.12f, s * 0.07f, a.C(0xE83848), 0.4f);
        Gfx.Circle(a.CX, y - s * 0.13f, s * 0.05f, a.C(0xA81828));
        Gfx.Rect(x + s * 0.05f, y + s * 0.1f, w * 0.22f, s * 0.04f, a.Light(0.35f));
    }

    /// <summary>A golden arrow pointing down.</summary>
    public static void Arrow(in PaintArgs a)
    {
        float cx = a.CX, top = a.Y + a.H * 0.05f, w = a.W * 0.9f, shaft = a.W * 0.36f, head = a.H * 0.5f;
        var edge = a.C(0x7A4A10);
        Gfx.RoundRect(cx - shaft / 2 - 3, top - 3, shaft + 6, a.H - head + 6, shaft * 0.2f, edge);
        Gfx.Triangle(new Vector2(cx - w / 2 - 4, a.Y + a.H - head - 3), new Vector2(cx + w / 2 + 4, a.Y + a.H - head - 3), new Vector2(cx, a.Y + a.H + 2), edge);
        Gfx.RoundRectGradientV(cx - shaft / 2, top, shaft, a.H - head + 2, shaft * 0.2f, a.C(0xFFF0A0), a.C(0xF0B030));
        Gfx.TriangleGradient(new Vector2(cx, a.Y + a.H - 2), a.C(0xE89A20), new Vector2(cx - w / 2, a.Y + a.H - head), new Vector2(cx + w / 2, a.Y + a.H - head), a.C(0xFFE070));
    }

    /// <summary>The claim button of an unlocked card: a glossy green pill with a white arrow into a hand.</summary>
    public static void ButtonOpen(in PaintArgs a)
    {
        Pill(a, 0x7CE86A, 0x25902E, 0x14501A);
        float cx = a.CX, cy = a.CY, s = a.H * 0.26f;
        Gfx.Triangle(new Vector2(cx - s * 1.1f, cy - s * 0.2f), new Vector2(cx + s * 1.1f, cy - s * 0.2f), new Vector2(cx, cy + s * 1.1f), a.Light(1f));
        Gfx.Rect(cx - s * 0.4f, cy - s * 1.2f, s * 0.8f, s * 1.1f, a.Light(1f));
    }

    /// <summary>The button of a locked card: a grey pill with a padlock.</summary>
    public static void ButtonLock(in PaintArgs a)
    {
        Pill(a, 0x9A96A8, 0x5E5A6E, 0x35323F);
        float cx = a.CX, cy = a.CY + a.H * 0.06f, s = a.H * 0.22f;
        Gfx.Arc(cx, cy - s * 0.5f, s * 0.5f, s * 0.78f, 180f, 360f, a.C(0xE8E4F0));
        Gfx.Rect(cx - s * 0.78f, cy - s * 0.55f, s * 0.28f, s * 0.4f, a.C(0xE8E4F0));
        Gfx.Rect(cx + s * 0.5f, cy - s * 0.55f, s * 0.28f, s * 0.4f, a.C(0xE8E4F0));
        Gfx.RoundRect(cx - s * 1.05f, cy - s * 0.2f, s * 2.1f, s * 1.5f, s * 0.25f, a.C(0xE8E4F0));
        Gfx.Circle(cx, cy + s * 0.45f, s * 0.22f, a.C(0x4A4658));
    }

    static void Pill(in PaintArgs a, int top, int bottom, int edge)
    {
        float r = a.H * 0.5f;
        Gfx.RoundRect(a.X, a.Y + a.H * 0.08f, a.W, a.H * 0.92f, r, a.C(edge));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H * 0.9f, r, a.C(top), a.C(bottom));
        Gfx.RoundRect(a.X + a.W * 0.1f, a.Y + a.H * 0.1f, a.W * 0.8f, a.H * 0.25f, a.H * 0.12f, a.Light(0.3f));
    }
}
