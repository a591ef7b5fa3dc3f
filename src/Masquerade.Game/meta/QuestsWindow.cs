/*
 * Advances quests from game events, pays claims and stores progress as JSON. Plug ties events to
 * the static Quest methods, which go through Count to advance one quest and update the markers. A
 * claim enters GetReward, which sets gotReward and cantClose, grades the quest, pays, and ends in
 * RefreshWindow, where the list is sorted again and the locks are released. The named quest fields
 * and the quests list hold the same objects; Sort reorders only the list, while a forced
 * Initialize replaces both, as LoadData does before it reads the file.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;
using static Masquerade.Game.Meta.QuestRewardType;

namespace Masquerade.Game.Meta;

/// <summary>
/// The 24 quests, fed by the game's events; the window lists them (claimable first), pays a claim and raises its
/// goal. Box rewards wait until the window closes and then arrive together as golden boxes. Owns questdata.json.
/// </summary>
public sealed class QuestsWindow : Window
{
    public const string path = SaveSystem.QuestDataFile;

    /// <summary>
    /// The order changes with each Sort, so an index does not identify a quest; use the named
    /// fields or saveKey.
    /// </summary>
    public readonly List<Quest> quests = new();

    /// <summary>A claim is in progress; further claims wait for the list to be set up again.</summary>
    public bool gotReward;

    public bool initialized;

    /// <summary>Boxes won while the window is open, delivered when it closes.</summary>
    public BigInt boxAmount;

    /// <summary>
    /// Set with each box reward and cleared once OnCloseFunc has delivered boxAmount.
    /// </summary>
    public bool giveBoxes;

    /// <summary>Quests claimed in this run (for the run's figures).</summary>
    public int claimedThisRun;

    public CustomScrollView? scrollView;
    public Func<Node, CustomScrollItem>? itemPrefab;
    /// <summary>
    /// Each emitter may be null; GetReward then credits the reward directly instead of going
    /// through the particles.
    /// </summary>
    public ParticleEmitter? goldPartSys, crystalPartSys, tokenPartSys;

    /// <summary>The markers that a reward waits.</summary>
    public readonly List<Image> notificationMarkers = new();

    public static QuestsWindow? Instance => Single<QuestsWindow>.Get();

    public Quest? watchAdQuest, spendCrystalsQuest, sacrificeQuest, callHeroesQuest, dragonflyQuest, mergeMasksQuest,
        defeatEnemiesQuest, defeatBossesQuest, whipHitQuest, maskLevelQuest, passLocationQuest, mapChestQuest, feedPigQuest,
        openStashQuest, gainLevelQuest, keepGoldQuest, buyMaskQuest, useSpeedBoostQuest, gainTokenQuest, keepCrystalQuest,
        fillPigQuest, openBoxQuest, openGoldenBoxQuest, loseBossQuest;

    /// <summary>Hooks the counters to what they count, and the file to the game's load and save.</summary>
    public void Plug(GameEvents events)
    {
        events.GameRestored.Subscribe(_ => LoadData());
        events.GameSaving.Subscribe(_ => SaveData());
        events.AdRewarded.Subscribe(_ => QuestAdWatched());
        events.CrystalsSpent.Subscribe(e => QuestCrystalsSpend(e.Amount));
        // One merge feeds two quests: the number of merges and the mask level reached.
        events.MaskMerged.Subscribe(_ =>
        {
            QuestMergeMasks();
            QuestMaskLevel();
        });
        events.EnemyKilled.Subscribe(_ => QuestDefeatEnemies());
        events.BossWon.Subscribe(_ => QuestDefeatBosses());
        events.WhipUsed.Subscribe(_ => QuestWhipHit());
        events.MaskThrownAway.Subscribe(_ => QuestFeedPig());
        events.PlayerLevelRaised.Subscribe(_ => QuestGainlevel());
        events.GoldGained.Subscribe(_ => QuestKeepGold());
        events.MaskBought.Subscribe(_ => QuestBuyMask());
        events.TokensGained.Subscribe(e => QuestGainToken(e.Amount));
        events.CrystalsGained.Subscribe(e =>
        {
            // Crystals from a named source do not prompt the quest here; RefreshWindow and
            // SaveData still re-evaluate it later.
            if (!e.NamedSource) QuestKeepCrystal();
        });
        events.BoxOpened.Subscribe(e =>
        {
            if (e.Golden) QuestOpenGoldenBox();
            else QuestOpenBox();
        });
        events.BossLost.Subscribe(_ => QuestLoseBoss());
        events.HeroCalled.Subscribe(e =>
        {
            // Heroes brought back by a restore are no new calls, so counting them would advance
            // the quest at each load.
            if (!e.Restored) QuestHeroCalled();
        });
        events.SpeedBoostCellAdded.Subscribe(_ => QuestSpeedBoost());
        events.ScreenBonusAccepted.Subscribe(_ => QuestDragonfly());
    }

    /// <summary>Creates the quests unless they exist (always with <paramref name="force"/>).</summary>
    public void Initialize(bool force)
    {
        // An unforced call keeps existing progress; a forced one discards it, along with the old
        // Quest objects.
        if (initialized && !force) return;
        Init();
        initialized = true;
    }

    void Init()
    {
        // Clearing first keeps a forced rebuild from leaving the old quests in the list beside the
        // new ones.
        quests.Clear();
        // The numbers are reward, goal and step: 3 crystals at 20 videos, then at 25, then at 30.
        // The field name is also the key in the file, so renaming a field makes its saved progress
        // count as missing.
        watchAdQuest = Add(new Quest(nameof(watchAdQuest), TextKeys.QuestWatchAd, Crystal, 3, 20, 5));
        spendCrystalsQuest = Add(new Quest(nameof(spendCrystalsQuest), TextKeys.QuestSpendCrystals, Token, 1, 20, 10));
        // Without a step the quest is one-time: a claim completes it instead of raising the goal.
        sacrificeQuest = Add(new Quest(nameof(sacrificeQuest), TextKeys.QuestSacrifice, Crystal, 3, 1));
        // For GoldActualPrice the reward is a percentage of a mask price, so 100 pays the full
        // price and the 30 of buyMaskQuest less than a third of it.
        callHeroesQuest = Add(new Quest(nameof(callHeroesQuest), TextKeys.QuestCallHeroes, GoldActualPrice, 100, 15, 5));
        dragonflyQuest = Add(new Quest(nameof(dragonflyQuest), TextKeys.QuestDragonfly, GoldActualPrice, 100, 10, 5));
        // The step is a factor here, so the goal runs 40, 80, 160; whipHitQuest triples from 100
        // to 300 to 900.
        mergeMasksQuest = Add(new Quest(nameof(mergeMasksQuest), TextKeys.QuestMergeMasks, Box, 4, 40, 2, multiplies: true));
        defeatEnemiesQuest = Add(new Quest(nameof(defeatEnemiesQuest), TextKeys.QuestDefeatEnemies, GoldActualPrice, 100, 20, 5));
        defeatBossesQuest = Add(new Quest(nameof(defeatBossesQuest), TextKeys.QuestDefeatBosses, Crystal, 3, 4, 2));
        whipHitQuest = Add(new Quest(nameof(whipHitQuest), TextKeys.QuestWhipHit, GoldActualPrice, 50, 100, 3, multiplies: true));
        maskLevelQuest = Add(new MaskLevelQuest(nameof(maskLevelQuest), TextKeys.QuestMaskLevel, Box, 4, 10, 10));
        passLocationQuest = Add(new Quest(nameof(passLocationQuest), TextKeys.QuestPassLocation, Crystal, 1, 1, 1));
        mapChestQuest = Add(new Quest(nameof(mapChestQuest), TextKeys.QuestMapChest, Token, 1, 2, 1));
        feedPigQuest = Add(new Quest(nameof(feedPigQuest), TextKeys.QuestFeedPig, Box, 4, 10, 10));
        openStashQuest = Add(new Quest(nameof(openStashQuest), TextKeys.QuestOpenStash, Token, 3, 1));
        gainLevelQuest = Add(new Quest(nameof(gainLevelQuest), TextKeys.QuestGainLevel, GoldActualPrice, 100, 5, 3));
        keepGoldQuest = Add(new KeepGoldQuest(nameof(keepGoldQuest), TextKeys.QuestKeepGold, Box, 1, 5000, 10));
        buyMaskQuest = Add(new Quest(nameof(buyMaskQuest), TextKeys.QuestBuyMask, GoldActualPrice, 30, 20, 20));
        useSpeedBoostQuest = Add(new Quest(nameof(useSpeedBoostQuest), TextKeys.QuestSpeedBoost, Box, 1, 5, 5));
        gainTokenQuest = Add(new Quest(nameof(gainTokenQuest), TextKeys.QuestGainToken, Crystal, 2, 10, 2));
        keepCrystalQuest = Add(new KeepCrystalQuest(nameof(keepCrystalQuest), TextKeys.QuestKeepCrystal, GoldActualPrice, 50, 10, 10));
        fillPigQuest = Add(new FillPigQuest(nameof(fillPigQuest), TextKeys.QuestFillPig, Token, 2, 1));
        openBoxQuest = Add(new Quest(nameof(openBoxQuest), TextKeys.QuestOpenBox, Box, 1, 20, 10));
        openGoldenBoxQuest = Add(new Quest(nameof(openGoldenBoxQuest), TextKeys.QuestOpenGoldenBox, Box, 2, 20, 10));
        loseBossQuest = Add(new Quest(nameof(loseBossQuest), TextKeys.QuestLoseBoss, Gold, 1, 3, 1));
        Sort();
    }

    Quest Add(Quest quest)
    {
        quests.Add(quest);
        return quest;
    }

    // The counters. Each is a no-op until the quests exist.
    static void Count(Func<QuestsWindow, Quest?> which, BigInt amount)
    {
        // The quest is looked up at each call, so after a load rebuilds the quests the events
        // reach the new objects. Only the markers are updated here; the list is not sorted again
        // until RefreshWindow or a load.
        var window = Instance;
        if (window == null || which(window) is not { } quest) return;
        quest.AddProgression(amount);
        window.CheckRewardable();
    }

    public static void QuestAdWatched() => Count(static w => w.watchAdQuest, 1);
    public static void QuestCrystalsSpend(BigInt amount) => Count(static w => w.spendCrystalsQuest, amount);
    /// <summary>
    /// Plug has no event for this one; PrestigeWindow.Sacrifice calls it directly.
    /// </summary>
    public static void QuestSacrifice() => Count(static w => w.sacrificeQuest, 1);
    public static void QuestHeroCalled() => Count(static w => w.callHeroesQuest, 1);
    public static void QuestDragonfly() => Count(static w => w.dragonflyQuest, 1);
    public static void QuestMergeMasks() => Count(static w => w.mergeMasksQuest, 1);
    public static void QuestDefeatEnemies() => Count(static w => w.defeatEnemiesQuest, 1);
    public static void QuestDefeatBosses() => Count(static w => w.defeatBossesQuest, 1);
    public static void QuestWhipHit() => Count(static w => w.whipHitQuest, 1);
    public static void QuestMaskLevel() => Count(static w => w.maskLevelQuest, 1);
    public static void QuestPassLocation() => Count(static w => w.passLocationQuest, 1);
    public static void QuestMapChest() => Count(static w => w.mapChestQuest, 1);
    public static void QuestFeedPig() => Count(static w => w.feedPigQuest, 1);
    public static void QuestOpenStash() => Count(static w => w.openStashQuest, 1);
    public static void QuestGainlevel() => Count(static w => w.gainLevelQuest, 1);
    /// <summary>
    /// Zero adds nothing to the count; the event only prompts the quest to re-evaluate itself, as
    /// for the crystals held and the pig below.
    /// </summary>
    public static void QuestKeepGold() => Count(static w => w.keepGoldQuest, 0);
    public static void QuestBuyMask() => Count(static w => w.buyMaskQuest, 1);
    public static void QuestSpeedBoost() => Count(static w => w.useSpeedBoostQuest, 1);
    public static void QuestGainToken(BigInt amount) => Count(static w => w.gainTokenQuest, amount);
    public static void QuestKeepCrystal() => Count(static w => w.keepCrystalQuest, 0);
    public static void QuestFillPig() => Count(static w => w.fillPigQuest, 0);
    public static void QuestOpenBox() => Count(static w => w.openBoxQuest, 1);
    public static void QuestOpenGoldenBox() => Count(static w => w.openGoldenBoxQuest, 1);
    public static void QuestLoseBoss() => Count(static w => w.loseBossQuest, 1);

    /// <summary>
    /// Clears the count and the completed mark, so this one-time quest can be earned again towards
    /// the same goal.
    /// </summary>
    public static void ResetFillPigQuest() => Instance?.fillPigQuest?.ResetQuest();

    /// <summary>Shows the markers while some quest can be claimed.</summary>
    public void CheckRewardable()
    {
        // This runs after each counted event, so a marker is switched only when its state really
        // differs.
        bool any = AnyClaimable();
        for (int i = 0; i < notificationMarkers.Count; i++)
            if (notificationMarkers[i].Node.ActiveSelf != any) notificationMarkers[i].Node.SetActive(any);
    }

    public bool AnyClaimable()
    {
        for (int i = 0; i < quests.Count; i++)
            if (quests[i].Claimable) return true;
        return false;
    }

    // The sort keys, one a quest, taken once per sort.
    int[] _groups = [];
    /// <summary>
    /// Moves in step with quests and _groups during a sort; the arrays may be longer than the list,
    /// and only the first entries, one a quest, count.
    /// </summary>
    float[] _ratios = [];

    /// <summary>Claimable quests first, then open ones, then completed ones; nearest to done first within each; ties keep their order.</summary>
    public void Sort()
    {
        int n = quests.Count;
        if (_groups.Length < n)
        {
            _groups = new int[n];
            _ratios = new float[n];
        }
        // Taking the keys up front spares the repeated big-number conversions that comparing the
        // quests directly would need.
        for (int i = 0; i < n; i++)
        {
            _groups[i] = Group(quests[i]);
            _ratios[i] = Ratio(quests[i]);
        }
        // An insertion sort: each quest is lifted out, those that belong after it shift one place
        // right, and it drops into the gap. The keys must shift along with their quest, or later
        // comparisons would use another quest's values.
        for (int i = 1; i < n; i++)
        {
            var quest = quests[i];
            int group = _groups[i];
            float ratio = _ratios[i];
            int j = i - 1;
            // Only strictly greater keys move, which keeps ties in order. CompareTo treats two
            // infinite ratios as equal, so quests not yet begun stay as they were.
            for (; j >= 0 && (_groups[j] > group || (_groups[j] == group && _ratios[j].CompareTo(ratio) > 0)); j--)
            {
                quests[j + 1] = quests[j];
                _groups[j + 1] = _groups[j];
                _ratios[j + 1] = _ratios[j];
            }
            quests[j + 1] = quest;
            _groups[j + 1] = group;
            _ratios[j + 1] = ratio;
        }
    }

    /// <summary>
    /// Claimable is tested first; a completed one-time quest is not claimable and so falls to 2.
    /// </summary>
    static int Group(Quest q) => q.Claimable ? 0 : q.completed ? 2 : 1;

    /// <summary>
    /// Smaller means nearer to done: 15 of 20 gives 1.33, 5 of 20 gives 4, and a reached goal gives
    /// 1. A zero count would divide by zero, so it gets infinity and goes last in its group.
    /// </summary>
    static float Ratio(Quest q) => q.currentAmount.IsZero ? float.PositiveInfinity : (float)q.goalAmount / (float)q.currentAmount;

    /// <summary>The amount of gold a gold reward pays now.</summary>
    public static BigInt GoldPayout(Quest q) => q.rewardType switch
    {
        GoldActualPrice => GameController.ActualMaskPrice((float)q.rewardAmount),
        GoldBiggestPrice => GameController.BiggestMaskPrice((float)q.rewardAmount),
        _ => q.rewardAmount,
    };

    /// <summary>An item's claim: the quest's goal rises (or it completes) and its reward flies to the player.</summary>
    public void GetReward(Quest quest)
    {
        // Refuses a second claim while one is being paid, and a quest that is not reached or
        // already completed.
        if (gotReward || !quest.Claimable) return;
        gotReward = true;
        cantClose = true;
        // The goal rises before the payment. That does not change the reward, since GoldPayout and
        // the cases below read only rewardType and rewardAmount.
        quest.GetReward();
        claimedThisRun++;
        AudioController.Instance?.SoundEffectShop_buy();
        var game = GameController.Instance;
        switch (quest.rewardType)
        {
            case Gold:
            case GoldBiggestPrice:
            case GoldActualPrice:
                var gold = GoldPayout(quest);
                // RefreshWindow goes along as the callback, so the locks set above hold until it
                // is called; without an emitter the gold is credited and the window refreshed at
                // once.
                if (goldPartSys != null) ParticleController.GoldMoveParticles(goldPartSys, gold, RefreshWindow);
                else
                {
                    game?.GetGold(gold);
                    RefreshWindow();
                }
                break;
            case Crystal:
            case Token:
                var type = quest.rewardType == Crystal ? ParticleEventType.Crystal : ParticleEventType.Token;
                var emitter = quest.rewardType == Crystal ? crystalPartSys : tokenPartSys;
                // The cast needs a reward that fits an int; the crystal and token quests in Init
                // pay between 1 and 3.
                int count = (int)quest.rewardAmount;
                if (emitter != null)
                {
                    emitter.BurstCount = count;
                    ParticleController.MoveParticlesByOne(type, emitter, count, RefreshWindow, null);
                }
                else
                {
                    // Without an emitter the player is credited here, and RefreshWindow must
                    // follow in this branch too, or the window could not be closed.
                    if (type == ParticleEventType.Crystal) game?.GetCrystal(count);
                    else game?.GetToken(count);
                    RefreshWindow();
                }
                break;
            case Box:
                // Only notes the boxes for the closing of the window, so there is nothing to wait
                // for and the refresh comes at once.
                GiveBoxesReward(quest.rewardAmount);
                RefreshWindow();
                break;
        }
    }

    public void GiveBoxesReward(BigInt amount)
    {
        giveBoxes = true;
        // Claims add up: one of 4 boxes and one of 1 leave 5 to deliver.
        boxAmount += amount;
    }

    /// <summary>The level of the golden boxes quests, the daily login and chests give.</summary>
    public static int GoldenBoxLevel(int maxMergeLevel) => maxMergeLevel >= 8 ? maxMergeLevel - 6 : maxMergeLevel >= 6 ? 2 : 1;

    // The list's data: the quests in their sorted order, in one array while their number stays.
    object[] _shown = [];
    /// <summary>
    /// Made once and reused by each refresh; it ends the claim by clearing gotReward.
    /// </summary>
    Action? _claimDone;

    object[] Shown()
    {
        // The array is refilled in place, so whoever keeps it from an earlier call sees the new
        // order too.
        if (_shown.Length != quests.Count) _shown = new object[quests.Count];
        for (int i = 0; i < quests.Count; i++) _shown[i] = quests[i];
        return _shown;
    }

    public void RefreshWindow()
    {
        cantClose = false;
        // Re-evaluates the crystals held before the sort reads the quest's count and state.
        keepCrystalQuest?.AddProgression(0);
        Sort();
        // With a list, gotReward stays set until the scroll view calls back, which keeps rows from
        // being claimed during the setup; without one it is cleared directly.
        if (scrollView != null && itemPrefab != null) scrollView.SetupScrollView(itemPrefab, Shown(), _claimDone ??= () => gotReward = false);
        else gotReward = false;
        CheckRewardable();
    }

    protected override void OnOpenFunc()
    {
        // Removing before adding leaves a single subscription even if the window opens twice
        // without closing; removing an absent handler does nothing.
        refreshEvent -= RefreshWindow;
        refreshEvent += RefreshWindow;
        RefreshWindow();
    }

    protected override void OnCloseFunc()
    {
        if (giveBoxes)
        {
            // A highest mask level of 12 gives boxes of level 6, levels 6 to 8 give level 2, and
            // lower ones level 1, as does a missing game controller.
            int level = GoldenBoxLevel(GameController.Instance?.maxMergeLevel ?? 1);
            for (BigInt i = 0; i < boxAmount; i++) BoxController.AddGoldenBox(level);
            // Both are reset after delivery, or the next close would hand out the same boxes
            // again.
            giveBoxes = false;
            boxAmount = 0;
        }
        refreshEvent -= RefreshWindow;
    }

    /// <summary>Reads questdata.json over fresh quests; a member that cannot be read leaves its quest fresh.</summary>
    public bool LoadData()
    {
        // Starting from fresh quests means that each early return below, and each unreadable
        // member, leaves starting values rather than progress from before the load.
        Initialize(force: true);
        string? text = SaveSystem.ReadText(path);
        if (text == null)
        {
            CheckRewardable();
            return false;
        }
        var log = Scene.Log;
        try
        {
            // The whole text is parsed before any quest is touched, so a syntax error leaves all
            // of them fresh.
            using var document = JsonDocument.Parse(text);
            // Looking up a property on anything but an object would throw, so such a file is set
            // aside first.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SaveSystem.SetAside(path, "it holds no object; the quests start afresh");
                CheckRewardable();
                return false;
            }
            foreach (var quest in quests)
            {
                if (!document.RootElement.TryGetProperty(quest.saveKey, out var member) || !ReadQuest(quest, member))
                    log.Error(path + ": quest " + quest.saveKey + " is missing or unreadable; it starts afresh");
                // The file does not hold the rewardable flag; it is worked out again from the
                // count, goal and completed mark.
                quest.CheckRewardable();
            }
        }
        catch (JsonException e)
        {
            SaveSystem.SetAside(path, e.Message + "; the quests start afresh");
            CheckRewardable();
            return false;
        }
        Sort();
        CheckRewardable();
        return true;
    }

    static bool ReadQuest(Quest quest, JsonElement member)
    {
        // All three values are checked before any is assigned, so a bad member never leaves a
        // quest half read. The goal must be above zero, since a goal of zero would count as
        // reached at once; the count may be zero.
        if (member.ValueKind != JsonValueKind.Object) return false;
        if (!member.TryGetProperty("goal_amount", out var goal) || goal.ValueKind != JsonValueKind.String
            || !BigIntText.TryParse(goal.GetString(), out var g) || g.Sign <= 0) return false;
        if (!member.TryGetProperty("current_amount", out var current) || current.ValueKind != JsonValueKind.String
            || !BigIntText.TryParse(current.GetString(), out var c) || c.Sign < 0) return false;
        if (!member.TryGetProperty("completed", out var done) || done.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        quest.goalAmount = g;
        quest.currentAmount = c;
        quest.completed = done.GetBoolean();
        return true;
    }

    /// <summary>The quests in their table order, as the file keeps them.</summary>
    public void SaveData()
    {
        // Creates the quests if no load has done so, because TableOrder relies on each named field
        // being set.
        Initialize(force: false);
        // As a load will find them: the amounts held and the highest mask level taken now, not at their last gain.
        foreach (var quest in quests) quest.CheckRewardable();
        var buffer = new ArrayBufferWriter<byte>(2048);
        // Disposing the writer flushes it into the buffer, so the buffer is read only after this
        // block.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(Data.jsonVersion), GameController.Instance?.jsonVer ?? GameController.BuildJsonVersion);
            foreach (var quest in TableOrder())
            {
                w.WriteStartObject(quest.saveKey);
                w.WriteString("current_amount", BigIntText.ToText(quest.currentAmount));
                w.WriteString("goal_amount", BigIntText.ToText(quest.goalAmount));
                w.WriteBoolean("completed", quest.completed);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        SaveSystem.Stage(path, Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>
    /// Lists the fields because Sort reorders the quests list. A quest added in Init must be added
    /// here as well, or it is not saved and starts afresh at each load.
    /// </summary>
    IEnumerable<Quest> TableOrder() =>
    [
        watchAdQuest!, spendCrystalsQuest!, sacrificeQuest!, callHeroesQuest!, dragonflyQuest!, mergeMasksQuest!,
        defeatEnemiesQuest!, defeatBossesQuest!, whipHitQuest!, maskLevelQuest!, passLocationQuest!, mapChestQuest!,
        feedPigQuest!, openStashQuest!, gainLevelQuest!, keepGoldQuest!, buyMaskQuest!, useSpeedBoostQuest!,
        gainTokenQuest!, keepCrystalQuest!, fillPigQuest!, openBoxQuest!, openGoldenBoxQuest!, loseBossQuest!,
    ];
}
