/*
 * Checks the seven heroes, by index: mole, rabbit, warder, fierce warder, jester, wise jester and
 * patrician. Each test builds a HeroFight, whose settings give every hero 30 seconds and round
 * factors, calls heroes, advances the game and reads the effect. To send a hero away early, a test
 * sets its currentTime to 0 and advances 1.5 seconds, which covers the next tick of the countdown
 * and the leaving animation. An effect ends only when the hero has left the list, so checks on its
 * end come after that wait.
 */
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;

namespace Masquerade.Tests.Boosts;

/// <summary>Heroes: the platforms, the queue, their time, and each one's effect on gold, boxes, speed, prices, boss damage and strikes.</summary>
public class HeroTests
{
    [Fact]
    public void Three_heroes_take_the_platforms_in_order_and_a_fourth_call_does_nothing()
    {
        using var f = new HeroFight();
        f.Call(4);
        f.Call(6);
        f.Call(0);

        // ActivateBoost is called directly because Call returns the last hero in the list, which
        // here would be an earlier one. The refused hero is not put into the queue either.
        f.Boosts.ActivateBoost(2);

        Assert.Equal([4, 6, 0], f.Present());
        int[] places = [.. f.Heroes.Select(h => h.platform!.index)];
        Assert.Equal([0, 1, 2], places);
        Assert.All(f.Boosts.platforms, p => Assert.False(p.IsFree));
        Assert.Empty(f.Boosts.boostQueue);
    }

    [Fact]
    public void A_waiting_hero_comes_onto_the_platform_that_frees_skipping_a_kind_that_is_present()
    {
        using var f = new HeroFight();
        f.Call(5);
        var warder = f.Call(2);
        f.Call(6);
        f.Boosts.AddHeroQueue(5);
        f.Boosts.AddHeroQueue(2);
        f.Boosts.AddHeroQueue(3);

        // The warder leaves first: the wise jester in the queue is present, so the warder waiting behind it comes.
        warder.currentTime = 0;
        // Long enough for the tick that notices the empty time, the leaving animation and the
        // arrival of the next hero.
        f.Game.Advance(1.5);

        Assert.Equal([5, 6, 2], f.Present());
        // The newcomer is last in the list but stands on platform 1, the one the first warder
        // left.
        Assert.Equal(1, f.Heroes[^1].platform!.index);
        // The wise jester that was passed over keeps its place at the head of the queue.
        Assert.Equal([5, 3], f.Boosts.boostQueue);
    }

    [Fact]
    public void A_hero_called_while_present_is_refused_with_a_red_notice_and_so_is_a_fourth()
    {
        using var f = new HeroFight();
        Assert.True(f.Boosts.CallHero(3));

        // CallHero reports a refusal through its result and a notice, whereas ActivateBoost does
        // nothing silently.
        Assert.False(f.Boosts.CallHero(3));
        Assert.True(f.Game.Scene.Log.Contains("notice [HeroAlreadyCalled]: This hero is already here"));

        Assert.True(f.Boosts.CallHero(4));
        Assert.True(f.Boosts.CallHero(5));
        Assert.False(f.Boosts.CallHero(6));
        Assert.True(f.Game.Scene.Log.Contains("notice [NoFreePlace]: No free place"));
        Assert.Equal([3, 4, 5], f.Present());
    }

    [Fact]
    public void A_hero_counts_down_once_a_second_and_leaves_after_its_time_and_the_leaving_animation()
    {
        using var f = new HeroFight();
        var hero = f.Call(6);
        var platform = hero.platform!;
        // The first second is taken on arrival, so the bar starts at 29 of 30.
        Assert.Equal(29f / 30f, platform.bar!.FillAmount, 3);
        Assert.Equal(HeroFigures.GlowOn, platform.skeleton!.CurrentAnimation(0));

        f.Game.Advance(10.05);
        // Ten more ticks have passed: 29 - 10 = 19.
        Assert.Equal(19, hero.currentTime);
        Assert.Equal(HeroFigures.Work, hero.skeleton!.CurrentAnimation(0));

        f.Game.Advance(20.1);
        // After 30.15 seconds the time is up, but the hero stays listed and its double strike
        // holds until the leaving animation ends.
        Assert.True(hero.Leaving);
        Assert.Single(f.Heroes);
        Assert.True(f.Boosts.doubleHit);

        f.Game.Advance(0.35);
        Assert.Empty(f.Heroes);
        Assert.True(platform.IsFree);
        Assert.False(f.Boosts.doubleHit);
        Assert.Equal(HeroFigures.GlowOff, platform.skeleton.CurrentAnimation(0));
    }

