namespace Masquerade.Engine;

/// <summary>A font measure without a font: every character is 0.55 of the font size wide.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float CharWidth = 0.55f;

    public float MeasureWidth(string text, int fontSize) => text.Length * CharWidth * fontSize;
}
