using Masquerade.Desktop.Painters;
using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Pictures that do not move (backdrops, icons, panels, and figures in a pose that does not change, such as a resting
/// pedestal), painted once into a texture at twice their size on screen and shown from it: one textured rectangle a
/// frame instead of every layer of the painting. The double size is filtered down as it is shown, which smooths the
/// edges. A picture is kept for each size, tint and facing it is shown at, once it has been asked for the same in two
/// frames running; one whose size or tint changes every frame (a popping icon) is painted as usual meanwhile, since
/// painting offscreen costs more than it saves then.
/// Whether a picture moves with the clock at all is measured once, without drawing, through a <see cref="VertexProbe"/>.
/// Only the part of its texture a picture paints into is shown (a pedestal fills little of the room kept round it):
/// the rest is clear, and a software renderer pays for every pixel a quad covers, clear or not. A reduced picture
/// shown texel for pixel is sampled without filtering, which gives the same pixels for less work.
/// Pictures not shown for a while are let go.
/// </summary>
public sealed class StillCache : IDisposable
{
    const int Supersample = 2;
    const int MaxSide = 4096;
    /// <summary>
    /// A picture of more texels than this (a backdrop) is painted at the double size into a scratch target and kept
    /// reduced to its size on screen: the reduction averages the same texels that showing the double size would, at a
    /// quarter of the memory.
    /// </summary>
    const int ReduceAbove = 512 * 512;

    /// <summary>Frames the scratch target is kept unused for another large picture.</summary>
    const int ScratchKept = 60;

    /// <summary>
    /// Pictures painted into their textures in one frame at most: each stalls a software renderer, so a window coming
    /// to rest with many new pictures spreads them over a few frames, the others painted as usual meanwhile.
    /// </summary>
    public const int PaintsPerFrame = 2;
    /// <summary>Screen pixels shown round what a picture paints: its soft edges and the filtering reach that far.</summary>
    const float ShownPad = 2f;

    readonly record struct PictureKey(string Key, int Width, int Height, Color Tint, bool Flipped);

    sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public Color Tint;
        public bool Flipped;
        public bool Reduced;
        public bool Unfiltered;
        public int LastFrame;
        /// <summary>The part of the texture that was painted into, as shares of its width and height.</summary>
        public RlRect Shown = new(0f, 0f, 1f, 1f);
    }

    readonly Dictionary<PictureKey, Entry> _entries = new();
    readonly Dictionary<(string Key, string? Animation), Entry> _poses = new();
    readonly Sightings<PictureKey> _sightings = new();
    readonly Dictionary<string, bool> _keepsStill = new(StringComparer.Ordinal);
    readonly ClipStack? _clip;
    readonly VertexProbe _probe = new();
    RenderTexture2D _scratch;
    int _scratchUsed;
    Entry? _prepared;
    Viewport _viewport;
    int _frame, _paintedThisFrame;

    /// <summary>Pictures and poses painted into their textures so far.</summary>
    public int Paints { get; private set; }

    /// <param name="clip">The cut of the screen, given up while a picture is painted into its texture.</param>
    public StillCache(ClipStack? clip = null) => _clip = clip;

    /// <summary>Call once a frame: lets go of pictures not shown for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        _paintedThisFrame = 0;
        // The scratch target serves the large pictures that come together (the backdrops at the start, a window's
        // when it comes in, a few a frame): making one costs a frame milliseconds, keeping one megabytes.
        if (_frame - _scratchUsed > ScratchKept) FreeScratch();
        Keeping.LetGo(_entries, _frame, static entry => entry.LastFrame, static entry => Rl.UnloadRenderTexture(entry.Target));
        Keeping.LetGo(_poses, _frame, static entry => entry.LastFrame, static entry => Rl.UnloadRenderTexture(entry.Target));
        _sightings.LetGo(_frame);
        // What was prepared last frame may just have gone.
        _prepared = null;
    }

    /// <summary>
    /// Whether the picture of <paramref name="key"/> looks the same at every moment: painted without drawing at a few
    /// moments, it makes the same shapes each time. Measured once a key.
    /// </summary>
    public bool KeepsStill(string key, Painter paint)
    {
        if (_keepsStill.TryGetValue(key, out bool known)) return known;
        bool still = !Moves(paint);
        _keepsStill[key] = still;
        return still;
    }

    // Apart from the look-up above: the measuring's closure would otherwise be made on every call.
    static bool Moves(Painter paint) => VertexProbe.AtMoments(t =>
    {
        var a = new PaintArgs(0f, 0f, 100f, 100f, Color.White, 1f, t, false, null);
        paint(in a);
    }).Moves;

    /// <summary>
    /// Makes the still picture of <paramref name="key"/> ready at the rectangle's size (canvas pixels), tint and facing,
    /// painting it if it is not; false when it is too big to keep or not yet steady (paint it as usual then). Call inside the
    /// canvas camera, before any cut of this picture alone (a clip round it is given up while painting).
    /// </summary>
    public bool Prepare(string key, Painter paint, in PaintArgs args, Camera2D camera, Viewport viewport)
    {
        var area = new RlRect(args.X, args.Y, args.W, args.H);
        if (!Fits(area, viewport, out int width, out int height)) return false;
        var pictureKey = new PictureKey(key, width, height, args.Tint, args.Flipped);
        if (!_entries.TryGetValue(pictureKey, out var entry))
        {
            if (_paintedThisFrame == PaintsPerFrame)
            {
                _sightings.Hold(pictureKey, _frame);
                return false;
            }
            if (!_sightings.Again(pictureKey, _frame)) return false;
            _paintedThisFrame++;
            entry = new Entry { Reduced = (long)width * height > ReduceAbove };
            Stale(entry, width, height, args.Tint, args.Flipped);
            Begin(entry, area, viewport, out float pixelScale);
            _probe.Reset();
            Listen(_probe);
            paint(in args);
            Listen(null);
            entry.Shown = _probe.CoveredShare(area, ShownPad / viewport.Scale);
            paint(in args);
            End(entry, camera, pixelScale);
            _entries[pictureKey] = entry;
        }
        entry.LastFrame = _frame;
        _prepared = entry;
        _viewport = viewport;
        return true;
    }

    /// <summary>Shows the still picture made ready by the last <see cref="Prepare"/> in the rectangle, faded to <paramref name="alpha"/>.</summary>
    public void Show(RlRect area, float alpha = 1f)
    {
        if (_prepared == null) return;
        if (_prepared.Reduced) Filter(_prepared, !OnPixels(_prepared.Target.Texture.Width, _prepared.Target.Texture.Height, area, _viewport));
        Show(_prepared, area, _prepared.Shown, alpha);
    }

    /// <summary>
    /// The same, shown only on <paramref name="parts"/> of the rectangle (canvas pixels): the rest is hidden by
    /// backdrops drawn later.
    /// </summary>
    public void ShowParts(RlRect area, ReadOnlySpan<RlRect> parts)
    {
        if (_prepared == null || area.Width <= 0f || area.Height <= 0f) return;
        if (_prepared.Reduced) Filter(_prepared, !OnPixels(_prepared.Target.Texture.Width, _prepared.Target.Texture.Height, area, _viewport));
        var s = _prepared.Shown;
        foreach (var p in parts)
            ShowPart(area, s, (p.X - area.X) / area.Width, (p.Y - area.Y) / area.Height,
                (p.X + p.Width - area.X) / area.Width, (p.Y + p.Height - area.Y) / area.Height);
    }

    void ShowPart(RlRect area, RlRect shown, float u0, float v0, float u1, float v1)
    {
        u0 = MathF.Max(u0, shown.X);
        v0 = MathF.Max(v0, shown.Y);
        u1 = MathF.Min(u1, shown.X + shown.Width);
        v1 = MathF.Min(v1, shown.Y + shown.Height);
        if (u1 > u0 && v1 > v0) Show(_prepared!, area, new RlRect(u0, v0, u1 - u0, v1 - v0), 1f);
    }

    /// <summary>
    /// Whether a texture of the size laid on the area covers whole screen pixels texel for texel: then filtering it
    /// changes nothing, since every pixel samples the middle of its texel.
    /// </summary>
    public static bool OnPixels(int textureWidth, int textureHeight, RlRect area, Viewport viewport)
    {
        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f;
        float s = viewport.Scale;
        return Whole(viewport.OffsetX + area.X * s) && Whole(viewport.OffsetY + area.Y * s)
            && MathF.Abs(area.Width * s - textureWidth) < 1e-3f && MathF.Abs(area.Height * s - textureHeight) < 1e-3f;
    }

    static void Filter(Entry entry, bool filtered)
    {
        if (entry.Unfiltered != filtered) return;
        // What is batched already was laid on with the texture's filtering as it was.
        Rlgl.DrawRenderBatchActive();
        Rl.SetTextureFilter(entry.Target.Texture, filtered ? TextureFilter.Bilinear : TextureFilter.Point);
        entry.Unfiltered = !filtered;
    }

    /// <summary>Sends shapes to the probe while painting is measured (the probe's painting reaches no texture).</summary>
    static void Listen(VertexProbe? probe) => Vertices.Probe = probe;

    /// <summary>
    /// The same for a figure in a pose that does not change with time, kept per figure key and animation;
    /// <paramref name="area"/> is the part of the canvas the figure paints into, its rectangle and what it draws round it.
    /// </summary>
    public bool Draw(string key, string? animation, FigurePainter paint, in PaintArgs args, in FigurePose pose, RlRect area, Camera2D camera, Viewport viewport)
    {
        if (!Fits(area, viewport, out int width, out int height)) return false;
        if (!_poses.TryGetValue((key, animation), out var entry))
        {
            entry = new Entry();
            _poses[(key, animation)] = entry;
        }
        if (Stale(entry, width, height, args.Tint, args.Flipped))
        {
            // Painted at the origin of the area, so one texture serves the figure wherever it stands.
            var at = new PaintArgs(args.X - area.X, args.Y - area.Y, args.W, args.H, args.Tint, args.Fill, 0f, args.Flipped, args.Fonts);
            var origin = new RlRect(0, 0, area.Width, area.Height);
            Begin(entry, origin, viewport, out float pixelScale);
            _probe.Reset();
            Listen(_probe);
            paint(in at, in pose);
            Listen(null);
            entry.Shown = _probe.CoveredShare(origin, ShownPad / viewport.Scale);
            paint(in at, in pose);
            End(entry, camera, pixelScale);
        }
        Show(entry, area, entry.Shown, 1f);
        return true;
    }

    static bool Fits(RlRect area, Viewport viewport, out int width, out int height)
    {
        width = (int)MathF.Ceiling(area.Width * viewport.Scale * Supersample);
        height = (int)MathF.Ceiling(area.Height * viewport.Scale * Supersample);
        return width > 0 && height > 0 && width <= MaxSide && height <= MaxSide;
    }

    /// <summary>Marks the entry used; true when it must be painted (again) at this size, tint and facing.</summary>
    bool Stale(Entry entry, int width, int height, Color tint, bool flipped)
    {
        entry.LastFrame = _frame;
        if (entry.Width == width && entry.Height == height && entry.Tint == tint && entry.Flipped == flipped) return false;
        entry.Flipped = flipped;
        if (entry.Width > 0) Rl.UnloadRenderTexture(entry.Target);
        entry.Target = entry.Reduced ? ColorTarget.Load((width + 1) / 2, (height + 1) / 2) : ColorTarget.Load(width, height);
        Rl.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        entry.Unfiltered = false;
        entry.Width = width;
        entry.Height = height;
        entry.Tint = tint;
        return true;
    }

    /// <summary>The share <paramref name="s"/> of the entry's texture laid onto the same share of the area.</summary>
    static void Show(Entry entry, RlRect area, RlRect s, float alpha)
    {
        if (s.Width <= 0f || s.Height <= 0f) return;
        float x0 = area.X + area.Width * s.X, x1 = area.X + area.Width * (s.X + s.Width);
        float y0 = area.Y + area.Height * s.Y, y1 = area.Y + area.Height * (s.Y + s.Height);
        // Render textures are stored upside down.
        Gfx.TexturedRect(entry.Target.Texture.Id, x0, y0, x1, y1, s.X, 1f - s.Y, s.X + s.Width, 1f - (s.Y + s.Height), alpha);
    }

    void Begin(Entry entry, RlRect area, Viewport viewport, out float pixelScale)
    {
        Paints++;
        _clip?.Suspend();
        float scale = viewport.Scale * Supersample;
        pixelScale = Gfx.PixelScale;
        Rl.EndMode2D();
        if (entry.Reduced)
        {
            // Painted into the scratch's top left corner, cut to the picture's size: the scratch may be larger.
            int width = entry.Target.Texture.Width * 2, height = entry.Target.Texture.Height * 2;
            Rl.BeginTextureMode(Scratch(width, height));
            Rl.BeginScissorMode(0, 0, width, height);
        }
        else Rl.BeginTextureMode(entry.Target);
        Rl.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        Rl.BeginMode2D(new Camera2D(Vector2.Zero, new Vector2(area.X, area.Y), 0f, scale));
        Rlgl.DisableBackfaceCulling();
        Gfx.PixelScale = scale;
    }

    void End(Entry entry, Camera2D camera, float pixelScale)
    {
        Gfx.PixelScale = pixelScale;
        Rl.EndMode2D();
        if (entry.Reduced) Rl.EndScissorMode();
        Rl.EndTextureMode();
        if (entry.Reduced)
        {
            // Each texel the mean of the four it stands for. The scratch is upside down, as the entry will be: the
            // picture's top left corner is at the start of its last row.
            var target = entry.Target.Texture;
            int width = target.Width * 2, height = target.Height * 2;
            Rl.BeginTextureMode(entry.Target);
            Rl.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
            Rl.DrawTexturePro(_scratch.Texture, new RlRect(0, _scratch.Texture.Height - height, width, -height),
                new RlRect(0, 0, target.Width, target.Height), Vector2.Zero, 0f, RlColor.White);
            Rl.EndTextureMode();
        }
        Rl.BeginMode2D(camera);
        Rlgl.DisableBackfaceCulling();
        _clip?.Resume();
    }

    /// <summary>
    /// A scratch target of at least the size: the kept one when it is large enough, else one made as large as both
    /// (so that a wide picture and a tall one do not make it anew each time).
    /// </summary>
    RenderTexture2D Scratch(int width, int height)
    {
        _scratchUsed = _frame;
        int w = _scratch.Texture.Width, h = _scratch.Texture.Height;
        if (_scratch.Id != 0 && w >= width && h >= height) return _scratch;
        FreeScratch();
        _scratch = ColorTarget.Load(Math.Max(w, width), Math.Max(h, height));
        Rl.SetTextureFilter(_scratch.Texture, TextureFilter.Bilinear);
        return _scratch;
    }

    void FreeScratch()
    {
        if (_scratch.Id == 0) return;
        Rl.UnloadRenderTexture(_scratch);
        _scratch = default;
    }

    public void Dispose()
    {
        FreeScratch();
        foreach (var entry in _entries.Values) Rl.UnloadRenderTexture(entry.Target);
        foreach (var entry in _poses.Values) Rl.UnloadRenderTexture(entry.Target);
        _entries.Clear();
        _poses.Clear();
    }
}
