using System.Collections;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Battle;

/// <summary>
/// The progress of the fight: a game level is a run of stages, each one enemy, the last a boss with a timer.
/// Hits pay their damage in gold, the killing hit as flying coins; once every minion is home the next stage
/// slides in with an enemy 8 % stronger. Beating the boss generates the next level from its health; losing to it
/// restarts the level with lowered health, or the boss comes back for another try.
/// </summary>
public sealed class GameLevelController : Component, ISaveSection
{
    /// <summary>The game level: 0 during the first tutorial, then 1, 2, …</summary>
    public int gameLevelCurrent;

    /// <summary>The current stage, 1 to <see cref="stageAmount"/> (0 for a moment while a level restarts).</summary>
    public int stageCurrent;

    /// <summary>Stages of the level; the last is the boss.</summary>
    public int stageAmount;

    public BigInt enemyHealth;
    public BigInt enemyHealthCurrent;

    /// <summary>The boss's full health once fixed for this level; 0 while not fixed.</summary>
    public BigInt bossHealth;

    /// <summary>The full health of the last normal enemy before the boss fight: the base of a level restart.</summary>
    public BigInt cachedHealth;

    /// <summary>Summon mode (a scene value): from level 2 on the boss comes only when the player summons it.</summary>
    public bool needToSummonBoss;

    /// <summary>A boss start is pending.</summary>
    public bool summonBoss;

    /// <summary>The boss of this level has been summoned, or is fought again after an ad.</summary>
    public bool bossSummoned;

    /// <summary>The enemy is dead and the next stage has not begun.</summary>
    public bool enemyDead;

    /// <summary>The minions have been sent home and wait for the next stage.</summary>
    public bool minionsWaiting;

    /// <summary>The boss timer has run out.</summary>
    public bool bossWon;

    /// <summary>The boss's winning animation is playing.</summary>
    public bool animating;

    /// <summary>The level has been set up at start.</summary>
    public bool loaded;

    /// <summary>Seconds of the boss timer (a scene value).</summary>
    public float bossTime = 60f;

    /// <summary>Seconds left on the level controller's own boss timer.</summary>
    public int currentTime;

    Routine? timer;
    Routine? _hideWhip;
    int _banner;

    public readonly List<Location> locationList = new();
    public Location? locationCurrent;

    /// <summary>The stage panels; the one at position 1 shows the current enemy once a slide has ended.</summary>
    public readonly List<StageController> stageList = new();

    /// <summary>Template of a stage panel, made under the given parent.</summary>
    public Func<Node, StageController>? panelTemplate;

    /// <summary>The panels' container and the left and right spots panels slide to.</summary>
    public Node? stageParent, stagePrevObj, stageNextObj;

    public Figure? enemySkeletonCurrent;

    /// <summary>The gate that stands in for the enemy in the first tutorial.</summary>
    public FigureData? gateSkeleton;

    /// <summary>The banner that plays "boss", "victory" and "fail".</summary>
    public Figure? bossPopup;

    public Node? summonBossButton;
    public Figure? buttonGlow;

    /// <summary>The own boss timer's bar and its fill.</summary>
    public Node? timerBar;
    public Image? timerHandle;

    /// <summary>The whip panel of whip option 0 and its animators.</summary>
    public Node? whipObject;
    public readonly List<Animator> whipObjects = new();

    /// <summary>The keyboard test aid (developer runs only).</summary>
    public bool testAid;

    sealed class ClassState
    {
        public int minionsWaitingAmount;
    }

    /// <summary>Minions that have arrived home since they were last sent home.</summary>
    public static int minionsWaitingAmount
    {
        get => Scene.Current.State<ClassState>().minionsWaitingAmount;
        set => Scene.Current.State<ClassState>().minionsWaitingAmount = value;
    }

    public static GameLevelController? Instance => Single<GameLevelController>.Get();

    /// <summary>The location type of the map's current location.</summary>
    public static LocationType CurrentLocationType => Meta.GameMapWindow.Instance?.CurrentType ?? LocationType.Cave;

