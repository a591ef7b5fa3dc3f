/*
 * Draws the small windows' and notices' pictures, in two kinds that go to two registries. Still
 * pictures need only PaintArgs, while figures also take a FigurePose that tells where their
 * animation stands. The two AddTo overloads differ by registry type, and both have to be called
 * for the full set. Movement is worked out afresh on each call from a.Time or the pose, so nothing
 * is remembered between frames. Shapes are painted from back to front, and later ones hide the
 * joins of earlier ones.
 */
using Masquerade.Desktop.Rendering;
using Masquerade.Game.Setup;
using Masquerade.Game.Windows;

namespace Masquerade.Desktop.Painters.SmallWindows;

/// <summary>
/// The pictures of the small windows and the event notices: the red plate of a refusal, the backlight behind a new
/// mask, the hourglass of the boss-fail countdown, the sacrifice's skull, the rays of a new level, the rate
/// prompt's stars and its jester.
/// </summary>
public static class SmallWindowPainters
{
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("notice/red_plate", RedPlate)
        .Add("smallwin/hourglass", Hourglass, aspect: 0.78f)
        .Add("smallwin/sacrifice", Skull, aspect: 1f)
        .Add("smallwin/arrow", Arrow, aspect: 1.4f);

    /// <summary>
    /// These names are constants of the controller and the window builder, so both sides keep using
    /// the same key when one is renamed.
    /// </summary>
    public static PainterRegistry<FigurePainter> AddTo(PainterRegistry<FigurePainter> figures) => figures
        .Add(EventShowController.Backlight, Backlight)
        .Add(SmallWindowsBuilder.NewLevelFigure, LevelRays)
        .Add(SmallWindowsBuilder.RateStars, Stars)
        .Add(SmallWindowsBuilder.RateJester, Jester);

