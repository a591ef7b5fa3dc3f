using System.Collections;
using Masquerade.Game.Services;
using Masquerade.Game.Setup;

namespace Masquerade.Game.Core;

/// <summary>
/// The loading scene's component: it builds the main scene in the background, one area a frame, showing the
/// progress, and lets it activate once the build is nearly done.
/// </summary>
public sealed class LoadingScreen : Component
{
    public Image? progressBar;

    /// <summary>The frame rate the window should aim at.</summary>
    public const int TargetFrameRate = 100;

    public HeadlessOptions Options { get; set; } = new();

    /// <summary>The main scene being built; set once loading has begun.</summary>
    public MainSceneBuilder? Loader { get; private set; }

    /// <summary>True once the main scene may be shown.</summary>
    public bool AllowSceneActivation { get; private set; }

    protected override void Start() => StartRoutine(ILoad());

    IEnumerator ILoad()
    {
        AnalyticsController.SendCustomEvent("scene.loading");
        var loading = Scene;
        var main = new Scene(Options.SceneOptions());
        Loader = new MainSceneBuilder(main, Options);
        Balance.Instance.UpdateStatsDamage();
        // The main scene knows the player's language (its preferences are in the data folder); this scene follows it.
        string lang = Localization.CurrentLang;
        loading.MakeCurrent();
        Localization.SetLang(lang);
        while (true)
        {
            Loader.Step();
            loading.MakeCurrent();
            // The build reports up to 0.9 until it may activate, as a background load does.
            float progress = Loader.IsBuilt ? 0.9f : Loader.Progress * 0.9f;
            if (progressBar != null) progressBar.FillAmount = progress;
            if (progress >= 0.9f)
            {
                if (progressBar != null) progressBar.FillAmount = 1f;
                AllowSceneActivation = true;
                yield break;
            }
            yield return null;
        }
    }
}
