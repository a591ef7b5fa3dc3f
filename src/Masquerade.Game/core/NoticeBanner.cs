using System.Collections;

namespace Masquerade.Game.Core;

/// <summary>
/// A short line over the play field that says why something the player tried did not happen. It shows the
/// latest notice for a few seconds and takes no taps, so play goes on under it.
/// </summary>
public sealed class NoticeBanner : Component
{
    public const float ShowSeconds = 2.5f;

    public Text? noticeText;

    /// <summary>The plate that is shown and hidden with the text.</summary>
    public Node? plate;

    Routine? _hide;

    public static NoticeBanner? Instance => Single<NoticeBanner>.Get();

    protected override void Awake() => Single<NoticeBanner>.Set(this);

    public bool IsShown => plate?.ActiveSelf == true;

    public string Shown => noticeText?.Content ?? "";

    public void Show(string text)
    {
        if (plate == null || noticeText == null) return;
        noticeText.Content = text;
        plate.SetActive(true);
        StopRoutine(_hide);
        _hide = StartRoutine(IHide());
    }

    IEnumerator IHide()
    {
        yield return Wait.Seconds(ShowSeconds);
        plate?.SetActive(false);
        _hide = null;
    }
}
