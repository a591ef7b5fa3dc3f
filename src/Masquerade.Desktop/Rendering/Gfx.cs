namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Drawing primitives in canvas pixels (origin top left, y down). Float positions throughout so shapes stay
/// smooth when the canvas is scaled into a small window. Nothing here allocates.
/// </summary>
public static class Gfx
{
    const int Triangles = 4;

    public static RlColor Rgb(int rgb, float alpha = 1f) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), ToByte(alpha));

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public static RlColor Fade(RlColor c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>Scales the colour channels: below 1 darkens, above 1 lightens.</summary>
    public static RlColor Shade(RlColor c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);

    public static void Rect(float x, float y, float w, float h, RlColor c) =>
        Rl.DrawRectangleRec(new RlRect(x, y, w, h), c);

    public static void GradientV(float x, float y, float w, float h, RlColor top, RlColor bottom) =>
        Rl.DrawRectangleGradientEx(new RlRect(x, y, w, h), top, bottom, bottom, top);

    public static void GradientH(float x, float y, float w, float h, RlColor left, RlColor right) =>
        Rl.DrawRectangleGradientEx(new RlRect(x, y, w, h), left, left, right, right);

    /// <summary>A rectangle with corners of the given radius in pixels.</summary>
    public static void RoundRect(float x, float y, float w, float h, float radius, RlColor c)
    {
        if (w <= 0 || h <= 0) return;
        Rl.DrawRectangleRounded(new RlRect(x, y, w, h), Roundness(w, h, radius), Segments(radius), c);
    }

    public static void RoundRectLines(float x, float y, float w, float h, float radius, float thickness, RlColor c)
    {
        if (w <= 0 || h <= 0) return;
        Rl.DrawRectangleRoundedLinesEx(new RlRect(x, y, w, h), Roundness(w, h, radius), Segments(radius), thickness, c);
    }

    /// <summary>A rounded rectangle whose colour runs from top to bottom (drawn as horizontal bands).</summary>
    public static void RoundRectGradientV(float x, float y, float w, float h, float radius, RlColor top, RlColor bottom)
    {
        if (w <= 0 || h <= 0) return;
        radius = MathF.Min(radius, MathF.Min(w, h) / 2);
        RoundRect(x, y, w, radius * 2, radius, top);
        RoundRect(x, y + h - radius * 2, w, radius * 2, radius, bottom);
        Rl.DrawRectangleGradientEx(new RlRect(x, y + radius, w, MathF.Max(0, h - radius * 2)), top, bottom, bottom, top);
    }

    static float Roundness(float w, float h, float radius) => Math.Clamp(radius * 2 / MathF.Min(w, h), 0f, 1f);

    static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 4, 16);

    public static void Circle(float cx, float cy, float r, RlColor c)
    {
        if (r <= 0) return;
        Rl.DrawCircleSector(new Vector2(cx, cy), r, 0, 360, CircleSegments(r), c);
    }

    public static void Ring(float cx, float cy, float inner, float outer, RlColor c)
    {
        if (outer <= 0) return;
        Rl.DrawRing(new Vector2(cx, cy), MathF.Max(0, inner), outer, 0, 360, CircleSegments(outer), c);
    }

    public static void Arc(float cx, float cy, float inner, float outer, float fromDeg, float toDeg, RlColor c)
    {
        if (outer <= 0) return;
        Rl.DrawRing(new Vector2(cx, cy), MathF.Max(0, inner), outer, fromDeg, toDeg, CircleSegments(outer), c);
    }

    static int CircleSegments(float r) => Math.Clamp((int)(r / 2f), 12, 64);

    /// <summary>The band between two ellipses of the same centre: an ellipse's outline of the given thickness.</summary>
    public static void EllipseRing(float cx, float cy, float rx, float ry, float thickness, RlColor c)
    {
        if (rx <= 0 || ry <= 0 || thickness <= 0) return;
        int n = Math.Clamp((int)(MathF.Max(rx, ry) / 2f), 24, 72);
        float h = thickness / 2;
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        float pix = cx + rx + h, piy = cy, pox = cx + rx - h, poy = cy;
        for (int i = 1; i <= n; i++)
        {
            float t = i * MathF.Tau / n;
            float co = MathF.Cos(t), si = MathF.Sin(t);
            float qix = cx + co * (rx + h), qiy = cy + si * (ry + h);
            float qox = cx + co * MathF.Max(0, rx - h), qoy = cy + si * MathF.Max(0, ry - h);
            Rlgl.Vertex2f(pix, piy);
            Rlgl.Vertex2f(pox, poy);
            Rlgl.Vertex2f(qox, qoy);
            Rlgl.Vertex2f(pix, piy);
            Rlgl.Vertex2f(qox, qoy);
            Rlgl.Vertex2f(qix, qiy);
            pix = qix;
            piy = qiy;
            pox = qox;
            poy = qoy;
        }
        Rlgl.End();
    }

    /// <summary>An ellipse, optionally turned by <paramref name="angle"/> radians, as a triangle fan.</summary>
    public static void Ellipse(float cx, float cy, float rx, float ry, RlColor c, float angle = 0f) =>
        EllipseGradient(cx, cy, rx, ry, c, c, angle);

    /// <summary>An ellipse shading from <paramref name="centre"/> to <paramref name="edge"/>: glows and soft shadows.</summary>
    public static void EllipseGradient(float cx, float cy, float rx, float ry, RlColor centre, RlColor edge, float angle = 0f)
    {
        if (rx <= 0 || ry <= 0) return;
        int n = Math.Clamp((int)(MathF.Max(rx, ry) / 2f), 16, 64);
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(Triangles);
        float px = cx + rx * ca, py = cy + rx * sa;
        for (int i = 1; i <= n; i++)
        {
            float t = i * MathF.Tau / n;
            float ex = MathF.Cos(t) * rx, ey = MathF.Sin(t) * ry;
            float qx = cx + ex * ca - ey * sa, qy = cy + ex * sa + ey * ca;
            Rlgl.Color4ub(centre.R, centre.G, centre.B, centre.A);
            Rlgl.Vertex2f(cx, cy);
            Rlgl.Color4ub(edge.R, edge.G, edge.B, edge.A);
            Rlgl.Vertex2f(px, py);
            Rlgl.Vertex2f(qx, qy);
            px = qx;
            py = qy;
        }
        Rlgl.End();
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>A triangle whose colour runs from its apex to its base.</summary>
    public static void TriangleGradient(Vector2 apex, RlColor apexColor, Vector2 b, Vector2 c, RlColor baseColor)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(apexColor.R, apexColor.G, apexColor.B, apexColor.A);
        Rlgl.Vertex2f(apex.X, apex.Y);
        Rlgl.Color4ub(baseColor.R, baseColor.G, baseColor.B, baseColor.A);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>A triangle with a colour per corner, blended across it.</summary>
    public static void TriangleColors(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A star-shaped polygon filled from <paramref name="centre"/>, shading from the centre colour to the edge colour.</summary>
    public static void PolygonFrom(Vector2 centre, ReadOnlySpan<Vector2> points, RlColor inner, RlColor edge)
    {
        int n = points.Length;
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(Triangles);
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            Rlgl.Color4ub(inner.R, inner.G, inner.B, inner.A);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Color4ub(edge.R, edge.G, edge.B, edge.A);
            Rlgl.Vertex2f(p.X, p.Y);
            Rlgl.Vertex2f(q.X, q.Y);
        }
        Rlgl.End();
    }

    /// <summary>A polygon filled from <paramref name="centre"/> with a colour per outline point, blended between them.</summary>
    public static void FanColors(Vector2 centre, RlColor centreColor, ReadOnlySpan<Vector2> points, ReadOnlySpan<RlColor> colors)
    {
        int n = Math.Min(points.Length, colors.Length);
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Rlgl.Color4ub(centreColor.R, centreColor.G, centreColor.B, centreColor.A);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Color4ub(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Color4ub(colors[j].R, colors[j].G, colors[j].B, colors[j].A);
            Rlgl.Vertex2f(points[j].X, points[j].Y);
        }
        Rlgl.End();
    }

    /// <summary>A closed outline through the points.</summary>
    public static void Outline(ReadOnlySpan<Vector2> points, float thickness, RlColor color)
    {
        for (int i = 0; i < points.Length; i++)
            Rl.DrawLineEx(points[i], points[(i + 1) % points.Length], thickness, color);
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
