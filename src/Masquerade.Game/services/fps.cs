using System.Collections;
using System.Globalization;

namespace Masquerade.Game.Services;

/// <summary>
/// The frame-rate overlay for testing: once every <see cref="frequency"/> real seconds it measures the frames shown
/// per second and writes "FPS: " with the figure over the top left of the screen. The measuring runs whether or not
/// the label is shown, so a toggled label shows a current figure at once.
/// </summary>
// The design's own name for the overlay, kept although C# reserves all-lower-case names for itself.
#pragma warning disable CS8981
public sealed class fps : Component
#pragma warning restore CS8981
{
    /// <summary>The measuring period in real seconds.</summary>
    public float frequency = 1f;

    /// <summary>The text drawn; empty until the first measurement.</summary>
    public string fps1 = "";

    /// <summary>The label the text is drawn in (a scene value); its node is shown only while the overlay is on.</summary>
    public Text? label;

    public static fps? Instance => Single<fps>.Get();

    protected override void Awake() => Single<fps>.Set(this);

    protected override void Start()
    {
        // Over everything, windows included.
        Node.SetAsLastSibling();
        StartRoutine(IMeasure());
    }

    public static bool Shown => Instance?.label is { Node.ActiveSelf: true };

    /// <summary>Shows or hides the label (the F3 key).</summary>
    public static void Toggle()
    {
        if (Instance?.label is { } label) label.Node.SetActive(!label.Node.ActiveSelf);
    }

    IEnumerator IMeasure()
    {
        while (true)
        {
            int frames = Time.frameCount;
            double since = Time.RealtimeExact;
            yield return Wait.RealSeconds(frequency);
            double seconds = Time.RealtimeExact - since;
            if (seconds <= 0) continue;
            int figure = (int)Math.Round((Time.frameCount - frames) / seconds, MidpointRounding.ToEven);
            fps1 = Localization.GetFormat(TextKeys.FpsCaption, figure.ToString(CultureInfo.InvariantCulture));
            if (label != null) label.Content = fps1;
        }
    }
}