    /// <summary>
    /// Two percent is rounded down: 12345 gives 246.9 and pays 246.
    /// </summary>
    [Theory]
    [InlineData(12345, 246)]
    [InlineData(50, 1)]
    [InlineData(100, 2)]
    public void The_mole_pays_its_share_of_the_gold_held_at_arrival_on_each_dig(long held, long perDig)
    {
        using var f = new HeroFight();
        f.HoldGold(held);
        f.Call(0);
        Assert.Equal(held, f.Boosts.goldEarningMole);

        // Three work loops after the summoning: three digs, the last one's gold counted up.
        f.Game.Advance(0.5 + 3 * HeroFigures.MoleDig + 0.3);

        // Each dig pays from the gold held at arrival, so three digs on 12345 give 3 * 246 = 738
        // and do not grow with the gold already paid.
        Assert.Equal(held + 3 * perDig, GameController.GoldCurrent);
    }

    [Fact]
    public void The_rabbit_pays_on_its_own_strong_dig_and_forgets_its_base_when_it_leaves()
    {
        using var f = new HeroFight();
        f.HoldGold(10000);
        var rabbit = f.Call(1);
        Assert.True(f.Boosts.fallingCoinsPartSys!.Node.ActiveSelf);

        f.Game.Advance(0.5 + 2 * HeroFigures.RabbitDig + 0.3);
        // Five percent of 10000 is 500 for each dig, counted in the rabbit's own rhythm and not
        // the mole's.
        Assert.Equal(10000 + 2 * 500, GameController.GoldCurrent);

        rabbit.currentTime = 0;
        f.Game.Advance(1.5);
        Assert.Equal(BigInt.Zero, f.Boosts.goldEarningRabbit);
        Assert.False(f.Boosts.fallingCoinsPartSys.Node.ActiveSelf);
    }

    [Fact]
    public void The_warder_summons_a_box_one_level_above_the_shop_level_on_each_summoning()
    {
        using var f = new HeroFight();
        f.Controller.maxMergeLevel = 10;
        f.Call(2);

        // The box comes during a summoning loop, so half a loop after the arrival is enough for
        // the first and too early for a second.
        f.Game.Advance(0.5 + HeroFigures.WarderSummon * 0.5 + 0.1);
        Assert.Single(BoxController.boxes);
        Assert.Equal(GameController.ActualMaskLevel() + 1, BoxController.boxes[0].headLevel);

        // The first box may have opened by itself by the time the second lands.
        f.Game.Advance(HeroFigures.WarderSummon);
        // A box that has opened is counted as a unit instead. The merge zone starts empty, so the
        // sum gives the boxes summoned.
        Assert.Equal(2, BoxController.boxes.Count + UnitController.units.Count);
    }

    [Fact]
    public void The_fierce_warder_speeds_the_minions_and_the_whip_until_it_leaves()
    {
        using var f = new HeroFight();
        var minion = f.Fight.Send(1)[0];
        var warder = f.Call(3);

        var fighting = f.Controller.activeMinionList[0];
        // Both values are durations, so a factor of 1.5 shortens them: 2 becomes about 1.33 and 1
        // about 0.67.
        Assert.Equal(2f / 1.5f, fighting.moveSpeed, 4);
        Assert.Equal(1f / 1.5f, fighting.attackSpeed, 4);
        Assert.Equal(2f, f.Boosts.warderFierceWhipBoost);

        warder.currentTime = 0;
        f.Game.Advance(1.5);
        // The entry is read from the list again, and the last check ties it to the minion sent at
        // the start.
        fighting = f.Controller.activeMinionList[0];
        Assert.Equal(2f, fighting.moveSpeed, 4);
        Assert.Equal(1f, f.Boosts.warderFierceWhipBoost);
        Assert.Same(minion, fighting.minionController);
    }

    [Fact]
    public void The_jester_divides_mask_prices_while_it_stays()
    {
        using var f = new HeroFight();
        var before = f.Controller.GetMinionPrice(1, false);
        var jester = f.Call(4);

        Assert.Equal(BigNumber.DivideByFactor(before, 1.5f), f.Controller.GetMinionPrice(1, false));
        // The fixed figure guards against both sides of the line above being wrong in the same
        // way: a price of about 300 divided by 1.5 is 200.
        Assert.Equal(200, f.Controller.GetMinionPrice(1, false));
        Assert.True(jester.platform!.coinsPartSys!.Node.ActiveSelf);

        jester.currentTime = 0;
        f.Game.Advance(1.5);
        Assert.Equal(before, f.Controller.GetMinionPrice(1, false));
        Assert.False(jester.platform.coinsPartSys.Node.ActiveSelf);
    }

