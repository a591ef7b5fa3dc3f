using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>The platform services that live in the scene: local notifications and the frame-rate overlay.</summary>
public static class ServicesBuilder
{
    public static readonly Vec2 FpsLabelSize = new(300f, 56f);

    static readonly Color FpsColour = Color.FromRgb(0xFFF36B);

    public static void Build(Node main, HeadlessOptions options)
    {
        var node = main.CreateChild("Services");
        node.AddComponent<NotificationsController>().desktop = options.Notifier?.Invoke(main.Scene.Log);

        // The overlay's label hugs the top left corner; a developer run shows it from the start.
        var overlay = main.CreateChild("Fps");
        var counter = overlay.AddComponent<fps>();
        counter.label = Ui.Label(overlay, "Label", "", (FpsLabelSize.X - Scene.CanvasWidth) / 2f + 8f, (Scene.CanvasHeight - FpsLabelSize.Y) / 2f - 4f,
            FpsLabelSize.X, FpsLabelSize.Y, 40, TextAlign.Left, FpsColour);
        counter.label.Node.SetActive(options.Dev);
    }
}
