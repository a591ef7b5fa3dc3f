/*
 * Draws the shop's and exchange's pictures with Gfx calls, from back to front and without stored
 * state. AddTo binds names under Prefix to painters, and small lambdas fix the colour or flag, so
 * that one method such as Button, Tab or Impact serves several names. Hero takes its position and
 * radius as arguments, which lets a single portrait and the FreeHeroes group share it. Row and
 * RowSolid must agree on the row's shape and therefore share RowRadius and RowShadow. Impact is
 * the one method here that reads a.Time.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Shop;

/// <summary>
/// The shop and the exchange: glossy buy buttons in their four faces, the tabs, the rows with their badges, the
/// hero portraits and boost emblems, the bursts over a bought boost, and the exchange's field and steppers.
/// </summary>
public static class ShopPainters
{
    public const string Prefix = "shop/";

    // Hero portraits: mask colour, accent colour and crest points, by hero index.
    static readonly (int Face, int Accent, int Points)[] Heroes =
    [
        (0x9FE3C4, 0x3E8F6A, 0), (0x6FCFE8, 0x2E6F9A, 0), (0xC9A46A, 0x6A4A22, 3), (0xE0674F, 0x7A2418, 5),
        (0xF2C84B, 0x8A2A9A, 3), (0xB48CFF, 0x4A2A8A, 5), (0xF4E6C0, 0xB08A2A, 7),
    ];

    /// <summary>
    /// Returns the registry it was given so that calls can be chained. The rows also hand over
    /// RowSolid, which reports the area of the row that is solid colour.
    /// </summary>
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images)
    {
        images
            .Add(Prefix + "button_green", (in PaintArgs a) => Button(a, 0x4FCB5A))
            .Add(Prefix + "button_gold", (in PaintArgs a) => Button(a, 0xF2A623))
            .Add(Prefix + "button_adv", (in PaintArgs a) => Button(a, 0x5B7CF0))
            .Add(Prefix + "button_lock", LockButton)
            .Add(Prefix + "button_main", (in PaintArgs a) => Button(a, 0xE0563C))
            .Add(Prefix + "cart", Cart, aspect: 1f)
            .Add(Prefix + "mini_lock", MiniLock, aspect: 1f)
            .Add(Prefix + "tab_on", (in PaintArgs a) => Tab(a, true))
            .Add(Prefix + "tab_off", (in PaintArgs a) => Tab(a, false))
            .Add(Prefix + "row_free", (in PaintArgs a) => Row(a, 0x6A3A12, 0x3E1E08, 0xFFD75E), solid: RowSolid)
            .Add(Prefix + "row", (in PaintArgs a) => Row(a, 0x3C2260, 0x24123E, 0xB48CFF), solid: RowSolid)
            .Add(Prefix + "level_badge", LevelBadge, aspect: 1f)
            .Add(Prefix + "icon_speed", Speed, aspect: 1f)
            .Add(Prefix + "icon_earning", Earning, aspect: 1f)
            .Add(Prefix + "free_heroes", FreeHeroes)
            .Add(Prefix + "boost_speed", (in PaintArgs a) => Emblem(a, 0xF2C84B, 0))
            .Add(Prefix + "boost_damage", (in PaintArgs a) => Emblem(a, 0xE0563C, 1))
            .Add(Prefix + "boost_discount", (in PaintArgs a) => Emblem(a, 0x4FCB5A, 2))
            .Add(Prefix + "impact_yellow", (in PaintArgs a) => Impact(a, 0xFFE070))
            .Add(Prefix + "impact_red", (in PaintArgs a) => Impact(a, 0xFF6A50))
            .Add(Prefix + "impact_green", (in PaintArgs a) => Impact(a, 0x7CF08A))
            .Add(Prefix + "impact", (in PaintArgs a) => Impact(a, 0xFFFFFF))
            .Add(Prefix + "input", Field)
            .Add(Prefix + "minus", (in PaintArgs a) => Stepper(a, false), aspect: 1f)
            .Add(Prefix + "plus", (in PaintArgs a) => Stepper(a, true), aspect: 1f);
        // The table's order makes the names: its seven rows become hero_0 to hero_6. A row added
        // at the end gets a name by itself, while moving rows changes which portrait a name shows.
        for (int i = 0; i < Heroes.Length; i++)
        {
            // The copy is needed because the lambdas run later and would share the loop's single
            // i. By then i equals Heroes.Length, so Hero would index past the end of the table.
            int hero = i;
            images.Add(Prefix + "hero_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (in PaintArgs a) => Hero(a, hero, a.CX, a.CY, a.Min * 0.46f), aspect: 1f);
        }
        return images;
    }

    /// <summary>A glossy button in a colour: a darker lip, a light top, a gloss band and an edge.</summary>
    static void Button(in PaintArgs a, int rgb)
    {
        var face = a.C(rgb);
        // Lip and body add up to the full height, so the dark copy shifted down by the lip ends
        // exactly at the button's bottom. A height of 100 gives a radius of 32, a lip of 8 and a
        // body of 92; from 125 up the radius stays at 40.
        float r = MathF.Min(a.H * 0.32f, 40f), lip = MathF.Max(3f, a.H * 0.08f), body = a.H - lip;
        Gfx.RoundRect(a.X, a.Y + lip, a.W, body, r, Gfx.Shade(face, 0.5f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, body, r, Gfx.Shade(face, 1.2f), Gfx.Shade(face, 0.85f));
        Gfx.RoundRect(a.X + a.W * 0.05f, a.Y + body * 0.08f, a.W * 0.9f, body * 0.36f, r * 0.7f, a.Light(0.28f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, body, r, MathF.Max(2f, a.H * 0.03f), Gfx.Shade(face, 0.5f));
    }

    /// <summary>The locked face: the button greyed, with a padlock tag on its corner.</summary>
    static void LockButton(in PaintArgs a)
    {
        Button(a, 0x77727F);
        float s = a.Min * 0.36f;
        // The lock's body ends 0.03s inside the right edge, while its shackle rises 0.12s above
        // the button's top.
        Padlock(a, a.X + a.W - s * 0.45f, a.Y + s * 0.4f, s);
    }

    /// <summary>
    /// Takes only colours from a; place and size come from cx, cy and s. The lock reaches 0.52s
    /// above and below cy, so it is centred there.
    /// </summary>
    static void Padlock(in PaintArgs a, float cx, float cy, float s)
    {
        // The shackle is a whole ring. The body drawn next covers its lower part, so this order
        // has to stay.
        Gfx.Ring(cx, cy - s * 0.2f, s * 0.2f, s * 0.32f, a.C(0x2A2630));
        Gfx.RoundRect(cx - s * 0.42f, cy - s * 0.1f, s * 0.84f, s * 0.62f, s * 0.12f, a.C(0xE2B43A));
        Gfx.RoundRectLines(cx - s * 0.42f, cy - s * 0.1f, s * 0.84f, s * 0.62f, s * 0.12f, MathF.Max(1.5f, s * 0.06f), a.C(0x7A5410));
        Gfx.Circle(cx, cy + s * 0.16f, s * 0.09f, a.C(0x4A3008));
    }

    /// <summary>
    /// At 0.9 of a.Min the lock reaches 0.468 of a.Min above and below the centre, which keeps it
    /// within half of a.Min.
    /// </summary>
    static void MiniLock(in PaintArgs a) => Padlock(a, a.CX, a.CY, a.Min * 0.9f);

    static void Cart(in PaintArgs a)
    {
        // x and y are the origin of the cart's own layout rather than its centre: handle, basket
        // and wheels are placed from them in fractions of s.
        float s = a.Min, x = a.CX - s * 0.42f, y = a.CY - s * 0.3f;
        var ink = a.C(0xFFF3D6);
        Gfx.Line(new Vector2(x - s * 0.05f, y - s * 0.08f), new Vector2(x + s * 0.12f, y), s * 0.07f, ink);
        Gfx.Quad(new Vector2(x + s * 0.1f, y), new Vector2(x + s * 0.9f, y), new Vector2(x + s * 0.78f, y + s * 0.42f), new Vector2(x + s * 0.22f, y + s * 0.42f), ink);
        // The red panel is set inside the basket, so the pale quad beneath remains as a rim.
        Gfx.Quad(new Vector2(x + s * 0.2f, y + s * 0.1f), new Vector2(x + s * 0.78f, y + s * 0.1f), new Vector2(x + s * 0.72f, y + s * 0.32f), new Vector2(x + s * 0.26f, y + s * 0.32f), a.C(0xC0452E));
        Gfx.Circle(x + s * 0.3f, y + s * 0.56f, s * 0.08f, ink);
        Gfx.Circle(x + s * 0.7f, y + s * 0.56f, s * 0.08f, ink);
    }

    static void Tab(in PaintArgs a, bool on)
    {
        float r = MathF.Min(a.H * 0.35f, 36f);
        var top = on ? a.C(0xF4C65A) : a.C(0x5A3A7A);
        var bottom = on ? a.C(0xB07A1E) : a.C(0x33204A);
        // Shadow and body are both 5 pixels shorter than the tab and the shadow starts 5 lower, so
        // the strip below the body is 5 pixels at any height and stays inside the rectangle.
        Gfx.RoundRect(a.X, a.Y + 5, a.W, a.H - 5, r, a.Dark(0.4f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H - 5, r, top, bottom);
        Gfx.RoundRect(a.X + a.W * 0.06f, a.Y + a.H * 0.08f, a.W * 0.88f, a.H * 0.3f, r * 0.6f, a.Light(on ? 0.3f : 0.08f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H - 5, r, 3f, on ? a.C(0xFFF0B0) : a.C(0xB48CFF, 0.5f));
    }

    /// <summary>
    /// Used both for drawing the row and for reporting its solid area, so a change here keeps the
    /// two in step. A height of 100 gives 18; from about 189 up the cap of 34 holds.
    /// </summary>
    static float RowRadius(float h) => MathF.Min(h * 0.18f, 34f);

    /// <summary>The row's body clear of its rounded corners and soft edge: solid colour under the row's pictures and button.</summary>
    /// <remarks>The body stops short of the row's bottom, where its shadow shows.</remarks>
    public static RlRect RowSolid(RlRect r) => SolidBody.InsideCorners(r, RowRadius(r.Height), RowShadow);

    /// <summary>
    /// Pixels between the bottom of the row's body and the bottom of its rectangle. Row shortens
    /// the body by it and RowSolid passes it on. The pixel offsets in Row's shadow, outline and
    /// niche are written out separately and do not follow it.
    /// </summary>
    const float RowShadow = 4f;

    static void Row(in PaintArgs a, int topRgb, int bottomRgb, int rimRgb)
    {
        float r = RowRadius(a.H);
        // The shadow ends 4 pixels below the rectangle: for a height of 100 the body stops at 96
        // and the shadow at 104.
        Gfx.RoundRect(a.X, a.Y + 6, a.W, a.H - 2, r, a.Dark(0.35f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H - RowShadow, r, a.C(topRgb), a.C(bottomRgb));
        Gfx.RoundRect(a.X + 8, a.Y + 8, a.W - 16, a.H * 0.35f, r * 0.7f, a.Light(0.05f));
        Gfx.RoundRectLines(a.X + 1.5f, a.Y + 1.5f, a.W - 3, a.H - 7, r, 3f, a.C(rimRgb, 0.55f));
        // The picture's niche on the left.
        float n = a.H * 0.86f;
        // The 2 is half of RowShadow and centres the niche on the body instead of the whole
        // rectangle. At a height of 100 the niche runs from 5 to 91 in a body of 96, leaving 5 on
        // both sides.
        Gfx.RoundRect(a.X + a.H * 0.07f, a.Y + (a.H - n) / 2 - 2, n, n, n * 0.2f, a.Dark(0.25f));
    }

    static void LevelBadge(in PaintArgs a)
    {
        float r = a.Min * 0.46f;
        Gfx.Circle(a.CX, a.CY + r * 0.1f, r, a.C(0x7A5410));
        Gfx.RegularPolygon(a.CX, a.CY, r, 8, 22.5f, a.C(0xFFE08A), a.C(0xD0901A));
        // An octagon's flat sides come as near as 0.92r to its centre, so a ring ending at 0.86r
        // stays on its face.
        Gfx.Ring(a.CX, a.CY, r * 0.78f, r * 0.86f, a.C(0xA8700E));
    }

    static void Speed(in PaintArgs a)
    {
        float s = a.Min * 0.5f, cx = a.CX, cy = a.CY;
        var c = a.C(0xFFE070);
        Gfx.Quad(new Vector2(cx + s * 0.2f, cy - s), new Vector2(cx + s * 0.5f, cy - s), new Vector2(cx, cy + s * 0.1f), new Vector2(cx - s * 0.5f, cy + s * 0.1f), c);
        Gfx.Quad(new Vector2(cx + s * 0.5f, cy - s * 0.1f), new Vector2(cx, cy - s * 0.1f), new Vector2(cx - s * 0.2f, cy + s), new Vector2(cx - s * 0.5f, cy + s), c);
    }

    /// <summary>
    /// Uses the same drawing as the gold currency, so a change to that coin shows here too.
    /// </summary>
    static void Earning(in PaintArgs a) => IconPainters.Gold(a);

    /// <summary>
    /// Here a supplies colours only, and hero must be a valid index into Heroes. The rim comes last
    /// so that it lies over the disc's edge and the crest.
    /// </summary>
    static void Hero(in PaintArgs a, int hero, float cx, float cy, float r)
    {
        var (face, accent, points) = Heroes[hero];
        Gfx.Circle(cx, cy + r * 0.06f, r, a.Dark(0.35f));
        Gfx.EllipseGradient(cx, cy, r, r, a.C(Ink.Shade(accent, 1.4f)), a.C(accent));
        if (points > 0)
        {
            // A crown or a crest of points over the mask.
            float w = r * 1.1f, baseY = cy - r * 0.45f;
            for (int i = 0; i < points; i++)
            {
                // t runs from 0 at the left point to 1 at the right. The test covers a row with a
                // single point, where 0 / 0 would give NaN coordinates.
                float t = points == 1 ? 0.5f : i / (points - 1f);
                float x = cx - w / 2 + w * t;
                // Points are tallest in the middle: with three of them t is 0, 0.5 and 1, and the
                // heights are 0.35r, 0.6r and 0.35r.
                float h = r * (0.35f + 0.25f * (1f - MathF.Abs(t - 0.5f) * 2f));
                Gfx.Triangle(new Vector2(x - w / points * 0.5f, baseY), new Vector2(x, baseY - h), new Vector2(x + w / points * 0.5f, baseY), a.C(0xFFD75E));
            }
        }
        // The mask: a rounded face with two eye holes and a smile.
        Gfx.Ellipse(cx, cy + r * 0.12f, r * 0.62f, r * 0.55f, a.C(face));
        Gfx.Ellipse(cx, cy - r * 0.02f, r * 0.5f, r * 0.2f, a.Light(0.18f));
        Gfx.Ellipse(cx - r * 0.24f, cy + r * 0.04f, r * 0.13f, r * 0.09f, a.C(0x1A0E24));
        Gfx.Ellipse(cx + r * 0.24f, cy + r * 0.04f, r * 0.13f, r * 0.09f, a.C(0x1A0E24));
        Gfx.Arc(cx, cy + r * 0.26f, r * 0.18f, r * 0.24f, 20f, 160f, a.C(Ink.Shade(accent, 0.6f)));
        Gfx.Ring(cx, cy, r * 0.94f, r, a.C(0xFFE08A, 0.8f));
    }

    static void FreeHeroes(in PaintArgs a)
    {
        float r = MathF.Min(a.W / 3.2f, a.H / 2.2f);
        // The numbers 2, 4 and 6 are rows of Heroes, so reordering that table changes this group.
        // The third portrait is larger and drawn last because it overlaps the other two.
        Hero(a, 2, a.CX - r * 1.05f, a.CY + r * 0.35f, r);
        Hero(a, 4, a.CX + r * 1.05f, a.CY + r * 0.35f, r);
        Hero(a, 6, a.CX, a.CY - r * 0.35f, r * 1.1f);
    }

    /// <summary>A boost's emblem: a shield in its colour with a sign (0 a bolt, 1 a sword, 2 a tag).</summary>
    static void Emblem(in PaintArgs a, int rgb, int sign)
    {
        float s = a.Min * 0.46f, cx = a.CX, cy = a.CY;
        var body = a.C(rgb);
        Gfx.Circle(cx, cy + s * 0.08f, s, a.Dark(0.35f));
        Gfx.EllipseGradient(cx, cy, s, s, Gfx.Shade(body, 1.3f), Gfx.Shade(body, 0.75f));
        Gfx.Ring(cx, cy, s * 0.86f, s * 0.96f, a.C(0xFFF0B0, 0.8f));
        var ink = a.C(0xFFFFFF);
        switch (sign)
        {
            case 0:
                Gfx.Quad(new Vector2(cx + s * 0.1f, cy - s * 0.6f), new Vector2(cx + s * 0.35f, cy - s * 0.6f), new Vector2(cx, cy + s * 0.05f), new Vector2(cx - s * 0.3f, cy + s * 0.05f), ink);
                Gfx.Quad(new Vector2(cx + s * 0.3f, cy - s * 0.05f), new Vector2(cx, cy - s * 0.05f), new Vector2(cx - s * 0.1f, cy + s * 0.6f), new Vector2(cx - s * 0.35f, cy + s * 0.6f), ink);
                break;
            case 1:
                Gfx.Line(new Vector2(cx - s * 0.45f, cy + s * 0.45f), new Vector2(cx + s * 0.45f, cy - s * 0.45f), s * 0.16f, ink);
                // The guard crosses the blade at a right angle a quarter of s down and left of the
                // centre, and is drawn second to lie on top.
                Gfx.Line(new Vector2(cx - s * 0.4f, cy + s * 0.1f), new Vector2(cx - s * 0.1f, cy + s * 0.4f), s * 0.12f, a.C(0x4A2A08));
                break;
            // Takes 2 and any other sign, so an unknown value still gets a tag.
            default:
                Gfx.Quad(new Vector2(cx - s * 0.2f, cy - s * 0.5f), new Vector2(cx + s * 0.5f, cy + s * 0.2f), new Vector2(cx + s * 0.2f, cy + s * 0.5f), new Vector2(cx - s * 0.5f, cy - s * 0.2f), ink);
                // The tag's hole is a dot in the emblem's colour, not a gap in the shape.
                Gfx.Circle(cx - s * 0.15f, cy - s * 0.15f, s * 0.09f, body);
                break;
        }
    }

    /// <summary>The burst over a bought boost: rays and a star that swell and fade over its short life.</summary>
    static void Impact(in PaintArgs a, int rgb)
    {
        // t climbs from 0 to 1 in about 0.59 of a.Time's units and then starts again, so how long
        // the burst shows is up to the caller. Halfway, at t = 0.5, the radius is 0.375 of a.Min
        // and alpha is 0.6; at the end alpha is still 0.2.
        float t = (a.Time * 1.7f) % 1f;
        float r = a.Min * (0.25f + 0.25f * t);
        float alpha = 1f - t * 0.8f;
        Gfx.EllipseGradient(a.CX, a.CY, r * 1.2f, r * 1.2f, a.C(rgb, 0.55f * alpha), a.C(rgb, 0f));
        Gfx.Star(a.CX, a.CY, r, r * 0.35f, 8, t * 40f, a.C(0xFFFFFF, alpha), a.C(rgb, 0.6f * alpha));
    }

    static void Field(in PaintArgs a)
    {
        float r = MathF.Min(a.H * 0.3f, 30f);
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, a.C(0x120822, 0.92f));
        // Shading only the upper part, 4 pixels in from the edge, makes the field look sunken.
        Gfx.RoundRect(a.X + 4, a.Y + 4, a.W - 8, a.H * 0.4f, r * 0.8f, a.Dark(0.3f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, 3f, a.C(0xF4C65A, 0.8f));
    }

    static void Stepper(in PaintArgs a, bool plus)
    {
        float r = a.Min * 0.46f, cx = a.CX, cy = a.CY;
        var body = a.C(plus ? 0x4FCB5A : 0xE0563C);
        Gfx.Circle(cx, cy + r * 0.1f, r, Gfx.Shade(body, 0.5f));
        Gfx.EllipseGradient(cx, cy, r, r, Gfx.Shade(body, 1.25f), Gfx.Shade(body, 0.85f));
        Gfx.Ellipse(cx, cy - r * 0.45f, r * 0.6f, r * 0.22f, a.Light(0.25f));
        var ink = a.C(0xFFFFFF);
        Gfx.RoundRect(cx - r * 0.5f, cy - r * 0.12f, r, r * 0.24f, r * 0.1f, ink);
        // The same bar with width and height swapped, also centred on (cx, cy), turns the minus
        // into a plus.
        if (plus) Gfx.RoundRect(cx - r * 0.12f, cy - r * 0.5f, r * 0.24f, r, r * 0.1f, ink);
    }
}
