using System.Collections;
using Masquerade.Game.Meta;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

// The piggy-bank tutorial: throw a mask into the trash to feed the bank, then open the bank.
public sealed partial class TutorialController
{
    /// <summary>Where the trash stood before it was lifted above the dimmer, to put it back there.</summary>
    (Node Parent, int Sibling)? _trashHome;

    /// <summary>Whether the controller has started: the map asks for its tutorial while the game is still restored.</summary>
    bool _startedForMeta;

    public void StartPigTutorial()
    {
        var f = State;
        if (f.TutorialPig || f.TutorialPigEnded) return;
        StartRoutine(IPigTutorial());
    }

    partial void StartPendingTutorials()
    {
        var f = State;
        _startedForMeta = true;
        if (f.TwoXTutorialEnded) StartPigTutorial();
        if (_mapAsked) StartMapTutorial();
    }

    IEnumerator IPigTutorial()
    {
        var f = State;
        if (questsButton != null && (!questsButton.Node.ActiveSelf || !questsButton.Interactable)) Reveal(questsButton);
        f.TutorialPig = true;
        while (Window.IsWindowOpened || f.TutorialDragonfly || f.WhipTutorial || f.TwoXTutorial)
        {
            // The 2x tutorial waits while this one runs: waiting for it in turn would hold both for good. This one
            // steps back and comes again with a later hit (none lands while the 2x one runs) or the next start.
            if (f.TwoXTutorial)
            {
                f.TutorialPig = false;
                yield break;
            }
            yield return null;
        }

        f.switched = false;
        f.CantDamage = true;
        f.CanOpenWindow = false;
        yield return IAppear(TextKeys.PigTutorial0, TutorialGuy.SayEvil);
        yield return ITap();
        yield return IVanish();
        Step(32);

        SetShown(pigButtonCanvasGroup, true);
        f.MergeZoneCanMoveMinion = f.MergeZoneCanMergeMinion = f.MergeZoneCanMoveToAction = false;
        f.MergeZoneCanMoveToActionOnDouble = f.MergeZoneCanReturnFromAction = false;
        // A swap would trade places between the lifted mask and one still on the zone, whose spaces differ.
        f.MergeZoneCanSwapMinion = false;
        f.MergeZoneCanRemoveMinion = true;
        MergeZoneUnit? mask;
        while ((mask = MaskToFeed()) == null) yield return null;
        var trash = MergeZoneController.self?.trashButtonSkeleton?.Node;
        if (trash?.Parent is { } home) _trashHome = (home, trash.SiblingIndex);
        Lift(trash);
        Lift(mask.Node);
        if (trash != null) TutorialHand.StartHandDrag(mask.Node.WorldPosition, trash.WorldPosition, true);
        f.WaitForSacrifice = true;
        yield return IHandshake();
        f.WaitForSacrifice = false;
        TutorialHand.StopHandDrag();
        Step(33);

        ResetParents();
        PutTrashBack(trash);
        SetMergeGates(f, true, removal: true);
        PointAt(PigWindow.Instance?.openerButton?.Node);
        f.CanOpenWindow = false;
        f.WaitForPig = true;
        yield return IHandshake();
        f.WaitForPig = false;
        f.CanOpenWindow = true;
        TutorialHand.StopHandClick();

        yield return IAppear(TextKeys.PigTutorial1, TutorialGuy.SayGood);
        if (PigWindow.Instance?.crystalAmountSlider is { } slider) TutorialHand.JustAppear(slider.Node);
        yield return ITap();
        TutorialHand.JustDissapear();
        Step(34);
        Scene.Log.Info("END");
        TutorialGuy.Disappear();
        f.CanOpenWindow = true;
        f.CantDamage = false;
        f.TutorialPig = false;
        f.TutorialPigEnded = true;
        BoxController.StartSpawnBox();
    }

    /// <summary>
    /// The mask the player throws away: the lowest (first of equals); a new level-1 one when the lowest is above 1 and
    /// a platform is free; one in the fight is taken back first. None while the zone holds no mask and no free platform.
    /// </summary>
    static MergeZoneUnit? MaskToFeed()
    {
        var mask = LowestMask();
        if ((mask == null || mask.headLevel > 1) && PlatformController.GetFreePlatformIndex() >= 0)
        {
            UnitController.AddUnit(1);
            mask = LowestMask();
        }
        else if (mask is { unitInFight: true })
        {
            UnitController.ReturnUnitFromAction(mask);
        }
        return mask;
    }

    static MergeZoneUnit? LowestMask()
    {
        MergeZoneUnit? lowest = null;
        foreach (var unit in UnitController.units)
            if (lowest == null || unit.headLevel < lowest.headLevel) lowest = unit;
        return lowest;
    }

    /// <summary>The trash goes back to its place in the merge zone, where it stood among the zone's parts.</summary>
    void PutTrashBack(Node? trash)
    {
        if (trash == null || _trashHome is not { } place || trash.Parent != liftedLayer) return;
        _trashHome = null;
        trash.SetParentKeepingPlace(place.Parent);
        trash.SiblingIndex = place.Sibling;
    }
}
