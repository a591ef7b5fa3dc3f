using System.Collections;
using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Battle;

/// <summary>
/// One stage panel: the background, the enemy, its health bar and the boss timer bar. Panels stand in a row
/// (entering at the right, the current one in the centre, the last one at the left) and slide along it when
/// the stage changes, backwards after a lost boss fight.
/// </summary>
public sealed class StageController : Component
{
    /// <summary>The panel's place in the row: entering, centre, left.</summary>
    public const int Entering = 0, Centre = 1, Left = 2;

    public Figure? enemySkeleton;
    public Image? background;
    public Node? healthBar;
    public Image? healthHandle;

    /// <summary>The boss timer bar; hidden when the panel is made.</summary>
    public Node? timerBar;
    public Image? timerHandle;

    public int pos;

    /// <summary>Slide speed in units per second.</summary>
    public float speed = 10f;

    public bool move, moveBack, canBeDestroyed;

    /// <summary>The slide target, local to the panels' container.</summary>
    public Vec2 movePos;

    /// <summary>The left spot and the right spot, local to the panels' container.</summary>
    public Vec2 stagePrevObj, stageNext;

    /// <summary>The timer bar's full scale in seconds.</summary>
    public float fullTime = 90f;

    /// <summary>Seconds left on the panel's boss timer.</summary>
    public float currentTime;

    Routine? timer;

    sealed class ClassState
    {
        public bool canMove;
    }

    /// <summary>Panels may slide.</summary>
    public static bool canMove
    {
        get => Scene.Current.State<ClassState>().canMove;
        set => Scene.Current.State<ClassState>().canMove = value;
    }

    static GameLevelController? Level => GameLevelController.Instance;

    protected override void Start()
    {
        if (Level?.stagePrevObj is { } left) stagePrevObj = left.LocalPosition.XY;
        SetEnemy();
    }

    /// <summary>A random background of the location; outside the first tutorial a random enemy, or boss, standing.</summary>
    public void SetEnemy()
    {
        bool firstTutorial = GameController.Instance?.TutorialFirst == true;
        var type = firstTutorial ? LocationType.Cave : GameLevelController.CurrentLocationType;
        var location = Location.Load(type);
        if (location != null && background != null && location.locBgImgArr.Length > 0)
            background.Sprite = location.locBgImgArr[Scene.Random.Range(0, location.locBgImgArr.Length)];
        if (firstTutorial)
        {
            healthBar?.SetActive(false);
            return;
        }
        healthBar?.SetActive(true);
        if (enemySkeleton == null) return;
        bool boss = Level?.boss == true;
        if (boss && healthBar != null) healthBar.Scale = Vec2.One;
        var figures = location == null ? null : boss ? location.bossSkeletonData : location.enemySkeletonData;
        if (figures is { Length: > 0 }) enemySkeleton.Data = figures[Scene.Random.Range(0, figures.Length)];
        enemySkeleton.ClearTracks();
        enemySkeleton.SetAnimation(0, "stand", true);
    }

    /// <summary>One place on along the row: entering → centre → left → gone.</summary>
    public void MoveBack()
    {
        moveBack = false;
        switch (pos)
        {
            case Entering:
                SlideTo(new Vec2(0f, Node.LocalPosition.Y));
                pos = Centre;
                break;
            case Centre:
                SlideTo(stagePrevObj);
                pos = Left;
                break;
            default:
                canBeDestroyed = true;
                break;
        }
    }

    /// <summary>One place back along the row: left → centre → off to the right spot and gone.</summary>
    public void MoveForward()
    {
        moveBack = true;
        canMove = true;
        Scene.Log.Info("MoveForward pos " + pos.ToString(CultureInfo.InvariantCulture) + " move " + move + " canMove " + canMove);
        if (pos == Left)
        {
            pos = Centre;
            SlideTo(new Vec2(0f, Node.LocalPosition.Y));
        }
        else if (pos == Centre)
        {
            canBeDestroyed = true;
            SlideTo(stageNext);
        }
    }

    /// <summary>Slides to <paramref name="target"/> (local to the panels' container) whenever panels may slide.</summary>
    public void SlideTo(Vec2 target)
    {
        movePos = target;
        move = true;
    }

    protected override void FixedUpdate()
    {
        if (canBeDestroyed && !moveBack)
        {
            Leave();
            canMove = true;
            return;
        }
        if (!move || !canMove) return;
        var at = Node.LocalPosition;
        var next = Vec2.MoveTowards(at.XY, movePos, speed * Time.deltaTime);
        Node.LocalPosition = new Vec3(next.X, next.Y, at.Z);
        if (next.X != movePos.X) return;
        move = false;
        if (canBeDestroyed) Leave();
        // The centre panel is drawn over its neighbours once it has arrived, so no edge of theirs covers it.
        else if (pos == Centre) Node.SetAsLastSibling();
        if (!AnySliding()) canMove = false;
    }

    void Leave()
    {
        Level?.stageList.Remove(this);
        Node.Destroy();
    }

    static bool AnySliding()
    {
        var list = Level?.stageList;
        if (list == null) return false;
        foreach (var panel in list)
            if (panel.move) return true;
        return false;
    }

    /// <summary>The panel's boss timer: from the soul keeper's end and level 2 on, <c>bossTime</c> seconds to win.</summary>
    public void StartTimer()
    {
        var level = Level;
        if (level == null || !TutorialController.State.SoulKeeperTutorialEnded || level.gameLevelCurrent < 2) return;
        Scene.Log.Info("Start timer");
        StopTimer();
        timerBar?.SetActive(true);
        currentTime = level.bossTime;
        ShowTime();
        timer = StartRoutine(ITimer(level));
    }

    public void StopTimer()
    {
        StopRoutine(timer);
        timer = null;
    }

    IEnumerator ITimer(GameLevelController level)
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            currentTime -= 1f;
            ShowTime();
            if (currentTime > 0f) continue;
            timer = null;
            timerBar?.SetActive(false);
            level.BossWin();
            yield break;
        }
    }

    void ShowTime()
    {
        if (timerHandle != null) timerHandle.FillAmount = fullTime > 0f ? currentTime / fullTime : 0f;
    }
}
