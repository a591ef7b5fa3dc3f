using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// Owner of the tutorial gate flags that the merge zone, the windows and the battle read. The flags are class-wide:
/// one set for the whole game, starting from their defaults in every new scene.
/// </summary>
public sealed partial class TutorialController : Component, ISaveSection
{
    /// <summary>The fight area and the hero slot (scene values).</summary>
    public Node? actionArea, heroesArea;

    /// <summary>The dimmer behind the guide, and the place lifted elements are drawn above it.</summary>
    public Image? tutorialBackgroundImage;
    public Node? liftedLayer;

    /// <summary>The interface revealed at the end of the first tutorial.</summary>
    public readonly List<Node> firstPartObjsList = [];

    /// <summary>The faded interface groups each tutorial reveals.</summary>
    public CanvasGroup? shopButtonCanvasGroup, boost2xButtonCanvasGroup, pigButtonCanvasGroup, forceBuyingButtonCanvasGroup,
        whipCanvasGroupOptionFirst, whipCanvasGroupOptionSecond, questsButton, mapButton;

    /// <summary>The shop's close button, which the tutorials point at.</summary>
    public Node? exitFromShopButton;

    /// <summary>How often <see cref="ButtonSwitchTutorial"/> has been called.</summary>
    public int tutorialStatusCounter;

    /// <summary>Class-wide flags with their defaults.</summary>
    public sealed class Flags
    {
        public bool MergeZoneCanMoveMinion;
        public bool MergeZoneCanRemoveMinion;
        public bool MergeZoneCanMergeMinion;
        public bool MergeZoneCanSwapMinion;
        public bool MergeZoneCanMoveToAction;
        public bool MergeZoneCanMoveToActionOnDouble;
        public bool MergeZoneCanReturnFromAction;
        public bool NextLevel = true;
        public bool WeakMinions;
        public bool CantDamage;
        public bool CanOpenWindow = true;
        public bool CanOpenShop;
        public bool CanCloseShop;
        public bool CanCloseChest = true;
        public bool CanCloseBonus;
        public bool WaitForBoxOpen;
        public bool WaitForUnitInFight;
        public bool WaitForUnitMerge;
        public bool WaitForUnitBuy;
        public bool WaitForDragonfly;
        public bool WaitForDragonflyBonus;
        public bool WaitForWhipClick;
        public bool WaitForShopOpen;
        public bool WaitForShopClose;
        public bool WaitFor2XBoost;
        public bool WaitForPig;
        public bool WaitForSacrifice;
        public bool WaitForShop;
        public bool WaitForHero;
        public bool WaitForUnitFastBuy;

        /// <summary>Set by the early steps of a running tutorial: a new box then opens only when tapped.</summary>
        public bool BoxesWaitForTap;
        public bool TutorialSoulKeeper;
        public bool TwoXTutorial;
        public bool TutorialDragonfly;
        public bool WhipTutorial;
        public bool TutorialPig;
        public bool TutorialSacrifice;
        public bool TutorialMap;
        public bool SoulKeeperTutorialEnded;
        public bool TwoXTutorialEnded;
        public bool DragonflyTutorialEnded;
        public bool WhipTutorialEnded;
        public bool TutorialPigEnded;
        public bool TutorialSacrificeEnded;
        public bool TutorialMapEnded;

        /// <summary>Set when another part reports the action the running tutorial waits for.</summary>
        public bool switched;
    }

    /// <summary>The flags of the current scene.</summary>
    public static Flags State => Scene.Current.State<Flags>();

    public static TutorialController? Instance => Single<TutorialController>.Get();

    protected override void Awake()
    {
        Single<TutorialController>.Set(this);
        ListenForReports();
    }

