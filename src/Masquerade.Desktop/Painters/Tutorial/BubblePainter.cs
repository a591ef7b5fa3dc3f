using Masquerade.Desktop.Rendering;
using Masquerade.Game.Setup;

namespace Masquerade.Desktop.Painters.Tutorial;

/// <summary>
/// The guide's speech bubble: a warm cream card with a dark ink outline and a soft shadow, whose tail on its left
/// side points at the guide; a small split diamond, gold and teal like his mask, sits at its top corner.
/// </summary>
public static class BubblePainter
{
    const int Paper = 0xFFF8E7, PaperShade = 0xF1E2C4, Outline = 0x3A2A40;

    public static void Bubble(in PaintArgs a)
    {
        float tail = a.W * TutorialGuideBuilder.BubbleTail / TutorialGuideBuilder.BubbleSize.X;
        float x = a.X + tail, w = a.W - tail, y = a.Y, h = a.H;
        float radius = MathF.Min(h * 0.28f, 60f), line = MathF.Max(2f, a.Min * 0.02f);
        // The tail: from the card's left edge a little below its middle, out to the guide's head.
        var tip = new Vector2(a.X + line, a.CY + h * 0.1f);
        var top = new Vector2(x + line * 2f, a.CY - h * 0.1f);
        var bottom = new Vector2(x + line * 2f, a.CY + h * 0.24f);

        Gfx.RoundRect(x + line, y + line * 2.5f, w, h, radius, a.Dark(0.28f));
        Gfx.Triangle(tip + new Vector2(-line, 0f), top + new Vector2(0f, -line * 1.5f), bottom + new Vector2(0f, line * 1.5f), a.C(Outline));
        Gfx.RoundRect(x - line, y - line, w + line * 2f, h + line * 2f, radius + line, a.C(Outline));
        Gfx.RoundRectGradientV(x, y, w, h, radius, a.C(Paper), a.C(PaperShade));
        Gfx.TriangleColors(tip + new Vector2(line, 0f), a.C(PaperShade), top + new Vector2(line * 2f, 0f), a.C(Paper),
            bottom + new Vector2(line * 2f, 0f), a.C(PaperShade));
        // A gloss along the top edge.
        Gfx.RoundRect(x + radius * 0.5f, y + line * 1.5f, w - radius, h * 0.12f, h * 0.06f, a.Light(0.45f));
        // The little diamond at the top right corner.
        float d = MathF.Min(h * 0.09f, 22f), cx = x + w - radius * 0.75f, cy = y + radius * 0.75f;
        Gfx.Quad(new Vector2(cx, cy - d - line), new Vector2(cx + d * 0.75f + line, cy), new Vector2(cx, cy + d + line),
            new Vector2(cx - d * 0.75f - line, cy), a.C(Outline));
        Gfx.Triangle(new Vector2(cx, cy - d), new Vector2(cx, cy + d), new Vector2(cx - d * 0.75f, cy), a.C(0xF4C542));
        Gfx.Triangle(new Vector2(cx, cy - d), new Vector2(cx + d * 0.75f, cy), new Vector2(cx, cy + d), a.C(0x23A89E));
    }
}