    /// <summary>The current enemy is a boss.</summary>
    public bool boss => (stageCurrent == stageAmount && (gameLevelCurrent <= 1 || !needToSummonBoss)) || bossSummoned;

    static GameController Game => GameController.Instance ?? throw new InvalidOperationException("no game controller in the scene");

    static LevelProgressionController? Strip => LevelProgressionController.Instance;

    int FightingCount => Game.activeMinionList.Count;

    protected override void Awake()
    {
        Single<GameLevelController>.Set(this);
        locationList.Clear();
        foreach (var type in Enum.GetValues<LocationType>())
            if (Location.Load(type) is { } location) locationList.Add(location);
    }

    protected override void Start()
    {
        if (bossPopup != null) bossPopup.EventFired += OnBannerEvent;
        if (Game.TutorialFirst) TutorialLevel();
        else LoadLevel();
    }

    public void SaveTo(GameData data)
    {
        data.boss = boss;
        data.bossSummoned = bossSummoned;
        data.bossHealth = BigIntText.ToText(bossHealth);
        data.cachedHealth = BigIntText.ToText(cachedHealth);
        data.enemyHealth = BigIntText.ToText(enemyHealth);
        data.enemyHealthCurrent = BigIntText.ToText(enemyHealthCurrent);
        data.gameLevelCurrent = gameLevelCurrent;
        data.stageCurrent = stageCurrent;
        data.stageAmount = stageAmount;
    }

    /// <summary>The health, stage and boss; an unreadable boss or cached health makes both 0, to be worked out anew.</summary>
    public void RestoreFrom(GameData data)
    {
        if (BigIntText.TryParse(data.bossHealth, out var saved) && BigIntText.TryParse(data.cachedHealth, out var cached))
        {
            bossHealth = saved;
            cachedHealth = cached;
        }
        else
        {
            bossHealth = cachedHealth = 0;
        }
        enemyHealth = SaveNumbers.Parse(data.enemyHealth);
        enemyHealthCurrent = SaveNumbers.Parse(data.enemyHealthCurrent);
        stageCurrent = data.stageCurrent;
        stageAmount = data.stageAmount;
        gameLevelCurrent = data.gameLevelCurrent;
        bossSummoned = data.bossSummoned;
    }

    /// <summary>A new game: level 0, stage 1 of 5 to 10, enemy health 30.</summary>
    public void StartNewGame()
    {
        gameLevelCurrent = 0;
        stageCurrent = 1;
        enemyHealth = enemyHealthCurrent = 30;
        stageAmount = Scene.Random.Range(5, 11);
        GameEvents.Current.NewGameStarted.Raise(new NewGameStarted(gameLevelCurrent));
    }

    /// <summary>Level 1, where the fall of the first tutorial's gate leads.</summary>
    const int FirstLevelStages = 3, FirstLevelHealth = 30;

    /// <summary>A new game without the first tutorial starts as if its gate had fallen: level 1 and its stages.</summary>
    public void StartPastTutorial()
    {
        gameLevelCurrent = 1;
        stageCurrent = 1;
        stageAmount = FirstLevelStages;
        enemyHealth = enemyHealthCurrent = FirstLevelHealth;
    }

    /// <summary>The first tutorial's level: one stage, the gate with 1 health.</summary>
    void TutorialLevel()
    {
        locationCurrent = locationList.Count > 0 ? locationList[0] : null;
        ClearPanels();
        var first = CreatePanel(new Vec2(-853f, 0f), StageController.Left, behind: false);
        // The centre panel is drawn over the one at the left spot, so no edge of that one shows over it.
        var second = CreatePanel(Vec2.Zero, StageController.Centre, behind: false);
        first?.SlideTo(LeftSpot);
        if (second?.enemySkeleton is { } gate)
        {
            gate.Data = gateSkeleton;
            gate.SetAnimation(0, "stand", true);
            enemySkeletonCurrent = gate;
        }
        enemyHealth = enemyHealthCurrent = 1;
        stageAmount = 1;
    }

