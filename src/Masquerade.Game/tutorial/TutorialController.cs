namespace Masquerade.Game.Tutorial;

/// <summary>
/// Owner of the tutorial gate flags that the merge zone, the windows and the battle read. The flags are class-wide:
/// one set for the whole game, starting from their defaults in every new scene.
/// </summary>
public sealed class TutorialController : Component
{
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
        public bool WaitForSacrifice;
        public bool WaitForShop;
        public bool WaitForHero;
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
    }

    /// <summary>The flags of the current scene.</summary>
    public static Flags State => Scene.Current.State<Flags>();

    public static TutorialController? Instance => Single<TutorialController>.Get();

    protected override void Awake() => Single<TutorialController>.Set(this);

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
