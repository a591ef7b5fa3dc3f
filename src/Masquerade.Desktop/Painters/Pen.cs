using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// A local frame for drawing a figure in its own units: an origin in canvas pixels, a unit length, a
/// squash and stretch per axis and a turn. Painters describe shapes once in units (y down) and the pen
/// places them, so a pose (bob, squash, wobble, flip) is a different pen, not different drawing code.
/// </summary>
public readonly struct Pen
{
    readonly float _ox, _oy, _ux, _uy, _cos, _sin, _mirror;

    public Pen(float originX, float originY, float unit, float scaleX = 1f, float scaleY = 1f, float turn = 0f, bool mirrored = false)
    {
        _ox = originX;
        _oy = originY;
        _ux = unit * scaleX;
        _uy = unit * scaleY;
        _cos = MathF.Cos(turn);
        _sin = MathF.Sin(turn);
        _mirror = mirrored ? -1f : 1f;
        Unit = unit;
        Turn = turn;
    }

    /// <summary>Canvas pixels per unit before squash and stretch.</summary>
    public float Unit { get; }

    /// <summary>Radians, clockwise on screen.</summary>
    public float Turn { get; }

    public Vector2 Origin => new(_ox, _oy);

    /// <summary>The canvas point of the local point (u, v).</summary>
    public Vector2 P(float u, float v)
    {
        float x = u * _ux * _mirror, y = v * _uy;
        return new Vector2(_ox + x * _cos - y * _sin, _oy + x * _sin + y * _cos);
    }

    /// <summary>A length in canvas pixels, using the mean of the two axis scales.</summary>
    public float L(float units) => units * (_ux + _uy) * 0.5f;

    public float Lx(float units) => units * _ux;
    public float Ly(float units) => units * _uy;

    /// <summary>The same frame moved by (u, v) units, turned further and scaled.</summary>
    public Pen Sub(float u, float v, float scale = 1f, float turn = 0f)
    {
        var o = P(u, v);
        return new Pen(o.X, o.Y, Unit * scale, _ux / Unit, _uy / Unit, Turn + turn * _mirror, _mirror < 0);
    }

    /// <summary>An ellipse of radii (rx, ry) units at (u, v), turned with the pen plus <paramref name="angle"/>.</summary>
    public void Ellipse(float u, float v, float rx, float ry, RlColor c, float angle = 0f) =>
        EllipseGradient(u, v, rx, ry, c, c, angle);

    public void EllipseGradient(float u, float v, float rx, float ry, RlColor centre, RlColor edge, float angle = 0f)
    {
        var p = P(u, v);
        Gfx.EllipseGradient(p.X, p.Y, Lx(rx), Ly(ry), centre, edge, Turn + angle * _mirror);
    }

    public void Circle(float u, float v, float r, RlColor c)
    {
        var p = P(u, v);
        Gfx.Circle(p.X, p.Y, L(r), c);
    }

    public void Triangle(float u1, float v1, float u2, float v2, float u3, float v3, RlColor c) =>
        Gfx.Triangle(P(u1, v1), P(u2, v2), P(u3, v3), c);

    public void Quad(float u1, float v1, float u2, float v2, float u3, float v3, float u4, float v4, RlColor c) =>
        Gfx.Quad(P(u1, v1), P(u2, v2), P(u3, v3), P(u4, v4), c);

    /// <summary>An axis-aligned rectangle in units, turned with the pen.</summary>
    public void Rect(float u, float v, float w, float h, RlColor c) => Quad(u, v, u + w, v, u + w, v + h, u, v + h, c);

    /// <summary>A rectangle whose colour runs from its top edge to its bottom edge.</summary>
    public void RectGradientV(float u, float v, float w, float h, RlColor top, RlColor bottom)
    {
        var a = P(u, v);
        var b = P(u + w, v);
        var c = P(u + w, v + h);
        var d = P(u, v + h);
        Gfx.TriangleColors(a, top, b, top, c, bottom);
        Gfx.TriangleColors(a, top, c, bottom, d, bottom);
    }

    public void Line(float u1, float v1, float u2, float v2, float thickness, RlColor c) =>
        Gfx.Line(P(u1, v1), P(u2, v2), L(thickness), c);

    public void Sparkle(float u, float v, float r, RlColor c)
    {
        var p = P(u, v);
        Gfx.Sparkle(p.X, p.Y, L(r), c);
    }

    public void Star(float u, float v, float outer, float inner, int tips, float rotation, RlColor centre, RlColor edge)
    {
        var p = P(u, v);
        Gfx.Star(p.X, p.Y, L(outer), L(inner), tips, Turn + rotation, centre, edge);
    }
}
