/*
 * Checks the quest list: which play moves which counter, how claims pay and raise goals, how the
 * list is sorted and how damaged quest files load. Progress comes from raised events, from
 * controllers driven directly or from QuestsWindow's static methods, and lands in the Quest
 * objects that the window holds. A claim goes through GetReward, which resets the counter and then
 * raises the goal or completes the quest. Game state such as units, boxes and currencies is
 * static, so every test runs in a game of its own.
 */
using Masquerade.Engine;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Tests.Battle;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Meta;

public class QuestTests
{
    /// <summary>
    /// Single throws when a key is missing or used twice, so a renamed quest fails here and not in
    /// a later assertion.
    /// </summary>
    static Quest Named(QuestsWindow window, string key) => window.quests.Single(q => q.saveKey == key);

    /// <summary>
    /// Clicks the way a player does, at the node's place on the canvas, so a button's own guards
    /// are tested too. The frame at the end gives the game a chance to act on the click.
    /// </summary>
    static void Press(Masquerade.Game.HeadlessGame game, Node node)
    {
        game.PointerDown(Scene.WorldToCanvas(node.WorldPosition));
        game.PointerUp(Scene.WorldToCanvas(node.WorldPosition));
        game.Frames(1);
    }

    /// <summary>Each quest is moved by the play it counts, and by nothing else of this table.</summary>
    [Theory]
    [InlineData("watchAdQuest", "video", 1)]
    [InlineData("spendCrystalsQuest", "spend", 12)]
    [InlineData("sacrificeQuest", "sacrifice", 1)]
    [InlineData("callHeroesQuest", "hero", 1)]
    [InlineData("dragonflyQuest", "bonus", 1)]
    [InlineData("mergeMasksQuest", "merge", 1)]
    [InlineData("maskLevelQuest", "merge", 2)]
    [InlineData("defeatEnemiesQuest", "kill", 1)]
    [InlineData("defeatBossesQuest", "boss", 1)]
    [InlineData("whipHitQuest", "whip", 1)]
    [InlineData("passLocationQuest", "location", 1)]
    [InlineData("mapChestQuest", "chest", 1)]
    [InlineData("feedPigQuest", "trash", 1)]
    [InlineData("openStashQuest", "stash", 1)]
    [InlineData("gainLevelQuest", "level", 1)]
    [InlineData("keepGoldQuest", "gold", 1234)]
    [InlineData("buyMaskQuest", "buy", 1)]
    [InlineData("useSpeedBoostQuest", "boost", 1)]
    [InlineData("gainTokenQuest", "tokens", 3)]
    [InlineData("keepCrystalQuest", "crystals", 7)]
    [InlineData("fillPigQuest", "pig", 1)]
    [InlineData("openBoxQuest", "box", 1)]
    [InlineData("openGoldenBoxQuest", "golden box", 1)]
    [InlineData("loseBossQuest", "lose", 1)]
    public void Every_counter_is_moved_by_the_play_it_counts(string key, string play, int expected)
    {
        using var fixture = new LevelFixture();
        var game = fixture.Game;
        var gc = fixture.Controller;
        var quests = game.Find<QuestsWindow>();
        // Taken before the play, so that the loop at the end can tell which other counters moved.
        var before = quests.quests.ToDictionary(q => q.saveKey, q => q.currentAmount);

        switch (play)
        {
            case "video":
                AdsController.ShowAd(AdsController.CrystalShop);
                game.Advance(7);
                break;
            case "spend":
                // The 30 crystals make the spending possible. The counter must show the 12 spent,
                // not the 30 received or the 18 left.
                gc.GetCrystal(30, "test", 0);
                gc.DecCrystal(12, "test");
                break;
            case "sacrifice":
                // A sacrifice needs a mask level above ten, and a new game has not reached it.
                gc.maxMergeLevel = 12;
                game.Find<PrestigeWindow>().Sacrifice();
                break;
            case "hero":
                // A hero restored from a save is not a new call, so two events must count as one.
                GameEvents.Current.HeroCalled.Raise(new HeroCalled(0, 0, Restored: true));
                GameEvents.Current.HeroCalled.Raise(new HeroCalled(0, 0, Restored: false));
                break;
            case "bonus": GameEvents.Current.ScreenBonusAccepted.Raise(new ScreenBonusAccepted(false)); break;
            case "stash": QuestsWindow.QuestOpenStash(); break;
            case "boost": GameEvents.Current.SpeedBoostCellAdded.Raise(new SpeedBoostCellAdded(1, false, false)); break;
            case "merge":
                // Two masks of level 1 merge into one of level 2. That is why this play appears
                // twice in the table, with 1 for the merge count and 2 for the highest level.
                fixture.Masks(1, 1);
                fixture.Zone.Drag(UnitController.units[0], UnitController.units[1].Node.WorldPosition);
                break;
            case "kill":
                fixture.At(3, 1, 5, 10);
                fixture.Kill();
                break;
            case "boss":
                // Differs from the plain kill in the second argument, 5 instead of 1, which now
                // equals the third and makes the victim a boss. The boss must not count as an
                // ordinary enemy as well, since IncidentalTo does not list that pair.
                fixture.At(3, 5, 5, 10);
                fixture.Kill();
                break;
            case "whip": GameEvents.Current.WhipUsed.Raise(new WhipUsed(0)); break;
            case "lose": GameEvents.Current.BossLost.Raise(new BossLost(3)); break;
            case "location":
                var map = game.Find<GameMapWindow>();
                // Three clears complete one location, so the counter must read 1 and not 3.
                for (int i = 0; i < 3; i++) map.LevelCleared();
                break;
            case "chest":
                var m = game.Find<GameMapWindow>();
                // The location has to be passed before its chest is opened, which is why this play
                // may also move passLocationQuest.
                for (int i = 0; i < 3; i++) m.LevelCleared();
                m.OpenChest(m.structs[1]);
                game.Find<ChestRewardWindow>().AnimateChest();
                game.Advance(4);
                break;
            case "trash":
                fixture.Masks(1);
                fixture.Zone.Drag(UnitController.units[0], Zone.Trash);
                break;
            // Exactly the experience still needed, so one level is gained.
            case "level": gc.GetExp(gc.ExpNeed); break;
            case "gold":
                gc.GetGold(1234);
                // Unlike the crystal case, the gold counter is read after a second of play.
                game.Advance(1);
                break;
            case "buy":
                // The gold has to be there before the purchase, which would otherwise have nothing
                // to pay with.
                gc.GetGold(1000);
                game.Advance(1);
                MergeZoneController.self!.UnitForceBuying();
                break;
            case "tokens": gc.GetToken(3); break;
            case "crystals": gc.GetCrystal(7); break;
            case "pig":
                // More than the bank holds, so it is full when the quest is notified.
                PigWindow.AddCrystals(1000, false);
                QuestsWindow.QuestFillPig();
                break;
            case "box":
                BoxController.AddBox(1, PlatformController.LowestFreePlatformIndex(), false, false);
                // The index ^1 takes the box added last, whatever boxes the game already had.
                BoxController.OpenBox(BoxController.boxes[^1]);
                game.Advance(2);
                break;
            case "golden box":
                BoxController.AddGoldenBox(1);
                BoxController.OpenBox(BoxController.boxes[^1]);
                game.Advance(2);
                break;
        }

        Assert.Equal(expected, (int)Named(quests, key).currentAmount);
        // Looks for counters that moved without cause. The merge play is left out altogether, and
        // so are four quests that follow a balance, a spending or a mask level, because many plays
        // touch those in passing. Other expected side effects have to be listed in IncidentalTo; a
        // new play with a second effect fails here until its pair is added.
        foreach (var q in quests.quests)
            if (q.saveKey != key && play != "merge" && q.saveKey is not ("keepGoldQuest" or "keepCrystalQuest" or "maskLevelQuest" or "spendCrystalsQuest"))
                Assert.True(before[q.saveKey] == q.currentAmount || IncidentalTo(play, q.saveKey), q.saveKey + " moved too");
    }

