namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Drawing primitives in canvas pixels (origin top left, y down). Float positions throughout so shapes stay
/// smooth when the canvas is scaled into a small window. Nothing here allocates.
/// </summary>
public static class Gfx
{
    /// <summary>
    /// The drawing library's mode for quads, the form every sprite, shape and picture is drawn in: quads keep the
    /// texture of their batch, where triangles would start a new draw.
    /// </summary>
    public const int Quads = 7;

    /// <summary>
    /// Screen pixels per canvas pixel of the frame being drawn (the renderer sets it): round shapes take as many
    /// segments as they need at the size they show, no more.
    /// </summary>
    public static float PixelScale { get; set; } = 1f;

    public static RlColor Rgb(int rgb, float alpha = 1f) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), ToByte(alpha));

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public static RlColor Lerp(RlColor a, RlColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RlColor((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    public static RlColor Fade(RlColor c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>Scales the colour channels: below 1 darkens, above 1 lightens.</summary>
    public static RlColor Shade(RlColor c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);

    /// <summary>
    /// The upright part (s0, t0)-(s1, t1) of a texture laid on the rectangle (x0, y0)-(x1, y1), the texel at (s0, t0) at
    /// its top left; premultiplied, so all four channels are scaled by <paramref name="alpha"/>.
    /// </summary>
    public static void TexturedRect(uint texture, float x0, float y0, float x1, float y1, float s0, float t0, float s1, float t1, float alpha)
    {
        byte a = ToByte(alpha);
        Rlgl.SetTexture(texture);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(a, a, a, a);
        TexturedCorner(s0, t0, x0, y0);
        TexturedCorner(s0, t1, x0, y1);
        TexturedCorner(s1, t1, x1, y1);
        TexturedCorner(s1, t0, x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void TexturedCorner(float s, float t, float x, float y)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(x, y);
    }

    // Every shape goes out as plain triangles: a change between the library's quads and triangles starts a new
    // draw call, and under a software renderer the calls, not the pixels, are what a frame pays for.

    public static void Rect(float x, float y, float w, float h, RlColor c) => GradientV(x, y, w, h, c, c);

    public static void GradientV(float x, float y, float w, float h, RlColor top, RlColor bottom) =>
        RectCorners(x, y, w, h, top, top, bottom, bottom);

    public static void GradientH(float x, float y, float w, float h, RlColor left, RlColor right) =>
        RectCorners(x, y, w, h, left, right, right, left);

    /// <summary>A rectangle with a colour at each corner, clockwise from the top left, blended across it.</summary>
    static void RectCorners(float x, float y, float w, float h, RlColor topLeft, RlColor topRight, RlColor bottomRight, RlColor bottomLeft)
    {
        if (w <= 0 || h <= 0) return;
        Vertices.Reserve(6);
        Vertices.BeginTriangles();
        Vertex(x, y, topLeft);
        Vertex(x, y + h, bottomLeft);
        Vertex(x + w, y + h, bottomRight);
        Vertex(x, y, topLeft);
        Vertex(x + w, y + h, bottomRight);
        Vertex(x + w, y, topRight);
        Vertices.End();
    }

    static void Vertex(float x, float y, RlColor c)
    {
        Vertices.Color(c);
        Vertices.Vertex(x, y);
    }

    /// <summary>A rectangle with corners of the given radius in pixels.</summary>
    public static void RoundRect(float x, float y, float w, float h, float radius, RlColor c) => RoundRectGradientV(x, y, w, h, radius, c, c);

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide outward from its edge.</summary>
    public static void RoundRectLines(float x, float y, float w, float h, float radius, float thickness, RlColor c)
    {
        if (w <= 0 || h <= 0 || thickness <= 0) return;
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2);
        int n = CornerSegments(r + thickness);
        int count = (n + 1) * 4;
        Vertices.Reserve(count * 6);
        Vertices.BeginTriangles();
        Vertices.Color(c);
        var pi = RoundPoint(x, y, w, h, r, n, count - 1, 0f);
        var po = RoundPoint(x, y, w, h, r, n, count - 1, thickness);
        for (int i = 0; i < count; i++)
        {
            var qi = RoundPoint(x, y, w, h, r, n, i, 0f);
            var qo = RoundPoint(x, y, w, h, r, n, i, thickness);
            Vertices.Vertex(pi.X, pi.Y);
            Vertices.Vertex(po.X, po.Y);
            Vertices.Vertex(qo.X, qo.Y);
            Vertices.Vertex(pi.X, pi.Y);
            Vertices.Vertex(qo.X, qo.Y);
            Vertices.Vertex(qi.X, qi.Y);
            pi = qi;
            po = qo;
        }
        Vertices.End();
    }

    /// <summary>A rounded rectangle whose colour runs from top to bottom.</summary>
    public static void RoundRectGradientV(float x, float y, float w, float h, float radius, RlColor top, RlColor bottom)
    {
        if (w <= 0 || h <= 0) return;
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2);
        if (r < 0.5f)
        {
            GradientV(x, y, w, h, top, bottom);
            return;
        }
        int n = CornerSegments(r);
        int count = (n + 1) * 4;
        Vertices.Reserve(count * 3);
        Vertices.BeginTriangles();
        float cx = x + w / 2, cy = y + h / 2;
        var centre = Lerp(top, bottom, 0.5f);
        var p = RoundPoint(x, y, w, h, r, n, count - 1, 0f);
        var pc = Lerp(top, bottom, (p.Y - y) / h);
        for (int i = 0; i < count; i++)
        {
            var q = RoundPoint(x, y, w, h, r, n, i, 0f);
            var qc = Lerp(top, bottom, (q.Y - y) / h);
            Vertex(cx, cy, centre);
            Vertex(q.X, q.Y, qc);
            Vertex(p.X, p.Y, pc);
            p = q;
            pc = qc;
        }
        Vertices.End();
    }

    /// <summary>
    /// Point <paramref name="i"/> of a rounded rectangle's outline, <paramref name="grow"/> pixels out from it: each corner
    /// has n + 1 points, clockwise on screen from the top left corner's left end.
    /// </summary>
    static Vector2 RoundPoint(float x, float y, float w, float h, float r, int n, int i, float grow)
    {
        int corner = i / (n + 1), k = i % (n + 1);
        float ccx = corner is 0 or 3 ? x + r : x + w - r;
        float ccy = corner is 0 or 1 ? y + r : y + h - r;
        float a = MathF.PI + corner * MathF.PI / 2 + k * (MathF.PI / 2) / n;
        return new Vector2(ccx + MathF.Cos(a) * (r + grow), ccy + MathF.Sin(a) * (r + grow));
    }

    static int CornerSegments(float radius) => Math.Clamp((int)(radius * PixelScale / 2.5f), 2, 10);

    public static void Circle(float cx, float cy, float r, RlColor c)
    {
        if (r <= 0) return;
        int n = CircleSegments(r);
        Vertices.Reserve(n * 3);
        Vertices.BeginTriangles();
        Vertices.Color(c);
        float px = cx + r, py = cy;
        for (int i = 1; i <= n; i++)
        {
            float t = i * MathF.Tau / n;
            float qx = cx + MathF.Cos(t) * r, qy = cy + MathF.Sin(t) * r;
            Vertices.Vertex(cx, cy);
            Vertices.Vertex(qx, qy);
            Vertices.Vertex(px, py);
            px = qx;
            py = qy;
        }
        Vertices.End();
    }

    public static void Ring(float cx, float cy, float inner, float outer, RlColor c) => Arc(cx, cy, inner, outer, 0f, 360f, c);

    /// <summary>A part of a ring between two angles in degrees, clockwise on screen from the right.</summary>
    public static void Arc(float cx, float cy, float inner, float outer, float fromDeg, float toDeg, RlColor c)
    {
        if (outer <= 0 || toDeg <= fromDeg) return;
        inner = Math.Clamp(inner, 0f, outer);
        float span = MathF.Min(360f, toDeg - fromDeg);
        int n = Math.Max(1, (int)MathF.Ceiling(CircleSegments(outer) * span / 360f));
        Vertices.Reserve(n * 6);
        Vertices.BeginTriangles();
        Vertices.Color(c);
        float a0 = fromDeg * MathF.PI / 180f, step = span * MathF.PI / 180f / n;
        float pc = MathF.Cos(a0), ps = MathF.Sin(a0);
        for (int i = 1; i <= n; i++)
        {
            float a = a0 + i * step;
            float qc = MathF.Cos(a), qs = MathF.Sin(a);
            Vertices.Vertex(cx + pc * inner, cy + ps * inner);
            Vertices.Vertex(cx + qc * outer, cy + qs * outer);
            Vertices.Vertex(cx + pc * outer, cy + ps * outer);
            if (inner > 0f)
            {
                Vertices.Vertex(cx + pc * inner, cy + ps * inner);
                Vertices.Vertex(cx + qc * inner, cy + qs * inner);
                Vertices.Vertex(cx + qc * outer, cy + qs * outer);
            }
            pc = qc;
            ps = qs;
        }
        Vertices.End();
    }

    /// <summary>
    /// Segments of a round shape of radius r: enough that the flat of a segment strays less than about half a pixel
    /// from the true curve at its size on screen (that needs a number growing with the square root of the radius).
    /// </summary>
    static int CircleSegments(float r) => Math.Clamp((int)(MathF.PI * MathF.Sqrt(MathF.Max(0f, r * PixelScale))) + 3, 6, 48);

    /// <summary>The band between two ellipses of the same centre: an ellipse's outline of the given thickness.</summary>
    public static void EllipseRing(float cx, float cy, float rx, float ry, float thickness, RlColor c)
    {
        if (rx <= 0 || ry <= 0 || thickness <= 0) return;
        int n = Math.Max(12, CircleSegments(MathF.Max(rx, ry)));
        float h = thickness / 2;
        Vertices.Reserve(n * 6);
        Vertices.BeginTriangles();
        Vertices.Color(c);
        float pix = cx + rx + h, piy = cy, pox = cx + rx - h, poy = cy;
        for (int i = 1; i <= n; i++)
        {
            float t = i * MathF.Tau / n;
            float co = MathF.Cos(t), si = MathF.Sin(t);
            float qix = cx + co * (rx + h), qiy = cy + si * (ry + h);
            float qox = cx + co * MathF.Max(0, rx - h), qoy = cy + si * MathF.Max(0, ry - h);
            Vertices.Vertex(pix, piy);
            Vertices.Vertex(pox, poy);
            Vertices.Vertex(qox, qoy);
            Vertices.Vertex(pix, piy);
            Vertices.Vertex(qox, qoy);
            Vertices.Vertex(qix, qiy);
            pix = qix;
            piy = qiy;
            pox = qox;
            poy = qoy;
        }
        Vertices.End();
    }

    /// <summary>An ellipse, optionally turned by <paramref name="angle"/> radians, as a triangle fan.</summary>
    public static void Ellipse(float cx, float cy, float rx, float ry, RlColor c, float angle = 0f) =>
        EllipseGradient(cx, cy, rx, ry, c, c, angle);

    /// <summary>An ellipse shading from <paramref name="centre"/> to <paramref name="edge"/>: glows and soft shadows.</summary>
    public static void EllipseGradient(float cx, float cy, float rx, float ry, RlColor centre, RlColor edge, float angle = 0f)
    {
        if (rx <= 0 || ry <= 0) return;
        int n = CircleSegments(MathF.Max(rx, ry));
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
        Vertices.Reserve(n * 3);
        Vertices.BeginTriangles();
        float px = cx + rx * ca, py = cy + rx * sa;
        for (int i = 1; i <= n; i++)
        {
            float t = i * MathF.Tau / n;
            float ex = MathF.Cos(t) * rx, ey = MathF.Sin(t) * ry;
            float qx = cx + ex * ca - ey * sa, qy = cy + ex * sa + ey * ca;
            Vertices.Color(centre);
            Vertices.Vertex(cx, cy);
            Vertices.Color(edge);
            Vertices.Vertex(px, py);
            Vertices.Vertex(qx, qy);
            px = qx;
            py = qy;
        }
        Vertices.End();
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color) => TriangleColors(a, color, b, color, c, color);

    /// <summary>A triangle whose colour runs from its apex to its base.</summary>
    public static void TriangleGradient(Vector2 apex, RlColor apexColor, Vector2 b, Vector2 c, RlColor baseColor) =>
        TriangleColors(apex, apexColor, b, baseColor, c, baseColor);

    /// <summary>A triangle with a colour per corner, blended across it.</summary>
    public static void TriangleColors(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc)
    {
        Vertices.Reserve(3);
        Vertices.BeginTriangles();
        Vertices.Color(ca);
        Vertices.Vertex(a.X, a.Y);
        Vertices.Color(cb);
        Vertices.Vertex(b.X, b.Y);
        Vertices.Color(cc);
        Vertices.Vertex(c.X, c.Y);
        Vertices.End();
    }

    /// <summary>A straight line of the given thickness between two points, with square ends.</summary>
    public static void Line(Vector2 a, Vector2 b, float thickness, RlColor color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f || thickness <= 0f) return;
        var n = new Vector2(-d.Y, d.X) * (thickness / 2 / length);
        Quad(a + n, b + n, b - n, a - n, color);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Vertices.Reserve(6);
        Vertices.BeginTriangles();
        Vertices.Color(color);
        Vertices.Vertex(a.X, a.Y);
        Vertices.Vertex(b.X, b.Y);
        Vertices.Vertex(c.X, c.Y);
        Vertices.Vertex(a.X, a.Y);
        Vertices.Vertex(c.X, c.Y);
        Vertices.Vertex(d.X, d.Y);
        Vertices.End();
    }

    /// <summary>A star-shaped polygon filled from <paramref name="centre"/>, shading from the centre colour to the edge colour.</summary>
    public static void PolygonFrom(Vector2 centre, ReadOnlySpan<Vector2> points, RlColor inner, RlColor edge)
    {
        int n = points.Length;
        if (n < 3) return;
        Vertices.Reserve(n * 3);
        Vertices.BeginTriangles();
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            Vertices.Color(inner);
            Vertices.Vertex(centre.X, centre.Y);
            Vertices.Color(edge);
            Vertices.Vertex(p.X, p.Y);
            Vertices.Vertex(q.X, q.Y);
        }
        Vertices.End();
    }

    /// <summary>A polygon filled from <paramref name="centre"/> with a colour per outline point, blended between them.</summary>
    public static void FanColors(Vector2 centre, RlColor centreColor, ReadOnlySpan<Vector2> points, ReadOnlySpan<RlColor> colors)
    {
        int n = Math.Min(points.Length, colors.Length);
        if (n < 3) return;
        Vertices.Reserve(n * 3);
        Vertices.BeginTriangles();
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vertices.Color(centreColor);
            Vertices.Vertex(centre.X, centre.Y);
            Vertices.Color(colors[i]);
            Vertices.Vertex(points[i].X, points[i].Y);
            Vertices.Color(colors[j]);
            Vertices.Vertex(points[j].X, points[j].Y);
        }
        Vertices.End();
    }

    /// <summary>A closed outline through the points.</summary>
    public static void Outline(ReadOnlySpan<Vector2> points, float thickness, RlColor color)
    {
        for (int i = 0; i < points.Length; i++)
            Line(points[i], points[(i + 1) % points.Length], thickness, color);
    }

    /// <summary>A star with <paramref name="tips"/> points; <paramref name="rotation"/> in radians, 0 puts a tip straight up.</summary>
    public static void Star(float cx, float cy, float outer, float inner, int tips, float rotation, RlColor centre, RlColor edge)
    {
        Span<Vector2> pts = stackalloc Vector2[Math.Clamp(tips, 3, 16) * 2];
        StarPoints(pts, cx, cy, outer, inner, rotation);
        PolygonFrom(new Vector2(cx, cy), pts, centre, edge);
    }

    public static void StarPoints(Span<Vector2> pts, float cx, float cy, float outer, float inner, float rotation)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = rotation - MathF.PI / 2 + i * MathF.Tau / n;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }

    /// <summary>A regular polygon; <paramref name="rotation"/> in radians, 0 puts a corner straight up.</summary>
    public static void RegularPolygon(float cx, float cy, float r, int sides, float rotation, RlColor centre, RlColor edge)
    {
        Span<Vector2> pts = stackalloc Vector2[Math.Clamp(sides, 3, 32)];
        RegularPoints(pts, cx, cy, r, rotation);
        PolygonFrom(new Vector2(cx, cy), pts, centre, edge);
    }

    public static void RegularPoints(Span<Vector2> pts, float cx, float cy, float r, float rotation)
    {
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotation - MathF.PI / 2 + i * MathF.Tau / pts.Length;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }

    /// <summary>A four-pointed twinkle: two thin crossed diamonds.</summary>
    public static void Sparkle(float cx, float cy, float r, RlColor c)
    {
        if (r <= 0) return;
        float t = r * 0.22f;
        Quad(new Vector2(cx, cy - r), new Vector2(cx + t, cy), new Vector2(cx, cy + r), new Vector2(cx - t, cy), c);
        Quad(new Vector2(cx - r, cy), new Vector2(cx, cy - t), new Vector2(cx + r, cy), new Vector2(cx, cy + t), c);
    }

    /// <summary>A cheap deterministic hash to place decoration without a random source: 0 ≤ result &lt; 1.</summary>
    public static float Hash(int n)
    {
        uint x = (uint)n * 0x9E3779B1u;
        x ^= x >> 15;
        x *= 0x85EBCA77u;
        x ^= x >> 13;
        x *= 0xC2B2AE3Du;
        x ^= x >> 16;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
