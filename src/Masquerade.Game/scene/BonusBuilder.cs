/*
 * Build looks up the "Windows" layer, puts two windows into it and then hangs a tappable dragonfly
 * just below it. The screen bonus window comes first because its controller is handed to the
 * dragonfly's controller. Both windows share one frame geometry and one pair of offer buttons, and
 * each connects those buttons to its own controller by number, 0 for the video and 1 for the
 * crystals. No state is kept here: everything built lives in the scene tree and in the
 * controllers' fields.
 */
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The dragonfly over the fight, the screen bonus window it opens and the free-upgrade window that every eighth
/// mask purchase opens. Built after the windows layer: the dragonfly is put just below it, the windows into it.
/// </summary>
public static class BonusBuilder
{
    /// <summary>
    /// Height of the dragonfly's centre within its holder, which has the size of the whole canvas,
    /// so this is a canvas position and not one local to the fight area.
    /// </summary>
    public const float DragonflyY = 430f;
    public static readonly Vec2 DragonflySize = new(240f, 180f);
    public const string DragonflySprite = "bonus/dragonfly", ArrowSprite = "bonus/arrow";

    static readonly Color Cream = WindowsBuilder.Cream, Green = WindowsBuilder.Green;
    static readonly Color Violet = Color.FromRgb(0x7A4FD0);

    /// <summary>
    /// Shared by both windows through Frame. The "From" box of the free upgrade also takes PanelW
    /// and PanelH, so positions inside it read the same as positions on the panel.
    /// </summary>
    const float PanelY = -40, PanelW = 900, PanelH = 1000;

    /// <summary>
    /// Throws when the windows layer is missing, before anything has been created.
    /// </summary>
    public static void Build(Node main)
    {
        var layer = main.FindChild("Windows") ?? throw new InvalidOperationException("the windows layer is built before the bonus windows");
        var screenBonus = BuildScreenBonus(layer);
        BuildFreeUpgrade(layer);
        BuildDragonfly(main, layer, screenBonus);
    }

    /// <summary>
    /// Builds a canvas-sized holder with the tappable picture in it. The controller sits on the
    /// holder and not on the picture, and gets the picture's node as a separate object.
    /// </summary>
    static void BuildDragonfly(Node main, Node layer, ScreenBonusController screenBonus)
    {
        var holder = main.CreateChild("Dragonfly");
        holder.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
        // Over the fight and the merge zone, under every window.
        holder.SiblingIndex = layer.SiblingIndex;
        var fly = Ui.Picture(holder, "DragonflyFly", DragonflySprite, 0f, DragonflyY, DragonflySize.X, DragonflySize.Y, hit: true);
        // The coins join the fight's other emitters under "Flights", which BattleBuilder creates;
        // without that node they go under the dragonfly's own holder.
        var flights = main.FindChild("Flights") ?? holder;
        // The emitter starts at the world origin, so it has to be moved to the dragonfly before a
        // burst is to come from there.
        var coins = BattleBuilder.Emitter(flights, "DragonflyCoins", "fx/coin", Vec2.Zero, burst: 8, speed: 380f, size: 44f);
        holder.AddComponent(new DragonflyController
        {
            dragonflyObject = fly.Node,
            dragonflyButton = fly.Node.AddComponent<Button>(),
            goldPartSys = coins,
            screenBonus = screenBonus,
        });
    }

    static WindowFrame Frame(Node layer, string name, string titleKey) =>
        WindowFrame.Make(layer, name, titleKey, PanelY, PanelW, PanelH, Ribbon.Standard);

    /// <summary>The two ways to take an offer: a video (greyed while none is ready) and three crystals.</summary>
    static (Button ad, Button crystals) OfferButtons(Node panel, float y, int crystalPrice)
    {
        // The two buttons are 380 wide and centred at -210 and 210, so they span -400 to -20 and
        // 20 to 400. That leaves a gap of 40 between them and a margin of 50 to the edges of a
        // 900-wide panel.
        var adImage = Ui.Picture(panel, "AdButton", "ui/button", -210, y, 380, 160, hit: true);
        adImage.Tint = Green;
        Ui.Picture(adImage.Node, "VideoIcon", "icon/video", -110, 6, 100, 84);
        Ui.Caption(adImage.Node, "AdText", TextKeys.Watch, 62, 6, 200, 90, 56, TextAlign.Center, Color.White);
        var ad = WindowFrame.VideoButton(adImage);

        var crystalImage = Ui.Picture(panel, "CrystalButton", "ui/button", 210, y, 380, 160, hit: true);
        crystalImage.Tint = Violet;
        Ui.Picture(crystalImage.Node, "CrystalIcon", "icon/crystal", -60, 6, 90, 90);
        Ui.Label(crystalImage.Node, "Price", crystalPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 50, 6, 120, 90, 64, TextAlign.Center, Color.White);
        // No listeners are attached yet: the caller builds its controller from these buttons first
        // and then connects them.
        return (ad, crystalImage.Node.AddComponent<Button>());
    }

