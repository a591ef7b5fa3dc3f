using Masquerade.Desktop.Painters;
using Masquerade.Game.Battle;

namespace Masquerade.Desktop.Rendering;

/// <summary>Where the canvas sits in the window: screen pixels = offset + canvas pixels × scale.</summary>
public readonly record struct Viewport(float OffsetX, float OffsetY, float Scale)
{
    /// <summary>The largest letterboxed fit of the canvas into a window of the given size.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / Scene.CanvasWidth, windowHeight / Scene.CanvasHeight);
        if (!(scale > 0)) scale = 1e-3f;
        return new Viewport((windowWidth - Scene.CanvasWidth * scale) / 2, (windowHeight - Scene.CanvasHeight * scale) / 2, scale);
    }

    public Vec2 ScreenToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);

    public bool Contains(Vec2 canvas) => canvas.X >= 0 && canvas.Y >= 0 && canvas.X <= Scene.CanvasWidth && canvas.Y <= Scene.CanvasHeight;
}

/// <summary>
/// Draws a scene: walks the active nodes in drawing order (a parent, then its children by sibling index)
/// and paints each visual component by its type. Positions are canvas pixels inside a 2D camera that maps
/// the canvas into the window. The children of a clip rectangle are cut to it. Pictures and figures outside the
/// canvas or their clip, or wholly under an opaque backdrop drawn later (a stage panel over the one sliding away),
/// are left out: drawing is bound by filling pixels.
/// Allocates nothing once every text and key has been seen.
/// </summary>
public sealed class Renderer : IDisposable
{
    const float DefaultFigureSize = 220f;

    /// <summary>Below this alpha a layered picture is composed offscreen and faded as a whole.</summary>
    const float OpaqueEnough = 0.985f;

    static readonly Painter Plain = UiPainters.Plain;
    static readonly Painter Unknown = UiPainters.Unknown;

    readonly Fonts _fonts;
    readonly PainterRegistry<Painter> _images;
    readonly PainterRegistry<FigurePainter> _figures;
    readonly TextDrawer _text;
    readonly ClipStack _clip = new(Scissor);
    readonly Offscreen _offscreen;
    readonly AnimatorTweens _tweens = new();
    readonly StillCache _stills;
    readonly SpriteSheet _sprites = new();
    readonly VertexProbe _probe = new();

    readonly CoverSet _covers = new();
    Viewport _viewport;
    Raylib_cs.Camera2D _camera;
    float _time;

    public Renderer(Fonts fonts)
    {
        _fonts = fonts;
        _images = StandardPainters.Images();
        _figures = StandardPainters.Figures();
        _text = new TextDrawer(fonts, _sprites);
        _offscreen = new Offscreen(_clip);
        _stills = new StillCache(_clip);
    }