    /// <summary>
    /// The actions the running tutorial waits for are reported from the game's events, so the merge zone and
    /// the shop need not know which step is on.
    /// </summary>
    void ListenForReports()
    {
        var events = GameEvents.Current;
        events.BoxOpened.Subscribe(_ => ReportIf(State.WaitForBoxOpen));
        events.MaskSentToFight.Subscribe(_ => ReportIf(State.WaitForUnitInFight));
        events.MaskMerged.Subscribe(_ => ReportIf(State.WaitForUnitMerge));
        events.MaskBought.Subscribe(OnMaskBought);
        events.MaskPressed.Subscribe(_ => CountStep(3));
        events.MaskCreated.Subscribe(OnMaskCreated);
        events.HeroBought.Subscribe(_ => ReportIf(State.WaitForHero));
        events.WhipUsed.Subscribe(_ => ReportIf(State.WaitForWhipClick));
        events.MaskThrownAway.Subscribe(_ => ReportIf(State.WaitForSacrifice));
    }

    static void ReportIf(bool awaited)
    {
        if (awaited) SwitchTutorial();
    }

    void OnMaskBought(MaskBought e)
    {
        var f = State;
        switch (e.Payment)
        {
            case MaskPayment.ShopGold: ReportIf(f.WaitForUnitBuy); break;
            case MaskPayment.FastBuyGold: ReportIf(f.WaitForUnitFastBuy); break;
            default: CountStep(15); break;
        }
    }

    /// <summary>A press counts as a step of the tutorial while its counter stands at <paramref name="at"/>.</summary>
    void CountStep(int at)
    {
        if (GameController.Instance is { Tutorial: true } && tutorialStatusCounter == at) ButtonSwitchTutorial();
    }

    /// <summary>Reports the action the running tutorial waits for; its script picks the report up.</summary>
    public static void SwitchTutorial() => State.switched = true;

    /// <summary>
    /// Sets the gates and the interface for the phase the game is in: the first tutorial leads a new game, the
    /// second waits for the gold it needs, and later the short tutorials' ended flags decide what is shown.
    /// </summary>
    protected override void Start()
    {
        var f = State;
        SetMergeGates(f, false, removal: false);
        f.WeakMinions = f.CantDamage = f.WaitForSacrifice = f.WaitForHero = f.WaitForShop = false;
        f.CanOpenWindow = f.CanOpenShop = f.CanCloseShop = true;
        var game = GameController.Instance;
        if (game == null || !game.Tutorial)
        {
            SetMergeGates(f, true, removal: true);
            SetShown(shopButtonCanvasGroup, true);
            SetShown(forceBuyingButtonCanvasGroup, true);
            f.NextLevel = true;
        }
        else if (game.TutorialFirst)
        {
            SetShown(shopButtonCanvasGroup, false);
            SetShown(forceBuyingButtonCanvasGroup, false);
            foreach (var part in firstPartObjsList) SetShown(part.GetOrAddComponent<CanvasGroup>(), false);
            TutorialHand.JustDissapear();
            tutorialBackgroundImage?.Node.SetActive(true);
            tutorialStatusCounter = 0;
            StartFirstTutorial();
            AnalyticsController.SendCustomEvent("start.tutorial.completed");
            AnalyticsController.TutorialStep("start");
            f.WeakMinions = true;
            f.NextLevel = false;
        }
        else if (game.TutorialSecond)
        {
            SetMergeGates(f, true, removal: false);
            SetShown(shopButtonCanvasGroup, false);
            SetShown(forceBuyingButtonCanvasGroup, false);
            f.NextLevel = true;
            BoxController.StartSpawnBox();
            WaitForSecondTutorial();
        }
        else
        {
            SetMergeGates(f, true, removal: true);
            SetShown(shopButtonCanvasGroup, true);
            SetShown(forceBuyingButtonCanvasGroup, true);
            BoxController.StartSpawnBox();
            game.savePermission = true;
            f.NextLevel = true;
        }
        ShowUnlocked(f);
        StartPendingTutorials();
    }

    /// <summary>What the short tutorials have unlocked is shown, the rest hidden, in every phase.</summary>
    void ShowUnlocked(Flags f)
    {
        heroesArea?.SetActive(f.SoulKeeperTutorialEnded);
        SetShown(boost2xButtonCanvasGroup, f.TwoXTutorialEnded);
        SetShown(questsButton, f.TwoXTutorialEnded && f.TutorialPigEnded);
        SetShown(pigButtonCanvasGroup, f.TutorialPigEnded);
        int option = GameController.whipOption;
        SetShown(whipCanvasGroupOptionFirst, f.WhipTutorialEnded && option == 0);
        SetShown(whipCanvasGroupOptionSecond, f.WhipTutorialEnded && option != 0);
        SetShown(mapButton, f.TutorialMapEnded);
    }

