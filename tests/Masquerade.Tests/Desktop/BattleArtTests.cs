/*
 * Checks the art of the battle screen: painter lookups, enemy designs, motion curves, bar colours,
 * animator tweens and the covering of backdrops. The tests over known keys ask the registries from
 * StandardPainters for an entry and compare its Prefix with the full key. Motion tests build a
 * FigurePose for a chosen moment through the Enemy and Minion helpers and read the numbers that
 * EnemyMotion and MinionMotion give for it. AnimatorTweens and CoverSet keep state between calls,
 * so in their tests the order of the Step and Pass calls matters as much as the values. The last
 * test runs a saved boss fight and looks up the pictures it finds in the node tree.
 */
using Masquerade.Desktop.Painters;
using Masquerade.Desktop.Rendering;
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;
using RlRect = Raylib_cs.Rectangle;

namespace Masquerade.Tests.Desktop;

public class BattleArtTests
{
    /// <summary>
    /// Read from the enum, so a new LocationType is tested at once and needs its backgrounds,
    /// villains and designs before these tests pass.
    /// </summary>
    static readonly LocationType[] Realms = Enum.GetValues<LocationType>();

    /// <summary>
    /// Six fixed keys, then EnemyKinds and BossKinds keys for each realm, numbered from zero.
    /// Raising either count adds cases here without an edit.
    /// </summary>
    public static TheoryData<string> BattleFigureKeys()
    {
        var keys = new TheoryData<string>
        {
            BattleFigures.Gate, BattleFigures.BossPopup, BattleFigures.ButtonGlow, BattleFigures.CoinAttractor,
            MinionFigures.Whip, MergeZoneFigures.SlotGlow,
        };
        foreach (var realm in Realms)
        {
            for (int n = 0; n < BattleFigures.EnemyKinds; n++) keys.Add(BattleFigures.EnemyKey(realm, n));
            for (int n = 0; n < BattleFigures.BossKinds; n++) keys.Add(BattleFigures.BossKey(realm, n));
        }
        return keys;
    }

    /// <summary>
    /// Comparing Prefix with the whole key demands an entry for exactly this key: one reached
    /// through a shorter prefix fails, and a lookup that finds nothing throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(BattleFigureKeys))]
    public void Every_battle_figure_has_a_painter_of_its_own(string key) =>
        Assert.Equal(key, StandardPainters.Figures().Find(key)!.Prefix);

    /// <summary>
    /// These keys are spelled out rather than taken from constants, so a sprite renamed in the game
    /// must be renamed here too. They are looked up among the images, not the figures.
    /// </summary>
    [Theory]
    [InlineData("battle/health_bg")]
    [InlineData("battle/health_fill")]
    [InlineData("battle/timer_bg")]
    [InlineData("battle/timer_fill")]
    [InlineData("battle/strip_empty")]
    [InlineData("battle/strip_current")]
    [InlineData("battle/strip_passed")]
    [InlineData("battle/strip_boss")]
    [InlineData("battle/summon_button")]
    [InlineData("battle/whip_button")]
    [InlineData("battle/whip_panel")]
    [InlineData("fx/coin")]
    [InlineData("fx/crystal")]
    [InlineData("fx/token")]
    [InlineData("fx/star")]
    [InlineData("icon/soul")]
    public void Every_battle_sprite_has_a_painter_of_its_own(string key) =>
        Assert.Equal(key, StandardPainters.Images().Find(key)!.Prefix);

    /// <summary>The keys come from the game's own location assets, so a renamed background or villain shows here.</summary>
    [Fact]
    public void Every_realm_has_its_backgrounds_and_villains_painted()
    {
        using var scene = new Scene(new SceneOptions { Seed = 1, LogToStderr = false });
        BattleFigures.Register();
        var images = StandardPainters.Images();
        var figures = StandardPainters.Figures();
        foreach (var realm in Realms)
        {
            var location = Location.Load(realm)!;
            // Checked before the loop, because an empty background array would otherwise pass
            // without a single lookup.
            Assert.Equal(BattleFigures.Backgrounds, location.locBgImgArr.Length);
            foreach (var background in location.locBgImgArr)
            {
                var entry = images.Find(background)!;
                Assert.Equal(background, entry.Prefix);
                // Stage backgrounds cover their panel, are kept once painted, and keep moving on top.
                Assert.True(entry.Opaque && entry.Still && entry.Live != null, background + " is not a kept backdrop with a live layer");
            }
            // Creatures and bosses share one check. A null skeleton entry throws at its Key and so
            // fails the test as well.
            foreach (var data in location.enemySkeletonData.Concat(location.bossSkeletonData))
                Assert.Equal(data!.Key, figures.Find(data.Key)!.Prefix);
        }
    }

