/*
 * Assembles the node trees of the meta game's pop-up windows in code and hands every window
 * component the nodes, buttons and emitters it works with. Build is the entry: it registers the
 * figures, finds or makes the shared Windows layer, then runs one private builder per window. A
 * builder starts from MakeFrame, places pictures and labels at fixed offsets from the panel, and
 * adds the window component once its references exist. The pig and chest builders return their
 * window so that Build can subscribe it to the current GameEvents; the other builders return
 * nothing.
 */
using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The windows of the meta game: the piggy bank, the offline earnings, the daily login, the chest and the crystal
/// gift; each hidden until opened, in the windows' layer. The piggy bank and the boss chest listen to the game's
/// events from here, and a press on the pig of the top bar opens the bank.
/// </summary>
public static class MetaWindowsBuilder
{
    /// <summary>
    /// Taken from WindowsBuilder, so a palette change there reaches these windows as well; Pink and
    /// Violet belong to this class alone.
    /// </summary>
    static readonly Color Cream = WindowsBuilder.Cream, Gold = WindowsBuilder.Gold, Crystal = WindowsBuilder.Crystal,
        Token = WindowsBuilder.Token, Green = WindowsBuilder.Green;
    static readonly Color Pink = Color.FromRgb(0xFFC4DA);
    static readonly Color Violet = Color.FromRgb(0x8A5BD8);

    public static void Build(Node main)
    {
        // Registration comes before the builders because BuildPig and BuildChest dress their
        // figures in MetaFigures entries while they run.
        MetaFigures.Register();
        // Reuses the layer when it is already in the scene, so these windows join the ones
        // standing there; otherwise a new one is made under main.
        var layer = main.FindChild("Windows") ?? main.CreateChild("Windows");
        // Read once, so the pig and the chest get the same event source. If GameEvents.Current is
        // replaced after this point, nothing here subscribes them again.
        var events = GameEvents.Current;
        BuildPig(layer, main).Listen(events);
        BuildOfflineEarnings(layer);
        BuildDailyLogin(layer);
        BuildChest(layer).Listen(events);
        BuildCrystalGift(layer);
    }

    /// <summary>
    /// Against Ribbon.Standard this is 40 wider, its caption box is 60 wider and its type 4
    /// smaller, which leaves room for longer titles.
    /// </summary>
    static readonly Ribbon Wide = new(800, 180, 14, 560, 90, 60);

    /// <summary>The frame every one of these windows has, with its close button first on the panel.</summary>
    static (WindowFrame Frame, Button Close) MakeFrame(Node layer, string name, string titleKey, float panelY, float panelW, float panelH)
    {
        var frame = WindowFrame.Make(layer, name, titleKey, panelY, panelW, panelH, Wide);
        return (frame, frame.CloseButton());
    }

    /// <summary>
    /// The picture goes out beside the button because callers hang captions and icons on its node.
    /// No listener is added here: the button is passed on in a field of the window, which has to
    /// attach the action.
    /// </summary>
    static Button PressButton(Node parent, string name, float x, float y, float w, float h, Color tint, out Image image)
    {
        image = Ui.Picture(parent, name, "ui/button", x, y, w, h, hit: true);
        image.Tint = tint;
        return image.Node.AddComponent<Button>();
    }

    /// <summary>
    /// The parent's world position is read at the moment of the call, so the parent must already
    /// stand in its place. Callers pass as burst either the reward itself, such as 5 for a card of
    /// 5 crystals, or a fixed number, such as 12 coins for any amount of gold.
    /// </summary>
    static ParticleEmitter Flight(Node parent, string name, string sprite, int burst) =>
        BattleBuilder.Emitter(parent, name, sprite, parent.WorldPosition, burst, speed: 420f, size: 48f);

