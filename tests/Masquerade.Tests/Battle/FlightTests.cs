/*
 * Checks how rewards reach the player's totals by way of flying particles, and how the numbers
 * that float up from a hit behave. A test builds a game, starts a flight or a number through a
 * static ParticleController method, steps game time and then compares the outcome. The gold,
 * crystal and token totals are static and paid only after a delay, so the flight tests read a
 * total before the launch and again once the flight has had time to land. The number tests look up
 * live OnHitObject nodes in the scene and follow their position and active flag.
 */
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Battle;

public class FlightTests
{
    /// <summary>
    /// Builds an effect apart from the scene's own. Its lifetime of 30 is far above the five or so
    /// seconds the callers let pass, so particles do not run out of life before they can be
    /// collected.
    /// </summary>
    static ParticleEmitter Emitter(LevelFixture fixture, int burst, float speed = 300f)
    {
        var node = fixture.Game.Scene.CreateNode("TestEmitter");
        node.WorldPosition = new Vec2(100f, -300f);
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.BurstCount = burst;
        emitter.Speed = speed;
        emitter.Lifetime = 30f;
        return emitter;
    }

    /// <summary>
    /// The coin count changes while the amount stays 500. If each coin paid the amount, ten coins
    /// would bring 5000; the whole sum has to come once, whatever the burst.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_kill_reward_arrives_once_with_the_first_coin_however_many_fly(int coins)
    {
        using var fixture = new LevelFixture();
        fixture.Game.Find<ParticleController>().onDeathPartSys!.BurstCount = coins;
        BigInt before = GameController.GoldCurrent;

        ParticleController.OnDeathMoveParticles(500);
        // The two steps, to 0.45 and then 0.55 seconds, bracket the moment the coins stop
        // spreading and start moving. Gold must still be unchanged on the near side of it.
        fixture.Game.Advance(0.45);
        Assert.Equal(before, GameController.GoldCurrent);
        Assert.False(ParticleController.move);
        fixture.Game.Advance(0.1);
        Assert.True(ParticleController.move);

        fixture.Game.Advance(5);
        Assert.Equal(before + 500, GameController.GoldCurrent);
        Assert.False(ParticleController.move);
        Assert.Equal(0, fixture.Game.Find<ParticleController>().onDeathPartSys!.ParticleCount);
        Assert.Equal("work", fixture.Game.Find<ParticleController>().coinAttractor!.CurrentAnimation(0));
    }

    /// <summary>
    /// The gaps put the second kill at the same instant, during the spread of the first coins, and
    /// after those coins have begun to move. A flight that replaced the running one would lose its
    /// 100 and leave less than 300.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.6)]
    public void Two_kill_rewards_close_together_are_both_paid(double apart)
    {
        using var fixture = new LevelFixture();
        BigInt before = GameController.GoldCurrent;

        ParticleController.OnDeathMoveParticles(100);
        fixture.Game.Advance(apart);
        ParticleController.OnDeathMoveParticles(200);
        fixture.Game.Advance(5);

        Assert.Equal(before + 300, GameController.GoldCurrent);
    }

