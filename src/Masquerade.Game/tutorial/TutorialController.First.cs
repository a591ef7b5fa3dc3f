using System.Collections;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;

namespace Masquerade.Game.Tutorial;

// The first tutorial: open a box, send its mask to the fight, merge two masks, send one by a double tap.
public sealed partial class TutorialController
{
    /// <summary>After the run to the gate, this much longer before the first mask is taken back.</summary>
    public const float ReturnPause = 0.35f;

    /// <summary>The merge drag ends this far above the receiving mask, where the dragged image covers it.</summary>
    public const float MergeTargetRise = 40f;

    public const int FirstTutorialCrystals = 3;

    const string SayGood = TutorialGuy.SayGood, SayEvil = TutorialGuy.SayEvil;

    Routine? _first;

    /// <summary>While set, a new mask is drawn above the dimmer with the platform the step lifted.</summary>
    bool _liftNewMasks;

    /// <summary>The first tutorial's script is running.</summary>
    public bool FirstTutorialRunning => IsRunning(_first);

    void StartFirstTutorial() => _first = StartRoutine(IFirstTutorial());

    void OnMaskCreated(MaskCreated e)
    {
        var units = UnitController.units;
        if (_liftNewMasks && e.UnitIndex >= 0 && e.UnitIndex < units.Count) Lift(units[e.UnitIndex].Node);
    }

    IEnumerator IFirstTutorial()
    {
        var f = State;
        BoxController.RemoveAllBoxes();
        f.BoxesWaitForTap = true;
        _liftNewMasks = true;
        f.switched = false;
        yield return IAppear(TextKeys.Tutorial0, SayGood);
        AudioController.Instance?.SoundEffect_tutorial(0);
        yield return ITap();

        // A zone left full by an odd save has no room for the lesson's two boxes: the lesson is skipped.
        if (FreePlatforms() >= 2)
        {
            Step(3);
            int first = PlatformController.LowestFreePlatformIndex();
            yield return IOpenBoxOn(first, TextKeys.Tutorial2, pointAtBox: true);

            Step(4);
            yield return ISay(TextKeys.Tutorial3, SayGood);
            var sent = MaskOn(first);
            TutorialHand.StartHandDrag(PlatformController.platforms[first].Node.WorldPosition, FightPoint(), true);
            f.MergeZoneCanMoveToAction = true;
            f.WaitForUnitInFight = true;
            yield return IHandshake();
            f.WaitForUnitInFight = false;
            // Only the move being taught is open: the mask cannot go back to the fight before its step.
            f.MergeZoneCanMoveToAction = false;
            TutorialHand.StopHandDrag();

            Step(5);
            yield return Wait.Seconds(FirstRunTime() + ReturnPause);
            if (sent is { unitInFight: true, Node.IsDestroyed: false }) UnitController.ReturnUnitFromAction(sent);
            Step(6);
            yield return ISay(TextKeys.Tutorial5, SayGood);

            Step(7);
            int second = PlatformController.LowestFreePlatformIndex();
            yield return IOpenBoxOn(second, null, pointAtBox: false);

            Step(8);
            var dragged = MaskOn(second);
            var receiver = MaskOn(first);
            if (dragged != null && receiver != null)
                TutorialHand.StartHandDrag(dragged.Node.WorldPosition, receiver.Node.WorldPosition + new Vec2(0f, MergeTargetRise), true);
            f.MergeZoneCanMoveToAction = f.MergeZoneCanMoveToActionOnDouble = false;
            f.MergeZoneCanMergeMinion = true;
            f.WaitForUnitMerge = true;
            yield return IHandshake();
            f.WaitForUnitMerge = false;
            TutorialHand.StopHandDrag();

            Step(9);
            f.WeakMinions = false;
            yield return ISay2(TextKeys.TutorialDoubleClick, SayGood);
            var merged = MaskOn(first) ?? MaskOn(second);
            if (merged != null) TutorialHand.StartHandDoubleClick(merged.Node.WorldPosition);
            f.MergeZoneCanMoveToActionOnDouble = true;
            f.MergeZoneCanMoveToAction = false;
            f.WaitForUnitInFight = true;
            yield return IHandshake();
            f.WaitForUnitInFight = false;
        }
        f.WeakMinions = false;
        yield return IEndFirstTutorial();
    }

