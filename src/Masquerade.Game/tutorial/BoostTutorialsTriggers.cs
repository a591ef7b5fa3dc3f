/*
 * Listens to game events and turns them into calls that start tutorials, keeping no state of its
 * own. Awake makes the subscriptions; the handlers test the event's level and stage against the
 * shared tutorial state and the controllers before calling TutorialController.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.Core;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// Starts the soul-keeper, 2x, whip and dragonfly tutorials when their feature first matters.
/// </summary>
public sealed class BoostTutorialsTriggers : Component
{
    protected override void Awake()
    {
        var events = GameEvents.Current;
        events.EnemyHit.Subscribe(OnHit);
        events.BossFightStarted.Subscribe(OnBossFight);
        // Showing the panel asks for the whip tutorial without the level and option checks that
        // OnBossFight makes.
        events.WhipPanelShown.Subscribe(static _ => TutorialController.Instance?.StartWhipTutorial());
        events.DragonflySpawned.Subscribe(static _ =>
        {
            // Later dragonflies may call this again; StartDragonflyTutorial ignores the call while
            // its lesson runs or once it has ended.
            if (GameController.Instance is { Tutorial: true }) TutorialController.Instance?.StartDragonflyTutorial();
        });
    }

    static void OnHit(EnemyHit hit)
    {
        var tutorial = TutorialController.Instance;
        if (tutorial == null) return;
        if (!hit.Killing && !hit.Boss && hit.GameLevel >= 2 && hit.Stage >= 2) tutorial.StartBoost2XTutorial();
        var f = TutorialController.State;
        // These flags guard only the soul-keeper start below; the 2x request above is made
        // regardless of them. For a boss with 10 health the quarter rounds down to 2, so the
        // lesson starts at 8 or less.
        if (GameController.Instance is not { Tutorial: true } || f.SoulKeeperTutorialEnded || f.TutorialSoulKeeper || f.TwoXTutorial) return;
        // A quarter of the boss's health gone, counted in whole units.
        if (hit.Boss && hit.GameLevel >= 1 && GameLevelController.Instance is { } level
            && level.enemyHealthCurrent <= level.enemyHealth - level.enemyHealth / 4)
            tutorial.StartSoulKeeperTutorial();
    }

    void OnBossFight(BossFightStarted fight)
    {
        if (GameController.Instance is not { Tutorial: true } || GameController.whipOption != 1 || fight.GameLevel < 2) return;
        if (GameLevelController.Instance is not { boss: true }) return;
        Scene.Log.Info("Start whip tutorial");
        TutorialController.Instance?.StartWhipTutorial();
    }
}
