namespace Masquerade.Engine;

/// <summary>The font measure in use: the window host sets its real font; headless runs keep the approximation.</summary>
public static class FontMetrics
{
    static IFontMetrics _current = new ApproximateFontMetrics();

    public static IFontMetrics Current
    {
        get => _current;
        set => _current = value ?? new ApproximateFontMetrics();
    }
}