    [Fact]
    public void Villains_differ_within_a_realm_and_bosses_stand_out()
    {
        var all = EnemyDesigns.All;
        foreach (var realm in Realms)
        {
            // A gate design may belong to a realm but is neither creature nor boss, so it would
            // upset the counts below.
            var mine = all.Where(d => d.Realm == realm && d.Plan != EnemyPlan.Gate).ToList();
            var creatures = mine.Where(d => !d.Boss).ToList();
            var bosses = mine.Where(d => d.Boss).ToList();
            Assert.Equal(BattleFigures.EnemyKinds, creatures.Count);
            Assert.Equal(BattleFigures.BossKinds, bosses.Count);
            // Each creature of a realm has a body of its own; so has each boss.
            Assert.Equal(creatures.Count, creatures.Select(d => d.Plan).Distinct().Count());
            // Two bosses on one plan would make the distinct count one smaller than the list.
            Assert.Equal(bosses.Count, bosses.Select(d => d.Plan).Distinct().Count());
            Assert.All(bosses, b => Assert.True(b.Size > 1f && b.Key.Contains("/boss_"), b.Key + " is not drawn as a boss"));
        }
        // A plan met in two realms, or as creature and boss, wears clearly other colours.
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                // As j starts after i, each pair is met once. Different plans already give
                // different bodies, so colour matters only where the plan is shared.
                if (all[i].Plan != all[j].Plan) continue;
                // The two distances are added, so one colour can carry the difference alone: equal
                // bodies still pass when the glows lie 90 apart.
                Assert.True(Distance(all[i].Body, all[j].Body) + Distance(all[i].Glow, all[j].Glow) >= 90,
                    $"{all[i].Key} and {all[j].Key} look alike");
            }
    }

    /// <summary>
    /// Straight-line distance between two colours packed as 0xRRGGBB, cut down to a whole number. A
    /// difference of 30 in each channel gives the root of 2700, about 51.96, and so 51; pure red
    /// against pure green gives 360.
    /// </summary>
    static int Distance(int a, int b)
    {
        int dr = ((a >> 16) & 0xFF) - ((b >> 16) & 0xFF), dg = ((a >> 8) & 0xFF) - ((b >> 8) & 0xFF), db = (a & 0xFF) - (b & 0xFF);
        return (int)MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>
    /// Poses the first Cave boss t seconds into an animation. The last pose argument is true for
    /// stand and dead, the two states that are held rather than played once.
    /// </summary>
    static EnemyMotion Enemy(string animation, float t, bool rolls = false) =>
        EnemyMotion.Of(new FigurePose(BattleFigures.BossKey(LocationType.Cave, 0), animation, t, Length(animation), t, 0, animation is "stand" or "dead"), rolls);

    /// <summary>
    /// Any name not listed gets the length of standing, so a misspelt animation raises no error
    /// here.
    /// </summary>
    static float Length(string animation) => animation switch
    {
        "take_damage" => EnemyMotion.TakeDamage,
        "die" => EnemyMotion.Die,
        "dead" => EnemyMotion.Dead,
        "attack" => EnemyMotion.Attack,
        _ => EnemyMotion.Stand,
    };

    /// <summary>
    /// Positive Dx points away from the minions. At the full length of the hit, flash, offset and
    /// turn must match the standing pose to two decimals, or the villain would jump when standing
    /// takes over.
    /// </summary>
    [Fact]
    public void A_hit_throws_the_villain_back_white_and_it_settles()
    {
        var struck = Enemy("take_damage", 0.05f);
        Assert.True(struck.Flash > 0.8f && struck.Dx > 0.2f && struck.Turn > 0f, "a hit whitens it and knocks it away from the minions");
        var settled = Enemy("take_damage", EnemyMotion.TakeDamage);
        var rest = Enemy("stand", 0f);
        Assert.Equal(0f, settled.Flash, 2);
        Assert.Equal(rest.Dx, settled.Dx, 2);
        Assert.Equal(rest.Turn, settled.Turn, 2);
    }

    /// <summary>
    /// The last moment of "die" is compared with a moment inside "dead" for both ways of falling:
    /// Lying is the final turn without rolling, and half a circle with it. A mismatch in turn,
    /// offset or alpha would show as a jump between the two animations.
    /// </summary>
    [Theory]
    [InlineData(false, EnemyMotion.Lying)]
    [InlineData(true, MathF.PI)]
    public void A_death_ends_where_lying_dead_begins(bool rolls, float turn)
    {
        var end = Enemy("die", EnemyMotion.Die, rolls);
        var dead = Enemy("dead", 0.5f, rolls);
        Assert.Equal(turn, dead.Turn, 3);
        Assert.Equal(dead.Turn, end.Turn, 3);
        Assert.Equal(dead.Dx, end.Dx, 3);
        Assert.Equal(dead.Dy, end.Dy, 3);
        Assert.Equal(dead.Alpha, end.Alpha, 3);
        Assert.True(dead.Alpha < 0.6f && Enemy("die", 0.05f, rolls).Alpha > 0.99f, "it fades as it falls, not before");
        // FadeOf is given another key and another moment, 0.2 instead of 0.5, and must still agree
        // with the full motion: the fade of a dead villain depends on neither, nor on whether it
        // rolled.
        Assert.Equal(dead.Alpha, EnemyMotion.FadeOf(new FigurePose("k", "dead", 0.2f, EnemyMotion.Dead)), 3);
    }

    [Fact]
    public void The_winning_blow_lunges_at_the_minions_and_strikes_as_the_try_ends()
    {
        // The length is held in two places, by the figure and by its motion. If they drifted
        // apart, the animation would be cut short or run past its end.
        Assert.Equal(BattleFigures.AttackLength, EnemyMotion.Attack);
        float reach = 0f;
        // Negative Dx points towards the minions, so the smallest value over the sampled attack is
        // the farthest lunge.
        for (float t = 0f; t <= EnemyMotion.Attack; t += 0.02f) reach = MathF.Min(reach, Enemy("attack", t).Dx);
        Assert.True(reach < -5f, "the boss hurls itself across to the minions");
        // A negative Slash means that no slash is drawn; from zero up it shows. It has to be
        // showing at PlayerFailAt, the moment of the fail event.
        Assert.True(Enemy("attack", BattleFigures.PlayerFailAt).Slash >= 0f, "the slash shows as the fail event fires");
        Assert.True(Enemy("attack", 0.3f).Slash < 0f, "not while it rears back");
        var end = Enemy("attack", EnemyMotion.Attack);
        Assert.True(MathF.Abs(end.Dx) < 0.01f && end.Slash < 0f, "and it is back in its place at the end");
    }

    /// <summary>
    /// Poses a minion with the third mask key as a fighter. Anything but "hit" takes the length of
    /// a run and sets the flag that is also true for a villain's held states.
    /// </summary>
    static MinionMotion Minion(string animation, float t) =>
        MinionMotion.Of(new FigurePose(MergeZoneFigures.MaskKey(3), animation, t, animation == "hit" ? MinionMotion.Strike : MinionMotion.Run, t, 0,
            animation != "hit", fighter: true));

    [Fact]
    public void A_minion_runs_in_strides_and_strikes_with_a_spark_when_the_blow_lands()
    {
        // The motion keeps to the figure's own timing.
        Assert.Equal(MergeZoneFigures.StrikeLength, MinionMotion.Strike);
        Assert.Equal(MergeZoneFigures.StrikeHitAt, MinionMotion.StrikeHitAt);

        var start = Minion("run", 0f);
        // One full run length must bring the legs and body back to where they began, or the loop
        // would jerk at its seam.
        var looped = Minion("run", MinionMotion.Run);
        Assert.Equal(start.FrontThigh, looped.FrontThigh, 3);
        Assert.Equal(start.Lift, looped.Lift, 3);
        // A quarter of the cycle is where the thighs are tested at their spread, front forward and
        // back behind. Lift counts downwards, so a negative value is a raised body.
        var stride = Minion("run", MinionMotion.Run / 4);
        Assert.True(stride.FrontThigh > 0.5f && stride.BackThigh < -0.5f && stride.Lift < 0f, "mid-stride the legs are apart and the body up");

        // Stops 0.01 short of the blow, so that rounding in the summed steps cannot carry a sample
        // past it. A negative Spark means none is drawn.
        for (float t = 0f; t < MinionMotion.StrikeHitAt - 0.01f; t += 0.02f)
            Assert.True(Minion("hit", t).Spark < 0f, $"a spark at {t} s, before the blow lands");
        var landed = Minion("hit", MinionMotion.StrikeHitAt + 0.02f);
        Assert.True(landed.Spark >= 0f && landed.Dx > 0.3f && landed.SwordArm is > 1f and < 2f, "the blade lunges forward and sparks");
        // The arm angle falls as the blade comes down: above 2 during the wind-up, between 1 and 2
        // once it has landed.
        Assert.True(Minion("hit", 0.1f).SwordArm > 2f, "it winds up overhead first");
    }

    /// <summary>
    /// The second value picks the check to run: 0 for red, 1 for yellow, 2 for green.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    public void The_health_bar_runs_from_red_through_yellow_to_green(float fill, int dominant)
    {
        int c = BattleUiPainters.HealthColour(fill);
        int r = (c >> 16) & 0xFF, g = (c >> 8) & 0xFF, b = c & 0xFF;
        // Blue must stay below half of the stronger other channel. For example, E0C020 has red
        // 224, green 192 and blue 32: 32 is below 112, and red and green differ by 32, under the
        // 40 allowed, so it counts as yellow.
        Assert.True(b < Math.Max(r, g) / 2, $"{c:X6} is not warm or green");
        switch (dominant)
        {
            case 0: Assert.True(r > 2 * g, $"{c:X6} is not red"); break;
            case 1: Assert.True(Math.Abs(r - g) < 40, $"{c:X6} is not yellow"); break;
            default: Assert.True(g > 2 * r, $"{c:X6} is not green"); break;
        }
    }

    [Fact]
    public void What_a_window_shows_is_known_before_it_is_drawn_popping_in_standing_and_shrinking_away()
    {
        using var scene = new Scene(new SceneOptions { Seed = 1, LogToStderr = false });
        var animator = scene.CreateNode("Panel", scene.Root).AddComponent<Animator>();
        var backdrop = scene.CreateNode("Backdrop", scene.Root).AddComponent<Animator>();
        // Marks this animator as one that only fades, so the panel is judged by its scale below
        // and the backdrop by its alpha.
        backdrop.SetBool(Masquerade.Game.Windows.Window.FadeOnly, true);
        var tweens = new AnimatorTweens();
        Assert.Equal((1f, 1f), tweens.Peek(animator, 1f));

        // A trigger not yet taken is peeked at as if taken now, and peeking takes nothing.
        foreach (var a in new[] { animator, backdrop }) a.SetTrigger(Masquerade.Game.Windows.Window.OpenTrigger);
        // The moment 2 comes twice: first with the trigger still waiting, then with the tween
        // already begun by Step. The rest are halfway, the exact end and well after it.
        Agree(2f, 2f, 2f + AnimatorTweens.OpenLength / 2, 2f + AnimatorTweens.OpenLength, 4f);
        Assert.Equal((1f, 1f), tweens.Peek(animator, 4f));

        animator.SetTrigger(Masquerade.Game.Windows.Window.CloseTrigger);
        backdrop.SetTrigger("unfade");
        Agree(5f, 5.01f, 5f + Masquerade.Game.Windows.Window.CloseAnimationTime / 2);
        // Nothing is stepped at 5.2; Peek works it out from the closing tween that Step began at
        // 5.
        Assert.InRange(tweens.Peek(animator, 5.2f).Scale, 0.8f, 0.99f);
        Assert.InRange(tweens.Peek(backdrop, 5.2f).Alpha, 0.5f, 0.7f);

        // Peeked first, then stepped, as a frame finds the backdrops before it draws.
        void Agree(params float[] moments)
        {
            // Peek has to come first: Step takes the trigger, and after it the untaken case could
            // no longer be tested.
            foreach (float now in moments)
                foreach (var a in new[] { animator, backdrop })
                {
                    var peeked = tweens.Peek(a, now);
                    var (alpha, _, scale) = tweens.Step(a, now);
                    Assert.Equal((alpha, scale), peeked);
                }
        }
    }

    /// <summary>
    /// Step takes a waiting trigger and starts its tween at the time passed in, so each trigger
    /// here is followed by a Step at its starting moment before later moments are measured.
    /// </summary>
    [Fact]
    public void Animator_triggers_become_a_buff_glow_and_fades_that_run_their_course()
    {
        using var scene = new Scene(new SceneOptions { Seed = 1, LogToStderr = false });
        var animator = scene.CreateNode("Minion", scene.Root).AddComponent<Animator>();
        var tweens = new AnimatorTweens();
        Assert.Equal((1f, 0f, 1f), tweens.Step(animator, 1f));

        animator.SetTrigger("buff");
        var (alpha, glow, _) = tweens.Step(animator, 10f);
        Assert.False(animator.GetTrigger("buff"));
        Assert.Equal(1f, alpha);
        Assert.Equal(0f, glow);
        Assert.True(tweens.Step(animator, 10f + AnimatorTweens.BuffLength * 0.15f).Buff > 0.9f, "the glow flares at once");
        Assert.Equal(0f, tweens.Step(animator, 10f + AnimatorTweens.BuffLength).Buff);

        // The names run against intuition: "unfade" takes alpha from 1 to 0, and "fade" brings it
        // back from 0 to 1.
        animator.SetTrigger("unfade");
        Assert.Equal(1f, tweens.Step(animator, 20f).Alpha);
        Assert.Equal(0.5f, tweens.Step(animator, 20f + AnimatorTweens.FadeOutLength / 2).Alpha, 3);
        // Long after the fade has ended the alpha stays at 0; it does not spring back to the
        // resting 1.
        Assert.Equal(0f, tweens.Step(animator, 30f).Alpha);
        animator.SetTrigger("fade");
        Assert.Equal(0f, tweens.Step(animator, 40f).Alpha);
        Assert.Equal(1f, tweens.Step(animator, 40f + AnimatorTweens.FadeInLength).Alpha, 3);
    }

    /// <summary>
    /// The backdrops of the main scene as they stack: the main backdrop under all, the fight's stage panel, the merge
    /// zone's floor below it.
    /// </summary>
    [Fact]
    public void Backdrops_drawn_later_hide_what_lies_wholly_under_them_and_trim_the_ones_they_span()
    {
        // The stage runs from 260 to 1090 and the floor from 1090 to 1920, so together they leave
        // only the top 260 of the main backdrop showing.
        object main = new(), stage = new(), floor = new();
        var covers = new CoverSet();
        Assert.True(covers.Add(main, new RlRect(0, 0, 1080, 1920)));
        Assert.True(covers.Add(stage, new RlRect(0, 260, 1080, 830)));
        Assert.True(covers.Add(floor, new RlRect(0, 1090, 1080, 830)));

        // Passing the stage before its turn does not retire it: once the main backdrop is passed,
        // the stage still trims and hides below.
        covers.Pass(stage);
        Assert.True(covers.Hides(100, 100, 50, 50), "the main backdrop is still to come and hides everything");
        covers.Pass(main);
        Assert.True(covers.Band(0, 0, 1080, 1920, out float top, out float bottom));
        Assert.Equal((0f, 260f), (top, bottom));

        Assert.True(covers.Hides(300, 400, 200, 200), "a thing under the stage panel is not seen");
        // This one runs from 200 to 400 and so sticks out 60 above the stage's top edge at 260.
        Assert.False(covers.Hides(300, 200, 200, 200), "one reaching above it is");
        Assert.True(covers.Hides(-500, 400, 200, 200), "one off the canvas is not");
        covers.Pass(stage);
        Assert.False(covers.Hides(300, 400, 200, 200), "what is drawn after the panel shows over it");
        Assert.True(covers.Hides(300, 1300, 200, 200), "the merge zone's floor still hides what lies under it");
        // The floor begins just where this area ends, at 1090, so nothing still to come trims it
        // and Band answers false.
        Assert.False(covers.Band(0, 260, 1080, 830, out _, out _));

        covers.Pass(floor);
        Assert.False(covers.Hides(300, 1300, 200, 200));
    }

    [Fact]
    public void Every_picture_of_a_boss_fight_has_its_own_painter()
    {
        using var folder = new TempFolder();
        int[] levels = [15, 14, 13, 12, 11, 10, 9, 8, 7];
        // Gives one JSON object for each level, the first being level 15 at index 0 and the last
        // level 7 at index 8. The same list serves as the merge units and as the active minions.
        string units = string.Join(",", levels.Select((l, i) => $$"""{"level":{{l}},"index":{{i}},"areaIndex":{{i}}}"""));
        // The save has to be in the folder before the game starts on it. It puts the fight at the
        // last stage with a boss of enormous health; were the boss to fall while the game
        // advances, its key could be missing from the tree.
        File.WriteAllText(folder.File("gamedata.json"),
            $$"""
            {"jsonVersion":0.31,"firstTime":true,"dragonflyTutorialEnded":true,"soulKeeperTutorialEnded":true,"whipTutorialEnded":true,
             "goldCurrent":"1000000","maxMergeLevel":15,"mergePlatformAmount":12,"gameLevelCurrent":3,"stageCurrent":5,"stageAmount":5,
             "boss":true,"bossHealth":"900000000000","enemyHealth":"900000000000","enemyHealthCurrent":"900000000000",
             "mergeUnitList":[{{units}}],"activeMinionList":[{{units}}]}
            """);
        using var game = Games.Run(folder.Path);
        game.Advance(3);

        var figures = StandardPainters.Figures();
        var images = StandardPainters.Images();
        // Collects each key met, so that the end of the test can prove the walk reached the fight;
        // without that, a nearly empty tree would pass.
        var keys = new List<string>();
        foreach (var name in new[] { "FightArea", "Flights", "GoldIcon" })
            NodeTree.Walk(NodeTree.Named(game.Scene.Root, name)!, node =>
            {
                foreach (var c in node.Components)
                {
                    if (c is Figure { Data: not null } f)
                    {
                        keys.Add(f.Data.Key);
                        // An entry with an empty Prefix does not count as a painter for the
                        // figure, while the sprites below need only be found.
                        Assert.True(figures.Find(f.Data.Key)!.Prefix.Length > 0, "no painter of its own for figure " + f.Data.Key);
                    }
                    if (c is Image { Sprite.Length: > 0 } i)
                    {
                        keys.Add(i.Sprite);
                        Assert.True(images.Find(i.Sprite) != null, "no painter for sprite " + i.Sprite);
                    }
                    if (c is ParticleEmitter { Sprite.Length: > 0 } e)
                    {
                        keys.Add(e.Sprite);
                        Assert.True(images.Find(e.Sprite) != null, "no painter for particle " + e.Sprite);
                    }
                }
            });
        foreach (var expected in new[]
                 {
                     "Spines/Enemies/" + GameLevelController.CurrentLocationType + "/boss_", "Locations/" + GameLevelController.CurrentLocationType + "/bg_", MergeZoneFigures.MaskPrefix, MergeZoneFigures.SlotGlow, BattleFigures.CoinAttractor,
                     "battle/health_fill", "battle/timer_fill", "battle/strip_passed", "battle/strip_boss", "battle/whip_button", "battle/whip_panel", "fx/coin",
                 })
            Assert.Contains(keys, k => k.StartsWith(expected, StringComparison.Ordinal));
    }
}
