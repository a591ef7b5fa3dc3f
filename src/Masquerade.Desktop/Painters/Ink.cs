using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The colours of one creature as it is drawn: its palette colours blended towards white by a hit's flash,
/// then multiplied by the node's tint. Every part of a creature goes through it, so a flash whitens the
/// whole body at once without a second drawing.
/// </summary>
public readonly struct Ink
{
    public Ink(Color tint, float flash)
    {
        Tint = tint;
        Flash = Math.Clamp(flash, 0f, 1f);
    }

    public Color Tint { get; }
    public float Flash { get; }

    public RlColor C(int rgb, float alpha = 1f)
    {
        float r = ((rgb >> 16) & 0xFF) / 255f, g = ((rgb >> 8) & 0xFF) / 255f, b = (rgb & 0xFF) / 255f;
        r += (1f - r) * Flash;
        g += (1f - g) * Flash;
        b += (1f - b) * Flash;
        return new RlColor(Gfx.ToByte(r * Tint.R), Gfx.ToByte(g * Tint.G), Gfx.ToByte(b * Tint.B), Gfx.ToByte(alpha * Tint.A));
    }

    /// <summary>The outline every part is drawn with; a flash lightens it half as much as the body, so the shape still reads.</summary>
    public RlColor Edge(float alpha = 0.95f)
    {
        float f = Flash * 0.5f;
        float r = 0x1C / 255f, g = 0x0F / 255f, b = 0x1A / 255f;
        r += (1f - r) * f;
        g += (1f - g) * f;
        b += (1f - b) * f;
        return new RlColor(Gfx.ToByte(r * Tint.R), Gfx.ToByte(g * Tint.G), Gfx.ToByte(b * Tint.B), Gfx.ToByte(alpha * Tint.A));
    }

    public RlColor Light(float alpha) => new((byte)255, (byte)255, (byte)255, Gfx.ToByte(alpha * Tint.A));
    public RlColor Dark(float alpha) => new((byte)0, (byte)0, (byte)0, Gfx.ToByte(alpha * Tint.A * (1f - Flash)));

    /// <summary>A palette colour scaled towards black (k below 1) or white (k above 1).</summary>
    public static int Shade(int rgb, float k)
    {
        int r = (rgb >> 16) & 0xFF, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
        if (k <= 1f) return (Math.Clamp((int)(r * k), 0, 255) << 16) | (Math.Clamp((int)(g * k), 0, 255) << 8) | Math.Clamp((int)(b * k), 0, 255);
        float w = Math.Clamp(k - 1f, 0f, 1f);
        return (Math.Clamp((int)(r + (255 - r) * w), 0, 255) << 16) | (Math.Clamp((int)(g + (255 - g) * w), 0, 255) << 8)
            | Math.Clamp((int)(b + (255 - b) * w), 0, 255);
    }

    public static int Mix(int a, int b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        int r = (int)(((a >> 16) & 0xFF) + ((((b >> 16) & 0xFF) - ((a >> 16) & 0xFF)) * t));
        int g = (int)(((a >> 8) & 0xFF) + ((((b >> 8) & 0xFF) - ((a >> 8) & 0xFF)) * t));
        int bl = (int)((a & 0xFF) + (((b & 0xFF) - (a & 0xFF)) * t));
        return (r << 16) | (g << 8) | bl;
    }
}