    /// <summary>The saved level, with a boss always back at full health.</summary>
    public void LoadLevel()
    {
        var game = Game;
        if (game.Tutorial && game.TutorialSecond && !game.TutorialFirst)
        {
            stageAmount = 3;
            gameLevelCurrent = 1;
            stageCurrent = 1;
            enemyHealth = enemyHealthCurrent = 100;
        }
        locationCurrent = LocationOf(CurrentLocationType);
        ClearPanels();
        var first = CreatePanel(new Vec2(-860f, 0f), StageController.Left, behind: false);
        var second = CreatePanel(Vec2.Zero, StageController.Centre, behind: false);
        first?.SlideTo(LeftSpot);
        enemySkeletonCurrent = second?.enemySkeleton;
        if (boss)
        {
            ShowWhip();
            if (bossHealth.IsZero)
                bossHealth = BigNumber.MultiplyByFactor(BigNumber.MultiplyByFactor(game.CalculateDPS(UnitsList()), 1.5f), 90f);
            enemyHealth = enemyHealthCurrent = bossHealth;
            StartBossTimer(second);
        }
        Strip?.LoadLevel(stageCurrent, stageAmount);
        loaded = true;
        if (needToSummonBoss && stageCurrent == stageAmount && !bossSummoned) ChangeBossButtonState(true);
    }

    // The health the bar shows: the division is made again only when a hit or a new enemy changes it.
    Image? _healthShownOn;
    BigInt _healthShown, _healthShownOf;

    protected override void Update()
    {
        if (stageList.Count > 0 && stageList[^1].healthHandle is { } fill
            && (fill != _healthShownOn || enemyHealthCurrent != _healthShown || enemyHealth != _healthShownOf))
        {
            _healthShownOn = fill;
            _healthShown = enemyHealthCurrent;
            _healthShownOf = enemyHealth;
            fill.FillAmount = (float)((double)enemyHealthCurrent / (double)enemyHealth);
        }
        // A retry's pending boss start waits for the minions to be sent home, as a summon does.
        if ((enemyDead || (summonBoss && minionsWaiting)) && minionsWaitingAmount >= FightingCount) StartStageChange();
        if (testAid && TestAidKey.Consume()) ApplyDamage(long.MaxValue);
    }

    /// <summary>A minion's hit: gold at once while the enemy lives; the killing hit pays as flying coins.</summary>
    public void ApplyDamage(BigInt damage)
    {
        if (boss) damage = BigNumber.MultiplyByFactor(damage, BoostController.Instance?.jesterWiseBossDamage ?? 1f);
        if (TutorialController.State.CantDamage) return;
        enemyHealthCurrent -= damage;
        bool killing = enemyHealthCurrent.Sign <= 0;
        if (killing)
        {
            EnemyDies(damage);
        }
        else
        {
            Game.GetGold(damage);
            enemySkeletonCurrent?.SetAnimation(1, "take_damage", false);
        }
        // After the kill's own effects: the tutorials that start on a hit look at the enemy as the hit left it.
        GameEvents.Current.EnemyHit.Raise(new EnemyHit(damage, killing, boss, gameLevelCurrent, stageCurrent));
    }

    void EnemyDies(BigInt damage)
    {
        summonBoss = false;
        PlayDeath(enemySkeletonCurrent);
        enemyDead = true;
        ForceMinionsGoBack();
        var panel = Panel(1);
        panel?.healthBar?.SetActive(false);
        panel?.StopTimer();
        // The last enemy of levels 0 and 1 counts as a normal kill.
        bool last = stageCurrent == stageAmount;
        bool victory = !(last && gameLevelCurrent <= 1) && ((last && !needToSummonBoss) || (bossSummoned && gameLevelCurrent >= 2));
        var events = GameEvents.Current;
        if (victory)
        {
            events.BossWon.Raise(new BossWon(gameLevelCurrent));
            AnimateBossPopup("victory", BattleFigures.VictoryLength, false);
        }
        else
        {
            events.EnemyKilled.Raise(new EnemyKilled(damage, gameLevelCurrent, stageCurrent));
        }
        ParticleController.OnDeathMoveParticles(damage);
    }

