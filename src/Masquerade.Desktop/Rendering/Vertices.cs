using System.Runtime.InteropServices;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The two calls every shape is made of, a vertex and its colour, straight into the drawing library without the
/// usual transition of a native call: a frame makes tens of thousands of them, and each does a few stores. Falls
/// back to the ordinary calls if the library's entry points cannot be found.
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

    public static void Vertex(float x, float y)
    {
        if (Vertex2f != null) Vertex2f(x, y);
        else Rlgl.Vertex2f(x, y);
    }

    public static void Color(RlColor c)
    {
        if (Color4ub != null) Color4ub(c.R, c.G, c.B, c.A);
        else Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }
}