    /// <summary>A refusal's plate: deep red lacquer in a thin gilded frame, darker at its lower edge.</summary>
    public static void RedPlate(in PaintArgs a)
    {
        // r rounds the corners and m is the frame's width. A height of 200 gives 48 and 8; below
        // 150 the frame stays at 6 pixels, and from 160 up the radius stays at 48.
        float r = MathF.Min(48f, a.H * 0.3f), m = MathF.Max(6f, a.H * 0.04f);
        Gfx.RoundRect(a.X + m * 0.4f, a.Y + m * 1.4f, a.W - m * 0.8f, a.H, r, a.Dark(0.45f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(0xF4C65A), a.C(0x9A6418));
        // The gold beneath fills the whole rectangle. Insetting the red by m on each side is what
        // leaves the frame visible.
        Gfx.RoundRectGradientV(a.X + m, a.Y + m, a.W - m * 2, a.H - m * 2, r * 0.85f, a.C(0xC0243A), a.C(0x6A0A1C));
        Gfx.RoundRect(a.X + m * 2, a.Y + m * 1.6f, a.W - m * 4, a.H * 0.32f, r * 0.6f, a.Light(0.1f));
        Gfx.RoundRectLines(a.X + m * 1.8f, a.Y + m * 1.8f, a.W - m * 3.6f, a.H - m * 3.6f, r * 0.7f, MathF.Max(1.5f, m * 0.25f), a.C(0xFFB0A0, 0.35f));
    }

    /// <summary>A brass hourglass with its sand running down.</summary>
    public static void Hourglass(in PaintArgs a)
    {
        float cx = a.CX, h = a.H * 0.92f, w = a.W * 0.9f, top = a.CY - h / 2, bottom = a.CY + h / 2, cap = h * 0.1f;
        var glass = a.C(0xD8F0FF, 0.35f);
        Gfx.Triangle(new(cx - w * 0.4f, top + cap), new(cx + w * 0.4f, top + cap), new(cx, a.CY), glass);
        Gfx.Triangle(new(cx, a.CY), new(cx + w * 0.4f, bottom - cap), new(cx - w * 0.4f, bottom - cap), glass);
        var sand = a.C(0xF2C45A);
        // The sand's half-width is tied to its depth, because the glass narrows from 0.4w to
        // nothing over 0.4h. At 0.18h down it is 0.22w wide, so the sand meets the glass exactly;
        // a level of 0.2h would need 0.2w.
        Gfx.Triangle(new(cx - w * 0.22f, top + cap + h * 0.18f), new(cx + w * 0.22f, top + cap + h * 0.18f), new(cx, a.CY), sand);
        Gfx.Triangle(new(cx, bottom - cap - h * 0.16f), new(cx + w * 0.34f, bottom - cap), new(cx - w * 0.34f, bottom - cap), sand);
        // The stream stops 0.1h above the lower cap, inside the 0.16h high heap, so no gap shows
        // between them.
        Gfx.Line(new(cx, a.CY), new(cx, bottom - cap - h * 0.1f), MathF.Max(1.5f, w * 0.04f), sand);
        Gfx.RoundRectGradientV(a.X + (a.W - w) / 2, top, w, cap, cap * 0.4f, a.C(0xFFE08A), a.C(0xA8700E));
        Gfx.RoundRectGradientV(a.X + (a.W - w) / 2, bottom - cap, w, cap, cap * 0.4f, a.C(0xFFE08A), a.C(0xA8700E));
    }

    /// <summary>A gold arrow pointing on to the next level.</summary>
    public static void Arrow(in PaintArgs a)
    {
        float h = a.H * 0.8f, y = a.CY, x0 = a.X + a.W * 0.08f, x1 = a.X + a.W * 0.92f, head = a.W * 0.4f;
        // The shaft fills what the head leaves: it runs from 0.08 to 0.52 of the width, where the
        // head's base begins.
        Gfx.Rect(x0, y - h * 0.18f, x1 - head - x0, h * 0.36f, a.C(0xF2B632));
        Gfx.Triangle(new(x1 - head, y - h * 0.5f), new(x1, y), new(x1 - head, y + h * 0.5f), a.C(0xFFD75E));
    }

    /// <summary>The sacrifice: a pale skull with dark sockets and a violet glow behind it.</summary>
    public static void Skull(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.4f;
        Gfx.EllipseGradient(cx, cy, r * 1.25f, r * 1.25f, a.C(0xB070FF, 0.5f), a.C(0xB070FF, 0f));
        // The jaw goes before the cranium, which covers its upper part and hides the join.
        Gfx.RoundRect(cx - r * 0.5f, cy + r * 0.35f, r, r * 0.55f, r * 0.15f, a.C(0xE6DCC8));
        Gfx.Circle(cx, cy - r * 0.1f, r * 0.78f, a.C(0xF4EEDF));
        Gfx.Ellipse(cx - r * 0.3f, cy - r * 0.05f, r * 0.2f, r * 0.24f, a.C(0x2A1038));
        Gfx.Ellipse(cx + r * 0.3f, cy - r * 0.05f, r * 0.2f, r * 0.24f, a.C(0x2A1038));
        Gfx.Triangle(new(cx, cy + r * 0.18f), new(cx + r * 0.09f, cy + r * 0.34f), new(cx - r * 0.09f, cy + r * 0.34f), a.C(0x2A1038));
        // Three lines, one in the middle and one at 0.18r on either side, divide the teeth. They
        // start on the cranium and run down over the jaw, so they must follow both.
        for (int i = -1; i <= 1; i++) Gfx.Line(new(cx + i * r * 0.18f, cy + r * 0.55f), new(cx + i * r * 0.18f, cy + r * 0.85f), MathF.Max(1f, r * 0.05f), a.C(0x8A7A66));
    }

    /// <summary>Slowly turning rays of warm light, swelling with the new mask's unlock and settling after it.</summary>
    public static void Backlight(in PaintArgs a, in FigurePose pose)
    {
        // Without an animation the progress counts as finished, so the light appears at full size.
        float p = pose.Animation == null ? 1f : pose.Progress;
        // The swell takes the first fifth of the animation and then holds. At p = 0.1 it is 0.5,
        // which makes r 0.4 of a.Min, on the way from 0.3 to 0.5.
        float swell = p < 0.2f ? p / 0.2f : 1f;
        float r = a.Min * 0.5f * (0.6f + 0.4f * swell);
        Gfx.EllipseGradient(a.CX, a.CY, r * 0.8f, r * 0.8f, a.C(0xFFF0B8, 0.75f), a.C(0xFFB040, 0f));
        // The turn follows a.Time and not the pose, so the rays keep moving after the swell is
        // over.
        float turn = a.Time * 0.35f;
        for (int i = 0; i < 12; i++)
        {
            float ang = turn + i * MathF.Tau / 12f;
            var tip = new System.Numerics.Vector2(a.CX + MathF.Cos(ang) * r, a.CY + MathF.Sin(ang) * r);
            float side = 0.11f;
            var l = new System.Numerics.Vector2(a.CX + MathF.Cos(ang - side) * r, a.CY + MathF.Sin(ang - side) * r);
            // The rays start 30 degrees apart and are only 0.11 radians (about 6 degrees) wide,
            // which leaves dark gaps. The outer colour has zero alpha, so they fade out before
            // their ends show.
            Gfx.TriangleGradient(new(a.CX, a.CY), a.C(0xFFE7A0, 0.5f), l, tip, a.C(0xFFC860, 0f));
        }
    }

    /// <summary>A new level's golden burst: a turning star behind the level badge, with sparks.</summary>
    public static void LevelRays(in PaintArgs a, in FigurePose pose)
    {
        float r = a.Min * 0.5f, turn = pose.TrackTime * 0.5f;
        Gfx.EllipseGradient(a.CX, a.CY, r * 0.85f, r * 0.85f, a.C(0xFFE27A, 0.55f), a.C(0xFFB030, 0f));
        Gfx.Star(a.CX, a.CY, r * 0.95f, r * 0.55f, 16, turn, a.C(0xFFD75E, 0.5f), a.C(0xFFD75E, 0f));
        for (int i = 0; i < 8; i++)
        {
            // The minus sends the sparks round against the star, 1.6 times as fast.
            float ang = -turn * 1.6f + i * MathF.Tau / 8f;
            // Adding i shifts the phase, so the sparks drift between 0.55r and 0.85r out of step
            // with one another.
            float d = r * (0.7f + 0.15f * MathF.Sin(pose.TrackTime * 3f + i));
            Gfx.Sparkle(a.CX + MathF.Cos(ang) * d, a.CY + MathF.Sin(ang) * d, r * 0.07f, a.C(0xFFF6C8, 0.9f));
        }
    }

    /// <summary>Five gold stars in a row, each glinting in turn.</summary>
    public static void Stars(in PaintArgs a, in FigurePose pose)
    {
        // The factor 0.44 leaves room for the glint: a star enlarged by 1.08 has a radius of at
        // most 0.475 of a step, less than the half step to its neighbour's cell.
        float step = a.W / 5f, r = MathF.Min(step, a.H) * 0.44f;
        // The glint stays on a star for 0.4 of TrackTime's units and comes round after 2. A
        // TrackTime of 1 gives 2, the third star.
        int lit = (int)(pose.TrackTime * 2.5f) % 5;
        for (int i = 0; i < 5; i++)
        {
            float cx = a.X + step * (i + 0.5f), cy = a.CY;
            float s = i == lit ? 1.08f : 1f;
            Gfx.Star(cx, cy + r * 0.08f, r * s, r * 0.45f * s, 5, 0f, a.C(0xA8700E), a.C(0xA8700E));
            Gfx.Star(cx, cy, r * s, r * 0.45f * s, 5, 0f, a.C(0xFFF0A0), a.C(0xF2B632));
            if (i == lit) Gfx.Sparkle(cx + r * 0.4f, cy - r * 0.45f, r * 0.35f, a.Light(0.9f));
        }
    }

    /// <summary>A jester's mask under a two-pointed bell cap, nodding while it waits.</summary>
    public static void Jester(in PaintArgs a, in FigurePose pose)
    {
        float r = a.Min * 0.3f, nod = MathF.Sin(pose.TrackTime * 2.4f) * r * 0.06f;
        // The whole figure hangs on cx and cy, so nod moves it as one piece. The 0.35r moves the
        // face down because the bells reach 1.61r above cy while the chin is only 0.85r below it.
        float cx = a.CX, cy = a.CY + r * 0.35f + nod;
        var capL = new System.Numerics.Vector2(cx - r * 1.55f, cy - r * 1.45f);
        var capR = new System.Numerics.Vector2(cx + r * 1.55f, cy - r * 1.45f);
        // The cap's halves meet at a point above the face. The face is drawn later and hides part
        // of their lower edges.
        Gfx.Triangle(new(cx - r * 0.9f, cy - r * 0.45f), new(cx, cy - r * 0.95f), capL, a.C(0x8A2BB8));
        Gfx.Triangle(new(cx, cy - r * 0.95f), new(cx + r * 0.9f, cy - r * 0.45f), capR, a.C(0x2F9A58));
        Gfx.Circle(capL.X, capL.Y, r * 0.16f, a.C(0xFFD75E));
        Gfx.Circle(capR.X, capR.Y, r * 0.16f, a.C(0xFFD75E));
        Gfx.Ellipse(cx, cy, r * 0.95f, r * 0.85f, a.C(0xF6EEDC));
        Gfx.Ellipse(cx - r * 0.36f, cy - r * 0.12f, r * 0.2f, r * 0.14f, a.C(0x2A1038));
        Gfx.Ellipse(cx + r * 0.36f, cy - r * 0.12f, r * 0.2f, r * 0.14f, a.C(0x2A1038));
        Gfx.Arc(cx, cy + r * 0.12f, r * 0.42f, r * 0.52f, 20f, 160f, a.C(0xC0243A));
        Gfx.Star(cx - r * 0.36f, cy + r * 0.35f, r * 0.12f, r * 0.05f, 4, 0f, a.C(0x8A2BB8), a.C(0x8A2BB8));
        Gfx.Ellipse(cx - r * 0.4f, cy - r * 0.55f, r * 0.3f, r * 0.1f, a.Light(0.5f), -0.4f);
    }
}
