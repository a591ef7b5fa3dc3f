using System.Globalization;
using Masquerade.Game.Autoplay;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Setup;

namespace Masquerade.Game;

/// <summary>
/// The main scene without a window: the same objects the window shows, driven by fixed frame times, an
/// injectable clock, a seed and pointer injection. Tests, benchmarks and the command line use it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    readonly HeadlessOptions _options;
    bool _disposed;

    HeadlessGame(HeadlessOptions options, Scene scene)
    {
        _options = options;
        Scene = scene;
    }

    public Scene Scene { get; }

    public static HeadlessGame Start(HeadlessOptions options)
    {
        var scene = new Scene(options.SceneOptions());
        var builder = new MainSceneBuilder(scene, options);
        builder.Activate();
        return new HeadlessGame(options, scene);
    }

    /// <summary>Runs whole frames of the frame time until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / _options.FrameTime - 1e-6);
        Frames(frames);
    }

    public void Frames(int n)
    {
        Scene.MakeCurrent();
        for (int i = 0; i < n; i++) Scene.Frame(_options.FrameTime);
    }

    /// <summary>Puts the clock on another local date-time; it runs on from there.</summary>
    public void SetNow(DateTime localDateTime) => Scene.Clock.Set(localDateTime);

    public void FocusLost() => Scene.SetFocus(false);

    public void FocusGained() => Scene.SetFocus(true);

    /// <summary>A press at a canvas position (pixels from the top left, y down), handled in the next frame.</summary>
    public void PointerDown(Vec2 canvas)
    {
        Scene.Pointer.QueueDown(canvas);
        Frames(1);
    }

    public void PointerMove(Vec2 canvas)
    {
        Scene.Pointer.QueueMove(canvas);
        Frames(1);
    }

    public void PointerUp(Vec2 canvas)
    {
        Scene.Pointer.QueueUp(canvas);
        Frames(1);
    }

    /// <summary>The single component of type T (inactive objects included).</summary>
    public T Find<T>() where T : class
    {
        Scene.MakeCurrent();
        return Scene.FindObjectOfType<T>(includeInactive: true)
            ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");
    }

    public RunSummary Summary()
    {
        Scene.MakeCurrent();
        var game = Scene.FindObjectOfType<GameController>();
        return new RunSummary
        {
            GameSeconds = Scene.Time.TimeExact,
            Frames = Scene.Time.frameCount,
            FixedSteps = Scene.Time.FixedStepCount,
            Gold = GameController.GoldCurrent.ToString(CultureInfo.InvariantCulture),
            Crystals = GameController.CrystalCurrent.ToString(CultureInfo.InvariantCulture),
            Tokens = GameController.TokenCurrent.ToString(CultureInfo.InvariantCulture),
            PlayerLevel = game?.PlayerLevelCurrent ?? 0,
            MaxMergeLevel = game?.maxMergeLevel ?? 0,
            GameLevel = Scene.FindObjectOfType<GameLevelController>()?.gameLevelCurrent ?? 0,
            HeroesCalled = Scene.FindObjectOfType<BoostController>()?.HeroesCalled ?? 0,
            TwoXSeconds = Scene.FindObjectOfType<BoostController>()?.TwoXSecondsUsed ?? 0,
            Pace = [.. Scene.FindObjectOfType<PaceRecorder>()?.Points ?? []],
            TutorialsEnded = Tutorial.TutorialController.EndedTutorials(),
            MapLocation = Scene.FindObjectOfType<Meta.GameMapWindow>()?.currentLocationIndex ?? 0,
            QuestsClaimed = Scene.FindObjectOfType<Meta.QuestsWindow>()?.claimedThisRun ?? 0,
            Sacrifices = Scene.FindObjectOfType<Meta.PrestigeWindow>()?.sacrificesThisRun ?? 0,
            Saves = SaveSystem.SaveMilliseconds.Count,
            SaveError = SaveSystem.SaveError(),
        };
    }

    /// <summary>Ends the run: every object is destroyed and told so.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scene.Dispose();
    }
}
