/*
 * Builds the map, quests and sacrifice windows into the existing "Windows" layer, and the buttons
 * that belong to them into a box just below it. Build treats each feature in the same order: make
 * the window, tie its button to it, then plug it into the current game events. The window
 * factories share Frame and Add, while the two lists receive LocationItem and QuestItem as
 * factories for their rows. At the end the map and sacrifice windows are handed to the window
 * headers found under the main node, so those headers have to exist by then.
 */
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The world map, the quests and the sacrifice: their buttons at the right edge of the fight area, and their windows
/// in the window layer. Each is plugged into the game's events here.
/// </summary>
public static class MetaBuilder
{
    static readonly Color Cream = WindowsBuilder.Cream, Gold = WindowsBuilder.Gold, Token = WindowsBuilder.Token, Green = WindowsBuilder.Green;
    /// <summary>
    /// Green and violet tell the free and the crystal button of the sacrifice window apart. Each is
    /// used twice there, as the button's tint and as the colour given to the window, so change it
    /// here and not at one of those uses.
    /// </summary>
    static readonly Color Violet = Color.FromRgb(0x8A4FD8);

    /// <summary>The buttons' column at the right edge of the fight area.</summary>
    public const float ButtonX = 470f, MapButtonY = 520f, QuestsButtonY = 385f, SacrificeButtonY = 250f, ButtonSize = 120f;

    /// <summary>
    /// The map and the quests use all three values; the sacrifice shares only the width and passes
    /// its own y and height.
    /// </summary>
    public const float PanelY = -90f, PanelW = 960f, PanelH = 1480f;

