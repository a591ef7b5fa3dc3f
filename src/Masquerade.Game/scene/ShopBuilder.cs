/*
 * Builds the shop and token exchange windows and the buttons that open them. Build registers the
 * figures, finds or makes the Windows layer, builds both windows, and then attaches the openers,
 * which need the finished controllers. BuildShop joins ShopController and InfScroll in both
 * directions and gives the list MakeRow as its row factory, so rows are made when the list asks
 * for one. BuildExchange creates its controller before its buttons, because their listeners are
 * methods of that controller. ButtonOn turns a picture into a button throughout.
 */
using Masquerade.Game.Boosts;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The shop window with its tabs and its list of rows, the token exchange, and the buttons that open them: the
/// shop button on the bottom row of the merge zone and the tokens of the top bar.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// ListY is measured like the panel's own Y, not from the panel, so BuildShop subtracts panelY:
    /// -150 - (-110) puts the list 40 below the panel's centre.
    /// </summary>
    public const float ListWidth = 960f, ListHeight = 1220f, ListY = -150f;

    /// <summary>A row and the gap under it: the recycling list spaces its items by their size.</summary>
    public const float RowHeight = 230f, RowGap = 20f;

    /// <summary>The developer's code of the exchange that puts a mask on the zone; only a developer's run knows it.</summary>
    public const string DevExchangeCode = "583716";

    static readonly Color Cream = WindowsBuilder.Cream, Gold = WindowsBuilder.Gold;
    static readonly Color Soft = Color.FromRgb(0xE8D9F2);
    static readonly Color Dark = Color.FromRgb(0x3B2208);

    public static void Build(Node main, HeadlessOptions options, Core.GameController game)
    {
        ShopFigures.Register();
        // The fallback layer gets the full canvas size.
        var layer = main.FindChild("Windows") ?? Ui.Box(main, "Windows", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        var shop = BuildShop(layer);
        var exchange = BuildExchange(layer, options);
        ShopButton(main, shop, game);
        OpensFromTokens(main, exchange);
        // The showcase is added only when the options name something to open; an ordinary run has
        // no such component.
        if (options.Open != null) layer.AddComponent(new ShopShowcase { open = options.Open, flick = options.Flick });
    }

    static readonly Ribbon ShopRibbon = new(700, 160, 12, 460, 84, 60);

    static WindowFrame Frame(Node layer, string name, string titleKey, float panelY, float panelW, float panelH) =>
        WindowFrame.Make(layer, name, titleKey, panelY, panelW, panelH, ShopRibbon);

    static Button ButtonOn(Image face, Action click)
    {
        var button = face.Node.AddComponent<Button>();
        button.AddListener(click);
        return button;
    }

    /// <summary>
    /// The list is created first, then the controller, then the tabs, whose clicks call the
    /// controller. A notice window for called heroes gets its portraits here only if it is already
    /// on the layer, so it has to be built before the shop.
    /// </summary>
    static ShopController BuildShop(Node layer)
    {
        const float panelY = -110, panelW = 1040, panelH = 1600;
        var frame = Frame(layer, "ShopWindow", TextKeys.ShopTitle, panelY, panelW, panelH);
        var panel = frame.Panel;

        var listNode = Ui.Box(panel, "List", 0, ListY - panelY, ListWidth, ListHeight);
        var view = listNode.AddComponent<CustomScrollView>();
        // One hidden picture on the panel, shared by the whole list, not one per row.
        var impact = Ui.Picture(panel, "BoostImpact", "shop/impact", 0, 0, 320, 320);
        impact.Node.SetActive(false);

        // The arrays are matched by position: a hero's index picks its sprite and its name, and a
        // boost's index picks sprite, name and description in the order speed, damage, discount.
        // Insert or move entries in all matching arrays together; the seven hero names must also
        // cover BoostController.HeroKinds.
        var list = panel.AddComponent(new InfScroll
        {
            scrollView = view,
            boostImpactInBuy = impact,
            heroSprites = HeroSprites(),
            heroNamesPhrase = [TextKeys.Hero0, TextKeys.Hero1, TextKeys.Hero2, TextKeys.Hero3, TextKeys.Hero4, TextKeys.Hero5, TextKeys.Hero6],
            boostSprites = ["shop/boost_speed", "shop/boost_damage", "shop/boost_discount"],
            boostNamesPhrase = [TextKeys.BoostNameSpeed, TextKeys.BoostNameDamage, TextKeys.BoostNameDiscount],
            boostDescriptionsPhrase = [TextKeys.BoostDescSpeed, TextKeys.BoostDescDamage, TextKeys.BoostDescDiscount],
        });
        // Set after the list exists because each row keeps a reference to it.
        list.scrollItemPrefab = parent => MakeRow(parent, list);
        // The notice of a called hero shows the hero's portrait from the shop.
        if (layer.GetComponentInChildren<AfterWindowController>(includeInactive: true) is { } after) after.heroSpritesArr = list.heroSprites;

        var shop = frame.Dress(new ShopController { scrollController = list });
        // The other half of the link: the controller already holds the list as scrollController.
        list.shop = shop;
        // 1600 / 2 - 130 = 670, so the tabs are centred 130 below the panel's top edge.
        float tabsY = panelH / 2 - 130;
        shop.unitTabToggle = Tab(panel, "UnitTab", TextKeys.ShopTabMasks, -330, tabsY, () => shop.SwitchTabs(ShopTabType.Unit));
        shop.heroTabToggle = Tab(panel, "HeroTab", TextKeys.ShopTabHeroes, 0, tabsY, () => shop.SwitchTabs(ShopTabType.Hero));
        shop.boostTabToggle = Tab(panel, "BoostTab", TextKeys.ShopTabBoosts, 330, tabsY, () => shop.SwitchTabs(ShopTabType.Boost));
        // Tab returns the picture, so the button is fetched from its node.
        shop.heroesButton = shop.heroTabToggle.Node.GetComponent<Button>();
        frame.Node.AddComponent(shop);
        shop.closeButton = frame.CloseButton(inset: 20);
        shop.closeButton.AddListener(shop.CloseWindowForButton);
        return shop;
    }

    /// <summary>
    /// Builds names from shop/hero_0 up to HeroKinds - 1, so a new kind of hero needs a sprite with
    /// the next number.
    /// </summary>
    static string[] HeroSprites()
    {
        var sprites = new string[BoostController.HeroKinds];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = "shop/hero_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return sprites;
    }

    static Image Tab(Node panel, string name, string key, float x, float y, Action click)
    {
        var face = Ui.Picture(panel, name, "shop/tab_off", x, y, 310, 120, hit: true);
        Ui.Caption(face.Node, "Caption", key, 0, 4, 270, 80, 50, TextAlign.Center, Cream);
        ButtonOn(face, click);
        return face;
    }

    /// <summary>
    /// A row carries the parts for masks, heroes, boosts and the free hero offer at once, many of
    /// them in the same place. The list can then reuse one row for any product, with ScrollItem
    /// switching the parts that fit. New parts need a field on the item, or a reused row cannot
    /// hide them.
    /// </summary>
    static ScrollItem MakeRow(Node parent, InfScroll list)
    {
        // The node is 250 tall and the picture 230, so the gap shows as 10 above and 10 below. The
        // row stays hidden until Ui.Show at the end, when its fields are filled.
        var node = Ui.Hidden(parent, "Row", new Vec2(ListWidth, RowHeight + RowGap));
        var item = new ScrollItem { controller = list };
        var main = Ui.Picture(node, "Main", "shop/row", 0, 0, ListWidth - 20, RowHeight).Node;
        item.main = main;
        item.productImage = Ui.Picture(main, "Picture", "", -360, 0, 180, 180, hit: true);
        item.productImage.PreserveAspect = true;
        item.productImage.Node.AddComponent<Button>().AddListener(item.OpenHeroLevel);
        item.productName = Ui.Label(main, "Name", "", -50, 62, 380, 64, 48, TextAlign.Left, Cream);

        // An unseen box of the row's size that groups the mask parts, so one switch on it hides or
        // shows them together; HeroParts below does the same for heroes and boosts.
        var unit = Ui.Box(main, "UnitParts", 0, 0, ListWidth, RowHeight);
        item.unitComponents = unit;
        Ui.Picture(unit, "SpeedIcon", "shop/icon_speed", -225, -22, 40, 40);
        Ui.Picture(unit, "SpeedBack", "ui/bar_bg", -30, -22, 340, 24);
        item.unitSpeed = Bar(unit, "SpeedFill", -30, -22);
        Ui.Picture(unit, "EarningIcon", "shop/icon_earning", -225, -70, 40, 40);
        Ui.Picture(unit, "EarningBack", "ui/bar_bg", -30, -70, 340, 24);
        item.unitEarning = Bar(unit, "EarningFill", -30, -70);

        var level = Ui.Picture(main, "LevelBadge", "shop/level_badge", -290, -70, 80, 80).Node;
        item.productLvl = level;
        item.productLvlText = Ui.Label(level, "LevelText", "", 0, -2, 60, 50, 38, TextAlign.Center, Dark);

        var heroParts = Ui.Box(main, "HeroParts", 0, 0, ListWidth, RowHeight);
        item.heroAndBoostComponents = heroParts;
        item.description = Ui.Label(heroParts, "Description", "", -50, -40, 380, 120, 32, TextAlign.Left, Soft);

        // The ordinary buy button. The hero and tutorial buttons below cover the same area at x =
        // 305, which is why they start hidden.
        var cost = Ui.Picture(main, "BuyButton", list.greenSprite, 305, 0, 290, 130, hit: true);
        item.productCostSprite = cost;
        item.productCostButton = ButtonOn(cost, item.Buyed);
        item.productCostCurrency = Ui.Picture(cost.Node, "Currency", list.goldMiniSprite, -95, 4, 70, 70);
        item.productCostText = Ui.Label(cost.Node, "Price", "", 35, 4, 180, 76, 50, TextAlign.Center, Color.White);
        item.productCostWord = Ui.Caption(cost.Node, "PriceWord", TextKeys.Watch, 40, 4, 170, 64, 40, TextAlign.Center, Color.White).text;
        // The word and the price share the button's face, so the word starts hidden.
        item.productCostWord!.Node.SetActive(false);

        // Together with the crystal button this fills the buy button's place: centres at 52 and
        // -58 with a height of 100 leave a gap of 10 between them.
        var ad = Ui.Picture(main, "HeroAdButton", list.advSprite, 305, 52, 290, 100, hit: true);
        item.heroFreeFace = ad;
        // The argument tells HeroBuy how the hero is paid for: 1 from the video button, 0 from the
        // crystal one.
        item.heroFreeButton = ButtonOn(ad, () => item.HeroBuy(1));
        Ui.Picture(ad.Node, "VideoIcon", list.advMiniSprite, -100, 2, 64, 52);
        Ui.Caption(ad.Node, "Word", TextKeys.Watch, 40, 2, 170, 60, 40, TextAlign.Center, Color.White);
        ad.Node.SetActive(false);

        var crystals = Ui.Picture(main, "HeroCrystalButton", list.greenSprite, 305, -58, 290, 100, hit: true);
        item.heroCrystalsFace = crystals;
        item.heroCrystalsButton = ButtonOn(crystals, () => item.HeroBuy(0));
        Ui.Picture(crystals.Node, "CrystalIcon", list.crystalMiniSprite, -95, 2, 60, 60);
        // Written once from the list's price constant, so it is the same on every row.
        Ui.Label(crystals.Node, "Price", InfScroll.HeroCrystalPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 35, 2, 180, 64, 48);
        crystals.Node.SetActive(false);

        var call = Ui.Picture(main, "HeroTutorialButton", list.greenSprite, 305, 0, 290, 130, hit: true);
        // Runs the same Buyed as the ordinary button; only the face and the wording differ.
        item.productCostButtonTutorial = ButtonOn(call, item.Buyed);
        Ui.Caption(call.Node, "Word", TextKeys.RewardTake, 0, 4, 250, 64, 44, TextAlign.Center, Color.White);
        call.Node.SetActive(false);

        // Hangs on the row's node beside Main, not inside it, so the offer can show while Main is
        // hidden.
        var free = Ui.Picture(node, "FreeHero", "shop/row_free", 0, 0, ListWidth - 20, RowHeight).Node;
        item.freeHero = free;
        Ui.Picture(free, "Heroes", "shop/free_heroes", -355, -5, 180, 170).PreserveAspect = true;
        Ui.Caption(free, "Title", TextKeys.ShopFreeHero, -50, 62, 380, 64, 46, TextAlign.Left, Gold);
        item.freeHeroDesc = Ui.Label(free, "Description", "", -50, -40, 380, 120, 32, TextAlign.Left, Cream);
        var take = Ui.Picture(free, "TakeButton", list.advSprite, 305, 0, 290, 130, hit: true);
        item.buyButton = ButtonOn(take, item.FreeHero);
        Ui.Picture(take.Node, "VideoIcon", list.advMiniSprite, -100, 4, 64, 52);
        Ui.Caption(take.Node, "Word", TextKeys.ShopFreeHeroButton, 40, 4, 170, 64, 44, TextAlign.Center, Color.White);
        free.SetActive(false);
        return Ui.Show(node, item);
    }

    /// <summary>
    /// Has the same size as the ui/bar_bg picture behind it, so callers must give both the same x
    /// and y. It starts empty.
    /// </summary>
    static Image Bar(Node parent, string name, float x, float y)
    {
        var fill = Ui.Picture(parent, name, "ui/bar_fill", x, y, 340, 24);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    static ExchangeController BuildExchange(Node layer, HeadlessOptions options)
    {
        const float panelW = 900, panelH = 1000;
        var frame = Frame(layer, "ExchangeWindow", TextKeys.ExchangeTitle, -40, panelW, panelH);
        var panel = frame.Panel;

        Ui.Picture(panel, "Shine", "window/glow", 0, 250, 360, 360);
        Ui.Picture(panel, "Token", "icon/token", 0, 250, 220, 220);
        Ui.Caption(panel, "Rate", TextKeys.ExchangeRate, 0, 80, 760, 70, 48, TextAlign.Center, Cream);

        var field = Ui.Picture(panel, "Amount", "shop/input", 0, -60, 520, 130, hit: true);
        var input = field.Node.AddComponent<InputField>();
        // Limits the entry to 12 characters, and the developer's code has to fit within that too.
        input.CharacterLimit = 12;
        field.Node.AddComponent<ExchangePanelUtil>();
        var inputText = Ui.Label(field.Node, "AmountText", "0", 0, 0, 480, 100, 64, TextAlign.Center, Color.White);

        // Created before the buttons because their clicks are methods of this object, and added to
        // the node after them, when their fields are set.
        var window = frame.Dress(new ExchangeController
        {
            input = input,
            inputText = inputText,
            testCode = options.Dev ? DevExchangeCode : "",
        });
        // The action is given twice, as a delegate and by name; nameof keeps the name right when
        // the method is renamed.
        window.minusButton = Repeating(panel, "MinusButton", "shop/minus", -345, -60, window.MinusButton, nameof(ExchangeController.MinusButton));
        window.plusButton = Repeating(panel, "PlusButton", "shop/plus", 345, -60, window.PlusButton, nameof(ExchangeController.PlusButton));
        window.minButton = Worded(panel, "MinButton", "shop/button_gold", TextKeys.ExchangeMin, -200, -220, 300, window.MinButton);
        window.maxButton = Worded(panel, "MaxButton", "shop/button_gold", TextKeys.ExchangeMax, 200, -220, 300, window.MaxButton);
        window.exchangeButton = Worded(panel, "ExchangeButton", "shop/button_green", TextKeys.ExchangeButton, 0, -380, 500, window.ExchangeTokens);
        frame.Node.AddComponent(window);
        window.closeButton = frame.CloseButton();
        window.closeButton.AddListener(window.CloseWindow);
        return window;
    }

    /// <summary>
    /// A click runs the listener, while ExchangeButton gets the button and the method's name to
    /// work with. Both must mean the same method, or the two ways would change the amount
    /// differently.
    /// </summary>
    static Button Repeating(Node panel, string name, string sprite, float x, float y, Action click, string func)
    {
        var face = Ui.Picture(panel, name, sprite, x, y, 130, 130, hit: true);
        var button = ButtonOn(face, click);
        var repeat = face.Node.AddComponent<ExchangeButton>();
        repeat.button = button;
        repeat.func = func;
        return button;
    }

    static Button Worded(Node panel, string name, string sprite, string key, float x, float y, float width, Action click)
    {
        var face = Ui.Picture(panel, name, sprite, x, y, width, 120, hit: true);
        // The caption is 50 narrower than the face, so a button 300 wide leaves 250 for the words.
        Ui.Caption(face.Node, "Caption", key, 0, 4, width - 50, 80, 52, TextAlign.Center, Color.White);
        return ButtonOn(face, click);
    }

    /// <summary>The shop button between the trash and the fast buy.</summary>
    static void ShopButton(Node main, ShopController shop, Core.GameController game)
    {
        var zone = main.FindChild("MergeZone");
        // Without a merge zone there is no shop button, and neither shop.mainButton nor the game's
        // glow is set.
        if (zone == null) return;
        // Turns the row's height into the zone's own coordinates, since the button is a child of
        // the zone.
        float y = MergeZoneBuilder.BottomRowY - MergeZoneBuilder.ZoneY;
        // Behind the button: the glow the free-mask offer switches on.
        var glow = Ui.Box(zone, "ShopButtonGlow", -165, y, 330, 200);
        game.shopButtonSkeleton = Ui.Wear(glow.AddComponent<Figure>(), ShopFigures.ShopButton);
        // The figure is disabled, not its node, so the game can switch the glow through the
        // component it holds.
        game.shopButtonSkeleton.Enabled = false;
        var face = Ui.Picture(zone, "ShopButton", "shop/button_main", -165, y, 260, 130, hit: true);
        Ui.Picture(face.Node, "Cart", "shop/cart", -88, 4, 80, 80);
        Ui.Caption(face.Node, "Caption", TextKeys.ShopButton, 36, 4, 176, 70, 46, TextAlign.Center, Cream);
        shop.mainButton = ButtonOn(face, shop.OpenShopMainButton);
    }

    /// <summary>A press on the tokens of the top bar opens the exchange.</summary>
    static void OpensFromTokens(Node main, ExchangeController exchange)
    {
        var bar = main.FindChild("TopBar");
        if (bar == null) return;
        // A clear area 250 by 80 over the tokens takes the press, which leaves the bar's own
        // pictures untouched.
        var area = Ui.Picture(bar, "TokenExchangeButton", "", 0, -40, 250, 80, hit: true);
        area.Tint = Color.Clear;
        exchange.openButton = ButtonOn(area, exchange.OpenWindow);
    }
}
