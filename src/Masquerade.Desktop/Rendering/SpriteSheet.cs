using Masquerade.Desktop.Painters;
using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>A picture drawn in a pen's units that a <see cref="SpriteSheet"/> can keep: one per kind of picture, made once.</summary>
public sealed class SpriteKind
{
    static int _count;

    public SpriteKind(string name, SpritePaint paint)
    {
        Name = name;
        Paint = paint;
        Id = Interlocked.Increment(ref _count);
    }

    public string Name { get; }
    public SpritePaint Paint { get; }
    public int Id { get; }
}

/// <summary>Paints variant <paramref name="variant"/> of a sprite with the pen; the args carry a white tint and the clock.</summary>
public delegate void SpritePaint(in PaintArgs a, in Pen pen, int variant);

/// <summary>
/// Pictures that keep still (a mask's face, a minion's upper body) painted into shared textures and shown as one
/// textured quad placed by the pen that would have drawn them: four vertices instead of hundreds, with the pen's
/// squash, turn and mirror. A picture is painted at twice its size on screen and filtered down, which smooths its
/// edges. What a picture covers, and whether it moves with the clock (then it is no sprite: its caller paints it),
/// is measured once by painting it into a <see cref="VertexProbe"/>. Paints happen together at the start of a
/// frame, before the screen is drawn, since a change of target mid-frame stalls a software renderer; a picture
/// asked for the first time is ready from the next frame on and its caller paints it as usual meanwhile.
/// </summary>
public sealed class SpriteSheet : IDisposable
{
    const int Supersample = 2;
    const int PageSide = SpriteLayout.PageSide, MinCell = SpriteLayout.MinCell;
    const int Padding = 2;
    const float MeasureUnit = 100f;
    /// <summary>Frames a picture may go unshown before it gives up its cell to a new picture that would need a new page.</summary>
    const int UnseenFrames = 120;
    /// <summary>The page's first cell is white: shapes drawn after a sprite sample it and stay in the sprite's draw.</summary>
    const float WhiteS = MinCell / 2f / PageSide, WhiteT = 1f - MinCell / 2f / PageSide;

    /// <summary>Sizes on screen differ by this factor between two kept sizes of a picture.</summary>
    static readonly float Step = MathF.Sqrt(2f);

    /// <summary>The box a picture covers in its units, and whether it changes with the clock.</summary>
    public readonly record struct Extent(float U0, float V0, float U1, float V1, bool Lively)
    {
        public float Width => U1 - U0;
        public float Height => V1 - V0;
    }

    readonly record struct SlotKey(int Kind, int Variant, int Size);

    sealed class Slot
    {
        public required SlotKey Key;
        public required SpriteKind Kind;
        public required int Variant;
        public required Extent Extent;
        public required SpriteLayout.Cell Cell;
        public required int Width, Height;
        /// <summary>Texels a unit.</summary>
        public required float Texels;
        public bool Ready, Queued;
        public int LastFrame;
    }

    readonly Dictionary<(int Kind, int Variant), Extent> _extents = new();
    readonly Dictionary<SlotKey, Slot> _slots = new();
    readonly SpriteLayout _layout = new();
    readonly List<Slot> _queue = new();
    int _frame;
    float _scale = 1f;
    bool _disposed;

    /// <summary>Pictures kept now.</summary>
    public int Count => _slots.Count;

    /// <summary>Pictures painted into the pages so far.</summary>
    public int Paints { get; private set; }

    /// <summary>
    /// Starts a frame with the canvas shown at <paramref name="scale"/> screen pixels a canvas pixel: paints every
    /// picture asked for since the last frame, and lets go of pictures not shown for a while. Call between
    /// BeginDrawing and the screen's own drawing, outside any camera.
    /// </summary>
    public void BeginFrame(float scale)
    {
        _frame++;
        _scale = scale > 0f ? scale : 1f;
        if (_queue.Count > 0) PaintQueued();
        Keeping.LetGo(_slots, _frame, static slot => slot.LastFrame, static slot => SpriteLayout.Release(slot.Cell));
        if (_frame % Keeping.PurgeEvery != 0) return;
        EmptySparsestPage();
        FreeEmptyPages();
    }

    /// <summary>
    /// Lets go of every kept size of variant <paramref name="variant"/> of the picture at once, for a caller that will
    /// never show it again (a text that changed): its cells take new pictures from the next one asked for on.
    /// </summary>
    public void Forget(SpriteKind kind, int variant)
    {
        // Every kept picture was measured, or given its box, first.
        if (!_extents.Remove((kind.Id, variant))) return;
        foreach (var (key, slot) in _slots)
        {
            if (key.Kind != kind.Id || key.Variant != variant) continue;
            SpriteLayout.Release(slot.Cell);
            _slots.Remove(key);
        }
    }

    /// <summary>Lets go of the pictures not shown in the last <see cref="UnseenFrames"/> frames; they are painted anew if asked for.</summary>
    void LetGoOfUnseen()
    {
        foreach (var (key, slot) in _slots)
        {
            if (_frame - slot.LastFrame <= UnseenFrames) continue;
            SpriteLayout.Release(slot.Cell);
            _slots.Remove(key);
        }
    }

