using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Setup;

/// <summary>
/// The fight area's placeholder with its nine slots, the merge zone (platforms, boxes, masks) and the bottom row
/// with the trash and the fast buy, with the templates of everything the zone creates while it runs.
/// </summary>
public static class MergeZoneBuilder
{
    // The fight area fills the screen between the merge zone and the top bar.
    public const float FightAreaBottom = -130f, FightAreaTop = 700f;

    public const float ZoneWidth = 1000f, ZoneHeight = 580f, ZoneY = -440f;
    public const float BottomRowY = -880f;

    public static readonly Vec2 MaskSize = new(MergeZoneFigures.MaskHeight, MergeZoneFigures.MaskHeight);
    public static readonly Vec2 PlatformSize = new(210f, 120f);
    public static readonly Vec2 BoxSize = new(170f, 170f);
    public static readonly Vec2 MinionSize = new(150f, 150f);

    // Trigger rectangles: platforms a little smaller than the spacing of the rows, so that the small trigger of
    // the dragged image touches one platform at a time.
    public static readonly Vec2 PlatformTrigger = new(150f, 150f);
    public static readonly Vec2 DraggedTrigger = new(30f, 30f);

    public const string FightBadgeSprite = "mergezone/fight_badge";
    public const string FightPedestalSprite = "mergezone/fight_pedestal";
    public const string WaitingBoxSprite = "mergezone/waiting_box";

    /// <summary>Seconds between two releases that make a double click; long enough for a mouse.</summary>
    public const float DoubleClickTime = 0.35f;

    // Slots in three rows of three on the left of the fight area (local to it), the enemy's side to the right.
    static readonly float[] SlotColumns = [-420f, -290f, -160f];
    static readonly float[] SlotRows = [150f, -10f, -170f];

    static readonly Color LevelColor = Color.FromRgb(0xFFF4D6);

    public static void Build(Node main, GameController game)
    {
        MergeZoneFigures.Register();
        game.minionAreaController = BuildFightArea(main);
        BuildMergeZone(main);
    }

    static MinionAreaController BuildFightArea(Node main)
    {
        float height = FightAreaTop - FightAreaBottom;
        var image = Ui.Picture(main, "FightArea", "battle/area", 0f, (FightAreaTop + FightAreaBottom) / 2f, Scene.CanvasWidth, height);
        var node = image.Node;
        node.Tag = MergeZoneUnitMoving.ActionAreaTag;
        node.AddComponent<Trigger>();
        var area = node.AddComponent<MinionAreaController>();
        for (int i = 0; i < MinionAreaController.SlotCount; i++)
        {
            var slotNode = Ui.Box(node, "Slot" + i, SlotColumns[i % 3], SlotRows[i / 3], MinionSize.X, MinionSize.Y);
            slotNode.SetActive(false);
            var glow = slotNode.AddComponent<Figure>();
            var slot = slotNode.AddComponent<ActiveAreaScript>();
            slot.areaIndex = i;
            slot.areaOrderIndex = i;
            slot.skeletonGraphic = glow;
            area.areaList.Add(slot);
        }
        area.minionParent = Ui.Box(node, "Minions", 0f, 0f, Scene.CanvasWidth, height);
        area.skeletonDataAsset = FigureLibrary.Load(MergeZoneFigures.SlotGlow);
        return area;
    }

    static void BuildMergeZone(Node main)
    {
        var zone = Ui.Box(main, "MergeZone", 0f, ZoneY, ZoneWidth, ZoneHeight);
        zone.Tag = MergeZoneFastBuy.ControllerTag;
        // The front object goes first: its start lays the first platforms before the platforms' own start.
        var front = zone.AddComponent<MergeZoneController>();

        float backdropTop = FightAreaBottom - ZoneY, backdropBottom = -Scene.CanvasHeight / 2f - ZoneY;
        Ui.Picture(zone, "Backdrop", "mergezone/bg", 0f, (backdropTop + backdropBottom) / 2f, Scene.CanvasWidth, backdropTop - backdropBottom);

        var platforms = Ui.Box(zone, "Platforms", 0f, 0f, ZoneWidth, ZoneHeight).AddComponent<PlatformController>();
        platforms.platformPrefab = MakePlatform;

        var boxes = Ui.Box(zone, "Boxes", 0f, 0f, ZoneWidth, ZoneHeight).AddComponent<BoxController>();
        boxes.boxPrefab = parent => MakeBox(parent, MergeZoneFigures.Box, gold: false);
        boxes.shopedBoxPrefab = parent => MakeBox(parent, MergeZoneFigures.ShopBox, gold: false);
        boxes.goldBoxPrefab = parent => MakeBox(parent, MergeZoneFigures.GoldBox, gold: true);

        var units = Ui.Box(zone, "Units", 0f, 0f, ZoneWidth, ZoneHeight).AddComponent<UnitController>();
        units.DelayToDoubleClick = DoubleClickTime;
        units.unitPrefab = MakeMask;
        units.movingUnitPrefab = MakeDraggedImage;
        units.movingBackUnitPrefab = MakeFlyBack;
        units.skeletonEffectPrefab = MakeBurst;

        BuildBottomRow(zone, front);
    }

