/*
 * Checks the order in which game events are raised, what state a subscriber finds when they
 * arrive, and how GameEvent handles its subscribers. A Journal subscribes to the current scene's
 * events and turns each into a line of text; the merge and battle tests then act on a Zone or
 * LevelFixture and compare the lines. The last two tests use a GameEvent on its own, without a
 * scene.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Battle;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Core;

public class GameEventsTests
{
    /// <summary>Writes down the events of the current scene as they come, with what a subscriber can see then.</summary>
    sealed class Journal
    {
        public readonly List<string> Lines = new();

        /// <summary>
        /// Binds to the scene that is current at this moment, so create the journal after the zone
        /// or fixture; events raised earlier are not in it.
        /// </summary>
        public Journal()
        {
            var events = GameEvents.Current;
            // The mask count and experience are read inside the handler, so the line keeps the
            // state at the time of the event, even if it changes right after.
            events.MaskMerged.Subscribe(e => Lines.Add("merged " + e.Level + (e.NewMax ? " new" : "") + " masks=" + UnitController.units.Count
                + " exp=" + GameController.Instance!.ExpCurrent));
            events.MaskSentToFight.Subscribe(e => Lines.Add("fights " + e.Level));
            events.MinionStruck.Subscribe(e => Lines.Add("struck " + e.Level));
            events.EnemyHit.Subscribe(e => Lines.Add("hit " + e.Damage + (e.Killing ? " killing" : "")));
            events.EnemyKilled.Subscribe(e => Lines.Add("killed stage " + e.Stage + " gold=" + GameController.GoldCurrent));
            events.BossWon.Subscribe(e => Lines.Add("boss won " + e.GameLevel));
            events.CoinsLanded.Subscribe(e => Lines.Add("coins " + e.Amount));
            events.StageStarted.Subscribe(e => Lines.Add("stage " + e.Stage));
            events.LevelStarted.Subscribe(e => Lines.Add("level " + e.GameLevel));
        }

        public string[] Starting(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void A_merge_through_the_pointer_is_told_with_the_zone_renumbered_before_its_experience_pays()
    {
        using var zone = new Zone().With(3, 3, 1);
        var journal = new Journal();
        var experience = zone.Controller.ExpCurrent;

        zone.DragOnto(Zone.MaskOn(1), 0);

        // Two masks of level 3 became one of level 4, which with the level 1 mask makes two. The
        // experience is still the old amount: it is paid only later, while the zone settles.
        Assert.Equal(["merged 4 new masks=2 exp=" + experience], journal.Lines);
        zone.Settle();
        zone.Settle();
        Assert.True(zone.Controller.ExpCurrent > experience, "the merge's stars paid no experience");
    }

    [Fact]
    public void A_killing_strike_tells_the_kill_before_the_hit_closes_and_the_coins_land_after()
    {
        using var fixture = new LevelFixture();
        fixture.At(3, 2, 6, 1);
        var journal = new Journal();
        fixture.Fighters(1);
        // Taken before the fight, to prove that the kill is told while its gold is still unpaid.
        var gold = GameController.GoldCurrent;

        fixture.RunUntil(() => journal.Starting("stage").Length > 0);

        // The kill is raised from within the strike, so it comes before the hit that caused it.
        // Subscribers that read the stage on a kill still see 2; stage 3 starts only after the
        // coins.
        Assert.Equal(["fights 1", "struck 1", "killed stage 2 gold=" + gold, "hit 10 killing", "coins 10", "stage 3"],
            journal.Lines.ToArray());
    }

    [Fact]
    public void A_boss_victory_is_not_a_normal_kill_and_its_level_follows()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(3, 6, 6, 5);
        // Stage 6 of 6 is the boss stage. Without this check a wrong setup would fail later with a
        // puzzling list of lines.
        Assert.True(level.boss);
        var journal = new Journal();

        fixture.Kill();
        fixture.RunUntil(() => journal.Starting("coins").Length > 0);

        Assert.Equal(["boss won 3", "hit 5 killing", "level 4", "coins 5"], journal.Lines.ToArray());
    }

    [Fact]
    public void Every_scene_starts_without_subscribers()
    {
        int heard = 0;
        // The first scene is disposed at the end of this block. Its handler would count the second
        // merge too if subscriptions outlived their scene, making 2 instead of 1.
        using (var first = new Zone().With(2, 2))
        {
            GameEvents.Current.MaskMerged.Subscribe(_ => heard++);
            first.DragOnto(Zone.MaskOn(1), 0);
        }
        using var second = new Zone().With(2, 2);
        second.DragOnto(Zone.MaskOn(1), 0);

        Assert.Equal(1, heard);
    }

    [Fact]
    public void Handlers_changed_during_a_raise_count_from_the_next_raise()
    {
        var signal = new GameEvent<int>();
        var heard = new List<string>();
        Action<int> late = n => heard.Add("late " + n);
        // Declared before the lambda is assigned, because the handler needs its own reference to
        // unsubscribe itself.
        Action<int>? once = null;
        once = n =>
        {
            heard.Add("once " + n);
            signal.Unsubscribe(once!);
            signal.Subscribe(late);
        };
        signal.Subscribe(once);
        signal.Subscribe(n => heard.Add("always " + n));

        signal.Raise(1);
        signal.Raise(2);

        // In the first raise the late handler, added midway, is not called, and removing the
        // running handler does not make the next one be skipped. The second raise uses the changed
        // list, with the late handler at its end.
        Assert.Equal(["once 1", "always 1", "always 2", "late 2"], heard);
    }

    [Fact]
    public void Raising_a_hit_to_a_subscriber_allocates_nothing()
    {
        var hits = new GameEvent<EnemyHit>();
        var stages = new int[1];
        hits.Subscribe(e => stages[0] += e.Stage);
        // A first raise before measuring keeps one-time costs of the first call out of the count.
        hits.Raise(new EnemyHit(1, false, true, 4, 2));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) hits.Raise(new EnemyHit(i, i == 99, false, 4, 2));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 101 raises, the first one included, each add a stage of 2. This proves that the handler
        // really ran during the measurement.
        Assert.Equal(202, stages[0]);
    }
}
