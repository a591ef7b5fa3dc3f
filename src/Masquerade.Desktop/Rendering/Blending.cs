using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Every colour reaches the screen and the offscreen textures premultiplied by its alpha, with one blending for
/// all: so a texture painted offscreen (a sprite, a still, a faded picture) lays on with the same blending as a
/// shape, and drawing never has to switch blending, which would cost a flush of the batch each time.
/// </summary>
public static class Blending
{
    /// <summary>Sets the one blending; call once a frame before anything is drawn.</summary>
    public static void Begin() => Rl.BeginBlendMode(BlendMode.AlphaPremultiply);

    /// <summary>Back to the library's own blending at the end of the frame.</summary>
    public static void End() => Rl.EndBlendMode();

    public static RlColor Premultiplied(RlColor c)
    {
        if (c.A == 255) return c;
        int a = c.A;
        return new RlColor((byte)((c.R * a + 127) / 255), (byte)((c.G * a + 127) / 255), (byte)((c.B * a + 127) / 255), c.A);
    }
}
