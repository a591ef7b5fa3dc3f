using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// A window-sized render target for pictures that must be drawn whole before they are shown: a faded
/// picture (so its own layers do not show through each other) and a radial fill (cut as a pie). The
/// picture is drawn (premultiplied, as everything is), then laid onto the screen through a rectangle or a pie.
/// </summary>
public sealed class Offscreen : IDisposable
{
    // Textured drawing goes as quads: a change of mode would drop the texture of the batch.
    const int PieSegments = 64;

    readonly ClipStack _clip;
    RenderTexture2D _target;
    int _width, _height;
    Camera2D _camera;
    Viewport _viewport;
    int _boxX, _boxY, _boxW, _boxH;

    /// <summary>Pictures composed in the target so far.</summary>
    public int Paints { get; private set; }

    /// <param name="clip">The cut of the screen, given up while drawing into the target and cutting what is laid back.</param>
    public Offscreen(ClipStack clip) => _clip = clip;

    /// <summary>
    /// Starts drawing into the target inside the box (canvas pixels), which is cleared first; the caller
    /// paints with the canvas camera, then calls <see cref="End"/> and shows a part of the box.
    /// </summary>
    public void Begin(Camera2D camera, Viewport viewport, float x, float y, float w, float h)
    {
        Paints++;
        _camera = camera;
        _viewport = viewport;
        _boxX = (int)MathF.Floor(viewport.OffsetX + x * viewport.Scale);
        _boxY = (int)MathF.Floor(viewport.OffsetY + y * viewport.Scale);
        _boxW = Math.Max(0, (int)MathF.Ceiling(viewport.OffsetX + (x + w) * viewport.Scale) - _boxX);
        _boxH = Math.Max(0, (int)MathF.Ceiling(viewport.OffsetY + (y + h) * viewport.Scale) - _boxY);
        int screenW = Math.Max(1, Rl.GetRenderWidth()), screenH = Math.Max(1, Rl.GetRenderHeight());
        if (screenW != _width || screenH != _height)
        {
            if (_width > 0) Rl.UnloadRenderTexture(_target);
            _target = ColorTarget.Load(screenW, screenH);
            Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = screenW;
            _height = screenH;
        }
        Rl.EndMode2D();
        Rl.BeginTextureMode(_target);
        // Only the box is cleared and painted: the rest of the target is never shown.
        Rl.BeginScissorMode(_boxX, _boxY, _boxW, _boxH);
        Rl.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        Rl.BeginMode2D(camera);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Stops drawing into the target and returns to the screen with the canvas camera.</summary>
    public void End()
    {
        Rl.EndMode2D();
        Rl.EndScissorMode();
        Rl.EndTextureMode();
        Rl.BeginMode2D(_camera);
        Rlgl.DisableBackfaceCulling();
        _clip.Resume();
    }

    /// <summary>Lays a rectangle (canvas pixels) inside the box of what was drawn onto the screen at the alpha.</summary>
    public void ShowRect(float x, float y, float w, float h, float alpha)
    {
        var (s0, t0) = TexCoord(x, y);
        var (s1, t1) = TexCoord(x + w, y + h);
        Gfx.TexturedRect(_target.Texture.Id, x, y, x + w, y + h, s0, t0, s1, t1, alpha);
    }

    /// <summary>
    /// Lays the share <paramref name="amount"/> of a pie round the centre onto the screen, clockwise from the
    /// top, cut to the box.
    /// </summary>
    public void ShowPie(float cx, float cy, float radius, float amount, float alpha)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(PieSegments * amount));
        _clip.Push(new ScissorBox(_boxX, _boxY, _boxW, _boxH));
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.Begin(Gfx.Quads);
        Shade(alpha);
        float start = -MathF.PI / 2, sweep = MathF.Tau * amount;
        float px = cx + MathF.Cos(start) * radius, py = cy + MathF.Sin(start) * radius;
        for (int i = 1; i <= segments; i++)
        {
            float a = start + sweep * i / segments;
            float qx = cx + MathF.Cos(a) * radius, qy = cy + MathF.Sin(a) * radius;
            Vertex(cx, cy);
            Vertex(px, py);
            Vertex(qx, qy);
            Vertex(qx, qy);
            px = qx;
            py = qy;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        _clip.Pop();
    }

    static void Shade(float alpha)
    {
        byte a = Gfx.ToByte(alpha);
        Rlgl.Color4ub(a, a, a, a);
    }

    void Vertex(float x, float y)
    {
        var (s, t) = TexCoord(x, y);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(x, y);
    }

    // The target holds the screen upside down, as render textures do.
    (float S, float T) TexCoord(float x, float y)
    {
        float sx = _viewport.OffsetX + x * _viewport.Scale, sy = _viewport.OffsetY + y * _viewport.Scale;
        return (sx / _width, 1f - sy / _height);
    }

    public void Dispose()
    {
        if (_width > 0) Rl.UnloadRenderTexture(_target);
        _width = _height = 0;
    }
}