    /// <summary>
    /// The settings give a factor of 2 against a boss and 1 otherwise, so a hit of 1000 counts as
    /// 2000 or stays as it is.
    /// </summary>
    [Theory]
    [InlineData(true, 2000)]
    [InlineData(false, 1000)]
    public void The_wise_jester_doubles_the_damage_and_the_gold_of_hits_on_a_boss_only(bool boss, long paid)
    {
        using var f = new HeroFight();
        var level = f.Fight.Level;
        level.bossSummoned = boss;
        f.Call(5);
        var gold = GameController.GoldCurrent;
        var health = level.enemyHealthCurrent;

        level.ApplyDamage(1000);
        // The health falls at once, but the gold needs a moment to be counted up.
        f.Game.Advance(1);

        Assert.Equal(health - paid, level.enemyHealthCurrent);
        Assert.Equal(gold + paid, GameController.GoldCurrent);
    }

    [Fact]
    public void The_patrician_makes_every_visit_at_the_enemy_strike_twice()
    {
        using var f = new HeroFight();
        int strikes = 0;
        GameEvents.Current.MinionStruck.Subscribe(_ => strikes++);
        f.Fight.Send(1);
        // Level 1 runs 2 s, stands 1 s, and runs back: one visit in the first 4 seconds.
        f.Game.Advance(4);
        // Sets the measure: without the patrician, one visit is one strike.
        Assert.Equal(1, strikes);

        f.Call(6);
        strikes = 0;
        // The same twelve seconds are measured with the hero and then without. They fit well
        // within its 30 seconds, so the effect lasts for the whole first count.
        f.Game.Advance(12);
        int visits = strikes;
        f.Heroes[0].currentTime = 0;
        f.Game.Advance(1.5);
        // Strikes made while the hero was leaving belong to neither count and are dropped here.
        strikes = 0;
        f.Game.Advance(12);

        Assert.Equal(2 * strikes, visits);
    }

    [Fact]
    public void Three_random_heroes_are_three_kinds_and_wait_in_the_queue_when_the_platforms_are_taken()
    {
        using var f = new HeroFight();
        f.Boosts.ThreeRandomHeroes();
        Assert.Equal(3, f.Present().Distinct().Count());

        // All three platforms are taken now, so the second three have to wait.
        f.Boosts.ThreeRandomHeroes();
        Assert.Equal(3, f.Boosts.boostQueue.Count);
    }

    /// <summary>
    /// Kinds run from 0 to 6, so 7 and -1 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(0, "small_spirit_buy.shop")]
    [InlineData(6, "patrician_buy.shop")]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void The_shop_event_of_a_hero_names_its_kind_and_any_other_index_sends_nothing(int index, string? name)
    {
        using var f = new HeroFight();
        var sent = new EventRecorder();
        AnalyticsController.Service = sent;
        f.Boosts.SendHeroEvent(index);
        Assert.Equal(name == null ? [] : [name], sent.Names);
    }

    [Theory]
    [InlineData("warderTime", "0", "warderTime is 0")]
    [InlineData("jesterSaleBonus", "0.5", "jesterSaleBonus is 0.5")]
    [InlineData("minerOldGold", "0", "minerOldGold is 0")]
    public void Hero_settings_with_a_duration_or_factor_out_of_range_are_refused_naming_it(string key, string value, string message)
    {
        // Swaps the number behind one key and leaves the other settings valid, so the refusal can
        // only come from that key. The quotes around the name keep longer names from matching.
        string json = System.Text.RegularExpressions.Regex.Replace(HeroFight.Settings, "\"" + key + "\": [0-9.]+", "\"" + key + "\": " + value);
        var e = Assert.Throws<FormatException>(() => BoostsObject.FromJson(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_shipped_hero_settings_load()
    {
        var settings = BoostsObject.FromJson(Masquerade.Game.GameResources.ReadText(BoostsObject.ResourceFile));
        // The other tests use their own settings, so this one reads the game's resource and asks
        // for a positive stay for each kind.
        for (int i = 0; i < BoostController.HeroKinds; i++) Assert.True(settings.HeroTime(i) > 0);
    }
}