    /// <summary>The enemy dies once on track 1 and lies dead on track 0 0.8 seconds later.</summary>
    static void PlayDeath(Figure? enemy)
    {
        if (enemy == null) return;
        enemy.SetAnimation(1, "die", false);
        var standing = enemy.GetCurrent(0);
        enemy.AddAnimation(0, "dead", true, (standing?.TrackTime ?? 0f) + 0.8f);
    }

    /// <summary>Sends every fighting minion home to wait for the next stage.</summary>
    public void ForceMinionsGoBack()
    {
        minionsWaitingAmount = 0;
        minionsWaiting = true;
        var list = Game.activeMinionList;
        for (int i = 0; i < list.Count; i++) list[i].minionController?.StopAttack();
    }

    void StartStageChange() => StartRoutine(IStageChange());

    IEnumerator IStageChange()
    {
        if (needToSummonBoss && summonBoss && !enemyDead)
        {
            StartBossBattle();
        }
        else if (bossSummoned || (stageCurrent == stageAmount && (!needToSummonBoss || gameLevelCurrent <= 1)))
        {
            GenerateLevel();
        }
        else if (stageCurrent < stageAmount - 1)
        {
            stageCurrent++;
            enemyHealth = BigNumber.MultiplyByFactor(enemyHealth, 1.08f);
            enemyHealthCurrent = enemyHealth;
            Strip?.NextStage();
            GameEvents.Current.StageStarted.Raise(new StageStarted(gameLevelCurrent, stageCurrent, stageAmount));
        }
        else if (!needToSummonBoss || gameLevelCurrent <= 1)
        {
            stageCurrent++;
            StartBossBattle();
        }
        else
        {
            // Summon mode: the last stage's enemy comes back at full health until the boss is summoned.
            enemyHealthCurrent = enemyHealth;
            ChangeBossButtonState(true);
            if (stageCurrent < stageAmount) stageCurrent++;
        }
        Panel(1)?.healthBar?.SetActive(false);
        if (bossWon)
        {
            bossWon = false;
            MoveForward();
        }
        else
        {
            MoveBack();
        }
        enemyDead = false;
        yield return Wait.Seconds(1f);
        minionsWaiting = false;
        minionsWaitingAmount = 0;
        var list = Game.activeMinionList;
        for (int i = 0; i < list.Count; i++) list[i].minionController?.StartAttackWithDelay();
    }

    /// <summary>The boss fight begins: banner, whip panel, the boss's health, the strip's boss icon.</summary>
    public void StartBossBattle()
    {
        var game = Game;
        ChangeBossButtonState(false);
        summonBoss = false;
        AnimateBossPopup("boss", BattleFigures.AttackLength, false);
        ShowWhip();
        cachedHealth = enemyHealth;
        if (!bossHealth.IsZero)
            bossHealth = enemyHealth = BigNumber.MultiplyByFactor(enemyHealth, 1.7f);
        else if (FightingCount == 0)
            bossHealth = enemyHealth = BigNumber.MultiplyByFactor(enemyHealth, 1.7f);
        else if (gameLevelCurrent >= 2)
            bossHealth = enemyHealth = BigNumber.MultiplyByFactor(BigNumber.MultiplyByFactor(game.CalculateDPS(UnitsList()), 2f), 140f);
        else
            bossHealth = enemyHealth = 100;
        enemyHealthCurrent = enemyHealth;
        Strip?.NextStage();
        GameEvents.Current.BossFightStarted.Raise(new BossFightStarted(gameLevelCurrent));
    }

    /// <summary>The summon-boss button: the enemy makes way and the boss comes once every minion is home.</summary>
    public void SummonBoss()
    {
        PlayDeath(enemySkeletonCurrent);
        Panel(1)?.healthBar?.SetActive(false);
        summonBoss = true;
        bossSummoned = true;
        ForceMinionsGoBack();
    }

