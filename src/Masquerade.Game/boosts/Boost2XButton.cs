namespace Masquerade.Game.Boosts;

/// <summary>
/// The 2x boost's button in the top bar: it opens the boost window, and while boost time runs it shows the time
/// left under the speedometer (the text is rebuilt only when the second changes).
/// </summary>
public sealed class Boost2XButton : Component
{
    public Text? timeText;
    public Node? timePlate;

    int _shown = -1;

    protected override void Update()
    {
        int t = BoostController.Instance?.twoXtime ?? 0;
        if (t == _shown) return;
        _shown = t;
        timePlate?.SetActive(t > 0);
        if (timeText != null && t > 0) timeText.Content = Boost2XController.TimeText(t);
    }

    public void Open() => Boost2XController.self?.OpenWindow();
}
