using Masquerade.Desktop.Painters;
using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Backdrops that do not move, painted once into a texture at twice their size on screen and shown from it: one
/// textured rectangle a frame instead of every layer of the painting. The double size is filtered down as it is
/// shown, which smooths the edges the texture cannot multisample. A picture is painted again when its size on
/// screen or its tint changes; pictures not shown for a while are let go.
/// </summary>
public sealed class StillCache : IDisposable
{
    const int Supersample = 2;
    const int MaxSide = 4096;
    const int PurgeEvery = 600;

    sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public Color Tint;
        public int LastFrame;
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly List<string> _stale = new();
    int _frame;

    /// <summary>Call once a frame: lets go of pictures not shown for a while.</summary>
    public void BeginFrame()
    {
        if (++_frame % PurgeEvery != 0) return;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastFrame > PurgeEvery) _stale.Add(key);
        foreach (var key in _stale)
        {
            Rl.UnloadRenderTexture(_entries[key].Target);
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Shows the still picture of <paramref name="key"/> in the rectangle (canvas pixels), painting it first if it is
    /// not ready at this size and tint. Call inside the canvas camera; false when the picture is too big to keep.
    /// </summary>
    public bool Draw(string key, Painter paint, in PaintArgs args, Camera2D camera, Viewport viewport)
    {
        int width = (int)MathF.Ceiling(args.W * viewport.Scale * Supersample);
        int height = (int)MathF.Ceiling(args.H * viewport.Scale * Supersample);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return false;
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            _entries[key] = entry;
        }
        entry.LastFrame = _frame;
        if (entry.Width != width || entry.Height != height || entry.Tint != args.Tint)
        {
            if (entry.Width > 0) Rl.UnloadRenderTexture(entry.Target);
            entry.Target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
            entry.Width = width;
            entry.Height = height;
            entry.Tint = args.Tint;
            Paint(entry, paint, args, camera, viewport);
        }
        // Render textures are stored upside down.
        Rl.DrawTexturePro(entry.Target.Texture, new RlRect(0, 0, width, -height), new RlRect(args.X, args.Y, args.W, args.H), Vector2.Zero, 0f, RlColor.White);
        return true;
    }

    static void Paint(Entry entry, Painter paint, in PaintArgs args, Camera2D camera, Viewport viewport)
    {
        float scale = viewport.Scale * Supersample;
        float pixelScale = Gfx.PixelScale;
        Rl.EndMode2D();
        Rl.BeginTextureMode(entry.Target);
        Rl.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        Rl.BeginMode2D(new Camera2D(Vector2.Zero, new Vector2(args.X, args.Y), 0f, scale));
        Rlgl.DisableBackfaceCulling();
        Gfx.PixelScale = scale;
        paint(in args);
        Gfx.PixelScale = pixelScale;
        Rl.EndMode2D();
        Rl.EndTextureMode();
        Rl.BeginMode2D(camera);
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Rl.UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }
}
