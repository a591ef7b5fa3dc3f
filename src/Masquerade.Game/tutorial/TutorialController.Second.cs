using System.Collections;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;

namespace Masquerade.Game.Tutorial;

// The second tutorial: once there is gold to spend, buy a mask in the shop, then one with the fast-buy button.
public sealed partial class TutorialController
{
    /// <summary>How often the gold is looked at while the second tutorial waits for it.</summary>
    public const float GoldCheckInterval = 0.1f;

    /// <summary>The gold at which the second tutorial starts.</summary>
    public static readonly BigInt SecondTutorialGold = 100;

    /// <summary>After the shop's line, the hand waits this long for the list to settle before it points.</summary>
    public const float ShopListPause = 1f;

    Routine? _secondWait, _second;

    /// <summary>The second tutorial's script is running.</summary>
    public bool SecondTutorialRunning => IsRunning(_second);

    void WaitForSecondTutorial()
    {
        if (IsRunning(_secondWait)) return;
        _secondWait = StartRoutine(IWaitForGold());
    }

    // The first tutorial's guide finishes its last lines before the second one begins.
    IEnumerator IWaitForGold()
    {
        while (GameController.GoldCurrent < SecondTutorialGold || FirstTutorialRunning)
            yield return Wait.Seconds(GoldCheckInterval);
        StartSecondTutorial();
    }

    /// <summary>Fades in the shop button and runs the second tutorial.</summary>
    public void StartSecondTutorial()
    {
        if (SecondTutorialRunning || GameController.Instance is not { TutorialSecond: true }) return;
        Reveal(shopButtonCanvasGroup);
        _second = StartRoutine(ISecondTutorial());
    }

    IEnumerator ISecondTutorial()
    {
        var f = State;
        var game = GameController.Instance!;
        f.switched = false;
        Step(12);
        game.savePermission = false;
        f.MergeZoneCanMergeMinion = false;
        // This line waits for no tap: the shop button is what the player presses.
        yield return IAppear(TextKeys.TutorialShop0, SayGood);
        PointAt(shopButtonCanvasGroup?.Node ?? ShopController.Instance?.mainButton?.Node);
        f.WaitForShopOpen = true;
        yield return IHandshake();
        f.WaitForShopOpen = false;
        TutorialHand.StopHandClick();

        yield return ISay2(TextKeys.TutorialShop2, SayGood);
        Step(13);
        yield return Wait.Seconds(ShopListPause);
        PointAt(ShopController.Instance?.scrollController?.GetFirstScrollItemForTutorial());
        f.WaitForUnitBuy = true;
        yield return IHandshake();
        f.WaitForUnitBuy = false;

        Step(14);
        PointAt(exitFromShopButton);
        f.WaitForShopClose = true;
        yield return IHandshake();
        f.WaitForShopClose = false;
        TutorialHand.StopHandClick();
        Step(15);
        yield return ISay(TextKeys.TutorialShop3, SayGood);
        MergeZoneController.ForceBuyingCostSet();
        yield return ITap();

        TutorialGuy.Disappear();
        Reveal(forceBuyingButtonCanvasGroup);
        // The lesson's purchase must be affordable whatever was spent before it.
        var price = game.GetMinionPrice(MergeZoneController.forceBuyingCostindex, false);
        if (GameController.GoldCurrent < price) game.GetGold(price - GameController.GoldCurrent);
        while (!TutorialGuy.disappeared) yield return null;
        PointAt(forceBuyingButtonCanvasGroup?.Node ?? MergeZoneController.self?.forceBuyingButtonSprite?.Node);
        f.WaitForUnitFastBuy = true;
        yield return IHandshake();
        f.WaitForUnitFastBuy = false;

        TutorialHand.StopHandClick();
        Step(16);
        f.MergeZoneCanMergeMinion = true;
        game.EndSecondTutorial();
        BoxController.StartSpawnBox();
    }
}
