namespace Masquerade.Desktop.Rendering;

/// <summary>
/// What one frame's drawing cost beyond laying quads: the paintings into textures a software renderer stalls for
/// (stills kept, sprites, compositions offscreen) and texts drawn glyph by glyph. Read by the frame figures of --stats.
/// </summary>
public struct DrawCounts
{
    /// <summary>Pictures and poses painted into a still's texture.</summary>
    public int Stills;

    /// <summary>Sprites painted into a sprite page.</summary>
    public int Sprites;

    /// <summary>Faded or pie-cut pictures composed in the offscreen target.</summary>
    public int Composed;

    /// <summary>Texts drawn glyph by glyph (just changed, or restless), not from their sprite.</summary>
    public int Glyphs;

    public override readonly string ToString() =>
        $"stills {Stills}, sprites {Sprites}, composed {Composed}, glyph texts {Glyphs}";
}
