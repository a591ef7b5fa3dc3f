/*
 * Builds four small windows under the shared "Windows" layer: boss fail, new level, rate and hero
 * level. Build first registers figure data and finds or makes the layer, then runs one builder per
 * window. Each builder makes a frame, fills its panel, adds a window component that receives
 * references to the pieces, and connects buttons last, because the listeners are methods of that
 * component. The boss-fail and new-level windows also get openers, which live on a separate node
 * beside the layer. The rate and hero-level windows get no opener here.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The small windows in the windows layer: the boss-fail offer, the player's new level and the rate prompt,
/// each hidden until opened, with the openers that answer the game's events.
/// </summary>
public static class SmallWindowsBuilder
{
    /// <summary>
    /// This key and the two below are each used twice, to register figure data in Build and to
    /// dress a figure in a window builder, so both uses must keep the same constant.
    /// </summary>
    public const string NewLevelFigure = "Spines/Windows/new_level";
    public const string RateStars = "Spines/Windows/rate_stars";
    public const string RateJester = "Spines/Windows/rate_jester";

    /// <summary>
    /// Frame gives this width to all four windows, while the children's x positions are plain
    /// numbers chosen for it. Half of it is 450, so a narrower panel means checking those offsets
    /// too.
    /// </summary>
    public const float PanelWidth = 900f;

    /// <summary>
    /// These are read from WindowsBuilder, so a colour changed there changes these windows as well.
    /// </summary>
    static readonly Color Cream = WindowsBuilder.Cream, Gold = WindowsBuilder.Gold, Token = WindowsBuilder.Token,
        Crystal = WindowsBuilder.Crystal, Green = WindowsBuilder.Green;
    static readonly Color Plum = Color.FromRgb(0x6A3C8C);

    public static void Build(Node main, HeadlessOptions options)
    {
        // Registration comes before the windows are built, since BuildNewLevel and BuildRate dress
        // figures with these keys.
        FigureLibrary.Register(NewLevelFigure, Exactly(NewLevelFigure, "unlock", 2.4f));
        FigureLibrary.Register(RateStars, Exactly(RateStars, "blink", 2f));
        FigureLibrary.Register(RateJester, Exactly(RateJester, "wait", 2.6f));
        // Tied to Build, so building the scene twice in one run would call this twice.
        AppLaunches.CountThisStart();

        // Reuses the layer when it already exists; otherwise a box the size of the canvas takes
        // its name, so later lookups of "Windows" find it.
        var layer = main.FindChild("Windows") ?? Ui.Box(main, "Windows", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        var systems = main.CreateChild("SmallWindowOpeners");
        // Inactive nodes are searched too. The result may be null, and the window and its opener
        // both receive that same result.
        var level = main.Scene.FindObjectOfType<GameLevelController>(includeInactive: true);
        var bossFail = BuildBossFail(layer, level);
        systems.AddComponent(new BossFailOpener { window = bossFail, levelController = level });
        systems.AddComponent(new NewLevelOpener { window = BuildNewLevel(layer) });
        BuildRate(layer, options);
        BuildHeroLevel(layer, main.Scene.FindObjectOfType<Shop.InfScroll>(includeInactive: true));
    }

    /// <summary>
    /// Makes a lookup that answers for one key and returns null for any other. With RateStars,
    /// "blink" and 2, asking for RateStars gives a figure with the single animation "blink" of
    /// length 2, while asking for RateJester gives null.
    /// </summary>
    static Func<string, FigureData?> Exactly(string key, string animation, float length) =>
        k => k == key ? new FigureData(key, [new FigureAnimation(animation, length)]) : null;

    /// <summary>
    /// One ribbon shared by every window that Frame makes, so a change here shows in all four.
    /// </summary>
    static readonly Ribbon SmallRibbon = new(780, 180, 14, 520, 90, 62);

    /// <summary>A small window's frame: no currency header over its backdrop.</summary>
    static WindowFrame Frame(Node layer, string name, string titleKey, float panelY, float panelH) =>
        WindowFrame.Make(layer, name, titleKey, panelY, PanelWidth, panelH, SmallRibbon, header: false);

    /// <summary>
    /// Adds a new Button on each call, so call it once per node. The button is returned so that a
    /// listener can be chained.
    /// </summary>
    static Button Pressable(Node node) => node.AddComponent<Button>();

    /// <summary>A wide button with a caption; green unless another tint is given.</summary>
    static Image WideButton(Node parent, string name, string key, float y, float width, Color? tint = null)
    {
        // The picture takes the presses. The caption is 80 narrower than the button: a width of
        // 580 leaves 500 for text.
        var image = Ui.Picture(parent, name, "ui/button", 0, y, width, 150, hit: true);
        image.Tint = tint ?? Green;
        Ui.Caption(image.Node, "Caption", key, 0, 4, width - 80, 96, 56, TextAlign.Center, Color.White);
        return image;
    }

    static BossFailWindow BuildBossFail(Node layer, GameLevelController? level)
    {
        // Positions inside the panel are relative to it, but the sacrifice plate hangs on the
        // frame's node, so its place is worked out from these two values.
        const float panelY = 30, panelH = 1000;
        var frame = Frame(layer, "BossFailWindow", TextKeys.BossFailTitle, panelY, panelH);
        var panel = frame.Panel;

        Ui.Picture(panel, "Shine", "window/glow", 0, 250, 520, 520);
        // No figure is dressed here; the empty Figure goes to the window as bossSkeleton.
        var boss = Ui.Box(panel, "Boss", 0, 230, 400, 400).AddComponent<Figure>();
        Ui.Caption(panel, "Question", TextKeys.BossFailText, 0, -20, 800, 90, 56, TextAlign.Center, Cream);
        Ui.Picture(panel, "Hourglass", "smallwin/hourglass", -380, -110, 70, 90);
        Ui.Picture(panel, "TimeBack", "ui/bar_bg", 20, -110, 680, 44);
        // Lies exactly over TimeBack, with the same centre and size, so a partial horizontal fill
        // uncovers the track beneath it. Move or resize the two together.
        var time = Ui.Picture(panel, "TimeSlider", "ui/bar_fill", 20, -110, 680, 44);
        time.Fill = FillMethod.Horizontal;

        var retry = WideButton(panel, "AdButton", TextKeys.BossFailRetry, -250, 580);
        Ui.Picture(retry.Node, "VideoIcon", "icon/video", -200, 4, 110, 90);
        // Shifts the caption right to make room for the video icon, which spans -255 to -145. The
        // lookup depends on WideButton naming its child "Caption"; renaming it there would make
        // this line throw.
        retry.Node.FindChild("Caption")!.LocalPosition = new Vec3(50, 4, 0);
        var restart = Ui.Caption(panel, "RestartButton", TextKeys.BossFailRestart, 0, -405, 700, 80, 46, TextAlign.Center, Cream);
        // This button is only a caption with no hit picture, so the text itself is made the target
        // for presses.
        restart.text!.RaycastTarget = true;

        // Sits below the panel: 30 - 500 - 120 gives -590. With a height of 170 its top edge is at
        // -505, 35 under the panel's bottom edge at -470.
        var sacrifice = Ui.Picture(frame.Node, "SacrificeOffer", "window/plate", 0, panelY - panelH / 2 - 120, 820, 170, hit: true);
        Ui.Picture(sacrifice.Node, "Skull", "smallwin/sacrifice", -330, 0, 110, 110);
        Ui.Caption(sacrifice.Node, "Caption", TextKeys.BossFailSacrifice, -40, 0, 430, 90, 50, TextAlign.Center, Cream);
        Ui.Picture(sacrifice.Node, "TokenIcon", "icon/token", 240, 0, 90, 90);
        var tokens = Ui.Label(sacrifice.Node, "TokenAmountText", "+0", 335, 0, 110, 80, 52, TextAlign.Left, Token);

        // The prestige window is looked up once, at this moment, so it must already be in the
        // scene to be found.
        var window = frame.Add(new BossFailWindow
        {
            sacrificeObject = sacrifice.Node,
            tokenAmountText = tokens,
            timeSlider = time,
            bossSkeleton = boss,
            levelController = level,
            sacrificeWindow = layer.Scene.FindObjectOfType<Meta.PrestigeWindow>(includeInactive: true),
        });
        WindowFrame.VideoButton(retry).AddListener(window.WatchAd);
        Pressable(restart.Node).AddListener(window.Close);
        Pressable(sacrifice.Node).AddListener(window.OpenSacrificeWindow);
        frame.CloseButton().AddListener(window.Close);
        return window;
    }

    static NewLevelWindow BuildNewLevel(Node layer)
    {
        const float panelY = -60, panelH = 1060;
        var frame = Frame(layer, "NewLevelWindow", TextKeys.NewLevelTitle, panelY, panelH);
        var panel = frame.Panel;

        // Shares its centre with the level badge and reaches 130 past it on each side (560 against
        // 300), so move the two together.
        var rays = Ui.Wear(Ui.Box(panel, "Unlock", 0, 250, 560, 560).AddComponent<Figure>(), NewLevelFigure);
        var badge = Ui.Picture(panel, "LevelBadge", "icon/level", 0, 250, 300, 300).Node;
        var levelText = Ui.Label(badge, "LevelText", "2", 0, -10, 190, 150, 120, TextAlign.Center, Color.FromRgb(0x3B2208));
        Ui.Caption(panel, "Caption", TextKeys.NewLevelCaption, 0, 40, 700, 80, 54, TextAlign.Center, Gold);

        // Holds the platform's figure, amount and caption under one node, so the window can show
        // or hide them together.
        var platform = Ui.Box(panel, "PlatformObject", 0, -120, 800, 190);
        Ui.Wear(Ui.Box(platform, "Platform", -290, 0, 190, 150).AddComponent<Figure>(), MergeZoneFigures.Platform).SetAnimation(0, "empty", true);
        var amount = Ui.Label(platform, "PlatformAmount", "+1", -130, 0, 120, 90, 70, TextAlign.Left, Gold);
        Ui.Caption(platform, "Caption", TextKeys.NewLevelPlatform, 120, 0, 460, 120, 48, TextAlign.Center, Cream);
        // Takes the same rectangle as PlatformObject, so the two would overlap if both were shown.
        // This one starts hidden and the window receives both nodes.
        var boost = Ui.Box(panel, "BoostObject", 0, -120, 800, 190);
        Ui.Caption(boost, "Caption", TextKeys.NewLevelBoost, 0, 0, 760, 120, 50, TextAlign.Center, Cream);
        boost.SetActive(false);

        var reward = Ui.Box(panel, "Reward", 0, -260, 400, 100);
        Ui.Picture(reward, "CrystalIcon", "icon/crystal", -50, 0, 90, 90);
        Ui.Label(reward, "CrystalText", "+1", 50, 0, 120, 80, 64, TextAlign.Left, Crystal);

        var next = WideButton(panel, "ContinueButton", TextKeys.NewLevelContinue, -400, 520);

        var window = frame.Add(new NewLevelWindow
        {
            skeletonGraphic = rays,
            levelText = levelText,
            platformObject = platform,
            platformAmount = amount,
            boostObject = boost,
            animator = frame.Elements,
        });
        // This builder adds no close button, so the continue button is the one way out that it
        // connects.
        Pressable(next.Node).AddListener(window.CloseWithDelay);
        return window;
    }

    static void BuildRate(Node layer, HeadlessOptions options)
    {
        const float panelY = -20, panelH = 940;
        var frame = Frame(layer, "RateWindow", TextKeys.RateTitle, panelY, panelH);
        var panel = frame.Panel;

        var jester = Ui.Wear(Ui.Box(panel, "Jester", 0, 220, 360, 360).AddComponent<Figure>(), RateJester);
        var stars = Ui.Wear(Ui.Box(panel, "Stars", 0, -20, 700, 140).AddComponent<Figure>(), RateStars);
        Ui.Caption(panel, "Text", TextKeys.RateText, 0, -135, 780, 90, 50, TextAlign.Center, Cream);
        var rate = WideButton(panel, "RateButton", TextKeys.RateButton, -260, 520, Color.FromRgb(0xE0A82E));
        var refuse = WideButton(panel, "RefuseButton", TextKeys.RateRefuse, -400, 420, Plum);

        // Without a store page in the options, a LocalStorePage is used, so storePage is not null
        // here. The address is passed on as it is.
        var window = frame.Add(new RateWindow
        {
            starSkeleton = stars,
            jesterSkeleton = jester,
            storePageAddress = options.StorePageAddress,
            storePage = options.StorePage ?? new LocalStorePage(),
        });
        Pressable(rate.Node).AddListener(window.OpenMarket);
        Pressable(refuse.Node).AddListener(window.RefuseRate);
    }

    /// <summary>A stat line: its label and, to its right, the value.</summary>
    static (Text Label, Text Value) StatLine(Node panel, string name, string key, float y)
    {
        // The value is a child of the label, so moving or hiding the label's node takes the value
        // along. In panel terms the label spans -330 to 90 and the value, centred at -120 + 330 =
        // 210, spans 110 to 310.
        var label = Ui.Caption(panel, name, key, -120, y, 420, 70, 48, TextAlign.Left, Cream).text!;
        var value = Ui.Label(label.Node, "Value", "", 330, 0, 200, 70, 52, TextAlign.Right, Gold);
        return (label, value);
    }

    /// <summary>A price button: the currency's icon and the price over a coloured plate.</summary>
    static (Image Button, Text Price) PriceButton(Node panel, string name, string icon, float x, Color tint)
    {
        // Only x varies, so price buttons line up in one row. At -200 and 200 with a width of 360,
        // they leave a gap of 40 between them.
        var button = Ui.Picture(panel, name, "ui/button", x, -360, 360, 150, hit: true);
        button.Tint = tint;
        Ui.Picture(button.Node, "Icon", icon, -110, 4, 80, 80);
        var price = Ui.Label(button.Node, "Price", "", 40, 4, 200, 90, 60, TextAlign.Center, Color.White);
        return (button, price);
    }

    static void BuildHeroLevel(Node layer, Shop.InfScroll? list)
    {
        const float panelY = -20, panelH = 1020;
        var frame = Frame(layer, "HeroLevelWindow", TextKeys.HeroUpgradeTitle, panelY, panelH);
        var panel = frame.Panel;

        Ui.Picture(panel, "Shine", "window/glow", 0, 270, 440, 440);
        var portrait = Ui.Picture(panel, "HeroImage", "", 0, 270, 320, 320);
        // Keeps portraits of other proportions from being stretched to the 320 square.
        portrait.PreserveAspect = true;
        var name = Ui.Label(panel, "HeroName", "", 0, 80, 760, 90, 62, TextAlign.Center, Gold);
        Ui.Caption(panel, "LevelCaption", TextKeys.HeroUpgradeLevel, -160, -10, 300, 70, 48, TextAlign.Right, Cream);
        var from = Ui.Label(panel, "FromBonus", "", 40, -10, 90, 70, 52, TextAlign.Center, Cream);
        Ui.Picture(panel, "Arrow", "smallwin/arrow", 130, -10, 70, 50);
        var to = Ui.Label(panel, "ToBonus", "", 220, -10, 90, 70, 52, TextAlign.Center, Token);
        // All four stat lines are built at the same y and none is hidden here, so they overlap
        // unless the window shows one at a time. It gets each label and value for that.
        var gold = StatLine(panel, "GoldBonus", TextKeys.HeroStatGold, -110);
        var speed = StatLine(panel, "SpeedBonus", TextKeys.HeroStatSpeed, -110);
        var damage = StatLine(panel, "DamageBonus", TextKeys.HeroStatDamage, -110);
        var hits = StatLine(panel, "HitAmount", TextKeys.HeroStatHits, -110);
        var tokens = PriceButton(panel, "TokenButton", "icon/token", -200, Green);
        var crystals = PriceButton(panel, "CrystalButton", "icon/crystal", 200, Color.FromRgb(0x4A7BD8));

        // A missing list gives empty arrays instead of null, so lengths can be read but no index
        // is valid. fromLevelText and fromBonusText are the same label, so the later write is the
        // one that shows.
        var window = frame.Add(new HeroLevelWindow
        {
            heroSpriteArr = list?.heroSprites ?? [],
            heroNamesPhrase = list?.heroNamesPhrase ?? [],
            heroImage = portrait,
            heroNameText = name,
            fromLevelText = from,
            fromBonusText = from,
            toBonusText = to,
            tokenPriceText = tokens.Price,
            crystalPriceText = crystals.Price,
            goldBonusText = gold.Label,
            goldBonusValueText = gold.Value,
            speedBonusText = speed.Label,
            speedBonusValueText = speed.Value,
            damageBonusText = damage.Label,
            damageBonusValueText = damage.Value,
            hitAmountText = hits.Label,
            hitAmountValueText = hits.Value,
        });
        // The number tells ButtonFunc which button was pressed: 0 for tokens, 1 for crystals.
        Pressable(tokens.Button.Node).AddListener(() => window.ButtonFunc(0));
        Pressable(crystals.Button.Node).AddListener(() => window.ButtonFunc(1));
        frame.CloseButton().AddListener(window.CloseWindow);
    }
}
