using System.Collections;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Boosts;

/// <summary>
/// The dragonfly that now and then flies across the fight: a tap pays a third of the actual mask's price in
/// gold, or one time in three opens the screen bonus. The controller sits on a node that stays shown; the
/// dragonfly itself is a child that is shown only while it flies, its picture beating its wings as it goes.
/// </summary>
public sealed class DragonflyController : Component
{
    public const float FirstDelay = 10f, NextDelay = 180f;

    /// <summary>Canvas units a second: about six and a half seconds across the screen.</summary>
    public const float FlightSpeed = 200f;

    public const float GoldPercent = 33f;

    public Node? dragonflyObject;
    public Button? dragonflyButton;
    public ParticleEmitter? goldPartSys;
    public ScreenBonusController? screenBonus;

    public Vec2 firstPos, secondPos;

    Routine? _spawnTimer, _flight;

    public static DragonflyController? self => Single<DragonflyController>.Get();

    public static DragonflyController? Instance => self;

    /// <summary>An appearance is scheduled and has not come yet.</summary>
    public bool SpawnPending => _spawnTimer is { IsDone: false };

    /// <summary>The dragonfly is on its way across the screen and can be caught.</summary>
    public bool Flying => _flight is { IsDone: false } && dragonflyObject is { ActiveSelf: true };

    protected override void Awake()
    {
        Single<DragonflyController>.Set(this);
        dragonflyButton?.AddListener(GiveBonus);
    }

    protected override void Start()
    {
        if (dragonflyObject != null)
        {
            float half = dragonflyObject.Size.X / 2f, y = dragonflyObject.WorldPosition.Y;
            firstPos = new Vec2(-Scene.CanvasWidth / 2f - half, y);
            secondPos = new Vec2(Scene.CanvasWidth / 2f + half, y);
            dragonflyObject.SetActive(false);
        }
        var game = GameController.Instance;
        if (game is { Tutorial: true } && GameLevelController.Instance is { gameLevelCurrent: <= 2 }) return;
        StartDragonflySpawn(FirstDelay);
    }

    /// <summary>Schedules the next appearance unless one is already pending.</summary>
    public void StartDragonflySpawn(float delay)
    {
        if (SpawnPending) return;
        _spawnTimer = StartRoutine(ISpawn(delay));
    }

    IEnumerator ISpawn(float delay)
    {
        yield return Wait.Seconds(delay);
        // The tutorials that point at other parts of the screen keep the dragonfly away until they end.
        while (TutorialHolds()) yield return null;
        _spawnTimer = null;
        SpawnDragonfly();
        GameEvents.Current.DragonflySpawned.Raise(default);
    }

    static bool TutorialHolds()
    {
        var f = TutorialController.State;
        return f.WhipTutorial || f.TwoXTutorial || f.TutorialPig || f.TutorialMap;
    }

    /// <summary>Lets the dragonfly appear now, at one side of the screen, flying to the other.</summary>
    public void SpawnDragonfly()
    {
        if (dragonflyObject == null) return;
        StopRoutine(_flight);
        _flight = null;
        AnalyticsController.SendCustomEvent("dragonfly.spawn");
        dragonflyObject.SetActive(true);
        bool leftward = Scene.Random.Range(0, 2) == 1;
        dragonflyObject.WorldPosition = leftward ? secondPos : firstPos;
        dragonflyObject.Flipped = leftward;
        _flight = StartRoutine(IFly(leftward ? firstPos : secondPos));
    }

    IEnumerator IFly(Vec2 target)
    {
        var fly = dragonflyObject!;
        while (true)
        {
            var at = fly.WorldPosition;
            if (at.X == target.X && at.Y == target.Y)
            {
                fly.SetActive(false);
                StartDragonflySpawn(TutorialController.State.TutorialDragonfly ? 0f : NextDelay);
                yield break;
            }
            fly.WorldPosition = MoveTowards(at, target, FlightSpeed * Time.fixedDeltaTime);
            yield return Wait.FixedStep;
        }
    }

    static Vec2 MoveTowards(Vec2 from, Vec2 to, float step)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        return distance <= step ? to : new Vec2(from.X + dx / distance * step, from.Y + dy / distance * step);
    }

    /// <summary>The tap on the dragonfly.</summary>
    public void GiveBonus()
    {
        // A tap that arrives once the dragonfly has gone (its flight over, or already caught) pays nothing.
        if (!Flying) return;
        if (TutorialController.State.TutorialDragonfly) OpenScreenBonus();
        else if (Scene.Random.Range(1, 4) == 1)
        {
            StopDragonfly();
            // The window schedules the next dragonfly when it closes; when it could not open, that is done here.
            if (!OpenScreenBonus()) StartDragonflySpawn(NextDelay);
            return;
        }
        else PayGold();
        StartDragonflySpawn(NextDelay);
        StopDragonfly();
    }

    bool OpenScreenBonus()
    {
        var window = screenBonus ?? ScreenBonusController.Instance;
        if (window == null) return false;
        window.OpenWindow();
        return Window.windows.Contains(window) || Window.nextWindow == window;
    }

    void PayGold()
    {
        var amount = GameController.ActualMaskPrice(GoldPercent);
        if (goldPartSys == null)
        {
            GameController.Instance?.GetGold(amount);
            return;
        }
        goldPartSys.Node.WorldPosition = dragonflyObject!.WorldPosition;
        ParticleController.GoldMoveParticles(goldPartSys, amount, null);
    }

    /// <summary>Hides the dragonfly and ends its flight.</summary>
    public void StopDragonfly()
    {
        StopRoutine(_flight);
        _flight = null;
        dragonflyObject?.SetActive(false);
    }
}