    /// <summary>The next level, its first enemy's health taken from the boss just beaten.</summary>
    public void GenerateLevel()
    {
        var game = Game;
        bossSummoned = false;
        HideWhip();
        bossHealth = 0;
        locationCurrent = LocationOf(CurrentLocationType);
        gameLevelCurrent++;
        if (game.Tutorial && gameLevelCurrent == 1) Strip?.SetProgressionActive(true);
        enemyHealth = gameLevelCurrent switch
        {
            1 => FirstLevelHealth,
            2 => BigNumber.DivideByFactor(enemyHealth, 2f),
            _ => BigNumber.DivideByFactor(enemyHealth, 15f),
        };
        stageAmount = gameLevelCurrent switch
        {
            1 => FirstLevelStages,
            2 => 4,
            _ => Scene.Random.Range(5, 11),
        };
        stageCurrent = 1;
        enemyHealthCurrent = enemyHealth;
        Strip?.NewLevel(stageAmount);
        var flags = TutorialController.State;
        if (!flags.NextLevel) flags.NextLevel = true;
        GameEvents.Current.LevelStarted.Raise(new LevelStarted(gameLevelCurrent, stageAmount));
    }

    void StartBossTimer(StageController? panel)
    {
        if (GameController.whipOption != 0) panel?.StartTimer();
        else StartTimer();
    }

    /// <summary>The own boss timer (whip option 0): from level 2 on, <see cref="bossTime"/> whole seconds to win; nothing while it runs.</summary>
    public void StartTimer()
    {
        if (gameLevelCurrent < 2 || timer is { IsDone: false }) return;
        currentTime = (int)bossTime;
        ShowTime();
        timerBar?.SetActive(true);
        timer = StartRoutine(IBossTimer());
    }

    public void StopTimer()
    {
        StopRoutine(timer);
        timer = null;
        timerBar?.SetActive(false);
    }