    /// <summary>What the last <see cref="Draw"/> painted beyond its quads.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Draws the scene's canvas into the viewport; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, Viewport viewport)
    {
        var before = Totals();
        _viewport = viewport;
        Gfx.PixelScale = viewport.Scale;
        _time = scene.Time.realtimeSinceStartup;
        _tweens.BeginFrame();
        _text.BeginFrame();
        _stills.BeginFrame();
        Blending.Begin();
        _sprites.BeginFrame(viewport.Scale);
        _camera = new Raylib_cs.Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale);
        Rl.BeginMode2D(_camera);
        Rlgl.DisableBackfaceCulling();
        _clip.Clear();
        _covers.Clear();
        FindCovers(scene.Root, Vec2.Zero, Vec2.One, false, 1f, CoverSet.Canvas, isRoot: true);
        DrawNode(scene.Root, Vec2.Zero, Vec2.One, Vec2.One, false, 1f, 1f, isRoot: true);
        Rl.EndMode2D();
        Blending.End();
        var after = Totals();
        Counts = new DrawCounts
        {
            Stills = after.Stills - before.Stills,
            Sprites = after.Sprites - before.Sprites,
            Composed = after.Composed - before.Composed,
            Glyphs = after.Glyphs - before.Glyphs,
        };
    }

    DrawCounts Totals() => new() { Stills = _stills.Paints, Sprites = _sprites.Paints, Composed = _offscreen.Paints, Glyphs = _text.GlyphDraws };

    /// <summary>The same transform as Node.WorldPosition, carried down the walk instead of recomputed per node.</summary>
    static Vec2 Place(Node node, Vec2 parentPosition, Vec2 parentScale, bool parentFlipped, bool isRoot)
    {
        var local = node.LocalPosition;
        if (isRoot) return local.XY;
        float lx = local.X * parentScale.X;
        if (parentFlipped) lx = -lx;
        return parentPosition + new Vec2(lx, local.Y * parentScale.Y);
    }

    /// <summary>
    /// Notes the opaque backdrops the drawing will meet, in its order (a window's panel is one inside its frame, at the
    /// size it is drawn at while it pops in or shrinks away). A subtree faded by a group or an animator holds none.
    /// </summary>
    void FindCovers(Node node, Vec2 parentPosition, Vec2 parentScale, bool parentFlipped, float alpha, RlRect bounds, bool isRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed || _covers.Count == CoverSet.Capacity) return;
        var position = Place(node, parentPosition, parentScale, parentFlipped, isRoot);
        bool flipped = parentFlipped ^ node.Flipped;
        var scale = new Vec2(node.Scale.X * parentScale.X, node.Scale.Y * parentScale.Y);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Animator animator)
            {
                var (shown, grow) = _tweens.Peek(animator, _time);
                if (shown < 0.999f || grow <= 1e-3f) return;
                scale *= grow;
            }
            if (components[i] is CanvasGroup { Enabled: true } group) alpha *= group.Alpha;
        }
        if (alpha < 0.999f) return;
        float w = MathF.Abs(node.Size.X * scale.X), h = MathF.Abs(node.Size.Y * scale.Y);
        float x = position.X + Scene.CanvasWidth / 2 - w / 2, y = Scene.CanvasHeight / 2 - position.Y - h / 2;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Image { Enabled: true } image || image.Sprite.Length == 0 || image.Tint.A < 0.999f) continue;
            if (image.Fill != FillMethod.None && image.FillAmount < 1f) continue;
            var entry = _images.Find(image.Sprite);
            RlRect rect;
            if (entry is { Opaque: true }) rect = new RlRect(x, y, w, h);
            else if (entry?.Solid != null && !image.PreserveAspect) rect = entry.Solid(new RlRect(x, y, w, h));
            else continue;
            if (CoverSet.Within(bounds, rect.X, rect.Y, rect.Width, rect.Height, out var shown) && !_covers.Add(image, shown)) return;
        }
        // A backdrop inside a clip hides only the part of it that shows.
        if (Clips(node) && !CoverSet.Within(bounds, x, y, w, h, out bounds)) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            FindCovers(children[i], position, scale, flipped, alpha, bounds, isRoot: false);
    }

    /// <param name="parentRest">The parent's scale as it is once the animators above are at rest.</param>
    /// <param name="motion">The scale the animators above have grown the node to: 1 once a window has come in.</param>
    void DrawNode(Node node, Vec2 parentPosition, Vec2 parentScale, Vec2 parentRest, bool parentFlipped, float alpha, float motion, bool isRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;

        var position = Place(node, parentPosition, parentScale, parentFlipped, isRoot);
        var scale = new Vec2(node.Scale.X * parentScale.X, node.Scale.Y * parentScale.Y);
        var rest = new Vec2(node.Scale.X * parentRest.X, node.Scale.Y * parentRest.Y);
        bool flipped = parentFlipped ^ node.Flipped;

        var components = node.Components;
        float buff = 0f;
        bool fighter = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case Animator animator:
                    var (shown, glow, grow) = _tweens.Step(animator, _time);
                    alpha *= shown;
                    buff = glow;
                    // Grown about the node's own centre: its children are placed from it with this scale.
                    if (grow <= 1e-3f) return;
                    scale *= grow;
                    motion *= grow;
                    break;
                case MinionController:
                    fighter = true;
                    break;
            }
        }
        if (alpha <= 0.003f) return;

        float w = MathF.Abs(node.Size.X * scale.X), h = MathF.Abs(node.Size.Y * scale.Y);
        float cx = position.X + Scene.CanvasWidth / 2, cy = Scene.CanvasHeight / 2 - position.Y;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image image:
                    DrawImage(image, cx - w / 2, cy - h / 2, w, h, flipped, alpha, RestSize(node, rest));
                    break;
                case Text text:
                    if (!_covers.Hides(cx - w / 2 - Margin(w), cy - h / 2 - Margin(h), w + Margin(w) * 2, h + Margin(h) * 2))
                        _text.Draw(text, cx - w / 2, cy - h / 2, w, h, MathF.Abs(scale.Y), alpha, RestSize(node, rest), MathF.Abs(rest.Y), motion);
                    break;
                case Figure figure:
                    if (buff > 0f) BuffGlow(cx, cy, w, h, scale, buff, alpha);
                    DrawFigure(figure, cx, cy, w, h, scale, flipped, alpha, HasCaption(node), fighter);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, alpha);
                    break;
            }
        }

        var children = node.Children;
        if (children.Count == 0) return;
        bool clips = Clips(node);
        if (clips && !BeginClip(cx - w / 2, cy - h / 2, w, h))
        {
            EndClip();
            return;
        }
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i], position, scale, rest, flipped, alpha, motion, isRoot: false);
        if (clips) EndClip();
    }

    /// <summary>The node's size on the canvas once the animators above are at rest.</summary>
    static Vec2 RestSize(Node node, Vec2 rest) => new(MathF.Abs(node.Size.X * rest.X), MathF.Abs(node.Size.Y * rest.Y));

    static bool Clips(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ClipRect { Enabled: true }) return true;
        return false;
    }

    /// <summary>Cuts the drawing of a clip's children to its rectangle within the clips round it; false when nothing is left.</summary>
    bool BeginClip(float x, float y, float w, float h)
    {
        bool open = _clip.Push(Box(x, y, w, h));
        _covers.Bounds = ClipBounds();
        return open;
    }

    void EndClip()
    {
        _clip.Pop();
        _covers.Bounds = ClipBounds();
    }

    /// <summary>The current cut in canvas pixels, for culling: the whole pixels it covers, so a little larger, never smaller.</summary>
    RlRect ClipBounds()
    {
        if (!_clip.Active) return CoverSet.Canvas;
        var b = _clip.Current;
        var v = _viewport;
        return new RlRect((b.X - v.OffsetX) / v.Scale, (b.Y - v.OffsetY) / v.Scale, b.Width / v.Scale, b.Height / v.Scale);
    }

    /// <param name="rest">The picture's size once the animators above are at rest: a still is kept at it, and shown at the size of now.</param>
    void DrawImage(Image image, float x, float y, float w, float h, bool flipped, float alpha, Vec2 rest)
    {
        // A backdrop met is passed whether or not it is drawn, so only the ones after it can hide what follows.
        _covers.Pass(image);
        if (w <= 0 || h <= 0 || _covers.Hides(x - Margin(w), y - Margin(h), w + Margin(w) * 2, h + Margin(h) * 2)) return;
        var tint = image.Tint;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0.003f) return;
        var fill = image.Fill;
        float amount = fill == FillMethod.None ? 1f : image.FillAmount;
        string key = image.Sprite;
        var entry = key.Length == 0 ? null : _images.Find(key);
        Painter paint = key.Length == 0 ? Plain : entry?.Paint ?? Unknown;
        // A painter that shows its own fill draws at any amount (a cooling whip button at the start of its wait).
        bool own = entry is { DrawsOwnFill: true } && fill != FillMethod.None;
        if (amount <= 0f && !own) return;

        if (image.PreserveAspect && entry is { Aspect: > 0 })
        {
            Fit(entry.Aspect, ref x, ref y, ref w, ref h);
            float rx = 0f, ry = 0f, rw = rest.X, rh = rest.Y;
            Fit(entry.Aspect, ref rx, ref ry, ref rw, ref rh);
            rest = new Vec2(rw, rh);
        }

        float fillShown = own ? amount : 1f;
        bool partial = amount < 1f && !own;
        // A picture that never moves is kept in a texture whether or not its painter says so.
        bool keepsStill = entry != null && (entry.Still || (!entry.DrawsOwnFill && entry.Live == null && key.Length > 0 && _stills.KeepsStill(key, paint)));
        // Layered pictures are faded as a whole: one that keeps still under what moves over it (a crystal under its
        // twinkle) is its texture shown faded with the moving part faded on top; others are composed offscreen.
        bool faded = entry is { Flat: false } && tint.A < OpaqueEnough;
        if (faded && !partial && entry != null && (keepsStill || (entry is { Live: not null, DrawsOwnFill: false } && _stills.KeepsStill(key, paint))))
        {
            var whole = new PaintArgs(x, y, rest.X, rest.Y, tint with { A = 1f }, fillShown, 0f, flipped, _fonts);
            if (_stills.Prepare(key, paint, in whole, _camera, _viewport))
            {
                _stills.Show(new RlRect(x, y, w, h), tint.A);
                entry.Live?.Invoke(new PaintArgs(x, y, w, h, tint, fillShown, _time, flipped, _fonts, _sprites));
                return;
            }
        }
        // A radial fill needs the pie cut: it goes offscreen too.
        if (faded || (partial && fill == FillMethod.Radial))
        {
            float mx = Margin(w), my = Margin(h);
            var whole = new PaintArgs(x, y, w, h, tint with { A = 1f }, fillShown, _time, flipped, _fonts, _sprites);
            _offscreen.Begin(_camera, _viewport, x - mx, y - my, w + mx * 2, h + my * 2);
            paint(in whole);
            entry?.Live?.Invoke(in whole);
            _offscreen.End();
            if (!partial)
                _offscreen.ShowRect(x - mx, y - my, w + mx * 2, h + my * 2, tint.A);
            else if (fill == FillMethod.Horizontal)
                _offscreen.ShowRect(flipped ? x + w * (1 - amount) : x - mx, y - my, w * amount + mx, h + my * 2, tint.A);
            else if (fill == FillMethod.Vertical)
                _offscreen.ShowRect(x - mx, y + h * (1 - amount), w + mx * 2, h * amount + my, tint.A);
            else
                _offscreen.ShowPie(x + w / 2, y + h / 2, MathF.Sqrt(w * w + h * h) / 2 + MathF.Max(mx, my), amount, tint.A);
            return;
        }

        var args = new PaintArgs(x, y, w, h, tint, fillShown, _time, flipped, _fonts, _sprites);
        float top = 0f, bottom = 0f;
        if (!partial)
        {
            // A backdrop partly under later full-width backdrops is painted only in the band left showing.
            bool band = entry is { Opaque: true } && _covers.Band(x, y, w, h, out top, out bottom);
            if (band && bottom <= top) return;
            if (keepsStill && entry != null)
            {
                var stillArgs = new PaintArgs(x, y, rest.X, rest.Y, tint, fillShown, 0f, flipped, _fonts);
                // Made ready before the band is cut: the cut would be given up and put back around the painting.
                bool kept = _stills.Prepare(key, paint, in stillArgs, _camera, _viewport);
                if (band) _clip.Push(Box(x, top, w, bottom - top));
                if (kept && _covers.Around(x, y, w, h, out var parts)) _stills.ShowParts(new RlRect(x, y, w, h), parts);
                else if (kept) _stills.Show(new RlRect(x, y, w, h));
                else
                {
                    var unkept = new PaintArgs(x, y, w, h, tint, fillShown, 0f, flipped, _fonts);
                    paint(in unkept);
                }
                entry.Live?.Invoke(in args);
            }
            else
            {
                if (band) _clip.Push(Box(x, top, w, bottom - top));
                if (key.Length == 0 && _covers.Around(x, y, w, h, out var parts)) PlainParts(in args, parts);
                else
                {
                    paint(in args);
                    entry?.Live?.Invoke(in args);
                }
            }
            if (band) _clip.Pop();
            return;
        }
        if (fill == FillMethod.Horizontal) _clip.Push(Box(flipped ? x + w * (1 - amount) : x - Margin(w), y - Margin(h), w * amount + Margin(w), h + Margin(h) * 2));
        else _clip.Push(Box(x - Margin(w), y + h * (1 - amount), w + Margin(w) * 2, h * amount + Margin(h)));
        paint(in args);
        entry?.Live?.Invoke(in args);
        _clip.Pop();
    }

    /// <summary>The largest rectangle of the aspect centred in the one given.</summary>
    static void Fit(float aspect, ref float x, ref float y, ref float w, ref float h)
    {
        if (w / h > aspect)
        {
            float nw = h * aspect;
            x += (w - nw) / 2;
            w = nw;
        }
        else
        {
            float nh = w / aspect;
            y += (h - nh) / 2;
            h = nh;
        }
    }

    /// <summary>A plain fill (a window's dimming) laid only on the pieces of its rectangle that the backdrops to come leave showing.</summary>
    static void PlainParts(in PaintArgs a, ReadOnlySpan<RlRect> parts)
    {
        var color = a.C(0xFFFFFF);
        foreach (var p in parts) Gfx.Rect(p.X, p.Y, p.Width, p.Height, color);
    }

    static bool InsideCanvas(float x, float y, float w, float h) =>
        x >= 0f && y >= 0f && x + w <= Scene.CanvasWidth && y + h <= Scene.CanvasHeight;

    /// <summary>
    /// Whether anything a figure paints would show: its shapes are measured, not drawn, and their box tested against
    /// the canvas and the backdrops to come. Measuring costs far less than drawing.
    /// </summary>
    bool Shows(FigurePainter paint, in PaintArgs args, in FigurePose pose)
    {
        _probe.Reset();
        Vertices.Probe = _probe;
        try
        {
            paint(in args, in pose);
        }
        finally
        {
            Vertices.Probe = null;
        }
        return _probe.Count > 0 && !_covers.Hides(_probe.MinX, _probe.MinY, _probe.MaxX - _probe.MinX, _probe.MaxY - _probe.MinY);
    }

    /// <summary>Room around a picture for what painters draw just outside their rectangle (shadows, rims).</summary>
    static float Margin(float size) => size * 0.1f + 8f;

    /// <summary>Figures reach further out of their rectangle than pictures: rays, halos, plumes, a lid flying off.</summary>
    static float FigureMargin(float size) => size * 0.8f + 8f;

    /// <summary>The screen pixels a canvas rectangle touches.</summary>
    ScissorBox Box(float x, float y, float w, float h)
    {
        var v = _viewport;
        int sx = (int)MathF.Floor(v.OffsetX + x * v.Scale), sy = (int)MathF.Floor(v.OffsetY + y * v.Scale);
        int ex = (int)MathF.Ceiling(v.OffsetX + (x + w) * v.Scale), ey = (int)MathF.Ceiling(v.OffsetY + (y + h) * v.Scale);
        return new ScissorBox(sx, sy, Math.Max(0, ex - sx), Math.Max(0, ey - sy));
    }

    static void Scissor(ScissorBox? box)
    {
        if (box is { } b) Rl.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
        else Rl.EndScissorMode();
    }

    /// <summary>Whether a child of the node shows a text: a figure may put a plate behind its label.</summary>
    static bool HasCaption(Node node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var text = child.GetComponent<Text>();
            if (text != null && text.Enabled && text.Content.Length > 0) return true;
        }
        return false;
    }

    /// <summary>The whip's sting on a minion: a red-orange glow swelling behind it and a ring spreading out.</summary>
    void BuffGlow(float cx, float cy, float w, float h, Vec2 scale, float strength, float alpha)
    {
        if (w <= 0 || h <= 0)
        {
            w = DefaultFigureSize * MathF.Abs(scale.X);
            h = DefaultFigureSize * MathF.Abs(scale.Y);
        }
        float a = strength * alpha;
        float r = MathF.Max(w, h) * (0.45f + 0.2f * (1f - strength));
        var pen = new Pen(cx, cy, r);
        if (!_sprites.Show(Sting, 0, in pen, Color.White, a)) StingShape(pen, a);
    }

    /// <summary>The glow and ring of the sting, one unit in radius: the sting only swells and fades.</summary>
    static readonly SpriteKind Sting = new("whip glow", static (in PaintArgs a, in Pen pen, int variant) => StingShape(pen, 1f));

    static void StingShape(in Pen pen, float a)
    {
        pen.EllipseGradient(0f, 0f, 1f, 1.1f, Gfx.Rgb(0xFF6A2A, 0.75f * a), Gfx.Rgb(0xFF3A1A, 0f));
        var o = pen.Origin;
        Gfx.Ring(o.X, o.Y, pen.L(0.92f), pen.L(1f), Gfx.Rgb(0xFFB060, 0.6f * a));
    }

    void DrawFigure(Figure figure, float cx, float cy, float w, float h, Vec2 scale, bool flipped, float alpha, bool captioned, bool fighter)
    {
        var data = figure.Data;
        if (data == null) return;
        if (w <= 0 || h <= 0)
        {
            w = DefaultFigureSize * MathF.Abs(scale.X);
            h = DefaultFigureSize * MathF.Abs(scale.Y);
        }
        var tint = figure.Tint;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0.003f) return;
        if (_covers.Hides(cx - w / 2 - FigureMargin(w), cy - h / 2 - FigureMargin(h), w + FigureMargin(w) * 2, h + FigureMargin(h) * 2)) return;
        var entry = _figures.Find(data.Key);
        if (entry == null) return;
        var track = figure.GetCurrent(0);
        var pose = track == null
            ? new FigurePose(data.Key, null, _time, 0f, captioned: captioned, fighter: fighter)
            : new FigurePose(data.Key, track.Animation, track.AnimationTime, track.Duration, track.TrackTime, track.CompletedLoops, track.Loop, captioned, fighter);
        if (entry.Fade != null) tint = tint with { A = tint.A * entry.Fade(in pose) };
        if (tint.A <= 0.003f) return;
        float x = cx - w / 2, y = cy - h / 2;
        // A figure standing partly off the canvas, as one on a panel waiting beside it, or with its middle under a backdrop
        // to come (a window's panel over the fight), is drawn only if its shapes show.
        if ((!InsideCanvas(x, y, w, h) || _covers.Under(cx, cy)) && !Shows(entry.Paint, new PaintArgs(x, y, w, h, tint, 1f, _time, flipped, null), in pose))
            return;
        if (tint.A >= OpaqueEnough)
        {
            var args = new PaintArgs(x, y, w, h, tint, 1f, _time, flipped, _fonts, _sprites);
            if (entry.StillPose != null && entry.StillPose(in pose))
            {
                float ax = w * entry.StillMargin, ay = h * entry.StillMargin;
                var area = new RlRect(x - ax, y - ay, w + ax * 2, h + ay * 2);
                if (_stills.Draw(data.Key, pose.Animation, entry.Paint, in args, in pose, area, _camera, _viewport)) return;
            }
            entry.Paint(in args, in pose);
            return;
        }
        float mx = FigureMargin(w), my = FigureMargin(h);
        var whole = new PaintArgs(x, y, w, h, tint with { A = 1f }, 1f, _time, flipped, _fonts, _sprites);
        _offscreen.Begin(_camera, _viewport, x - mx, y - my, w + mx * 2, h + my * 2);
        entry.Paint(in whole, in pose);
        _offscreen.End();
        _offscreen.ShowRect(x - mx, y - my, w + mx * 2, h + my * 2, tint.A);
    }

    void DrawParticles(ParticleEmitter emitter, float alpha)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0) return;
        var entry = emitter.Sprite.Length == 0 ? null : _images.Find(emitter.Sprite);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float fade = 1f - p.Progress * p.Progress;
            var color = p.Color with { A = p.Color.A * alpha * fade };
            if (color.A <= 0.003f) continue;
            float size = p.Size;
            float x = p.Position.X + Scene.CanvasWidth / 2, y = Scene.CanvasHeight / 2 - p.Position.Y;
            if (entry != null)
            {
                // A particle's clock is its age, offset by its place, so a burst of coins does not spin in step.
                var args = new PaintArgs(x - size / 2, y - size / 2, size, size, color, 1f, p.Age + i * 0.37f, false, _fonts);
                entry.Paint(in args);
            }
            else
            {
                Gfx.Circle(x, y, size / 2, Gfx.ToRl(color));
            }
        }
    }

    public void Dispose()
    {
        _offscreen.Dispose();
        _stills.Dispose();
        _sprites.Dispose();
    }
}
