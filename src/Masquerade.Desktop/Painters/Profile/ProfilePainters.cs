/*
 * Draws the profile window's tabs, slider knob and icons straight onto the canvas, keeping no
 * state between calls. AddTo enters the painters in a registry under fixed "profile/" names, and a
 * painter then works only from the PaintArgs it is handed. The two tab painters differ just in the
 * colours they pass to Tab. Music and Speaker first call Face, which paints the round backing and
 * returns the radius that scales their symbols. Shapes are laid from back to front, so the order
 * of the Gfx calls decides what stays visible.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Profile;

/// <summary>The profile window's parts: its tab buttons, the sliders' knob, and the music, speaker and gear icons.</summary>
public static class ProfilePainters
{
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("profile/tab_active", TabActive)
        .Add("profile/tab_inactive", TabInactive)
        .Add("profile/knob", Knob, aspect: 1f)
        .Add("profile/music", Music, aspect: 1f)
        .Add("profile/speaker", Speaker, aspect: 1f)
        .Add("profile/gear", Gear, aspect: 1f);

    /// <summary>The selected tab: a bright gold tab, rounded at the top, standing out from the panel.</summary>
    public static void TabActive(in PaintArgs a) => Tab(a, 0xF4C65A, 0xB07A1E, 0xFFF0B0);

    /// <summary>Another tab: a dim plum tab that sits back.</summary>
    public static void TabInactive(in PaintArgs a) => Tab(a, 0x5A2A7A, 0x34164A, 0x9A6AC0);

    /// <summary>
    /// The shadow is the tab's own shape moved down by 6% of its height, so it shows below the
    /// rectangle: at a height of 100 it ends at 106.
    /// </summary>
    static void Tab(in PaintArgs a, int top, int bottom, int rim)
    {
        float r = a.H * 0.3f;
        Gfx.RoundRect(a.X, a.Y + a.H * 0.06f, a.W, a.H, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(top), a.C(bottom));
        Gfx.RoundRect(a.X + a.W * 0.06f, a.Y + a.H * 0.08f, a.W * 0.88f, a.H * 0.3f, r * 0.6f, a.Light(0.18f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, MathF.Max(2f, a.H * 0.035f), a.C(rim, 0.9f));
    }

    /// <summary>The slider's knob: a gold coin-like disc with a highlight.</summary>
    public static void Knob(in PaintArgs a)
    {
        // With r at 0.44 of a.Min, the shadow's lower edge lies 1.12 * 0.44 = 0.493 of a.Min under
        // the centre, just inside half of it.
        float cx = a.CX, cy = a.CY, r = a.Min * 0.44f;
        Gfx.Circle(cx, cy + r * 0.12f, r, a.Dark(0.45f));
        Gfx.Circle(cx, cy, r, a.C(0x9A6418));
        Gfx.EllipseGradient(cx, cy, r * 0.86f, r * 0.86f, a.C(0xFFE9A0), a.C(0xE0A030));
        Gfx.Ellipse(cx, cy - r * 0.4f, r * 0.5f, r * 0.2f, a.Light(0.45f));
    }

    /// <summary>Two joined quavers on a round plum face.</summary>
    public static void Music(in PaintArgs a)
    {
        float s = Face(a);
        float cx = a.CX, cy = a.CY;
        var ink = a.C(0xFFE9A0);
        float head = s * 0.16f, x0 = cx - s * 0.3f, x1 = cx + s * 0.28f;
        Gfx.Ellipse(x0, cy + s * 0.32f, head * 1.2f, head * 0.9f, ink, -0.35f);
        Gfx.Ellipse(x1, cy + s * 0.22f, head * 1.2f, head * 0.9f, ink, -0.35f);
        float stem = s * 0.07f;
        // The stem starts 0.144s right of the head's centre, inside the head's 0.192s half-width,
        // and ends level with that centre (-0.42 + 0.74 = 0.32), so the two join.
        Gfx.Rect(x0 + head * 0.9f, cy - s * 0.42f, stem, s * 0.74f, ink);
        Gfx.Rect(x1 + head * 0.9f, cy - s * 0.52f, stem, s * 0.74f, ink);
        Gfx.Quad(new Vector2(x0 + head * 0.9f, cy - s * 0.42f), new Vector2(x1 + head * 0.9f + stem, cy - s * 0.52f),
            new Vector2(x1 + head * 0.9f + stem, cy - s * 0.36f), new Vector2(x0 + head * 0.9f, cy - s * 0.26f), ink);
    }

    /// <summary>A speaker with two sound waves.</summary>
    public static void Speaker(in PaintArgs a)
    {
        float s = Face(a);
        // The shift to the left balances box and waves: they run from 0.52s left of the picture's
        // centre to 0.50s right of it.
        float cx = a.CX - s * 0.18f, cy = a.CY;
        var ink = a.C(0xFFE9A0);
        Gfx.Rect(cx - s * 0.34f, cy - s * 0.16f, s * 0.2f, s * 0.32f, ink);
        Gfx.Quad(new Vector2(cx - s * 0.16f, cy - s * 0.16f), new Vector2(cx + s * 0.16f, cy - s * 0.42f),
            new Vector2(cx + s * 0.16f, cy + s * 0.42f), new Vector2(cx - s * 0.16f, cy + s * 0.16f), ink);
        Gfx.Arc(cx + s * 0.2f, cy, s * 0.2f, s * 0.28f, -50f, 50f, ink);
        Gfx.Arc(cx + s * 0.2f, cy, s * 0.4f, s * 0.48f, -50f, 50f, ink);
    }

    /// <summary>A cogwheel: the way to the settings.</summary>
    public static void Gear(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        var metal = a.C(0xFFE9A0);
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float angle = i * MathF.Tau / teeth;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The tooth's sideways half-width, at right angles to dir; the 0.8 at the outer end
            // narrows it from 0.17r to 0.136r.
            var side = new Vector2(-dir.Y, dir.X) * r * 0.17f;
            var inner = new Vector2(cx, cy) + dir * r * 0.6f;
            var outer = new Vector2(cx, cy) + dir * r;
            Gfx.Quad(inner - side, outer - side * 0.8f, outer + side * 0.8f, inner + side, metal);
        }
        // Drawn after the teeth to hide their inner ends, whose corners lie about 0.62r from the
        // centre.
        Gfx.Circle(cx, cy, r * 0.72f, metal);
        Gfx.Circle(cx, cy, r * 0.3f, a.C(0x5A2A7A));
    }

    /// <summary>The round face under an icon; returns its radius.</summary>
    static float Face(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        Gfx.Circle(cx, cy + r * 0.08f, r, a.Dark(0.4f));
        Gfx.Circle(cx, cy, r, a.C(0xFFD870));
        Gfx.EllipseGradient(cx, cy, r * 0.86f, r * 0.86f, a.C(0x7A3AA8), a.C(0x3A1462));
        return r;
    }
}