    /// <summary>
    /// Lets go of the pictures on the page keeping the fewest, when those kept would stand on fewer pages: a burst of
    /// pictures (a window full of texts) leaves a few behind on each page it opened. They are painted anew on the
    /// other pages when next asked for.
    /// </summary>
    void EmptySparsestPage()
    {
        if (_layout.Sparsest() is not { } page) return;
        foreach (var (key, slot) in _slots)
        {
            if (slot.Cell.Page != page) continue;
            SpriteLayout.Release(slot.Cell);
            _slots.Remove(key);
        }
    }

    /// <summary>Unloads the pages whose pictures have all been let go of.</summary>
    void FreeEmptyPages()
    {
        _layout.RemoveEmpty(static page =>
        {
            // Shapes must not keep drawing with a page that is gone.
            Vertices.Unshare();
            if (page.Target.Id != 0) Rl.UnloadRenderTexture(page.Target);
        });
    }

    /// <summary>
    /// Shows variant <paramref name="variant"/> of the picture through the pen, its colours multiplied by the tint and
    /// its alpha by <paramref name="alpha"/>; false when it is not ready yet, or too big to keep: paint it as usual then.
    /// </summary>
    public bool Show(SpriteKind kind, int variant, in Pen pen, Color tint, float alpha = 1f)
    {
        if (_disposed) return false;
        return ShowIn(kind, variant, in pen, tint, alpha);
    }

    /// <summary>
    /// The same for a picture the sheet cannot measure (text, drawn from the font's own texture): <paramref name="box"/>
    /// is what it covers in its units. A kind's variant keeps the box it was first shown with.
    /// </summary>
    public bool Show(SpriteKind kind, int variant, in Pen pen, Color tint, float alpha, Extent box)
    {
        if (_disposed) return false;
        _extents.TryAdd((kind.Id, variant), box);
        return ShowIn(kind, variant, in pen, tint, alpha);
    }

    bool ShowIn(SpriteKind kind, int variant, in Pen pen, Color tint, float alpha)
    {
        float texels = Texels(pen.Unit * _scale * Supersample, out int size);
        var key = new SlotKey(kind.Id, variant, size);
        if (!_slots.TryGetValue(key, out var slot))
        {
            var made = Allocate(key, kind, variant, texels);
            if (made == null) return false;
            slot = made;
            _slots[key] = slot;
        }
        slot.LastFrame = _frame;
        if (!slot.Ready && !slot.Queued)
        {
            slot.Queued = true;
            _queue.Add(slot);
        }
        if (!slot.Ready) return false;
        Draw(slot, pen, tint, alpha);
        return true;
    }

    /// <summary>
    /// The box variant <paramref name="variant"/> of the picture covers in its units, with a little room round it, and
    /// whether it changes with the clock: measured once, at a few moments, without drawing.
    /// </summary>
    public Extent Measure(SpriteKind kind, int variant)
    {
        if (_extents.TryGetValue((kind.Id, variant), out var known)) return known;
        var extent = Measured(kind, variant);
        _extents[(kind.Id, variant)] = extent;
        return extent;
    }

    // Apart from the look-up in Measure: the measuring's closure would otherwise be made on every call.
    static Extent Measured(SpriteKind kind, int variant)
    {
        float pixelScale = Gfx.PixelScale;
        VertexProbe.Coverage span;
        try
        {
            Gfx.PixelScale = 1f;
            var pen = new Pen(0f, 0f, MeasureUnit);
            span = VertexProbe.AtMoments(t =>
            {
                var a = new PaintArgs(0f, 0f, MeasureUnit, MeasureUnit, Color.White, 1f, t, false, null);
                kind.Paint(in a, in pen, variant);
            });
        }
        finally
        {
            Gfx.PixelScale = pixelScale;
        }
        return span.Drawn
            ? Grown(span.MinX / MeasureUnit, span.MinY / MeasureUnit, span.MaxX / MeasureUnit, span.MaxY / MeasureUnit, span.Moves)
            : new Extent(0f, 0f, 0f, 0f, false);
    }

    /// <summary>A measured box made a little larger, for the soft edges of its shapes.</summary>
    static Extent Grown(float u0, float v0, float u1, float v1, bool lively)
    {
        float mu = (u1 - u0) * 0.04f + 0.05f, mv = (v1 - v0) * 0.04f + 0.05f;
        return new Extent(u0 - mu, v0 - mv, u1 + mu, v1 + mv, lively);
    }

    /// <summary>Texels a unit for a picture shown at <paramref name="wanted"/> texels a unit: the next kept size up.</summary>
    static float Texels(float wanted, out int size)
    {
        size = (int)MathF.Ceiling(MathF.Log(MathF.Max(wanted, 1f)) / MathF.Log(Step));
        return MathF.Pow(Step, size);
    }