    /// <summary>
    /// Builds the bank's panel first, then looks for the pig of the top bar, because the full
    /// marker hangs on that pig and must exist before the window object is filled in.
    /// </summary>
    static PigWindow BuildPig(Node layer, Node main)
    {
        var (frame, close) = MakeFrame(layer, "PigWindow", TextKeys.PigTitle, -40, 900, 1120);
        var panel = frame.Panel;
        Ui.Picture(panel, "Shine", "window/glow", 0, 210, 620, 620);
        var pigNode = Ui.Box(panel, "Pig", 0, 200, 560, 460);
        var pig = Ui.Wear(pigNode.AddComponent<Figure>(), MetaFigures.Pig);
        Ui.Caption(panel, "Description", TextKeys.PigDescription, 0, -85, 800, 150, 44, TextAlign.Center, Cream);
        Ui.Picture(panel, "SliderBack", "ui/bar_bg", 0, -220, 720, 70);
        var slider = Ui.Picture(panel, "SliderFill", "ui/bar_fill", 0, -220, 720, 70);
        // A horizontal fill shows the FillAmount share of the bar's width, so 0 leaves the bar
        // empty until the window, which holds this image as crystalAmountSlider, sets it.
        slider.Fill = FillMethod.Horizontal;
        slider.FillAmount = 0f;
        Ui.Picture(panel, "SliderCrystal", "icon/crystal", -380, -220, 100, 100);
        var amount = Ui.Label(panel, "AmountText", "0", 0, -220, 200, 64, 50, TextAlign.Center, Color.White);
        var bound = Ui.Label(panel, "BoundText", "300", 290, -150, 140, 56, 42, TextAlign.Center, Crystal);
        var open = PressButton(panel, "OpenButton", 0, -400, 520, 160, Green, out var openImage);
        Ui.Caption(openImage.Node, "OpenText", TextKeys.PigOpen, 0, 6, 440, 100, 62, TextAlign.Center, Color.White);

        // The marker on the top bar's pig that the bank is full; a press on that pig opens the bank.
        var barPig = main.FindChild("TopBar")?.FindChild("PigIcon");
        // Stays null when the top bar or its pig icon is missing. The window is then built without
        // a marker or an opener button, and nothing in this method opens it.
        Node? marker = null;
        if (barPig != null)
        {
            marker = Ui.Picture(barPig, "FullMarker", "meta/marker", 38, 36, 56, 56).Node;
            marker.SetActive(false);
        }
        // The initialiser fills the fields before frame.Add receives the object, so the component
        // has these references from the moment it is added. The exception is openerButton, which
        // is set below because its listener needs the finished window.
        var window = frame.Add(new PigWindow
        {
            pigSkeleton = pig,
            notificationSkeleton = marker,
            amountText = amount,
            boundText = bound,
            crystalAmountSlider = slider,
            openButton = open,
            openButtonImage = openImage,
            closeButton = close,
        });
        if (barPig != null)
        {
            // The press area is a sibling of the pig at the pig's X, so it can be 150 by 200
            // whatever the icon's size. The clear tint keeps it unseen while hit: true lets it
            // take presses. Parent cannot be null here, since barPig was found as a child of
            // TopBar.
            var area = Ui.Picture(barPig.Parent!, "PigButton", "", barPig.LocalPosition.X, 0, 150, 200, hit: true);
            area.Tint = Color.Clear;
            window.openerButton = area.Node.AddComponent<Button>();
            window.openerButton.AddListener(window.OpenWindow);
        }
        return window;
    }

    /// <summary>
    /// Lays out one amount and three ways to take it: the plain button becomes freeButton, the
    /// video one adButton and the one priced in crystals buyButton. They get no listeners here, so
    /// the controller has to tell them apart by these fields.
    /// </summary>
    static void BuildOfflineEarnings(Node layer)
    {
        var (frame, close) = MakeFrame(layer, "OfflineEarnWindow", TextKeys.OfflineTitle, -40, 900, 1000);
        var panel = frame.Panel;
        Ui.Caption(panel, "Description", TextKeys.OfflineDescription, 0, 330, 780, 130, 48, TextAlign.Center, Cream);
        Ui.Picture(panel, "Shine", "window/glow", 0, 110, 420, 420);
        var coins = Ui.Picture(panel, "Coins", "icon/gold", 0, 130, 220, 220);
        var amount = Ui.Label(panel, "AmountText", "0", 0, -40, 700, 110, 96, TextAlign.Center, Gold);
        var x1 = PressButton(panel, "X1Button", -285, -300, 250, 150, Violet, out var x1Image);
        Ui.Caption(x1Image.Node, "X1Text", TextKeys.RewardTake, 0, 6, 220, 90, 54, TextAlign.Center, Color.White);
        // Made as a bare picture instead of through PressButton, because WindowFrame.VideoButton
        // supplies the button for it and PressButton would already have put a plain one on the
        // node.
        var x2Image = Ui.Picture(panel, "X2Button", "ui/button", 0, -300, 270, 150, hit: true);
        x2Image.Tint = Green;
        var x2 = WindowFrame.VideoButton(x2Image);
        Ui.Picture(x2Image.Node, "VideoIcon", "icon/video", -70, 6, 100, 80);
        Ui.Label(x2Image.Node, "X2Text", "×2", 60, 6, 130, 90, 64, TextAlign.Center, Color.White);
        var x3 = PressButton(panel, "X3Button", 285, -300, 250, 150, Color.FromRgb(0x3C7BD8), out var x3Image);
        Ui.Label(x3Image.Node, "X3Text", "×3", -50, 6, 110, 90, 64, TextAlign.Center, Color.White);
        Ui.Picture(x3Image.Node, "PriceIcon", "icon/crystal", 40, 6, 56, 56);
        // The price is read from the controller's X3Price, so the label follows that value when it
        // changes; it is written once, at build time.
        Ui.Label(x3Image.Node, "PriceText", OfflineEarnController.X3Price.ToString(CultureInfo.InvariantCulture), 85, 6, 50, 60, 48, TextAlign.Center, Crystal);
        frame.Add(new OfflineEarnController
        {
            textOfflineEarn = amount,
            goldPartSys = Flight(coins.Node, "GoldFlight", "fx/coin", 14),
            closeButton = close,
            freeButton = x1,
            adButton = x2,
            buyButton = x3,
        });
    }

