using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Setup;

/// <summary>
/// The piggy-bank, sacrifice and map tutorials' scene values: the faded piggy-bank, quests and map buttons, the
/// sacrifice window's token counter, and the triggers that hear the battle and the trash.
/// </summary>
public static class MetaTutorialsBuilder
{
    public static void Build(Node main)
    {
        var controller = main.GetComponentInChildren<TutorialController>(includeInactive: true)
            ?? throw new InvalidOperationException("the tutorial controller is built first");

        // The bank's icon on the top bar, its amount and the press area that opens it fade in and out together.
        var bar = main.FindChild("TopBar");
        if (bar?.FindChild("PigIcon") is { } pigIcon)
        {
            bar.FindChild("PigText")?.SetParentKeepingPlace(pigIcon);
            bar.FindChild("PigButton")?.SetParentKeepingPlace(pigIcon);
            controller.pigButtonCanvasGroup = pigIcon.GetOrAddComponent<CanvasGroup>();
        }
        var buttons = main.FindChild("MetaButtons");
        controller.questsButton = buttons?.FindChild("QuestsButton")?.GetOrAddComponent<CanvasGroup>();
        controller.mapButton = buttons?.FindChild("MapButton")?.GetOrAddComponent<CanvasGroup>();

        if (main.GetComponentInChildren<PrestigeWindow>(includeInactive: true) is { } sacrifice)
            sacrifice.roundForTutorial = sacrifice.tokenAmountText?.Node.Parent?.FindChild("TokenIcon");

        main.CreateChild("MetaTutorials").AddComponent<MetaTutorialsTriggers>().Plug(GameEvents.Current);
    }
}