    Slot? Allocate(SlotKey key, SpriteKind kind, int variant, float texels)
    {
        var extent = Measure(kind, variant);
        if (extent.Width <= 0f || extent.Height <= 0f) return null;
        int width = (int)MathF.Ceiling(extent.Width * texels) + Padding * 2;
        int height = (int)MathF.Ceiling(extent.Height * texels) + Padding * 2;
        if (!SpriteLayout.Fits(width, height)) return null;
        if (!_layout.TryTake(width, height, mayOpenPage: false, out var cell))
        {
            // Pictures not shown for a while make room before a whole page more is made.
            LetGoOfUnseen();
            _layout.TryTake(width, height, mayOpenPage: true, out cell);
        }
        var page = cell.Page;
        if (page.Target.Id == 0)
        {
            page.Target = ColorTarget.Load(PageSide, PageSide);
            Rl.SetTextureFilter(page.Target.Texture, TextureFilter.Bilinear);
        }
        return new Slot
        {
            Key = key,
            Kind = kind,
            Variant = variant,
            Extent = extent,
            Cell = cell,
            Width = width,
            Height = height,
            Texels = texels,
        };
    }

    void PaintQueued()
    {
        float pixelScale = Gfx.PixelScale;
        float zoom = _scale * Supersample;
        // A page is never read while it is painted: shapes take the plain white texture meanwhile.
        Vertices.Unshare();
        // One pass a page: a change of target is what a software renderer pays most for.
        foreach (var page in _layout.Pages)
        {
            bool begun = false;
            foreach (var slot in _queue)
            {
                // A slot let go of since it was queued has given its cell away, perhaps to a slot of the same key.
                if (slot.Cell.Page != page || !_slots.TryGetValue(slot.Key, out var kept) || kept != slot) continue;
                if (!begun)
                {
                    begun = true;
                    Rl.BeginTextureMode(page.Target);
                    Gfx.PixelScale = zoom;
                    if (!page.Whitened) Whiten(page);
                }
                PaintSlot(slot, zoom);
            }
            if (!begun) continue;
            Rl.EndTextureMode();
        }
        Gfx.PixelScale = pixelScale;
        foreach (var slot in _queue) slot.Queued = false;
        _queue.Clear();
    }

    static void Whiten(SpriteLayout.Page page)
    {
        Rl.BeginScissorMode(0, 0, MinCell, MinCell);
        Rl.ClearBackground(RlColor.White);
        Rl.EndScissorMode();
        page.Whitened = true;
    }

    void PaintSlot(Slot slot, float zoom)
    {
        Paints++;
        var e = slot.Extent;
        // Painted in canvas pixels at the kept size, so what a painter sizes in pixels looks as it does on screen.
        float unit = slot.Texels / zoom;
        Rl.BeginScissorMode(slot.Cell.X, slot.Cell.Y, slot.Width, slot.Height);
        Rl.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        Rl.BeginMode2D(new Camera2D(new Vector2(slot.Cell.X + Padding, slot.Cell.Y + Padding), new Vector2(e.U0 * unit, e.V0 * unit), 0f, zoom));
        Rlgl.DisableBackfaceCulling();
        var pen = new Pen(0f, 0f, unit);
        var a = new PaintArgs(0f, 0f, unit, unit, Color.White, 1f, 0f, false, null);
        slot.Kind.Paint(in a, in pen, slot.Variant);
        Rl.EndMode2D();
        Rl.EndScissorMode();
        slot.Ready = true;
    }

    static void Draw(Slot slot, in Pen pen, Color tint, float alpha)
    {
        var e = slot.Extent;
        float a = Math.Clamp(tint.A * alpha, 0f, 1f);
        if (a <= 0.003f) return;
        var c = new RlColor(Gfx.ToByte(tint.R), Gfx.ToByte(tint.G), Gfx.ToByte(tint.B), Gfx.ToByte(a));
        const float side = PageSide;
        float s0 = (slot.Cell.X + Padding) / side, s1 = (slot.Cell.X + Padding + e.Width * slot.Texels) / side;
        // Render textures are stored upside down.
        float t0 = 1f - (slot.Cell.Y + Padding) / side, t1 = 1f - (slot.Cell.Y + Padding + e.Height * slot.Texels) / side;
        var p00 = pen.P(e.U0, e.V0);
        var p10 = pen.P(e.U1, e.V0);
        var p11 = pen.P(e.U1, e.V1);
        var p01 = pen.P(e.U0, e.V1);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(slot.Cell.Page.Target.Texture.Id);
        Rlgl.Begin(Gfx.Quads);
        Vertices.Color(c);
        Corner(s0, t0, p00);
        Corner(s0, t1, p01);
        Corner(s1, t1, p11);
        Corner(s1, t0, p10);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Vertices.Share(slot.Cell.Page.Target.Texture.Id, WhiteS, WhiteT);
    }

    static void Corner(float s, float t, Vector2 p)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var page in _layout.Pages)
            if (page.Target.Id != 0) Rl.UnloadRenderTexture(page.Target);
        // Shapes must not keep drawing with a page that is gone.
        Vertices.Unshare();
        _layout.Clear();
        _slots.Clear();
        _queue.Clear();
    }
}
