using Masquerade.Desktop.Painters;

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
/// the canvas into the window. Allocates nothing once every text and key has been seen.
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
    readonly Offscreen _offscreen = new();
    Viewport _viewport;
    Raylib_cs.Camera2D _camera;
    float _time;

    public Renderer(Fonts fonts)
    {
        _fonts = fonts;
        _images = StandardPainters.Images();
        _figures = StandardPainters.Figures();
        _text = new TextDrawer(fonts);
    }

    /// <summary>Draws the scene's canvas into the viewport; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, Viewport viewport)
    {
        _viewport = viewport;
        _time = scene.Time.realtimeSinceStartup;
        _text.BeginFrame();
        _camera = new Raylib_cs.Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale);
        Rl.BeginMode2D(_camera);
        Rlgl.DisableBackfaceCulling();
        DrawNode(scene.Root, Vec2.Zero, Vec2.One, false, 1f, isRoot: true);
        Rl.EndMode2D();
    }

    void DrawNode(Node node, Vec2 parentPosition, Vec2 parentScale, bool parentFlipped, float alpha, bool isRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;

        // The same transform as Node.WorldPosition, carried down the walk instead of recomputed per node.
        var local = node.LocalPosition;
        Vec2 position;
        if (isRoot)
        {
            position = local.XY;
        }
        else
        {
            float lx = local.X * parentScale.X;
            if (parentFlipped) lx = -lx;
            position = parentPosition + new Vec2(lx, local.Y * parentScale.Y);
        }
        var scale = new Vec2(node.Scale.X * parentScale.X, node.Scale.Y * parentScale.Y);
        bool flipped = parentFlipped ^ node.Flipped;

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup group && group.Enabled) alpha *= group.Alpha;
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
                    DrawImage(image, cx - w / 2, cy - h / 2, w, h, flipped, alpha);
                    break;
                case Text text:
                    _text.Draw(text, cx - w / 2, cy - h / 2, w, h, MathF.Abs(scale.Y), alpha);
                    break;
                case Figure figure:
                    DrawFigure(figure, cx, cy, w, h, scale, flipped, alpha, HasCaption(node));
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, alpha);
                    break;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i], position, scale, flipped, alpha, isRoot: false);
    }

    void DrawImage(Image image, float x, float y, float w, float h, bool flipped, float alpha)
    {
        if (w <= 0 || h <= 0) return;
        var tint = image.Tint;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0.003f) return;
        var fill = image.Fill;
        float amount = fill == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;

        string key = image.Sprite;
        var entry = key.Length == 0 ? null : _images.Find(key);
        Painter paint = key.Length == 0 ? Plain : entry?.Paint ?? Unknown;

        if (image.PreserveAspect && entry is { Aspect: > 0 })
        {
            float aspect = entry.Aspect;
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

        bool own = entry is { DrawsOwnFill: true } && fill == FillMethod.Horizontal;
        float fillShown = own ? amount : 1f;
        bool partial = amount < 1f && !own;
        // Layered pictures are faded as a whole, and a radial fill needs the pie cut: both go offscreen.
        bool faded = entry != null && tint.A < OpaqueEnough;
        if (faded || (partial && fill == FillMethod.Radial))
        {
            float mx = Margin(w), my = Margin(h);
            var whole = new PaintArgs(x, y, w, h, tint with { A = 1f }, fillShown, _time, flipped, _fonts);
            _offscreen.Begin(_camera, _viewport, x - mx, y - my, w + mx * 2, h + my * 2);
            paint(in whole);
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

        var args = new PaintArgs(x, y, w, h, tint, fillShown, _time, flipped, _fonts);
        if (!partial)
        {
            paint(in args);
            return;
        }
        if (fill == FillMethod.Horizontal) Clip(flipped ? x + w * (1 - amount) : x - Margin(w), y - Margin(h), w * amount + Margin(w), h + Margin(h) * 2);
        else Clip(x - Margin(w), y + h * (1 - amount), w + Margin(w) * 2, h * amount + Margin(h));
        paint(in args);
        Rl.EndScissorMode();
    }

    /// <summary>Room around a picture for what painters draw just outside their rectangle (shadows, rims).</summary>
    static float Margin(float size) => size * 0.1f + 8f;

    /// <summary>Figures reach further out of their rectangle than pictures: rays, halos, plumes, a lid flying off.</summary>
    static float FigureMargin(float size) => size * 0.8f + 8f;

    void Clip(float x, float y, float w, float h)
    {
        var v = _viewport;
        int sx = (int)MathF.Floor(v.OffsetX + x * v.Scale), sy = (int)MathF.Floor(v.OffsetY + y * v.Scale);
        int ex = (int)MathF.Ceiling(v.OffsetX + (x + w) * v.Scale), ey = (int)MathF.Ceiling(v.OffsetY + (y + h) * v.Scale);
        Rl.BeginScissorMode(sx, sy, Math.Max(0, ex - sx), Math.Max(0, ey - sy));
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

    void DrawFigure(Figure figure, float cx, float cy, float w, float h, Vec2 scale, bool flipped, float alpha, bool captioned)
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
        var entry = _figures.Find(data.Key);
        if (entry == null) return;
        var track = figure.GetCurrent(0);
        var pose = track == null
            ? new FigurePose(data.Key, null, _time, 0f, captioned: captioned)
            : new FigurePose(data.Key, track.Animation, track.AnimationTime, track.Duration, track.TrackTime, track.CompletedLoops, track.Loop, captioned);
        float x = cx - w / 2, y = cy - h / 2;
        if (tint.A >= OpaqueEnough)
        {
            var args = new PaintArgs(x, y, w, h, tint, 1f, _time, flipped, _fonts);
            entry.Paint(in args, in pose);
            return;
        }
        float mx = FigureMargin(w), my = FigureMargin(h);
        var whole = new PaintArgs(x, y, w, h, tint with { A = 1f }, 1f, _time, flipped, _fonts);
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
                var args = new PaintArgs(x - size / 2, y - size / 2, size, size, color, 1f, _time, false, _fonts);
                entry.Paint(in args);
            }
            else
            {
                Gfx.Circle(x, y, size / 2, Gfx.ToRl(color));
            }
        }
    }

    public void Dispose() => _offscreen.Dispose();
}
