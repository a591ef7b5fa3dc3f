using Masquerade.Game.Core;
using Masquerade.Game.Setup;

namespace Masquerade.Game;

/// <summary>
/// What the window drives: the loading scene first, then the main scene once it has been built and may be
/// shown. The loading scene ends when the main scene takes over.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly LoadingScreen _loading;
    readonly bool _saves;
    Scene _current;
    bool _inMain;
    Task? _warmUp;

    GameSession(Scene loadingScene, LoadingScreen loading, bool saves)
    {
        _current = loadingScene;
        _loading = loading;
        _saves = saves;
    }

    public static GameSession Start(HeadlessOptions options)
    {
        var scene = new Scene(options.SceneOptions() with { DataFolder = null });
        var loading = LoadingSceneBuilder.Build(scene, options);
        return new GameSession(scene, loading, options.DataFolder != null);
    }

    /// <summary>The scene shown now: the loading scene, then the main scene.</summary>
    public Scene Scene => _current;

    public bool InMainScene => _inMain;

    public int TargetFrameRate => LoadingScreen.TargetFrameRate;

    public void Frame(float deltaTime)
    {
        _current.Frame(deltaTime);
        if (!_inMain && _loading.AllowSceneActivation && _loading.Loader != null) SwitchToMain(_loading.Loader);
    }

    void SwitchToMain(MainSceneBuilder loader)
    {
        var loadingScene = _current;
        loader.Activate();
        _current = loader.Scene;
        _inMain = true;
        loadingScene.Dispose();
        _current.MakeCurrent();
        // Once the game is shown, so that the warm-up takes nothing from the start.
        if (_saves) _warmUp = SaveWarmUp.Start();
    }

    public void SetFocus(bool hasFocus) => _current.SetFocus(hasFocus);

    public void SetPause(bool paused) => _current.SetPause(paused);

    public void Dispose()
    {
        // Its temporary folder is gone before the process ends; a failed warm-up costs only the first save's time.
        try
        {
            _warmUp?.Wait();
        }
        catch (AggregateException e)
        {
            _current.Log.Warning("the save warm-up failed: " + e.InnerException?.Message);
        }
        _current.Dispose();
        if (!_inMain) _loading.Loader?.Scene.Dispose();
    }
}