    static ScreenBonusController BuildScreenBonus(Node layer)
    {
        var f = Frame(layer, "ScreenBonusWindow", TextKeys.ScreenBonusTitle);
        Ui.Picture(f.Panel, "Shine", "window/glow", 0, 230, 480, 480);
        var picture = Ui.Picture(f.Panel, "BonusImage", ScreenBonusController.BoxSprite, 0, 230, 340, 340);
        picture.PreserveAspect = true;
        var icons = Ui.Box(f.Panel, "MaskIcons", 0, 10, 640, 140);
        var maskIcons = new Image[ScreenBonusController.Boxes];
        // Steps of 160 from -240 put four icons at -240, -80, 80 and 240, centred in the 640-wide
        // box. Another number of boxes needs a new start or step to stay centred.
        for (int i = 0; i < maskIcons.Length; i++)
            maskIcons[i] = Ui.Picture(icons, "MaskIcon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), AdsController.MaskSprite(1), -240 + 160 * i, 0, 130, 130);
        // Shares its centre with the row of mask icons, so the two overlap if they are shown
        // together.
        var heroName = Ui.Caption(f.Panel, "HeroName", TextKeys.Hero0, 0, 10, 640, 100, 64, TextAlign.Center, Cream);
        var description = Ui.Caption(f.Panel, "BonusText", TextKeys.ScreenBonusBoxes, 0, -140, 780, 150, 52, TextAlign.Center, Cream);
        var (ad, crystals) = OfferButtons(f.Panel, -340, ScreenBonusController.CrystalPrice);
        // The shop's list is searched for in the layer with inactive nodes included, so the shop
        // has to be in the layer before this runs, though it may be closed.
        var window = f.Add(new ScreenBonusController
        {
            adsButton = ad,
            buyButton = crystals,
            bonusImage = picture,
            bonusText = description,
            heroNameText = heroName,
            titleText = f.Caption,
            maskIconsObject = icons,
            maskIconArr = maskIcons,
            shopList = layer.GetComponentInChildren<Masquerade.Game.Shop.InfScroll>(includeInactive: true),
        });
        // The listeners call into the window, so they can be added only once it exists. The number
        // tells the controller which way of taking the bonus was chosen.
        ad.AddListener(() => window.ButtonScreenBonus(0));
        crystals.AddListener(() => window.ButtonScreenBonus(1));
        // The dragonfly tutorial's way to take the bonus, in place of the two others.
        var take = Ui.Picture(f.Panel, "TutorialTakeButton", "ui/button", 0, -340, 460, 160, hit: true);
        // Lies across the place of both offer buttons, from -230 to 230 at the same height, and so
        // starts inactive.
        take.Tint = Green;
        Ui.Caption(take.Node, "TakeText", TextKeys.RewardTake, 0, 6, 400, 90, 56, TextAlign.Center, Color.White);
        take.Node.SetActive(false);
        window.buyButtonForTutor = take.Node.AddComponent<Button>();
        // Passes 1, the same choice as the crystal button, so a change to how the controller
        // handles 1 reaches the tutorial too.
        window.buyButtonForTutor.AddListener(() => window.ButtonScreenBonus(1));
        window.closeButton = f.CloseButton();
        window.closeButton.AddListener(window.CloseWithDelay);
        return window;
    }

    /// <summary>
    /// Builds the offer to swap one mask for a better one: the present mask at the left, the
    /// offered one at the right.
    /// </summary>
    static void BuildFreeUpgrade(Node layer)
    {
        var f = Frame(layer, "FreeUpgradeWindow", TextKeys.FreeUpgradeTitle);
        // The ribbon and the close button leave together while the accepted offer is shown.
        var top = Ui.Box(f.Node, "TopInterface", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        f.Flag.SetParent(top);
        var close = f.CloseButton(parent: top);

        // The present mask, its level and the arrow hang under one canvas group, so one alpha
        // fades them together. The offered mask is put on the panel itself and stays outside that
        // fade.
        var fromNode = Ui.Box(f.Panel, "From", 0, 0, PanelW, PanelH);
        var fromGroup = fromNode.AddComponent<CanvasGroup>();
        var fromImage = Ui.Picture(fromNode, "FromMinion", AdsController.MaskSprite(1), -230, 170, 280, 280);
        var fromLevel = Badge(fromNode, -330, 60);
        Ui.Picture(fromNode, "Arrow", ArrowSprite, 0, 170, 150, 110);
        Ui.Picture(f.Panel, "Shine", "window/glow", 230, 170, 420, 420);
        var toImage = Ui.Picture(f.Panel, "ToMinion", AdsController.MaskSprite(3), 230, 170, 300, 300);
        // Mirrors the other badge: 330 to the right and 60 up, over the lower outer corner of the
        // mask's picture.
        var toLevel = Badge(f.Panel, 330, 60);
        Ui.Caption(f.Panel, "UpgradeText", TextKeys.FreeUpgradeText, 0, -100, 780, 130, 56, TextAlign.Center, Cream);
        var (ad, crystals) = OfferButtons(f.Panel, -290, FreeUpgradeController.CrystalPrice);
        var closeText = Ui.Caption(f.Panel, "CloseText", TextKeys.FreeUpgradeClose, 0, -430, 780, 80, 40, TextAlign.Center, Cream).Node;

        // The buttons are listed in the order of the numbers passed to ButtonFunc below: 0 is the
        // video, 1 the crystals. Keep the two in step.
        var window = f.Add(new FreeUpgradeController
        {
            topInterface = top,
            closeText = closeText,
            closeButton = close,
            buttons = [ad, crystals],
            fromGroup = fromGroup,
            fromMinionImage = fromImage,
            toMinionImage = toImage,
            fromLevelText = fromLevel,
            toLevelText = toLevel,
        });
        ad.AddListener(() => window.ButtonFunc(0));
        crystals.AddListener(() => window.ButtonFunc(1));
        close.AddListener(window.CloseFreeUpgrade);
    }

    /// <summary>
    /// Returns the number's text and not the badge's node, since the controller needs to write the
    /// level.
    /// </summary>
    static Text Badge(Node parent, float x, float y)
    {
        var badge = Ui.Picture(parent, "LevelBadge", "icon/level", x, y, 96, 96).Node;
        return Ui.Label(badge, "Level", "1", 0, 0, 70, 60, 48, TextAlign.Center, Color.White);
    }
}
