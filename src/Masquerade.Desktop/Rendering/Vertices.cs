using System.Runtime.InteropServices;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The calls every shape is made of (room in the batch, a run of triangles, a vertex and its colour), straight into
/// the drawing library without the usual transition of a native call: a frame makes tens of thousands of them, and
/// each does a few stores. While a <see cref="VertexProbe"/> listens, shapes are measured instead of drawn, with no
/// drawing library needed. Falls back to the ordinary calls if the library's entry points cannot be found.
/// </summary>
public static unsafe class Vertices
{
    const int Triangles = 4;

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

    /// <summary>Makes room for <paramref name="count"/> vertices, drawing what is batched when the batch is full.</summary>
    public static void Reserve(int count)
    {
        if (Probe == null) Rlgl.CheckRenderBatchLimit(count);
    }

    public static void BeginTriangles()
    {
        if (Probe == null) Rlgl.Begin(Triangles);
    }

    public static void End()
    {
        if (Probe == null) Rlgl.End();
    }

    public static void Vertex(float x, float y)
    {
        if (Probe is { } probe) probe.Vertex(x, y);
        else if (Vertex2f != null) Vertex2f(x, y);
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
