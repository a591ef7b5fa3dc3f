/*
 * Leads the player through buying a hero: the hand points at the hero slot, then at an entry in
 * the shop's list, then at the shop's exit, with guide lines between. Each step opens the gate or
 * raises the flag it needs, then holds in IHandshake until State.switched is set. The gates shut
 * on the way open again at the end.
 */
using System.Collections;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

// The soul keeper: the first boss has lost a quarter of its health, and the guide shows how a hero is called.
public sealed partial class TutorialController
{
    Routine? _soulKeeper;

    public void StartSoulKeeperTutorial()
    {
        var f = State;
        Scene.Log.Warning(f.TutorialSoulKeeper + " Start Soul Keeper Tutorial");
        // The routine is checked too, because TutorialSoulKeeper stays false while the script
        // waits for its turn.
        if (f.TutorialSoulKeeper || f.SoulKeeperTutorialEnded || IsRunning(_soulKeeper)) return;
        _soulKeeper = StartRoutine(ISoulKeeperTutorial());
    }

    IEnumerator ISoulKeeperTutorial()
    {
        var f = State;
        var game = GameController.Instance;
        if (game == null) yield break;
        f.switched = false;
        f.CantDamage = true;
        while (Window.IsWindowOpened || game.TutorialSecond || f.TutorialDragonfly || f.WhipTutorial || f.TwoXTutorial) yield return null;

        game.SaveGameData();
        game.savePermission = false;
        // Raised only after the wait: the 2x and whip scripts wait for this flag with their own
        // flags up, so raising it earlier could hold both sides for good.
        f.TutorialSoulKeeper = true;
        f.CanOpenWindow = f.CanOpenShop = f.MergeZoneCanMergeMinion = false;
        yield return IAppear(TextKeys.TutorialSoul0, TutorialGuy.SayGood);
        yield return ITap();

        Step(17);
        Step(18);
        yield return ISay(TextKeys.TutorialSoul1, TutorialGuy.SayGood);
        yield return ITap();
        yield return IVanish();

        f.CanOpenShop = true;
        // The shop stays shut in on the player until the hero is bought and the guide's last line
        // is tapped away.
        f.CanCloseShop = false;
        Step(19);
        heroesArea?.SetActive(true);
        PointAt(heroesArea);
        // Opening the shop reports it; the flag stays up until the end, so that a reopened shop cannot hang the script.
        f.WaitForShop = true;
        yield return IHandshake();

        Step(20);
        TutorialHand.StopHandClick();
        ShopController.Instance?.scrollController?.ShowHeroesForTutorial();
        yield return IAppear(TextKeys.TutorialSoul2, TutorialGuy.SayGood);
        yield return ITap();
        Step(21);
        yield return IVanish();

        PointAt(ShopController.Instance?.scrollController?.GetJooster());
        // The HeroBought listener sets switched only while this flag is up.
        f.WaitForHero = true;
        yield return IHandshake();
        f.WaitForHero = false;
        Step(22);
        TutorialHand.StopHandClick();

        yield return IAppear(TextKeys.TutorialSoul3, TutorialGuy.SayEvil);
        yield return ITap();
        Step(23);
        TutorialGuy.Disappear();
        f.CanCloseShop = true;
        yield return null;
        while (!TutorialGuy.disappeared) yield return null;
        PointAt(exitFromShopButton);
        yield return IHandshake();

        Step(24);
        TutorialHand.StopHandClick();
        Scene.Log.Info("End_Soul");
        game.savePermission = true;
        // No yield follows, so a script waiting on this flag resumes with the gates below already
        // open.
        f.TutorialSoulKeeper = false;
        f.SoulKeeperTutorialEnded = true;
        f.WaitForShop = f.CantDamage = false;
        f.CanOpenWindow = f.CanOpenShop = f.CanCloseShop = true;
        f.MergeZoneCanMergeMinion = f.MergeZoneCanRemoveMinion = f.MergeZoneCanMoveToAction = true;
        f.MergeZoneCanReturnFromAction = f.MergeZoneCanMoveMinion = true;
    }
}
