namespace Masquerade.Desktop.Painters;

/// <summary>The part of a panel or row's rectangle it covers with solid colour, for the renderer's covers.</summary>
public static class SolidBody
{
    /// <summary>The rectangle with that much taken off each side, and <paramref name="bottom"/> more off its foot.</summary>
    public static RlRect Inset(RlRect r, float inset, float bottom = 0f) =>
        new(r.X + inset, r.Y + inset, MathF.Max(0f, r.Width - inset * 2), MathF.Max(0f, r.Height - bottom - inset * 2));

    /// <summary>A rounded rectangle's body clear of its corners of that radius and of its soft edge.</summary>
    public static RlRect InsideCorners(RlRect r, float radius, float bottom = 0f) => Inset(r, radius * 0.3f + 2f, bottom);
}
