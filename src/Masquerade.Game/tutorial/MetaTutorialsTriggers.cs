using Masquerade.Game.Core;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// Starts the piggy-bank tutorial on a hit that leaves an ordinary enemy alive from stage 3 of level 2 on.
/// </summary>
public sealed class MetaTutorialsTriggers : Component
{
    public const int PigLevel = 2, PigStage = 3;

    public void Plug(GameEvents events)
    {
        events.EnemyHit.Subscribe(OnHit);
    }

    static void OnHit(EnemyHit hit)
    {
        if (hit.Killing || hit.Boss || hit.GameLevel < PigLevel || hit.Stage < PigStage) return;
        TutorialController.Instance?.StartPigTutorial();
    }
}
