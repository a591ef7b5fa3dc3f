using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// What a painter draws into: the node's rectangle in canvas pixels (top left, y down), its tint with the
/// fading of the groups above already applied, its fill, and a clock for decorative motion.
/// </summary>
public readonly struct PaintArgs
{
    public PaintArgs(float x, float y, float w, float h, Color tint, float fill, float time, bool flipped, Fonts? fonts, SpriteSheet? sprites = null)
    {
        X = x;
        Y = y;
        W = w;
        H = h;
        Tint = tint;
        Fill = fill;
        Time = time;
        Flipped = flipped;
        Fonts = fonts;
        Sprites = sprites;
    }

    public float X { get; }
    public float Y { get; }
    public float W { get; }
    public float H { get; }
    public Color Tint { get; }

    /// <summary>0 to 1; painters that draw their own fill read it, the renderer clips the rest.</summary>
    public float Fill { get; }

    /// <summary>Real seconds since start, for twinkles and shimmer that should not stop with game time.</summary>
    public float Time { get; }

    public bool Flipped { get; }
    /// <summary>Null while a painting is only measured: nothing is drawn then, text included.</summary>
    public Fonts? Fonts { get; }

    /// <summary>Where pictures that keep their shape are kept between frames; null where they are painted as they are.</summary>
    public SpriteSheet? Sprites { get; }

    public float CX => X + W / 2;
    public float CY => Y + H / 2;
    public float Min => MathF.Min(W, H);

    /// <summary>A colour of the painter's palette multiplied by the tint.</summary>
    public RlColor C(int rgb, float alpha = 1f) => new(
        Gfx.ToByte(((rgb >> 16) & 0xFF) / 255f * Tint.R),
        Gfx.ToByte(((rgb >> 8) & 0xFF) / 255f * Tint.G),
        Gfx.ToByte((rgb & 0xFF) / 255f * Tint.B),
        Gfx.ToByte(alpha * Tint.A));

    /// <summary>
    /// The main colour of a plain element: the tint itself when the game chose one, else the painter's own
    /// colour, so a white-tinted button keeps its look and a tinted one takes the tint.
    /// </summary>
    public RlColor Base(int rgb, float alpha = 1f)
    {
        bool white = Tint.R >= 0.999f && Tint.G >= 0.999f && Tint.B >= 0.999f;
        if (white) return Gfx.Rgb(rgb, alpha * Tint.A);
        return new RlColor(Gfx.ToByte(Tint.R), Gfx.ToByte(Tint.G), Gfx.ToByte(Tint.B), Gfx.ToByte(alpha * Tint.A));
    }

    /// <summary>White (or black) at an alpha scaled by the tint's alpha: highlights and shadows.</summary>
    public RlColor Light(float alpha) => new((byte)255, (byte)255, (byte)255, Gfx.ToByte(alpha * Tint.A));
    public RlColor Dark(float alpha) => new((byte)0, (byte)0, (byte)0, Gfx.ToByte(alpha * Tint.A));
}

/// <summary>Draws one sprite key into its rectangle.</summary>
public delegate void Painter(in PaintArgs a);