    /// <summary>
    /// The place in the array is the day: index 0 is day 1 and index 5 is day 6. Type decides which
    /// field of the card receives Amount, and both gold types use goldAmount. Keep six entries: a
    /// seventh would build a second card for day 7, and its slot would then be overwritten by the
    /// special card.
    /// </summary>
    static readonly (DailyRewardType Type, int Amount)[] Cards =
    [
        (DailyRewardType.GoldActual, 300),
        (DailyRewardType.Crystals, 5),
        (DailyRewardType.Box, 3),
        (DailyRewardType.GoldBiggest, 100),
        (DailyRewardType.Crystals, 10),
        (DailyRewardType.Box, 5),
    ];

    /// <summary>
    /// The crystal and token counts serve three times in Card: as the reward, as the label and as
    /// the number of flying particles. A large value therefore also means a large burst.
    /// </summary>
    public const int SeventhCrystals = 20, SeventhTokens = 10, SeventhGold = 20000;

    static void BuildDailyLogin(Node layer)
    {
        var (frame, close) = MakeFrame(layer, "DailyLoginWindow", TextKeys.DailyTitle, -60, 1000, 1460);
        var panel = frame.Panel;
        // The code below relies on Days being 7. With fewer, the write to cards[6] would throw;
        // with more, the unfilled entries would be null and fail in the last loop.
        var cards = new DailyLoginCard[DailyLoginWindow.Days];
        for (int i = 0; i < Cards.Length; i++)
        {
            // Three columns and two rows: i = 0 gives (-300, 410) and i = 4 gives (0, -10). The
            // integer division must come before the multiplication, or the rows would turn into a
            // slope. Cards of 280 by 390 leave gaps of 20 across and 30 down.
            float x = (i % 3 - 1) * 300, y = 410 - i / 3 * 420;
            cards[i] = Card(panel, i + 1, Cards[i].Type, Cards[i].Amount, x, y, 280, 390);
        }
        // The amount is 0 because the seventh card takes its rewards from the Seventh constants.
        // Its width of 880 spans the three columns above: 3 × 280 plus two gaps of 20.
        cards[6] = Card(panel, 7, DailyRewardType.Seventh, 0, 0, -470, 880, 330);
        var window = frame.Add(new DailyLoginWindow { cards = cards, closeButton = close });
        // The window needs the array of cards and every card needs the window, so the cards are
        // made first and get their back reference here.
        foreach (var card in cards) card.window = window;
    }

