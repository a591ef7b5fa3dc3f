using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Render targets with a colour texture and nothing else: everything is drawn flat, in order, without a depth test,
/// so the depth buffer the library gives every target would only double what each one holds.
/// </summary>
public static class ColorTarget
{
    /// <summary>A target of the size; the library's own (with depth) when the driver refuses one without.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Rl.LoadRenderTexture(width, height);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return Rl.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(framebuffer);
            return Rl.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