    /// <summary>Whether a tutorial's script is running now: the first, the second or one of the short ones.</summary>
    public static bool AnyTutorialRunning
    {
        get
        {
            var f = State;
            var self = Instance;
            return (self != null && (self.FirstTutorialRunning || self.SecondTutorialRunning))
                || f.TutorialSoulKeeper || f.TwoXTutorial || f.TutorialDragonfly || f.WhipTutorial
                || f.TutorialPig || f.TutorialSacrifice || f.TutorialMap;
        }
    }

    /// <summary>The names of the tutorials that have ended, always in the order they are met in a game.</summary>
    public static List<string> EndedTutorials()
    {
        var f = State;
        var game = GameController.Instance;
        var ended = new List<string>();
        if (game is { TutorialFirst: false }) ended.Add("first");
        if (game is { TutorialSecond: false }) ended.Add("second");
        if (f.SoulKeeperTutorialEnded) ended.Add("soulKeeper");
        if (f.TwoXTutorialEnded) ended.Add("twoX");
        if (f.DragonflyTutorialEnded) ended.Add("dragonfly");
        if (f.WhipTutorialEnded) ended.Add("whip");
        if (f.TutorialPigEnded) ended.Add("pig");
        if (f.TutorialSacrificeEnded) ended.Add("sacrifice");
        if (f.TutorialMapEnded) ended.Add("map");
        return ended;
    }

    /// <summary>The short tutorials that a start picks up where the last session left them.</summary>
    partial void StartPendingTutorials();

    /// <summary>The seven "ended" flags of the short tutorials.</summary>
    public void SaveTo(GameData data)
    {
        var f = State;
        data.soulKeeperTutorialEnded = f.SoulKeeperTutorialEnded;
        data.dragonflyTutorialEnded = f.DragonflyTutorialEnded;
        data.whipTutorialEnded = f.WhipTutorialEnded;
        data.boost2xTutorialEnded = f.TwoXTutorialEnded;
        data.pigTutorialEnded = f.TutorialPigEnded;
        data.sacrificeTutorialEnded = f.TutorialSacrificeEnded;
        data.mapTutorialEnded = f.TutorialMapEnded;
    }

    public void RestoreFrom(GameData data)
    {
        var f = State;
        f.SoulKeeperTutorialEnded = data.soulKeeperTutorialEnded;
        f.DragonflyTutorialEnded = data.dragonflyTutorialEnded;
        f.WhipTutorialEnded = data.whipTutorialEnded;
        f.TwoXTutorialEnded = data.boost2xTutorialEnded;
        f.TutorialPigEnded = data.pigTutorialEnded;
        f.TutorialSacrificeEnded = data.sacrificeTutorialEnded;
        f.TutorialMapEnded = data.mapTutorialEnded;
    }

    static void SetMergeGates(Flags f, bool open, bool removal)
    {
        f.MergeZoneCanMoveMinion = f.MergeZoneCanMergeMinion = f.MergeZoneCanSwapMinion = open;
        f.MergeZoneCanMoveToAction = f.MergeZoneCanMoveToActionOnDouble = f.MergeZoneCanReturnFromAction = open;
        f.MergeZoneCanRemoveMinion = removal;
    }

    /// <summary>Every short tutorial counts as ended and every gate is open, as after a finished tutorial.</summary>
    public static void SkipAll()
    {
        var f = State;
        f.SoulKeeperTutorialEnded = f.TwoXTutorialEnded = f.DragonflyTutorialEnded = f.WhipTutorialEnded = true;
        f.TutorialPigEnded = f.TutorialSacrificeEnded = f.TutorialMapEnded = true;
        SetMergeGates(f, true, removal: true);
        f.NextLevel = true;
        f.CanOpenWindow = f.CanOpenShop = f.CanCloseShop = f.CanCloseChest = f.CanCloseBonus = true;
        f.WeakMinions = f.CantDamage = false;
    }
}
