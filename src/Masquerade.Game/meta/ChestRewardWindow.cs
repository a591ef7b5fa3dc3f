using System.Collections;
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>
/// The chest window: a closed chest the player taps open. The boss chest pays crystals, gold and four golden boxes
/// (delivered when the window closes); a map chest pays crystals, tokens and gold and marks its location claimed.
/// </summary>
public sealed class ChestRewardWindow : Window
{
    public const int BossBoxes = 4;
    public const float BossGoldFactor = 0.6f;

    /// <summary>After the reward, the window may be closed this much later.</summary>
    public const float CloseDelay = 1f;

    /// <summary>Seconds after the chest closes until the first dragonfly comes, while the dragonfly tutorial is ahead.</summary>
    public const float ChestDragonflyDelay = 20f;

    public Figure? bossChestSkeleton, mapChestSkeleton;
    public ParticleEmitter? crystalPartSys, goldPartSys, tokenPartSys;
    public Image? crystalImage, boxImage, tokenImage, arrowImage;
    public Text? crystalAmountText, boxTokenAmountText, goldAmountText;
    public LocalizedText? titleText;
    public Node? openChestText, congratsText;
    public Button? chestButton, closeButton;

    public bool animating, giveBoxes;
    public ChestRewardType chestType;
    public IChestLocation? mapLocation;

    /// <summary>The reward of this opening has been paid.</summary>
    public bool paid;

    public static ChestRewardWindow? Instance => Single<ChestRewardWindow>.Get();

    public override WindowKind Kind => WindowKind.ChestReward;

    Figure? Shown => chestType == ChestRewardType.Boss ? bossChestSkeleton : mapChestSkeleton;

    protected override void Awake()
    {
        Single<ChestRewardWindow>.Set(this);
        chestButton?.AddListener(AnimateChest);
        closeButton?.AddListener(CloseChestRewardWindow);
        if (bossChestSkeleton != null) bossChestSkeleton.EventFired += OnChestEvent;
        if (mapChestSkeleton != null) mapChestSkeleton.EventFired += OnChestEvent;
    }

    /// <summary>The boss chest opens when the victory banner hands it out.</summary>
    public void Listen(GameEvents events) => events.BossRewardGive.Subscribe(_ => OpenChestWindow(ChestRewardType.Boss, null));

    public void OpenChestWindow(ChestRewardType type, IChestLocation? location)
    {
        // A chest still on show is left as it is: setting it up again would drop what it has not yet delivered.
        bool shown = activeWindow == this;
        OpenWindow();
        if (shown || activeWindow != this) return;
        chestType = type;
        mapLocation = location;
        var chest = Shown;
        var f = TutorialController.State;
        if (type == ChestRewardType.Boss && GameMapWindow.Instance is { structs: [{ cleared: true }, ..] }) TutorialController.Instance?.StartMapTutorial();
        if (type == ChestRewardType.Map && f.TutorialMap) TutorialController.SwitchTutorial();
        chest?.Node.SetActive(true);
        chest?.SetAnimation(0, "closed", true);
        titleText?.SetPhrase(type == ChestRewardType.Boss ? TextKeys.ChestBossTitle : TextKeys.ChestMapTitle);
    }

    /// <summary>The chest on show, for the map tutorial's hand.</summary>
    public Node? ChestForTutorial() => chestButton?.Node;

    public void AnimateChest()
    {
        if (animating || activeWindow != this) return;
        if (TutorialController.State.TutorialMap) TutorialController.SwitchTutorial();
        animating = true;
        var chest = Shown;
        openChestText?.SetActive(false);
        arrowImage?.Node.SetActive(false);
        if (chest == null)
        {
            GiveBonus();
            return;
        }
        chest.SetAnimation(0, "opening", false);
        chest.AddAnimation(0, "opened", true, MetaFigures.ChestOpeningLength);
    }