    /// <summary>
    /// The tutorial setup later finds "MetaButtons", "QuestsButton" and "MapButton" by these names
    /// and skips what it can't find, so a renamed node loses its fade there without an error.
    /// </summary>
    public static void Build(Node main)
    {
        var layer = main.FindChild("Windows") ?? throw new InvalidOperationException("the window layer is built first");
        // The box covers the canvas around its centre, so button positions count from the middle
        // of the screen. It is created after the layer; taking the layer's sibling index puts it
        // in that place and moves the windows one up.
        var buttons = Ui.Box(main, "MetaButtons", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        // Over the fight, under the windows and the video.
        buttons.SiblingIndex = layer.SiblingIndex;
        var events = GameEvents.Current;

        var map = BuildMap(layer);
        // The window must exist before its button, whose click calls OpenWindow. The returned
        // marker joins the one on the window's ribbon in the same list, so the window holds both.
        map.notificationMarkers.Add(MainButton(buttons, "MapButton", "window/map_button", MapButtonY, map.OpenWindow));
        map.Plug(events);

        var quests = BuildQuests(layer);
        quests.notificationMarkers.Add(MainButton(buttons, "QuestsButton", "main/quests_button", QuestsButtonY, quests.OpenWindow));
        quests.Plug(events);

        var sacrifice = BuildSacrifice(layer);
        // This button gets neither a marker nor a listener here. It starts hidden and is handed to
        // the window as mainButton before Plug, so the window already has it when it meets the
        // events.
        var sacrificeButton = Ui.Picture(buttons, "PrestigeButton", "window/prestige_button", ButtonX, SacrificeButtonY, ButtonSize, ButtonSize, hit: true);
        sacrifice.mainButton = sacrificeButton.Node.AddComponent<Button>();
        sacrificeButton.Node.SetActive(false);
        sacrifice.Plug(events);

        // Inactive nodes must be included, because the main node itself stays inactive during the
        // build. Headers added to the tree after this loop get no links from it.
        var headers = new List<WindowBackground>();
        main.GetComponentsInChildren(headers, includeInactive: true);
        foreach (var header in headers)
        {
            header.mapWindow = map;
            header.prestigeWindow = sacrifice;
        }
    }

    /// <summary>A round button with its reward marker (hidden until a reward waits).</summary>
    static Image MainButton(Node parent, string name, string sprite, float y, Action open)
    {
        // Buttons are 120 high and stand 135 apart (520, 385, 250), which leaves a gap of 15; a
        // ButtonSize above 135 would make them overlap.
        var image = Ui.Picture(parent, name, sprite, ButtonX, y, ButtonSize, ButtonSize, hit: true);
        image.Node.AddComponent<Button>().AddListener(open);
        var marker = Ui.Picture(image.Node, "Marker", "map/marker", 40, 40, 44, 44);
        marker.Node.SetActive(false);
        return marker;
    }

    /// <summary>The frame shared by the three windows: backdrop, header, panel, ribbon with its title.</summary>
    static WindowFrame Frame(Node layer, string name, string titleKey, float panelY, float panelH) =>
        WindowFrame.Make(layer, name, titleKey, panelY, PanelW, panelH, Ribbon.Standard);

    /// <summary>Adds the window to its frame and puts the close button on its panel.</summary>
    static T Add<T>(WindowFrame frame, T window) where T : Window
    {
        // Callers fill the window's fields in its initializer, so they are set before the window
        // is attached. The generic type lets them go on with the concrete window afterwards.
        frame.Add(window);
        frame.CloseButton().AddListener(window.CloseWindow);
        return window;
    }

    /// <summary>
    /// Both callers ask for a height of 1480 - 140 = 1340 at y -20, so the list runs from 650 to
    /// -690 in a panel reaching from 740 to -740: 90 stays free above, 50 below.
    /// </summary>
    static CustomScrollView List(Node panel, float width, float height, float y)
    {
        var node = Ui.Box(panel, "ScrollView", 0, y, width, height);
        return node.AddComponent<CustomScrollView>();
    }

    // The map.

    public const float LocationW = 860f, LocationH = 420f;

    static GameMapWindow BuildMap(Node layer)
    {
        var frame = Frame(layer, "GameMapWindow", TextKeys.MapTitle, PanelY, PanelH);
        var map = Add(frame, new GameMapWindow { scrollView = List(frame.Panel, LocationW, PanelH - 140, -20), itemPrefab = LocationItem });
        map.notificationMarkers.Add(Ui.Picture(frame.Flag, "Marker", "map/marker", 330, 40, 56, 56));
        return map;
    }

    /// <summary>One location: its scenery, number, level marks and chest.</summary>
    static CustomScrollItem LocationItem(Node parent)
    {
        // The parts are made and wired while the node is hidden, and Ui.Show gets the item only
        // once its fields are filled; add new parts before that call.
        var node = Ui.Hidden(parent, "Location", new Vec2(LocationW, LocationH));
        var item = new GameMapLocation();
        item.locationImage = Ui.Picture(node, "Scenery", "GameMap/Cave_location", 0, 0, LocationW - 30, LocationH - 30);
        item.clearedImage = Ui.Picture(node, "Cleared", "map/cleared", 0, 0, LocationW - 30, LocationH - 30);
        var badge = Ui.Picture(node, "Badge", "map/badge", -LocationW / 2 + 90, LocationH / 2 - 90, 120, 120).Node;
        item.levelText = Ui.Label(badge, "Number", "1", 0, 0, 90, 70, 56, TextAlign.Center, Cream);
        // The light shares the chest's centre and is made first, so it shines from behind it.
        item.lightImage = Ui.Picture(node, "ChestLight", "map/chest_light", 300, 60, 400, 400);
        var chest = Ui.Picture(node, "Chest", "map/chest_closed", 300, 60, 180, 160, hit: true);
        item.chestImage = chest;
        item.chestButton = chest.Node.AddComponent<Button>();
        // Marks stand 150 apart from x -300, so the third is at 0 and the fifth at 300. A sixth
        // would be centred at 450, beyond the scenery's right edge at 415. The order in
        // item.levels is the order from left to right.
        for (int i = 0; i < GameMapLocation.MostLevels; i++)
        {
            var markNode = Ui.Box(node, "Level" + i, -300 + i * 150, -125, 120, 120);
            var mark = new GameLocationLevel { clearedColor = Color.White };
            mark.stateImage = Ui.Picture(markNode, "State", GameLocationLevel.LevelSprite + "_locked", 0, 0, 120, 120);
            mark.levelText = Ui.Label(markNode, "Number", "", 0, -2, 90, 60, 44, TextAlign.Center);
            markNode.AddComponent(mark);
            item.levels.Add(mark);
        }
        Ui.Show(node, item);
        // The list works with scroll items, so the location gets a second component on the same
        // node that points to it, and that one is returned.
        var scrollItem = node.AddComponent(new GameMapItem { location = item });
        return scrollItem;
    }

    // The quests.

    public const float QuestW = 880f, QuestH = 230f;

    static QuestsWindow BuildQuests(Node layer)
    {
        var frame = Frame(layer, "QuestsWindow", TextKeys.QuestsTitle, PanelY, PanelH);
        // The bursts hang on the window's frame and not on a row, so one set of emitters serves
        // the whole list. Their x of 300 lies close to the rows' reward button at 290.
        var bursts = Ui.Box(frame.Node, "Bursts", 0, 0, 0, 0);
        var quests = Add(frame, new QuestsWindow
        {
            scrollView = List(frame.Panel, QuestW, PanelH - 140, -20),
            itemPrefab = QuestItem,
            goldPartSys = BattleBuilder.Emitter(bursts, "GoldBurst", "fx/coin", new Vec2(300, 0), burst: 12, speed: 420f, size: 44f),
            crystalPartSys = BattleBuilder.Emitter(bursts, "CrystalBurst", "fx/crystal", new Vec2(300, 0), burst: 3, speed: 380f, size: 44f),
            tokenPartSys = BattleBuilder.Emitter(bursts, "TokenBurst", "fx/token", new Vec2(300, 0), burst: 3, speed: 380f, size: 44f),
        });
        quests.notificationMarkers.Add(Ui.Picture(frame.Flag, "Marker", "map/marker", 330, 40, 56, 56));
        return quests;
    }

    /// <summary>
    /// Text and bar fill the left part of the row, from -420 to 120, and the reward button spans
    /// 160 to 420. Unlike a map location, the quest's component is itself the scroll item, so it is
    /// returned directly.
    /// </summary>
    static CustomScrollItem QuestItem(Node parent)
    {
        var node = Ui.Hidden(parent, "Quest", new Vec2(QuestW, QuestH));
        Ui.Picture(node, "Row", "quests/row", 0, 0, QuestW - 20, QuestH - 20);
        var item = new QuestScrollItem();
        item.descriptionText = Ui.Label(node, "Description", "", -150, 45, 540, 90, 42, TextAlign.Left, Cream);
        Ui.Picture(node, "BarBack", "ui/bar_bg", -150, -50, 540, 46);
        var fill = Ui.Picture(node, "BarFill", "ui/bar_fill", -150, -50, 540, 46);
        fill.Fill = FillMethod.Horizontal;
        item.currentStateSlider = fill;
        item.amountText = Ui.Label(node, "Amount", "", -150, -50, 500, 42, 34, TextAlign.Center, Color.White);
        item.rewardImage = Ui.Picture(node, "RewardIcon", "Sprites/Quests/sprite_reward_Crystal", 230, 50, 80, 80);
        item.rewardText = Ui.Label(node, "RewardText", "", 340, 50, 130, 60, 44, TextAlign.Left, Gold);
        // Made before the button and 40 larger each way, so a rim of 20 shows around it.
        item.sparkImage = Ui.Picture(node, "Spark", "quests/spark", 290, -50, 300, 150);
        var button = Ui.Picture(node, "RewardButton", "Sprites/Quests/button_reward_lock", 290, -50, 260, 110, hit: true);
        item.rewardButtonImage = button;
        item.rewardButton = button.Node.AddComponent<Button>();
        // A caption takes a text key, whereas a label takes the text itself.
        Ui.Caption(button.Node, "Claim", TextKeys.QuestClaim, 0, 2, 220, 70, 44, TextAlign.Center, Color.White);
        return Ui.Show(node, item);
    }

    // The sacrifice.

    public const float SacrificePanelH = 1200f;

    static PrestigeWindow BuildSacrifice(Node layer)
    {
        var frame = Frame(layer, "PrestigeWindow", TextKeys.SacrificeTitle, -40, SacrificePanelH);
        var panel = frame.Panel;
        Ui.Picture(panel, "Glow", "window/glow", 0, 250, 520, 520);
        var from = Ui.Picture(panel, "MaskFrom", "Sprites/masks/11_minion", -230, 260, 280, 280);
        // The level hangs on the mask's own node, so it moves with the mask; -170 puts it at the
        // lower edge of the 280 high picture.
        var fromLevel = Ui.Label(from.Node, "Level", "", 0, -170, 120, 70, 56, TextAlign.Center, Cream);
        Ui.Picture(panel, "Arrow", "sacrifice/arrow", 0, 260, 150, 110);
        var to = Ui.Picture(panel, "MaskTo", "Sprites/masks/1_minion", 230, 260, 280, 280);
        var toLevel = Ui.Label(to.Node, "Level", "", 0, -170, 120, 70, 56, TextAlign.Center, Cream);
        // The tutorial setup finds this icon by name through the parent of the token amount, so
        // both must stay direct children of the same node.
        Ui.Picture(panel, "TokenIcon", "icon/token", -70, -10, 100, 100);
        var tokens = Ui.Label(panel, "TokenAmount", "", 60, -10, 160, 90, 72, TextAlign.Left, Token);
        var available = Ui.Label(panel, "AvailableText", "", 0, -140, 820, 130, 46, TextAlign.Center, Cream);
        var timer = Ui.Label(panel, "TimerText", "", 0, -250, 400, 90, 72, TextAlign.Center, Gold);
        timer.Node.SetActive(false);
        var video = Ui.Picture(panel, "FreeButton", "ui/button", -210, -420, 380, 150, hit: true);
        video.Tint = Green;
        Ui.Picture(video.Node, "VideoIcon", "icon/video", 0, 4, 110, 90);
        var crystals = Ui.Picture(panel, "CrystalsButton", "ui/button", 210, -420, 380, 150, hit: true);
        crystals.Tint = Violet;
        // The price comes from the window's own constant, so the two can't drift apart, and the
        // invariant culture keeps its format the same on every system.
        Ui.Label(crystals.Node, "Price", PrestigeWindow.CrystalPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), -40, 4, 120, 90, 64, TextAlign.Right, Color.White);
        Ui.Picture(crystals.Node, "CrystalIcon", "icon/crystal", 60, 4, 80, 80);
        return Add(frame, new PrestigeWindow
        {
            maskFromImage = from,
            levelFromText = fromLevel,
            maskToImage = to,
            levelToText = toLevel,
            tokenAmountText = tokens,
            availableText = available,
            timerText = timer,
            freeButton = video.Node.AddComponent<Button>(),
            crystalsButton = crystals.Node.AddComponent<Button>(),
            freeColor = Green,
            crystalsColor = Violet,
            tokensPartSys = BattleBuilder.Emitter(panel, "TokenFlight", "fx/token", new Vec2(0, -50), burst: 11, speed: 360f, size: 48f),
        });
    }
}