    /// <summary>
    /// Fills a DailyLoginCard piece by piece and adds it to its node at the end. The seventh day
    /// has its own card picture, three icons and a row layout; the other days have one icon with
    /// one line of text.
    /// </summary>
    static DailyLoginCard Card(Node panel, int day, DailyRewardType type, int amount, float x, float y, float w, float h)
    {
        bool seventh = type == DailyRewardType.Seventh;
        var node = Ui.Picture(panel, "Card" + day.ToString(CultureInfo.InvariantCulture), seventh ? "meta/card_seventh" : "meta/card", x, y, w, h).Node;
        Ui.FormatCaption(node, "DayText", TextKeys.DailyDay, day.ToString(CultureInfo.InvariantCulture), 0, h / 2 - 42, w - 40, 60, 42, TextAlign.Center, Cream);
        var card = new DailyLoginCard { index = day, rewardType = type };
        Text rewardText;
        if (seventh)
        {
            card.seventhCrystalAmount = SeventhCrystals;
            card.seventhTokenAmount = SeventhTokens;
            card.seventhGoldAmount = SeventhGold;
            var gold = Ui.Picture(node, "GoldIcon", "icon/gold", -350, 20, 110, 110);
            // Left empty and handed to the card, unlike the crystal and token labels, whose text
            // is written here for good.
            card.seventhGoldAmountText = Ui.Label(node, "GoldText", "", -200, 20, 170, 70, 46, TextAlign.Left, Gold);
            var crystal = Ui.Picture(node, "CrystalIcon", "icon/crystal", -30, 20, 90, 90);
            Ui.Label(node, "CrystalText", "+" + SeventhCrystals.ToString(CultureInfo.InvariantCulture), 70, 20, 110, 70, 46, TextAlign.Left, Crystal);
            var token = Ui.Picture(node, "TokenIcon", "icon/token", 190, 20, 90, 90);
            Ui.Label(node, "TokenText", "+" + SeventhTokens.ToString(CultureInfo.InvariantCulture), 290, 20, 110, 70, 46, TextAlign.Left, Token);
            // On this card the reward line is a translated caption instead of a number, so
            // rewardText points at the caption's own text.
            rewardText = Ui.Caption(node, "HeroesText", TextKeys.DailySeventh, -150, -100, 520, 60, 38, TextAlign.Center, Pink).text!;
            card.goldPartSys = Flight(gold.Node, "GoldFlight", "fx/coin", 12);
            card.crystalPartSys = Flight(crystal.Node, "CrystalFlight", "fx/crystal", SeventhCrystals);
            card.tokenPartSys = Flight(token.Node, "TokenFlight", "fx/token", SeventhTokens);
        }
        else
        {
            // Both gold types reach the default arm. So would a newly added type, here and in the
            // switch below, and it would be shown and stored as gold until it gets a case in both.
            string icon = type switch
            {
                DailyRewardType.Crystals => "icon/crystal",
                DailyRewardType.Box => "meta/gold_box",
                _ => "icon/gold",
            };
            var picture = Ui.Picture(node, "RewardIcon", icon, 0, 50, 150, 150);
            rewardText = Ui.Label(node, "RewardText", "", 0, -55, w - 40, 64, 50, TextAlign.Center, type is DailyRewardType.Crystals ? Crystal : type is DailyRewardType.Box ? Cream : Gold);
            switch (type)
            {
                case DailyRewardType.Crystals:
                    card.crystalsAmount = amount;
                    card.crystalPartSys = Flight(picture.Node, "CrystalFlight", "fx/crystal", amount);
                    break;
                // A box card gets no particle flight, so its emitter fields are left as they were.
                case DailyRewardType.Box: card.boxAmount = amount; break;
                default:
                    card.goldAmount = amount;
                    card.goldPartSys = Flight(picture.Node, "GoldFlight", "fx/coin", 12);
                    break;
            }
        }
        card.rewardText = rewardText;
        // An ordinary card has its button centred 60 above the bottom edge: with h = 390 that is y
        // = -135. On the seventh card it moves right to x = 300, clear of the heroes caption,
        // whose box ends at x = 110.
        float by = seventh ? -100 : -h / 2 + 60, bx = seventh ? 300 : 0;
        var button = Ui.Picture(node, "RewardButton", DailyLoginCard.LockSprite, bx, by, 145 * DailyLoginCard.ButtonScale, 70 * DailyLoginCard.ButtonScale, hit: true);
        // The card keeps the image, not this component, so code that needs the button must take it
        // from the image's node.
        button.Node.AddComponent<Button>();
        card.rewardButton = button;
        // The tick shares the button's place, so it starts switched off; otherwise both would show
        // at once.
        card.completeImage = Ui.Picture(node, "CompleteImage", "meta/tick", bx, by, 110, 110);
        card.completeImage.Node.SetActive(false);
        // The card's window is still unset at this point; BuildDailyLogin fills it after the whole
        // set is built.
        node.AddComponent(card);
        return card;
    }

