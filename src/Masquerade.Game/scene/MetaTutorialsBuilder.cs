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
            MoveUnder(bar.FindChild("PigText"), pigIcon);
            MoveUnder(bar.FindChild("PigButton"), pigIcon);
            controller.pigButtonCanvasGroup = pigIcon.AddComponent<CanvasGroup>();
        }
        var buttons = main.FindChild("MetaButtons");
        controller.questsButton = Group(buttons?.FindChild("QuestsButton"));
        controller.mapButton = Group(buttons?.FindChild("MapButton"));

        if (main.GetComponentInChildren<PrestigeWindow>(includeInactive: true) is { } sacrifice)
            sacrifice.roundForTutorial = sacrifice.tokenAmountText?.Node.Parent?.FindChild("TokenIcon");

        main.CreateChild("MetaTutorials").AddComponent<MetaTutorialsTriggers>().Plug(GameEvents.Current);
    }

    static void MoveUnder(Node? node, Node parent)
    {
        if (node == null) return;
        var at = node.WorldPosition;
        node.SetParent(parent);
        node.WorldPosition = at;
    }

    static CanvasGroup? Group(Node? node) => node == null ? null : node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
}
