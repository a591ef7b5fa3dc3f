using Masquerade.Game.Windows;

namespace Masquerade.Game.Platform;

/// <summary>
/// The local video: a short film over the whole screen with a countdown to the reward and a close button that
/// skips it. It runs on game time, so a headless run plays it as the window does.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>How long a video plays before it pays.</summary>
    public const float Length = 5f;

    public Text? titleText, rewardText, countdownText, hintText;
    public Image? progressFill;
    public Button? closeButton;

    LocalAdService? _service;
    float _elapsed;
    int _shownSeconds = -1;

    public bool IsPlaying => _service != null;

    /// <summary>Seconds played of the current video.</summary>
    public float Elapsed => _elapsed;

    protected override void Awake()
    {
        Single<AdOverlay>.Set(this);
        closeButton?.AddListener(Skip);
    }

    internal void Play(LocalAdService service)
    {
        _service = service;
        _elapsed = 0f;
        _shownSeconds = -1;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        WindowText.Set(titleText, "ad_title");
        WindowText.Set(rewardText, "ad_reward_in");
        WindowText.Set(hintText, "ad_hint");
        Show();
    }

    protected override void Update()
    {
        if (_service == null) return;
        _elapsed += Time.deltaTime;
        if (_elapsed >= Length)
        {
            End()?.Watched();
            return;
        }
        Show();
    }

    /// <summary>Closes the video before its end: no reward.</summary>
    public void Skip()
    {
        if (_service != null) End()?.Skipped();
    }

    LocalAdService? End()
    {
        var service = _service;
        _service = null;
        Node.SetActive(false);
        return service;
    }

    void Show()
    {
        if (progressFill != null) progressFill.FillAmount = _elapsed / Length;
        int left = (int)MathF.Ceiling(Length - _elapsed - 1e-4f);
        if (left == _shownSeconds || countdownText == null) return;
        _shownSeconds = left;
        countdownText.Content = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