    /// <summary>The platform and a level-1 box on it are drawn above the dimmer; the hand taps on it until it opens.</summary>
    IEnumerator IOpenBoxOn(int platform, string? line, bool pointAtBox)
    {
        var f = State;
        Lift(PlatformController.platforms[platform].Node);
        BoxController.AddBox(1, platform, false, false);
        var box = BoxOn(platform);
        Lift(box?.Node);
        // Armed before the line: a box tapped while the guide still speaks counts all the same.
        f.WaitForBoxOpen = true;
        if (line != null) yield return ISay(line, SayGood);
        if (box == null) SwitchTutorial();
        else if (!box.isOpen) PointAt(pointAtBox ? box.Node : PlatformController.platforms[platform].Node);
        yield return IHandshake();
        f.WaitForBoxOpen = false;
        TutorialHand.StopHandClick();
    }

    IEnumerator IEndFirstTutorial()
    {
        var f = State;
        var game = GameController.Instance;
        f.MergeZoneCanMoveToAction = true;
        TutorialHand.StopHandDoubleClick();
        foreach (var part in firstPartObjsList) Reveal(part.GetOrAddComponent<CanvasGroup>());
        WaitForSecondTutorial();
        _liftNewMasks = false;
        f.BoxesWaitForTap = false;
        ResetParents();
        tutorialBackgroundImage?.Node.SetActive(false);
        if (game != null)
        {
            game.GetCrystal(FirstTutorialCrystals, "Tutorial", 0);
            game.EndFirstTutorial();
            game.ResetMinions();
        }
        QuestsWindow.Instance?.Initialize(false);
        Step(10);
        f.MergeZoneCanSwapMinion = f.MergeZoneCanMoveMinion = f.MergeZoneCanReturnFromAction = true;
        BoxController.AddBox(1, false, false);
        yield return ISay(TextKeys.Tutorial7, SayGood);
        yield return ITap();
        yield return ISay(TextKeys.Tutorial8, SayEvil);
        yield return ITap();
        Step(11);
        yield return IVanish();
        BoxController.StartSpawnBox();
    }

    /// <summary>
    /// Puts every mask, box and platform back where the merge zone keeps them, undoing the lifting above the dimmer.
    /// Platforms and masks go first among their siblings; boxes go last, where new boxes are drawn.
    /// </summary>
    public void ResetParents()
    {
        var platformHome = PlatformController.self?.Node;
        foreach (var platform in PlatformController.platforms) PutBack(platform.Node, platformHome, first: true);
        var maskHome = UnitController.self?.Node;
        foreach (var unit in UnitController.units) PutBack(unit.Node, maskHome, first: true);
        var boxHome = MergeZoneController.self?.Node;
        var goldHome = BoxController.self?.Node;
        foreach (var box in BoxController.boxes) PutBack(box.Node, box.isGold ? goldHome : boxHome, first: false);
    }

    void PutBack(Node node, Node? home, bool first)
    {
        if (home == null || node.Parent != liftedLayer) return;
        node.SetParentKeepingPlace(home);
        if (first) node.SetAsFirstSibling();
        else node.SetAsLastSibling();
    }

    static int FreePlatforms()
    {
        int free = 0;
        foreach (var platform in PlatformController.platforms)
            if (!platform.unitOnPlatform) free++;
        return free;
    }

    static MergeZoneUnit? MaskOn(int platform)
    {
        var units = UnitController.units;
        for (int i = 0; i < units.Count; i++)
            if (units[i].thisPlatformIndex == platform) return units[i];
        return null;
    }

    static MergeZoneBox? BoxOn(int platform)
    {
        var boxes = BoxController.boxes;
        for (int i = 0; i < boxes.Count; i++)
            if (boxes[i].thisPlatformIndex == platform) return boxes[i];
        return null;
    }

    /// <summary>Where the hand ends a drag into the fight: its mark in the fight area, else the area's middle.</summary>
    Vec2 FightPoint() => TutorialHand.Instance?.battleObj?.WorldPosition ?? actionArea?.WorldPosition ?? Vec2.Zero;

    static float FirstRunTime()
    {
        var rows = Balance.Instance.minionDatas;
        return rows.Count > 0 ? rows[0].moveSpeed : 0f;
    }
}