    /// <summary>
    /// One flight of 300 and four outside payments are offered, yet the total may rise by 300 only
    /// and the flight's callback may run once. The 999 matches no flight's amount and must leave no
    /// trace in the total.
    /// </summary>
    [Fact]
    public void A_coin_payment_from_outside_takes_the_flights_place_so_the_amount_is_paid_once()
    {
        using var fixture = new LevelFixture();
        var coins = Emitter(fixture, 5);
        int calls = 0;
        BigInt before = GameController.GoldCurrent;

        ParticleController.CoinAnimation(300, fixture.Controller.GetGold, 0f);
        ParticleController.GoldMoveParticles(coins, 300, () => calls++);
        ParticleController.CoinAnimation(300, fixture.Controller.GetGold, 0f);
        // Steps just past the spread, so the next two payments arrive while the coins are already
        // travelling, unlike the one made right after launch.
        fixture.Game.Advance(ParticleController.SpreadTime + 0.02);
        ParticleController.CoinAnimation(999, fixture.Controller.GetGold, 0f);
        ParticleController.CoinAnimation(300, fixture.Controller.GetGold, 0f);
        fixture.Game.Advance(5);

        Assert.Equal(before + 300, GameController.GoldCurrent);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Crystals and tokens are credited one per particle. Experience and gold run through the same
    /// flight and countdown but must credit nothing here, which the zero rows and the gold check
    /// pin down.
    /// </summary>
    [Theory]
    [InlineData(ParticleEventType.Crystal, 5, 0)]
    [InlineData(ParticleEventType.Token, 0, 5)]
    [InlineData(ParticleEventType.Exp, 0, 0)]
    [InlineData(ParticleEventType.Gold, 0, 0)]
    public void A_unit_by_unit_flight_pays_one_per_particle_and_counts_down(ParticleEventType type, int crystals, int tokens)
    {
        using var fixture = new LevelFixture();
        var effect = Emitter(fixture, burst: 1);
        var text = fixture.Game.Scene.CreateNode("Count").AddComponent<Text>();
        var seen = new List<string>();
        int done = 0;
        BigInt crystalsBefore = GameController.CrystalCurrent, tokensBefore = GameController.TokenCurrent, gold = GameController.GoldCurrent;

        ParticleController.MoveParticlesByOne(type, effect, 5, () => done++, text);
        // The emitter was built with a burst of one, so five particles show that the amount passed
        // to the call decides the count, not BurstCount.
        Assert.Equal(5, effect.ParticleCount);
        for (int frame = 0; frame < 300; frame++)
        {
            fixture.Game.Frames(1);
            // Keeps a text only when it differs from the last one kept, so the list holds the
            // successive values of the countdown rather than 300 frames of repeats.
            if (seen.Count == 0 || seen[^1] != text.Content) seen.Add(text.Content);
        }

        Assert.Equal(crystalsBefore + crystals, GameController.CrystalCurrent);
        Assert.Equal(tokensBefore + tokens, GameController.TokenCurrent);
        Assert.Equal(gold, GameController.GoldCurrent);
        Assert.Equal(1, done);
        Assert.Equal("0", text.Content);
        // Five particles, five versions: the text is written once per arrival, not again on frames
        // in which nothing lands.
        Assert.Equal(5, text.Version);
        // Empty texts are dropped because they cannot be parsed as numbers. The remaining values
        // must already stand in falling order, so the count never goes back up.
        Assert.Equal(seen.Where(s => s != "").Select(int.Parse).OrderDescending(), seen.Where(s => s != "").Select(int.Parse));
    }

    [Fact]
    public void A_flight_whose_effect_shows_nothing_still_pays()
    {
        using var fixture = new LevelFixture();
        var hidden = Emitter(fixture, 5);
        // With the node inactive no particle can be seen to arrive, so the payment must not depend
        // on one. The amounts 7 and 3 differ, which would expose crystals and tokens being
        // swapped.
        hidden.Node.SetActive(false);
        BigInt crystals = GameController.CrystalCurrent, tokens = GameController.TokenCurrent;

        ParticleController.Boost2XCrystalsReward(hidden, new Vec2(0f, 0f), 7);
        ParticleController.PrestigeSacrificeParticles(hidden, 3, null, null);
        fixture.Game.Advance(1);

        Assert.Equal(crystals + 7, GameController.CrystalCurrent);
        Assert.Equal(tokens + 3, GameController.TokenCurrent);
    }

    [Fact]
    public void During_the_second_tutorial_every_gold_flight_pays_seventy_more()
    {
        using var game = Games.Run(null, skipTutorial: false);
        game.Frames(1);
        var controller = game.Controller();
        controller.EndFirstTutorial();
        // Guards the setup: ending the first tutorial must leave the second one running, or the
        // extra seventy would not be under test.
        Assert.True(controller.Tutorial && !controller.TutorialFirst);

        ParticleController.OnDeathMoveParticles(100);
        ParticleController.OnDeathMoveParticles(30);
        game.Advance(5);

        // The flights pay 100 + 70 and 30 + 70, so the bonus applies per flight and not once per
        // tutorial. The figure is absolute because a new game starts without gold.
        Assert.Equal(270, GameController.GoldCurrent);
    }

    [Fact]
    public void Merge_experience_flies_as_stars_and_arrives_once()
    {
        using var fixture = new LevelFixture();
        fixture.Masks(2, 2);
        var experience = fixture.Controller.ExpCurrent;

        UnitController.MergeUnits(1, 0);
        Assert.Equal(experience, fixture.Controller.ExpCurrent);
        fixture.Game.Advance(3);

        Assert.Equal(experience + 15, fixture.Controller.ExpCurrent);
    }

    /// <summary>
    /// With both flags false the gold icon is used. The first amount shows that shortening cuts
    /// digits off instead of rounding: 1234567 becomes 1.234m, not 1.235m.
    /// </summary>
    [Theory]
    [InlineData(false, false, "icon/gold", 1234567, "1.234m")]
    [InlineData(false, true, "icon/crystal", 1, "1")]
    [InlineData(true, false, "icon/soul", 7, "7")]
    public void A_floating_number_shows_its_icon_and_amount_rises_and_goes(bool soul, bool crystal, string icon, long number, string shown)
    {
        using var fixture = new LevelFixture();
        var from = new Vec2(-200f, 100f);

        ParticleController.OnHitMoveParticles(from, number, soul, crystal);
        var obj = FloatingNumber(fixture);
        Assert.Equal(icon, obj.image!.Sprite);
        Assert.Equal(shown, obj.text!.Content);
        var start = obj.Node.WorldPosition;
        // A little right of the hit, in the nearest lane of numbers.
        float lane = obj.Node.Size.X / 2f;
        Assert.InRange(start.X - from.X, -lane, ParticleController.WorldUnit + lane);
        Assert.Equal(from.Y + 0.7f * ParticleController.WorldUnit, start.Y, 3);

        fixture.Game.Advance(0.5);
        Assert.True(obj.Node.WorldPosition.Y > start.Y);
        // At 1.1 seconds the number has ended its rise and switched its node off. The node still
        // holds its last position, one world unit above the start.
        fixture.Game.Advance(0.6);
        Assert.False(obj.Node.ActiveSelf);
        Assert.Equal(start.Y + ParticleController.WorldUnit, obj.Node.WorldPosition.Y, 2);
    }

    // Nine minions striking together; then a long run of ten hits a second, as many as a full fight shows.
    [Theory]
    [InlineData(9, 0, 150f, 60f)]
    [InlineData(4, 0, 250f, 160f)]
    [InlineData(40, 6, 200f, 60f)]
    public void Floating_numbers_of_hits_at_one_spot_never_cover_each_other_nor_rise_into_the_enemy_bars(int hits, int framesApart, float x, float y)
    {
        using var fixture = new LevelFixture();
        fixture.Game.Frames(1);
        var bar = fixture.Level.HealthBar!;
        // The bar has to be visible first, otherwise staying clear of it would prove nothing.
        Assert.True(bar.ActiveInHierarchy);
        var numbers = new List<OnHitObject>();
        for (int frame = 0; frame < hits * framesApart + 60; frame++)
        {
            // With framesApart at zero all hits fall in frame 0; otherwise one hit falls every
            // framesApart frames. Zero is tested first because the remainder by zero would throw.
            // The 60 extra frames let the last numbers rise.
            if (frame <= (hits - 1) * framesApart && (framesApart == 0 ? frame == 0 : frame % framesApart == 0))
                for (int i = 0; i < (framesApart == 0 ? hits : 1); i++)
                    ParticleController.OnHitMoveParticles(new Vec2(x, y), 1000 + frame + i, false, false);
            numbers.Clear();
            fixture.Game.Scene.FindObjectsOfType(numbers, includeInactive: false);
            for (int i = 0; i < numbers.Count; i++)
            {
                var a = numbers[i].Node.WorldRect;
                Assert.False(a.Overlaps(bar.WorldRect), "a number rose into the health bar");
                for (int j = i + 1; j < numbers.Count; j++)
                    Assert.False(a.Overlaps(numbers[j].Node.WorldRect), "two numbers cover each other");
            }
            fixture.Game.Frames(1);
        }
    }

    // Only the rising numbers are stepped: one whose layer is hidden keeps its place among them, and one that has
    // gone rises again from the start when the next hit takes it.
    [Fact]
    public void A_floating_number_pauses_while_its_layer_is_hidden_and_rises_again_for_the_next_hit_once_gone()
    {
        using var fixture = new LevelFixture();
        var layer = ParticleController.self!.textParent!;
        ParticleController.OnHitMoveParticles(Vec2.Zero, 1000, false, false);
        var number = FloatingNumber(fixture);
        var start = number.Node.WorldPosition;
        fixture.Game.Advance(0.5);
        layer.SetActive(false);
        fixture.Game.Advance(2);
        layer.SetActive(true);
        // ActiveSelf is the node's own flag, so it can be read whatever the layer does. The two
        // hidden seconds must not count: only 0.5 + 0.6 visible seconds make up the rise, which
        // then ends at its normal height.
        Assert.True(number.Node.ActiveSelf);
        fixture.Game.Advance(0.6);
        Assert.False(number.Node.ActiveSelf);
        Assert.Equal(start.Y + ParticleController.WorldUnit, number.Node.WorldPosition.Y, 2);

        ParticleController.OnHitMoveParticles(Vec2.Zero, 2000, false, false);
        // The spent number is taken again instead of a new one being made. Its start is read
        // afresh, and it needs a full rise from there before it goes.
        Assert.Same(number, FloatingNumber(fixture));
        start = number.Node.WorldPosition;
        fixture.Game.Advance(1.1);
        Assert.False(number.Node.ActiveSelf);
        Assert.Equal(start.Y + ParticleController.WorldUnit, number.Node.WorldPosition.Y, 2);
    }

    [Fact]
    public void A_mask_thrown_into_the_trash_floats_a_crystal_number()
    {
        using var fixture = new LevelFixture();
        fixture.Masks(3);

        UnitController.RemoveUnit(UnitController.units[0], sacrifice: true);

        var obj = FloatingNumber(fixture);
        Assert.Equal(("icon/crystal", "1"), (obj.image!.Sprite, obj.text!.Content));
    }

    /// <summary>
    /// Fetches the one number on show. It fails on none or on several, so a caller must have
    /// exactly one up; spent numbers are inactive and do not count.
    /// </summary>
    static OnHitObject FloatingNumber(LevelFixture fixture)
    {
        var numbers = new List<OnHitObject>();
        fixture.Game.Scene.FindObjectsOfType(numbers, includeInactive: false);
        return Assert.Single(numbers);
    }
}
