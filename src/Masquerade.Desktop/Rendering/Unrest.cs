namespace Masquerade.Desktop.Rendering;

/// <summary>
/// How often a text's sprite has been painted again lately. Painting sprites costs a software renderer, so a text
/// that keeps changing (a counter ticking every frame) is drawn as it is for a while instead of being kept.
/// </summary>
public sealed class Unrest
{
    /// <summary>More paintings than this within <see cref="Window"/> frames make the picture restless.</summary>
    public const int Paints = 4, Window = 120, RestlessFrames = 600;

    int _paints, _since, _until;

    /// <summary>Counts a painting at <paramref name="frame"/>; false while the picture is restless, and then nothing is counted.</summary>
    public bool MayPaint(int frame)
    {
        if (frame < _until) return false;
        if (frame - _since > Window)
        {
            _since = frame;
            _paints = 0;
        }
        if (++_paints <= Paints) return true;
        _until = frame + RestlessFrames;
        return false;
    }
}