    void OnChestEvent(Figure figure, TrackEntry entry, string name)
    {
        if (name == "give_bonus" && figure == Shown && animating) GiveBonus();
    }

    void GiveBonus()
    {
        if (paid) return;
        paid = true;
        var random = Scene.Random;
        var gold = GoldenBox.GoldBase();
        if (goldAmountText != null) goldAmountText.Content = BigNumber.StringTransform(gold);
        int crystals;
        if (chestType == ChestRewardType.Boss)
        {
            crystals = random.Range(1, 4);
            boxImage?.Node.SetActive(true);
            SetAmount(boxTokenAmountText, BossBoxes);
            giveBoxes = true;
            Fly(ParticleEventType.Crystal, crystalPartSys, crystals);
            PayGold(BigNumber.MultiplyByFactor(gold, BossGoldFactor));
        }
        else
        {
            CloseAllExceptThis();
            crystals = random.Range(5, 11);
            int tokens = random.Range(5, 8);
            tokenImage?.Node.SetActive(true);
            SetAmount(boxTokenAmountText, tokens);
            Fly(ParticleEventType.Crystal, crystalPartSys, crystals);
            Fly(ParticleEventType.Token, tokenPartSys, tokens);
            PayGold(BigNumber.MultiplyByFactor(gold, random.Range(2f, 4f)));
            // The map counts the chest quest as it marks the chest claimed.
            mapLocation?.ClaimReward();
        }
        crystalImage?.Node.SetActive(true);
        SetAmount(crystalAmountText, crystals);
        congratsText?.SetActive(true);
        StartRoutine(ICloseDelay());
    }

    static void SetAmount(Text? text, int amount)
    {
        if (text != null) text.Content = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    static void Fly(ParticleEventType type, ParticleEmitter? emitter, int count)
    {
        if (emitter != null) ParticleController.MoveParticlesByOne(type, emitter, count, null, null);
        else if (type == ParticleEventType.Crystal) GameController.Instance?.GetCrystal(count);
        else GameController.Instance?.GetToken(count);
    }

    void PayGold(BigInt amount)
    {
        if (amount <= 0) return;
        if (goldPartSys != null) ParticleController.GoldMoveParticles(goldPartSys, amount, null);
        else GameController.Instance?.GetGold(amount);
    }

    IEnumerator ICloseDelay()
    {
        yield return Wait.Seconds(CloseDelay);
        cantClose = false;
    }

    public void CloseChestRewardWindow()
    {
        if (cantClose) return;
        CloseWindow();
    }

    protected override void OnOpenFunc()
    {
        cantClose = true;
        bossChestSkeleton?.Node.SetActive(false);
        mapChestSkeleton?.Node.SetActive(false);
        crystalImage?.Node.SetActive(false);
        boxImage?.Node.SetActive(false);
        tokenImage?.Node.SetActive(false);
        foreach (var text in (ReadOnlySpan<Text?>)[crystalAmountText, boxTokenAmountText, goldAmountText])
            if (text != null) text.Content = "?";
        animating = false;
        giveBoxes = false;
        paid = false;
        openChestText?.SetActive(true);
        arrowImage?.Node.SetActive(true);
        congratsText?.SetActive(false);
    }

    protected override void OnCloseFunc()
    {
        if (giveBoxes)
        {
            int level = GoldenBox.Level();
            for (int i = 0; i < BossBoxes; i++) BoxController.AddGoldenBox(level);
            giveBoxes = false;
        }
        // Before the dragonfly's lesson the first dragonfly follows a chest, unless another lesson points elsewhere.
        var f = TutorialController.State;
        bool held = f.TutorialDragonfly || f.DragonflyTutorialEnded || f.WhipTutorial || f.TutorialPig || f.TwoXTutorial;
        if (!held && GameLevelController.Instance is { gameLevelCurrent: > 2 }) Boosts.DragonflyController.Instance?.StartDragonflySpawn(ChestDragonflyDelay);
    }
}
