/*
 * Lays the loading pictures straight under the scene root, backdrop first so that the rest draws
 * over it, and hands the bar's fill image to the LoadingScreen that it returns.
 */
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>The loading scene: a festive backdrop, the title mask and the progress bar.</summary>
public static class LoadingSceneBuilder
{
    public static LoadingScreen Build(Scene scene, HeadlessOptions options)
    {
        AnalyticsController.Service = new Platform.LocalAnalyticsService(scene, options.DataFolder);
        var root = scene.Root;
        Ui.Picture(root, "Background", "loading/bg", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        Ui.Picture(root, "Logo", "loading/logo", 0, 260, 760, 520);
        Ui.Picture(root, "ProgressBack", "loading/bar_bg", 0, -520, 820, 56);
        // The fill has the same place and size as its back, so move or resize both together; a
        // horizontal fill starting at 0 shows the bar empty.
        var fill = Ui.Picture(root, "ProgressFill", "loading/bar_fill", 0, -520, 820, 56);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Ui.Caption(root, "LoadingText", TextKeys.Loading, 0, -610, 600, 70, 48);
        var screen = root.CreateChild("Loading").AddComponent<LoadingScreen>();
        screen.Options = options;
        screen.progressBar = fill;
        return screen;
    }
}
