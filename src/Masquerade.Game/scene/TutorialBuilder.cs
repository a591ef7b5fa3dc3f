using Masquerade.Game.Shop;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Setup;

/// <summary>
/// Hands the tutorial script the scene elements the first and the second tutorial use: the dimmer and the place
/// above it, the fight area, the shop and fast-buy buttons with their faded groups, the shop's close button, and
/// the interface kept back until the first tutorial is over.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>What the first tutorial keeps hidden until its end, by name under the merge zone.</summary>
    static readonly string[] FirstPartInZone = ["TrashButton", "WaitingBoxes"];

    public static void Build(Node main)
    {
        var tutorial = main.FindChild("Tutorial")?.GetComponent<TutorialController>();
        var layer = main.FindChild(TutorialGuideBuilder.LayerName);
        if (tutorial == null || layer == null) return;
        tutorial.tutorialBackgroundImage = layer.FindChild("Dimmer")?.GetComponent<Image>();
        tutorial.liftedLayer = layer.FindChild("Lifted");
        tutorial.actionArea = main.FindChild(BattleBuilder.FightAreaName);

        var zone = main.FindChild("MergeZone");
        tutorial.shopButtonCanvasGroup = zone?.FindChild("ShopButton")?.GetOrAddComponent<CanvasGroup>();
        tutorial.forceBuyingButtonCanvasGroup = zone?.FindChild("FastBuy")?.GetOrAddComponent<CanvasGroup>();
        tutorial.exitFromShopButton = ShopController.Instance?.closeButton?.Node;

        if (main.FindChild("TopBar") is { } bar) tutorial.firstPartObjsList.Add(bar);
        foreach (var name in FirstPartInZone)
            if (zone?.FindChild(name) is { } part) tutorial.firstPartObjsList.Add(part);
    }
}
