using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// A simple player for long runs and benchmarks. Every few tenths of a second of game time it picks one thing to
/// do and does it through the pointer, as a person would: tap an unopened box; merge two equal masks; keep the
/// fight full with the strongest resting masks; press the whip; fast-buy when the price is affordable and a
/// platform is free; throw away the weakest mask when the zone is full and nothing else helps; catch the dragonfly
/// and answer the offers it and the purchases raise (<see cref="BonusPlayer"/>). Its choices come
/// from the game state and the scene's random source only, so a seed replays a run exactly.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const float ThinkMin = 0.3f, ThinkMax = 0.5f;

    readonly Gesture _gesture = new();
    readonly ShopPlayer _shop;
    readonly MetaPlayer _meta;
    readonly BoostPlayer _boosts = new();
    readonly Action<Node> _tap;
    readonly Func<Node, bool> _reaches = Reaches;
    readonly MapQuestPlayer _mapQuests = new();
    readonly TutorialPlayer _tutorial;
    double _nextThink;
    bool _whippedLast;

    public AutoPlayer()
    {
        _tap = Tap;
        _tutorial = new TutorialPlayer(_gesture);
        _shop = new ShopPlayer(_gesture);
        _meta = new MetaPlayer(_tap);
    }

    public static AutoPlayer? Instance => Single<AutoPlayer>.Get();

    /// <summary>Switches the player of the current scene on or off; false when the scene has none.</summary>
    public static bool Toggle()
    {
        var player = Instance;
        if (player == null) return false;
        player.Enabled = !player.Enabled;
        player.Scene.Log.Info(player.Enabled ? "autoplay on" : "autoplay off");
        return true;
    }

    protected override void Awake() => Single<AutoPlayer>.Set(this);

    protected override void OnDisable() => _gesture.Cancel(Scene);

    protected override void Update()
    {
        if (_gesture.Busy)
        {
            _gesture.Step(Scene);
            return;
        }
        if (_tutorial.Act(Scene)) return;
        if (BonusPlayer.OfferButton() is { } offer)
        {
            Tap(offer);
            return;
        }
        // A boss is beaten against its timer: the whip is pressed as fast as its cooldown allows.
        var game = GameController.Instance;
        if (game is { isLoaded: true } && GameLevelController.Instance is { boss: true } && !Scene.Pointer.IsPressed
            && UnitController.movingUnit == null && CanWhip(game))
        {
            Tap(game.WhipButton!.Node);
            return;
        }
        double now = Time.TimeExact;
        if (now < _nextThink) return;
        _nextThink = now + Scene.Random.Range(ThinkMin, ThinkMax);
        Act();
    }

    void Act()
    {
        var game = GameController.Instance;
        // Someone else holds the pointer or a mask (the person at the window): wait for them.
        if (game is not { isLoaded: true } || Scene.Pointer.IsPressed || UnitController.movingUnit != null) return;
        var answer = WindowAnswers.NextTap();
        if (answer != null)
        {
            Tap(answer);
            return;
        }
        if (_meta.Act()) return;
        if (_mapQuests.Next(out var press, out var dragTo))
        {
            if (dragTo is { } to) _gesture.Swipe(Scene, press, to);
            else if (press != default) _gesture.Tap(Scene, press);
            return;
        }
        var gates = TutorialController.State;
        if (BonusPlayer.Dragonfly() is { } dragonfly && Reaches(dragonfly))
        {
            Tap(dragonfly);
            return;
        }
        if (_shop.Act(Scene, game)) return;
        if (TapBox()) return;
        if (gates.MergeZoneCanMergeMinion && Merge(gates)) return;
        if (gates.MergeZoneCanMoveToAction && Fill(game, gates)) return;
        if (gates.MergeZoneCanRemoveMinion && MakeRoom()) return;
        bool whip = CanWhip(game), buy = CanBuy(game);
        // Heroes and the 2x boost when the zone has nothing to do and no purchase waits.
        if (!buy && _boosts.Act(game, _tap, _reaches)) return;
        // The whip can nearly always be pressed while minions fight; a waiting purchase gets every other turn.
        if (whip && !(buy && _whippedLast))
        {
            _whippedLast = true;
            Tap(game.WhipButton!.Node);
            return;
        }
        _whippedLast = false;
        if (buy) Tap(MergeZoneController.self!.forceBuyingButtonSprite!.Node);
    }

    bool TapBox()
    {
        var boxes = BoxController.boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.isOpen || !Reaches(box.Node)) continue;
            Tap(box.Node);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The lowest two equal masks: a resting one dragged onto the other, resting or fighting. When every pair has
    /// both masks fighting, one of them is called back first.
    /// </summary>
    bool Merge(TutorialController.Flags gates)
    {
        var units = UnitController.units;
        int rows = Balance.Instance.minionDatas.Count;
        MergeZoneUnit? from = null, onto = null, recall = null;
        for (int i = 0; i < units.Count; i++)
        {
            var a = units[i];
            if (a.headLevel >= rows || (from != null && a.headLevel >= from.headLevel) || !HasPartner(units, a)) continue;
            bool draggable = Draggable(a);
            if (!draggable && !Fighting(a)) continue;
            for (int j = 0; j < units.Count; j++)
            {
                var b = units[j];
                if (!MayTake(b, a)) continue;
                if (draggable)
                {
                    // A resting receiver keeps the fight as it is.
                    if (from == null || from.headLevel > a.headLevel || (onto!.unitInFight && !b.unitInFight))
                    {
                        from = a;
                        onto = b;
                    }
                }
                else if (Fighting(b) && (recall == null || recall.headLevel > a.headLevel))
                {
                    recall = a;
                }
            }
        }
        if (from != null)
        {
            Drag(from, onto!.Node.WorldPosition);
            return true;
        }
        if (recall == null || !gates.MergeZoneCanReturnFromAction || !Reaches(recall.Node)) return false;
        Tap(recall.Node);
        return true;
    }

    /// <summary>Whether some mask could take <paramref name="a"/> in a merge: only then is its reach asked.</summary>
    static bool HasPartner(List<MergeZoneUnit> units, MergeZoneUnit a)
    {
        for (int j = 0; j < units.Count; j++)
            if (MayTake(units[j], a)) return true;
        return false;
    }

    /// <summary>Another mask of the same level that is neither lifted nor waiting for its image to fly back.</summary>
    static bool MayTake(MergeZoneUnit b, MergeZoneUnit a) => b != a && b.headLevel == a.headLevel && !b.needToMoveBack && !b.unitIsMoving;

    /// <summary>Sends the strongest resting mask into a free slot, or calls back a weaker fighter to make room for it.</summary>
    bool Fill(GameController game, TutorialController.Flags gates)
    {
        var best = Strongest();
        var area = game.minionAreaController;
        if (best == null || area == null) return false;
        if (FreeSlot(area))
        {
            Drag(best, area.Node.WorldPosition);
            return true;
        }
        var weakest = WeakestFighting();
        if (weakest == null || weakest.headLevel >= best.headLevel || !gates.MergeZoneCanReturnFromAction || !Reaches(weakest.Node)) return false;
        Tap(weakest.Node);
        return true;
    }

    /// <summary>
    /// With every platform taken, no box to open and nothing to merge, the zone would never change again: the
    /// weakest resting mask goes to the trash when the fast buy could put a mask as good or better in its place.
    /// </summary>
    bool MakeRoom()
    {
        if (PlatformController.LowestFreePlatformIndex() >= 0 || BoxController.boxes.Count > 0) return false;
        var trash = MergeZoneController.self?.trashButtonSkeleton?.Node;
        var weakest = Weakest();
        if (trash == null || weakest == null || !Affordable()) return false;
        if (weakest.headLevel > MergeZoneController.forceBuyingCostindex + 1) return false;
        Drag(weakest, trash.WorldPosition);
        return true;
    }

    static bool CanWhip(GameController game)
    {
        var image = game.WhipButton;
        var levels = GameLevelController.Instance;
        if (image == null || levels == null || levels.minionsWaiting || levels.enemyDead || levels.bossWon || !AnyUnwhipped(game)) return false;
        // The button's look-ups and the hit test are asked last, only when a press would whip someone.
        var button = image.Node.GetComponent<Button>();
        return button != null && button.IsInteractable && image.Node.ActiveInHierarchy && Reaches(image.Node);
    }

    static bool AnyUnwhipped(GameController game)
    {
        var fighting = game.activeMinionList;
        for (int i = 0; i < fighting.Count; i++)
            if (fighting[i].minionController is { hitted: false }) return true;
        return false;
    }

    static bool CanBuy(GameController game)
    {
        var face = MergeZoneController.self?.forceBuyingButtonSprite;
        if (face == null || !face.Node.ActiveInHierarchy || game.TutorialSecond) return false;
        return PlatformController.LowestFreePlatformIndex() >= 0 && Affordable() && Reaches(face.Node);
    }

    /// <summary>The fast buy shows its gold face, not the lock, exactly while the player has its price.</summary>
    static bool Affordable()
    {
        var front = MergeZoneController.self;
        var face = front?.forceBuyingButtonSprite;
        return face != null && face.Sprite != front!.lockSprite;
    }

    static bool FreeSlot(MinionAreaController area)
    {
        var slots = area.areaList;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Node.ActiveSelf && !slots[i].isAreaActive) return true;
        return false;
    }

    static MergeZoneUnit? Strongest()
    {
        MergeZoneUnit? best = null;
        var units = UnitController.units;
        for (int i = 0; i < units.Count; i++)
            if ((best == null || units[i].headLevel > best.headLevel) && Draggable(units[i])) best = units[i];
        return best;
    }

    static MergeZoneUnit? Weakest()
    {
        MergeZoneUnit? weakest = null;
        var units = UnitController.units;
        for (int i = 0; i < units.Count; i++)
            if ((weakest == null || units[i].headLevel < weakest.headLevel) && Draggable(units[i])) weakest = units[i];
        return weakest;
    }

    static MergeZoneUnit? WeakestFighting()
    {
        MergeZoneUnit? weakest = null;
        var units = UnitController.units;
        for (int i = 0; i < units.Count; i++)
            if ((weakest == null || units[i].headLevel < weakest.headLevel) && Fighting(units[i])) weakest = units[i];
        return weakest;
    }

    /// <summary>A resting mask the pointer can lift now.</summary>
    static bool Draggable(MergeZoneUnit unit) =>
        !unit.unitInFight && !unit.unitIsMoving && !unit.needToMoveBack && unit.Node.ActiveInHierarchy && Reaches(unit.Node);

    /// <summary>A fighting mask that is not on its way back from the fight.</summary>
    static bool Fighting(MergeZoneUnit unit) => unit.unitInFight && !unit.needToMoveBack;

    /// <summary>Whether a press at the node's centre would land on the node (nothing drawn over it takes it).</summary>
    internal static bool Reaches(Node node)
    {
        for (var n = Scene.Current.Pointer.HitTest(node.WorldPosition); n != null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    void Tap(Node node) => _gesture.Tap(Scene, node.WorldPosition);

    void Drag(MergeZoneUnit unit, Vec2 to) => _gesture.Drag(Scene, unit.Node.WorldPosition, to);
}
