namespace Masquerade.Engine;

/// <summary>Measures text as the host draws it, so best-fit sizes agree with what is shown.</summary>
public interface IFontMetrics
{
    float MeasureWidth(string text, int fontSize);
}