    // Plays that count more than one thing by their nature.
    static bool IncidentalTo(string play, string key) => (play, key) switch
    {
        ("location" or "chest", "passLocationQuest") => true,
        ("chest", "mapChestQuest" or "gainTokenQuest" or "openGoldenBoxQuest" or "openBoxQuest") => true,
        ("sacrifice", "gainTokenQuest") => true,
        ("buy", "openBoxQuest") => true,
        ("video", "keepCrystalQuest") => true,
        _ => false,
    };

    /// <summary>
    /// The first two rows multiply the goal, by 2 (40, 80, 160) and by 3 (100, 300, 900). The last
    /// two add a fixed step, 2 (4, 6, 8) and 20 (20, 40, 60).
    /// </summary>
    [Theory]
    [InlineData("mergeMasksQuest", 40, 80, 160)]
    [InlineData("whipHitQuest", 100, 300, 900)]
    [InlineData("defeatBossesQuest", 4, 6, 8)]
    [InlineData("buyMaskQuest", 20, 40, 60)]
    public void A_claim_raises_the_goal_by_its_step_or_factor(string key, int first, int second, int third)
    {
        using var game = Games.Run(null);
        var quest = Named(game.Find<QuestsWindow>(), key);
        var goals = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Read before the claim, because GetReward already sets the next goal. Progress equal
            // to the goal is enough to make the quest claimable.
            goals.Add((int)quest.goalAmount);
            quest.AddProgression(quest.goalAmount);
            Assert.True(quest.Claimable);
            quest.GetReward();
            Assert.Equal(0, (int)quest.currentAmount);
        }
        Assert.Equal([first, second, third], goals);
    }

    [Fact]
    public void A_claim_pays_once_however_often_the_button_is_pressed()
    {
        using var game = Games.Run(null);
        var quests = game.Find<QuestsWindow>();
        // Four wins meet the first goal of defeatBossesQuest exactly.
        for (int i = 0; i < 4; i++) GameEvents.Current.BossWon.Raise(new BossWon(3));
        Assert.True(quests.notificationMarkers[0].Node.ActiveSelf);
        quests.OpenWindow();
        game.Frames(2);
        // Claimable quests are sorted to the top, so the first row is the boss quest; the next
        // line makes sure of it.
        var item = quests.scrollView!.scrollItems.Cast<QuestScrollItem>().First();
        Assert.Equal("defeatBossesQuest", item.quest!.saveKey);
        var crystals = GameController.CrystalCurrent;

        Press(game, item.rewardButton!.Node);
        // Pressed again while the first reward is still in flight. A second payment would show
        // below as more than 3 crystals or a goal beyond 6.
        Press(game, item.rewardButton.Node);
        Assert.True(quests.cantClose, "the window stays while the reward flies");
        game.Advance(5);

        Assert.Equal(crystals + 3, GameController.CrystalCurrent);
        Assert.False(quests.cantClose);
        Assert.Equal((0, 6), ((int)quests.defeatBossesQuest!.currentAmount, (int)quests.defeatBossesQuest.goalAmount));
        // The marker must agree with the whole list, since another quest could be claimable as
        // well.
        Assert.Equal(quests.AnyClaimable(), quests.notificationMarkers[0].Node.ActiveSelf);
    }

    [Fact]
    public void Box_rewards_arrive_together_as_golden_boxes_when_the_window_closes()
    {
        using var game = Games.Run(null);
        var quests = game.Find<QuestsWindow>();
        // 40 and 10 reach the two goals, so both quests can be claimed in one visit to the window.
        quests.mergeMasksQuest!.AddProgression(40);
        quests.feedPigQuest!.AddProgression(10);
        quests.OpenWindow();
        game.Frames(2);
        // Golden boxes without a free platform wait in the queue, so both places are counted;
        // otherwise the result would depend on how full the field is.
        int golden() => BoxController.boxes.Count(b => b.isGold) + BoxController.goldenBoxQueue.Count;
        int start = golden();
        quests.GetReward(quests.mergeMasksQuest);
        game.Frames(2);
        quests.GetReward(quests.feedPigQuest);
        game.Frames(2);
        // Both claims are made, yet no box may arrive while the window is open.
        Assert.Equal(start, golden());

        // Gives the claims time to finish before closing, as the window refuses to close while a
        // reward is in flight.
        game.Advance(1.1);
        quests.CloseWindow();
        game.Advance(1);
        // The two quests give 8 boxes together. The other bound is the platform count plus 5, so
        // it matters only with fewer than three platforms.
        Assert.Equal(Math.Min(start + 8, start + PlatformController.platforms.Count + 5), golden());
    }

    [Fact]
    public void The_list_puts_claimable_quests_first_then_open_ones_nearest_done_then_completed_ones_keeping_ties_in_order()
    {
        using var game = Games.Run(null);
        var window = game.Find<QuestsWindow>();
        var q = window.quests;
        // Claimable, completed, and open ones at several distances from done; the rest untouched (ties).
        q[3].rewardable = true;
        q[7].completed = true;
        q[9].rewardable = true;
        // Completed and rewardable at once: the quest must still sort among the completed ones, so
        // completion outweighs the reward flag.
        q[1].completed = true;
        q[1].rewardable = true;
        for (int i = 10; i < 16; i++)
        {
            q[i].goalAmount = 100;
            // Indexes 11 and 14 get 90 of 100, 12 and 15 get 50, and 10 and 13 get 10. They are
            // therefore expected in the order 11, 14, 12, 15, 10, 13, ahead of the untouched
            // quests.
            q[i].currentAmount = i % 3 == 0 ? 50 : i % 3 == 1 ? 10 : 90;
        }
        // Sort reorders the window's own list, which q refers to, so the starting order has to be
        // copied first.
        var before = q.ToList();
        int Group(Quest x) => x.Claimable ? 0 : x.completed ? 2 : 1;
        // Goal divided by progress: 90 of 100 gives about 1.1 and 10 of 100 gives 10, so a smaller
        // value is nearer to done. Zero progress counts as infinity, which avoids a division by
        // zero and puts untouched quests last in their group.
        float Ratio(Quest x) => x.currentAmount.IsZero ? float.PositiveInfinity : (float)x.goalAmount / (float)x.currentAmount;
        // LINQ's ordering is stable, so equal ratios keep their earlier order. Comparing the full
        // lists therefore also requires Sort to be stable.
        var expected = before.OrderBy(Group).ThenBy(Ratio).ToList();
        window.Sort();
        Assert.Equal(expected, q);
        Assert.Equal([before[3], before[9]], q.Take(2));
        Assert.Equal([before[1], before[7]], q.TakeLast(2));
    }

    [Fact]
    public void A_one_time_quest_once_claimed_is_never_claimable_again()
    {
        using var game = Games.Run(null);
        var quests = game.Find<QuestsWindow>();
        QuestsWindow.QuestSacrifice();
        quests.OpenWindow();
        game.Frames(2);
        quests.GetReward(quests.sacrificeQuest!);
        game.Advance(5);
        // Further sacrifices after the claim must not make the quest claimable again or move it
        // from the end of the list.
        QuestsWindow.QuestSacrifice();
        QuestsWindow.QuestSacrifice();
        Assert.True(quests.sacrificeQuest!.completed);
        Assert.False(quests.sacrificeQuest.Claimable);
        Assert.Same(quests.sacrificeQuest, quests.quests[^1]);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, JSON of the wrong shape, and an object in
    /// which one entry is good, one has an unreadable amount and one is a bare number. The first
    /// two lose the whole file, the third loses just its bad entries.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{\"mergeMasksQuest\":{\"current_amount\":\"7\",\"goal_amount\":\"80\",\"completed\":false},\"whipHitQuest\":{\"current_amount\":\"x\",\"goal_amount\":\"300\",\"completed\":false},\"sacrificeQuest\":7}")]
    public void A_quest_file_that_cannot_be_read_loses_nothing_else(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SaveSystem.GameDataFile),
            "{\"jsonVersion\":0.31,\"firstTime\":true,\"dragonflyTutorialEnded\":true,\"goldCurrent\":\"777\",\"gameLevelCurrent\":4,\"stageCurrent\":1,\"stageAmount\":5}");
        File.WriteAllText(folder.File(SaveSystem.QuestDataFile), text);
        string map;
        using (var first = Games.Run(folder.Path))
        {
            // Produces a map file to compare with after the second start.
            first.Controller().SaveGameData();
            SaveSystem.WaitForWrites();
            map = File.ReadAllText(folder.File(SaveSystem.GameLevelFile));
        }
        // The first start set the damaged file aside, so the text is put back for the second start
        // to meet it again.
        SaveFolders.HandEdit(folder.Path, SaveSystem.QuestDataFile, text);

        using var game = Games.Run(folder.Path);
        var quests = game.Find<QuestsWindow>();

        Assert.Equal(24, quests.quests.Count);
        Assert.Equal(777, (int)GameController.GoldCurrent);
        Assert.Equal(map, File.ReadAllText(folder.File(SaveSystem.GameLevelFile)));
        // The entry had a readable goal of 300, but its amount was not a number. It is dropped as
        // a whole and the quest starts afresh at 0 of 100.
        Assert.Equal((100, 0), ((int)quests.whipHitQuest!.goalAmount, (int)quests.whipHitQuest.currentAmount));
        Assert.False(quests.sacrificeQuest!.completed);
        // Picks out the third text: the first also opens with a brace but has just ten characters.
        // Its good entry must keep 7 of 80.
        if (text.StartsWith('{') && text.Length > 20) Assert.Equal((7, 80), ((int)quests.mergeMasksQuest!.currentAmount, (int)quests.mergeMasksQuest.goalAmount));
        // Set aside at each of the two starts, under names of their own.
        else Assert.Equal(2, Directory.GetFiles(folder.Path, SaveSystem.QuestDataFile + ".bad-*").Length);
    }
}