    static void BuildBottomRow(Node zone, MergeZoneController front)
    {
        float y = BottomRowY - ZoneY;
        var trash = Ui.Box(zone, "TrashButton", -440f, y, 130f, 130f);
        trash.Tag = MergeZoneUnitMoving.TrashTag;
        front.trashButtonSkeleton = Ui.Wear(trash.AddComponent<Figure>(), MergeZoneFigures.Trash);
        trash.AddComponent<Trigger>();
        trash.AddComponent<MergeZoneTrash>();

        // Bought boxes that wait for a free platform, counted beside the button that buys them.
        var waiting = Ui.Box(zone, "WaitingBoxes", -10f, y, 190f, 96f);
        var counter = waiting.AddComponent<WaitingBoxes>();
        var badge = Ui.Picture(waiting, "Badge", WaitingBoxSprite, 0f, 0f, 190f, 96f).Node;
        counter.countText = Ui.Label(badge, "Count", "", 38f, 0f, 100f, 70f, 50, TextAlign.Center, LevelColor);
        counter.badge = badge;

        var face = Ui.Picture(zone, "FastBuy", front.goldSprite, 300f, y, 380f, 110f);
        var button = face.Node.AddComponent<Button>();
        button.AddListener(front.UnitForceBuying);
        front.forceBuyingButtonSprite = face;
        front.forceBuyingSprite = Ui.Picture(face.Node, "FastBuyMask", MergeZoneController.MaskSpritePrefix + "1_minion", -125f, 0f, 96f, 96f);
        front.forceBuyingCost = Ui.Label(face.Node, "FastBuyPrice", "", 55f, 0f, 230f, 72f, 52);
        // The free-mask click behaviour rides on the button without receiving clicks: the purchase takes them.
        face.Node.AddComponent<MergeZoneFastBuy>().controller = front;
    }

    static MergeZonePlatform MakePlatform(Node parent)
    {
        var node = Ui.Hidden(parent, "Platform", PlatformSize);
        node.Tag = MergeZoneUnitMoving.PlatformTag;
        var figure = Ui.Wear(node.AddComponent<Figure>(), MergeZoneFigures.Platform);
        node.AddComponent<Trigger>().SizeOverride = PlatformTrigger;
        var glow = Ui.Picture(node, "FightGlow", FightPedestalSprite, 0f, 0f, PlatformSize.X, PlatformSize.Y).Node;
        glow.SetActive(false);
        var lightningNode = Ui.Box(node, "Lightning", 0f, 120f, PlatformSize.X, 300f);
        lightningNode.SetActive(false);
        var lightning = Ui.Wear(lightningNode.AddComponent<Figure>(), MergeZoneFigures.Lightning);
        return Ui.Show(node, new MergeZonePlatform { platformSkeletonGraphic = figure, lightningSkeletonGraphic = lightning, fightGlow = glow });
    }

    static MergeZoneUnit MakeMask(Node parent)
    {
        var node = Ui.Hidden(parent, "Mask", MaskSize);
        var figure = node.AddComponent<Figure>();
        var label = Ui.Label(node, "Level", "", 0f, -72f, 90f, 50f, 40, TextAlign.Center, LevelColor);
        var badge = Ui.Picture(node, "FightBadge", FightBadgeSprite, 62f, 62f, 66f, 66f).Node;
        badge.SetActive(false);
        return Ui.Show(node, new MergeZoneUnit { unitSkeletonGraphic = figure, unitLevelText = label, fightBadge = badge });
    }

    static MergeZoneUnitMoving MakeDraggedImage(Node mask)
    {
        var node = Ui.Hidden(mask, "MovingMask", MaskSize);
        var figure = node.AddComponent<Figure>();
        node.AddComponent<Trigger>().SizeOverride = DraggedTrigger;
        return Ui.Show(node, new MergeZoneUnitMoving { skeletonGraphic = figure });
    }

    static MergeZoneUnitMovingBack MakeFlyBack(Node mask, Vec2 from)
    {
        var node = Ui.Hidden(mask, "MovingBackMask", MaskSize);
        node.WorldPosition = from;
        var figure = node.AddComponent<Figure>();
        return Ui.Show(node, new MergeZoneUnitMovingBack { skeletonGraphic = figure });
    }

    static Figure MakeBurst(Node parent)
    {
        var node = Ui.Hidden(parent, "MergeBurst", MaskSize * 1.4f);
        return Ui.Show(node, new Figure());
    }

    static MergeZoneBox MakeBox(Node parent, string key, bool gold)
    {
        var node = Ui.Hidden(parent, "Box", BoxSize);
        var figure = Ui.Wear(node.AddComponent<Figure>(), key);
        return Ui.Show(node, new MergeZoneBox { boxSkeletonGraphic = figure, isGold = gold });
    }
}
