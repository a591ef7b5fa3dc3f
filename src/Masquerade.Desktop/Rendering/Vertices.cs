using System.Runtime.InteropServices;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The calls every shape is made of (room in the batch, a run of triangles, a vertex and its colour), straight into
/// the drawing library without the usual transition of a native call: a frame makes tens of thousands of them, and
/// each does a few stores. While a <see cref="VertexProbe"/> listens, shapes are measured instead of drawn, with no
/// drawing library needed. Falls back to the ordinary calls if the library's entry points cannot be found.
/// Triangles go as quads whose last corner repeats, drawn with a white texel of the texture the batch holds (a sprite
/// page's white cell, else the library's plain white texture): so shapes and the sprites between them share one draw
/// instead of starting a new one at every change, each of which costs a software renderer dearly.
/// </summary>
public static unsafe class Vertices
{

    static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> Vertex2f;
    static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> Color4ub;

    static Vertices()
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(library, "rlVertex2f", out var vertex) && NativeLibrary.TryGetExport(library, "rlColor4ub", out var color))
            {
                Vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)vertex;
                Color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)color;
            }
        }
        catch (DllNotFoundException)
        {
            // The ordinary calls below still work through the library's own bindings.
        }
    }

    /// <summary>While set, shapes go to the probe and nothing reaches the drawing library.</summary>
    public static VertexProbe? Probe { get; set; }

    // The texture shapes draw with and its white texel: the last sprite's page, 0 for the plain white texture.
    static uint _white;
    static float _whiteS, _whiteT;
    static int _corner;

    /// <summary>A sprite was just drawn from a texture whose texel at (s, t) is white: shapes may keep drawing with it.</summary>
    public static void Share(uint texture, float s, float t)
    {
        _white = texture;
        _whiteS = s;
        _whiteT = t;
    }

    /// <summary>Shapes go back to the plain white texture (while a page is painted, since it cannot be read then).</summary>
    public static void Unshare() => _white = 0;

    /// <summary>Makes room for <paramref name="count"/> triangle corners, drawing what is batched when the batch is full.</summary>
    public static void Reserve(int count)
    {
        // Each triangle takes a fourth corner.
        if (Probe == null) Rlgl.CheckRenderBatchLimit(count + (count + 2) / 3);
    }

    public static void BeginTriangles()
    {
        if (Probe != null) return;
        _corner = 0;
        if (_white == 0) Share(Rlgl.GetTextureIdDefault(), 0f, 0f);
        // The same texture as the batch's draw continues that draw; another starts one.
        Rlgl.SetTexture(_white);
        Rlgl.Begin(Gfx.Quads);
        Rlgl.TexCoord2f(_whiteS, _whiteT);
    }

    public static void End()
    {
        if (Probe == null) Rlgl.End();
    }

    public static void Vertex(float x, float y)
    {
        if (Probe is { } probe)
        {
            probe.Vertex(x, y);
            return;
        }
        Emit(x, y);
        if (++_corner < 3) return;
        _corner = 0;
        Emit(x, y);
    }

    static void Emit(float x, float y)
    {
        if (Vertex2f != null) Vertex2f(x, y);
        else Rlgl.Vertex2f(x, y);
    }

    /// <summary>A colour as painters give it; it reaches the library premultiplied by its alpha, as every colour drawn does.</summary>
    public static void Color(RlColor c)
    {
        if (Probe is { } probe)
        {
            probe.Color(c);
            return;
        }
        c = Blending.Premultiplied(c);
        if (Color4ub != null) Color4ub(c.R, c.G, c.B, c.A);
        else Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }
}
