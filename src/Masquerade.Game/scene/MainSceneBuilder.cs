using Masquerade.Game.Autoplay;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Setup;

/// <summary>
/// Builds the main scene from its templates, one area a step, under a node that stays hidden until the scene is
/// activated: creation callbacks then run in tree order, the game controller last, so every component it calls
/// during its restore already exists.
/// </summary>
public sealed class MainSceneBuilder
{
    readonly Scene _scene;
    readonly HeadlessOptions _options;
    readonly Node _main;
    readonly List<Action> _steps;
    GameController? _game;
    int _done;

    public MainSceneBuilder(Scene scene, HeadlessOptions options)
    {
        _scene = scene;
        _options = options;
        _main = scene.CreateNode("Main");
        _main.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
        _main.SetActive(false);
        // The player's choice of language comes first, so that every text is built in it.
        scene.MakeCurrent();
        if (options.Lang != null) Localization.SetLang(options.Lang);
        _steps = [BuildBackground, BuildSystems, BuildAudio, BuildMergeZone, BuildTopBar, BuildBattle, BuildMinions, BuildHeroes, BuildPlayer];
        _steps.Add(() => ServicesBuilder.Build(_main, _options));
        _steps.Add(() => RemindersBuilder.Build(_main));
        // The layer above the game comes last: it draws over everything and takes the pointer first.
        _steps.Add(BuildWindows);
        _steps.Add(() => MetaBuilder.Build(_main));
        _steps.Add(BuildBoost2X);
        _steps.Add(() => TosterBuilder.Build(_main, _options));
        _steps.Add(() => ProfileWindowBuilder.Build(_main));
        _steps.Add(BuildShop);
        _steps.Add(() => MetaWindowsBuilder.Build(_main));
        _steps.Add(() => BonusBuilder.Build(_main));
        _steps.Add(BuildSmallWindows);
        // The tutorial points into windows, so its layer lies over them.
        _steps.Add(() => TutorialGuideBuilder.Build(_main));
        _steps.Add(() => TutorialBuilder.Build(_main));
        // The notices lie over every window.
        _steps.Add(BuildEventShow);
    }

    public Scene Scene => _scene;

    /// <summary>Share of the build done, from 0 to 1.</summary>
    public float Progress => (float)_done / _steps.Count;

    public bool IsBuilt => _done == _steps.Count;

    /// <summary>Builds the next area; false once everything is built.</summary>
    public bool Step()
    {
        if (IsBuilt) return false;
        _scene.MakeCurrent();
        _steps[_done++]();
        return true;
    }

    public void BuildAll()
    {
        while (Step()) { }
    }

    /// <summary>Shows the built scene: every object is created now, the game controller last.</summary>
    public void Activate()
    {
        BuildAll();
        _scene.MakeCurrent();
        // The systems go last so that the game controller's creation step runs after every other object's.
        _systems.SetAsLastSibling();
        _main.SetActive(true);
    }

    void BuildBackground() => Ui.Picture(_main, "Background", "bg/main", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);

    Node _systems = null!;

    void BuildSystems()
    {
        // The tutorial script starts first: it opens the gates of the game's phase, and the level controller's start
        // (a restored boss fight locks the merge zone) must come after it, not be undone by it.
        _main.CreateChild("Tutorial").AddComponent<TutorialController>();
        _systems = _main.CreateChild("Systems");
        _systems.AddComponent<BoostController>();
        _systems.AddComponent<PlayerProfile>();
        _game = _systems.AddComponent<GameController>();
        _game.skipTutorial = _options.SkipTutorial;
        _game.boostController = _systems.GetComponent<BoostController>();
        _systems.AddComponent<AutoSave>().gameController = _game;
    }

    void BuildAudio() => AudioBuilder.Build(_main, _options.Seed);

    void BuildMergeZone() => MergeZoneBuilder.Build(_main, _game!);

    void BuildTopBar() => TopBarBuilder.Build(_main, _game!);

    void BuildBattle() => BattleBuilder.Build(_main, _options);

    void BuildMinions() => MinionsBuilder.Build(_main, _game!);

    void BuildShop() => ShopBuilder.Build(_main, _options, _game!);

    void BuildHeroes() => HeroesBuilder.Build(_main, _game!.boostController!);

    void BuildBoost2X() => Boost2XBuilder.Build(_main);

    void BuildWindows()
    {
        WindowsBuilder.Build(_main);
        AdsController.Service = new Platform.LocalAdService(_options.Ads);
        AdsController.adTestMode = _options.Dev;
    }

    void BuildSmallWindows() => SmallWindowsBuilder.Build(_main, _options);

    void BuildEventShow() => EventShowBuilder.Build(_main);

    /// <summary>The pace of every run is noted; the simple player is there when asked for, or switched off in a developer run.</summary>
    void BuildPlayer()
    {
        var node = _main.CreateChild("Player");
        node.AddComponent<PaceRecorder>();
        if (!_options.Autoplay && !_options.Dev) return;
        node.AddComponent<AutoPlayer>().Enabled = _options.Autoplay;
    }
}