    /// <summary>
    /// One window serves both the boss chest and the map chest. Several parts therefore lie on top
    /// of each other, and the window gets references to both of each pair so that it can show the
    /// one it needs.
    /// </summary>
    static ChestRewardWindow BuildChest(Node layer)
    {
        var (frame, close) = MakeFrame(layer, "ChestRewardWindow", TextKeys.ChestBossTitle, -40, 900, 1160);
        var panel = frame.Panel;
        // The frame is built with the boss chest's title; the window receives the caption in
        // titleText so that the title can change with the chest.
        var title = frame.Caption;
        Ui.Picture(panel, "Shine", "window/glow", 0, 200, 640, 640);
        // An unseen area takes the press, and both chest figures are its children at the same
        // spot, so the press works the same whichever chest is showing.
        var chestArea = Ui.Picture(panel, "ChestButton", "", 0, 190, 560, 480, hit: true);
        chestArea.Tint = Color.Clear;
        var boss = Ui.Wear(Ui.Box(chestArea.Node, "BossChest", 0, 0, 520, 440).AddComponent<Figure>(), MetaFigures.BossChest);
        var map = Ui.Wear(Ui.Box(chestArea.Node, "MapChest", 0, 0, 520, 440).AddComponent<Figure>(), MetaFigures.MapChest);
        var arrow = Ui.Picture(panel, "Arrow", "meta/arrow", 0, 480, 110, 130);
        var prompt = Ui.Caption(panel, "OpenChestText", TextKeys.ChestTap, 0, -120, 780, 90, 50, TextAlign.Center, Cream).Node;
        // Same place as the tap prompt, so the two must not be visible together.
        var congrats = Ui.Caption(panel, "CongratsText", TextKeys.ChestCongrats, 0, -120, 780, 90, 54, TextAlign.Center, Gold).Node;
        var crystal = Ui.Picture(panel, "CrystalIcon", "icon/crystal", -300, -270, 100, 100);
        var crystalText = Ui.Label(crystal.Node, "CrystalAmountText", "", 0, -90, 160, 64, 48, TextAlign.Center, Crystal);
        var box = Ui.Picture(panel, "BoxIcon", "meta/gold_box", 0, -270, 110, 110);
        // Shares its place with the box icon, and the label below serves both. That label hangs on
        // the panel, not on an icon, so hiding either icon leaves it visible; the crystal and gold
        // labels go with their icons.
        var token = Ui.Picture(panel, "TokenIcon", "icon/token", 0, -270, 100, 100);
        var boxTokenText = Ui.Label(panel, "BoxTokenAmountText", "", 0, -360, 160, 64, 48, TextAlign.Center, Cream);
        var gold = Ui.Picture(panel, "GoldIcon", "icon/gold", 300, -270, 110, 110);
        var goldText = Ui.Label(gold.Node, "GoldAmountText", "", 0, -90, 240, 64, 48, TextAlign.Center, Gold);
        var window = frame.Add(new ChestRewardWindow
        {
            bossChestSkeleton = boss,
            mapChestSkeleton = map,
            crystalPartSys = Flight(crystal.Node, "CrystalFlight", "fx/crystal", 10),
            goldPartSys = Flight(gold.Node, "GoldFlight", "fx/coin", 12),
            tokenPartSys = Flight(token.Node, "TokenFlight", "fx/token", 7),
            crystalImage = crystal,
            boxImage = box,
            tokenImage = token,
            arrowImage = arrow,
            crystalAmountText = crystalText,
            boxTokenAmountText = boxTokenText,
            goldAmountText = goldText,
            titleText = title,
            openChestText = prompt,
            congratsText = congrats,
            chestButton = chestArea.Node.AddComponent<Button>(),
            closeButton = close,
        });
        return window;
    }

    static void BuildCrystalGift(Node layer)
    {
        var (frame, close) = MakeFrame(layer, "CrystalRewardWindow", TextKeys.CrystalGiftTitle, -40, 860, 860);
        var panel = frame.Panel;
        Ui.Picture(panel, "Shine", "window/glow", 0, 120, 520, 520);
        var crystal = Ui.Picture(panel, "Crystal", "icon/crystal", 0, 130, 260, 260);
        Ui.Label(panel, "Amount", "+" + CrystalRewardWindow.GiftCrystals.ToString(CultureInfo.InvariantCulture), 190, 30, 200, 100, 80, TextAlign.Left, Crystal);
        var take = PressButton(panel, "RewardButton", 0, -250, 480, 160, Green, out var takeImage);
        Ui.Caption(takeImage.Node, "TakeText", TextKeys.RewardTake, 0, 6, 420, 100, 62, TextAlign.Center, Color.White);
        // The burst equals the number on the label, as both come from GiftCrystals: one flying
        // crystal for every crystal given.
        var window = frame.Add(new CrystalRewardWindow { partSys = Flight(crystal.Node, "CrystalFlight", "fx/crystal", CrystalRewardWindow.GiftCrystals), rewardButton = take });
        // This window is not given its close button as a field, so the listener is attached here,
        // once the window exists.
        close.AddListener(window.CloseWithDelay);
    }
}