    IEnumerator IBossTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            currentTime--;
            ShowTime();
            if (currentTime > 0) continue;
            timer = null;
            timerBar?.SetActive(false);
            BossWin();
            yield break;
        }
    }

    void ShowTime()
    {
        if (timerHandle != null) timerHandle.FillAmount = bossTime > 0f ? currentTime / bossTime : 0f;
    }

    /// <summary>The boss timer ran out: the banner shows "fail" and the minions go home.</summary>
    public void BossWin()
    {
        summonBoss = false;
        bossWon = true;
        bossHealth = 0;
        Panel(1)?.healthBar?.SetActive(false);
        AnimateBossPopup("fail", BattleFigures.AttackLength, true);
        ForceMinionsGoBack();
    }

    /// <summary>Shows the banner playing <paramref name="animation"/> for <paramref name="delay"/> seconds.</summary>
    void AnimateBossPopup(string animation, float delay, bool fail)
    {
        StopTimer();
        if (bossPopup != null)
        {
            bossPopup.Node.SetActive(true);
            bossPopup.SetAnimation(0, animation, false);
        }
        StartRoutine(IBossPopup(delay, fail, ++_banner));
    }

    IEnumerator IBossPopup(float delay, bool fail, int banner)
    {
        yield return Wait.Seconds(delay);
        if (banner == _banner) bossPopup?.Node.SetActive(false);
        if (!fail) yield break;
        // The boss-fail window answers: a retry for a video, or the boss's win and the level restart.
        GameEvents.Current.BossTimedOut.Raise(new BossTimedOut(gameLevelCurrent));
    }

    void OnBannerEvent(Figure figure, TrackEntry entry, string name)
    {
        if (name != "reward_give") return;
        Scene.Log.Info("REWARD GIVE EVENT");
        GameEvents.Current.BossRewardGive.Raise(new BossRewardGive(gameLevelCurrent));
    }

    /// <summary>Another try after an ad: the boss back at 75 % and its timer from the start.</summary>
    public void ReloadBoss()
    {
        animating = false;
        bossWon = false;
        minionsWaiting = false;
        summonBoss = true;
        bossSummoned = true;
        enemyHealthCurrent = BigNumber.MultiplyByFactor(enemyHealth, 0.75f);
        var panel = Panel(1);
        panel?.healthBar?.SetActive(true);
        StartBossTimer(panel);
        if (enemySkeletonCurrent != null)
        {
            enemySkeletonCurrent.ClearTracks();
            enemySkeletonCurrent.SetAnimation(0, "stand", true);
        }
        minionsWaitingAmount = 0;
        var list = Game.activeMinionList;
        for (int i = 0; i < list.Count; i++) list[i].minionController?.StartAttackWithDelay();
    }

    /// <summary>No retry: the boss strikes, and its "player_fail" restarts the level.</summary>
    public void AnimateBossWin()
    {
        animating = true;
        var enemy = enemySkeletonCurrent;
        if (enemy == null || enemy.SetAnimation(1, "attack", false) == null)
        {
            // A boss that cannot strike still ends the try.
            PlayerFail();
            return;
        }
        enemy.EventFired -= OnBossEvent;
        enemy.EventFired += OnBossEvent;
        enemy.AddAnimation(1, "stand", true, BattleFigures.AttackLength);
    }

    void OnBossEvent(Figure figure, TrackEntry entry, string name)
    {
        if (name != "player_fail") return;
        figure.EventFired -= OnBossEvent;
        PlayerFail();
    }

    void PlayerFail()
    {
        HideWhip();
        ReloadLevel();
    }

    /// <summary>The level from its first stage, from the last normal enemy's health lowered by a tenth per stage.</summary>
    void ReloadLevel()
    {
        var game = Game;
        bossSummoned = false;
        animating = false;
        if (game.Tutorial && gameLevelCurrent == 1) Strip?.SetProgressionActive(true);
        if (cachedHealth.IsZero) cachedHealth = BigNumber.MultiplyByFactor(enemyHealth, 0.1f);
        enemyHealth = cachedHealth;
        for (int i = 0; i < stageAmount - 2; i++) enemyHealth -= BigNumber.MultiplyByFactor(enemyHealth, 0.1f);
        stageCurrent = 0;
        enemyHealthCurrent = enemyHealth;
        Strip?.ReloadLevel(stageAmount);
        GameEvents.Current.BossLost.Raise(new BossLost(gameLevelCurrent));
        StartStageChange();
    }

    /// <summary>Straight to the boss (after a long time away); nothing during a boss fight or before the level is loaded.</summary>
    public void GoToBoss()
    {
        if (boss || !loaded) return;
        stageCurrent = stageAmount - 1;
        StartStageChange();
    }

    /// <summary>After a sacrifice the enemy's health follows the player's new strength.</summary>
    public void ResetHealth()
    {
        var game = Game;
        BigInt x = FightingCount > 0 ? game.CalculateDPS(UnitsList()) : TopRowDamage(game.maxMergeLevel);
        enemyHealth = enemyHealthCurrent = BigNumber.MultiplyByFactor(x, 2f);
        bossHealth = 0;
    }

    static BigInt TopRowDamage(int maxMergeLevel)
    {
        var rows = Balance.Instance.minionDatas;
        int row = maxMergeLevel - 1;
        if (row < 0 || row >= rows.Count) return BigInt.Zero;
        return SaveNumbers.Parse(rows[row].attackDamage);
    }

    /// <summary>The whip panel of whip option 0, from level 2 on: every mask goes into the fight and the merge zone locks.</summary>
    public void ShowWhip()
    {
        var flags = TutorialController.State;
        if (GameController.whipOption != 0 || !flags.SoulKeeperTutorialEnded || gameLevelCurrent < 2) return;
        GameEvents.Current.WhipPanelShown.Raise(new WhipPanelShown(gameLevelCurrent));
        TutorialController.LockMergeZone();
        UnitController.MoveAllToFight();
        StopRoutine(_hideWhip);
        _hideWhip = null;
        whipObject?.SetActive(true);
        // A fade-out set while the panel was hidden (a new level hides it again) is never played, and left
        // pending it would take the panel straight out again.
        foreach (var animator in whipObjects)
        {
            animator.ResetTrigger("unfade");
            animator.SetTrigger("fade");
        }
    }

    public void HideWhip()
    {
        var flags = TutorialController.State;
        if (GameController.whipOption != 0 || !flags.SoulKeeperTutorialEnded) return;
        TutorialController.UnlockMergeZone();
        foreach (var animator in whipObjects)
        {
            animator.ResetTrigger("fade");
            animator.SetTrigger("unfade");
        }
        StopRoutine(_hideWhip);
        _hideWhip = StartRoutine(IHideWhip());
    }

    IEnumerator IHideWhip()
    {
        yield return Wait.Seconds(0.5f);
        whipObject?.SetActive(false);
        _hideWhip = null;
    }

    /// <summary>The merge zone's masks (fighting ones too), highest level first, equal levels in list order; at most nine.</summary>
    public List<MergeZoneUnit> UnitsList()
    {
        var units = UnitController.units;
        var list = new List<MergeZoneUnit>(units.Count);
        foreach (var unit in units)
        {
            int at = list.Count;
            while (at > 0 && list[at - 1].headLevel < unit.headLevel) at--;
            list.Insert(at, unit);
        }
        if (list.Count >= 10) list.RemoveRange(9, list.Count - 9);
        return list;
    }

    /// <summary>The summon-boss button (true) or the level progression strip (false).</summary>
    public void ChangeBossButtonState(bool state)
    {
        Strip?.ChangeObjectState(!state);
        summonBossButton?.SetActive(state);
        if (!state || buttonGlow == null) return;
        buttonGlow.ClearTracks();
        buttonGlow.SetAnimation(0, "animation", true);
    }

    /// <summary>The next stage slides in from the right; a boss's timer starts with it.</summary>
    void MoveBack()
    {
        var panel = CreatePanel(Vector(stageNextObj), StageController.Entering, behind: true);
        enemySkeletonCurrent = panel?.enemySkeleton;
        if (boss) StartBossTimer(panel);
        for (int i = 0; i < 3 && i < stageList.Count; i++) stageList[i].MoveBack();
    }

    /// <summary>After a lost boss fight the row slides back: the left panel returns with the first stage's enemy.</summary>
    void MoveForward()
    {
        var panel = CreatePanel(LeftSpot, StageController.Left, behind: true, first: true);
        if (panel == null) return;
        var current = Panel(1);
        current?.SetEnemy();
        enemySkeletonCurrent = current?.enemySkeleton;
        var right = Vector(stageNextObj);
        for (int i = 1; i < stageList.Count; i++)
        {
            stageList[i].stageNext = right;
            stageList[i].MoveForward();
        }
    }

    Vec2 LeftSpot => Vector(stagePrevObj);

    static Vec2 Vector(Node? spot) => spot?.LocalPosition.XY ?? Vec2.Zero;

    /// <summary>The current enemy's health bar, under its timer: what floating numbers must not rise into.</summary>
    public Node? HealthBar => Panel(1)?.healthBar;

    StageController? Panel(int index) => index >= 0 && index < stageList.Count ? stageList[index] : null;

    StageController? CreatePanel(Vec2 at, int pos, bool behind, bool first = false)
    {
        if (panelTemplate == null || stageParent == null)
        {
            Scene.Log.Error("the level has no stage panel template");
            return null;
        }
        var panel = panelTemplate(stageParent);
        panel.Node.LocalPosition = new Vec3(at.X, at.Y, 0f);
        panel.pos = pos;
        panel.stagePrevObj = LeftSpot;
        if (behind) panel.Node.SetAsFirstSibling();
        if (first) stageList.Insert(0, panel);
        else stageList.Add(panel);
        return panel;
    }

    void ClearPanels()
    {
        foreach (var panel in stageList) panel.Node.Destroy();
        stageList.Clear();
    }

    Location? LocationOf(LocationType type)
    {
        foreach (var location in locationList)
            if (location.type == type) return location;
        return null;
    }
}
