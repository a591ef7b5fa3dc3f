using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// Owner of the tutorial gate flags that the merge zone, the windows and the battle read. The flags are class-wide:
/// one set for the whole game, starting from their defaults in every new scene.
/// </summary>
public sealed partial class TutorialController : Component, ISaveSection
{
    /// <summary>The fight area, the hero slot and the hero's object (scene values).</summary>
    public Node? actionArea, heroesArea, heroObject;

    /// <summary>The dimmer behind the guide, the place lifted elements are drawn above it, and the background text.</summary>
    public Image? tutorialBackgroundImage;
    public Node? liftedLayer;
    public Text? tutorialBackgroundText;

    /// <summary>The interface revealed at the end of the first tutorial.</summary>
    public readonly List<Node> firstPartObjsList = [];

    /// <summary>The faded interface groups each tutorial reveals.</summary>
    public CanvasGroup? shopButtonCanvasGroup, boost2xButtonCanvasGroup, pigButtonCanvasGroup, forceBuyingButtonCanvasGroup,
        whipCanvasGroupOptionFirst, whipCanvasGroupOptionSecond, questsButton, mapButton;

    /// <summary>The shop's close button, which the tutorials point at.</summary>
    public Node? exitFromShopButton;

    /// <summary>How often <see cref="ButtonSwitchTutorial"/> has been called.</summary>
    public int tutorialStatusCounter;

    public bool canSwitch;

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

    protected override void Awake() => Single<TutorialController>.Set(this);

    /// <summary>Reports the action the running tutorial waits for; its script picks the report up.</summary>
    public static void SwitchTutorial() => State.switched = true;

    /// <summary>
    /// Sets the gates for the phase the game is in: closed while the first tutorial runs, open (removal aside
    /// while the second waits) once it is over, fully open after the tutorial.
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
            f.NextLevel = true;
        }
        else if (game.TutorialFirst)
        {
            // The first tutorial's script leads the player from here.
            f.WeakMinions = true;
            f.NextLevel = false;
        }
        else if (game.TutorialSecond)
        {
            SetMergeGates(f, true, removal: false);
            f.NextLevel = true;
            BoxController.StartSpawnBox();
        }
        else
        {
            SetMergeGates(f, true, removal: true);
            BoxController.StartSpawnBox();
            game.savePermission = true;
            f.NextLevel = true;
        }
        StartPendingTutorials();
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
        f.MergeZoneCanMoveMinion = f.MergeZoneCanRemoveMinion = f.MergeZoneCanMergeMinion = true;
        f.MergeZoneCanSwapMinion = f.MergeZoneCanMoveToAction = f.MergeZoneCanMoveToActionOnDouble = true;
        f.MergeZoneCanReturnFromAction = true;
        f.NextLevel = true;
        f.CanOpenWindow = f.CanOpenShop = f.CanCloseShop = f.CanCloseChest = f.CanCloseBonus = true;
        f.WeakMinions = f.CantDamage = false;
    }
}
